namespace Dustwake.Vehicle;

/// <summary>One car of the catalogue, in garage order.</summary>
public class CarEntry
{
    /// <summary>The text of the car's name; also its resource folder under "Cars/".</summary>
    public string name = "";

    /// <summary>Authored position; nothing reads it.</summary>
    public int index;

    /// <summary>The car's skins; the first one is its default skin.</summary>
    public List<SkinEntry> skins = new();

    /// <summary>Set-up component of the car's spawned object, replaced at every spawn.</summary>
    public CarMain? carMain;

    public CarSO? carSO;
    public bool isCurrentlySelected;

    /// <summary>Owned from the start without buying.</summary>
    public bool isOwned;

    /// <summary>An entry that is not released is dropped from the catalogue when the manager is created.</summary>
    public bool isReleased = true;

    /// <summary>The entry's skin of this name, or null.</summary>
    public SkinEntry? FindSkin(string? skinName)
    {
        if (string.IsNullOrEmpty(skinName))
            return null;
        foreach (var s in skins)
        {
            if (string.Equals(s.name, skinName, StringComparison.Ordinal))
                return s;
        }

        return null;
    }

    /// <summary>The name of the first skin, or the empty text when the entry has none.</summary>
    public string FirstSkinName => skins.Count > 0 ? skins[0].name : "";
}

/// <summary>One skin of a car.</summary>
public class SkinEntry
{
    /// <summary>Name of the skin texture in the car's skin folder and prefix of its preview sprite.</summary>
    public string name = "";

    public bool isOwned;

    /// <summary>Price tier; the garage prices and locks skins by it.</summary>
    public SkinType skinType;

    public bool isReleased = true;
    public bool isStartingSkin;

    /// <summary>Drawn without reflection.</summary>
    public bool isMatte;
}

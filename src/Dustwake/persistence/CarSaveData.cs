/*
 * Holds one car's saved state in public fields, each with a property that stores through
 * SaveData.Set. SaveJson passes the fields by reference to write or fill them, which marks nothing
 * dirty; a change that should follow the dirty-mark rule has to go through the property. The
 * parameterless constructor fixes the kind to Car_, and SaveJson calls it before filling a record.
 */
using Dustwake.Vehicle;

namespace Dustwake.Persistence;

/// <summary>One car's upgrades, skins and statistics; the car's name is part of the record's key.</summary>
public class CarSaveData : SaveData
{
    public CarName name;
    public string? currentSkin;
    public int power;
    public int traction;
    public int handling;
    public int durability;
    public int level;
    public int experience;
    public int runs;
    public float distance;
    public float time;
    public float speed;
    public List<string> skinsOwned = new();
    public bool isReleased;

    public CarSaveData()
        : base(SaveType.Car_)
    {
    }

    public CarSaveData(CarName name)
        : this() => this.name = name;

    public CarName Name { get => name; set => Set(ref name, value); }

    public string? CurrentSkin { get => currentSkin; set => Set(ref currentSkin, value); }

    public int Power { get => power; set => Set(ref power, value); }

    public int Traction { get => traction; set => Set(ref traction, value); }

    public int Handling { get => handling; set => Set(ref handling, value); }

    public int Durability { get => durability; set => Set(ref durability, value); }

    public int Level { get => level; set => Set(ref level, value); }

    public int Experience { get => experience; set => Set(ref experience, value); }

    public int Runs { get => runs; set => Set(ref runs, value); }

    public float Distance { get => distance; set => Set(ref distance, value); }

    public float Time { get => time; set => Set(ref time, value); }

    public float Speed { get => speed; set => Set(ref speed, value); }

    /// <summary>
    /// Applies the dirty-mark rule when a whole list is assigned; adding a skin to the list it
    /// returns runs no setter and leaves needsSave as it was.
    /// </summary>
    public List<string> SkinsOwned { get => skinsOwned; set => Set(ref skinsOwned, value); }

    public bool IsReleased { get => isReleased; set => Set(ref isReleased, value); }
}

using Dustwake.Core;

namespace Dustwake.UI;

/// <summary>The values of a card carousel, the "carousel" section of "data/menu".</summary>
public sealed class CarouselValues
{
    /// <summary>Cards a self-contained carousel makes.</summary>
    public int panelCount = 6;

    /// <summary>The gap between a self-contained carousel's cards, and the distance unit of the scale law.</summary>
    public int panelOffset = 40;

    /// <summary>How fast the row eases to the centred card (per second, as a smoothing step).</summary>
    public float snapSpeed = 8f;

    /// <summary>Distance, in panel offsets, within which a card is at full size.</summary>
    public float scaleOffset = 5f;

    /// <summary>How fast the cards grow and shrink.</summary>
    public float scaleSpeed = 10f;

    /// <summary>Added to every card scale.</summary>
    public float scaleSize = 0.3f;
}

/// <summary>The menu's authored values, "data/menu".</summary>
public sealed class MenuData
{
    public const string AssetName = "menu";

    public const string File = "data/" + AssetName + ".json";

    public CarouselValues carousel = new();

    /// <summary>Loads and checks the shipped file.</summary>
    public static MenuData Load() => Validate(DataAssetLoader.Load<MenuData>(AssetName), File);

    /// <summary>Refuses values a carousel cannot work with, naming the file, the key and the value.</summary>
    public static MenuData Validate(MenuData d, string file)
    {
        var c = d.carousel ?? throw new DataAssetException($"{file}: carousel = null must be an object");
        DataAssetLoader.Range(file, "carousel.panelCount", c.panelCount, 1, 100);
        DataAssetLoader.Range(file, "carousel.panelOffset", c.panelOffset, 1, 10_000);
        DataAssetLoader.Range(file, "carousel.snapSpeed", c.snapSpeed, 0.01, 1000);
        DataAssetLoader.Range(file, "carousel.scaleOffset", c.scaleOffset, 0, 1000);
        DataAssetLoader.Range(file, "carousel.scaleSpeed", c.scaleSpeed, 0.01, 1000);
        DataAssetLoader.Range(file, "carousel.scaleSize", c.scaleSize, 0, 10);
        return d;
    }
}

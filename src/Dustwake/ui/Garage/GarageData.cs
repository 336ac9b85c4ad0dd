using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>One garage carousel's values.</summary>
public sealed class GarageCarouselValues
{
    /// <summary>The gap between two cards in UI units.</summary>
    public int panelOffset = 60;

    /// <summary>How fast the row eases to the selected card.</summary>
    public float snapSpeed = 10f;

    /// <summary>Distance, in panel offsets, within which a card is at full size.</summary>
    public float scaleOffset = 3f;

    /// <summary>How fast the cards grow and shrink.</summary>
    public float scaleSpeed = 10f;
}

/// <summary>The garage's authored values, "data/garage": its carousels, the page dots and the drive-class colours.</summary>
public sealed class GarageData
{
    public const string AssetName = "garage";
    public const string File = "data/" + AssetName + ".json";

    public GarageCarouselValues cars = new();
    public GarageCarouselValues skins = new();
    public GarageCarouselValues stages = new();

    /// <summary>Skin cards the skin carousel builds.</summary>
    public int numberOfSkins = 11;

    /// <summary>An unselected and the selected page dot: red, green, blue, alpha, each 0 to 1.</summary>
    public float[] dotOffColor = [0.4f, 0.4f, 0.4f, 1f];
    public float[] dotOnColor = [0.95f, 0.65f, 0.2f, 1f];

    /// <summary>Meter colour per drive class (red, green, blue; each 0 to 1).</summary>
    public Dictionary<CarClass, float[]> classColors = new();

    public static GarageData Load()
    {
        var asset = Resources.Load<TextAsset>("data/" + AssetName) ?? throw new DataAssetException(File + ": the file is missing");
        return Validate(DataAssetLoader.Parse<GarageData>(asset.Text, File), File);
    }

    /// <summary>Refuses values the garage cannot work with, naming the file, the key and the value.</summary>
    public static GarageData Validate(GarageData d, string file)
    {
        foreach (var (name, c) in new[] { ("cars", d.cars), ("skins", d.skins), ("stages", d.stages) })
        {
            if (c == null)
                throw new DataAssetException($"{file}: {name} = null must be an object");
            DataAssetLoader.Range(file, name + ".panelOffset", c.panelOffset, 0, 10_000);
            DataAssetLoader.Range(file, name + ".snapSpeed", c.snapSpeed, 0.01, 1000);
            DataAssetLoader.Range(file, name + ".scaleOffset", c.scaleOffset, 0, 1000);
            DataAssetLoader.Range(file, name + ".scaleSpeed", c.scaleSpeed, 0.01, 1000);
        }

        DataAssetLoader.Range(file, nameof(numberOfSkins), d.numberOfSkins, 1, 100);
        CheckColor(file, nameof(dotOffColor), d.dotOffColor, 4);
        CheckColor(file, nameof(dotOnColor), d.dotOnColor, 4);
        if (d.classColors == null)
            throw new DataAssetException($"{file}: classColors = null must be an object");
        foreach (var carClass in Enum.GetValues<CarClass>())
        {
            if (!d.classColors.TryGetValue(carClass, out var color))
                throw new DataAssetException($"{file}: classColors.{carClass} is missing");
            CheckColor(file, "classColors." + carClass, color, 3);
        }

        return d;
    }

    /// <summary>A colour of four values (alpha included) or of three (opaque).</summary>
    public static Color ToColor(float[] c) => new(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f);

    private static void CheckColor(string file, string key, float[]? color, int count)
    {
        if (color == null || color.Length != count)
            throw new DataAssetException($"{file}: {key} = {(color == null ? "null" : "[" + color.Length + " values]")} must be {count} values");
        for (var i = 0; i < color.Length; i++)
            DataAssetLoader.Range(file, $"{key}[{i}]", color[i], 0, 1);
    }
}

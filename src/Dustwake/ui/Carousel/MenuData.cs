using System.Text.Json;
using System.Text.RegularExpressions;
using Dustwake.Core;
using Dustwake.Engine;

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
/// <summary>The home screen's centre menu.</summary>
public sealed class CenterMenuValues
{
    /// <summary>The items' background colour when fully shown: red, green, blue, alpha, each 0 to 1.</summary>
    public float[] color = [0.95f, 0.65f, 0.2f, 1f];
}

/// <summary>The full-screen transition's sweep, in timeline seconds.</summary>
public sealed class CoverValues
{
    /// <summary>The sweep is over the screen here, where the splash's transition starts (1.5 s).</summary>
    public float coveredAt = 1.5f;

    /// <summary>The sweep has left the screen here, the end of the timeline.</summary>
    public float uncoveredAt = 2.7f;
}

public sealed class MenuData
{
    public const string AssetName = "menu";

    public const string File = "data/" + AssetName + ".json";

    /// <summary>The splash's transition starts covered, so the cover must be over the screen at this time.</summary>
    public const float SplashStartTime = 1.5f;

    public CarouselValues carousel = new();

    public CenterMenuValues centerMenu = new();

    public CoverValues cover = new();

    /// <summary>Loads and checks the shipped file.</summary>
    public static MenuData Load()
    {
        var asset = Resources.Load<TextAsset>("data/" + AssetName) ?? throw new DataAssetException(File + ": the file is missing");
        return Validate(Parse(asset.Text, File), File);
    }

    /// <summary>Reads the file's text; a value of the wrong kind is named with its key.</summary>
    public static MenuData Parse(string json, string file)
    {
        try
        {
            return DataAssetLoader.Parse<MenuData>(json, file);
        }
        catch (DataAssetException e) when (e.InnerException is JsonException { Path: { Length: > 2 } path } && ValueAt(json, path) is { } raw)
        {
            throw new DataAssetException($"{file}: {path[2..]} = {raw} is not a value of its kind ({e.Message})", e.InnerException);
        }
    }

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

        var color = (d.centerMenu ?? throw new DataAssetException($"{file}: centerMenu = null must be an object")).color;
        if (color is not { Length: 4 })
            throw new DataAssetException($"{file}: centerMenu.color = {(color == null ? "null" : "[" + color.Length + " values]")} must be 4 values");
        for (var i = 0; i < color.Length; i++)
            DataAssetLoader.Range(file, $"centerMenu.color[{i}]", color[i], 0, 1);

        var cover = d.cover ?? throw new DataAssetException($"{file}: cover = null must be an object");
        DataAssetLoader.Range(file, "cover.coveredAt", cover.coveredAt, SplashStartTime, SplashStartTime);
        DataAssetLoader.Range(file, "cover.uncoveredAt", cover.uncoveredAt, cover.coveredAt + 0.01, 60);
        return d;
    }

    // the raw text of a single value at a reader's path such as "$.carousel.snapSpeed"
    private static string? ValueAt(string json, string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var at = doc.RootElement;
            foreach (Match step in Regex.Matches(path[1..], @"\.([^.\[]+)|\[(\d+)\]"))
            {
                if (step.Groups[1].Success && at.ValueKind == JsonValueKind.Object && at.TryGetProperty(step.Groups[1].Value, out var child))
                    at = child;
                else if (step.Groups[2].Success && at.ValueKind == JsonValueKind.Array && int.Parse(step.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) < at.GetArrayLength())
                    at = at[int.Parse(step.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)];
                else
                    return null;
            }

            return at.ValueKind is JsonValueKind.Object or JsonValueKind.Array ? null : at.GetRawText();
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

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
public sealed class MenuData
{
    public const string AssetName = "menu";

    public const string File = "data/" + AssetName + ".json";

    public CarouselValues carousel = new();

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

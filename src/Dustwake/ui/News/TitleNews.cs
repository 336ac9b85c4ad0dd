using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dustwake.UI;

/// <summary>The JSON body of a title news item: the game version it is about, an introduction, features and fixes.</summary>
public sealed class TitleNews
{
    public float gameVersion { get; set; }

    public string body { get; set; } = "";

    public List<string> features { get; set; } = [];

    public List<string> bugFixes { get; set; } = [];

    private static readonly JsonSerializerOptions options = new()
    {
        NumberHandling = JsonNumberHandling.Strict,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    /// <summary>Reads a body; null when it is no news document (not JSON, not an object, or no version number).</summary>
    public static TitleNews? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(nameof(gameVersion), out var version) || version.ValueKind != JsonValueKind.Number)
                return null;
            var news = document.RootElement.Deserialize<TitleNews>(options);
            if (news == null)
                return null;
            news.body ??= "";
            news.features ??= [];
            news.bugFixes ??= [];
            return news;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A version as the news show it ("1.0", "1.25"), in the invariant number format whatever the device's.</summary>
    public static string VersionText(float version) => version.ToString("0.0##", CultureInfo.InvariantCulture);

    /// <summary>Reads an installed version such as "1.0" in the invariant number format; false when it is no number.</summary>
    public static bool TryReadVersion(string? text, out float version) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out version);

    /// <summary>The popup's body: the introduction, the features each on a "- " line, the fixes with no break after the last.</summary>
    public string ContentString()
    {
        var text = new StringBuilder();
        text.Append(body).Append('\n').Append('\n').Append("<color=#00FF60>Features<color=#FFFFFF>\n");
        foreach (var feature in features)
            text.Append("- ").Append(feature).Append('\n');
        text.Append('\n').Append("<color=#00FF60>Bug Fixes<color=#FFFFFF>\n");
        for (var i = 0; i < bugFixes.Count; i++)
        {
            if (i > 0)
                text.Append('\n');
            text.Append("- ").Append(bugFixes[i]);
        }

        return text.ToString();
    }
}

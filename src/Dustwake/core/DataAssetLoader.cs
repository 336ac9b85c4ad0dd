using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Dustwake.Engine;

namespace Dustwake.Core;

/// <summary>An authored data file that could not be read; the message names the file, the key and the value.</summary>
public sealed class DataAssetException(string message, Exception? inner = null) : Exception(message, inner)
{
}

/// <summary>
/// Reads authored JSON assets under content/data into plain records: fields by exact name, enumerations
/// by member name, unknown keys refused. Range checks are the caller's, through <see cref="Range"/>.
/// </summary>
public static class DataAssetLoader
{
    private static readonly JsonSerializerOptions options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(null, allowIntegerValues: false) },
    };

    /// <summary>The reader's settings, for code that reads a piece of an asset on its own.</summary>
    public static JsonSerializerOptions Options => options;

    /// <summary>Loads "data/{name}" (the file content/data/{name}.json).</summary>
    public static T Load<T>(string name)
        where T : class
    {
        var path = "data/" + name;
        var asset = Resources.Load<TextAsset>(path) ?? throw new DataAssetException(path + ".json: the file is missing");
        return Parse<T>(asset.Text, path + ".json");
    }

    /// <summary>Reads an asset from its text; <paramref name="file"/> names it in every error.</summary>
    public static T Parse<T>(string json, string file)
        where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, options);
        }
        catch (JsonException e)
        {
            var at = e.Path is { Length: > 0 } ? " at " + e.Path : "";
            throw new DataAssetException(file + at + ": " + Describe(e), e);
        }

        return value ?? throw new DataAssetException(file + ": the file holds no object");
    }

    /// <summary>Refuses a value outside [min, max] (and NaN), naming the file, the key and the value.</summary>
    public static void Range(string file, string key, double value, double min, double max)
    {
        if (double.IsNaN(value) || value < min || value > max)
            throw new DataAssetException($"{file}: {key} = {value.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}");
    }

    // The reader's own message ends with a path and line position; the key is already given in front.
    private static string Describe(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}

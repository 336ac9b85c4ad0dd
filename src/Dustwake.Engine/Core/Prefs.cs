using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dustwake.Engine;

/// <summary>
/// Player preferences: small int, float and string values kept in "prefs.json" in the persistent
/// data folder. A corrupt or unreadable file is moved aside and the preferences start empty.
/// </summary>
public static class Prefs
{
    /// <summary>File name of the preferences inside the persistent data folder.</summary>
    public const string FileName = "prefs.json";

    private static Dictionary<string, JsonNode>? values;
    private static string? loadedFrom;

    private static string FilePath => Path.Combine(DataPaths.PersistentData, FileName);

    private static Dictionary<string, JsonNode> Values
    {
        get
        {
            var path = FilePath;
            if (values == null || loadedFrom != path)
            {
                values = Load(path);
                loadedFrom = path;
            }

            return values;
        }
    }

    /// <summary>Forgets what is in memory; the next access reads the file again.</summary>
    public static void Reload() => values = null;

    private static Dictionary<string, JsonNode> Load(string path)
    {
        var result = new Dictionary<string, JsonNode>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return result;

        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the file does not hold an object");
            foreach (var (key, node) in root)
            {
                if (node is JsonValue v && (v.TryGetValue<double>(out _) || v.TryGetValue<string>(out _)))
                    result[key] = node.DeepClone();
                else
                    throw new JsonException($"key \"{key}\" holds neither a number nor a text");
            }

            return result;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside, overwrite: true);
                Log.Error($"Preferences file {path} could not be read ({e.Message}); moved to {aside}, starting with empty preferences.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences file {path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting with empty preferences.");
            }

            return new Dictionary<string, JsonNode>(StringComparer.Ordinal);
        }
    }

    /// <summary>Whether a value is stored under the key.</summary>
    public static bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>Removes the key.</summary>
    public static void DeleteKey(string key)
    {
        if (Values.Remove(key))
            Save();
    }

    /// <summary>The int under the key, or the fallback.</summary>
    public static int GetInt(string key, int fallback = 0) => TryNumber(key, out var d) ? (int)d : fallback;

    /// <summary>The float under the key, or the fallback.</summary>
    public static float GetFloat(string key, float fallback = 0f) => TryNumber(key, out var d) ? (float)d : fallback;

    private static bool TryNumber(string key, out double value)
    {
        value = 0;
        if (!Values.TryGetValue(key, out var n) || n is not JsonValue v)
            return false;

        // A value set in this run holds the type it was made from; one read from the file holds a JSON number.
        if (v.TryGetValue<double>(out value))
            return true;
        if (v.TryGetValue<int>(out var i))
        {
            value = i;
            return true;
        }

        if (v.TryGetValue<float>(out var f))
        {
            value = f;
            return true;
        }

        return false;
    }

    /// <summary>The text under the key, or the fallback.</summary>
    public static string GetString(string key, string fallback = "") =>
        Values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue<string>(out var s) ? s : fallback;

    /// <summary>Stores an int and writes the file.</summary>
    public static void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    /// <summary>Stores a float and writes the file.</summary>
    public static void SetFloat(string key, float value) => Set(key, JsonValue.Create(value));

    /// <summary>Stores a text and writes the file.</summary>
    public static void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    private static void Set(string key, JsonNode node)
    {
        Values[key] = node;
        Save();
    }

    /// <summary>Writes every value to the file (through a temporary file, so a crash leaves the old one).</summary>
    public static void Save()
    {
        var root = new JsonObject();
        foreach (var (key, node) in Values)
            root[key] = node.DeepClone();

        var path = FilePath;
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {path} could not be written: {e.Message}");
        }
    }
}

using System.Globalization;
using System.Text.Json;
using Dustwake.Engine;

namespace Dustwake.Persistence;

/// <summary>
/// The save-file cipher setting shipped with the game in <c>content/data/save-settings.json</c>:
/// one member, <c>key</c>, 32 hexadecimal digits (16 bytes) used as both AES key and IV. Every
/// build must ship the same value or it cannot read the save files of another build.
/// </summary>
public sealed class SaveSettings
{
    public const string FileName = "save-settings.json";

    public const int KeyBytes = 16;

    private SaveSettings(byte[] key) => this.key = key;

    private readonly byte[] key;

    /// <summary>The 16-byte key (and IV) of every save file; a copy, so callers cannot change it.</summary>
    public byte[] Key => (byte[])key.Clone();

    /// <summary>Where the shipped setting lives.</summary>
    public static string ShippedPath => Path.Combine(DataPaths.StreamingAssets, "data", FileName);

    /// <summary>Reads and checks the setting. A missing or malformed file throws <see cref="InvalidDataException"/> naming it.</summary>
    public static SaveSettings Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: the save settings cannot be read ({e.Message}); the game ships this file and cannot start without it", e);
        }

        string? hex = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"{path}: expected an object with a \"key\" member");
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Name != "key")
                    throw new InvalidDataException($"{path}: unknown key \"{member.Name}\"");
                if (hex != null)
                    throw new InvalidDataException($"{path}: \"key\" is given twice");
                if (member.Value.ValueKind != JsonValueKind.String)
                    throw new InvalidDataException($"{path}: key is a JSON {member.Value.ValueKind}, not a text of {KeyBytes * 2} hexadecimal digits");
                hex = member.Value.GetString();
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: not valid JSON ({e.Message})", e);
        }

        if (hex == null)
            throw new InvalidDataException($"{path}: missing \"key\"");
        if (hex.Length != KeyBytes * 2 || !hex.All(Uri.IsHexDigit))
            throw new InvalidDataException($"{path}: key must be {KeyBytes * 2} hexadecimal digits, found {hex.Length} characters{(hex.All(Uri.IsHexDigit) ? "" : " with non-hexadecimal ones")}");

        var bytes = new byte[KeyBytes];
        for (var i = 0; i < KeyBytes; i++)
            bytes[i] = byte.Parse(hex.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new SaveSettings(bytes);
    }
}

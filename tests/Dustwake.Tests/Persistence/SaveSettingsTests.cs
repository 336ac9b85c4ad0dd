/*
 * Checks how the cipher setting is read from its JSON file. The shipped file must hold the pinned
 * key, and a missing or malformed one must throw InvalidDataException and log an error naming the
 * path. SaveFixture loads the shipped setting first, so each bad file meets a save layer that
 * already has a key.
 */
using Dustwake.Persistence;

namespace Dustwake.Tests.Persistence;

public class SaveSettingsTests
{
    // Every build must read every other build's saves: this value never changes.
    private const string PinnedKey = "3f9d2a7c51e84b06d7a1c93e68f0b245";

    [Fact]
    public void The_shipped_setting_loads_and_holds_the_pinned_key()
    {
        var settings = SaveSettings.Load(SaveSettings.ShippedPath);
        Assert.Equal(PinnedKey, Convert.ToHexStringLower(settings.Key));
        // The fixture parses the file by itself, so this ties the key used by its Decrypt to the
        // pinned one.
        Assert.Equal(Convert.FromHexString(PinnedKey), SaveFixture.ShippedKey());
    }

    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("", "not valid JSON")]
    [InlineData("{ \"key\": ", "not valid JSON")]
    [InlineData("[\"3f9d2a7c51e84b06d7a1c93e68f0b245\"]", "expected an object")]
    [InlineData("{}", "missing \"key\"")]
    [InlineData("{ \"key\": 12 }", "key is a JSON Number")]
    [InlineData("{ \"key\": \"3f9d2a7c51e84b06d7a1c93e68f0b2\" }", "found 30 characters")]
    [InlineData("{ \"key\": \"3f9d2a7c51e84b06d7a1c93e68f0b2zz\" }", "non-hexadecimal")]
    [InlineData("{ \"key\": \"3f9d2a7c51e84b06d7a1c93e68f0b245\", \"iv\": \"00\" }", "unknown key \"iv\"")]
    [InlineData("{ \"key\": \"3f9d2a7c51e84b06d7a1c93e68f0b245\", \"key\": \"3f9d2a7c51e84b06d7a1c93e68f0b245\" }", "given twice")]
    public void A_missing_or_malformed_setting_stops_with_an_error_naming_the_file(string? content, string reason)
    {
        using var fx = new SaveFixture();
        var path = Path.Combine(fx.DataFolder, "save-settings.json");
        // A null content means no file is written, which is a different case from the empty file
        // in the next row.
        if (content != null)
            File.WriteAllText(path, content);

        var e = Assert.Throws<InvalidDataException>(() => ZorvSave.LoadSettings(path));

        Assert.Contains(path, e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        var logged = Assert.Single(fx.Errors);
        Assert.Contains(path, logged, StringComparison.Ordinal);
    }

    [Fact]
    public void A_rejected_setting_leaves_the_save_layer_on_the_key_it_had()
    {
        using var fx = new SaveFixture();
        var path = Path.Combine(fx.DataFolder, "save-settings.json");
        File.WriteAllText(path, "{}");
        Assert.Throws<InvalidDataException>(() => ZorvSave.LoadSettings(path));

        ZorvSave.Save(new TutorialSaveData { hasCompleted = false }, false);
        // The checksum ends the decrypted bytes, so this index picks the byte just before it:
        // hasCompleted, stored as 0. Decrypt uses the shipped key, so the save must have used it
        // too.
        Assert.Equal(0, fx.Decrypt("Tutorial_")[^(1 + SaveSerializer.ChecksumBytes)]);
    }
}

using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.UI;

/// <summary>
/// A game fixture with no language loaded. <see cref="UseTables"/> points the resources at a content folder of
/// the test's own, holding only the tables it is given; the shipped folder comes back at the end.
/// </summary>
internal sealed class LocaleFixture : IDisposable
{
    public readonly GameFixture Game = new();
    private readonly string shippedRoot = Resources.ContentRoot;
    private string? ownRoot;

    public LocaleFixture() => LocalizationManager.Unload();

    public IEnumerable<LogEntry> Errors => Game.Logs.Entries.Where(e => e.Level == LogLevel.Error);

    /// <summary>Only these tables exist, under their language names, with these texts.</summary>
    public void UseTables(params (Language language, string json)[] tables)
    {
        ownRoot ??= Path.Combine(Game.DataFolder, "content");
        var folder = Path.Combine(ownRoot, "Localization");
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        foreach (var (language, json) in tables)
            File.WriteAllText(Path.Combine(folder, language + ".json"), json);
        Resources.ContentRoot = ownRoot;
        Resources.UnloadUnused();
    }

    /// <summary>The shipped table of a language, as text.</summary>
    public string Shipped(Language language) =>
        File.ReadAllText(Path.Combine(shippedRoot, "Localization", language + ".json"));

    /// <summary>What the preference file on disk holds under "LAST_LANGUAGE" (null when absent).</summary>
    public string? StoredOnDisk()
    {
        var path = Path.Combine(Game.DataFolder, Prefs.FileName);
        if (!File.Exists(path))
            return null;
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        return root.TryGetPropertyValue(LocalizationManager.SAVE_KEY, out var v) ? v!.ToString() : null;
    }

    /// <summary>Writes the preference file as a previous launch left it.</summary>
    public void StoreOnDisk(string prefsJson)
    {
        File.WriteAllText(Path.Combine(Game.DataFolder, Prefs.FileName), prefsJson);
        Prefs.Reload();
    }

    public void Dispose()
    {
        Resources.ContentRoot = shippedRoot;
        Resources.UnloadUnused();
        LocalizationManager.Unload();
        Game.Dispose();
    }
}

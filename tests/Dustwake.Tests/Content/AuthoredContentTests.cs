/*
 * Loads the files under the data and Localization folders with the game's own loaders and fails on
 * one that has none. The test lists the files on disk and sends each by its folder to the car
 * loader, a named data loader or the language table check. Afterwards it compares the language
 * files with the Language enum and looks for errors in the fixture's log. A new data file
 * therefore needs an entry in the loader dictionary, and a new language needs its table.
 */
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Persistence;
using Dustwake.Progression;
using Dustwake.Race;
using Dustwake.Stage;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Content;

/// <summary>Every shipped content file, read through the loader the game reads it with.</summary>
public class AuthoredContentTests
{
    [Fact]
    public void Every_data_file_and_language_table_loads_through_its_loader_and_the_tables_are_complete()
    {
        using var fx = new GameFixture();
        var root = Resources.ContentRoot;
        // Paths are made relative to the content root with forward slashes, so the folder cases
        // and the comparison below work the same on each platform. The ordinal sort fixes the
        // order for that comparison.
        var files = Directory.GetFiles(Path.Combine(root, "data"), "*", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(Path.Combine(root, "Localization"), "*", SearchOption.AllDirectories))
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();

        var read = new List<string>();
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // The folder must match exactly, so a file in a new subfolder reaches the default case
            // and fails until a loader is chosen for it.
            switch (Path.GetDirectoryName(file)!.Replace('\\', '/'))
            {
                case "data/cars":
                    CarSO.Load(name);
                    break;
                case "data":
                    LoadData(name);
                    break;
                case "Localization":
                    CheckTable(name);
                    break;
                default:
                    Assert.Fail(file + " has no loader");
                    break;
            }

            read.Add(file);
        }

        // The files read must be exactly one table for each Language name. They are already in
        // ordinal order from the listing, so only the expected names are sorted here.
        Assert.Equal(Enum.GetNames<Language>().Select(l => "Localization/" + l + ".json").Order(StringComparer.Ordinal), read.Where(f => f.StartsWith("Localization/", StringComparison.Ordinal)));
        // Catches problems that a loader logs as an error without throwing.
        Assert.DoesNotContain(fx.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    // The data assets by name, each read and checked as the game reads it.
    private static readonly Dictionary<string, Action> dataLoaders = new(StringComparer.Ordinal)
    {
        [BackendClientSettings.AssetName] = () => BackendClientSettings.Load(),
        [CarPhysicsGroundMaterials.AssetName] = () => CarPhysicsGroundMaterials.Load(),
        [CarPhysicsSettings.AssetName] = () => CarPhysicsSettings.Load(),
        [EconomySO.AssetName] = () => EconomySO.Load(),
        [EnergyData.AssetName] = () => EnergyData.Load(),
        [ExperienceData.AssetName] = () => ExperienceData.Load(),
        [MenuData.AssetName] = () => MenuData.Load(),
        [StageCatalogue.AssetName] = () => StageCatalogue.Load(),
        [Path.GetFileNameWithoutExtension(SaveSettings.FileName)] = () => SaveSettings.Load(SaveSettings.ShippedPath),
        [Dustwake.DevTools.TestScenesData.AssetName] = () => Dustwake.DevTools.TestScenesData.Load(),
        [Velox.StuntData.AssetName] = () => Velox.StuntData.Load(),
        [Dustwake.Race.HudData.AssetName] = () => Dustwake.Race.HudData.Load(),
        [Dustwake.Race.ScreenEffectsData.AssetName] = () => Dustwake.Race.ScreenEffectsData.Load(),
        [CarDamageData.AssetName] = () => CarDamageData.Load(),
        [DamageHudData.AssetName] = () => DamageHudData.Load(),
        [CareerData.AssetName] = () => CareerData.Load(),
        [TimeTrialsData.AssetName] = () => TimeTrialsData.Load(),
        [Dustwake.Stage.WorldData.AssetName] = () => Dustwake.Stage.WorldData.Load(),
        [GarageData.AssetName] = () => GarageData.Load(),
        [Dustwake.Progression.CrewData.AssetName] = () => Dustwake.Progression.CrewData.Load(),
        [Dustwake.Tutorial.TutorialData.AssetName] = () => Dustwake.Tutorial.TutorialData.Load(),
    };

    /// <summary>
    /// Finds the loader by file name without extension, comparing case, and calls it. A file that
    /// the dictionary does not know fails with its path, and an exception from a loader fails the
    /// test.
    /// </summary>
    private static void LoadData(string name)
    {
        Assert.True(dataLoaders.TryGetValue(name, out var load), "data/" + name + " has no loader");
        load();
    }

    /// <summary>A table loads as the game loads it, holds exactly the keys, and the font shows every character of it.</summary>
    private static void CheckTable(string name)
    {
        Assert.True(LocalizationManager.TryParseName(name, out var language), name + " is no language");
        // Drops any table already loaded, so that the check reads this language's file and not
        // what an earlier step left behind.
        LocalizationManager.Unload();
        LocalizationManager.SetLanguage(language);
        // Makes sure the table examined below belongs to the language asked for and not to another
        // one.
        Assert.Equal(language, LocalizationManager.currentLanguage);
        var table = LocalizationManager.languageTextData!;
        // Both sides are sorted, so order in the file does not matter, but a missing key and an
        // extra key both fail.
        Assert.Equal(Enum.GetNames<LanguageKeys>().Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, text) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{name}: {key} is empty");
            // Goes through whole code points, so a character stored as two UTF-16 units is looked
            // up once by its full value and not as two halves.
            foreach (var rune in text.EnumerateRunes())
                Assert.True(Font.Default.HasGlyph(rune.Value), $"{name}: {key} holds '{rune}' (U+{rune.Value:X4}), which the font cannot show");
        }

        // Leaves no table loaded in the static manager for the code that runs next.
        LocalizationManager.Unload();
    }
}

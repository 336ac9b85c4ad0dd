/*
 * Checks what the backend reads at start-up and what it keeps on disk. The shipped settings and
 * tables must load and fit the game's names, while faulty ones, written to a temporary folder,
 * must throw InvalidDataException naming both the file and the key. The level rule is tested on
 * rules built in memory. The last two tests start real services, to show that data outlives a
 * restart and where the database goes when no path is set.
 */
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Storage;
using Dustwake.Backend.Tests.Support;

namespace Dustwake.Backend.Tests;

public class SettingsAndContentTests
{
    /// <summary>
    /// Resolves against the folder the tests run from, so the shipped files have to be copied to
    /// the build output.
    /// </summary>
    private static string Shipped(string relative) => Path.Combine(AppContext.BaseDirectory, relative);

    [Fact]
    public void The_shipped_settings_file_loads_and_names_a_key_for_secrets()
    {
        var settings = BackendSettings.Load(Shipped(BackendSettings.FileName));

        Assert.False(string.IsNullOrWhiteSpace(settings.IdentityPepper));
        Assert.False(settings.Maintenance);
    }

    /// <summary>
    /// Each row holds one fault: an unknown key, a value out of range, an unknown currency and a
    /// negative limit. Nested keys are reported with their path, as in StartingBalances.GOLD.
    /// </summary>
    [Theory]
    [InlineData("""{ "TitleId": "X", "Colour": "red" }""", "Colour")]
    [InlineData("""{ "SessionHours": 0 }""", "SessionHours")]
    [InlineData("""{ "StartingBalances": { "GOLD": 5 } }""", "StartingBalances.GOLD")]
    [InlineData("""{ "MaxCurrencyAdd": { "ZC": -1 } }""", "MaxCurrencyAdd.ZC")]
    public void A_settings_file_with_an_unknown_key_or_a_value_out_of_range_is_refused_by_name(string json, string key)
    {
        using var folder = new TempFolder();
        folder.Write("bad.settings.json", json);

        var error = Assert.Throws<InvalidDataException>(() => BackendSettings.Load(folder.PathOf("bad.settings.json")));

        Assert.Contains("bad.settings.json", error.Message);
        Assert.Contains(key, error.Message);
    }

    [Fact]
    public void The_shipped_tables_load_and_cover_every_car_of_the_game()
    {
        var catalogs = SeedFiles.LoadCatalogs(Shipped("content/backend"));
        var news = SeedFiles.LoadNews(Shipped("content/backend"));
        var sponsors = SeedFiles.LoadSponsorRewards(Shipped("content/public"));

        var catalog = Assert.Single(catalogs);
        Assert.Equal(GameNames.DefaultCatalog, catalog.CatalogVersion);
        // The catalogue id is derived from the game's car name in lower case with a vehicle_
        // prefix, so a car added to GameNames.Cars needs a matching entry in the shipped
        // catalogue.
        foreach (var car in GameNames.Cars)
            Assert.Contains(catalog.Items, i => i.ItemId == "vehicle_" + car.ToLowerInvariant() && i.ItemClass == "vehicle");
        // The garage asks for skins and cars by lower-case id.
        Assert.All(catalog.Items, i => Assert.Equal(i.ItemId.ToLowerInvariant(), i.ItemId));
        Assert.NotEmpty(news);
        Assert.NotEmpty(sponsors);
        Assert.True(File.Exists(Shipped("content/public/dustwake/AmazonAffiliate.json")));
        // The partner list names its pictures relative to the content folder; the service answers them as full addresses.
        using var partners = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Shipped("content/public/dustwake/AmazonAffiliate.json")));
        // An absolute address in the list fails here, since the pictures must stay relative to the
        // content folder.
        Assert.All(partners.RootElement.GetProperty("affiliateLinks").EnumerateArray(), link =>
            Assert.False(Uri.IsWellFormedUriString(link.GetProperty("imageUrl").GetString(), UriKind.Absolute)));
    }

    [Theory]
    [InlineData("""{ "Items": [ { "ItemId": "a", "ItemClass": "skin", "VirtualCurrencyPrices": { "ZC": 0 } } ] }""", "Items[0].VirtualCurrencyPrices.ZC")]
    [InlineData("""{ "Items": [ { "ItemId": "a", "ItemClass": "skin", "VirtualCurrencyPrices": { "GEMS": 5 } } ] }""", "Items[0].VirtualCurrencyPrices.GEMS")]
    [InlineData("""{ "Items": [ { "ItemId": "a", "ItemClass": "skin" }, { "ItemId": "a", "ItemClass": "skin" } ] }""", "Items[1].ItemId")]
    [InlineData("""{ "Items": [ { "ItemId": "a", "Class": "skin" } ] }""", "Class")]
    public void A_catalogue_with_a_bad_entry_is_refused_naming_file_and_key(string json, string key)
    {
        using var folder = new TempFolder();
        folder.Write("Bad.catalog.json", json);

        var error = Assert.Throws<InvalidDataException>(() => SeedFiles.LoadCatalogs(folder.Path));

        Assert.Contains("Bad.catalog.json", error.Message);
        Assert.Contains(key, error.Message);
    }

    // The game's own example table: thresholds 1000, 2000, 4000, then one level each 2000 more (T(5) is 8000).
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(1000, 0)]
    [InlineData(1001, 1)]
    [InlineData(4000, 2)]
    [InlineData(5000, 3)]
    [InlineData(6001, 4)]
    [InlineData(8000, 4)]
    [InlineData(8001, 5)]
    public void A_level_is_reached_once_the_experience_is_above_its_threshold_along_the_table_and_past_it(long experience, int level)
    {
        // The fraction of the step is dropped: 4000 + 2 × 2000 puts the fifth threshold at 8000,
        // so 8001 reaches level 5. With 2000.7 kept, it would lie at 8001.4 and 8001 would still
        // be level 4.
        var rules = new GameRules { FastestCarKmh = 200, LevelXps = [1000, 2000, 4000], LevelDifference = 2000.7f };

        Assert.Equal(level, rules.LevelFor(experience));
    }

    [Theory]
    [InlineData("[1000, 1000]", 2000, "LevelXps[1]")]
    [InlineData("[0, 1000]", 2000, "LevelXps[0]")]
    [InlineData("[1000, 2000]", 0.5, "LevelDifference")]
    public void A_level_table_that_does_not_rise_or_step_is_refused_naming_file_and_key(string table, double difference, string key)
    {
        using var folder = new TempFolder();
        // With two dollar signs, double braces insert a value and single ones stay as JSON. The
        // invariant culture keeps 0.5 from being written with a decimal comma, which would break
        // the JSON and hide the fault under test.
        folder.Write(GameRules.FileName, $$"""{ "FastestCarKmh": 200, "LevelXps": {{table}}, "LevelDifference": {{difference.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }""");

        var error = Assert.Throws<InvalidDataException>(() => SeedFiles.LoadGameRules(folder.Path));

        Assert.Contains(GameRules.FileName, error.Message);
        Assert.Contains(key, error.Message);
    }

    [Fact]
    public async Task The_database_keeps_its_data_across_restarts_and_the_schema_is_made_once()
    {
        using var folder = new TempFolder();
        Player player;
        // The inner block disposes the first backend before the second one opens the same folder.
        // The player is declared outside it so that the same one can be looked up afterwards.
        await using (var backend = await TestBackend.StartAsync(TransportKind.InProcess, folder: folder))
        {
            player = await backend.NewPlayer("Stayer");
            // The add of 5 needs a booked run to cover it.
            await backend.BookRun(player);
            await backend.Ok<ModifyUserVirtualCurrencyResult>("AddUserVirtualCurrency", new { Amount = 5, VirtualCurrency = "ZC" }, player.Ticket);
        }

        await using var reopened = await TestBackend.StartAsync(TransportKind.InProcess, folder: folder);
        Assert.Equal(3, reopened.Service.Database.SchemaVersion);
        Assert.Equal(1_005, (await reopened.Inventory(player)).VirtualCurrency["ZC"]);
    }

    [Fact]
    public void Without_a_path_the_database_lives_in_the_data_folder()
    {
        using var folder = new TempFolder();
        TestContent.Write(folder);
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block even if an assertion fails. A null value removes it again.
        var previous = Environment.GetEnvironmentVariable(DataFolder.Variable);
        Environment.SetEnvironmentVariable(DataFolder.Variable, folder.Path);
        try
        {
            var settings = TestBackend.TestSettings(folder) with { DatabasePath = "" };
            // Disposed when the try block ends, so the database is closed before the temporary
            // folder is cleaned up.
            using var service = new BackendService(settings);

            Assert.Equal(Path.Combine(folder.Path, "backend", "backend.db"), service.Database.Path);
            Assert.True(File.Exists(service.Database.Path));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.Variable, previous);
        }
    }
}

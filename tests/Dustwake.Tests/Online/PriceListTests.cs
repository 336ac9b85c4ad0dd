/*
 * Compares the seed files in the output folder's content/backend with what PriceList builds from
 * the game's data, checks the level curve in the rules file against ExperienceManager's, and buys
 * the game's priced cars and skins from a BackendService. Each test opens a GameFixture before it
 * loads any game data. The purchase test runs once in process and once over loopback HTTP, with
 * the same requests sent through IBackendTransport.
 */
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Hosting;
using Dustwake.Backend.Transport;
using Dustwake.Content.Cars;
using Dustwake.Online;
using Dustwake.Progression;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Online;

/// <summary>The backend's catalogue and run rules are the game's own prices and cars, never a copy that drifts.</summary>
public class PriceListTests
{
    private static string SeedFile(string name) => Path.Combine(AppContext.BaseDirectory, "content", "backend", name);

    [Fact]
    public void The_shipped_catalogue_and_run_rules_are_what_the_game_s_data_make()
    {
        using var game = new GameFixture();

        // On a difference, run: dotnet run --project bench/Dustwake.Bench -c Release -- catalogue
        Assert.Equal(PriceList.CatalogueJson(), File.ReadAllText(SeedFile(PriceList.CatalogueFile)));
        // Both comparisons are of whole strings, so a change of key order or white space in a seed
        // file fails as surely as a changed price.
        Assert.Equal(PriceList.GameRulesJson(), File.ReadAllText(SeedFile(GameRules.FileName)));
    }

    // The service counts levels from the rules file, the game from its own table: both must agree everywhere.
    [Fact]
    public void The_service_gives_every_experience_the_level_the_game_reaches_with_it()
    {
        using var game = new GameFixture();
        var table = ExperienceData.Load().player;
        var rules = System.Text.Json.JsonSerializer.Deserialize<GameRules>(File.ReadAllText(SeedFile(GameRules.FileName)))!;
        var last = table.levelXps[^1];
        var step = (int)table.difference;
        // The samples sit on both sides of the edges: the first threshold and one past it, one
        // below the sixth, the last of the table and one past it, then one step and ten steps
        // beyond the table. The 10L makes that last product a long.
        long[] experiences = [0, 1, table.levelXps[0], table.levelXps[0] + 1, table.levelXps[5] - 1, last, last + 1, last + step, last + step + 1, last + (10L * step) + 7];

        foreach (var xp in experiences)
        {
            var level = 0;
            // The comparison is strict, so an experience equal to the threshold of level + 1 stops
            // the loop and stays at level; one point more is needed to pass.
            while (ExperienceManager.XpAtLevel(table.levelXps, table.difference, level + 1) < xp)
                level++;
            Assert.True(level == rules.LevelFor(xp), $"{xp} XP: the game reaches level {level}, the service says {rules.LevelFor(xp)}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Every_car_and_every_skin_of_tiers_B_to_E_sells_at_the_game_s_price(bool overHttp)
    {
        using var game = new GameFixture();
        // One account buys the whole list, so these balances have to cover the sum of the prices,
        // not just the dearest item.
        var settings = OnlineFixture.TestSettings(game.DataFolder) with { StartingBalances = new() { ["ZC"] = 10_000_000, ["XT"] = 1_000 } };
        using var service = new BackendService(settings);
        using var http = new HttpClient();
        Microsoft.AspNetCore.Builder.WebApplication? app = null;
        IBackendTransport transport = new InProcessTransport(service);
        // Port 0 lets the system pick a free port, so the client must use the address that
        // StartAsync returns.
        if (overHttp)
        {
            (app, var address) = await BackendHost.StartAsync(service, "http://127.0.0.1:0");
            transport = new HttpTransport(http, address);
        }

        try
        {
            var login = BackendReply.Parse(await transport.SendAsync("LoginWithAndroidDeviceID",
                BackendJson.Serialize(new { TitleId = OnlineFixture.TitleId, AndroidDeviceId = "0123456789abcdef0123456789abcdef", CreateAccount = true }), null))
                .DataAs<LoginResult>();
            var economy = EconomySO.Load();
            var sales = new List<(string Id, string Currency, int Price)>();
            foreach (var car in Enum.GetValues<CarName>())
            {
                var data = CarSO.Load(car.ToString().ToLowerInvariant());
                // An amount of zero or less means the car is not sold in that currency; a car
                // priced in both would be listed twice.
                if (data.zcAmount > 0)
                    sales.Add(("vehicle_" + car.ToString().ToLowerInvariant(), "ZC", data.zcAmount));
                if (data.xtAmount > 0)
                    sales.Add(("vehicle_" + car.ToString().ToLowerInvariant(), "XT", data.xtAmount));
                // The range pattern compares enum values, so it depends on B to E standing
                // together in SkinType.
                foreach (var skin in Liveries.For(car).Where(s => s.type is >= SkinType.B and <= SkinType.E))
                    sales.Add((skin.name.ToLowerInvariant(), "ZC", economy.skins.GetCost(skin.type)));
            }

            // 7 cars for ZC, 4 for XT (two are owned from the start), and four sold skins of each of the 13 cars.
            Assert.Equal(7 + 4 + 13 * 4, sales.Count);
            // The count above, 7 + 4 + 52 = 63, also keeps this loop from passing on an empty
            // list.
            foreach (var (id, currency, price) in sales)
            {
                var reply = BackendReply.Parse(await transport.SendAsync("PurchaseItem",
                    BackendJson.Serialize(new { ItemId = id, Price = price, VirtualCurrency = currency }), login.SessionTicket));
                Assert.True(reply.IsSuccess, $"{id} at {price} {currency}: {reply.Error?.GenerateErrorReport()}");
            }
        }
        finally
        {
            // The app is null in the in-process run. The host is stopped here, also after a failed
            // assert, before the using declarations dispose the service it serves.
            if (app != null)
            {
                await app.StopAsync();
                await app.DisposeAsync();
            }
        }
    }
}

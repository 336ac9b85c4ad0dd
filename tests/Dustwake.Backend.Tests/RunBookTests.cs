/*
 * Runs a table of named cases, each a small script that claims runs, currency or levels and checks
 * which claims are refused. Cases pairs each name with both transports, and the theory looks the
 * script up by name and hands it a fresh backend and player, so cases cannot affect one another.
 * Within a script the order of calls matters: a run has to be booked before its winnings can be
 * added, and each add uses up part of what was booked. Two further tests start backends with their
 * own settings or rules, for the run time budget and the reward factor. Expected balances build on
 * a start of 1,000 ZC and 10 XT.
 */
using System.Text.Json;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Tests.Support;

namespace Dustwake.Backend.Tests;

/// <summary>
/// What a client may claim is what the service booked: the attacks a lying client tried, each as one case run against
/// both transports, each refused with the balances unchanged.
/// </summary>
public class RunBookTests
{
    /// <summary>
    /// The same body serves for adding and subtracting: the amount is sent as a positive number and
    /// the endpoint decides the direction.
    /// </summary>
    private static object Add(int amount, string currency = "ZC") => new { Amount = amount, VirtualCurrency = currency };

    /// <summary>
    /// The score is sent as given and not worked out from distance and time. The default 1440 fits
    /// 2000 m in 120 s, so a caller who changes either must pass a score that suits the check under
    /// test.
    /// </summary>
    private static object Run(double distance = 2000, double time = 120, int score = 1440, string stage = "Forest", string carClass = "FWD") =>
        new { stage, carClass, distance, time, score };

    /// <summary>
    /// Reads both balances from the service's inventory and not from an earlier reply, so a refusal
    /// that changed something anyway would show.
    /// </summary>
    private static async Task<(int Zc, int Xt)> Balances(TestBackend backend, Player player)
    {
        var balances = (await backend.Inventory(player)).VirtualCurrency;
        return (balances["ZC"], balances["XT"]);
    }

    /// <summary>
    /// Keys are the test names and must differ: the index initializer would silently replace an
    /// earlier case with a later one of the same name.
    /// </summary>
    private static readonly Dictionary<string, Func<TestBackend, Player, Task>> cases = new()
    {
        ["a booked score of 1440 pays one add of 1440, not two"] = async (backend, player) =>
        {
            var booked = await backend.BookRun(player);
            Assert.Equal((1440, 1440), (booked.Winnings, booked.Experience));
            var paid = await backend.Ok<ModifyUserVirtualCurrencyResult>("AddUserVirtualCurrency", Add(1440), player.Ticket);
            Assert.Equal(1_000 + 1440, paid.Balance);
            // The booking of 1440 is used up by the first add, so the whole second claim counts as
            // excess, and the message names that figure.
            var again = await backend.Refused(BackendErrorCode.InvalidParams, "AddUserVirtualCurrency", Add(1440), player.Ticket);
            Assert.Contains("1440 ZC more than was earned", again.ErrorMessage);
            Assert.Equal((2440, 10), await Balances(backend, player));
        },
        ["an unbooked add is refused, also in small steps"] = async (backend, player) =>
        {
            var error = await backend.Refused(BackendErrorCode.InvalidParams, "AddUserVirtualCurrency", Add(1), player.Ticket);
            Assert.Contains("AddUserVirtualCurrency", error.ErrorMessage);
            Assert.Contains("Amount", error.ErrorDetails!.Keys);
            // 600 m in the default 120 s scores 39: against the 1440 for 2000 m, the score falls
            // with the cube of the distance, and 1440 × 0.3³ is 38.88. The two adds of 20 and 19
            // use that up exactly, so one more ZC is refused and the balance ends at 1,039.
            await backend.BookRun(player, distance: 600);
            await backend.Ok<ModifyUserVirtualCurrencyResult>("AddUserVirtualCurrency", Add(20), player.Ticket);
            await backend.Ok<ModifyUserVirtualCurrencyResult>("AddUserVirtualCurrency", Add(19), player.Ticket);
            await backend.Refused(BackendErrorCode.InvalidParams, "AddUserVirtualCurrency", Add(1), player.Ticket);
            Assert.Equal((1_039, 10), await Balances(backend, player));
        },
        ["the 16.7-day claim is refused and books nothing"] = async (backend, player) =>
        {
            // The score is within what 120,000 km in 16.7 days give, at 299 km/h: faster than any car of the game.
            var error = await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "recordRun",
                Run(distance: 120_000_000, time: 16.7 * 86_400, score: int.MaxValue));
            Assert.Contains("distance", error.ErrorDetails!.Keys);
            // 1,000 km in the same 16.7 days is about 2.5 km/h, so the speed check has nothing to
            // object to. The refusal now names the time, which shows that the length of a run is
            // limited separately.
            var slower = await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "recordRun",
                Run(distance: 1_000_000, time: 16.7 * 86_400, score: 0));
            Assert.Contains("time", slower.ErrorDetails!.Keys);
            // Had either refused run left a booking behind, this add of 1 could be covered by it.
            await backend.Refused(BackendErrorCode.InvalidParams, "AddUserVirtualCurrency", Add(1), player.Ticket);
            // The same claim must not reach the leaderboards by going past recordRun.
            await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "setLeaderboardStatistic",
                Run(distance: 120_000_000, time: 16.7 * 86_400, score: int.MaxValue));
        },
        ["a speed above the fastest car is refused"] = async (backend, player) =>
        {
            // The test rules' fastest car does 200 km/h; the margin allows 240 km/h on average.
            await backend.BookRun(player, distance: 7_990, time: 120);
            // 8,010 m in 120 s is 240.3 km/h, just over the limit, while the 7,990 m booked above
            // is 239.7 km/h. The score of 0 keeps the score check from being the reason for the
            // refusal.
            var error = await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "recordRun", Run(distance: 8_010, time: 120, score: 0));
            Assert.Contains("distance", error.ErrorDetails!.Keys);
        },
        ["a level above the booked one is refused"] = async (backend, player) =>
        {
            // The test table gives a level every 500 experience: 1440 reaches level 2.
            await backend.BookRun(player);
            await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "setXpLevelLeaderboardStatistic", new { level = 3 });
            await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "setXpLevelLeaderboardStatistic", new { level = 1000 });
            await backend.Function(player, "setXpLevelLeaderboardStatistic", new { level = 2 });
        },
        ["XT pays each level the booked experience reaches once"] = async (backend, player) =>
        {
            // XT is earned by reaching levels, so a player without a booked run has none to claim.
            await backend.Refused(BackendErrorCode.InvalidParams, "AddUserVirtualCurrency", Add(1, "XT"), player.Ticket);
            await backend.BookRun(player);
            // 1440 experience reaches level 2 and so covers 2 XT. The claim for 3 is refused as a
            // whole, not cut down to 2, and the next line shows that it used nothing up.
            await backend.Refused(BackendErrorCode.InvalidParams, "AddUserVirtualCurrency", Add(3, "XT"), player.Ticket);
            await backend.Ok<ModifyUserVirtualCurrencyResult>("AddUserVirtualCurrency", Add(2, "XT"), player.Ticket);
            await backend.Refused(BackendErrorCode.InvalidParams, "AddUserVirtualCurrency", Add(1, "XT"), player.Ticket);
            // 1440 + 1050 = 2490 reaches level 4: two more levels.
            await backend.BookRun(player, distance: 1800);
            await backend.Ok<ModifyUserVirtualCurrencyResult>("AddUserVirtualCurrency", Add(1, "XT"), player.Ticket);
            await backend.Ok<ModifyUserVirtualCurrencyResult>("AddUserVirtualCurrency", Add(1, "XT"), player.Ticket);
            await backend.Refused(BackendErrorCode.InvalidParams, "AddUserVirtualCurrency", Add(1, "XT"), player.Ticket);
            // The 10 XT at the start plus one for each of the four levels reached.
            Assert.Equal(14, (await Balances(backend, player)).Xt);
        },
        ["crew pay below 0 leaves game and service at one balance, while XT stays covered"] = async (backend, player) =>
        {
            // ZC may go below zero through a subtraction: 1,000 less 1,250 leaves -250, and the
            // reply reports the full change instead of stopping at 0.
            var taken = await backend.Ok<ModifyUserVirtualCurrencyResult>("SubtractUserVirtualCurrency", Add(1_250), player.Ticket);
            Assert.Equal((-1_250, -250), (taken.BalanceChange, taken.Balance));
            Assert.Equal(-250, (await Balances(backend, player)).Zc);
            // XT has no such allowance: taking 11 from a balance of 10 is refused.
            await backend.Refused(BackendErrorCode.InsufficientFunds, "SubtractUserVirtualCurrency", Add(11, "XT"), player.Ticket);
            // A purchase has to be covered as well, even though a plain subtraction of ZC does
            // not. The final check shows that neither refusal moved a balance.
            await backend.Refused(BackendErrorCode.InsufficientFunds, "PurchaseItem",
                new { ItemId = TestContent.UpgradeId, Price = TestContent.UpgradePrice, VirtualCurrency = "ZC" }, player.Ticket);
            Assert.Equal((-250, 10), await Balances(backend, player));
        },
        ["a run record sent again under its call id is booked once"] = async (backend, player) =>
        {
            // The body is built once and sent through the transport directly, so that both
            // requests carry the same text and the same call id.
            var body = JsonSerializer.Serialize(new { FunctionName = "recordRun", FunctionParameter = Run() }, BackendJson.Options);
            var first = await backend.Transport.SendAsync("ExecuteCloudScript", body, player.Ticket, "run-1");
            var again = await backend.Transport.SendAsync("ExecuteCloudScript", body, player.Ticket, "run-1");
            // The repeat gets the first reply back unchanged. The adds below then prove that one
            // run was booked: 1440 is covered and one more is not.
            Assert.Equal(first, again);
            await backend.Ok<ModifyUserVirtualCurrencyResult>("AddUserVirtualCurrency", Add(1440), player.Ticket);
            await backend.Refused(BackendErrorCode.InvalidParams, "AddUserVirtualCurrency", Add(1), player.Ticket);
        },
    };

    public static TheoryData<string, TransportKind> Cases()
    {
        // The rows carry the case name and not the delegate, because the test runner can serialize
        // and display a string. A new entry in the table is picked up here without further
        // changes.
        var data = new TheoryData<string, TransportKind>();
        foreach (var name in cases.Keys)
        {
            data.Add(name, TransportKind.InProcess);
            data.Add(name, TransportKind.Http);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_client_gets_only_what_the_service_booked(string name, TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer("Racer");

        await cases[name](backend, player);
    }

    [Fact]
    public async Task The_run_time_budget_starts_empty_grows_with_the_clock_up_to_its_cap_and_is_spent_by_each_run()
    {
        // The budget for new accounts is switched off here so that it starts at zero, and the cap
        // of 300 s is low enough to reach within the test.
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess,
            s => s with { FullRunTimeBudgetForNewAccounts = false, RunTimeBudgetCapSeconds = 300 });
        var player = await backend.NewPlayer();

        await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "recordRun", Run(time: 120, distance: 1000, score: 0));
        backend.Clock.Advance(TimeSpan.FromSeconds(119));
        await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "recordRun", Run(time: 120, distance: 1000, score: 0));
        // At 119 s the 120 s run was one second short. This second makes it fit exactly, which
        // also shows that the refused attempts cost no budget.
        backend.Clock.Advance(TimeSpan.FromSeconds(1));
        await backend.BookRun(player, distance: 1000, time: 120);
        // The booked run spent all 120 s, so even a run of one second is refused.
        await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "recordRun", Run(time: 1, distance: 10, score: 0));

        // Past the cap the budget grows no further: 300 s, not the 1000 s that passed.
        backend.Clock.Advance(TimeSpan.FromSeconds(1000));
        await backend.BookRun(player, distance: 1000, time: 150);
        // Two runs of 150 s use up the capped 300 s exactly, which leaves nothing for the
        // one-second run that follows.
        await backend.BookRun(player, distance: 1000, time: 150);
        var spent = await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "recordRun", Run(time: 1, distance: 10, score: 0));
        Assert.Contains("time", spent.ErrorDetails!.Keys);
    }

    [Fact]
    public async Task Winnings_follow_the_game_s_reward_factor_truncated()
    {
        using var folder = new TempFolder();
        TestContent.Write(folder);
        // The rules have to be in the folder before the start, which is then told not to write
        // content, so that the factor of 1.5 stays in force.
        TestContent.WriteRules(folder, 1.5f);
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess, folder: folder, writeContent: false);
        var player = await backend.NewPlayer();

        // 2000 m in 150 s scores 921.6, rounded to 922; 1.5 times that is 1383.
        var booked = await backend.BookRun(player, distance: 2000, time: 150);

        // The factor applies to the rounded score: 922 × 1.5 is 1383, while 921.6 × 1.5 would be
        // 1382.4. Experience stays at the plain score.
        Assert.Equal((922, 1383), (booked.Experience, booked.Winnings));
        await backend.Ok<ModifyUserVirtualCurrencyResult>("AddUserVirtualCurrency", Add(1383), player.Ticket);
    }
}

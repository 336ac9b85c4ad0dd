using System.Net.Http;
using System.Text.Json;
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Persistence;
using Dustwake.Progression;
using Dustwake.Tests.Online;

namespace Dustwake.Tests.Progression;

/// <summary>The wallet's balance calls survive a failed call or a crash: kept until answered, sent again at the next login.</summary>
public class WalletKeptCallTests
{
    private static LoginWithAndroidDeviceIDRequest DeviceLogin() => new()
    {
        TitleId = OnlineFixture.TitleId,
        AndroidDeviceId = "0123456789abcdef0123456789abcdef",
        AndroidDevice = "TestPhone",
        OS = "TestOS",
        CreateAccount = true,
    };

    private static MoneyManager LoggedInWallet(OnlineFixture fx, int saved = 1000)
    {
        BackendClient.LoginWithAndroidDeviceID(DeviceLogin(), null, e => Assert.Fail(e.GenerateErrorReport()));
        fx.Settle();
        MessagingSaves.OnPlayerCurrencyLoad = () => saved;
        var money = new SceneObject("wallet").AddComponent<MoneyManager>();
        fx.Settle();
        return money;
    }

    /// <summary>The next launch: the pending file is read again, a new connection has no session, and the login's hearers fetch the balances.</summary>
    private static void LogInAgain(OnlineFixture fx, MoneyManager money, BackendConnection connection)
    {
        ZorvSave.ResetLaunchState();
        BackendClient.Connect(connection);
        BackendClient.LoginWithAndroidDeviceID(DeviceLogin(), _ => money.GetCloudCurrency(), e => Assert.Fail(e.GenerateErrorReport()));
        fx.Settle();
    }

    public static TheoryData<string, bool> Outcomes => new()
    {
        { "unreachable", true },
        { "down for maintenance", true },
        { "refused", false },
        { "answered", false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_balance_call_is_kept_from_before_it_goes_out_until_the_service_answers_it(string outcome, bool staysKept)
    {
        using var fx = new OnlineFixture();
        fx.Transport
            .Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t1" })
            .Reply("GetUserInventory", new GetUserInventoryResult { VirtualCurrency = new() { ["ZC"] = 1000, ["XT"] = 0 } });
        var money = LoggedInWallet(fx);
        var pendingFile = Path.Combine(fx.Game.DataFolder, ZorvSave.PendingCallsFileName);
        var keptBeforeSent = false;
        fx.Transport.Raw("AddUserVirtualCurrency", call =>
        {
            keptBeforeSent = File.Exists(pendingFile);
            return outcome switch
            {
                "unreachable" => throw new HttpRequestException("no route to host"),
                "down for maintenance" => ScriptedTransport.Refusal("AddUserVirtualCurrency", BackendErrorCode.ServiceUnavailable, "maintenance"),
                "refused" => ScriptedTransport.Refusal("AddUserVirtualCurrency", BackendErrorCode.InvalidParams, "Amount must be 0 to 5000"),
                _ => JsonSerializer.Serialize(new { data = new ModifyUserVirtualCurrencyResult { VirtualCurrency = "ZC", BalanceChange = 250, Balance = 1250 } }, BackendJson.Options),
            };
        });

        // The balance is saved only once the call is kept: a crash between the two cannot lose the change.
        bool? keptBeforeSaved = null;
        MessagingSaves.OnPlayerCurrencySave += (_, _) => keptBeforeSaved ??= File.Exists(pendingFile);
        money.AddBaseCurrency(250);
        fx.Settle();

        Assert.True(keptBeforeSent);
        Assert.True(keptBeforeSaved);
        var sent = Assert.Single(fx.Transport.CallsOf("AddUserVirtualCurrency"));
        Assert.Matches("^[0-9a-f]{32}$", sent.CallId);
        var kept = ReadPendingFile();
        if (!staysKept)
        {
            Assert.Empty(kept);
            return;
        }

        var call = Assert.Single(kept);
        Assert.Equal((sent.CallId, "P1", "AddUserVirtualCurrency", sent.Body), (call.Id, call.PlayerId, call.Operation, call.RequestJson));

        // The next login sends it first, under the same id and body, then the balances are fetched.
        fx.Transport
            .Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t2" })
            .Reply("AddUserVirtualCurrency", new ModifyUserVirtualCurrencyResult { VirtualCurrency = "ZC", BalanceChange = 250, Balance = 1250 })
            .Reply("GetUserInventory", new GetUserInventoryResult { VirtualCurrency = new() { ["ZC"] = 1250, ["XT"] = 0 } });
        LogInAgain(fx, money, new BackendConnection(OnlineFixture.TitleId, fx.Transport, null));

        var calls = fx.Transport.Calls.ToList();
        var afterLogin = calls.Skip(calls.FindLastIndex(c => c.Operation == "LoginWithAndroidDeviceID") + 1).ToList();
        Assert.Equal(["AddUserVirtualCurrency", "GetUserInventory"], afterLogin.Select(c => c.Operation));
        Assert.Equal((sent.CallId, sent.Body, "t2"), (afterLogin[0].CallId, afterLogin[0].Body, afterLogin[0].Ticket));
        Assert.Empty(ReadPendingFile());
        Assert.Equal(1250, money.currentZCCurrency);
    }

    [Fact]
    public void A_change_the_service_applied_before_the_game_died_is_applied_once_when_sent_again()
    {
        using var fx = new OnlineFixture();
        var service = fx.UseRealService();
        var money = LoggedInWallet(fx);
        var start = money.currentZCCurrency;
        var pendingFile = Path.Combine(fx.Game.DataFolder, ZorvSave.PendingCallsFileName);

        // A run of 2000 m in 120 s books 1440 ZC; the wallet claims 250 of them.
        BackendRuns.Record("Forest", "FWD", 2000f, 120f, 1440);
        money.AddBaseCurrency(250);
        money.RemoveBaseCurrency(40);
        fx.WaitForAnswers();

        // The service has applied all three; the game dies before it hears the answers, so the file still holds them.
        var atTheKill = File.ReadAllBytes(pendingFile);
        fx.Settle();
        Assert.Empty(ReadPendingFile());
        File.WriteAllBytes(pendingFile, atTheKill);
        Assert.Equal(["ExecuteCloudScript", "AddUserVirtualCurrency", "SubtractUserVirtualCurrency"], ReadPendingFile().Select(c => c.Operation));

        LogInAgain(fx, money, BackendConnection.InProcess(OnlineFixture.TitleId, service));

        Assert.Empty(ReadPendingFile());
        Assert.Equal(start + 210, money.currentZCCurrency);
        Assert.Contains(fx.Game.Logs.Texts, t => t.Contains("sending 3 calls kept", StringComparison.Ordinal));

        // The run was booked once: what is left of its winnings is 1190, not 2630.
        money.AddBaseCurrency(1190);
        money.AddBaseCurrency(1);
        fx.Settle();
        // The refused 1 stays local until the answer of the 1190 before it replaces the balance.
        Assert.Equal(start + 210 + 1190, money.currentZCCurrency);
        Assert.Contains(fx.Errors, e => e.Contains("1 ZC more than was earned", StringComparison.Ordinal));
    }

    private static IReadOnlyList<PendingCall> ReadPendingFile()
    {
        ZorvSave.ResetLaunchState();
        return ZorvSave.PendingCalls;
    }
}

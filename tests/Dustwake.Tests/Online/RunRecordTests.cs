/*
 * Plays the end of a race and looks at what reaches the backend and what the wallet keeps.
 * FinishScene builds the scene objects and subscribes handlers that supply distance and time; a
 * test then raises MessagingGameplayFSM.OnFinishStart, runs one frame and settles the calls before
 * it asserts. The scripted transport shows the order and content of the calls, while the real
 * service shows whether a record and the wallet's add are accepted. Where a login is wanted, it is
 * settled before the scene is built.
 */
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Persistence;
using Dustwake.Progression;
using Dustwake.Race;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Online;

/// <summary>The finish tells the backend what the run earned before the wallet claims it.</summary>
public class RunRecordTests
{
    private static LoginWithAndroidDeviceIDRequest DeviceLogin() => new()
    {
        TitleId = OnlineFixture.TitleId,
        AndroidDeviceId = "0123456789abcdef0123456789abcdef",
        CreateAccount = true,
    };

    /// <summary>A finish scene: economy, wallet, a Zorur (RWD) on a Desert_Night stage, and the run's distance and time.</summary>
    private static MoneyManager FinishScene(float distance, float time)
    {
        // This is only the locally loaded balance; the logged-in tests get the account's own
        // balance from the backend as well.
        MessagingSaves.OnPlayerCurrencyLoad = () => 500;
        new SceneObject("economy").AddComponent<EconomyManager>(m => m.economy = new EconomySO { basePrice = 1 });
        var wallet = new SceneObject("wallet").AddComponent<MoneyManager>();
        new SceneObject("finish").AddComponent<FinishManager>();
        new SceneObject("cars").AddComponent<CarManager>(m =>
            m.currentCarEntry = new CarEntry { name = "Zorur", carSO = new CarSO { carName = CarName.Zorur, carClass = CarClass.RWD } });
        new SceneObject("stage").AddComponent<StageManager>(m => m.currentStageType = StageType.Desert_Night);
        // The handlers answer by writing to the ref argument, so with several subscribed the last
        // one added decides the value.
        MessagingSystems.OnSendDistance += (ref float v) => v = distance;
        MessagingSystems.OnSendTime += (ref float v) => v = time;
        return wallet;
    }

    [Fact]
    public void While_logged_in_the_run_record_goes_out_kept_after_the_analytics_and_before_the_wallet_s_add()
    {
        using var fx = new OnlineFixture();
        // Each operation has one answer scripted, so a second call of the same one would be
        // answered with an error and counted as unscripted. The balance is the 500 of the
        // inventory plus the 1440 earned.
        fx.Transport
            .Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t1" })
            .Reply("GetUserInventory", new GetUserInventoryResult { VirtualCurrency = new() { ["ZC"] = 500, ["XT"] = 0 } })
            .Reply("AddUserVirtualCurrency", new ModifyUserVirtualCurrencyResult { VirtualCurrency = "ZC", BalanceChange = 1440, Balance = 1940 });
        BackendClient.LoginWithAndroidDeviceID(DeviceLogin(), null, e => Assert.Fail(e.GenerateErrorReport()));
        fx.Settle();
        FinishScene(2000f, 120f);
        fx.Settle();
        var pendingFile = Path.Combine(fx.Game.DataFolder, ZorvSave.PendingCallsFileName);
        var keptWhenSent = false;
        var order = new List<string>();
        // Notes how many records had been sent when the analytics event came; "analytics 0"
        // therefore means that none had.
        MessagingSystems.OnAnalyticsRunCompleted += (_, _, _, _, _, _, _, _, _) => order.Add("analytics " + fx.Transport.CallsOf("ExecuteCloudScript").Count);
        MessagingSystems.OnFinish += _ => order.Add("finish");
        fx.Transport.Raw("ExecuteCloudScript", call =>
        {
            // Looked up while the call is being answered, because afterwards the file could no
            // longer show that the call was kept before it was sent.
            keptWhenSent = File.Exists(pendingFile);
            return "{\"data\":{\"FunctionName\":\"recordRun\",\"Revision\":1,\"Logs\":[]}}";
        });

        MessagingGameplayFSM.OnFinishStart();
        fx.Game.Frames(1);
        fx.Settle();

        Assert.Equal(["analytics 0", "finish"], order);
        // Skips the login and the inventory, so the comparison starts at the run record and still
        // catches any extra call after it.
        var calls = fx.Transport.Calls.Select(c => c.Operation).SkipWhile(o => o != "ExecuteCloudScript").ToList();
        Assert.Equal(["ExecuteCloudScript", "AddUserVirtualCurrency"], calls);
        var record = fx.Transport.CallsOf("ExecuteCloudScript")[0];
        // The record must carry a call id of its own, which the transport receives apart from the
        // JSON body.
        Assert.NotNull(record.CallId);
        Assert.True(keptWhenSent);
        Assert.Equal("recordRun", record.Json.GetProperty("FunctionName").GetString());
        var args = record.Json.GetProperty("FunctionParameter");
        // The distance and time are those given to FinishScene, and the score is the same 1440
        // that the wallet's add is scripted to book.
        Assert.Equal(("Desert_Night", "RWD", 2000.0, 120.0, 1440),
            (args.GetProperty("stage").GetString(), args.GetProperty("carClass").GetString(), args.GetProperty("distance").GetDouble(),
                args.GetProperty("time").GetDouble(), args.GetProperty("score").GetInt32()));
    }

    [Fact]
    public void Logged_out_the_finish_sends_nothing()
    {
        using var fx = new OnlineFixture();
        FinishScene(2000f, 120f);
        fx.Settle();

        MessagingGameplayFSM.OnFinishStart();
        fx.Game.Frames(1);
        fx.Settle();

        // The transport records a call before it looks for an answer, so even a call that was
        // refused would show up here.
        Assert.Empty(fx.Transport.Calls);
    }

    [Fact]
    public void On_the_real_service_the_booked_run_pays_the_wallet_s_add_and_a_refused_record_is_logged_and_loses_nothing_locally()
    {
        using var fx = new OnlineFixture();
        fx.UseRealService();
        BackendClient.LoginWithAndroidDeviceID(DeviceLogin(), null, e => Assert.Fail(e.GenerateErrorReport()));
        fx.Settle();
        var wallet = FinishScene(2000f, 120f);
        fx.Settle();

        MessagingGameplayFSM.OnFinishStart();
        fx.Game.Frames(1);
        fx.Settle();

        Assert.Contains(MoneyManager.ZCAddedLog + "1440", fx.Game.Logs.Texts);
        // The result is 1440 and not 1940, so the 500 that FinishScene loads locally is not part
        // of the balance after the add.
        Assert.Equal(1440, wallet.currentZCCurrency);
        Assert.DoesNotContain(fx.Errors, e => e.StartsWith(BackendRuns.RefusedLog, StringComparison.Ordinal));

        // A run no car can drive is refused; the wallet's add of its winnings is refused with it, and the local balance keeps it.
        MessagingSystems.OnSendDistance += (ref float v) => v = 12_000f;
        // The handler just added runs after the one from FinishScene and overwrites 2000 with
        // 12000. The time stays 120, so the run covers 100 per unit of time where the first
        // covered about 16.7.
        MessagingGameplayFSM.OnFinishStart();
        fx.Game.Frames(1);
        fx.Settle();

        // The refusal has to name the distance, which tells it apart from a record refused for
        // some other reason.
        Assert.Contains(fx.Errors, e => e.StartsWith(BackendRuns.RefusedLog, StringComparison.Ordinal) && e.Contains("distance", StringComparison.Ordinal));
        Assert.Contains(fx.Errors, e => e.Contains("more than was earned", StringComparison.Ordinal));
        // Above 1440 although the service refused the second add: the local wallet has kept the
        // new winnings.
        Assert.True(wallet.currentZCCurrency > 1440);
    }
}

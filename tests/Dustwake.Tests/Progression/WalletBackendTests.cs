/*
 * Pins down how the wallet keeps its two balances, ZC and XT, in step with the backend. A change
 * is raised as a static message; the wallet applies it locally, announces it, and when logged in
 * sends it on, after which the answered balance replaces the local one. Inventory fetches, at
 * creation, after a registration and after a store purchase, replace both. The nested Wallet
 * fixture queues answers per operation and records announcements and save requests in one list, so
 * most tests queue answers, raise a message, settle, and compare the list. Answers must be queued
 * before the call that uses them.
 */
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Progression;
using Dustwake.Tests.Online;

namespace Dustwake.Tests.Progression;

public class WalletBackendTests
{
    /// <summary>
    /// A wallet started from a saved balance on a scripted backend, logged in or not, with its announcements and save
    /// requests recorded. A logged-in wallet fetches both balances when it is created, so that fetch is scripted first.
    /// </summary>
    private sealed class Wallet : IDisposable
    {
        public readonly OnlineFixture Online = new();
        public readonly List<string> Events = new();
        public MoneyManager Money = null!;

        public ScriptedTransport Transport => Online.Transport;

        /// <summary>
        /// Without a cloud argument the backend holds the same ZC as the save and no XT, so the
        /// first fetch changes nothing and the tests can count from 1000 and 0.
        /// </summary>
        public Wallet(bool loggedIn, int saved = 1000, Dictionary<string, int>? cloud = null)
        {
            if (loggedIn)
            {
                Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "ticket-1" });
                BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest
                {
                    TitleId = OnlineFixture.TitleId,
                    AndroidDeviceId = "device",
                    CreateAccount = true,
                }, null, null);
                // The login answer has to be delivered before the wallet is created, because the
                // wallet fetches its balances then only if a session exists.
                Online.Settle();
                Assert.True(BackendClient.IsClientLoggedIn());
                Transport.Reply("GetUserInventory", new GetUserInventoryResult { VirtualCurrency = cloud ?? new() { ["ZC"] = saved, ["XT"] = 0 } });
            }

            // The hooks are set before the wallet is created, since it reads the saved balance at
            // that point. Loading is a single function that returns a value, so it is assigned;
            // the others are added as listeners.
            MessagingSaves.OnPlayerCurrencyLoad = () => saved;
            // Saves and announcements share one list, which lets a test check that a balance is
            // announced before it is saved. "later" stands for a save request with the delay flag
            // set.
            MessagingSaves.OnPlayerCurrencySave += (currency, delay) => Events.Add($"save {currency} {(delay ? "later" : "now")}");
            MessagingSystems.OnBaseCurrencyUpdated += b => Events.Add($"ZC {b}");
            MessagingSystems.OnXTCurrencyUpdated += b => Events.Add($"XT {b}");
            Money = new SceneObject("wallet").AddComponent<MoneyManager>();
            Online.Settle();
            // Drops what the first fetch announced, so each test sees only the events it causes.
            Events.Clear();
        }

        /// <summary>The calls of an operation other than the login, as (amount, currency code).</summary>
        public (int amount, string code)[] Sent(string operation) =>
            Transport.CallsOf(operation)
                .Select(c => (c.Json.GetProperty("Amount").GetInt32(), c.Json.GetProperty("VirtualCurrency").GetString()!))
                .ToArray();

        /// <summary>
        /// The change is signed, negative for a subtraction, while the balance is the total that
        /// the wallet takes over. The tests often pick a balance that local arithmetic could not
        /// produce, to show which of the two was used.
        /// </summary>
        public static ModifyUserVirtualCurrencyResult Changed(string code, int change, int balance) =>
            new() { PlayFabId = "P1", VirtualCurrency = code, BalanceChange = change, Balance = balance };

        public IReadOnlyList<string> Infos => Online.Game.Logs.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Text).ToList();

        public void Dispose() => Online.Dispose();
    }

    /// <summary>
    /// Builds the wallet by hand instead of using the fixture, because the fixture clears the very
    /// announcements this test is about.
    /// </summary>
    [Fact]
    public void A_logged_in_wallet_takes_both_balances_from_the_backend_when_created_and_announces_ZC_first_without_saving()
    {
        using var fx = new OnlineFixture();
        fx.Transport
            .Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t" })
            .Reply("GetUserInventory", new GetUserInventoryResult { VirtualCurrency = new() { ["ZC"] = 8800, ["XT"] = 6 } });
        BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { TitleId = OnlineFixture.TitleId, AndroidDeviceId = "d" }, null, null);
        fx.Settle();
        var events = new List<string>();
        MessagingSaves.OnPlayerCurrencyLoad = () => 1000;
        MessagingSaves.OnPlayerCurrencySave += (currency, delay) => events.Add($"save {currency}");
        MessagingSystems.OnBaseCurrencyUpdated += b => events.Add($"ZC {b}");
        MessagingSystems.OnXTCurrencyUpdated += b => events.Add($"XT {b}");

        var money = new SceneObject("wallet").AddComponent<MoneyManager>();
        // The saved balance applies until the fetch is answered, so the wallet is usable before
        // the backend responds.
        Assert.Equal(1000, money.currentZCCurrency);
        fx.Settle();

        Assert.Single(fx.Transport.CallsOf("GetUserInventory"));
        // Load and save hooks are both in place, so the missing save entry shows that a fetched
        // balance is not written back.
        Assert.Equal(["ZC 8800", "XT 6"], events);
        Assert.Equal(8800, MessagingSystems.OnBaseCurrencyBalanceRequest());
        Assert.Equal(6, MessagingSystems.OnXTCurrencyBalanceRequest());
    }

    /// <summary>
    /// Traced from 1000 ZC and 0 XT: 1250, 1150, then 2 and 1. Additions of ZC ask for a save at
    /// once and removals for a delayed one, while XT asks for none. The two levels gained give no
    /// XT, because that prize comes only from the backend.
    /// </summary>
    [Fact]
    public void A_logged_out_wallet_changes_only_locally_and_sends_nothing()
    {
        using var w = new Wallet(loggedIn: false);

        MessagingSystems.OnBaseCurrencyAdd(250);
        MessagingSystems.OnBaseCurrencyRemove(100);
        MessagingSystems.OnXTCurrencyAdd(2);
        MessagingSystems.OnXTCurrencyRemove(1);
        MessagingSystems.OnExperienceLevelReached(default, new LevelsReached { playerStartingLevel = 3, playerEndingLevel = 5 });
        w.Online.Settle();

        Assert.Empty(w.Transport.Calls);
        Assert.Equal(["ZC 1250", "save 1250 now", "ZC 1150", "save 1150 later", "XT 2", "XT 1"], w.Events);
        Assert.Equal(1150, w.Money.currentZCCurrency);
        Assert.Equal(1, w.Money.currentXTCurrency);
    }

    [Fact]
    public void A_ZC_addition_is_mirrored_and_the_answered_balance_replaces_the_local_one_and_is_saved_at_once()
    {
        using var w = new Wallet(loggedIn: true);
        // The answer says 5250 where 1000 + 250 gives 1250, so the final balance can only have
        // come from the backend.
        w.Transport.Reply("AddUserVirtualCurrency", Wallet.Changed("ZC", 250, 5250));

        MessagingSystems.OnBaseCurrencyAdd(250);
        // Checked before settling: the local change and its save do not wait for the answer.
        Assert.Equal(["ZC 1250", "save 1250 now"], w.Events);
        w.Online.Settle();

        Assert.Equal([(250, "ZC")], w.Sent("AddUserVirtualCurrency"));
        Assert.Equal(["ZC 1250", "save 1250 now", "ZC 5250", "save 5250 now"], w.Events);
        Assert.Equal(5250, MessagingSystems.OnBaseCurrencyBalanceRequest());
        Assert.Contains("ZC money added: 250", w.Infos);
    }

    /// <summary>
    /// Additions have no lower limit, unlike removals. A negative amount still goes out as an
    /// addition, and answers queued for the same operation are used up in order: 0, then -300, then
    /// the XT one.
    /// </summary>
    [Fact]
    public void Zero_and_negative_additions_are_sent_too()
    {
        using var w = new Wallet(loggedIn: true);
        w.Transport
            .Reply("AddUserVirtualCurrency", Wallet.Changed("ZC", 0, 1000))
            .Reply("AddUserVirtualCurrency", Wallet.Changed("ZC", -300, 700))
            .Reply("AddUserVirtualCurrency", Wallet.Changed("XT", -1, 4));

        MessagingSystems.OnBaseCurrencyAdd(0);
        MessagingSystems.OnBaseCurrencyAdd(-300);
        MessagingSystems.OnXTCurrencyAdd(-1);
        w.Online.Settle();

        Assert.Equal([(0, "ZC"), (-300, "ZC"), (-1, "XT")], w.Sent("AddUserVirtualCurrency"));
        Assert.Equal(700, w.Money.currentZCCurrency);
        Assert.Equal(4, w.Money.currentXTCurrency);
        Assert.Contains("ZC money added: -300", w.Infos);
        Assert.Contains("XT money added: -1", w.Infos);
    }

    /// <summary>
    /// The request carries the positive amount 400, while the log shows the signed change -400.
    /// Both the local and the answered balance ask for a delayed save, as a removal does.
    /// </summary>
    [Fact]
    public void A_ZC_removal_of_at_least_one_is_mirrored_and_the_answered_balance_is_saved_with_the_next_write()
    {
        using var w = new Wallet(loggedIn: true);
        w.Transport.Reply("SubtractUserVirtualCurrency", Wallet.Changed("ZC", -400, 2600));

        MessagingSystems.OnBaseCurrencyRemove(400);
        w.Online.Settle();

        Assert.Equal([(400, "ZC")], w.Sent("SubtractUserVirtualCurrency"));
        Assert.Equal(["ZC 600", "save 600 later", "ZC 2600", "save 2600 later"], w.Events);
        Assert.Equal(2600, w.Money.currentZCCurrency);
        Assert.Contains("Money removed: -400", w.Infos);
    }

    /// <summary>
    /// Only the sending is guarded. Removing -50 raises the balances to 1050 ZC and 50 XT locally,
    /// and removing 0 still announces 1000 and 0 and asks for a save of ZC.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-50)]
    public void A_removal_below_one_changes_the_local_balances_but_is_not_sent(int amount)
    {
        using var w = new Wallet(loggedIn: true);

        MessagingSystems.OnBaseCurrencyRemove(amount);
        MessagingSystems.OnXTCurrencyRemove(amount);
        w.Online.Settle();

        Assert.Empty(w.Transport.CallsOf("SubtractUserVirtualCurrency"));
        Assert.Equal([$"ZC {1000 - amount}", $"save {1000 - amount} later", $"XT {-amount}"], w.Events);
    }

    /// <summary>
    /// Traced from 10: the addition gives 13, its answer 20, the removal 15 and its answer 15
    /// again. The last event repeats because an answer is announced even when it changes nothing.
    /// </summary>
    [Fact]
    public void XT_changes_are_mirrored_the_answer_replaces_the_balance_and_nothing_is_saved()
    {
        using var w = new Wallet(loggedIn: true, cloud: new() { ["ZC"] = 1000, ["XT"] = 10 });
        w.Transport
            .Reply("AddUserVirtualCurrency", Wallet.Changed("XT", 3, 20))
            .Reply("SubtractUserVirtualCurrency", Wallet.Changed("XT", -5, 15));

        MessagingSystems.OnXTCurrencyAdd(3);
        // Settling here lets the removal start from the answered 20. Otherwise it would start from
        // the local 13.
        w.Online.Settle();
        MessagingSystems.OnXTCurrencyRemove(5);
        w.Online.Settle();

        Assert.Equal([(3, "XT")], w.Sent("AddUserVirtualCurrency"));
        Assert.Equal([(5, "XT")], w.Sent("SubtractUserVirtualCurrency"));
        Assert.Equal(["XT 13", "XT 20", "XT 15", "XT 15"], w.Events);
        Assert.Equal(15, MessagingSystems.OnXTCurrencyBalanceRequest());
        Assert.Equal(1000, w.Money.currentZCCurrency);
        Assert.Contains("XT money added: 3", w.Infos);
        Assert.Contains("Money removed: -5", w.Infos);
    }

    /// <summary>
    /// There is no rollback: 1000 + 250 - 50 stays 1200 although the backend took neither change.
    /// The two refused additions are used in the order of the calls, so the XT addition gets the
    /// currency error.
    /// </summary>
    [Fact]
    public void A_refused_change_is_logged_with_the_report_and_the_local_balances_stay_as_changed()
    {
        using var w = new Wallet(loggedIn: true);
        w.Transport
            .Refuse("AddUserVirtualCurrency", BackendErrorCode.ServiceUnavailable, "try later")
            .Refuse("SubtractUserVirtualCurrency", BackendErrorCode.InsufficientFunds, "not enough")
            .Refuse("AddUserVirtualCurrency", BackendErrorCode.WrongVirtualCurrency, "no such currency");

        MessagingSystems.OnBaseCurrencyAdd(250);
        MessagingSystems.OnBaseCurrencyRemove(50);
        MessagingSystems.OnXTCurrencyAdd(2);
        w.Online.Settle();

        Assert.Equal(
        [
            "/Client/AddUserVirtualCurrency: ServiceUnavailable (1123) try later",
            "/Client/SubtractUserVirtualCurrency: InsufficientFunds (1059) not enough",
            "/Client/AddUserVirtualCurrency: WrongVirtualCurrency (1052) no such currency",
        ], w.Online.Errors);
        Assert.Equal(["ZC 1250", "save 1250 now", "ZC 1200", "save 1200 later", "XT 2"], w.Events);
        Assert.Equal(1200, w.Money.currentZCCurrency);
        Assert.Equal(2, w.Money.currentXTCurrency);
    }

    /// <summary>
    /// Both requests leave before either answer is in, so the balance goes 1100, 1070, 9100, 9070.
    /// The first answer briefly overrides the later local removal, and the second then sets the
    /// final value.
    /// </summary>
    [Fact]
    public void Answers_that_come_back_after_later_local_changes_still_win_in_the_order_they_arrive()
    {
        using var w = new Wallet(loggedIn: true);
        w.Transport
            .Reply("AddUserVirtualCurrency", Wallet.Changed("ZC", 100, 9100))
            .Reply("SubtractUserVirtualCurrency", Wallet.Changed("ZC", -30, 9070));

        MessagingSystems.OnBaseCurrencyAdd(100);
        MessagingSystems.OnBaseCurrencyRemove(30);
        w.Online.Settle();

        Assert.Equal(["ZC 1100", "save 1100 now", "ZC 1070", "save 1070 later", "ZC 9100", "save 9100 now", "ZC 9070", "save 9070 later"], w.Events);
        Assert.Equal(9070, w.Money.currentZCCurrency);
    }

    [Fact]
    public void A_registration_refetches_both_balances_one_frame_later_not_at_once()
    {
        using var w = new Wallet(loggedIn: true);
        w.Transport.Reply("GetUserInventory", new GetUserInventoryResult { VirtualCurrency = new() { ["ZC"] = 4321, ["XT"] = 9 } });

        MessagingAuth.OnPlayerIsRegistered();
        // Waits for the transport without running the frame that the refetch needs, so the only
        // fetch so far is the one made at creation.
        w.Online.WaitForAnswers();
        Assert.Single(w.Transport.CallsOf("GetUserInventory"));

        w.Online.Game.Frames(1);
        w.Online.WaitForAnswers();
        Assert.Equal(2, w.Transport.CallsOf("GetUserInventory").Count);
        // The second request has been sent, but its answer is not applied until the game runs on
        // in Settle.
        Assert.Empty(w.Events);

        w.Online.Settle();
        Assert.Equal(["ZC 4321", "XT 9"], w.Events);
        Assert.Equal(4321, w.Money.currentZCCurrency);
        Assert.Equal(9, w.Money.currentXTCurrency);
    }

    /// <summary>
    /// Unlike a registration, a purchase needs no frame in between: the second fetch is counted
    /// before one has run. The refused third fetch leaves one error line, with no event and no
    /// change of balance.
    /// </summary>
    [Fact]
    public void A_store_purchase_refetches_at_once_and_a_refused_fetch_is_logged_and_keeps_the_balances()
    {
        using var w = new Wallet(loggedIn: true, cloud: new() { ["ZC"] = 1000, ["XT"] = 3 });
        w.Transport
            .Reply("GetUserInventory", new GetUserInventoryResult { VirtualCurrency = new() { ["ZC"] = 900, ["XT"] = 13 } })
            .Refuse("GetUserInventory", BackendErrorCode.NotAuthenticated, "session expired");

        MessagingIAP.OnStorePurchase();
        w.Online.WaitForAnswers();
        Assert.Equal(2, w.Transport.CallsOf("GetUserInventory").Count);
        w.Online.Settle();
        Assert.Equal(["ZC 900", "XT 13"], w.Events);

        MessagingIAP.OnStorePurchase();
        w.Online.Settle();

        Assert.Equal(["/Client/GetUserInventory: NotAuthenticated (2001) session expired"], w.Online.Errors);
        Assert.Equal(["ZC 900", "XT 13"], w.Events);
        Assert.Equal(900, w.Money.currentZCCurrency);
        Assert.Equal(13, w.Money.currentXTCurrency);
    }

    /// <summary>
    /// A missing currency keeps its value and is not taken as zero. Listeners still hear both
    /// balances, here the new 500 and the unchanged 7.
    /// </summary>
    [Fact]
    public void A_fetch_that_leaves_a_currency_out_keeps_that_balance_and_still_announces_both()
    {
        using var w = new Wallet(loggedIn: true, cloud: new() { ["ZC"] = 1000, ["XT"] = 7 });
        w.Transport.Reply("GetUserInventory", new GetUserInventoryResult { VirtualCurrency = new() { ["ZC"] = 500 } });

        MessagingIAP.OnStorePurchase();
        w.Online.Settle();

        Assert.Equal(["ZC 500", "XT 7"], w.Events);
        Assert.Equal(7, w.Money.currentXTCurrency);
    }

    /// <summary>
    /// The amount is the end level minus the start level, 5 - 3 = 2. This path differs from a plain
    /// XT addition in that nothing changes locally until the answer arrives, so the balance stays 4
    /// in between.
    /// </summary>
    [Fact]
    public void Two_levels_gained_ask_the_backend_for_two_XT_and_the_balance_moves_only_with_the_answer()
    {
        using var w = new Wallet(loggedIn: true, cloud: new() { ["ZC"] = 1000, ["XT"] = 4 });
        w.Transport.Reply("AddUserVirtualCurrency", Wallet.Changed("XT", 2, 6));

        MessagingSystems.OnExperienceLevelReached(default, new LevelsReached { didReachLevel = true, playerStartingLevel = 3, playerEndingLevel = 5 });
        Assert.Equal(4, w.Money.currentXTCurrency);
        Assert.Empty(w.Events);
        w.Online.Settle();

        Assert.Equal([(2, "XT")], w.Sent("AddUserVirtualCurrency"));
        Assert.Equal(["XT 6"], w.Events);
        Assert.Equal(6, w.Money.currentXTCurrency);
    }

    /// <summary>
    /// The differences 0 and -1 both stop before a request is made, so the queued refusal is still
    /// there for the step from level 1 to 2. That request goes out with didReachLevel unset, which
    /// shows that the levels decide and not the flag.
    /// </summary>
    [Fact]
    public void No_level_gained_sends_nothing_and_a_refused_prize_is_dropped_without_a_log()
    {
        using var w = new Wallet(loggedIn: true, cloud: new() { ["ZC"] = 1000, ["XT"] = 4 });
        w.Transport.Refuse("AddUserVirtualCurrency", BackendErrorCode.InternalError, "down");

        MessagingSystems.OnExperienceLevelReached(default, new LevelsReached { playerStartingLevel = 5, playerEndingLevel = 5 });
        w.Money.CheckForPrize(new LevelsReached { playerStartingLevel = 6, playerEndingLevel = 5 });
        w.Online.Settle();
        Assert.Empty(w.Transport.CallsOf("AddUserVirtualCurrency"));

        MessagingSystems.OnExperienceLevelReached(default, new LevelsReached { playerStartingLevel = 1, playerEndingLevel = 2 });
        w.Online.Settle();

        Assert.Equal([(1, "XT")], w.Sent("AddUserVirtualCurrency"));
        // A refused prize leaves no error line, whereas a refused addition or removal is logged.
        // The balance needs no undoing, as it was never raised.
        Assert.Empty(w.Online.Errors);
        Assert.Empty(w.Events);
        Assert.Equal(4, w.Money.currentXTCurrency);
    }

    [Fact]
    public void A_disabled_wallet_hears_no_purchase_registration_or_level_and_hears_each_once_when_enabled_again()
    {
        using var w = new Wallet(loggedIn: true);
        w.Money.Enabled = false;

        MessagingIAP.OnStorePurchase();
        MessagingAuth.OnPlayerIsRegistered();
        MessagingSystems.OnExperienceLevelReached(default, new LevelsReached { playerStartingLevel = 1, playerEndingLevel = 3 });
        w.Online.Settle();
        // The one call besides the login is the fetch made at creation, so none of the three
        // messages reached the wallet.
        Assert.Single(w.Transport.Calls, c => c.Operation != "LoginWithAndroidDeviceID");

        // Disabling a wallet that is already disabled must not upset its subscriptions. If
        // enabling it then subscribed twice, the purchase and the level prize would each be sent
        // twice.
        w.Money.Enabled = false;
        w.Money.Enabled = true;
        w.Transport
            .Reply("GetUserInventory", new GetUserInventoryResult { VirtualCurrency = new() { ["ZC"] = 1, ["XT"] = 2 } })
            .Reply("AddUserVirtualCurrency", Wallet.Changed("XT", 2, 4));
        MessagingIAP.OnStorePurchase();
        MessagingSystems.OnExperienceLevelReached(default, new LevelsReached { playerStartingLevel = 1, playerEndingLevel = 3 });
        w.Online.Settle();

        // One fetch from creation and one from this purchase make two.
        Assert.Equal(2, w.Transport.CallsOf("GetUserInventory").Count);
        Assert.Equal([(2, "XT")], w.Sent("AddUserVirtualCurrency"));
        // The fetch sets XT to 2 and the prize answer then brings it to 4, each announced once.
        // The messages missed while disabled are not made up for.
        Assert.Equal(["ZC 1", "XT 2", "XT 4"], w.Events);
    }
}

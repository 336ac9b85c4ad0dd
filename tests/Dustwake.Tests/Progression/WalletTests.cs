/*
 * Tests a MoneyManager through the static message hub the game uses: requests to add, remove or
 * read a balance go in through MessagingSystems, and its announcements and saves come back as
 * events. The nested Wallet builds the component on a fresh fixture and writes both kinds of event
 * into one list, so a test can check their order as well as their values. ZC is loaded and saved,
 * while XT lives only in memory.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.Tests.Progression;

public class WalletTests
{
    /// <summary>A wallet started from a saved balance, with its announcements and save requests recorded.</summary>
    private sealed class Wallet : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly MoneyManager Money;
        public readonly List<string> Events = new();

        /// <summary>
        /// The load handler must be in place before the component is added, since the wallet takes
        /// its starting balance from it. The recorders are set before that too, so an announcement
        /// or save made during the start would show up in Events.
        /// </summary>
        public Wallet(int saved = 1000)
        {
            MessagingSaves.OnPlayerCurrencyLoad = () => saved;
            MessagingSaves.OnPlayerCurrencySave += (currency, delay) => Events.Add($"save {currency} {(delay ? "later" : "now")}");
            MessagingSystems.OnBaseCurrencyUpdated += b => Events.Add($"ZC {b}");
            MessagingSystems.OnXTCurrencyUpdated += b => Events.Add($"XT {b}");
            Money = new SceneObject("wallet").AddComponent<MoneyManager>();
        }

        public void Dispose() => Fx.Dispose();
    }

    [Fact]
    public void The_balance_starts_from_the_player_record_and_from_the_hub_default_without_a_save_manager()
    {
        // The block disposes this wallet and its fixture before the second half begins, so the
        // second wallet starts without the load handler set here.
        using (var w = new Wallet(saved: 4200))
            Assert.Equal(4200, MessagingSystems.OnBaseCurrencyBalanceRequest());

        using var fx = new GameFixture();
        new SceneObject("wallet").AddComponent<MoneyManager>();
        // With no load handler the ZC balance is -1, which tells "no record" from a real balance
        // of 0. XT has no saved value and starts at 0.
        Assert.Equal(-1, MessagingSystems.OnBaseCurrencyBalanceRequest());
        Assert.Equal(0, MessagingSystems.OnXTCurrencyBalanceRequest());
    }

    // Additions save at once, removals with the next write; a removal of 0 or less still changes the
    // balance, and nothing stops it going below zero.
    [Theory]
    [InlineData("add", 250, 1250, "save 1250 now")]
    [InlineData("add", -300, 700, "save 700 now")]
    [InlineData("remove", 400, 600, "save 600 later")]
    [InlineData("remove", 0, 1000, "save 1000 later")]
    [InlineData("remove", -50, 1050, "save 1050 later")]
    [InlineData("remove", 1500, -500, "save -500 later")]
    public void A_ZC_change_is_announced_then_saved_with_the_new_balance(string op, int amount, int balance, string save)
    {
        using var w = new Wallet();

        if (op == "add")
            MessagingSystems.OnBaseCurrencyAdd(amount);
        else
            MessagingSystems.OnBaseCurrencyRemove(amount);

        // One list holds both events, so this also proves the announcement comes before the save.
        Assert.Equal(new[] { $"ZC {balance}", save }, w.Events);
        Assert.Equal(balance, MessagingSystems.OnBaseCurrencyBalanceRequest());
    }

    [Fact]
    public void XT_changes_are_announced_and_never_saved()
    {
        using var w = new Wallet();

        MessagingSystems.OnXTCurrencyAdd(3);
        MessagingSystems.OnXTCurrencyRemove(1);

        // Starting from 0, adding 3 gives 3 and removing 1 gives 2. A save would stand in the same
        // list and break the match.
        Assert.Equal(new[] { "XT 3", "XT 2" }, w.Events);
        Assert.Equal(2, MessagingSystems.OnXTCurrencyBalanceRequest());
        Assert.Equal(1000, MessagingSystems.OnBaseCurrencyBalanceRequest());
    }

    [Fact]
    public void A_balance_stops_at_the_end_of_its_range_instead_of_wrapping()
    {
        using var w = new Wallet(saved: int.MaxValue - 10);

        MessagingSystems.OnBaseCurrencyAdd(100);

        // The sum would be 90 above int.MaxValue; unchecked int addition would turn it into a
        // large negative balance.
        Assert.Equal(int.MaxValue, w.Money.currentZCCurrency);
    }

    [Fact]
    public void A_disabled_wallet_leaves_stand_ins_and_hears_nothing_until_enabled_again()
    {
        using var w = new Wallet();
        w.Money.Enabled = false;

        Assert.Equal(0, MessagingSystems.OnBaseCurrencyBalanceRequest());
        Assert.Equal(0, MessagingSystems.OnXTCurrencyBalanceRequest());
        Assert.True(w.Fx.Logs.Contains(MoneyManager.BaseNotSet));
        Assert.True(w.Fx.Logs.Contains(MoneyManager.XTNotSet));
        MessagingSystems.OnBaseCurrencyAdd(50);
        MessagingSystems.OnBaseCurrencyRemove(50);
        MessagingSystems.OnXTCurrencyAdd(5);
        MessagingSystems.OnXTCurrencyRemove(5);
        Assert.Empty(w.Events);
        Assert.Equal(1000, w.Money.currentZCCurrency);

        w.Money.Enabled = true;
        MessagingSystems.OnBaseCurrencyAdd(50);
        MessagingSystems.OnBaseCurrencyRemove(20);
        // The 50 added while disabled is gone for good: 1000 + 50 - 20 gives 1030, not 1080.
        Assert.Equal(1030, MessagingSystems.OnBaseCurrencyBalanceRequest());

        // Re-enabling must not have added the hearers twice.
        Assert.Equal(new[] { "ZC 1050", "save 1050 now", "ZC 1030", "save 1030 later" }, w.Events);
    }
}

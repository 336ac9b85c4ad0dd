/*
 * Drives an UpgradesUI component against stubbed message hooks in place of a real economy and save
 * store. Screen builds the component with one power element and records payments, shortfalls and
 * saves as strings in one list, so a test can check what was sent and in which order. A test sets
 * OnCarPowerLoad before calling SetUpgrades, which takes the step from it; the buying tests then
 * supply a balance and press OnBuyPower. The hooks are static, so a GameFixture is opened before
 * Screen assigns them.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.UI.Garage;

/// <summary>The upgrades screen: a step bought at the price shown, a refusal, the complete mark, and bad saved steps.</summary>
public class UpgradesUITests
{
    /// <summary>
    /// Assigns the hooks with = rather than +=, so the list receives one entry per message.
    /// OnBaseCurrencyRemove only records here; no balance falls unless a test adds a handler for
    /// it.
    /// </summary>
    private static (UpgradesUI Ui, List<string> Events) Screen()
    {
        var events = new List<string>();
        var ui = new SceneObject("upgrades").AddComponent<UpgradesUI>(u =>
        {
            u.power = new UpgradesUI.UpgradeElement
            {
                radialBarValue = Ui.Panel(new SceneObject("bar").Transform, "bar"),
                cost = Ui.Text(new SceneObject("cost").Transform, ""),
                upgradeButton = new SceneObject("buy"),
                maxxed = new SceneObject("maxxed"),
            };
        });
        new SceneObject("cars").AddComponent<CarManager>().currentCarName = CarName.Roman;

        // the price shown and charged is the economy's answer for the next step
        MessagingSystems.OnUpgradeCostRequest = step => 100 + (10 * step);
        MessagingSystems.OnBaseCurrencyRemove = amount => events.Add("pay " + amount);
        MessagingSystems.OnNotEnoughMoney = amount => events.Add("short " + amount);
        MessagingSaves.OnCarPowerSave = (car, step, delay) => events.Add($"save {car} {step} {delay}");
        return (ui, events);
    }

    [Fact]
    public void Exactly_the_price_buys_a_step_a_bar_eighth_and_a_record_written_at_once()
    {
        using var fx = new GameFixture();
        var (ui, events) = Screen();
        MessagingSaves.OnCarPowerLoad = _ => 2;
        ui.SetUpgrades(CarName.Roman, CarClass.AWD);
        Assert.Equal("120", ui.power.cost!.Text);
        var balance = 120;
        MessagingSystems.OnBaseCurrencyBalanceRequest = () => balance;
        // Added with += so the recording handler stays: the payment is listed and also taken from
        // the balance, 120 - 120 = 0.
        MessagingSystems.OnBaseCurrencyRemove += amount => balance -= amount;

        ui.OnBuyPower();
        // The payment comes before the save, and False is the save's delay argument.
        Assert.Equal(["pay 120", "save Roman 3 False"], events);
        Assert.Equal(0, balance);
        Assert.Equal(3 / 8f, ui.power.radialBarValue!.FillAmount);
        Assert.Equal("130", ui.power.cost.Text);
    }

    [Fact]
    public void One_short_shows_a_shortfall_of_1_and_buys_nothing()
    {
        using var fx = new GameFixture();
        var (ui, events) = Screen();
        MessagingSaves.OnCarPowerLoad = _ => 0;
        ui.SetUpgrades(CarName.Roman, CarClass.AWD);
        MessagingSystems.OnBaseCurrencyBalanceRequest = () => 99;
        ui.OnBuyPower();
        // 100 - 99 = 1. The list holds nothing else, so neither a payment nor a save was sent.
        Assert.Equal(["short 1"], events);
        Assert.Equal(0, ui.power.levelValue);
    }

    [Fact]
    public void The_eighth_step_hides_the_buy_button_and_shows_the_complete_mark()
    {
        using var fx = new GameFixture();
        var (ui, events) = Screen();
        MessagingSaves.OnCarPowerLoad = _ => 7;
        ui.SetUpgrades(CarName.Roman, CarClass.AWD);
        MessagingSystems.OnBaseCurrencyBalanceRequest = () => 1000;
        ui.OnBuyPower();
        Assert.Equal(8, ui.power.levelValue);
        Assert.False(ui.power.upgradeButton!.ActiveSelf);
        Assert.True(ui.power.maxxed!.ActiveSelf);
        Assert.Equal(1f, ui.power.radialBarValue!.FillAmount);

        events.Clear();
        // The balance hook still answers 1000, so this press is refused because of the step limit
        // and not for lack of money.
        ui.OnBuyPower();
        Assert.Empty(events);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(12, 8)]
    public void A_saved_step_outside_0_to_8_reads_as_the_nearest_bound_and_is_logged(int saved, int read)
    {
        using var fx = new GameFixture();
        var (ui, _) = Screen();
        MessagingSaves.OnCarPowerLoad = _ => saved;
        ui.SetUpgrades(CarName.Roman, CarClass.AWD);
        Assert.Equal(read, ui.power.levelValue);
        Assert.True(fx.Logs.Contains($"the saved power step {saved} of Roman is outside 0..8; reading {read}"));
    }
}

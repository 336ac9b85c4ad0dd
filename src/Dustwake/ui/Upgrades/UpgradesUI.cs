using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// The upgrades screen: four rows (traction, handling, power, durability) of the car in play, each a bar of the
/// steps bought and the next step's ZC price with a buy button, or the complete mark. Every car that spawns gets
/// its saved steps from here, so this screen keeps running while hidden.
/// </summary>
public class UpgradesUI : Component
{
    /// <summary>One upgrade row.</summary>
    public sealed class UpgradeElement
    {
        public Image? radialBarValue;
        public Label? cost;
        public SceneObject? upgradeButton;
        public SceneObject? maxxed;
        public float maxLevels = 8f;
        public int levelValue;
    }

    public UpgradeElement traction = new();
    public UpgradeElement handling = new();
    public UpgradeElement power = new();
    public UpgradeElement durability = new();
    public EconomyManager? economy;

    private MessagingSystems.CarSpawnRequestEvent? carNameSpawn;

    protected override void OnCreate()
    {
        economy ??= SceneManager.FindFirst<EconomyManager>();
        carNameSpawn = SetUpgrades;
    }

    protected override void OnEnabled() => MessagingSystems.OnCarNameSpawn += carNameSpawn;

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnCarNameSpawn, carNameSpawn);

    /// <summary>Loads the car's four saved steps, applies them to the spawned car and shows them.</summary>
    public void SetUpgrades(CarName carName, CarClass carClass)
    {
        var manager = CarManager.Instance;
        traction.levelValue = Saved(MessagingSaves.OnCarTractionLoad(carName), carName, "traction");
        manager?.UpgradeTraction(traction.levelValue);
        Refresh(traction);
        power.levelValue = Saved(MessagingSaves.OnCarPowerLoad(carName), carName, "power");
        manager?.UpgradePower(power.levelValue);
        Refresh(power);
        durability.levelValue = Saved(MessagingSaves.OnCarDurabilityLoad(carName), carName, "durability");
        manager?.UpgradeDurability(durability.levelValue);
        Refresh(durability);
        handling.levelValue = Saved(MessagingSaves.OnCarHandlingLoad(carName), carName, "handling");
        manager?.UpgradeHandling(handling.levelValue);
        Refresh(handling);
    }

    public void OnBuyTraction() => Buy(traction, s => CarManager.Instance?.UpgradeTraction(s), (c, s) => MessagingSaves.OnCarTractionSave(c, s, false));

    public void OnBuyHandling() => Buy(handling, s => CarManager.Instance?.UpgradeHandling(s), (c, s) => MessagingSaves.OnCarHandlingSave(c, s, false));

    public void OnBuyPower() => Buy(power, s => CarManager.Instance?.UpgradePower(s), (c, s) => MessagingSaves.OnCarPowerSave(c, s, false));

    public void OnBuyDurability() => Buy(durability, s => CarManager.Instance?.UpgradeDurability(s), (c, s) => MessagingSaves.OnCarDurabilitySave(c, s, false));

    /// <summary>The bar, and either the next step's price with the buy button or the complete mark.</summary>
    public static void SetCategory(int level, float maxLevels, Image? bar, SceneObject? button, SceneObject? maxed, Label? cost)
    {
        if (bar != null)
            bar.FillAmount = level / maxLevels;
        if (level >= maxLevels)
        {
            button?.SetActive(false);
            maxed?.SetActive(true);
            return;
        }

        button?.SetActive(true);
        maxed?.SetActive(false);
        if (cost != null)
            cost.Text = MessagingSystems.OnUpgradeCostRequest(level).ToString("n0", CultureInfo.InvariantCulture);
    }

    private static void Refresh(UpgradeElement e) => SetCategory(e.levelValue, e.maxLevels, e.radialBarValue, e.upgradeButton, e.maxxed, e.cost);

    // A buy charges the price the row shows, the economy's answer for the next step; a shortfall shows the
    // popup and changes nothing.
    private static void Buy(UpgradeElement e, Action<int> apply, Action<CarName, int> save)
    {
        if (e.levelValue >= e.maxLevels)
            return;
        var price = MessagingSystems.OnUpgradeCostRequest(e.levelValue);
        var balance = MessagingSystems.OnBaseCurrencyBalanceRequest();
        if (balance < price)
        {
            MessagingSystems.OnNotEnoughMoney(price - balance);
            return;
        }

        MessagingSystems.OnBaseCurrencyRemove(price);
        e.levelValue++;
        apply(e.levelValue);
        Refresh(e);
        save(CarManager.Instance?.currentCarName ?? CarName.Alpha, e.levelValue);
    }

    // a stored step outside 0..8 reads as the nearest bound
    private int Saved(int step, CarName car, string what)
    {
        var max = (int)traction.maxLevels;
        if (step >= 0 && step <= max)
            return step;
        var kept = Math.Clamp(step, 0, max);
        Log.Warning($"UpgradesUI: the saved {what} step {step} of {car} is outside 0..{max}; reading {kept}");
        return kept;
    }
}

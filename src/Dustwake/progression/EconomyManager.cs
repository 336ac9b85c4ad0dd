using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Progression;

/// <summary>
/// Answers the bus's price requests and the race reward from the price asset, each through its
/// multiplier. While it is disabled every request logs that the economy is not set and answers 0.
/// </summary>
public class EconomyManager : Component
{
    public const string NotSet = "OnEconomyRequest Not Set";

    public static EconomyManager? instance;

    public EconomySO? economy;
    public float rewardMultipler = 1f;
    public float costMultipler = 1f;

    private static readonly MessagingSystems.EconomyRequestRaceRewardEvent noRaceReward = points => StandBy();
    private static readonly MessagingSystems.EconomyRequestCarCostEvent noCarCost = carClass => StandBy();
    private static readonly MessagingSystems.EconomyRequestSkinCostEvent noSkinCost = type => StandBy();
    private static readonly MessagingSystems.EconomyRequestCrewCostEvent noCrewCost = name => StandBy();
    private static readonly MessagingSystems.EconomyRequestUpgradeCostEvent noUpgradeCost = index => StandBy();
    private static readonly MessagingSystems.EconomyRequestCollectableCostEvent noCollectableCost = type => StandBy();

    private MessagingSystems.EconomyRequestRaceRewardEvent? raceReward;
    private MessagingSystems.EconomyRequestCarCostEvent? carCost;
    private MessagingSystems.EconomyRequestSkinCostEvent? skinCost;
    private MessagingSystems.EconomyRequestCrewCostEvent? crewCost;
    private MessagingSystems.EconomyRequestUpgradeCostEvent? upgradeCost;
    private MessagingSystems.EconomyRequestCollectableCostEvent? collectableCost;

    protected override void OnCreate()
    {
        instance = this;
        economy ??= EconomySO.Load();
    }

    protected override void OnEnabled()
    {
        MessagingSystems.OnRaceRewardRequest = raceReward ??= GetRaceReward;
        MessagingSystems.OnCarCostRequest = carCost ??= GetCostCar;
        MessagingSystems.OnSkinCostRequest = skinCost ??= GetCostSkin;
        MessagingSystems.OnCrewCostRequest = crewCost ??= GetCostCrew;
        MessagingSystems.OnUpgradeCostRequest = upgradeCost ??= GetCostUpgrade;
        MessagingSystems.OnCollectableCostRequest = collectableCost ??= GetCostCollectable;
    }

    protected override void OnDisabled()
    {
        MessagingSystems.OnRaceRewardRequest = noRaceReward;
        MessagingSystems.OnCarCostRequest = noCarCost;
        MessagingSystems.OnSkinCostRequest = noSkinCost;
        MessagingSystems.OnCrewCostRequest = noCrewCost;
        MessagingSystems.OnUpgradeCostRequest = noUpgradeCost;
        MessagingSystems.OnCollectableCostRequest = noCollectableCost;
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    public int GetRaceReward(int points) => Scale(points, rewardMultipler);

    public int GetCostCar(CarClass carClass) => Scale(economy?.cars.GetCost(carClass) ?? 0, costMultipler);

    public int GetCostSkin(SkinType type) => Scale(economy?.skins.GetCost(type) ?? 0, costMultipler);

    public int GetCostCrew(CrewMemberName name) => Scale(economy?.crew.GetCost(name) ?? 0, costMultipler);

    /// <summary>
    /// The price of an upgrade level. An index outside the list is logged and priced as the nearest
    /// level the list has (the last one past its end), so a caller that asks too far gets a price
    /// rather than an exception thrown back through the hub.
    /// </summary>
    public int GetCostUpgrade(int index)
    {
        var upgrades = economy?.upgrades.upgrades;
        if (upgrades == null || upgrades.Count == 0)
            return 0;
        if (index < 0 || index >= upgrades.Count)
        {
            var nearest = Math.Clamp(index, 0, upgrades.Count - 1);
            Log.Warning($"OnUpgradeCostRequest: upgrade level {index} is outside the price list (0 to {upgrades.Count - 1}); answering the price of level {nearest}.");
            index = nearest;
        }

        return Scale(economy!.upgrades.GetCost(index), costMultipler);
    }

    public int GetCostCollectable(CollectableType type) => Scale(economy?.collectables.GetCost(type) ?? 0, costMultipler);

    // The product in single precision, truncated toward zero.
    private static int Scale(int value, float factor) => (int)(value * factor);

    private static int StandBy()
    {
        Log.Info(NotSet);
        return 0;
    }
}

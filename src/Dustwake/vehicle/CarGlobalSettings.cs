/*
 * Forwards upgrade requests to the car in currentCar and reads its state back, holding no step of
 * its own. The setters pass a step straight to the car, unchecked against upgraderSteps. The value
 * getters read the car's current step and interpolate between the start and end amounts in its
 * data asset. With no car set, the setters do nothing and the steps and values read as 0.
 */
using Dustwake.Core;

namespace Dustwake.Vehicle;

/// <summary>
/// Car options for tools: the car being tuned and its upgrade steps. Nothing in the game creates or
/// calls it.
/// </summary>
public class CarGlobalSettings : Singleton<CarGlobalSettings>
{
    public CarMain? currentCar;
    public bool canControl = true;
    public bool runEngineAtAwake;
    public bool autoReverse;
    public bool automaticGear;
    public bool semiAutomaticGear;
    public bool autoGenerateGearCurves = true;
    public bool autoGenerateTargetSpeedsForChangingGear = true;
    /// <summary>
    /// One limit shared by all four upgrade tracks, and also the divisor in Range, so changing it
    /// rescales the reported values.
    /// </summary>
    public int upgraderSteps = CarSO.UpgradeSteps;

    public void SetPower(int step) => currentCar?.UpgradePower(step);

    public void SetTraction(int step) => currentCar?.UpgradeTraction(step);

    public void SetDurability(int step) => currentCar?.UpgradeDurability(step);

    public void SetSuspension(int step) => currentCar?.UpgradeHandling(step);

    /// <summary>
    /// Only tests whether a further step is left and changes nothing; the step itself is raised
    /// through SetPower.
    /// </summary>
    public bool AddToPower() => GetPowerCurrentStep() < upgraderSteps;

    public bool AddToTraction() => GetTractionCurrentStep() < upgraderSteps;

    public bool AddToDurability() => GetDurabilityCurrentStep() < upgraderSteps;

    public bool AddToSuspension() => GetSuspensionCurrentStep() < upgraderSteps;

    public int GetPowerCurrentStep() => currentCar?.powerCurrentStep ?? 0;

    public int GetTractionCurrentStep() => currentCar?.tractionCurrentStep ?? 0;

    public int GetDurabilityCurrentStep() => currentCar?.durabilityCurrentStep ?? 0;

    public int GetSuspensionCurrentStep() => currentCar?.suspensionCurrentStep ?? 0;

    public int GetPowerSteps() => upgraderSteps;

    public int GetTractionSteps() => upgraderSteps;

    public int GetDurabilitySteps() => upgraderSteps;

    public int GetSuspensionSteps() => upgraderSteps;

    /// <summary>Engine torque at the current power step.</summary>
    public float GetPower() => Range(u => (u.powerAmountStart, u.powerAmountEnd), GetPowerCurrentStep());

    /// <summary>Part strength at the current durability step.</summary>
    public float GetDurability() => Range(u => (u.durabilityAmountStart, u.durabilityAmountEnd), GetDurabilityCurrentStep());

    /// <summary>Suspension value at the current handling step.</summary>
    public float GetSuspension() => Range(u => (u.suspensionAmountStart, u.suspensionAmountEnd), GetSuspensionCurrentStep());

    /// <summary>
    /// The step is not clamped, so one above upgraderSteps gives a value beyond the end amount.
    /// </summary>
    private float Range(Func<CarSO.UpgradeValues, (float Start, float End)> pick, int step)
    {
        var so = currentCar?.carSO;
        if (so == null || upgraderSteps <= 0)
            return 0f;
        var (start, end) = pick(so.upgrades);
        // Multiplying by the float difference first keeps the division out of integer arithmetic:
        // from 100 to 200, step 2 of 5 gives 140.
        return start + (end - start) * step / upgraderSteps;
    }
}

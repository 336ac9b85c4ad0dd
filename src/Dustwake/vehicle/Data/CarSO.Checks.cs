/*
 * Checks a car's tuning numbers against fixed ranges before anything builds a car from them. Load
 * passes each asset it has read through Validate, which checks the single fields itself, then
 * gives the garage stat ranges to CheckStats and each axle's suspension and tyre to CheckAxle. All
 * comparisons go through DataAssetLoader.Range, which gets the file and the field's key along with
 * the value. Values are passed by copy, so nothing is clamped or corrected, and the asset that
 * went in is returned. Load records the authored tyres only after this returns.
 */
using Dustwake.Core;

namespace Dustwake.Vehicle;

public sealed partial class CarSO
{
    /// <summary>
    /// Refuses tuning a car cannot be driven with. Mass, wheel radius and wheel mass have no usable
    /// default, so a file that leaves them out is refused by name too.
    /// </summary>
    public static CarSO Validate(CarSO so, string file)
    {
        DataAssetLoader.Range(file, nameof(xtAmount), so.xtAmount, 0, int.MaxValue);
        DataAssetLoader.Range(file, nameof(zcAmount), so.zcAmount, 0, int.MaxValue);
        // A mass left out of the file stays 0 and falls below the minimum of 1. Drag left out also
        // stays 0 but passes, because its range starts at 0, and a missing maxspeed keeps its
        // initial 220.
        DataAssetLoader.Range(file, nameof(mass), so.mass, 1, 100000);
        DataAssetLoader.Range(file, nameof(drag), so.drag, 0, 10);
        DataAssetLoader.Range(file, nameof(angularDrag), so.angularDrag, 0, 100);
        DataAssetLoader.Range(file, nameof(maxspeed), so.maxspeed, 1, 1000);
        DataAssetLoader.Range(file, nameof(biasedWheelTorque), so.biasedWheelTorque, 0, 100);
        DataAssetLoader.Range(file, nameof(totalGears), so.totalGears, 1, 12);
        DataAssetLoader.Range(file, nameof(gearShiftingDelay), so.gearShiftingDelay, 0, 5);
        DataAssetLoader.Range(file, nameof(gearShiftingThreshold), so.gearShiftingThreshold, 0.05, 1);
        DataAssetLoader.Range(file, nameof(clutchInertia), so.clutchInertia, 0, 1);
        DataAssetLoader.Range(file, nameof(engineTorque), so.engineTorque, 0, 1e6);
        DataAssetLoader.Range(file, nameof(brakeTorque), so.brakeTorque, 0, 1e6);
        DataAssetLoader.Range(file, nameof(minEngineRPM), so.minEngineRPM, 1, 20000);
        // The lower bound is the file's own minEngineRPM, checked on the line before, so the two
        // cannot cross: with a minimum of 1000, a maximum of 900 is refused.
        DataAssetLoader.Range(file, nameof(maxEngineRPM), so.maxEngineRPM, so.minEngineRPM, 30000);
        DataAssetLoader.Range(file, nameof(engineInertia), so.engineInertia, 0.01, 100);
        DataAssetLoader.Range(file, nameof(maxSteerAngle), so.maxSteerAngle, 0, 80);
        DataAssetLoader.Range(file, nameof(highspeedsteerAngle), so.highspeedsteerAngle, 0, 80);
        DataAssetLoader.Range(file, nameof(highspeedsteerAngleAtspeed), so.highspeedsteerAngleAtspeed, 1, 1000);
        DataAssetLoader.Range(file, nameof(antiRollVertical), so.antiRollVertical, 0, 1e6);
        // Stat ranges left out of the file are all 0 and pass, since 0 lies within 0 to 1 and a
        // start may equal its end.
        CheckStats(file, so.vehicleStatValues);
        CheckAxle(file, nameof(suspensionFront), nameof(tireFront), so.suspensionFront, so.tireFront);
        CheckAxle(file, nameof(suspensionRear), nameof(tireRear), so.suspensionRear, so.tireRear);
        return so;
    }

    // each garage meter range is a fraction of a full bar, its start no higher than its end
    private static void CheckStats(string file, VehicleStatValues v)
    {
        (string Name, float Start, float End)[] ranges =
        [
            ("traction", v.tractionStart, v.tractionEnd),
            ("handling", v.handlingStart, v.handlingEnd),
            ("durability", v.durabilityStart, v.durabilityEnd),
            ("power", v.powerStart, v.powerEnd),
        ];
        foreach (var (name, start, end) in ranges)
        {
            // The bar's name completes the key, so "traction" reports as
            // vehicleStatValues.tractionStart or vehicleStatValues.tractionEnd.
            var key = nameof(vehicleStatValues) + "." + name;
            DataAssetLoader.Range(file, key + "Start", start, 0, 1);
            DataAssetLoader.Range(file, key + "End", end, 0, 1);
            // Start is checked a second time with end as its upper bound, after end itself is
            // known to lie within 0 to 1. A start of 0.6 with an end of 0.4 passes the first two
            // checks and is refused here.
            DataAssetLoader.Range(file, key + "Start", start, 0, end);
        }
    }

    /// <summary>
    /// Runs once per axle. The two keys are the asset's field names, so a bad value is reported as,
    /// for example, suspensionRear.spring and shows which axle to correct.
    /// </summary>
    private static void CheckAxle(string file, string suspensionKey, string tireKey, Suspension s, Tire t)
    {
        DataAssetLoader.Range(file, suspensionKey + ".antiRoll", s.antiRoll, 0, 1e6);
        DataAssetLoader.Range(file, suspensionKey + ".suspensionDistance", s.suspensionDistance, 0.01, 2);
        DataAssetLoader.Range(file, suspensionKey + ".forceAppPointDistance", s.forceAppPointDistance, 0, 2);
        DataAssetLoader.Range(file, suspensionKey + ".spring", s.spring, 1, 1e7);
        DataAssetLoader.Range(file, suspensionKey + ".damper", s.damper, 0, 1e6);
        DataAssetLoader.Range(file, suspensionKey + ".targetPosition", s.targetPosition, 0, 1);
        DataAssetLoader.Range(file, tireKey + ".mass", t.mass, 0.1, 1000);
        DataAssetLoader.Range(file, tireKey + ".radius", t.radius, 0.05, 3);
        DataAssetLoader.Range(file, tireKey + ".wheelDampeningRate", t.wheelDampeningRate, 0, 1000);
        // Slips must be above zero, while grip values and stiffness may be 0. A tyre record left
        // out of the file is all zeros, so it already fails at its mass.
        DataAssetLoader.Range(file, tireKey + ".forwardExtremumSlip", t.forwardExtremumSlip, 0.001, 10);
        DataAssetLoader.Range(file, tireKey + ".forwardExtremumValue", t.forwardExtremumValue, 0, 10);
        DataAssetLoader.Range(file, tireKey + ".forwardAsymtoteSlip", t.forwardAsymtoteSlip, 0.001, 20);
        DataAssetLoader.Range(file, tireKey + ".forwardAsymtoteValue", t.forwardAsymtoteValue, 0, 10);
        DataAssetLoader.Range(file, tireKey + ".forwardStiffness", t.forwardStiffness, 0, 10);
        DataAssetLoader.Range(file, tireKey + ".sidewaysExtremumSlip", t.sidewaysExtremumSlip, 0.001, 10);
        DataAssetLoader.Range(file, tireKey + ".sidewaysExtremumValue", t.sidewaysExtremumValue, 0, 10);
        DataAssetLoader.Range(file, tireKey + ".sidewaysAsymtoteSlip", t.sidewaysAsymtoteSlip, 0.001, 20);
        DataAssetLoader.Range(file, tireKey + ".sidewaysAsymtoteValue", t.sidewaysAsymtoteValue, 0, 10);
        DataAssetLoader.Range(file, tireKey + ".sidewaysStiffness", t.sidewaysStiffness, 0, 10);
    }
}

using Dustwake.Core;

namespace Dustwake.Race;

/// <summary>
/// The energy meter's tuning, "data/energy". The six values without a default here are authored in the
/// file; the penalty weights and limits keep their defaults unless the file changes them.
/// </summary>
public sealed class EnergyData
{
    public const string AssetName = "energy";

    public float startEnergy;
    public float depletionSpeedMax;
    public float speedupFactor;
    public float baseRegenerateSpeed;
    public float throttleMaxTimeBetweenPresses;
    public float throttleAccumulatedTimeMultiplier;
    public float anglePenaltyMultiplier = 1f;
    public float maxCarAngleBeforePenalty = 90f;
    public float tileTimePenaltyMultiplier = 1f;
    public float tileTimeMaxSeconds = 2f;
    public float throttlePenaltyMultiplier = 1f;
    public float carStoppedTimerStart = 1f;
    public float minSpeed = 50f;

    /// <summary>Loads and checks the authored file.</summary>
    public static EnergyData Load() => Validate(DataAssetLoader.Load<EnergyData>(AssetName), "data/" + AssetName + ".json");

    /// <summary>
    /// Refuses values a run cannot be played with. A value the file leaves out stays 0, which every
    /// authored rate refuses, so a missing key is reported by name too.
    /// </summary>
    public static EnergyData Validate(EnergyData d, string file)
    {
        DataAssetLoader.Range(file, nameof(startEnergy), d.startEnergy, 1, 10000);
        DataAssetLoader.Range(file, nameof(depletionSpeedMax), d.depletionSpeedMax, 0.01, 1000);
        DataAssetLoader.Range(file, nameof(speedupFactor), d.speedupFactor, 0.01, 1000);
        DataAssetLoader.Range(file, nameof(baseRegenerateSpeed), d.baseRegenerateSpeed, 0, d.startEnergy);
        DataAssetLoader.Range(file, nameof(throttleMaxTimeBetweenPresses), d.throttleMaxTimeBetweenPresses, 0.1, 60);
        DataAssetLoader.Range(file, nameof(throttleAccumulatedTimeMultiplier), d.throttleAccumulatedTimeMultiplier, 0, 1);
        DataAssetLoader.Range(file, nameof(anglePenaltyMultiplier), d.anglePenaltyMultiplier, 0, 100);
        DataAssetLoader.Range(file, nameof(maxCarAngleBeforePenalty), d.maxCarAngleBeforePenalty, 0, 180);
        DataAssetLoader.Range(file, nameof(tileTimePenaltyMultiplier), d.tileTimePenaltyMultiplier, 0, 100);
        DataAssetLoader.Range(file, nameof(tileTimeMaxSeconds), d.tileTimeMaxSeconds, 0.1, 60);
        DataAssetLoader.Range(file, nameof(throttlePenaltyMultiplier), d.throttlePenaltyMultiplier, 0, 100);
        DataAssetLoader.Range(file, nameof(carStoppedTimerStart), d.carStoppedTimerStart, 0, 60);
        DataAssetLoader.Range(file, nameof(minSpeed), d.minSpeed, 0, 1000);
        return d;
    }
}

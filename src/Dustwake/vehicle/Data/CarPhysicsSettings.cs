using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// The car controller's shared settings, "data/car-physics-settings": the behaviour preset, the
/// physics step, the body's spin limit and the shared sounds and their loudest volumes.
/// </summary>
public sealed class CarPhysicsSettings
{
    public const string AssetName = "car-physics-settings";

    /// <summary>Driving presets; each one nudges the controller's and the wheels' values when a car is made.</summary>
    public enum BehaviorType
    {
        Simulator = 0,
        Racing = 1,
        SemiArcade = 2,
        Drift = 3,
        Fun = 4,
        Custom = 5,
    }

    public BehaviorType behaviorType = BehaviorType.Custom;
    public bool overrideFixedTimeStep;
    public float fixedTimeStep = 0.02f;
    public float maxAngularVelocity = 6f;
    public bool useTelemetry;
    public bool useSkidmarks = true;
    public bool dontUseAnyParticleEffects;
    public bool useSharedAudioSources = true;

    /// <summary>Colour of the sparks a hard contact throws.</summary>
    public Color contactParticleColor = new(1f, 0.8f, 0.4f);

    public List<string> gearShiftingClips = new();
    public List<string> crashClips = new();
    public string? windClip;
    public string? brakeClip;
    public string? turboClip;
    public List<string> blowoutClips = new();
    public float maxGearShiftingSoundVolume = 0.25f;
    public float maxCrashSoundVolume = 1f;
    public float maxWindSoundVolume = 0.1f;
    public float maxBrakeSoundVolume = 0.1f;

    private static CarPhysicsSettings? shared;

    /// <summary>The authored settings, read once.</summary>
    public static CarPhysicsSettings Shared => shared ??= Load();

    /// <summary>Loads and checks the authored file.</summary>
    public static CarPhysicsSettings Load() => Validate(DataAssetLoader.Load<CarPhysicsSettings>(AssetName), "data/" + AssetName + ".json");

    /// <summary>Refuses values the physics cannot run with.</summary>
    public static CarPhysicsSettings Validate(CarPhysicsSettings s, string file)
    {
        DataAssetLoader.Range(file, nameof(fixedTimeStep), s.fixedTimeStep, 0.001, 0.1);
        DataAssetLoader.Range(file, nameof(maxAngularVelocity), s.maxAngularVelocity, 0.1, 1000);
        DataAssetLoader.Range(file, nameof(maxGearShiftingSoundVolume), s.maxGearShiftingSoundVolume, 0, 1);
        DataAssetLoader.Range(file, nameof(maxCrashSoundVolume), s.maxCrashSoundVolume, 0, 1);
        DataAssetLoader.Range(file, nameof(maxWindSoundVolume), s.maxWindSoundVolume, 0, 1);
        DataAssetLoader.Range(file, nameof(maxBrakeSoundVolume), s.maxBrakeSoundVolume, 0, 1);
        return s;
    }
}

namespace Dustwake.Vehicle;

/// <summary>
/// The levels of the car's sounds, worked out each physics step from the engine and the motion:
/// one pitch for the engine sources and a volume per revs band with throttle on and off, idle,
/// wind, brake, reversing and turbo. Audio sources follow these values; the one-shot sounds (start,
/// gear shift, crash, blow-off) are queued here for them to play.
/// </summary>
public sealed class CarSoundModel
{
    /// <summary>How many engine sources the car layers.</summary>
    public enum AudioType
    {
        OneSource = 0,
        TwoSource = 1,
        ThreeSource = 2,
        Off = 3,
    }

    /// <summary>Revs at which the engine pitch reaches its top.</summary>
    public const float PitchFullRpm = 7000f;

    public AudioType audioType = AudioType.OneSource;
    public float minEngineSoundPitch = 0.75f;
    public float maxEngineSoundPitch = 1.75f;
    public float minEngineSoundVolume = 0.05f;
    public float maxEngineSoundVolume = 0.85f;

    public float enginePitch = 0.75f;
    public float highOnVolume;
    public float highOffVolume;
    public float mediumOnVolume;
    public float mediumOffVolume;
    public float lowOnVolume;
    public float lowOffVolume;
    public float idleVolume;
    public float windVolume;
    public float windPitch = 1f;
    public float brakeVolume;
    public float reversingVolume;
    public float reversingPitch;
    public float turboBoost;
    public float turboVolume;

    /// <summary>One-shot sounds asked for since the audio last took them.</summary>
    public bool engineStartRequested;
    public int gearShiftRequests;
    public float crashVolume;
    public bool crashRequested;
    public bool blowOffRequested;

    private uint noise = 0x9E3779B9u;

    /// <summary>Engine pitch follows the revs; the volume splits between the revs bands and between throttle on and off.</summary>
    public void StepEngine(float engineRpm, float maxEngineRpm, float throttle, bool running, float dt)
    {
        var target = minEngineSoundPitch + (maxEngineSoundPitch - minEngineSoundPitch) * Clamp01(engineRpm / PitchFullRpm);
        enginePitch += (target - enginePitch) * Clamp01(50f * dt);

        var r = Clamp01(engineRpm / maxEngineRpm);
        float low, medium, high;
        switch (audioType)
        {
            case AudioType.ThreeSource:
                low = Clamp01(1f - 2f * r);
                high = Clamp01(2f * r - 1f);
                medium = 1f - low - high;
                break;
            case AudioType.TwoSource:
                low = 1f - r;
                medium = 0f;
                high = r;
                break;
            case AudioType.OneSource:
                low = medium = 0f;
                high = 1f;
                break;
            default:
                low = medium = high = 0f;
                break;
        }

        var on = Clamp01(throttle);
        var level = running ? minEngineSoundVolume + (maxEngineSoundVolume - minEngineSoundVolume) * Clamp01(0.35f + 0.65f * r) : 0f;
        highOnVolume = high * level * on;
        highOffVolume = high * level * (1f - on);
        mediumOnVolume = medium * level * on;
        mediumOffVolume = medium * level * (1f - on);
        lowOnVolume = low * level * on;
        lowOffVolume = low * level * (1f - on);
        idleVolume = running ? 1f - Clamp01(engineRpm / maxEngineRpm) : 0f;
    }

    /// <summary>Wind rises with speed, its pitch wavering a little higher the faster the car goes.</summary>
    public void StepWind(float speedKmh, float maxWindVolume)
    {
        var w = Clamp01(speedKmh / 200f);
        windVolume = w * maxWindVolume;
        windPitch = 1f + 0.5f * w + 0.5f * NextUnit();
    }

    /// <summary>Brake noise from a wheel's speed and how hard its brake holds.</summary>
    public void StepBrake(float wheelSpeed, float wheelBrakeTorque, float carBrakeTorque, float maxBrakeVolume)
    {
        var hold = carBrakeTorque > 0f ? Clamp01(wheelBrakeTorque / carBrakeTorque) : 0f;
        brakeVolume = Clamp01(Clamp01(wheelSpeed / 50f) * hold) * maxBrakeVolume;
    }

    /// <summary>The reversing whine, loud and high with the reverse speed; silent in a forward gear.</summary>
    public void StepReversing(bool reversing, float speedKmh)
    {
        reversingVolume = reversingPitch = reversing ? Clamp01(speedKmh / 60f) : 0f;
    }

    /// <summary>Boost builds with full throttle and high revs; letting it fall from near full blows off once.</summary>
    public void StepTurbo(float throttle, float engineRpm, float maxEngineRpm, float dt)
    {
        var target = MathF.Max(0f, MathF.Pow(throttle, 10f) * 30f + MathF.Pow(engineRpm / maxEngineRpm, 10f) * 30f);
        var before = turboBoost;
        turboBoost += (target - turboBoost) * Clamp01(10f * dt);

        // judged from the boost before this step: a fall can pass the top band within one step
        if (before >= 25f && turboBoost < 30f * turboVolume)
            blowOffRequested = true;
        turboVolume = Clamp01(turboBoost / 30f);
    }

    /// <summary>How loud a crash into an object with this tag is, as a share of the loudest crash.</summary>
    public static float CrashVolumeFactor(string tag) => tag switch
    {
        "DynamicTire" => 0.1f,
        "DynamicWaterBarrel" => 0.5f,
        "DynamicConcreteBarrier" => 0.85f,
        "DynamicSign" => 0.25f,
        "DynamicFence" => 0.5f,
        _ => 1f,
    };

    /// <summary>Queues a crash sound at a volume; a crash already queued keeps the louder one.</summary>
    public void RequestCrash(float volume)
    {
        crashVolume = crashRequested ? MathF.Max(crashVolume, volume) : volume;
        crashRequested = true;
    }

    /// <summary>A value in [0, 1) from the model's own stream, so the sounds draw nothing from the shared generator.</summary>
    public float NextUnit()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise >> 8) * (1f / 16777216f);
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}

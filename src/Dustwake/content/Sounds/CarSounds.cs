using Dustwake.Engine;

namespace Dustwake.Content.Sounds;

/// <summary>
/// The car's clips as resources. The shared car-physics settings name the gear-shift, crash, wind
/// and brake clips ("Sounds/Car/…"); the engine, reversing, turbo and blow-off clips no data file
/// names, so the car falls back on the defaults under "Audio/Car/…". Each clip is synthesised the
/// first time it is asked for and kept for the rest of the process.
/// </summary>
public static class CarSounds
{
    public const string GearShift = "Sounds/Car/GearShift";
    public const string CrashLight = "Sounds/Car/CrashLight";
    public const string CrashHeavy = "Sounds/Car/CrashHeavy";
    public const string Wind = "Sounds/Car/Wind";
    public const string Brake = "Sounds/Car/Brake";
    public const string GlassShatter = "Sounds/Car/GlassShatter";

    public const string EngineStart = "Audio/Car/EngineStart";
    public const string EngineOn = "Audio/Car/EngineOn";
    public const string EngineOff = "Audio/Car/EngineOff";
    public const string EngineIdle = "Audio/Car/EngineIdle";
    public const string Reversing = "Audio/Car/Reversing";
    public const string Turbo = "Audio/Car/Turbo";
    public const string BlowOff = "Audio/Car/BlowOff";

    private static readonly (string path, bool loop, Func<float[]> make)[] recipes =
    [
        (GearShift, false, CarSoundSynth.GearShift),
        (CrashLight, false, CarSoundSynth.CrashLight),
        (CrashHeavy, false, CarSoundSynth.CrashHeavy),
        (Wind, true, CarSoundSynth.Wind),
        (Brake, true, CarSoundSynth.Brake),
        (EngineStart, false, CarSoundSynth.EngineStart),
        (EngineOn, true, CarSoundSynth.EngineOn),
        (EngineOff, true, CarSoundSynth.EngineOff),
        (EngineIdle, true, CarSoundSynth.Idle),
        (Reversing, true, CarSoundSynth.Reversing),
        (Turbo, true, CarSoundSynth.Turbo),
        (BlowOff, false, CarSoundSynth.BlowOff),
        (GlassShatter, false, CarSoundSynth.GlassShatter),
    ];

    private static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    /// <summary>Every path this library answers.</summary>
    public static IEnumerable<string> Paths
    {
        get
        {
            foreach (var r in recipes)
                yield return r.path;
        }
    }

    /// <summary>Whether the clip at a path is made to loop.</summary>
    public static bool IsLoop(string path)
    {
        foreach (var r in recipes)
        {
            if (r.path == path)
                return r.loop;
        }

        return false;
    }

    /// <summary>
    /// Registers every path that does not resolve yet, so a shipped file or another builder for the
    /// same path is left in place. Cheap to call again: the clips themselves are made once.
    /// </summary>
    public static void Register()
    {
        foreach (var (path, _, _) in recipes)
        {
            if (!Resources.Exists(path))
                Resources.Register(path, () => Clip(path));
        }
    }

    /// <summary>The clip of one of the library's paths, made on first use; null for any other path.</summary>
    public static AudioClip? Clip(string path)
    {
        lock (made)
        {
            if (made.TryGetValue(path, out var clip))
                return clip;
            foreach (var r in recipes)
            {
                if (r.path != path)
                    continue;
                clip = AudioClip.FromSamples(path, r.make(), CarSoundSynth.SampleRate);
                made[path] = clip;
                return clip;
            }

            return null;
        }
    }
}

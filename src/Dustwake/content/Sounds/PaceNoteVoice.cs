using Dustwake.Engine;

namespace Dustwake.Content.Sounds;

/// <summary>
/// The co-driver's voice, made at start by formant synthesis: a falling pulse train through three resonators
/// that glide from sound to sound, with filtered noise for the hissed and burst consonants. Every call is made
/// from its spelling alone, so it comes out the same on every machine.
/// </summary>
public static class PaceNoteVoice
{
    public const int SampleRate = Synth.DefaultSampleRate;

    private const float StartPitchHz = 125f;
    private const float EndPitchHz = 92f;
    private const float GlideShare = 0.35f;
    private const float PeakLevel = 0.8f;

    // the sounds' lengths below are for quick speech; a co-driver over an engine speaks slower
    private const float Stretch = 1.5f;
    private static readonly float[] Bandwidths = [70f, 100f, 140f];

    /// <summary>One sound: voiced with three formants, or noise round a band centre, or both; a stop is silence then a burst.</summary>
    private readonly record struct Sound(float F1, float F2, float F3, float Voice, float NoiseHz, float Noise, float Seconds, bool Stop = false);

    private static readonly Dictionary<string, Sound> Sounds = new(StringComparer.Ordinal)
    {
        ["iy"] = new(270, 2290, 3010, 1f, 0, 0, 0.10f),
        ["ih"] = new(390, 1990, 2550, 1f, 0, 0, 0.08f),
        ["eh"] = new(530, 1840, 2480, 1f, 0, 0, 0.10f),
        ["ah"] = new(640, 1190, 2390, 1f, 0, 0, 0.08f),
        ["aa"] = new(730, 1090, 2440, 1f, 0, 0, 0.11f),
        ["ao"] = new(570, 840, 2410, 1f, 0, 0, 0.09f),
        ["uw"] = new(300, 870, 2240, 1f, 0, 0, 0.10f),
        ["ey"] = new(480, 2000, 2600, 1f, 0, 0, 0.16f),
        ["l"] = new(360, 1000, 2600, 0.6f, 0, 0, 0.06f),
        ["r"] = new(420, 1300, 1600, 0.6f, 0, 0, 0.06f),
        ["m"] = new(280, 1100, 2200, 0.45f, 0, 0, 0.07f),
        ["n"] = new(280, 1700, 2600, 0.45f, 0, 0, 0.06f),
        ["s"] = new(400, 1800, 2600, 0f, 5500, 0.5f, 0.11f),
        ["z"] = new(300, 1800, 2600, 0.3f, 5000, 0.35f, 0.08f),
        ["f"] = new(400, 1500, 2500, 0f, 4500, 0.25f, 0.08f),
        ["h"] = new(600, 1400, 2500, 0f, 1500, 0.2f, 0.05f),
        ["t"] = new(400, 1800, 2600, 0f, 4000, 0.6f, 0.07f, Stop: true),
        ["d"] = new(400, 1700, 2600, 0.3f, 3000, 0.4f, 0.06f, Stop: true),
        ["k"] = new(400, 1500, 2500, 0f, 2000, 0.6f, 0.07f, Stop: true),
        ["p"] = new(400, 1000, 2400, 0f, 1000, 0.5f, 0.07f, Stop: true),
        ["b"] = new(400, 900, 2400, 0.3f, 800, 0.4f, 0.06f, Stop: true),
        ["_"] = new(500, 1500, 2500, 0f, 0, 0, 0.06f),
    };

    /// <summary>The calls by their names, each spelt in the sounds above.</summary>
    public static readonly IReadOnlyDictionary<string, string> Spellings = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["straight"] = "s t r ey t",
        ["mediumLeft"] = "m iy d iy ah m _ l eh f t",
        ["mediumRight"] = "m iy d iy ah m _ r aa iy t",
        ["hardLeft"] = "h aa r d _ l eh f t",
        ["hardRight"] = "h aa r d _ r aa iy t",
        ["into"] = "ih n t uw",
        ["crest"] = "k r eh s t",
        ["dip"] = "d ih p",
        ["easyLeft"] = "iy z iy _ l eh f t",
        ["easyRight"] = "iy z iy _ r aa iy t",
        ["followedBy"] = "f aa l ao uw d _ b aa iy",
        ["hairpinLeft"] = "h eh r p ih n _ l eh f t",
        ["hairpinRight"] = "h eh r p ih n _ r aa iy t",
        ["tightens"] = "t aa iy t ah n z",
    };

    /// <summary>A call's samples; an unknown name or sound gives null.</summary>
    public static float[]? Speak(string call)
    {
        if (!Spellings.TryGetValue(call, out var spelling))
            return null;
        var sounds = new List<Sound>();
        foreach (var code in spelling.Split(' '))
        {
            if (!Sounds.TryGetValue(code, out var sound))
                return null;
            sounds.Add(sound);
        }

        return Render(sounds, (uint)StableHash(call));
    }

    /// <summary>Every call as a clip named after it.</summary>
    public static Dictionary<string, AudioClip> Clips()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var name in Spellings.Keys)
            clips[name] = AudioClip.FromSamples("PaceNotes/" + name, Speak(name)!, SampleRate);
        return clips;
    }

    private static float[] Render(List<Sound> sounds, uint seed)
    {
        var total = 0;
        foreach (var s in sounds)
            total += Synth.Frames(s.Seconds * Stretch, SampleRate);
        var output = new float[total];
        var dt = 1f / SampleRate;
        var resonators = new Resonator[3];
        var hiss = new Resonator();
        var noise = seed | 1u;
        var phase = 0f;
        var at = 0;
        var previous = sounds[0];
        for (var i = 0; i < sounds.Count; i++)
        {
            var s = sounds[i];
            var n = Synth.Frames(s.Seconds * Stretch, SampleRate);
            for (var k = 0; k < n; k++, at++)
            {
                var local = (float)k / n;
                var glide = Math.Clamp(local / GlideShare, 0f, 1f);
                var f1 = Lerp(previous.F1, s.F1, glide);
                var f2 = Lerp(previous.F2, s.F2, glide);
                var f3 = Lerp(previous.F3, s.F3, glide);
                var edge = MathF.Min(1f, MathF.Min(k, n - k) / (0.01f * SampleRate));

                // the glottal pulse: one sharp rise per period, the pitch falling over the call
                var pitch = Lerp(StartPitchHz, EndPitchHz, (float)at / total);
                phase += pitch * dt;
                var pulse = 0f;
                if (phase >= 1f)
                {
                    phase -= 1f;
                    pulse = 1f;
                }

                var voiced = pulse * s.Voice * (s.Stop && local < 0.5f ? 0f : 1f);
                var v = resonators[2].Step(resonators[1].Step(resonators[0].Step(voiced, f1, Bandwidths[0], dt), f2, Bandwidths[1], dt), f3, Bandwidths[2], dt);

                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                var white = (noise & 0xFFFF) / 32767.5f - 1f;
                var burst = s.Stop ? (local < 0.5f ? 0f : MathF.Exp(-(local - 0.5f) * 12f)) : 1f;
                var hissed = s.Noise > 0f ? hiss.Step(white, s.NoiseHz, s.NoiseHz * 0.4f, dt) * s.Noise * burst : 0f;
                output[at] = (v * 0.05f + hissed) * edge;
            }

            previous = s;
        }

        var peak = 0f;
        foreach (var x in output)
            peak = MathF.Max(peak, MathF.Abs(x));
        if (peak > 0f)
            Synth.Gain(output, PeakLevel / peak);
        return output;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // the same number for a name on every run and machine (string.GetHashCode is randomised per process)
    private static int StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text)
            h = (h ^ c) * 16777619u;
        return (int)h;
    }

    /// <summary>A two-pole resonator at a centre and bandwidth, unity gain at its centre.</summary>
    private struct Resonator
    {
        private float y1;
        private float y2;

        public float Step(float x, float centreHz, float bandwidthHz, float dt)
        {
            var c = -MathF.Exp(-2f * MathF.PI * bandwidthHz * dt);
            var b = 2f * MathF.Exp(-MathF.PI * bandwidthHz * dt) * MathF.Cos(2f * MathF.PI * centreHz * dt);
            var a = 1f - b - c;
            var y = a * x + b * y1 + c * y2;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}

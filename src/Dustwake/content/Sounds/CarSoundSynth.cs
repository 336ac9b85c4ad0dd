using Dustwake.Engine;

namespace Dustwake.Content.Sounds;

/// <summary>
/// Recipes for the car's sounds, as mono samples at the synth's default rate. Loops hold a whole
/// number of cycles of every tone they carry, and their noise is filtered round the loop, so the
/// last sample runs into the first without a click. One-shots fade to silence at their end.
/// </summary>
public static class CarSoundSynth
{
    public const int SampleRate = Synth.DefaultSampleRate;

    // every loop is this long; the tone frequencies below are chosen to fit it a whole number of times
    public const float LoopSeconds = 0.5f;
    public const float WindLoopSeconds = 1f;

    // base of the engine loops at pitch 1; the car's pitch runs 0.75 … 1.75 of it
    public const float EngineHz = 60f;
    public const float IdleHz = 40f;

    private static readonly float[] engineOnHarmonics = [1f, 0.65f, 0.5f, 0.35f, 0.22f, 0.14f];
    private static readonly float[] engineOffHarmonics = [1f, 0.35f, 0.12f];
    private static readonly float[] idleHarmonics = [1f, 0.7f, 0.4f, 0.2f];

    /// <summary>The engine under load: a bright stack of harmonics with a firing throb and a little hiss.</summary>
    public static float[] EngineOn()
    {
        var s = Harmonics(EngineHz, LoopSeconds, engineOnHarmonics);
        Throb(s, EngineHz / 2f, 0.25f);
        Synth.Mix(s, LoopNoise(s.Length, 11, 0.35f), 0.12f);
        return Normalise(s, 0.8f);
    }

    /// <summary>The engine on the overrun: dull, with a burbling exhaust.</summary>
    public static float[] EngineOff()
    {
        var s = Harmonics(EngineHz, LoopSeconds, engineOffHarmonics);
        var burble = LoopNoise(s.Length, 12, 0.2f);
        Throb(burble, 12f, 0.9f);
        Synth.Mix(s, burble, 0.5f);
        return Normalise(s, 0.6f);
    }

    /// <summary>Tick-over: a low, lumpy beat.</summary>
    public static float[] Idle()
    {
        var s = Harmonics(IdleHz, LoopSeconds, idleHarmonics);
        Throb(s, 10f, 0.4f);
        Synth.Mix(s, LoopNoise(s.Length, 13, 0.3f), 0.1f);
        return Normalise(s, 0.5f);
    }

    /// <summary>Air rushing past: low-passed noise in slow gusts.</summary>
    public static float[] Wind()
    {
        var n = Synth.Frames(WindLoopSeconds, SampleRate);
        var s = LoopNoise(n, 21, 0.06f);
        Synth.Mix(s, LoopNoise(n, 22, 0.5f), 0.05f);
        Throb(s, 2f, 0.35f);
        return Normalise(s, 0.7f);
    }

    /// <summary>Tyres scrubbing under the brake: hissing gravel noise with a faint squeal.</summary>
    public static float[] Brake()
    {
        var n = Synth.Frames(LoopSeconds, SampleRate);
        var s = HighPass(LoopNoise(n, 31, 0.7f), 0.15f);
        var squeal = Synth.Sine(1200f, LoopSeconds, 1f, SampleRate);
        Throb(squeal, 8f, 0.5f);
        Synth.Mix(s, squeal, 0.2f);
        return Normalise(s, 0.7f);
    }

    /// <summary>The gearbox whine in reverse.</summary>
    public static float[] Reversing()
    {
        var s = Synth.Sine(520f, LoopSeconds, 1f, SampleRate);
        Synth.Mix(s, Synth.Sine(1040f, LoopSeconds, 1f, SampleRate), 0.3f);
        return Normalise(s, 0.5f);
    }

    /// <summary>The turbo's whistle while it spools.</summary>
    public static float[] Turbo()
    {
        var s = Synth.Sine(2400f, LoopSeconds, 1f, SampleRate);
        Synth.Mix(s, Synth.Sine(3000f, LoopSeconds, 1f, SampleRate), 0.25f);
        Synth.Mix(s, HighPass(LoopNoise(s.Length, 41, 0.8f), 0.3f), 0.15f);
        return Normalise(s, 0.4f);
    }

    /// <summary>The dump valve letting go: a sharp hiss that dies away.</summary>
    public static float[] BlowOff()
    {
        var s = HighPass(LowPass(Synth.Noise(0.6f, 51, 1f, SampleRate), 0.6f), 0.2f);
        Decay(s, 7f);
        Synth.Envelope(s, 0.004f, 0f, 1f, 0.05f, SampleRate);
        return Normalise(s, 0.7f);
    }

    /// <summary>The gear lever going home: a short low knock over a click.</summary>
    public static float[] GearShift()
    {
        var s = Synth.Sine(90f, 0.15f, 1f, SampleRate);
        Decay(s, 30f);
        var click = Synth.Noise(0.012f, 61, 0.6f, SampleRate);
        Synth.Envelope(click, 0.001f, 0f, 1f, 0.008f, SampleRate);
        Synth.Mix(s, click);
        Synth.Envelope(s, 0.002f, 0f, 1f, 0.03f, SampleRate);
        return Normalise(s, 0.9f);
    }

    /// <summary>The starter turning the engine over until it catches and settles to a tick-over.</summary>
    public static float[] EngineStart()
    {
        const float crankSeconds = 0.6f;
        const float seconds = 1.1f;
        var n = Synth.Frames(seconds, SampleRate);
        var crankEnd = Synth.Frames(crankSeconds, SampleRate);
        var s = new float[n];
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            if (i < crankEnd)
            {
                // the starter's whirr, pulsing with each compression stroke
                var pulse = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 9f * t);
                s[i] = 0.5f * pulse * MathF.Sin(MathF.Tau * 180f * t) + 0.3f * pulse * MathF.Sin(MathF.Tau * 23f * t);
                continue;
            }

            // catch: the revs flare above tick-over and fall back
            var k = (t - crankSeconds) / (seconds - crankSeconds);
            var hz = IdleHz * (1f + 1.2f * MathF.Sin(MathF.PI * MathF.Min(1f, k * 1.6f)));
            phase += MathF.Tau * hz / SampleRate;
            var v = 0f;
            for (var h = 0; h < idleHarmonics.Length; h++)
                v += idleHarmonics[h] * MathF.Sin((h + 1) * phase);
            s[i] = v;
        }

        Synth.Mix(s, LowPass(Synth.Noise(seconds, 71, 1f, SampleRate), 0.3f), 0.08f);
        Synth.Envelope(s, 0.01f, 0f, 1f, 0.15f, SampleRate);
        return Normalise(s, 0.8f);
    }

    /// <summary>A glancing knock: a short thump and a scatter of grit.</summary>
    public static float[] CrashLight()
    {
        var s = Synth.Sine(140f, 0.35f, 1f, SampleRate);
        Synth.Mix(s, LowPass(Synth.Noise(0.35f, 81, 1f, SampleRate), 0.35f), 0.8f);
        Decay(s, 14f);
        Synth.Envelope(s, 0.002f, 0f, 1f, 0.05f, SampleRate);
        return Normalise(s, 0.85f);
    }

    /// <summary>A full hit: a deep thud, crunching noise and a ringing panel.</summary>
    public static float[] CrashHeavy()
    {
        const float seconds = 0.7f;
        var s = Synth.Sine(60f, seconds, 1f, SampleRate);
        Decay(s, 6f);
        var crunch = LowPass(Synth.Noise(seconds, 82, 1f, SampleRate), 0.5f);
        Decay(crunch, 9f);
        Synth.Mix(s, crunch, 0.9f);
        var ring = Synth.Sine(430f, seconds, 1f, SampleRate);
        Synth.Mix(ring, Synth.Sine(690f, seconds, 1f, SampleRate), 0.6f);
        Decay(ring, 5f);
        Synth.Mix(s, ring, 0.25f);
        Synth.Envelope(s, 0.002f, 0f, 1f, 0.08f, SampleRate);
        return Normalise(s, 0.95f);
    }

    /// <summary>Glass giving way: a sharp crack, then a shower of bright tinkling shards.</summary>
    public static float[] GlassShatter()
    {
        const float seconds = 0.9f;
        var s = HighPass(Synth.Noise(seconds, 91, 1f, SampleRate), 0.5f);
        Decay(s, 7f);
        var chime = Synth.Sine(2900f, seconds, 1f, SampleRate);
        Synth.Mix(chime, Synth.Sine(4100f, seconds, 1f, SampleRate), 0.7f);
        Synth.Mix(chime, Synth.Sine(5300f, seconds, 1f, SampleRate), 0.5f);
        Throb(chime, 23f, 0.9f);
        Decay(chime, 4f);
        Synth.Mix(s, chime, 0.35f);
        Synth.Envelope(s, 0.001f, 0f, 1f, 0.1f, SampleRate);
        return Normalise(s, 0.8f);
    }

    /// <summary>Sum of harmonics of a base frequency; the base must fit the length a whole number of times to loop.</summary>
    private static float[] Harmonics(float baseHz, float seconds, float[] amplitudes)
    {
        var s = new float[Synth.Frames(seconds, SampleRate)];
        for (var h = 0; h < amplitudes.Length; h++)
        {
            // a fixed phase per harmonic keeps the wave from peaking on every cycle at once
            var offset = 0.7f * h;
            for (var i = 0; i < s.Length; i++)
                s[i] += amplitudes[h] * MathF.Sin(MathF.Tau * baseHz * (h + 1) * i / SampleRate + offset);
        }

        return s;
    }

    /// <summary>Swells the samples with a slow sine of a given depth (0 none, 1 down to silence).</summary>
    private static void Throb(float[] s, float hz, float depth)
    {
        for (var i = 0; i < s.Length; i++)
            s[i] *= 1f - depth * (0.5f + 0.5f * MathF.Sin(MathF.Tau * hz * i / SampleRate));
    }

    /// <summary>
    /// Low-passed noise that loops: the filter runs round the buffer twice, so its state at the
    /// first sample is the one the last sample left behind.
    /// </summary>
    private static float[] LoopNoise(int frames, uint seed, float smoothing)
    {
        var white = Synth.Noise(frames / (float)SampleRate, seed, 1f, SampleRate);
        var s = new float[frames];
        var n = Math.Min(frames, white.Length);
        var y = 0f;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                y += (white[i] - y) * smoothing;
                s[i] = y;
            }
        }

        return s;
    }

    /// <summary>A one-pole low-pass in place: smaller smoothing is darker.</summary>
    private static float[] LowPass(float[] s, float smoothing)
    {
        var y = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            y += (s[i] - y) * smoothing;
            s[i] = y;
        }

        return s;
    }

    /// <summary>Removes the low-passed part of the samples in place, keeping the hiss.</summary>
    private static float[] HighPass(float[] s, float smoothing)
    {
        // a first pass settles the filter on the buffer's end, so a looped input stays looped
        var y = 0f;
        for (var i = 0; i < s.Length; i++)
            y += (s[i] - y) * smoothing;
        for (var i = 0; i < s.Length; i++)
        {
            y += (s[i] - y) * smoothing;
            s[i] -= y;
        }

        return s;
    }

    /// <summary>An exponential fall from full level at the first sample.</summary>
    private static void Decay(float[] s, float perSecond)
    {
        for (var i = 0; i < s.Length; i++)
            s[i] *= MathF.Exp(-perSecond * i / SampleRate);
    }

    /// <summary>Scales the samples so their loudest one reaches a peak.</summary>
    private static float[] Normalise(float[] s, float peak)
    {
        var max = 0f;
        for (var i = 0; i < s.Length; i++)
            max = MathF.Max(max, MathF.Abs(s[i]));
        return max > 0f ? Synth.Gain(s, peak / max) : s;
    }
}

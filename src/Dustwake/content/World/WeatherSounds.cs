using Dustwake.Engine;

namespace Dustwake.Content.World;

/// <summary>The rain's loop and the two thunder claps, synthesised once and kept.</summary>
public static class WeatherSounds
{
    public const int SampleRate = Synth.DefaultSampleRate;
    public const float RainLoopSeconds = 2f;

    private static AudioClip? rain, thunder1, thunder2;

    /// <summary>Steady hiss with a soft patter: noise smoothed round the loop so its end runs into its start.</summary>
    public static AudioClip Rain => rain ??= AudioClip.FromSamples("RainLoop", RainSamples(), SampleRate);

    /// <summary>A near clap: a sharp crack rolling into a long rumble.</summary>
    public static AudioClip Thunder1 => thunder1 ??= AudioClip.FromSamples("Thunder1", ThunderSamples(2.6f, 0.35f, 21), SampleRate);

    /// <summary>A far clap: a slow, low rumble.</summary>
    public static AudioClip Thunder2 => thunder2 ??= AudioClip.FromSamples("Thunder2", ThunderSamples(3.4f, 0.05f, 22), SampleRate);

    public static float[] RainSamples()
    {
        var n = Synth.Frames(RainLoopSeconds);
        var noise = Synth.Noise(RainLoopSeconds, 31);
        var s = new float[n];

        // a one-pole low pass run twice round the loop, so the filter's state at the end meets the start
        var y = 0f;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                y += (noise[i] - y) * 0.35f;
                s[i] = y;
            }
        }

        var patter = Synth.Noise(RainLoopSeconds, 32);
        for (var i = 0; i < n; i++)
        {
            if (patter[i] > 0.995f)
                s[i] += 0.6f;
        }

        return Synth.Gain(s, 0.45f);
    }

    public static float[] ThunderSamples(float seconds, float crack, uint seed)
    {
        var n = Synth.Frames(seconds);
        var noise = Synth.Noise(seconds, seed);
        var s = new float[n];
        var y = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;

            // the rumble: heavily smoothed noise; the crack: raw noise in the first tenth of a second
            y += (noise[i] - y) * 0.02f;
            var rumble = y * 6f * MathF.Exp(-t * 1.1f) * MathF.Min(1f, t * 8f);
            var snap = t < 0.12f ? noise[i] * crack * (1f - (t / 0.12f)) : 0f;
            s[i] = rumble + snap;
        }

        // fade to silence at the end
        var fade = Synth.Frames(0.3f);
        for (var i = 0; i < fade && i < n; i++)
            s[n - 1 - i] *= i / (float)fade;
        return Synth.Gain(s, 0.8f);
    }
}

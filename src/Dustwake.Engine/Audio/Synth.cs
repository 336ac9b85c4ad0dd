namespace Dustwake.Engine;

/// <summary>Small building blocks for sounds made in code: waves, noise, an envelope, mixing and gain.</summary>
public static class Synth
{
    /// <summary>The sample rate clips are made at unless told otherwise.</summary>
    public const int DefaultSampleRate = 22050;

    /// <summary>A sine wave.</summary>
    public static float[] Sine(float frequencyHz, float seconds, float amplitude = 1f, int sampleRate = DefaultSampleRate)
    {
        var s = new float[Frames(seconds, sampleRate)];
        for (var i = 0; i < s.Length; i++)
            s[i] = amplitude * MathF.Sin(MathF.Tau * frequencyHz * i / sampleRate);
        return s;
    }

    /// <summary>A rising sawtooth wave.</summary>
    public static float[] Saw(float frequencyHz, float seconds, float amplitude = 1f, int sampleRate = DefaultSampleRate)
    {
        var s = new float[Frames(seconds, sampleRate)];
        for (var i = 0; i < s.Length; i++)
        {
            var phase = frequencyHz * i / sampleRate;
            s[i] = amplitude * (2f * (phase - MathF.Floor(phase)) - 1f);
        }

        return s;
    }

    /// <summary>A square wave.</summary>
    public static float[] Square(float frequencyHz, float seconds, float amplitude = 1f, int sampleRate = DefaultSampleRate)
    {
        var s = new float[Frames(seconds, sampleRate)];
        for (var i = 0; i < s.Length; i++)
        {
            var phase = frequencyHz * i / sampleRate;
            s[i] = phase - MathF.Floor(phase) < 0.5f ? amplitude : -amplitude;
        }

        return s;
    }

    /// <summary>White noise from a seed (the same seed gives the same noise).</summary>
    public static float[] Noise(float seconds, uint seed = 1, float amplitude = 1f, int sampleRate = DefaultSampleRate)
    {
        var s = new float[Frames(seconds, sampleRate)];
        var state = seed == 0 ? 0x9E3779B9u : seed;
        for (var i = 0; i < s.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            s[i] = amplitude * (state / (float)uint.MaxValue * 2f - 1f);
        }

        return s;
    }

    /// <summary>
    /// Shapes samples in place with an attack, decay, sustain and release envelope (times in
    /// seconds; the release ends at the last sample). Returns the same array.
    /// </summary>
    public static float[] Envelope(float[] samples, float attack, float decay, float sustainLevel, float release, int sampleRate = DefaultSampleRate)
    {
        var n = samples.Length;
        var a = attack * sampleRate;
        var d = decay * sampleRate;
        var r = release * sampleRate;
        var releaseStart = n - r;
        for (var i = 0; i < n; i++)
        {
            float level;
            if (i < a)
                level = i / a;
            else if (i < a + d)
                level = 1f - (1f - sustainLevel) * ((i - a) / d);
            else
                level = sustainLevel;
            if (i >= releaseStart && r > 0)
                level *= MathF.Max(0f, (n - i) / r);
            samples[i] *= level;
        }

        return samples;
    }

    /// <summary>Adds <paramref name="other"/> times a gain into <paramref name="into"/> (over the shorter length). Returns <paramref name="into"/>.</summary>
    public static float[] Mix(float[] into, ReadOnlySpan<float> other, float gain = 1f)
    {
        var n = Math.Min(into.Length, other.Length);
        for (var i = 0; i < n; i++)
            into[i] += other[i] * gain;
        return into;
    }

    /// <summary>Multiplies every sample by a gain. Returns the same array.</summary>
    public static float[] Gain(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
        return samples;
    }

    /// <summary>The number of samples for a duration.</summary>
    public static int Frames(float seconds, int sampleRate = DefaultSampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));
}

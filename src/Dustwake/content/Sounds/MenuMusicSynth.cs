using Dustwake.Engine;

namespace Dustwake.Content.Sounds;

/// <summary>
/// Loops of menu music composed from the synth: a chord pad, a bass line, drums and an arpeggio over a
/// progression of bars, every note ending inside its bar so the clip loops without a seam. A recipe fixes
/// the tempo, the key, the progression and how busy each part is.
/// </summary>
public static class MenuMusicSynth
{
    public const int SampleRate = Synth.DefaultSampleRate;

    /// <summary>How loud the mixed loop peaks.</summary>
    public const float Peak = 0.8f;

    /// <summary>One loop: tempo in beats a minute, the key's lowest note (MIDI), chord roots in semitones above it with minor flags, bars, and the parts' levels.</summary>
    public sealed record Recipe(string Name, float Bpm, int Key, (int Root, bool Minor)[] Progression, int Bars, float Pad, float Bass, float Drums, float Arpeggio, uint Seed);

    /// <summary>The mixed samples of a recipe, normalised to <see cref="Peak"/>.</summary>
    public static float[] Compose(Recipe r)
    {
        var beat = SampleRate * 60f / r.Bpm;
        var bar = (int)MathF.Round(beat * 4f);
        var samples = new float[bar * r.Bars];
        var noise = Synth.Noise(0.25f, r.Seed, 1f, SampleRate);
        for (var b = 0; b < r.Bars; b++)
        {
            var (root, minor) = r.Progression[b % r.Progression.Length];
            var start = b * bar;
            int[] chord = [r.Key + root, r.Key + root + (minor ? 3 : 4), r.Key + root + 7];
            foreach (var note in chord)
                Note(samples, start, bar, Hz(note + 12), r.Pad / 3f, Wave.Pad, attack: 0.25f, release: 0.4f);

            // bass on the eighths, root then fifth on the last two
            for (var e = 0; e < 8; e++)
            {
                var n = e >= 6 ? chord[2] - 12 : chord[0] - 12;
                Note(samples, start + (int)(e * beat / 2f), (int)(beat / 2f * 0.9f), Hz(n), r.Bass, Wave.Bass, attack: 0.005f, release: 0.05f);
            }

            for (var s = 0; s < 16 && r.Arpeggio > 0f; s++)
            {
                var n = chord[s % 3] + 24 + (s % 6 >= 3 ? 12 : 0);
                Note(samples, start + (int)(s * beat / 4f), (int)(beat / 4f * 0.8f), Hz(n), r.Arpeggio, Wave.Pluck, attack: 0.003f, release: 0.08f);
            }

            if (r.Drums <= 0f)
                continue;
            for (var q = 0; q < 4; q++)
            {
                var at = start + (int)(q * beat);
                if (q % 2 == 0)
                    Kick(samples, at, r.Drums);
                else
                    Hit(samples, at, noise, (int)(0.14f * SampleRate), r.Drums * 0.6f, 0f);
                Hit(samples, at + (int)(beat / 2f), noise, (int)(0.03f * SampleRate), r.Drums * 0.25f, 0.6f);
            }
        }

        var max = 0f;
        foreach (var s in samples)
            max = MathF.Max(max, MathF.Abs(s));
        return max > 0f ? Synth.Gain(samples, Peak / max) : samples;
    }

    /// <summary>The frequency of a MIDI note (69 is A at 440 Hz).</summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private enum Wave
    {
        Pad,
        Bass,
        Pluck,
    }

    private static void Note(float[] into, int at, int length, float hz, float level, Wave wave, float attack, float release)
    {
        var end = Math.Min(into.Length, at + length);
        var a = Math.Max(1f, attack * SampleRate);
        var rl = Math.Max(1f, release * SampleRate);
        for (var i = at; i < end; i++)
        {
            var t = (i - at) / (float)SampleRate;
            var phase = hz * t;
            var frac = phase - MathF.Floor(phase);
            var v = wave switch
            {
                Wave.Pad => (0.7f * MathF.Sin(MathF.Tau * phase)) + (0.3f * ((2f * frac) - 1f)),
                Wave.Bass => (0.8f * MathF.Sin(MathF.Tau * phase)) + (0.2f * (frac < 0.5f ? 1f : -1f)),
                _ => MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 12f),
            };
            var k = i - at;
            var env = MathF.Min(1f, k / a) * MathF.Min(1f, (end - i) / rl);
            into[i] += v * env * level;
        }
    }

    // a sine falling from 120 Hz to 45 Hz, dying away in a fifth of a second
    private static void Kick(float[] into, int at, float level)
    {
        var length = (int)(0.2f * SampleRate);
        var end = Math.Min(into.Length, at + length);
        var phase = 0f;
        for (var i = at; i < end; i++)
        {
            var t = (i - at) / (float)SampleRate;
            phase += (45f + (75f * MathF.Exp(-t * 30f))) / SampleRate;
            into[i] += MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 18f) * level;
        }
    }

    // noise dying away over its length; brightness takes the difference of neighbours for a thinner hat
    private static void Hit(float[] into, int at, float[] noise, int length, float level, float brightness)
    {
        var end = Math.Min(into.Length, Math.Min(at + length, at + noise.Length - 1));
        for (var i = at; i < end; i++)
        {
            var k = i - at;
            var n = noise[k] - (brightness * noise[k + 1]);
            into[i] += n * (1f - (k / (float)length)) * (1f - (k / (float)length)) * level;
        }
    }
}

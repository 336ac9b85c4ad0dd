/*
 * Turns each recipe in MenuMusic.Paths into float samples, packs them as a WAV in memory, saves
 * the file and prints one line of measurements. Run drives that loop, while Wav only encodes and
 * leaves the disk alone. Peak and RMS come from the float samples, so a peak above 0 dBFS still
 * shows in the printout although the file holds it clipped.
 */
using System.Globalization;
using Dustwake.Content.Sounds;
using Dustwake.Engine;

namespace Dustwake.Bench;

/// <summary>
/// Writes every menu music loop as a 16-bit mono WAV file into a folder and prints each one's length,
/// peak and RMS level (in dBFS) and how long it took to compose.
/// </summary>
public static class MenuMusicWav
{
    /// <summary>Arguments: the folder (default "menu-music").</summary>
    public static int Run(string[] args)
    {
        var folder = Path.GetFullPath(args.Length > 0 ? args[0] : "menu-music");
        Directory.CreateDirectory(folder);
        foreach (var (path, recipe) in MenuMusic.Paths)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var samples = MenuMusicSynth.Compose(recipe);
            var ms = watch.Elapsed.TotalMilliseconds;
            // Existing files are overwritten, so recipe names must stay distinct once spaces
            // become hyphens.
            var file = Path.Combine(folder, recipe.Name.Replace(' ', '-') + ".wav");
            File.WriteAllBytes(file, Wav(samples, MenuMusicSynth.SampleRate));
            var peak = samples.Max(MathF.Abs);
            var rms = MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{path,-26} {samples.Length / (float)MenuMusicSynth.SampleRate,6:F2} s  {recipe.Bpm,4:F0} bpm  peak {Db(peak),6:F1} dBFS  rms {Db(rms),6:F1} dBFS  composed in {ms,6:F1} ms  -> {file}"));
        }

        return 0;
    }

    /// <summary>
    /// Silence gets a fixed floor because the logarithm of 0 is minus infinity; a level of 0.5
    /// gives about -6 dBFS.
    /// </summary>
    private static float Db(float level) => level > 0f ? 20f * MathF.Log10(level) : AudioMixer.SilenceDb;

    public static byte[] Wav(float[] samples, int rate)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        var data = samples.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 1000 samples make 2000 data bytes, 2036
        // here and a 2044-byte file.
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var s in samples)
            w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
        w.Flush();
        return stream.ToArray();
    }
}

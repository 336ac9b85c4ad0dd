using System.Buffers.Binary;

namespace Dustwake.Engine;

/// <summary>A sound held as mono samples (-1..1) at a sample rate: synthesised in code or read from a shipped WAV file.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}' needs a positive sample rate, not {sampleRate}.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>The samples; change them only before the clip is first played.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>A clip from mono samples, clamped to -1..1 (the array is copied).</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        var copy = new float[samples.Length];
        for (var i = 0; i < copy.Length; i++)
            copy[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, copy, sampleRate);
    }

    /// <summary>A clip from the bytes of a PCM WAV file (8 or 16 bits, any channel count; channels are averaged).</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"Clip '{name}' is not a WAV file.");
        int channels = 0, rate = 0, bits = 0;
        var at = 12;
        while (at + 8 <= wav.Length)
        {
            var id = wav.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(wav[(at + 4)..]);
            var body = wav.Slice(at + 8, Math.Min(size, wav.Length - at - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                if (BinaryPrimitives.ReadUInt16LittleEndian(body) != 1)
                    throw new InvalidDataException($"Clip '{name}' is not plain PCM.");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels <= 0 || bits is not (8 or 16))
                    throw new InvalidDataException($"Clip '{name}' has {bits}-bit samples in {channels} channels; 8 or 16 bits are read.");
                var bytesPerFrame = channels * bits / 8;
                var frames = body.Length / bytesPerFrame;
                var samples = new float[frames];
                for (var f = 0; f < frames; f++)
                {
                    float sum = 0;
                    for (var c = 0; c < channels; c++)
                    {
                        var o = f * bytesPerFrame + c * bits / 8;
                        sum += bits == 16 ? BinaryPrimitives.ReadInt16LittleEndian(body[o..]) / 32768f : (body[o] - 128) / 128f;
                    }

                    samples[f] = sum / channels;
                }

                return new AudioClip(name, samples, rate);
            }

            at += 8 + size + (size & 1);
        }

        throw new InvalidDataException($"Clip '{name}' has no sample data.");
    }

    /// <inheritdoc />
    public override string ToString() => $"AudioClip '{Name}' {Length:0.###} s";
}

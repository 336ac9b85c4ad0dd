namespace Dustwake.Content.Geometry;

/// <summary>
/// The content's own random stream: seeded from a resource path, so a path gives the same props on
/// every machine and in every run. It never touches the shared generator or the stage's seeded
/// stream, which decide the road.
/// </summary>
public struct PropRandom
{
    private ulong state;

    public PropRandom(ulong seed) => state = seed;

    /// <summary>A stream seeded from the text of a path.</summary>
    public static PropRandom ForPath(string path) => new(Hash(path));

    /// <summary>FNV-1a over the UTF-16 code units: stable across runs, unlike string hash codes.</summary>
    public static ulong Hash(string text)
    {
        var h = 14695981039346656037UL;
        foreach (var c in text)
        {
            h ^= c;
            h *= 1099511628211UL;
        }

        return h;
    }

    /// <summary>A well-mixed 32-bit value for a pair of grid coordinates and a salt (vertex grain).</summary>
    public static float Grain(int a, int b, uint salt)
    {
        var x = (uint)a * 0x8DA6B343u ^ (uint)b * 0xD8163841u ^ salt * 0xCB1AB31Fu;
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return (x & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Next value in [0, 1).</summary>
    public float Value()
    {
        // SplitMix64
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) / (float)(1UL << 24);
    }

    /// <summary>Next value in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>Next integer in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(Value() * (max - min));
}

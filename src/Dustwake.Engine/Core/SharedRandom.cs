using System.Numerics;

namespace Dustwake.Engine;

/// <summary>The whole state of <see cref="SharedRandom"/>; saving and restoring it continues the same sequence.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);

/// <summary>
/// The shared random generator: xorshift128 seeded from one 32-bit integer, so a seed gives
/// the same sequence on every machine. Its state is shared by every user.
/// </summary>
public static class SharedRandom
{
    private static uint s0, s1, s2, s3;

    static SharedRandom() => InitState(Environment.TickCount);

    /// <summary>The generator's whole state.</summary>
    public static RandomState State
    {
        get => new(s0, s1, s2, s3);
        set
        {
            (s0, s1, s2, s3) = (value.S0, value.S1, value.S2, value.S3);
            if ((s0 | s1 | s2 | s3) == 0)
                s3 = 1; // the all-zero state would repeat zero forever
        }
    }

    /// <summary>Seeds the generator.</summary>
    public static void InitState(int seed)
    {
        // Spread the seed over the four words with the Mersenne Twister's initialisation multiplier.
        s0 = (uint)seed;
        s1 = s0 * 1812433253u + 1;
        s2 = s1 * 1812433253u + 1;
        s3 = s2 * 1812433253u + 1;
        if ((s0 | s1 | s2 | s3) == 0)
            s3 = 1;
    }

    private static uint Next()
    {
        var t = s0 ^ (s0 << 11);
        s0 = s1;
        s1 = s2;
        s2 = s3;
        s3 = s3 ^ (s3 >> 19) ^ t ^ (t >> 8);
        return s3;
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float Value => (Next() & 0x7FFFFF) / (float)0x7FFFFF;

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
            return min;
        var span = (uint)(max - min);
        return min + (int)(Next() % span);
    }

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }
}

namespace Dustwake.Engine;

/// <summary>
/// Two-dimensional gradient noise over a fixed permutation: pure and safe from any thread, the same
/// value for the same point on every machine, in about 0..1 (0.5 at whole-number points).
/// </summary>
public static class PerlinNoise
{
    private static readonly byte[] perm = MakePermutation();

    /// <summary>Noise at (x, y).</summary>
    public static float At(float x, float y)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var xi = (int)((long)fx & 255);
        var yi = (int)((long)fy & 255);
        var xf = x - fx;
        var yf = y - fy;
        var u = Fade(xf);
        var v = Fade(yf);
        var aa = perm[perm[xi] + yi];
        var ab = perm[perm[xi] + yi + 1];
        var ba = perm[perm[xi + 1] + yi];
        var bb = perm[perm[xi + 1] + yi + 1];
        var x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1f, yf), u);
        var x2 = Lerp(Grad(ab, xf, yf - 1f), Grad(bb, xf - 1f, yf - 1f), u);

        // the gradients give −√½..√½ on a square grid; scale that onto 0..1
        return Math.Clamp(0.5f + Lerp(x1, x2, v) * 0.7071f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] MakePermutation()
    {
        var p = new byte[512];
        var table = new byte[256];
        for (var i = 0; i < 256; i++)
            table[i] = (byte)i;

        // a fixed shuffle by a small linear congruential sequence, so the noise never changes
        uint state = 0x2545F491;
        for (var i = 255; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            var j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }

        for (var i = 0; i < 512; i++)
            p[i] = table[i & 255];
        return p;
    }
}

namespace Dustwake.Content.Geometry;

/// <summary>Easing shapes the ground profiles are made of.</summary>
public static class Curves
{
    /// <summary>0 below 0, 1 above 1, smooth (zero slope at both ends) between.</summary>
    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Smooth rise from <paramref name="from"/> to <paramref name="to"/> (either order).</summary>
    public static float Step(float from, float to, float x) => Smooth((x - from) / (to - from));

    /// <summary>0 outside [a, d], 1 on [b, c], smooth shoulders between.</summary>
    public static float Plateau(float a, float b, float c, float d, float x) =>
        x <= a || x >= d ? 0f : x < b ? Step(a, b, x) : x > c ? Step(d, c, x) : 1f;

    /// <summary>A bell on [a, b]: 0 at both ends, 1 in the middle (cosine squared).</summary>
    public static float Bell(float a, float b, float x)
    {
        if (x <= a || x >= b)
            return 0f;
        var c = MathF.Cos((x - a) / (b - a) * MathF.PI - MathF.PI / 2f);
        return c * c;
    }
}

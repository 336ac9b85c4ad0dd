using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// The white shapes the on-screen controls are drawn with, rasterised from distance functions with
/// a one-pixel soft edge; the images tint them.
/// </summary>
public static class ControlSprites
{
    private const int Size = 128;

    // The strip's body is drawn at this share of its rim's opacity.
    private const float StripBodyAlpha = 0.3f;

    /// <summary>A filled disc: the backing of a round button.</summary>
    public static Sprite Disc() => Make("Disc", p => Cover(Circle(p, new Vector2(64, 64), 62f)));

    /// <summary>A rounded track with a solid rim and a faint body: the steering strip.</summary>
    public static Sprite Strip() => Make("Strip", p =>
    {
        var d = RoundBox(p - new Vector2(128, 36), new Vector2(126, 34), 30f);
        return MathF.Max(Cover(d) * StripBodyAlpha, Cover(MathF.Abs(d + 3f) - 3f));
    }, 256, 72);

    /// <summary>An arrowhead pointing left or right.</summary>
    public static Sprite Arrow(bool right) => Make(right ? "ArrowRight" : "ArrowLeft", p =>
    {
        var q = right ? new Vector2(Size - p.X, p.Y) : p;
        return Cover(Triangle(q, new Vector2(30, 64), new Vector2(88, 28), new Vector2(88, 100)) - 4f);
    });

    /// <summary>A ribbed pedal pad on its arm: tall and narrow for gas, wide and short for the brake.</summary>
    public static Sprite Pedal(bool wide) => Make(wide ? "BrakePedal" : "GasPedal", p =>
    {
        var half = wide ? new Vector2(36, 24) : new Vector2(22, 34);
        var centre = new Vector2(64, wide ? 76 : 72);
        var pad = RoundBox(p - centre, half, 10f);

        // the arm rises from the top of the pad, slanting away as a pedal seen from the seat
        var arm = Segment(p, centre - new Vector2(0, half.Y), new Vector2(wide ? 78 : 74, 10), 6f);

        // ribs across the pad
        var ribs = float.MaxValue;
        for (var i = -1; i <= 1; i++)
            ribs = MathF.Min(ribs, RoundBox(p - (centre + new Vector2(0, i * half.Y * 0.55f)), new Vector2(half.X - 9f, 2.5f), 2f));
        return Cover(MathF.Min(MathF.Max(pad, -ribs), arm));
    });

    /// <summary>A handbrake lever: a slanted grip over a ringed pivot.</summary>
    public static Sprite Lever() => Make("Lever", p =>
    {
        var grip = Segment(p, new Vector2(44, 96), new Vector2(86, 32), 9f);
        var knob = Circle(p, new Vector2(88, 30), 14f);
        var pivot = Circle(p, new Vector2(42, 98), 10f);
        var ring = MathF.Abs(Circle(p, new Vector2(42, 98), 19f)) - 3f;
        return Cover(MathF.Min(MathF.Min(grip, knob), MathF.Min(pivot, ring)));
    });

    /// <summary>A white texture whose alpha the function gives at each pixel centre (y down, as on screen).</summary>
    private static Sprite Make(string name, Func<Vector2, float> alpha, int width = Size, int height = Size)
    {
        var texture = new Texture2D(width, height) { Name = "Controls/" + name };
        for (var y = 0; y < height; y++)
        {
            // texture rows run from the bottom
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha(new Vector2(x + 0.5f, height - y - 0.5f))));
        }

        texture.Apply();
        return new TextureSprite(name, texture);
    }

    /// <summary>Coverage of a pixel at a signed distance from a shape's edge (negative inside).</summary>
    private static float Cover(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - r;
    }

    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r, r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d = MathF.Min(MathF.Min(Segment(p, a, b, 0f), Segment(p, b, c, 0f)), Segment(p, c, a, 0f));
        return Inside(p, a, b, c) ? -d : d;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }
}

using System.Numerics;
using Dustwake.Content;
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

    private static Sprite Make(string name, Func<Vector2, float> alpha, int width = Size, int height = Size) => ShapeRaster.Make("Controls", name, alpha, width, height);

    private static float Cover(float distance) => ShapeRaster.Cover(distance);

    private static float Circle(Vector2 p, Vector2 c, float r) => ShapeRaster.Circle(p, c, r);

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float r) => ShapeRaster.Segment(p, a, b, r);

    private static float RoundBox(Vector2 p, Vector2 half, float r) => ShapeRaster.RoundBox(p, half, r);

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) => ShapeRaster.Triangle(p, a, b, c);
}

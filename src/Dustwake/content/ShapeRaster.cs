using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Content;

/// <summary>
/// White shapes rasterised from signed distance functions with a one-pixel soft edge, for the icons the images
/// tint: the on-screen controls and the pace notes.
/// </summary>
public static class ShapeRaster
{
    /// <summary>A white texture whose alpha the function gives at each pixel centre (y down, as on screen).</summary>
    public static Sprite Make(string folder, string name, Func<Vector2, float> alpha, int width, int height)
    {
        var texture = new Texture2D(width, height) { Name = folder + "/" + name };
        for (var y = 0; y < height; y++)
        {
            // texture rows run from the bottom
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(alpha(new Vector2(x + 0.5f, height - y - 0.5f)), 0f, 1f)));
        }

        texture.Apply();
        return new TextureSprite(name, texture);
    }

    /// <summary>Coverage of a pixel at a signed distance from a shape's edge (negative inside).</summary>
    public static float Cover(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t) - r;
    }

    public static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r, r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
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

/*
 * Draws the level badge images from distance functions instead of loading them. Two dictionaries
 * map a name to a shape that gives the signed distance, in pixels, from a point to its outline,
 * negative inside. Register hands Resources one factory per entry; when a factory runs, Make
 * evaluates the shape at every pixel of a new texture and Cover turns the distance into alpha.
 * Shapes use a 128 by 128 frame with Y running down, so smaller Y is higher on the badge.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Content.Badges;

/// <summary>
/// The level badges' images, drawn in code at "Badges/Backgrounds/{name}" and "Badges/Foregrounds/{name}": five
/// backing plates in their own metal tones, and five white emblems that the badge colour tints.
/// </summary>
public static class BadgeImages
{
    public const string BackgroundsPrefix = "Badges/Backgrounds/";
    public const string ForegroundsPrefix = "Badges/Foregrounds/";

    private const int Size = 128;
    private static readonly Vector2 Centre = new(64, 64);

    /// <summary>
    /// Register and BackgroundNames both read the keys, so a new entry here is registered and
    /// listed without further change. Keys are case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, (Color Tone, Func<Vector2, float> Shape)> backgrounds = new(StringComparer.Ordinal)
    {
        ["Circle"] = (new Color(0.30f, 0.27f, 0.24f), p => Vector2.Distance(p, Centre) - 60f),
        ["Diamond"] = (new Color(0.24f, 0.29f, 0.33f), p => Polygon(p, [new(64, 2), new(126, 64), new(64, 126), new(2, 64)])),
        ["Hexagon"] = (new Color(0.33f, 0.25f, 0.20f), p => Polygon(p, Regular(6, 62f, 0f))),
        ["Shield"] = (new Color(0.22f, 0.26f, 0.22f), p => Polygon(p, [new(8, 8), new(120, 8), new(120, 64), new(64, 124), new(8, 64)])),
        ["Square"] = (new Color(0.28f, 0.24f, 0.30f), p => RoundBox(p - Centre, new Vector2(58, 58), 14f)),
    };

    /// <summary>
    /// MathF.Min joins the two halves of Wings into one shape. They meet at x = 64, and pixel
    /// centres lie half a pixel to either side, where coverage is already full, so no seam shows.
    /// </summary>
    private static readonly Dictionary<string, Func<Vector2, float>> foregrounds = new(StringComparer.Ordinal)
    {
        ["Bolt"] = p => Polygon(p, [new(72, 14), new(38, 70), new(60, 70), new(52, 114), new(90, 54), new(67, 54)]),
        ["Chevron"] = p => Polygon(p, [new(24, 44), new(64, 78), new(104, 44), new(104, 66), new(64, 100), new(24, 66)]),
        ["Crown"] = p => Polygon(p, [new(24, 96), new(24, 40), new(44, 64), new(64, 30), new(84, 64), new(104, 40), new(104, 96)]),
        ["Star"] = p => Polygon(p, Star(5, 46f, 19f)),
        ["Wings"] = p => MathF.Min(Polygon(p, [new(64, 60), new(14, 40), new(26, 62), new(20, 76), new(64, 84)]),
            Polygon(p, [new(64, 60), new(114, 40), new(102, 62), new(108, 76), new(64, 84)])),
    };

    /// <summary>The names of the drawn backgrounds and foregrounds, for the authored lists to pick from.</summary>
    public static IEnumerable<string> BackgroundNames => backgrounds.Keys;

    public static IEnumerable<string> ForegroundNames => foregrounds.Keys;

    /// <summary>Registers every image's resource path.</summary>
    public static void Register()
    {
        foreach (var (name, (tone, shape)) in backgrounds)
            Resources.Register(BackgroundsPrefix + name, () => Background(name, tone, shape));
        foreach (var (name, shape) in foregrounds)
            Resources.Register(ForegroundsPrefix + name, () => Make(name, p => (Color.White, Cover(shape(p)))));
    }

    // a plate in its tone with a lighter rim
    private static Sprite Background(string name, Color tone, Func<Vector2, float> shape) => Make(name, p =>
    {
        var d = shape(p);
        // The band is centred 4 pixels inside the outline: full strength for d from -6.5 to -1.5,
        // fading to nothing at -7.5 and -0.5.
        var rim = Cover(MathF.Abs(d + 4f) - 3f);
        var lit = new Color(tone.R + (0.75f - tone.R) * rim, tone.G + (0.72f - tone.G) * rim, tone.B + (0.66f - tone.B) * rim);
        return (lit, Cover(d));
    });

    private static Sprite Make(string name, Func<Vector2, (Color Color, float Alpha)> pixel)
    {
        var texture = new Texture2D(Size, Size) { Name = "Badges/" + name, Wrap = WrapMode.Clamp };
        for (var y = 0; y < Size; y++)
        {
            // texture rows run from the bottom
            for (var x = 0; x < Size; x++)
            {
                // Samples the pixel's centre and flips Y: row 0 reads shape Y 127.5, row 127 reads
                // 0.5.
                var (c, a) = pixel(new Vector2(x + 0.5f, Size - y - 0.5f));
                texture.SetPixel(x, y, c with { A = a });
            }
        }

        texture.Apply();
        return new TextureSprite(name, texture);
    }

    /// <summary>
    /// Gives a one-pixel soft edge: distance -0.5 is opaque, 0 is half covered, 0.5 is clear.
    /// </summary>
    private static float Cover(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>
    /// Takes p relative to the box's centre; half includes the rounding. With half 58 and r 14,
    /// (58, 0) gives 14 - 14 = 0, on the outline, while the corner (58, 58) gives about 5.8,
    /// outside.
    /// </summary>
    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r, r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>
    /// The first point is straight up and the rest follow clockwise; turn is a fraction of a full
    /// circle. Six sides at radius 62 start at (64, 2).
    /// </summary>
    private static Vector2[] Regular(int sides, float radius, float turn)
    {
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (i / (float)sides + turn) * MathF.Tau;
            points[i] = Centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
        }

        return points;
    }

    /// <summary>
    /// Even points take the outer radius and odd ones the inner, so five tips make ten points 36
    /// degrees apart.
    /// </summary>
    private static Vector2[] Star(int tips, float outer, float inner)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i / (float)points.Length * MathF.Tau;
            points[i] = Centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (i % 2 == 0 ? outer : inner);
        }

        return points;
    }

    /// <summary>Signed distance to a closed polygon's outline, negative inside (even-odd).</summary>
    private static float Polygon(Vector2 p, Vector2[] v)
    {
        var d = float.MaxValue;
        var inside = false;
        // j starts at the last point, so the closing edge is covered too. Neighbouring points must
        // differ, or the division by the squared edge length yields NaN.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var (a, b) = (v[j], v[i]);
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, Vector2.Distance(p, a + ab * t));
            // Toggles for each edge crossed by a ray towards +X. A horizontal edge fails the first
            // test, so the division never meets a zero height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X)
                inside = !inside;
        }

        return inside ? -d : d;
    }
}

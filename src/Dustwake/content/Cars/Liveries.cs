using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Content.Cars;

/// <summary>How a livery's second colour is laid over the first.</summary>
public enum LiveryPattern
{
    /// <summary>Twin stripes over bonnet, roof and boot, and a waist stripe along each side.</summary>
    Stripes,

    /// <summary>Lower sides in the second colour, split from the upper body by a pinstripe.</summary>
    TwoTone,

    /// <summary>A broad diagonal sweep up each side from the front wheel back.</summary>
    Sash,

    /// <summary>A chequered band along the sills and a bonnet in the second colour.</summary>
    Chequer,
}

/// <summary>One skin as painted: its colours, pattern and whether it is matte.</summary>
public sealed record Livery(string name, SkinType type, bool matte, Color primary, Color secondary, Color accent, LiveryPattern pattern, int number);

/// <summary>
/// The skins of every car and their textures. Each car has five paints (the first free), a black
/// and a white, and four award skins named car + "_Award" + medal. Textures are painted here in
/// the body's texture frame (see <see cref="CarBody"/>): race numbers on the doors and roof,
/// sponsor blocks on the wings, and the pattern of the livery.
/// </summary>
public static class Liveries
{
    public const int TextureWidth = 256;
    public const int TextureHeight = 256;

    private static readonly (string name, Color color)[] paints =
    [
        ("Yellow", new Color(0.96f, 0.78f, 0.10f)),
        ("Red", new Color(0.80f, 0.10f, 0.09f)),
        ("Blue", new Color(0.10f, 0.27f, 0.72f)),
        ("Green", new Color(0.16f, 0.45f, 0.22f)),
        ("Purple", new Color(0.42f, 0.16f, 0.58f)),
    ];

    private static readonly SkinType[] paintTiers = [SkinType.A, SkinType.B, SkinType.C, SkinType.D, SkinType.E];

    private static readonly (string medal, SkinType type, Color color)[] awards =
    [
        ("Bronze", SkinType.Bronze, new Color(0.69f, 0.48f, 0.27f)),
        ("Silver", SkinType.Silver, new Color(0.75f, 0.77f, 0.80f)),
        ("Gold", SkinType.Gold, new Color(0.85f, 0.66f, 0.18f)),
        ("Platinum", SkinType.Platinum, new Color(0.86f, 0.86f, 0.90f)),
    ];

    private static readonly Color white = new(0.95f, 0.95f, 0.93f);
    private static readonly Color black = new(0.06f, 0.06f, 0.07f);
    private static readonly Color orange = new(0.98f, 0.45f, 0.05f);
    private static readonly Color sill = new(0.1f, 0.1f, 0.11f);

    /// <summary>The skins of a car, the default one first.</summary>
    public static IReadOnlyList<Livery> For(CarName car)
    {
        var c = (int)car;
        var number = RaceNumber(car);
        var list = new List<Livery>();
        for (var i = 0; i < paints.Length; i++)
        {
            var (colorName, primary) = paints[i];
            var (secondary, accent) = SecondColours(i, c);
            var pattern = (LiveryPattern)((i + c) % 4);

            // the green paint is the matte one of every car
            list.Add(new Livery(car + "_" + colorName, paintTiers[i], i == 3, primary, secondary, accent, pattern, number));
        }

        list.Add(new Livery(car + "_Black", SkinType.Black, true, black, orange, white, LiveryPattern.Stripes, number));
        list.Add(new Livery(car + "_White", SkinType.White, false, white, paints[(c + 1) % paints.Length].color, black, (LiveryPattern)(c % 4), number));
        foreach (var (medal, type, color) in awards)
            list.Add(new Livery(car + "_Award" + medal, type, false, color, black, white, LiveryPattern.Stripes, 1));
        return list;
    }

    /// <summary>The catalogue's skin entries of a car.</summary>
    public static List<SkinEntry> Entries(CarName car)
    {
        var list = new List<SkinEntry>();
        foreach (var l in For(car))
            list.Add(new SkinEntry { name = l.name, skinType = l.type, isMatte = l.matte, isStartingSkin = list.Count == 0, isOwned = list.Count == 0 });
        return list;
    }

    /// <summary>The car's number on its doors and roof.</summary>
    public static int RaceNumber(CarName car) => ((int)car * 7 + 3) % 40 + 1;

    /// <summary>Paints a livery's texture.</summary>
    public static Texture2D Paint(Livery livery)
    {
        var t = new Texture2D(TextureWidth, TextureHeight) { Name = livery.name, Wrap = WrapMode.Clamp };
        var pixels = new Color[TextureWidth * TextureHeight];
        for (var y = 0; y < TextureHeight; y++)
        {
            var v = (y + 0.5f) / TextureHeight;
            for (var x = 0; x < TextureWidth; x++)
            {
                var u = (x + 0.5f) / TextureWidth;
                pixels[y * TextureWidth + x] = Base(livery, u, v);
            }
        }

        Sponsors(livery, pixels);
        Numbers(livery, pixels);
        t.SetPixels(pixels);
        t.Apply();
        return t;
    }

    private static (Color secondary, Color accent) SecondColours(int paint, int car) => ((paint + car) % 3) switch
    {
        0 => (white, black),
        1 => (black, white),
        _ => (paints[(paint + 2) % paints.Length].color, white),
    };

    // u: tail 0 to nose 1; side: 0 at the sill to 1 at the window line; top: -1 left edge to 1 right edge of the roof band
    private static Color Base(Livery l, float u, float v)
    {
        var onLeft = v < 0.5f;
        var sideV = onLeft ? v : 1f - v;
        if (sideV < 0.03f)
            return sill;
        var side = sideV / CarBody.WindowBottomV;
        var top = (v - 0.5f) / (0.5f - CarBody.WindowTopV);
        var c = l.primary;
        switch (l.pattern)
        {
            case LiveryPattern.Stripes:
                if (MathF.Abs(MathF.Abs(top) - 0.17f) < 0.09f)
                    c = l.secondary;
                if (side is > 0.62f and < 0.74f)
                    c = l.secondary;
                if (side is > 0.58f and < 0.6f or > 0.76f and < 0.78f)
                    c = l.accent;
                break;
            case LiveryPattern.TwoTone:
                if (side < 0.48f)
                    c = l.secondary;
                else if (side < 0.55f)
                    c = l.accent;
                break;
            case LiveryPattern.Sash:
            {
                var d = u - 0.35f - side * 0.35f;
                if (side < 1.01f && d is > 0f and < 0.16f)
                    c = l.secondary;
                else if (side < 1.01f && d is > 0.16f and < 0.19f)
                    c = l.accent;
                break;
            }

            case LiveryPattern.Chequer:
                if (side < 0.3f && ((int)(u * 48f) + (int)(side * 7f)) % 2 == 0)
                    c = l.secondary;
                else if (side > 1.01f && u > 0.7f)
                    c = l.secondary;
                break;
        }

        return c;
    }

    // white blocks with coloured bars, as a sponsor's decal would be: front wings, rear quarters, bonnet
    private static void Sponsors(Livery l, Color[] pixels)
    {
        var bar = l.pattern == LiveryPattern.Stripes ? orange : l.accent == white ? l.secondary : l.accent;
        foreach (var (u0, u1, s0, s1) in new[] { (0.76f, 0.88f, 0.32f, 0.52f), (0.1f, 0.22f, 0.34f, 0.5f) })
        {
            SideBlock(pixels, u0, u1, s0, s1, white);
            SideBlock(pixels, u0 + 0.015f, u1 - 0.015f, s0 + 0.05f, s0 + 0.09f, bar);
            SideBlock(pixels, u0 + 0.015f, u0 + 0.07f, s1 - 0.08f, s1 - 0.04f, black);
        }

        // a windscreen-top style banner on the bonnet's front edge
        Block(pixels, 0.9f, 0.97f, 0.41f, 0.59f, black);
        Block(pixels, 0.915f, 0.955f, 0.43f, 0.57f, l.pattern == LiveryPattern.Chequer ? white : bar);
    }

    // door numbers read the right way up on each side; the roof number reads with the nose at the top
    private static void Numbers(Livery l, Color[] pixels)
    {
        var text = l.number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SideBlock(pixels, 0.42f, 0.6f, 0.28f, 0.92f, white);
        for (var side = 0; side < 2; side++)
        {
            var digitWidth = 0.06f;
            var start = 0.51f - text.Length * digitWidth * 0.5f;
            for (var i = 0; i < text.Length; i++)
            {
                // on the left side the nose is to the viewer's left, so the text runs towards the tail
                var index = side == 0 ? text.Length - 1 - i : i;
                var u0 = start + i * digitWidth;
                Digit(pixels, text[index] - '0', u0 + 0.006f, u0 + digitWidth - 0.006f, 0.38f, 0.82f, side == 0, black);
            }
        }

        Block(pixels, 0.38f, 0.62f, 0.405f, 0.595f, white);
        for (var i = 0; i < text.Length; i++)
        {
            var w = 0.17f / text.Length;
            var v0 = 0.415f + i * w;
            RoofDigit(pixels, text[i] - '0', 0.41f, 0.59f, v0 + 0.01f, v0 + w - 0.01f, black);
        }
    }

    private static readonly string[] digits =
    [
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001001010010", "111101111101111", "111101111001111",
    ];

    private static bool DigitCell(int d, int col, int row) => digits[d][row * 3 + col] == '1';

    // u across the digit, side height up; the left side is mirrored in u so that it reads from outside
    private static void Digit(Color[] pixels, int d, float u0, float u1, float s0, float s1, bool left, Color ink)
    {
        for (var y = 0; y < TextureHeight; y++)
        {
            var v = (y + 0.5f) / TextureHeight;
            var onLeft = v < 0.5f;
            if (onLeft != left)
                continue;
            var side = (onLeft ? v : 1f - v) / CarBody.WindowBottomV;
            if (side < s0 || side >= s1)
                continue;
            var row = 4 - (int)((side - s0) / (s1 - s0) * 5f);
            for (var x = 0; x < TextureWidth; x++)
            {
                var u = (x + 0.5f) / TextureWidth;
                if (u < u0 || u >= u1)
                    continue;
                var col = (int)((u - u0) / (u1 - u0) * 3f);
                if (left)
                    col = 2 - col;
                if (DigitCell(d, col, row))
                    pixels[y * TextureWidth + x] = ink;
            }
        }
    }

    // seen from above with the nose up: u runs up the digit, v runs across it to the right
    private static void RoofDigit(Color[] pixels, int d, float u0, float u1, float v0, float v1, Color ink)
    {
        for (var y = 0; y < TextureHeight; y++)
        {
            var v = (y + 0.5f) / TextureHeight;
            if (v < v0 || v >= v1)
                continue;
            var col = (int)((v - v0) / (v1 - v0) * 3f);
            for (var x = 0; x < TextureWidth; x++)
            {
                var u = (x + 0.5f) / TextureWidth;
                if (u < u0 || u >= u1)
                    continue;
                var row = 4 - (int)((u - u0) / (u1 - u0) * 5f);
                if (DigitCell(d, col, row))
                    pixels[y * TextureWidth + x] = ink;
            }
        }
    }

    // a block on both sides at side heights s0..s1 (0 sill, 1 window line)
    private static void SideBlock(Color[] pixels, float u0, float u1, float s0, float s1, Color color)
    {
        Block(pixels, u0, u1, s0 * CarBody.WindowBottomV, s1 * CarBody.WindowBottomV, color);
        Block(pixels, u0, u1, 1f - s1 * CarBody.WindowBottomV, 1f - s0 * CarBody.WindowBottomV, color);
    }

    private static void Block(Color[] pixels, float u0, float u1, float v0, float v1, Color color)
    {
        var x0 = Math.Clamp((int)(u0 * TextureWidth), 0, TextureWidth);
        var x1 = Math.Clamp((int)(u1 * TextureWidth), 0, TextureWidth);
        var y0 = Math.Clamp((int)(v0 * TextureHeight), 0, TextureHeight);
        var y1 = Math.Clamp((int)(v1 * TextureHeight), 0, TextureHeight);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
                pixels[y * TextureWidth + x] = color;
        }
    }
}

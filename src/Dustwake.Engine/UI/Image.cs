using System.Numerics;

namespace Dustwake.Engine;

/// <summary>How an image is cut by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image shows.</summary>
    None,

    /// <summary>A strip grows across from the left (or from the right).</summary>
    Horizontal,

    /// <summary>A strip grows up from the bottom (or down from the top).</summary>
    Vertical,

    /// <summary>A sweep round the centre from the top, clockwise (or anticlockwise).</summary>
    Radial,
}

/// <summary>A sprite whose pixels are (a region of) a texture.</summary>
public sealed class TextureSprite : Sprite
{
    /// <summary>A sprite showing a region of a texture, in texture coordinates (u0, v0, u1, v1; v upwards).</summary>
    public TextureSprite(string name, Texture texture, Vector4? uv = null)
        : base(name)
    {
        Texture = texture;
        Uv = uv ?? new Vector4(0, 0, 1, 1);
    }

    /// <summary>The texture: pixels of ours, or the picture a camera draws into.</summary>
    public Texture Texture { get; }

    /// <summary>The region of the texture, (u0, v0, u1, v1).</summary>
    public Vector4 Uv { get; }

    /// <summary>The region's lower corner in texture pixels (v upwards).</summary>
    public Vector2 TextureRectMin => new(Uv.X * Texture.Width, Uv.Y * Texture.Height);

    /// <summary>The region's centre in texture pixels.</summary>
    public Vector2 TextureRectCenter => new((Uv.X + Uv.Z) * 0.5f * Texture.Width, (Uv.Y + Uv.W) * 0.5f * Texture.Height);
}

/// <summary>Named sprites cut from one texture, loaded as one asset by path.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, TextureSprite> sprites = new(StringComparer.Ordinal);

    /// <summary>An atlas of the given sprites; a later sprite of a name already given replaces it.</summary>
    public SpriteAtlas(string name, IEnumerable<TextureSprite> contents)
    {
        Name = name;
        foreach (var s in contents)
            sprites[s.Name] = s;
    }

    /// <summary>The atlas's name.</summary>
    public string Name { get; }

    /// <summary>How many sprites it holds.</summary>
    public int SpriteCount => sprites.Count;

    /// <summary>The sprite of a name, or null when the atlas has none by it.</summary>
    public TextureSprite? GetSprite(string name) => sprites.GetValueOrDefault(name);
}

/// <summary>A rectangle of flat colour or of a sprite, tinted and optionally cut by a fill amount.</summary>
public sealed class Image : UiElement
{
    private float fillAmount = 1f;

    /// <summary>The sprite drawn; a sprite that is not a <see cref="TextureSprite"/> (or none) draws the flat colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the fill amount cuts the image.</summary>
    public FillMethod Fill { get; set; }

    /// <summary>The shown fraction, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fills from the right, the top, or anticlockwise instead of from the left, the bottom, or clockwise.</summary>
    public bool FillReversed { get; set; }

    /// <summary>Whether the picture is drawn mirrored left to right.</summary>
    public bool MirrorHorizontal { get; set; }

    /// <summary>Whether a sprite keeps its width-to-height ratio, drawn as large as fits and centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The largest box of the given width-to-height ratio that fits in a box, centred in it.</summary>
    public static UiBox FitAspect(UiBox box, float aspect)
    {
        if (aspect <= 0f || box.Width <= 0f || box.Height <= 0f)
            return box;
        var w = MathF.Min(box.Width, box.Height * aspect);
        var h = w / aspect;
        return new UiBox(box.X + (box.Width - w) * 0.5f, box.Y + (box.Height - h) * 0.5f, w, h);
    }

    /// <summary>The screen box and texture region the image shows at its fill (for the strip fills).</summary>
    public static (UiBox Box, Vector4 Uv) Cut(UiBox box, Vector4 uv, FillMethod method, float amount, bool reversed)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var w = box.Width * amount;
                var du = (uv.Z - uv.X) * amount;
                return reversed
                    ? (new UiBox(box.X + box.Width - w, box.Y, w, box.Height), new Vector4(uv.Z - du, uv.Y, uv.Z, uv.W))
                    : (new UiBox(box.X, box.Y, w, box.Height), new Vector4(uv.X, uv.Y, uv.X + du, uv.W));
            }

            case FillMethod.Vertical:
            {
                var h = box.Height * amount;
                var dv = (uv.W - uv.Y) * amount;
                return reversed
                    ? (new UiBox(box.X, box.Y, box.Width, h), new Vector4(uv.X, uv.W - dv, uv.Z, uv.W))
                    : (new UiBox(box.X, box.Y + box.Height - h, box.Width, h), new Vector4(uv.X, uv.Y, uv.Z, uv.Y + dv));
            }

            default:
                return (box, uv);
        }
    }

    /// <summary>
    /// The outline of a radial fill: the centre, then points along the edge from the top middle,
    /// sweeping <paramref name="amount"/> of a turn. Writes up to 7 points and returns how many.
    /// </summary>
    public static int RadialOutline(UiBox box, float amount, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var c = box.Center;
        var half = box.Size * 0.5f;
        var n = 0;
        points[n++] = c;
        if (amount <= 0f)
            return n;
        // the corners passed and the end point lie on the edge; corners sit at their true angle
        points[n++] = EdgePoint(c, half, 0f, clockwise);
        var corner = MathF.Atan2(half.X, half.Y) / MathF.Tau;
        Span<float> corners = [corner, 0.5f - corner, 0.5f + corner, 1f - corner];
        for (var k = 0; k < corners.Length && corners[k] < amount; k++)
            points[n++] = EdgePoint(c, half, corners[k], clockwise);
        points[n++] = EdgePoint(c, half, amount, clockwise);
        return n;
    }

    private static Vector2 EdgePoint(Vector2 c, Vector2 half, float turn, bool clockwise)
    {
        // angle from straight up, clockwise on screen (y down)
        var a = turn * MathF.Tau;
        var dir = new Vector2(MathF.Sin(a) * (clockwise ? 1 : -1), -MathF.Cos(a));
        var sx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
        var sy = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
        var t = MathF.Min(sx, sy);
        return c + dir * t;
    }

    /// <inheritdoc />
    protected internal override void Emit(UiDrawList list)
    {
        var color = DrawnColor;
        if (color.A <= 0f || (Fill != FillMethod.None && fillAmount <= 0f))
            return;
        var sprite = Sprite as TextureSprite;
        var uv = sprite?.Uv ?? new Vector4(0, 0, 1, 1);
        if (MirrorHorizontal)
            uv = new Vector4(uv.Z, uv.Y, uv.X, uv.W);
        var command = new UiDrawCommand { Color = color, Texture = sprite?.Texture, Rotation = Rect.Rotation, RotationPivot = Rect.ScreenPivot };
        if (Fill == FillMethod.Radial && fillAmount < 1f)
        {
            command.Kind = UiDrawKind.RadialQuad;
            command.Box = Rect.ScreenBox;
            command.Uv = uv;
            command.Fill = fillAmount;
            command.Clockwise = !FillReversed;
        }
        else
        {
            var screen = Rect.ScreenBox;
            if (PreserveAspect && sprite != null)
            {
                var region = new Vector2(MathF.Abs(sprite.Uv.Z - sprite.Uv.X) * sprite.Texture.Width, MathF.Abs(sprite.Uv.W - sprite.Uv.Y) * sprite.Texture.Height);
                screen = FitAspect(screen, region.Y > 0f ? region.X / region.Y : 0f);
            }

            var (box, cutUv) = Cut(screen, uv, Fill, fillAmount, FillReversed);
            command.Kind = UiDrawKind.Quad;
            command.Box = box;
            command.Uv = cutUv;
        }

        list.Add(command);
    }
}

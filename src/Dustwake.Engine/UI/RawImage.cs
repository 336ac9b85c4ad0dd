using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Shows a texture as it is, a camera's render texture as readily as a picture: the whole texture (or
/// <see cref="UvRect"/> of it) over the rectangle, times the colour. Nothing is drawn without a texture.
/// </summary>
public sealed class RawImage : UiElement
{
    /// <summary>The texture shown.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, (u0, v0, u1, v1) with v upwards.</summary>
    public Vector4 UvRect { get; set; } = new(0, 0, 1, 1);

    /// <inheritdoc />
    protected internal override void Emit(UiDrawList list)
    {
        var color = DrawnColor;
        if (Texture == null || Texture.IsDestroyed || color.A <= 0f)
            return;
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Quad, Box = Rect.ScreenBox, Color = color, Texture = Texture, Uv = UvRect });
    }
}

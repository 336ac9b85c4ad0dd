using System.Numerics;

namespace Dustwake.Engine;

/// <summary>How a canvas maps its units to screen pixels.</summary>
public enum CanvasScaling
{
    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixels,

    /// <summary>The reference resolution is stretched to the screen, blending the width and height ratios by <see cref="Canvas.MatchHeight"/>.</summary>
    ScaleWithScreen,
}

/// <summary>
/// The root of a UI tree. Elements under it are laid out in canvas units and drawn after the 3D
/// frame, canvases in ascending <see cref="SortOrder"/> and, within one, in hierarchy order (a
/// parent before its children, earlier siblings first). Later elements are on top and receive the
/// pointer first.
/// </summary>
public sealed class Canvas : Component
{
    private static int nextSerial;

    /// <summary>How canvas units map to pixels.</summary>
    public CanvasScaling Scaling { get; set; } = CanvasScaling.ScaleWithScreen;

    /// <summary>The resolution the layout was authored for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 follows the screen's width ratio, 1 its height ratio; between blends them geometrically.</summary>
    public float MatchHeight { get; set; }

    /// <summary>Canvases with a higher order draw over (and take the pointer before) lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per canvas unit, from the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units, from the last layout.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The canvas's own rectangle (it always fills the screen).</summary>
    public UiRect Rect => UiRect.Of(SceneObject);

    internal int serial;

    /// <summary>The pixels per canvas unit for a screen size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (Scaling == CanvasScaling.ConstantPixels || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
            return 1f;
        var w = MathF.Log2(screen.X / ReferenceResolution.X);
        var h = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, w + (h - w) * Math.Clamp(MatchHeight, 0f, 1f));
    }

    internal void UpdateScale(Vector2 screen)
    {
        Scale = ScaleFor(screen);
        Size = screen / Scale;
    }

    /// <inheritdoc />
    protected internal override void OnCreate() => UiRect.Of(SceneObject);

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        serial = nextSerial++;
        UiSystem.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisabled() => UiSystem.Unregister(this);
}

using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Part of the screen or target a camera draws into, in fractions from 0 to 1. The origin is the
/// bottom-left corner: <see cref="Y"/> is measured up from the bottom edge.
/// </summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole target.</summary>
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);

    /// <summary>The rectangle cut to the 0..1 square.</summary>
    public ViewportRect Clamped()
    {
        var x0 = Math.Clamp(X, 0f, 1f);
        var y0 = Math.Clamp(Y, 0f, 1f);
        var x1 = Math.Clamp(X + Width, 0f, 1f);
        var y1 = Math.Clamp(Y + Height, 0f, 1f);
        return new ViewportRect(x0, y0, x1 - x0, y1 - y0);
    }
}

/// <summary>A rectangle of whole pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// Conversions between viewport fractions and pixels. The graphics API measures pixels up from the
/// bottom like our viewports do; the window's screen coordinates (pointer, 2D overlay) run down
/// from the top, and the only flip between the two lives here.
/// </summary>
public static class ViewportMath
{
    /// <summary>The viewport in framebuffer pixels, origin at the bottom-left, clamped to the target.</summary>
    public static PixelRect ToFramebufferPixels(ViewportRect viewport, int targetWidth, int targetHeight)
    {
        var v = viewport.Clamped();
        var x0 = (int)MathF.Round(v.X * targetWidth);
        var y0 = (int)MathF.Round(v.Y * targetHeight);
        var x1 = (int)MathF.Round((v.X + v.Width) * targetWidth);
        var y1 = (int)MathF.Round((v.Y + v.Height) * targetHeight);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The viewport in window screen pixels, origin at the top-left (as the pointer and the 2D overlay use).</summary>
    public static PixelRect ToScreenPixels(ViewportRect viewport, int screenWidth, int screenHeight)
    {
        var p = ToFramebufferPixels(viewport, screenWidth, screenHeight);
        return p with { Y = screenHeight - (p.Y + p.Height) };
    }

    /// <summary>A window screen point (top-left origin, pixels) as a viewport point (0..1 inside, bottom-left origin).</summary>
    public static Vector2 ScreenToViewportPoint(Vector2 screen, ViewportRect viewport, int screenWidth, int screenHeight)
    {
        var fx = screen.X / screenWidth;
        var fy = 1f - screen.Y / screenHeight;
        return new Vector2(
            viewport.Width != 0f ? (fx - viewport.X) / viewport.Width : 0f,
            viewport.Height != 0f ? (fy - viewport.Y) / viewport.Height : 0f);
    }

    /// <summary>A viewport point (bottom-left origin) as a window screen point (top-left origin, pixels).</summary>
    public static Vector2 ViewportToScreenPoint(Vector2 point, ViewportRect viewport, int screenWidth, int screenHeight)
    {
        var fx = viewport.X + point.X * viewport.Width;
        var fy = viewport.Y + point.Y * viewport.Height;
        return new Vector2(fx * screenWidth, (1f - fy) * screenHeight);
    }
}

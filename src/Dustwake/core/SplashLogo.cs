using Dustwake.Engine;

namespace Dustwake.Core;

/// <summary>
/// The splash screen's logo, drawn as the title over a bar that fills from left to right. Like any
/// fill image it keeps its fill between 0 and 1.
/// </summary>
public class SplashLogo : Component
{
    private const float BarWidth = 420f;
    private const float BarHeight = 14f;

    private static readonly Color Backdrop = new(0.07f, 0.06f, 0.05f);
    private static readonly Color Title = new(0.95f, 0.65f, 0.2f);
    private static readonly Color BarBack = new(0.22f, 0.19f, 0.16f);

    private float fill;

    /// <summary>How much of the logo shows, from 0 to 1; values outside are held at the nearer end.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    protected override void OnLateFrame()
    {
        var w = Draw2D.ScreenWidth;
        var h = Draw2D.ScreenHeight;
        var left = (w - BarWidth) * 0.5f;
        var top = h * 0.5f + 24f;
        Draw2D.Rect(0, 0, w, h, Backdrop);
        Draw2D.Text("DUSTWAKE", left, h * 0.5f - 48f, 64f, Title);
        Draw2D.Rect(left, top, BarWidth, BarHeight, BarBack);
        Draw2D.Rect(left, top, BarWidth * fill, BarHeight, Title);
    }
}

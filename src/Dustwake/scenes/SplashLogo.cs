using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Scenes;

/// <summary>
/// The splash screen's logo: the title over a bar that fills from left to right. Like any fill
/// image it keeps its fill between 0 and 1. <see cref="Build"/> lays it out on a canvas of its own,
/// under the first-play screen, so that screen's dialog shows over it.
/// </summary>
public class SplashLogo : Component
{
    private const string TitleText = "DUSTWAKE";

    private static readonly Vector2 BarSize = new(630, 20);
    private static readonly Color Backdrop = new(0.07f, 0.06f, 0.05f);
    private static readonly Color Title = new(0.95f, 0.65f, 0.2f);
    private static readonly Color BarBack = new(0.22f, 0.19f, 0.16f);

    /// <summary>The bar's filled part; null leaves the logo undrawn.</summary>
    public Image? bar;

    private float fill;

    /// <summary>How much of the logo shows, from 0 to 1; values outside are held at the nearer end.</summary>
    public float fillAmount
    {
        get => fill;
        set
        {
            fill = Math.Clamp(value, 0f, 1f);
            if (bar != null)
                bar.FillAmount = fill;
        }
    }

    /// <summary>Builds the splash in the current scene: backdrop, title and bar, on the lowest canvas.</summary>
    public static SplashLogo Build()
    {
        var canvas = Ui.CreateCanvas("Splash", sortOrder: 0, matchHeight: 0.5f);
        Ui.Panel(canvas.Transform, "Backdrop", Backdrop).Rect.Fill();
        var title = Ui.Text(canvas.Transform, TitleText, 96f, Title, TextAlign.Center);
        title.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(1200, 120), new Vector2(0, -60));
        var back = Ui.Panel(canvas.Transform, "Bar", BarBack);
        back.Rect.Anchor(new Vector2(0.5f, 0.5f), BarSize, new Vector2(0, 40));
        var filled = Ui.Panel(back.Transform, "Fill", Title);
        filled.Rect.Fill();
        filled.Fill = FillMethod.Horizontal;
        filled.FillAmount = 0f;
        return canvas.SceneObject.AddComponent<SplashLogo>(l => l.bar = filled);
    }
}

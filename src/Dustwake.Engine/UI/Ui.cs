using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// The UI's entry points: the screen size it lays out for, layout, hit testing and the draw list,
/// plus builders for the stock controls (each returns the control; place it with its
/// <see cref="UiRect"/>).
/// </summary>
public static partial class Ui
{
    private static readonly UiDrawList drawList = new();

    /// <summary>
    /// A screen size that replaces the window's, for headless runs and tests (null: the window's
    /// size, or 1280 × 720 with no window).
    /// </summary>
    public static Vector2? VirtualScreen { get; set; }

    /// <summary>The screen size the UI lays out for, in pixels.</summary>
    public static Vector2 ScreenSize => UiSystem.ScreenSize;

    /// <summary>Lays every canvas out now (the event system and the drawing do this every frame).</summary>
    public static void Layout() => UiSystem.Layout();

    /// <summary>The topmost element under a screen point that takes the pointer, after a fresh layout.</summary>
    public static UiRect? HitTest(Vector2 screen)
    {
        UiSystem.Layout();
        return UiSystem.HitTest(screen);
    }

    /// <summary>Every element under a screen point that takes the pointer, topmost first, after a fresh layout.</summary>
    public static List<UiRect> HitTestAll(Vector2 screen)
    {
        UiSystem.Layout();
        var hits = new List<UiRect>();
        UiSystem.HitTestAll(screen, hits);
        return hits;
    }

    /// <summary>Lays out and collects this frame's draw commands (reused list; valid until the next call).</summary>
    public static UiDrawList CollectDrawList()
    {
        UiSystem.BuildDrawList(drawList);
        return drawList;
    }

    /// <summary>The laid-out elements in drawing order, from the last layout.</summary>
    public static IReadOnlyList<UiRect> DrawOrder => UiSystem.Ordered;
}

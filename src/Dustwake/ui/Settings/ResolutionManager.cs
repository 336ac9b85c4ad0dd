using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The sizes the resolution setting draws the world at: for each candidate width the display is at least as
/// wide as, that width by the display's aspect, then the display's own size when it is wider than the last
/// candidate. Built once, when the component is created, before the settings load. Full screen is the
/// player's own toggle (F11 and the settings screen's button), kept in <see cref="FullScreenKey"/>.
/// </summary>
public class ResolutionManager : Component
{
    /// <summary>Player-preference key of the full-screen toggle: 1 on, 0 off.</summary>
    public const string FullScreenKey = "FullScreen";

    public static bool FixedAspectRatio = true;
    public static float TargetAspectRatio = 4f / 3f;

    public int[] resolutions = [400, 600, 1080];
    public Vector2 DisplayResolution;
    public List<Vector2> FullscreenResolutions = new();
    public string resolutionText = "";
    public Vector2 currFullscreenRes;

    private bool toldEmpty;

    /// <summary>The one instance, set when it is created.</summary>
    public static ResolutionManager? Instance { get; private set; }

    protected override void OnCreate()
    {
        Instance = this;
        BuildList();
        ScreenSettings.FullScreen = Prefs.GetInt(FullScreenKey, 0) == 1;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    /// <summary>The list for a display's size (halves round to the even neighbour).</summary>
    public static List<Vector2> ResolutionsFor(IReadOnlyList<int> widths, int displayWidth, int displayHeight)
    {
        var list = new List<Vector2>();
        if (displayWidth <= 0 || displayHeight <= 0)
            return list;
        var aspect = displayWidth / (float)displayHeight;
        foreach (var w in widths)
        {
            if (displayWidth >= w)
                list.Add(new Vector2(w, MathF.Round(w / aspect, MidpointRounding.ToEven)));
        }

        if (widths.Count > 0 && widths[^1] < displayWidth)
            list.Add(new Vector2(displayWidth, MathF.Round(displayWidth / aspect, MidpointRounding.ToEven)));
        return list;
    }

    /// <summary>
    /// Draws the world at the entry at <paramref name="index"/> (the last one past the end) and sets full screen.
    /// With an empty list (a display narrower than every candidate) the world is drawn at the window's size,
    /// which is logged once.
    /// </summary>
    public void SetResolution(int index, bool fullscreen)
    {
        ScreenSettings.FullScreen = fullscreen;
        if (FullscreenResolutions.Count == 0)
        {
            ScreenSettings.SetWorldSize(0, 0);
            if (!toldEmpty)
                Log.Warning($"No resolution fits the {(int)DisplayResolution.X}x{(int)DisplayResolution.Y} display; the world is drawn at the window's size");
            toldEmpty = true;
            return;
        }

        var entry = FullscreenResolutions[Math.Clamp(index, 0, FullscreenResolutions.Count - 1)];
        ScreenSettings.SetWorldSize((int)entry.X, (int)entry.Y);
    }

    /// <summary>Logs the display's current resolution.</summary>
    public void printResolution() =>
        Log.Info("Current res: " + ScreenSettings.DisplayWidth + "x" + ScreenSettings.DisplayHeight);

    /// <summary>Switches full screen and remembers it for the next start.</summary>
    public void ToggleFullscreen()
    {
        ScreenSettings.FullScreen = !ScreenSettings.FullScreen;
        Prefs.SetInt(FullScreenKey, ScreenSettings.FullScreen ? 1 : 0);
        Prefs.Save();
    }

    private void BuildList()
    {
        DisplayResolution = new Vector2(ScreenSettings.DisplayWidth, ScreenSettings.DisplayHeight);
        FullscreenResolutions = ResolutionsFor(resolutions, ScreenSettings.DisplayWidth, ScreenSettings.DisplayHeight);
    }
}

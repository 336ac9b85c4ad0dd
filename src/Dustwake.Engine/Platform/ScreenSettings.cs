namespace Dustwake.Engine;

/// <summary>
/// What the game asks of the screen at run time: the size the 3-D world is drawn at (scaled to fill the
/// window, whose own size does not change), full screen, the target frame rate and the vertical sync.
/// The window host applies a change on its next frame; headless runs only keep the values. The display is
/// the monitor the window is on; headless runs have a 1280 × 720 one.
/// </summary>
public static class ScreenSettings
{
    /// <summary>The display a headless run reports.</summary>
    public const int HeadlessDisplayWidth = 1280;

    /// <summary>The display a headless run reports.</summary>
    public const int HeadlessDisplayHeight = 720;

    /// <summary>The frame rate vertical-sync count 2 paces at (every second refresh of a 60 Hz display).</summary>
    public const int HalfRateFrameRate = 30;

    private static int vSyncCount;

    /// <summary>Width of the display in pixels.</summary>
    public static int DisplayWidth { get; private set; } = HeadlessDisplayWidth;

    /// <summary>Height of the display in pixels.</summary>
    public static int DisplayHeight { get; private set; } = HeadlessDisplayHeight;

    /// <summary>Width the world is drawn at; 0 when it is drawn at the window's own size.</summary>
    public static int WorldWidth { get; private set; }

    /// <summary>Height the world is drawn at; 0 when it is drawn at the window's own size.</summary>
    public static int WorldHeight { get; private set; }

    /// <summary>Whether the window covers the whole display.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>The frames per second the game asks for (a vertical-sync count of 2 paces at 30 instead).</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>0 no vertical sync, 1 sync with every refresh, 2 sync and pace at <see cref="HalfRateFrameRate"/>.</summary>
    public static int VSyncCount
    {
        get => vSyncCount;
        set => vSyncCount = Math.Clamp(value, 0, 2);
    }

    /// <summary>Whether the host waits for the display's refresh.</summary>
    public static bool VSync => vSyncCount > 0;

    /// <summary>The frame rate the host paces at.</summary>
    public static int PacedFrameRate => vSyncCount == 2 ? HalfRateFrameRate : TargetFrameRate;

    /// <summary>Sets the display's size (the window host, from the window's monitor; tests).</summary>
    public static void SetDisplay(int width, int height)
    {
        DisplayWidth = Math.Max(0, width);
        DisplayHeight = Math.Max(0, height);
    }

    /// <summary>Draws the world at a size of its own from the next frame on; a size under one pixel draws it at the window's.</summary>
    public static void SetWorldSize(int width, int height)
    {
        if (width < 1 || height < 1)
            width = height = 0;
        WorldWidth = width;
        WorldHeight = height;
    }

    /// <summary>Puts every value back to its start-up value.</summary>
    public static void Reset()
    {
        DisplayWidth = HeadlessDisplayWidth;
        DisplayHeight = HeadlessDisplayHeight;
        WorldWidth = WorldHeight = 0;
        FullScreen = false;
        TargetFrameRate = 60;
        vSyncCount = 0;
    }
}

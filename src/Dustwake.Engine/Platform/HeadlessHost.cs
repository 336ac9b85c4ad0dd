namespace Dustwake.Engine;

/// <summary>
/// Runs the game with a fixed frame time and no window, for tests, benchmarks and CI. Frames run as
/// fast as they can, so game time would race ahead of anything answered from outside the frame loop;
/// before each frame the host waits (a bounded while) for outside work to post its answer, so such
/// answers arrive on the next frame whatever the speed of the machine.
/// </summary>
public static class HeadlessHost
{
    /// <summary>Default frame time: 60 frames a second.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <summary>The longest the host waits for outside work before going on without it.</summary>
    public static readonly TimeSpan MaxOutsideWait = TimeSpan.FromSeconds(10);

    /// <summary>Runs frames until the given game seconds of real frame time have passed or a quit is requested.</summary>
    public static int Run(Runtime runtime, double seconds, float frameSeconds = DefaultFrameSeconds)
    {
        var frames = (int)Math.Ceiling(seconds / frameSeconds);
        for (var i = 0; i < frames && !runtime.QuitRequested; i++)
        {
            WaitForOutsideWork(runtime);
            runtime.Frame(frameSeconds);
            Draw2D.Clear();
        }

        return frames;
    }

    private static void WaitForOutsideWork(Runtime runtime)
    {
        if (runtime.OutsideWorkPending <= 0)
            return;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (runtime.OutsideWorkPending > 0)
        {
            if (waited.Elapsed > MaxOutsideWait)
            {
                Log.Warning($"Headless host: outside work still pending after {MaxOutsideWait.TotalSeconds:F0} s; going on without it.");
                return;
            }

            Thread.Sleep(1);
        }
    }
}

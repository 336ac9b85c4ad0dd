namespace Dustwake.Engine;

/// <summary>Runs the game with a fixed frame time and no window, for tests, benchmarks and CI.</summary>
public static class HeadlessHost
{
    /// <summary>Default frame time: 60 frames a second.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <summary>Runs frames until the given game seconds of real frame time have passed or a quit is requested.</summary>
    public static int Run(Runtime runtime, double seconds, float frameSeconds = DefaultFrameSeconds)
    {
        var frames = (int)Math.Ceiling(seconds / frameSeconds);
        for (var i = 0; i < frames && !runtime.QuitRequested; i++)
        {
            runtime.Frame(frameSeconds);
            Draw2D.Clear();
        }

        return frames;
    }
}

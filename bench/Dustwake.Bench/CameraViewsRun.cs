using Dustwake.DevTools;
using Dustwake.Engine;

namespace Dustwake.Bench;

/// <summary>
/// A window that shows the UI's camera pictures (<see cref="CameraViewsScene"/>). With a file name, a frame is
/// saved there after two seconds and the window closes. Run it under a display, e.g. xvfb-run.
/// </summary>
public static class CameraViewsRun
{
    public static int Run(string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-camera-views-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        using var runtime = new Runtime();
        CameraViewsScene.Build(null);
        return WindowHost.Run(runtime, new WindowOptions
        {
            Title = "Dustwake camera views",
            ScreenshotPath = args.Length > 0 ? Path.GetFullPath(args[0]) : null,
            ScreenshotAtSeconds = args.Length > 0 ? 2.0 : null,
        });
    }
}

using Dustwake.DevTools;
using Dustwake.Engine;

namespace Dustwake.Bench;

/// <summary>
/// Opens a 1280x720 window with the card carousels of <see cref="CarouselScene"/>. With a file name, the
/// frame 0.15 s after the first fling of the upper row is saved there, mid-glide, and the window closes.
/// Run it under a display, e.g. xvfb-run.
/// </summary>
public static class CarouselRun
{
    public static int Run(string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-carousel-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        using var runtime = new Runtime();
        CarouselScene.Build(null);
        var shotAt = CarouselScene.UpperFlingAt + CarouselScene.FlingSeconds + CarouselScene.ShotAfterRelease;
        var exit = WindowHost.Run(runtime, new WindowOptions
        {
            Title = "Dustwake carousels",
            ScreenshotPath = args.Length > 0 ? args[0] : null,
            ScreenshotAtSeconds = args.Length > 0 ? shotAt : null,
        });
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }

        return exit;
    }
}

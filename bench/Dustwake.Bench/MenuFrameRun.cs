using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.UI;

namespace Dustwake.Bench;

/// <summary>
/// The game's menu in a 1280x720 window with no frame cap: the main scene under the self-driving car, the splash
/// left and the centre menu unfolded by clicks, then the real time of each of the next frames (default 600)
/// recorded and its median, 95th percentile and worst printed. Run it under a display, e.g. xvfb-run.
/// </summary>
public static class MenuFrameRun
{
    private const int DefaultFrames = 600;
    private const double SettleSeconds = 2.0;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultFrames;
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-menu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        Log.WriteToConsole = false;
        using var runtime = new Runtime();
        GameScenes.Register();
        SceneManager.Load(GameScenes.MainScene);
        var recorder = new SceneObject("Menu frame recorder").AddComponent<Recorder>(r => r.Setup(runtime, frames));
        var exit = WindowHost.Run(runtime, new WindowOptions { Title = "Dustwake menu frames", TargetFps = 1000 });
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }

        if (exit != 0)
            return exit;
        if (recorder.Times.Count < frames)
        {
            Console.Error.WriteLine($"menu-frame: the menu was not reached or left early ({recorder.Times.Count} of {frames} frames)");
            return 1;
        }

        var sorted = recorder.Times.Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"menu frame, centre menu open, window: median {sorted[sorted.Length / 2]:F2} ms, 95th percentile {sorted[(int)(sorted.Length * 0.95)]:F2} ms, worst {sorted[^1]:F2} ms over {sorted.Length} frames"));
        return 0;
    }

    /// <summary>Clicks the splash's button and the menu button once each takes clicks, waits, then times frames.</summary>
    private sealed class Recorder : Component
    {
        private readonly string[] clicks = [ShellScreens.PlayNowButton, HomeScreen.MenuButton];
        private Runtime? runtime;
        private int frames;
        private int clicked;
        private double settledAt = double.MaxValue;

        public List<double> Times { get; } = new();

        public void Setup(Runtime r, int count)
        {
            runtime = r;
            frames = count;
        }

        protected override void OnFrame()
        {
            if (clicked < clicks.Length)
            {
                var button = SceneManager.FindAll<Button>().FirstOrDefault(b => b.Name == clicks[clicked] && b.IsInteractable);
                if (button == null)
                    return;
                button.Click();
                if (++clicked == clicks.Length)
                    settledAt = Time.RealTimeSinceStart + SettleSeconds;
                return;
            }

            if (Time.RealTimeSinceStart < settledAt)
                return;
            Times.Add(Time.UnscaledDeltaTime * 1000.0);
            if (Times.Count >= frames)
                runtime?.RequestQuit();
        }
    }
}

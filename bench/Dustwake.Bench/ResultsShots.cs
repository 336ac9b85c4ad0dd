using System.Numerics;
using Dustwake.Content.Badges;
using Dustwake.Core;
using Dustwake.DevTools;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Race;
using Dustwake.UI;

namespace Dustwake.Bench;

/// <summary>
/// "results-shot FILE WHAT [LANGUAGE]" opens a 1280x720 window with the menu shell, the results and the progress
/// displays over a plain backdrop, plays a scripted run (12,345.6 m in 75.5 s, score 5,000 from 1,500 experience
/// across two levels of the shipped table) and saves a frame: WHAT is "finish", "results@SECONDS" (seconds after the
/// results came up), "home", "profile" or "popup". "results-bench" plays the same results headless at 60 frames a
/// second and prints the median and worst frame time and the bytes allocated per frame during the sequence;
/// "results-bench --window" measures the sequence drawn in a window with no frame cap.
/// </summary>
public static class ResultsShots
{
    public static int Shot(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: results-shot FILE finish|results@SECONDS|home|profile|popup [English|Spanish|German|Russian]");
            return 64;
        }

        using var runtime = OnTempFolder();
        if (args.Length > 2 && LocalizationManager.TryParseName(args[2], out var language))
            LocalizationManager.SetLanguage(language);
        ProgressionScene.Build();
        var what = args[1];
        new SceneObject("Script").AddComponent<ProgressionScene.Script>(s => s.what = what);
        return WindowHost.Run(runtime, new WindowOptions
        {
            Title = "Dustwake results",
            ScreenshotPath = args[0],
            ScreenshotAtSeconds = ShotAt(what),
        });
    }

    public static int Bench(string[] args)
    {
        if (args.Contains("--window"))
            return WindowBench();
        using var runtime = OnTempFolder();
        ProgressionScene.Build();
        Log.WriteToConsole = false;
        runtime.Frame(1f / 60f);
        var manager = SceneManager.FindFirst<FinishManagerUI>()!;

        // the first pass warms the code up; the second is the one measured
        for (var pass = 0; pass < 2; pass++)
        {
            var xp = 1500;
            MessagingSaves.OnPlayerExperienceLoad = () => xp;
            MessagingSaves.OnPlayerLevelLoad = () => 1;
            MessagingGameplayFSM.OnMainMenuStart();
            MessagingSystems.OnFinish(ProgressionScene.Run);
            ShellViews.Show(ShellViews.PostGame);
            MessagingGameplayFSM.OnPostGameStart();
            var frameMs = new List<double>();
            var bytes = new List<long>();
            var watch = new System.Diagnostics.Stopwatch();
            for (var i = 0; i < 60 * 15 && manager.continueToMainMenuButton!.Scale.X < 1f; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                runtime.Frame(1f / 60f);
                watch.Stop();
                frameMs.Add(watch.Elapsed.TotalMilliseconds);
                bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }

            frameMs.Sort();
            Console.WriteLine($"{(pass == 0 ? "first" : "second")} results sequence: {frameMs.Count} frames, median {frameMs[frameMs.Count / 2]:0.000} ms, " +
                $"worst {frameMs[^1]:0.000} ms, bytes per frame: mean {bytes.Average():0}, median {bytes.Order().ElementAt(bytes.Count / 2)}, max {bytes.Max()}");
        }

        return 0;
    }

    /// <summary>
    /// The same sequence drawn in a window with no frame cap: the time from one frame to the next (update, drawing
    /// and the swap) and the bytes the main thread allocates per frame, from the results' start to the grown continue
    /// button.
    /// </summary>
    private static int WindowBench()
    {
        using var runtime = OnTempFolder();
        ProgressionScene.Build();
        var meter = new SceneObject("Meter").AddComponent<Meter>();
        new SceneObject("Script").AddComponent<ProgressionScene.Script>(s => s.what = "results@0");
        var exit = WindowHost.Run(runtime, new WindowOptions { Title = "Dustwake results bench", TargetFps = 10_000 });
        meter.Report();
        return exit;
    }

    /// <summary>Times frames while the results sequence runs, and ends the run once the continue button is full size.</summary>
    private sealed class Meter : Component
    {
        private readonly List<double> frameMs = new();
        private readonly List<long> bytes = new();
        private readonly System.Diagnostics.Stopwatch watch = new();
        private long allocated;
        private FinishManagerUI? results;

        protected override void OnStart() => results = SceneManager.FindFirst<FinishManagerUI>();

        protected override void OnFrame()
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            var running = results is { skipButton.ActiveSelf: true } && Views.IsVisible(ShellViews.Category, ShellViews.PostGame);
            if (running && watch.IsRunning)
            {
                frameMs.Add(watch.Elapsed.TotalMilliseconds);
                bytes.Add(now - allocated);
            }

            if (frameMs.Count > 0 && results!.continueToMainMenuButton!.Scale.X >= 1f)
                Runtime.Require().RequestQuit();
            allocated = now;
            watch.Restart();
        }

        public void Report()
        {
            if (frameMs.Count == 0)
                return;
            frameMs.Sort();
            bytes.Sort();
            Console.WriteLine($"window results sequence: {frameMs.Count} frames, median {frameMs[frameMs.Count / 2]:0.000} ms, worst {frameMs[^1]:0.000} ms, " +
                $"bytes per frame: mean {bytes.Average():0}, median {bytes[bytes.Count / 2]}, max {bytes[^1]}");
        }
    }

    private static double ShotAt(string what) => what switch
    {
        "finish" or "home" or "popup" => 1.5,
        "profile" => 2.5,
        _ when what.StartsWith("results@", StringComparison.Ordinal) => 1.0 + double.Parse(what["results@".Length..], System.Globalization.CultureInfo.InvariantCulture),
        _ => 1.0,
    };

    private static Runtime OnTempFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-results-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        var runtime = new Runtime();
        SceneManager.Register(0, "Results", _ => { });
        SceneManager.Load(0);
        return runtime;
    }
}

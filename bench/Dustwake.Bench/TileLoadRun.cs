using System.Diagnostics;
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Bench;

/// <summary>
/// Whole-run measurement of tile streaming on the main thread: the game from its start-up scene (the
/// splash), the real main scene with the authored catalogue and content, the menu road filled and
/// the car it brings spawned, then
/// tile after tile loaded by hitting the trigger ahead as the car would. Reports the worst frame
/// from the main scene's first frame until the car is in, the frame times during the loads
/// (median and worst) and each tile's main-thread total from its trigger to its last roadside object.
/// </summary>
public static class TileLoadRun
{
    public static int Run(string[] args)
    {
        var tiles = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 120;
        using var data = new BenchDataFolder();
        using var runtime = new Runtime();
        GameScenes.Register();
        // a fresh data folder first asks new or returning player: the new player's way, as a player would take it
        runtime.InputSource = new ScriptedInput().Press(Key.Enter, 1.0);
        SceneManager.Load(GameScenes.StartupScene);
        StageManager? manager = null;
        for (var i = 0; i < 6000 && manager == null; i++)
        {
            while (runtime.OutsideWorkPending > 0)
                Thread.Sleep(1);
            runtime.Frame(1f / 60f);
            manager = SceneManager.FindFirst<StageManager>();
        }

        if (manager == null)
            throw new InvalidOperationException("the main scene never loaded");

        // from the menu on: every frame until the menu road is full and the car it brings is in
        var menuFrames = new List<double>();
        var settle = 10;
        for (var i = 0; i < 900 && (manager.play || CarManager.Instance?.currentCarController == null || settle-- > 0); i++)
        {
            var menuWatch = Stopwatch.StartNew();
            runtime.Frame(1f / 60f);
            menuFrames.Add(menuWatch.Elapsed.TotalMilliseconds);
        }

        var frameTimes = new List<double>();
        var tileTimes = new List<double>();
        var memoryAfter = new List<long>();
        for (var t = 0; t < tiles; t++)
        {
            var ahead = manager.currentCoursePiecesList[2];
            var before = manager.currentSelection;
            var tile = 0.0;
            var watch = Stopwatch.StartNew();
            ahead.thisTileTrigger!.CarEntered();
            tile += watch.Elapsed.TotalMilliseconds;

            // a load ends when the newest tile changed and its dressing is in (at most a few frames)
            for (var f = 0; f < 30; f++)
            {
                watch.Restart();
                runtime.Frame(1f / 60f);
                var ms = watch.Elapsed.TotalMilliseconds;
                frameTimes.Add(ms);
                tile += ms;
                if (manager.currentSelection != before && manager.currentSelection!.rightOuterSet != null)
                    break;
            }

            tileTimes.Add(tile);
            if (t % 20 == 19)
            {
                GC.Collect();
                memoryAfter.Add(GC.GetTotalMemory(true));
            }
        }

        double Median(List<double> v) => v.OrderBy(x => x).ElementAt(v.Count / 2);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"menu road: {menuFrames.Count} frames from the main scene's first until full and the car in; median {Median(menuFrames):F2} ms, worst {menuFrames.Max():F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"tile streaming: {tiles} tiles; per tile main-thread total median {Median(tileTimes):F2} ms, worst {tileTimes.Max():F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames during loads: {frameTimes.Count}; median {Median(frameTimes):F2} ms, worst {frameTimes.Max():F2} ms, over 8 ms: {frameTimes.Count(x => x > 8)}, over 16.7 ms: {frameTimes.Count(x => x > 16.7)}"));
        Console.WriteLine("managed memory after every 20 tiles (MB): " + string.Join(", ", memoryAfter.Select(m => (m / 1048576.0).ToString("F1", CultureInfo.InvariantCulture))));
        WholeRun.Figure("worst menu frame ms", Math.Max(menuFrames.Max(), frameTimes.Max()));
        WholeRun.Figure("worst streaming frame ms", frameTimes.Max());
        return 0;
    }
}

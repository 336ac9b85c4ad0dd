using System.Diagnostics;
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Bench;

/// <summary>
/// Whole-run measurement of tile streaming on the main thread: the real main scene with the
/// authored catalogue and content, the road filled, then tile after tile loaded by hitting the
/// trigger ahead as the car would. Reports the frame times during the loads (median and worst) and
/// each tile's main-thread total from its trigger to its last roadside object.
/// </summary>
public static class TileLoadRun
{
    public static int Run(string[] args)
    {
        var tiles = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 120;
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-tiles-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        Log.WriteToConsole = false;
        using var runtime = new Runtime();
        GameScenes.Register();
        SceneManager.Load(GameScenes.MainScene);
        var manager = SceneManager.FindFirst<StageManager>()!;
        for (var i = 0; i < 600 && manager.play; i++)
            runtime.Frame(1f / 60f);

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
            $"tile streaming: {tiles} tiles; per tile main-thread total median {Median(tileTimes):F2} ms, worst {tileTimes.Max():F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames during loads: {frameTimes.Count}; median {Median(frameTimes):F2} ms, worst {frameTimes.Max():F2} ms, over 16.7 ms: {frameTimes.Count(x => x > 16.7)}"));
        Console.WriteLine("managed memory after every 20 tiles (MB): " + string.Join(", ", memoryAfter.Select(m => (m / 1048576.0).ToString("F1", CultureInfo.InvariantCulture))));
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }

        return 0;
    }
}

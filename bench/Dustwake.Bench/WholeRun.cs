using System.Diagnostics;
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.Stage;

namespace Dustwake.Bench;

/// <summary>
/// Whole-run figures of the game, side by side: each side is a build folder of this bench (with the
/// game beside it), and every repeat runs every side in turn, so the sides share the machine's load.
/// Per side it measures the headless game's simulated seconds per real second over an autodriven
/// launch (the whole process: game seconds over wall seconds), the worst frame from the menu on and
/// the worst streaming frame (the tile-load run), and the mean and median managed allocation per
/// frame of the main thread over an autodriven drive. Prints median and range per figure and side.
/// </summary>
public static class WholeRun
{
    private const string FigurePrefix = "figure ";

    // The figures measured before this harness existed, for the table.
    private static readonly Dictionary<string, string> Today = new(StringComparer.Ordinal)
    {
        ["headless sim s per real s"] = "64.7",
        ["worst menu frame ms"] = "over 16.7",
        ["worst streaming frame ms"] = "11.8 to 15.2",
        ["mean alloc per frame B"] = "5 KB",
        ["median alloc per frame B"] = "0",
    };

    /// <summary>
    /// "whole-run [--runs N] [--seconds S] NAME=BENCH_FOLDER ...": the side-by-side table. The
    /// children are "whole-run alloc-drive S" and "tile-load N" of each side's own bench.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "alloc-drive")
            return AllocDrive(args[1..]);
        var runs = 3;
        var seconds = 600.0;
        var sides = new List<(string Name, string Folder)>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Length)
                runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--seconds" && i + 1 < args.Length)
                seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i].Split('=', 2) is [var name, var folder])
                sides.Add((name, Path.GetFullPath(folder)));
        }

        if (sides.Count == 0)
            sides.Add(("this", AppContext.BaseDirectory));
        var figures = new Dictionary<(string Side, string Figure), List<double>>();
        void Add(string side, string figure, double value)
        {
            if (!figures.TryGetValue((side, figure), out var list))
                figures[(side, figure)] = list = new List<double>();
            list.Add(value);
        }

        for (var r = 0; r < runs; r++)
        {
            foreach (var (name, folder) in sides)
            {
                var wall = Stopwatch.StartNew();
                RunChild(folder, "Dustwake.dll", $"--headless --seconds {seconds.ToString(CultureInfo.InvariantCulture)} --autodrive");
                Add(name, "headless sim s per real s", seconds / wall.Elapsed.TotalSeconds);
                foreach (var (figure, value) in RunChild(folder, "Dustwake.Bench.dll", "tile-load 120"))
                    Add(name, figure, value);
                foreach (var (figure, value) in RunChild(folder, "Dustwake.Bench.dll", "whole-run alloc-drive " + seconds.ToString(CultureInfo.InvariantCulture)))
                    Add(name, figure, value);
                Console.Error.WriteLine($"run {r + 1}/{runs} {name} done");
            }
        }

        Console.WriteLine($"{runs} interleaved runs per side, {seconds} s drives");
        Console.WriteLine($"{"figure",-28} {"side",-8} {"median",10} {"range",22}   today");
        foreach (var figure in figures.Keys.Select(k => k.Figure).Distinct())
        {
            foreach (var (name, _) in sides)
            {
                if (!figures.TryGetValue((name, figure), out var v))
                    continue;
                v.Sort();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{figure,-28} {name,-8} {v[v.Count / 2],10:F2} {$"{v[0]:F2} .. {v[^1]:F2}",22}   {Today.GetValueOrDefault(figure, "-")}"));
            }
        }

        return 0;
    }

    /// <summary>
    /// "whole-run alloc-drive S": the autodriven game from start-up in this process, measured from the
    /// main scene's first frame for S game seconds (the splash's one-off building is not the drive's);
    /// prints the mean and median managed allocation per frame of the main thread, and with
    /// DUSTWAKE_BENCH_TOP set the largest frames and the share of each size band.
    /// </summary>
    public static int AllocDrive(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 600.0;
        using var data = new BenchDataFolder();
        using var runtime = new Runtime();
        GameScenes.AutoDrive = true;
        GameScenes.Register();
        runtime.InputSource = new ScriptedInput();
        SceneManager.Load(GameScenes.StartupScene);
        while (SceneManager.GetLoadedScene(GameScenes.MainScene) == null)
            Frame(runtime);
        var frames = (int)Math.Ceiling(seconds / HeadlessHost.DefaultFrameSeconds);
        var bytes = new long[frames];

        for (var i = 0; i < frames && !runtime.QuitRequested; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame(runtime);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        if (Environment.GetEnvironmentVariable("DUSTWAKE_BENCH_TOP") != null)
        {
            foreach (var i in Enumerable.Range(0, bytes.Length).OrderByDescending(i => bytes[i]).Take(30))
                Console.WriteLine($"frame {i} {bytes[i]} B");
            foreach (var (lo, hi) in new[] { (1L, 1024L), (1024L, 16384L), (16384L, 131072L), (131072L, 1048576L), (1048576L, long.MaxValue) })
                Console.WriteLine($"frames {lo}..{hi} B: {bytes.Count(b => b >= lo && b < hi)}, {bytes.Where(b => b >= lo && b < hi).Sum() / (double)bytes.Length:F0} B per frame");
        }

        Array.Sort(bytes);
        Figure("mean alloc per frame B", bytes.Average());
        Figure("median alloc per frame B", bytes[bytes.Length / 2]);
        return 0;
    }

    // one frame as the headless host runs it, after the outside answers (the login) are in
    private static void Frame(Runtime runtime)
    {
        while (runtime.OutsideWorkPending > 0)
            Thread.Sleep(1);
        runtime.Frame(HeadlessHost.DefaultFrameSeconds);
    }

    /// <summary>Prints one figure for the side-by-side runner to read.</summary>
    public static void Figure(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FigurePrefix}{name}={value:R}"));

    private static List<(string, double)> RunChild(string folder, string dll, string arguments)
    {
        using var data = new BenchDataFolder(setVariable: false);
        var info = new ProcessStartInfo("dotnet", $"\"{Path.Combine(folder, dll)}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment[DataPaths.DataFolderVariable] = data.Path;
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var found = new List<(string, double)>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(FigurePrefix, StringComparison.Ordinal))
                continue;
            var pair = line[FigurePrefix.Length..].Split('=', 2);
            found.Add((pair[0], double.Parse(pair[1], CultureInfo.InvariantCulture)));
        }

        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{dll} {arguments} in {folder} exited with {process.ExitCode}");
        return found;
    }
}

/// <summary>A temporary data folder for one measured run, deleted afterwards.</summary>
internal sealed class BenchDataFolder : IDisposable
{
    public BenchDataFolder(bool setVariable = true)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "dustwake-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        if (setVariable)
        {
            Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, Path);
            Log.WriteToConsole = false;
        }
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException)
        {
        }
    }
}

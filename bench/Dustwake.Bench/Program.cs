using BenchmarkDotNet.Running;

namespace Dustwake.Bench;

/// <summary>
/// BenchmarkDotNet micro-benchmarks by default; "backend-load" runs the whole-run load test of the
/// backend's HTTP host on loopback, and "tile-load" measures tile streaming on the main thread.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "backend-load")
            return BackendLoad.Run(args[1..]);
        if (args.Length > 0 && args[0] == "tile-load")
            return TileLoadRun.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

using BenchmarkDotNet.Running;

namespace Dustwake.Bench;

/// <summary>
/// BenchmarkDotNet micro-benchmarks by default; "backend-load" runs the whole-run load test of the
/// backend's HTTP host on loopback, "tile-load" measures tile streaming on the main thread,
/// "render-frame" times whole frames of our renderer against bare Raylib in a window, and
/// "render-shot" saves a picture of a measured scene, "stage-overlap" counts how often the road
/// laid from the catalogue runs into its own live tiles, and "carousel" opens a window with the card
/// carousels gliding (and can save a frame of them mid-glide).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "backend-load")
            return BackendLoad.Run(args[1..]);
        if (args.Length > 0 && args[0] == "tile-load")
            return TileLoadRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "render-frame")
            return RenderFrameRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "stage-overlap")
            return StageOverlapRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "whole-run")
            return WholeRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "render-shot")
            return RenderShots.Run(args[1..]);
        if (args.Length > 0 && args[0] == "physics-step") return PhysicsStepBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "carousel")
            return CarouselRun.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

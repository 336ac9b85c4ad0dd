using System.Diagnostics;
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Bench;

/// <summary>
/// Whole-frame timing in one 1280x720 window: five dressed tiles with their roadside and the car,
/// seen whole from a high chase camera behind the car, drawn by our renderer with the sun's shadows, then without
/// them, then by bare Raylib (<see cref="BareRaylibRenderer"/>) with the same camera. Each phase
/// warms up, then times N frames from one frame's start to the next (everything the window loop
/// does, buffer swap included) and the renderer's own call within it. Prints the triangles, the median
/// and 90th-percentile frame times, the median render call and the draw calls of each phase. Under xvfb the GPU is a software one, so only the ratios carry over.
/// </summary>
public static class RenderFrameRun
{
    private const int WarmUpFrames = 60;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 300;
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-frames-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        Log.WriteToConsole = false;
        using var runtime = new Runtime();
        var renderers = RenderScenes.Road();
        var camera = RenderScenes.ChaseView(renderers);
        var clock = new SceneObject("FrameClock").AddComponent<FrameClock>(c => c.Setup(runtime, renderers, camera, frames));

        // no frame cap: every frame is timed as fast as the machine draws it
        var exit = WindowHost.Run(runtime, new WindowOptions { Title = "Dustwake frame timing", TargetFps = 100000 });
        Console.WriteLine($"scene: {renderers.Count} mesh renderers; {frames} timed frames per phase after {WarmUpFrames} to warm up; 1280x720");
        foreach (var p in clock.Phases)
        {
            var sorted = p.FrameMs.OrderBy(x => x).ToList();
            if (sorted.Count == 0)
            {
                Console.WriteLine($"{p.Name}: no frames timed");
                exit = 1;
                continue;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{p.Name,-22} triangles {p.Triangles,7}{(p.Vertices > 0 ? $" (vertices {p.Vertices})" : ""),-18}  draw calls {p.DrawCalls,4} (shadow map {p.ShadowDrawCalls,3})  median {sorted[sorted.Count / 2],7:F2} ms  p90 {sorted[sorted.Count * 9 / 10],7:F2} ms  ({1000.0 / sorted[sorted.Count / 2]:F1} fps)  render call median {Median(p.RenderMs),6:F2} ms"));
        }

        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }

        return exit;
    }

    private static double Median(List<double> values) => values.Count == 0 ? double.NaN : values.OrderBy(x => x).ElementAt(values.Count / 2);

    /// <summary>One measured way of drawing the scene.</summary>
    public sealed class Phase(string name)
    {
        public string Name { get; } = name;
        public List<double> FrameMs { get; } = new();
        public List<double> RenderMs { get; } = new();
        public int DrawCalls { get; set; }
        public int Triangles { get; set; }
        public int ShadowDrawCalls { get; set; }
        public int Vertices { get; set; }
    }

    /// <summary>Switches the renderer and shadows per phase and notes each frame's length.</summary>
    private sealed class FrameClock : Component
    {
        private Runtime? runtime;
        private IReadOnlyList<MeshRenderer>? renderers;
        private Camera? camera;
        private IRenderSystem? ours;
        private BareRaylibRenderer? bare;
        private TimedRenderer? timed;
        private int framesPerPhase;
        private int frame;
        private long last;

        public List<Phase> Phases { get; } = [new("ours, shadows on"), new("ours, shadows off"), new("bare Raylib DrawMesh")];

        public void Setup(Runtime r, IReadOnlyList<MeshRenderer> drawn, Camera cam, int frames)
        {
            runtime = r;
            renderers = drawn;
            camera = cam;
            framesPerPhase = frames;
        }

        protected override void OnFrame()
        {
            var now = Stopwatch.GetTimestamp();
            var span = WarmUpFrames + framesPerPhase;
            var index = frame / span;
            var within = frame % span;
            if (index > 0 && within == 0)
                Record(Phases[index - 1]);
            if (within > WarmUpFrames && index < Phases.Count)
            {
                Phases[index].FrameMs.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                Phases[index].RenderMs.Add(timed!.LastMs);
            }
            last = now;

            if (within == 0)
            {
                switch (index)
                {
                    case 0:
                        ours = runtime!.Renderer;
                        timed = new TimedRenderer(ours!);
                        runtime.Renderer = timed;
                        RenderSettings.ShadowsEnabled = true;
                        break;
                    case 1:
                        RenderSettings.ShadowsEnabled = false;
                        break;
                    case 2:
                        bare = new BareRaylibRenderer(renderers!, camera!);
                        timed = new TimedRenderer(bare);
                        runtime!.Renderer = timed;
                        break;
                    default:
                        // ours back in place before the window host frees it and closes the window
                        runtime!.Renderer = ours;
                        bare?.Dispose();
                        runtime.RequestQuit();
                        break;
                }
            }

            frame++;
        }

        private void Record(Phase p)
        {
            if (p == Phases[2] && bare != null)
            {
                p.DrawCalls = bare.DrawCalls;
                p.Triangles = bare.Triangles;
                p.Vertices = bare.Vertices;
                return;
            }

            if (ours is IRenderStatsSource s)
            {
                p.DrawCalls = s.LastFrame.DrawCalls;
                p.Triangles = s.LastFrame.Triangles;
                p.ShadowDrawCalls = s.LastFrame.ShadowDrawCalls;
            }
        }
    }

    /// <summary>Times each render call of the renderer it wraps.</summary>
    private sealed class TimedRenderer(IRenderSystem inner) : IRenderSystem
    {
        public double LastMs { get; private set; }

        public void Render()
        {
            var start = Stopwatch.GetTimestamp();
            inner.Render();
            LastMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using Dustwake.Core;
using Dustwake.DevTools;
using Dustwake.Engine;

namespace Dustwake.Bench;

/// <summary>
/// Whole-frame timing in one 1280x720 window: five dressed tiles with their roadside and the car,
/// seen whole from a high chase camera behind the car, drawn by our renderer with the sun's shadows,
/// by our renderer without them, by our renderer with shadows and the race's speed blur and grey
/// filter as two post passes, and by bare Raylib (<see cref="BareRaylibRenderer"/>) with the same
/// camera. The four take turns in short blocks, round after round (the order reversed every other
/// round), so a busy machine weighs on all of them alike: each block warms up for a few frames after
/// the switch, then times its frames from one frame's start to the next (everything the window loop
/// does, buffer swap included) and the renderer's own call within it. Prints per phase the
/// triangles, the draw calls, the median and 90th-percentile frame times over all its blocks and
/// the median render call; then, for each of ours, the ratio to bare Raylib of the block medians of
/// each round: the median over the rounds and their range. Under xvfb the GPU is a software one, so
/// only the ratios carry over.
/// </summary>
public static class RenderFrameRun
{
    private const int DefaultBlockFrames = 40;
    private const int DefaultRounds = 12;
    private const int WarmUpFrames = 12;

    /// <summary>Arguments: timed frames per block (40), rounds (12).</summary>
    public static int Run(string[] args)
    {
        var blockFrames = Positive(args, 0, DefaultBlockFrames);
        var rounds = Positive(args, 1, DefaultRounds);
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-frames-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        Log.WriteToConsole = false;
        using var runtime = new Runtime();
        var renderers = RenderScenes.Road();
        var camera = RenderScenes.ChaseView(renderers);
        var clock = new SceneObject("FrameClock").AddComponent<FrameClock>(c => c.Setup(runtime, renderers, camera, blockFrames, rounds));

        // no frame cap: every frame is timed as fast as the machine draws it
        var exit = WindowHost.Run(runtime, new WindowOptions { Title = "Dustwake frame timing", TargetFps = 100000 });
        Console.WriteLine($"scene: {renderers.Count} mesh renderers; {rounds} rounds of one block per phase, each {blockFrames} timed frames after {WarmUpFrames} to warm up; 1280x720");
        foreach (var p in clock.Phases)
        {
            if (p.FrameMs.Count == 0)
            {
                Console.WriteLine($"{p.Name}: no frames timed");
                exit = 1;
                continue;
            }

            var frame = Median(p.FrameMs);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{p.Name,-22} triangles {p.Triangles,7}{(p.Vertices > 0 ? $" (vertices {p.Vertices})" : ""),-18}  draw calls {p.DrawCalls,4} (shadow map {p.ShadowDrawCalls,3})  median {frame,7:F2} ms  p90 {Percentile(p.FrameMs, 0.9),7:F2} ms  ({1000.0 / frame:F1} fps)  render call median {Median(p.RenderMs),6:F2} ms"));
        }

        var bare = clock.Phases[^1];
        for (var i = 0; i < clock.Phases.Count - 1; i++)
        {
            var ours = clock.Phases[i];
            var ratios = new List<double>();
            for (var r = 0; r < Math.Min(ours.BlockMedians.Count, bare.BlockMedians.Count); r++)
                ratios.Add(ours.BlockMedians[r] / bare.BlockMedians[r]);
            if (ratios.Count == 0)
                continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{ours.Name} / bare Raylib, per round: median {Median(ratios):F2}  range {ratios.Min():F2} to {ratios.Max():F2}  ({ratios.Count} rounds: {string.Join(" ", ratios.Select(x => x.ToString("F2", CultureInfo.InvariantCulture)))})"));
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

    private static int Positive(string[] args, int at, int fallback) =>
        args.Length > at && int.TryParse(args[at], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;

    internal static double Median(List<double> values) => Percentile(values, 0.5);

    internal static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.OrderBy(x => x).ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];
    }

    /// <summary>One measured way of drawing the scene.</summary>
    public sealed class Phase(string name)
    {
        public string Name { get; } = name;
        public List<double> FrameMs { get; } = new();
        public List<double> RenderMs { get; } = new();

        /// <summary>The median frame of each of the phase's blocks, in round order.</summary>
        public List<double> BlockMedians { get; } = new();

        public int DrawCalls { get; set; }
        public int Triangles { get; set; }
        public int ShadowDrawCalls { get; set; }
        public int Vertices { get; set; }
    }

    /// <summary>Switches the renderer and shadows block by block and notes each frame's length.</summary>
    private sealed class FrameClock : Component
    {
        private readonly List<double> blockFrames = new();
        private Runtime? runtime;
        private IReadOnlyList<MeshRenderer>? renderers;
        private Camera? camera;
        private IRenderSystem? ours;
        private BareRaylibRenderer? bare;
        private TimedRenderer? timedOurs;
        private TimedRenderer? timedBare;
        private TimedRenderer? timed;
        private int framesPerBlock;
        private int rounds;
        private int frame;
        private long last;
        private Phase? timing;

        public List<Phase> Phases { get; } = [new("ours, shadows on"), new("ours, shadows off"), new("ours, shadows, filters"), new("bare Raylib DrawMesh")];

        // the chase camera's speed blur and grey filter, as the race runs them, on only in their phase
        private PostPass? blur;
        private PostPass? grey;

        public void Setup(Runtime r, IReadOnlyList<MeshRenderer> drawn, Camera cam, int frames, int roundCount)
        {
            runtime = r;
            renderers = drawn;
            camera = cam;
            framesPerBlock = frames;
            rounds = roundCount;
        }

        protected override void OnFrame()
        {
            // the time since the last call is the whole of the frame before this one
            var now = Stopwatch.GetTimestamp();
            if (timing != null)
            {
                var ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                timing.FrameMs.Add(ms);
                timing.RenderMs.Add(timed!.LastMs);
                blockFrames.Add(ms);
            }

            last = now;
            var span = WarmUpFrames + framesPerBlock;
            var block = frame / span;
            var within = frame % span;
            frame++;
            if (within == 0)
            {
                if (block > 0)
                    EndBlock(PhaseOf(block - 1));
                if (block == rounds * Phases.Count)
                {
                    // ours back in place before the window host frees it and closes the window
                    timing = null;
                    runtime!.Renderer = ours;
                    bare?.Dispose();
                    runtime.RequestQuit();
                    return;
                }

                Begin(PhaseOf(block));
            }

            timing = within >= WarmUpFrames ? PhaseOf(block) : null;
        }

        /// <summary>The phase of a block: in order in even rounds, backwards in odd ones.</summary>
        private Phase PhaseOf(int block)
        {
            var round = block / Phases.Count;
            var at = block % Phases.Count;
            return Phases[round % 2 == 0 ? at : Phases.Count - 1 - at];
        }

        private void Begin(Phase p)
        {
            if (ours == null)
            {
                ours = runtime!.Renderer;
                timedOurs = new TimedRenderer(ours!);
            }

            if (p == Phases[^1])
            {
                if (bare == null)
                {
                    bare = new BareRaylibRenderer(renderers!, camera!);
                    timedBare = new TimedRenderer(bare);
                }

                timed = timedBare;
            }
            else
            {
                RenderSettings.ShadowsEnabled = p != Phases[1];
                Filters(p == Phases[2]);
                timed = timedOurs;
            }

            runtime!.Renderer = timed;
        }

        private void Filters(bool on)
        {
            if (blur == null)
            {
                Dustwake.Race.EffectShaders.Register();
                var blurMaterial = new Material(Dustwake.Race.EffectShaders.BlurMobile);
                blurMaterial.SetTexture("_DisplTex", Dustwake.Race.EffectShaders.Noise());
                blurMaterial.SetFloat("_bwBlend", 0.75f);
                blurMaterial.SetFloat("_Amount", 0.02f);
                blurMaterial.SetVector("_Offset", new System.Numerics.Vector4(600f, 600f, 0f, 0f));
                blur = camera!.AddPostPass(blurMaterial);
                var greyMaterial = new Material(Dustwake.Race.EffectShaders.BWDiffuse);
                greyMaterial.SetFloat("_bwBlend", 1f);
                grey = camera.AddPostPass(greyMaterial);
            }

            blur.Enabled = on;
            grey!.Enabled = on;
        }

        private void EndBlock(Phase p)
        {
            p.BlockMedians.Add(Median(blockFrames));
            blockFrames.Clear();
            if (p == Phases[^1] && bare != null)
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

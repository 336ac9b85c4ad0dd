using System.Diagnostics;
using System.Globalization;
using Dustwake.Core;
using Dustwake.DevTools;
using Dustwake.Engine;
using Dustwake.Stage;
using Dustwake.UI;

namespace Dustwake.Bench;

/// <summary>
/// Whole-frame timing of the graphics settings in one 1280x720 window over the road of
/// <see cref="RenderScenes.Road"/>: the four shadow settings (quality Max), then quality Low and Max
/// (shadows Low), each applied through the settings manager as a press would. The phases take turns
/// in blocks, round after round, the order reversed every other round; each block warms up after the
/// switch (a quality change sends the textures again) and then times its frames. Prints per phase the
/// median and 90th-percentile frame, the median render call and the shadow map's draw calls.
/// </summary>
public static class SettingsFrameRun
{
    private const int BlockFrames = 40;
    private const int WarmUpFrames = 12;
    private const int DefaultRounds = 8;

    private static readonly (string Name, Action<SettingsManager> Apply)[] Settings =
    [
        ("shadows Off", m => Shadows(m, ShadowsSetting.Off, QualitySetting.Max)),
        ("shadows Low", m => Shadows(m, ShadowsSetting.Low, QualitySetting.Max)),
        ("shadows High", m => Shadows(m, ShadowsSetting.High, QualitySetting.Max)),
        ("shadows Max", m => Shadows(m, ShadowsSetting.Max, QualitySetting.Max)),
        ("quality Low", m => Shadows(m, ShadowsSetting.Low, QualitySetting.Low)),
        ("quality Max", m => Shadows(m, ShadowsSetting.Low, QualitySetting.Max)),
    ];

    /// <summary>Arguments: rounds (8).</summary>
    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultRounds;
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-settings-frames-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        Log.WriteToConsole = false;
        using var runtime = new Runtime();
        var renderers = RenderScenes.Road();
        RenderScenes.ChaseView(renderers);
        RenderSettings.Sun!.SceneObject.AddComponent<LightSettings>();
        var manager = new SceneObject("SettingsManager").AddComponent<SettingsManager>();
        var clock = new SceneObject("Clock").AddComponent<Clock>(c => (c.runtime, c.manager, c.rounds) = (runtime, manager, rounds));
        var exit = WindowHost.Run(runtime, new WindowOptions { Title = "Dustwake settings timing", TargetFps = 100000 });

        Console.WriteLine($"{rounds} rounds of one block per setting, each {BlockFrames} timed frames after {WarmUpFrames} to warm up; 1280x720, the world at the window's size");
        foreach (var p in clock.Phases)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{p.Name,-14} median {RenderFrameRun.Median(p.FrameMs),7:F2} ms  p90 {RenderFrameRun.Percentile(p.FrameMs, 0.9),7:F2} ms  render call median {RenderFrameRun.Median(p.RenderMs),6:F2} ms  shadow-map draw calls {p.ShadowDrawCalls}"));
        }

        return exit;
    }

    private static void Shadows(SettingsManager m, ShadowsSetting shadows, QualitySetting quality)
    {
        m.SetShadows(shadows);
        m.SetQuality(quality);

        // the world drawn at the window's own size, whatever the display
        ScreenSettings.SetWorldSize(0, 0);
    }

    private sealed class Clock : Component
    {
        public Runtime? runtime;
        public SettingsManager? manager;
        public int rounds;
        private readonly Stopwatch render = new();
        private IRenderSystem? ours;
        private int frame;
        private long last;
        private RenderFrameRun.Phase? timing;

        public List<RenderFrameRun.Phase> Phases { get; } = Settings.Select(s => new RenderFrameRun.Phase(s.Name)).ToList();

        protected override void OnFrame()
        {
            var now = Stopwatch.GetTimestamp();
            if (timing != null)
            {
                timing.FrameMs.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                timing.RenderMs.Add(render.Elapsed.TotalMilliseconds);
                if (ours is IRenderStatsSource s)
                    timing.ShadowDrawCalls = s.LastFrame.ShadowDrawCalls;
            }

            last = now;
            if (ours == null)
            {
                ours = runtime!.Renderer;
                runtime.Renderer = new Timed(ours!, render);
            }

            var span = WarmUpFrames + BlockFrames;
            var block = frame / span;
            var within = frame % span;
            frame++;
            if (block == rounds * Phases.Count)
            {
                timing = null;
                runtime!.Renderer = ours;
                runtime.RequestQuit();
                return;
            }

            var round = block / Phases.Count;
            var at = block % Phases.Count;
            var index = round % 2 == 0 ? at : Phases.Count - 1 - at;
            if (within == 0)
                Settings[index].Apply(manager!);
            timing = within >= WarmUpFrames ? Phases[index] : null;
        }
    }

    private sealed class Timed(IRenderSystem inner, Stopwatch watch) : IRenderSystem
    {
        public void Render()
        {
            watch.Restart();
            inner.Render();
            watch.Stop();
        }
    }
}

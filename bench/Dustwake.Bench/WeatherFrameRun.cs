/*
 * Measures what rain and night add to a frame by letting one component, Clock, steer a windowed
 * run. Run builds the road, camera and rain, hands them to Clock and stays in WindowHost.Run until
 * the window run ends, then prints the phases Clock filled. In each OnFrame Clock first books the
 * interval just ended to its sky, then picks the sky for the interval that begins. Timed wraps the
 * runtime's renderer meanwhile, so the render call is timed apart from the whole frame.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Dustwake.Core;
using Dustwake.DevTools;
using Dustwake.Engine;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Bench;

/// <summary>
/// "weather-frame [FRAMES] [ROUNDS]": whole frames of the measured road in a 1280x720 window under
/// four skies taking turns in blocks: neither rain nor night, the heaviest rain (its triangle mesh
/// under the camera), night (the sun off, the car's headlight beam with its mask and lit lamps), and
/// both. Prints per sky the median frame and render call, the draw calls and the bytes allocated per
/// timed frame.
/// </summary>
public static class WeatherFrameRun
{
    /// <summary>
    /// Untimed frames at the start of each block; they absorb the cost of the switch made on the
    /// block's first frame.
    /// </summary>
    private const int WarmUpFrames = 12;

    public static int Run(string[] args)
    {
        // Missing, non-numeric, zero or negative arguments fall back to the default, so a block
        // has at least one timed frame.
        var frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var f) && f > 0 ? f : 60;
        var rounds = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 6;
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-weather-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Set before the runtime is created and WorldData.Load runs, so that the variable already
        // names the temporary folder by then.
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        Log.WriteToConsole = false;
        using var runtime = new Runtime();
        var renderers = RenderScenes.Road();
        var camera = RenderScenes.ChaseView(renderers);
        var data = WorldData.Load();
        var rain = SceneObject.Create("Rain", camera.Transform, new Vector3(0f, 0f, 2.2f));
        rain.AddComponent<MeshHolder>();
        rain.AddComponent<MeshRenderer>(m => m.SharedMaterial = new Material(Shaders.Unlit) { Blend = MaterialBlend.Transparent, DoubleSided = true, Color = WorldData.ToColor(data.rain.rainColorDay) });
        var generator = rain.AddComponent<RainGenerator>(g =>
        {
            g.cameraTransform = camera.Transform;
            g.triangleScale = data.rain.triangleScale;
            g.triangleCount = data.rain.maxRain.triangleCount;
        });
        var clock = new SceneObject("WeatherClock").AddComponent<Clock>(c =>
        {
            c.runtime = runtime;
            c.rain = generator;
            c.frames = frames;
            c.rounds = rounds;
        });
        // 100000 frames a second is a budget of 0.01 ms, so the frame times show the work done and
        // not a wait for the cap.
        var exit = WindowHost.Run(runtime, new WindowOptions { Title = "Dustwake weather frames", TargetFps = 100000 });
        Console.WriteLine($"weather frames: {renderers.Count} mesh renderers, {rounds} rounds of {frames} timed frames a sky after {WarmUpFrames}; heaviest rain {data.rain.maxRain.triangleCount} triangles; 1280x720");
        foreach (var p in clock.Phases)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{p.Name,-12} median frame {RenderFrameRun.Median(p.FrameMs),7:F2} ms  render call {RenderFrameRun.Median(p.RenderMs),6:F2} ms  draw calls {p.DrawCalls,4}  triangles {p.Triangles,7}  bytes a frame {(p.Frames > 0 ? p.Bytes / (double)p.Frames : 0),8:F1}"));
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

    /// <summary>
    /// Totals of one sky over all rounds: with 60 frames and 6 rounds each list ends with 360
    /// entries. DrawCalls and Triangles are overwritten and show the last timed frame only.
    /// </summary>
    private sealed class Phase(string name, bool rain, bool night)
    {
        public string Name { get; } = name;
        public bool Rain { get; } = rain;
        public bool Night { get; } = night;
        public List<double> FrameMs { get; } = new();
        public List<double> RenderMs { get; } = new();
        public int DrawCalls { get; set; }
        public int Triangles { get; set; }
        public long Bytes { get; set; }
        public int Frames { get; set; }
    }

    private sealed class Clock : Component
    {
        public Runtime? runtime;
        public RainGenerator? rain;
        public int frames, rounds;
        private int frame;
        private long last;
        private long allocated;
        /// <summary>
        /// The sky that the interval now running counts towards, or null while warming up.
        /// </summary>
        private Phase? timing;
        private Timed? timed;
        private Light? sun;

        public List<Phase> Phases { get; } = [new("neither", false, false), new("rain", true, false), new("night", false, true), new("both", true, true)];

        protected override void OnFrame()
        {
            // The wrapper goes in once, on the first frame, and the sun is kept so that later
            // switches act on the same light.
            if (timed == null)
            {
                timed = new Timed(runtime!.Renderer!);
                runtime.Renderer = timed;
                sun = RenderSettings.Sun;
            }

            var now = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            if (timing != null)
            {
                timing.FrameMs.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                timing.RenderMs.Add(timed.LastMs);
                timing.Bytes += bytes - allocated;
                timing.Frames++;
                // Asked of Inner because the wrapper itself implements only IRenderSystem.
                if (timed.Inner is IRenderStatsSource stats)
                {
                    timing.DrawCalls = stats.LastFrame.DrawCalls;
                    timing.Triangles = stats.LastFrame.Triangles;
                }
            }

            last = now;
            var span = WarmUpFrames + frames;
            // With 12 + 60 frames the span is 72: frame 150 is block 2, within 6, so night is
            // still warming up. The run ends at frame 1728, when block reaches 6 * 4.
            var block = frame / span;
            var within = frame % span;
            frame++;
            if (block == rounds * Phases.Count)
            {
                timing = null;
                // The last interval is already booked above, so the real renderer can go back
                // before quitting.
                runtime!.Renderer = timed.Inner;
                runtime.RequestQuit();
                return;
            }

            var phase = Phases[block % Phases.Count];
            if (within == 0)
                Set(phase);
            timing = within >= WarmUpFrames ? phase : null;
            // Read again at the end so that Clock's own allocations, such as list growth, stay out
            // of the count; its time does stay in the frame time.
            allocated = GC.GetAllocatedBytesForCurrentThread();
        }

        /// <summary>
        /// Sets rain, sun, ambient colour and the day or night message outright, so a sky does not
        /// depend on the one before it.
        /// </summary>
        private void Set(Phase p)
        {
            if (p.Rain)
            {
                rain!.Initialize();
                rain.EnableRain(new Color(0.8f, 0.84f, 0.9f, 0.6f));
            }
            else
            {
                rain!.DisableRain();
            }

            if (sun != null)
                sun.Enabled = !p.Night;
            RenderSettings.AmbientSkyColor = p.Night ? new Color(0.13f, 0.15f, 0.26f) : new Color(0.52f, 0.62f, 0.78f);
            if (p.Night)
                MessagingSystems.OnNight();
            else
                MessagingSystems.OnDay();
        }
    }

    private sealed class Timed(IRenderSystem inner) : IRenderSystem
    {
        public IRenderSystem Inner { get; } = inner;

        public double LastMs { get; private set; }

        public void Render()
        {
            var start = Stopwatch.GetTimestamp();
            Inner.Render();
            LastMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }
}

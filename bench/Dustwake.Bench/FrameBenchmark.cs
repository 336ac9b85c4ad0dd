/*
 * Measures what the engine's frame loop costs when a thousand small components listen to it. Setup
 * builds the scene once and warms it up, and OneFrame then advances that same runtime by one more
 * frame per call, so state carries over between measurements.
 */
using BenchmarkDotNet.Attributes;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Bench;

/// <summary>One frame of a scene of 1,000 components, each with per-frame and physics-step calls and each hearing one hub slot raised every frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    /// <summary>
    /// Also assigned to Time.FixedDeltaTime in Setup, so a frame covers one physics step's worth of
    /// time.
    /// </summary>
    private const float FrameSeconds = 1f / 50f;
    private Runtime? runtime;

    public sealed class Busy : Component
    {
        private MessagingGameplayFSM.StateEvent? tick;
        public int Frames;
        public int Steps;
        public int Ticks;

        protected override void OnEnabled()
        {
            // Created on the first enable and kept, so later enables reuse the delegate and
            // OnDisabled removes the one that was added.
            tick ??= OnTick;
            MessagingGameplayFSM.OnMainMenuTick += tick;
        }

        protected override void OnDisabled() => Hub.Remove(ref MessagingGameplayFSM.OnMainMenuTick, tick);

        protected override void OnFrame() => Frames++;

        protected override void OnPhysicsStep() => Steps++;

        private void OnTick() => Ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        runtime = new Runtime();
        Time.FixedDeltaTime = FrameSeconds;
        var flow = new SceneObject("GameFlow");
        flow.AddComponent<MessagingGameplayFSM>();
        flow.AddComponent<GameplayFSM>();
        for (var i = 0; i < 1000; i++)
            new SceneObject("busy" + i).AddComponent<Busy>();
        // 300 frames at 1/50 s run six simulated seconds, keeping first-frame work out of the
        // measurement.
        for (var i = 0; i < 300; i++)
            runtime.Frame(FrameSeconds);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime?.Dispose();

    [Benchmark]
    public void OneFrame() => runtime!.Frame(FrameSeconds);
}

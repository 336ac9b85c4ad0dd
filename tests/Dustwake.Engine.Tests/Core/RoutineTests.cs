/*
 * Drives coroutine-style routines frame by frame through the engine fixture and checks when each
 * kind of wait lets its routine go on. Most tests start a routine on a bare host component,
 * advance a known number of frames and compare a log or captured frame numbers. A routine's body
 * runs up to its first yield inside StartRoutine, and the worker tests depend on this to know the
 * starting frame. Time scale, worker threads, stopping, nesting and faults are covered as well.
 */
using System.Collections;

namespace Dustwake.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Adds no behaviour; it exists because a routine needs a component as its owner.
    /// </summary>
    private class Host : Component
    {
    }

    /// <summary>
    /// The label is written only once the wait is over, so the log shows which routines resumed and
    /// in what order.
    /// </summary>
    private static IEnumerator Waits(List<string> log, object wait, string label)
    {
        yield return wait;
        log.Add(label);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_waits_but_not_real_time_waits()
    {
        using var fx = new EngineFixture();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Waits(log, new WaitSeconds(0.5f), "scaled"));
        host.StartRoutine(Waits(log, new WaitRealSeconds(0.5f), "real"));
        Time.TimeScale = 0f;

        // 60 frames of 0.05 s are 3 s of real time, well past the half second, while scaled time
        // has not moved at all.
        fx.Frames(60, 0.05f);
        Assert.Equal(new[] { "real" }, log);

        Time.TimeScale = 1f;
        // 9 frames make 0.45 s, just short of the wait, and two more make 0.55 s. Going from 9 to
        // 11 avoids checking at exactly 0.5 s, where float rounding could decide the result.
        fx.Frames(9, 0.05f);
        Assert.Equal(new[] { "real" }, log);
        fx.Frames(2, 0.05f);
        Assert.Equal(new[] { "real", "scaled" }, log);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_steps()
    {
        using var fx = new EngineFixture();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        Time.TimeScale = 0f;
        fx.Frames(30, 0.02f);
        Assert.Equal(0, counter.Steps);
        Time.TimeScale = 1f;
        fx.Frames(10, 0.02f);
        // One step for each 0.02 s frame. More than ten would mean that the 30 stopped frames had
        // built up a backlog of steps.
        Assert.Equal(10, counter.Steps);
    }

    private class StepCounter : Component
    {
        public int Steps;

        protected override void OnPhysicsStep() => Steps++;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(11)]
    public void Frame_waits_resume_after_exactly_that_many_frames(int frames)
    {
        using var fx = new EngineFixture();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        fx.Frames(1);
        host.StartRoutine(Waits(log, new WaitFrames(frames), "done"));
        // For a wait of 1 this advances no frames, so the log is checked straight after the start.
        fx.Frames(frames - 1);
        Assert.Empty(log);
        fx.Frames(1);
        Assert.Single(log);
    }

    [Fact]
    public void Worker_step_runs_off_the_main_thread_and_resumes_on_it_in_a_later_frame()
    {
        using var fx = new EngineFixture();
        var host = new SceneObject("h").AddComponent<Host>();
        var mainThread = Environment.CurrentManagedThreadId;
        int workerThread = -1, resumedThread = -1, startFrame = -1, resumedFrame = -1;
        // Set as the worker's last act, so the main thread can wait for the work without advancing
        // frames.
        using var gate = new ManualResetEventSlim();

        IEnumerator Body()
        {
            startFrame = Time.FrameCount;
            yield return new RunOnWorker(() =>
            {
                workerThread = Environment.CurrentManagedThreadId;
                gate.Set();
            });
            resumedThread = Environment.CurrentManagedThreadId;
            resumedFrame = Time.FrameCount;
        }

        fx.Frames(1);
        host.StartRoutine(Body());
        // Passes only if the work starts without needing another frame, since none runs while this
        // thread is blocked here.
        Assert.True(gate.Wait(TimeSpan.FromSeconds(10)));
        // The gate opens slightly before the worker step counts as finished, so the resuming frame
        // is not fixed. Up to 100 frames are tried, with a short sleep between them, and the loop
        // ends as soon as the routine has resumed.
        for (var i = 0; i < 100 && resumedFrame < 0; i++)
        {
            fx.Frames(1);
            if (resumedFrame < 0)
                Thread.Sleep(1);
        }

        Assert.NotEqual(mainThread, workerThread);
        Assert.Equal(mainThread, resumedThread);
        Assert.True(resumedFrame > startFrame);
    }

    // lets a worker go on only in the frame its routine is due, just before routines run
    private sealed class Release : Component
    {
        public ManualResetEventSlim? Gate;
        public int AtFrame;

        /// <summary>
        /// Opens the gate in one chosen frame only, so the worker cannot finish before its routine
        /// is due.
        /// </summary>
        protected override void OnFrame()
        {
            if (Time.FrameCount == AtFrame)
                Gate?.Set();
        }
    }

    [Fact]
    public void A_worker_step_still_running_when_due_is_waited_for_so_its_routine_resumes_on_the_next_frame()
    {
        using var fx = new EngineFixture();
        var host = new SceneObject("h").AddComponent<Host>();
        using var gate = new ManualResetEventSlim();
        int startFrame = -1, resumedFrame = -1;

        IEnumerator Body()
        {
            startFrame = Time.FrameCount;
            yield return new RunOnWorker(() =>
            {
                gate.Wait();

                // still busy when the main thread comes to the routine
                var sum = 0.0;
                // Keeps the worker computing for a while after the gate opens, so that it is
                // likely to be unfinished when the routine's turn comes.
                for (var i = 0; i < 5_000_000; i++)
                    sum += Math.Sqrt(i);
                // Uses the sum, so the loop's result is not dead and the work cannot be optimised
                // away.
                GC.KeepAlive(sum);
            });
            resumedFrame = Time.FrameCount;
        }

        fx.Frames(1);
        host.StartRoutine(Body());
        // Must come after StartRoutine, which has already run the body far enough to set
        // startFrame. Added earlier, the release would be aimed at frame 0, from the initial -1.
        host.SceneObject.AddComponent<Release>(r =>
        {
            r.Gate = gate;
            r.AtFrame = startFrame + 1;
        });
        fx.Frames(3);

        // Three frames were run, so a routine that merely checked again each frame could resume
        // later than this. Equality shows that the main thread waited for the worker.
        Assert.Equal(startFrame + 1, resumedFrame);
    }

    [Fact]
    public void Routines_stop_with_their_owner_and_by_handle_and_nest()
    {
        using var fx = new EngineFixture();
        var a = new SceneObject("a").AddComponent<Host>();
        var b = new SceneObject("b").AddComponent<Host>();
        var log = new List<string>();

        IEnumerator Inner()
        {
            yield return null;
            log.Add("inner");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer");
        }

        var stopped = a.StartRoutine(Waits(log, null!, "stopped"));
        // Stopped before any frame runs, so the null wait, which would otherwise end on a coming
        // frame, never gets to log.
        stopped.Stop();
        b.StartRoutine(Waits(log, new WaitFrames(5), "owner gone"));
        a.StartRoutine(Outer());
        // The owner goes while its routine still has five frames to wait; the eight frames below
        // would be enough for it to log if it had survived.
        SceneObject.Destroy(b.SceneObject);
        fx.Frames(8);

        Assert.Equal(new[] { "inner", "outer" }, log);
        Assert.True(stopped.IsDone);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended()
    {
        using var fx = new EngineFixture();
        var host = new SceneObject("thrower").AddComponent<Host>();

        IEnumerator Body()
        {
            // Puts the throw inside a later frame, so the fault reaches the code that advances
            // routines and not the caller of StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine fault");
        }

        var handle = host.StartRoutine(Body());
        fx.Frames(3);
        Assert.True(handle.IsDone);
        Assert.True(fx.Logs.Contains("routine fault"));
    }

    [Fact]
    public void Async_operations_and_conditions_are_waited_for()
    {
        using var fx = new EngineFixture();
        Resources.Register("Test/Thing", () => "thing");
        var host = new SceneObject("h").AddComponent<Host>();
        object? loaded = null;
        var flag = false;

        IEnumerator Body()
        {
            var request = Resources.LoadAsync("Test/Thing");
            yield return request;
            loaded = request.Asset;
            yield return new WaitUntil(() => flag);
            loaded = "after flag";
        }

        host.StartRoutine(Body());
        // Enough frames for the load to finish and the body to reach the condition, where it stays
        // while flag is false.
        fx.Frames(3);
        Assert.Equal("thing", loaded);
        flag = true;
        fx.Frames(1);
        Assert.Equal("after flag", loaded);
    }
}

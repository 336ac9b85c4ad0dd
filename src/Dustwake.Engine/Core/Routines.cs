using System.Collections;

namespace Dustwake.Engine;

/// <summary>Waits for the given number of frames.</summary>
public sealed class WaitFrames(int frames)
{
    /// <summary>Frames to wait.</summary>
    public int Frames { get; } = Math.Max(1, frames);
}

/// <summary>Waits for seconds of scaled game time (stands still while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>Seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits for real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    /// <summary>Seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until a condition holds, tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitPhysicsStep
{
    /// <summary>The one instance.</summary>
    public static readonly WaitPhysicsStep Instance = new();
}

/// <summary>Resumes at the end of this frame, after rendering.</summary>
public sealed class WaitEndOfFrame
{
    /// <summary>The one instance.</summary>
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>
/// Runs one step of a routine on a worker thread; the routine resumes on the main thread on a later
/// frame once the work is done. Only plain data should cross: the work must not touch scene objects.
/// </summary>
public sealed class RunOnWorker(Action work)
{
    /// <summary>The work to run off the main thread.</summary>
    public Action Work { get; } = work;
}

/// <summary>A started routine; stop it through this handle, or wait for it from another routine.</summary>
public sealed class RoutineHandle
{
    private readonly Routine routine;

    internal RoutineHandle(Routine routine) => this.routine = routine;

    /// <summary>Whether the routine has ended (finished, stopped or failed).</summary>
    public bool IsDone => routine.Done;

    /// <summary>Stops the routine; it runs no further step.</summary>
    public void Stop() => routine.Stop();
}

internal enum RoutinePhase
{
    Frame,
    Physics,
    EndOfFrame,
}

internal sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly Component owner;
    public RoutinePhase Phase = RoutinePhase.Frame;
    public bool Done;
    private int resumeFrame;
    private double resumeTime = double.NaN;
    private double resumeRealTime = double.NaN;
    private Func<bool>? condition;
    private AsyncOperation? operation;
    private RoutineHandle? inner;
    private Task? worker;
    private int workerStartFrame;

    public Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
        Handle = new RoutineHandle(this);
    }

    public RoutineHandle Handle { get; }

    public void Stop()
    {
        if (Done)
            return;
        Done = true;
        stack.Clear();
        owner.routines?.Remove(this);
    }

    public bool Ready()
    {
        if (Done)
            return false;
        if (Time.frameCount < resumeFrame)
            return false;
        if (!double.IsNaN(resumeTime) && Time.time < resumeTime - 1e-9)
            return false;
        if (!double.IsNaN(resumeRealTime) && Time.realTime < resumeRealTime - 1e-9)
            return false;
        if (operation != null && !operation.IsDone)
            return false;
        if (inner != null && !inner.IsDone)
            return false;
        if (worker != null && !WorkerDone())
            return false;
        if (condition != null)
        {
            bool ok;
            try
            {
                ok = condition();
            }
            catch (Exception e)
            {
                Fail(e);
                return false;
            }

            if (!ok)
                return false;
        }

        return true;
    }

    // A worker step ends on a later frame. With the runtime's frame-locked workers it ends on the very next
    // one, waited for if need be, so what follows it (a dent reaching the colliders) lands on the same
    // frame on a fast machine and on a busy one.
    private bool WorkerDone()
    {
        if (Time.frameCount <= workerStartFrame)
            return false;
        if (!worker!.IsCompleted && Runtime.Current is { FrameLockedWorkers: true })
            Task.WhenAny(worker).Wait();
        return worker.IsCompleted;
    }

    /// <summary>Runs the routine until its next wait.</summary>
    public void Step()
    {
        if (worker != null && worker.IsFaulted)
        {
            Fail(worker.Exception!.GetBaseException());
            return;
        }

        ClearWait();
        while (!Done && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(e);
                return;
            }

            if (Done)
                return;
            if (!moved)
            {
                stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            SetWait(top.Current);
            return;
        }

        Stop();
    }

    private void Fail(Exception e)
    {
        Log.Error($"Routine of {owner.GetType().Name} on '{owner.Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        Stop();
    }

    private void ClearWait()
    {
        Phase = RoutinePhase.Frame;
        resumeFrame = 0;
        resumeTime = double.NaN;
        resumeRealTime = double.NaN;
        condition = null;
        operation = null;
        inner = null;
        worker = null;
    }

    private void SetWait(object? wait)
    {
        switch (wait)
        {
            case null:
                resumeFrame = Time.frameCount + 1;
                break;
            case WaitFrames f:
                resumeFrame = Time.frameCount + f.Frames;
                break;
            case WaitSeconds s:
                resumeFrame = Time.frameCount + 1;
                resumeTime = Time.time + s.Seconds;
                break;
            case WaitRealSeconds r:
                resumeFrame = Time.frameCount + 1;
                resumeRealTime = Time.realTime + r.Seconds;
                break;
            case WaitUntil u:
                condition = u.Condition;
                break;
            case WaitPhysicsStep:
                Phase = RoutinePhase.Physics;
                break;
            case WaitEndOfFrame:
                Phase = RoutinePhase.EndOfFrame;
                break;
            case AsyncOperation op:
                operation = op;
                break;
            case RoutineHandle h:
                inner = h;
                break;
            case RunOnWorker w:
                workerStartFrame = Time.frameCount;
                worker = Task.Run(w.Work);
                break;
            default:
                Log.Warning($"Routine of {owner.GetType().Name} on '{owner.Name}' yielded an unknown wait ({wait.GetType().Name}); waiting one frame.");
                resumeFrame = Time.frameCount + 1;
                break;
        }
    }
}

/// <summary>Keeps every running routine and resumes them at their points of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> routines = new();

    /// <summary>Number of routines still running.</summary>
    public int Count => routines.Count(r => !r.Done);

    internal RoutineHandle Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed)
        {
            r.Stop();
            return r.Handle;
        }

        (owner.routines ??= new List<Routine>()).Add(r);
        routines.Add(r);
        r.Step();
        return r.Handle;
    }

    internal void RunFrame() => Run(RoutinePhase.Frame);

    internal void RunPhysicsStep() => Run(RoutinePhase.Physics);

    internal void RunEndOfFrame() => Run(RoutinePhase.EndOfFrame);

    private void Run(RoutinePhase phase)
    {
        var count = routines.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.Done)
            {
                anyDone = true;
                continue;
            }

            if (r.Phase != phase || !r.Ready())
                continue;
            r.Step();
            anyDone |= r.Done;
        }

        if (anyDone)
            routines.RemoveAll(static r => r.Done);
    }
}

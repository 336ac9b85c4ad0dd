using System.Collections.Concurrent;

namespace Dustwake.Engine;

/// <summary>Steps the physics world; the physics layer plugs one in.</summary>
public interface IPhysicsSystem
{
    /// <summary>Advances the simulation by one step.</summary>
    void Simulate(float stepSeconds);

    /// <summary>Delivers the contacts and trigger changes of the last step to components.</summary>
    void DispatchContacts();
}

/// <summary>Draws a frame; the window host plugs one in.</summary>
public interface IRenderSystem
{
    /// <summary>Draws everything for this frame.</summary>
    void Render();
}

/// <summary>
/// The running game: owns the frame loop and the deferred work of the frame. One runtime exists at a
/// time; tests create one, step frames and dispose it.
/// Frame order: input (and a fresh 2D layer), posted main-thread work and pending operations, physics steps (simulation,
/// physics-step calls, contacts), per-frame calls, routines, after-all-updates calls, rendering,
/// end of frame (deferred destroys, end-of-frame routines).
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? current;

    private readonly List<Component> frameList = new();
    private readonly List<Component> physicsList = new();
    private readonly List<Component> lateList = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> startBatch = new();
    private readonly List<SceneObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private readonly List<AsyncOperation> operations = new();
    private readonly List<AsyncOperation> operationsScratch = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private int sceneBuildDepth;
    private double physicsAccumulator;
    private bool structureDirty;

    /// <summary>Creates the runtime with an empty default scene, resets time and makes it current.</summary>
    public Runtime()
    {
        if (current != null)
            throw new InvalidOperationException("A runtime is already running; dispose it first.");
        current = this;
        Time.Reset();
        Routines = new RoutineScheduler();
        MainThreadId = Environment.CurrentManagedThreadId;
        SceneManager.CreateEmptyScene("Default");
    }

    /// <summary>The running runtime, or null.</summary>
    public static Runtime? Current => current;

    /// <summary>The runtime, or an error when none runs.</summary>
    public static Runtime Require() => current ?? throw new InvalidOperationException("No runtime is running.");

    /// <summary>The routines of every component.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The physics world, once the physics layer is plugged in.</summary>
    public IPhysicsSystem? Physics { get; set; }

    /// <summary>The renderer, in the window host only.</summary>
    public IRenderSystem? Renderer { get; set; }

    /// <summary>Input read at the start of each frame.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>
    /// Raised every frame after the physics steps, with how far the clock has run into the next
    /// step (0 just after a step, towards 1 just before the next).
    /// </summary>
    public event Action<float>? PhysicsStepsDone;

    /// <summary>Raised when the runtime is disposed, after every object was destroyed.</summary>
    public event Action? Disposed;

    /// <summary>Whether something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Whether a routine's worker step always ends on the frame after it started, the main thread waiting
    /// for it when it is not through yet. On by default, so the frame loop of the headless host, of tests
    /// and of benches plays the same whatever the machine's load; the window host turns it off, its frames
    /// keeping real time while the work runs on.
    /// </summary>
    public bool FrameLockedWorkers { get; set; } = true;

    /// <summary>The thread that runs frames.</summary>
    public int MainThreadId { get; }

    /// <summary>Whether the caller is on the main thread.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Queues work from any thread to run on the main thread early in the next frame.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    private int outsideWork;

    /// <summary>Work running outside the frame loop (a backend call, a download) whose answer the game waits for.</summary>
    public int OutsideWorkPending => Volatile.Read(ref outsideWork);

    /// <summary>Marks the start of outside work; a host with a fixed frame time waits for it before the next frame.</summary>
    public void BeginOutsideWork() => Interlocked.Increment(ref outsideWork);

    /// <summary>Marks the end of outside work, once its answer has been posted to the main thread.</summary>
    public void EndOutsideWork() => Interlocked.Decrement(ref outsideWork);

    /// <summary>Runs one frame of the given real length.</summary>
    public void Frame(float unscaledSeconds)
    {
        if (unscaledSeconds < 0f)
            unscaledSeconds = 0f;
        Time.unscaledDeltaTime = unscaledSeconds;
        Time.deltaTime = unscaledSeconds * Time.TimeScale;
        Time.time += Time.deltaTime;
        Time.realTime += unscaledSeconds;
        Time.frameCount++;

        Draw2D.Clear();
        Input.BeginFrame(InputSource);
        RunPosted();
        TickOperations();
        FlushStarts();

        RunPhysicsSteps();
        PhysicsStepsDone?.Invoke((float)Math.Clamp(physicsAccumulator / Time.FixedDeltaTime, 0.0, 1.0));
        FlushStarts();

        CallList(frameList, CallKind.Frame);
        Routines.RunFrame();
        FlushStarts();
        CallList(lateList, CallKind.Late);

        if (Renderer != null)
        {
            try
            {
                Renderer.Render();
            }
            catch (Exception e)
            {
                Log.Error($"Rendering threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }

        EndOfFrame();
    }

    private void RunPosted()
    {
        while (posted.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Main-thread work threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    private void TickOperations()
    {
        if (operations.Count == 0)
            return;
        operationsScratch.Clear();
        operationsScratch.AddRange(operations);
        foreach (var op in operationsScratch)
        {
            try
            {
                op.TickAndFinish();
            }
            catch (Exception e)
            {
                Log.Error($"{op.GetType().Name} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }

        operations.RemoveAll(o => o.IsDone);
    }

    private void RunPhysicsSteps()
    {
        var step = Time.FixedDeltaTime;
        physicsAccumulator += Time.deltaTime;
        var steps = 0;
        while (physicsAccumulator >= step - 1e-7)
        {
            if (steps >= Time.MaxPhysicsStepsPerFrame)
            {
                physicsAccumulator = 0;
                break;
            }

            physicsAccumulator -= step;
            steps++;
            Time.inPhysicsStep = true;
            try
            {
                if (Physics != null)
                {
                    try
                    {
                        Physics.Simulate(step);
                    }
                    catch (Exception e)
                    {
                        Log.Error($"Physics step threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                    }
                }

                CallList(physicsList, CallKind.Physics);
                if (Physics != null)
                {
                    try
                    {
                        Physics.DispatchContacts();
                    }
                    catch (Exception e)
                    {
                        Log.Error($"Contact dispatch threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                    }
                }

                Routines.RunPhysicsStep();
            }
            finally
            {
                Time.inPhysicsStep = false;
            }
        }
    }

    private static void CallList(List<Component> list, CallKind kind)
    {
        // Components added during the walk are called from the next frame on.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.isEnabledNow && c.started)
                c.Invoke(kind);
        }
    }

    private void EndOfFrame()
    {
        if (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            // Destroys queued by destroy handlers run in the same pass.
            for (var i = 0; i < destroyComponents.Count; i++)
            {
                var c = destroyComponents[i];
                if (!c.IsDestroyed)
                    c.DestroyComponentNow();
            }

            for (var i = 0; i < destroyObjects.Count; i++)
                destroyObjects[i].DestroyNow();
            destroyComponents.Clear();
            destroyObjects.Clear();
            structureDirty = true;
        }

        Routines.RunEndOfFrame();

        if (structureDirty)
        {
            Compact(frameList, static c => c.inFrameList = false);
            Compact(physicsList, static c => c.inPhysicsList = false);
            Compact(lateList, static c => c.inLateList = false);
            structureDirty = false;
        }
    }

    private static void Compact(List<Component> list, Action<Component> clear)
    {
        list.RemoveAll(c =>
        {
            if (c.isEnabledNow)
                return false;
            clear(c);
            return true;
        });
    }

    internal void Register(Component c, CallMask mask)
    {
        if (mask.Frame && !c.inFrameList)
        {
            c.inFrameList = true;
            frameList.Add(c);
        }

        if (mask.Physics && !c.inPhysicsList)
        {
            c.inPhysicsList = true;
            physicsList.Add(c);
        }

        if (mask.Late && !c.inLateList)
        {
            c.inLateList = true;
            lateList.Add(c);
        }

        // Disabled entries are dropped at the end of a frame.
        structureDirty = true;
    }

    internal void QueueStart(Component c) => startQueue.Add(c);

    internal void BeginSceneBuild() => sceneBuildDepth++;

    internal void EndSceneBuild() => sceneBuildDepth--;

    /// <summary>Runs the start step of every component enabled since the last flush (not inside a scene build).</summary>
    internal void FlushStarts()
    {
        if (sceneBuildDepth > 0)
            return;
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (var c in startBatch)
            {
                c.startQueued = false;
                if (c.started || c.IsDestroyed)
                    continue;
                if (!c.isEnabledNow)
                    continue; // started when it is next enabled
                c.started = true;
                c.Invoke(CallKind.Start);
            }
        }
    }

    internal void QueueDestroy(SceneObject o) => destroyObjects.Add(o);

    internal void QueueDestroy(Component c) => destroyComponents.Add(c);

    internal void AddOperation(AsyncOperation op) => operations.Add(op);

    /// <summary>Tracks an operation that advances once per frame.</summary>
    public void Track(AsyncOperation op) => operations.Add(op);

    /// <summary>Tells every active component that the focus changed.</summary>
    public void RaiseFocus(bool hasFocus) => ForEachActive(c => c.OnApplicationFocus(hasFocus));

    /// <summary>Tells every active component that the application was paused or resumed.</summary>
    public void RaisePause(bool paused) => ForEachActive(c => c.OnApplicationPause(paused));

    private readonly List<Func<bool>> quitQuestions = new();

    /// <summary>Adds an answer to the question whether the application may quit; false holds the quit back.</summary>
    public void AddQuitQuestion(Func<bool> mayQuit) => quitQuestions.Add(mayQuit);

    /// <summary>Removes an answer added by <see cref="AddQuitQuestion"/>.</summary>
    public void RemoveQuitQuestion(Func<bool> mayQuit) => quitQuestions.Remove(mayQuit);

    /// <summary>Asks every registered answer whether the application may quit; true when none holds it back.</summary>
    public bool MayQuit()
    {
        var may = true;
        foreach (var answer in quitQuestions.ToArray())
        {
            try
            {
                may &= answer();
            }
            catch (Exception e)
            {
                Log.Error($"A quit question's answer threw {e.GetType().Name}: {e.Message}");
            }
        }

        return may;
    }

    /// <summary>
    /// Waits, at most <paramref name="longest"/> of real time, for outside work already under way (calls sent, downloads)
    /// to finish; answers whether it did. Used at quit, so what was sent reaches its service.
    /// </summary>
    public bool FinishOutsideWork(TimeSpan longest)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (OutsideWorkPending > 0)
        {
            if (waited.Elapsed >= longest)
                return false;
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>Tells every active component that the application is quitting, and marks the quit.</summary>
    public void RequestQuit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        ForEachActive(c => c.OnApplicationQuit());
    }

    private static void ForEachActive(Action<Component> call)
    {
        foreach (var o in SceneManager.AllObjects().ToArray())
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsActiveAndEnabled)
                    c.InvokeApp(call);
            }
        }
    }

    /// <summary>Destroys every object and makes the runtime no longer current.</summary>
    public void Dispose()
    {
        if (current != this)
            return;
        SceneManager.ResetAll();
        Resources.UnloadUnused();
        Disposed?.Invoke();
        current = null;
        Time.Reset();
    }
}

namespace Dustwake.Engine;

/// <summary>Frame time of the running game. Scaled values stop when <see cref="TimeScale"/> is 0.</summary>
public static class Time
{
    internal static float deltaTime;
    internal static float unscaledDeltaTime;
    internal static double time;
    internal static double realTime;
    internal static int frameCount;
    internal static bool inPhysicsStep;
    private static float timeScale = 1f;
    private static float fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of this frame; inside a physics step, the physics step.</summary>
    public static float DeltaTime => inPhysicsStep ? FixedDeltaTime : deltaTime;

    /// <summary>Seconds of this frame, ignoring the time scale.</summary>
    public static float UnscaledDeltaTime => unscaledDeltaTime;

    /// <summary>Scaled seconds since the game started.</summary>
    public static float TimeSinceStart => (float)time;

    /// <summary>Scaled seconds since the game started, in double precision.</summary>
    public static double TimeSinceStartDouble => time;

    /// <summary>Real seconds since the game started.</summary>
    public static float RealTimeSinceStart => (float)realTime;

    /// <summary>Frames run so far.</summary>
    public static int FrameCount => frameCount;

    /// <summary>Multiplier of scaled time; 0 stops scaled time, scaled waits and physics.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Seconds of one physics step.</summary>
    public static float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 1e-5f ? value : 1e-5f;
    }

    /// <summary>Physics steps run at most in one frame; the rest of a long frame is dropped.</summary>
    public static int MaxPhysicsStepsPerFrame { get; set; } = 8;

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = 0f;
        time = realTime = 0;
        frameCount = 0;
        inPhysicsStep = false;
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
        MaxPhysicsStepsPerFrame = 8;
    }
}

using Dustwake.Engine;

namespace Velox;

/// <summary>Holds the stunt tuning and the flip table and hands them to every detector through static copies.</summary>
public class StuntManager : Component
{
    public static float driftScoreRateStatic;
    public static float driftConnectDelayStatic;
    public static float driftBoostAddStatic;
    public static float jumpScoreRateStatic;
    public static float jumpBoostAddStatic;
    public static Stunt[] stuntsStatic = [];
    public static float crashHoldSecondsStatic;

    public float driftScoreRate;
    public float driftConnectDelay;
    public float driftBoostAdd;
    public float jumpScoreRate;
    public float jumpBoostAdd;
    public Stunt[] stunts = [];
    public float crashHoldSeconds;

    /// <summary>The manager's fields from the authored tuning.</summary>
    public void Apply(StuntData data)
    {
        driftScoreRate = data.driftScoreRate;
        driftConnectDelay = data.driftConnectDelay;
        driftBoostAdd = data.driftBoostAdd;
        jumpScoreRate = data.jumpScoreRate;
        jumpBoostAdd = data.jumpBoostAdd;
        stunts = data.Table();
        crashHoldSeconds = data.crashHoldSeconds;
    }

    protected override void OnStart()
    {
        driftScoreRateStatic = driftScoreRate;
        driftConnectDelayStatic = driftConnectDelay;
        driftBoostAddStatic = driftBoostAdd;
        jumpScoreRateStatic = jumpScoreRate;
        jumpBoostAddStatic = jumpBoostAdd;
        stuntsStatic = stunts;
        crashHoldSecondsStatic = crashHoldSeconds;
    }

    /// <summary>Puts the static copies back to what a detector reads before any manager started.</summary>
    public static void ClearStatics()
    {
        driftScoreRateStatic = driftConnectDelayStatic = driftBoostAddStatic = jumpScoreRateStatic = jumpBoostAddStatic = crashHoldSecondsStatic = 0f;
        stuntsStatic = [];
    }
}

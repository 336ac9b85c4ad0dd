using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Race;

/// <summary>
/// Scores a finished run. On entering <see cref="GameplayState.Finish"/> it pulls the run's figures from
/// their owners, waits one frame so every other finish hearer (the crew's pay among them) has run,
/// then works out average speed, score, winnings and total, raises the achievement checks and the
/// analytics record, publishes <see cref="FinishStats"/> once and pays the winnings into the wallet.
/// </summary>
public class FinishManager : Component
{
    public const int TotalMax = 100_000_000;

    /// <summary>The last run's figures. Never cleared: a figure nobody answers keeps its last value.</summary>
    public FinishStats stats;

    private MessagingGameplayFSM.StateEvent? finishRace;
    private Action<int>? crewPaid;

    protected override void OnEnabled()
    {
        finishRace ??= FinishRace;
        crewPaid ??= CrewPaid;
        MessagingGameplayFSM.OnFinishStart += finishRace;
        MessagingSystems.OnCrewPaid += crewPaid;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnFinishStart, finishRace);
        Hub.Remove(ref MessagingSystems.OnCrewPaid, crewPaid);
    }

    private void CrewPaid(int cost) => stats.crewCost = cost;

    private void FinishRace()
    {
        MessagingSystems.OnSendStuntScore(ref stats.stuntPoints);
        MessagingSystems.OnSendDistance(ref stats.distance);
        MessagingSystems.OnSendTime(ref stats.time);
        MessagingSystems.OnSendDamage(ref stats.damage);
        MessagingSystems.OnSendStage(ref stats.stage);
        StartRoutine(CalcPointsIE());
    }

    private IEnumerator CalcPointsIE()
    {
        yield return null;
        Score(ref stats);
        stats.winnings = MessagingSystems.OnRaceRewardRequest(stats.score);
        stats.total = (int)Math.Clamp((long)stats.winnings - stats.damageCost, 0L, TotalMax);

        MessagingSystems.OnCheckForLastXXXSeconds((int)stats.time);
        MessagingSystems.OnCheckForReachXXXKPHAverage((int)stats.averageSpeed);
        MessagingSystems.OnCheckForXXXMRun((int)stats.distance);
        var (stageName, carClass) = RaiseAnalytics();

        // the backend books what the run earned before the wallet, the boards and a challenge claim it
        BackendRuns.Record(stageName, carClass, stats.distance, stats.time, stats.score);
        MessagingSystems.OnFinish(stats);
        MessagingSystems.OnBaseCurrencyAdd(stats.winnings);
    }

    /// <summary>
    /// The figures that follow from distance, time, stage and damage. The score grows with distance
    /// times the square of the average speed, so driving far and fast pays most.
    /// </summary>
    public static void Score(ref FinishStats s)
    {
        s.damageCost = s.damage;
        s.stagePoints = s.stage * 100;
        s.distancePoints = (int)s.distance;

        // A run with no clock time has no speed; the plain quotient would publish infinity or NaN.
        s.averageSpeed = s.time > 0f ? s.distance * 0.001f / (s.time / 3600f) : 0f;
        var points = s.distance * (s.averageSpeed * s.averageSpeed) * 0.0002f;

        // A car that ended behind its start line would score below zero and be charged for the run.
        s.score = (int)Math.Round(Math.Clamp((double)points, 0d, int.MaxValue), MidpointRounding.ToEven);
    }

    /// <summary>Raises the analytics record; answers the stage type's and the car class's names it carried.</summary>
    private (string StageName, string CarClass) RaiseAnalytics()
    {
        // the car in play: the challenge car while a challenge runs, else the player's own
        var cars = CarManager.FindInScene();
        var car = cars?.currentCarEntry?.carSO;
        var carName = car != null ? car.carName.ToString() : cars?.currentCarName.ToString() ?? "";
        var carClass = car != null ? car.carClass.ToString() : "";
        var skinName = cars?.skin?.Name ?? "";
        var stage = SceneManager.FindFirst<StageManager>();
        var stageName = stage != null ? stage.currentStageType.ToString() : "";
        MessagingSystems.OnAnalyticsRunCompleted(carName, skinName, carClass, stageName, stats.time, stats.distance, stats.averageSpeed, stats.stage, stats.winnings);
        return (stageName, carClass);
    }
}

using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// A run started again: the stage is rebuilt and the car respawned behind the cover, then the countdown starts
/// with the head-up display from zero on stage 1.
/// </summary>
public class ActivateRestart : ReturnToMenuActivation
{
    /// <summary>Game seconds after the countdown's start when its views are shown once more.</summary>
    public const float CountdownViewsAgainSeconds = 3f;

    protected override void OnEnabled()
    {
        LeaveRun(GameplayState.Restart);
    }

    protected override void OnCarSpawned() => StartRoutine(CountdownIE());

    private IEnumerator CountdownIE()
    {
        yield return new WaitRealSeconds(SpawnSettleSeconds);
        Time.TimeScale = 1f;
        MessagingSystems.OnSetToGameTime();
        if (Dustwake.Vehicle.CarManager.Instance is { isUsingChallengeCar: true })
            MessagingSystems.OnChallengeRestarted();
        yield return new WaitSeconds(UncoverDelaySeconds);
        screenTransition?.ResumeTransition();
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
        yield return null;
        ShowCountdownViews();
        MessagingSystems.OnDistance(0);
        MessagingSystems.OnTime(0);
        MessagingSystems.OnStagePercent(0);
        MessagingSystems.OnStageNew(1);
        yield return new WaitSeconds(CountdownViewsAgainSeconds);
        ShowCountdownViews();
    }

    private static void ShowCountdownViews()
    {
        ShellViews.Show(ShellViews.GamePlay);
        ShellViews.Show(ShellViews.Countdown);
    }
}

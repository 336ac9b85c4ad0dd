using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// From the menu into a friend challenge: held covered while the challenge's own start request rebuilds the stage
/// and respawns the car, then the pre-game screen. The transition stays in unscaled time.
/// </summary>
public class ActivateChallenge : ReturnToMenuActivation
{
    protected override void OnEnabled()
    {
        SetReturnFlags();
        screenTransition = FindCanvas();
        screenTransition?.PauseTransition();
        HearCarSpawn();
    }

    protected override void OnCarSpawned() => StartRoutine(PreGameIE());

    private IEnumerator PreGameIE()
    {
        yield return new WaitRealSeconds(SpawnSettleSeconds);
        ShellViews.Show(ShellViews.PreGame);
        Time.TimeScale = 1f;
        yield return new WaitSeconds(UncoverDelaySeconds);
        screenTransition?.ResumeTransition();
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.PreGame);
    }
}

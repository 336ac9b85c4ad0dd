using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// From the results to the home screen: the menu state, held covered until the menu car has spawned. A friend
/// challenge still marked as driven ends here, so the next unrelated run does not complete it.
/// </summary>
public class ActivateMainMenu : ReturnToMenuActivation
{
    protected override void OnEnabled()
    {
        HearCarSpawn();
        SetReturnFlags();
        Dustwake.Online.ChallengeManager.Instance?.SetNotInChallenge();
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.MainMenu);
        screenTransition = FindCanvas();
        screenTransition?.PauseTransition();
    }

    protected override void OnCarSpawned() => StartRoutine(ReturnToHomeIE());
}

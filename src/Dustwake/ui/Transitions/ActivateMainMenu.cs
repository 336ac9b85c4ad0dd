using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>From the results to the home screen: the menu state, held covered until the menu car has spawned.</summary>
public class ActivateMainMenu : ReturnToMenuActivation
{
    protected override void OnEnabled()
    {
        HearCarSpawn();
        SetReturnFlags();
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.MainMenu);
        screenTransition = FindCanvas();
        screenTransition?.PauseTransition();
    }

    protected override void OnCarSpawned() => StartRoutine(ReturnToHomeIE());
}

using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>From a run to the home screen: the run is quit, and the menu requested on the eleventh frame after.</summary>
public class ActivateQuitToMainMenu : ReturnToMenuActivation
{
    protected override void OnEnabled()
    {
        HearCarSpawn();
        SetReturnFlags();
        screenTransition = FindCanvas();
        screenTransition?.PauseTransition();
        ShellViews.Hide(ShellViews.Pause);
        MarkChallengeCarRestart();
        StartRoutine(LeaveThenMenuIE(GameplayState.QuitCurrent, () => MessagingSystems.OnCarDestroyRequest()));
    }

    protected override void OnCarSpawned() => StartRoutine(ReturnToHomeIE());
}

using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>From a run to the home screen: the run is quit, and the menu requested on the eleventh frame after.</summary>
public class ActivateQuitToMainMenu : ReturnToMenuActivation
{
    protected override void OnEnabled()
    {
        LeaveRun(GameplayState.QuitCurrent, () => MessagingSystems.OnCarDestroyRequest());
    }

    protected override void OnCarSpawned() => StartRoutine(ReturnToHomeIE());
}

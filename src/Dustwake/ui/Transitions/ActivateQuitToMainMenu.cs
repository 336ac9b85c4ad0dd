using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// From a run to the home screen: the run is quit, and the menu requested on the eleventh frame after. A quit friend
/// challenge ends with it (a restart keeps it).
/// </summary>
public class ActivateQuitToMainMenu : ReturnToMenuActivation
{
    protected override void OnEnabled()
    {
        Dustwake.Online.ChallengeManager.Instance?.SetNotInChallenge();
        LeaveRun(GameplayState.QuitCurrent, () => MessagingSystems.OnCarDestroyRequest());
    }

    protected override void OnCarSpawned() => StartRoutine(ReturnToHomeIE());
}

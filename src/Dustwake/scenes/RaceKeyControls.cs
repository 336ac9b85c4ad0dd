using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Scenes;

/// <summary>
/// Keyboard stand-in for the start button and the quit transition: Enter requests
/// <see cref="GameplayState.Countdown"/> from the menu; Escape requests
/// <see cref="GameplayState.QuitCurrent"/> and then <see cref="GameplayState.MainMenu"/> on the eleventh frame.
/// </summary>
public class RaceKeyControls : Component
{
    /// <summary>Frames between the quit request and the return to the menu.</summary>
    public const int FramesBeforeMenu = 11;

    private RoutineHandle? quitting;

    protected override void OnFrame()
    {
        var state = MessagingGameplayFSM.OnStateValueRequest();
        if (Input.GetKeyDown(Key.Enter) && state == GameplayState.MainMenu)
            MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
        else if (Input.GetKeyDown(Key.Escape) && state != GameplayState.MainMenu && (quitting == null || quitting.IsDone))
            quitting = StartRoutine(QuitIE());
    }

    private IEnumerator QuitIE()
    {
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.QuitCurrent);
        for (var i = 0; i < FramesBeforeMenu; i++)
            yield return null;
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.MainMenu);
    }
}

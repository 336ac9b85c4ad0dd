using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Until the pause menu exists, Escape during the countdown or the run quits it to the home screen through the
/// quit transition; a press while a transition plays does nothing.
/// </summary>
public class QuitToMenuKey : Component
{
    public TimelinePlayer? transition;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Escape) || transition is { IsPlaying: true } or { IsPaused: true })
            return;
        var state = MessagingGameplayFSM.OnStateValueRequest();
        if (state is GameplayState.Countdown or GameplayState.Running)
            MessagingSystems.OnActivateQuitToMainMenu();
    }
}

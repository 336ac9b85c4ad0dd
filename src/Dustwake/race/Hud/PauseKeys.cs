using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Race;

/// <summary>
/// Escape and the "Pause" button (P, the pad's Start) press the HUD's pause button while a run is on and no
/// transition plays; in the pause menu Escape is its back control, Continue.
/// </summary>
public class PauseKeys : Component
{
    public Button? pauseButton;
    public TimelinePlayer? transition;

    protected override void OnFrame()
    {
        if (pauseButton is not { IsActiveAndEnabled: true } || !(Input.GetKeyDown(Key.Escape) || Input.GetButtonDown("Pause")))
            return;
        if (transition is { IsPlaying: true } or { IsPaused: true } || Views.IsVisible(ShellViews.Category, ShellViews.Pause))
            return;
        if (MessagingGameplayFSM.OnStateValueRequest() == GameplayState.Running)
            pauseButton.Click();
    }
}

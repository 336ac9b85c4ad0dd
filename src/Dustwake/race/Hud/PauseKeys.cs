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

    // the frame the pause menu last went away: the Escape that pressed Continue must not pause again
    private int menuClosedFrame = -1;
    private Action<string, string, bool>? viewChanged;

    protected override void OnEnabled()
    {
        viewChanged ??= ViewChanged;
        Views.Changed += viewChanged;
    }

    protected override void OnDisabled() => Views.Changed -= viewChanged;

    // After every frame call, so the navigation of this frame never sees the menu this press opens.
    protected override void OnLateFrame()
    {
        if (pauseButton is not { IsActiveAndEnabled: true } || !(Input.GetKeyDown(Key.Escape) || Input.GetButtonDown("Pause")))
            return;
        if (menuClosedFrame == Time.FrameCount || transition is { IsPlaying: true } or { IsPaused: true } || Views.IsVisible(ShellViews.Category, ShellViews.Pause))
            return;
        if (MessagingGameplayFSM.OnStateValueRequest() == GameplayState.Running)
            pauseButton.Click();
    }

    private void ViewChanged(string category, string name, bool visible)
    {
        if (!visible && category == ShellViews.Category && name == ShellViews.Pause)
            menuClosedFrame = Time.FrameCount;
    }
}

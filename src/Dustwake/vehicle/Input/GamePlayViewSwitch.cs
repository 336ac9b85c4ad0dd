using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// Shows the in-race controls from the countdown to the finish and the menu's camera drag strip
/// while the menu is up, in place of the menu screens' own switching.
/// </summary>
public class GamePlayViewSwitch : Component
{
    public string category = DrivingControlsHud.ViewCategory;
    public string view = DrivingControlsHud.GamePlayView;

    /// <summary>What is shown only in the menu (the camera drag strip).</summary>
    public SceneObject? menuScreen;

    private MessagingGameplayFSM.StateEvent? menuStart;
    private MessagingGameplayFSM.StateEvent? menuEnd;
    private MessagingGameplayFSM.StateEvent? countdownStart;
    private MessagingGameplayFSM.StateEvent? finishStart;

    protected override void OnEnabled()
    {
        menuStart ??= () =>
        {
            Views.Hide(category, view);
            menuScreen?.SetActive(true);
        };
        menuEnd ??= () => menuScreen?.SetActive(false);
        countdownStart ??= () => Views.Show(category, view);
        finishStart ??= () => Views.Hide(category, view);
        MessagingGameplayFSM.OnMainMenuStart += menuStart;
        MessagingGameplayFSM.OnMainMenuEnd += menuEnd;
        MessagingGameplayFSM.OnCountdownStart += countdownStart;
        MessagingGameplayFSM.OnFinishStart += finishStart;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, menuStart);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuEnd, menuEnd);
        Hub.Remove(ref MessagingGameplayFSM.OnCountdownStart, countdownStart);
        Hub.Remove(ref MessagingGameplayFSM.OnFinishStart, finishStart);
    }
}

using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Race;

/// <summary>
/// The race's touch controls and its narrowed road view belong to a touch screen: with keys or a pad alone the
/// controls stay hidden and the road keeps the whole window; the first touch of the program brings both. While the
/// tutorial runs the controls show whatever the screen, since its messages point at them; each pre-race panel and countdown looks again.
/// </summary>
public class TouchScreenLayout : Component
{
    /// <summary>The road view's bottom and height during a run on a touch screen, as shares of the window.</summary>
    public const float TouchViewBottom = 0.31f;
    public const float TouchViewHeight = 0.69f;

    public CarMenuController? menuCar;
    public TestUIControls? controls;

    private Action? touchFound;
    private Dustwake.Core.MessagingGameplayFSM.StateEvent? raceAhead;

    protected override void OnEnabled()
    {
        touchFound ??= Apply;
        raceAhead ??= Apply;
        Input.TouchScreenFound += touchFound;
        Dustwake.Core.MessagingGameplayFSM.OnPreGameStart += raceAhead;
        Dustwake.Core.MessagingGameplayFSM.OnCountdownStart += raceAhead;
        Apply();
    }

    protected override void OnDisabled()
    {
        Input.TouchScreenFound -= touchFound;
        Dustwake.Core.Hub.Remove(ref Dustwake.Core.MessagingGameplayFSM.OnPreGameStart, raceAhead);
        Dustwake.Core.Hub.Remove(ref Dustwake.Core.MessagingGameplayFSM.OnCountdownStart, raceAhead);
    }

    public void Apply()
    {
        var touch = Input.TouchScreenInUse;
        if (menuCar != null)
        {
            menuCar.gameplayClippingPlaneY = touch ? TouchViewBottom : 0f;
            menuCar.gameplayClippingPlaneH = touch ? TouchViewHeight : 1f;
        }

        if (controls != null)
            controls.TouchControlsShown = touch || Dustwake.Tutorial.TutorialManager.Instance is { isTutorialActive: true };
    }
}

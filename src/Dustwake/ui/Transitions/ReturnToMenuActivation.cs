using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// What the kinds that rebuild the stage and respawn the car behind the cover share: the flags that send the
/// stage and the car back to the menu, the frames between a leaving request and the menu's, and the way back
/// to the home screen once the car has spawned.
/// </summary>
public abstract class ReturnToMenuActivation : TimelineActivation
{
    /// <summary>The menu is requested on this frame after the leaving request.</summary>
    public const int FramesBeforeMenu = 11;

    /// <summary>Real seconds between the car's spawn and the time scale's return.</summary>
    public const float SpawnSettleSeconds = 0.75f;

    /// <summary>Game seconds between the time scale's return and the uncover.</summary>
    public const float UncoverDelaySeconds = 0.25f;

    protected ScreenTransitionCanvasUI? screenTransition;

    protected override void OnDisabled() => StopHearingCarSpawn();

    /// <summary>The stage is laid afresh for the menu and the car returns to it.</summary>
    protected static void SetReturnFlags()
    {
        var stage = SceneManager.FindFirst<StageManager>();
        if (stage != null)
            stage.isJustToMainMenu = true;
        if (CarManager.Instance is { } cars)
            cars.isReturnToMainMenu = true;
    }

    /// <summary>Marks a restart or quit of a run with a challenge car.</summary>
    private static void MarkChallengeCarRestart()
    {
        if (CarManager.Instance is { isUsingChallengeCar: true } cars)
            cars.wasRestartedFromChallenge = true;
    }

    /// <summary>
    /// Leaves a run behind the cover: hears the car's spawn, sends the stage and the car back, holds the cover,
    /// hides the pause menu, marks a challenge car's run, then requests the state and the menu after it.
    /// </summary>
    protected void LeaveRun(GameplayState leaving, Action? afterRequest = null)
    {
        HearCarSpawn();
        SetReturnFlags();
        screenTransition = FindCanvas();
        screenTransition?.PauseTransition();
        ShellViews.Hide(ShellViews.Pause);
        MarkChallengeCarRestart();
        StartRoutine(LeaveThenMenuIE(leaving, afterRequest));
    }

    /// <summary>Requests the state at once and the menu on the eleventh frame after it.</summary>
    private IEnumerator LeaveThenMenuIE(GameplayState leaving, Action? afterRequest = null)
    {
        MessagingGameplayFSM.OnStateChangeRequest(leaving);
        afterRequest?.Invoke();
        for (var i = 0; i < FramesBeforeMenu; i++)
            yield return null;
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.MainMenu);
    }

    /// <summary>Game time again once the car has settled, then the uncover onto the home screen.</summary>
    protected IEnumerator ReturnToHomeIE()
    {
        yield return new WaitRealSeconds(SpawnSettleSeconds);
        Time.TimeScale = 1f;
        MessagingSystems.OnSetToGameTime();
        yield return new WaitSeconds(UncoverDelaySeconds);
        screenTransition?.ResumeTransition();
        ShellViews.Show(ShellViews.HomeTopBar);
        ShellViews.Show(ShellViews.HomeSelection);
        ShellViews.Show(ShellViews.Background);
        ShellViews.Hide(ShellViews.PreGame);
        ShellViews.Hide(ShellViews.PostGame);
        ShellViews.Hide(ShellViews.FinishRace);
        ShellViews.Hide(ShellViews.Pause);
        ShellViews.Hide(ShellViews.GamePlay);

        var tab = screenTransition?.button;
        if (tab == null)
        {
            ShellViews.Show(ShellViews.Vehicles);
            yield break;
        }

        // The remembered tab opens again on top of the default car carousel.
        tab.PerformViewAction();
        ShellViews.Show(ShellViews.Vehicles);
        tab.InvokeClickListeners();
        tab.Click();
    }
}

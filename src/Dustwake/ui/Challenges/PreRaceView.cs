using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The pre-race view's button shows only while the game waits before the countdown; a restart of a challenge
/// run shows the view during its countdown, and the race's start takes the view away.
/// </summary>
public class PreRaceView : Component
{
    public SceneObject? continueButton;

    private MessagingGameplayFSM.StateEvent? preGameStart, preGameEnd, runningStart;
    private MessagingSystems.ChallengeEvent? restarted;

    protected override void OnCreate()
    {
        // heard while the view is hidden too: a restart shows it
        preGameStart = () => continueButton?.SetActive(true);
        preGameEnd = () => continueButton?.SetActive(false);
        runningStart = () => ShellViews.Hide(ShellViews.PreGame);
        restarted = () => ShellViews.Show(ShellViews.PreGame);
        MessagingGameplayFSM.OnPreGameStart += preGameStart;
        MessagingGameplayFSM.OnPreGameEnd += preGameEnd;
        MessagingGameplayFSM.OnRunningStart += runningStart;
        MessagingSystems.OnChallengeRestarted += restarted;
    }

    protected override void OnDestroyed()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnPreGameStart, preGameStart);
        Hub.Remove(ref MessagingGameplayFSM.OnPreGameEnd, preGameEnd);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, runningStart);
        Hub.Remove(ref MessagingSystems.OnChallengeRestarted, restarted);
    }
}

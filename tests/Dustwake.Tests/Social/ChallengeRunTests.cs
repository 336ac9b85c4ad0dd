/*
 * Follows a challenge run through the interface, from the pre-race panel over a restart to the
 * button at the finish. Scene builds the transition, results and challenge views with a
 * RunOverManagerUI and a ChallengeManager, then runs one frame. The tests raise the state messages
 * themselves and watch which views and buttons show and which requests come out.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Race;
using Dustwake.UI;

namespace Dustwake.Tests.Social;

/// <summary>Around a challenge run: the pre-race view's button, its return on a restart, and the finish left by a button.</summary>
public class ChallengeRunTests
{
    private static GameFixture Scene(out ChallengeManager challenges)
    {
        var game = new GameFixture();
        new SceneObject("run").AddComponent<RunOverManagerUI>();
        new TransitionScenePart().Build(SceneManager.ActiveScene!);
        SceneManager.FindFirst<SplashManagerUI>()!.DeleteSplash();
        new ResultsScenePart().Build(SceneManager.ActiveScene!);
        new ChallengesScenePart().Build(SceneManager.ActiveScene!);
        challenges = new SceneObject("challenges").AddComponent<ChallengeManager>();
        game.Frames(1);
        return game;
    }

    [Fact]
    public void The_pre_race_button_starts_the_countdown_and_a_restart_shows_the_panel_until_the_race_runs()
    {
        using var game = Scene(out _);
        var states = new List<GameplayState>();
        // Records what the button asks for. The click only requests the countdown, so the test
        // raises OnPreGameEnd itself to move the views on.
        MessagingGameplayFSM.OnStateChangeRequest += states.Add;
        var button = Views.Find(ShellViews.Category, ShellViews.PreGame)!.SceneObject.Transform.Find("PreGameContinue")!.SceneObject;
        ShellViews.Show(ShellViews.PreGame);
        MessagingGameplayFSM.OnPreGameStart();

        button.GetComponent<Button>()!.Click();
        MessagingGameplayFSM.OnPreGameEnd();
        Assert.Equal([GameplayState.Countdown], states);
        Assert.False(Views.IsVisible(ShellViews.Category, ShellViews.PreGame));
        Assert.True(Views.IsVisible(ShellViews.Category, ShellViews.Countdown));

        MessagingSystems.OnChallengeRestarted();
        Assert.True(Views.IsVisible(ShellViews.Category, ShellViews.PreGame));
        // After a restart the panel comes back without its button, and the start of the run takes
        // it away, not a click.
        Assert.False(button.ActiveSelf);
        MessagingGameplayFSM.OnRunningStart();
        Assert.False(Views.IsVisible(ShellViews.Category, ShellViews.PreGame));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_challenge_run_s_finish_waits_for_its_button_while_a_normal_one_hands_over_after_a_second(bool inChallenge)
    {
        using var game = Scene(out var challenges);
        var handedOver = 0;
        MessagingSystems.OnActivatePostGame += () => handedOver++;
        // The challenge is accepted before the finish begins, because being in one decides whether
        // the run waits for the button or hands over by itself.
        if (inChallenge)
            challenges.AcceptChallenge(new ChallengeGroup { ChallengeData = new ChallengeData { Challenger = "bob" } });

        MessagingGameplayFSM.OnFinishStart();
        // Ninety frames outlast the one-second wait, so a count of 1 also shows that a normal run
        // hands over only once.
        game.Frames(90);

        var button = SceneManager.FindFirst<RunOverManagerUI>()!.continueButton!;
        Assert.Equal(inChallenge, button.ActiveSelf);
        Assert.Equal(inChallenge ? 0 : 1, handedOver);
        if (inChallenge)
        {
            // The click does the handover that the timer does in a normal run, and hides the
            // button again.
            button.GetComponent<Button>()!.Click();
            Assert.Equal(1, handedOver);
            Assert.False(button.ActiveSelf);
        }
    }
}

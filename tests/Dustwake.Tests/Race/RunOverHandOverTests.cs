/*
 * Covers what happens after a run finishes, from the finish event to the results and back to the
 * home screen. The first test gives RunOverManagerUI alone the finish event and counts the
 * hand-overs it raises. The second puts it together with the state machine, the transition scene
 * and scripted key input, and takes two runs through the whole loop by requesting states and
 * stepping frames of 0.1 s.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.UI;

namespace Dustwake.Tests.Race;

public class RunOverHandOverTests
{
    [Fact]
    public void The_hand_over_follows_one_second_of_game_time_after_the_finish_and_stands_still_while_paused()
    {
        using var fx = new GameFixture();
        var button = new SceneObject("continue");
        new SceneObject("run over").AddComponent<RunOverManagerUI>(r => r.continueButton = button);
        var handOvers = 0;
        MessagingSystems.OnActivatePostGame += () => handOvers++;

        MessagingGameplayFSM.OnFinishStart();
        Assert.False(button.ActiveSelf);
        // Half a second, ten paused seconds and 0.4 s more make 0.9 s of game time, so nothing is
        // due yet. The next two frames pass the one second mark.
        fx.Frames(5, 0.1f);
        Time.TimeScale = 0f;
        fx.Frames(100, 0.1f);
        Time.TimeScale = 1f;
        fx.Frames(4, 0.1f);
        Assert.Equal(0, handOvers);

        fx.Frames(2, 0.1f);
        Assert.Equal(1, handOvers);
        // Three more seconds show that the hand-over is not raised again.
        fx.Frames(30, 0.1f);
        Assert.Equal(1, handOvers);
    }

    [Fact]
    public void A_finished_run_reaches_the_results_under_the_cover_and_Enter_on_continue_returns_home_each_time()
    {
        using var fx = new GameFixture();
        var input = new ScriptedInput();
        fx.Runtime.InputSource = input;
        var flow = new SceneObject("flow");
        flow.AddComponent<MessagingGameplayFSM>();
        flow.AddComponent<GameplayFSM>();
        new SceneObject("run over").AddComponent<RunOverManagerUI>();
        new TransitionScenePart().Build(SceneManager.ActiveScene!);
        var scripts = SceneManager.FindFirst<ScreenTransitionCanvasUI>()!.activationScripts!;
        SceneManager.FindFirst<SplashManagerUI>()!.DeleteSplash();
        var gameTime = 0;
        MessagingSystems.OnSetToGameTime += () => gameTime++;
        fx.Frames(1);

        // The second run shows that timers, cover and focus work again after a full loop.
        for (var run = 1; run <= 2; run++)
        {
            MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
            MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);
            MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Finish);
            // 1.1 s is just past the hand-over, so the transition has been logged while the state
            // is still Finish.
            fx.Frames(11, 0.1f);
            Assert.True(fx.Logs.Contains(ScreenTransitionCanvasUI.TransitionToPostGameLog));
            Assert.Equal(GameplayState.Finish, MessagingGameplayFSM.OnStateValueRequest());

            // the cover takes 0.75 s at twice its speed; the results come once it is over the screen
            fx.Frames(8, 0.1f);
            Assert.Equal(GameplayState.PostGame, MessagingGameplayFSM.OnStateValueRequest());
            // Game time is set twice a run, under the results and again on the way home: 1 and 2
            // in the first run, 3 and 4 in the second.
            Assert.Equal(2 * run - 1, gameTime);
            Assert.True(Views.IsVisible(ShellViews.Category, ShellViews.PostGame));
            fx.Frames(10, 0.1f);
            Assert.False(scripts.ActiveSelf);

            // Enter presses the results' continue button, which the view gives the focus.
            input.Set(Key.Enter, true);
            fx.Frames(1, 0.1f);
            input.Set(Key.Enter, false);
            Assert.True(fx.Logs.Contains(ScreenTransitionCanvasUI.GoToMainMenuLog));
            fx.Frames(8, 0.1f);
            Assert.Equal(GameplayState.MainMenu, MessagingGameplayFSM.OnStateValueRequest());
            Assert.True(scripts.ActiveSelf);

            // No car spawns here: after 10 s of real time the return goes on without one and uncovers the home screen.
            fx.Frames(95, 0.1f);
            Assert.True(scripts.ActiveSelf);
            Assert.DoesNotContain(TimelineActivation.NoCarSpawnError, fx.Logs.Texts);
            fx.Frames(30, 0.1f);
            Assert.Equal(1, fx.Logs.Texts.Count(t => t.Contains(TimelineActivation.NoCarSpawnError, StringComparison.Ordinal)));
            Assert.False(scripts.ActiveSelf);
            Assert.False(Views.IsVisible(ShellViews.Category, ShellViews.PostGame));
            Assert.True(Views.IsVisible(ShellViews.Category, ShellViews.Vehicles));
            Assert.Equal(2 * run, gameTime);
            // The log checks above search the whole log, so lines left from this run would let the
            // next one pass or break its count of one.
            fx.Logs.Clear();
        }
    }
}

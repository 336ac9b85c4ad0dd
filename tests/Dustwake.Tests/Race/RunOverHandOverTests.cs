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
        fx.Frames(5, 0.1f);
        Time.TimeScale = 0f;
        fx.Frames(100, 0.1f);
        Time.TimeScale = 1f;
        fx.Frames(4, 0.1f);
        Assert.Equal(0, handOvers);

        fx.Frames(2, 0.1f);
        Assert.Equal(1, handOvers);
        fx.Frames(30, 0.1f);
        Assert.Equal(1, handOvers);
    }

    [Fact]
    public void A_finished_run_reaches_the_results_and_Enter_returns_to_the_menu_each_time()
    {
        using var fx = new GameFixture();
        var input = new ScriptedInput();
        fx.Runtime.InputSource = input;
        var flow = new SceneObject("flow");
        flow.AddComponent<MessagingGameplayFSM>();
        flow.AddComponent<GameplayFSM>();
        new SceneObject("run over").AddComponent<RunOverManagerUI>();
        var activation = new SceneObject("post game", active: false);
        activation.AddComponent<ActivatePostGame>();
        new SceneObject("transition").AddComponent<PostGameActivator>(a => a.activation = activation);
        new SceneObject("keys").AddComponent<PostGameKeyControl>();
        var gameTime = 0;
        MessagingSystems.OnSetToGameTime += () => gameTime++;
        fx.Frames(1);

        for (var run = 1; run <= 2; run++)
        {
            MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
            MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);
            MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Finish);
            fx.Frames(9, 0.1f);
            Assert.Equal(GameplayState.Finish, MessagingGameplayFSM.OnStateValueRequest());
            fx.Frames(2, 0.1f);
            Assert.Equal(GameplayState.PostGame, MessagingGameplayFSM.OnStateValueRequest());
            Assert.Equal(run, gameTime);
            fx.Frames(1, 0.1f);
            Assert.False(activation.ActiveSelf);

            // The press itself does nothing; its release returns to the menu, and only to the menu.
            input.Set(Key.Enter, true);
            fx.Frames(1, 0.1f);
            Assert.Equal(GameplayState.PostGame, MessagingGameplayFSM.OnStateValueRequest());
            input.Set(Key.Enter, false);
            fx.Frames(1, 0.1f);
            Assert.Equal(GameplayState.MainMenu, MessagingGameplayFSM.OnStateValueRequest());
        }

        // Enter anywhere else is not this control's business.
        input.Set(Key.Enter, true);
        fx.Frames(1, 0.1f);
        input.Set(Key.Enter, false);
        fx.Frames(1, 0.1f);
        Assert.Equal(GameplayState.MainMenu, MessagingGameplayFSM.OnStateValueRequest());
    }
}

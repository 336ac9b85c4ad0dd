/*
 * Walks the first-play tutorial through the real main scene, from the splash to the countdown,
 * using scripted key presses. Scene settings and save hooks are put in place before
 * SceneManager.Load, because the tutorial decides during the load whether it is active. Progress
 * is read from two sides: the state of the screens, and the "Tutorial step" lines in the fixture's
 * log, whose exact order is compared at the end. A second test covers a player whose first play is
 * over, where no such line may appear.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.Tutorial;
using Dustwake.UI;
using Xunit;

namespace Dustwake.Tests.Tutorial;

/// <summary>The tutorial in the real main scene on a fresh data folder, walked with the keys.</summary>
public class TutorialWalkTests
{
    /// <summary>
    /// Holds the key for two frames and leaves it up for two, so that the next tap of the same key
    /// counts as a new press. A tap therefore costs four frames, which the timed checks below must
    /// include.
    /// </summary>
    private static void Tap(GameFixture fx, ScriptedInput script, Key key)
    {
        script.Set(key, true);
        fx.Frames(2);
        script.Set(key, false);
        fx.Frames(2);
    }

    /// <summary>
    /// Matches the whole line, so "GameplayScreenDamage1" is not mixed up with
    /// "GameplayScreenDamage2".
    /// </summary>
    private static int Steps(GameFixture fx, string step) => fx.Logs.Texts.Count(t => t == "Tutorial step " + step);

    [Fact]
    public void The_splash_the_pre_race_messages_and_the_controls_at_a_standstill_walk_with_the_keys_to_the_countdown()
    {
        using var fx = new GameFixture(tutorial: true);
        var script = new ScriptedInput();
        GameScenes.AutoDrive = false;
        GameScenes.Register();
        SceneManager.Load(GameScenes.MainScene);
        fx.Runtime.InputSource = script;
        var tutorial = TutorialManager.Instance!;
        Assert.True(tutorial.isTutorialActive);
        var splashButton = tutorial.splashScreen.tutorialContinueButton!;
        // Waits for the splash to enable its button, with a limit of 1200 frames so that a splash
        // that never does so fails the assertion below instead of hanging the run.
        for (var i = 0; i < 1200 && !splashButton.IsInteractable; i++)
            fx.Frames(1);
        Assert.True(splashButton.IsInteractable);
        Assert.Equal(System.Numerics.Vector2.Zero, tutorial.splashScreen.continueButton!.Scale);

        Tap(fx, script, Key.Enter);
        Assert.Equal(GameplayState.PreGame, MessagingGameplayFSM.OnStateValueRequest());
        Assert.True(Views.IsVisible(ShellViews.Category, ShellViews.PreGame));
        // With the four frames of the tap, the button is still at scale zero 54 frames after the
        // press and at full scale after 74. Until then the scale alone keeps it out of sight.
        fx.Frames(50);
        Assert.Equal(System.Numerics.Vector2.Zero, tutorial.splashScreen.continueButton.Scale);
        fx.Frames(20);
        Assert.Equal(System.Numerics.Vector2.One, tutorial.splashScreen.continueButton.Scale);

        Tap(fx, script, Key.Enter);
        Assert.True(tutorial.preGameScreen.tutorialMessage2!.ActiveSelf);
        Tap(fx, script, Key.Enter);
        // Time stands still from here until the countdown, so the gameplay messages have to
        // advance on input and not on scaled time.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(tutorial.gameplayScreen.tutorialMessageObject!.ActiveInHierarchy);
        Assert.True(tutorial.gameplayScreen.throttle!.IsInteractable);

        // only the highlighted control carries the chain on: the brake before the throttle does nothing
        var brakeColor = tutorial.gameplayScreen.brake!.TargetGraphic!.Color;
        Tap(fx, script, Key.Down);
        Assert.Equal(0, Steps(fx, "GameplayScreenBrake"));
        // Each key answers the message on show and opens the next: Up opens the brake step, Down
        // left, Left right, Right handbrake, Space the change of controls, and the last Up the
        // first damage step.
        foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Up })
            Tap(fx, script, key);
        Assert.Equal(1, Steps(fx, "GameplayScreenDamage1"));

        // each control gets its own colour back once its message is done (the brake is not the gas's colour)
        Assert.Equal(brakeColor, tutorial.gameplayScreen.brake.TargetGraphic!.Color);
        Assert.NotEqual(tutorial.gameplayScreen.startingButtonColor, brakeColor);
        var shown = tutorial.gameplayScreen.damageIndicators;
        Assert.NotEmpty(shown);
        Assert.All(shown, d => Assert.True(d.show));
        // Two taps go from Damage1 through Damage2 to EnergyMeter1, and leaving the damage
        // messages must switch their indicators off. Two more taps below reach EnergyMeter2 and
        // then the end, which starts time and the countdown.
        Tap(fx, script, Key.Up);
        Tap(fx, script, Key.Up);
        Assert.All(shown, d => Assert.False(d.show));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(GameplayState.PreGame, MessagingGameplayFSM.OnStateValueRequest());
        Tap(fx, script, Key.Up);
        fx.Frames(30);
        Tap(fx, script, Key.Up);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameplayState.Countdown, MessagingGameplayFSM.OnStateValueRequest());
        Assert.False(tutorial.gameplayScreen.tutorialMessageObject.ActiveInHierarchy);
        string[] order =
        [
            "SplashScreenStart", "SplashScreenEnd", "PreGameScreenStep1", "PreGameScreenStep2", "PreGameScreenEnd", "GameplayScreenThrottle",
            "GameplayScreenBrake", "GameplayScreenLeft", "GameplayScreenRight", "GameplayScreenHandbrake", "GameplayScreenChangeControls",
            "GameplayScreenDamage1", "GameplayScreenDamage2", "GameplayScreenEnergyMeter1", "GameplayScreenEnergyMeter2", "GameplayScreenEnd",
        ];
        // Compares the full sequence, so a step that is skipped, logged twice or out of order
        // fails here even if the screens looked right on the way.
        Assert.Equal(order.Select(s => "Tutorial step " + s), fx.Logs.Texts.Where(t => t.StartsWith("Tutorial step", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_player_who_finished_the_tutorial_starts_on_the_ordinary_splash()
    {
        using var fx = new GameFixture(tutorial: true);
        // The hook must be replaced before the load, as its answer turns the tutorial off even
        // though the fixture was created with tutorial: true.
        MessagingSaves.OnPlayerIsFirstPlayLoad = () => false;
        GameScenes.Register();
        SceneManager.Load(GameScenes.MainScene);
        fx.Frames(5);
        var tutorial = TutorialManager.Instance!;
        Assert.False(tutorial.isTutorialActive);
        // The ordinary continue button is at full scale within five frames here, whereas the
        // tutorial keeps it at zero through the splash.
        Assert.Equal(System.Numerics.Vector2.One, tutorial.splashScreen.continueButton!.Scale);
        Assert.False(tutorial.splashScreen.firstPlayButtons!.ActiveSelf);
        Assert.DoesNotContain(fx.Logs.Texts, t => t.StartsWith("Tutorial step", StringComparison.Ordinal));
    }
}

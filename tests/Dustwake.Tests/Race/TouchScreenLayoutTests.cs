/*
 * Loads the real main scene and moves it to the countdown, first without and then with a touch. A
 * ScriptedInput replaces the runtime's input source, so the test decides when a finger is seen.
 * The frames in between give the menu and the change of state time to settle before the layout is
 * read.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Race;

/// <summary>The race's road view and on-screen controls with keys alone and once a touch screen is seen.</summary>
public class TouchScreenLayoutTests
{
    [Fact]
    public void Without_a_touch_the_countdown_keeps_the_whole_window_and_hides_the_controls_and_a_touch_brings_the_race_layout()
    {
        using var fx = new GameFixture();
        var script = new ScriptedInput();
        GameScenes.Register();
        SceneManager.Load(GameScenes.MainScene);
        fx.Runtime.InputSource = script;
        fx.Frames(30);
        var menuCar = SceneManager.FindFirst<CarMenuController>()!;
        var controls = SceneManager.FindFirst<TestUIControls>()!;

        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
        fx.Frames(120);
        var camera = Camera.Main!;
        Assert.Equal((0f, 1f), (camera.Viewport.Y, camera.Viewport.Height));
        Assert.False(controls.TouchControlsShown);
        // Hidden controls are scaled to zero, so the container can still be read here and returns
        // to scale one after the touch.
        Assert.Equal(System.Numerics.Vector2.Zero, controls.rightHand.Container!.Scale);

        script.IsTouching = true;
        fx.Frames(1);
        // The start of 0.31 and the height of 0.69 add up to the full window height.
        Assert.Equal((0.31f, 0.69f), (menuCar.gameplayClippingPlaneY, menuCar.gameplayClippingPlaneH));
        Assert.True(controls.TouchControlsShown);
        Assert.Equal(System.Numerics.Vector2.One, controls.rightHand.Container!.Scale);
    }
}

/*
 * Checks what StandaloneUIControls sends for named joystick axes, the handbrake button and
 * keyboard keys, with no HUD built and no run started. The rule under test is that a held control
 * is sent again every frame, its release sends a single 0, and after that the slot stays quiet.
 * Polled sets up the scene, and the tests then count or search the recorded events.
 */
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle.Input;

public class KeyboardJoystickTests
{
    /// <summary>
    /// Runs one frame before returning, so the component is already polling when a test sets its
    /// first input. The caller owns the scene and must dispose it.
    /// </summary>
    private static InputScene Polled(out StandaloneUIControls controls)
    {
        var scene = new InputScene();
        controls = new SceneObject("Keys").AddComponent<StandaloneUIControls>();
        scene.Frames();
        return scene;
    }

    /// <summary>
    /// Steering to the right is also released through the left slot, hence "left:0" in the last
    /// row.
    /// </summary>
    [Theory]
    [InlineData("AccelJoy", 0.6f, "up:0.6", "up:0")]
    [InlineData("BrakeJoy", 0.8f, "down:0.8", "down:0")]
    [InlineData("HorizontalJoy", -0.5f, "left:-0.5", "left:0")]
    [InlineData("HorizontalJoy", 0.7f, "right:0.7", "left:0")]
    public void A_named_axis_reaches_the_hub_every_frame_while_held_and_once_with_0_when_let_go(string axis, float value, string held, string released)
    {
        using var scene = Polled(out _);

        scene.Script.SetAxis(axis, value);
        scene.Frames(3);
        Assert.Equal(new[] { held, held, held }, scene.Take());

        // The axis is not quite at 0: a small deflection of 0.05 already counts as let go and is
        // not sent as an amount.
        scene.Script.SetAxis(axis, 0.05f);
        scene.Frames(3);
        Assert.Equal(new[] { released }, scene.Take());
    }

    [Fact]
    public void The_handbrake_button_holds_the_handbrake_and_its_release_lets_it_go()
    {
        using var scene = Polled(out var controls);

        scene.Script.SetButton("Handbrake", true);
        scene.Frames(2);
        Assert.Equal(new[] { "handbrake:1", "handbrake:1" }, scene.Take());
        Assert.Equal(1f, controls.polling.handbrakeAmount);

        scene.Script.SetButton("Handbrake", false);
        scene.Frames(2);
        Assert.Equal(new[] { "handbrake:0" }, scene.Take());
    }

    [Fact]
    public void Letting_go_of_the_down_arrow_while_holding_the_up_arrow_releases_the_brake_in_that_frame()
    {
        using var scene = Polled(out _);
        scene.Script.Set(Key.Up, true);
        scene.Script.Set(Key.Down, true);
        scene.Frames(2);
        // Clears the frames in which both keys were down, so the next Take holds exactly the frame
        // of the release.
        scene.Take();

        scene.Script.Set(Key.Down, false);
        scene.Frames();

        var frame = scene.Take();
        Assert.Contains("down:0", frame);
        Assert.Contains("up:1", frame);
        Assert.DoesNotContain("down:1", frame);
    }

    [Theory]
    [InlineData(Key.Left, "left:-1")]
    [InlineData(Key.Right, "right:1")]
    public void An_arrow_key_steers_fully_and_the_steering_comes_back_to_0_after_it_is_let_go(Key key, string held)
    {
        using var scene = Polled(out _);
        scene.Script.Set(key, true);
        scene.Frames(10);
        // Only the last event is checked, which leaves room for smaller amounts while the axis
        // builds up.
        Assert.Equal(held, scene.Take()[^1]);

        // the steering axis eases back after the key, and its release has the last word
        scene.Script.Set(key, false);
        scene.Frames(30);
        Assert.Equal("left:0", scene.Take()[^1]);
        scene.Frames(5);
        Assert.Empty(scene.Take());
    }

    [Fact]
    public void With_nothing_held_nothing_is_sent_so_another_driver_keeps_the_car()
    {
        using var scene = Polled(out _);
        // Driving and letting go first proves that the poller returns to silence after use. A 0
        // repeated every frame would overwrite the amounts another driver sends.
        scene.Script.Set(Key.Up, true);
        scene.Script.Set(Key.Space, true);
        scene.Frames(2);
        scene.Script.Set(Key.Up, false);
        scene.Script.Set(Key.Space, false);
        scene.Frames(2);
        scene.Take();

        scene.Frames(120);

        Assert.Empty(scene.Take());
    }
}

/*
 * Checks how the on-screen pedal, steering and handbrake buttons turn touches into driving events,
 * and how the run's start and end switch them on and off. Each test that needs the HUD builds it
 * with InputScene.BuildHud, which leaves the game in the countdown, then raises run events and
 * moves a scripted pointer, each pointer step running one frame. What the buttons sent is read
 * with Take, which also clears the record, so a Take with no assertion only throws away events a
 * later check must not see. Button scale serves as the second observable: 0.95 when shown pressed,
 * 1 at full size and 0 when hidden.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle.Input;

public class ButtonInputTests
{
    /// <summary>
    /// Any role without its own arm falls through to the low handbrake, so a new ControlType needs
    /// an arm here or its test would press the wrong button.
    /// </summary>
    private static UiRect Element(GameplayControls layout, ControlType role) => role switch
    {
        ControlType.Left => layout.left!,
        ControlType.Right => layout.right!,
        ControlType.Gas => layout.gas!,
        ControlType.Brake => layout.brake!,
        _ => layout.handbrake!,
    };

    /// <summary>
    /// Expected strings are "slot:amount" as InputScene records them. Left carries a negative
    /// amount and every other role a positive one.
    /// </summary>
    [Theory]
    [InlineData(ControlType.Left, "left:-1", "left:0")]
    [InlineData(ControlType.Right, "right:1", "right:0")]
    [InlineData(ControlType.Gas, "up:1", "up:0")]
    [InlineData(ControlType.Brake, "down:1", "down:0")]
    [InlineData(ControlType.HandBrake, "handbrake:1", "handbrake:0")]
    public void During_the_run_a_press_sends_the_roles_amount_once_and_the_release_sends_0_once(ControlType role, string pressed, string released)
    {
        using var scene = new InputScene();
        var hud = scene.BuildHud();
        MessagingGameplayFSM.OnRunningStart();
        // Drops whatever the run start raised, so the next Take holds the press alone.
        scene.Take();
        var button = Element(hud.rightHand, role);
        var at = InputScene.Centre(button);

        scene.Press(at);
        Assert.Equal(new[] { pressed }, scene.Take());
        // The run start has already drawn the button at 0.95, so the press keeps that size and the
        // release is what brings back 1.
        Assert.Equal(new Vector2(0.95f, 0.95f), button.Scale);

        // holding still sends nothing more: the car keeps the last amount
        scene.Frames(5);
        Assert.Empty(scene.Take());

        scene.Release(at);
        scene.Frames(2);
        Assert.Equal(new[] { released }, scene.Take());
        Assert.Equal(Vector2.One, button.Scale);
    }

    [Fact]
    public void Gas_held_through_the_countdown_is_sent_when_the_run_starts_and_every_role_gets_0_when_it_ends()
    {
        using var scene = new InputScene();
        var hud = scene.BuildHud();
        var gas = InputScene.Centre(hud.rightHand.gas!);

        scene.Press(gas);
        scene.Frames(3);
        // The countdown is not a live run, so the held button sends nothing, yet upPressed below
        // shows that it remembers the hold.
        Assert.Empty(scene.Take());
        Assert.True(hud.rightHand.gas!.SceneObject.GetComponent<ButtonInput>()!.upPressed);

        MessagingGameplayFSM.OnRunningStart();
        // No frame runs between the start event and this Take, so "up:1" has to be sent by the
        // start handler itself, not by a later poll.
        Assert.Equal(new[] { "up:1" }, scene.Take());

        MessagingGameplayFSM.OnRunningEnd();
        var ended = scene.Take();
        // Checks membership only, so neither the order of the slots nor a repeated 0 matters; the
        // check after the loop rules out any amount other than 0.
        foreach (var slot in new[] { "up:0", "down:0", "left:0", "right:0", "handbrake:0" })
            Assert.Contains(slot, ended);
        Assert.DoesNotContain(ended, e => !e.EndsWith(":0", StringComparison.Ordinal));

        // the run is over: letting go raises nothing more
        scene.Release(gas);
        scene.Frames(2);
        Assert.Empty(scene.Take());
    }

    [Fact]
    public void A_handbrake_held_through_the_countdown_is_not_sent_when_the_run_starts()
    {
        using var scene = new InputScene();
        var hud = scene.BuildHud();
        scene.Press(InputScene.Centre(hud.rightHand.handbrake!));

        // Unlike the gas, a handbrake hold is not carried over: the start event raises nothing for
        // it, even with the pointer still down.
        MessagingGameplayFSM.OnRunningStart();

        Assert.Empty(scene.Take());
    }

    [Fact]
    public void The_run_start_shows_visible_buttons_pressed_and_leaves_hidden_ones_hidden()
    {
        using var scene = new InputScene();
        var hud = scene.BuildHud();
        var layout = hud.rightHand;

        MessagingGameplayFSM.OnRunningStart();
        Assert.Equal(new Vector2(0.95f, 0.95f), layout.gas!.Scale);
        Assert.Equal(new Vector2(0.95f, 0.95f), layout.left!.Scale);
        // The high handbrake is the one hidden under the default settings. Writing 0.95 or 1 to
        // its scale would make it appear, so it has to stay at 0 through both the start and the
        // end.
        Assert.Equal(Vector2.Zero, layout.handbrakeHigh!.Scale);

        MessagingGameplayFSM.OnRunningEnd();
        Assert.Equal(Vector2.One, layout.gas.Scale);
        Assert.Equal(Vector2.Zero, layout.handbrakeHigh.Scale);
    }

    [Fact]
    public void Hovering_over_a_button_without_pressing_sends_nothing()
    {
        using var scene = new InputScene();
        var hud = scene.BuildHud();
        MessagingGameplayFSM.OnRunningStart();
        scene.Take();
        var gas = hud.rightHand.gas!;

        // Read after the run start, so this is the pressed size of 0.95 and not 1.
        var startScale = gas.Scale;

        scene.MoveTo(InputScene.Centre(gas));
        scene.Frames(3);
        Assert.Equal(startScale, gas.Scale);
        // A point in the upper half of the screen, away from the pedals and steering, so the
        // pointer leaves the gas.
        scene.MoveTo(new Vector2(960, 300));
        scene.Frames(2);

        Assert.Empty(scene.Take());

        // leaving still brings back the full size the run start took away
        Assert.Equal(Vector2.One, gas.Scale);
    }

    [Fact]
    public void A_held_pointer_sliding_onto_a_button_presses_it_and_sliding_off_or_letting_go_releases_it()
    {
        using var scene = new InputScene();
        var hud = scene.BuildHud();
        MessagingGameplayFSM.OnRunningStart();
        scene.Take();
        var brake = InputScene.Centre(hud.rightHand.brake!);
        var gas = InputScene.Centre(hud.rightHand.gas!);

        // from the brake across to the gas, then let go over the gas
        scene.Press(brake);
        // The pointer is still down here, so this one move has to give both the release of the
        // brake and the press of the gas, in that order.
        scene.MoveTo(gas);
        scene.Release(gas);
        scene.Frames(2);

        Assert.Equal(new[] { "down:1", "down:0", "up:1", "up:0" }, scene.Take());
        Assert.Equal(Vector2.One, hud.rightHand.gas!.Scale);
    }

    [Fact]
    public void Continuing_from_the_pause_makes_the_buttons_live_again()
    {
        using var scene = new InputScene();
        var hud = scene.BuildHud();
        var gas = InputScene.Centre(hud.rightHand.gas!);
        scene.Press(gas);
        scene.Release(gas);
        // Before any run start a full press and release is silent, which shows that the event
        // below is what makes the buttons live.
        Assert.Empty(scene.Take());

        MessagingInput.OnContinuePressed();
        scene.Press(gas);

        Assert.Equal(new[] { "up:1" }, scene.Take());
    }

    /// <summary>
    /// One pulse lasts 0.8 s: red climbs from 0 to full at 0.4 s and falls back. Alpha follows as
    /// half plus half of red, so at 0.2 s red is about 0.5 and alpha 0.75, and 0.75 × 255 = 191.25
    /// gives 191. MathF.Round takes an exact 127.5 to the even 128, so the 127 expected for red
    /// means a value just under a half.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 128)]
    [InlineData(0.2f, 127, 191)]
    [InlineData(0.4f, 255, 255)]
    [InlineData(0.6f, 127, 191)]
    [InlineData(0.8f, 0, 128)]
    public void The_brake_hint_pulses_red_between_half_and_full_opacity(float time, int red, int alpha)
    {
        var c = ButtonInput.FlashColor(time);
        Assert.Equal(red, (int)MathF.Round(c.R * 255f));
        Assert.Equal(0f, c.G);
        Assert.Equal(0f, c.B);
        Assert.Equal(alpha, (int)MathF.Round(c.A * 255f));
    }

    [Fact]
    public void Stopping_the_brake_hint_puts_the_icon_back_to_the_colour_it_started_with()
    {
        using var scene = new InputScene();
        var hud = scene.BuildHud();
        var brake = hud.rightHand.brake!.SceneObject.GetComponent<ButtonInput>()!;
        var gas = hud.rightHand.gas!.SceneObject.GetComponent<ButtonInput>()!;
        var started = brake.image!.Color;

        MessagingSystems.OnStartFlashingBrakeButton();
        // Seven frames of one physics step each stop partway up the pulse, where the colour
        // already differs from the starting one. No run is started, so the hint does not depend on
        // one.
        scene.Frames(7);
        Assert.NotEqual(started, brake.image.Color);
        Assert.Equal(0f, brake.image.Color.G);
        Assert.Equal(started, gas.image!.Color);

        MessagingSystems.OnStopFlashingBrakeButton();
        scene.Frames(3);
        // Compared as Color32 and not as raw floats, so a tiny float difference in the restored
        // colour does not count.
        Assert.Equal(Color32.From(started), Color32.From(brake.image.Color));
    }
}

/*
 * Checks SliderInput, the strip that steers by where it is touched. The horizontal offset from the
 * middle runs from -1 to 1 and is squared with its sign kept, then sent left when negative or 0
 * and right when positive. Most tests use the fixed strip made by Strip, and the last one uses the
 * strip of the real HUD.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle.Input;

public class SliderInputTests
{
    /// <summary>A 400-pixel strip from x = 100 to 500, live unless told otherwise.</summary>
    private static SliderInput Strip(InputScene scene, bool live = true)
    {
        var canvas = Ui.CreateCanvas();
        var strip = Ui.Panel(canvas.Transform, "Strip");
        strip.Rect.Anchor(Vector2.Zero, new Vector2(400, 100), new Vector2(100, 600));
        var slider = strip.SceneObject.AddComponent<SliderInput>();
        scene.Frames();
        if (live)
            MessagingGameplayFSM.OnRunningStart();
        return slider;
    }

    /// <summary>
    /// For 0.9 the offset is (0.9 - 0.5) × 2 = 0.8, and 0.8² = 0.64 to the right. The exact middle
    /// goes out through the left slot as 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "left:-0.25")]
    [InlineData(0f, "left:-1")]
    [InlineData(0.5f, "left:0")]
    [InlineData(0.75f, "right:0.25")]
    [InlineData(0.9f, "right:0.64")]
    public void A_touch_steers_with_the_square_of_its_offset_from_the_middle(float fraction, string sent)
    {
        using var scene = new InputScene();
        var slider = Strip(scene);

        scene.Press(new Vector2(100 + 400 * fraction, 650));

        Assert.Equal(new[] { sent }, scene.Take());
    }

    [Fact]
    public void A_drag_follows_the_pointer_to_full_lock_past_the_edge_and_letting_go_centres_the_steering()
    {
        using var scene = new InputScene();
        var slider = Strip(scene);

        scene.Press(new Vector2(200, 650));
        scene.MoveTo(new Vector2(450, 650));
        scene.MoveTo(new Vector2(700, 650));
        // x = 450 is an offset of 0.75, squared 0.5625 and recorded as 0.563; that amount arrives
        // twice. x = 700 would be an offset of 2, so the input has to be limited to 1.
        Assert.Equal(new[] { "left:-0.25", "right:0.563", "right:0.563", "right:1" }, scene.Take());
        Assert.Equal(1f, slider.input);

        scene.Release(new Vector2(700, 650));
        // Distinct lets the release send its 0 more than once, as long as nothing else is sent.
        Assert.Equal("left:0", Assert.Single(scene.Take().Distinct()));
        Assert.Equal(0f, slider.input);
    }

    [Fact]
    public void Outside_the_run_a_touch_does_not_steer_but_letting_go_still_centres()
    {
        using var scene = new InputScene();
        Strip(scene, live: false);

        // In a live run this touch would steer: (150 - 300) / 200 = -0.75, recorded as
        // "left:-0.563".
        scene.Press(new Vector2(150, 650));
        Assert.Empty(scene.Take());
        scene.Release(new Vector2(150, 650));
        Assert.Equal(new[] { "left:0" }, scene.Take());

        MessagingGameplayFSM.OnRunningStart();
        MessagingGameplayFSM.OnRunningEnd();
        scene.Press(new Vector2(150, 650));
        // Also covers the start and end events above, since nothing has been taken after them.
        Assert.Empty(scene.Take());
    }

    [Fact]
    public void A_strip_the_layout_shows_after_it_was_enabled_steers_across_its_shown_width()
    {
        using var scene = new InputScene();
        var hud = scene.BuildHud();
        MessagingSystems.OnSettingsControlSteeringTypeSet(ControlSteeringTypeSetting.Slider);
        MessagingGameplayFSM.OnRunningStart();
        scene.Frames();
        scene.Take();
        // Arrows are the default, so this strip had a scale of 0 when the HUD was built. A width
        // remembered from then would be useless, so the touch has to be measured against the box
        // as shown now.
        var strip = hud.rightHand.slider!;
        Ui.Layout();
        var box = strip.ScreenBox;

        scene.Press(new Vector2(box.X + box.Width * 0.25f, box.Center.Y));

        Assert.Equal(new[] { "left:-0.25" }, scene.Take());
    }
}

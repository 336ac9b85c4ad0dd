/*
 * Checks which of the two mirrored control layouts is visible, which variants of steering and
 * handbrake each shows, how icons are tinted, and when the keyboard may drive. Visibility is a
 * matter of scale: 1 is shown, 0 is hidden, and a container at 0 collapses the buttons inside it.
 * The settings tests raise a settings event and read the scales straight away, while the touch and
 * keyboard tests also start a run and read the events InputScene recorded. Positions are judged
 * against the middle of the 1920 × 1080 screen, x = 960 and y = 540, with y growing downwards.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle.Input;

public class ControlLayoutTests
{
    /// <summary>
    /// Looks at the element's own scale only, so a button inside a hidden container can still count
    /// as shown. The match is exact: after a run start a visible button stands at 0.95 and is
    /// neither Shown nor Hidden, so ask before the run starts.
    /// </summary>
    private static bool Shown(UiRect? element) => element!.Scale == Vector2.One;

    private static bool Hidden(UiRect? element) => element!.Scale == Vector2.Zero;

    [Theory]
    [InlineData(ControlHandSetting.Right, false)]
    [InlineData(ControlHandSetting.Left, true)]
    public void The_hand_setting_shows_one_layout_with_the_pedals_in_that_hands_lower_corner(ControlHandSetting hand, bool leftHanded)
    {
        using var scene = new InputScene();
        var hud = scene.BuildHud();
        MessagingSystems.OnSettingsControlHandSet(hand);
        var shown = leftHanded ? hud.leftHand : hud.rightHand;
        var hidden = leftHanded ? hud.rightHand : hud.leftHand;

        Assert.True(Shown(shown.Container));
        Assert.True(Hidden(hidden.Container));

        // Centre lays the UI out again before it reads the box, so the new hand setting counts
        // without running a frame.
        var gas = InputScene.Centre(shown.gas!);
        var steer = InputScene.Centre(shown.left!);
        Assert.True(gas.Y > 540 && steer.Y > 540, "pedals and steering sit in the lower half");
        // Pedals go to the side of the chosen hand and steering to the opposite side, so for the
        // left hand gas.X is below 960 and steer.X above it.
        Assert.Equal(leftHanded, gas.X < 960);
        Assert.Equal(leftHanded, steer.X > 960);
        Assert.True(InputScene.Centre(shown.left!).X < InputScene.Centre(shown.right!).X, "the left arrow stays left of the right arrow");

        // a touch on the shown gas drives; the hidden layout takes no touches
        MessagingGameplayFSM.OnRunningStart();
        scene.Take();
        scene.Press(gas);
        Assert.Equal(new[] { "up:1" }, scene.Take());
        Assert.True(shown.gas!.SceneObject.GetComponent<ButtonInput>()!.upPressed);
    }

    [Theory]
    [InlineData(ControlSteeringTypeSetting.Slider, true)]
    [InlineData(ControlSteeringTypeSetting.Arrows, false)]
    public void The_steering_setting_shows_the_sliders_or_the_arrows_of_both_layouts(ControlSteeringTypeSetting steering, bool slider)
    {
        using var scene = new InputScene();
        var hud = scene.BuildHud();
        // Sets the opposite value first, so the call under test has to make a real change
        // whichever value is the default.
        MessagingSystems.OnSettingsControlSteeringTypeSet(steering == ControlSteeringTypeSetting.Slider ? ControlSteeringTypeSetting.Arrows : ControlSteeringTypeSetting.Slider);

        MessagingSystems.OnSettingsControlSteeringTypeSet(steering);

        // Both layouts must follow the setting, including the one whose container is hidden, or a
        // later change of hand would bring up the wrong steering.
        foreach (var layout in new[] { hud.leftHand, hud.rightHand })
        {
            Assert.Equal(slider, Shown(layout.slider));
            Assert.Equal(!slider, Shown(layout.left));
            Assert.Equal(!slider, Shown(layout.right));
            // A false Shown could also mean some in-between scale, so this pins the unused arrow
            // to exactly 0.
            Assert.Equal(slider, Hidden(layout.left));
        }
    }

    [Theory]
    [InlineData(ControlHandbrakeTypeSetting.High, true)]
    [InlineData(ControlHandbrakeTypeSetting.Low, false)]
    public void The_handbrake_setting_picks_the_high_or_the_low_handbrake_of_both_layouts(ControlHandbrakeTypeSetting type, bool high)
    {
        using var scene = new InputScene();
        var hud = scene.BuildHud();
        // The opposite type goes first here too, so that neither row passes just because it
        // matches the default.
        MessagingSystems.OnSettingsControlHandbrakeTypeSet(type == ControlHandbrakeTypeSetting.High ? ControlHandbrakeTypeSetting.Low : ControlHandbrakeTypeSetting.High);

        MessagingSystems.OnSettingsControlHandbrakeTypeSet(type);

        foreach (var layout in new[] { hud.leftHand, hud.rightHand })
        {
            Assert.Equal(high, Shown(layout.handbrakeHigh));
            Assert.Equal(!high, Shown(layout.handbrake));
        }

        // The smaller Y is the higher place on screen. One of the two has a scale of 0 at this
        // point, but its collapsed box still has a centre to compare.
        Assert.True(InputScene.Centre(hud.rightHand.handbrakeHigh!).Y < InputScene.Centre(hud.rightHand.handbrake!).Y);
    }

    [Fact]
    public void A_layout_hidden_by_its_scale_takes_no_touch_where_its_buttons_collapsed_to()
    {
        using var scene = new InputScene();
        var hud = scene.BuildHud();
        MessagingGameplayFSM.OnRunningStart();
        scene.Take();

        // The left-hand layout is hidden by default: its container's scale of 0 collapses the gas
        // button with it, and where the button would stand nothing answers a touch.
        var at = InputScene.Centre(hud.leftHand.gas!);
        // A width of 0 proves that the container's scale reaches the button's box, so the press
        // below lands where no area is left to hit.
        Assert.Equal(0f, hud.leftHand.gas!.ScreenBox.Width);

        scene.Press(at);

        Assert.Empty(scene.Take());
    }

    [Fact]
    public void Night_and_day_tint_every_icon_of_both_layouts_and_leave_the_backings()
    {
        using var scene = new InputScene();
        var hud = scene.BuildHud();
        // The two colours differ in every channel, so a night tint left behind cannot pass for the
        // day one.
        hud.nightColor = new Color(0.2f, 0.3f, 0.9f, 0.5f);
        hud.dayColor = new Color(1f, 0.9f, 0.8f, 0.7f);
        // Read before any tint is raised, to be compared after both have been. The backing is the
        // Image on the button's own object.
        var backing = hud.leftHand.gas!.SceneObject.GetComponent<Image>()!.Color;

        foreach (var (raise, expected) in new[] { (MessagingSystems.OnNight, hud.nightColor), (MessagingSystems.OnDay, hud.dayColor) })
        {
            raise();
            foreach (var layout in new[] { hud.leftHand, hud.rightHand })
            {
                // Index 0 is the backing on the button itself and index 1 the icon below it, so
                // another Image placed ahead of the icon would break this lookup. The slider has
                // no such split and is tinted on its own Image.
                foreach (var button in new[] { layout.left, layout.right, layout.gas, layout.brake, layout.handbrake, layout.handbrakeHigh })
                    Assert.Equal(expected, button!.SceneObject.GetComponentsInChildren<Image>(includeInactive: true)[1].Color);
                Assert.Equal(expected, layout.slider!.SceneObject.GetComponent<Image>()!.Color);
            }
        }

        Assert.Equal(backing, hud.leftHand.gas.SceneObject.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void The_keyboard_drives_only_while_the_run_is_live()
    {
        using var scene = new InputScene();
        scene.BuildHud();
        scene.Script.Set(Key.Up, true);
        scene.Frames(3);
        // The key is already down in the countdown and stays down, so the events after the run
        // start come without a new key press.
        Assert.Empty(scene.Take());

        MessagingGameplayFSM.OnRunningStart();
        scene.Frames(2);
        var sent = scene.Take();
        Assert.NotEmpty(sent);
        // The number of events is left open; what matters is that each one is full gas and that no
        // other slot is driven.
        Assert.All(sent, e => Assert.Equal("up:1", e));

        MessagingGameplayFSM.OnRunningEnd();
        // Discards what the run end itself raised, so the last check covers only the frames after
        // it, with the key still held.
        scene.Take();
        scene.Frames(2);
        Assert.Empty(scene.Take());
    }

    [Fact]
    public void During_a_run_space_and_the_arrows_drive_and_press_no_control_while_the_race_hud_takes_no_focus()
    {
        using var scene = new InputScene();
        var menu = Ui.CreateCanvas("Menu");
        var home = SceneObject.Create("_Home", menu.Transform);
        UiRect.Of(home).Fill();
        var start = Ui.Button(home.Transform, "Start");
        home.AddComponent<UiView>(v =>
        {
            v.Category = DrivingControlsHud.ViewCategory;
            v.ViewName = "_Home";
            v.DefaultControl = start;
        });
        // Counts clicks on Start. If the button kept the focus after the menu is hidden, Space
        // could submit it again, and the count would go past 1.
        var starts = 0;
        start.Clicked += () =>
        {
            starts++;
            Views.Hide(DrivingControlsHud.ViewCategory, "_Home");
        };
        new SceneObject("Keys").AddComponent<StandaloneUIControls>();
        scene.Frames();

        // Enter starts the run from the menu's default control; the race then shows its controls
        scene.Script.Set(Key.Enter, true);
        scene.Frames();
        // Enter is let go before BuildHud runs its frames, so the key cannot act on the race
        // controls.
        scene.Script.Set(Key.Enter, false);
        scene.BuildHud();
        MessagingGameplayFSM.OnRunningStart();
        scene.Take();

        scene.Script.Set(Key.Space, true);
        scene.Script.Set(Key.Left, true);
        scene.Frames(3);

        Assert.Equal(1, starts);
        Assert.True(Views.IsVisible(DrivingControlsHud.ViewCategory, DrivingControlsHud.GamePlayView));
        // With nothing selected, Space and the arrows have no control to press or move between,
        // which leaves them free to drive.
        Assert.Null(EventSystem.Current!.Selected);
        var sent = scene.Take();
        Assert.Contains("handbrake:1", sent);
        // The prefix accepts any negative amount, since the steering axis need not be at full lock
        // after three frames, and it still rejects "left:0".
        Assert.Contains(sent, e => e.StartsWith("left:-", StringComparison.Ordinal));
    }
}

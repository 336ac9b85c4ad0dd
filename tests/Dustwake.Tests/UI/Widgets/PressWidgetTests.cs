/*
 * Checks the small input and label widgets in a WidgetScene: a hold button, a touch mask, toggle
 * icons and a version label. The pointer tests depend on PointerAt running a frame itself, so each
 * call counts as one frame of input. HoldButton records the button's events as letters in a
 * journal, which lets one string comparison check both their number and their order.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.UI;

public class PressWidgetTests
{
    [Fact]
    public void A_button_held_three_frames_presses_three_times_and_releases_once()
    {
        using var ui = new WidgetScene();
        var (_, journal) = HoldButton(ui);

        // This call runs the first held frame and the next line two more, hence three P. The
        // release frame gives the single R, and the three idle frames after it must add nothing.
        ui.PointerAt(50, 50, held: true);
        ui.Frames(2);
        ui.PointerAt(50, 50, held: false);
        ui.Frames(3);

        Assert.Equal("PPPR", journal.ToString());
    }

    [Fact]
    public void A_hovering_pointer_presses_nothing_but_one_sliding_on_while_held_does()
    {
        using var ui = new WidgetScene();
        var (press, journal) = HoldButton(ui);

        ui.PointerAt(500, 500, held: false);
        ui.PointerAt(50, 50, held: false);
        ui.Frames(3);
        Assert.False(press.Pressed);
        Assert.Equal("", journal.ToString());

        // held down elsewhere, slid on, slid off
        ui.PointerAt(500, 500, held: true);
        // Two held frames on the button give PP. Sliding off ends the press with one R although
        // the pointer is still down.
        ui.PointerAt(50, 50, held: true);
        ui.Frames();
        ui.PointerAt(500, 500, held: true);
        ui.Frames();
        Assert.Equal("PPR", journal.ToString());
    }

    [Fact]
    public void A_touch_mask_is_touched_from_the_start_of_a_drag_to_its_end()
    {
        using var ui = new WidgetScene();
        var mask = ui.Box("Drag area", 0, 0, 800, 800).SceneObject.AddComponent<TouchMask>();
        var during = new List<bool>();

        ui.PointerAt(100, 100, held: true);
        // The first frame only presses; touched turns true when the held pointer has moved.
        during.Add(mask.touched);
        ui.PointerAt(200, 100, held: true);
        during.Add(mask.touched);
        ui.PointerAt(300, 100, held: true);
        during.Add(mask.touched);
        ui.PointerAt(300, 100, held: false);
        during.Add(mask.touched);

        Assert.Equal(new[] { false, true, true, false }, during);
    }

    [Fact]
    public void The_toggle_icons_follow_the_toggle()
    {
        using var ui = new WidgetScene();
        var toggle = Ui.Toggle(ui.Root, "Sound", isOn: true);
        var check = ui.Box("Check", 0, 0, 20, 20, toggle.Transform);
        var cross = ui.Box("Cross", 0, 0, 20, 20, toggle.Transform);
        toggle.SceneObject.AddComponent<ToggleUI>(t =>
        {
            t.check = check;
            t.cross = cross;
        });
        // The icons must already match the toggle before it has changed or a frame has run.
        Assert.Equal((true, false), (check.Enabled, cross.Enabled));

        toggle.IsOn = false;
        Assert.Equal((false, true), (check.Enabled, cross.Enabled));
        toggle.IsOn = true;
        Assert.Equal((true, false), (check.Enabled, cross.Enabled));
    }

    [Fact]
    public void The_version_label_shows_the_version_set_in_the_project_as_a_plain_number()
    {
        using var ui = new WidgetScene();
        var label = Ui.Text(ui.Root, "-");
        label.SceneObject.AddComponent<AppVersionUI>(a => a.versionText = label);
        ui.Frames();

        Assert.Equal("1.0", label.Text);
        // Parsing as a float allows one decimal point at most, so a version such as 1.0.0 would
        // fail here.
        Assert.True(float.TryParse(label.Text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _));
    }

    private static (UIButtonPress Press, System.Text.StringBuilder Journal) HoldButton(WidgetScene ui)
    {
        var journal = new System.Text.StringBuilder();
        // The box covers 0 to 100 on both axes, so the tests' point (50, 50) is on it and (500,
        // 500) is off it.
        var press = ui.Box("Gas", 0, 0, 100, 100).SceneObject.AddComponent<UIButtonPress>();
        press.onPressed += () => journal.Append('P');
        press.onReleased += () => journal.Append('R');
        return (press, journal);
    }
}

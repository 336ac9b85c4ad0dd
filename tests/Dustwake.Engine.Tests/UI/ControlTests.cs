/*
 * Drives buttons, toggles, sliders, scroll views and dropdowns with a simulated pointer and checks
 * their state, events and visible parts. Each test builds its own UiScene and anchors a control at
 * a known box, so that pointer coordinates can be worked out by hand, then moves, presses or
 * clicks through the scene. Coordinates start at the top left and Y grows downwards. Listeners are
 * attached before the input, so the lists and counters hold exactly what that input raised.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

public class ButtonAndToggleTests
{
    /// <summary>
    /// The button covers x 100 to 300 and y 100 to 200, so (150, 150) is on it and (600, 600) is
    /// off it. State and tint are compared as a pair because the state could change without the
    /// graphic following.
    /// </summary>
    [Fact]
    public void A_button_tints_for_hover_and_press_and_clicks_once()
    {
        using var ui = new UiScene();
        var button = Ui.Button(ui.Root, "Play");
        button.Rect.Anchor(Vector2.Zero, new Vector2(200, 100), new Vector2(100, 100));
        var graphic = button.GetComponent<Image>()!;
        var clicks = 0;
        button.Clicked += () => clicks++;

        ui.MoveTo(150, 150);
        Assert.Equal((ControlState.Hover, button.Tints.Hover), (button.State, graphic.Tint));
        ui.Press(150, 150);
        Assert.Equal((ControlState.Pressed, button.Tints.Pressed), (button.State, graphic.Tint));
        ui.Release(150, 150);
        Assert.Equal(1, clicks);
        ui.MoveTo(600, 600);
        Assert.Equal((ControlState.Normal, button.Tints.Normal), (button.State, graphic.Tint));
    }

    /// <summary>
    /// A button answers only while both its own flag and its group's are on. Each is switched off
    /// in turn and clicked, so the single click counted at the end has to come from the last one.
    /// </summary>
    [Fact]
    public void A_button_that_is_not_interactable_shows_disabled_and_does_not_click()
    {
        using var ui = new UiScene();
        var button = Ui.Button(ui.Root, "Play");
        button.Rect.Anchor(Vector2.Zero, new Vector2(200, 100));
        var clicks = 0;
        button.Clicked += () => clicks++;
        var group = ui.Root.SceneObject.AddComponent<UiGroup>();

        group.Interactable = false;
        ui.Click(50, 50);
        Assert.Equal(ControlState.Disabled, button.State);
        group.Interactable = true;
        button.Interactable = false;
        ui.Click(50, 50);
        Assert.Equal(button.Tints.Disabled, button.GetComponent<Image>()!.Tint);
        button.Interactable = true;
        ui.Click(50, 50);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_made_interactable_under_a_group_held_off_shows_normal_once_the_group_lets_go()
    {
        using var ui = new UiScene();
        var button = Ui.Button(ui.Root, "Start");
        button.Rect.Anchor(Vector2.Zero, new Vector2(200, 100));
        var group = ui.Root.SceneObject.AddComponent<UiGroup>();
        ui.MoveTo(600, 600);
        group.Interactable = false;
        button.Interactable = false;
        ui.Frames();

        // The button's own flag is on again here but the group still holds it off, so the disabled
        // tint has to stay. The pointer was parked away from the button, which makes the final
        // state Normal and not Hover.
        button.Interactable = true;
        Assert.Equal(button.Tints.Disabled, button.GetComponent<Image>()!.Tint);
        group.Interactable = true;
        ui.Frames();

        Assert.Equal((ControlState.Normal, button.Tints.Normal), (button.State, button.GetComponent<Image>()!.Tint));
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark_only_when_on()
    {
        using var ui = new UiScene();
        var toggle = Ui.Toggle(ui.Root, "Sound");
        toggle.Rect.Anchor(Vector2.Zero, new Vector2(400, 48));
        var values = new List<bool>();
        toggle.ValueChanged += values.Add;

        ui.Frames();
        Assert.False(toggle.Checkmark!.Enabled);
        ui.Click(20, 24);
        Assert.True(toggle.IsOn && toggle.Checkmark.Enabled);
        ui.Click(200, 24);
        Assert.False(toggle.IsOn || toggle.Checkmark.Enabled);
        Assert.Equal(new[] { true, false }, values);
    }

    [Fact]
    public void Toggles_in_a_group_leave_exactly_one_on()
    {
        using var ui = new UiScene();
        var group = new ToggleGroup();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = Ui.Toggle(ui.Root, "Option " + i, isOn: i == 0);
            t.Rect.Anchor(Vector2.Zero, new Vector2(400, 48), new Vector2(0, i * 100));
            t.Group = group;
            return t;
        }).ToArray();

        // The third toggle spans y 200 to 248, so this hits it. Turning it on has to turn off the
        // first, which was created on before it joined the group.
        ui.Click(20, 224);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // clicking the one that is on keeps it on
        ui.Click(20, 224);
        Assert.Same(toggles[2], group.Active);
    }
}

public class SliderTests
{
    /// <summary>
    /// The fraction is how far along the slider the press lands, and the value is min + fraction *
    /// (max - min): 10 to 20 at 0.5 gives 15. With whole numbers, 0.33 of 0 to 10 is 3.3 and
    /// becomes 3. The slider starts at min, which no row expects, so exactly one change is raised.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(10f, 20f, false, 0.5f, 15f)]
    [InlineData(0f, 10f, true, 0.33f, 3f)]
    [InlineData(-1f, 1f, false, 1f, 1f)]
    public void Pressing_along_the_slider_sets_its_value(float min, float max, bool whole, float fraction, float expected)
    {
        using var ui = new UiScene();
        var slider = Ui.Slider(ui.Root, min, max, min);
        slider.WholeNumbers = whole;
        slider.Rect.Anchor(Vector2.Zero, new Vector2(400, 40), new Vector2(100, 100));
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        // The 0.01 keeps the press inside the box at fraction 1, where x would otherwise be 500,
        // its right edge. The error is too small to show in the decimals compared.
        ui.Press(100 + 400 * fraction - 0.01f, 120);

        Assert.Equal(expected, slider.Value, 2);
        Assert.Equal(new[] { slider.Value }, changes);
        Assert.Equal(slider.NormalizedValue, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(slider.NormalizedValue, slider.HandleRect!.AnchorMin.X, 3);
    }

    [Fact]
    public void Dragging_past_the_end_holds_the_value_at_the_maximum()
    {
        using var ui = new UiScene();
        var slider = Ui.Slider(ui.Root, 0, 100, 0);
        slider.Rect.Anchor(Vector2.Zero, new Vector2(400, 40), new Vector2(100, 100));

        // The slider runs from x 100 to 500: x 150 is 50 / 400, or 12.5, and x 300 is 200 / 400,
        // or 50. The pointer then leaves it to the right and below, yet still drags it.
        ui.Press(150, 120);
        Assert.Equal(12.5f, slider.Value, 2);
        ui.MoveTo(300, 120);
        Assert.Equal(50f, slider.Value, 2);
        ui.MoveTo(900, 300);
        ui.Release(900, 300);

        Assert.Equal(100f, slider.Value);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
    }

    [Fact]
    public void A_vertical_slider_grows_upwards()
    {
        using var ui = new UiScene();
        var slider = Ui.Slider(ui.Root);
        slider.Direction = SliderDirection.BottomToTop;
        slider.Rect.Anchor(Vector2.Zero, new Vector2(40, 400));

        // With Y growing downwards, y 300 of 400 is a quarter of the way up from the bottom. The
        // fill's top edge is then at 1 - 0.25 = 0.75.
        ui.Press(20, 300);

        Assert.Equal(0.25f, slider.Value, 2);
        Assert.Equal(0.75f, slider.FillRect!.AnchorMin.Y, 2);
    }
}

public class ScrollAndDropdownTests
{
    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_within_range_and_takes_the_press_from_a_button()
    {
        using var ui = new UiScene();
        var view = Ui.ScrollView(ui.Root, out var content, contentHeight: 1000);
        view.Inertia = false;
        view.Rect.Anchor(Vector2.Zero, new Vector2(400, 400));
        var item = Ui.Button(content.Transform, "Item");
        item.Rect.Anchor(Vector2.Zero, new Vector2(400, 100), new Vector2(0, 100));
        var clicks = 0;
        item.Clicked += () => clicks++;

        // The press lands on the button, which covers y 100 to 200, but the scroll view takes over
        // the drag and no click follows. Content 1000 tall in a viewport of 400 can travel 600, so
        // 200 moved is 1/3.
        ui.Drag(new Vector2(200, 150), new Vector2(200, -50));
        Assert.Equal(0, clicks);
        Assert.Equal(-200f, content.Position.Y, 3);
        Assert.Equal(1f / 3f, view.NormalizedPosition.Y, 3);

        // far past the end it stops where the content's bottom meets the viewport's
        ui.Drag(new Vector2(200, 390), new Vector2(200, -2000));
        Assert.Equal(-600f, content.Position.Y, 3);
        ui.Drag(new Vector2(200, 10), new Vector2(200, 3000));
        Assert.Equal(0f, content.Position.Y, 3);

        // The content is back at 0, so the button is under this point again and a plain click
        // still reaches it.
        ui.Click(200, 150);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Content_glides_after_a_drag_and_comes_to_rest()
    {
        using var ui = new UiScene();
        var view = Ui.ScrollView(ui.Root, out var content, contentHeight: 5000);
        view.Rect.Anchor(Vector2.Zero, new Vector2(400, 400));

        ui.Drag(new Vector2(200, 350), new Vector2(200, 150));
        var released = content.Position.Y;
        ui.Frames(10);
        var gliding = content.Position.Y;
        ui.Frames(600);
        var rest = content.Position.Y;
        // Ten more frames must change nothing: the positions are compared exactly, so a glide that
        // only slowed without ending would fail.
        ui.Frames(10);

        Assert.True(gliding < released, $"content stopped at {released}");
        Assert.True(rest < gliding);
        Assert.Equal(rest, content.Position.Y);
    }

    [Fact]
    public void A_dropdown_opens_on_click_and_an_option_click_chooses_and_closes()
    {
        using var ui = new UiScene();
        var dropdown = Ui.Dropdown(ui.Root, new[] { "English", "Русский", "Deutsch" });
        dropdown.Rect.Anchor(Vector2.Zero, new Vector2(400, 60), new Vector2(100, 100));
        var chosen = new List<int>();
        dropdown.ValueChanged += chosen.Add;
        ui.Frames();
        Assert.Equal("English", dropdown.Caption!.Text);

        ui.Click(200, 130);
        Assert.True(dropdown.IsOpen);
        // the list opens below, one row per option as tall as the dropdown: the second option sits from y 220 to 280
        ui.Click(200, 250);

        Assert.False(dropdown.IsOpen);
        Assert.Equal(new[] { 1 }, chosen);
        Assert.Equal("Русский", dropdown.Caption.Text);
    }

    [Fact]
    public void A_click_beside_the_open_list_closes_it_without_choosing()
    {
        using var ui = new UiScene();
        var dropdown = Ui.Dropdown(ui.Root, new[] { "A", "B" });
        dropdown.Rect.Anchor(Vector2.Zero, new Vector2(400, 60), new Vector2(100, 100));
        var behind = Ui.Button(ui.Root, "Behind");
        behind.Rect.Anchor(Vector2.Zero, new Vector2(200, 200), new Vector2(1000, 600));
        var behindClicks = 0;
        behind.Clicked += () => behindClicks++;

        // The first click opens the list. The second lands in the middle of the button behind but
        // is spent on closing the list, so neither an option nor that button gets it.
        ui.Click(200, 130);
        ui.Click(1100, 700);

        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(0, behindClicks);
    }
}

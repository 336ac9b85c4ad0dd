/*
 * Plays scripted key, pad and stick input into a UiScene and checks which control holds the focus
 * and what gets pressed. A test builds views with MakeView or Plus, then runs a frame so that the
 * top view's default can take the focus. Input then goes through Hold, which also runs a frame for
 * the release, or through the script directly where the timing matters. Results are read from
 * EventSystem.Current and from the names that click handlers record.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

public class NavigationTests
{
    /// <summary>
    /// A view holding a plus of buttons round a centre one (the view's default), each 100 × 60: near
    /// ones 300 away (centre to centre) in each direction, far ones 600 away, and one off the diagonal.
    /// </summary>
    private sealed class Plus
    {
        public Plus(UiScene ui)
        {
            View = MakeView(ui.Root, "Menu", "_Menu");
            // Positions are top-left corners, but the buttons are all one size, so distances
            // between corners equal those between centres. FarUp is at the screen's top edge, 500
            // above the centre, and nothing lies beyond Down.
            Centre = ButtonAt(View.Transform, "Centre", 900, 500);
            foreach (var (name, x, y) in new[]
            {
                ("Up", 900f, 200f), ("FarUp", 900f, 0f), ("Down", 900f, 800f),
                ("Left", 600f, 500f), ("FarLeft", 300f, 500f), ("Right", 1200f, 500f), ("FarRight", 1500f, 500f),
                ("Diagonal", 1150f, 250f),
            })
            {
                Buttons[name] = ButtonAt(View.Transform, name, x, y);
            }

            Buttons["Centre"] = Centre;
            View.DefaultControl = Centre;
            // Subscribed after the centre has joined the dictionary, so its clicks are recorded
            // too.
            foreach (var (name, b) in Buttons)
                b.Clicked += () => Clicks.Add(name);
        }

        public UiView View { get; }

        public Button Centre { get; }

        public Dictionary<string, Button> Buttons { get; } = new();

        /// <summary>
        /// Names in the order of their clicks, so an empty list proves that moving the focus
        /// pressed nothing.
        /// </summary>
        public List<string> Clicks { get; } = new();
    }

    /// <summary>
    /// The view fills its parent, so sibling views overlap completely and the one created later
    /// lies on top. Views.Show and Views.Hide find it by the category and name given here.
    /// </summary>
    private static UiView MakeView(Transform parent, string category, string name)
    {
        var obj = SceneObject.Create(name, parent);
        UiRect.Of(obj).Fill();
        return obj.AddComponent<UiView>(v =>
        {
            v.Category = category;
            v.ViewName = name;
        });
    }

    /// <summary>A 100 × 60 button whose top-left corner is at a point of the 1920 × 1080 screen.</summary>
    private static Button ButtonAt(Transform parent, string name, float x, float y)
    {
        var b = Ui.Button(parent, name);
        // Anchoring at zero also puts the pivot at the top-left, which makes x and y the corner in
        // canvas units. On a smaller screen the canvas scale shrinks them.
        b.Rect.Anchor(Vector2.Zero, new Vector2(100, 60), new Vector2(x, y));
        return b;
    }

    /// <summary>
    /// Looked up on each use, so it follows the scene of the running test; it needs a live UiScene.
    /// </summary>
    private static EventSystem Events => EventSystem.Current!;

    /// <summary>Holds a key (or, with <see cref="Key.None"/>, a pad button) for some frames and lets it go the next.</summary>
    private static void Hold(UiScene ui, Key key, PadButton pad, int frames = 1)
    {
        void Set(bool down)
        {
            if (key != Key.None)
                ui.Script.Set(key, down);
            else
                ui.Script.SetPadButton(pad, down);
        }

        // The frame after the release lets the event system see the button up. Without it, two
        // holds in a row would look like one long press.
        Set(true);
        ui.Frames(frames);
        Set(false);
        ui.Frames();
    }

    private static void Tap(UiScene ui, Key key) => Hold(ui, key, PadButton.None);

    private static void TapPad(UiScene ui, PadButton button) => Hold(ui, Key.None, button);

    /// <summary>
    /// The diagonal button competes with Up and Right: it is 250 across and 250 up from the centre,
    /// about 354 away, against 300 straight ahead.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, "Up")]
    [InlineData(Key.Down, "Down")]
    [InlineData(Key.Left, "Left")]
    [InlineData(Key.Right, "Right")]
    public void An_arrow_moves_the_focus_from_the_default_to_the_nearest_control_that_way(Key key, string expected)
    {
        using var ui = new UiScene();
        var plus = new Plus(ui);
        ui.Frames();
        // The frame before this gave the default its focus, so the arrow has a starting point.
        Assert.Same(plus.Centre, Events.Selected);

        Tap(ui, key);

        Assert.Same(plus.Buttons[expected], Events.Selected);
        Assert.Empty(plus.Clicks);
    }

    /// <summary>
    /// A negative LeftY pushes the stick up, matching a screen whose y grows downwards.
    /// </summary>
    [Theory]
    [InlineData(PadButton.DpadUp, PadAxis.LeftY, -0.8f, "Up")]
    [InlineData(PadButton.DpadRight, PadAxis.LeftX, 0.8f, "Right")]
    [InlineData(PadButton.DpadDown, PadAxis.LeftY, 0.8f, "Down")]
    [InlineData(PadButton.DpadLeft, PadAxis.LeftX, -0.8f, "Left")]
    public void The_d_pad_and_the_stick_move_the_focus_one_step_per_push(PadButton dpad, PadAxis axis, float push, string expected)
    {
        using var ui = new UiScene();
        var plus = new Plus(ui);
        ui.Frames();

        TapPad(ui, dpad);
        Assert.Same(plus.Buttons[expected], Events.Selected);

        // back to the centre by the opposite arrow key, then the stick: held for many frames it moves once,
        // easing off but not to rest does not move again, and a second push after rest moves again
        Events.Select(plus.Centre);
        // The focus was just put back on the centre by a direct Select. A push that repeated on
        // each frame would run on to the far button within these ten frames.
        ui.Script.SetPadAxis(axis, push);
        ui.Frames(10);
        Assert.Same(plus.Buttons[expected], Events.Selected);
        // Half the push, 0.4, still counts as held, so returning to 0.8 is not a new push.
        ui.Script.SetPadAxis(axis, push * 0.5f);
        ui.Frames();
        ui.Script.SetPadAxis(axis, push);
        ui.Frames();
        Assert.Same(plus.Buttons[expected], Events.Selected);

        // Only a return to rest arms the stick for another step.
        ui.Script.SetPadAxis(axis, 0f);
        ui.Frames();
        ui.Script.SetPadAxis(axis, push);
        ui.Frames();
        // Down has no far button, so there the second push must leave the focus where it is.
        Assert.Same(plus.Buttons.GetValueOrDefault("Far" + expected) ?? plus.Buttons[expected], Events.Selected);
    }

    /// <summary>
    /// Each case makes the near Left button unreachable in one way and expects the focus to go past
    /// it to FarLeft, 600 from the centre, instead of stopping or staying put.
    /// </summary>
    [Theory]
    [InlineData("hidden")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("not navigable")]
    [InlineData("scaled to nothing")]
    [InlineData("faded out")]
    [InlineData("clipped away")]
    [InlineData("covered")]
    [InlineData("in a view that takes no focus")]
    public void The_focus_passes_over_a_control_it_cannot_reach_to_the_next_one_that_way(string why)
    {
        using var ui = new UiScene();
        var plus = new Plus(ui);
        var near = plus.Buttons["Left"];
        switch (why)
        {
            case "hidden":
                near.SceneObject.SetActive(false);
                break;
            case "not interactable":
                near.Interactable = false;
                break;
            case "group not interactable":
                // The group sits on the button itself, whose own Interactable stays true.
                near.SceneObject.AddComponent<UiGroup>(g => g.Interactable = false);
                break;
            case "not navigable":
                near.Navigable = false;
                break;
            case "scaled to nothing":
                near.Rect.Scale = Vector2.Zero;
                break;
            case "faded out":
                near.SceneObject.AddComponent<UiGroup>(g => g.Alpha = 0f);
                break;
            case "clipped away":
                // The window stands at the origin, so the button keeps its old screen position
                // when it moves inside. Being at (600, 500), it lies wholly outside the 100 × 100
                // clip.
                var window = Ui.Element(plus.View.Transform, "Window");
                window.Anchor(Vector2.Zero, new Vector2(100, 100), new Vector2(0, 0));
                window.SceneObject.AddComponent<UiClip>();
                near.Transform.SetParent(window.Transform);
                near.Rect.Anchor(Vector2.Zero, new Vector2(100, 60), new Vector2(600, 500));
                break;
            case "covered":
                // Drawn later and therefore above the menu, the box spans 550 to 750 across and
                // 450 to 650 down. That covers Left completely and touches neither the centre nor
                // FarLeft.
                ui.Box("Overlay", 550, 450, 200, 200);
                break;
            case "in a view that takes no focus":
                // This view also fills the screen, so the button does not move. It lies above the
                // menu, yet the menu must keep the focus because the view takes none.
                var hud = MakeView(ui.Root, "Menu", "_Hud");
                hud.TakesFocus = false;
                near.Transform.SetParent(hud.Transform);
                break;
        }

        ui.Frames();
        Tap(ui, Key.Left);

        Assert.Same(plus.Buttons["FarLeft"], Events.Selected);
    }

    [Theory]
    [InlineData(Key.Enter, PadButton.None)]
    [InlineData(Key.Space, PadButton.None)]
    [InlineData(Key.None, PadButton.FaceDown)]
    public void Enter_space_and_the_bottom_face_button_press_the_focused_control_once(Key key, PadButton pad)
    {
        using var ui = new UiScene();
        var plus = new Plus(ui);
        var toggle = Ui.Toggle(plus.View.Transform, "Sound");
        // Placed to the right of Down and nearer to it than the Right button is, so one Right
        // press from Down reaches the toggle.
        toggle.Rect.Anchor(Vector2.Zero, new Vector2(60, 60), new Vector2(1200, 820));
        ui.Frames();
        Tap(ui, Key.Down);

        // Held for five frames, yet the list may hold a single click: the press counts when the
        // key goes down, not on each frame it stays down.
        Hold(ui, key, pad, frames: 5);
        Assert.Equal(new[] { "Down" }, plus.Clicks);

        Tap(ui, Key.Right);
        Assert.Same(toggle, Events.Selected);
        // Compared with the state before the press, so the test does not depend on how a new
        // toggle starts.
        var before = toggle.IsOn;
        Hold(ui, key, pad, frames: 5);
        Assert.NotEqual(before, toggle.IsOn);
    }

    [Theory]
    [InlineData(Key.Escape, PadButton.None)]
    [InlineData(Key.None, PadButton.FaceRight)]
    public void Escape_and_the_right_face_button_press_the_back_control_of_the_top_screen(Key key, PadButton pad)
    {
        using var ui = new UiScene();
        var presses = new List<string>();
        var menu = MakeView(ui.Root, "Menu", "_Menu");
        var menuBack = ButtonAt(menu.Transform, "MenuBack", 50, 50);
        menu.BackControl = menuBack;
        menuBack.Clicked += () => presses.Add("menu");

        // a bar drawn over the menu with no back control of its own, and a settings screen over both
        MakeView(ui.Root, "Menu", "_Bar");
        // Created last, so it is the top screen and its back control is the first to be pressed.
        var settings = MakeView(ui.Root, "Menu", "_Settings");
        var settingsBack = ButtonAt(settings.Transform, "SettingsBack", 50, 200);
        settings.BackControl = settingsBack;
        settingsBack.Clicked += () =>
        {
            presses.Add("settings");
            Views.Hide("Menu", "_Settings");
        };
        ui.Frames();

        // The first press runs the settings handler, which hides that view. The second must then
        // look past the bar, which has no back control, and reach the menu's.
        Hold(ui, key, pad);
        Hold(ui, key, pad);

        Assert.Equal(new[] { "settings", "menu" }, presses);
        // No view here has a default, and pressing a back control does not give it the focus.
        Assert.Null(Events.Selected);
    }

    [Fact]
    public void A_view_shown_on_top_takes_the_focus_to_its_default_and_gives_it_back_when_hidden()
    {
        using var ui = new UiScene();
        var plus = new Plus(ui);
        var dialog = MakeView(ui.Root, "Menu", "_Dialog");
        var ok = ButtonAt(dialog.Transform, "Ok", 900, 1000);
        dialog.DefaultControl = ok;
        // Hidden before the first frame, so the menu's default gets the focus at the start.
        dialog.SceneObject.SetActive(false);
        ui.Frames();
        Tap(ui, Key.Up);
        Assert.Same(plus.Buttons["Up"], Events.Selected);

        Views.Show("Menu", "_Dialog");
        ui.Frames();
        Assert.Same(ok, Events.Selected);

        // a default that cannot be reached is passed over, so the menu's default holds the focus again
        Views.Hide("Menu", "_Dialog");
        ui.Frames();
        // The focus returns to the menu's default and not to Up, which held it before the dialog
        // opened.
        Assert.Same(plus.Centre, Events.Selected);
        ok.Interactable = false;
        Views.Show("Menu", "_Dialog");
        ui.Frames();
        Assert.Same(plus.Centre, Events.Selected);
    }

    [Fact]
    public void With_no_default_and_nothing_focused_the_keys_press_nothing()
    {
        using var ui = new UiScene();
        var plus = new Plus(ui);
        // Cleared before the first frame, or the centre would already have been selected.
        plus.View.DefaultControl = null;
        ui.Frames();

        // The arrows come before Enter and Space so that a focus wrongly started by an arrow would
        // show up as a click.
        foreach (var key in new[] { Key.Right, Key.Enter, Key.Space, Key.Down, Key.Enter })
            Tap(ui, key);

        Assert.Null(Events.Selected);
        Assert.Empty(plus.Clicks);
    }

    [Fact]
    public void A_view_that_takes_no_focus_lets_space_and_the_arrows_drive_however_it_is_set_up()
    {
        using var ui = new UiScene();
        var hud = MakeView(ui.Root, "Game", "_Hud");
        // Default and back controls are set below as well, so this flag alone must keep each key
        // from pressing the button.
        hud.TakesFocus = false;
        var pressed = 0;
        var brake = ButtonAt(hud.Transform, "Brake", 900, 500);
        brake.Clicked += () => pressed++;
        hud.DefaultControl = brake;
        hud.BackControl = brake;
        ui.Frames();

        foreach (var key in new[] { Key.Space, Key.Left, Key.Up, Key.Enter, Key.Escape })
        {
            ui.Script.Set(key, true);
            ui.Frames(3);
            // No frame runs here; the release is seen in the first frame of the next key.
            ui.Script.Set(key, false);
        }

        // Even a focus set directly must not survive: the tap presses nothing and the selection
        // ends up null.
        Events.Select(brake);
        Tap(ui, Key.Space);

        Assert.Equal(0, pressed);
        Assert.Null(Events.Selected);
    }

    [Fact]
    public void While_a_text_field_has_the_keyboard_focus_the_keys_are_its_own()
    {
        using var ui = new UiScene();
        var plus = new Plus(ui);
        var field = Ui.InputField(plus.View.Transform);
        field.Rect.Anchor(Vector2.Zero, new Vector2(300, 60), new Vector2(900, 950));
        var submitted = new List<string>();
        field.Submitted += submitted.Add;
        // Gives Escape something to press, so the empty click list at the end proves that the
        // field kept the key to itself.
        plus.View.BackControl = plus.Buttons["FarUp"];
        ui.Frames();
        Tap(ui, Key.Down);
        Tap(ui, Key.Down);
        Assert.Same(field, Events.Selected);

        // Enter gives it the text focus without submitting it; the arrows and space are then the field's
        Tap(ui, Key.Enter);
        // Being selected and having the text focus are separate states: the arrows only select the
        // field, and Enter starts the typing.
        Assert.True(field.IsFocused);
        Assert.Empty(submitted);
        Tap(ui, Key.Up);
        Tap(ui, Key.Space);
        Assert.Same(field, Events.Selected);

        // Escape lets go of the field in its own frame and leaves the focus where it was
        Tap(ui, Key.Escape);
        Assert.False(field.IsFocused);
        // An arrow moves the focus again once the field has let go of the keyboard.
        Tap(ui, Key.Up);
        Assert.Same(plus.Buttons["Down"], Events.Selected);
        Assert.Empty(plus.Clicks);
        Assert.Empty(submitted);
    }

    [Fact]
    public void The_focus_mark_frames_the_focused_control_on_top_of_everything()
    {
        // At half the reference size ScreenBox differs from Box, so a mark drawn in canvas units
        // would miss the control.
        using var ui = new UiScene(960, 540);
        var plus = new Plus(ui);
        ui.Frames();
        var list = Ui.CollectDrawList();
        var withMark = list.Count;
        var box = plus.Centre.Rect.ScreenBox;

        // the last commands are the mark: its quads lie outside the control and together enclose it
        var mark = new List<UiBox>();
        // The mark takes the last eight commands, which is also what puts it above the rest.
        for (var i = list.Count - 8; i < list.Count; i++)
            mark.Add(list[i].Box);
        // An overlap with no width or no height is allowed, so a quad may touch the control's edge
        // but not cover it.
        Assert.All(mark, q => Assert.True(q.Intersect(box).Width <= 0f || q.Intersect(box).Height <= 0f));
        Assert.True(mark.Min(q => q.X) < box.X && mark.Max(q => q.X + q.Width) > box.X + box.Width);
        Assert.True(mark.Min(q => q.Y) < box.Y && mark.Max(q => q.Y + q.Height) > box.Y + box.Height);

        // The default has to go as well, or the next frame would select the centre again and bring
        // the mark back.
        plus.View.DefaultControl = null;
        Events.Select(null);
        ui.Frames();
        Assert.Equal(withMark - 8, Ui.CollectDrawList().Count);
    }

    [Fact]
    public void Pressing_a_dropdown_opens_it_with_the_focus_on_the_chosen_option()
    {
        using var ui = new UiScene();
        var view = MakeView(ui.Root, "Menu", "_Settings");
        var dropdown = Ui.Dropdown(view.Transform, new[] { "Low", "Medium", "High" });
        dropdown.Rect.Anchor(Vector2.Zero, new Vector2(300, 60), new Vector2(800, 300));
        // Starting on Medium tells the cases apart: from there one Down reaches High, index 2,
        // while a focus that began on Low would end at index 1.
        dropdown.Value = 1;
        view.DefaultControl = dropdown;
        ui.Frames();

        Tap(ui, Key.Enter);
        Assert.True(dropdown.IsOpen);
        Tap(ui, Key.Down);
        Tap(ui, Key.Enter);

        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
    }
}

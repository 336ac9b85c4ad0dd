/*
 * Feeds typed text, key presses and clicks to an input field and checks its text, events, focus,
 * masking and caret. Field places the field at a fixed box, x 100 to 580 and y 100 to 164, so a
 * click at (200, 130) focuses it and one at (1500, 900) takes the focus away. Type and Tap put
 * input into the scene's script and run frames, since the field takes it in only as frames pass.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

public class InputFieldTests
{
    private static InputField Field(UiScene ui, bool password = false)
    {
        var field = Ui.InputField(ui.Root, "Name", password);
        field.Rect.Anchor(Vector2.Zero, new Vector2(480, 64), new Vector2(100, 100));
        return field;
    }

    /// <summary>
    /// The typed text is cleared after the frames have run, or later frames would enter it again.
    /// </summary>
    private static void Type(UiScene ui, string text)
    {
        ui.Script.TypedText = text;
        ui.Frames();
        ui.Script.TypedText = "";
    }

    /// <summary>
    /// The key is released and frames run again, so that the next tap counts as a new press and not
    /// as a held key.
    /// </summary>
    private static void Tap(UiScene ui, Key key)
    {
        ui.Script.Set(key, true);
        ui.Frames();
        ui.Script.Set(key, false);
        ui.Frames();
    }

    [Fact]
    public void Typing_goes_in_only_after_the_field_is_pressed_and_backspace_removes_the_last_character()
    {
        using var ui = new UiScene();
        var field = Field(ui);
        var changes = new List<string>();
        field.ValueChanged += changes.Add;

        Type(ui, "ignored");
        ui.Click(200, 130);
        Assert.True(field.IsFocused);
        Type(ui, "Гон");
        // The line break is not entered. A change is raised once for each batch of typed text, not
        // for each character, which gives three entries with the backspace.
        Type(ui, "ka\n");
        Tap(ui, Key.Backspace);

        Assert.Equal("Гонk", field.Text);
        Assert.Equal("Гонk", field.TextLabel!.Text);
        Assert.Equal(new[] { "Гон", "Гонka", "Гонk" }, changes);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void Holding_backspace_repeats_after_a_delay()
    {
        using var ui = new UiScene();
        var field = Field(ui);
        field.Text = "abcdefghij";
        field.Focus();

        ui.Script.Set(Key.Backspace, true);
        // Only the first press has deleted by now. The 30 frames after it must take at least four
        // more characters, from nine down to five or fewer.
        ui.Frames(20);
        Assert.Equal("abcdefghi", field.Text);
        ui.Frames(30);
        ui.Script.Set(Key.Backspace, false);

        Assert.InRange(field.Text.Length, 0, 5);
    }

    [Fact]
    public void Enter_submits_and_gives_up_the_focus_and_a_press_elsewhere_does_too()
    {
        using var ui = new UiScene();
        var field = Field(ui);
        var submitted = new List<string>();
        var focus = new List<string>();
        field.Submitted += submitted.Add;
        field.FocusGained += () => focus.Add("gained");
        field.FocusLost += () => focus.Add("lost");

        ui.Click(200, 130);
        Type(ui, "Ann");
        Tap(ui, Key.Enter);
        Assert.False(field.IsFocused);
        Type(ui, "x");

        ui.Click(200, 130);
        Assert.True(field.IsFocused);
        // A press elsewhere drops the focus without submitting, so the list of submitted texts
        // keeps its one entry from Enter.
        ui.Click(1500, 900);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Ann" }, submitted);
        Assert.Equal("Ann", field.Text);

        // the listeners hear every change of focus: after Enter, and after the press elsewhere
        Assert.Equal(["gained", "lost", "gained", "lost"], focus);
    }

    [Fact]
    public void The_limit_and_the_integer_content_filter_what_is_typed()
    {
        using var ui = new UiScene();
        var field = Field(ui);
        field.CharacterLimit = 4;
        field.Content = InputContent.Integer;
        field.Focus();

        // The letter, the point and the space are refused and do not count towards the limit: "-",
        // "1", "2" and "3" fill the four places, and "4567" no longer fits.
        Type(ui, "-1a2.3 4567");

        Assert.Equal("-123", field.Text);
    }

    [Fact]
    public void A_password_shows_only_mask_characters_everywhere_it_is_displayed()
    {
        using var ui = new UiScene();
        var field = Field(ui, password: true);
        ui.Click(200, 130);
        // Text arrives in pieces with a deletion between them, so the mask has to follow every
        // edit: "s3cret" loses its "t", then gains "t!" for seven characters.
        Type(ui, "s3cr");
        Type(ui, "et");
        Tap(ui, Key.Backspace);
        Type(ui, "t!");

        Assert.Equal("s3cret!", field.Text);
        Assert.Equal(new string('•', 7), field.DisplayedText);
        Assert.Equal(field.DisplayedText, field.TextLabel!.Text);
        var drawn = Ui.CollectDrawList();
        for (var i = 0; i < drawn.Count; i++)
        {
            var label = drawn[i].Label;
            if (label == null)
                continue;
            Assert.DoesNotContain("s3", label.Text, StringComparison.Ordinal);
            // The glyphs are checked as well as the label's text, because they are what gets
            // drawn.
            var glyphs = Enumerable.Range(0, label.GlyphCount).Select(g => label.GetGlyph(g).Codepoint);
            Assert.DoesNotContain('s', glyphs);
        }
    }

    [Fact]
    public void The_caret_blinks_at_the_end_of_the_text_while_focused()
    {
        using var ui = new UiScene();
        var field = Field(ui);
        ui.Click(200, 130);
        Type(ui, "Hi");

        var visibleFrames = 0;
        for (var i = 0; i < 120; i++)
        {
            ui.Frames();
            // The caret counts as visible only when it is enabled and not fully transparent, so
            // blinking by either means is measured. About half of the 120 frames are expected.
            if (field.Caret!.Enabled && field.Caret.Color.A > 0f)
                visibleFrames++;
        }

        Assert.InRange(visibleFrames, 40, 80);
        var label = field.TextLabel!;
        Assert.Equal(label.Rect.Box.X + label.EndPosition.X, field.Caret!.Rect.Box.X, 2);
        ui.Click(1500, 900);
        Assert.False(field.Caret.Enabled);
    }
}

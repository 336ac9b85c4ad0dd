/*
 * Checks a number display that shows a value through one label per place, laid out from a template
 * such as 000 or 00.0. Make puts the template label and a NumberText on one object, and the tests
 * read the places back through Shown or compare their positions. Values go in by two routes:
 * SetText with true shows at once, while the Text property keeps to an update rate and needs
 * frames to run in between.
 */
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.UI;

public class NumberTextTests
{
    /// <summary>
    /// A value wider than the template keeps its low digits, so 1234 in 000 shows 234. With one
    /// decimal 12.34 shows as 123, and 0.05 shows as 000: the half in the last place is not rounded
    /// up.
    /// </summary>
    [Theory]
    // template, leading zeroes hidden, decimals, the values set in turn, what shows after each
    [InlineData("000", true, 0, new[] { 5f, 105f, 0f }, new[] { "5", "105", "" })]
    [InlineData("000", false, 0, new[] { 1234f, 7f }, new[] { "234", "007" })]
    [InlineData("00.0", false, 1, new[] { 12.34f, 0.05f }, new[] { "123", "000" })]
    // a value below zero shows as zero instead of failing
    [InlineData("000", false, 0, new[] { -5f, -1234f }, new[] { "000", "000" })]
    [InlineData("000", true, 0, new[] { 42f, -3f }, new[] { "42", "" })]
    public void The_places_show_the_last_digits_of_the_value(string template, bool truncate, int decimals, float[] values, string[] shown)
    {
        using var ui = new WidgetScene();
        var number = Make(ui, template, n =>
        {
            n.trucateLeadingZeroes = truncate;
            n.numberOfDecimals = decimals;
        });

        for (var i = 0; i < values.Length; i++)
        {
            // No frame runs between these values, so without true the later ones would be held
            // back by the update rate.
            number.SetText(values[i], true);
            Assert.Equal(shown[i], Shown(number));
        }

        Assert.DoesNotContain(ui.Fixture.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_value_given_at_creation_shows_at_once()
    {
        using var ui = new WidgetScene();
        var number = Make(ui, "000", n => n.numberToSet = 42);

        Assert.Equal("042", Shown(number));
        Assert.Equal(42f, number.Text);
    }

    [Fact]
    public void A_second_value_in_the_same_frame_is_dropped_and_updates_keep_to_the_rate()
    {
        using var ui = new WidgetScene();
        var number = Make(ui, "000");
        ui.Frames();
        // Makes the next value due at once, so the 5 is shown and the 7 straight after it comes
        // too soon.
        number.updateCounter = 1f;

        number.Text = 5;
        number.Text = 7;
        Assert.Equal("005", Shown(number));

        // set every frame at 60 frames a second, the display changes on every seventh value at most
        var changes = 0;
        var last = Shown(number);
        for (var frame = 0; frame < 60; frame++)
        {
            number.Text = 100 + frame;
            if (Shown(number) != last)
                changes++;
            last = Shown(number);
            ui.Frames();
        }

        Assert.InRange(changes, 8, 10);
    }

    [Fact]
    public void Updates_build_no_text()
    {
        using var ui = new WidgetScene();
        var number = Make(ui, "000.0", n =>
        {
            n.numberOfDecimals = 1;
            n.trucateLeadingZeroes = true;
        });
        // Lets first-use allocations happen before the count starts, since exactly zero bytes are
        // allowed after it.
        ui.Frames(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
        {
            number.Text = frame * 2;
            ui.Frames();
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // The display can lag behind Text because of the rate, so the last value, 119 * 2 = 238,
        // is forced out and reads 2380 with its decimal.
        number.SetText(number.Text, true);
        Assert.Equal("2380", Shown(number));
    }

    [Fact]
    public void A_point_takes_half_a_pitch_and_moves_the_digits_left_of_it()
    {
        using var ui = new WidgetScene();
        var number = Make(ui, "00.0", n => n.numberOfDecimals = 1);
        // The pitch is 0.6 of the font size set in Make, 24 units. Names count from the right:
        // Digit - 1 lies at 27.6 and Digit - 3 at -8.4, one and a half pitches further left.
        var s = 0.6f * 40f;

        var names = number.Transform.Children.Select(c => c.SceneObject.Name).ToArray();
        Assert.Equal(new[] { "Digit - 1", "Character - 2", "Digit - 3", "Digit - 4" }, names);
        float X(string name) => UiRect.Of(number.Transform.Children.First(c => c.SceneObject.Name == name).SceneObject).Position.X;
        // three digits: N / 2 = 1.5, d = 0.35
        Assert.Equal(s * (1.5f - 0 - 0.35f), X("Digit - 1"), 3);
        Assert.Equal(s * (1.5f - 1 - 0.175f), X("Character - 2"), 3);
        Assert.Equal(s * (0.5f + 1.5f - 2 - 0.35f), X("Digit - 3"), 3);
        Assert.Equal(s * (0.5f + 1.5f - 3 - 0.35f), X("Digit - 4"), 3);
        Assert.False(number.templateText!.Enabled);
    }

    /// <summary>The visible digits, most significant first.</summary>
    private static string Shown(NumberText number) =>
        string.Concat(number.digitTexts.AsEnumerable().Reverse().Select(t => t.Text));

    private static NumberText Make(WidgetScene ui, string template, Action<NumberText>? init = null)
    {
        var obj = SceneObject.Create("Score", ui.Root);
        UiRect.Of(obj).Size = new System.Numerics.Vector2(200, 50);
        obj.AddComponent<Label>(l =>
        {
            l.Text = template;
            l.FontSize = 40f;
        });
        return obj.AddComponent(init);
    }
}

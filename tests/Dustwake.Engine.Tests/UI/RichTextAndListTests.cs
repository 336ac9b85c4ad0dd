/*
 * Lays out labels with markup and a VerticalList in a UiScene and checks the glyphs and boxes that
 * result. The label tests set RichText before the layout and read text through Shown, or scale,
 * position and tint from single glyphs. The list tests run a frame after each change, because the
 * list places its rows and sets its own height during the layout.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

/// <summary>The label's size and quoted colour tags, literal text joined into markup, and the vertical list.</summary>
public class RichTextAndListTests
{
    /// <summary>
    /// Joins the code points of the laid-out glyphs, so the result holds just what the label would
    /// draw.
    /// </summary>
    private static string Shown(Label label)
    {
        label.UpdateLayout();
        return string.Concat(Enumerable.Range(0, label.GlyphCount).Select(i => char.ConvertFromUtf32(label.GetGlyph(i).Codepoint)));
    }

    /// <summary>
    /// A size needs a positive number and a percent sign, so 50, % and -5% stay visible as text.
    /// The closing tag is still consumed when no size was opened, and a longer name such as sized
    /// does not match.
    /// </summary>
    [Theory]
    [InlineData("<size=100%><color=#00FF60>1500<color=\"white\"><size=50%>pts", "1500pts")]
    [InlineData("<color=\"white\">Beat <color=#00FF60>Ann<color=\"white\">'s score", "Beat Ann's score")]
    [InlineData("<size=50>x<size=%>y<size=-5%>z</size>", "<size=50>x<size=%>y<size=-5%>z")]
    [InlineData("<sized=50%>x", "<sized=50%>x")]
    public void Size_and_quoted_colour_tags_are_read_and_malformed_ones_shown(string text, string shown)
    {
        using var ui = new UiScene();
        var label = Ui.Text(ui.Root, text);
        label.RichText = true;

        Assert.Equal(shown, Shown(label));
    }

    [Fact]
    public void A_sized_run_is_narrower_keeps_the_baseline_and_ends_at_its_closing_tag()
    {
        using var ui = new UiScene();
        var label = Ui.Text(ui.Root, "w<size=50%>w</size>w<color=\"white\">w", 40f);
        label.RichText = true;
        label.UpdateLayout();
        var font = Font.Default;

        Assert.Equal(1f, label.GetGlyph(0).Scale);
        Assert.Equal(0.5f, label.GetGlyph(1).Scale);
        Assert.Equal(1f, label.GetGlyph(2).Scale);
        // Three glyphs stand before this one, with widths of 1, 0.5 and 1 advance, so it starts at
        // 2.5.
        Assert.Equal(font.Advance('w', 40f) * 2.5f, label.GetGlyph(3).Position.X, 3);
        // the half-size glyph's top sits lower by half the ascent, so both stand on one baseline
        var top = label.GetGlyph(0).Position.Y;
        Assert.Equal(top + 20f * font.AscentRatio, label.GetGlyph(1).Position.Y, 3);
        // White set by a tag is a real tint, unlike the null tint of text outside colour tags.
        Assert.Equal(new Color(1f, 1f, 1f, 1f), label.GetGlyph(3).Tint);
    }

    /// <summary>
    /// The first two names contain valid tags, which would vanish from the text if Literal did not
    /// keep them from being read.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>Ann")]
    [InlineData("x<size=300%>y")]
    [InlineData("a < b <")]
    [InlineData("plain")]
    public void A_literal_joined_into_markup_shows_exactly_as_written_in_the_frame_colour(string name)
    {
        using var ui = new UiScene();
        var label = Ui.Text(ui.Root, "<color=#00FF60>" + Label.Literal(name) + "</color>!");
        label.RichText = true;

        Assert.Equal(name + "!", Shown(label));
        // The range leaves out the last glyph, the exclamation mark, which follows the closing tag
        // and so lies outside the green.
        Assert.All(Enumerable.Range(0, label.GlyphCount - 1), i => Assert.Equal(new Color(0f, 1f, 96f / 255f, 1f), label.GetGlyph(i).Tint));
        // This is the last glyph of the name: in the second case it is the y, which must not grow
        // to 300%.
        Assert.Equal(1f, label.GetGlyph(label.GlyphCount - 2).Scale);
    }

    [Fact]
    public void A_vertical_list_stacks_active_children_in_sibling_order_and_its_height_follows()
    {
        using var ui = new UiScene();
        // The height of 10 is only a start; the list replaces it with the height of its content.
        var content = Ui.Element(ui.Root, "content").Anchor(Vector2.Zero, new Vector2(400, 10), new Vector2(100, 50));
        var list = content.SceneObject.AddComponent<VerticalList>();
        list.Spacing = 5f;
        list.PaddingTop = 10f;
        list.PaddingBottom = 20f;
        UiRect Row(string name, float height)
        {
            var row = Ui.Element(content.Transform, name);
            // The rows stretch across but are anchored at mid-height, so the expected tops show
            // that the list decides the vertical position.
            row.AnchorMin = new Vector2(0, 0.5f);
            row.AnchorMax = new Vector2(1, 0.5f);
            row.Size = new Vector2(0, height);
            return row;
        }

        var a = Row("a", 40);
        var b = Row("b", 60);
        var c = Row("c", 30);
        ui.Frames();
        // The first row starts at 50 + 10 of padding. Each next top adds the row height and the
        // spacing: 60 + 40 + 5 = 105, then 105 + 60 + 5 = 170.
        Assert.Equal(new UiBox(100, 60, 400, 40), a.Box);
        Assert.Equal(new UiBox(100, 105, 400, 60), b.Box);
        Assert.Equal(new UiBox(100, 170, 400, 30), c.Box);
        Assert.Equal(10 + 40 + 5 + 60 + 5 + 30 + 20, content.Box.Height);

        // With c first and b inactive, a starts at 60 + 30 + 5 = 95. The inactive row gives up its
        // spacing as well as its height, which leaves a total of 105.
        c.Transform.SetSiblingIndex(0);
        b.SceneObject.SetActive(false);
        ui.Frames();
        Assert.Equal(60f, c.Box.Y);
        Assert.Equal(95f, a.Box.Y);
        Assert.Equal(10 + 30 + 5 + 40 + 20, content.Box.Height);
    }

    [Fact]
    public void A_list_stretched_by_its_anchors_keeps_its_height()
    {
        using var ui = new UiScene();
        var content = Ui.Element(ui.Root, "content").Fill();
        content.SceneObject.AddComponent<VerticalList>();
        var row = Ui.Element(content.Transform, "row");
        row.Size = new Vector2(100, 40);
        ui.Frames();

        // The anchors own the height here, so the list leaves it at the full canvas and reports
        // the 40 its row needs through ContentHeight alone.
        Assert.Equal(1080f, content.Box.Height);
        Assert.Equal(0f, row.Box.Y);
        Assert.Equal(40f, content.SceneObject.GetComponent<VerticalList>()!.ContentHeight);
    }
}

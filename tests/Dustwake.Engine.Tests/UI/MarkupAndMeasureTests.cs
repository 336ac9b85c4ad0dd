/*
 * Reads back glyphs, measured sizes and draw commands from elements built in a UiScene. Label
 * tests set RichText, lay the label out and then look at its glyphs, either as a string through
 * Shown or one at a time for position and tint. The rectangle test compares Measure with the box
 * of a real layout, and the image test looks at the texture coordinates in the draw list.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

/// <summary>The label's opt-in markup, the image's mirror and a rectangle measured before any layout.</summary>
public class MarkupAndMeasureTests
{
    /// <summary>
    /// Rebuilds the visible text from the glyphs, so a tag that was consumed leaves no trace and
    /// one that was not appears letter by letter. The layout must run first, as the glyphs come
    /// from it.
    /// </summary>
    private static string Shown(Label label)
    {
        label.UpdateLayout();
        return string.Concat(Enumerable.Range(0, label.GlyphCount).Select(i => char.ConvertFromUtf32(label.GetGlyph(i).Codepoint)));
    }

    [Theory]
    [InlineData("<mspace=.35em>07</mspace>", "07")]
    [InlineData("<mspace=.35em>07", "07")]
    [InlineData("<color=white>Tip #<color=#00FF60>3", "Tip #3")]
    [InlineData("<b>bold</b> <color=nope>x", "<b>bold</b> <color=nope>x")]
    [InlineData("a < b", "a < b")]
    public void With_markup_on_the_known_tags_are_read_and_anything_else_is_shown(string text, string shown)
    {
        using var ui = new UiScene();
        var label = Ui.Text(ui.Root, text);
        label.RichText = true;

        Assert.Equal(shown, Shown(label));
    }

    [Fact]
    public void Monospaced_characters_stand_in_equal_cells_coloured_ones_carry_their_tint_and_markup_is_off_by_default()
    {
        using var ui = new UiScene();
        var plain = Ui.Text(ui.Root, "<mspace=1em>1w</mspace>", 40f);
        Assert.Equal("<mspace=1em>1w</mspace>", Shown(plain));

        var mono = Ui.Text(ui.Root, "<mspace=1em>1w1</mspace>", 40f);
        mono.RichText = true;
        mono.UpdateLayout();
        var font = Font.Default;
        // Turns a glyph's position back into its cell's left edge. A cell of 1em is 40 wide at
        // this size and the glyph is centred in it, so half the unused width is taken off: an
        // advance of 20 would put the glyph 10 into its cell.
        var cellStart = (float i, char c) => mono.GetGlyph((int)i).Position.X - (40f - font.Advance(c, 40f)) * 0.5f;
        Assert.Equal(0f, cellStart(0, '1'), 3);
        Assert.Equal(40f, cellStart(1, 'w'), 3);
        Assert.Equal(80f, cellStart(2, '1'), 3);

        var tinted = Ui.Text(ui.Root, "a<color=#FF000080>b</color>c");
        tinted.RichText = true;
        tinted.UpdateLayout();
        Assert.Null(tinted.GetGlyph(0).Tint);
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), tinted.GetGlyph(1).Tint);
        Assert.Null(tinted.GetGlyph(2).Tint);
    }

    [Fact]
    public void A_hidden_rectangle_measures_what_the_layout_would_give_it_under_scaled_parents()
    {
        using var ui = new UiScene();
        var outer = Ui.Element(ui.Root, "outer").Anchor(new Vector2(0.5f, 0.5f), new Vector2(800, 200));
        outer.Scale = new Vector2(0.5f, 0.5f);
        var bar = Ui.Element(outer.SceneObject.Transform, "bar").Fill(left: 100);
        outer.SceneObject.SetActive(false);

        // Measured while the parent is inactive, so the size must come from the anchors and
        // scales: 800 - 100 = 700 by 200, halved to 350 × 100.
        var measured = bar.Measure();

        outer.SceneObject.SetActive(true);
        ui.Frames();
        Assert.Equal(new Vector2(350, 100), measured.Size);
        Assert.Equal(bar.Box.Size, measured.Size);
    }

    [Fact]
    public void A_mirrored_image_draws_its_picture_right_to_left()
    {
        using var ui = new UiScene();
        var image = Ui.Panel(ui.Root, "icon");
        image.Sprite = new TextureSprite("s", Texture2D.Solid(new Color(1f, 1f, 1f, 1f)), new Vector4(0.25f, 0f, 0.75f, 1f));
        image.MirrorHorizontal = true;
        var list = Ui.CollectDrawList();

        // Mirroring swaps the left and right texture coordinates and leaves the box alone. Single
        // also fails if more than one textured command is drawn.
        var uv = Enumerable.Range(0, list.Count).Select(i => list[i]).Single(c => c.Texture != null).Uv;
        Assert.Equal(new Vector4(0.75f, 0f, 0.25f, 1f), uv);
    }
}

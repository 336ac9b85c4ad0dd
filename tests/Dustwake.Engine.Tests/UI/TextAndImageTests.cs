/*
 * Tests text measuring, label layout and drawing, and the geometry of partly filled images. Font
 * and fill checks call the measuring and cutting functions directly, while the label checks and
 * the last image check build a UiScene. Glyph positions are read only after the canvas has been
 * laid out and the label's own layout updated, in that order, because the glyphs are placed inside
 * the box. The drawing checks collect the draw list and inspect its commands.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

public class FontTests
{
    [Theory]
    [InlineData("АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдеёжзийклмнопрстуфхцчшщъыьэюя")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789")]
    [InlineData("ÄÖÜäöüßÀÂÇÉÈÊËÎÏÔŒÙÛŸàâçéèêëîïôœùûÿÁÍÑÓÚáíñóú¿¡")]
    [InlineData("№€«»—–…•“”„")]
    public void The_bundled_font_has_every_letter_the_game_writes(string letters)
    {
        var font = Font.Default;
        // Gathers the missing characters instead of stopping at the first, so that a failure names
        // them together.
        var missing = letters.Where(c => !font.HasGlyph(c)).ToArray();
        Assert.True(missing.Length == 0, $"missing: {new string(missing)}");
    }

    [Fact]
    public void Cyrillic_text_measures_wider_with_more_letters_and_unknown_characters_stand_in_as_a_question_mark()
    {
        var font = Font.Default;
        var hello = font.Measure("Привет", 32);

        Assert.True(hello.X > 32, $"'Привет' measures {hello.X}");
        // One line is as tall as the font size, whatever its letters.
        Assert.Equal(32f, hello.Y);
        Assert.True(font.Measure("Приветствую", 32).X > hello.X);
        Assert.False(font.HasGlyph('漢'));
        Assert.Equal('?', font.Resolve('漢'));
        // A character without a glyph takes the width of the question mark that replaces it, so
        // measuring agrees with Resolve.
        Assert.Equal(font.Measure("?", 32).X, font.Measure("漢", 32).X);
        // Widths grow in proportion to the font size, so size 32 is twice as wide as size 16.
        Assert.Equal(2 * font.Measure("Привет", 16).X, hello.X, 3);
    }

    [Fact]
    public void A_monospaced_digit_run_is_as_wide_as_its_digits()
    {
        var font = Font.Default;
        var one = font.Measure("0", 40).X;
        Assert.Equal(10 * one, font.Measure("0123456789", 40).X, 2);
        // The longest line sets the width, here three digits. The first line is as high as the
        // font size and the next adds size times spacing, so the height is 40 + 60 = 100.
        Assert.Equal(new Vector2(3 * one, 40 + 40 * 1.5f), font.Measure("000\n00", 40, lineSpacing: 1.5f));
    }
}

public class LabelTests
{
    [Fact]
    public void The_layout_is_rebuilt_only_when_the_text_a_setting_or_the_box_changes()
    {
        using var ui = new UiScene();
        var label = Ui.Text(ui.Root, "Score: 100");
        label.Rect.Anchor(Vector2.Zero, new Vector2(400, 60));

        // The first collection builds the layout, which is the single count expected below. The
        // frames and the second collection must reuse it.
        Ui.CollectDrawList();
        ui.Frames(30);
        Ui.CollectDrawList();
        Assert.Equal(1, label.LayoutCount);

        // Setting an equal text is no change, and a colour does not move glyphs, so neither may
        // cause a rebuild.
        label.Text = "Score: 100";
        label.Color = Color.Black;
        Ui.CollectDrawList();
        Assert.Equal(1, label.LayoutCount);

        // Each change is collected separately so that it costs its own rebuild: text, box width
        // and font size bring the count from 1 to 4. The extra collection at the end finds nothing
        // changed.
        label.Text = "Score: 200";
        Ui.CollectDrawList();
        label.Rect.Size = new Vector2(500, 60);
        Ui.CollectDrawList();
        label.FontSize = 20;
        Ui.CollectDrawList();
        Ui.CollectDrawList();
        Assert.Equal(4, label.LayoutCount);
    }

    [Fact]
    public void Wrapped_lines_fit_the_box_and_break_at_spaces()
    {
        using var ui = new UiScene();
        var label = Ui.Text(ui.Root, "Длинный текст переносится по словам внутри рамки", 30);
        label.Wrap = true;
        label.VerticalAlign = TextVerticalAlign.Top;
        label.Rect.Anchor(Vector2.Zero, new Vector2(260, 400));
        // The box must have its size before the label wraps its text to that width.
        Ui.Layout();
        label.UpdateLayout();

        Assert.True(label.LineCount >= 3, $"{label.LineCount} lines");
        var glyphs = Enumerable.Range(0, label.GlyphCount).Select(label.GetGlyph).ToArray();
        var font = label.Font;
        // Glyphs at the same height form a line. Spaces are dropped so that one at a line's end
        // does not count towards the width or stand as the last glyph.
        foreach (var line in glyphs.Where(g => g.Codepoint != ' ').GroupBy(g => g.Position.Y))
        {
            var last = line.Last();
            // The position is the glyph's left edge, so its advance is added to get the right
            // edge. The extra 0.01 allows for float rounding.
            Assert.True(last.Position.X + font.Advance(last.Codepoint, 30) <= 260.01f, $"line at {line.Key} overflows");
            Assert.Equal(0f, line.First().Position.X);
        }

        // every line starts a word
        var text = label.Text;
        // Glyph indices are used as text indices here, which needs one glyph for each character,
        // spaces included. A glyph at x 0 starts a line, so the character before it must be a
        // space unless it is the first.
        var starts = glyphs.Select((g, i) => (g, i)).Where(p => p.g.Codepoint != ' ' && p.g.Position.X == 0f).Select(p => p.i);
        Assert.All(starts, i => Assert.True(i == 0 || text[i - 1] == ' '));
        Assert.Equal(label.LineCount * 30f, label.TextSize.Y);
    }

    [Theory]
    [InlineData(TextAlign.Left, TextVerticalAlign.Top, 0f, 0f)]
    [InlineData(TextAlign.Right, TextVerticalAlign.Bottom, 1f, 1f)]
    [InlineData(TextAlign.Center, TextVerticalAlign.Middle, 0.5f, 0.5f)]
    public void Alignment_places_the_block_in_the_box(TextAlign align, TextVerticalAlign vertical, float fx, float fy)
    {
        using var ui = new UiScene();
        var label = Ui.Text(ui.Root, "Ёлка", 40, align: align);
        label.VerticalAlign = vertical;
        label.Rect.Anchor(Vector2.Zero, new Vector2(400, 200));
        Ui.Layout();
        label.UpdateLayout();

        var width = label.Font.Measure("Ёлка", 40).X;
        // The fractions share out the free space, not the whole box. The height left over is 200 -
        // 40 = 160, so the block starts at y 0, 80 or 160 for top, middle and bottom.
        Assert.Equal((400 - width) * fx, label.GetGlyph(0).Position.X, 3);
        Assert.Equal((200 - 40) * fy, label.GetGlyph(0).Position.Y, 3);
        // The end position lies just after the last glyph, which is one text width to the right of
        // the first.
        Assert.Equal((400 - width) * fx + width, label.EndPosition.X, 3);
    }

    [Fact]
    public void A_label_is_drawn_at_the_canvas_scale()
    {
        // A screen half the canvas's reference size gives a scale of 0.5.
        using var ui = new UiScene(960, 540);
        var label = Ui.Text(ui.Root, "Привет");
        label.Rect.Anchor(Vector2.Zero, new Vector2(400, 100), new Vector2(100, 50));

        var list = Ui.CollectDrawList();
        // The label was the last thing added to the canvas, so its command is the last in the
        // list.
        var command = list[list.Count - 1];

        Assert.Equal(UiDrawKind.Label, command.Kind);
        Assert.Same(label, command.Label);
        // For a label command the size is the canvas scale, not the font size. The box is already
        // in screen pixels: 100, 50, 400, 100 becomes 50, 25, 200, 50.
        Assert.Equal(0.5f, command.Size);
        Assert.Equal(new UiBox(50, 25, 200, 50), command.Box);
    }
}

public class ImageFillTests
{
    private static readonly UiBox Box = new(100, 50, 200, 100);
    private static readonly Vector4 FullUv = new(0, 0, 1, 1);

    /// <summary>
    /// A quarter of the 200 × 100 box is 50 wide or 25 high. Reversed horizontal starts at 100 +
    /// 200 - 50 = 250. Vertical fills from the bottom at 50 + 100 - 25 = 125 with v from 0 to 0.25,
    /// so v grows upwards while y grows downwards.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 100, 50, 50, 100, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, true, 250, 50, 50, 100, 0.75f, 0, 1, 1)]
    [InlineData(FillMethod.Vertical, false, 100, 125, 200, 25, 0, 0, 1, 0.25f)]
    [InlineData(FillMethod.Vertical, true, 100, 50, 200, 25, 0, 0.75f, 1, 1)]
    [InlineData(FillMethod.None, false, 100, 50, 200, 100, 0, 0, 1, 1)]
    public void Strip_fills_cut_the_box_and_the_texture_alike(FillMethod method, bool reversed, float x, float y, float w, float h, float u0, float v0, float u1, float v1)
    {
        var (box, uv) = Image.Cut(Box, FullUv, method, 0.25f, reversed);

        Assert.Equal(new UiBox(x, y, w, h), box);
        Assert.Equal(new Vector4(u0, v0, u1, v1), uv);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.75f, true)]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    public void A_radial_fill_covers_its_share_of_the_box_at_quarter_turns(float amount, bool clockwise)
    {
        Span<Vector2> points = stackalloc Vector2[8];
        var n = Image.RadialOutline(Box, amount, clockwise, points);

        // Adds up the triangles of a fan around the first point, each half the cross product of
        // two edges. The absolute value makes the sum independent of turning direction. A quarter
        // of the box should give 0.25 × 200 × 100 = 5000, and fewer than three points give 0.
        var area = 0f;
        for (var i = 1; i < n - 1; i++)
        {
            var a = points[i] - points[0];
            var b = points[i + 1] - points[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }

        Assert.Equal(amount * Box.Width * Box.Height, area, 1);
        // The slice needs at least one point, so even a fill of 0 must return the first one.
        foreach (var p in points[1..n])
            Assert.True(p.X >= Box.X - 1e-3f && p.X <= Box.X + Box.Width + 1e-3f && p.Y >= Box.Y - 1e-3f && p.Y <= Box.Y + Box.Height + 1e-3f, $"{p} is outside");
    }

    [Fact]
    public void A_quarter_clockwise_sweep_covers_the_top_right_not_the_top_left()
    {
        Span<Vector2> points = stackalloc Vector2[8];
        var n = Image.RadialOutline(Box, 0.25f, clockwise: true, points);

        // The box's centre is (200, 100) and y grows downwards, so the top right has x of at least
        // 200 and y of at most 100. The first point, the fan's hub, is left out.
        Assert.All(points[1..n].ToArray(), p => Assert.True(p.X >= Box.Center.X - 1e-3f && p.Y <= Box.Center.Y + 1e-3f));
    }

    [Fact]
    public void An_image_draws_its_sprite_region_tinted_and_faded_by_its_group()
    {
        using var ui = new UiScene();
        var texture = Texture2D.Solid(Color.White);
        var image = Ui.Panel(ui.Root, "Icon", new Color(1, 0.5f, 0.5f));
        image.Sprite = new TextureSprite("Icon", texture, new Vector4(0.5f, 0, 1, 0.5f));
        image.Tint = new Color(0.5f, 1, 1);
        image.Rect.Anchor(Vector2.Zero, new Vector2(100, 100));
        // The group sits on the canvas root, so its alpha reaches the image below it.
        ui.Root.SceneObject.AddComponent<UiGroup>(g => g.Alpha = 0.5f);
        var radial = Ui.Panel(ui.Root, "Timer");
        radial.Fill = FillMethod.Radial;
        radial.FillAmount = 0.3f;

        var list = Ui.CollectDrawList();

        Assert.Equal(2, list.Count);
        Assert.Same(texture, list[0].Texture);
        Assert.Equal(new Vector4(0.5f, 0, 1, 0.5f), list[0].Uv);
        // The image colour times its tint gives 0.5 in each colour channel, and the group's 0.5
        // halves the full alpha.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), list[0].Color);
        // A radial image keeps its fill amount in the draw command instead of having its box cut.
        Assert.Equal((UiDrawKind.RadialQuad, 0.3f), (list[1].Kind, list[1].Fill));
    }
}

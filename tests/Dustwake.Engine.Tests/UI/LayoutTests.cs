/*
 * Checks canvas scales, rectangle boxes, draw order and hit testing against values worked out by
 * hand. The scale and placement tests call ScaleFor and Place on bare objects. The later ones
 * build elements inside a UiScene and run Ui.Layout or Ui.CollectDrawList before they read Box,
 * ScreenBox or the order. Boxes are compared through Close, because scales such as 2/3 leave
 * rounding in the floats.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The blend is geometric: on 3840 × 1080 the ratios are 2 and 1, and a match of 0.5 gives the
    /// square root of 2 × 1, 1.4142, where a plain average would give 1.5. A match of 0 uses the
    /// width ratio alone and 1 the height ratio alone.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(1280, 720, 0f, 2f / 3f)]
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    [InlineData(3840, 1080, 0.5f, 1.41421356f)]
    [InlineData(1080, 1920, 1f, 1.77777778f)]
    public void Canvas_scale_blends_width_and_height_ratios(float w, float h, float matchHeight, float expected)
    {
        var canvas = new Canvas { MatchHeight = matchHeight, ReferenceResolution = new Vector2(1920, 1080) };
        Assert.Equal(expected, canvas.ScaleFor(new Vector2(w, h)), 4);
    }

    [Fact]
    public void Constant_pixel_canvas_ignores_the_screen_size()
    {
        var canvas = new Canvas { Scaling = CanvasScaling.ConstantPixels };
        Assert.Equal(1f, canvas.ScaleFor(new Vector2(640, 480)));
    }

    /// <summary>
    /// Each expected box is for a 1000 × 500 parent. In the first case the anchor lands on (500,
    /// 250), half the size comes off and the offset goes on: 500 - 50 + 10 = 460 and 250 - 25 + 20
    /// = 245. Without a pivot argument, Anchor uses the anchor point as the pivot.
    /// </summary>
    public static TheoryData<string, Action<UiRect>, UiBox> Placements => new()
    {
        { "centre point, centre pivot, offset", r => r.Anchor(new Vector2(0.5f, 0.5f), new Vector2(100, 50), new Vector2(10, 20)), new UiBox(460, 245, 100, 50) },
        { "top-right corner, pivot at the corner", r => r.Anchor(new Vector2(1, 0), new Vector2(200, 100)), new UiBox(800, 0, 200, 100) },
        { "stretched with margins", r => r.Fill(10, 20, 30, 40), new UiBox(10, 20, 960, 440) },
        {
            "stretched across, fixed height, pivot at the bottom", r =>
            {
                // Across the stretched axis Size.X is added to the parent's width, 1000 - 20 =
                // 980, which leaves 10 at each side. The vertical anchors meet at y = 250, so
                // Size.Y is the whole height and the bottom pivot puts the top at 250 - 60 = 190.
                r.AnchorMin = new Vector2(0, 0.5f);
                r.AnchorMax = new Vector2(1, 0.5f);
                r.Pivot = new Vector2(0.5f, 1f);
                r.Size = new Vector2(-20, 60);
            },
            new UiBox(10, 190, 980, 60)
        },
        {
            "scaled about a top-left pivot", r =>
            {
                r.Anchor(Vector2.Zero, new Vector2(100, 100), new Vector2(50, 50));
                r.Scale = new Vector2(2, 0.5f);
            },
            new UiBox(50, 50, 200, 50)
        },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(string name, Action<UiRect> setUp, UiBox expected)
    {
        var rect = new UiRect();
        setUp(rect);
        var box = rect.Place(new UiBox(0, 0, 1000, 500));
        Assert.True(Close(expected, box), $"{name}: expected {expected}, got {box}");
    }

    /// <summary>
    /// Box already includes the scale of the parents: at 0.5 the child's width of 100 becomes 50
    /// and its offset of 40 becomes 20.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 40f)]
    [InlineData(0.5f, 50f, 20f)]
    [InlineData(0f, 0f, 0f)]
    public void A_scaled_element_takes_its_fixed_size_children_with_it(float scale, float childWidth, float childOffset)
    {
        using var ui = new UiScene(1920, 1080);
        var panel = Ui.Panel(ui.Root, "Panel");
        panel.Rect.Anchor(Vector2.Zero, new Vector2(400, 200));
        panel.Rect.Scale = new Vector2(scale, scale);
        var child = Ui.Panel(panel.Transform, "Child");
        child.Rect.Anchor(Vector2.Zero, new Vector2(100, 50), new Vector2(40, 40));

        Ui.Layout();

        Assert.Equal(childWidth, child.Rect.Box.Width, 3);
        Assert.Equal(childOffset, child.Rect.Box.X, 3);
    }

    [Theory]
    [InlineData(1920, 1080, 1720, 980, 200, 100)]
    [InlineData(1280, 720, 1146.667f, 653.333f, 133.333f, 66.667f)]
    public void A_bottom_right_element_keeps_its_corner_at_both_resolutions(float sw, float sh, float x, float y, float w, float h)
    {
        using var ui = new UiScene(sw, sh);
        ui.Canvas.MatchHeight = 0.5f;
        var panel = Ui.Panel(ui.Root, "Panel");
        panel.Rect.Anchor(Vector2.One, new Vector2(200, 100));
        var child = Ui.Panel(panel.Transform, "Child");
        child.Rect.Fill(10, 10, 10, 10);

        Ui.Layout();

        Assert.True(Close(new UiBox(x, y, w, h), panel.Rect.ScreenBox), $"got {panel.Rect.ScreenBox}");
        // canvas units do not change with the screen
        Assert.Equal(new UiBox(1720, 980, 200, 100), panel.Rect.Box, BoxComparer);
        Assert.Equal(new UiBox(1730, 990, 180, 80), child.Rect.Box, BoxComparer);
        // The width alone gives the scale because both screens are 16:9: 1280 / 1920 and 720 /
        // 1080 are both 2/3, so the 0.5 match blends two equal ratios.
        var scale = sw / 1920f;
        Assert.True(Close(new UiBox(x + 10 * scale, y + 10 * scale, w - 20 * scale, h - 20 * scale), child.Rect.ScreenBox), $"child {child.Rect.ScreenBox}");
    }

    [Fact]
    public void Elements_draw_by_canvas_order_then_hierarchy_order()
    {
        using var ui = new UiScene();
        // This canvas gets its boxes before B and C exist, so plain creation order would put A
        // first; the sort order of 5 has to move it last.
        var front = Ui.CreateCanvas("Front", sortOrder: 5);
        var a = ui.Box("A", 0, 0, 10, 10, front.Transform);
        ui.Box("A1", 0, 0, 5, 5, a.Transform);
        var b = ui.Box("B", 0, 0, 10, 10);
        ui.Box("B1", 0, 0, 5, 5, b.Transform);
        ui.Box("C", 0, 0, 10, 10);

        var list = Ui.CollectDrawList();

        // Entries without a graphic are dropped, since they take a place in the order but draw
        // nothing.
        var names = Ui.DrawOrder.Where(r => r.Graphic != null).Select(r => r.Name).ToArray();
        Assert.Equal(new[] { "B", "B1", "C", "A", "A1" }, names);
        Assert.Equal(5, list.Count);
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_are_neither_drawn_nor_hit()
    {
        using var ui = new UiScene();
        // All three boxes cover the same area and this one lies lowest, so a hit on either of the
        // others would hide it.
        var under = ui.Box("Under", 0, 0, 100, 100);
        var hidden = ui.Box("Hidden", 0, 0, 100, 100);
        var off = ui.Box("Off", 0, 0, 100, 100);
        hidden.SceneObject.SetActive(false);
        off.Enabled = false;

        Assert.Same(under.Rect, Ui.HitTest(new Vector2(50, 50)));
        Assert.Equal(1, Ui.CollectDrawList().Count);
    }

    /// <summary>
    /// The hash is constant because boxes that are equal within the tolerance could otherwise hash
    /// differently.
    /// </summary>
    private static readonly IEqualityComparer<UiBox> BoxComparer = EqualityComparer<UiBox>.Create((p, q) => Close(p, q), b => 0);

    private static bool Close(UiBox a, UiBox b) =>
        MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;
}

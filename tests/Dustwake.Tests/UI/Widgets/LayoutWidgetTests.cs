/*
 * Checks three widgets that size or place rectangles: equal columns, a width taken as a share, and
 * a position that follows the screen shape. Each test sets up a widget in a WidgetScene, runs a
 * few frames where the layout needs them, and compares the resulting boxes with worked numbers.
 * MakeColumns serves both column tests.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.UI;

public class LayoutWidgetTests
{
    /// <summary>
    /// Column width is what borders and gaps leave, divided by the count. In the second case (300 -
    /// 2 * 10 - 2 * 10) / 3 = 86.67, so the left edges are 10, then 10 + 86.67 + 10 = 106.67, then
    /// 203.33. The height loses the border twice: 100 - 2 * 5 = 90.
    /// </summary>
    [Theory]
    // count, width, height, spacing, border x, border y, then per column its left edge and width, and the top and height
    [InlineData(3, 300f, 100f, 10f, 0f, 0f, new[] { 0f, 103.33f, 206.67f }, 93.33f, 0f, 100f)]
    [InlineData(3, 300f, 100f, 10f, 10f, 5f, new[] { 10f, 106.67f, 203.33f }, 86.67f, 5f, 90f)]
    [InlineData(2, 500f, 80f, 20f, 0f, 10f, new[] { 0f, 260f }, 240f, 10f, 60f)]
    public void Columns_share_the_width_between_the_borders(int count, float w, float h, float spacing, float bx, float by, float[] lefts, float width, float top, float height)
    {
        using var ui = new WidgetScene();
        var columns = MakeColumns(ui, w, h, c =>
        {
            c.columnCount = count;
            c.spacingPixels = spacing;
            c.border = new Vector2(bx, by);
        });
        ui.Frames(3);

        Assert.Equal(count, columns.children.Count);
        // The panel does not sit at zero, so its corner is subtracted to get positions inside it.
        var origin = UiRect.Of(columns.SceneObject).Box.Min;
        for (var i = 0; i < count; i++)
        {
            var box = UiRect.Of(columns.children[i].SceneObject).Box;
            Assert.Equal(lefts[i], box.X - origin.X, 2);
            Assert.Equal(width, box.Width, 2);
            Assert.Equal(top, box.Y - origin.Y, 2);
            Assert.Equal(height, box.Height, 2);
            Assert.Equal("Child", columns.children[i].Name);
        }

        Assert.Equal(Enumerable.Repeat(1f / count, count), columns.previousColumnWidths);
    }

    [Fact]
    public void Columns_follow_a_resize_and_match_a_new_count_when_enabled_again()
    {
        using var ui = new WidgetScene();
        var columns = MakeColumns(ui, 300, 100, c =>
        {
            c.columnCount = 3;
            c.spacingPixels = 10;
        });
        ui.Frames(3);
        // The scale is the column's share of the panel after the gaps: 93.33 / 300 = 0.3111.
        Assert.Equal(0.3111f, columns.children[0].componentScale.Width, 4);

        UiRect.Of(columns.SceneObject).Size = new Vector2(600, 100);
        ui.Frames(3);
        // (600 - 2 * 10) / 3 = 193.33; the resize alone is enough, with no need to enable the
        // widget again.
        Assert.Equal(193.33f, UiRect.Of(columns.children[0].SceneObject).Box.Width, 2);

        // The new count is set while the widget is off and is picked up when it comes back on.
        columns.Enabled = false;
        columns.columnCount = 2;
        columns.Enabled = true;
        ui.Frames(3);
        Assert.Equal(2, columns.children.Count);
        // The child objects are counted as well as the list, so a leftover third column would
        // show. The width is then (600 - 10) / 2 = 295.
        Assert.Equal(2, columns.Transform.Children.Count);
        Assert.Equal(295f, UiRect.Of(columns.children[1].SceneObject).Box.Width, 2);
    }

    /// <summary>
    /// The width is the share of the base less half the spacing: 0.5 * 1000 - 10 / 2 = 495. The
    /// canvas case gives 0.25 * 1920 - 20 / 2 = 470.
    /// </summary>
    [Theory]
    [InlineData(ParentOrCanvas.Parent, 0.5f, 10f, 495f)]
    [InlineData(ParentOrCanvas.Parent, 1f, 0f, 1000f)]
    [InlineData(ParentOrCanvas.Canvas, 0.25f, 20f, 470f)]
    public void An_element_takes_a_share_of_its_parent_or_the_canvas_width(ParentOrCanvas basis, float share, float spacing, float width)
    {
        using var ui = new WidgetScene();
        var parent = ui.Box("Parent", 0, 0, 1000, 300);
        var obj = SceneObject.Create("Bar", parent.Transform);
        UiRect.Of(obj).Size = new Vector2(50, 40);
        obj.AddComponent<UIElementWidthByPercentage>(u =>
        {
            u.baseSizeOnObject = basis;
            u.percentage = new Vector2(share, 0);
            u.spacing = spacing;
        });
        ui.Frames(2);

        Assert.Equal(width, UiRect.Of(obj).Box.Width, 2);
        // A share of 0 for the height leaves the 40 set above as it was.
        Assert.Equal(40f, UiRect.Of(obj).Box.Height, 2);
    }

    [Fact]
    public void A_rectangle_moves_by_the_screen_shape()
    {
        using var ui = new WidgetScene();
        var box = ui.Box("Banner", 30, 0, 100, 100);
        // The box stays inactive until the widget has its values, then is switched on. The move is
        // 16 / 9 * 90 = 160, so y ends at 300 - 160 = 140 while x keeps its 30.
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<MoveRectBasedOnScreenRatio>(m =>
        {
            m.basePosition = 300;
            m.moveAmount = 90;
        });
        box.SceneObject.SetActive(true);

        // no camera: the screen's own 16:9
        Assert.Equal(new Vector2(30, 300 - (16f / 9f * 90)), box.Rect.Position);
    }

    /// <summary>
    /// Places the panel at (50, 20), away from zero, and passes init on to AddComponent to set the
    /// widget's values.
    /// </summary>
    private static ScaledComponentColumns MakeColumns(WidgetScene ui, float w, float h, Action<ScaledComponentColumns> init)
    {
        var panel = ui.Box("Columns", 50, 20, w, h);
        return panel.SceneObject.AddComponent(init);
    }
}

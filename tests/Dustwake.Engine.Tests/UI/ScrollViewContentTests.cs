/*
 * Checks how a scroll view moves its content and how drag events reach the components of one
 * object. Each test builds its own UiScene, scripts pointer positions through it and reads the
 * result after whole frames have run. The scrolling tests share a helper that lays out a wide row
 * in a narrower viewport, so expected positions follow from the two widths and the pointer travel.
 * The handler test has two components write to one list, which makes their calling order visible.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

public class ScrollViewContentTests
{
    [Theory]
    // bounded content stops where its end meets the viewport's; unbounded content goes on past the edges
    [InlineData(true, -300f, -300f, 0f)]
    [InlineData(false, -300f, -500f, 400f)]
    public void Unbounded_content_may_pass_the_edges(bool bounded, float afterFirst, float afterSecond, float afterThird)
    {
        using var ui = new UiScene();
        var view = Row(ui, bounded);

        // The row is 700 wide in a 400 viewport, so bounded content stays between 400 - 700 = -300
        // and 0. The drags travel -300, -200 and +900, which gives -300, -500 and 400 unbounded,
        // but -300, -300 and 0 bounded.
        ui.Drag(new Vector2(200, 100), new Vector2(-100, 100));
        Assert.Equal(afterFirst, view.ContentPosition.X, 3);
        ui.Drag(new Vector2(300, 100), new Vector2(100, 100));
        Assert.Equal(afterSecond, view.ContentPosition.X, 3);
        ui.Drag(new Vector2(100, 100), new Vector2(1000, 100));
        Assert.Equal(afterThird, view.ContentPosition.X, 3);
    }

    [Fact]
    public void Content_position_and_velocity_can_be_read_and_set_and_inertia_off_stops_a_glide()
    {
        using var ui = new UiScene();
        var view = Row(ui, bounded: false);
        var scrolled = 0;
        view.Scrolled += _ => scrolled++;

        view.ContentPosition = new Vector2(-250, 0);
        ui.Frames();
        Assert.Equal(new Vector2(-250, 0), view.Content!.Position);
        Assert.Equal(-250f, view.Content.Box.X, 3);
        Assert.Equal(1, scrolled);

        view.Inertia = true;
        // At 600 units a second, ten frames of 1/60 s cover 100 units if nothing slows the glide.
        // The check asks for more than 50, and for a speed that has dropped but not reached zero.
        view.Velocity = new Vector2(-600, 0);
        ui.Frames(10);
        var gliding = view.ContentPosition.X;
        Assert.True(gliding < -300f, $"content at {gliding}");
        Assert.True(MathF.Abs(view.Velocity.X) is > 0f and < 600f);

        view.Inertia = false;
        // The velocity is read after a frame has run with inertia off, and the later frames show
        // that the content no longer drifts.
        ui.Frames();
        Assert.Equal(Vector2.Zero, view.Velocity);
        var stopped = view.ContentPosition;
        ui.Frames(10);
        Assert.Equal(stopped, view.ContentPosition);

        // a drag still measures its speed with inertia off
        ui.Press(200, 100);
        ui.MoveTo(170, 100);
        ui.MoveTo(140, 100);
        Assert.True(view.Velocity.X < 0f);
        ui.Release(140, 100);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void Every_drag_handler_on_the_dragged_object_hears_the_drag_in_component_order()
    {
        using var ui = new UiScene();
        var journal = new List<string>();
        var box = ui.Box("Row", 0, 0, 400, 200);
        box.SceneObject.AddComponent<PointerJournal>(j => j.Journal = journal);
        box.SceneObject.AddComponent<SecondDragHandler>(h => h.Journal = journal);

        ui.Drag(new Vector2(100, 100), new Vector2(300, 100), steps: 2);

        // Hover, press and click events share the journal, so they are filtered out. Two steps
        // give two drag events, and the release at the last point adds none.
        var drags = journal.Where(e => e.Contains("drag", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "Row:dragbegin", "second:dragbegin", "Row:drag", "second:drag", "Row:drag", "second:drag", "Row:dragend", "second:dragend" }, drags);
    }

    /// <summary>A scroll view 400 × 200 at the top-left showing a 700-wide row from x 0.</summary>
    private static ScrollView Row(UiScene ui, bool bounded)
    {
        var view = Ui.ScrollView(ui.Root, out var content);
        view.Rect.Anchor(Vector2.Zero, new Vector2(400, 200));
        view.Horizontal = true;
        view.Vertical = false;
        // With inertia off the content stays where a release leaves it, so tests can compare exact
        // positions.
        view.Inertia = false;
        view.Bounded = bounded;
        content.Anchor(Vector2.Zero, new Vector2(700, 200));
        // Runs a frame so that the view and its content are laid out before a test drags them.
        ui.Frames();
        return view;
    }

    private sealed class SecondDragHandler : Component, IDragHandler
    {
        public List<string> Journal { get; set; } = new();

        public void OnDragBegin(PointerEvent e) => Journal.Add("second:dragbegin");

        public void OnDrag(PointerEvent e) => Journal.Add("second:drag");

        public void OnDragEnd(PointerEvent e) => Journal.Add("second:dragend");
    }
}

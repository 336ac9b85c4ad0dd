/*
 * Checks how pointer events find their element: which one is topmost, when enter, exit, drag and
 * click are raised, and in what order. Tests that care about order put a PointerJournal on their
 * boxes and compare the whole list of "name:event" strings, so an extra event fails them as much
 * as a missing one. Others ask Ui.HitTest which rect is under a point. A box is given by x, y,
 * width and height, counted from its parent's corner.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

public class EventTests
{
    [Fact]
    public void The_topmost_element_takes_the_press_across_siblings_and_canvases()
    {
        using var ui = new UiScene();
        var journal = new List<string>();
        var front = Ui.CreateCanvas("Front", sortOrder: 1);
        // The three boxes cover the same area, so only stacking decides. The overlay is created
        // first but sits on the canvas with the higher sort order, and Middle lies over Back
        // because it is the later sibling.
        foreach (var (name, parent) in new[] { ("Overlay", front.Transform), ("Back", ui.Root), ("Middle", ui.Root) })
        {
            var box = ui.Box(name, 100, 100, 200, 200, parent);
            box.SceneObject.AddComponent<PointerJournal>(j => j.Journal = journal);
        }

        // only the later sibling is pressed while the overlay canvas is away
        front.SceneObject.SetActive(false);
        ui.Click(150, 150);
        front.SceneObject.SetActive(true);
        ui.Click(150, 150);

        Assert.Equal(new[] { "Middle:enter", "Middle:down", "Middle:up", "Middle:click", "Middle:exit", "Overlay:enter", "Overlay:down", "Overlay:up", "Overlay:click" }, journal);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_and_events_bubble_to_the_nearest_handler()
    {
        using var ui = new UiScene();
        var journal = new List<string>();
        var a = ui.Box("A", 0, 0, 100, 100);
        a.SceneObject.AddComponent<PointerJournal>(j => j.Journal = journal);
        var b = ui.Box("B", 200, 0, 100, 100);
        b.SceneObject.AddComponent<PointerJournal>(j => j.Journal = journal);
        // a child graphic without a handler of its own: its parent receives the events
        ui.Box("B child", 10, 10, 20, 20, b.Transform);
        var label = Ui.Text(a.Transform, "see-through");
        label.Rect.Fill();

        ui.MoveTo(50, 50);
        ui.MoveTo(60, 50);
        // This point is on the child, which covers x 210 to 230 and y 10 to 30, and the next one
        // is on B itself. Both lead to B's handler, so B is entered once and not left in between.
        ui.MoveTo(215, 15);
        ui.MoveTo(250, 50);
        ui.MoveTo(500, 500);

        Assert.Equal(new[] { "A:enter", "A:exit", "B:enter", "B:exit" }, journal);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_reports_its_movement()
    {
        using var ui = new UiScene();
        var box = ui.Box("Pad", 0, 0, 500, 500);
        var journal = box.SceneObject.AddComponent<PointerJournal>();

        ui.Press(100, 100);
        ui.MoveTo(104, 100);
        Assert.DoesNotContain("Pad:dragbegin", journal.Journal);
        // The 4 units moved so far did not start a drag; 30 from the press do. The first delta is
        // still 26, counted from the last pointer position at 104 and not from the press at 100.
        ui.MoveTo(130, 100);
        ui.MoveTo(130, 160);
        ui.Release(130, 160);

        Assert.Equal(new[] { "Pad:enter", "Pad:down", "Pad:dragbegin", "Pad:drag", "Pad:drag", "Pad:up", "Pad:click", "Pad:dragend" }, journal.Journal);
        Assert.Equal(new[] { new Vector2(26, 0), new Vector2(0, 60) }, journal.DragDeltas);
    }

    [Fact]
    public void Releasing_away_from_the_pressed_element_releases_it_without_a_click()
    {
        using var ui = new UiScene();
        var journal = new List<string>();
        var box = ui.Box("Box", 0, 0, 100, 100);
        box.SceneObject.AddComponent<PointerJournal>(j => j.Journal = journal);

        ui.Press(50, 50);
        // The pressed box still hears the release although the pointer has left it, and it hears
        // the exit first.
        ui.Release(400, 400);

        Assert.Equal(new[] { "Box:enter", "Box:down", "Box:exit", "Box:up" }, journal);
    }

    [Fact]
    public void Clipped_parts_of_an_element_let_the_pointer_through()
    {
        using var ui = new UiScene();
        var below = ui.Box("Below", 0, 0, 1000, 1000);
        var window = ui.Box("Window", 100, 100, 200, 200);
        window.SceneObject.AddComponent<UiClip>();
        var inner = ui.Box("Inner", 0, 0, 600, 600, window.Transform);

        Assert.Same(inner.Rect, Ui.HitTest(new Vector2(150, 150)));
        // Inner reaches from 100 to 700, so this point is within its rect, but the window clips it
        // at 300 and the box below is hit instead.
        Assert.Same(below.Rect, Ui.HitTest(new Vector2(500, 500)));
        var commands = Ui.CollectDrawList();
        var innerCommand = Enumerable.Range(0, commands.Count).Select(i => commands[i]).Last();
        Assert.Equal(new UiBox(100, 100, 200, 200), innerCommand.Clip);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var ui = new UiScene();
        var box = ui.Box("Faulty", 0, 0, 100, 100);
        var button = box.SceneObject.AddComponent<Button>();
        var clicks = 0;
        // The exception ends this click's chain of listeners, so the one added next does not run.
        // The single click counted at the end comes from the other button, which shows that input
        // goes on working.
        button.Clicked += () => throw new InvalidOperationException("boom");
        button.Clicked += () => clicks++;
        var other = ui.Box("Other", 200, 0, 100, 100).SceneObject.AddComponent<Button>();
        other.Clicked += () => clicks++;

        ui.Click(50, 50);
        ui.Click(250, 50);

        Assert.Contains(ui.Fixture.Logs.Texts, t => t.Contains("Button on 'Faulty'", StringComparison.Ordinal) && t.Contains("boom", StringComparison.Ordinal));
        Assert.Equal(1, clicks);
        Assert.False(other.IsPressed);
    }

    [Fact]
    public void Groups_that_block_nothing_let_the_pointer_reach_what_is_below()
    {
        using var ui = new UiScene();
        var below = ui.Box("Below", 0, 0, 100, 100);
        var cover = ui.Box("Cover", 0, 0, 100, 100);
        var group = cover.SceneObject.AddComponent<UiGroup>();

        Assert.Same(cover.Rect, Ui.HitTest(new Vector2(50, 50)));
        group.BlocksPointer = false;
        Assert.Same(below.Rect, Ui.HitTest(new Vector2(50, 50)));
    }
}

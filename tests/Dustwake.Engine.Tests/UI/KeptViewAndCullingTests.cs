/*
 * Covers three separate things: hiding and showing views by category and name, culling by a clip,
 * and a button's listener count. The view tests build a UiView through the View helper, then call
 * Views.Hide and Views.Show and look at the effect on frames, hit tests and the draw list. Ticker
 * counts the frames its object receives, which tells a view that is hidden but running from one
 * switched off.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

/// <summary>Views that keep running while hidden, clips that cull what lies outside them, and a button's listeners.</summary>
public class KeptViewAndCullingTests
{
    private sealed class Ticker : Component
    {
        public int Frames;

        protected override void OnFrame() => Frames++;
    }

    private static UiView View(Transform parent, string name, bool keeps)
    {
        var obj = SceneObject.Create(name, parent);
        UiRect.Of(obj).Fill();
        return obj.AddComponent<UiView>(v => (v.Category, v.ViewName, v.KeepsRunning) = ("Menu", name, keeps));
    }

    [Fact]
    public void A_hidden_view_that_keeps_running_stays_on_draws_nothing_and_takes_no_pointer_or_focus()
    {
        using var ui = new UiScene();
        var view = View(ui.Root, "_Kept", keeps: true);
        var ticker = view.SceneObject.AddComponent<Ticker>();
        var button = Ui.Button(view.Transform, "Buy");
        button.Rect.Anchor(Vector2.Zero, new Vector2(200, 100), new Vector2(100, 100));
        view.DefaultControl = button;
        ui.Frames(2);
        Assert.Same(button.Rect, Ui.HitTest(new Vector2(150, 150)));

        Views.Hide("Menu", "_Kept");
        // The count is taken after hiding, so the three frames that follow can only be ones run
        // while hidden.
        var before = ticker.Frames;
        ui.Frames(3);
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.False(view.IsVisible);
        Assert.False(Views.IsVisible("Menu", "_Kept"));
        Assert.Equal(before + 3, ticker.Frames);
        Assert.Null(Ui.HitTest(new Vector2(150, 150)));
        // The button is the view's default control, so it is the one that could wrongly hold the
        // selection while hidden.
        Assert.NotSame(button, EventSystem.Current!.Selected);
        Assert.Equal(0, Ui.CollectDrawList().Count);

        Views.Show("Menu", "_Kept");
        ui.Frames(1);
        Assert.True(view.IsVisible);
        Assert.Same(button.Rect, Ui.HitTest(new Vector2(150, 150)));
    }

    [Fact]
    public void A_view_that_does_not_keep_running_switches_off_when_hidden()
    {
        using var ui = new UiScene();
        var view = View(ui.Root, "_Plain", keeps: false);
        ui.Frames(1);
        // No frame runs between this call and the check, so the object has to be switched off at
        // once.
        Views.Hide("Menu", "_Plain");
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_culling_clip_leaves_out_what_lies_wholly_outside_it_and_everything_under_that()
    {
        using var ui = new UiScene();
        var clipObj = Ui.Panel(ui.Root, "Viewport", Color.White);
        clipObj.Rect.Anchor(Vector2.Zero, new Vector2(400, 200), Vector2.Zero);
        var clip = clipObj.SceneObject.AddComponent<UiClip>();
        var row = Ui.Element(clipObj.Transform, "Row");
        // The row has no area and lies at (1000, 1000), far outside the clip. Its panel is offset
        // by -900 and so ends up at (100, 100), inside.
        row.Anchor(Vector2.Zero, Vector2.Zero, new Vector2(1000, 1000));
        var inRow = Ui.Panel(row.SceneObject.Transform, "InRow", Color.White);
        inRow.Rect.Anchor(Vector2.Zero, new Vector2(100, 100), new Vector2(-900, -900));
        var inside = Ui.Panel(clipObj.Transform, "Inside", Color.White);
        // This panel spans x 350 to 450 across the clip's edge at 400. Being partly inside is
        // enough to be kept.
        inside.Rect.Anchor(Vector2.Zero, new Vector2(100, 100), new Vector2(350, 50));
        var outside = Ui.Panel(clipObj.Transform, "Outside", Color.White);
        outside.Rect.Anchor(Vector2.Zero, new Vector2(100, 100), new Vector2(500, 50));
        var child = Ui.Panel(outside.Transform, "Child", Color.White);
        // The child spans x -300 to 700 and crosses the clip, so judged alone it would be kept. It
        // is culled only because its parent, at x 500 to 600, is.
        child.Rect.Anchor(Vector2.Zero, new Vector2(1000, 10), new Vector2(-800, 0));
        ui.Frames(1);
        // Without culling, panels outside the clip are still in the draw list. This count is the
        // baseline: culling must remove two commands, for Outside and Child.
        var uncut = Ui.CollectDrawList().Count;
        Assert.False(outside.Rect.IsCulled);

        clip.CullsOutside = true;
        ui.Frames(1);
        Assert.False(inside.Rect.IsCulled);

        // a holder of no area outside the clip is not judged itself: what it holds inside is drawn
        Assert.False(row.IsCulled);
        Assert.False(inRow.Rect.IsCulled);
        Assert.True(outside.Rect.IsCulled);
        Assert.True(child.Rect.IsCulled);
        Assert.Equal(uncut - 2, Ui.CollectDrawList().Count);
    }

    [Fact]
    public void A_button_counts_its_listeners_and_clears_them()
    {
        using var ui = new UiScene();
        var button = Ui.Button(ui.Root, "B");
        // A new button starts with no listeners of its own, so the counts below are only those
        // added here.
        Assert.Equal(0, button.ListenerCount);
        button.Clicked += () => { };
        button.Clicked += () => { };
        Assert.Equal(2, button.ListenerCount);
        button.RemoveAllListeners();
        Assert.Equal(0, button.ListenerCount);
    }
}

/*
 * Measures that a busy menu creates no garbage once it has warmed up. The test builds a panel of
 * controls, a scroll view, a radial gauge and a looping animated curtain, then repeats the same
 * frame loop twice. The first run lets one-time allocations happen, and the second is measured
 * with the thread's allocation counter. New controls belong in the setup, before the first run.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void A_menu_with_the_pointer_moving_over_it_allocates_nothing_in_steady_state()
    {
        using var ui = new UiScene();
        var panel = Ui.Panel(ui.Root, "Panel");
        panel.Rect.Fill(100, 100, 100, 100);
        var button = Ui.Button(panel.Transform, "Играть");
        button.Rect.Anchor(new Vector2(0.5f, 0), new Vector2(400, 80), new Vector2(0, 50));
        var slider = Ui.Slider(panel.Transform, 0, 1, 0.5f);
        slider.Rect.Anchor(new Vector2(0.5f, 0), new Vector2(400, 40), new Vector2(0, 200));
        Ui.Toggle(panel.Transform, "Sound", true).Rect.Anchor(new Vector2(0.5f, 0), new Vector2(400, 48), new Vector2(0, 300));
        var field = Ui.InputField(panel.Transform, "Name");
        field.Rect.Anchor(new Vector2(0.5f, 0), new Vector2(400, 64), new Vector2(0, 400));
        var view = Ui.ScrollView(panel.Transform, out var content);
        for (var i = 0; i < 8; i++)
            Ui.Text(content.Transform, "Row " + i).Rect.Anchor(Vector2.Zero, new Vector2(300, 50), new Vector2(0, i * 60));
        // the panel is a view whose default control carries the focus mark
        panel.SceneObject.AddComponent<UiView>(v =>
        {
            v.Category = "Menu";
            v.ViewName = "_Panel";
            v.DefaultControl = button;
        });
        var gauge = Ui.Panel(panel.Transform, "Gauge");
        gauge.Fill = FillMethod.Radial;
        var curtain = Ui.Panel(ui.Root, "Curtain", Color.Black);
        // The curtain is drawn over the panel, so it must let the pointer through for the controls
        // below to be hovered.
        curtain.BlocksPointer = false;
        var player = curtain.SceneObject.AddComponent<TimelinePlayer>(p =>
        {
            p.Timeline = new Timeline()
                .Alpha(curtain, Curve.Ramp(0, 1, 1))
                .Position(curtain.Rect, Curve.Ramp(-100, 0, 1), null)
                .Scale(curtain.Rect, Curve.Ramp(0.5f, 1, 1), Curve.Ramp(0.5f, 1, 1))
                .Mark(0.5f, "half");
            // The timeline lasts one second, so it has to loop to stay active through all 900
            // frames.
            p.End = TimelineEnd.Loop;
        });
        player.Play();
        field.Focus();

        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // sweep the pointer back and forth across the controls
                var t = i % 120 / 120f;
                // The value t climbs from 0 to 119/120 and then returns to 0, so the pointer runs
                // from (300, 150) to about (1589, 646) every 120 frames.
                ui.Script.PointerPosition = new Vector2(300 + 1300 * t, 150 + 500 * t);
                gauge.FillAmount = t;
                ui.Frames();
                Ui.CollectDrawList();
            }
        }

        Run(300);
        // The counter covers only the current thread, so the frames must run on the test's own
        // thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes allocated over 600 frames");
        // Shows that the scroll view and the player were still working, so the zero was not
        // reached by their having stopped.
        Assert.True(view.IsActiveAndEnabled && player.IsPlaying);
        Assert.Same(button, EventSystem.Current!.Selected);
    }
}

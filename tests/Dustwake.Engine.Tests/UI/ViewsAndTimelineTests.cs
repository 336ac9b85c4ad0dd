/*
 * Tests two ways the UI changes at run time: views switched by category and name, and timelines
 * that animate images and rectangles. The view tests create named views under one canvas, switch
 * them through the static Views calls or a button's action, and compare visibility, change events
 * and log lines. The timeline tests start a player, run a known number of frames and compare its
 * time, the animated values and the marks raised. A frame advances 1/60 s, so expected times are
 * frame counts divided by 60. State that is static, such as an event subscription or the time
 * scale, is restored in a finally block.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

public class ViewsTests
{
    private static UiView View(UiScene ui, string category, string name, bool active)
    {
        var obj = SceneObject.Create(name, ui.Root);
        // The object is switched off before the view is added, so an inactive view has never been
        // on. The first test depends on finding such views.
        obj.SetActive(active);
        return obj.AddComponent<UiView>(v =>
        {
            v.Category = category;
            v.ViewName = name;
        });
    }

    [Fact]
    public void Views_are_shown_and_hidden_by_category_and_name_even_before_they_were_ever_on()
    {
        using var ui = new UiScene();
        var game = View(ui, "Dustwake", "_GamePlay", active: false);
        var menu = View(ui, "Dustwake", "_MainMenu", active: true);
        var other = View(ui, "Garage", "_GamePlay", active: false);
        var changes = new List<string>();
        // Kept in a variable because the same delegate is needed to unsubscribe from the static
        // event, which outlives the scene.
        Action<string, string, bool> record = (c, n, v) => changes.Add($"{c}/{n}={v}");
        Views.Changed += record;
        try
        {
            Assert.True(Views.Show("Dustwake", "_GamePlay"));
            Assert.True(game.IsVisible && menu.IsVisible && !other.IsVisible);
            Assert.True(Views.Hide("Dustwake", "_GamePlay"));
            Assert.False(Views.IsVisible("Dustwake", "_GamePlay"));
            // The other visible view of the category is hidden before the wanted one is shown, as
            // the last two recorded changes confirm.
            Assert.True(Views.ShowOnly("Dustwake", "_GamePlay"));
            Assert.Equal((true, false, false), (game.IsVisible, menu.IsVisible, other.IsVisible));
        }
        finally
        {
            Views.Changed -= record;
        }

        // The Garage view has the same name in another category, and no change is recorded for it.
        Assert.Equal(new[] { "Dustwake/_GamePlay=True", "Dustwake/_GamePlay=False", "Dustwake/_MainMenu=False", "Dustwake/_GamePlay=True" }, changes);
    }

    [Fact]
    public void An_unknown_view_is_reported_by_category_and_name_in_one_warning()
    {
        using var ui = new UiScene();
        View(ui, "Dustwake", "_Shop", active: true);
        // Creating the scene and view may log lines of its own, so only those after this count are
        // examined.
        var before = ui.Fixture.Logs.Texts.Count;

        Assert.False(Views.Show("Dustwake", "_Missing"));
        // Asking about an unknown view returns false without logging. The single line allowed
        // below is the one from Show, which names _Missing.
        Assert.False(Views.IsVisible("Shop", "_Shop"));
        var logged = ui.Fixture.Logs.Texts.Skip(before).ToList();
        var line = Assert.Single(logged);
        Assert.Contains("'_Missing'", line, StringComparison.Ordinal);
        Assert.Contains("'Dustwake'", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_view_shown_or_hidden_is_logged_by_category_and_name()
    {
        using var ui = new UiScene();
        View(ui, "Dustwake", "_Settings", active: false);
        View(ui, "Dustwake", "_Home Top Bar", active: true);

        Views.Show("Dustwake", "_Settings");
        Views.Hide("Dustwake", "_Home Top Bar");

        Assert.Equal(new[] { "View shown: Dustwake/_Settings", "View hidden: Dustwake/_Home Top Bar" }, ui.Fixture.Logs.Texts.Where(t => t.StartsWith("View ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_buttons_view_action_runs_before_its_listeners_and_code_can_perform_each_part_alone()
    {
        using var ui = new UiScene();
        View(ui, "Dustwake", "_Garage", active: false);
        View(ui, "Dustwake", "_Vehicles", active: true);
        var tab = Ui.Button(ui.Root, "Garage");
        tab.ViewAction = new ViewAction { Category = "Dustwake" };
        tab.ViewAction.Hide.Add("_Vehicles");
        tab.ViewAction.Show.Add("_Garage");
        var heard = new List<string>();
        tab.Clicked += () => heard.Add($"garage {Views.IsVisible("Dustwake", "_Garage")}, vehicles {Views.IsVisible("Dustwake", "_Vehicles")}");

        // Performing the action alone switches the views but calls no listener.
        tab.PerformViewAction();
        Assert.Empty(heard);
        Assert.True(Views.IsVisible("Dustwake", "_Garage"));

        // the replay of a remembered tab: its action, another view shown, its listeners, then its whole click
        Views.Show("Dustwake", "_Vehicles");
        // Calling the listeners alone leaves the views as they are, so the listener still sees
        // _Vehicles shown.
        tab.InvokeClickListeners();
        Assert.True(Views.IsVisible("Dustwake", "_Vehicles"));
        // A whole click performs the action first, so by the time the listener runs _Vehicles is
        // hidden, which the second entry shows.
        tab.Click();
        Assert.Equal(new[] { "garage True, vehicles True", "garage True, vehicles False" }, heard);

        // a click that the button does not take performs nothing
        Views.Show("Dustwake", "_Vehicles");
        tab.Interactable = false;
        tab.Click();
        Assert.Equal(2, heard.Count);
        Assert.True(Views.IsVisible("Dustwake", "_Vehicles"));
    }

    [Fact]
    public void A_destroyed_view_is_forgotten()
    {
        using var ui = new UiScene();
        var view = View(ui, "Dustwake", "_Pause", active: true);
        SceneObject.Destroy(view.SceneObject);
        // A frame runs before the lookup, so the test does not require the view to be gone within
        // the Destroy call itself.
        ui.Frames();

        Assert.Null(Views.Find("Dustwake", "_Pause"));
    }
}

public class TimelineTests
{
    /// <summary>
    /// Builds a two-second fade that has not been started: alpha rises to 1 by 0.5 s, holds until
    /// 1.5 s and falls to 0 at 2 s. Marks lie at the start, at full cover and at the end. The
    /// listener is attached before the caller plays, so marks raised inside Play are caught.
    /// </summary>
    private static (TimelinePlayer Player, Image Curtain, List<string> Marks) Fade(UiScene ui)
    {
        var curtain = Ui.Panel(ui.Root, "Curtain", Color.Black);
        curtain.Rect.Fill();
        var timeline = new Timeline()
            .Alpha(curtain, new Curve().Key(0, 0).Key(0.5f, 1).Key(1.5f, 1).Key(2, 0))
            .Mark(0, "start")
            .Mark(0.5f, "covered")
            .Mark(2, "done");
        var player = curtain.SceneObject.AddComponent<TimelinePlayer>(p => p.Timeline = timeline);
        var marks = new List<string>();
        player.MarkReached += marks.Add;
        return (player, curtain, marks);
    }

    [Fact]
    public void The_curve_drives_the_alpha_and_marks_fire_once_each_in_order()
    {
        using var ui = new UiScene();
        var (player, curtain, marks) = Fade(ui);
        var finished = 0;
        player.Finished += () => finished++;

        player.Play();
        // The mark at time 0 is raised inside Play, before any frame runs.
        Assert.Equal(new[] { "start" }, marks);
        // 15 frames are 0.25 s, halfway up the rise, so alpha is 0.5. After 60 more the time is
        // 1.25 s, within the hold, and the last 60 pass the end at 2 s.
        ui.Frames(15);
        Assert.Equal(0.25f, player.Time, 3);
        Assert.Equal(0.5f, curtain.Color.A, 2);
        ui.Frames(60);
        Assert.Equal(1f, curtain.Color.A, 3);
        ui.Frames(60);

        Assert.False(player.IsPlaying);
        Assert.Equal(0f, curtain.Color.A, 3);
        Assert.Equal(new[] { "start", "covered", "done" }, marks);
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void Under_a_stopped_clock_only_an_unscaled_player_moves(bool unscaled, float expectedTime)
    {
        using var ui = new UiScene();
        var (player, _, _) = Fade(ui);
        player.UseUnscaledTime = unscaled;
        // The time scale is static, so it must be set back even when a check fails, or later tests
        // would run under a stopped clock.
        Time.TimeScale = 0f;
        try
        {
            player.Play();
            // 30 frames are 0.5 s of unscaled time, while scaled time stays at 0.
            ui.Frames(30);
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        Assert.Equal(expectedTime, player.Time, 3);
    }

    [Fact]
    public void Pause_holds_the_time_and_resume_carries_on()
    {
        using var ui = new UiScene();
        var (player, curtain, marks) = Fade(ui);
        player.Play();
        ui.Frames(12);
        player.Pause();
        // Time and alpha are captured together and compared exactly, since a paused player must
        // not change either of them.
        var held = (player.Time, curtain.Color.A);
        ui.Frames(60);
        Assert.Equal(held, (player.Time, curtain.Color.A));
        Assert.True(player.IsPaused);

        player.Resume();
        // 12 frames before the pause and 19 after make 31/60, about 0.517 s, just past the mark at
        // 0.5. Had the 60 paused frames counted, the time would be well beyond that.
        ui.Frames(19);
        Assert.Equal(31f / 60f, player.Time, 3);
        Assert.Equal(new[] { "start", "covered" }, marks);
    }

    [Fact]
    public void A_looping_player_wraps_and_raises_its_marks_again_and_seeking_raises_none()
    {
        using var ui = new UiScene();
        var (player, curtain, marks) = Fade(ui);
        player.End = TimelineEnd.Loop;
        player.Play();
        // 155 frames are 2.583 s. Taking off one pass of 2 s leaves 35/60, about 0.583 s, so the
        // second pass has already raised its first two marks.
        ui.Frames(155);
        Assert.True(player.IsPlaying);
        Assert.Equal(35f / 60f, player.Time, 3);
        Assert.Equal(new[] { "start", "covered", "done", "start", "covered" }, marks);

        // Setting the time applies the tracks at once, with no frame between. At 1.9 s the fall
        // from 1.5 to 2 s has a fifth left, so alpha is 0.2.
        player.Time = 1.9f;
        Assert.Equal(5, marks.Count);
        Assert.Equal(0.2f, curtain.Color.A, 3);
    }

    [Theory]
    [InlineData(TimelineEnd.Hold, 2f)]
    [InlineData(TimelineEnd.Rewind, 0f)]
    public void At_the_end_the_player_holds_or_rewinds(TimelineEnd end, float expectedTime)
    {
        using var ui = new UiScene();
        var curtain = Ui.Panel(ui.Root, "Curtain", Color.Black);
        var player = curtain.SceneObject.AddComponent<TimelinePlayer>(p =>
        {
            p.Timeline = new Timeline().Alpha(curtain, Curve.Ramp(0, 1, 2, CurveEase.Linear));
            p.End = end;
            p.PlayOnStart = true;
        });

        // 180 frames are 3 s, one second past the end of the timeline.
        ui.Frames(180);

        Assert.False(player.IsPlaying);
        // The comparison is exact, so the player must stop on 2 or 0 itself and not on the
        // overshoot of its last frame.
        Assert.Equal(expectedTime, player.Time);
        // The linear ramp makes alpha half the time, which shows that the image is also set to
        // match a rewind and not only the clock.
        Assert.Equal(expectedTime / 2f, curtain.Color.A, 3);
    }

    /// <summary>
    /// A mark counts as lying at the start only when the times agree, so 0.4 raises nothing at once
    /// and 0.5 raises "covered". A start past the end is cut to 2, so 5 raises "done" there and not
    /// a second time later.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { "start" }, new[] { "start", "covered", "done" })]
    [InlineData(0.5f, new[] { "covered" }, new[] { "covered", "done" })]
    [InlineData(0.4f, new string[0], new[] { "covered", "done" })]
    [InlineData(1.5f, new string[0], new[] { "done" })]
    [InlineData(5f, new[] { "done" }, new[] { "done" })]
    public void Playing_from_a_start_time_raises_the_mark_lying_there_at_once_and_skips_the_earlier_ones(float start, string[] atOnce, string[] all)
    {
        using var ui = new UiScene();
        var (player, curtain, marks) = Fade(ui);

        player.Play(start);
        Assert.Equal(atOnce, marks);
        Assert.Equal(Math.Min(start, 2f), player.Time, 4);
        // An equal curve gives the expected alpha, which must be set inside Play. For a start of
        // 0.4 it is 0.8.
        Assert.Equal(new Curve().Key(0, 0).Key(0.5f, 1).Key(1.5f, 1).Key(2, 0).Evaluate(Math.Min(start, 2f)), curtain.Color.A, 4);
        ui.Frames(180);

        Assert.Equal(all, marks);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Play_starts_at_0_again_after_a_play_from_a_later_time()
    {
        using var ui = new UiScene();
        var (player, _, marks) = Fade(ui);
        player.Play(1.5f);
        // Lets the time reach 1.6 s, so the next Play has to go back to 0 instead of continuing,
        // and raises "start" again.
        ui.Frames(6);

        player.Play();

        Assert.Equal(0f, player.Time);
        Assert.Equal("start", marks[^1]);
    }

    [Fact]
    public void Position_and_scale_tracks_move_and_grow_a_rectangle_and_an_axis_without_a_curve_keeps_its_value()
    {
        using var ui = new UiScene();
        var sweep = Ui.Panel(ui.Root, "Sweep", Color.Black);
        sweep.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(1920, 1080), new Vector2(-1920, 40));
        var player = sweep.SceneObject.AddComponent<TimelinePlayer>(p => p.Timeline = new Timeline()
            .Position(sweep.Rect, Curve.Ramp(-1920, 0, 1, CurveEase.Linear), null)
            .Scale(sweep.Rect, null, Curve.Ramp(0.5f, 1.5f, 2, CurveEase.Linear)));

        player.Play(0.5f);
        // Half a second into the move x is halfway from -1920 to 0. Y has no curve and keeps the
        // 40 it was given.
        Assert.Equal(new Vector2(-960, 40), sweep.Rect.Position);
        // The height scale is a quarter of the way from 0.5 to 1.5, giving 0.75, and the width
        // scale without a curve stays 1.
        Assert.Equal(new Vector2(1, 0.75f), sweep.Rect.Scale);
        ui.Frames(30);
        Assert.Equal(0f, sweep.Rect.Position.X, 1);
        Assert.Equal(1f, sweep.Rect.Scale.Y, 3);

        // the laid-out box follows: full width at the left edge, the height about its centre
        Ui.Layout();
        Assert.Equal(0f, sweep.Rect.Box.X, 1);
        Assert.Equal(40f, sweep.Rect.Box.Y, 1);
        ui.Frames(60);
        Assert.Equal(1.5f, sweep.Rect.Scale.Y, 3);
        // The duration is that of the longest curve: scaling takes 2 s although the move ends
        // after 1.
        Assert.Equal(2f, player.Timeline!.Duration);
    }

    /// <summary>
    /// Smooth follows 3t² - 2t³, so 0.25 gives 0.1875 - 0.03125 = 0.15625. Step keeps the earlier
    /// key's value until the next key, so 0.99 still gives 0. Times before the first key or after
    /// the last take that key's value.
    /// </summary>
    [Theory]
    [InlineData(CurveEase.Linear, 0.25f, 0.25f)]
    [InlineData(CurveEase.Smooth, 0.25f, 0.15625f)]
    [InlineData(CurveEase.Step, 0.99f, 0f)]
    [InlineData(CurveEase.Linear, -1f, 0f)]
    [InlineData(CurveEase.Linear, 9f, 1f)]
    public void Curves_ease_between_keys_and_hold_outside_them(CurveEase ease, float time, float expected)
    {
        Assert.Equal(expected, Curve.Ramp(0, 1, 1, ease).Evaluate(time), 4);
    }
}

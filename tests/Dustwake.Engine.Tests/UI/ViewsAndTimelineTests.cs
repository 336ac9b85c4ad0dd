using Dustwake.Engine;

namespace Dustwake.Engine.Tests.UI;

public class ViewsTests
{
    private static UiView View(UiScene ui, string category, string name, bool active)
    {
        var obj = SceneObject.Create(name, ui.Root);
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
        Action<string, string, bool> record = (c, n, v) => changes.Add($"{c}/{n}={v}");
        Views.Changed += record;
        try
        {
            Assert.True(Views.Show("Dustwake", "_GamePlay"));
            Assert.True(game.IsVisible && menu.IsVisible && !other.IsVisible);
            Assert.True(Views.Hide("Dustwake", "_GamePlay"));
            Assert.False(Views.IsVisible("Dustwake", "_GamePlay"));
            Assert.True(Views.ShowOnly("Dustwake", "_GamePlay"));
            Assert.Equal((true, false, false), (game.IsVisible, menu.IsVisible, other.IsVisible));
        }
        finally
        {
            Views.Changed -= record;
        }

        Assert.Equal(new[] { "Dustwake/_GamePlay=True", "Dustwake/_GamePlay=False", "Dustwake/_MainMenu=False", "Dustwake/_GamePlay=True" }, changes);
    }

    [Fact]
    public void An_unknown_view_is_reported_by_category_and_name()
    {
        using var ui = new UiScene();
        View(ui, "Dustwake", "_Shop", active: true);

        Assert.False(Views.Show("Dustwake", "_Missing"));
        Assert.False(Views.IsVisible("Shop", "_Shop"));
        Assert.Contains(ui.Fixture.Logs.Texts, t => t.Contains("'_Missing'", StringComparison.Ordinal) && t.Contains("'Dustwake'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_view_is_forgotten()
    {
        using var ui = new UiScene();
        var view = View(ui, "Dustwake", "_Pause", active: true);
        SceneObject.Destroy(view.SceneObject);
        ui.Frames();

        Assert.Null(Views.Find("Dustwake", "_Pause"));
    }
}

public class TimelineTests
{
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
        Assert.Equal(new[] { "start" }, marks);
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
        Time.TimeScale = 0f;
        try
        {
            player.Play();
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
        var held = (player.Time, curtain.Color.A);
        ui.Frames(60);
        Assert.Equal(held, (player.Time, curtain.Color.A));
        Assert.True(player.IsPaused);

        player.Resume();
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
        ui.Frames(155);
        Assert.True(player.IsPlaying);
        Assert.Equal(35f / 60f, player.Time, 3);
        Assert.Equal(new[] { "start", "covered", "done", "start", "covered" }, marks);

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

        ui.Frames(180);

        Assert.False(player.IsPlaying);
        Assert.Equal(expectedTime, player.Time);
        Assert.Equal(expectedTime / 2f, curtain.Color.A, 3);
    }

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

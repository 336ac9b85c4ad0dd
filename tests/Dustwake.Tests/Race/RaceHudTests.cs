/*
 * Drives the race HUD's components by raising events on the static message hubs and then reads
 * what their labels, bars and views show. Tests open a GameFixture, build a small canvas, add the
 * component under test and step frames where time matters. Shown reads a label back through its
 * layout, while Overlay and PauseRig set up the countdown and pause screens and dispose the
 * fixture with them. The pause tests also change the global time scale, and the jump test uses
 * static state that it clears itself.
 */
using System.Numerics;
using System.Text;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.UI;
using Velox;

namespace Dustwake.Tests.Race;

/// <summary>The race HUD's components on a small canvas, fed through the hubs.</summary>
public class RaceHudTests
{
    /// <summary>What a label draws: its placed characters, markup read.</summary>
    private static string Shown(Label label)
    {
        // The glyphs come from the last layout, so it has to run after a text change and before
        // they are read.
        label.UpdateLayout();
        var text = new StringBuilder();
        for (var i = 0; i < label.GlyphCount; i++)
            text.Append(char.ConvertFromUtf32(label.GetGlyph(i).Codepoint));
        return text.ToString();
    }

    private static Label NewLabel(Transform parent, string name)
    {
        var label = Ui.Text(parent, "", 40f);
        label.SceneObject.Name = name;
        label.RichText = true;
        return label;
    }

    private static TimeUI Clock(Canvas canvas) => canvas.SceneObject.AddComponent<TimeUI>(t =>
    {
        t.minutesText = NewLabel(canvas.Transform, "m");
        t.secondsText = NewLabel(canvas.Transform, "s");
        t.millisecondsText = NewLabel(canvas.Transform, "ms");
    });

    /// <summary>
    /// The first row is 3600 + 120 + 5.5 s, so the hours share the minutes label as 1:02. The third
    /// has to be cut, not rounded, since 59.9996 to the nearest millisecond would be 60.000.
    /// </summary>
    [Theory]
    [InlineData(3725.5f, "1:02", "05", "500")]
    [InlineData(65.25f, "01", "05", "250")]
    [InlineData(59.9996f, "00", "59", "999")]
    [InlineData(0f, "00", "00", "000")]
    public void The_clock_shows_minutes_seconds_and_milliseconds_and_from_an_hour_the_hours_first(float seconds, string minutes, string secs, string ms)
    {
        using var fx = new GameFixture();
        var canvas = Ui.CreateCanvas("hud");
        var clock = Clock(canvas);

        MessagingSystems.OnTime(seconds);

        Assert.Equal((minutes, secs, ms), (Shown(clock.minutesText!), Shown(clock.secondsText!), Shown(clock.millisecondsText!)));
        MessagingGameplayFSM.OnPreGameStart();
        Assert.Equal(("0", "00", "000"), (clock.minutesText!.Text, clock.secondsText!.Text, clock.millisecondsText!.Text));
    }

    [Fact]
    public void After_a_reset_the_distance_moves_only_more_than_a_metre_past_the_last_shown_value()
    {
        using var fx = new GameFixture();
        var canvas = Ui.CreateCanvas("hud");
        var distance = canvas.SceneObject.AddComponent<DistanceUI>(d => d.distanceText = NewLabel(canvas.Transform, "d"));
        // A large distance comes first, so that the small ones below would be held back if the
        // countdown's start did not clear the last shown value.
        MessagingSystems.OnDistance(700f);
        MessagingGameplayFSM.OnCountdownStart();

        var shown = new List<string>();
        foreach (var d in new[] { 0.5f, 1.2f, 1.9f, 2.3f })
        {
            MessagingSystems.OnDistance(d);
            shown.Add(Shown(distance.distanceText!));
        }

        // 0.5 is within a metre of the reset's 0 and 1.2 is past it. 1.9 is only 0.9 past the
        // shown 1, while 2.3 is 1.3 past it and moves the text to 2.
        Assert.Equal(["0", "1", "1", "2"], shown);
        MessagingSystems.OnDistance(50001.5f);
        Assert.Equal("50001", Shown(distance.distanceText!));
    }

    [Fact]
    public void The_stage_bar_fills_per_mille_and_the_energy_bar_takes_its_share_of_the_full_width_even_enabled_again_part_empty()
    {
        using var fx = new GameFixture();
        var canvas = Ui.CreateCanvas("hud");
        var stage = canvas.SceneObject.AddComponent<StageUI>(s => s.progress = Ui.Panel(canvas.Transform, "p"));
        var track = Ui.Panel(canvas.Transform, "track");
        track.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(400, 20));
        var bar = Ui.Panel(track.Transform, "bar");
        // Anchored to the track's corners with zero size of its own, the bar measures the full 400
        // until the energy component narrows it.
        bar.Rect.AnchorMin = Vector2.Zero;
        bar.Rect.AnchorMax = Vector2.One;
        bar.Rect.Pivot = new Vector2(0f, 0.5f);
        bar.Rect.Size = Vector2.Zero;
        var energy = bar.SceneObject.AddComponent<EnergyUI>(e =>
        {
            e.energyMeter = bar;
            e.meterRect = bar.Rect;
        });

        // 250 per mille of the stage is a fill of 0.25, and 0.35 of the 400 wide bar is 140.
        MessagingSystems.OnStagePercent(250);
        MessagingSystems.OnEnergyDepleting(0.35f);
        fx.Frames(1);

        Assert.Equal(0.25f, stage.progress!.FillAmount, 5);
        Assert.Equal(400f, energy.startSize, 3);
        Assert.Equal(140f, bar.Rect.Measure().Width, 3);
        // The bar is 140 wide when it is switched off and on. Taking the start size afresh at that
        // moment would make 140 the new full width, and the refill at the menu's end would stop
        // there.
        bar.SceneObject.SetActive(false);
        bar.SceneObject.SetActive(true);
        Assert.Equal(400f, energy.startSize, 3);
        MessagingGameplayFSM.OnMainMenuEnd();
        Assert.Equal(400f, bar.Rect.Measure().Width, 3);
    }

    [Fact]
    public void Below_35_percent_the_energy_bar_blinks_dark_faster_the_emptier_and_above_it_keeps_the_gradient_colour()
    {
        using var fx = new GameFixture();
        var canvas = Ui.CreateCanvas("hud");
        var bar = Ui.Panel(canvas.Transform, "bar");
        // Green at 0 and red at 1 give (0.5, 0.5, 0) at half energy, whichever end stands for
        // empty.
        var gradient = HudData.Validate(DataAssetLoader.Parse<HudData>("""{ "gradient": [ { "time": 0, "color": [0, 1, 0] }, { "time": 1, "color": [1, 0, 0] } ], "slots": [[0, 1], [0, 2], [0, 3]] }""", "hud.json"), "hud.json");
        var energy = bar.SceneObject.AddComponent<EnergyUI>(e =>
        {
            e.energyMeter = bar;
            e.gradient = gradient;
        });
        // Counts colour changes over 120 frames, two seconds at 60 a second. The starting colour
        // is read after the event, so a change made by the event itself does not count.
        int Switches(float v)
        {
            MessagingSystems.OnEnergyDepleting(v);
            var count = 0;
            var was = bar.Color;
            for (var i = 0; i < 120; i++)
            {
                fx.Frames(1, 1f / 60f);
                if (bar.Color != was)
                    count++;
                was = bar.Color;
            }

            return count;
        }

        Assert.Equal(0, Switches(0.5f));
        Assert.Equal(new Color(0.5f, 0.5f, 0f, 1f), bar.Color);
        var nearlyEmpty = Switches(0.05f);
        var low = Switches(0.3f);
        Assert.True(nearlyEmpty > low && low > 0, $"{nearlyEmpty} switches near empty, {low} at 30 %");
    }

    private sealed class Overlay : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly StartManagerUI Start;
        public readonly UiView CountdownView;

        public Overlay((string, int)? tip = null)
        {
            var canvas = Ui.CreateCanvas("screens");
            var view = SceneObject.Create(ShellViews.Countdown, canvas.Transform);
            CountdownView = view.AddComponent<UiView>(v =>
            {
                v.Category = ShellViews.Category;
                v.ViewName = ShellViews.Countdown;
            });
            var tips = SceneObject.Create("tips", view.Transform);
            Start = view.AddComponent<StartManagerUI>(s =>
            {
                s.getReady = NewLabel(view.Transform, "ready");
                s.go = NewLabel(view.Transform, "go");
                s.tips = tips;
                s.tipLabel = NewLabel(tips.Transform, "tip label");
                // Unlike the other labels this one does not get RichText switched on here, which
                // the markup test relies on.
                s.tipMessage = Ui.Text(tips.Transform, "");
                if (tip is { } t)
                    s.tipSource = () => t;
            });
            tips.SetActive(false);
        }

        /// <summary>
        /// ActiveSelf ignores the parents, so after the kill three false values mean the parts were
        /// switched off themselves and not just hidden with the view.
        /// </summary>
        public (bool Tips, bool Ready, bool Go) Words => (Start.tips!.ActiveSelf, Start.getReady!.SceneObject.ActiveSelf, Start.go!.SceneObject.ActiveSelf);

        public void Dispose() => Fx.Dispose();
    }

    [Fact]
    public void The_countdown_shows_the_tip_panel_and_the_get_ready_word_then_go_alone_and_with_no_tips_the_panel_stays_empty()
    {
        using var o = new Overlay();

        MessagingSystems.OnCountdownTimer(0);
        MessagingSystems.OnCountdownTimer(1);
        Assert.Equal((true, true, false), o.Words);
        Assert.False(o.Start.tipLabel!.SceneObject.ActiveSelf);
        Assert.False(o.Start.tipMessage!.SceneObject.ActiveSelf);

        MessagingSystems.OnCountdownTimer(2);
        Assert.Equal((false, false, true), o.Words);
        MessagingSystems.OnKillCountdown();
        Assert.Equal((false, false, false), o.Words);
        Assert.False(o.CountdownView.IsVisible);
    }

    [Fact]
    public void A_tip_shows_its_number_in_colour_and_its_text_as_plain_text_even_with_markup_in_it()
    {
        using var o = new Overlay(("<color=red>Brake <b>before</b> the bend", 2));

        MessagingSystems.OnCountdownTimer(0);

        // The tip's index 2 is shown counted from one, as 3, and that digit is the glyph at index
        // 5 of the text.
        Assert.Equal("Tip #3", Shown(o.Start.tipLabel!));
        Assert.Equal(new Color(0f, 1f, 96f / 255f, 1f), o.Start.tipLabel!.GetGlyph(5).Tint);
        Assert.Equal("<color=red>Brake <b>before</b> the bend", Shown(o.Start.tipMessage!));
    }

    private sealed class PauseRig : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly PauseManagerUI Pause;
        public readonly List<string> Heard = new();

        public PauseRig()
        {
            var canvas = Ui.CreateCanvas("screens");
            var view = SceneObject.Create(ShellViews.Countdown, canvas.Transform);
            view.AddComponent<UiView>(v =>
            {
                v.Category = ShellViews.Category;
                v.ViewName = ShellViews.Countdown;
            });
            view.SetActive(false);
            Pause = new SceneObject("pause").AddComponent<PauseManagerUI>();
            MessagingSystems.OnCountdownTimer += n => Heard.Add("countdown " + n);
            MessagingSystems.OnKillCountdown += () => Heard.Add("kill");
            MessagingInput.OnPausePressed += () => Heard.Add("pause");
            MessagingInput.OnContinuePressed += () => Heard.Add("continue");
            Fx.Frames(1);
        }

        public bool CountdownShown => Views.IsVisible(ShellViews.Category, ShellViews.Countdown);

        public void Dispose()
        {
            // The time scale is global and a test can end while paused, so it goes back to 1
            // before the next test.
            Time.TimeScale = 1f;
            Fx.Dispose();
        }
    }

    [Fact]
    public void Continue_shows_get_ready_for_one_real_second_then_the_game_runs_and_the_overlay_goes()
    {
        using var rig = new PauseRig();
        rig.Pause.PauseRace();
        Assert.Equal(0f, Time.TimeScale);

        rig.Pause.ContinueRace();
        // 55 frames are 0.92 s and 8 more make 1.05 s. The wait has to count real time, as game
        // time stands still at a scale of 0.
        rig.Fx.Frames(55, 1f / 60f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(rig.CountdownShown);
        rig.Fx.Frames(8, 1f / 60f);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.CountdownShown);
        Assert.Equal(["pause", "continue", "countdown 1", "kill"], rig.Heard);
    }

    [Fact]
    public void A_pause_in_the_resume_second_keeps_the_game_stopped_and_a_second_Continue_is_ignored()
    {
        using var rig = new PauseRig();
        rig.Pause.PauseRace();
        rig.Pause.ContinueRace();
        rig.Fx.Frames(20, 1f / 60f);
        rig.Pause.ContinueRace();
        // 65 frames, 1.08 s, have passed since the first Continue but only 0.75 s since the
        // second. Had the second one restarted the wait, the game would still be stopped.
        rig.Fx.Frames(45, 1f / 60f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Single(rig.Heard, h => h == "continue");

        rig.Pause.PauseRace();
        rig.Pause.ContinueRace();
        rig.Fx.Frames(30, 1f / 60f);
        // This pause comes half a second into the resume and has to cancel it, since the two
        // seconds that follow would otherwise start the game again.
        rig.Pause.PauseRace();
        rig.Fx.Frames(120, 1f / 60f);

        Assert.Equal(0f, Time.TimeScale);
        Assert.False(rig.CountdownShown);
    }

    [Fact]
    public void A_landed_jump_stops_its_distance_shows_its_score_and_both_go_together_a_second_later()
    {
        using var fx = new GameFixture();
        var canvas = Ui.CreateCanvas("hud");
        var ui = canvas.SceneObject.AddComponent<StuntManagerUI>(s =>
        {
            s.jumpDistance = NewLabel(canvas.Transform, "jd");
            s.jumpScore = NewLabel(canvas.Transform, "js");
            s.scoreText = NewLabel(canvas.Transform, "score");
        });
        var detect = new SceneObject("car").AddComponent<StuntDetect>();
        new SceneObject("stunts").AddComponent<StuntManager>(m => m.jumpScoreRate = 10f);
        try
        {
            fx.Frames(1, 1f / 64f);
            detect.vp.groundedWheels = 0;
            detect.vp.velMag = 220f;
            // The car moves 3.4 m from the origin, where it was in the frame before. The distance
            // label cuts this to 3, but the score takes the full value: 3.4 x 10 is 34, not 30.
            detect.Transform.Position = new Vector3(0, 0, 3.4f);
            fx.Frames(2, 1f / 64f);
            Assert.Equal("Jump Dist: 3m", Shown(ui.jumpDistance!));
            detect.vp.groundedWheels = 4;
            fx.Frames(1, 1f / 64f);

            Assert.Equal("Jump Score: 34", Shown(ui.jumpScore!));
            Assert.Equal("Score: 34", Shown(ui.scoreText!));
            // 60 frames of 1/64 s are 0.94 s and 66 are 1.03 s, so the labels go between the two
            // checks. The total score stays.
            fx.Frames(60, 1f / 64f);
            Assert.True(ui.jumpDistance!.SceneObject.ActiveSelf && ui.jumpScore!.SceneObject.ActiveSelf);
            fx.Frames(6, 1f / 64f);
            Assert.False(ui.jumpDistance!.SceneObject.ActiveSelf || ui.jumpScore!.SceneObject.ActiveSelf);
            Assert.True(ui.scoreText!.SceneObject.ActiveSelf);
        }
        finally
        {
            // Events and statics outlive the test, so they are cleared even when an assert fails.
            StuntDetect.ClearEvents();
            StuntManager.ClearStatics();
        }
    }

    [Fact]
    public void Once_warm_the_clock_and_the_distance_allocate_nothing_per_frame()
    {
        using var fx = new GameFixture();
        var canvas = Ui.CreateCanvas("hud");
        var clock = Clock(canvas);
        var distance = canvas.SceneObject.AddComponent<DistanceUI>(d => d.distanceText = NewLabel(canvas.Transform, "d"));
        void Frame(int i)
        {
            MessagingSystems.OnTime(i * 0.0167f);
            MessagingSystems.OnDistance(i * 0.4f);
        }

        // The warm-up lets buffers and caches fill before the count starts. The index runs on into
        // the measured loop, so the texts keep changing there: the last call is 899 x 0.4 = 359.6
        // m, shown as 359.
        for (var i = 0; i < 300; i++)
            Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 300; i < 900; i++)
            Frame(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("00", Shown(clock.minutesText!));
        Assert.Equal("359", Shown(distance.distanceText!));
    }
}

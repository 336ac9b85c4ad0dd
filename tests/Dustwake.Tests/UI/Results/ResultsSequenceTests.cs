/*
 * Plays the results sequence frame by frame and checks which boxes, texts, scales and bar fills
 * show at chosen moments. Each test makes its own ResultsFixture and reaches the component under
 * test through its M. The count-up tests start SetStatIE directly as a routine; the sequence tests
 * call Play with the shared Run figures and, where the experience bar matters, with a start, an
 * end and level spans from Levels. Time moves on through Seconds, Until and Game.Frames, so an
 * assertion sees the state the last frame left, and moving it past one of those calls changes what
 * it tests.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.UI;

namespace Dustwake.Tests.UI.Results;

public class ResultsSequenceTests
{
    /// <summary>
    /// The fractions are there to be rounded: 12,345.6 shows as 12,346 and 67.55 as 67.6. The crew
    /// cost of 0 makes that one figure skip its count-up, which the test of the figures' order
    /// relies on.
    /// </summary>
    private static readonly FinishStats Run = new()
    {
        distance = 12_345.6f,
        time = 75.5f,
        averageSpeed = 67.55f,
        score = 4321,
        winnings = 900,
        crewCost = 0,
        stage = 3,
    };

    // A count-up ends on its target in the type's format, a time of an hour or more with its hours (the minutes
    // alone wrapped 3,700 s to 01:40.000), and a whole target above 16,777,216 exactly (a float count ended beside it).
    [Theory]
    [InlineData(StatType.Time, 75.5, "01:15.500")]
    [InlineData(StatType.Time, 3700, "1:01:40.000")]
    [InlineData(StatType.Time, 59.9994, "00:59.999")]
    [InlineData(StatType.Integer, 12_345.6, "12,346")]
    [InlineData(StatType.Integer, 20_000_001, "20,000,001")]
    [InlineData(StatType.Float, 67.56, "67.6")]
    [InlineData(StatType.Integer, -150, "-150")]
    public void A_count_up_runs_half_a_second_and_ends_on_its_exact_target(StatType type, double target, string final)
    {
        using var r = new ResultsFixture();
        var text = Ui.Text(SceneManager.FindFirst<Canvas>()!.Transform, "");
        var rect = text.Rect;

        // StartRoutine runs the routine up to its first wait before it returns, so the enlarged
        // scale can be checked before a frame has passed.
        var routine = r.M.StartRoutine(r.M.SetStatIE(target, type, rect, text, 0.5f));

        // A negative target has nothing to count up to: for -150 the routine must be done already,
        // with its final text and normal scale, although no frame has run.
        if (target > 0)
        {
            Assert.Equal(new Vector2(1.2f), rect.Scale);
            // The count lasts 0.5 s, so it is checked on both sides of that: unfinished at 0.4 s,
            // finished at 0.55 s. The margins keep the test independent of the exact frame on
            // which it ends.
            r.Seconds(0.4f);
            Assert.False(routine.IsDone);
            Assert.NotEqual(final, text.Text);
            r.Seconds(0.15f);
        }

        Assert.True(routine.IsDone);
        Assert.Equal(final, text.Text);
        Assert.Equal(Vector2.One, rect.Scale);
    }

    // A count that lands exactly on its target neither is below it nor passes it: it waited there for ever.
    [Fact]
    public void A_count_up_that_lands_exactly_on_its_target_ends_there()
    {
        using var r = new ResultsFixture();
        var text = Ui.Text(SceneManager.FindFirst<Canvas>()!.Transform, "");
        // The routine's first step happens inside StartRoutine and uses the length of the frame
        // before it. This frame sets that length to 0.25 s, so the text reads 1.0 at once; without
        // it the count would not land exactly on 2.
        r.Game.Frames(1, 0.25f);

        // 4 a second in frames of 0.25 s: 1, then exactly 2
        var routine = r.M.StartRoutine(r.M.SetStatIE(2, StatType.Float, text.Rect, text, 0.5f));
        Assert.Equal("1.0", text.Text);
        r.Game.Frames(1, 0.25f);

        Assert.True(routine.IsDone);
        Assert.Equal("2.0", text.Text);
    }

    /// <summary>
    /// Each figure's box stays hidden until its turn, so the time box must still be off while the
    /// distance is counting.
    /// </summary>
    [Fact]
    public void The_figures_come_one_after_the_other_and_a_crew_paid_of_0_shows_at_once_with_the_next_box_in_the_same_frame()
    {
        using var r = new ResultsFixture();
        var m = r.M;
        r.Play(Run);

        Assert.False(m.distanceHolder!.ActiveSelf);
        Assert.Equal(Vector2.Zero, m.continueToMainMenuButton!.Scale);
        r.Seconds(0.3f);
        Assert.True(m.distanceHolder.ActiveSelf);
        Assert.False(m.timeHolder!.ActiveSelf);
        // Until stops on the first frame that shows the crew box. The currency box is checked
        // before another frame runs, which is what proves that a 0 takes no frame of its own.
        r.Until(() => m.crewPaidHolder!.ActiveSelf);

        Assert.Equal("0", m.crewPaid!.Text);
        Assert.True(m.currencyEarnedHolder!.ActiveSelf);
        Assert.Equal(("12,346", "01:15.500", "67.6", "4,321", "900"), (m.distance!.Text, m.time!.Text, m.averageSpeed!.Text, m.score!.Text, m.runWinnings!.Text));
        Assert.Equal("3", m.stage!.Text);
    }

    /// <summary>
    /// The skip is pressed twice: once when the experience box appears, where it must change
    /// nothing, and once while the bar is filling. The end of 5,000 lies in the second span, 3,000
    /// to 6,000, so the final bar stands at 2,000 / 3,000, about 0.667, on level 1.
    /// </summary>
    [Fact]
    public void A_skip_before_the_count_ups_are_over_does_nothing_and_during_the_bar_gives_the_final_view()
    {
        using var r = new ResultsFixture();
        var m = r.M;
        r.Play(Run, ResultsFixture.Levels(1500, 5000, (1000, 3000), (3000, 6000)));

        r.Until(() => m.experienceEarnedHolder!.ActiveSelf);
        m.SkipAnimations();
        r.Seconds(0.5f);
        Assert.True(m.skipButton!.ActiveSelf);
        Assert.False(m.skipAllowed);
        Assert.Equal(Vector2.Zero, m.continueToMainMenuButton!.Scale);

        r.Until(() => m.bigExperience!.ActiveSelf);
        // The bar rests for 0.5 s before it fills, so 0.8 s lands in the middle of its run. It
        // starts at a quarter, (1,500 - 1,000) / 2,000, so a fill of 0.3 or more shows that it has
        // moved.
        r.Seconds(0.8f);
        Assert.InRange(m.xpProgressMeter!.FillAmount, 0.3f, 0.99f);
        m.SkipAnimations();
        // The final view is checked one frame after the skip, not straight after the call.
        r.Game.Frames(1, ResultsFixture.Frame);

        Assert.Equal(Vector2.One, m.continueToMainMenuButton.Scale);
        Assert.False(m.skipButton.ActiveSelf);
        Assert.False(m.bigExperience!.ActiveSelf);
        foreach (var box in new[] { m.runWinningsHolder, m.crewPaidHolder, m.currencyEarnedHolder, m.experienceEarnedHolder })
            Assert.False(box!.ActiveSelf);
        foreach (var shown in new[] { m.distanceHolder, m.timeHolder, m.averageSpeedHolder, m.scoreHolder, m.experienceMeter, m.smallExperience })
            Assert.True(shown!.ActiveSelf);
        Assert.Equal(("12,346", "01:15.500", "67.6", "4,321", "3"), (m.distance!.Text, m.time!.Text, m.averageSpeed!.Text, m.score!.Text, m.stage!.Text));
        Assert.Equal(("5,000", "1", "2", "3,000", "6,000"), (m.currentXP!.Text, m.currentLevel!.Text, m.nextLevel!.Text, m.currentLevelXP!.Text, m.nextLevelXP!.Text));
        Assert.Equal(2000f / 3000f, m.xpProgressMeter.FillAmount, 4);

        // nothing of the stopped sequence moves afterwards
        r.Seconds(5f);
        Assert.Equal("5,000", m.currentXP.Text);
        Assert.Equal(Vector2.One, m.continueToMainMenuButton.Scale);
    }

    /// <summary>
    /// The view's default control is what the keyboard lands on, so it has to move from the skip
    /// button to the continue button once the skip button is hidden. The big experience box ends
    /// shrunk to zero scale here, whereas a skip deactivates it.
    /// </summary>
    [Fact]
    public void Without_a_skip_the_sequence_ends_with_the_continue_button_grown_and_the_keyboard_on_it()
    {
        using var r = new ResultsFixture();
        var m = r.M;
        var view = Views.Find(ShellViews.Category, ShellViews.PostGame)!;
        r.Play(Run, ResultsFixture.Levels(1500, 2000, (1000, 3000)));
        Assert.Equal(ResultsScenePart.SkipButtonName, view.DefaultControl!.SceneObject.Name);

        // 4.25 s of count-ups, 1 s, the box, 0.5 s, the bar's 0.5 s, 1.5 s, the boxes and the grow: well inside 9 s
        r.Seconds(9f);

        Assert.Equal(Vector2.One, m.continueToMainMenuButton!.Scale);
        Assert.False(m.skipButton!.ActiveSelf);
        Assert.True(m.smallExperience!.ActiveSelf);
        Assert.Equal(Vector2.Zero, UiRect.Of(m.bigExperience!).Scale);
        Assert.Equal(ShellScreens.ContinueButton, view.DefaultControl!.SceneObject.Name);
        Assert.True(m.shouldContinueAnimate);
        Assert.Equal("2,000", m.currentXP!.Text);
    }

    [Fact]
    public void At_time_scale_0_the_sequence_stands_still_and_goes_on_when_time_runs_again()
    {
        using var r = new ResultsFixture();
        var m = r.M;
        r.Play(Run);
        r.Seconds(0.5f);
        // At 0.5 s the distance is still counting, so this text is a value part way, and a count
        // that went on during the pause would change it.
        var shown = m.distance!.Text;

        Time.TimeScale = 0f;
        try
        {
            // Twenty seconds would be more than enough for the whole sequence if it ran on
            // unscaled time.
            r.Seconds(20f);
            Assert.Equal(shown, m.distance.Text);
            Assert.False(m.timeHolder!.ActiveSelf);
        }
        finally
        {
            // The time scale is static and outlives the test, so it is put back even when an
            // assertion fails; otherwise later tests would stand still.
            Time.TimeScale = 1f;
        }

        r.Seconds(0.5f);
        Assert.Equal("12,346", m.distance.Text);
        Assert.True(m.timeHolder.ActiveSelf);
    }

    // One span of 2,000 takes 2 s for its whole width: a quarter of it takes half a second, ten frames of 0.05 s.
    [Fact]
    public void One_span_from_1500_to_2000_in_1000_to_3000_fills_from_a_quarter_to_a_half_in_half_a_second()
    {
        using var r = new ResultsFixture();
        var m = r.M;
        r.Play(Run, ResultsFixture.Levels(1500, 2000, (1000, 3000)));
        r.Until(() => m.bigExperience!.ActiveSelf);
        Assert.Equal("1,500", m.currentXP!.Text);
        var fills = new List<float>();
        // Forty frames of 0.05 s make 2 s, which covers the bar's 0.5 s rest, its 0.5 s run and a
        // stretch afterwards in which it must stay at a half.
        for (var i = 0; i < 40; i++)
        {
            r.Game.Frames(1, ResultsFixture.Frame);
            fills.Add(m.xpProgressMeter!.FillAmount);
        }

        // The frames of the rest show less than a quarter and are dropped. The first one kept has
        // already taken a step: half a width a second for 0.05 s is 0.025, giving 0.275. Nine
        // values from 0.275 to 0.475 lie below the end and the tenth reaches 0.5; the 1e-4 absorbs
        // the rounding of the summed steps.
        var running = fills.SkipWhile(f => f < 0.25f).ToList();
        Assert.Equal(0.25f + 0.025f, running[0], 4);
        Assert.Equal(9, running.Count(f => f < 0.5f - 1e-4f));
        Assert.Equal(0.5f, running[^1], 4);
        Assert.Equal("2,000", m.currentXP.Text);
    }

    /// <summary>
    /// The range from 1,500 to 4,000 crosses 2,000 and 3,000. The bar therefore runs from 0.5 to
    /// full on level 0, over the whole width on level 1, and from empty to (4,000 - 3,000) / 2,000
    /// = 0.5 on level 2.
    /// </summary>
    [Fact]
    public void Two_thresholds_give_three_spans_the_first_from_the_start_to_full_the_last_from_empty_to_the_end()
    {
        using var r = new ResultsFixture();
        var m = r.M;
        r.Play(Run, ResultsFixture.Levels(1500, 4000, (1000, 2000), (2000, 3000), (3000, 5000)));
        r.Until(() => m.bigExperience!.ActiveSelf);
        // This passes the bar's rest, so the first sample is already above its starting fill of
        // 0.5.
        r.Seconds(0.5f);
        var seen = new List<(string Level, float Fill)>();

        // three spans go at 3 / (log2 3 + 2) widths a second, about 1.2 s each
        for (var i = 0; i < 80; i++)
        {
            r.Game.Frames(1, ResultsFixture.Frame);
            seen.Add((m.currentLevel!.Text, m.xpProgressMeter!.FillAmount));
        }

        Assert.Equal(new[] { "0", "1", "2" }, seen.Select(s => s.Level).Distinct());
        var first = seen.Where(s => s.Level == "0").Select(s => s.Fill).ToList();
        var last = seen.Where(s => s.Level == "2").Select(s => s.Fill).ToList();
        // a span's last frame hands over to the next one, so the full bar itself never shows for a frame
        Assert.True(first[0] > 0.5f && first[^1] > 0.95f);
        Assert.True(last[0] < 0.1f);
        Assert.Equal(0.5f, last[^1], 3);
        Assert.Equal(("4,000", "3", "5,000", "3,000"), (m.currentXP!.Text, m.nextLevel!.Text, m.nextLevelXP!.Text, m.currentLevelXP!.Text));
        // The middle span is the one that crosses its whole width: about 1.2 s in frames of 0.05 s
        // is 24 samples, with four allowed either way.
        Assert.InRange(seen.Count(s => s.Level == "1"), 20, 28);
    }

    // A span of no width made the bar step by nothing for ever; it is full at once.
    [Fact]
    public void A_span_of_no_width_is_full_at_once_and_the_bar_goes_on()
    {
        using var r = new ResultsFixture();
        var m = r.M;
        // The first span starts and ends at 1,000, so it has no width to divide by. The second
        // carries the bar to (1,500 - 1,000) / 1,000 = 0.5 on level 1.
        r.Play(Run, ResultsFixture.Levels(1000, 1500, (1000, 1000), (1000, 2000)));
        r.Until(() => m.bigExperience!.ActiveSelf);
        r.Seconds(3f);

        Assert.Equal("1", m.currentLevel!.Text);
        Assert.Equal(0.5f, m.xpProgressMeter!.FillAmount, 3);
        Assert.Equal("1,500", m.currentXP!.Text);
    }
}

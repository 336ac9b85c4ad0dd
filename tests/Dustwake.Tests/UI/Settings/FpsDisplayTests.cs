/*
 * Checks the colour steps of the frame-rate readout and the way it smooths, caps and hides its
 * number. The colour test calls the static ColorOf alone; the other builds the settings scene part
 * through Readout and drives it with frames of chosen lengths and the show-fps message. That
 * second test is one long run in which each stage starts from the smoothed time the stage before
 * it left, so its steps can't be reordered.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.UI.Settings;

/// <summary>The frames-per-second readout in its corner.</summary>
public class FpsDisplayTests
{
    /// <summary>
    /// The frame after the build lets the new objects start before the readout is handed out. The
    /// caller must already hold a GameFixture, whose scene this builds into.
    /// </summary>
    private static FPSDisplay Readout(GameFixture game)
    {
        new SettingsScenePart().Build(SceneManager.ActiveScene!);
        game.Frames(1);
        return SceneManager.FindFirst<FPSDisplay>()!;
    }

    /// <summary>
    /// Each pair of rates is the first and last of a colour band, so a limit moved by one fails.
    /// 499 is the highest rate the readout has a text for.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0f, 0f)]
    [InlineData(14, 1f, 0f, 0f)]
    [InlineData(15, 1f, 235 / 255f, 4 / 255f)]
    [InlineData(29, 1f, 235 / 255f, 4 / 255f)]
    [InlineData(30, 0f, 1f, 0f)]
    [InlineData(44, 0f, 1f, 0f)]
    [InlineData(45, 1f, 1f, 1f)]
    [InlineData(499, 1f, 1f, 1f)]
    public void The_colour_turns_at_15_30_and_45(int rate, float r, float g, float b)
    {
        var c = FPSDisplay.ColorOf(rate);
        Assert.Equal((r, g, b, 1f), (c.R, c.G, c.B, c.A), new ToleranceComparer());
    }

    [Fact]
    public void It_shows_only_after_On_and_settles_on_the_smoothed_rate_with_texts_made_once()
    {
        using var game = new GameFixture();
        var fps = Readout(game);
        Assert.False(fps.fpsHolder!.ActiveSelf);
        // While hidden, the readout leaves its text alone: five frames at 1,000 a second still
        // show 0.
        game.Frames(5, 0.001f);
        Assert.Equal("0", fps.number!.Text);

        MessagingSystems.OnSettingsShowFpsSet(ShowFpsSetting.On);
        Assert.True(fps.fpsHolder.ActiveSelf);
        // from slower frames the smoothed rate climbs to 30 and stays there
        game.Frames(30, 0.1f);
        game.Frames(300, 1f / 30f);
        Assert.Equal("30", fps.number.Text);
        // Assert.Same compares references: the text has to be the prepared string from the table,
        // not an equal one built during the frame.
        Assert.Same(fps.hundreds[30], fps.number.Text);
        Assert.Equal(FPSDisplay.Green, fps.number.Color);

        // a tenth of the way each frame: one slow frame moves the smoothed time a tenth towards it
        game.Frames(1, 1f / 3f);
        Assert.Equal(1f / 30f + (1f / 3f - 1f / 30f) * 0.1f, fps.deltaTime, 5);

        // Frames of 0.0005 s mean 2,000 a second, which is held at the table's last entry, 499.
        game.Frames(300, 0.0005f);
        Assert.Same(fps.hundreds[499], fps.number.Text);
        Assert.Equal(FPSDisplay.White, fps.number.Color);

        // A value outside the enumeration must leave the readout as it was, here shown.
        MessagingSystems.OnSettingsShowFpsSet((ShowFpsSetting)5);
        Assert.True(fps.isFpsShown);
        MessagingSystems.OnSettingsShowFpsSet(ShowFpsSetting.Off);
        Assert.False(fps.fpsHolder.ActiveSelf);
        game.Frames(50, 1f / 10f);
        Assert.Same(fps.hundreds[499], fps.number.Text);
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-6f && MathF.Abs(a.Item2 - b.Item2) < 1e-6f && MathF.Abs(a.Item3 - b.Item3) < 1e-6f && MathF.Abs(a.Item4 - b.Item4) < 1e-6f;

        /// <summary>
        /// Two tuples within the tolerance can still differ in their bits, so a hash of the values
        /// could break the rule that equal items hash alike. A constant keeps it.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}

/*
 * Follows NightModeManager through its change to night at the countdown and back to day after the
 * game, and checks which stage names choose a night stage. The Rig sets up a sun and day and night
 * colours, and records the night and day messages in Events. A test first selects a stage, then
 * raises the countdown or post-game message, then runs frames and reads the sun and
 * RenderSettings. The selection has to come before the countdown, which acts on it.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Tests.World;

/// <summary>Night on night stages: the sun, the fog and the ambient colours in both transitions, and what selects a night stage.</summary>
public class NightTests
{
    /// <summary>
    /// Seconds per frame, so 50 frames make a second; it is also the size of the overshoot the
    /// checks allow for.
    /// </summary>
    private const float Frame = 0.02f;

    private static readonly Color SkyDay = new(0.5f, 0.6f, 0.7f, 1f);
    private static readonly Color EquatorDay = new(0.4f, 0.4f, 0.4f, 1f);
    private static readonly Color GroundDay = new(0.3f, 0.2f, 0.1f, 1f);
    private static readonly Color SkyNight = new(0.05f, 0.05f, 0.1f, 1f);
    private static readonly Color EquatorNight = new(0.03f, 0.03f, 0.06f, 1f);
    private static readonly Color GroundNight = new(0.01f, 0.01f, 0.01f, 1f);

    private sealed class Rig : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly Light Sun;
        public readonly NightModeManager Night;
        public readonly List<string> Events = new();

        public Rig()
        {
            Sun = new SceneObject("sun").AddComponent<Light>(l => l.Intensity = 0.8f);
            Night = new SceneObject("night").AddComponent<NightModeManager>(n =>
            {
                n.mainLight = Sun;
                n.skyColorDay = SkyDay;
                n.equatorColorDay = EquatorDay;
                n.groundColorDay = GroundDay;
                n.skyColorNight = SkyNight;
                n.equatorColorNight = EquatorNight;
                n.groundColorNight = GroundNight;
            });
            MessagingSystems.OnNight += () => Events.Add("night");
            MessagingSystems.OnDay += () => Events.Add("day");
            Fx.Frames(1, Frame);
        }

        public void Seconds(float seconds) => Fx.Frames((int)MathF.Round(seconds / Frame), Frame);

        public void Dispose()
        {
            // The render settings are static and outlive the fixture, so fog and ambient colours
            // would leak into the next test without the reset.
            RenderSettings.Reset();
            Fx.Dispose();
        }
    }

    private static readonly Color DayFog = new(0.3529412f, 0.3137255f, 0.27450982f, 1f);

    /// <summary>
    /// Compares red, green and blue to four places and leaves alpha out.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
    }

    [Fact]
    public void A_night_stage_countdown_turns_off_the_sun_after_a_second_and_darkens_the_ambient_after_two_and_the_results_bring_day_back()
    {
        using var rig = new Rig();
        AssertColor(DayFog, RenderSettings.FogColor);
        AssertColor(SkyDay, RenderSettings.AmbientSkyColor);
        MessagingSystems.OnStageSelectedMenu(StageType.Desert_Night);
        MessagingGameplayFSM.OnCountdownStart();

        rig.Seconds(0.5f);
        // Halfway through its one-second fade the sun stands near 0.8 × 0.5 = 0.4; the range
        // leaves room for about one frame's step of 0.016.
        Assert.InRange(rig.Sun.Intensity, 0.38f, 0.42f);
        Assert.Empty(rig.Events);
        // 25 + 26 frames reach 1.02 s, one frame past the second at which the sun goes out and
        // night is announced. The ambient fade has therefore moved by just 0.02.
        rig.Seconds(0.52f);
        Assert.False(rig.Sun.Enabled);
        AssertColor(EquatorNight, RenderSettings.FogColor);
        Assert.Equal(["night"], rig.Events);
        AssertColor(Color.Lerp(SkyDay, SkyNight, 0.02f), RenderSettings.AmbientSkyColor);

        rig.Seconds(1f);
        AssertColor(SkyNight, RenderSettings.AmbientSkyColor);
        AssertColor(EquatorNight, RenderSettings.AmbientEquatorColor);
        AssertColor(GroundNight, RenderSettings.AmbientGroundColor);

        MessagingGameplayFSM.OnPostGameStart();
        // The way back runs in reverse order: the ambient colours take the first second, then day
        // is announced and the sun returns. 0.98 s stops one frame short of that point.
        rig.Seconds(0.98f);
        Assert.Equal(["night"], rig.Events);
        rig.Seconds(0.04f);
        Assert.Equal(["night", "day"], rig.Events);
        Assert.True(rig.Sun.Enabled);
        AssertColor(DayFog, RenderSettings.FogColor);
        AssertColor(SkyDay, RenderSettings.AmbientSkyColor);
        rig.Seconds(1f);
        // The rising sun may end up to one frame's step over its old 0.8, hence an upper limit of
        // 0.816.
        Assert.InRange(rig.Sun.Intensity, 0.8f, 0.8f + (0.8f * Frame));
    }

    [Fact]
    public void A_day_stage_changes_nothing()
    {
        using var rig = new Rig();
        MessagingSystems.OnStageSelectedMenu(StageType.Desert);
        MessagingGameplayFSM.OnCountdownStart();
        // Longer than the two seconds a whole transition takes, so a change that was wrongly
        // started would have shown by now.
        rig.Seconds(2.5f);
        MessagingGameplayFSM.OnPostGameStart();
        rig.Seconds(2.5f);
        Assert.Empty(rig.Events);
        Assert.Equal(0.8f, rig.Sun.Intensity);
        Assert.True(rig.Sun.Enabled);
        AssertColor(SkyDay, RenderSettings.AmbientSkyColor);
        AssertColor(DayFog, RenderSettings.FogColor);
    }

    /// <summary>
    /// "snow_night" fails on case alone. "Night" is just part of a name and "5" is a number, which
    /// enum parsing would accept, so both must leave the menu's choice standing.
    /// </summary>
    [Theory]
    [InlineData(StageType.Desert, "Snow_Night", true)]
    [InlineData(StageType.Forest_Night, "Forest", false)]
    [InlineData(StageType.Desert, "snow_night", false)]
    [InlineData(StageType.Forest_Night, "Night", true)]
    [InlineData(StageType.Forest_Night, "5", true)]
    [InlineData(StageType.Desert, "", false)]
    public void A_challenge_selects_by_its_exact_stage_name_and_any_other_text_leaves_the_selection(StageType menu, string challenge, bool night)
    {
        using var rig = new Rig();
        MessagingSystems.OnStageSelectedMenu(menu);
        MessagingSystems.OnChallengeStartRequest(CarName.Alpha, challenge, 7);
        Assert.Equal(night, rig.Night.nightStageSelected);
        // Worked out from the enum's own names, case included, so the warning is expected exactly
        // for the texts that match none of them.
        var known = Enum.GetNames<StageType>().Contains(challenge);
        Assert.Equal(!known, rig.Fx.Logs.Texts.Contains($"NightModeManager: the challenge names an unknown stage \"{challenge}\"; the night selection stays"));

        MessagingGameplayFSM.OnCountdownStart();
        // Just past the one second after which night is announced, enough to see whether the
        // selection took effect.
        rig.Seconds(1.1f);
        Assert.Equal(night ? ["night"] : [], rig.Events);
    }
}

/*
 * Checks the settings manager from loading a record to applying, announcing and saving its values.
 * A test that needs particular stored values writes them with ZorvSave before it calls
 * SettingsFixture.Start, because the settings load in the frame that Start runs. After that the
 * tests call the manager's button methods and read the results from the static engine settings,
 * the fixture's sun, the log and the settings file. The two Values helpers turn a manager and a
 * record into arrays of the same order, so both can be compared with plain numbers.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Persistence;
using Dustwake.Tests.Persistence;
using Dustwake.UI;

namespace Dustwake.Tests.UI.Settings;

/// <summary>Loading, applying, broadcasting and saving the eight recorded settings.</summary>
public class SettingsManagerTests
{
    /// <summary>
    /// The order here must match the overload for the record and the arrays the tests expect; a
    /// swap in one place would compare different settings.
    /// </summary>
    private static object[] Values(SettingsManager m) =>
        [m.resolution, m.framerate, m.shadows, m.postEffects, m.quality, m.controlHand, m.controlSteeringType, m.controlHandbrakeType];

    private static object[] Values(SettingsSaveData s) =>
        [s.resolution, s.framerate, s.shadows, s.postEffects, s.quality, s.controlHand, s.controlSteeringType, s.controlHandbrakeType];

    /// <summary>
    /// With nothing stored, the values are those of a new SettingsSaveData. The handlers have to be
    /// added before Start, since the announcements go out while it runs. The show-fps handler is
    /// there to prove silence: no entry beginning with fps is in the expected list.
    /// </summary>
    [Fact]
    public void A_first_run_applies_the_fresh_records_settings_to_the_engine_and_broadcasts_each_in_order()
    {
        using var fx = new SettingsFixture();
        var heard = new List<string>();
        MessagingSystems.OnSettingsResolutionSet += s => heard.Add(s.ToString());
        MessagingSystems.OnSettingsFramerateSet += s => heard.Add(s.ToString());
        MessagingSystems.OnSettingsShadowsSet += s => heard.Add(s.ToString());
        MessagingSystems.OnSettingsPostEffectsSet += s => heard.Add(s.ToString());
        MessagingSystems.OnSettingsQualitySet += s => heard.Add(s.ToString());
        MessagingSystems.OnSettingsControlHandSet += s => heard.Add(s.ToString());
        MessagingSystems.OnSettingsControlSteeringTypeSet += s => heard.Add(s.ToString());
        MessagingSystems.OnSettingsControlHandbrakeTypeSet += s => heard.Add(s.ToString());
        MessagingSystems.OnSettingsShowFpsSet += s => heard.Add("fps " + s);

        var m = fx.Start();

        Assert.Equal(["Med", "Hz60", "Low", "Off", "Max", "Right", "Arrows", "Low"], heard);
        Assert.Equal(new object[] { 1, 60, 1, 0, 2, 0, 0, 0 }, Values(m));
        Assert.NotNull(m.settings);

        // Med on a 1920 × 1080 display draws the world at 600 × 338; the sync is left to the frame-rate buttons
        Assert.Equal((600, 338), (ScreenSettings.WorldWidth, ScreenSettings.WorldHeight));
        Assert.Equal((60, 0), (ScreenSettings.TargetFrameRate, ScreenSettings.VSyncCount));
        // The fixture's sun asks for soft shadows, so Hard shows that the Low setting caps what a
        // light may draw.
        Assert.Equal((LightShadows.Hard, 35f, ShadowMapResolution.Medium), (fx.Sun!.DrawnShadows, RenderSettings.ShadowDistance, fx.Sun.ShadowResolution));
        Assert.Equal((0, 2), (GraphicsQuality.TextureLimit, GraphicsQuality.AntiAliasing));
    }

    /// <summary>
    /// Without a save manager nothing answers the request for a record, and settings stays null.
    /// The fallbacks differ from a first run in two places: resolution is 0 instead of 1, hence 400
    /// x 225, and quality is 1 instead of 2.
    /// </summary>
    [Fact]
    public void With_no_provider_the_fallbacks_apply_and_presses_keep_working_for_this_run_with_one_line_logged()
    {
        using var fx = new SettingsFixture();
        var m = fx.Start(withSaves: false);

        Assert.Null(m.settings);
        Assert.Equal(new object[] { 0, 60, 1, 0, 1, 0, 0, 0 }, Values(m));
        Assert.Equal((400, 225), (ScreenSettings.WorldWidth, ScreenSettings.WorldHeight));

        m.OnShadowsMax();
        m.OnQualityLow();
        Assert.Equal((LightShadows.Soft, 90f, 1), (fx.Sun!.DrawnShadows, RenderSettings.ShadowDistance, GraphicsQuality.TextureLimit));
        // The load and two presses all run without a record, yet the line may appear once. No
        // settings file may be written either.
        Assert.Single(fx.Game.Logs.Texts, t => t == SettingsManager.NoRecordText);
        Assert.False(File.Exists(fx.Saves.FileOf("Settings_")));
    }

    [Fact]
    public void Pressing_Hz30_syncs_and_targets_30_and_saves_all_eight_values_while_loading_it_sets_only_the_target()
    {
        using var fx = new SettingsFixture();
        // All eight settings differ from a fresh record, so a value lost on the way shows up. The
        // two volumes are not the manager's to change and must survive its save.
        ZorvSave.Save(new SettingsSaveData { musicVolume = 0.25f, sfxVolume = 0.5f, resolution = 3, framerate = 30, shadows = 2, postEffects = 2, quality = 0, controlHand = 1, controlSteeringType = 1, controlHandbrakeType = 1 }, false);
        var m = fx.Start();
        Assert.Equal((30, 0, 30), (ScreenSettings.TargetFrameRate, ScreenSettings.VSyncCount, ScreenSettings.PacedFrameRate));

        // a value changed in the record behind the manager's back is written over by the manager's own
        m.settings!.shadows = 0;
        // Going to 60 first moves the target and the sync away from 30, so the next press has to
        // set both itself.
        m.OnFramerateHz60();
        Assert.Equal((60, 1), (ScreenSettings.TargetFrameRate, ScreenSettings.VSyncCount));
        m.OnFramerateHz30();
        // A sync count of 2 waits for every second refresh, and the paced rate stays 30. Loading
        // the same setting left the count at 0.
        Assert.Equal((30, 2, 30), (ScreenSettings.TargetFrameRate, ScreenSettings.VSyncCount, ScreenSettings.PacedFrameRate));

        var stored = fx.Stored();
        Assert.Equal(new object[] { 3, 30, 2, 2, 0, 1, 1, 1 }, Values(stored));
        Assert.Equal((0.25f, 0.5f), (stored.musicVolume, stored.sfxVolume));
        m.OnFramerateUnlocked();
        Assert.Equal((120, 0), (ScreenSettings.TargetFrameRate, ScreenSettings.VSyncCount));
    }

    /// <summary>
    /// The stored level is Max, so distance 90 and the VeryHigh map are in force before the test
    /// switches shadows off. Off changes just what the light draws; the chosen level then sets all
    /// three.
    /// </summary>
    [Theory]
    [InlineData("Low", LightShadows.Hard, 35f, ShadowMapResolution.Medium)]
    [InlineData("High", LightShadows.Hard, 62.5f, ShadowMapResolution.High)]
    [InlineData("Max", LightShadows.Soft, 90f, ShadowMapResolution.VeryHigh)]
    public void Shadows_off_leave_distance_and_map_and_a_level_after_it_brings_back_its_cap_distance_and_map(string level, LightShadows drawn, float distance, ShadowMapResolution map)
    {
        using var fx = new SettingsFixture();
        ZorvSave.Save(new SettingsSaveData { resolution = 1, framerate = 60, shadows = 3, quality = 2 }, false);
        var m = fx.Start();
        var sun = fx.Sun!;

        m.OnShadowsOff();
        Assert.Equal((LightShadows.None, 90f, ShadowMapResolution.VeryHigh), (sun.DrawnShadows, RenderSettings.ShadowDistance, sun.ShadowResolution));

        // the map level is announced before the distance is set, and the setting after both
        var seen = new List<string>();
        // These handlers are added after the load and after Off, so the list holds the
        // announcements of the one press. Each notes the distance at that moment: for Low, the map
        // comes while it is still 90 and the setting when it is 35.
        MessagingSystems.OnShadowSettingChanged += r => seen.Add($"map {r} at {RenderSettings.ShadowDistance}");
        MessagingSystems.OnSettingsShadowsSet += s => seen.Add($"{s} at {RenderSettings.ShadowDistance}");
        // The method is found by name from the test data, so renaming an OnShadows method breaks
        // this at run time, not when compiling.
        typeof(SettingsManager).GetMethod("OnShadows" + level)!.Invoke(m, null);

        Assert.Equal((drawn, distance, map), (sun.DrawnShadows, RenderSettings.ShadowDistance, sun.ShadowResolution));
        Assert.Equal([$"map {map} at 90", $"{level} at {distance}"], seen);
        // Low is the one level here that writes its method name to the log; for High and Max the
        // line must be absent.
        Assert.Equal(level == "Low", fx.Game.Logs.Texts.Contains("OnShadowsLow"));
        Assert.Equal(Enum.Parse<ShadowsSetting>(level), (ShadowsSetting)fx.Stored().shadows);
    }

    /// <summary>
    /// Bad and good values are mixed to show that each field is judged alone: 9, 45, -1 and 2
    /// become 1, 60, 0 and 0, while the other four stay as stored. Each replaced field is named in
    /// the log, and the valid shadows value is not.
    /// </summary>
    [Fact]
    public void A_record_value_outside_its_enumeration_takes_the_first_run_value_and_names_the_field()
    {
        using var fx = new SettingsFixture();
        ZorvSave.Save(new SettingsSaveData { resolution = 9, framerate = 45, shadows = 3, postEffects = -1, quality = 0, controlHand = 1, controlSteeringType = 2, controlHandbrakeType = 1 }, false);
        var m = fx.Start();

        Assert.Equal(new object[] { 1, 60, 3, 0, 0, 1, 0, 1 }, Values(m));
        foreach (var field in new[] { "resolution", "framerate", "postEffects", "controlSteeringType" })
            Assert.Contains(fx.Game.Logs.Texts, t => t.Contains($"record's {field} holds", StringComparison.Ordinal));
        Assert.DoesNotContain(fx.Game.Logs.Texts, t => t.Contains("record's shadows", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("OnQualityLow", 1)]
    [InlineData("OnQualityHigh", 0)]
    [InlineData("OnQualityMax", 0)]
    public void Low_quality_halves_the_textures_and_the_others_keep_them_whole(string press, int limit)
    {
        using var fx = new SettingsFixture();
        var m = fx.Start();
        // 3 is a limit none of the buttons sets, so the result must come from the press and not
        // from what the load left behind.
        GraphicsQuality.TextureLimit = 3;
        typeof(SettingsManager).GetMethod(press)!.Invoke(m, null);
        Assert.Equal(limit, GraphicsQuality.TextureLimit);
    }
}

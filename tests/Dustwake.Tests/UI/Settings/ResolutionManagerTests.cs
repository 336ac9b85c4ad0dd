/*
 * Checks how the resolution list is worked out from the display, how an index into it sets the
 * world size, and how the full-screen toggle is stored. The list is tested through the static
 * ResolutionsFor; the other tests add a ResolutionManager to a scene after SettingsFixture has set
 * the display, because the manager takes its list from that display.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.UI.Settings;

/// <summary>The resolution list, the size the world is drawn at and the full-screen toggle.</summary>
public class ResolutionManagerTests
{
    /// <summary>
    /// Each array holds width and height in turn, the height following the display's shape: 600 on
    /// 1920 x 1080 gives 337.5, rounded to 338. A 1080-wide display gets no second entry for its
    /// own size, and a 500-wide one keeps just 400, since its own size is added when it is wider
    /// than the largest candidate.
    /// </summary>
    public static TheoryData<int, int, float[]> Displays() => new()
    {
        { 1920, 1080, [400, 225, 600, 338, 1080, 608, 1920, 1080] },
        { 1080, 2340, [400, 867, 600, 1300, 1080, 2340] },
        { 1280, 720, [400, 225, 600, 338, 1080, 608, 1280, 720] },
        { 500, 400, [400, 320] },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void The_list_holds_the_candidate_widths_the_display_covers_and_its_own_size_when_wider(int width, int height, float[] pairs)
    {
        var list = ResolutionManager.ResolutionsFor([400, 600, 1080], width, height);
        Assert.Equal(pairs, list.SelectMany(v => new[] { v.X, v.Y }));
    }

    /// <summary>
    /// Index 3 is the fourth entry at 1920 x 1080. The 1080 x 2340 display has three entries, so
    /// the same index falls back to its last.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 3, 1920, 1080)]
    [InlineData(1080, 2340, 3, 1080, 2340)]
    [InlineData(1080, 2340, 1, 600, 1300)]
    public void A_resolution_draws_the_world_at_its_entry_or_the_last_one(int width, int height, int index, int worldWidth, int worldHeight)
    {
        using var fx = new SettingsFixture(width, height);
        var manager = new SceneObject("ResolutionManager").AddComponent<ResolutionManager>();
        Assert.Same(manager, ResolutionManager.Instance);
        manager.SetResolution(index, false);
        Assert.Equal((worldWidth, worldHeight), (ScreenSettings.WorldWidth, ScreenSettings.WorldHeight));
    }

    [Fact]
    public void A_display_narrower_than_every_candidate_draws_the_world_at_the_windows_size_and_says_so_once()
    {
        using var fx = new SettingsFixture(320, 240);
        // A size is set beforehand so that the 0 x 0 below proves the manager cleared it and is
        // not just the start-up value.
        ScreenSettings.SetWorldSize(400, 300);
        var manager = new SceneObject("ResolutionManager").AddComponent<ResolutionManager>();
        Assert.Empty(manager.FullscreenResolutions);

        manager.SetResolution(0, false);
        // The second call, with another index, checks that the message is not logged again.
        manager.SetResolution(3, false);

        Assert.Equal((0, 0), (ScreenSettings.WorldWidth, ScreenSettings.WorldHeight));
        Assert.Single(fx.Game.Logs.Texts, t => t.StartsWith("No resolution fits the 320x240 display", StringComparison.Ordinal));
    }

    [Fact]
    public void Full_screen_is_the_players_toggle_kept_for_the_next_start_and_a_resolution_leaves_it_alone()
    {
        using var fx = new SettingsFixture();
        var m = fx.Start();
        var manager = ResolutionManager.Instance!;
        Assert.False(ScreenSettings.FullScreen);

        manager.ToggleFullscreen();
        // Choosing the largest resolution after the toggle shows that the change of size keeps
        // full screen on.
        m.OnResolutionMax();
        Assert.True(ScreenSettings.FullScreen);
        Assert.Equal((1920, 1080, 4), (ScreenSettings.WorldWidth, ScreenSettings.WorldHeight, GraphicsQuality.AntiAliasing));

        // the next start reads the stored toggle back
        ScreenSettings.FullScreen = false;
        // The engine's flag is cleared by hand and the preferences are read afresh, so full screen
        // can come back only from what the toggle stored.
        Prefs.Reload();
        new SceneObject("Again").AddComponent<ResolutionManager>();
        Assert.True(ScreenSettings.FullScreen);
        manager.printResolution();
        Assert.Contains("Current res: 1920x1080", fx.Game.Logs.Texts);
    }
}

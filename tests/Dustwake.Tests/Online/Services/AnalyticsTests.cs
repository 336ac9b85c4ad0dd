/*
 * Raises the analytics events of MessagingSystems with a PlayFabAnalyticsManager in the scene and
 * reads back the lines that LocalAnalytics wrote. The manager has to be added before an event is
 * raised, as it is the listener that turns the event into a line. Events reads the file afresh on
 * each call, so a test can also count the lines in the middle of an event.
 */
using System.Text.Json;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Tests.Online.Services;

/// <summary>The analytics events as they land in the data folder's event file.</summary>
public class AnalyticsTests
{
    /// <summary>
    /// Each line is a JSON document of its own. A missing file counts as no events, which lets a
    /// handler ask before the first one is written.
    /// </summary>
    private static List<JsonElement> Events() =>
        File.Exists(LocalAnalytics.FilePath)
            ? File.ReadAllLines(LocalAnalytics.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList()
            : [];

    /// <summary>
    /// One step at 7 is enough to fail the check, tried at the first and at the last of the four
    /// arguments.
    /// </summary>
    [Theory]
    [InlineData(8, 8, 8, 8, true)]
    [InlineData(8, 8, 8, 7, false)]
    [InlineData(7, 8, 8, 8, false)]
    public void A_run_start_raises_the_full_upgrade_check_first_only_with_every_step_at_8(int power, int tire, int suspension, int armor, bool full)
    {
        using var fx = new GameFixture();
        PlatformServices.Reset();
        new SceneObject("Analytics").AddComponent<PlayFabAnalyticsManager>();
        // Stays at -1 if the check is never raised; 0 means it was raised while the file was still
        // empty, so before run_start was written.
        var eventsWhenRaised = -1;
        MessagingSystems.OnCheckForAAAUpgraded += () => eventsWhenRaised = Events().Count;
        MessagingSystems.OnAnalyticsRunStarted("Deviva", power, tire, suspension, armor);
        // Exactly one line, also when fully upgraded: the upgrade check adds no event of its own
        // to the file.
        var e = Assert.Single(Events());
        Assert.Equal("run_start", e.GetProperty("event").GetString());
        var p = e.GetProperty("parameters");
        Assert.Equal(full, p.GetProperty("IsFullyUpgraded").GetBoolean());
        Assert.Equal(armor, p.GetProperty("ArmorUpgrade").GetInt32());
        Assert.Equal(full ? 0 : -1, eventsWhenRaised);
    }

    [Fact]
    public void A_run_completion_a_level_up_a_sponsor_click_and_the_screen_visits_each_send_their_event()
    {
        using var fx = new GameFixture();
        PlatformServices.Reset();
        var analytics = new SceneObject("Analytics").AddComponent<PlayFabAnalyticsManager>();
        MessagingSystems.OnAnalyticsRunCompleted("Zorur", "Zorur_Red", "RWD", "Desert_Night", 120.5f, 2000f, 60f, 3, 1440);
        MessagingSystems.OnAnalyticsLevelUp(4);
        MessagingSystems.OnAnalyticsSponsorLinkClicked("Torqueworks");
        analytics.ScreenVisitAchievements();
        analytics.ScreenVisitLeaderboard();
        analytics.ScreenVisitSettings();
        var events = Events();
        Assert.Equal(["run_completed", "level_up", "sponsor_link_clicked", "screen_visit", "screen_visit", "screen_visit"],
            events.Select(e => e.GetProperty("event").GetString()));
        var run = events[0].GetProperty("parameters");
        // EnumerateObject keeps the order of the text, so both the names and the order of the
        // parameters are fixed here.
        Assert.Equal(["CarName", "SkinName", "CarClass", "StageName", "Time", "Distance", "Speed", "StageNumber", "MoneyEarned"],
            run.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1440, run.GetProperty("MoneyEarned").GetInt32());
        Assert.Equal("Desert_Night", run.GetProperty("StageName").GetString());
        Assert.Equal(4, events[1].GetProperty("parameters").GetProperty("level").GetInt32());
        Assert.Equal("Torqueworks", events[2].GetProperty("parameters").GetProperty("Company").GetString());
        Assert.Equal(["Achievements", "Leaderboard", "Settings"], events.Skip(3).Select(e => e.GetProperty("parameters").GetProperty("screen_name").GetString()));

        // a disabled manager hears nothing
        analytics.Enabled = false;
        // The file still holds the six events from above; a seventh would mean that the disabled
        // manager had listened.
        MessagingSystems.OnAnalyticsLevelUp(5);
        Assert.Equal(6, Events().Count);
    }
}

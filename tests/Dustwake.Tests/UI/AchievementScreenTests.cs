/*
 * Checks that the achievements screen turns one AchievementsInfo into cards, totals and locks, and
 * that it does so only for a signed-in player. Screen builds the real layout around a bare
 * controller, and Info supplies three achievements of which one is complete. Signing in goes
 * through BackendClient with a scripted reply from the OnlineFixture, so the order is reply,
 * login, Settle, then the screen.
 */
using Dustwake.Backend.Contracts;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Progression;
using Dustwake.Tests.Online;
using Dustwake.UI;

namespace Dustwake.Tests.UI;

public class AchievementScreenTests
{
    /// <summary>
    /// Returns a new object on each call, since SetupAchievementUI clears the two loaded flags on
    /// the object it is given. Data and descriptions are matched by id: only "a" is completed.
    /// </summary>
    private static AchievementsInfo Info() => new()
    {
        data = [new() { id = "a", completed = true }, new() { id = "b" }, new() { id = "c" }],
        descriptions =
        [
            new() { id = "a", title = "250 M Run", unachievedDescription = "Drive 250 m in one run", points = 1200 },
            new() { id = "b", title = "Unknown Icon", unachievedDescription = "Do 3 things", points = 30 },
            new() { id = "c", title = "Last 60 Seconds", unachievedDescription = "Last 60 s", points = 70 },
        ],
        count = 3,
        dataLoaded = true,
        descriptionsLoaded = true,
    };

    private static AchievementControllerUI Screen()
    {
        var canvas = Ui.CreateCanvas("Screens");
        var controller = new SceneObject("controller").AddComponent<AchievementControllerUI>();
        AchievementsScenePart.BuildScreen(canvas.Transform, controller);
        return controller;
    }

    [Fact]
    public void Signed_in_the_screen_shows_one_card_per_achievement_in_a_row_with_counts_points_icons_and_locks()
    {
        using var online = new OnlineFixture();
        // The reply must be queued before the login call that consumes it, and Settle lets the
        // answer arrive before the screen asks whether anyone is signed in.
        online.Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t" });
        BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { TitleId = OnlineFixture.TitleId, AndroidDeviceId = "d" }, null, null);
        online.Settle();
        var screen = Screen();
        var info = Info();

        // Called twice on purpose: the row must still hold three cards afterwards, not six.
        screen.SetupAchievementUI(info);
        screen.SetupAchievementUI(info);

        var cards = screen.panels.Select(p => p.GetComponent<AchievementCard>()!).ToList();
        Assert.Equal(["a", "b", "c"], cards.Select(c => c.id));
        Assert.Equal("1/3", screen.achievementCounts!.Text);
        // Earned points are those of "a", 1200; the total is 1200 + 30 + 70 = 1300. The totals use
        // a thousands separator and the cards do not.
        Assert.Equal("1,200/1,300", screen.achievementPointCounts!.Text);
        Assert.Equal([false, true, true], cards.Select(c => c.lockOverlay!.SceneObject.ActiveSelf));
        // The sprite name is the title with underscores for spaces. "Unknown Icon" has no matching
        // sprite, so its card keeps a null sprite and is still built.
        Assert.Equal(["250_M_Run", null, "Last_60_Seconds"], cards.Select(c => c.icon!.Sprite?.Name));
        Assert.Equal(["1200", "30", "70"], cards.Select(c => c.achievementPoints!.Text));
        var xs = screen.panels.Select(p => UiRect.Of(p).Position.X).ToList();
        // Only the gaps are checked: neighbouring cards lie one templateWidth apart, wherever the
        // row begins.
        Assert.Equal(screen.templateWidth, xs[1] - xs[0], 3);
        Assert.Equal(screen.templateWidth, xs[2] - xs[1], 3);
        Assert.False(info.dataLoaded || info.descriptionsLoaded);
    }

    [Fact]
    public void Logged_out_the_screen_clears_its_cards_and_builds_none()
    {
        using var online = new OnlineFixture();
        var screen = Screen();

        screen.SetupAchievementUI(Info());

        Assert.Empty(screen.panels);
        // Both totals read zero although the info holds three achievements, so the signed-out path
        // must reset the text as well as the cards.
        Assert.Equal("0/0", screen.achievementCounts!.Text);
    }
}

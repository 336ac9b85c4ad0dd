/*
 * Exercises the leaderboard screen through static message hooks, with the test playing the
 * service. Each test builds the social screens and opens the board view, then either records the
 * requests the screen raises or invokes the answer hooks with lists made by Entry. Rows, badges
 * and scroll positions are read back from the laid-out objects. Handlers that record requests go
 * on before the action that raises them, and frames are stepped before screen boxes are measured.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.UI;

namespace Dustwake.Tests.Social;

/// <summary>The board screen as laid out: what it asks for, how it fills its rows and where it scrolls them.</summary>
public class LeaderboardScreenTests
{
    /// <summary>
    /// The name doubles as the id, and the position counts from zero, so position 0 is the row
    /// shown as "1". Without tags the profile gets an empty tag list, not null.
    /// </summary>
    private static PlayerLeaderboardEntry Entry(int position, string name, int value, params string[] tags) => new()
    {
        PlayFabId = name,
        DisplayName = name,
        Position = position,
        StatValue = value,
        Profile = new PlayerProfileModel { DisplayName = name, Tags = tags.Select(t => new TagModel { TagValue = t }).ToList() },
    };

    [Fact]
    public void Opening_the_screen_asks_once_for_the_centred_card_s_board_the_level_board_without_classes()
    {
        using var screens = new SocialScreens();
        var asked = new List<string>();
        // Both handlers are attached before the view is shown, because showing it is what raises
        // the first request.
        MessagingSystems.OnTop100LeaderboardRequest += (t, c, n) => asked.Add($"top {t} {c} {n}");
        MessagingSystems.OnFriendsLeaderboardRequest += (t, c, n) => asked.Add($"friends {t} {c} {n}");
        screens.Show(LeaderboardsScenePart.View);
        // Thirty frames give a repeated request time to appear, so the single entry below proves
        // that opening asks once.
        screens.Game.Frames(30);
        var ui = screens.Find<LeaderboardControllerUI>();

        Assert.Equal(["top Xp_Level FWD 50"], asked);
        Assert.Equal(LeaderboardsScenePart.RowCount, ui.leaderboardEntries.Count);
        Assert.False(ui.classScrollView!.ActiveSelf);

        // Five calls add only three requests. The stage, the friends scope and the class each
        // change the query once and keep the other choices, while "Moon" and the lower-case
        // "overall" match no card and only leave a log entry quoting the name.
        ui.SetSelectedStage("Forest Night");
        ui.Friends();
        ui.Overall();
        ui.SetSelectedStage("Moon");
        ui.SetSelectedClass("overall");

        Assert.Equal(["top Xp_Level FWD 50", "top Forest_Night FWD 50", "friends Forest_Night FWD 50", "friends Forest_Night Overall 50"], asked);
        Assert.True(ui.classScrollView.ActiveSelf);
        Assert.Contains(screens.Game.Logs.Entries, e => e.Text.Contains("\"Moon\"", StringComparison.Ordinal));
        Assert.Contains(screens.Game.Logs.Entries, e => e.Text.Contains("\"overall\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_short_list_fills_its_rows_from_position_plus_one_with_badges_and_dots_and_hides_the_rest()
    {
        using var screens = new SocialScreens();
        screens.Show(LeaderboardsScenePart.View);
        var ui = screens.Find<LeaderboardControllerUI>();
        ui.SetSelectedStage("Forest");

        // The false flag means a list from the top rather than one around the player. None of
        // bob's tags earns anything: one has the wrong case, one names no badge and one has no
        // dotted parts.
        MessagingSystems.OnGotLeaderboardList([
            Entry(0, "ann", 1234567, "t.x.Tester", "t.x.Online"),
            Entry(1, "<color=#FF0000>bob", 12, "t.x.tester", "t.x.HasAccount", "Tester"),
            Entry(2, "", 5),
        ], false);
        screens.Game.Frames(2);

        var rows = ui.leaderboardEntries;
        Assert.Equal([true, true, false, false], rows.Take(4).Select(r => r.Root.ActiveSelf));
        Assert.Equal(("1", "ann", "1,234,567"), (rows[0].position!.Text, rows[0].playerName!.Text, rows[0].statistic!.Text));
        Assert.Equal("2", rows[1].position!.Text);

        // another player's name shows as written: rows read no markup
        rows[1].playerName!.UpdateLayout();
        // The glyph count equals the raw string's length only if the colour tag is drawn as plain
        // characters.
        Assert.Equal("<color=#FF0000>bob".Length, rows[1].playerName!.GlyphCount);
        Assert.Equal((true, true, false), (rows[0].testerBadge!.ActiveSelf, rows[0].online!.ActiveSelf, rows[0].offline!.ActiveSelf));
        Assert.Equal((false, false, true), (rows[1].testerBadge!.ActiveSelf, rows[1].online!.ActiveSelf, rows[1].offline!.ActiveSelf));
        Assert.Equal((false, true), (rows[0].levelBadge!.ActiveSelf, rows[0].pointsLabel!.ActiveSelf));
        Assert.Equal(0f, ui.leaderboardContentRect!.Position.Y);

        // the level board shows the level's badge instead of the points caption
        var asked = new List<int>();
        // The badge is looked up by the entry's value, here level 17, not by its position.
        MessagingSystems.OnGetBadge = level =>
        {
            asked.Add(level);
            return default;
        };
        ui.SetSelectedStage("Xp Level");
        MessagingSystems.OnGotLeaderboardList([Entry(0, "ann", 17)], false);
        Assert.Equal((true, false), (rows[0].levelBadge!.ActiveSelf, rows[0].pointsLabel!.ActiveSelf));
        Assert.Equal([17], asked);
    }

    /// <summary>
    /// "ANN" finds "Ann" at index 2 despite the case. "zed" matches no row, so -1 selects the
    /// branch expecting the content's top edge at the viewport's middle.
    /// </summary>
    [Theory]
    [InlineData("ANN", 2)]
    [InlineData("zed", -1)]
    public void Around_the_player_the_row_named_like_the_player_comes_to_the_middle_else_the_list_s_top_does(string player, int row)
    {
        using var screens = new SocialScreens(player);
        screens.Show(LeaderboardsScenePart.View);
        var ui = screens.Find<LeaderboardControllerUI>();
        MessagingSystems.OnGotLeaderboardList([Entry(10, "bob", 3), Entry(11, "cat", 2), Entry(12, "Ann", 1), Entry(13, "dan", 0)], true);
        screens.Game.Frames(2);

        var viewport = ui.leaderboardViewportRect!.ScreenBox;
        var middle = viewport.Y + viewport.Height / 2f;
        if (row >= 0)
        {
            var box = UiRect.Of(ui.leaderboardEntries[row].Root).ScreenBox;
            // The last argument is a precision: both values are compared rounded to one decimal
            // place.
            Assert.Equal(middle, box.Y + box.Height / 2f, 1);
        }
        else
        {
            Assert.Equal(middle, ui.leaderboardContentRect!.ScreenBox.Y, 1);
        }
    }

    [Fact]
    public void A_failed_request_takes_the_old_rows_away_and_says_the_boards_are_unavailable_until_a_list_arrives()
    {
        using var screens = new SocialScreens();
        screens.Show(LeaderboardsScenePart.View);
        var ui = screens.Find<LeaderboardControllerUI>();
        // A list comes first so that row 0 is showing; otherwise its absence after the failure
        // would prove nothing.
        MessagingSystems.OnGotLeaderboardList([Entry(0, "ann", 5)], false);

        MessagingSystems.OnLeaderboardRequestFailed();
        Assert.False(ui.leaderboardEntries[0].Root.ActiveSelf);
        Assert.True(ui.unavailableMessage!.ActiveSelf);
        Assert.Equal("Leaderboards unavailable", ui.unavailableMessage.GetComponent<Label>()!.Text);

        MessagingSystems.OnGotLeaderboardList([Entry(0, "bob", 5)], false);
        Assert.True(ui.leaderboardEntries[0].Root.ActiveSelf);
        Assert.False(ui.unavailableMessage.ActiveSelf);
    }
}

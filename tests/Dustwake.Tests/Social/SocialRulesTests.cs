/*
 * Checks the pure rules behind the leaderboard and challenge screens by calling LeaderboardRules
 * and ChallengeRules directly with small hand-made inputs. Most need no scene; only the pre-race
 * text test creates a game and a canvas, because it has to see which characters are really drawn.
 * Challenge cases share the Group builder, whose two players can be given in either order, since
 * much of what is tested is how a rule finds the player's own side.
 */
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.UI;

namespace Dustwake.Tests.Social;

/// <summary>The social screens' rules: card names, tag badges, the value format, the centring and the challenge sides.</summary>
public class SocialRulesTests
{
    /// <summary>
    /// Blanks and underscores are equal, but case is not. The "2" case matters because a plain enum
    /// parse accepts numbers and would turn it into a board.
    /// </summary>
    [Theory]
    [InlineData("Forest Night", LeaderboardType.Forest_Night)]
    [InlineData("Forest_Night", LeaderboardType.Forest_Night)]
    [InlineData("Xp Level", LeaderboardType.Xp_Level)]
    [InlineData("forest", null)]
    [InlineData("2", null)]
    [InlineData("Moon", null)]
    public void A_stage_card_names_its_board_exactly_with_blanks_for_underscores(string card, LeaderboardType? board) =>
        Assert.Equal(board, LeaderboardRules.StageOfCard(card));

    /// <summary>
    /// The tag is split at its dots and only the third part counts: "a.b.Employee.extra" gives
    /// Employee and the rest is ignored. "Online" sets the flag instead of adding a badge, and
    /// "Tester" alone has no third part.
    /// </summary>
    [Theory]
    [InlineData("t.x.Tester", "Tester", false)]
    [InlineData("title.42.Online", "", true)]
    [InlineData("t.x.tester", "", false)]
    [InlineData("t.x.HasAccount", "", false)]
    [InlineData("Tester", "", false)]
    [InlineData("a.b.Employee.extra", "Employee", false)]
    public void A_tag_shows_the_badge_its_third_part_names_in_exact_case(string tag, string badge, bool online)
    {
        var (badges, isOnline) = LeaderboardRules.Badges([new TagModel { TagValue = tag }]);
        Assert.Equal(badge, string.Join(",", badges));
        Assert.Equal(online, isOnline);
    }

    [Theory]
    [InlineData(1234567, "1,234,567")]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    public void A_board_value_shows_grouped_thousands(int value, string shown) => Assert.Equal(shown, LeaderboardRules.Statistic(value));

    /// <summary>
    /// Half the 800 viewport gives -400, and the matching row's offset is taken off: -400 + 150 =
    /// -250 for the row at -150. The first match in list order wins, so "ann" also lands on "Ann"
    /// and not on the exact spelling at -250. No match or a null name leaves -400.
    /// </summary>
    [Theory]
    [InlineData("ANN", -400f + 150f)]
    [InlineData("ann", -400f + 150f)]
    [InlineData("nobody", -400f)]
    [InlineData(null, -400f)]
    public void The_content_brings_the_row_named_like_the_player_in_any_case_to_the_middle(string? player, float y)
    {
        (string, float)[] rows = [("Bob", -50f), ("Ann", -150f), ("ann", -250f)];
        Assert.Equal(y, LeaderboardRules.CentredContentY(800f, rows, player));
    }

    /// <summary>
    /// The challenger is an id and should equal one of the two player ids. The score, stage and car
    /// are fixed, and tests that need others overwrite them.
    /// </summary>
    private static ChallengeGroup Group(string challenger, string p1, string n1, int w1, string p2, string n2, int w2, string status = "New") => new()
    {
        ChallengeData = new ChallengeData { Challenger = challenger, Score = 1500, Stage = "Forest_Night", CarClass = "RWD", CarName = "Zorur", Seed = 9 },
        ChallengeStatus = status,
        Record = new ChallengeRecord { Player1 = new() { Id = p1, DisplayName = n1, Wins = w1 }, Player2 = new() { Id = p2, DisplayName = n2, Wins = w2 } },
    };

    [Fact]
    public void An_open_challenge_in_either_direction_blocks_the_pair_and_a_completed_one_does_not()
    {
        // One open challenge sent to bob, one open received from cat, and a finished one with dan,
        // so only dan can be challenged again.
        var lists = new ChallengeGroupLists([
            Group("me", "me", "Me", 0, "bob", "Bob", 0),
            Group("cat", "me", "Me", 0, "cat", "Cat", 0),
            Group("me", "me", "Me", 0, "dan", "Dan", 0, status: "Completed"),
        ]);

        Assert.Equal([false, false, true], new[] { "bob", "cat", "dan" }.Select(f => ChallengeRules.CanChallenge(f, lists)));
    }

    [Fact]
    public void Head_to_head_counts_come_from_the_first_completed_group_by_name_in_any_case_overwritten_by_an_open_one()
    {
        var completed = new ChallengeGroupLists([
            Group("me", "bob", "BOB", 4, "me", "Me", 1, status: "Completed"),
            Group("me", "me", "Me", 9, "bob", "Bob", 9, status: "Completed"),
        ]);
        // The result is own wins first. In the first group bob is player 1 with 4 and "me" has 1,
        // which gives (1, 4); the later 9 to 9 group is not reached.
        Assert.Equal((1, 4), ChallengeRules.HeadToHead("bob", completed));
        Assert.Null(ChallengeRules.HeadToHead("eve", completed));

        // The open group is last in the list and still replaces the completed counts, giving (2,
        // 3).
        var withOpen = new ChallengeGroupLists([.. completed.completedChallenges, Group("bob", "me", "Me", 2, "bob", "bOb", 3)]);
        Assert.Equal((2, 3), ChallengeRules.HeadToHead("Bob", withOpen));
    }

    [Fact]
    public void Sides_are_told_by_id_a_row_s_counts_by_the_opponent_s_exact_name_and_the_stage_by_blanks()
    {
        var received = Group("bob", "me", "Me", 1, "bob", "Bob", 2);
        Assert.False(ChallengeRules.IsSent(received, "me"));
        Assert.True(ChallengeRules.IsSent(Group("me", "bob", "Bob", 0, "me", "Me", 0), "me"));
        Assert.Equal("Bob", ChallengeRules.Opponent(received, "me").DisplayName);
        Assert.Equal("Bob", ChallengeRules.Challenger(received).DisplayName);
        Assert.Equal((1, 2), ChallengeRules.RecordTexts("Bob", received.Record!));

        // with the opponent first the sides swap, but only for the exact name
        var bobFirst = Group("bob", "bob", "Bob", 5, "me", "Me", 3).Record!;
        Assert.Equal((3, 5), ChallengeRules.RecordTexts("Bob", bobFirst));
        // "bob" does not equal "Bob", so no swap happens and the counts stay in stored order,
        // player 1 first.
        Assert.Equal((5, 3), ChallengeRules.RecordTexts("bob", bobFirst));
        Assert.Equal("Forest Night", ChallengeRules.StageText("Forest_Night"));
    }

    [Fact]
    public void The_pre_race_texts_name_the_challenger_as_written_even_when_the_name_looks_like_markup()
    {
        using var fx = new GameFixture();
        var group = Group("bob", "me", "Me", 0, "bob", "<color=#FF0000>Bob", 0);
        var (name, score) = ChallengeRules.PreRaceTexts(group);
        var canvas = Ui.CreateCanvas();
        // Lays the text out with markup switched on and rebuilds a string from the drawn glyphs,
        // so tags that take effect vanish and escaped ones remain.
        string Shown(string text)
        {
            var label = Ui.Text(canvas.Transform, text);
            label.RichText = true;
            label.UpdateLayout();
            return string.Concat(Enumerable.Range(0, label.GlyphCount).Select(i => char.ConvertFromUtf32(label.GetGlyph(i).Codepoint)));
        }

        Assert.Equal("Beat <color=#FF0000>Bob's score", Shown(name));
        Assert.Equal("1500pts", Shown(score));
        // The raw text carries real tags, which the drawn "1500pts" above no longer shows.
        Assert.Equal("<size=100%><color=#00FF60>1500<color=\"white\"><size=50%>pts", score);
    }

    /// <summary>
    /// Both names must match in exact case: "alpha" fails on a valid stage. The problem text is
    /// empty exactly when the start is allowed.
    /// </summary>
    [Theory]
    [InlineData("Moon", "Alpha", false)]
    [InlineData("Forest", "Tractor", false)]
    [InlineData("Forest", "alpha", false)]
    [InlineData("Desert_Night", "Deathwish", true)]
    public void A_challenge_can_start_only_on_a_known_stage_with_a_known_car(string stage, string car, bool can)
    {
        var group = Group("bob", "me", "Me", 0, "bob", "Bob", 0);
        group.ChallengeData!.Stage = stage;
        group.ChallengeData.CarName = car;
        Assert.Equal(can, ChallengeRules.CanStart(group, out _, out var problem));
        Assert.Equal(can, problem.Length == 0);
    }
}

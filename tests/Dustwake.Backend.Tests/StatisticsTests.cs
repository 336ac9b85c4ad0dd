/*
 * Covers statistics from the score rule to the boards that players read. A value reaches a board
 * in two steps: a run is booked first, then a function posts that run or a level the booked
 * experience supports. The tests check both sides of this path, the claims refused along the way
 * and the ranking, paging and profiles that come out. Each test with a backend starts its own, so
 * a board holds just what that test posted. Scores recur throughout: in 120 s, 2000 m gives 1440,
 * 1800 m gives 1050, 1700 m gives 884 and 600 m gives 39.
 */
using System.Text.Json;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Tests.Support;

namespace Dustwake.Backend.Tests;

public class StatisticsTests
{
    [Fact]
    public void The_score_rule_gives_the_game_s_worked_example()
    {
        Assert.Equal(1440, ScoreRules.Score(2000, 120));
        // The upper bound may lie slightly above the exact score but never below it, or a
        // correctly computed 1440 would be refused.
        Assert.True(ScoreRules.MaxScore(2000, 120, 1e-4) is >= 1440 and <= 1442);
    }

    /// <summary>
    /// The defaults describe the same run that BookRun books for Forest_Night and AWD. The score
    /// does not follow from the other values, so a caller who changes distance or time has to pass
    /// the fitting one.
    /// </summary>
    private static object Run(string stage = "Forest_Night", string carClass = "AWD", double distance = 2000, double time = 120, int score = 1440) =>
        new { stage, carClass, distance, time, score };

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task A_run_posts_its_class_board_and_the_stage_s_overall_board_keeping_the_best(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer("Dusty");
        // Three bookings for the three posts below, because a run is accepted on a board only as
        // it was booked.
        await backend.BookRun(player, "Forest_Night", "AWD");
        await backend.BookRun(player, "Forest_Night", "AWD", distance: 1700);
        await backend.BookRun(player, "Forest_Night", "FWD", distance: 1800);

        var first = await backend.Function(player, "setLeaderboardStatistic", Run(score: 1440));
        // A lower score on the same board is accepted but does not replace the 1440 already there.
        await backend.Function(player, "setLeaderboardStatistic", Run(distance: 1700, score: 884));
        await backend.Function(player, "setLeaderboardStatistic", Run(carClass: "FWD", distance: 1800, score: 1050));

        var result = first.FunctionResult!.Value;
        Assert.False(string.IsNullOrEmpty(result.GetProperty("messageValue").GetString()));
        Assert.NotEmpty(first.Logs);
        var stats = await backend.Ok<GetPlayerStatisticsResult>("GetPlayerStatistics", "{}", player.Ticket);
        // Three posts leave three statistics: one for each class and the stage's overall board,
        // which takes the better of 1440 and 1050. The comparison includes the order of the rows.
        Assert.Equal(
            [("Forest_Night_AWD", 1440), ("Forest_Night_FWD", 1050), ("Forest_Night_Overall", 1440)],
            stats.Statistics.Select(s => (s.StatisticName, s.Value)));
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task A_run_is_posted_once_and_only_as_it_was_booked(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer("Dusty");

        // Nothing booked: a run the score rule allows is still not posted.
        await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "setLeaderboardStatistic", Run());
        await backend.BookRun(player, "Forest_Night", "AWD");
        // Each variant departs from the booked run in one respect; the longer time brings a lower
        // score along so that the two still go together. A score of 1439 is refused too, although
        // it is below what the run allows, because it is not what was booked.
        foreach (var other in new[] { Run(stage: "Snow"), Run(carClass: "RWD"), Run(distance: 2000.5), Run(time: 121, score: 1417), Run(score: 1439) })
        {
            var error = await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "setLeaderboardStatistic", other);
            Assert.StartsWith("setLeaderboardStatistic: ", error.ErrorMessage);
        }
        Assert.Empty((await backend.Ok<GetPlayerStatisticsResult>("GetPlayerStatistics", "{}", player.Ticket)).Statistics);

        // The refused variants did not use up the booking, so the true run can still be posted.
        // The second attempt fails because a booked run can be posted once.
        await backend.Function(player, "setLeaderboardStatistic", Run());
        await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "setLeaderboardStatistic", Run());
    }

    /// <summary>
    /// Each row pairs a run that has one fault with the field the error must name. Stage names are
    /// case-sensitive, and Overall is the name of a board, not a car class. 20,000 m in 120 s would
    /// be 600 km/h, and its score of 0 leaves the speed as the reason. The last row leaves the
    /// score out altogether.
    /// </summary>
    public static TheoryData<object, string> RefusedRuns => new()
    {
        { Run(stage: "Moon"), "stage" },
        { Run(stage: "forest_night"), "stage" },
        { Run(carClass: "Overall"), "carClass" },
        { Run(score: -1), "score" },
        { Run(distance: -5), "distance" },
        { Run(time: 0), "time" },
        { Run(score: 1500), "score" },
        { Run(distance: 20_000, time: 120, score: 0), "distance" },
        { new { stage = "Forest", carClass = "AWD", distance = 100.0, time = 10.0 }, "score" },
    };

    [Theory]
    [MemberData(nameof(RefusedRuns))]
    public async Task Runs_with_unknown_names_negatives_or_an_impossible_score_are_neither_booked_nor_posted(object run, string field)
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess);
        var player = await backend.NewPlayer();

        // Booking and posting must refuse the same run for the same field, and each error message
        // starts with the name of the function that was called.
        foreach (var function in new[] { "recordRun", "setLeaderboardStatistic" })
        {
            var error = await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, function, run);
            Assert.Contains(field, error.ErrorDetails!.Keys);
            Assert.StartsWith(function + ": ", error.ErrorMessage);
        }

        Assert.Empty((await backend.Ok<GetPlayerStatisticsResult>("GetPlayerStatistics", "{}", player.Ticket)).Statistics);
        // No winnings may have been booked either: if they had, an add of 1 would be covered.
        await backend.Refused(BackendErrorCode.InvalidParams, "AddUserVirtualCurrency", new { Amount = 1, VirtualCurrency = "ZC" }, player.Ticket);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Boards_rank_highest_first_and_on_ties_who_got_there_first(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var early = await backend.NewPlayer("Early");
        var late = await backend.NewPlayer("Late");
        var best = await backend.NewPlayer("Best");
        var nameless = await backend.NewPlayer();
        // Early and Late both score 1050, so their order rests on who posted first. Creating the
        // players in the same order does not decide it by itself, since Best was created third and
        // ranks first.
        await backend.BookAndPostRun(early, "Forest_Night", "AWD", distance: 1800);
        await backend.BookAndPostRun(late, "Forest_Night", "AWD", distance: 1800);
        await backend.BookAndPostRun(best, "Forest_Night", "AWD");
        await backend.BookAndPostRun(nameless, "Forest_Night", "AWD", distance: 600);
        // Posting the same value again must not lose the earlier place.
        await backend.BookAndPostRun(early, "Forest_Night", "AWD", distance: 1800);

        var board = await backend.Ok<GetLeaderboardResult>("GetLeaderboard", new
        {
            StatisticName = "Forest_Night_Overall", StartPosition = 0, MaxResultsCount = 50,
            ProfileConstraints = new { ShowDisplayName = true, ShowTags = true },
        }, late.Ticket);
        // Positions count from 0 over the whole board, not within the page: starting at 1 with two
        // rows returns positions 1 and 2.
        var page = await backend.Ok<GetLeaderboardResult>("GetLeaderboard",
            new { StatisticName = "Forest_Night_AWD", StartPosition = 1, MaxResultsCount = 2 }, late.Ticket);

        // A player without a display name is still ranked, with null for the name.
        Assert.Equal([("Best", 1440, 0), ("Early", 1050, 1), ("Late", 1050, 2), (null, 39, 3)],
            board.Leaderboard.Select(e => (e.DisplayName, e.StatValue, e.Position)));
        // Profiles are read from the first result, whose request asked for display name and tags
        // through ProfileConstraints.
        Assert.Equal("Best", board.Leaderboard[0].Profile!.DisplayName);
        Assert.NotNull(board.Leaderboard[0].Profile!.Tags);
        Assert.Equal([("Early", 1), ("Late", 2)], page.Leaderboard.Select(e => (e.DisplayName, e.Position)));
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Around_player_reads_centre_on_the_ticket_s_player_when_no_id_is_sent(TransportKind kind)
    {
        // One run gives 1440 experience, which reaches just level 2 on the usual test table. The
        // finer table makes the levels 6 to 10 posted below reachable.
        await using var backend = await TestBackend.StartAsync(kind, levels: new TestBackend.StepLevels(10));
        var players = new List<Player>();
        for (var i = 0; i < 5; i++)
        {
            var player = await backend.NewPlayer("P" + i + "x");
            players.Add(player);
            await backend.BookRun(player);
            // Levels fall from 10 to 6 as the index rises, so the player at index i stands at
            // position i. The expected positions below rely on this.
            await backend.Function(player, "setXpLevelLeaderboardStatistic", new { level = 10 - i });
        }
        var newcomer = await backend.NewPlayer("Newbie");

        // Sends no player id, so the board has to centre on the owner of the ticket.
        async Task<List<int>> Positions(Player who, int count) =>
            (await backend.Ok<GetLeaderboardResult>("GetLeaderboardAroundPlayer",
                new { StatisticName = "Xp_Level", MaxResultsCount = count, ProfileConstraints = new { ShowDisplayName = true } }, who.Ticket))
            .Leaderboard.Select(e => e.Position).ToList();

        Assert.Equal([2], await Positions(players[2], 1));
        Assert.Equal([1, 2, 3], await Positions(players[2], 3));
        // At either end the window is shifted, not cut short: first and last place still get three
        // rows.
        Assert.Equal([0, 1, 2], await Positions(players[0], 3));
        Assert.Equal([2, 3, 4], await Positions(players[4], 3));
        // A player with no value reads one row, their own at 0, after the last ranked one.
        Assert.Equal([5], await Positions(newcomer, 3));
        var own = Assert.Single((await backend.Ok<GetLeaderboardResult>("GetLeaderboardAroundPlayer",
            new { StatisticName = "Xp_Level", MaxResultsCount = 3, ProfileConstraints = new { ShowDisplayName = true } }, newcomer.Ticket)).Leaderboard);
        Assert.Equal((newcomer.Id, "Newbie", 0), (own.PlayFabId, own.DisplayName, own.StatValue));
        // With an id in the request the board centres on that player, even though the ticket
        // belongs to the newcomer.
        var aroundOther = await backend.Ok<GetLeaderboardResult>("GetLeaderboardAroundPlayer",
            new { StatisticName = "Xp_Level", PlayFabId = players[4].Id, MaxResultsCount = 1 }, newcomer.Ticket);
        Assert.Equal(players[4].Id, Assert.Single(aroundOther.Leaderboard).PlayFabId);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task The_friend_board_ranks_the_player_and_their_friends_only(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind, levels: new TestBackend.StepLevels(10));
        var me = await backend.NewPlayer("Myself");
        var friend = await backend.NewPlayer("Friend");
        var stranger = await backend.NewPlayer("Stranger");
        // The friendship is made before the first read, which still returns one row: a friend
        // without a value is left out, while the player asking is shown at 0.
        await backend.MakeFriends(me, friend);
        var empty = await backend.Ok<GetLeaderboardResult>("GetFriendLeaderboardAroundPlayer",
            new { StatisticName = "Forest_Overall", MaxResultsCount = 50 }, me.Ticket);
        Assert.Equal((me.Id, 0, 0), (Assert.Single(empty.Leaderboard).PlayFabId, empty.Leaderboard[0].StatValue, empty.Leaderboard[0].Position));
        // Levels can be posted only when booked experience supports them, so all three book a run
        // first.
        foreach (var player in new[] { me, friend, stranger })
            await backend.BookRun(player);
        await backend.Function(stranger, "setXpLevelLeaderboardStatistic", new { level = 50 });
        await backend.Function(friend, "setXpLevelLeaderboardStatistic", new { level = 20 });
        await backend.Function(me, "setXpLevelLeaderboardStatistic", new { level = 5 });

        var board = await backend.Ok<GetLeaderboardResult>("GetFriendLeaderboardAroundPlayer",
            new { StatisticName = "Xp_Level", PlayFabId = me.Id, MaxResultsCount = 50 }, me.Ticket);

        // The stranger's level 50 is the highest, yet it neither appears nor shifts the others:
        // positions are counted within the group of friends.
        Assert.Equal([("Friend", 0), ("Myself", 1)], board.Leaderboard.Select(e => (e.DisplayName, e.Position)));
        // The friend board may be centred on the player asking and on nobody else, not even on a
        // friend.
        await backend.Refused(BackendErrorCode.InvalidParams, "GetFriendLeaderboardAroundPlayer",
            new { StatisticName = "Xp_Level", PlayFabId = friend.Id }, me.Ticket);
    }

    /// <summary>
    /// Known names succeed although nothing has been posted, so an empty board is not an error. A
    /// misspelt or empty name is refused instead of being answered with an empty board.
    /// </summary>
    [Theory]
    [InlineData("Forest_Overall", true)]
    [InlineData("Snow_Night_OPEN", true)]
    [InlineData("Wins", true)]
    [InlineData("Forest_Overal", false)]
    [InlineData("score_FWD", false)]
    [InlineData("", false)]
    public async Task Boards_exist_for_the_title_s_statistics_only(string statistic, bool known)
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess);
        var player = await backend.NewPlayer();

        var reply = await backend.Call("GetLeaderboard", new { StatisticName = statistic, MaxResultsCount = 10 }, player.Ticket);

        Assert.Equal(known, reply.IsSuccess);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Levels_only_rise_up_to_what_the_booked_experience_gives_and_statistics_cannot_be_written_directly(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();

        // A new player is at level 0 and may post it; the test table gives a level every 500 experience.
        await backend.Function(player, "setXpLevelLeaderboardStatistic", new { level = 0 });
        await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "setXpLevelLeaderboardStatistic", new { level = 1 });
        await backend.BookRun(player);
        // Together the two runs give 1440 + 1050 = 2490 experience, which is above the fourth
        // threshold of 2000 and below the fifth of 2500, so level 4 is the highest that can be
        // posted.
        await backend.BookRun(player, distance: 1800);
        foreach (var level in new[] { 6, 999, 1000, -1 })
        {
            var error = await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "setXpLevelLeaderboardStatistic", new { level });
            Assert.Contains("level", error.ErrorDetails!.Keys);
        }
        await backend.Function(player, "setXpLevelLeaderboardStatistic", new { level = 4 });
        // A level below the posted one is accepted without lowering it: the final read still gives
        // 4.
        await backend.Function(player, "setXpLevelLeaderboardStatistic", new { level = 3 });
        await backend.Refused(BackendErrorCode.NotSupported, "UpdatePlayerStatistics",
            new { Statistics = new[] { new { StatisticName = "Xp_Level", Value = 999 } } }, player.Ticket);

        // Wins is asked for as well but has no value, so it is left out of the answer instead of
        // being returned as 0.
        var stats = await backend.Ok<GetPlayerStatisticsResult>("GetPlayerStatistics", new { StatisticNames = new[] { "Xp_Level", "Wins" } }, player.Ticket);
        Assert.Equal(("Xp_Level", 4), (Assert.Single(stats.Statistics).StatisticName, stats.Statistics[0].Value));
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Online_and_account_tags_show_in_profiles_as_three_part_tag_values(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();

        // The account tag depends on the display name: the call is refused until a name is set and
        // accepted right after.
        await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "addCreatedAccountTag");
        await backend.Ok<UpdateUserTitleDisplayNameResult>("UpdateUserTitleDisplayName", new { DisplayName = "Dusty" }, player.Ticket);
        await backend.Function(player, "addCreatedAccountTag");
        await backend.Function(player, "setPlayerOnlineStatus", new { hasFocus = true, deviceID = player.DeviceId });
        // Posting level 0 puts the player on the Xp_Level board. Without it the board would have
        // no row for Tags to read.
        await backend.Function(player, "setXpLevelLeaderboardStatistic", new { level = 0 });

        // Takes the first row of the board, which is this player's because nobody else has posted
        // in this backend.
        async Task<List<string>> Tags() =>
            (await backend.Ok<GetLeaderboardResult>("GetLeaderboard",
                new { StatisticName = "Xp_Level", ProfileConstraints = new { ShowTags = true } }, player.Ticket))
            .Leaderboard[0].Profile!.Tags!.Select(t => t.TagValue).ToList();

        Assert.Equal([$"title.{TestBackend.TitleId}.HasAccount", $"title.{TestBackend.TitleId}.Online"], await Tags());
        // Losing focus removes the Online tag and leaves the account tag in place.
        await backend.Function(player, "setPlayerOnlineStatus", new { hasFocus = false, deviceID = player.DeviceId });
        Assert.Equal([$"title.{TestBackend.TitleId}.HasAccount"], await Tags());
        // A call without hasFocus is refused, not taken as false, so a malformed request does not
        // change the player's status.
        await backend.FunctionRefused(BackendErrorCode.InvalidParams, player, "setPlayerOnlineStatus", new { deviceID = player.DeviceId });
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Unknown_functions_and_malformed_arguments_refuse_the_call(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();

        await backend.FunctionRefused(BackendErrorCode.UnknownFunction, player, "grantEverything");
        // The envelope is checked as well as the function: a missing function name, an array in
        // place of an argument object and a text where a number belongs are each refused with
        // InvalidParams.
        await backend.Refused(BackendErrorCode.InvalidParams, "ExecuteCloudScript", new { FunctionParameter = new { } }, player.Ticket);
        await backend.Refused(BackendErrorCode.InvalidParams, "ExecuteCloudScript",
            new { FunctionName = "setXpLevelLeaderboardStatistic", FunctionParameter = new[] { 1 } }, player.Ticket);
        await backend.Refused(BackendErrorCode.InvalidParams, "ExecuteCloudScript",
            new { FunctionName = "setXpLevelLeaderboardStatistic", FunctionParameter = new { level = "high" } }, player.Ticket);
        // Leaving the arguments out is allowed for a function that needs none, and its result must
        // be a JSON array.
        var noArgs = await backend.Ok<ExecuteCloudScriptResult>("ExecuteCloudScript", new { FunctionName = "getChallengesList" }, player.Ticket);
        Assert.Equal(JsonValueKind.Array, noArgs.FunctionResult!.Value.ValueKind);
    }
}

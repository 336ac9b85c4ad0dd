/*
 * Exercises challenges between friends: sending, listing, completing, and the win record a pair
 * keeps. Most tests start with Pair, because a challenge needs a friendship from sender to
 * receiver, and both sending and completing are checked against the caller's latest booked run.
 * Functions are called as a given player, so the caller is never part of the arguments. List and
 * Total then read the outcome back through the backend's own calls instead of its database.
 */
using System.Text.Json;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Tests.Support;

namespace Dustwake.Backend.Tests;

public class ChallengeTests
{
    /// <summary>
    /// Builds the arguments of sendChallengeToFriend. The default score of 1500 stays under the
    /// 3164 that Pair books, so a test that passes no score is not refused for claiming too much.
    /// </summary>
    private static object Challenge(Player friend, int score = 1500, int? seed = 77) =>
        new { friendId = friend.Id, score, stage = "Desert_Night", carClass = "RWD", carName = "Zorur", seed };

    // A run on the challenges' stage that scores 3164: every score the cases claim is below it.
    private static Task<RecordRunResult> BookStageRun(TestBackend backend, Player player, string stage = "Desert_Night") =>
        backend.BookRun(player, stage, "RWD", distance: 2600);

    /// <summary>Two friends, each with a booked run on the challenges' stage.</summary>
    private static async Task<(Player Challenger, Player Friend)> Pair(TestBackend backend)
    {
        var challenger = await backend.NewPlayer("Challenger");
        var friend = await backend.NewPlayer("Friend");
        // Adds the friendship in one direction only, so the challenger can send to the friend but
        // not the reverse. Tests that need a rematch call MakeFriends again with the players
        // swapped.
        await backend.MakeFriends(challenger, friend);
        await BookStageRun(backend, challenger);
        // The friend needs a run as well, since completing a challenge is limited by the
        // completing player's own latest run.
        await BookStageRun(backend, friend);
        return (challenger, friend);
    }

    /// <summary>
    /// Returns the groups in their stored form, where each entry is text. A player without
    /// challenges gets an empty list, while a missing function result would throw here.
    /// </summary>
    private static async Task<List<SharedGroupDataResult>> List(TestBackend backend, Player player) =>
        (await backend.Function(player, "getChallengesList")).FunctionResult!.Value.Deserialize<List<SharedGroupDataResult>>(BackendJson.Options)!;

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Both_players_list_a_sent_challenge_as_four_text_entries(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (challenger, friend) = await Pair(backend);

        await backend.Function(challenger, "sendChallengeToFriend", Challenge(friend));

        foreach (var player in new[] { challenger, friend })
        {
            var group = Assert.Single(await List(backend, player));
            // Keys are sorted before comparing, so the expected names must stay in alphabetical
            // order whatever order the backend returns them in.
            Assert.Equal(["ChallengeData", "ChallengeStatus", "Record", "Ties"], group.Data.Keys.Order());
            Assert.Equal("New", group.Data["ChallengeStatus"].Value);
            Assert.Equal("0", group.Data["Ties"].Value);
            // The entry's value is itself JSON inside a string, so it needs a second parse after
            // List has parsed the reply. This one uses the default options, not
            // BackendJson.Options, so property names must match in case.
            var data = JsonSerializer.Deserialize<ChallengeData>(group.Data["ChallengeData"].Value)!;
            Assert.Equal(new ChallengeData { Challenger = challenger.Id, Score = 1500, Stage = "Desert_Night", CarClass = "RWD", CarName = "Zorur", Seed = 77 }, data);
            var record = JsonSerializer.Deserialize<ChallengeRecord>(group.Data["Record"].Value)!;
            Assert.Equal(new ChallengePlayer { Id = challenger.Id, DisplayName = "Challenger", Wins = 0 }, record.Player1);
            Assert.Equal(new ChallengePlayer { Id = friend.Id, DisplayName = "Friend", Wins = 0 }, record.Player2);
        }
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Only_a_friend_can_be_challenged_and_only_once_at_a_time(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (challenger, friend) = await Pair(backend);
        var stranger = await backend.NewPlayer("Stranger");

        await backend.FunctionRefused(BackendErrorCode.NotAFriend, challenger, "sendChallengeToFriend", Challenge(stranger));
        // Friendship runs one way: the friend has not added the challenger.
        await backend.FunctionRefused(BackendErrorCode.NotAFriend, friend, "sendChallengeToFriend", Challenge(challenger));
        // Challenging oneself is refused as a bad parameter, not as a missing friendship.
        await backend.FunctionRefused(BackendErrorCode.InvalidParams, challenger, "sendChallengeToFriend", Challenge(challenger));
        // Only the car name can cause this refusal: a score of 10 is covered by the booked run,
        // the stage and class are the usual ones, and a missing seed is accepted elsewhere.
        await backend.FunctionRefused(BackendErrorCode.InvalidParams, challenger, "sendChallengeToFriend",
            new { friendId = friend.Id, score = 10, stage = "Desert_Night", carClass = "RWD", carName = "Lada" });
        await backend.Function(challenger, "sendChallengeToFriend", Challenge(friend));
        // The same challenge that was just accepted is refused while the first is still open.
        // Completing it frees the pair for another.
        await backend.FunctionRefused(BackendErrorCode.ChallengeAlreadyOpen, challenger, "sendChallengeToFriend", Challenge(friend));
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Challenges_carry_at_most_the_latest_booked_score_and_a_run_completes_one_challenge_on_its_stage(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var challenger = await backend.NewPlayer("Challenger");
        var friend = await backend.NewPlayer("Friend");
        await backend.MakeFriends(challenger, friend);

        // No booked run: nothing may be claimed, not even a score of 0.
        await backend.FunctionRefused(BackendErrorCode.InvalidParams, challenger, "sendChallengeToFriend", Challenge(friend, score: 0));
        await BookStageRun(backend, challenger);
        // One above the booked 3164 is refused, and exactly 3164 is accepted two steps later, so
        // the limit is inclusive.
        var tooHigh = await backend.FunctionRefused(BackendErrorCode.InvalidParams, challenger, "sendChallengeToFriend", Challenge(friend, score: 3165));
        Assert.StartsWith("sendChallengeToFriend: ", tooHigh.ErrorMessage);
        await backend.Function(challenger, "sendChallengeToFriend", Challenge(friend, score: 3164));

        // The friend's latest run is on another stage, then scores too little, then counts once.
        await BookStageRun(backend, friend, "Snow");
        // Even a score of 1 is refused here, because the friend's latest run is on Snow and the
        // challenge is on Desert_Night.
        await backend.FunctionRefused(BackendErrorCode.InvalidParams, friend, "completeChallenge", new { friendId = challenger.Id, score = 1 });
        await backend.BookRun(friend, "Desert_Night", "RWD", distance: 2000);
        // The shorter run of 2000 allows at most 1440, so 1441 is the first score refused.
        await backend.FunctionRefused(BackendErrorCode.InvalidParams, friend, "completeChallenge", new { friendId = challenger.Id, score = 1441 });
        // The refused attempts must leave the challenge open, or the valid completion that follows
        // would find nothing to complete.
        Assert.Equal("New", Assert.Single(await List(backend, friend)).Data["ChallengeStatus"].Value);
        await backend.Function(friend, "completeChallenge", new { friendId = challenger.Id, score = 1440 });

        await backend.MakeFriends(friend, challenger);
        // The friend's run has already completed a challenge, yet it can still back a sent one.
        // The reuse rule applies to completing only.
        await backend.Function(friend, "sendChallengeToFriend", Challenge(challenger, score: 0));
        await backend.Function(challenger, "completeChallenge", new { friendId = friend.Id, score = 1 });
        // Sent only so that the friend has an open challenge again. No new run is booked in
        // between, which sets up the refusal below.
        await backend.Function(challenger, "sendChallengeToFriend", Challenge(friend, score: 0));
        // A score of 1 is well within the friend's 1440 and the stage matches, so the refusal can
        // only come from that run having completed the first challenge.
        var reused = await backend.FunctionRefused(BackendErrorCode.InvalidParams, friend, "completeChallenge", new { friendId = challenger.Id, score = 1 });
        Assert.Contains("already completed", reused.ErrorMessage);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task A_rename_shows_in_the_stored_record(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (challenger, friend) = await Pair(backend);
        await backend.Function(challenger, "sendChallengeToFriend", Challenge(friend));

        await backend.Ok<UpdateUserTitleDisplayNameResult>("UpdateUserTitleDisplayName", new { DisplayName = "Renamed" }, challenger.Ticket);

        // Read from the friend's list, so the new name must reach the other player's view of a
        // challenge sent before the rename.
        var record = JsonSerializer.Deserialize<ChallengeRecord>(Assert.Single(await List(backend, friend)).Data["Record"].Value)!;
        Assert.Equal(("Renamed", "Friend"), (record.Player1.DisplayName, record.Player2.DisplayName));
    }

    [Fact]
    public async Task The_developer_test_challenge_without_a_seed_is_accepted()
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess);
        var (challenger, friend) = await Pair(backend);

        // Besides leaving out the seed, this names a stage and class that differ from the booked
        // run. Sending compares only the score with that run, here 1500 against 3164; the stage is
        // checked when completing.
        await backend.Function(challenger, "sendChallengeToFriend",
            new { friendId = friend.Id, stage = "Forest", carName = "Alpha", carClass = "FWD", score = 1500 });

        var data = JsonSerializer.Deserialize<ChallengeData>(Assert.Single(await List(backend, friend)).Data["ChallengeData"].Value)!;
        // A missing seed is stored as 0, not as null.
        Assert.Equal(0, data.Seed);
    }

    /// <summary>
    /// The challenge carries 1500, so the rows sit one above, one below and exactly on it. The
    /// outcome word is from the completing friend's side: 1499 is "lost" and gives the win to the
    /// challenger.
    /// </summary>
    [Theory]
    [InlineData(1501, "won", 1, 0, 0)]
    [InlineData(1499, "lost", 0, 1, 0)]
    [InlineData(1500, "tied", 0, 0, 1)]
    public async Task Completing_updates_the_record_the_totals_and_the_status(int score, string outcome, int friendWins, int challengerWins, int ties)
    {
        foreach (var kind in new[] { TransportKind.InProcess, TransportKind.Http })
        {
            // A fresh backend for each transport keeps the totals starting from zero. With a
            // shared one, the second pass would have to allow for the first.
            await using var backend = await TestBackend.StartAsync(kind);
            var (challenger, friend) = await Pair(backend);
            await backend.Function(challenger, "sendChallengeToFriend", Challenge(friend));

            var completed = await backend.Function(friend, "completeChallenge", new { friendId = challenger.Id, score });

            Assert.Contains(outcome, completed.Logs[0].Message);
            // Completing answers with the typed group, where score and ties are numbers, unlike
            // the text entries that List returns.
            var group = completed.FunctionResult!.Value.Deserialize<ChallengeGroup>(BackendJson.Options)!;
            Assert.Equal("Completed", group.ChallengeStatus);
            Assert.Equal(1500, group.ChallengeData.Score);
            Assert.Equal((challengerWins, friendWins, ties), (group.Record.Player1.Wins, group.Record.Player2.Wins, group.Ties));
            Assert.Equal(challenger.Id, group.Record.Player1.Id);
            // One player's win is the other's loss, so the four totals mirror each other. A tie
            // adds to none of them and shows only in the group's Ties.
            Assert.Equal(friendWins, await Total(backend, friend, "Wins"));
            Assert.Equal(challengerWins, await Total(backend, friend, "Losses"));
            Assert.Equal(challengerWins, await Total(backend, challenger, "Wins"));
            Assert.Equal(friendWins, await Total(backend, challenger, "Losses"));
            var listed = Assert.Single(await List(backend, challenger));
            Assert.Equal("Completed", listed.Data["ChallengeStatus"].Value);
            Assert.Equal(ties.ToString(), listed.Data["Ties"].Value);
        }
    }

    private static async Task<int> Total(TestBackend backend, Player player, string statistic)
    {
        var stats = await backend.Ok<GetPlayerStatisticsResult>("GetPlayerStatistics", new { StatisticNames = new[] { statistic } }, player.Ticket);
        // No entry for the statistic counts as 0, and more than one would throw.
        return stats.Statistics.SingleOrDefault()?.Value ?? 0;
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Only_the_challenged_player_completes_an_open_challenge_once(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (challenger, friend) = await Pair(backend);
        var outsider = await backend.NewPlayer("Outsider");
        await backend.Function(challenger, "sendChallengeToFriend", Challenge(friend));

        // The sender cannot complete their own challenge. The score of 9,999 is above the booked
        // 3164, yet the answer is ChallengeNotFound, so the challenge is looked up before the
        // score is checked.
        await backend.FunctionRefused(BackendErrorCode.ChallengeNotFound, challenger, "completeChallenge", new { friendId = friend.Id, score = 9_999 });
        await backend.FunctionRefused(BackendErrorCode.ChallengeNotFound, outsider, "completeChallenge", new { friendId = challenger.Id, score = 9_999 });
        await backend.FunctionRefused(BackendErrorCode.ChallengeNotFound, outsider, "getChallenge", new { friendId = challenger.Id });
        Assert.Empty(await List(backend, outsider));
        await backend.Function(friend, "completeChallenge", new { friendId = challenger.Id, score = 1 });
        // Once completed, the challenge is no longer found for completing, although it stays in
        // both players' lists.
        await backend.FunctionRefused(BackendErrorCode.ChallengeNotFound, friend, "completeChallenge", new { friendId = challenger.Id, score = 9_999 });
        // Nothing is open at this point, yet a missing score gives InvalidParams, so the
        // parameters are checked before the challenge is looked up.
        await backend.FunctionRefused(BackendErrorCode.InvalidParams, friend, "completeChallenge", new { friendId = challenger.Id });
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task A_pair_keeps_one_record_across_challenges_in_either_direction(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (challenger, friend) = await Pair(backend);
        await backend.MakeFriends(friend, challenger);
        await backend.Function(challenger, "sendChallengeToFriend", Challenge(friend, score: 100));
        await backend.Function(friend, "completeChallenge", new { friendId = challenger.Id, score = 200 });

        // The rematch goes the other way: the stored Player1 is now the challenged side.
        await backend.Function(friend, "sendChallengeToFriend", Challenge(challenger, score: 300));
        // 400 beats 300, so the challenger wins this one after losing the first by 100 to 200.
        // Their booked run has only backed a sent challenge so far, so it can still complete one.
        var rematch = await backend.Function(challenger, "completeChallenge", new { friendId = friend.Id, score = 400 });
        var single = await backend.Function(friend, "getChallenge", new { friendId = challenger.Id });

        var group = rematch.FunctionResult!.Value.Deserialize<ChallengeGroup>(BackendJson.Options)!;
        // The challenge data follows the latest sender, while the record keeps the places from the
        // first challenge. Wins must therefore be credited by player id, not by who sent: one each
        // here.
        Assert.Equal(friend.Id, group.ChallengeData.Challenger);
        Assert.Equal((challenger.Id, 1), (group.Record.Player1.Id, group.Record.Player1.Wins));
        Assert.Equal((friend.Id, 1), (group.Record.Player2.Id, group.Record.Player2.Wins));
        var stored = single.FunctionResult!.Value.Deserialize<SharedGroupDataResult>(BackendJson.Options)!;
        Assert.Equal("Completed", stored.Data["ChallengeStatus"].Value);
        // The rematch reuses the pair's group, so two challenges still list as one entry.
        Assert.Single(await List(backend, challenger));
    }
}

/*
 * Checks ChallengeManager from both sides: the game messages that drive it and the calls it makes
 * to the backend. The fixture's transport answers with prepared replies, and Settle lets the
 * requests finish before a test looks at the calls, logs or results. The usual path is to log in,
 * create the manager, run one frame, raise the messages in the order a race would, then settle and
 * compare. A challenge exists in two types, the game's own ChallengeGroup and the backend's
 * Api.ChallengeGroup, and the tests feed whichever one the step at hand receives.
 */
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Race;
using Dustwake.Stage;
using Dustwake.Vehicle;
using static Dustwake.Tests.Social.SocialFixture;
using Api = Dustwake.Backend.Contracts;
using ChallengeGroup = Dustwake.Online.ChallengeGroup;
using FriendInfo = Dustwake.Online.FriendInfo;

namespace Dustwake.Tests.Social;

/// <summary>The challenge service: what a run sends, what the list becomes, and how a completion is judged.</summary>
public class ChallengeManagerTests
{
    private const string Friend = "BBBB000000000002";

    /// <summary>
    /// Creates the StageManager as well, because a sent challenge takes its stage from there.
    /// Callers run a frame afterwards, before they raise the first message.
    /// </summary>
    private static ChallengeManager Manager(StageType stage = StageType.Forest)
    {
        new SceneObject("stage").AddComponent<StageManager>(m => m.currentStageType = stage);
        return new SceneObject("challenges").AddComponent<ChallengeManager>();
    }

    /// <summary>An accepted challenge from the friend; the friend stands first or second in the stored record.</summary>
    private static ChallengeGroup Accepted(bool friendFirst, int myWins, int friendWins, int score = 1000) => new()
    {
        ChallengeData = new Dustwake.Online.ChallengeData { Challenger = Friend, Score = score, Stage = "Snow", CarClass = "AWD", CarName = "Vude", Seed = 42 },
        ChallengeStatus = "New",
        Record = friendFirst
            ? new() { Player1 = new() { Id = Friend, DisplayName = "Bob", Wins = friendWins }, Player2 = new() { Id = Me, DisplayName = "Ann", Wins = myWins } }
            : new() { Player1 = new() { Id = Me, DisplayName = "Ann", Wins = myWins }, Player2 = new() { Id = Friend, DisplayName = "Bob", Wins = friendWins } },
    };

    /// <summary>
    /// The backend's answer to a completed run: the same challenge as Accepted, but in the contract
    /// type and with the wins as they stand afterwards. The order of the players must match the
    /// accepted record, so both get the same friendFirst.
    /// </summary>
    private static Api.ChallengeGroup Completed(bool friendFirst, int myWins, int friendWins) => new()
    {
        ChallengeData = new() { Challenger = Friend, Score = 1000, Stage = "Snow", CarClass = "AWD", CarName = "Vude", Seed = 42 },
        ChallengeStatus = "Completed",
        Record = friendFirst ? Pair(Friend, "Bob", friendWins, Me, "Ann", myWins) : Pair(Me, "Ann", myWins, Friend, "Bob", friendWins),
    };

    /// <summary>
    /// No challenge was accepted, so a finish has nothing to report and makes no cloud call.
    /// </summary>
    [Fact]
    public void A_normal_run_finishes_without_a_challenge_call()
    {
        using var fx = LoggedIn();
        Manager();
        fx.Game.Frames(1);
        MessagingSystems.OnFinish(new FinishStats { score = 10 });
        fx.Settle();
        Assert.Empty(fx.Transport.CallsOf("ExecuteCloudScript"));
    }

    public static TheoryData<bool, int, int, int, int, bool> Outcomes() => new()
    {
        // friend first in the record: the sides swap; a rise in my wins is a win, no rise (tie or loss) is not
        { true, 0, 0, 1, 0, true },
        { false, 0, 0, 1, 0, true },
        { true, 2, 1, 2, 1, false },
        { false, 2, 1, 2, 2, false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Accept_then_two_finishes_complete_once_and_the_outcome_follows_the_player_s_side(bool friendFirst, int myBefore, int friendBefore, int myAfter, int friendAfter, bool isWin)
    {
        using var fx = LoggedIn();
        Manager();
        fx.Game.Frames(1);
        var results = new List<(int, int, int, int, string, bool)>();
        var totals = new List<string>();
        MessagingSystems.OnSendChallengeGroupResults += (yw, fw, ys, fs, name, win) => results.Add((yw, fw, ys, fs, name, win));
        MessagingSystems.OnGotChallengeWinRecord += n => totals.Add("wins " + n);
        MessagingSystems.OnGotChallengeLossRecord += n => totals.Add("losses " + n);
        // Replies are prepared before the messages go out. The two statistics replies are used in
        // the order they are added: the empty one answers "Wins" and the one with 7 answers
        // "Losses".
        Function(fx, ChallengeManager.CompleteFunction, Completed(friendFirst, myAfter, friendAfter));
        fx.Transport.Reply("GetPlayerStatistics", new GetPlayerStatisticsResult());
        fx.Transport.Reply("GetPlayerStatistics", new GetPlayerStatisticsResult { Statistics = [new() { StatisticName = "Losses", Value = 7 }] });

        MessagingSystems.OnSendChallengeGroupAccepted(Accepted(friendFirst, myBefore, friendBefore));
        MessagingSystems.OnFinish(new FinishStats { score = 1200 });
        // The first finish uses up the accepted challenge, so this second one sends nothing and
        // the score of 1300 appears nowhere.
        MessagingSystems.OnFinish(new FinishStats { score = 1300 });
        fx.Settle();

        Assert.Equal([ChallengeManager.CompleteFunction], FunctionsCalled(fx));
        Assert.Equal((Friend, 1200), (LastArgs(fx).GetProperty("friendId").GetString(), LastArgs(fx).GetProperty("score").GetInt32()));
        // The run's 1200 beats the challenge's 1000 in all four rows, yet two of them are no win.
        // The change in my win count decides the outcome, not the two scores.
        Assert.Equal([(myAfter, friendAfter, 1200, 1000, "Bob", isWin)], results);

        // a "Wins" statistic the player never had raises nothing
        Assert.Equal(["losses 7"], totals);
        Assert.Equal(["Wins", "Losses"], fx.Transport.CallsOf("GetPlayerStatistics").Select(c => c.Json.GetProperty("StatisticNames")[0].GetString()));
    }

    [Fact]
    public void An_accepted_group_without_its_setting_logs_and_sends_nothing()
    {
        using var fx = LoggedIn();
        Manager();
        fx.Game.Frames(1);
        // A group without ChallengeData is refused with an error in the log, so the finish that
        // follows is treated as a normal run.
        MessagingSystems.OnSendChallengeGroupAccepted(new ChallengeGroup());
        MessagingSystems.OnFinish(new FinishStats { score = 1 });
        fx.Settle();

        Assert.Empty(fx.Transport.CallsOf("ExecuteCloudScript"));
        Assert.Contains("acceptedChallengeGroup.ChallengeData == null", fx.Errors);
    }

    [Fact]
    public void A_challenge_sent_after_a_challenge_run_names_the_stage_driven_with_the_seed_announced()
    {
        using var fx = LoggedIn();
        var manager = Manager(StageType.Snow_Night);
        fx.Game.Frames(1);
        // The menu's choice differs from the stage in StageManager on purpose: the challenge must
        // name Snow_Night, where the run took place, and not the Forest picked in the menu.
        MessagingSystems.OnStageSelectedMenu(StageType.Forest);
        MessagingSystems.OnCarNameSpawn(CarName.Vude, CarClass.AWD);
        // A negative seed must reach the backend with its sign, since the friend's run depends on
        // the same value.
        MessagingSystems.OnStageSeedGenerated(-123456);
        MessagingSystems.OnFinish(new FinishStats { score = 900 });
        Function(fx, ChallengeManager.SendFunction, new { messageValue = "Challenge sent to bob" });

        MessagingSystems.OnChallengeFriendRequest(new FriendInfo { FriendPlayFabId = Friend, TitleDisplayName = "bob" });
        fx.Settle();

        var args = LastArgs(fx);
        Assert.Equal((Friend, 900, "Snow_Night", "AWD", "Vude", -123456),
            (args.GetProperty("friendId").GetString(), args.GetProperty("score").GetInt32(), args.GetProperty("stage").GetString(),
                args.GetProperty("carClass").GetString(), args.GetProperty("carName").GetString(), args.GetProperty("seed").GetInt32()));
        // The request was used up by the first send, so calling the method again must not add a
        // second cloud call.
        manager.SendChallengeToFriend();
        fx.Settle();
        Assert.Single(fx.Transport.CallsOf("ExecuteCloudScript"));
    }

    [Fact]
    public void The_list_keeps_the_backend_s_order_counts_other_statuses_as_completed_and_skips_broken_groups_by_name()
    {
        using var fx = LoggedIn();
        Manager();
        fx.Game.Frames(1);
        // The scores serve as labels: the usable groups get 1, 2 and 3, so the order can be read
        // off the lists, and the two broken groups keep 5.
        var data = new Api.ChallengeData { Challenger = Friend, Score = 5, Stage = "Forest", CarClass = "FWD", CarName = "Alpha", Seed = 1 };
        var record = Pair(Friend, "Bob", 0, Me, "Ann", 0);
        ChallengeGroupLists? lists = null;
        MessagingSystems.OnGotChallengesList += l => lists = l;
        var stamp = new DateTimeOffset(2026, 12, 1, 10, 0, 0, TimeSpan.Zero);
        Function(fx, ChallengeManager.ListFunction, new[]
        {
            Stored("c1", data with { Score = 1 }, "Completed", record),
            Stored("open", data with { Score = 2 }, "New", record, stamp: stamp),
            Stored("c2", data with { Score = 3 }, "new", record, ties: "2"),
            Stored("noTies", data, "New", record, without: "Ties"),
            Stored("badTies", data, "New", record, ties: "two"),
        });

        MessagingSystems.OnChallengeListRequest();
        fx.Settle();

        // Only the exact status "New" counts as active. The lower-case "new" of the third group
        // lands among the completed ones, after the first, which gives 1 and 3.
        Assert.Equal([2], lists!.activeChallenges.Select(g => g.ChallengeData!.Score));
        Assert.Equal([1, 3], lists.completedChallenges.Select(g => g.ChallengeData!.Score));
        Assert.Equal(stamp, lists.activeChallenges[0].Time);
        // Ties arrive as text and are parsed to a number. A missing value or one like "two" costs
        // only its own group, with one log line that names it.
        Assert.Equal(2, lists.completedChallenges[1].Ties);
        var skipped = fx.Game.Logs.Entries.Where(e => e.Text.Contains("is skipped", StringComparison.Ordinal)).Select(e => e.Text).ToList();
        Assert.Equal(2, skipped.Count);
        Assert.Contains("\"noTies\"", skipped[0], StringComparison.Ordinal);
        Assert.Contains("\"Ties\"", skipped[0], StringComparison.Ordinal);
        Assert.Contains("\"badTies\"", skipped[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Logged_out_a_finished_challenge_is_cleared_but_never_reported()
    {
        // This fixture is not logged in, unlike the one from LoggedIn. The finish must still clear
        // inChallenge, or the challenge would hang over the next run, while neither the finish nor
        // the list request may reach the transport.
        using var fx = new Dustwake.Tests.Online.OnlineFixture();
        var manager = Manager();
        fx.Game.Frames(1);
        MessagingSystems.OnSendChallengeGroupAccepted(Accepted(true, 0, 0));
        MessagingSystems.OnFinish(new FinishStats { score = 1 });
        MessagingSystems.OnChallengeListRequest();
        fx.Settle();

        Assert.False(manager.inChallenge);
        Assert.Empty(fx.Transport.Calls);
    }

    [Fact]
    public void A_group_renders_for_the_log_as_its_indented_labels_and_values()
    {
        var text = Accepted(friendFirst: true, myWins: 1, friendWins: 2).ToString();
        // Each level is indented by three spaces, and lines are joined by a bare '\n' with none at
        // the end, so the text does not depend on the platform. Ties was not set and prints as 0.
        var expected = string.Join('\n',
            "ChallengeGroup", "   ChallengeData", "      Challenger: " + Friend, "      Score: 1000", "      Stage: Snow", "      CarClass: AWD",
            "      CarName: Vude", "      Seed: 42", "   ChallengeStatus", "      Status: New", "   ChallengeRecord", "      Player1",
            "         Id: " + Friend, "         DisplayName: Bob", "         Wins: 2", "      Player2", "         Id: " + Me, "         DisplayName: Ann",
            "         Wins: 1", "   ChallengeTies", "      Ties: 0");
        Assert.Equal(expected, text);
    }
}

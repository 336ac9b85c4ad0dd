/*
 * Follows LeaderboardManager from the game's events to the backend calls and back. A finish or a
 * level goes out as a cloud function call once the player is registered, and the three kinds of
 * read answer through OnGotLeaderboardList. Scene supplies the car and the stage that a posted run
 * is labelled with. Replies are scripted on the transport and used in the order they were queued,
 * which lets two reads be in flight at once.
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
using PlayerLeaderboardEntry = Dustwake.Online.PlayerLeaderboardEntry;

namespace Dustwake.Tests.Social;

/// <summary>The board posts with their guard, the three reads, and which answer reaches the screen.</summary>
public class LeaderboardManagerTests
{
    /// <summary>
    /// The names are joined by an underscore, so Forest_Night and AWD give Forest_Night_AWD. The
    /// two Xp_Level cases differ only in class and have to end in the same name.
    /// </summary>
    [Theory]
    [InlineData(LeaderboardType.Forest, LeaderboardClass.Overall, "Forest_Overall")]
    [InlineData(LeaderboardType.Forest_Night, LeaderboardClass.AWD, "Forest_Night_AWD")]
    [InlineData(LeaderboardType.Snow, LeaderboardClass.Overall, "Snow_Overall")]
    [InlineData(LeaderboardType.Xp_Level, LeaderboardClass.FWD, "Xp_Level")]
    [InlineData(LeaderboardType.Xp_Level, LeaderboardClass.Overall, "Xp_Level")]
    public void A_board_s_statistic_is_the_stage_and_class_joined_and_the_level_board_ignores_the_class(LeaderboardType type, LeaderboardClass c, string name) =>
        Assert.Equal(name, LeaderboardManager.GetLeaderboardName(type, c));

    /// <summary>
    /// The finish event carries no stage or class, so a post takes them from these two managers:
    /// Desert_Night and RWD.
    /// </summary>
    private static LeaderboardManager Scene()
    {
        new SceneObject("cars").AddComponent<CarManager>(m =>
            m.currentCarEntry = new CarEntry { name = "Zorur", carSO = new CarSO { carName = CarName.Zorur, carClass = CarClass.RWD } });
        new SceneObject("stage").AddComponent<StageManager>(m => m.currentStageType = StageType.Desert_Night);
        return new SceneObject("boards").AddComponent<LeaderboardManager>();
    }

    [Fact]
    public void Before_the_player_is_registered_a_finish_posts_nothing_after_it_each_finish_and_level_posts_once()
    {
        using var fx = LoggedIn();
        Scene();
        var updated = 0;
        MessagingSystems.OnLeaderboardUpdated += () => updated++;
        fx.Game.Frames(1);

        // The player is logged in but not yet registered, so the guard alone has to hold these
        // back.
        MessagingSystems.OnFinish(new FinishStats { distance = 1500f, time = 90f, score = 777 });
        MessagingSystems.OnSubmitXpLevel(3);
        fx.Settle();
        Assert.Empty(fx.Transport.CallsOf("ExecuteCloudScript"));

        // From here on posts go out. The two earlier ones are dropped, not kept for later, as the
        // full list of called functions below shows.
        MessagingAuth.OnPlayerIsRegistered();
        Function(fx, LeaderboardManager.SetLeaderboardStatisticFunction, new { messageValue = "posted" });
        Function(fx, LeaderboardManager.SetXpLevelFunction, new { messageValue = "level posted" });
        MessagingSystems.OnFinish(new FinishStats { distance = 1500f, time = 90f, score = 777 });
        fx.Settle();
        // Taken before the level is posted, since the next post becomes the last call.
        var run = LastArgs(fx);
        MessagingSystems.OnSubmitXpLevel(4);
        fx.Settle();

        // The function names are spelled out instead of taken from the constants, so a changed
        // constant fails here.
        Assert.Equal(["setLeaderboardStatistic", "setXpLevelLeaderboardStatistic"], FunctionsCalled(fx));
        Assert.Equal(("Desert_Night", "RWD", 1500.0, 90.0, 777),
            (run.GetProperty("stage").GetString(), run.GetProperty("carClass").GetString(), run.GetProperty("distance").GetDouble(),
                run.GetProperty("time").GetDouble(), run.GetProperty("score").GetInt32()));
        Assert.Equal(4, LastArgs(fx).GetProperty("level").GetInt32());
        // One update for each post that succeeded, and none for the two that were held back.
        Assert.Equal(2, updated);
        Assert.Contains("posted", fx.Game.Logs.Entries.Select(e => e.Text));
    }

    [Fact]
    public void A_refused_post_logs_the_report_and_raises_no_update()
    {
        using var fx = LoggedIn();
        // Lifts the guard by a direct call, where the test above uses the registration event.
        Scene().SetPlayerIsRegistered();
        var updated = 0;
        MessagingSystems.OnLeaderboardUpdated += () => updated++;
        fx.Game.Frames(1);
        fx.Transport.Refuse("ExecuteCloudScript", BackendErrorCode.InvalidParams, "score is too high");

        MessagingSystems.OnFinish(new FinishStats { score = 9 });
        fx.Settle();

        Assert.Equal(0, updated);
        Assert.Contains(fx.Errors, e => e.Contains("score is too high", StringComparison.Ordinal));
    }

    [Fact]
    public void The_reads_ask_for_the_board_with_names_and_tags_and_focus_only_around_the_player_and_friends()
    {
        using var fx = LoggedIn();
        Scene();
        fx.Game.Frames(1);
        var got = new List<(int Count, bool Focus)>();
        MessagingSystems.OnGotLeaderboardList += (list, focus) => got.Add((list.Count, focus));
        // One board serves all three replies, so what differs between the answers comes from the
        // kind of read.
        var board = new GetLeaderboardResult { Leaderboard = [new() { PlayFabId = "B", DisplayName = "bob", StatValue = 5, Position = 0 }] };
        fx.Transport.Reply("GetLeaderboard", board).Reply("GetLeaderboardAroundPlayer", board).Reply("GetFriendLeaderboardAroundPlayer", board);

        MessagingSystems.OnTop100LeaderboardRequest(LeaderboardType.Snow, LeaderboardClass.OPEN, 50);
        fx.Settle();
        MessagingSystems.OnPlayerLeaderboardRequest(LeaderboardType.Xp_Level, LeaderboardClass.OPEN, 50);
        fx.Settle();
        MessagingSystems.OnFriendsLeaderboardRequest(LeaderboardType.Forest, LeaderboardClass.Overall, 50);
        fx.Settle();

        // The top list starts at position 0 and has no row to focus on; the reads around the
        // player and among friends ask the screen to focus.
        Assert.Equal([(1, false), (1, true), (1, true)], got);
        var top = fx.Transport.CallsOf("GetLeaderboard")[0].Json;
        Assert.Equal(("Snow_OPEN", 0, 50, true, true), (top.GetProperty("StatisticName").GetString(), top.GetProperty("StartPosition").GetInt32(),
            top.GetProperty("MaxResultsCount").GetInt32(), top.GetProperty("ProfileConstraints").GetProperty("ShowDisplayName").GetBoolean(),
            top.GetProperty("ProfileConstraints").GetProperty("ShowTags").GetBoolean()));
        // The read passed OPEN, which the level board leaves out of its name.
        Assert.Equal("Xp_Level", fx.Transport.CallsOf("GetLeaderboardAroundPlayer")[0].Json.GetProperty("StatisticName").GetString());
        // The friends' read is centred on the logged-in player's own id.
        Assert.Equal(Me, fx.Transport.CallsOf("GetFriendLeaderboardAroundPlayer")[0].Json.GetProperty("PlayFabId").GetString());
        Assert.Contains("Leaderboard Request Top50 Success", fx.Game.Logs.Entries.Select(e => e.Text));
        Assert.Contains("Leaderboard Request Friends Success", fx.Game.Logs.Entries.Select(e => e.Text));
    }

    [Fact]
    public void Only_the_latest_read_s_answer_fills_the_screen_and_its_failure_is_announced_while_an_older_one_s_is_not()
    {
        using var fx = LoggedIn();
        Scene();
        fx.Game.Frames(1);
        var got = new List<string>();
        var failures = 0;
        MessagingSystems.OnGotLeaderboardList += (list, _) => got.Add(list[0].DisplayName);
        MessagingSystems.OnLeaderboardRequestFailed += () => failures++;
        GetLeaderboardResult Board(string name) => new() { Leaderboard = [new() { PlayFabId = name, DisplayName = name, StatValue = 1 }] };

        // two reads in flight: the first one's answer is stale by the time it arrives
        fx.Transport.Reply("GetLeaderboard", Board("older")).Reply("GetLeaderboard", Board("newer"));
        MessagingSystems.OnTop100LeaderboardRequest(LeaderboardType.Forest, LeaderboardClass.FWD, 50);
        MessagingSystems.OnTop100LeaderboardRequest(LeaderboardType.Desert, LeaderboardClass.FWD, 50);
        // Both reads were sent before this, so the first answer arrives when a later request
        // already exists.
        fx.Settle();
        Assert.Equal(["newer"], got);

        // a stale failure changes nothing; the latest one's failure is announced
        fx.Transport.Refuse("GetLeaderboard", BackendErrorCode.ServiceUnavailable).Reply("GetLeaderboard", Board("fine"));
        MessagingSystems.OnTop100LeaderboardRequest(LeaderboardType.Forest, LeaderboardClass.FWD, 50);
        MessagingSystems.OnTop100LeaderboardRequest(LeaderboardType.Forest, LeaderboardClass.RWD, 50);
        fx.Settle();
        Assert.Equal(["newer", "fine"], got);
        // The refused read was already outdated, so the screen hears nothing of it.
        Assert.Equal(0, failures);
        // With no later read behind it, this refusal belongs to the latest request and has to be
        // announced.
        fx.Transport.Refuse("GetLeaderboardAroundPlayer", BackendErrorCode.ServiceUnavailable);
        MessagingSystems.OnPlayerLeaderboardRequest(LeaderboardType.Forest, LeaderboardClass.FWD, 50);
        fx.Settle();

        Assert.Equal(1, failures);
        Assert.Contains(fx.Errors, e => e.StartsWith("Leaderboard Request Player Failure: ", StringComparison.Ordinal));
        // The outdated refusal still reaches the error log; only its announcement is held back.
        Assert.Contains(fx.Errors, e => e.StartsWith("Leaderboard Request Top50 Failure: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers two separate reasons for silence: first no login at all, then a login without an
    /// account set for the push test.
    /// </summary>
    [Fact]
    public void Logged_out_nothing_is_posted_or_read_and_the_push_test_without_an_account_sends_nothing()
    {
        using var fx = new Dustwake.Tests.Online.OnlineFixture();
        var boards = Scene();
        // Registration is granted on purpose, so that the missing login is the only thing left to
        // stop the post.
        boards.SetPlayerIsRegistered();
        fx.Game.Frames(1);
        MessagingSystems.OnFinish(new FinishStats { score = 5 });
        MessagingSystems.OnTop100LeaderboardRequest(LeaderboardType.Forest, LeaderboardClass.FWD, 50);
        boards.SendPushNotification();
        fx.Settle();
        Assert.Empty(fx.Transport.Calls);

        fx.Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = Me, SessionTicket = "t1" });
        // Gives the fixture a session, so an absent login can no longer explain why the second
        // push test sends nothing.
        BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { TitleId = Dustwake.Tests.Online.OnlineFixture.TitleId, AndroidDeviceId = "0123456789abcdef0123456789abcdef" }, null, null);
        fx.Settle();
        boards.SendPushNotification();
        fx.Settle();
        // The login itself is now among the calls, so the check looks for the cloud function only.
        Assert.Empty(fx.Transport.CallsOf("ExecuteCloudScript"));
        Assert.Contains("LeaderboardManager: no account is set for the push test; nothing is sent", fx.Game.Logs.Entries.Select(e => e.Text));
    }
}

/*
 * Checks how the results screen fills in the world record and the player's best, and when the
 * registration reminder takes their place. A test shares one GameFixture between the online side
 * and the results, places a stage and a car to name the board, logs in, plays a finish and
 * announces the leaderboard update. The queries go out a second later, so each test advances the
 * frames past that and then settles to bring in the answers.
 */
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Race;
using Dustwake.Stage;
using Dustwake.Tests.Online;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.UI.Results;

public class ResultsRecordsTests
{
    /// <summary>
    /// CreateAccount lets the in-process service accept a device it has not seen before.
    /// </summary>
    private static readonly LoginWithAndroidDeviceIDRequest Device = new()
    {
        TitleId = OnlineFixture.TitleId,
        AndroidDeviceId = "0123456789abcdef0123456789abcdef",
        CreateAccount = true,
    };

    /// <summary>The run's board in the scene: the stage builder on Forest and a car of class AWD.</summary>
    private static StageManager Board()
    {
        // Stage type and car class together name the board, here "Forest_AWD", so both objects
        // must be in the scene before a run finishes.
        var stage = new SceneObject("StageManager").AddComponent<StageManager>(s => s.currentStageType = StageType.Forest);
        new SceneObject("Car").AddComponent<CarMain>(c => c.carSO = new CarSO { carClass = CarClass.AWD });
        return stage;
    }

    private static void Login(OnlineFixture online)
    {
        // The in-process service answers by itself; a scripted transport needs its reply queued
        // before the request goes out.
        if (online.Service == null)
            online.Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t" });
        BackendClient.LoginWithAndroidDeviceID(Device, null, e => Assert.Fail(e.GenerateErrorReport()));
        online.Settle();
        // Stops here if the login did not take, since without one the record queries are never
        // sent and later checks would mislead.
        Assert.True(BackendClient.IsClientLoggedIn());
    }

    // Posted on the in-process service, a score comes back as both records a second after the posting; the marker
    // shows for a run's score at least the player's best.
    [Theory]
    [InlineData(1440, true)]
    [InlineData(1439, false)]
    public void A_posted_score_shows_as_both_records_a_second_after_the_boards_change(int runScore, bool marker)
    {
        using var game = new GameFixture();
        using var online = new OnlineFixture(game);
        online.UseRealService();
        // Given an existing game, the results fixture does not dispose of it. The using
        // declarations end in reverse order, so the game goes last, after both fixtures that use
        // it.
        using var r = new ResultsFixture(game);
        Board();
        Login(online);
        // the service takes a board post only as a run it booked
        var run = new SetLeaderboardStatisticArgs { Stage = "Forest", CarClass = "AWD", Distance = 2000, Time = 120, Score = 1440 };
        // The order matters, and each call is settled before the next, so that the run is recorded
        // by the time its score is posted.
        foreach (var function in new[] { BackendRuns.RecordRunFunction, "setLeaderboardStatistic" })
        {
            BackendClient.ExecuteCloudScript(new ExecuteCloudScriptRequest
            {
                FunctionName = function,
                FunctionParameter = BackendClient.FunctionParameter(run),
            }, null, e => Assert.Fail(e.GenerateErrorReport()));
            online.Settle();
        }

        r.Play(new FinishStats { score = runScore, distance = 2000, time = 120 });
        MessagingSystems.OnLeaderboardUpdated();
        // 0.9 s is 18 frames of 0.05 s, still short of the delay. Settling here shows that no
        // answer was on its way; the 0.2 s below bring the total to 1.1 s.
        r.Seconds(0.9f);
        online.Settle();
        Assert.Equal((ResultsText.NoRecord, ResultsText.NoRecord), (r.M.worldRecordScore!.Text, r.M.highScore!.Text));

        r.Seconds(0.2f);
        online.Settle();

        Assert.Equal(("1,440", "1,440"), (r.M.worldRecordScore.Text, r.M.highScore.Text));
        Assert.Equal(marker, r.M.newHighScore!.ActiveSelf);
        Assert.Contains(FinishManagerUI.WorldRecordSuccessLog, game.Logs.Texts);
        Assert.Contains(FinishManagerUI.PlayerRankSuccessLog, game.Logs.Texts);
    }

    [Fact]
    public void Without_a_login_no_query_is_sent_and_both_records_show_the_no_record_mark_without_the_marker()
    {
        using var game = new GameFixture();
        using var online = new OnlineFixture(game);
        using var r = new ResultsFixture(game);
        Board();

        r.Play(new FinishStats { score = 5000 });
        MessagingSystems.OnLeaderboardUpdated();
        // Twice the delay, so a query that was merely late would show up in the calls below.
        r.Seconds(2f);
        online.Settle();

        Assert.Equal((ResultsText.NoRecord, ResultsText.NoRecord), (r.M.worldRecordScore!.Text, r.M.highScore!.Text));
        Assert.False(r.M.newHighScore!.ActiveSelf);
        // The prefix also matches "GetLeaderboardAroundPlayer", so one check covers both queries.
        Assert.DoesNotContain(online.Transport.Calls, c => c.Operation.StartsWith("GetLeaderboard", StringComparison.Ordinal));
    }

    // A failed query once showed a record of 0; it shows the no-record mark, and the error is logged.
    [Fact]
    public void A_failed_query_shows_the_no_record_mark_and_logs_the_error_and_the_other_record_still_shows()
    {
        using var game = new GameFixture();
        using var online = new OnlineFixture(game);
        using var r = new ResultsFixture(game);
        Board();
        Login(online);
        // One query is refused and the other answered, to show that each record is filled in
        // independently of the other.
        online.Transport
            .Refuse("GetLeaderboard", BackendErrorCode.ServiceUnavailable, "down for maintenance")
            .Reply("GetLeaderboardAroundPlayer", new GetLeaderboardResult { Leaderboard = [new() { PlayFabId = "P1", StatValue = 0 }] });

        r.Play(new FinishStats { score = 0 });
        MessagingSystems.OnLeaderboardUpdated();
        r.Seconds(1.1f);
        online.Settle();

        // A best of 0 is a real score and shows as "0", not as the no-record mark; the run's own 0
        // equals it, so the marker appears too.
        Assert.Equal((ResultsText.NoRecord, "0"), (r.M.worldRecordScore!.Text, r.M.highScore!.Text));
        Assert.True(r.M.newHighScore!.ActiveSelf);
        Assert.Contains(online.Errors, e => e.StartsWith(FinishManagerUI.WorldRecordFailureLog, StringComparison.Ordinal) && e.Contains("down for maintenance", StringComparison.Ordinal));
    }

    // An entry without a usable score counts as no entry: the text stays as it was.
    [Theory]
    [InlineData("""{"data":{"Leaderboard":[]}}""")]
    [InlineData("""{"data":{"Leaderboard":[null]}}""")]
    [InlineData("""{"data":{"Leaderboard":[{"PlayFabId":"P1","StatValue":-4}]}}""")]
    public void An_answer_without_a_usable_entry_leaves_the_record_as_it_was(string answer)
    {
        using var game = new GameFixture();
        using var online = new OnlineFixture(game);
        using var r = new ResultsFixture(game);
        Board();
        Login(online);
        // Raw text is sent because the cases include a null entry. Both queries get the same
        // answer: an empty list, a null entry or a score below zero.
        online.Transport.Raw("GetLeaderboard", _ => answer).Raw("GetLeaderboardAroundPlayer", _ => answer);

        r.Play(new FinishStats { score = 10 });
        MessagingSystems.OnLeaderboardUpdated();
        r.Seconds(1.1f);
        online.Settle();

        Assert.Equal((ResultsText.NoRecord, ResultsText.NoRecord), (r.M.worldRecordScore!.Text, r.M.highScore!.Text));
        Assert.False(r.M.newHighScore!.ActiveSelf);
        // The query still counts as answered, so its success is logged even though the text does
        // not change.
        Assert.Contains(FinishManagerUI.WorldRecordSuccessLog, game.Logs.Texts);
    }

    // The boards were read a second after the posting, when the builder may already have moved to another stage.
    [Fact]
    public void The_boards_read_are_the_stage_type_and_car_class_of_the_run_taken_at_the_finish()
    {
        using var game = new GameFixture();
        using var online = new OnlineFixture(game);
        using var r = new ResultsFixture(game);
        var stage = Board();
        Login(online);
        // Empty answers are enough here, as only the requests are examined.
        var none = new GetLeaderboardResult();
        online.Transport.Reply("GetLeaderboard", none).Reply("GetLeaderboardAroundPlayer", none);

        r.Play(new FinishStats { score = 10 });
        // Changed after the finish but before the update is announced; a name built at query time
        // would start with "Desert_Night".
        stage.currentStageType = StageType.Desert_Night;
        MessagingSystems.OnLeaderboardUpdated();
        r.Seconds(1.1f);
        online.Settle();

        // Single also proves that the query went out exactly once.
        var top = online.Transport.CallsOf("GetLeaderboard").Single().Json;
        Assert.Equal("Forest_AWD", top.GetProperty("StatisticName").GetString());
        // Only the top entry is asked for, one result from position 0, because the world record
        // needs no more.
        Assert.Equal((0, 1), (top.GetProperty("StartPosition").GetInt32(), top.GetProperty("MaxResultsCount").GetInt32()));
        Assert.True(top.GetProperty("ProfileConstraints").GetProperty("ShowDisplayName").GetBoolean());
        Assert.Equal("Forest_AWD", online.Transport.CallsOf("GetLeaderboardAroundPlayer").Single().Json.GetProperty("StatisticName").GetString());
        // The underscore inside the stage type is kept, so the name has three parts here.
        Assert.Equal("Forest_Night_AWD", FinishManagerUI.GetLeaderboardName(StageType.Forest_Night, CarClass.AWD));
    }

    // Nothing registers a device account yet, so the reminder replaces the record labels from the winnings on; a
    // registration during the results brings them back.
    [Fact]
    public void An_unregistered_player_sees_the_reminder_from_the_winnings_on_until_registration_completes()
    {
        // Made without a game, so the fixture creates its own and disposes of it.
        using var r = new ResultsFixture();
        var m = r.M;
        r.Play(new FinishStats { score = 100, winnings = 50 });
        // The score comes up before the winnings. Until gives each stage at most 1200 frames of
        // 0.05 s, one minute, and here the labels must still be showing.
        r.Until(() => m.scoreHolder!.ActiveSelf);
        Assert.True(m.yourHighLabel!.ActiveSelf);
        Assert.False(m.registerReminder!.ActiveSelf);

        r.Until(() => m.runWinningsHolder!.ActiveSelf);
        Assert.False(m.yourHighLabel.ActiveSelf);
        Assert.False(m.worldRecordLabel!.ActiveSelf);
        Assert.True(m.registerReminder.ActiveSelf);

        // Raised by hand in place of a completed registration; the labels return at once, without
        // another frame.
        MessagingAuth.OnPlayerIsRegistered();
        Assert.True(m.yourHighLabel.ActiveSelf && m.worldRecordLabel.ActiveSelf);
        Assert.False(m.registerReminder.ActiveSelf);
    }
}

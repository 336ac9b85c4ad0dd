/*
 * Runs one whole challenge between two accounts against a real backend hosted in the test process.
 * The host starts on loopback, then Play builds the screens, registers both devices and switches
 * between them by logging in again, since there is one game and one static client. Alice finishes
 * a run and sends it, Bobby accepts it, drives the same stage and wins, and Alice then sees the
 * mirrored record and the boards. Requests are sent through the message hooks, and each is settled
 * before its result is read. A recording handler keeps the relevant traffic for the test output.
 */
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Hosting;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Race;
using Dustwake.Stage;
using Dustwake.Tests.Online;
using Dustwake.Tests.Stage;
using Dustwake.UI;
using Dustwake.Vehicle;
using Xunit.Abstractions;
using FriendInfo = Dustwake.Online.FriendInfo;
using PlayerLeaderboardEntry = Dustwake.Online.PlayerLeaderboardEntry;

namespace Dustwake.Tests.Social;

/// <summary>
/// Two players on the real service over HTTP on loopback, one client after the other through the game's own managers
/// and screens: A challenges B with a finished run, B drives the same seeded stage and both see the outcome.
/// </summary>
public class TwoPlayersOverHttpTests(ITestOutputHelper output)
{
    /// <summary>
    /// The two ids differ only so that the service keeps two separate accounts.
    /// </summary>
    private const string DeviceA = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
    private const string DeviceB = "bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb";
    private const int Seed = 4242;

    [Fact]
    public async Task A_challenges_B_who_drives_the_same_stage_and_both_see_the_same_record()
    {
        using var world = new StageWorldFixture(Seed);
        using var fx = new OnlineFixture(world.Game);
        using var service = new BackendService(OnlineFixture.TestSettings(world.Game.DataFolder));
        // Port 0 lets the system pick a free port, and the returned address carries the real one.
        var (app, address) = await BackendHost.StartAsync(service, "http://127.0.0.1:0");
        var recorder = new Recorder();
        using var http = new HttpClient(recorder) { Timeout = TimeSpan.FromSeconds(15) };
        try
        {
            Play(world, fx, http, address, recorder);
        }
        finally
        {
            // The finally block runs before the using declarations are disposed, so the host stops
            // while the service behind it still exists.
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }

    private void Play(StageWorldFixture world, OnlineFixture fx, HttpClient http, Uri address, Recorder recorder)
    {
        var scene = SceneManager.ActiveScene!;
        new TransitionScenePart().Build(scene);
        SceneManager.FindFirst<SplashManagerUI>()!.DeleteSplash();
        new ResultsScenePart().Build(scene);
        new ProfileScenePart().Build(scene);
        new Dustwake.Scenes.SocialServicesPart().Build(scene);
        new RivalsScenePart().Build(scene);
        new ChallengesScenePart().Build(scene);
        new SceneObject("finish").AddComponent<FinishManager>();
        // The class matters later: the boards are asked for RWD, the class both runs are booked
        // under.
        new SceneObject("cars").AddComponent<CarManager>(m =>
            m.currentCarEntry = new CarEntry { name = "Zorur", carSO = new CarSO { carName = CarName.Zorur, carClass = CarClass.RWD } });
        // These lookups come after the parts are built, because they return nothing until the
        // objects exist.
        var challenges = SceneManager.FindFirst<ChallengeManager>()!;
        var ui = SceneManager.FindFirst<ChallengeManagerUI>()!;
        var profile = SceneManager.FindFirst<ProfileAndFriendsManagerUI>()!;
        Views.Show(ShellViews.Category, ChallengesScenePart.View);
        // The pieces are read only once the world has reported "max", since the list is later
        // compared whole with B's.
        world.RunUntil(() => world.Events.Contains("max"));
        var stageA = Pieces(world.Manager);
        output.WriteLine("A's stage from seed " + challenges.seed + ": " + string.Join(", ", stageA));

        // The tuple is evaluated left to right, so Bobby registers first and Alice's session is
        // the active one afterwards.
        var (idB, idA) = (Register(fx, http, address, DeviceB, "Bobby"), Register(fx, http, address, DeviceA, "Alice"));

        // A adds B by name, finishes a run and sends it to B
        MessagingSystems.OnAddFriendRequest(FriendIdType.DisplayName, "bobby");
        fx.Settle();
        var friendB = Assert.Single(SceneManager.FindFirst<FriendsManager>()!.friends);
        MessagingSystems.OnCarNameSpawn(CarName.Zorur, CarClass.RWD);
        Finish(fx, 2400f, 150f);
        // The score is kept as the game computed it rather than written as a number, so the test
        // does not depend on the scoring formula.
        var scoreA = challenges.stats.score;
        MessagingSystems.OnChallengeFriendRequest(friendB);
        fx.Settle();
        Assert.DoesNotContain(fx.Errors, e => e.StartsWith("Failed", StringComparison.Ordinal));

        // B sees one received challenge, accepts it and gets A's stage piece by piece
        Login(fx, http, address, DeviceB);
        var received = new List<int>();
        // Subscribed after the login, so the list holds only counts reported from here on; the
        // last one is checked.
        MessagingSystems.OnChallengesReceivedCount += received.Add;
        MessagingSystems.OnRefreshFriendsList();
        fx.Settle();
        Assert.Equal(1, received[^1]);
        var menu = SceneManager.FindFirst<MainMenuCenterButtonManagerUI>(includeInactive: true)!;
        Assert.All(menu.notifications, badge => Assert.True(badge.ActiveSelf));
        Assert.Equal(["1", "1"], menu.notificationNumbers.Select(n => n.Text));
        var row = Assert.Single(ui.challengeListReceived);
        Assert.Equal(("Alice", scoreA.ToString(System.Globalization.CultureInfo.InvariantCulture)), (row.playerName!.Text, row.score!.Text));
        // The first press picks the row and the second confirms; only then does the challenge
        // start, and the frames give the new stage time to be laid.
        row.ButtonPressed();
        row.YesChallengePressed();
        world.Game.Frames(40);
        Assert.True(challenges.inChallenge);
        var stageB = Pieces(world.Manager);
        output.WriteLine("B's stage from the challenge's seed " + challenges.seed + ": " + string.Join(", ", stageB));
        // An equal seed alone would not show that the stages agree, so the piece names are
        // compared in order as well.
        Assert.Equal(Seed, challenges.seed);
        Assert.Equal(stageA, stageB);

        // B finishes with another score; the result panel shows the new record
        Finish(fx, 3000f, 150f);
        var scoreB = challenges.stats.score;
        Assert.True(scoreB > scoreA);
        Assert.False(challenges.inChallenge);
        Assert.True(ui.finishMessage!.ActiveSelf);
        // The panel is seen from B's side: the opponent's name, own score, opponent's score, own
        // wins, opponent's wins.
        var panel = (ui.finishMessageOpponentName!.Text, ui.finishMessageYourScore!.Text, ui.finishMessageOpponentScore!.Text, ui.finishMessageYourWins!.Text, ui.finishMessageOpponentWins!.Text);
        output.WriteLine("B's result panel: " + panel);
        Assert.Equal(("Alice", scoreB.ToString(System.Globalization.CultureInfo.InvariantCulture), scoreA.ToString(System.Globalization.CultureInfo.InvariantCulture), "1", "0"), panel);
        Assert.True(ui.finishWin!.ActiveSelf);

        // A's row for B shows the same record from A's side, and the boards list both in order
        Login(fx, http, address, DeviceA);
        MessagingSystems.OnRefreshFriendsList();
        fx.Settle();
        var rowB = Assert.Single(profile.friends);
        // The same record from A's side: the 1 to 0 that B saw becomes 0 wins and 1 loss.
        Assert.Equal(("Bobby", "0", "1"), (rowB.playerName!.Text, rowB.win!.Text, rowB.loss!.Text));
        // The finished challenge must have left both the received and the sent list.
        Assert.Empty(ui.challengeListReceived.Concat(ui.challengeListSent));

        var boards = new List<List<PlayerLeaderboardEntry>>();
        MessagingSystems.OnGotLeaderboardList += (list, _) => boards.Add(list);
        // The top, around-the-player and friends boards are asked one at a time and settled in
        // between, so the answers arrive in that order. With only these two players, all three
        // must be equal.
        foreach (var ask in new[] { MessagingSystems.OnTop100LeaderboardRequest, MessagingSystems.OnPlayerLeaderboardRequest, MessagingSystems.OnFriendsLeaderboardRequest })
        {
            ask(LeaderboardType.Forest, LeaderboardClass.RWD, 50);
            fx.Settle();
        }

        Assert.Equal(3, boards.Count);
        foreach (var (board, i) in boards.Select((b, i) => (b, i)))
        {
            output.WriteLine($"board {i}: " + string.Join("; ", board.Select(e => $"{e.Position} {e.DisplayName} {e.StatValue}")));
            // Positions count from zero, with the higher score first.
            Assert.Equal([("Bobby", scoreB, 0), ("Alice", scoreA, 1)], board.Select(e => (e.DisplayName, e.StatValue, e.Position)));
        }

        Assert.Equal((idA, idB), (boards[0][1].PlayFabId, boards[0][0].PlayFabId));
        Assert.DoesNotContain(fx.Errors, e => e.StartsWith("Failed", StringComparison.Ordinal) || e.Contains("Leaderboard Request", StringComparison.Ordinal));
        foreach (var (request, answer) in recorder.Exchanges)
            output.WriteLine(request + "\n  -> " + answer);
    }

    /// <summary>
    /// Slot names are compared instead of the objects, which also makes the output readable.
    /// </summary>
    private static List<string> Pieces(StageManager m) => m.currentStagePieceSets.Select(s => CatalogueFixture.NameOf(m.CurrentStage.stagePieces, s)).ToList();

    /// <summary>A new device account that takes a display name: registered, as the registration screens leave it.</summary>
    private static string Register(OnlineFixture fx, HttpClient http, Uri address, string device, string name)
    {
        // The login is settled before the name is set, because the update acts on the session it
        // opened.
        var id = Login(fx, http, address, device, create: true);
        BackendClient.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = name }, null, e => Assert.Fail(e.GenerateErrorReport()));
        fx.Settle();
        MessagingAuth.OnPlayerIsRegistered();
        return id;
    }

    private static string Login(OnlineFixture fx, HttpClient http, Uri address, string device, bool create = false)
    {
        // A new connection replaces the previous player's, so everything the managers send next
        // belongs to this device.
        BackendClient.Connect(BackendConnection.OverHttp(OnlineFixture.TitleId, http, address));
        string? id = null;
        BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { TitleId = OnlineFixture.TitleId, AndroidDeviceId = device, CreateAccount = create },
            r => id = r.PlayFabId, e => Assert.Fail(e.GenerateErrorReport()));
        fx.Settle();
        // The game is told only after settling, when the session exists. By then the callback has
        // also filled the id, or the failure callback has ended the test.
        MessagingAuth.OnPlayFabAuthorized();
        return id!;
    }

    /// <summary>A finished run of the given distance and time, as the finish scores and books it.</summary>
    private static void Finish(OnlineFixture fx, float distance, float time)
    {
        // Plain assignment replaces the handler of the run before, so B's finish reads 3000 and
        // not A's 2400.
        MessagingSystems.OnSendDistance = (ref float v) => v = distance;
        MessagingSystems.OnSendTime = (ref float v) => v = time;
        MessagingGameplayFSM.OnFinishStart();
        // The frames let the finish do its work first; settling then completes the requests it
        // sent.
        fx.Game.Frames(2);
        fx.Settle();
    }

    /// <summary>Keeps the challenge functions' and the boards' requests and answers as they crossed the wire.</summary>
    private sealed class Recorder() : DelegatingHandler(new HttpClientHandler())
    {
        public List<(string Request, string Answer)> Exchanges { get; } = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Reading the body as a string buffers it, so it can still be sent afterwards; the
            // same holds for the answer read below.
            var body = request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
            var response = await base.SendAsync(request, cancellationToken);
            var path = request.RequestUri!.AbsolutePath;
            // Leaving out the first letter matches both "Challenge" and "challenge".
            if (path.Contains("Leaderboard", StringComparison.Ordinal) || body.Contains("hallenge", StringComparison.Ordinal))
            {
                var answer = await response.Content.ReadAsStringAsync(cancellationToken);
                // Answers may complete on different threads, so the list is locked while adding.
                lock (Exchanges)
                    Exchanges.Add((path + " " + body, answer));
            }

            return response;
        }
    }
}

using System.Diagnostics;
using System.Text.Json;
using Dustwake.Backend.Contracts;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Tests.Online;

public class StandInTests
{
    /// <summary>
    /// Sends a fixed device id with CreateAccount = true, so a database that does not know the
    /// device gets an account and the client gets a session. The link calls in the tests attach an
    /// identity to that session's account. Settling here lets callers read LoggedInPlayFabId
    /// straight after the call.
    /// </summary>
    private static void NewDeviceAccount(OnlineFixture fx)
    {
        BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest
        {
            TitleId = OnlineFixture.TitleId,
            AndroidDeviceId = "0123456789abcdef0123456789abcdef",
            CreateAccount = true,
        }, null, e => Assert.Fail(e.GenerateErrorReport()));
        fx.Settle();
    }

    [Fact]
    public void Nobody_is_signed_in_to_the_platform_until_a_player_is_and_then_each_code_logs_in_once()
    {
        using var fx = new OnlineFixture();
        fx.UseRealService();
        var sign = PlatformServices.SignIn;
        var statuses = new List<SignInStatus>();
        var codes = new List<string>();

        // With no player signed in, both calls still answer: the status is Canceled and the code
        // is the empty string, so a caller waiting on the callback is not left hanging.
        sign.Authenticate(statuses.Add);
        sign.RequestServerAuthCode(codes.Add);
        fx.Settle();
        Assert.Equal([SignInStatus.Canceled], statuses);
        Assert.Equal([""], codes);

        NewDeviceAccount(fx);
        var account = BackendClient.LoggedInPlayFabId;
        sign.SignInAs("platform-player");
        sign.Authenticate(statuses.Add);
        // Two codes are requested because the link will spend one and the login the other. Index 0
        // of the list already holds the empty code from above, so the real ones are codes[1] and
        // codes[2].
        sign.RequestServerAuthCode(codes.Add);
        sign.RequestServerAuthCode(codes.Add);
        fx.Settle();
        Assert.Equal(SignInStatus.Success, statuses[^1]);
        Assert.NotEqual(codes[1], codes[2]);

        var outcomes = new List<string>();
        BackendClient.LinkGoogleAccount(new LinkGoogleAccountRequest { ServerAuthCode = codes[1] }, _ => outcomes.Add("linked"), e => outcomes.Add(e.Error.ToString()));
        fx.Settle();
        // The same code goes out twice. The first login redeems it and finds the account linked
        // above; the second is refused with InvalidParams, which shows that a code works once.
        foreach (var code in new[] { codes[2], codes[2] })
        {
            BackendClient.LoginWithGooglePlayGamesServices(new LoginWithGooglePlayGamesServicesRequest { TitleId = OnlineFixture.TitleId, ServerAuthCode = code },
                r => outcomes.Add(r.PlayFabId == account ? "same account" : "other account"), e => outcomes.Add(e.Error.ToString()));
        }
        fx.Settle();

        Assert.Equal(["linked", "same account", "InvalidParams"], outcomes);
    }

    [Fact]
    public void The_social_login_is_cancelled_until_a_user_is_set_up_and_then_answers_a_token_the_service_accepts()
    {
        using var fx = new OnlineFixture();
        fx.UseRealService();
        var social = PlatformServices.SocialLogin;
        var results = new List<SocialLoginResult>();

        // Without a user set up, the login ends as cancelled and leaves IsLoggedIn false, so the
        // second LogIn below starts from a logged-out state.
        social.LogIn(["public_profile", "email"], results.Add);
        fx.Settle();
        Assert.Equal([SocialLoginResult.CancelledByUser], results);
        Assert.False(social.IsLoggedIn);

        NewDeviceAccount(fx);
        var account = BackendClient.LoggedInPlayFabId;
        social.SetUpUser("social-user", "Test Driver");
        social.LogIn(["public_profile", "email"], results.Add);
        fx.Settle();
        var token = results[^1].AccessToken;
        Assert.False(string.IsNullOrEmpty(token));
        Assert.True(social.IsLoggedIn);
        Assert.Equal(["public_profile", "email"], social.LastPermissions);

        string? loggedInAs = null;
        // One token serves both the link and the login, unlike a server code, which its first use
        // spends. The link has no success callback: its effect shows when the login returns the
        // account that was linked.
        BackendClient.LinkFacebookAccount(new LinkFacebookAccountRequest { AccessToken = token }, null, e => Assert.Fail(e.GenerateErrorReport()));
        BackendClient.LoginWithFacebook(new LoginWithFacebookRequest { TitleId = OnlineFixture.TitleId, AccessToken = token }, r => loggedInAs = r.PlayFabId,
            e => Assert.Fail(e.GenerateErrorReport()));
        fx.Settle();
        Assert.Equal(account, loggedInAs);
    }

    [Fact]
    public async Task Over_an_http_host_without_the_stand_ins_the_platform_and_social_sign_ins_fail_as_refusals()
    {
        using var fx = new OnlineFixture();
        using var service = new Backend.BackendService(OnlineFixture.TestSettings(fx.Game.DataFolder));
        // Port 0 lets the system pick a free port, so runs do not collide on a fixed one; the
        // address in use comes back from StartAsync.
        var (app, address) = await Backend.Hosting.BackendHost.StartAsync(service, "http://127.0.0.1:0");
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(15) };
        var codes = new List<string>();
        var social = new List<SocialLoginResult>();
        try
        {
            BackendClient.Connect(BackendConnection.OverHttp(OnlineFixture.TitleId, http, address));
            PlatformServices.SignIn.SignInAs("someone-else");
            PlatformServices.SignIn.RequestServerAuthCode(codes.Add);
            PlatformServices.SocialLogin.SetUpUser("someone-else", "Not Me");
            PlatformServices.SocialLogin.LogIn(["public_profile"], social.Add);
            // Has to run inside the try, while the host is still listening, so that the pending
            // calls get their answers.
            fx.Settle();
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }

        // The code callback gets the same empty string as when nobody is signed in; the cause is
        // found only in the error log, checked at the end.
        Assert.Equal([""], codes);
        var refused = Assert.Single(social);
        Assert.Null(refused.AccessToken);
        Assert.Contains("NotSupported", refused.Error);
        Assert.False(PlatformServices.SocialLogin.IsLoggedIn);
        Assert.Contains(fx.Errors, e => e.StartsWith("The platform sign-in could not get a server code", StringComparison.Ordinal));
    }

    [Fact]
    public void A_push_registration_with_the_empty_token_of_this_platform_is_accepted()
    {
        using var fx = new OnlineFixture();
        fx.UseRealService();
        NewDeviceAccount(fx);
        var registered = false;

        // Push.Token is the empty string here, and the service has to accept it as a device token.
        // The flag proves that the success callback ran, which the absence of an error alone would
        // not.
        BackendClient.AndroidDevicePushNotificationRegistration(
            new AndroidDevicePushNotificationRegistrationRequest { DeviceToken = PlatformServices.Push.Token },
            _ => registered = true, e => Assert.Fail(e.GenerateErrorReport()));
        fx.Settle();

        Assert.Equal("", PlatformServices.Push.Token);
        Assert.True(registered);
    }

    [Fact]
    public void Analytics_events_become_json_lines_in_the_data_folder()
    {
        using var game = new GameFixture();
        // The constructor takes no folder, so the GameFixture has to be created first for the
        // events to land in its data folder.
        var analytics = new LocalAnalytics();

        // The three values are a string, a double and an int. Each keeps its JSON type, so 61.5
        // can be read back with GetDouble, and the properties keep the order in which they were
        // passed.
        analytics.CustomEvent("RunCompleted", [new("carName", "Deviva"), new("time", 61.5), new("stageNumber", 3)]);
        analytics.LevelUp(7);

        // Nothing is flushed or disposed before this read, so each event has to be on disk, as a
        // line of its own, when its call returns.
        var lines = File.ReadAllLines(Path.Combine(game.DataFolder, "analytics", "events.jsonl"));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("RunCompleted", first.RootElement.GetProperty("event").GetString());
        var parameters = first.RootElement.GetProperty("parameters");
        Assert.Equal(["carName", "time", "stageNumber"], parameters.EnumerateObject().Select(p => p.Name));
        Assert.Equal(61.5, parameters.GetProperty("time").GetDouble());
        Assert.True(DateTimeOffset.TryParse(first.RootElement.GetProperty("at").GetString(), out _));
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal(7, second.RootElement.GetProperty("parameters").GetProperty("level").GetInt32());
    }

    [Fact]
    public void Analytics_that_cannot_write_drop_the_event_with_one_warning_and_never_throw()
    {
        using var game = new GameFixture();
        // A file that takes the name of the analytics folder keeps the folder from being created,
        // so the events below have nowhere to go.
        File.WriteAllText(Path.Combine(game.DataFolder, "analytics"), "a file where the folder should be");
        var analytics = new LocalAnalytics();

        analytics.ScreenVisit("Leaderboard");
        // The value is a delegate, which System.Text.Json cannot serialize, so this event is
        // unwritable for a second reason besides the blocked folder.
        analytics.CustomEvent("Unwritable", [new("self", new Action(() => { }))]);
        analytics.LevelUp(2);

        Assert.Single(game.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Analytics event screen_visit could not be written", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs a link with whether it may open. A link without a scheme is refused, as are
    /// null and the file and javascript schemes. The row with a quote, spaces and a semicolon is a
    /// valid https link and does open, with its quote escaped to %22 and its spaces to %20.
    /// </summary>
    [Theory]
    [InlineData("https://sponsor.example/offer?id=3", true)]
    [InlineData("http://127.0.0.1:5080/dustwake/AmazonAffiliate.json", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("sponsor.example/offer", false)]
    [InlineData("https://x.example/a\" ; rm -rf ~", true)]
    [InlineData(null, false)]
    public void Only_http_and_https_links_reach_the_browser_as_one_argument_without_a_shell(string? url, bool opened)
    {
        using var game = new GameFixture();
        var started = new List<ProcessStartInfo>();
        // The first delegate tells whether there is a desktop; the second receives the start info
        // in place of a real process start and reports success.
        var links = new LinkOpener(() => true, info =>
        {
            started.Add(info);
            return true;
        });

        Assert.Equal(opened, links.Open(url));

        if (!opened)
        {
            Assert.Empty(started);
            return;
        }

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(LinkOpener.OpenerProgram(), info.FileName);
        // The argument is the escaped AbsoluteUri, not the text passed in. As a single
        // ArgumentList entry with UseShellExecute off, it reaches the program whole, and no shell
        // splits or interprets it.
        Assert.Equal([new Uri(url!).AbsoluteUri], info.ArgumentList);
    }

    [Fact]
    public void With_no_desktop_a_link_is_logged_and_no_program_is_started()
    {
        using var game = new GameFixture();
        var started = 0;
        // The pre-increment counts the call and makes the delegate return true in one expression.
        var links = new LinkOpener(() => false, _ => ++started > 0);

        // Open returns true although no program starts: a link written to the log counts as
        // handled.
        Assert.True(links.Open("https://sponsor.example/offer"));
        Assert.True(new LinkOpener().Open("https://sponsor.example/headless"));

        Assert.Equal(0, started);
        Assert.Contains("Open link: https://sponsor.example/offer", game.Logs.Texts);
        Assert.Contains("Open link: https://sponsor.example/headless", game.Logs.Texts);
    }
}

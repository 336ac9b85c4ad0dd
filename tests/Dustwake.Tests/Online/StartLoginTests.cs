/*
 * Follows the start-up login of PlayFabAuthentication1 from the device login, through the
 * first-play choice, to the delayed platform login and link. Some tests run against the real
 * service; others script each answer on fx.Transport and inspect the calls it recorded. The usual
 * order is to create AuthEvents, start the component, and settle for the device login; where a
 * platform player is signed in, 61 frames and a second settle then carry the delayed step. Login
 * state lives in static classes and in Prefs, so the tests reload Prefs before they check what was
 * stored.
 */
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Tests.Online;

public class StartLoginTests
{
    /// <summary>The login events in the order they were raised.</summary>
    private sealed class AuthEvents
    {
        /// <summary>
        /// Keeps everything since construction or the last Clear, so a later assertion in the same
        /// test repeats the earlier entries.
        /// </summary>
        public readonly List<string> Raised = new();

        /// <summary>
        /// Subscribes to static events, so it records only what is raised after it is built. Build
        /// it before StartComponent, but after any login that the test does not want in the list.
        /// </summary>
        public AuthEvents()
        {
            MessagingAuth.OnPlayFabAuthorized += () => Raised.Add("Authorized");
            MessagingAuth.PlayFabID += id => Raised.Add("PlayFabID " + id);
            MessagingAuth.OnServiceUnavailable += () => Raised.Add("ServiceUnavailable");
            MessagingAuth.OnFailedToAuthorize += () => Raised.Add("FailedToAuthorize");
            MessagingAuth.OnPlatformGameServiceNotAvailable += () => Raised.Add("PlatformNotAvailable");
        }
    }

    /// <summary>
    /// Adding the component begins the login, but its result is seen only after fx.Settle().
    /// </summary>
    private static PlayFabAuthentication1 StartComponent() => new SceneObject("PlayFabAuthentication").AddComponent<PlayFabAuthentication1>();

    [Fact]
    public void A_new_device_gets_its_account_once_from_the_first_play_choice_and_logs_straight_in_thereafter()
    {
        using var fx = new OnlineFixture();
        fx.UseRealService();
        var events = new AuthEvents();

        // The service does not know this device and the start-up login does not ask for an
        // account, so the answer is Account Not Found. The fallback to the platform then finds no
        // signed-in player, which adds the second event.
        StartComponent();
        fx.Settle();
        Assert.Equal(["FailedToAuthorize", "PlatformNotAvailable"], events.Raised);
        Assert.Contains("Account Not Found", fx.Errors);
        Assert.False(BackendClient.IsClientLoggedIn());

        // Stands for the player's choice on the first-play screen; this message, not the start-up
        // login, creates the account.
        MessagingUI.OnCreateAccount();
        fx.Settle();
        var id = BackendClient.LoggedInPlayFabId;
        Assert.Equal(["FailedToAuthorize", "PlatformNotAvailable", "Authorized", "PlayFabID " + id], events.Raised);
        Prefs.Reload();
        Assert.Equal(Authtypes.DeviceID, PlayFabAuthentication1.AuthType);

        // The next start of the game: a new client session on the same database.
        fx.Reconnect();
        events.Raised.Clear();
        StartComponent();
        fx.Settle();

        Assert.Equal(["Authorized", "PlayFabID " + id], events.Raised);
        Assert.True(BackendClient.IsClientLoggedIn());
        Assert.Equal(id, BackendClient.LoggedInPlayFabId);
        Prefs.Reload();
        // The default of 1 is the opposite of the expected 0, so a key that was never stored would
        // fail the check.
        Assert.Equal(0, Prefs.GetInt(PlayFabAuthentication1.PlayGamesStatusKey, 1));
        Assert.Contains("Google Play Account Link Failed", fx.Errors);
    }

    [Fact]
    public void The_device_login_names_the_title_this_device_and_asks_for_the_account_parts()
    {
        using var fx = new OnlineFixture();
        fx.Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t" });

        StartComponent();
        fx.Settle();

        // Assert.Single also proves that the device login is the only request made when no
        // platform player is signed in.
        var body = Assert.Single(fx.Transport.Calls).Json;
        Assert.Equal(OnlineFixture.TitleId, body.GetProperty("TitleId").GetString());
        Assert.Equal(AndroidIdRetriever.Retrieve(), body.GetProperty("AndroidDeviceId").GetString());
        // Start-up must not create accounts: an unknown device has to be refused so that the
        // first-play choice can appear.
        Assert.False(body.GetProperty("CreateAccount").GetBoolean());
        Assert.Equal(DeviceDescription.OperatingSystem, body.GetProperty("OS").GetString());
        var info = body.GetProperty("InfoRequestParameters");
        // Only the flags sent as true are kept, in the order they were serialized, so an extra
        // flag or a missing one fails the comparison.
        Assert.Equal(["GetUserAccountInfo", "GetUserInventory", "GetUserVirtualCurrency", "GetPlayerProfile"],
            info.EnumerateObject().Where(p => p.Value.ValueKind == System.Text.Json.JsonValueKind.True).Select(p => p.Name));
    }

    [Fact]
    public void Service_unavailable_on_the_device_login_raises_only_that_and_tries_no_platform_sign_in()
    {
        using var fx = new OnlineFixture();
        fx.UseRealService().Maintenance = true;
        var events = new AuthEvents();
        // A platform player is signed in on purpose, so a fallback would have someone to ask for.
        // The missing "Login Server Auth Code" log line then shows that it was not tried.
        PlatformServices.SignIn.SignInAs("platform-player");

        StartComponent();
        fx.Settle();

        Assert.Equal(["ServiceUnavailable"], events.Raised);
        Assert.DoesNotContain(fx.Game.Logs.Texts, t => t.StartsWith("Login Server Auth Code", StringComparison.Ordinal));
        Prefs.Reload();
        Assert.Equal(Authtypes.None, PlayFabAuthentication1.AuthType);
    }

    /// <summary>
    /// The stored login type decides what a refusal leads to. None and DeviceID both count as a
    /// device login and fall back to the platform; EmailAndPassword raises no event at all, though
    /// the error is still logged.
    /// </summary>
    [Theory]
    [InlineData(Authtypes.None, true)]
    [InlineData(Authtypes.DeviceID, true)]
    [InlineData(Authtypes.EmailAndPassword, false)]
    public void Another_refusal_falls_back_to_the_platform_sign_in_only_after_a_device_login(Authtypes stored, bool fallsBack)
    {
        using var fx = new OnlineFixture();
        fx.Transport.Refuse("LoginWithAndroidDeviceID", BackendErrorCode.InvalidParams);
        // Has to be stored before the component starts, since the type under test is the one left
        // by an earlier run.
        PlayFabAuthentication1.AuthType = stored;
        Prefs.Reload();
        var events = new AuthEvents();

        StartComponent();
        fx.Settle();

        Assert.Equal(fallsBack ? ["FailedToAuthorize", "PlatformNotAvailable"] : [], events.Raised);
        // Lines starting with GooglePlay are filtered out so that the same two lines can be
        // expected with and without the fallback: the message for the refusal, then its code name.
        Assert.Equal(["Invalid Input Parameters", "InvalidParams"], fx.Errors.Where(e => !e.StartsWith("GooglePlay", StringComparison.Ordinal)).Take(2));
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "Google Play Account Link Success")]
    public void The_status_line_tells_of_the_platform_link_only_when_a_platform_player_is_signed_in(bool signedIn, string expected)
    {
        using var fx = new OnlineFixture();
        fx.Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t" });
        if (signedIn)
            PlatformServices.SignIn.SignInAs("platform-player");
        var status = Ui.Text(Ui.CreateCanvas().Transform, "");
        new SceneObject("PlayFabAuthentication").AddComponent<PlayFabAuthentication1>(a => a.message = status);

        fx.Settle();

        Assert.Equal(expected, status.Text);
        // The default of -1 matches neither expected value, so the component must have stored 1 or
        // 0 itself.
        Assert.Equal(signedIn ? 1 : 0, Prefs.GetInt(PlayFabAuthentication1.PlayGamesStatusKey, -1));
        if (signedIn)
        {
            // the delayed platform step is left to run; its calls were not scripted
            fx.Transport.Refuse("LoginWithGooglePlayGamesServices", BackendErrorCode.AccountNotFound)
                .Refuse("LinkGoogleAccount", BackendErrorCode.InvalidParams);
            fx.Game.Frames(61);
            fx.Settle();
        }
    }

    /// <summary>
    /// Whom the scripted platform login answers for, seen from the device account P1: P1 again, a
    /// different account P2, or nobody, which is an AccountNotFound refusal.
    /// </summary>
    public enum PlatformAnswer
    {
        ThisAccount,
        AnotherAccount,
        Refused,
    }

    /// <summary>
    /// Signed in to the platform: a second after the device login, one platform login; the link waits for its answer
    /// and redeems a code of its own. Only this account's answer is announced and links the device; another account's
    /// keeps the session and links nothing; a refusal is reported without sending the player to the first-play choice.
    /// </summary>
    [Theory]
    [InlineData(PlatformAnswer.ThisAccount)]
    [InlineData(PlatformAnswer.AnotherAccount)]
    [InlineData(PlatformAnswer.Refused)]
    public void Signed_in_to_the_platform_the_delayed_login_is_followed_by_a_link_with_a_fresh_code(PlatformAnswer answer)
    {
        using var fx = new OnlineFixture();
        using var service = new BackendService(OnlineFixture.TestSettings(fx.Game.DataFolder));
        BackendClient.Connect(new BackendConnection(OnlineFixture.TitleId, fx.Transport, new InProcessStandIns(service)));
        fx.Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t" });
        if (answer == PlatformAnswer.Refused)
            fx.Transport.Refuse("LoginWithGooglePlayGamesServices", BackendErrorCode.AccountNotFound);
        else
            fx.Transport.Reply("LoginWithGooglePlayGamesServices",
                new LoginResult { PlayFabId = answer == PlatformAnswer.ThisAccount ? "P1" : "P2", SessionTicket = "t2" });
        // The link calls are scripted only for the cases that should make them. ThisAccount needs
        // both, Refused needs the platform link alone, and AnotherAccount needs neither.
        if (answer != PlatformAnswer.AnotherAccount)
            fx.Transport.Reply("LinkGoogleAccount", new EmptyResult());
        if (answer == PlatformAnswer.ThisAccount)
            fx.Transport.Reply("LinkAndroidDeviceID", new EmptyResult());
        PlatformServices.SignIn.SignInAs("platform-player");
        var events = new AuthEvents();

        StartComponent();
        fx.Settle();
        Assert.Equal(["Authorized", "PlayFabID P1"], events.Raised);
        // The device login is complete and the status key already 1, yet no platform login has
        // gone out; it waits for the frames below.
        Assert.Empty(fx.Transport.CallsOf("LoginWithGooglePlayGamesServices"));
        Prefs.Reload();
        Assert.Equal(1, Prefs.GetInt(PlayFabAuthentication1.PlayGamesStatusKey));

        fx.Game.Frames(61);
        fx.Settle();

        var loginCode = Assert.Single(fx.Transport.CallsOf("LoginWithGooglePlayGamesServices")).Json.GetProperty("ServerAuthCode").GetString();
        Assert.False(string.IsNullOrEmpty(loginCode));
        var links = fx.Transport.CallsOf("LinkGoogleAccount");
        switch (answer)
        {
            case PlatformAnswer.ThisAccount:
                // The platform login announces itself in the reverse order of the device login,
                // the id first and then Authorized, so the two pairs mirror each other.
                Assert.Equal(["Authorized", "PlayFabID P1", "PlayFabID P1", "Authorized"], events.Raised);
                Assert.Single(fx.Transport.CallsOf("LinkAndroidDeviceID"));
                break;
            case PlatformAnswer.AnotherAccount:
                Assert.Equal(["Authorized", "PlayFabID P1"], events.Raised);
                Assert.Empty(links);
                Assert.Empty(fx.Transport.CallsOf("LinkAndroidDeviceID"));
                Assert.Contains(PlayFabAuthentication1.PlatformIsAnotherAccount, fx.Errors);
                break;
            case PlatformAnswer.Refused:
                Assert.Equal(["Authorized", "PlayFabID P1"], events.Raised);
                Assert.Contains("Account Not Found", fx.Errors);
                break;
        }

        if (answer != PlatformAnswer.AnotherAccount)
        {
            var linkCall = Assert.Single(links);
            var linkCode = linkCall.Json.GetProperty("ServerAuthCode").GetString();
            Assert.False(string.IsNullOrEmpty(linkCode));
            // A server code can be redeemed once and the login has used the first, so the link
            // must ask for another.
            Assert.NotEqual(loginCode, linkCode);
            // The ticket shows which session carries the link. A platform login for the same
            // account replaces the session, so the link goes out with t2; after a refusal the
            // device session's t is still in use.
            Assert.Equal(answer == PlatformAnswer.ThisAccount ? "t2" : "t", linkCall.Ticket);
            Assert.Contains("OnLinkGoogleSuccess", fx.Game.Logs.Texts);
            // Server codes are credentials, so neither this one nor the login's may appear in the
            // log.
            Assert.DoesNotContain(fx.Game.Logs.Texts, t => t.Contains(linkCode!, StringComparison.Ordinal));
        }

        // whoever answered, this account stays logged in
        Assert.Equal("P1", BackendClient.LoggedInPlayFabId);
        Assert.DoesNotContain(fx.Game.Logs.Texts, t => t.Contains(loginCode!, StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes three starts over one database: the first creates the account, the second links the
    /// platform identity to it, and the third logs in through that link.
    /// </summary>
    [Fact]
    public void A_platform_identity_linked_to_no_account_ends_linked_and_logs_this_account_in_at_the_next_start()
    {
        using var fx = new OnlineFixture();
        fx.UseRealService();
        StartComponent();
        fx.Settle();
        MessagingUI.OnCreateAccount();
        fx.Settle();
        var id = BackendClient.LoggedInPlayFabId;

        fx.Reconnect();
        // Set once for both remaining starts. The third start's platform login still succeeds, so
        // the signed-in player outlasts a Reconnect.
        PlatformServices.SignIn.SignInAs("platform-player");
        var events = new AuthEvents();
        StartComponent();
        fx.Settle();
        fx.Game.Frames(61);
        fx.Settle();
        // The identity is linked to no account yet, so the platform login is refused and announces
        // nothing; the link that follows shows only in the log.
        Assert.Equal(["Authorized", "PlayFabID " + id], events.Raised);
        Assert.Contains("OnLinkGoogleSuccess", fx.Game.Logs.Texts);

        fx.Reconnect();
        events.Raised.Clear();
        StartComponent();
        fx.Settle();
        fx.Game.Frames(61);
        fx.Settle();
        // Now the platform login finds this account, so its own pair of events follows the device
        // login's.
        Assert.Equal(["Authorized", "PlayFabID " + id, "PlayFabID " + id, "Authorized"], events.Raised);
        Assert.Equal(id, BackendClient.LoggedInPlayFabId);
    }
}

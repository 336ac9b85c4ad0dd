/*
 * Exercises the account component by raising the MessagingUI slots a form would raise, then
 * reading the slots raised in answer, the log and the calls sent. Some tests run on a real
 * service, so an account made in one step is there in the next; others queue answers per operation
 * on a scripted transport. Scripted answers must be queued before StartComponent, because the
 * component's start already sends a device login. Settle has to run between an action and the
 * assertions on it, since requests and answers don't complete inside the raise itself.
 */
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Tests.Online;

/// <summary>The e-mail login, the registration chains, the recovery e-mail and the other account operations of the login.</summary>
public class AccountChainTests
{
    private const string Password = "Secret-99";

    private static PlayFabAuthentication1 StartComponent() => new SceneObject("PlayFabAuthentication").AddComponent<PlayFabAuthentication1>();

    /// <summary>A fixture on a real service with this device's account made and logged in.</summary>
    private static OnlineFixture LoggedInOnRealService(out PlayFabAuthentication1 auth)
    {
        // The real service has to be in place before the component starts. The first Settle lets
        // the start's own login attempt finish, so that OnCreateAccount acts on a settled state.
        // The caller owns the fixture and disposes it.
        var fx = new OnlineFixture();
        fx.UseRealService();
        auth = StartComponent();
        fx.Settle();
        MessagingUI.OnCreateAccount();
        fx.Settle();
        Assert.True(BackendClient.IsClientLoggedIn());
        return fx;
    }

    [Fact]
    public void E_mail_registration_runs_its_four_steps_in_order_and_the_address_then_logs_in_in_lower_case()
    {
        using var fx = LoggedInOnRealService(out _);
        var raised = new List<string>();
        MessagingAuth.DisplayName += name => raised.Add("DisplayName " + name);
        MessagingAuth.OnPlayerIsRegistered += () => raised.Add("Registered");
        MessagingAuth.OnPlayFabAuthorized += () => raised.Add("Authorized");
        // Kept from before the registration, to show that the later e-mail login reaches this same
        // account and not a new one.
        var id = BackendClient.LoggedInPlayFabId;

        MessagingUI.OnRegisterEmailUserPressed("Bob", "Bob@Example.com", Password);
        fx.Settle();

        string[] steps = ["AddOrUpdateContactEmailSuccess", "OnAddAccountAndPasswordSuccess", "Here in update username", "OnUpdateUserTitleDisplayNameSuccess"];
        // Filtering the log down to the four step texts ignores unrelated lines, yet a step that
        // is missing, repeated or out of order still fails.
        Assert.Equal(steps, fx.Game.Logs.Texts.Where(steps.Contains));
        Assert.Equal(["DisplayName Bob", "Registered"], raised);

        // the next start, from another client session: the form sends the address in lower case
        fx.Reconnect();
        // Drops what the registration raised; the hearers stay attached, so the list then holds
        // only what the e-mail login raises.
        raised.Clear();
        MessagingUI.OnLoginEmailUserPressed("bob@example.com", Password);
        fx.Settle();
        Assert.Equal(["Authorized"], raised);
        Assert.Equal(id, BackendClient.LoggedInPlayFabId);
        // Looks inside each text, so a password embedded in a longer line is found as well.
        Assert.DoesNotContain(fx.Game.Logs.Texts, t => t.Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_account_reward_keeps_the_username_and_password_and_stores_no_display_name()
    {
        using var fx = new OnlineFixture();
        // The first reply answers the login at start and the next two carry the registration up to
        // the reward, which is refused. No answer is queued for the display name, because the
        // chain must stop before it.
        fx.Transport
            .Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t" })
            .Reply("AddOrUpdateContactEmail", new EmptyResult())
            .Reply("AddUsernamePassword", new AddUsernamePasswordResult { Username = "Bob" })
            .Refuse("ExecuteCloudScript", BackendErrorCode.InvalidParams, "not registered",
                new Dictionary<string, string[]> { ["FunctionParameter"] = ["no"] });
        var auth = StartComponent();
        fx.Settle();
        var raised = new List<string>();
        MessagingAuth.DisplayName += name => raised.Add("DisplayName " + name);
        MessagingAuth.OnPlayerIsRegistered += () => raised.Add("Registered");

        MessagingUI.OnRegisterEmailUserPressed("Bob", "bob@example.com", Password);
        fx.Settle();

        Assert.Empty(raised);
        // The component takes over the credentials although the chain broke off: by then the
        // service has already accepted the username and password.
        Assert.Equal(("Bob", Password), (auth.username, auth.password));
        Assert.Empty(fx.Transport.CallsOf("UpdateUserTitleDisplayName"));
        // The logged line joins the refusal's message with its detail entries, key first.
        Assert.Contains("Failed: not registered FunctionParameter: no", fx.Errors);
        // Assert.Single checks that the reward was asked for once and also returns that call,
        // whose body is read below.
        var reward = Assert.Single(fx.Transport.CallsOf("ExecuteCloudScript")).Json;
        Assert.Equal("createAccountReward", reward.GetProperty("FunctionName").GetString());
        // The parameter must travel as an empty object; a null would give the raw text null and
        // fail.
        Assert.Equal("{}", reward.GetProperty("FunctionParameter").GetRawText());
        Assert.True(reward.GetProperty("GeneratePlayStreamEvent").GetBoolean());
    }

    [Fact]
    public void Recovery_of_a_known_address_is_sent_once_and_an_unknown_or_refused_one_names_the_code()
    {
        using var fx = LoggedInOnRealService(out _);
        // Registering first makes the address known to the service; without this the first
        // recovery would be refused like the second.
        MessagingUI.OnRegisterEmailUserPressed("Bob", "bob@example.com", Password);
        fx.Settle();
        var sent = new List<string>();
        var refused = new List<string>();
        MessagingUI.OnRecoveryPasswordSent += e => sent.Add(e);
        MessagingUI.OnRecoveryPasswordError += e => refused.Add(e);

        MessagingUI.OnRecoveryPasswordPressed("bob@example.com");
        fx.Settle();
        MessagingUI.OnRecoveryPasswordPressed("nobody@example.com");
        fx.Settle();
        // Maintenance turns the address that has just worked into a refused one, so the second
        // error code comes from the state of the service and not from the address.
        fx.Service!.Maintenance = true;
        MessagingUI.OnRecoveryPasswordPressed("bob@example.com");
        fx.Settle();

        Assert.Equal(["bob@example.com"], sent);
        Assert.Equal(["AccountNotFound", "ServiceUnavailable"], refused);
        // The outbox is read straight from the service's database. Read-only mode keeps the check
        // from changing it, and without pooling the connection lets go of the file when disposed.
        using var db = new Microsoft.Data.Sqlite.SqliteConnection(
            "Data Source=" + OnlineFixture.TestSettings(fx.Game.DataFolder).DatabasePath + ";Mode=ReadOnly;Pooling=False");
        db.Open();
        using var count = db.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM outbox";
        // Three requests leave one mail, and the registration adds none. SQLite counts in 64 bits,
        // so the boxed result has to be unboxed as long.
        Assert.Equal(1L, (long)count.ExecuteScalar()!);
    }

    [Fact]
    public void A_refused_e_mail_login_goes_to_the_form_and_links_nothing()
    {
        using var fx = new OnlineFixture();
        // The start uses up the first refusal, leaving the device without a session; the second
        // one meets the login from the form.
        fx.Transport.Refuse("LoginWithAndroidDeviceID", BackendErrorCode.ServiceUnavailable)
            .Refuse("LoginWithEmailAddress", BackendErrorCode.InvalidEmailOrPassword);
        StartComponent();
        fx.Settle();
        var errors = new List<PlayFabErrorCode>();
        MessagingUI.OnLoginUserError += e => errors.Add(e.Error);

        MessagingUI.OnLoginEmailUserPressed("bob@example.com", Password);
        fx.Settle();

        Assert.Equal([PlayFabErrorCode.InvalidEmailOrPassword], errors);
        // Only the last two errors are compared, because the refused login at start may have
        // logged its own before them.
        Assert.Equal(["Invalid Email or Password", "InvalidEmailOrPassword"], fx.Errors.TakeLast(2));
        Assert.Empty(fx.Transport.CallsOf("LinkAndroidDeviceID"));
    }

    [Fact]
    public void A_refused_new_account_is_reported_and_named_for_the_first_play_screen()
    {
        using var fx = new OnlineFixture();
        // Answers to one operation are used in the order queued: the start takes
        // ServiceUnavailable and the new account takes InvalidParams, the code expected in the
        // message.
        fx.Transport.Refuse("LoginWithAndroidDeviceID", BackendErrorCode.ServiceUnavailable)
            .Refuse("LoginWithAndroidDeviceID", BackendErrorCode.InvalidParams);
        StartComponent();
        fx.Settle();
        var lines = new List<string>();
        MessagingAuth.ErrorMessage += lines.Add;

        MessagingUI.OnCreateAccount();
        fx.Settle();

        Assert.Equal([PlayFabAuthentication1.NewAccountFailed + "InvalidParams"], lines);
        // Call 0 is the login at start, call 1 the one from OnCreateAccount; only a request with
        // CreateAccount set asks the service to make an account.
        Assert.True(fx.Transport.CallsOf("LoginWithAndroidDeviceID")[1].Json.GetProperty("CreateAccount").GetBoolean());
    }

    [Theory]
    [InlineData(false, "OnLoginFacebookFailed")]
    [InlineData(true, "OnLoginFacebookSuccess Authorized")]
    public void The_social_login_succeeds_as_the_set_up_user_and_is_cancelled_without_one(bool setUp, string expected)
    {
        // Both cases begin with a device account already logged in. With a social user set up, its
        // id must come back after the reconnect; without one, the login fails and no player is
        // logged in.
        using var fx = LoggedInOnRealService(out _);
        if (setUp)
            PlatformServices.SocialLogin.SetUpUser("social-bob", "Bob B");
        var id = BackendClient.LoggedInPlayFabId;
        var raised = new List<string>();
        MessagingUI.OnLoginFacebookSuccess += () => raised.Add("OnLoginFacebookSuccess");
        MessagingUI.OnLoginFacebookFailed += () => raised.Add("OnLoginFacebookFailed");
        MessagingAuth.OnPlayFabAuthorized += () => raised.Add("Authorized");

        // a registration by the social login links it first; then the login reaches the same account
        MessagingUI.OnRegisterFacebookUserPressed("Bob");
        fx.Settle();
        // Reconnecting ends the session from the setup, so an id seen afterwards can only come
        // from the social login. The expected null in the cancelled case depends on this.
        fx.Reconnect();
        MessagingUI.OnLoginFacebookPressed();
        fx.Settle();

        Assert.Equal(expected, string.Join(" ", raised));
        Assert.Equal(setUp ? id : null, BackendClient.LoggedInPlayFabId);
    }

    [Fact]
    public void A_login_error_goes_to_the_event_history_as_one_title_event()
    {
        using var fx = new OnlineFixture();
        fx.Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t" })
            .Reply("WriteTitleEvent", new WriteEventResult());
        var auth = StartComponent();
        fx.Settle();

        // Called directly, so the test needs no failing login; the two arguments must arrive as
        // the Error Source and Error Log of the event body.
        auth.WriteErrorToEventHistory("device", "refused");
        fx.Settle();

        var body = Assert.Single(fx.Transport.CallsOf("WriteTitleEvent")).Json;
        Assert.Equal("player_login_error", body.GetProperty("EventName").GetString());
        Assert.Equal(("device", "refused"),
            (body.GetProperty("Body").GetProperty("Error Source").GetString(), body.GetProperty("Body").GetProperty("Error Log").GetString()));
        Assert.Contains("Success", fx.Game.Logs.Texts);
    }
}

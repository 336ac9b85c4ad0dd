/*
 * Checks when online status and push registration calls leave the client, by scripting replies and
 * reading back what the transport recorded. The manager under test is created before LogIn,
 * because the login's success callback raises MessagingAuth.OnPlayFabAuthorized and the component
 * has to be listening by then. Focus, pause and quit are raised on the game runtime, and Settle or
 * WaitForAnswers lets the calls finish before Sent turns them into a list of true and false
 * values.
 */
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Tests.Online.Services;

/// <summary>The presence calls and the push registration, counted at a scripted transport.</summary>
public class PresenceTests
{
    private const string Function = "ExecuteCloudScript";

    /// <summary>
    /// The reply is queued before the request is made. Success raises the authorised event by hand,
    /// as the login call itself is not what the managers listen to, and a refused login fails the
    /// test with its report. Different tickets let one test log in repeatedly.
    /// </summary>
    private static void LogIn(OnlineFixture fx, string ticket = "t")
    {
        fx.Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = ticket });
        BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { TitleId = OnlineFixture.TitleId, AndroidDeviceId = "0123456789abcdef0123456789abcdef" },
            _ => MessagingAuth.OnPlayFabAuthorized(), e => Assert.Fail(e.GenerateErrorReport()));
        fx.Settle();
    }

    private static OnlineStatusManager Manager() => new SceneObject("ZorvSaveManager").AddComponent<OnlineStatusManager>();

    /// <summary>Every status sent, as its hasFocus value, after checking the call's fixed fields.</summary>
    private static List<bool> Sent(OnlineFixture fx) => fx.Transport.CallsOf(Function).Select(c =>
    {
        Assert.Equal("setPlayerOnlineStatus", c.Json.GetProperty("FunctionName").GetString());
        Assert.True(c.Json.GetProperty("GeneratePlayStreamEvent").GetBoolean());
        var args = c.Json.GetProperty("FunctionParameter");
        // The expected id is the one AndroidIdRetriever gives, not the fixed id that LogIn puts in
        // its own request.
        Assert.Equal(AndroidIdRetriever.Retrieve(), args.GetProperty("deviceID").GetString());
        return args.GetProperty("hasFocus").GetBoolean();
    }).ToList();

    /// <summary>
    /// Queues one successful reply per status a test expects, so the count passed matches the
    /// length of the list later compared with Sent.
    /// </summary>
    private static void Answers(OnlineFixture fx, int count)
    {
        for (var i = 0; i < count; i++)
            fx.Transport.Reply(Function, new ExecuteCloudScriptResult { FunctionName = "setPlayerOnlineStatus" });
    }

    [Fact]
    public void A_login_then_a_focus_loss_and_its_return_send_true_false_true()
    {
        using var fx = new OnlineFixture();
        Answers(fx, 3);
        var manager = Manager();
        LogIn(fx);
        fx.Game.Runtime.RaiseFocus(false);
        fx.Game.Runtime.RaiseFocus(true);
        fx.Settle();
        Assert.Equal([true, false, true], Sent(fx));
        Assert.True(manager.currentOnlineStatus);
    }

    [Fact]
    public void A_focus_loss_and_then_a_pause_send_false_once()
    {
        using var fx = new OnlineFixture();
        Answers(fx, 2);
        Manager();
        LogIn(fx);
        fx.Game.Runtime.RaiseFocus(false);
        // The focus loss has already made the status false, so the pause asks for the value that
        // is current and causes no second call.
        fx.Game.Runtime.RaisePause(true);
        fx.Settle();
        Assert.Equal([true, false], Sent(fx));
    }

    [Fact]
    public void Focus_and_pause_before_any_login_send_nothing_and_change_nothing()
    {
        using var fx = new OnlineFixture();
        var manager = Manager();
        fx.Game.Runtime.RaiseFocus(false);
        fx.Game.Runtime.RaisePause(true);
        fx.Game.Runtime.RaisePause(false);
        fx.Settle();
        Assert.Empty(fx.Transport.Calls);
        Assert.False(manager.currentOnlineStatus);
        // isAppStart is still true because no authorised event was raised. Until then focus and
        // pause changes are ignored, which is why the two pauses and the focus loss leave no
        // trace.
        Assert.True(manager.isAppStart);
    }

    [Fact]
    public void The_quit_question_and_the_quit_after_a_login_send_false_once_and_let_the_quit_go_on()
    {
        using var fx = new OnlineFixture();
        Answers(fx, 2);
        Manager();
        LogIn(fx);
        // Both the question and the quit itself report the player as offline. The first changes
        // true to false and the second finds it false already, so one call goes out, and the
        // question must still answer true or the quit would be held up.
        Assert.True(fx.Game.Runtime.MayQuit());
        fx.Game.Runtime.RequestQuit();
        fx.WaitForAnswers();
        Assert.Equal([true, false], Sent(fx));
    }

    [Fact]
    public void A_second_login_sends_true_again_only_after_a_false()
    {
        using var fx = new OnlineFixture();
        Answers(fx, 3);
        Manager();
        LogIn(fx, "t1");
        // Trace: t1 sends true, t2 finds the status already true and sends nothing, the focus loss
        // sends false, and t3 then sends true again.
        LogIn(fx, "t2");
        Assert.Equal([true], Sent(fx));
        fx.Game.Runtime.RaiseFocus(false);
        LogIn(fx, "t3");
        Assert.Equal([true, false, true], Sent(fx));
    }

    [Fact]
    public void Logged_out_a_status_is_recorded_and_logged_as_not_logged_in_and_not_sent()
    {
        using var fx = new OnlineFixture();
        var manager = Manager();
        // The event is raised without a login, so there is no session to send with. The status
        // still becomes true and isAppStart is cleared; only the call is left out, with an error
        // logged in its place.
        MessagingAuth.OnPlayFabAuthorized();
        fx.Settle();
        Assert.Empty(fx.Transport.Calls);
        Assert.Contains(OnlineStatusManager.NotLoggedInLog, fx.Errors);
        Assert.True(manager.currentOnlineStatus);
        Assert.False(manager.isAppStart);
    }

    [Fact]
    public void With_the_lock_on_every_trigger_sends_even_a_repeat()
    {
        using var fx = new OnlineFixture();
        Answers(fx, 3);
        var manager = Manager();
        LogIn(fx);
        // The lock is switched on after the login has sent its first true. The repeated event and
        // the focus gain both ask for true again, and with the lock on neither is dropped as a
        // repeat, giving three calls.
        manager.CheckIfShouldLockGameBecauseUserSignedInAlready(true);
        MessagingAuth.OnPlayFabAuthorized();
        fx.Game.Runtime.RaiseFocus(true);
        fx.Settle();
        Assert.Equal([true, true, true], Sent(fx));
    }

    [Fact]
    public void Each_login_registers_the_empty_push_token_once_and_logs_the_outcome()
    {
        using var fx = new OnlineFixture();
        var push = new SceneObject("ZorvSaveManager").AddComponent<PushNotificationManager>();
        // One success and one refusal are scripted for the two logins, so exactly one success line
        // and one error line must appear. Nothing has been received as a token here, which is why
        // both registrations carry an empty one.
        fx.Transport.Reply("AndroidDevicePushNotificationRegistration", new EmptyResult())
            .Refuse("AndroidDevicePushNotificationRegistration", BackendErrorCode.InvalidParams, "token refused");
        LogIn(fx, "t1");
        LogIn(fx, "t2");
        var registrations = fx.Transport.CallsOf("AndroidDevicePushNotificationRegistration");
        Assert.Equal(2, registrations.Count);
        Assert.All(registrations, r => Assert.Equal("", r.Json.GetProperty("DeviceToken").GetString()));
        Assert.Single(fx.Game.Logs.Entries, e => e.Text == PushNotificationManager.SuccessLog);
        var refusal = Assert.Single(fx.Errors, e => e.StartsWith(PushNotificationManager.ErrorLog, StringComparison.Ordinal));
        Assert.Contains("token refused", refusal);
        Assert.Equal(OnlineFixture.TitleId, push.titleId);
    }

    [Theory]
    [InlineData("", "(empty)")]
    [InlineData("secret-device-token", "(set)")]
    public void Register_for_push_without_an_account_says_whether_there_is_a_token_never_the_token(string token, string shown)
    {
        using var fx = new OnlineFixture();
        // The token is received before the component is added, and pushToken must hold it as soon
        // as AddComponent returns.
        PlatformServices.Push.Receive(token);
        var push = new SceneObject("ZorvSaveManager").AddComponent<PushNotificationManager>();
        Assert.Equal(token, push.pushToken);
        // No login has happened, so the registration stops before the transport and leaves just
        // the log lines checked below.
        push.RegisterForPush();
        fx.Settle();
        Assert.Empty(fx.Transport.Calls);
        Assert.Contains(fx.Game.Logs.Entries, e => e.Text == PushNotificationManager.MissingLog);
        Assert.Contains(fx.Game.Logs.Entries, e => e.Text == "pushToken: " + shown);
        // The length check is needed for the empty case: every string contains the empty string,
        // so without it any log entry would fail the test.
        Assert.DoesNotContain(fx.Game.Logs.Entries, e => token.Length > 0 && e.Text.Contains(token, StringComparison.Ordinal));
    }
}

/*
 * Exercises the static BackendClient over a scripted transport: when and where answers are
 * delivered, how the session ticket is kept, and how refusals and broken answers become
 * PlayFabError values. Answers are queued per operation and the sent calls are recorded for
 * inspection. WaitForAnswers lets answers arrive without delivering them, while Settle also runs
 * the callbacks, so a test settles before it looks at results. The last test uses no transport and
 * compares the two error code enumerations.
 */
using System.Net;
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Online;

namespace Dustwake.Tests.Online;

public class BackendClientTests
{
    private static LoginWithAndroidDeviceIDRequest DeviceLogin(string deviceId, bool create) => new()
    {
        TitleId = OnlineFixture.TitleId,
        AndroidDeviceId = deviceId,
        AndroidDevice = "TestPhone",
        OS = "TestOS",
        CreateAccount = create,
    };

    [Fact]
    public void Answers_are_handed_over_on_the_main_thread_during_a_frame_and_never_before()
    {
        using var fx = new OnlineFixture();
        fx.Transport.Reply("GetUserInventory", new GetUserInventoryResult { VirtualCurrency = new() { ["ZC"] = 7 } });
        var seen = new List<(int balance, int thread, int frame)>();

        // The callback records thread and frame at the moment of delivery; read after the call,
        // they would say nothing about where the handler ran.
        BackendClient.GetUserInventory(new GetUserInventoryRequest(),
            r => seen.Add((r.VirtualCurrency["ZC"], Environment.CurrentManagedThreadId, Engine.Time.FrameCount)), null);
        fx.WaitForAnswers();

        // The answer is in by now but no frame has run, so an entry here would mean delivery
        // outside the frame loop. The single frame that follows must hand it over, on the main
        // thread and with frame count 1.
        Assert.Empty(seen);
        fx.Game.Frames(1);
        Assert.Equal([(7, fx.Game.Runtime.MainThreadId, 1)], seen);
    }

    [Fact]
    public void A_login_holds_the_session_ticket_and_every_later_call_carries_it()
    {
        using var fx = new OnlineFixture();
        // The first login takes the refusal and the second the ticket, so the test sees that a
        // refused login leaves no session behind.
        fx.Transport
            .Refuse("LoginWithAndroidDeviceID", BackendErrorCode.AccountNotFound)
            .Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "ticket-1" })
            .Reply("GetUserData", new GetUserDataResult())
            .Reply("GetUserData", new GetUserDataResult());

        // Sent before a login has succeeded; it is the null ticket in the comparison below.
        BackendClient.GetUserData(new GetUserDataRequest(), null, null);
        BackendClient.LoginWithAndroidDeviceID(DeviceLogin("a", false), null, null);
        fx.Settle();
        Assert.False(BackendClient.IsClientLoggedIn());

        var loggedInWhenAnswered = false;
        // Reads the state inside the handler: the session must be in place before the callback
        // runs, so that a handler can go on with calls that need it.
        BackendClient.LoginWithAndroidDeviceID(DeviceLogin("a", false), _ => loggedInWhenAnswered = BackendClient.IsClientLoggedIn(), null);
        fx.Settle();
        BackendClient.GetUserData(new GetUserDataRequest(), null, null);
        fx.Settle();

        Assert.True(loggedInWhenAnswered);
        Assert.True(BackendClient.IsClientLoggedIn());
        Assert.Equal("P1", BackendClient.LoggedInPlayFabId);
        Assert.Equal([null, "ticket-1"], fx.Transport.CallsOf("GetUserData").Select(c => c.Ticket));
        // Login requests go out without a ticket, the accepted one as well as the refused one.
        Assert.All(fx.Transport.CallsOf("LoginWithAndroidDeviceID"), c => Assert.Null(c.Ticket));
    }

    [Fact]
    public void Requests_travel_in_the_order_they_were_made_with_enumerations_by_name()
    {
        using var fx = new OnlineFixture();
        // Each answer carries its own number, so the order of delivery can be checked apart from
        // the order of sending.
        for (var i = 0; i < 20; i++)
            fx.Transport.Reply("UpdateUserData", new UpdateUserDataResult { DataVersion = (uint)i });
        var answered = new List<uint>();

        // The loop doesn't settle between calls, so all twenty are outstanding together and an
        // overtaking request would show.
        for (var i = 0; i < 20; i++)
        {
            BackendClient.UpdateUserData(new UpdateUserDataRequest
            {
                Data = new() { ["Key" + i] = "v" },
                Permission = Backend.Contracts.UserDataPermission.Public,
            }, r => answered.Add(r.DataVersion), null);
        }
        fx.Settle();

        // Each body holds one key, Key0 to Key19; Single throws if a body carries none or more
        // than one.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "Key" + i), fx.Transport.Calls.Select(c => c.Json.GetProperty("Data").EnumerateObject().Single().Name));
        // GetString throws on a JSON number, so an enumeration sent by value fails here.
        Assert.All(fx.Transport.Calls, c => Assert.Equal("Public", c.Json.GetProperty("Permission").GetString()));
        Assert.Equal(Enumerable.Range(0, 20).Select(i => (uint)i), answered);
    }

    [Fact]
    public void A_refusal_arrives_as_the_error_record_with_a_report_made_from_it()
    {
        using var fx = new OnlineFixture();
        // Two texts under one key show how the report joins details: a comma between texts of the
        // same key, after the key's name.
        fx.Transport.Refuse("AddFriend", BackendErrorCode.InvalidParams, "Invalid input parameters: FriendPlayFabId is required",
            new() { ["FriendPlayFabId"] = ["is required", "must name a player"] });
        PlayFabError? error = null;
        var succeeded = false;

        BackendClient.AddFriend(new AddFriendRequest(), _ => succeeded = true, e => error = e);
        fx.Settle();

        Assert.False(succeeded);
        Assert.NotNull(error);
        Assert.Equal(PlayFabErrorCode.InvalidParams, error.Error);
        // The number is pinned as well as the name, because the report prints both.
        Assert.Equal(1000, (int)error.Error);
        Assert.Equal("/Client/AddFriend", error.ApiEndpoint);
        Assert.Equal(["is required", "must name a player"], error.ErrorDetails!["FriendPlayFabId"]);
        Assert.Equal("/Client/AddFriend: InvalidParams (1000) Invalid input parameters: FriendPlayFabId is required FriendPlayFabId: is required, must name a player",
            error.GenerateErrorReport());
    }

    /// <summary>
    /// Each row has a label, an answer function, and the code and message expected. A function that
    /// throws stands for a failed connection and gives ServiceUnavailable; text that can't be used
    /// gives MalformedAnswer. In the last row the path is $.DataVersion and not $.data.DataVersion,
    /// so it is counted from inside the data object.
    /// </summary>
    public static TheoryData<string, Func<SentCall, string>, PlayFabErrorCode, string> BrokenTransports => new()
    {
        { "service down", _ => throw new HttpRequestException("Connection refused (127.0.0.1:9)", null, HttpStatusCode.ServiceUnavailable), PlayFabErrorCode.ServiceUnavailable, "The backend could not be reached: HttpRequestException: Connection refused (127.0.0.1:9)" },
        { "timed out", _ => throw new TaskCanceledException("The request was canceled due to the configured HttpClient.Timeout"), PlayFabErrorCode.ServiceUnavailable, "The backend could not be reached: the call timed out" },
        { "not JSON", _ => "<html><body>502 Bad Gateway</body></html>", PlayFabErrorCode.MalformedAnswer, "The answer could not be read at $" },
        { "no data", _ => "{}", PlayFabErrorCode.MalformedAnswer, "The answer carried no data" },
        { "null data", _ => """{"data":null}""", PlayFabErrorCode.MalformedAnswer, "The answer carried no data" },
        { "wrong shape", _ => """{"data":{"DataVersion":"seven"}}""", PlayFabErrorCode.MalformedAnswer, "The answer could not be read at $.DataVersion" },
    };

    [Theory]
    [MemberData(nameof(BrokenTransports))]
    public void A_broken_transport_arrives_as_an_error_callback_never_as_an_exception(string _, Func<SentCall, string> answer, PlayFabErrorCode code, string message)
    {
        using var fx = new OnlineFixture();
        // Raw takes a function and not a finished answer, so that a row can throw from within the
        // transport.
        fx.Transport.Raw("UpdateUserData", answer);
        PlayFabError? error = null;

        // The success handler is null, so the error has to arrive without relying on one.
        BackendClient.UpdateUserData(new UpdateUserDataRequest { Data = new() { ["Player_"] = "{}" } }, null, e => error = e);
        fx.Settle();

        Assert.NotNull(error);
        Assert.Equal(code, error.Error);
        Assert.Equal(message, error.ErrorMessage);
        // These errors carry no details, so the report ends with the message.
        Assert.Equal($"/Client/UpdateUserData: {code} ({(int)code}) {message}", error.GenerateErrorReport());
    }

    [Fact]
    public void A_handler_that_throws_is_logged_under_its_operation_and_later_calls_still_answer()
    {
        using var fx = new OnlineFixture();
        fx.Transport.Reply("GetTitleNews", new GetTitleNewsResult()).Reply("GetTitleNews", new GetTitleNewsResult());
        var second = false;

        // Both calls are made before settling; the exception from the first handler must not keep
        // the second answer from being delivered.
        BackendClient.GetTitleNews(new GetTitleNewsRequest(), _ => throw new InvalidOperationException("boom"), null);
        BackendClient.GetTitleNews(new GetTitleNewsRequest(), _ => second = true, null);
        fx.Settle();

        Assert.True(second);
        // Only the beginning of the entry is fixed, leaving open whatever is logged after the
        // exception's message.
        Assert.Contains(fx.Errors, e => e.StartsWith("The answer handler of GetTitleNews threw InvalidOperationException: boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_login_answered_after_the_client_let_go_of_its_connection_starts_no_session()
    {
        using var fx = new OnlineFixture();
        // Holds the login's answer back until the client has a new connection, which makes the
        // late arrival certain and not a matter of timing.
        var gate = new ManualResetEventSlim();
        fx.Transport.Raw("LoginWithAndroidDeviceID", _ =>
        {
            // The limit lets the call end even if the gate is not opened, so a failing test can't
            // hang here.
            gate.Wait(TimeSpan.FromSeconds(10));
            // Raw supplies the whole body, so the data envelope the client expects is written out
            // here.
            return BackendJson.Serialize(new { data = new LoginResult { PlayFabId = "P1", SessionTicket = "stale" } });
        });

        BackendClient.LoginWithAndroidDeviceID(DeviceLogin("a", false), null, null);
        var next = new ScriptedTransport();
        // Must come before gate.Set: opened earlier, the gate could let the login complete on the
        // old connection and start a valid session.
        BackendClient.Connect(new BackendConnection(OnlineFixture.TitleId, next, null));
        gate.Set();
        fx.Settle();

        Assert.False(BackendClient.IsClientLoggedIn());
        // The new transport has no scripted answers, so a call reaching it through the old login
        // would be reported here.
        next.AssertNoUnscriptedCalls();
    }

    [Fact]
    public void The_game_knows_every_error_code_of_the_service_by_the_same_name_and_number()
    {
        // A number without a name in PlayFabErrorCode turns into digits, so a missing code fails
        // like a renamed one. The check runs one way: names known only to the game pass unnoticed.
        foreach (var code in Enum.GetValues<BackendErrorCode>())
            Assert.Equal(code.ToString(), ((PlayFabErrorCode)(int)code).ToString());
    }
}

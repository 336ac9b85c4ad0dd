/*
 * Tests the backend's account calls: device, email, platform and social logins, registration,
 * display names, linking, recovery mails and the storage of secrets. Nearly all tests start a
 * fresh TestBackend, many of them once per transport, and name the call they send. Ok is used
 * where a call must succeed and gives its typed result, Refused where it must fail with a given
 * code and gives the error, and Call or CallFrom where the raw reply is wanted. Time moves through
 * backend.Clock, so waits and expiry need no sleeping. Two helpers at the end issue platform
 * credentials directly from the service.
 */
using System.Text;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Tests.Support;
using Microsoft.Extensions.Logging;

namespace Dustwake.Backend.Tests;

public class AccountTests
{
    /// <summary>
    /// Has to pass the registration rules, and be distinctive enough that the secrets test can
    /// search files and logs for it.
    /// </summary>
    private const string Password = "Secret-Pass1";

    /// <summary>
    /// The order carries the proof: the refused login comes first, and the next call still reports
    /// NewlyCreated, so the refusal left no account behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task A_device_login_creates_an_account_only_when_asked(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        const string device = "00112233445566778899aabbccddeeff";
        var login = new { TitleId = TestBackend.TitleId, AndroidDeviceId = device, AndroidDevice = "Phone", OS = "OS", CreateAccount = false };

        await backend.Refused(BackendErrorCode.AccountNotFound, "LoginWithAndroidDeviceID", login);
        var created = await backend.Ok<LoginResult>("LoginWithAndroidDeviceID", login with { CreateAccount = true });
        // Sends the first request again, with CreateAccount false, so it can only succeed because
        // the account now exists.
        var again = await backend.Ok<LoginResult>("LoginWithAndroidDeviceID", login);

        Assert.True(created.NewlyCreated);
        Assert.False(again.NewlyCreated);
        Assert.Equal(created.PlayFabId, again.PlayFabId);
        Assert.Matches("^[0-9A-F]{16}$", created.PlayFabId);
        // A second login from the same device gets a ticket of its own, not the earlier one.
        Assert.NotEqual(created.SessionTicket, again.SessionTicket);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task A_login_answers_the_requested_account_parts(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);

        var login = await backend.Ok<LoginResult>("LoginWithAndroidDeviceID", new
        {
            TitleId = TestBackend.TitleId,
            AndroidDeviceId = "abcdef",
            CreateAccount = true,
            InfoRequestParameters = new { GetUserVirtualCurrency = true, GetUserInventory = true, GetPlayerProfile = true, GetUserAccountInfo = true },
        });

        var payload = login.InfoResultPayload!;
        // Compares the whole dictionary, so a new account must hold these two balances and no
        // further currency.
        Assert.Equal(new Dictionary<string, int> { ["ZC"] = 1_000, ["XT"] = 10 }, payload.UserVirtualCurrency);
        Assert.Empty(payload.UserInventory!);
        Assert.Equal(login.PlayFabId, payload.PlayerProfile!.PlayerId);
        Assert.Equal(login.PlayFabId, payload.AccountInfo!.PlayFabId);
        // The device id comes back as 32 lower-case hex digits and not as the six characters sent,
        // so a client cannot read its own id from the reply.
        Assert.Matches("^[0-9a-f]{32}$", payload.AccountInfo.AndroidDeviceInfo!.AndroidDeviceId);
        Assert.NotEqual("abcdef", payload.AccountInfo.AndroidDeviceInfo.AndroidDeviceId);
        // User data was not asked for and is null, while the inventory, asked for but without
        // items, is an empty list.
        Assert.Null(payload.UserData);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task A_login_naming_another_title_is_refused(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);

        // CreateAccount is true, so a missing account cannot be the cause of the refusal; the
        // error details must name TitleId.
        var error = await backend.Refused(BackendErrorCode.InvalidParams, "LoginWithAndroidDeviceID",
            new { TitleId = "OTHER", AndroidDeviceId = "abc", CreateAccount = true });

        Assert.Contains("TitleId", error.ErrorDetails!.Keys);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task The_email_registration_chain_leads_to_an_email_login(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.RegisteredPlayer("Racer7", "Racer7@Example.com", Password);

        // The case differs from the registered address both before and after the @, so the lookup
        // has to ignore it in both parts.
        var login = await backend.Ok<LoginResult>("LoginWithEmailAddress",
            new { TitleId = TestBackend.TitleId, Email = "racer7@example.COM", Password });
        var info = await backend.Ok<GetPlayerCombinedInfoResult>("GetPlayerCombinedInfo",
            new { InfoRequestParameters = new { GetUserAccountInfo = true, GetPlayerProfile = true } }, login.SessionTicket);

        Assert.Equal(player.Id, login.PlayFabId);
        Assert.Equal("Racer7", info.InfoResultPayload.AccountInfo!.Username);
        // The address is returned as it was typed at registration, although logins match it in any
        // case.
        Assert.Equal("Racer7@Example.com", info.InfoResultPayload.AccountInfo.PrivateInfo!.Email);
        Assert.Equal("Racer7", info.InfoResultPayload.PlayerProfile!.DisplayName);
    }

    public static TheoryData<string?, string?, BackendErrorCode> BadEmailLogins => new()
    {
        { "nobody@example.com", Password, BackendErrorCode.AccountNotFound },
        { "racer7@example.com", "wrong-password", BackendErrorCode.InvalidEmailOrPassword },
        { "not-an-address", Password, BackendErrorCode.InvalidEmailAddress },
        { null, Password, BackendErrorCode.InvalidEmailAddress },
        { "racer7@example.com", "", BackendErrorCode.InvalidPassword },
        { "racer7@example.com", null, BackendErrorCode.InvalidPassword },
    };

    [Theory]
    [MemberData(nameof(BadEmailLogins))]
    public async Task Email_logins_are_refused_with_the_code_the_login_screen_reacts_to(string? email, string? password, BackendErrorCode code)
    {
        // The rows already carry the cases, so the transports are looped over here; each pass has
        // its own backend, and failed tries do not add up between them.
        foreach (var kind in new[] { TransportKind.InProcess, TransportKind.Http })
        {
            await using var backend = await TestBackend.StartAsync(kind);
            await backend.RegisteredPlayer("Racer7", "racer7@example.com", Password);

            await backend.Refused(code, "LoginWithEmailAddress", new { TitleId = TestBackend.TitleId, Email = email, Password = password });
        }
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Wrong_passwords_slow_their_own_address_with_growing_waits_and_never_lock_the_owner_out(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        await backend.RegisteredPlayer("Racer7", "racer7@example.com", Password);
        var wrong = new { Email = "racer7@example.com", Password = "wrong-one" };
        var right = wrong with { Password = Password };
        // Gives the error code, or null when the login succeeds.
        async Task<int?> From(string address, object body) => (await backend.CallFrom(address, "LoginWithEmailAddress", body)).Error?.Code;

        // The test settings give three free tries; after them the address waits 1 s, then 2 s, then 4 s.
        for (var i = 0; i < 3; i++)
            Assert.Equal((int)BackendErrorCode.InvalidEmailOrPassword, await From("127.0.0.1", wrong));
        // During a wait even the right password is refused, so the reply does not tell whether it
        // was right.
        Assert.Equal((int)BackendErrorCode.TooManyAttempts, await From("127.0.0.1", right));

        // The owner, from another address, is not slowed at all.
        Assert.Null(await From("127.0.0.2", right));

        backend.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal((int)BackendErrorCode.InvalidEmailOrPassword, await From("127.0.0.1", wrong));
        backend.Clock.Advance(TimeSpan.FromSeconds(1.5));
        // A try refused during the wait neither counts as a wrong password nor restarts the wait:
        // this one comes at 2.5 s, and the next is let through to the password check at 3 s.
        Assert.Equal((int)BackendErrorCode.TooManyAttempts, await From("127.0.0.1", wrong));
        backend.Clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal((int)BackendErrorCode.InvalidEmailOrPassword, await From("127.0.0.1", wrong));
        backend.Clock.Advance(TimeSpan.FromSeconds(3.9));
        Assert.Equal((int)BackendErrorCode.TooManyAttempts, await From("127.0.0.1", right));
        backend.Clock.Advance(TimeSpan.FromSeconds(0.1));
        Assert.Null(await From("127.0.0.1", right));

        // A right password clears the address's count; an unknown address is still told apart.
        Assert.Equal((int)BackendErrorCode.InvalidEmailOrPassword, await From("127.0.0.1", wrong));
        Assert.Equal((int)BackendErrorCode.AccountNotFound, await From("127.0.0.1", new { Email = "other@example.com", Password }));
    }

    /// <summary>
    /// From the fifth wrong password on, the wait is 2^(n - 5) seconds: 8 gives 2^3 = 8 and 14
    /// gives 2^9 = 512. At 15 it would be 1024, so the cap of 900 applies, and 60 checks that the
    /// cap still holds where the doubling would be huge.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(8, 8)]
    [InlineData(14, 512)]
    [InlineData(15, 900)]
    [InlineData(60, 900)]
    public void With_the_shipped_five_free_tries_the_wait_doubles_from_1_s_up_to_900_s(int wrongPasswords, double waitSeconds)
    {
        // Loads the shipped settings, not those of the test backend, so the rows above fail if the
        // number of free tries is changed there.
        var shipped = BackendSettings.LoadDefault();
        var throttle = new Security.PasswordThrottle(shipped.LoginAttemptsPerWindow, TimeSpan.FromSeconds(shipped.AttemptWindowSeconds));

        Assert.Equal(TimeSpan.FromSeconds(waitSeconds), throttle.Wait(wrongPasswords));
    }

    /// <summary>
    /// Each row breaks one rule. The user names are too short at 2 characters, hold a space or an
    /// underscore, or are too long at 21; the last two rows clash with the account the test
    /// registers first, apart from case. An empty field name means the error details are not
    /// checked.
    /// </summary>
    public static TheoryData<object, BackendErrorCode, string> BadRegistrations => new()
    {
        { new { Username = "ab", Email = "a@b.cd", Password }, BackendErrorCode.InvalidParams, "Username" },
        { new { Username = "has space", Email = "a@b.cd", Password }, BackendErrorCode.InvalidParams, "Username" },
        { new { Username = "under_score", Email = "a@b.cd", Password }, BackendErrorCode.InvalidParams, "Username" },
        { new { Username = "Abcdefghij0123456789x", Email = "a@b.cd", Password }, BackendErrorCode.InvalidParams, "Username" },
        { new { Username = "Valid1", Email = "a@b", Password }, BackendErrorCode.InvalidEmailAddress, "Email" },
        { new { Username = "Valid1", Email = "a@b.cd", Password = "short" }, BackendErrorCode.InvalidPassword, "" },
        { new { Username = "TAKEN", Email = "new@b.cd", Password }, BackendErrorCode.NameTaken, "Username" },
        { new { Username = "Fresh1", Email = "TAKEN@example.com", Password }, BackendErrorCode.EmailTaken, "Email" },
    };

    [Theory]
    [MemberData(nameof(BadRegistrations))]
    public async Task Registrations_check_names_addresses_passwords_and_uniqueness_ignoring_case(object request, BackendErrorCode code, string field)
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess);
        await backend.RegisteredPlayer("taken", "taken@example.com", Password);
        // The request comes from a second player without a username, since an account that already
        // has one is refused with LinkConflict whatever it sends.
        var player = await backend.NewPlayer();

        var error = await backend.Refused(code, "AddUsernamePassword", request, player.Ticket);

        if (field.Length > 0)
            Assert.Contains(field, error.ErrorDetails!.Keys);
    }

    [Fact]
    public async Task An_account_gets_one_username_and_password()
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess);
        var player = await backend.RegisteredPlayer("First1", "first@example.com", Password);

        // Both the name and the address are unused here, so only the credentials the account
        // already has can cause the conflict.
        await backend.Refused(BackendErrorCode.LinkConflict, "AddUsernamePassword",
            new { Username = "Second2", Email = "second@example.com", Password }, player.Ticket);
    }

    /// <summary>
    /// Both limits are inclusive: 3 and 20 characters pass, 2 and 21 do not. The Cyrillic row shows
    /// that letters outside ASCII count as letters.
    /// </summary>
    [Theory]
    [InlineData("abc", true)]
    [InlineData("Abcdefghij0123456789", true)]
    [InlineData("Жук2024", true)]
    [InlineData("ab", false)]
    [InlineData("Abcdefghij0123456789x", false)]
    [InlineData("no space", false)]
    [InlineData("dash-y", false)]
    [InlineData("", false)]
    public async Task Display_names_are_3_to_20_letters_or_digits(string name, bool accepted)
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess);
        var player = await backend.NewPlayer();

        // Uses the raw reply, because the row decides whether the call should succeed.
        var reply = await backend.Call("UpdateUserTitleDisplayName", new { DisplayName = name }, player.Ticket);

        Assert.Equal(accepted, reply.IsSuccess);
        if (!accepted)
            Assert.Equal((int)BackendErrorCode.InvalidParams, reply.Error!.Code);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Display_names_are_unique_ignoring_case_but_a_player_may_keep_their_own(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var first = await backend.NewPlayer("Dusty");
        var second = await backend.NewPlayer();

        await backend.Refused(BackendErrorCode.NameTaken, "UpdateUserTitleDisplayName", new { DisplayName = "DUSTY" }, second.Ticket);
        // The owner changes only the case of the name, so the uniqueness check must leave out the
        // caller's own entry.
        await backend.Ok<UpdateUserTitleDisplayNameResult>("UpdateUserTitleDisplayName", new { DisplayName = "dusty" }, first.Ticket);
        // A request without any name is a parameter error, not a way to clear the name.
        await backend.Refused(BackendErrorCode.InvalidParams, "UpdateUserTitleDisplayName", new { }, second.Ticket);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task A_device_stays_with_its_account_and_a_forced_link_is_refused(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var owner = await backend.NewPlayer();
        var other = await backend.NewPlayer();
        var link = new { AndroidDeviceId = owner.DeviceId, AndroidDevice = "Phone", OS = "OS" };

        // Linking a device to the account that already holds it succeeds, so a client may repeat
        // the call.
        await backend.Ok<EmptyResult>("LinkAndroidDeviceID", link, owner.Ticket);
        await backend.Refused(BackendErrorCode.LinkConflict, "LinkAndroidDeviceID", link, other.Ticket);
        // Logs in with the device after the refusal to show that the failed link did not move it.
        var stillOwner = await backend.Ok<LoginResult>("LoginWithAndroidDeviceID", new { AndroidDeviceId = owner.DeviceId });
        Assert.Equal(owner.Id, stillOwner.PlayFabId);

        // The same device without the flag gave LinkConflict; with it the code is InvalidParams,
        // and both the field and the call are named, so it is the flag itself that is turned down.
        var forced = await backend.Refused(BackendErrorCode.InvalidParams, "LinkAndroidDeviceID", new { link.AndroidDeviceId, ForceLink = true }, other.Ticket);
        Assert.Contains("ForceLink", forced.ErrorDetails!.Keys);
        Assert.Contains("LinkAndroidDeviceID", forced.ErrorMessage);
        var stays = await backend.Ok<LoginResult>("LoginWithAndroidDeviceID", new { AndroidDeviceId = owner.DeviceId });
        Assert.Equal(owner.Id, stays.PlayFabId);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Platform_server_codes_are_redeemed_once_and_only_by_a_call_that_succeeds(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();
        var code = IssueServerCode(backend, "g-player-1");

        // The game sends the platform login and the link with the same code: the login fails (no account yet)
        // and must leave the code for the link.
        await backend.Refused(BackendErrorCode.AccountNotFound, "LoginWithGooglePlayGamesServices",
            new { TitleId = TestBackend.TitleId, ServerAuthCode = code, CreateAccount = false });
        await backend.Ok<EmptyResult>("LinkGoogleAccount", new { ServerAuthCode = code }, player.Ticket);
        // The link used up the code. Its platform player now has an account, so a code that was
        // still good would log in here.
        await backend.Refused(BackendErrorCode.InvalidParams, "LoginWithGooglePlayGamesServices", new { ServerAuthCode = code });

        // A new code for the same platform player reaches the linked account: the link is to the
        // player, not to the code.
        var login = await backend.Ok<LoginResult>("LoginWithGooglePlayGamesServices", new { ServerAuthCode = IssueServerCode(backend, "g-player-1") });
        Assert.Equal(player.Id, login.PlayFabId);

        var expiring = IssueServerCode(backend, "g-player-1");
        // One minute past the configured lifetime. The platform player is still linked, so only
        // the code's age can explain the refusal.
        backend.Clock.Advance(TimeSpan.FromMinutes(backend.Service.Settings.ServerCodeMinutes + 1));
        await backend.Refused(BackendErrorCode.InvalidParams, "LoginWithGooglePlayGamesServices", new { ServerAuthCode = expiring });
        await backend.Refused(BackendErrorCode.InvalidParams, "LoginWithGooglePlayGamesServices", new { ServerAuthCode = "" });
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Social_login_link_and_unlink(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();
        var other = await backend.NewPlayer();
        var token = IssueAccessToken(backend, "fb-42", "Dee Racer");

        await backend.Refused(BackendErrorCode.AccountNotFound, "LoginWithFacebook", new { TitleId = TestBackend.TitleId, AccessToken = token });
        await backend.Ok<EmptyResult>("LinkFacebookAccount", new { AccessToken = token }, player.Ticket);
        // One social user belongs to at most one account; the next call checks the other
        // direction, where an account that has fb-42 cannot add fb-43, although nobody holds that
        // one.
        await backend.Refused(BackendErrorCode.LinkConflict, "LinkFacebookAccount", new { AccessToken = token }, other.Ticket);
        await backend.Refused(BackendErrorCode.LinkConflict, "LinkFacebookAccount", new { AccessToken = IssueAccessToken(backend, "fb-43", null) }, player.Ticket);

        // The token has already been sent in several calls and still works: unlike a server code,
        // an access token is not used up by a success.
        var login = await backend.Ok<LoginResult>("LoginWithFacebook", new { AccessToken = token, InfoRequestParameters = new { GetUserAccountInfo = true } });
        Assert.Equal(player.Id, login.PlayFabId);
        Assert.Equal(new UserFacebookInfo { FacebookId = "fb-42", FullName = "Dee Racer" }, login.InfoResultPayload!.AccountInfo!.FacebookInfo);

        await backend.Ok<EmptyResult>("UnlinkFacebookAccount", "", player.Ticket);
        // After the unlink the token is still recognised but leads to no account, hence
        // AccountNotFound; a token that was never issued gives InvalidParams.
        await backend.Refused(BackendErrorCode.AccountNotFound, "LoginWithFacebook", new { AccessToken = token });
        await backend.Refused(BackendErrorCode.InvalidParams, "LoginWithFacebook", new { AccessToken = "made-up" });
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Recovery_mails_go_to_the_outbox_and_are_rate_limited(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        await backend.RegisteredPlayer("Racer7", "racer7@example.com", Password);

        // Written in another case than the registered address, yet it finds the account and counts
        // towards the limit that refuses the third mail below.
        await backend.Ok<EmptyResult>("SendAccountRecoveryEmail", new { Email = "RACER7@example.com", TitleId = TestBackend.TitleId });
        await backend.Refused(BackendErrorCode.AccountNotFound, "SendAccountRecoveryEmail", new { Email = "nobody@example.com" });
        await backend.Refused(BackendErrorCode.InvalidEmailAddress, "SendAccountRecoveryEmail", new { Email = "nobody" });
        await backend.Ok<EmptyResult>("SendAccountRecoveryEmail", new { Email = "racer7@example.com" });
        await backend.Refused(BackendErrorCode.TooManyAttempts, "SendAccountRecoveryEmail", new { Email = "racer7@example.com" });

        // Reads the table directly, so a refused request that still wrote a mail would show up as
        // a third row.
        var outbox = backend.Service.Database.Query("SELECT to_address, body FROM outbox", r => (To: r.GetString(0), Body: r.GetString(1)));
        Assert.Equal(2, outbox.Count);
        // The mail is addressed as the request spelled it, not as the account stores it.
        Assert.Equal("RACER7@example.com", outbox[0].To);
        Assert.DoesNotContain(Password, outbox[0].Body);
    }

    [Fact]
    public async Task Secrets_are_stored_only_as_hashes_and_never_logged()
    {
        var log = new StringBuilder();
        // The log is captured from the start, so the registration and the logins inside the
        // helpers are searched too.
        await using var backend = await TestBackend.StartAsync(TransportKind.Http,
            logging: l => l.AddProvider(new CapturingLoggerProvider(log)));
        var player = await backend.RegisteredPlayer("Racer7", "racer7@example.com", Password);
        var code = IssueServerCode(backend, "g-1");
        var token = IssueAccessToken(backend, "fb-1", null);
        await backend.Ok<EmptyResult>("LinkGoogleAccount", new { ServerAuthCode = code }, player.Ticket);
        await backend.Ok<EmptyResult>("LinkFacebookAccount", new { AccessToken = token }, player.Ticket);
        // Sends the device id inside a function parameter, a second way for it to reach the logs
        // or the database.
        await backend.Ok<ExecuteCloudScriptResult>("ExecuteCloudScript",
            new { FunctionName = "setPlayerOnlineStatus", FunctionParameter = new { hasFocus = true, deviceID = player.DeviceId } }, player.Ticket);
        // The wrong password contains the real one, so logging the failed try would also be caught
        // by the search for Password.
        await backend.Call("LoginWithEmailAddress", new { Email = "racer7@example.com", Password = Password + "x" });
        // A fault the service does not expect is logged by kind only.
        backend.Service.Database.Execute("DROP TABLE push_registrations");
        // With its table dropped, this call runs into an unexpected fault while carrying a secret.
        // The reply is ignored; only what gets logged matters.
        await backend.Call("AndroidDevicePushNotificationRegistration", new { DeviceToken = "push-secret" }, player.Ticket);

        var stored = ReadDatabaseFiles(backend);
        var logged = log.ToString();
        // Shows that the capture works and the failing call was logged; with an empty log the
        // checks below would pass without proving anything.
        Assert.Contains("AndroidDevicePushNotificationRegistration", logged);
        foreach (var secret in new[] { player.DeviceId, player.Ticket, Password, code, token, "push-secret" })
        {
            Assert.DoesNotContain(secret, stored);
            Assert.DoesNotContain(secret, logged);
        }
    }

    /// <summary>
    /// Asks the service directly, whichever transport the test uses. The player id goes into the
    /// JSON as it is, so it must not hold quotes or backslashes.
    /// </summary>
    internal static string IssueServerCode(TestBackend backend, string platformPlayer) =>
        BackendReply.Parse(backend.Service.HandleStandIn("IssueServerCode", $$"""{"PlayerId":"{{platformPlayer}}"}""").Json)
            .DataAs<IssueServerCodeResult>().ServerAuthCode;

    /// <summary>
    /// The body is built by the serializer, so the user and the name may hold any characters, and
    /// the name may be null.
    /// </summary>
    internal static string IssueAccessToken(TestBackend backend, string user, string? fullName) =>
        BackendReply.Parse(backend.Service.HandleStandIn("IssueAccessToken", BackendJson.Serialize(new { UserId = user, FullName = fullName })).Json)
            .DataAs<IssueAccessTokenResult>().AccessToken;

    /// <summary>
    /// Joins the raw contents of the database files for a text search. The pattern also takes in
    /// files beside the database whose names begin the same way, where data may be sitting as well.
    /// </summary>
    private static string ReadDatabaseFiles(TestBackend backend)
    {
        var text = new StringBuilder();
        foreach (var file in Directory.GetFiles(backend.Folder.Path, "backend.db*"))
        {
            // The backend is still running and may have the files open, so the widest sharing is
            // allowed; a stricter mode could make the open fail.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            // Latin-1 turns each byte into one character, so binary content cannot upset the
            // decoding and an ASCII secret appears unchanged.
            using var reader = new StreamReader(stream, Encoding.Latin1);
            text.Append(reader.ReadToEnd());
        }
        return text.ToString();
    }
}

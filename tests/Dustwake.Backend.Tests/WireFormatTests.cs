/*
 * Pins down what a client sees on the wire: the JSON shape of answers and errors, the refusal
 * codes, the HTTP statuses and the serving of public files. Most tests run over both transports
 * and go through Refused, which checks code, name and endpoint together; tests of raw text use the
 * transport directly, and tests of statuses or headers use the HTTP client. Several flip
 * Maintenance or advance the clock on the running service, which works because each test has a
 * backend of its own.
 */
using System.Net;
using System.Text.Json;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Tests.Support;

namespace Dustwake.Backend.Tests;

public class WireFormatTests
{
    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Answers_carry_data_or_an_error_object_with_every_member(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();

        // Sent through the transport rather than Call, because the test is about the raw text
        // before it is parsed.
        var success = await backend.Transport.SendAsync("GetUserInventory", "", player.Ticket);
        using (var document = JsonDocument.Parse(success))
        {
            Assert.Equal(["data"], document.RootElement.EnumerateObject().Select(p => p.Name));
            // The 1,000 is the starting balance from the test settings; the 500 account reward is
            // not part of it at this point.
            Assert.Equal(1_000, document.RootElement.GetProperty("data").GetProperty("VirtualCurrency").GetProperty("ZC").GetInt32());
        }

        var failure = await backend.Transport.SendAsync("GetUserInventory", "", "not-a-ticket");
        using (var document = JsonDocument.Parse(failure))
        {
            var error = document.RootElement.GetProperty("error");
            // The comparison covers order as well as names, so a member that is left out, added or
            // moved fails the test.
            Assert.Equal(["code", "error", "errorMessage", "errorDetails", "apiEndpoint"], error.EnumerateObject().Select(p => p.Name));
            Assert.Equal(2001, error.GetProperty("code").GetInt32());
            Assert.Equal("NotAuthenticated", error.GetProperty("error").GetString());
            Assert.Equal("/Client/GetUserInventory", error.GetProperty("apiEndpoint").GetString());
        }
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Both_transports_answer_the_same_text(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();
        var body = """{"Keys":["Player_"]}""";

        var viaTransport = await backend.Transport.SendAsync("GetUserData", body, player.Ticket);

        // The direct service call is the reference, so anything a transport adds, drops or
        // reformats shows up as a difference.
        Assert.Equal(backend.Service.Call("GetUserData", body, player.Ticket), viaTransport);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Enumerations_travel_by_name(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();
        // Written as raw JSON so that the permission goes in by name too, not through the
        // serialiser's own choice.
        await backend.Ok<UpdateUserDataResult>("UpdateUserData",
            """{"Data":{"Player_":"{}"},"Permission":"Public"}""", player.Ticket);

        var answer = await backend.Transport.SendAsync("GetUserData", "{}", player.Ticket);

        Assert.Contains("\"Permission\":\"Public\"", answer);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Bad_requests_are_refused_as_invalid_input(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();

        // The closing brace is missing, so this body fails as JSON, before the type of Amount can
        // matter.
        await backend.Refused(BackendErrorCode.InvalidParams, "AddUserVirtualCurrency", "{\"Amount\": \"ten\"", player.Ticket);
        // Valid JSON, but an array where an object is needed.
        await backend.Refused(BackendErrorCode.InvalidParams, "AddUserVirtualCurrency", "[1, 2]", player.Ticket);
        // Ten characters longer than MaxBodyChars, with the leading spaces counted towards the
        // length.
        await backend.Refused(BackendErrorCode.InvalidParams, "AddUserVirtualCurrency", new string(' ', 10) + new string('x', BackendService.MaxBodyChars), player.Ticket);
        var missing = await backend.Refused(BackendErrorCode.InvalidParams, "AddUserVirtualCurrency", new { VirtualCurrency = "ZC" }, player.Ticket);
        // The details are keyed by the missing member, and the currency that was given must not
        // appear among them.
        Assert.Equal(["Amount"], missing.ErrorDetails!.Keys);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task An_unknown_operation_is_not_supported(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);

        await backend.Refused(BackendErrorCode.NotSupported, "GrantEverything", "{}");
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Maintenance_answers_service_unavailable_to_every_operation(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        // The player has to exist before maintenance starts, because logins are refused during it
        // as well.
        var player = await backend.NewPlayer();

        backend.Service.Maintenance = true;
        await backend.Refused(BackendErrorCode.ServiceUnavailable, "LoginWithAndroidDeviceID",
            new { AndroidDeviceId = player.DeviceId, CreateAccount = false });
        await backend.Refused(BackendErrorCode.ServiceUnavailable, "GetUserInventory", null, player.Ticket);

        backend.Service.Maintenance = false;
        // The ticket from before maintenance still works, so switching it on and off does not end
        // sessions.
        await backend.Inventory(player);
    }

    [Fact]
    public async Task Maintenance_can_be_switched_on_in_the_settings()
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess, s => s with { Maintenance = true });

        // No player is created here, since the login itself is the call that must be refused.
        await backend.Refused(BackendErrorCode.ServiceUnavailable, "LoginWithAndroidDeviceID", new { AndroidDeviceId = "abc", CreateAccount = true });
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Every_operation_but_the_logins_needs_a_live_ticket(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();
        // The operations that work without a ticket. A new operation is tested below without any
        // change here, so one that is meant to be open must be added to this set.
        var open = new HashSet<string>
        {
            "LoginWithAndroidDeviceID", "LoginWithGooglePlayGamesServices", "LoginWithEmailAddress", "LoginWithFacebook",
            "SendAccountRecoveryEmail",
        };

        // The body is empty of members on purpose: operations with required ones must still answer
        // NotAuthenticated, which shows that the ticket is checked before the parameters.
        foreach (var operation in backend.Service.OperationNames.Where(o => !open.Contains(o)))
            await backend.Refused(BackendErrorCode.NotAuthenticated, operation, "{}");

        // One hour past the session's length, reached by moving the test clock, so the ticket that
        // was good a moment ago must now be refused.
        backend.Clock.Advance(TimeSpan.FromHours(backend.Service.Settings.SessionHours + 1));
        await backend.Refused(BackendErrorCode.NotAuthenticated, "GetUserInventory", null, player.Ticket);
    }

    [Fact]
    public async Task Http_statuses_follow_the_outcome()
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.Http);
        var player = await backend.NewPlayer();

        // Sends the request by hand because the transport returns only the text, not the status.
        // The content type is asserted here too, so refusals must be JSON as much as successes.
        async Task<HttpStatusCode> Status(string operation, string body, string? ticket)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "Client/" + operation) { Content = new StringContent(body) };
            if (ticket is not null)
                request.Headers.Add("X-Authorization", ticket);
            using var response = await backend.Http.SendAsync(request);
            Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
            return response.StatusCode;
        }

        Assert.Equal(HttpStatusCode.OK, await Status("GetUserInventory", "{}", player.Ticket));
        Assert.Equal(HttpStatusCode.Unauthorized, await Status("GetUserInventory", "{}", null));
        // The ticket is good but the required members are missing, which separates this 400 from
        // the 401 above.
        Assert.Equal(HttpStatusCode.BadRequest, await Status("AddUserVirtualCurrency", "{}", player.Ticket));
        Assert.Equal(HttpStatusCode.NotFound, await Status("NoSuchOperation", "{}", player.Ticket));
        // Comes last because from here on the service refuses calls that would otherwise succeed.
        backend.Service.Maintenance = true;
        Assert.Equal(HttpStatusCode.ServiceUnavailable, await Status("GetUserInventory", "{}", player.Ticket));
    }

    [Fact]
    public async Task Public_files_are_the_same_in_process_and_over_http()
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.Http);
        const string image = "dustwake/CloudContent/Images/acme.png";

        // The same relative path is used for both ways, so the bytes can be compared directly.
        var inProcess = backend.Service.ReadPublicFile(image);
        var overHttp = await backend.Http.GetByteArrayAsync(image);

        Assert.NotNull(inProcess);
        Assert.Equal(inProcess, overHttp);
        using var json = await backend.Http.GetAsync("dustwake/CloudContent/CloudContent.json");
        Assert.Equal("application/json", json.Content.Headers.ContentType?.MediaType);
    }

    [Fact]
    public async Task Picture_addresses_of_a_public_file_are_full_addresses_of_where_it_was_served_from()
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.Http);
        // Written after the host has started, so the file must be picked up without a restart. Its
        // imageUrl is relative, which is what the service has to turn into a full address.
        backend.Folder.Write("public/dustwake/AmazonAffiliate.json",
            """{ "affiliateLinks": [ { "name": "Acme", "storeUrl": "https://example.com/a", "imageUrl": "dustwake/CloudContent/Images/acme.png" } ] }""");
        static string Address(byte[] json) =>
            System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("affiliateLinks")[0].GetProperty("imageUrl").GetString()!;

        var overHttp = Address(await backend.Http.GetByteArrayAsync("dustwake/AmazonAffiliate.json"));
        var inProcess = Address(backend.Service.ReadPublicFile("dustwake/AmazonAffiliate.json")!);

        // Over HTTP the address is built on the host's own, including its port.
        Assert.Equal(new Uri(backend.Address!, "dustwake/CloudContent/Images/acme.png").AbsoluteUri, overHttp);
        Assert.Equal(backend.Service.ReadPublicFile("dustwake/CloudContent/Images/acme.png"), await backend.Http.GetByteArrayAsync(overHttp));
        // In process there is no host to point at, so the address must lead to an existing local
        // file; the address is the message if it does not.
        Assert.True(File.Exists(new Uri(inProcess).LocalPath), inProcess);
    }

    /// <summary>
    /// The first two paths climb out of "public" to the database path beside it, the third is
    /// rooted, the fourth names a folder and the last a file that does not exist. All get the same
    /// answer: null in process and 404 over HTTP.
    /// </summary>
    [Theory]
    [InlineData("../backend.db")]
    [InlineData("dustwake/../../backend.db")]
    [InlineData("/etc/passwd")]
    [InlineData("dustwake/CloudContent")]
    [InlineData("dustwake/missing.json")]
    public async Task Paths_outside_the_content_folder_or_missing_are_not_served(string path)
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.Http);

        Assert.Null(backend.Service.ReadPublicFile(path));
        // Escaping also turns slashes into %2F, so they are put back to keep the path's segments.
        using var response = await backend.Http.GetAsync(Uri.EscapeDataString(path).Replace("%2F", "/"));
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}

/*
 * Starts a backend service for one test and drives it through either an in-process transport or a
 * real HTTP host, so the same test body can run over both. StartAsync writes the content, builds
 * the service on a hand-moved clock and wraps it in the chosen transport. Call sends an operation
 * and parses the reply; Ok and Refused assert the outcome on top of it, and the player, run and
 * inventory helpers build on those two. Player carries the ticket that later calls need.
 * DisposeAsync must run at the end to stop the host and release the files.
 */
using System.Text.Json;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Hosting;
using Dustwake.Backend.Transport;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

namespace Dustwake.Backend.Tests.Support;

public enum TransportKind
{
    InProcess,
    Http,
}

/// <summary>
/// One service on its own temporary SQLite file, reached through the chosen transport.
/// The HTTP kind starts the real host on a free loopback port.
/// </summary>
public sealed class TestBackend : IAsyncDisposable
{
    public const string TitleId = "T3ST1";
    public const string DeviceModel = "TestPhone";
    public const string Os = "TestOS 1";

    /// <summary>
    /// Bounds each HTTP request, so that a host that hangs fails the test after 15 seconds instead
    /// of stalling the run.
    /// </summary>
    private static readonly TimeSpan requestTimeout = TimeSpan.FromSeconds(15);

    /// <summary>
    /// The host and its client are set only for the HTTP kind; both stay null in process, and
    /// DisposeAsync relies on that.
    /// </summary>
    private readonly WebApplication? app;
    private readonly HttpClient? http;
    /// <summary>
    /// This field and ownsFolder are filled by object initialisers in StartAsync, after the
    /// constructor has run, so the constructor must not read them.
    /// </summary>
    private ILoggerFactory? loggers;
    private bool ownsFolder;

    private TestBackend(TransportKind kind, TempFolder folder, BackendService service, TestClock clock, WebApplication? app, HttpClient? http, IBackendTransport transport)
    {
        Kind = kind;
        Folder = folder;
        Service = service;
        Clock = clock;
        this.app = app;
        this.http = http;
        Transport = transport;
    }

    public TransportKind Kind { get; }
    public TempFolder Folder { get; }
    public BackendService Service { get; }
    public TestClock Clock { get; }
    public IBackendTransport Transport { get; }
    /// <summary>
    /// Null in process; over HTTP it is the address the host really got, including the port chosen
    /// at start.
    /// </summary>
    public Uri? Address { get; private set; }

    /// <summary>
    /// Feeds MemberData, so a theory that names it runs once per transport.
    /// </summary>
    public static TheoryData<TransportKind> Transports => new() { TransportKind.InProcess, TransportKind.Http };

    /// <summary>Settings for a test: fast password hashing, files in the test's folder, the small test catalogue.</summary>
    public static BackendSettings TestSettings(TempFolder folder) => new()
    {
        TitleId = TitleId,
        DatabasePath = folder.PathOf("backend.db"),
        ContentFolder = folder.PathOf("public"),
        SeedFolder = folder.PathOf("seed"),
        IdentityPepper = "test-pepper",
        PasswordIterations = 1_000,
        LoginAttemptsPerWindow = 3,
        RecoveryAttemptsPerWindow = 2,
        AttemptWindowSeconds = 600,
        StartingBalances = new() { ["ZC"] = 1_000, ["XT"] = 10 },
        AccountCreatedReward = new() { ["ZC"] = 500 },
        FullRunTimeBudgetForNewAccounts = true,
    };

    /// <summary>The test's level table: a level every <paramref name="step"/> experience, reached above its threshold.</summary>
    public sealed class StepLevels(int step = 500) : ILevelTable
    {
        /// <summary>
        /// Integer division puts the step itself in the lower level: with a step of 500, 500 gives
        /// 499 / 500 = 0, 501 gives 1, 1000 still 1 and 1001 gives 2. The guard keeps negative
        /// experience from producing a negative level. The step must not be zero.
        /// </summary>
        public int LevelFor(long experience) => experience <= 0 ? 0 : (int)((experience - 1) / step);
    }

    /// <summary>
    /// Starts a backend; a folder passed in stays the caller's and outlives the backend. The HTTP host serves the
    /// sign-in stand-ins (its test option) unless <paramref name="serveStandIns"/> is false.
    /// </summary>
    public static async Task<TestBackend> StartAsync(TransportKind kind, Func<BackendSettings, BackendSettings>? adjust = null,
        Action<ILoggingBuilder>? logging = null, TempFolder? folder = null, bool serveStandIns = true, ILevelTable? levels = null,
        bool writeContent = true)
    {
        // Ownership has to be noted before the next line fills in a new folder, because afterwards
        // the two cases look the same.
        var ownsFolder = folder is null;
        folder ??= new TempFolder();
        // The files are written before the service is built on the folder. Pass false to keep what
        // a reused folder already holds, since writing would replace the test's own versions of
        // these files.
        if (writeContent)
            TestContent.Write(folder);
        var clock = new TestClock();
        var settings = TestSettings(folder);
        var loggers = logging is null ? null : LoggerFactory.Create(logging);
        // The adjust function receives the complete test settings and its result is used as it
        // stands, so a test changes single values with a "with" expression.
        var service = new BackendService(adjust is null ? settings : adjust(settings), clock, loggers?.CreateLogger<BackendService>(),
            levels ?? new StepLevels());
        if (kind == TransportKind.InProcess)
            return new TestBackend(kind, folder, service, clock, null, null, new InProcessTransport(service)) { loggers = loggers, ownsFolder = ownsFolder };
        // Port 0 lets the system pick a free port, so tests can run side by side; the returned
        // address has the real one and must be used for the client.
        var (app, address) = await BackendHost.StartAsync(service, "http://127.0.0.1:0", logging, serveStandIns);
        var http = new HttpClient { Timeout = requestTimeout, BaseAddress = address };
        return new TestBackend(kind, folder, service, clock, app, http, new HttpTransport(http, address)) { Address = address, loggers = loggers, ownsFolder = ownsFolder };
    }

    public HttpClient Http => http ?? throw new InvalidOperationException("not an HTTP backend");

    public async Task<BackendReply> Call(string operation, object? body = null, string? ticket = null) =>
        BackendReply.Parse(await Transport.SendAsync(operation, Json(body), ticket));

    /// <summary>
    /// Calls from another client address: over HTTP from a socket bound to that loopback address (such as 127.0.0.2),
    /// in process with that address handed to the service.
    /// </summary>
    public async Task<BackendReply> CallFrom(string loopbackAddress, string operation, object? body = null, string? ticket = null)
    {
        // No socket exists in process, so the address goes to the service as an argument.
        if (Kind == TransportKind.InProcess)
            return BackendReply.Parse(Service.Call(operation, Json(body), ticket, null, loopbackAddress));
        // The client is made for this one call, because the source address belongs to the
        // connection and the shared client would reuse its own.
        using var handler = new System.Net.Http.SocketsHttpHandler
        {
            ConnectCallback = async (context, cancel) =>
            {
                var socket = new System.Net.Sockets.Socket(System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
                // Binding before connecting fixes the source address the host sees; port 0 leaves
                // the local port to the system.
                socket.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Parse(loopbackAddress), 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                // The stream owns the socket, so closing the connection closes the socket too.
                return new System.Net.Sockets.NetworkStream(socket, ownsSocket: true);
            },
        };
        using var client = new HttpClient(handler) { Timeout = requestTimeout };
        return BackendReply.Parse(await new HttpTransport(client, Address!).SendAsync(operation, Json(body), ticket));
    }

    /// <summary>
    /// A string is sent untouched, which lets a test send broken or hand-written JSON; null becomes
    /// an empty body, and other values are serialised with the backend's own options.
    /// </summary>
    private static string Json(object? body) => body switch
    {
        null => "",
        string text => text,
        _ => JsonSerializer.Serialize(body, BackendJson.Options),
    };

    /// <summary>Calls and expects success; the answer's data read as <typeparamref name="T"/>.</summary>
    public async Task<T> Ok<T>(string operation, object? body = null, string? ticket = null)
    {
        var reply = await Call(operation, body, ticket);
        // The error report goes into the assertion message, so a failing test shows why the call
        // was refused.
        Assert.True(reply.IsSuccess, $"{operation} was refused: {reply.Error?.GenerateErrorReport()}");
        return reply.DataAs<T>();
    }

    /// <summary>Calls and expects a refusal with <paramref name="code"/>; answers the error.</summary>
    public async Task<BackendError> Refused(BackendErrorCode code, string operation, object? body = null, string? ticket = null)
    {
        var reply = await Call(operation, body, ticket);
        Assert.False(reply.IsSuccess, $"{operation} was expected to fail with {code}");
        // Number, name and endpoint are all compared, so an error that has the right code but
        // names another operation still fails.
        Assert.Equal((int)code, reply.Error!.Code);
        Assert.Equal(code.ToString(), reply.Error.Error);
        Assert.Equal("/Client/" + operation, reply.Error.ApiEndpoint);
        return reply.Error;
    }

    /// <summary>Runs a server function and answers its result.</summary>
    public async Task<ExecuteCloudScriptResult> Function(Player player, string name, object? args = null) =>
        await Ok<ExecuteCloudScriptResult>("ExecuteCloudScript",
            new { FunctionName = name, FunctionParameter = args ?? new { }, GeneratePlayStreamEvent = true }, player.Ticket);

    /// <summary>
    /// The refusal is expected on the ExecuteCloudScript call itself, so the endpoint checked is
    /// "/Client/ExecuteCloudScript", not the function's name.
    /// </summary>
    public async Task<BackendError> FunctionRefused(BackendErrorCode code, Player player, string name, object? args = null) =>
        await Refused(code, "ExecuteCloudScript",
            new { FunctionName = name, FunctionParameter = args ?? new { }, GeneratePlayStreamEvent = true }, player.Ticket);

    /// <summary>A new device account.</summary>
    public async Task<Player> NewPlayer(string? displayName = null)
    {
        // A fresh GUID gives 32 lowercase hex digits, so the login below creates an account
        // instead of finding an earlier one.
        var deviceId = Convert.ToHexStringLower(Guid.NewGuid().ToByteArray());
        var login = await Ok<LoginResult>("LoginWithAndroidDeviceID", new
        {
            TitleId,
            AndroidDeviceId = deviceId,
            AndroidDevice = DeviceModel,
            OS = Os,
            CreateAccount = true,
        });
        var player = new Player(login.PlayFabId, login.SessionTicket, deviceId);
        if (displayName is not null)
            await Ok<UpdateUserTitleDisplayNameResult>("UpdateUserTitleDisplayName", new { DisplayName = displayName }, player.Ticket);
        return player;
    }

    /// <summary>A device account registered by e-mail, as the game's registration chain does it.</summary>
    public async Task<Player> RegisteredPlayer(string username, string email, string password)
    {
        // The device account comes first because the three calls after it need its ticket; the
        // display name ends up equal to the username.
        var player = await NewPlayer();
        await Ok<EmptyResult>("AddOrUpdateContactEmail", new { EmailAddress = email }, player.Ticket);
        await Ok<AddUsernamePasswordResult>("AddUsernamePassword", new { Username = username, Email = email, Password = password }, player.Ticket);
        await Ok<UpdateUserTitleDisplayNameResult>("UpdateUserTitleDisplayName", new { DisplayName = username }, player.Ticket);
        return player;
    }

    /// <summary>Books a run through "recordRun"; 2000 m in 120 s scores 1440.</summary>
    public async Task<RecordRunResult> BookRun(Player player, string stage = "Forest", string carClass = "FWD", double distance = 2000, double time = 120,
        int? score = null)
    {
        // Without a score, the one computed from distance and time is sent, its fraction cut off
        // by the cast; pass a score to book one that does not match the run.
        var result = await Function(player, "recordRun",
            new { stage, carClass, distance, time, score = score ?? (int)ScoreRules.Score(distance, time) });
        return JsonSerializer.Deserialize<RecordRunResult>(result.FunctionResult!.Value.GetRawText(), BackendJson.Options)!;
    }

    /// <summary>Books a run and posts it to the boards, as the game does after a registered player's run.</summary>
    public async Task<RecordRunResult> BookAndPostRun(Player player, string stage = "Forest", string carClass = "FWD", double distance = 2000,
        double time = 120)
    {
        // The booking comes first because its answered experience is what gets posted as the
        // score.
        var booked = await BookRun(player, stage, carClass, distance, time);
        await Function(player, "setLeaderboardStatistic", new { stage, carClass, distance, time, score = booked.Experience });
        return booked;
    }

    public async Task<GetUserInventoryResult> Inventory(Player player) =>
        await Ok<GetUserInventoryResult>("GetUserInventory", null, player.Ticket);

    public async Task MakeFriends(Player player, Player friend) =>
        await Ok<AddFriendResult>("AddFriend", new { FriendPlayFabId = friend.Id }, player.Ticket);

    /// <summary>
    /// The order matters: the client closes first, then the host stops while the service it calls
    /// still exists, then the service goes, and the loggers it may write to after it. The folder
    /// holds the database file and is deleted last, and only if StartAsync made it.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        http?.Dispose();
        if (app is not null)
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
        Service.Dispose();
        loggers?.Dispose();
        if (ownsFolder)
            Folder.Dispose();
    }
}

/// <summary>
/// Ticket is the session ticket from the creating login and stops working once that session
/// expires; DeviceId allows the same account to log in again.
/// </summary>
public sealed record Player(string Id, string Ticket, string DeviceId);

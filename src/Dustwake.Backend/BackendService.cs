using System.Text.Json;
using System.Text.Json.Serialization;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Security;
using Dustwake.Backend.Storage;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Dustwake.Backend;

/// <summary>The JSON answer of one call and the HTTP status the HTTP transport sends it with.</summary>
public readonly record struct BackendAnswer(string Json, int HttpStatus);

/// <summary>
/// The game backend: accounts, player data, economy, statistics, friends and server functions on one SQLite file.
/// Every transport hands its calls to <see cref="Call"/> (or <see cref="Handle"/>), so all of them run the same
/// checks and the same serialiser. Reads run side by side; writes are queued and group-committed, and one
/// player's calls apply in the order they are handed in (see <see cref="BackendStore"/>).
/// </summary>
public sealed partial class BackendService : IDisposable
{
    /// <summary>The longest request body accepted, in characters.</summary>
    public const int MaxBodyChars = 256 * 1024;

    /// <summary>The longest call id accepted, in characters.</summary>
    public const int MaxCallIdChars = 64;

    /// <summary>The address of calls made in process.</summary>
    public const string LocalAddress = "local";

    // Sessions kept in memory at most; past this the cache starts again.
    private const int MaxKeptSessions = 100_000;

    [ThreadStatic]
    private static BackendDatabase? current;

    private readonly object gate = new();
    private readonly BackendStore store;
    private readonly SessionCache sessions = new(MaxKeptSessions);
    private readonly BackendSettings settings;
    private readonly TimeProvider clock;
    private readonly Secrets secrets;
    private readonly PasswordThrottle loginThrottle;
    private readonly AttemptLimiter recoveryLimiter;
    private readonly ILevelTable? levels;
    private readonly ILogger log;
    private readonly Dictionary<string, Operation> operations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Operation> standIns = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<CallContext, JsonElement?, FunctionOutcome>> functions = new(StringComparer.Ordinal);
    private BackendDatabase? inspection;
    private bool disposed;

    /// <param name="levels">
    /// The game's level table, for the rules that pay and post levels; by default the one in the seed folder's game
    /// rules. Without either, every account stays at level 0, so no level is paid in XT or posted above 0.
    /// </param>
    public BackendService(BackendSettings settings, TimeProvider? clock = null, ILogger? logger = null, ILevelTable? levels = null)
    {
        settings.Validate("settings");
        this.settings = settings;
        this.clock = clock ?? TimeProvider.System;
        log = logger ?? NullLogger.Instance;
        secrets = new Secrets(settings.IdentityPepper, settings.PasswordIterations);
        var window = TimeSpan.FromSeconds(settings.AttemptWindowSeconds);
        loginThrottle = new PasswordThrottle(settings.LoginAttemptsPerWindow, window);
        recoveryLimiter = new AttemptLimiter(settings.RecoveryAttemptsPerWindow, window);
        Maintenance = settings.Maintenance;
        ContentFolder = Path.GetFullPath(settings.ResolveFolder(settings.ContentFolder));
        Rules = SeedFiles.LoadGameRules(settings.ResolveFolder(settings.SeedFolder));
        this.levels = levels ?? (Rules.HasLevelTable ? Rules : null);
        RegisterOperations();
        RegisterFunctions();
        RegisterStandIns();
        store = new BackendStore(settings.ResolveDatabasePath());
        try
        {
            store.WriteAsync(null, database => Using(database, () =>
            {
                SeedTables();
                return 0;
            })).GetAwaiter().GetResult();
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    /// <summary>The service with the settings file shipped beside it, keyed as the game's in-process service is.</summary>
    public static BackendService OpenDefault(ILogger? logger = null) => new(IdentityKey.ForInProcess(BackendSettings.LoadDefault()), null, logger);

    /// <summary>While set, every client operation answers ServiceUnavailable (1123).</summary>
    public bool Maintenance { get; set; }

    /// <summary>What the service takes from the game's data to check runs: the fastest car and the reward factor.</summary>
    public GameRules Rules { get; }

    /// <summary>The folder public files are served from.</summary>
    public string ContentFolder { get; }

    public BackendSettings Settings => settings;

    /// <summary>A connection of its own to the service's file, for looking at it from outside the calls.</summary>
    internal BackendDatabase Database
    {
        get
        {
            lock (gate)
            {
                ObjectDisposedException.ThrowIf(disposed, this);
                return inspection ??= new BackendDatabase(store.Path);
            }
        }
    }

    // The connection of the call running on this thread.
    private static BackendDatabase Db => current ?? throw new InvalidOperationException("No call is running on this thread");

    /// <summary>The operations a client may call, by name.</summary>
    public IReadOnlyCollection<string> OperationNames => operations.Keys;

    /// <summary>Runs one client operation and answers <c>{"data": …}</c> or <c>{"error": …}</c>.</summary>
    /// <param name="operation">The operation's published name, such as "LoginWithEmailAddress".</param>
    /// <param name="jsonBody">The request object; null or blank for an empty request.</param>
    /// <param name="ticket">The session ticket of a login's answer; null before logging in.</param>
    /// <param name="callId">
    /// The client's own id of this call, for a call it may send again (after a crash, before its answer came): the
    /// first call of an id that succeeds is applied, and every later call of that id by the same player answers what
    /// that one answered without applying anything again. A refused call is not remembered.
    /// </param>
    /// <param name="from">The client's address, which wrong passwords slow down; in process, <see cref="LocalAddress"/>.</param>
    public string Call(string operation, string? jsonBody, string? ticket, string? callId = null, string from = LocalAddress) =>
        Handle(operation, jsonBody, ticket, callId, from).Json;

    /// <summary><see cref="Call"/> with the HTTP status of the answer.</summary>
    public BackendAnswer Handle(string operation, string? jsonBody, string? ticket, string? callId = null, string from = LocalAddress) =>
        HandleAsync(operation, jsonBody, ticket, callId, from).GetAwaiter().GetResult();

    /// <summary>
    /// <see cref="Handle"/> without blocking the caller while a write waits for its commit. The call takes its
    /// place in its player's order when this is called, not when the task is awaited.
    /// </summary>
    public Task<BackendAnswer> HandleAsync(string operation, string? jsonBody, string? ticket, string? callId = null, string from = LocalAddress)
    {
        var endpoint = "/Client/" + operation;
        return Run(endpoint, () =>
        {
            if (!operations.TryGetValue(operation, out var found))
                throw new BackendException(BackendErrorCode.NotSupported, $"{operation} is not an operation of this service");
            if (Maintenance)
                throw new BackendException(BackendErrorCode.ServiceUnavailable, "The service is down for maintenance");
            return found;
        }, jsonBody, ticket, callId, from);
    }

    /// <summary>
    /// Runs an operation of the local sign-in and social-login stand-ins, which mint the one-time server
    /// codes and access tokens the logins redeem.
    /// </summary>
    public BackendAnswer HandleStandIn(string operation, string? jsonBody) => HandleStandInAsync(operation, jsonBody).GetAwaiter().GetResult();

    /// <summary><see cref="HandleStandIn"/> without blocking the caller while it waits for its commit.</summary>
    public Task<BackendAnswer> HandleStandInAsync(string operation, string? jsonBody)
    {
        var endpoint = "/StandIn/" + operation;
        return Run(endpoint, () =>
        {
            if (!settings.StandInsEnabled || !standIns.TryGetValue(operation, out var found))
                throw new BackendException(BackendErrorCode.NotSupported, $"{operation} is not a stand-in operation of this service");
            return found;
        }, jsonBody, null, null, LocalAddress);
    }

    /// <summary>The answer of a host that does not serve the stand-ins: the service's error shape, 1219.</summary>
    public BackendAnswer RefuseStandIn(string operation) =>
        ErrorAnswer("/StandIn/" + operation, BackendErrorCode.NotSupported, $"{operation}: the sign-in stand-ins are not served here", null);

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
        }
        store.Dispose();
        inspection?.Dispose();
    }

    private Task<BackendAnswer> Run(string endpoint, Func<Operation> find, string? jsonBody, string? ticket, string? callId, string from)
    {
        ObjectDisposedException.ThrowIf(Volatile.Read(ref disposed), this);
        Task<object> result;
        try
        {
            var operation = find();
            var body = string.IsNullOrWhiteSpace(jsonBody) ? "{}" : jsonBody;
            if (body.Length > MaxBodyChars)
                throw new BackendException(BackendErrorCode.InvalidParams, $"Invalid input parameters: the body is longer than {MaxBodyChars} characters");
            if (callId != null && (callId.Length == 0 || callId.Length > MaxCallIdChars || !operation.NeedsTicket))
                throw BackendException.Invalid("call id", operation.NeedsTicket ? $"must be 1 to {MaxCallIdChars} characters" : "is not taken by this operation");
            var now = clock.GetUtcNow();
            var player = operation.NeedsTicket ? Authenticate(ticket, now) : null;
            var context = new CallContext(player, now, from);
            Func<BackendDatabase, object> work = database => Using(database,
                () => callId == null ? operation.Run(context, body) : RunOnce(endpoint, operation, context, body, callId));
            // A call with an id writes its answer down, so it is a write whatever the operation.
            result = operation.ReadOnly && callId == null ? store.ReadAsync(player, work) : store.WriteAsync(player, work);
        }
        catch (Exception e) when (e is not (OutOfMemoryException or ObjectDisposedException))
        {
            result = Task.FromException<object>(e);
        }
        return result.IsCompleted ? Task.FromResult(Answer(endpoint, result)) : AnswerLater(endpoint, result);
    }

    private async Task<BackendAnswer> AnswerLater(string endpoint, Task<object> result)
    {
        try
        {
            await result.ConfigureAwait(false);
        }
        catch (Exception e) when (e is not (OutOfMemoryException or ObjectDisposedException))
        {
            // Answered below from the task's fault.
        }
        return Answer(endpoint, result);
    }

    private BackendAnswer Answer(string endpoint, Task<object> result)
    {
        if (result.IsCompletedSuccessfully)
            return new BackendAnswer(JsonSerializer.Serialize(new SuccessEnvelope(result.Result), BackendJson.Options), 200);
        var fault = result.Exception?.InnerException;
        if (fault is BackendException e)
            return ErrorAnswer(endpoint, e.Code, e.Message, e.Details);
        if (fault is OutOfMemoryException or ObjectDisposedException)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(fault);
        // Only the kind of fault is logged: messages may carry request values.
        log.LogError("{Endpoint} failed with {Fault}", endpoint, fault?.GetType().Name ?? "cancellation");
        return ErrorAnswer(endpoint, BackendErrorCode.InternalError, "The service failed to answer", null);
    }

    // Runs work with the given connection as the one the operations' statements go to.
    private static T Using<T>(BackendDatabase database, Func<T> work)
    {
        var outer = current;
        current = database;
        try
        {
            return work();
        }
        finally
        {
            current = outer;
        }
    }

    // A call with an id is applied once per player: a repeat answers the stored answer of the first.
    private object RunOnce(string endpoint, Operation operation, CallContext context, string body, string callId)
    {
        var earlier = Db.QuerySingle("SELECT operation, answer FROM applied_calls WHERE player_id = $player AND call_id = $id",
            r => new[] { r.GetString(0), r.GetString(1) }, ("$player", context.Player), ("$id", callId));
        if (earlier != null)
        {
            if (earlier[0] != endpoint)
                throw BackendException.Invalid("call id", "was already used by another operation");
            using var stored = JsonDocument.Parse(earlier[1]);
            return stored.RootElement.Clone();
        }

        var answer = JsonSerializer.SerializeToElement(operation.Run(context, body), BackendJson.Options);
        Db.Execute(
            "INSERT INTO applied_calls(player_id, call_id, operation, answer, applied) VALUES ($player, $id, $operation, $answer, $now)",
            ("$player", context.Player), ("$id", callId), ("$operation", endpoint), ("$answer", answer.GetRawText()), ("$now", Stamp(context.Now)));
        return answer;
    }

    private static BackendAnswer ErrorAnswer(string endpoint, BackendErrorCode code, string message, IReadOnlyDictionary<string, string[]>? details)
    {
        var error = new BackendError
        {
            Code = (int)code,
            Error = code.ToString(),
            ErrorMessage = message,
            ErrorDetails = details is null ? null : new Dictionary<string, string[]>(details),
            ApiEndpoint = endpoint,
        };
        return new BackendAnswer(JsonSerializer.Serialize(new ErrorEnvelope(error), BackendJson.Options), BackendException.HttpStatusOf(code));
    }

    private void Add<TRequest>(string name, Func<CallContext, TRequest, object> run, bool needsTicket = true) =>
        operations[name] = new Operation(needsTicket, false, (context, body) => run(context, Parse<TRequest>(body)));

    /// <summary>An operation that only reads: it runs beside the others on a read-only connection.</summary>
    private void AddRead<TRequest>(string name, Func<CallContext, TRequest, object> run) =>
        operations[name] = new Operation(true, true, (context, body) => run(context, Parse<TRequest>(body)));

    private void AddStandIn<TRequest>(string name, Func<CallContext, TRequest, object> run) =>
        standIns[name] = new Operation(false, false, (context, body) => run(context, Parse<TRequest>(body)));

    private static T Parse<T>(string body)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(body, BackendJson.Options)
                ?? throw new BackendException(BackendErrorCode.InvalidParams, "Invalid input parameters: the body must be a JSON object");
        }
        catch (JsonException e)
        {
            // The reader's message is not passed on: it can quote the text it choked on.
            throw new BackendException(BackendErrorCode.InvalidParams,
                $"Invalid input parameters: the body is not a valid request at {e.Path ?? "$"}");
        }
    }

    /// <summary>Reads a function's argument object, or the empty record when none was sent.</summary>
    private static T ParseArgs<T>(JsonElement? parameter) where T : new()
    {
        if (parameter is not { } element || element.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined)
            return new T();
        if (element.ValueKind != JsonValueKind.Object)
            throw BackendException.Invalid("FunctionParameter", "must be a JSON object");
        return Parse<T>(element.GetRawText());
    }

    private sealed record Operation(bool NeedsTicket, bool ReadOnly, Func<CallContext, string, object> Run);

    /// <summary>Who is calling and when; the player is the ticket's, never one named in the body.</summary>
    private sealed record CallContext(string? PlayerId, DateTimeOffset Now, string From)
    {
        public string Player => PlayerId ?? throw new BackendException(BackendErrorCode.NotAuthenticated, "This operation needs a session ticket");
    }

    private sealed record SuccessEnvelope([property: JsonPropertyName("data")] object Data);

    private sealed record ErrorEnvelope([property: JsonPropertyName("error")] BackendError Error);
}

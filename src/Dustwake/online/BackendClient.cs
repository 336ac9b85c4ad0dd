using System.Text.Json;
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// The game's one way to the backend: one call per operation, each with a request record, a success callback and an
/// error callback. Calls go out in the order they were made, off the main thread; both callbacks are delivered on the
/// main thread early in a later frame, never during the call itself. Nothing is thrown to the caller: a refused call,
/// an unreachable service and an unreadable answer all arrive as the error callback.
/// The session ticket of the last successful login is held here and sent with every later call.
/// </summary>
public static partial class BackendClient
{
    private static readonly object gate = new();
    private static BackendConnection? connection;
    private static bool ownsConnection;
    private static Task queue = Task.CompletedTask;
    private static int inFlight;
    private static string? sessionTicket;
    private static string? playFabId;

    /// <summary>The title id the logins name, from the client's settings.</summary>
    public static string TitleId
    {
        get
        {
            lock (gate)
                return (connection ?? OpenDefault()).TitleId;
        }
    }

    /// <summary>The account id of the last successful login; null before one.</summary>
    public static string? LoggedInPlayFabId
    {
        get
        {
            lock (gate)
                return playFabId;
        }
    }

    /// <summary>Whether a session ticket is held, that is whether a login has succeeded.</summary>
    public static bool IsClientLoggedIn()
    {
        lock (gate)
            return sessionTicket != null;
    }

    /// <summary>The service's public files, or null when it serves none.</summary>
    internal static IPublicFiles? PublicFiles
    {
        get
        {
            lock (gate)
                return (connection ?? OpenDefault()).PublicFiles;
        }
    }

    /// <summary>The bucket's base address of the connection in use.</summary>
    internal static Uri PublicBase
    {
        get
        {
            lock (gate)
                return (connection ?? OpenDefault()).PublicBase;
        }
    }

    /// <summary>The stand-ins' way to the service, or null when it has none.</summary>
    internal static IStandInTransport? StandIns
    {
        get
        {
            lock (gate)
                return (connection ?? OpenDefault()).StandIns;
        }
    }

    /// <summary>
    /// Uses the given connection from now on and forgets the session. The caller keeps ownership of it; a connection
    /// the client opened itself from its settings is closed.
    /// </summary>
    public static void Connect(BackendConnection next)
    {
        lock (gate)
        {
            CloseLocked();
            connection = next;
            ownsConnection = false;
        }
    }

    /// <summary>
    /// Lets go of the connection and forgets the session; the next call opens the connection the settings name.
    /// Answers still on their way are delivered, but a login answered after this starts no session.
    /// </summary>
    public static void Disconnect()
    {
        lock (gate)
            CloseLocked();
    }

    /// <summary>Forgets the session ticket; the connection stays.</summary>
    public static void ForgetSession()
    {
        lock (gate)
        {
            sessionTicket = null;
            playFabId = null;
        }
    }

    private static void CloseLocked()
    {
        if (ownsConnection)
            connection?.Dispose();
        connection = null;
        ownsConnection = false;
        sessionTicket = null;
        playFabId = null;
        keptInFlight.Clear();
    }

    private static BackendConnection OpenDefault()
    {
        connection = BackendConnection.FromSettings(BackendClientSettings.Load());
        ownsConnection = true;

        // The service the game hosts is closed with the runtime, so its database file is let go of on exit.
        if (Runtime.Current is { } runtime)
            runtime.Disposed += Disconnect;
        return connection;
    }

    /// <summary>A server function's argument record as the <c>FunctionParameter</c> of <see cref="ExecuteCloudScript"/>.</summary>
    public static JsonElement FunctionParameter<T>(T args) => JsonSerializer.SerializeToElement(args, BackendJson.Options);

    /// <summary>What a server function answered, read as <typeparamref name="T"/>; default when it answered nothing.</summary>
    public static T? FunctionResult<T>(ExecuteCloudScriptResult result) =>
        result.FunctionResult is { ValueKind: not (JsonValueKind.Null or JsonValueKind.Undefined) } value
            ? value.Deserialize<T>(BackendJson.Options)
            : default;

    /// <summary>
    /// A call whose answer starts a session. With <paramref name="sessionOnlyFor"/> set, an answer for any other account
    /// is still delivered but keeps the current session.
    /// </summary>
    private static void Login<TRequest>(string operation, TRequest request, Action<LoginResult>? onSuccess, Action<PlayFabError>? onError,
        string? sessionOnlyFor = null) =>
        Send<TRequest, LoginResult>(operation, request, onSuccess, onError, startsSession: true, sessionOnlyFor);

    /// <summary>
    /// Sends one operation. The request is written at once, on the caller's thread, so later changes to the request or
    /// to collections it holds do not travel.
    /// </summary>
    private static void Send<TRequest, TResult>(string operation, TRequest request, Action<TResult>? onSuccess, Action<PlayFabError>? onError,
        bool startsSession = false, string? sessionOnlyFor = null)
    {
        if (!TrySerialize(operation, request, onError, out var body))
            return;
        SendBody(operation, body, null, onSuccess, onError, startsSession, sessionOnlyFor);
    }

    private static bool TrySerialize<TRequest>(string operation, TRequest request, Action<PlayFabError>? onError, out string body)
    {
        body = "";
        try
        {
            body = BackendJson.Serialize(request);
            return true;
        }
        catch (Exception e)
        {
            var failure = ClientError(operation, PlayFabErrorCode.ClientFailure, $"The call could not be sent: {e.GetType().Name}: {e.Message}");
            if (Runtime.Current is { } runtime)
                runtime.Post(() => Deliver(operation, onError, failure));
            else
                Log.Error($"Backend call {operation} was made with no runtime to answer on; it was not sent.");
            return false;
        }
    }

    /// <summary>Sends a written request, with the call's own id beside it when it has one.</summary>
    private static void SendBody<TResult>(string operation, string body, string? callId, Action<TResult>? onSuccess, Action<PlayFabError>? onError,
        bool startsSession = false, string? sessionOnlyFor = null)
    {
        var runtime = Runtime.Current;
        if (runtime == null)
        {
            Log.Error($"Backend call {operation} was made with no runtime to answer on; it was not sent.");
            return;
        }

        BackendConnection current;
        string? ticket;
        try
        {
            lock (gate)
            {
                current = connection ?? OpenDefault();
                ticket = sessionTicket;
            }
        }
        catch (Exception e)
        {
            var failure = ClientError(operation, PlayFabErrorCode.ClientFailure, $"The call could not be sent: {e.GetType().Name}: {e.Message}");
            runtime.Post(() => Deliver(operation, onError, failure));
            return;
        }

        runtime.BeginOutsideWork();
        Enqueue(async () =>
        {
            try
            {
                var outcome = Read<TResult>(operation, await Exchange(current, operation, body, ticket, callId).ConfigureAwait(false));
                runtime.Post(() =>
                {
                    if (outcome.Error != null)
                    {
                        Deliver(operation, onError, outcome.Error);
                        return;
                    }

                    // Calls kept from before go out first, ahead of anything the login's hearers send.
                    if (startsSession && outcome.Result is LoginResult login && (sessionOnlyFor == null || login.PlayFabId == sessionOnlyFor)
                        && StartSession(current, login))
                        SendPendingCalls(login.PlayFabId);
                    Deliver(operation, onSuccess, outcome.Result!);
                });
            }
            finally
            {
                // the answer is posted: a host with a fixed frame time may run the next frame now
                runtime.EndOutsideWork();
            }
        });
    }

    /// <summary>
    /// Runs one exchange with the service after every exchange queued before it, off the main thread, so calls reach the
    /// service in the order they were made. The work hands its answer to the main thread itself and never throws.
    /// </summary>
    internal static void Enqueue(Func<Task> exchange)
    {
        Interlocked.Increment(ref inFlight);
        lock (gate)
        {
            queue = queue.ContinueWith(async _ =>
            {
                try
                {
                    await exchange().ConfigureAwait(false);
                }
                finally
                {
                    Interlocked.Decrement(ref inFlight);
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
        }
    }

    /// <summary>Exchanges queued and not yet handed to the main thread.</summary>
    internal static int InFlight => Volatile.Read(ref inFlight);

    /// <summary>Completes when every exchange queued so far has handed its answer to the main thread.</summary>
    internal static Task WhenIdle()
    {
        lock (gate)
            return queue;
    }

    /// <summary>One round trip; a failure on the way is kept as the answer's fault, never thrown.</summary>
    private static async Task<Answer> Exchange(BackendConnection current, string operation, string body, string? ticket, string? callId)
    {
        try
        {
            var json = callId == null
                ? await current.Transport.SendAsync(operation, body, ticket).ConfigureAwait(false)
                : await current.Transport.SendAsync(operation, body, ticket, callId).ConfigureAwait(false);
            return new Answer(json, null);
        }
        catch (Exception e)
        {
            return new Answer(null, e);
        }
    }

    private static Outcome<TResult> Read<TResult>(string operation, Answer answer)
    {
        var (json, fault) = answer;
        if (fault != null || json == null)
        {
            var reason = fault is TaskCanceledException or TimeoutException ? "the call timed out" : $"{fault?.GetType().Name}: {fault?.Message}";
            if (fault is ObjectDisposedException)
                return new(default, ClientError(operation, PlayFabErrorCode.ClientFailure, "The backend connection was closed before the call was answered"));
            return new(default, ClientError(operation, PlayFabErrorCode.ServiceUnavailable, "The backend could not be reached: " + reason));
        }

        try
        {
            var reply = BackendReply.Parse(json);
            if (reply.Error is { } refused)
                return new(default, FromWire(refused, operation));
            var result = reply.Data is { } data ? data.Deserialize<TResult>(BackendJson.Options) : default;
            return result is null
                ? new(default, ClientError(operation, PlayFabErrorCode.MalformedAnswer, "The answer carried no data"))
                : new(result, null);
        }
        catch (Exception e)
        {
            // The reader's message can quote the answer; only where it failed is kept.
            var at = e is JsonException { Path: { Length: > 0 } path } ? " at " + path : "";
            return new(default, ClientError(operation, PlayFabErrorCode.MalformedAnswer, "The answer could not be read" + at));
        }
    }

    private static bool StartSession(BackendConnection answeredBy, LoginResult login)
    {
        lock (gate)
        {
            // A login answered by a connection the client has since let go of does not start a session on the new one.
            if (!ReferenceEquals(answeredBy, connection) || string.IsNullOrEmpty(login.SessionTicket))
                return false;
            sessionTicket = login.SessionTicket;
            playFabId = login.PlayFabId;
            return true;
        }
    }

    private static void Deliver<T>(string operation, Action<T>? callback, T value)
    {
        if (callback == null)
            return;
        try
        {
            callback(value);
        }
        catch (Exception e)
        {
            Log.Error($"The answer handler of {operation} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    /// <summary>The game's error record from the service's error object.</summary>
    internal static PlayFabError FromWire(BackendError error, string operation) => new()
    {
        Error = (PlayFabErrorCode)error.Code,
        ErrorMessage = error.ErrorMessage,
        ErrorDetails = error.ErrorDetails?.ToDictionary(d => d.Key, d => d.Value.ToList()),
        ApiEndpoint = string.IsNullOrEmpty(error.ApiEndpoint) ? EndpointOf(operation) : error.ApiEndpoint,
    };

    private static PlayFabError ClientError(string operation, PlayFabErrorCode code, string message) => new()
    {
        Error = code,
        ErrorMessage = message,
        ApiEndpoint = EndpointOf(operation),
    };

    private static string EndpointOf(string operation) => "/Client/" + operation;

    private readonly record struct Answer(string? Json, Exception? Fault);

    private readonly record struct Outcome<T>(T? Result, PlayFabError? Error);
}

using System.Collections.Concurrent;
using System.Text.Json;
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Transport;

namespace Dustwake.Tests.Online;

/// <summary>One call as it reached the transport, with the call's own id when it carried one.</summary>
public sealed record SentCall(string Operation, string Body, string? Ticket, string? CallId = null)
{
    public JsonElement Json => JsonDocument.Parse(Body).RootElement;
}

/// <summary>
/// A transport that answers only what the test scripted, in order per operation. A call nobody scripted is answered
/// with an error and remembered, and <see cref="AssertNoUnscriptedCalls"/> (run by the fixture) fails the test for it.
/// </summary>
public sealed class ScriptedTransport : IBackendTransport
{
    private readonly ConcurrentDictionary<string, ConcurrentQueue<Func<SentCall, string>>> script = new();
    private readonly ConcurrentQueue<SentCall> calls = new();
    private readonly ConcurrentQueue<SentCall> unscripted = new();

    public IReadOnlyList<SentCall> Calls => calls.ToArray();

    public IReadOnlyList<SentCall> CallsOf(string operation) => calls.Where(c => c.Operation == operation).ToArray();

    /// <summary>The next call of the operation answers this text, exactly as given.</summary>
    public ScriptedTransport Raw(string operation, Func<SentCall, string> answer)
    {
        script.GetOrAdd(operation, _ => new()).Enqueue(answer);
        return this;
    }

    /// <summary>The next call of the operation throws, as a transport that cannot reach the service does.</summary>
    public ScriptedTransport Throw(string operation, Exception fault) => Raw(operation, _ => throw fault);

    /// <summary>The next call of the operation succeeds with this result.</summary>
    public ScriptedTransport Reply(string operation, object result) =>
        Raw(operation, _ => JsonSerializer.Serialize(new { data = result }, BackendJson.Options));

    /// <summary>The next call of the operation is refused with this code.</summary>
    public ScriptedTransport Refuse(string operation, BackendErrorCode code, string message = "refused",
        Dictionary<string, string[]>? details = null) =>
        Raw(operation, _ => Refusal(operation, code, message, details));

    public static string Refusal(string operation, BackendErrorCode code, string message, Dictionary<string, string[]>? details = null) =>
        JsonSerializer.Serialize(new
        {
            error = new BackendError
            {
                Code = (int)code,
                Error = code.ToString(),
                ErrorMessage = message,
                ErrorDetails = details,
                ApiEndpoint = "/Client/" + operation,
            },
        }, BackendJson.Options);

    public Task<string> SendAsync(string operation, string jsonBody, string? ticket, CancellationToken cancel = default) =>
        SendAsync(operation, jsonBody, ticket, null, cancel);

    public Task<string> SendAsync(string operation, string jsonBody, string? ticket, string? callId, CancellationToken cancel = default)
    {
        var call = new SentCall(operation, jsonBody, ticket, callId);
        calls.Enqueue(call);
        if (script.TryGetValue(operation, out var answers) && answers.TryDequeue(out var answer))
            return Task.FromResult(answer(call));
        unscripted.Enqueue(call);
        return Task.FromResult(Refusal(operation, BackendErrorCode.InternalError, operation + " was not scripted"));
    }

    public void AssertNoUnscriptedCalls() =>
        Assert.True(unscripted.IsEmpty, "calls the test did not script: " + string.Join(", ", unscripted.Select(c => c.Operation)));
}

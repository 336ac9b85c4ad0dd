using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dustwake.Backend.Contracts;

/// <summary>The error object of a refused call, as it travels.</summary>
public sealed record BackendError
{
    /// <summary>The numeric error code (<see cref="BackendErrorCode"/>).</summary>
    [JsonPropertyName("code")]
    public int Code { get; init; }

    /// <summary>The name of the error code.</summary>
    [JsonPropertyName("error")]
    public string Error { get; init; } = "";

    [JsonPropertyName("errorMessage")]
    public string ErrorMessage { get; init; } = "";

    /// <summary>For input errors: field name to problems.</summary>
    [JsonPropertyName("errorDetails")]
    [JsonIgnore(Condition = JsonIgnoreCondition.Never)]
    public Dictionary<string, string[]>? ErrorDetails { get; init; }

    /// <summary>The path of the operation that was called, "/Client/{Operation}".</summary>
    [JsonPropertyName("apiEndpoint")]
    public string ApiEndpoint { get; init; } = "";

    /// <summary>One line that names everything above, for logs.</summary>
    public string GenerateErrorReport()
    {
        var report = $"{ApiEndpoint}: {Error} ({Code}) {ErrorMessage}";
        if (ErrorDetails is { Count: > 0 })
            report += " " + string.Join("; ", ErrorDetails.Select(d => $"{d.Key}: {string.Join(", ", d.Value)}"));
        return report;
    }
}

/// <summary>
/// One answer: <c>{"data": …}</c> on success or <c>{"error": …}</c> on refusal.
/// Clients parse a transport's JSON answer with <see cref="Parse"/> and read <see cref="Data"/> into the result record.
/// </summary>
public sealed record BackendReply
{
    [JsonPropertyName("data")]
    public JsonElement? Data { get; init; }

    [JsonPropertyName("error")]
    public BackendError? Error { get; init; }

    public bool IsSuccess => Error is null;

    public static BackendReply Parse(string json) =>
        BackendJson.Deserialize<BackendReply>(json) ?? throw new JsonException("empty answer");

    /// <summary>The data read as a result record; throws when the call was refused.</summary>
    public T DataAs<T>()
    {
        if (Error is not null)
            throw new InvalidOperationException(Error.GenerateErrorReport());
        return Data is { } data ? data.Deserialize<T>(BackendJson.Options)! : throw new JsonException("answer without data");
    }
}

/// <summary>An empty result or request body.</summary>
public sealed record EmptyResult;

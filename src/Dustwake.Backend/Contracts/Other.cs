/*
 * Carries title news, push registration and title events, three separate exchanges that share no
 * types.
 */
using System.Text.Json;

namespace Dustwake.Backend.Contracts;

public sealed record GetTitleNewsRequest
{
    /// <summary>
    /// Null when the caller sets no count, which differs from asking for 0.
    /// </summary>
    public int? Count { get; init; }
}

public sealed record TitleNewsItem
{
    public string NewsId { get; init; } = "";
    public string Title { get; init; } = "";
    public string Body { get; init; } = "";
    public DateTimeOffset Timestamp { get; init; }
}

public sealed record GetTitleNewsResult
{
    public List<TitleNewsItem> News { get; init; } = [];
}

public sealed record AndroidDevicePushNotificationRegistrationRequest
{
    /// <summary>May be empty: the registration is stored all the same.</summary>
    public string? DeviceToken { get; init; }
    public bool? SendPushNotificationConfirmation { get; init; }
    public string? ConfirmationMessage { get; init; }
}

public sealed record WriteTitleEventRequest
{
    public string? EventName { get; init; }
    /// <summary>
    /// Values keep the JSON type they were sent with, so check ValueKind before reading one:
    /// GetInt32 on a text value throws.
    /// </summary>
    public Dictionary<string, JsonElement>? Body { get; init; }
    public DateTimeOffset? Timestamp { get; init; }
}

public sealed record WriteEventResult
{
    public string EventId { get; init; } = "";
}

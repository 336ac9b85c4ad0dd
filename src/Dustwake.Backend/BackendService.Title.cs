using System.Text.Json;
using Dustwake.Backend.Contracts;

namespace Dustwake.Backend;

public sealed partial class BackendService
{
    public const int MaxEventBodyChars = 16 * 1024;
    public const int MaxEventNameChars = 64;
    public const int MaxPushTokenChars = 4096;

    private void RegisterOperations()
    {
        RegisterAccountOperations();
        RegisterPlayerDataOperations();
        RegisterEconomyOperations();
        RegisterStatisticsOperations();
        RegisterFriendOperations();
        AddRead<GetTitleNewsRequest>("GetTitleNews", GetTitleNews);
        Add<AndroidDevicePushNotificationRegistrationRequest>("AndroidDevicePushNotificationRegistration", RegisterPush);
        Add<WriteTitleEventRequest>("WriteTitleEvent", WriteTitleEvent);
        Add<ExecuteCloudScriptRequest>("ExecuteCloudScript", ExecuteCloudScript);
        RegisterAchievementOperations();
    }

    /// <summary>The news in the order they were authored.</summary>
    private object GetTitleNews(CallContext context, GetTitleNewsRequest request)
    {
        var count = request.Count ?? MaxLeaderboardCount;
        if (count < 1)
            throw BackendException.Invalid(nameof(request.Count), "must be at least 1");
        return new GetTitleNewsResult
        {
            News = Db.Query("SELECT news_id, title, body, timestamp FROM title_news ORDER BY sort LIMIT $count",
                r => new TitleNewsItem { NewsId = r.GetString(0), Title = r.GetString(1), Body = r.GetString(2), Timestamp = ParseStamp(r.GetString(3)) },
                ("$count", count)),
        };
    }

    /// <summary>Stores the device's push token (an empty one too); nothing is ever sent to it.</summary>
    private object RegisterPush(CallContext context, AndroidDevicePushNotificationRegistrationRequest request)
    {
        var token = request.DeviceToken ?? "";
        if (token.Length > MaxPushTokenChars)
            throw BackendException.Invalid(nameof(request.DeviceToken), $"is longer than {MaxPushTokenChars} characters");
        Db.Execute(
            """
            INSERT INTO push_registrations(player_id, token, registered) VALUES ($player, $token, $now)
            ON CONFLICT(player_id) DO UPDATE SET token = excluded.token, registered = excluded.registered
            """,
            ("$player", context.Player), ("$token", token), ("$now", Stamp(context.Now)));
        return new EmptyResult();
    }

    private object WriteTitleEvent(CallContext context, WriteTitleEventRequest request)
    {
        var name = request.EventName;
        if (string.IsNullOrEmpty(name))
            throw BackendException.Missing(nameof(request.EventName));
        if (name.Length > MaxEventNameChars || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            throw BackendException.Invalid(nameof(request.EventName), $"must be 1 to {MaxEventNameChars} letters, digits or underscores");
        var body = JsonSerializer.Serialize(request.Body ?? [], BackendJson.Options);
        if (body.Length > MaxEventBodyChars)
            throw BackendException.Invalid(nameof(request.Body), $"is longer than {MaxEventBodyChars} characters");
        var id = Db.Scalar<long>(
            "INSERT INTO title_events(player_id, name, body, at) VALUES ($player, $name, $body, $at) RETURNING id",
            ("$player", context.Player), ("$name", name), ("$body", body), ("$at", Stamp(context.Now)));
        return new WriteEventResult { EventId = id.ToString(System.Globalization.CultureInfo.InvariantCulture) };
    }
}

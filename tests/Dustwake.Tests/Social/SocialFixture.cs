/*
 * Scripts the backend's side of the social tests. LoggedIn opens a session on a fresh fixture; a
 * test then queues server function answers, runs the game code and reads back which functions were
 * called and with what arguments. Stored and Pair build the challenge data such answers carry. The
 * helpers keep no state: queued replies and recorded calls live in the fixture's transport.
 */
using System.Text.Json;
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Online;
using Dustwake.Tests.Online;

namespace Dustwake.Tests.Social;

/// <summary>The scripted backend logged in as one player, and the answers the social tests script.</summary>
internal static class SocialFixture
{
    public const string Me = "AAAA000000000001";

    public static OnlineFixture LoggedIn()
    {
        var fx = new OnlineFixture();
        // The reply is queued before the request that consumes it, and the settling below
        // completes the login before the fixture is handed out.
        fx.Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = Me, SessionTicket = "t1" });
        BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest
        {
            TitleId = OnlineFixture.TitleId,
            AndroidDeviceId = "0123456789abcdef0123456789abcdef",
            CreateAccount = true,
        }, null, e => Assert.Fail(e.GenerateErrorReport()));
        fx.Settle();
        return fx;
    }

    /// <summary>The next server function call answers this result.</summary>
    public static void Function(OnlineFixture fx, string name, object? result) =>
        fx.Transport.Reply("ExecuteCloudScript", new ExecuteCloudScriptResult
        {
            FunctionName = name,
            FunctionResult = result == null ? null : JsonSerializer.SerializeToElement(result, BackendJson.Options),
            Logs = [new LogStatement { Message = name + ": done" }],
        });

    /// <summary>
    /// Names come in call order, so tests can check the sequence as well as the set.
    /// </summary>
    public static IReadOnlyList<string> FunctionsCalled(OnlineFixture fx) =>
        fx.Transport.CallsOf("ExecuteCloudScript").Select(c => c.Json.GetProperty("FunctionName").GetString()!).ToList();

    /// <summary>
    /// Reads the latest call only and throws when no function has been called yet.
    /// </summary>
    public static JsonElement LastArgs(OnlineFixture fx) =>
        fx.Transport.CallsOf("ExecuteCloudScript")[^1].Json.GetProperty("FunctionParameter");

    /// <summary>A stored challenge as the list answers it: four text entries.</summary>
    public static SharedGroupDataResult Stored(string id, Dustwake.Backend.Contracts.ChallengeData data, string status,
        Dustwake.Backend.Contracts.ChallengeRecord record, string ties = "0", DateTimeOffset? stamp = null, string? without = null)
    {
        var at = stamp ?? DateTimeOffset.UnixEpoch;
        var entries = new Dictionary<string, SharedGroupDataRecord>
        {
            ["ChallengeData"] = new() { Value = JsonSerializer.Serialize(data, BackendJson.Options), LastUpdated = at },
            ["ChallengeStatus"] = new() { Value = status, LastUpdated = at },
            ["Record"] = new() { Value = JsonSerializer.Serialize(record, BackendJson.Options), LastUpdated = at },
            ["Ties"] = new() { Value = ties, LastUpdated = at },
        };
        // Dropping one named entry builds an incomplete group, for tests of how a missing field is
        // handled.
        if (without != null)
            entries.Remove(without);
        return new SharedGroupDataResult { SharedGroupId = id, Data = entries };
    }

    /// <summary>
    /// The sides stay in the order given; neither is assumed to be the logged-in player.
    /// </summary>
    public static Dustwake.Backend.Contracts.ChallengeRecord Pair(string id1, string name1, int wins1, string id2, string name2, int wins2) => new()
    {
        Player1 = new() { Id = id1, DisplayName = name1, Wins = wins1 },
        Player2 = new() { Id = id2, DisplayName = name2, Wins = wins2 },
    };
}

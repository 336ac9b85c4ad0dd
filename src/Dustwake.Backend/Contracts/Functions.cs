using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dustwake.Backend.Contracts;

public sealed record ExecuteCloudScriptRequest
{
    public string? FunctionName { get; init; }

    /// <summary>The function's argument object (see the argument records below); absent for none.</summary>
    public JsonElement? FunctionParameter { get; init; }
    public bool? GeneratePlayStreamEvent { get; init; }
}

public sealed record LogStatement
{
    public string Level { get; init; } = "Info";
    public string Message { get; init; } = "";
}

public sealed record ExecuteCloudScriptResult
{
    public string FunctionName { get; init; } = "";
    public int Revision { get; init; }

    /// <summary>What the function answered: an object, an array or nothing.</summary>
    public JsonElement? FunctionResult { get; init; }
    public List<LogStatement> Logs { get; init; } = [];
    public double ExecutionTimeSeconds { get; init; }
}

/// <summary>The member most functions answer with: a line for the player's log.</summary>
public sealed record FunctionMessage
{
    [JsonPropertyName("messageValue")]
    public string MessageValue { get; init; } = "";
}

public sealed record SetPlayerOnlineStatusArgs
{
    [JsonPropertyName("hasFocus")] public bool? HasFocus { get; init; }
    [JsonPropertyName("deviceID")] public string? DeviceId { get; init; }
}

public sealed record SetLeaderboardStatisticArgs
{
    [JsonPropertyName("stage")] public string? Stage { get; init; }
    [JsonPropertyName("carClass")] public string? CarClass { get; init; }
    [JsonPropertyName("distance")] public double? Distance { get; init; }
    [JsonPropertyName("time")] public double? Time { get; init; }
    [JsonPropertyName("score")] public int? Score { get; init; }
}

public sealed record SetXpLevelLeaderboardStatisticArgs
{
    [JsonPropertyName("level")] public int? Level { get; init; }
}

public sealed record SendChallengeToFriendArgs
{
    [JsonPropertyName("friendId")] public string? FriendId { get; init; }
    [JsonPropertyName("score")] public int? Score { get; init; }
    [JsonPropertyName("stage")] public string? Stage { get; init; }
    [JsonPropertyName("carClass")] public string? CarClass { get; init; }
    [JsonPropertyName("carName")] public string? CarName { get; init; }

    /// <summary>The challenger's stage seed; 0 when absent.</summary>
    [JsonPropertyName("seed")] public int? Seed { get; init; }
}

public sealed record CompleteChallengeArgs
{
    [JsonPropertyName("friendId")] public string? FriendId { get; init; }
    [JsonPropertyName("score")] public int? Score { get; init; }
}

public sealed record GetChallengeArgs
{
    [JsonPropertyName("friendId")] public string? FriendId { get; init; }
}

public sealed record GrantSkinToPlayerArgs
{
    [JsonPropertyName("skinName")] public string? SkinName { get; init; }
}

public sealed record GrantSponsorClickRewardArgs
{
    [JsonPropertyName("amount")] public int? Amount { get; init; }

    /// <summary>The sponsor's click key: name, "#", slot type.</summary>
    [JsonPropertyName("companyName")] public string? CompanyName { get; init; }
}

/// <summary>What a reward function answers.</summary>
public sealed record RewardResult
{
    [JsonPropertyName("messageValue")] public string MessageValue { get; init; } = "";
    [JsonPropertyName("granted")] public bool Granted { get; init; }
    [JsonPropertyName("currency")] public string? Currency { get; init; }
    [JsonPropertyName("amount")] public int Amount { get; init; }
    [JsonPropertyName("balance")] public int Balance { get; init; }
}

/// <summary>What "recordRun" answers for a booked run.</summary>
public sealed record RecordRunResult
{
    [JsonPropertyName("messageValue")] public string MessageValue { get; init; } = "";
    [JsonPropertyName("runId")] public long RunId { get; init; }

    /// <summary>The base currency the run earned, which the account may now add.</summary>
    [JsonPropertyName("winnings")] public int Winnings { get; init; }
    [JsonPropertyName("experience")] public int Experience { get; init; }
}

/// <summary>What the leaderboard functions answer.</summary>
public sealed record StatisticPostResult
{
    [JsonPropertyName("messageValue")] public string MessageValue { get; init; } = "";

    /// <summary>Statistic name to the value it holds after the post.</summary>
    [JsonPropertyName("statistics")] public Dictionary<string, int> Statistics { get; init; } = [];
}

public sealed record ChallengeData
{
    public string Challenger { get; init; } = "";
    public int Score { get; init; }
    public string Stage { get; init; } = "";
    public string CarClass { get; init; } = "";
    public string CarName { get; init; } = "";
    public int Seed { get; init; }
}

public sealed record ChallengePlayer
{
    public string Id { get; init; } = "";
    public string DisplayName { get; init; } = "";
    public int Wins { get; init; }
}

public sealed record ChallengeRecord
{
    public ChallengePlayer Player1 { get; init; } = new();
    public ChallengePlayer Player2 { get; init; } = new();
}

/// <summary>One challenge in the nested form "completeChallenge" answers with.</summary>
public sealed record ChallengeGroup
{
    public const string OpenStatus = "New";
    public const string CompletedStatus = "Completed";

    public ChallengeData ChallengeData { get; init; } = new();
    public string ChallengeStatus { get; init; } = OpenStatus;
    public ChallengeRecord Record { get; init; } = new();
    public int Ties { get; init; }
}

public sealed record SharedGroupDataRecord
{
    public string Value { get; init; } = "";
    public DateTimeOffset LastUpdated { get; init; }
    public string? LastUpdatedBy { get; init; }
    public UserDataPermission Permission { get; init; } = UserDataPermission.Private;
}

/// <summary>
/// One challenge as stored: a pair's shared group of four text entries
/// ("ChallengeData" and "Record" as JSON text, "ChallengeStatus", "Ties" as decimal text).
/// "getChallengesList" answers an array of these, "getChallenge" one.
/// </summary>
public sealed record SharedGroupDataResult
{
    public string SharedGroupId { get; init; } = "";
    public Dictionary<string, SharedGroupDataRecord> Data { get; init; } = [];
    public List<string> Members { get; init; } = [];
}

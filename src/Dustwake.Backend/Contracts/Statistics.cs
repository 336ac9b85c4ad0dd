/*
 * Carries the requests and results for a player's own statistics and for leaderboards, either from
 * a start position or around one player. Request fields are nullable, so an omitted field stays
 * null and can be told apart from an empty or zero value.
 */
namespace Dustwake.Backend.Contracts;

public sealed record StatisticValue
{
    public string StatisticName { get; init; } = "";
    public int Value { get; init; }
    public uint Version { get; init; }
}

public sealed record GetPlayerStatisticsRequest
{
    public List<string>? StatisticNames { get; init; }
}

public sealed record GetPlayerStatisticsResult
{
    /// <summary>
    /// Starts as a new empty list, so a result with nothing to report carries an empty list, not
    /// null. Record equality compares the list by reference: two results with the same entries are
    /// still unequal.
    /// </summary>
    public List<StatisticValue> Statistics { get; init; } = [];
}

public sealed record GetLeaderboardRequest
{
    public string? StatisticName { get; init; }
    /// <summary>
    /// Positions count from 0, so an explicit 0 names the top of the board, while null means the
    /// caller gave no start.
    /// </summary>
    public int? StartPosition { get; init; }
    public int? MaxResultsCount { get; init; }
    public PlayerProfileViewConstraints? ProfileConstraints { get; init; }
}

public sealed record GetLeaderboardAroundPlayerRequest
{
    public string? StatisticName { get; init; }

    /// <summary>The player to centre on; absent for the session's own player.</summary>
    public string? PlayFabId { get; init; }
    public int? MaxResultsCount { get; init; }
    public PlayerProfileViewConstraints? ProfileConstraints { get; init; }
}

public sealed record PlayerLeaderboardEntry
{
    public string PlayFabId { get; init; } = "";
    public string? DisplayName { get; init; }
    public int StatValue { get; init; }

    /// <summary>0 for the top of the board.</summary>
    public int Position { get; init; }
    public PlayerProfileModel? Profile { get; init; }
}

public sealed record GetLeaderboardResult
{
    public List<PlayerLeaderboardEntry> Leaderboard { get; init; } = [];
    public uint Version { get; init; }
}

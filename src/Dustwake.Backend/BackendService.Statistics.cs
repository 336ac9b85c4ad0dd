using Dustwake.Backend.Contracts;

namespace Dustwake.Backend;

public sealed partial class BackendService
{
    public const int DefaultLeaderboardCount = 10;
    public const int MaxLeaderboardCount = 100;

    private void RegisterStatisticsOperations()
    {
        AddRead<GetPlayerStatisticsRequest>("GetPlayerStatistics", (context, request) =>
            new GetPlayerStatisticsResult { Statistics = ReadStatistics(context.Player, request.StatisticNames) });
        AddRead<GetLeaderboardRequest>("GetLeaderboard", GetLeaderboard);
        AddRead<GetLeaderboardAroundPlayerRequest>("GetLeaderboardAroundPlayer", GetLeaderboardAroundPlayer);
        AddRead<GetLeaderboardAroundPlayerRequest>("GetFriendLeaderboardAroundPlayer", GetFriendLeaderboardAroundPlayer);
        Add<EmptyResult>("UpdatePlayerStatistics", (_, _) =>
            throw new BackendException(BackendErrorCode.NotSupported, "Statistics are posted through the leaderboard functions, which check them"));
    }

    private List<StatisticValue> ReadStatistics(string player, List<string>? names)
    {
        var wanted = names is { Count: > 0 } ? new HashSet<string>(names, StringComparer.Ordinal) : null;
        return Db.Query("SELECT name, value FROM statistics WHERE player_id = $player ORDER BY name",
                r => new StatisticValue { StatisticName = r.GetString(0), Value = r.GetInt32(1) }, ("$player", player))
            .Where(s => wanted is null || wanted.Contains(s.StatisticName))
            .ToList();
    }

    private object GetLeaderboard(CallContext context, GetLeaderboardRequest request)
    {
        var statistic = RequireStatistic(request.StatisticName);
        var count = RequireCount(request.MaxResultsCount);
        var start = request.StartPosition ?? 0;
        if (start < 0)
            throw BackendException.Invalid(nameof(request.StartPosition), "must not be negative");
        var rows = Ranking(statistic, null, start, count);
        return new GetLeaderboardResult { Leaderboard = Entries(rows, start, request.ProfileConstraints) };
    }

    private object GetLeaderboardAroundPlayer(CallContext context, GetLeaderboardAroundPlayerRequest request)
    {
        var statistic = RequireStatistic(request.StatisticName);
        var count = RequireCount(request.MaxResultsCount);
        var centre = ResolvePlayer(context, request.PlayFabId);
        return AroundPlayer(statistic, centre, null, count, request.ProfileConstraints);
    }

    private object GetFriendLeaderboardAroundPlayer(CallContext context, GetLeaderboardAroundPlayerRequest request)
    {
        var statistic = RequireStatistic(request.StatisticName);
        var count = RequireCount(request.MaxResultsCount);
        // The friend board is the session player's circle: it cannot be read around somebody else.
        if (!string.IsNullOrEmpty(request.PlayFabId) && request.PlayFabId != context.Player)
            throw BackendException.Invalid(nameof(request.PlayFabId), "must be the session's own player");
        var circle = FriendIds(context.Player);
        circle.Add(context.Player);
        return AroundPlayer(statistic, context.Player, circle, count, request.ProfileConstraints);
    }

    /// <summary>
    /// The window of <paramref name="count"/> rows with the player as near the middle as the board allows. A player
    /// with no value on this statistic gets one row, their own, with the value 0 after the last ranked one.
    /// </summary>
    private GetLeaderboardResult AroundPlayer(string statistic, string player, HashSet<string>? circle, int count,
        PlayerProfileViewConstraints? constraints)
    {
        var all = Ranking(statistic, circle, 0, int.MaxValue);
        var position = all.FindIndex(r => r.Player == player);
        if (position < 0)
            return new GetLeaderboardResult { Leaderboard = Entries([(player, 0, DisplayNameOf(player))], all.Count, constraints) };
        var start = Math.Clamp(position - count / 2, 0, Math.Max(0, all.Count - count));
        var window = all.Skip(start).Take(count).ToList();
        return new GetLeaderboardResult { Leaderboard = Entries(window, start, constraints) };
    }

    /// <summary>Highest value first; of equal values, the one reached earlier first.</summary>
    private List<(string Player, int Value, string? DisplayName)> Ranking(string statistic, HashSet<string>? circle, int start, int count)
    {
        var rows = Db.Query(
            """
            SELECT s.player_id, s.value, p.display_name FROM statistics s JOIN players p ON p.id = s.player_id
            WHERE s.name = $name ORDER BY s.value DESC, s.seq ASC
            """,
            r => (Player: r.GetString(0), Value: r.GetInt32(1), DisplayName: r.IsDBNull(2) ? null : r.GetString(2)),
            ("$name", statistic));
        return rows.Where(r => circle is null || circle.Contains(r.Player)).Skip(start).Take(count).ToList();
    }

    private List<PlayerLeaderboardEntry> Entries(List<(string Player, int Value, string? DisplayName)> rows, int firstPosition,
        PlayerProfileViewConstraints? constraints)
    {
        var entries = new List<PlayerLeaderboardEntry>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            entries.Add(new PlayerLeaderboardEntry
            {
                PlayFabId = rows[i].Player,
                DisplayName = rows[i].DisplayName,
                StatValue = rows[i].Value,
                Position = firstPosition + i,
                Profile = constraints is null ? null : ReadProfile(rows[i].Player, constraints),
            });
        }
        return entries;
    }

    private static string RequireStatistic(string? name)
    {
        if (string.IsNullOrEmpty(name))
            throw BackendException.Missing("StatisticName");
        if (!GameNames.Statistics.Contains(name))
            throw BackendException.Invalid("StatisticName", $"\"{name}\" is not a statistic of this title");
        return name;
    }

    private static int RequireCount(int? count)
    {
        var value = count ?? DefaultLeaderboardCount;
        if (value is < 1 or > MaxLeaderboardCount)
            throw BackendException.Invalid("MaxResultsCount", $"must be 1 to {MaxLeaderboardCount}");
        return value;
    }

    private int? StatisticOf(string player, string name) =>
        Db.Scalar<int?>("SELECT value FROM statistics WHERE player_id = $player AND name = $name", ("$player", player), ("$name", name));

    /// <summary>Stores a value; the ranking order only moves when the value itself changes.</summary>
    private int SetStatistic(string player, string name, int value)
    {
        var current = StatisticOf(player, name);
        if (current == value)
            return value;
        Db.Execute(
            """
            INSERT INTO statistics(player_id, name, value, seq) VALUES ($player, $name, $value, $seq)
            ON CONFLICT(player_id, name) DO UPDATE SET value = excluded.value, seq = excluded.seq
            """,
            ("$player", player), ("$name", name), ("$value", value), ("$seq", Db.NextSequence()));
        return value;
    }

    private int RaiseStatistic(string player, string name, int value)
    {
        var current = StatisticOf(player, name);
        return current >= value ? current.Value : SetStatistic(player, name, value);
    }

    private int AddToStatistic(string player, string name, int amount) =>
        SetStatistic(player, name, (StatisticOf(player, name) ?? 0) + amount);
}

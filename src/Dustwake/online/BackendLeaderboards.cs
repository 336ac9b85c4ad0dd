using Dustwake.Backend.Contracts;

namespace Dustwake.Online;

/// <summary>
/// The results screen's two record queries in plain values: the top of a board and the player's own place on it,
/// each answered with the first usable score or null. A missing entry, or one whose score is below 0 (the service
/// never keeps one), is no entry.
/// </summary>
public static class BackendLeaderboards
{
    /// <summary>The best score on the board: its first entry.</summary>
    public static void Top(string statisticName, Action<int?> onSuccess, Action<PlayFabError> onError) =>
        BackendClient.GetLeaderboard(new GetLeaderboardRequest
        {
            StatisticName = statisticName,
            StartPosition = 0,
            MaxResultsCount = 1,
            ProfileConstraints = new PlayerProfileViewConstraints { ShowDisplayName = true },
        }, result => onSuccess(First(result)), onError);

    /// <summary>The player's own score on the board.</summary>
    public static void Own(string statisticName, Action<int?> onSuccess, Action<PlayFabError> onError) =>
        BackendClient.GetLeaderboardAroundPlayer(new GetLeaderboardAroundPlayerRequest
        {
            StatisticName = statisticName,
            MaxResultsCount = 1,
            ProfileConstraints = new PlayerProfileViewConstraints { ShowDisplayName = true },
        }, result => onSuccess(First(result)), onError);

    private static int? First(GetLeaderboardResult result)
    {
        var first = result.Leaderboard is { Count: > 0 } board ? board[0] : null;
        return first is { StatValue: >= 0 } ? first.StatValue : null;
    }
}

/*
 * Reads and writes the player's statistics at the backend and keeps userStatistics alongside them.
 * A read overwrites cached values by name and announces the class scores, while a write starts in
 * SaveStatistics, which collects the scores from Score.Instance and passes them to
 * UpdateUserStatistics.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Api = Dustwake.Backend.Contracts;

namespace Dustwake.Online;

// The per-class score statistics; nothing in the game calls these.
public partial class PlayerDataManager
{
    /// <summary>
    /// Pairs each statistic name with the field it is read from. A name must match a case in
    /// GetUserStatistics exactly to be announced there, and must be unique, since ToDictionary
    /// throws on a duplicate key.
    /// </summary>
    private static readonly (string Name, Func<Score, int> Value)[] ScoreStatistics =
    [
        ("score_FWD", s => s.score_FWD),
        ("score_RWD", s => s.score_RWD),
        ("score_AWD", s => s.score_AWD),
        ("score_Open", s => s.score_Open),
    ];

    /// <summary>Reads every statistic into <see cref="userStatistics"/> and announces the four class scores found.</summary>
    public void GetUserStatistics() =>
        BackendClient.GetPlayerStatistics(new Api.GetPlayerStatisticsRequest(), result =>
        {
            foreach (var statistic in result.Statistics)
            {
                Log.Info("Statistic: " + statistic.StatisticName);
                // The cache is not cleared first, so names absent from the answer keep their
                // earlier values.
                userStatistics[statistic.StatisticName] = statistic.Value;
                switch (statistic.StatisticName)
                {
                    case "score_FWD":
                        MessagingData.UpdateScore_FWDValue(statistic.Value);
                        break;
                    case "score_RWD":
                        MessagingData.UpdateScore_RWDValue(statistic.Value);
                        break;
                    case "score_AWD":
                        MessagingData.UpdateScore_AWDValue(statistic.Value);
                        break;
                    case "score_Open":
                        MessagingData.UpdateScore_OpenValue(statistic.Value);
                        break;
                }
            }
        }, error => Log.Error("Error getting UserStatistics: " + error.GenerateErrorReport()));

    /// <summary>Sends the four class scores of <see cref="Score"/>.</summary>
    public void SaveStatistics()
    {
        // Without a Score nothing is sent and the cache stays as it is.
        if (Score.Instance is not { } score)
            return;
        UpdateUserStatistics(ScoreStatistics.ToDictionary(s => s.Name, s => s.Value(score)));
    }

    /// <summary>Sends each value unchanged and adds it to the cached value.</summary>
    public void UpdateUserStatistics(Dictionary<string, int> updates)
    {
        BackendClient.UpdatePlayerStatistics(
            new UpdatePlayerStatisticsRequest { Statistics = updates.Select(u => new StatisticUpdate { StatisticName = u.Key, Value = u.Value }).ToList() },
            null,
            error => Log.Error("Error Updating UserStatistics: " + error.GenerateErrorReport()));
        // Runs without waiting for the backend's answer. A cached 300 with an update of 50 becomes
        // 350, and a name not cached yet counts from 0; the next GetUserStatistics replaces the
        // sum with the backend's value.
        foreach (var (name, value) in updates)
            userStatistics[name] = userStatistics.GetValueOrDefault(name) + value;
    }
}

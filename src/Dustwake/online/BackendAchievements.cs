using Dustwake.Backend.Contracts;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// The achievements service as the game sees it, in plain values: the backend keeps them for the session's
/// player, so "signed in" means holding a session ticket. Every answer arrives on the main thread in a later frame.
/// </summary>
public static class BackendAchievements
{
    public const string ReportLog = "Achievement progress reported: ";
    public const string RefusedLog = "Achievement progress refused: ";

    public static bool IsSignedIn => BackendClient.IsClientLoggedIn();

    /// <summary>The player's records in the definitions' order; null when the answer holds no list.</summary>
    public static void LoadAchievements(Action<List<AchievementProgress>?> onLoaded) =>
        BackendClient.GetAchievements(new GetAchievementsRequest(),
            result => onLoaded(result.Achievements?.Select(a => new AchievementProgress { id = a.Id, completed = a.Completed }).ToList()),
            error =>
            {
                Log.Error("The achievements could not be loaded: " + error.GenerateErrorReport());
                onLoaded(null);
            });

    /// <summary>The descriptions in the same order as the records; null when the answer holds no list.</summary>
    public static void LoadAchievementDescriptions(Action<List<AchievementDescription>?> onLoaded) =>
        BackendClient.GetAchievementDescriptions(new GetAchievementDescriptionsRequest(),
            result => onLoaded(result.Descriptions?.Select(d => new AchievementDescription
            {
                id = d.Id,
                title = d.Title,
                unachievedDescription = d.UnachievedDescription,
                points = d.Points,
            }).ToList()),
            error =>
            {
                Log.Error("The achievement descriptions could not be loaded: " + error.GenerateErrorReport());
                onLoaded(null);
            });

    /// <summary>Reports progress in percent; the callback hears whether the service took it. A refusal is logged.</summary>
    public static void ReportProgress(string id, double progress, Action<bool> onDone)
    {
        Log.Info(ReportLog + id + " " + progress.ToString(System.Globalization.CultureInfo.InvariantCulture));
        BackendClient.ReportAchievementProgress(new ReportAchievementProgressRequest { AchievementId = id, Progress = progress },
            _ => onDone(true),
            error =>
            {
                Log.Error(RefusedLog + id + ": " + error.GenerateErrorReport());
                onDone(false);
            });
    }
}

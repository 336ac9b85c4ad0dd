/*
 * Serves the achievement list, its descriptions and progress reports. Definitions are loaded into
 * a field at registration and decide which ids are accepted and returned, while the achievements
 * table holds what each player has reached. A report is validated, merged into the player's row by
 * an upsert, and answered by reading the merged state back through ReadAchievements, which also
 * serves the list.
 */
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Storage;

namespace Dustwake.Backend;

/// <summary>
/// The achievements, in place of the platform's achievements service: which ones exist is the authored definitions
/// file, and each player's progress is kept per ticket. Progress never goes back, and an achievement stays
/// completed from the first report of 100 on.
/// </summary>
public sealed partial class BackendService
{
    /// <summary>
    /// Empty until RegisterAchievementOperations fills it; before that, every reported id would be
    /// refused as unknown.
    /// </summary>
    private IReadOnlyList<AchievementDefinition> achievementDefinitions = [];

    private void RegisterAchievementOperations()
    {
        // Loaded once, at registration, so a change to the seed file does not reach the handlers
        // until registration runs again.
        achievementDefinitions = SeedFiles.LoadAchievements(settings.ResolveFolder(settings.SeedFolder));
        AddRead<GetAchievementsRequest>("GetAchievements", (context, _) => new GetAchievementsResult { Achievements = ReadAchievements(context.Player) });
        AddRead<GetAchievementDescriptionsRequest>("GetAchievementDescriptions", (_, _) => new GetAchievementDescriptionsResult
        {
            Descriptions = achievementDefinitions
                .Select(d => new AchievementDescriptionItem { Id = d.Id, Title = d.Title, UnachievedDescription = d.Description, Points = d.Points })
                .ToList(),
        });
        Add<ReportAchievementProgressRequest>("ReportAchievementProgress", ReportAchievementProgress);
    }

    private object ReportAchievementProgress(CallContext context, ReportAchievementProgressRequest request)
    {
        if (string.IsNullOrEmpty(request.AchievementId))
            throw BackendException.Missing(nameof(request.AchievementId));
        if (!achievementDefinitions.Any(d => d.Id == request.AchievementId))
            throw BackendException.Invalid(nameof(request.AchievementId), "is not an achievement of this title");
        if (request.Progress is not { } progress)
            throw BackendException.Missing(nameof(request.Progress));
        // The finiteness test is needed because NaN is neither below 0 nor above 100 and would
        // pass the range test alone.
        if (!double.IsFinite(progress) || progress is < 0 or > 100)
            throw BackendException.Invalid(nameof(request.Progress), "must be 0 to 100");
        // Merges instead of overwriting: 40 reported after 70 leaves 70. COALESCE keeps the first
        // unlock time, so after a report of 100 neither a second 100 nor a later 30 changes it.
        Db.Execute(
            """
            INSERT INTO achievements(player_id, achievement_id, progress, unlocked) VALUES ($player, $id, $progress, $unlocked)
            ON CONFLICT(player_id, achievement_id) DO UPDATE SET progress = MAX(progress, excluded.progress),
                unlocked = COALESCE(unlocked, excluded.unlocked)
            """,
            ("$player", context.Player), ("$id", request.AchievementId), ("$progress", progress),
            ("$unlocked", progress >= 100 ? Stamp(context.Now) : null));
        // Returns the stored state, which can be higher than the value just sent. First finds a
        // match because the id was checked against the definitions that build this list.
        return ReadAchievements(context.Player).First(a => a.Id == request.AchievementId);
    }

    /// <summary>
    /// Walks the definitions, not the rows, so results follow definition order, an achievement
    /// without a row appears with default values, and a stored row whose id is no longer defined is
    /// left out.
    /// </summary>
    private List<AchievementRecord> ReadAchievements(string player)
    {
        var stored = Db.Query("SELECT achievement_id, progress, unlocked IS NOT NULL FROM achievements WHERE player_id = $player",
            r => (Id: r.GetString(0), Progress: r.GetDouble(1), Completed: r.GetBoolean(2)), ("$player", player))
            .ToDictionary(a => a.Id, StringComparer.Ordinal);
        return achievementDefinitions.Select(d => stored.TryGetValue(d.Id, out var s)
            ? new AchievementRecord { Id = d.Id, Progress = s.Progress, Completed = s.Completed }
            : new AchievementRecord { Id = d.Id }).ToList();
    }
}

using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Vehicle;

namespace Dustwake.Progression;

/// <summary>
/// Loads the player's achievements once signed in, sorts them into nine kinds by their titles, and reports 100
/// percent for every achievement whose target a check's figure exceeds. Each report the service takes reloads
/// both lists, and each complete pair is announced with <see cref="MessagingSystems.OnAchievementInfo"/>.
/// The checks themselves are in the other part of the class.
/// </summary>
public partial class AchievementManager : Component
{
    public const float PollSeconds = 0.5f;

    private static readonly WaitSeconds poll = new(PollSeconds);

    public AchievementsInfo achievements = new();
    public List<AchievementData> lastXXXSeconds = new();
    public List<AchievementData> reachLevelXXX = new();
    public List<AchievementData> reachXXXKPHAverage = new();
    public List<AchievementData> xXXTotalRuns = new();
    public List<AchievementData> xXXRuns = new();
    public List<AchievementData> totalXXXM = new();
    public List<AchievementData> xXXMRun = new();
    public List<AchievementData> aAADistance = new();
    public List<AchievementData> aAAUpgraded = new();
    public List<string> carNames = new();

    private Action<List<AchievementProgress>?>? onData;
    private Action<List<AchievementDescription>?>? onDescriptions;
    private Action<bool>? onReported;

    protected override void OnStart()
    {
        carNames.Clear();
        carNames.AddRange(Enum.GetNames<CarName>());
        StartRoutine(LoadAchievementsIE());
    }

    /// <summary>Waits for a signed-in player, testing every half second of game time, then loads once.</summary>
    public IEnumerator LoadAchievementsIE()
    {
        while (!BackendAchievements.IsSignedIn)
            yield return poll;
        LoadAchievements();
    }

    /// <summary>Asks for both lists; the pair is announced once both are back, whether or not the screen is built.</summary>
    public void LoadAchievements()
    {
        achievements.dataLoaded = false;
        achievements.descriptionsLoaded = false;
        onData ??= GetAchievementDataSuccess;
        onDescriptions ??= GetAchievementDescriptionsSuccess;
        BackendAchievements.LoadAchievements(onData);
        BackendAchievements.LoadAchievementDescriptions(onDescriptions);
    }

    public void GetAchievementDataSuccess(List<AchievementProgress>? records)
    {
        achievements.data.Clear();
        if (records == null)
            return;
        achievements.data.AddRange(records);
        achievements.dataLoaded = true;
        achievements.count = records.Count;
        if (achievements.descriptionsLoaded)
            Announce();
    }

    public void GetAchievementDescriptionsSuccess(List<AchievementDescription>? descriptions)
    {
        achievements.descriptions.Clear();
        if (descriptions == null)
            return;
        achievements.descriptions.AddRange(descriptions);
        achievements.descriptionsLoaded = true;
        if (achievements.dataLoaded)
            Announce();
    }

    /// <summary>
    /// Sorts achievement i by description i's title. Lists of different lengths are walked as far as the shorter
    /// goes, and a target whose digits do not make an int leaves its achievement out; both are logged.
    /// </summary>
    public void SetAchievementCategories()
    {
        foreach (var list in Lists())
            list.Clear();
        var count = Math.Min(achievements.count, achievements.descriptions.Count);
        if (achievements.count != achievements.descriptions.Count)
            Log.Error($"Achievements: {achievements.count} records but {achievements.descriptions.Count} descriptions; only the first {count} are sorted");
        for (var i = 0; i < count; i++)
        {
            var description = achievements.descriptions[i];
            var kind = AchievementRules.KindOf(description.title, carNames);
            if (kind == AchievementKind.None)
                continue;
            var target = 0;
            if (AchievementRules.TakesDigits(kind) && !AchievementRules.TryReadDigits(description.unachievedDescription, out target))
            {
                Log.Error($"Achievement \"{description.title}\" is left out: \"{description.unachievedDescription}\" gives no target number");
                continue;
            }

            var car = CarName.Alpha;
            var isCarSpecific = AchievementRules.TakesCar(kind) && AchievementRules.ParseCarName(description.title, out car);
            var record = achievements.data[i];
            ListOf(kind).Add(new AchievementData(record.id, record.completed, target, car, isCarSpecific));
        }
    }

    /// <summary>The first-word car parse of a title; Alpha when it names none.</summary>
    public CarName ParseCarName(string title) => AchievementRules.ParseCarName(title, out var car) ? car : CarName.Alpha;

    /// <summary>A report's answer: a success reloads both lists; a refusal changes nothing.</summary>
    public void CheckForSuccess(bool success)
    {
        if (success)
            LoadAchievements();
    }

    private void Announce()
    {
        SetAchievementCategories();
        MessagingSystems.OnAchievementInfo(achievements);
    }

    private void Report(string id)
    {
        onReported ??= CheckForSuccess;
        BackendAchievements.ReportProgress(id, 100, onReported);
    }

    private List<AchievementData> ListOf(AchievementKind kind) => kind switch
    {
        AchievementKind.LastXXXSeconds => lastXXXSeconds,
        AchievementKind.ReachLevelXXX => reachLevelXXX,
        AchievementKind.ReachXXXKPHAverage => reachXXXKPHAverage,
        AchievementKind.XXXRuns => xXXRuns,
        AchievementKind.XXXTotalRuns => xXXTotalRuns,
        AchievementKind.TotalXXXM => totalXXXM,
        AchievementKind.XXXMRun => xXXMRun,
        AchievementKind.AAADistance => aAADistance,
        _ => aAAUpgraded,
    };

    private List<AchievementData>[] Lists() =>
        [lastXXXSeconds, reachLevelXXX, reachXXXKPHAverage, xXXRuns, xXXTotalRuns, totalXXXM, xXXMRun, aAADistance, aAAUpgraded];
}

using System.Globalization;
using System.Text;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Progression;

/// <summary>
/// The career: the authored rallies, the current rally, season and stage, and the field of the current rally
/// with every driver's stage times. After each stage the computer drivers get times drawn around the par time,
/// the player the time driven, and <see cref="MessagingCareer.OnGenerateDriverTimes"/> tells the standings.
/// </summary>
public class CareerManager : Component
{
    /// <summary>The player's entry in the field.</summary>
    public const string PlayerName = "You";

    // Stage times: 0.9 par plus 2 / (r1 + r2) par, and a full par more on one draw in twenty.
    private const float BaseParShare = 0.9f;
    private const int BadStageDraws = 20;

    // The developer run's stage: a 65 s drive on a 60 s par.
    private const float GeneratePlayerTime = 65f;
    private const float GenerateParTime = 60f;

    public List<CareerRally> careerRallies = new();
    public CareerRally? currentRally;
    public SeasonSO? currentRallySeason;
    public int currentSeasonNumber = 1;
    public int currentStageNumber = 1;
    public StageType currentStageType;
    public List<CareerRallyDriverTimes> currentCareerRallyDriverTimes = new();

    private Action<float, float>? onStageFinished;
    private Action<List<CareerRallyDriverTimes>>? onTimes;

    protected override void OnEnabled()
    {
        onStageFinished ??= GenerateCareerDriverTimes;
        onTimes ??= DebugTimes;
        MessagingCareer.OnStageFinished += onStageFinished;
        MessagingCareer.OnGenerateDriverTimes += onTimes;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingCareer.OnStageFinished, onStageFinished);
        Hub.Remove(ref MessagingCareer.OnGenerateDriverTimes, onTimes);
    }

    /// <summary>
    /// Makes the rally, season and stage current. Another rally or season starts a new field, so the next
    /// <see cref="InitializeSeasonDrivers"/> never keeps the old one beside a second "You".
    /// </summary>
    public void SetCurrentRallySeason(StageType stageType, int seasonNumber, int stageNumber)
    {
        var previous = (currentRally, currentRallySeason);
        currentStageType = stageType;
        currentSeasonNumber = seasonNumber;
        currentStageNumber = stageNumber;
        currentRally = GetCareerRally();
        currentRallySeason = GetCurrentCareerSeason();
        if (previous != (currentRally, currentRallySeason))
            ClearSeasonDrivers();
        MessagingCareer.OnSetResultsLabels(stageType, seasonNumber, stageNumber, currentRallySeason?.stageTimes.Count ?? 0);
    }

    public CareerRally? GetCareerRally() => careerRallies.Find(r => r.stageType == currentStageType);

    public SeasonSO? GetCurrentCareerSeason() => GetCareerRally()?.GetSeason(currentSeasonNumber);

    public List<SeasonSO>? GetCurrentCareerSeasons() => GetCareerRally()?.seasons;

    public List<StageTime>? GetCurrentCareerSeasonStageTimes() => GetCurrentCareerSeason()?.stageTimes;

    public float? GetCurrentCareerStageParTime() => GetCurrentCareerSeason()?.GetStageTime(currentStageNumber)?.parTime;

    public int? GetCurrentCareerStageReward() => GetCurrentCareerSeason()?.stageReward;

    public int? GetCurrentCareerRallyBronzeReward() => GetCurrentCareerSeason()?.rallyBronzeReward;

    public int? GetCurrentCareerRallySilverReward() => GetCurrentCareerSeason()?.rallySilverReward;

    public int? GetCurrentCareerRallyGoldReward() => GetCurrentCareerSeason()?.rallyGoldReward;

    /// <summary>"You" and then the season's drivers in order, unless the field is already there.</summary>
    public void InitializeSeasonDrivers()
    {
        if (GetCurrentCareerSeason() is not { } season || currentCareerRallyDriverTimes.Count >= season.careerDrivers.drivers.Count + 1)
            return;
        currentCareerRallyDriverTimes.Add(new CareerRallyDriverTimes { driver = new CareerDriver { name = PlayerName } });
        foreach (var driver in season.careerDrivers.drivers)
            currentCareerRallyDriverTimes.Add(new CareerRallyDriverTimes { driver = driver });
    }

    /// <summary>One stage's times: the player's as driven, every computer driver's drawn around the par time.</summary>
    public void GenerateCareerDriverTimes(float playerTime, float parTime)
    {
        foreach (var entry in currentCareerRallyDriverTimes)
        {
            if (entry.driver?.name == PlayerName)
            {
                entry.AddStageDriverTime(playerTime);
                continue;
            }

            var skill = entry.driver?.skill ?? 1f;
            var r1 = SharedRandom.Range(1f, skill);
            var r2 = SharedRandom.Range(1f, skill);
            var k = SharedRandom.Range(0, BadStageDraws);
            entry.AddStageDriverTime(DriverTime(parTime, r1, r2, k));
        }

        MessagingCareer.OnGenerateDriverTimes(currentCareerRallyDriverTimes);
    }

    /// <summary>A computer driver's stage time from its two factors and the bad-stage draw.</summary>
    public static float DriverTime(float parTime, float r1, float r2, int k) =>
        BaseParShare * parTime + 2f / (r1 + r2) * parTime + (k == BadStageDraws - 1 ? parTime : 0f);

    public void ClearSeasonDrivers() => currentCareerRallyDriverTimes.Clear();

    /// <summary>The developer run: one 65 s stage of the forest rally on a 60 s par, then the next stage.</summary>
    public void Generate()
    {
        SetCurrentRallySeason(StageType.Forest, currentSeasonNumber, currentStageNumber);
        InitializeSeasonDrivers();
        GenerateCareerDriverTimes(GeneratePlayerTime, GenerateParTime);
        currentStageNumber += 1;
    }

    /// <summary>Logs the field by rally time, then by the last stage's time.</summary>
    public void DebugTimes(List<CareerRallyDriverTimes> times)
    {
        if (times.Count == 0)
            return;
        var byRally = times.OrderBy(t => t.cumulativeRallyTime).ToList();
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Cumulative Times ({times[0].stageTimes.Count}) \n");
        foreach (var t in byRally)
            text.Append(CultureInfo.InvariantCulture, $"{t.driver?.name} ({t.driver?.skill}): {t.cumulativeRallyTime} \n");
        Log.Info(text.ToString());

        text.Clear();
        text.Append(CultureInfo.InvariantCulture, $"Stage {times[0].stageTimes.Count} Times \n");
        foreach (var t in byRally.OrderBy(LastStageTime))
            text.Append(CultureInfo.InvariantCulture, $"{t.driver?.name} ({t.driver?.skill}): {LastStageTime(t)} \n");
        Log.Info(text.ToString());
    }

    public static float LastStageTime(CareerRallyDriverTimes t) => t.stageTimes.Count > 0 ? t.stageTimes[^1] : 0f;
}

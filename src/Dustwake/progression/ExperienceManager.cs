using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Progression;

/// <summary>
/// Turns each finished run into experience (a run's experience is its score), lifts the player along the level
/// table, answers the badge of any level, and keeps the player's and the current car's lifetime runs, distance,
/// time and average speed. After every run it tells the results screen, the wallet, the leaderboards, analytics
/// and achievements what the run did. The level arithmetic is in the other part of the class.
/// </summary>
public partial class ExperienceManager : Component
{
    public const string LevelReachedLog = "Level Reached: ";
    public const string PlayerLog = "player";
    public const string CarLog = "car";
    public const string BelowZeroLog = "ExperienceManager: the stored {0} {1} is below 0; reading it as 0";

    public Experience player = new();
    public Experience car = new();
    public List<Sprite> badgeBackgrounds = new();
    public List<Sprite> badgeForegrounds = new();
    public List<Color> badgeColors = new();

    /// <summary>What the latest run did; each run replaces it with a new object.</summary>
    public LevelsReached? levelsReached;

    public int forGetXpAtLevel;
    public int forAddXp;

    private MessagingSystems.FinishEvent? onFinish;
    private Func<int, Badge>? onGetBadge;
    private MessagingGameplayFSM.StateEvent? onMainMenuStart;

    /// <summary>Takes the tables and badges from data/experience unless they were set before.</summary>
    protected override void OnCreate()
    {
        if (player.levelXps.Length == 0)
            Apply(ExperienceData.Load());
        StartRoutine(DelayLoad());
    }

    protected override void OnEnabled()
    {
        onFinish ??= SetStats;
        onGetBadge ??= GetBadge;
        onMainMenuStart ??= SetCurrentXpAndLevel;
        MessagingSystems.OnFinish += onFinish;
        MessagingSystems.OnGetBadge += onGetBadge;
        MessagingGameplayFSM.OnMainMenuStart += onMainMenuStart;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnFinish, onFinish);
        Hub.Remove(ref MessagingSystems.OnGetBadge, onGetBadge);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, onMainMenuStart);
    }

    /// <summary>Takes the authored tables, and the badge images and colours the data names.</summary>
    public void Apply(ExperienceData data)
    {
        player = Record(data.player);
        car = Record(data.car);
        badgeBackgrounds = data.badgeBackgrounds.Select(BadgeImage).ToList();
        badgeForegrounds = data.badgeForegrounds.Select(BadgeImage).ToList();
        badgeColors = data.badgeColors.Select(c => new Color(c[0], c[1], c[2], c[3])).ToList();
    }

    private static Experience Record(ExperienceData.TableData t) =>
        new() { constant = t.constant, difference = t.difference, levelXps = (int[])t.levelXps.Clone() };

    // A name the resources do not hold leaves an image that draws the badge's flat colour.
    private static Sprite BadgeImage(string path) => Resources.Load<Sprite>(path) ?? new Sprite(path);

    /// <summary>The announcements wait one frame, so the screens made in the same scene hear them.</summary>
    private IEnumerator DelayLoad()
    {
        yield return null;
        SetCurrentXpAndLevel();
    }

    /// <summary>Reads the stored experience and level (the level is trusted, not recomputed) and announces them.</summary>
    public void SetCurrentXpAndLevel()
    {
        player.currentXP = NotBelowZero(MessagingSaves.OnPlayerExperienceLoad(), "player", "experience");
        player.currentLevel = NotBelowZero(MessagingSaves.OnPlayerLevelLoad(), "player", "level");
        MessagingSystems.OnSetExperience(Stats());
        MessagingSystems.OnCurrentBadge(GetBadge(player.currentLevel));
        MessagingSystems.OnNextBadge(GetBadge(player.currentLevel + 1));
    }

    /// <summary>A run was scored: its experience, then the player's and the car's lifetime figures.</summary>
    public void SetStats(Race.FinishStats stats)
    {
        AddXp(stats.score);

        player.runs = MessagingSaves.OnPlayerRunsLoad() + 1;
        player.distance = MessagingSaves.OnPlayerDistanceLoad() + stats.distance;
        player.time = MessagingSaves.OnPlayerTimeLoad() + stats.time;
        player.speed = AverageSpeedKmh(player.distance, player.time);
        Log.Info(PlayerLog + " " + player.runs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MessagingSaves.OnPlayerRunsSave(player.runs, true);
        MessagingSaves.OnPlayerDistanceSave(player.distance, true);
        MessagingSaves.OnPlayerTimeSave(player.time, true);
        MessagingSaves.OnPlayerSpeedSave(player.speed, false);
        MessagingSystems.OnCheckForTotalXXXM((int)player.distance);
        MessagingSystems.OnCheckForXXXTotalRuns(player.runs);

        var carName = CurrentCar;
        car.runs = MessagingSaves.OnCarRunsLoad(carName) + 1;
        car.distance = MessagingSaves.OnCarDistanceLoad(carName) + stats.distance;
        car.time = MessagingSaves.OnCarTimeLoad(carName) + stats.time;
        car.speed = AverageSpeedKmh(car.distance, car.time);
        Log.Info(CarLog + " " + car.runs.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MessagingSaves.OnCarRunsSave(carName, car.runs, true);
        MessagingSaves.OnCarDistanceSave(carName, car.distance, true);
        MessagingSaves.OnCarTimeSave(carName, car.time, true);
        MessagingSaves.OnCarSpeedSave(carName, car.speed, false);
        MessagingSystems.OnCheckForXXXRuns(car.runs, true);
        MessagingSystems.OnCheckForAAADistance((int)car.distance);
    }

    /// <summary>
    /// Lifetime kilometres per hour. With no time driven there is no speed; the plain quotient would store NaN or
    /// infinity in the save.
    /// </summary>
    public static float AverageSpeedKmh(float distanceMetres, float timeSeconds) =>
        timeSeconds > 0f ? distanceMetres * 0.001f / (timeSeconds / 3600f) : 0f;

    /// <summary>Adds experience, records the run's level spans and raises the levels it passes.</summary>
    public void AddXp(int amount)
    {
        var reached = new LevelsReached { playerStartingLevel = player.currentLevel, playerStartingXP = player.currentXP };
        levelsReached = reached;
        reached.levelsData.Add(Span(player.currentLevel));

        player.currentXP = Sum(player.currentXP, amount);
        var carName = CurrentCar;
        var carXp = Sum(NotBelowZero(MessagingSaves.OnCarExperienceLoad(carName), "car", "experience"), amount);
        MessagingSaves.OnCarExperienceSave(carName, carXp, true);
        MessagingSaves.OnPlayerExperienceSave(player.currentXP, true);

        CheckIfLevelReached();
        reached.playerEndingLevel = player.currentLevel;
        reached.playerEndingXP = player.currentXP;

        MessagingSystems.OnExperienceLevelReached(Stats(), reached);
        MessagingSystems.OnSubmitXpLevel(reached.playerEndingLevel);
        MessagingSystems.OnCheckForReachLevelXXX(player.currentLevel);
    }

    /// <summary>A level is reached only when the experience is above its threshold; equal is not enough.</summary>
    public void CheckIfLevelReached()
    {
        while (GetXpAtLevel(player.currentLevel + 1) < player.currentXP)
            LevelReached();
    }

    public void LevelReached()
    {
        var reached = levelsReached ??= new LevelsReached();
        reached.didReachLevel = true;
        player.currentLevel++;
        reached.levelsData.Add(Span(player.currentLevel));
        reached.playerEndingLevel = player.currentLevel;
        reached.playerEndingXP = player.currentXP;
        MessagingSaves.OnPlayerLevelSave(player.currentLevel, true);
        Log.Info(LevelReachedLog + player.currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MessagingSystems.OnAnalyticsLevelUp(player.currentLevel);
        MessagingSystems.OnCurrentBadge(GetBadge(player.currentLevel));
        MessagingSystems.OnNextBadge(GetBadge(player.currentLevel + 1));
    }

    /// <summary>The player's progress at the current experience and level; the lifetime figures are sent as 0.</summary>
    public ExperienceStats Stats()
    {
        var level = player.currentLevel;
        var from = GetXpAtLevel(level);
        var to = GetXpAtLevel(level + 1);
        return new ExperienceStats
        {
            currentXP = player.currentXP,
            currentLevel = level,
            nextLevel = level + 1,
            currentLevelXP = from,
            nextLevelXP = to,
            percentToNextLevel = (float)(player.currentXP - (long)from) / (to - (long)from),
        };
    }

    /// <summary>The test action: the threshold of <see cref="forGetXpAtLevel"/>, logged.</summary>
    public int TestGetXp()
    {
        var xp = GetXpAtLevel(forGetXpAtLevel);
        Log.Info(xp.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return xp;
    }

    /// <summary>The test action: adds <see cref="forAddXp"/> as a run would.</summary>
    public void TestAddXp() => AddXp(forAddXp);

    private ExperienceLevelData Span(int level) => new()
    {
        startingLevel = level,
        startingXP = GetXpAtLevel(level),
        startingBadge = GetBadge(level),
        endingLevel = level + 1,
        endingXP = GetXpAtLevel(level + 1),
        endingBadge = GetBadge(level + 1),
    };

    private static Vehicle.CarName CurrentCar => Vehicle.CarManager.Instance?.currentCarName ?? Vehicle.CarName.Alpha;

    private static int NotBelowZero(int stored, string whose, string what)
    {
        if (stored >= 0)
            return stored;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, BelowZeroLog, whose, what));
        return 0;
    }

    // Experience stops at the top of its range rather than wrapping below zero.
    private static int Sum(int xp, int amount) => (int)Math.Clamp((long)xp + amount, 0, int.MaxValue);
}

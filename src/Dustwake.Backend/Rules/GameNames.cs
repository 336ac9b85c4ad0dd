namespace Dustwake.Backend;

/// <summary>The game's names the service checks requests against.</summary>
public static class GameNames
{
    public const string BaseCurrency = "ZC";
    public const string LevelCurrency = "XT";
    public const string DefaultCatalog = "TestCatalog";
    public const string LevelStatistic = "Xp_Level";
    public const string WinsStatistic = "Wins";
    public const string LossesStatistic = "Losses";
    public const string OverallClass = "Overall";
    public const string DeviceConfigKey = "Device Config";

    public static readonly IReadOnlyList<string> Currencies = [BaseCurrency, LevelCurrency];

    public static readonly IReadOnlyList<string> Stages =
        ["Forest", "Forest_Night", "Desert", "Desert_Night", "Snow", "Snow_Night"];

    public static readonly IReadOnlyList<string> CarClasses = ["FWD", "RWD", "AWD", "OPEN"];

    public static readonly IReadOnlyList<string> Cars =
        ["Alpha", "Zirezo", "Capture", "Zorur", "G400", "Deviva", "Vude", "Raider", "Roman",
         "Sphere", "Davozo", "Wolf", "Deathwish"];

    public static readonly IReadOnlyList<string> CrewMembers =
        ["Velka", "Brann", "Tobiq", "Quenn", "Kalt", "Dravo", "Ulma", "Lomir"];

    /// <summary>The save-record keys the game copies into player data, plus its device entry.</summary>
    public static readonly IReadOnlySet<string> PlayerDataKeys = BuildPlayerDataKeys();

    /// <summary>Every statistic a board can rank: the level, the challenge totals and one per stage and class.</summary>
    public static readonly IReadOnlySet<string> Statistics = BuildStatistics();

    /// <summary>The statistic of a stage board: "{stage}_{class}", the class possibly <see cref="OverallClass"/>.</summary>
    public static string StageStatistic(string stage, string carClass) => $"{stage}_{carClass}";

    private static HashSet<string> BuildPlayerDataKeys()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal) { "Player_", "SponsorClicks", "Settings_", "Tutorial_", DeviceConfigKey };
        foreach (var car in Cars)
            keys.Add("Car_" + car);
        foreach (var stage in Stages)
            keys.Add("Stage_" + stage);
        foreach (var crew in CrewMembers)
            keys.Add("CrewMember_" + crew);
        return keys;
    }

    private static HashSet<string> BuildStatistics()
    {
        var names = new HashSet<string>(StringComparer.Ordinal) { LevelStatistic, WinsStatistic, LossesStatistic };
        foreach (var stage in Stages)
        {
            foreach (var carClass in CarClasses)
                names.Add(StageStatistic(stage, carClass));
            names.Add(StageStatistic(stage, OverallClass));
        }
        return names;
    }
}

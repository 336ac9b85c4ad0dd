/*
 * Reads the authored career from JSON and hands it out only after its colours, season numbers,
 * rewards, stage times and drivers have been checked. Load and Parse differ in where the text
 * comes from; both end in Validate, which returns the same object. The data is a tree: a rally per
 * stage type, its seasons by number, and each season's stage times and computer drivers.
 * CareerManager walks it with GetSeason and GetStageTime, then builds the field from the season's
 * drivers.
 */
using System.Text.Json.Serialization;
using Dustwake.Core;
using Dustwake.Stage;

namespace Dustwake.Progression;

/// <summary>One stage of a season and its par time in seconds.</summary>
public class StageTime
{
    public int stageNumber;
    /// <summary>
    /// Scales every computer driver's time in CareerManager.DriverTime: on a par of 60 s, factors 2
    /// and 3 give 54 + 24 = 78 s.
    /// </summary>
    public float parTime;
}

/// <summary>The computer drivers of one season of one rally.</summary>
public class CareerDriversSO
{
    public StageType stageType;
    public int seasonNumber;
    /// <summary>
    /// Keeps its order in the field, where CareerManager puts "You" ahead of these drivers.
    /// </summary>
    public List<CareerDriver> drivers = new();
}

/// <summary>One season of a career rally: its stages, its field and its rewards in the base currency.</summary>
public class SeasonSO
{
    public int seasonNumber;
    public List<StageTime> stageTimes = new();
    public CareerDriversSO careerDrivers = new();
    /// <summary>
    /// A reward missing from the JSON keeps the amount set here.
    /// </summary>
    public int stageReward = 1000;
    public int rallyBronzeReward = 2500;
    public int rallySilverReward = 5000;
    public int rallyGoldReward = 7500;

    /// <summary>The first stage with the number, or null.</summary>
    public StageTime? GetStageTime(int stageNumber) => stageTimes.Find(s => s.stageNumber == stageNumber);
}

/// <summary>The career rally of one stage type: its numbered seasons.</summary>
public class CareerRally
{
    public StageType stageType;
    public List<SeasonSO> seasons = new();

    /// <summary>The first season with the number, or null.</summary>
    public SeasonSO? GetSeason(int seasonNumber) => seasons.Find(s => s.seasonNumber == seasonNumber);
}

/// <summary>The authored career (content/data/career.json): the rallies and the standings' two row colours.</summary>
public class CareerData
{
    public const string AssetName = "career";
    public const string FileName = "data/career.json";
    /// <summary>
    /// At skill 10 the best draws approach 0.9 + 2 / (10 + 10) = 1.0 of par in
    /// CareerManager.DriverTime, so this cap keeps computer drivers from beating the par time.
    /// </summary>
    private const float MaxSkill = 10f;
    private const float MaxParSeconds = 3600f;

    public List<CareerRally> careerRallies = new();
    public float[] playerColor = [0.95f, 0.65f, 0.2f, 1f];
    public float[] computerColor = [0.16f, 0.13f, 0.11f, 1f];

    /// <summary>
    /// Worked out from the array on each read, so it is kept out of the JSON.
    /// </summary>
    [JsonIgnore]
    public Engine.Color PlayerColor => ColorOf(playerColor);

    [JsonIgnore]
    public Engine.Color ComputerColor => ColorOf(computerColor);

    public static CareerData Load() => Validate(DataAssetLoader.Load<CareerData>(AssetName), FileName);

    public static CareerData Parse(string json) => Validate(DataAssetLoader.Parse<CareerData>(json, FileName), FileName);

    private static CareerData Validate(CareerData data, string file)
    {
        CheckColor(file, nameof(playerColor), data.playerColor);
        CheckColor(file, nameof(computerColor), data.computerColor);
        for (var r = 0; r < data.careerRallies.Count; r++)
        {
            var rally = data.careerRallies[r];
            for (var s = 0; s < rally.seasons.Count; s++)
            {
                var season = rally.seasons[s];
                // The path that leads a message to the value, such as
                // careerRallies[0].seasons[2].stageTimes[1].parTime.
                var at = $"careerRallies[{r}].seasons[{s}]";
                DataAssetLoader.Range(file, at + ".seasonNumber", season.seasonNumber, 1, 99);
                foreach (var (name, value) in new[] { ("stageReward", season.stageReward), ("rallyBronzeReward", season.rallyBronzeReward),
                    ("rallySilverReward", season.rallySilverReward), ("rallyGoldReward", season.rallyGoldReward) })
                    DataAssetLoader.Range(file, $"{at}.{name}", value, 0, 1_000_000);
                for (var i = 0; i < season.stageTimes.Count; i++)
                {
                    DataAssetLoader.Range(file, $"{at}.stageTimes[{i}].stageNumber", season.stageTimes[i].stageNumber, 1, 99);
                    DataAssetLoader.Range(file, $"{at}.stageTimes[{i}].parTime", season.stageTimes[i].parTime, 1, MaxParSeconds);
                }

                var drivers = season.careerDrivers.drivers;
                for (var i = 0; i < drivers.Count; i++)
                {
                    // CareerManager tells the player's entry by name alone, so a computer driver
                    // called "You" would be given the player's time instead of a drawn one.
                    if (string.IsNullOrWhiteSpace(drivers[i].name) || drivers[i].name == CareerManager.PlayerName)
                        throw new DataAssetException($"{file}: {at}.careerDrivers.drivers[{i}].name = \"{drivers[i].name}\" is not a computer driver's name");
                    // Skill starts at 1 because each random factor is drawn between 1 and the
                    // skill.
                    DataAssetLoader.Range(file, $"{at}.careerDrivers.drivers[{i}].skill", drivers[i].skill, 1, MaxSkill);
                }
            }
        }

        return data;
    }

    private static void CheckColor(string file, string key, float[] color)
    {
        // Must come before the loop, since both it and ColorOf index four values without looking
        // at the length.
        DataAssetLoader.Range(file, key + ".Length", color.Length, 4, 4);
        for (var i = 0; i < 4; i++)
            DataAssetLoader.Range(file, $"{key}[{i}]", color[i], 0, 1);
    }

    private static Engine.Color ColorOf(float[] c) => new(c[0], c[1], c[2], c[3]);
}

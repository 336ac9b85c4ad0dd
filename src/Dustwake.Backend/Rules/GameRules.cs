namespace Dustwake.Backend;

/// <summary>
/// What the service takes from the game's data to check a run and book its winnings, written into the seed folder's
/// <see cref="FileName"/> by the same command that makes the catalogue.
/// </summary>
public sealed record GameRules : ILevelTable
{
    public const string FileName = "GameRules.json";

    /// <summary>The top speed of the game's fastest car: the largest <c>maxspeed</c> of its car data, km/h.</summary>
    public double FastestCarKmh { get; init; }

    /// <summary>The economy's factor on the race reward: a run's winnings are this times its score, truncated.</summary>
    public float RewardMultiplier { get; init; } = 1f;

    /// <summary>The winnings of a score, formed in single precision as the game forms them.</summary>
    public int Winnings(int score) => (int)(score * RewardMultiplier);

    /// <summary>The player's level table: the experience above which levels 1, 2, … are reached, rising strictly.</summary>
    public int[] LevelXps { get; init; } = [];

    /// <summary>The experience between two levels past the end of <see cref="LevelXps"/>; only its whole part counts.</summary>
    public float LevelDifference { get; init; }

    /// <summary>Whether the file carries a level table; without one the service knows no level above 0.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool HasLevelTable => LevelXps.Length > 0;

    /// <summary>
    /// The highest level whose threshold the experience is above, as the game counts it: the table's entries, then one
    /// more level each whole <see cref="LevelDifference"/> past the last.
    /// </summary>
    public int LevelFor(long experience)
    {
        if (experience <= 0 || LevelXps.Length == 0)
            return 0;
        var inTable = 0;
        while (inTable < LevelXps.Length && LevelXps[inTable] < experience)
            inTable++;
        var step = (long)LevelDifference;
        if (inTable < LevelXps.Length || step < 1)
            return inTable;
        var beyond = (experience - LevelXps[^1] - 1) / step;
        return (int)Math.Min(LevelXps.Length + beyond, int.MaxValue);
    }
}

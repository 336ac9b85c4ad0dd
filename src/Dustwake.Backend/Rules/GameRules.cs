namespace Dustwake.Backend;

/// <summary>
/// What the service takes from the game's data to check a run and book its winnings, written into the seed folder's
/// <see cref="FileName"/> by the same command that makes the catalogue.
/// </summary>
public sealed record GameRules
{
    public const string FileName = "GameRules.json";

    /// <summary>The top speed of the game's fastest car: the largest <c>maxspeed</c> of its car data, km/h.</summary>
    public double FastestCarKmh { get; init; }

    /// <summary>The economy's factor on the race reward: a run's winnings are this times its score, truncated.</summary>
    public float RewardMultiplier { get; init; } = 1f;

    /// <summary>The winnings of a score, formed in single precision as the game forms them.</summary>
    public int Winnings(int score) => (int)(score * RewardMultiplier);
}

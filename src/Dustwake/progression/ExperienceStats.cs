namespace Dustwake.Progression;

/// <summary>The player's progress towards the next level, with lifetime statistics.</summary>
public struct ExperienceStats
{
    public int currentXP;
    public int currentLevel;
    public int nextLevel;
    public int currentLevelXP;
    public int nextLevelXP;

    /// <summary>Fraction from 0 to 1 of the way from the current level's threshold to the next.</summary>
    public float percentToNextLevel;

    public int distance;
    public int runs;
    public float time;
    public float speed;
}

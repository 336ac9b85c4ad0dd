namespace Dustwake.Progression;

/// <summary>One level span of a run's experience bar.</summary>
public struct ExperienceLevelData
{
    public int startingLevel;
    public int startingXP;
    public Badge startingBadge;
    public int endingLevel;
    public int endingXP;
    public Badge endingBadge;
}

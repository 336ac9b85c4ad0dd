namespace Dustwake.Progression;

/// <summary>What one run's experience did: the levels and experience before and after, span by span.</summary>
public class LevelsReached
{
    public bool didReachLevel;
    public int playerStartingLevel;
    public int playerStartingXP;
    public int playerEndingLevel;
    public int playerEndingXP;
    public List<ExperienceLevelData> levelsData = new();
}

namespace Dustwake.Progression;

/// <summary>
/// One experience record, the player's or the current car's: the level table it is measured on (authored) and the
/// lifetime figures the experience manager keeps in it at run time.
/// </summary>
public sealed class Experience
{
    public int currentXP;
    public int currentLevel;

    /// <summary>Coefficient of the level-step formula the authoring step builds the table with.</summary>
    public float constant;

    /// <summary>Experience per level beyond the table (the table's last step).</summary>
    public float difference;

    /// <summary>Cumulative level table: entry j is the experience above which level j + 1 is reached.</summary>
    public int[] levelXps = [];

    public float distance;
    public int runs;
    public float time;
    public float speed;
}

namespace Dustwake.Stage;

/// <summary>
/// The kinds of stage. The value names travel as text (challenge records, statistic names,
/// analytics), and a name holding "Night" marks a night stage.
/// </summary>
public enum StageType
{
    Forest = 0,
    Forest_Night = 1,
    Desert = 2,
    Desert_Night = 3,
    Snow = 4,
    Snow_Night = 5,
}

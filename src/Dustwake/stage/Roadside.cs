namespace Dustwake.Stage;

/// <summary>Width of the band at the road edge.</summary>
[Flags]
public enum StagePieceInnerOptionType
{
    Nothing = 0,
    Narrow = 1,
    Wide = 2,
    NarrowToWide = 4,
    WideToNarrow = 8,
}

/// <summary>Height of the terrain beyond the inner band.</summary>
[Flags]
public enum StagePieceOuterOptionType
{
    Nothing = 0,
    Standard = 1,
    Up = 2,
    Down = 4,
    StandardToDown = 8,
    StandardToUp = 16,
    DownToStandard = 32,
    UpToStandard = 64,
}

/// <summary>A prop set that goes with a roadside option.</summary>
public class StagePieceOptionSet
{
    public const int RarityMax = 10;

    public string name = "";
    public string path = "";
    public int rarity;
    public int difficulty;
}

/// <summary>One roadside option of a side, with its prop sets.</summary>
public class StagePieceOption
{
    public const int RarityMax = 10;

    public string name = "";
    public string path = "";
    public int rarity;
    public int difficulty;
    public List<StagePieceOptionSet> sets = new();
}

/// <summary>An option for the band at the road edge; matched options have a partner on the other side.</summary>
public class StagePieceInnerOption : StagePieceOption
{
    public StagePieceInnerOptionType optionType;
    public bool match;
    public int matchID;
}

/// <summary>An option for the terrain beyond the band.</summary>
public class StagePieceOuterOption : StagePieceOption
{
    public StagePieceOuterOptionType optionType;
}

/// <summary>The roadside options of one side of a piece kind.</summary>
public class StagePieceSide
{
    public List<StagePieceInnerOption> innerOptions = new();
    public List<StagePieceOuterOption> outerOptions = new();
}

/// <summary>The eight roadside choices of one tile.</summary>
public struct StagePieceSelectionSet
{
    public StagePieceInnerOption leftInnerOption;
    public StagePieceOptionSet leftInnerSet;
    public StagePieceOuterOption leftOuterOption;
    public StagePieceOptionSet leftOuterSet;
    public StagePieceInnerOption rightInnerOption;
    public StagePieceOptionSet rightInnerSet;
    public StagePieceOuterOption rightOuterOption;
    public StagePieceOptionSet rightOuterSet;

    /// <summary>A choice of empty records: no continuity constraint for the tile after it.</summary>
    public static StagePieceSelectionSet Empty() => new()
    {
        leftInnerOption = new StagePieceInnerOption(),
        leftInnerSet = new StagePieceOptionSet(),
        leftOuterOption = new StagePieceOuterOption(),
        leftOuterSet = new StagePieceOptionSet(),
        rightInnerOption = new StagePieceInnerOption(),
        rightInnerSet = new StagePieceOptionSet(),
        rightOuterOption = new StagePieceOuterOption(),
        rightOuterSet = new StagePieceOptionSet(),
    };
}

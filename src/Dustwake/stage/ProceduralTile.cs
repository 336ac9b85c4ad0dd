namespace Dustwake.Stage;

/// <summary>The class of a tile assembled from parts.</summary>
public enum ProceduralTileClass
{
    Left = 0,
    Right = 1,
    Straight = 2,
    Incline = 3,
    Decline = 4,
    SlopeDown = 5,
    SlopeUp = 6,
}

/// <summary>The turn of a curved tile assembled from parts.</summary>
public enum ProceduralTileCurveAngle
{
    Square = 0,
    Hairpin = 1,
    A90 = 2,
    A60 = 3,
    A45 = 4,
    A30 = 5,
    A22_5 = 6,
    A15 = 7,
    A11_25 = 8,
    A07_5 = 9,
}

/// <summary>The length step of a tile assembled from parts.</summary>
public enum ProceduralTileLength
{
    L1 = 0,
    L2 = 1,
    L3 = 2,
    L4 = 3,
    L5 = 4,
    L6 = 5,
    L7 = 6,
    L8 = 7,
    L9 = 8,
    L10 = 9,
}

/// <summary>A planned tile: how hard it is and how long.</summary>
public class Tile
{
    public int difficulty;
    public ProceduralTileLength length;
}

/// <summary>A planned tile that turns.</summary>
public class CurvedTile : Tile
{
    public ProceduralTileCurveAngle angle;
}

/// <summary>A planned straight tile.</summary>
public class StraightTile : Tile
{
}

/// <summary>One length step.</summary>
public class TileLength
{
    public ProceduralTileLength tileLength;
}

/// <summary>The group and the element chosen in each of a tile's four roadside bands.</summary>
public record struct TileElementSelection(
    int leftInnerGroup,
    int leftInnerSelection,
    int leftOuterGroup,
    int leftOuterSelection,
    int rightInnerGroup,
    int rightInnerSelection,
    int rightOuterGroup,
    int rightOuterSelection);

/// <summary>The kinds of tile assembled from parts.</summary>
public enum ProceduralTileType
{
    Right90 = 0,
    Right45 = 1,
    Right22 = 2,
    Right11 = 3,
    RightHairpin = 4,
    RightSquare = 5,
    Left90 = 6,
    Left45 = 7,
    Left22 = 8,
    Left11 = 9,
    LeftHairpin = 10,
    LeftSquare = 11,
    StraightShort = 12,
    StraightMedium = 13,
    StraightLong = 14,
    StraightDip = 15,
    StraightCrest = 16,
    StraightConnector = 17,
    Incline = 18,
    Decline = 19,
    SlopeDown = 20,
    SlopeUp = 21,
}

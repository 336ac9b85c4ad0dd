/*
 * Numbers the tile shapes in runs: right turns 0 to 5, left turns 6 to 11, straights 12 to 17,
 * slopes 18 to 21.
 */
namespace Dustwake.Stage;

/// <summary>The kinds of tile assembled from parts.</summary>
public enum ProceduralTileType
{
    /// <summary>
    /// Being zero, this is also what a tile element's kind reads until it is set.
    /// </summary>
    Right90 = 0,
    Right45 = 1,
    Right22 = 2,
    Right11 = 3,
    RightHairpin = 4,
    RightSquare = 5,
    /// <summary>
    /// Each left turn is its right-hand twin plus 6, as Right45 is 1 and Left45 is 7.
    /// </summary>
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

namespace Dustwake.Stage;

/// <summary>How a piece climbs or falls; only <see cref="Flat"/> pieces turn.</summary>
[Flags]
public enum SlopeType
{
    None = 0,
    Flat = 1,
    Incline = 2,
    Decline = 4,
    InclineToFlat = 8,
    DeclineToFlat = 16,
    FlatToIncline = 32,
    FlatToDecline = 64,
}

/// <summary>Which way a flat piece leads.</summary>
[Flags]
public enum DirectionType
{
    None = 0,
    Straight = 1,
    Left = 2,
    Right = 4,
}

/// <summary>The kind of a flat straight.</summary>
[Flags]
public enum StraightType
{
    None = 0,
    Standard = 1,
    Watercrossing = 2,
    Bridge = 4,
    Gate = 8,
    Start = 16,
    Jump = 32,
}

/// <summary>The kind of a flat curve.</summary>
[Flags]
public enum CurveType
{
    None = 0,
    Curve90 = 1,
    Curve45 = 2,
    Curve22 = 4,
    CurveSquare = 8,
    CurveHairpin = 16,
}

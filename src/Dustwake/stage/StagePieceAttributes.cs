namespace Dustwake.Stage;

/// <summary>
/// One kind of road piece. <see cref="angleValue"/> is the turn in degrees: left curves
/// negative, right curves positive, 0 for straights and slopes.
/// </summary>
public struct StagePieceAttributes
{
    public SlopeType slopeType;
    public DirectionType directionType;
    public StraightType straightType;
    public CurveType curveType;
    public float angleValue;

    public StagePieceAttributes(SlopeType slopeType, DirectionType directionType, StraightType straightType, CurveType curveType, float angleValue)
    {
        this.slopeType = slopeType;
        this.directionType = directionType;
        this.straightType = straightType;
        this.curveType = curveType;
        this.angleValue = angleValue;
    }

    /// <summary>The kind's name: the slope, and for a flat piece its direction and then its straight or curve type ("FlatLeftCurve90").</summary>
    public override readonly string ToString()
    {
        if (slopeType != SlopeType.Flat)
            return slopeType.ToString();
        return directionType switch
        {
            DirectionType.Straight => "Flat" + directionType + straightType,
            DirectionType.Left or DirectionType.Right => "Flat" + directionType + curveType,
            _ => "Flat" + directionType,
        };
    }
}

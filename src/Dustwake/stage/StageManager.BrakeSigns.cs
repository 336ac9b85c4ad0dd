using System.Numerics;

namespace Dustwake.Stage;

public partial class StageManager
{
    /// <summary>The warning signs before sharp curves; none leaves the road unmarked.</summary>
    public BrakeSignManager? brakeSignManager;

    /// <summary>Whether a curve asks for a brake sign: exactly a 90-degree, square or hairpin turn, no combination of flags.</summary>
    public static bool WantsBrakeSign(CurveType curve) => curve is CurveType.Curve90 or CurveType.CurveSquare or CurveType.CurveHairpin;

    /// <summary>Where a tile's sign stands: a unit above its start centre line, its width across the road.</summary>
    public static (Vector3 pos, Vector3 dir) BrakeSignPlace(StagePiece tile) =>
        (tile.startCenterline!.Position + Vector3.UnitY, tile.startCenterline.Position - tile.startCorner!.Position);

    /// <summary>A race tile just laid: a sharp curve gets its sign.</summary>
    private void PlaceBrakeSign(StagePiece tile, StagePieceSet set)
    {
        if (brakeSignManager == null || tile.startCenterline == null || tile.startCorner == null || !WantsBrakeSign(set.stagePieceSO!.stagePieceAttributes.curveType))
            return;
        var (pos, dir) = BrakeSignPlace(tile);
        brakeSignManager.TurnOnBrakeSign(pos, dir);
    }

    /// <summary>A tile going out behind the car takes its sign with it, passed.</summary>
    private void PassBrakeSign(StagePiece tile)
    {
        if (brakeSignManager == null || tile.startCenterline == null || tile.startCorner == null || !WantsBrakeSign(tile.stagePieceAttributes.curveType))
            return;
        brakeSignManager.PassSignAt(BrakeSignPlace(tile).pos);
    }
}

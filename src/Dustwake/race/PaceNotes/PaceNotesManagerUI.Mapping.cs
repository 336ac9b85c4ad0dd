/*
 * Translates a piece's attributes into the icon to show and how far to push it sideways.
 * SetPaceNote calls GetPaceNoteType, which stores the offset for the slot being filled;
 * SetTilePercentage later adds it to that slot's X through Side. Map and Curve hold no state, so
 * the same attributes give the same result.
 */
using Dustwake.Stage;

namespace Dustwake.Race;

public partial class PaceNotesManagerUI
{
    /// <summary>The icon of a piece, storing the slot's sideways offset: curves are pushed towards their turn, the sharper the further.</summary>
    public PaceNoteType GetPaceNoteType(StagePieceAttributes a, int slot)
    {
        var (type, offset) = Map(a);
        // An offset of 0 is stored as well, so a straight clears the push left by an earlier curve
        // in the slot. For a slot beyond 2 the offset is dropped and only the icon is returned.
        switch (slot)
        {
            case 0: sidePosition0 = offset; break;
            case 1: sidePosition1 = offset; break;
            case 2: sidePosition2 = offset; break;
        }

        return type;
    }

    /// <summary>The icon and sideways offset of a piece; flags are compared as whole values.</summary>
    public static (PaceNoteType Type, float Offset) Map(StagePieceAttributes a)
    {
        // Slope is looked at first: a curve on a sloping piece gets the slope's icon and no push.
        switch (a.slopeType)
        {
            case SlopeType.Flat:
                return a.directionType switch
                {
                    DirectionType.Right => Curve(a.curveType, right: true),
                    DirectionType.Left => Curve(a.curveType, right: false),
                    DirectionType.Straight => (a.straightType switch
                    {
                        StraightType.Standard => PaceNoteType.Straight,
                        StraightType.Watercrossing => PaceNoteType.WaterCrossing,
                        StraightType.Bridge => PaceNoteType.Bridge,
                        StraightType.Gate => PaceNoteType.Gate,
                        StraightType.Start => PaceNoteType.Start,
                        StraightType.Jump => PaceNoteType.Jump,
                        _ => PaceNoteType.None,
                    }, 0f),
                    _ => (PaceNoteType.None, 0f),
                };
            // This is a pattern that matches either value, not a bitwise combination; a value with
            // both flags set goes to the default.
            case SlopeType.Incline or SlopeType.Decline:
                return (PaceNoteType.Straight, 0f);
            case SlopeType.InclineToFlat:
                return (PaceNoteType.InclineToFlat, 0f);
            case SlopeType.DeclineToFlat:
                return (PaceNoteType.DeclineToFlat, 0f);
            case SlopeType.FlatToIncline:
                return (PaceNoteType.FlatToIncline, 0f);
            case SlopeType.FlatToDecline:
                return (PaceNoteType.FlatToDecline, 0f);
            default:
                return (PaceNoteType.None, 0f);
        }
    }

    private static (PaceNoteType, float) Curve(CurveType curve, bool right)
    {
        // The sign gives the side, negative for left: a 90 left gives -90 and a square right 120.
        // Square and hairpin use 120 and 150 to rank above the plain 90, not as angles.
        var sign = right ? 1f : -1f;
        return curve switch
        {
            CurveType.Curve22 => (right ? PaceNoteType.Right22 : PaceNoteType.Left22, 22f * sign),
            CurveType.Curve45 => (right ? PaceNoteType.Right45 : PaceNoteType.Left45, 45f * sign),
            CurveType.Curve90 => (right ? PaceNoteType.Right90 : PaceNoteType.Left90, 90f * sign),
            CurveType.CurveSquare => (right ? PaceNoteType.RightSquare : PaceNoteType.LeftSquare, 120f * sign),
            CurveType.CurveHairpin => (right ? PaceNoteType.RightHairpin : PaceNoteType.LeftHairpin, 150f * sign),
            _ => (PaceNoteType.None, 0f),
        };
    }
}

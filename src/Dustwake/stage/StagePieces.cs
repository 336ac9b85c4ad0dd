/*
 * Holds one stage type's piece sets in named fields and finds them by kind, switches them on or
 * off and arranges them into the menu loop. Lookup and replacement both go through SlotName, which
 * turns a piece's attributes into a field name that reflection then reads or writes. Slots lists
 * the same fields by hand for the bulk switches and for callers that search the catalogue. The
 * field names are therefore part of the logic, and a new slot has to be added to the field list,
 * to Slots and to SlotName together.
 */
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>The 22 catalogue slots of one stage type and its fixed menu loop.</summary>
public class StagePieces
{
    public const int MenuLoopLength = 56;

    public bool turnOffAll;
    public bool turnOnAll;
    /// <summary>
    /// These have to stay public fields with exactly these names: GetField finds no property or
    /// private field, and the lookup would then fail on null.
    /// </summary>
    public StagePieceSet Incline = new();
    public StagePieceSet Decline = new();
    public StagePieceSet InclineToFlat = new();
    public StagePieceSet DeclineToFlat = new();
    public StagePieceSet FlatToIncline = new();
    public StagePieceSet FlatToDecline = new();
    public StagePieceSet FlatStraightStandard = new();
    public StagePieceSet FlatStraightWatercrossing = new();
    public StagePieceSet FlatStraightBridge = new();
    public StagePieceSet FlatStraightGate = new();
    public StagePieceSet FlatStraightStart = new();
    public StagePieceSet FlatStraightJump = new();
    public StagePieceSet FlatLeftCurve22 = new();
    public StagePieceSet FlatLeftCurve45 = new();
    public StagePieceSet FlatLeftCurve90 = new();
    public StagePieceSet FlatLeftSquare = new();
    public StagePieceSet FlatLeftHairpin = new();
    public StagePieceSet FlatRightCurve22 = new();
    public StagePieceSet FlatRightCurve45 = new();
    public StagePieceSet FlatRightCurve90 = new();
    public StagePieceSet FlatRightSquare = new();
    public StagePieceSet FlatRightHairpin = new();
    /// <summary>
    /// Empty until SetMenuPieces runs. It holds references to the sets that were in the slots at
    /// that moment.
    /// </summary>
    public StagePieceSet[] menuStagePieces = Array.Empty<StagePieceSet>();

    /// <summary>Every slot in declared order.</summary>
    public IEnumerable<StagePieceSet> Slots()
    {
        // The fields are read one by one as the caller enumerates, so a slot replaced midway shows
        // its new set if it has not been reached yet.
        yield return Incline;
        yield return Decline;
        yield return InclineToFlat;
        yield return DeclineToFlat;
        yield return FlatToIncline;
        yield return FlatToDecline;
        yield return FlatStraightStandard;
        yield return FlatStraightWatercrossing;
        yield return FlatStraightBridge;
        yield return FlatStraightGate;
        yield return FlatStraightStart;
        yield return FlatStraightJump;
        yield return FlatLeftCurve22;
        yield return FlatLeftCurve45;
        yield return FlatLeftCurve90;
        yield return FlatLeftSquare;
        yield return FlatLeftHairpin;
        yield return FlatRightCurve22;
        yield return FlatRightCurve45;
        yield return FlatRightCurve90;
        yield return FlatRightSquare;
        yield return FlatRightHairpin;
    }

    /// <summary>Builds the 56-tile menu loop: straights, a bridge and long sweeping bends both ways.</summary>
    public void SetMenuPieces()
    {
        var loop = new StagePieceSet[MenuLoopLength];
        void Fill(int from, int to, StagePieceSet set)
        {
            // Both ends are included: Fill(3, 10) places eight tiles.
            for (var i = from; i <= to; i++)
                loop[i] = set;
        }

        // The ranges must cover 0 to 55 without a gap, or an entry stays null. The four bends have
        // eight tiles each, two to the left and two to the right, so 16 left tiles face 16 right
        // ones.
        Fill(0, 1, FlatStraightStandard);
        Fill(2, 2, FlatStraightBridge);
        Fill(3, 10, FlatLeftCurve22);
        Fill(11, 16, FlatStraightStandard);
        Fill(17, 24, FlatLeftCurve22);
        Fill(25, 30, FlatStraightStandard);
        Fill(31, 38, FlatRightCurve22);
        Fill(39, 40, FlatStraightStandard);
        Fill(41, 41, FlatStraightBridge);
        Fill(42, 44, FlatStraightStandard);
        Fill(45, 52, FlatRightCurve22);
        Fill(53, 55, FlatStraightStandard);
        menuStagePieces = loop;
    }

    /// <summary>The fallback when no candidate is left: a standard straight or a gentle bend, from the shared generator.</summary>
    public StagePieceSet GetBasicStagePieceSet() => SharedRandom.Range(0, 3) switch
    {
        0 => FlatStraightStandard,
        1 => FlatLeftCurve22,
        _ => FlatRightCurve22,
    };

    /// <summary>The slot that holds a kind; a new empty set for a kind no slot holds.</summary>
    public StagePieceSet GetStagePieceSet(StagePieceAttributes attributes) => SlotFor(attributes) ?? new StagePieceSet();

    /// <summary>Puts a set into the slot of a kind; nothing happens for a kind no slot holds.</summary>
    public void SetStagePieceSet(StagePieceSet set, StagePieceAttributes attributes)
    {
        // The name is null for an unknown kind, such as a flat piece whose direction is neither
        // straight, left nor right.
        var name = SlotName(attributes);
        if (name == null)
            return;
        // Only the slot changes: a menu loop built earlier keeps the old set until SetMenuPieces
        // runs again.
        typeof(StagePieces).GetField(name)!.SetValue(this, set);
    }

    /// <summary>
    /// A slot without a data asset is left as it was, because there is nothing to draw from it.
    /// </summary>
    public static void TurnOn(StagePieceSet set)
    {
        if (set.stagePieceSO != null)
            set.isSetup = true;
    }

    public static void TurnOff(StagePieceSet set) => set.isSetup = false;

    public void TurnOnAll()
    {
        foreach (var s in Slots())
        {
            // The jump slot is left out of both bulk switches and keeps its current state; only a
            // direct TurnOn or TurnOff changes it here. The comparison is by reference, so a set
            // also placed in another slot is skipped there too.
            if (!ReferenceEquals(s, FlatStraightJump))
                TurnOn(s);
        }
    }

    public void TurnOffAll()
    {
        foreach (var s in Slots())
        {
            if (!ReferenceEquals(s, FlatStraightJump))
                TurnOff(s);
        }
    }

    /// <summary>
    /// Null means that no slot holds the kind. GetStagePieceSet then hands out a new set that
    /// belongs to no slot, so changes made to it never reach the catalogue.
    /// </summary>
    private StagePieceSet? SlotFor(StagePieceAttributes a)
    {
        var name = SlotName(a);
        return name == null ? null : (StagePieceSet?)typeof(StagePieces).GetField(name)!.GetValue(this);
    }

    /// <summary>The slot's field name for a kind, or null.</summary>
    public static string? SlotName(StagePieceAttributes a)
    {
        // The slope is decided first, and for a sloped piece direction, straight and curve types
        // are ignored. The enum value's name is itself the field name, so renaming either one
        // alone breaks the lookup.
        switch (a.slopeType)
        {
            case SlopeType.Incline:
            case SlopeType.Decline:
            case SlopeType.InclineToFlat:
            case SlopeType.DeclineToFlat:
            case SlopeType.FlatToIncline:
            case SlopeType.FlatToDecline:
                return a.slopeType.ToString();
            case SlopeType.Flat:
                break;
            default:
                return null;
        }

        // Square and hairpin bends drop the "Curve" prefix: Flat, Left and CurveSquare give
        // "FlatLeftSquare", while Curve22 gives "FlatLeftCurve22". StagePieceAttributes.ToString
        // would give "FlatLeftCurveSquare" for the first, which is no field, so it cannot replace
        // this method.
        return a.directionType switch
        {
            DirectionType.Straight => a.straightType switch
            {
                StraightType.Standard or StraightType.Watercrossing or StraightType.Bridge or StraightType.Gate or StraightType.Start or StraightType.Jump => "FlatStraight" + a.straightType,
                _ => null,
            },
            DirectionType.Left or DirectionType.Right => a.curveType switch
            {
                CurveType.Curve22 or CurveType.Curve45 or CurveType.Curve90 => "Flat" + a.directionType + a.curveType,
                CurveType.CurveSquare => "Flat" + a.directionType + "Square",
                CurveType.CurveHairpin => "Flat" + a.directionType + "Hairpin",
                _ => null,
            },
            _ => null,
        };
    }
}

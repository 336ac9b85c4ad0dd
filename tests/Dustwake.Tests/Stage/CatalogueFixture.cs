/*
 * Builds a stage piece catalogue in memory from the field names of StagePieces alone. Full walks
 * those fields by reflection and asks SoFor for a piece matching each name, and NameOf goes the
 * other way, from a set back to its field's name.
 */
using Dustwake.Stage;

namespace Dustwake.Tests.Stage;

/// <summary>A small catalogue with every slot filled, each kind of difficulty 1 and rarity 2 unless changed.</summary>
internal static class CatalogueFixture
{
    public static StagePieceSO So(SlopeType slope, DirectionType dir = DirectionType.None, StraightType straight = StraightType.None, CurveType curve = CurveType.None, float angle = 0f, int difficulty = 1, int rarity = 2) =>
        new() { stagePieceAttributes = new StagePieceAttributes(slope, dir, straight, curve, angle), difficulty = difficulty, rarity = rarity, length = 50f };

    public static StagePieces Full()
    {
        var p = new StagePieces();
        // The sets already exist in a new catalogue and are filled in place, so a newly added slot
        // is covered without a change here, provided SoFor can read its name.
        foreach (var field in typeof(StagePieces).GetFields().Where(f => f.FieldType == typeof(StagePieceSet)))
        {
            var set = (StagePieceSet)field.GetValue(p)!;
            set.stagePieceSO = SoFor(field.Name);
            set.path = "Tiles/Test/" + field.Name;
        }

        // Called last, when the slots hold their pieces.
        p.SetMenuPieces();
        return p;
    }

    public static StagePieceSO SoFor(string slot)
    {
        // A slot named exactly like a slope type is settled first; the remaining names start with
        // "Flat".
        if (Enum.TryParse<SlopeType>(slot, out var slope))
            return So(slope);
        if (slot.StartsWith("FlatStraight", StringComparison.Ordinal))
            return So(SlopeType.Flat, DirectionType.Straight, Enum.Parse<StraightType>(slot["FlatStraight".Length..]));
        var left = slot.StartsWith("FlatLeft", StringComparison.Ordinal);
        var kind = slot[(left ? "FlatLeft" : "FlatRight").Length..];
        // "FlatLeftCurve45" leaves "Curve45" and 45 degrees, which the left side turns into -45.
        // Any unlisted ending counts as a hairpin.
        var (curve, angle) = kind switch
        {
            "Curve22" => (CurveType.Curve22, 22.5f),
            "Curve45" => (CurveType.Curve45, 45f),
            "Curve90" => (CurveType.Curve90, 90f),
            "Square" => (CurveType.CurveSquare, 90f),
            _ => (CurveType.CurveHairpin, 180f),
        };
        return So(SlopeType.Flat, left ? DirectionType.Left : DirectionType.Right, curve: curve, angle: left ? -angle : angle);
    }

    /// <summary>
    /// Matches by reference, because sets can hold equal values; a set from another catalogue
    /// throws.
    /// </summary>
    public static string NameOf(StagePieces p, StagePieceSet set) =>
        typeof(StagePieces).GetFields().First(f => f.FieldType == typeof(StagePieceSet) && ReferenceEquals(f.GetValue(p), set)).Name;
}

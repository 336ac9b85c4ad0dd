/*
 * Reads the authored catalogue of road pieces and roadside options and turns it into the slots
 * that the stage builder draws from. Load passes the data through Validate, which throws on the
 * first bad entry, and Build then fills a fresh StagePieces for one stage type. Build parses
 * without checking again, so it needs validated data. The field names of StagePieces tie it
 * together: they are the catalogue keys, parts of the resource paths, and the text from which
 * AttributesOf derives slope, direction and turn.
 */
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>One piece kind as authored: its length and how rare and hard it is.</summary>
public sealed class PieceData
{
    public float length = 40f;
    /// <summary>
    /// Higher is rarer. In Stage's set list a slot gets max(1, 10 + difficulty - base - rarity)
    /// copies: with base 5 and rarity 2, difficulty 5 gives 8 copies and difficulty 1 gives 4.
    /// </summary>
    public int rarity;
    /// <summary>
    /// A piece harder than the builder's current difficulty is left out of the set list altogether.
    /// </summary>
    public int difficulty;
    /// <summary>
    /// False keeps the slot out of both candidate lists, but its data asset is still built, and the
    /// fixed positions in LoadStage read that asset without testing this flag.
    /// </summary>
    public bool isSetup = true;
}

/// <summary>A roadside option as authored, for both sides of every piece.</summary>
public sealed class RoadsideOptionData
{
    public string name = "";
    public string type = "";
    public int rarity;
    public int difficulty;
    /// <summary>
    /// Side copies this and matchID for inner options only.
    /// </summary>
    public bool match;
    public int matchID;
    public List<RoadsideSetData> sets = new();
}

/// <summary>A prop set as authored.</summary>
public sealed class RoadsideSetData
{
    public string name = "";
    public int rarity;
    public int difficulty;
}

/// <summary>The rule limits of the stage builder.</summary>
public sealed class StageLimitsData
{
    /// <summary>
    /// StageLimits starts a run at zero on the first curve that changes direction, so a limit of 3
    /// is reached by the fourth curve the same way, or sooner once the last two turn 135 degrees or
    /// more.
    /// </summary>
    public int curvesInARowLimit = 3;
    /// <summary>
    /// Slope pieces count too: FlatToIncline, Incline, InclineToFlat and one straight make 4, after
    /// which only curves are offered.
    /// </summary>
    public int straightInARowLimit = 4;
    /// <summary>
    /// Counts Incline pieces alone, and the count drops only on a full reset, not on reaching flat
    /// road.
    /// </summary>
    public int inclineInARowLimit = 2;
    public int declineInARowLimit = 2;
}

/// <summary>The whole authored stage catalogue: "data/stage-catalogue".</summary>
public sealed class StageCatalogueData
{
    public Dictionary<string, PieceData> pieces = new();
    public StageLimitsData limits = new();
    public int difficultyRange = 2;
    public List<RoadsideOptionData> innerOptions = new();
    public List<RoadsideOptionData> outerOptions = new();
}

/// <summary>
/// Turns the authored catalogue into the stage builder's data: a <see cref="StagePieces"/> per stage
/// type, each slot with its data asset, tile path and roadside options.
/// </summary>
public static class StageCatalogue
{
    public const string AssetName = "stage-catalogue";
    /// <summary>
    /// Serves only as the file name in error messages; loading goes by AssetName.
    /// </summary>
    private const string File = "data/" + AssetName + ".json";

    /// <summary>Resource path of the tile template of a slot on a stage type.</summary>
    public static string TilePath(StageType stage, string slot) => $"Tiles/{stage}/{slot}";

    /// <summary>Resource path of a roadside option or set template.</summary>
    public static string RoadsidePath(StageType stage, string slot, string side, string kind, string name) => $"Roadside/{stage}/{slot}/{side}/{kind}/{name}";

    /// <summary>Loads and checks the authored catalogue.</summary>
    public static StageCatalogueData Load() => Validate(DataAssetLoader.Load<StageCatalogueData>(AssetName), File);

    /// <summary>Checks every slot is named and known, every value in range, every side dressable.</summary>
    public static StageCatalogueData Validate(StageCatalogueData data, string file)
    {
        // Taking the legal keys from the fields by reflection means a new StagePieceSet field is
        // accepted here without a list to update. The match is case-sensitive.
        var slots = typeof(StagePieces).GetFields().Where(f => f.FieldType == typeof(StagePieceSet)).Select(f => f.Name).ToHashSet();
        foreach (var (slot, piece) in data.pieces)
        {
            if (!slots.Contains(slot))
                throw new DataAssetException($"{file}: pieces.{slot} is not a piece kind");
            DataAssetLoader.Range(file, $"pieces.{slot}.length", piece.length, 5, 200);
            // One above RarityMax is allowed on purpose by the range: it yields zero copies in the
            // per-piece list, while the set list still adds at least one.
            DataAssetLoader.Range(file, $"pieces.{slot}.rarity", piece.rarity, 0, StagePieceSO.RarityMax + 1);
            DataAssetLoader.Range(file, $"pieces.{slot}.difficulty", piece.difficulty, 0, 100);
        }

        // LoadStage places the start, standard and slope-to-flat pieces at fixed positions and
        // reads their data asset without a null check, so a gap there would fail in mid-build. The
        // 22-degree curves have the loosest turn gates, which matters when the straight limit
        // leaves only curves.
        foreach (var required in new[] { "FlatStraightStart", "FlatStraightStandard", "InclineToFlat", "DeclineToFlat", "FlatLeftCurve22", "FlatRightCurve22", "FlatStraightBridge" })
        {
            if (!data.pieces.ContainsKey(required))
                throw new DataAssetException($"{file}: pieces.{required} is missing; the builder always needs it");
        }

        CheckOptions(file, "innerOptions", data.innerOptions, typeof(StagePieceInnerOptionType));
        CheckOptions(file, "outerOptions", data.outerOptions, typeof(StagePieceOuterOptionType));
        DataAssetLoader.Range(file, "limits.straightInARowLimit", data.limits.straightInARowLimit, 1, 50);
        DataAssetLoader.Range(file, "limits.inclineInARowLimit", data.limits.inclineInARowLimit, 1, 50);
        DataAssetLoader.Range(file, "limits.declineInARowLimit", data.limits.declineInARowLimit, 1, 50);
        DataAssetLoader.Range(file, "limits.curvesInARowLimit", data.limits.curvesInARowLimit, 1, 50);
        return data;
    }

    private static void CheckOptions(string file, string key, List<RoadsideOptionData> options, Type kind)
    {
        if (options.Count == 0)
            throw new DataAssetException($"{file}: {key} is empty; every side needs an option");
        for (var i = 0; i < options.Count; i++)
        {
            var o = options[i];
            // Enum.TryParse also accepts a comma-separated list and combines its values, so the
            // comma test holds each option to a single type.
            if (!Enum.TryParse(kind, o.type, out _) || o.type.Contains(',', StringComparison.Ordinal))
                throw new DataAssetException($"{file}: {key}[{i}].type = \"{o.type}\" is not a {kind.Name}");
            if (o.sets.Count == 0)
                throw new DataAssetException($"{file}: {key}[{i}].sets is empty; every option needs a prop set");
            if (string.IsNullOrWhiteSpace(o.name))
                throw new DataAssetException($"{file}: {key}[{i}].name is empty");
        }
    }

    /// <summary>The slots of one stage type, filled from the catalogue.</summary>
    public static StagePieces Build(StageCatalogueData data, StageType stage)
    {
        var pieces = new StagePieces();
        foreach (var field in typeof(StagePieces).GetFields().Where(f => f.FieldType == typeof(StagePieceSet)))
        {
            // The slot object made by StagePieces is filled in place, never replaced, because
            // Stage recognises curves by reference.
            var set = (StagePieceSet)field.GetValue(pieces)!;
            if (!data.pieces.TryGetValue(field.Name, out var piece))
            {
                // A kind absent from the catalogue stays as a slot but is switched off, so the
                // candidate lists skip it.
                set.isSetup = false;
                continue;
            }

            var so = new StagePieceSO
            {
                stagePieceAttributes = AttributesOf(field.Name),
                rarity = piece.rarity,
                difficulty = piece.difficulty,
                length = piece.length,
            };
            so.left = Side(data, stage, field.Name, "Left");
            so.right = Side(data, stage, field.Name, "Right");
            set.stagePieceSO = so;
            set.isSetup = piece.isSetup;
            set.path = TilePath(stage, field.Name);
        }

        pieces.SetMenuPieces();
        return pieces;
    }

    private static StagePieceSide Side(StageCatalogueData data, StageType stage, string slot, string side)
    {
        var result = new StagePieceSide();
        foreach (var o in data.innerOptions)
        {
            // Each slot and side gets its own option objects, since the path differs for each.
            // Enum.Parse would throw on an unknown type, which CheckOptions has already refused.
            result.innerOptions.Add(new StagePieceInnerOption
            {
                name = o.name,
                path = RoadsidePath(stage, slot, side, "Inner", o.name),
                rarity = o.rarity,
                difficulty = o.difficulty,
                optionType = Enum.Parse<StagePieceInnerOptionType>(o.type),
                match = o.match,
                matchID = o.matchID,
                sets = Sets(o, stage, slot, side),
            });
        }

        foreach (var o in data.outerOptions)
        {
            result.outerOptions.Add(new StagePieceOuterOption
            {
                name = o.name,
                path = RoadsidePath(stage, slot, side, "Outer", o.name),
                rarity = o.rarity,
                difficulty = o.difficulty,
                optionType = Enum.Parse<StagePieceOuterOptionType>(o.type),
                sets = Sets(o, stage, slot, side),
            });
        }

        return result;
    }

    /// <summary>
    /// The path carries neither the option's name nor Inner or Outer, so sets with the same name on
    /// one slot and side share one template path.
    /// </summary>
    private static List<StagePieceOptionSet> Sets(RoadsideOptionData o, StageType stage, string slot, string side) =>
        o.sets.Select(s => new StagePieceOptionSet
        {
            name = s.name,
            path = RoadsidePath(stage, slot, side, "Set", s.name),
            rarity = s.rarity,
            difficulty = s.difficulty,
        }).ToList();

    /// <summary>The kind a slot holds, with its signed turn.</summary>
    public static StagePieceAttributes AttributesOf(string slot)
    {
        // Slope slots are named exactly like their SlopeType value, as with FlatToIncline. Flat
        // and None are excluded because they name no slot by themselves.
        if (Enum.TryParse<SlopeType>(slot, out var slope) && slope != SlopeType.Flat && slope != SlopeType.None)
            return new StagePieceAttributes(slope, DirectionType.None, StraightType.None, CurveType.None, 0);
        // The rest of the name must be a StraightType: FlatStraightBridge gives Bridge.
        if (slot.StartsWith("FlatStraight", StringComparison.Ordinal))
            return new StagePieceAttributes(SlopeType.Flat, DirectionType.Straight, Enum.Parse<StraightType>(slot["FlatStraight".Length..]), CurveType.None, 0);
        var left = slot.StartsWith("FlatLeft", StringComparison.Ordinal);
        // Whatever is not a left curve is cut as a right one, so a new field needs one of these
        // name patterns before the catalogue can use it.
        var kind = slot[(left ? "FlatLeft" : "FlatRight").Length..];
        var (curve, angle) = kind switch
        {
            "Curve22" => (CurveType.Curve22, 22.5f),
            "Curve45" => (CurveType.Curve45, 45f),
            "Curve90" => (CurveType.Curve90, 90f),
            "Square" => (CurveType.CurveSquare, 90f),
            "Hairpin" => (CurveType.CurveHairpin, 180f),
            _ => throw new ArgumentException($"{slot} is not a piece kind", nameof(slot)),
        };
        // Left turns are negative, as the gates in Stage and the sums in StageLimits expect:
        // FlatLeftCurve90 followed by FlatLeftCurve45 adds up to -135, which reaches the curve
        // limit.
        return new StagePieceAttributes(SlopeType.Flat, left ? DirectionType.Left : DirectionType.Right, StraightType.None, curve, left ? -angle : angle);
    }
}

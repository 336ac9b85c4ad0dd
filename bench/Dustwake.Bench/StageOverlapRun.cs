using System.Globalization;
using System.Numerics;
using Dustwake.Content.Tiles;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Bench;

/// <summary>
/// How often the road runs into itself among the live tiles. Plans the run's stages from the authored
/// catalogue for many seeds, in the order the builder draws from the seeded stream (each stage's list,
/// then the roadside choice of every race tile as it loads, the next list being built when the last
/// tile of a stage loads), lays the tiles end to start as the builder aligns them, and checks every
/// tile against the live tiles that are not its neighbours: the road strips overlap when their centre
/// lines come closer than a road's width; a road inside the other's verge band is counted apart.
/// It also reports the closest approach seen and how many tiles of each kind were laid.
/// Arguments: seeds (1000), stages (10), and optionally a seed whose stage list to print.
/// </summary>
public static class StageOverlapRun
{
    private const float SampleStep = 1f;
    private const float RoadWidth = 2f * TileLayout.RoadHalfWidth;
    private const float VergeReach = TileLayout.RoadHalfWidth + 11f;
    private const float LevelGap = 1f;

    public static int Run(string[] args)
    {
        var seeds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        var stages = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        int? show = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : null;
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-overlap-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        Log.WriteToConsole = false;
        using var runtime = new Runtime();
        var planner = new Planner(StageCatalogue.Load());

        if (show is int s)
        {
            var plan = planner.Plan(s, stages);
            for (var st = 1; st <= stages; st++)
                Console.WriteLine($"seed {s} stage {st}: " + string.Join(", ", plan.Where(t => t.stage == st).Select(t => t.slot)));
        }

        long tiles = 0, roadHits = 0, levelHits = 0, vergeHits = 0, withHairpin = 0, afterSlopeExit = 0, ungatedRefused = 0, hitsWithUngatedRefused = 0;
        int seedsWithRoadHit = 0;
        var closest = float.MaxValue;
        var closestAt = "";
        var perStage = new int[stages + 1];
        var kinds = new SortedDictionary<string, long>(StringComparer.Ordinal);
        var examples = new List<string>();
        for (var seed = 1; seed <= seeds; seed++)
        {
            var plan = planner.Plan(seed, stages);
            var laid = Lay(plan);
            var refused = planner.UngatedAndRefusedByFlatGates(plan);
            ungatedRefused += refused.Count(r => r);
            var seedHit = false;
            foreach (var (_, slot, _) in plan)
                kinds[slot] = kinds.GetValueOrDefault(slot) + 1;
            for (var i = 0; i < laid.Count; i++)
            {
                tiles++;
                var (road, level, verge) = (false, false, false);
                for (var j = Math.Max(0, i - 4); j <= i - 2; j++)
                {
                    var (distance, gap) = Closest(laid[i].points, laid[j].points);
                    if (distance < closest)
                        (closest, closestAt) = (distance, $"seed {seed} stage {plan[i].stage}: " + string.Join(", ", LiveWindow(plan, i)));
                    if (distance < RoadWidth)
                    {
                        road = true;
                        level |= gap < LevelGap;
                    }

                    verge |= distance < VergeReach;
                }

                if (road)
                {
                    roadHits++;
                    perStage[plan[i].stage]++;
                    seedHit = true;
                    var window = LiveWindow(plan, i);
                    if (refused.Skip(Math.Max(0, i - 4)).Take(Math.Min(5, i + 1)).Any(r => r))
                        hitsWithUngatedRefused++;
                    if (window.Any(n => n.EndsWith("Hairpin", StringComparison.Ordinal)))
                        withHairpin++;
                    if (window.Zip(window.Skip(1)).Any(p => p.First.EndsWith("ToFlat", StringComparison.Ordinal) && p.Second.StartsWith("FlatLeft", StringComparison.Ordinal) | p.Second.StartsWith("FlatRight", StringComparison.Ordinal)))
                        afterSlopeExit++;
                    if (examples.Count < 8)
                        examples.Add($"seed {seed} stage {plan[i].stage}: " + string.Join(", ", window));
                }

                if (level)
                    levelHits++;
                if (verge)
                    vergeHits++;
            }

            if (seedHit)
                seedsWithRoadHit++;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{seeds} seeds, stages 1 to {stages}: {tiles} tiles; a tile's road overlaps a live non-neighbour's road: {roadHits} ({100.0 * roadHits / tiles:F3} %), of them at the same level: {levelHits}; in seeds: {seedsWithRoadHit}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"a tile's road inside a live non-neighbour's verge band ({VergeReach} m from its centre line): {vergeHits} ({100.0 * vergeHits / tiles:F3} %)"));
        Console.WriteLine($"of the road overlaps, live windows holding a hairpin: {withHairpin}; holding a curve right after a slope's exit: {afterSlopeExit}");
        Console.WriteLine($"curves drawn after a slope's exit or at the straight limit that the flat row's gates would refuse: {ungatedRefused}; road overlaps whose live window holds one: {hitsWithUngatedRefused}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"closest approach of two live non-neighbours' centre lines: {closest:F1} m, at {closestAt}"));
        Console.WriteLine("tiles of each kind: " + string.Join(", ", kinds.Select(k => string.Create(CultureInfo.InvariantCulture, $"{k.Key} {k.Value} ({100.0 * k.Value / tiles:F2} %)"))));
        Console.WriteLine("road overlaps by stage: " + string.Join(", ", Enumerable.Range(1, stages).Select(st => $"{st}: {perStage[st]}")));
        foreach (var e in examples)
            Console.WriteLine("  e.g. " + e);
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }

        return 0;
    }

    private sealed record Laid(Vector3[] points);

    /// <summary>The slots of the live tiles when tile <paramref name="i"/> has just loaded, oldest first.</summary>
    private static string[] LiveWindow(List<(int stage, string slot, StagePieceSO so)> plan, int i) =>
        plan.Skip(Math.Max(0, i - 4)).Take(Math.Min(5, i + 1)).Select(t => t.slot).ToArray();

    /// <summary>Lays the tiles end to start from the origin, heading +z: each turns the heading by its angle.</summary>
    private static List<Laid> Lay(List<(int stage, string slot, StagePieceSO so)> plan) =>
        TileLayout.Chain(plan.Select(t => t.so).ToArray(), SampleStep).Select(points => new Laid(points)).ToList();

    /// <summary>The closest approach in plan of two centre lines, and the height gap there.</summary>
    private static (float distance, float gap) Closest(Vector3[] a, Vector3[] b)
    {
        var best = float.MaxValue;
        var gap = 0f;
        foreach (var p in a)
        {
            foreach (var q in b)
            {
                var dx = p.X - q.X;
                var dz = p.Z - q.Z;
                var d = dx * dx + dz * dz;
                if (d < best)
                {
                    best = d;
                    gap = MathF.Abs(p.Y - q.Y);
                }
            }
        }

        return (MathF.Sqrt(best), gap);
    }

    /// <summary>Plans a run through the real builder, drawing from the stream in the order a run loads its tiles.</summary>
    private sealed class Planner
    {
        private readonly StageManager manager;
        private readonly StagePieces pieces;
        private readonly StageLimits limits;
        private readonly Dustwake.Stage.Stage stage;

        private StageLimits FreshLimits() => new()
        {
            curvesInARowLimit = limits.curvesInARowLimit,
            straightInARowLimit = limits.straightInARowLimit,
            inclineInARowLimit = limits.inclineInARowLimit,
            declineInARowLimit = limits.declineInARowLimit,
        };

        public Planner(StageCatalogueData catalogue)
        {
            pieces = StageCatalogue.Build(catalogue, StageType.Forest);
            stage = new SceneObject("Forest").AddComponent<Dustwake.Stage.Stage>(s => s.stagePieces = pieces);
            limits = new StageLimits
            {
                curvesInARowLimit = catalogue.limits.curvesInARowLimit,
                straightInARowLimit = catalogue.limits.straightInARowLimit,
                inclineInARowLimit = catalogue.limits.inclineInARowLimit,
                declineInARowLimit = catalogue.limits.declineInARowLimit,
            };
            manager = new SceneObject("StageManager").AddComponent<StageManager>(m =>
            {
                m.stages[StageType.Forest] = stage;
                m.difficultyRange = catalogue.difficultyRange;
            });
        }

        /// <summary>
        /// Per planned tile: a curve offered without angle gates (after a slope's exit, or at the
        /// straight limit) that the gates of an ordinary flat piece would not have offered.
        /// </summary>
        public bool[] UngatedAndRefusedByFlatGates(List<(int stage, string slot, StagePieceSO so)> plan)
        {
            var state = FreshLimits();
            var flat = pieces.FlatStraightStandard.stagePieceSO!.stagePieceAttributes;
            StagePieceAttributes current = default, last = default, previous = default;
            var result = new bool[plan.Count];
            for (var k = 0; k < plan.Count; k++)
            {
                var a = plan[k].so.stagePieceAttributes;
                var isCurve = a.slopeType == SlopeType.Flat && a.directionType != DirectionType.Straight;
                var ungated = current.slopeType is SlopeType.InclineToFlat or SlopeType.DeclineToFlat
                    || (current.slopeType == SlopeType.Flat && state.straightLimitReached);
                if (isCurve && ungated)
                {
                    var asFlat = new StageLimits
                    {
                        curveAccumDegreesLastOne = state.curveAccumDegreesLastOne,
                        curveAccumDegreesLastTwo = state.curveAccumDegreesLastTwo,
                        curveAccumDegreesLastThree = state.curveAccumDegreesLastThree,
                    };
                    var set = pieces.GetStagePieceSet(a);
                    result[k] = !stage.GetValidStagePieceSets(flat, int.MaxValue, asFlat).Contains(set);
                }

                previous = last;
                last = current;
                current = a;
                state.CheckStagePieceLimits(current, last, previous);
            }

            return result;
        }

        public List<(int stage, string slot, StagePieceSO so)> Plan(int seed, int stages)
        {
            var m = manager;
            m.stageLimits = FreshLimits();
            m.currentStagePiecePreLoad = m.lastStagePiecePreLoad = m.previousLastStagePiecePreLoad = default;
            m.isFirstStage = true;
            m.tilesPerStage = 10;
            m.difficulty = m.difficultyStart;
            RandomContinuous.InitState(seed);
            m.LoadStage();

            var plan = new List<(int, string, StagePieceSO)>();
            var selection = StagePieceSelectionSet.Empty();
            for (var stage = 1; stage <= stages; stage++)
            {
                var list = m.currentStagePieceSets.ToArray();
                for (var i = 0; i < list.Length; i++)
                {
                    if (i == list.Length - 1)
                    {
                        m.tilesPerStage += m.addTilesPerStagePassed;
                        m.difficulty += m.difficultyIncreasePerStage;
                        m.LoadStage();
                    }

                    selection = list[i].GetSelectionSet(selection, m.difficulty, m.difficultyRange, isInMenu: false);
                    plan.Add((stage, list[i].path[(list[i].path.LastIndexOf('/') + 1)..], list[i].stagePieceSO!));
                }
            }

            return plan;
        }
    }
}

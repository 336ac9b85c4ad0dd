using System.Numerics;
using Dustwake.Content.Tiles;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Tests.Stage;

/// <summary>
/// Walks every rule state the builder can reach with the authored catalogue, at a difficulty where
/// every kind is drawn, with the pieces it forces at a stage's end and a run's start and its fallback,
/// and lays every run of live tiles those states allow: no tile's road may come within a road's width
/// of a live tile that is not its neighbour.
/// </summary>
public class LiveRoadClearanceTests
{
    private const float SampleStep = 1f;
    private const float RoadWidth = 2f * TileLayout.RoadHalfWidth;

    [Fact]
    public void No_run_of_live_tiles_the_rules_allow_lays_its_road_across_another()
    {
        using var fx = new GameFixture();
        var data = StageCatalogue.Load();
        var pieces = StageCatalogue.Build(data, StageType.Forest);
        var stage = new SceneObject("Forest").AddComponent<Dustwake.Stage.Stage>(s => s.stagePieces = pieces);
        var live = new SceneObject("StageManager").AddComponent<StageManager>(m => m.stages[StageType.Forest] = stage).liveTilesMax;
        var walk = new RuleWalk(stage, pieces, data.limits);

        var windows = walk.LiveWindows(live);

        // the road's course depends only on each tile's length and turn, so each stretch is laid once
        var courseOf = walk.Slots.Select(set => walk.Slots.FindIndex(o => Course(o) == Course(set))).ToArray();
        var lines = walk.Slots.Select(set => TileLayout.Chain([set.stagePieceSO!], SampleStep)[0]).ToArray();
        var apart = new Dictionary<long, float>();
        var offenders = new List<string>();
        var overlaps = 0;
        Vector3[] Laid(int[] before, Vector3[] line)
        {
            // the tile's own line, moved to the end of the tiles before it as the tiles join
            var position = Vector3.Zero;
            var heading = 0f;
            foreach (var k in before)
            {
                position += Vector3.Transform(lines[k][^1], Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
                heading += walk.Slots[k].stagePieceSO!.stagePieceAttributes.angleValue * MathF.PI / 180f;
            }

            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
            return line.Select(p => position + Vector3.Transform(p, rotation)).ToArray();
        }

        foreach (var key in windows)
        {
            var window = RuleWalk.Pieces(key, live);
            for (var i = 2; i < live; i++)
            {
                for (var j = 0; j <= i - 2; j++)
                {
                    var course = ((long)(i - j) << 40) | RuleWalk.Key(window[j..(i + 1)].Select(k => courseOf[k]));
                    if (!apart.TryGetValue(course, out var distance))
                        apart[course] = distance = Closest(lines[window[j]], Laid(window[j..i], lines[window[i]]), RoadWidth);

                    if (distance >= RoadWidth)
                        continue;
                    overlaps++;
                    if (offenders.Count < 5)
                        offenders.Add($"{string.Join(", ", window.Select(k => walk.Names[k]))}: tiles {j} and {i} {distance:F1} m apart");
                }
            }
        }

        Assert.True(windows.Count > 10_000, $"only {windows.Count} runs of live tiles walked");
        Assert.Contains(windows, w => RuleWalk.Pieces(w, live).Any(i => walk.Names[i].EndsWith("Hairpin", StringComparison.Ordinal)));
        Assert.True(overlaps == 0, $"{overlaps} overlaps, among them:\n" + string.Join("\n", offenders));
    }

    private static (float, float) Course(StagePieceSet set) => (set.stagePieceSO!.length, set.stagePieceSO.stagePieceAttributes.angleValue);

    /// <summary>The closest approach in plan of two centre lines, or <paramref name="reach"/> when they come no nearer.</summary>
    private static float Closest(Vector3[] a, Vector3[] b, float reach)
    {
        var (min, max) = (b[0], b[0]);
        foreach (var q in b)
            (min, max) = (Vector3.Min(min, q), Vector3.Max(max, q));
        var best = reach * reach;
        foreach (var p in a)
        {
            // points farther from the other line's bounds than the best so far cannot improve on it
            var dx = MathF.Max(0f, MathF.Max(min.X - p.X, p.X - max.X));
            var dz = MathF.Max(0f, MathF.Max(min.Z - p.Z, p.Z - max.Z));
            if ((dx * dx) + (dz * dz) >= best)
                continue;
            foreach (var q in b)
                best = MathF.Min(best, ((p.X - q.X) * (p.X - q.X)) + ((p.Z - q.Z) * (p.Z - q.Z)));
        }

        return MathF.Sqrt(best);
    }

    /// <summary>
    /// The builder's rule states as a graph: a state is the last three pieces and the rule record, its
    /// runs counted only up to their limits (a run past its limit acts as one at it), so the graph is
    /// finite; its edges are the pieces that may come next.
    /// </summary>
    private sealed class RuleWalk
    {
        private const int Digit = 5;
        private readonly Dustwake.Stage.Stage stage;
        private readonly StageLimitsData limits;
        private readonly int standard, start, left22, right22, inclineExit, declineExit;
        private readonly List<State> states = new();
        private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);

        public RuleWalk(Dustwake.Stage.Stage stage, StagePieces pieces, StageLimitsData limits)
        {
            this.stage = stage;
            this.limits = limits;
            Slots = pieces.Slots().ToList();
            Names = Slots.Select(s => s.path[(s.path.LastIndexOf('/') + 1)..]).ToArray();
            standard = Slots.IndexOf(pieces.FlatStraightStandard);
            start = Slots.IndexOf(pieces.FlatStraightStart);
            left22 = Slots.IndexOf(pieces.FlatLeftCurve22);
            right22 = Slots.IndexOf(pieces.FlatRightCurve22);
            inclineExit = Slots.IndexOf(pieces.InclineToFlat);
            declineExit = Slots.IndexOf(pieces.DeclineToFlat);
            Walk();
        }

        public List<StagePieceSet> Slots { get; }

        public string[] Names { get; }

        /// <summary>Every run of <paramref name="live"/> tiles some path through the graph lays, as <see cref="Key"/>s.</summary>
        public HashSet<long> LiveWindows(int live)
        {
            var result = new HashSet<long>();
            var history = live - 2;
            foreach (var s in states.Where(s => s.pieces.Length == history))
            {
                var before = Key(s.pieces);
                foreach (var (m1, n1) in s.next)
                {
                    foreach (var (m2, _) in states[n1].next)
                        result.Add((((before << Digit) | (long)m1) << Digit) | (long)m2);
                }
            }

            return result;
        }

        /// <summary>A run of slot indices (each below 32) as one number, oldest first.</summary>
        public static long Key(IEnumerable<int> pieces) => pieces.Aggregate(0L, (key, piece) => (key << Digit) | (long)piece);

        public static int[] Pieces(long key, int count) =>
            Enumerable.Range(0, count).Select(k => (int)((key >> (Digit * (count - 1 - k))) & ((1 << Digit) - 1))).ToArray();

        private void Walk()
        {
            // a run's first stage opens with the gate and a standard straight
            var first = Step(Step(new State([], Fresh(), false), start, false), standard, false);
            var queue = new Queue<int>();
            queue.Enqueue(Add(first));
            while (queue.Count > 0)
            {
                var at = queue.Dequeue();
                foreach (var (piece, gateNext) in Moves(states[at]))
                {
                    var count = states.Count;
                    var to = Add(Step(states[at], piece, gateNext));
                    states[at].next.Add((piece, to));
                    if (states.Count > count)
                        queue.Enqueue(to);
                }
            }
        }

        /// <summary>
        /// The drawn candidates (or the fallback), the levelling piece that ends a stage before its gate,
        /// and after a gate the standard straight that opens a run's first stage, the rule state running on.
        /// </summary>
        private IEnumerable<(int piece, bool gateNext)> Moves(State s)
        {
            if (s.gateNext)
            {
                yield return (start, false);
                yield break;
            }

            var last = Last(s);
            if (s.pieces.Length > 0 && s.pieces[^1] == start)
                yield return (standard, false);
            var offered = stage.GetValidStagePieceSets(last, int.MaxValue / 2, Copy(s.limits)).Distinct().Select(set => Slots.IndexOf(set)).ToList();
            if (offered.Count == 0)
                offered = [standard, left22, right22];
            foreach (var piece in offered)
                yield return (piece, false);
            yield return (last.slopeType switch
            {
                SlopeType.Incline or SlopeType.FlatToIncline => inclineExit,
                SlopeType.Decline or SlopeType.FlatToDecline => declineExit,
                _ => standard,
            }, true);
        }

        private State Step(State s, int piece, bool gateNext)
        {
            var l = Copy(s.limits);
            l.CheckStagePieceLimits(Attributes(piece), Last(s), s.pieces.Length > 1 ? Attributes(s.pieces[^2]) : default);
            return new State([.. s.pieces.Skip(Math.Max(0, s.pieces.Length - 2)), piece], l, gateNext);
        }

        private int Add(State s)
        {
            var key = s.Key;
            if (index.TryGetValue(key, out var at))
                return at;
            states.Add(s);
            return index[key] = states.Count - 1;
        }

        private StagePieceAttributes Attributes(int piece) => Slots[piece].stagePieceSO!.stagePieceAttributes;

        private StagePieceAttributes Last(State s) => s.pieces.Length > 0 ? Attributes(s.pieces[^1]) : default;

        private StageLimits Fresh() => Copy(new StageLimits());

        private StageLimits Copy(StageLimits s)
        {
            var copy = new StageLimits();
            foreach (var field in typeof(StageLimits).GetFields())
                field.SetValue(copy, field.GetValue(s));
            copy.curvesInARowLimit = limits.curvesInARowLimit;
            copy.straightInARowLimit = limits.straightInARowLimit;
            copy.inclineInARowLimit = limits.inclineInARowLimit;
            copy.declineInARowLimit = limits.declineInARowLimit;
            copy.curvesInARow = Math.Min(s.curvesInARow, limits.curvesInARowLimit);
            copy.straightInARow = Math.Min(s.straightInARow, limits.straightInARowLimit);
            copy.inclineInARow = Math.Min(s.inclineInARow, limits.inclineInARowLimit);
            copy.declineInARow = Math.Min(s.declineInARow, limits.declineInARowLimit);
            return copy;
        }
    }

    /// <summary>A rule state; <c>gateNext</c> marks the levelling piece, after which the gate must follow.</summary>
    private sealed record State(int[] pieces, StageLimits limits, bool gateNext)
    {
        public List<(int piece, int to)> next { get; } = new();

        public string Key => string.Join(",", pieces) + $"|{limits.curveLimitReached}{limits.straightLimitReached}{limits.inclineLimitReached}{limits.declineLimitReached}"
            + $"|{limits.curvesInARow},{limits.straightInARow},{limits.inclineInARow},{limits.declineInARow}|{gateNext}";
    }
}

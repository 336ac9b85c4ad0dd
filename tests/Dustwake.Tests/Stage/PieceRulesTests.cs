using Dustwake.Engine;
using Dustwake.Stage;
using static Dustwake.Tests.Stage.CatalogueFixture;

namespace Dustwake.Tests.Stage;

public class PieceRulesTests
{
    private static (Dustwake.Stage.Stage stage, GameFixture fx) NewStage()
    {
        var fx = new GameFixture();
        var stage = new SceneObject("Forest").AddComponent<Dustwake.Stage.Stage>(s => s.stagePieces = Full());
        return (stage, fx);
    }

    private static string[] Offered(Dustwake.Stage.Stage stage, StagePieceAttributes last, StageLimits limits, int max = 20) =>
        stage.GetValidStagePieceSets(last, max, limits).Select(s => NameOf(stage.stagePieces, s)).Distinct().ToArray();

    private static readonly StagePieceAttributes FlatStraight = new(SlopeType.Flat, DirectionType.Straight, StraightType.Standard, CurveType.None, 0);

    [Theory]
    [InlineData(3, 1, 2, 6)]
    [InlineData(9, 1, 2, 1)]
    [InlineData(5, 5, 3, 7)]
    [InlineData(4, 5, 0, 0)]
    [InlineData(10, 1, 12, 1)]
    public void A_kind_gets_weight_by_difficulty_and_rarity(int limit, int difficulty, int rarity, int entries)
    {
        var (stage, fx) = NewStage();
        using var _ = fx;
        var set = new StagePieceSet { stagePieceSO = So(SlopeType.Flat, DirectionType.Straight, StraightType.Standard, difficulty: difficulty, rarity: rarity) };
        stage.AddStagePieceSetsToValidList(set, limit);
        Assert.Equal(entries, stage.validStagePieceSets.Count);
    }

    [Fact]
    public void Slots_without_data_or_switched_off_are_never_offered()
    {
        var (stage, fx) = NewStage();
        using var _ = fx;
        stage.AddStagePieceSetsToValidList(new StagePieceSet(), 10);
        stage.AddStagePieceSetsToValidList(new StagePieceSet { stagePieceSO = So(SlopeType.Flat), isSetup = false }, 10);
        Assert.Empty(stage.validStagePieceSets);
    }

    [Fact]
    public void With_the_straight_limit_reached_only_curves_follow_whatever_the_angles()
    {
        var (stage, fx) = NewStage();
        using var _ = fx;
        var limits = new StageLimits { straightLimitReached = true, curveAccumDegreesLastTwo = 170, curveAccumDegreesLastThree = 170 };
        Assert.Equal(
            new[] { "FlatLeftCurve22", "FlatLeftCurve45", "FlatLeftCurve90", "FlatLeftSquare", "FlatLeftHairpin", "FlatRightCurve22", "FlatRightCurve45", "FlatRightCurve90", "FlatRightHairpin", "FlatRightSquare" },
            Offered(stage, FlatStraight, limits));
    }

    [Theory]
    [InlineData(StraightType.Watercrossing, false, true)]
    [InlineData(StraightType.Bridge, false, true)]
    [InlineData(StraightType.Gate, true, false)]
    [InlineData(StraightType.Standard, true, true)]
    public void Fords_bridges_and_gates_do_not_follow_their_own_kind(StraightType last, bool fordAndBridge, bool gate)
    {
        var (stage, fx) = NewStage();
        using var _ = fx;
        var offered = Offered(stage, new StagePieceAttributes(SlopeType.Flat, DirectionType.Straight, last, CurveType.None, 0), new StageLimits());
        Assert.Equal(fordAndBridge, offered.Contains("FlatStraightWatercrossing"));
        Assert.Equal(fordAndBridge, offered.Contains("FlatStraightBridge"));
        Assert.Equal(gate, offered.Contains("FlatStraightGate"));

        var curveLimit = Offered(stage, new StagePieceAttributes(SlopeType.Flat, DirectionType.Straight, last, CurveType.None, 0), new StageLimits { curveLimitReached = true });
        Assert.Contains("FlatStraightWatercrossing", curveLimit);
        Assert.Contains("FlatStraightGate", curveLimit);
        Assert.DoesNotContain(curveLimit, n => n.Contains("Curve", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SlopeType.Incline, true, new[] { "InclineToFlat" })]
    [InlineData(SlopeType.Incline, false, new[] { "Incline", "InclineToFlat" })]
    [InlineData(SlopeType.FlatToIncline, true, new[] { "Incline", "InclineToFlat" })]
    [InlineData(SlopeType.Decline, true, new[] { "DeclineToFlat" })]
    [InlineData(SlopeType.FlatToDecline, true, new[] { "Decline", "DeclineToFlat" })]
    public void Slopes_always_lead_back_to_flat(SlopeType last, bool limitReached, string[] expected)
    {
        var (stage, fx) = NewStage();
        using var _ = fx;
        var limits = new StageLimits { inclineLimitReached = limitReached, declineLimitReached = limitReached };
        Assert.Equal(expected, Offered(stage, new StagePieceAttributes(last, DirectionType.None, StraightType.None, CurveType.None, 0), limits));
    }

    [Theory]
    [InlineData(-100f, -100f, -60f, new[] { "FlatLeftCurve22", "FlatLeftCurve45" })]
    [InlineData(0f, 0f, 0f, new[] { "FlatLeftCurve22", "FlatLeftCurve45", "FlatLeftCurve90", "FlatLeftHairpin", "FlatLeftSquare" })]
    [InlineData(-80f, -80f, -40f, new[] { "FlatLeftCurve22", "FlatLeftCurve45", "FlatLeftCurve90", "FlatLeftSquare" })]
    [InlineData(-160f, -60f, -60f, new string[0])]
    public void Left_curves_may_not_turn_the_road_back_on_itself(float l3, float l2, float l1, string[] left)
    {
        var (stage, fx) = NewStage();
        using var _ = fx;
        var limits = new StageLimits { curveAccumDegreesLastOne = l1, curveAccumDegreesLastTwo = l2, curveAccumDegreesLastThree = l3 };
        var offered = Offered(stage, FlatStraight, limits);
        Assert.Equal(left, offered.Where(n => n.StartsWith("FlatLeft", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(SlopeType.None, "SlopeType for lastPieceAttributes cannot be SlopeType.NONE")]
    [InlineData((SlopeType)3, "SlopeType for lastPieceAttributes cannot be DEFAULT Value of enum")]
    public void An_invalid_last_slope_logs_and_offers_nothing(SlopeType slope, string error)
    {
        var (stage, fx) = NewStage();
        using var _ = fx;
        Assert.Empty(Offered(stage, new StagePieceAttributes(slope, DirectionType.None, StraightType.None, CurveType.None, 0), new StageLimits()));
        Assert.True(fx.Logs.Contains(error));
    }

    [Fact]
    public void Two_same_way_curves_of_135_degrees_set_the_curve_limit_and_a_turn_the_other_way_resets_everything()
    {
        var limits = new StageLimits { straightInARowLimit = 4, curvesInARowLimit = 10 };
        var right90 = SoFor("FlatRightCurve90").stagePieceAttributes;
        var right45 = SoFor("FlatRightCurve45").stagePieceAttributes;
        var left22 = SoFor("FlatLeftCurve22").stagePieceAttributes;

        limits.CheckStagePieceLimits(FlatStraight, FlatStraight, FlatStraight);
        limits.CheckStagePieceLimits(right90, FlatStraight, FlatStraight);
        Assert.False(limits.curveLimitReached);
        limits.CheckStagePieceLimits(right45, right90, FlatStraight);
        Assert.True(limits.curveLimitReached);
        Assert.Equal(135f, limits.curveAccumDegreesLastTwo);
        Assert.Equal(135f, limits.curveAccumDegreesLastThree);

        limits.CheckStagePieceLimits(left22, right45, right90);
        Assert.False(limits.curveLimitReached);
        Assert.Equal(0, limits.straightInARow);
        Assert.Equal(112.5f, limits.curveAccumDegreesLastThree);
    }

    [Fact]
    public void A_run_of_straights_reaches_its_limit()
    {
        var limits = new StageLimits { straightInARowLimit = 3 };
        for (var i = 0; i < 2; i++)
            limits.CheckStagePieceLimits(FlatStraight, FlatStraight, FlatStraight);
        Assert.False(limits.straightLimitReached);
        limits.CheckStagePieceLimits(FlatStraight, FlatStraight, FlatStraight);
        Assert.True(limits.straightLimitReached);
    }

    [Fact]
    public void The_menu_loop_has_56_tiles_starting_with_two_straights_and_a_bridge()
    {
        var p = Full();
        Assert.Equal(56, p.menuStagePieces.Length);
        Assert.Equal(new[] { "FlatStraightStandard", "FlatStraightStandard", "FlatStraightBridge", "FlatLeftCurve22" }, p.menuStagePieces.Take(4).Select(s => NameOf(p, s)));
        Assert.Equal(16, p.menuStagePieces.Count(s => ReferenceEquals(s, p.FlatLeftCurve22)));
        Assert.Equal(16, p.menuStagePieces.Count(s => ReferenceEquals(s, p.FlatRightCurve22)));
    }

    [Fact]
    public void Slots_are_found_by_kind_and_unknown_kinds_get_an_empty_set()
    {
        var p = Full();
        Assert.Same(p.FlatRightSquare, p.GetStagePieceSet(SoFor("FlatRightSquare").stagePieceAttributes));
        Assert.Same(p.Incline, p.GetStagePieceSet(new StagePieceAttributes(SlopeType.Incline, DirectionType.Left, StraightType.Gate, CurveType.None, 0)));
        Assert.Null(p.GetStagePieceSet(new StagePieceAttributes(SlopeType.Flat, DirectionType.Straight, StraightType.None, CurveType.None, 0)).stagePieceSO);
    }

    [Fact]
    public void The_stream_repeats_for_a_seed_whatever_else_draws_from_the_shared_generator()
    {
        RandomContinuous.InitState(42);
        var first = Enumerable.Range(0, 20).Select(_ => RandomContinuous.Range(0, 1000)).ToArray();

        RandomContinuous.InitState(42);
        var second = new int[20];
        for (var i = 0; i < 20; i++)
        {
            SharedRandom.Range(0, 5);
            second[i] = RandomContinuous.Range(0, 1000);
            _ = SharedRandom.Value;
        }

        Assert.Equal(first, second);
    }
}

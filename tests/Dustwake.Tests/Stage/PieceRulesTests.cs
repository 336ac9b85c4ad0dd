/*
 * Pins down which pieces a Stage offers after a given last piece and how StageLimits narrows that
 * choice. Most tests build a stage over the full fixture catalogue, pass in a last piece and
 * limits, and compare the distinct slot names that come back. Limits are either set directly as
 * flags and degree sums, or built up by feeding pieces in road order to CheckStagePieceLimits,
 * which carries counters from call to call. Right turns add positive degrees and left turns
 * negative ones. Other tests cover slot lookup, the menu sequence and the repeatability of seeded
 * stages.
 */
using Dustwake.Engine;
using Dustwake.Stage;
using static Dustwake.Tests.Stage.CatalogueFixture;

namespace Dustwake.Tests.Stage;

public class PieceRulesTests
{
    /// <summary>
    /// The fixture is created before the scene object and handed back with the stage, because the
    /// caller owns it. Tests bind it with a using declaration, so it is disposed at the end of the
    /// test even when an assertion throws.
    /// </summary>
    private static (Dustwake.Stage.Stage stage, GameFixture fx) NewStage()
    {
        var fx = new GameFixture();
        var stage = new SceneObject("Forest").AddComponent<Dustwake.Stage.Stage>(s => s.stagePieces = Full());
        return (stage, fx);
    }

    /// <summary>
    /// Turns the weighted candidate list into slot names. A slot sits in that list once per unit of
    /// weight, so Distinct folds the copies together while keeping the order of first appearance.
    /// Tests that compare whole arrays therefore check the order in which slots are added, not only
    /// which ones are there.
    /// </summary>
    private static string[] Offered(Dustwake.Stage.Stage stage, StagePieceAttributes last, StageLimits limits, int max = 20) =>
        stage.GetValidStagePieceSets(last, max, limits).Select(s => NameOf(stage.stagePieces, s)).Distinct().ToArray();

    /// <summary>
    /// A neutral last piece: it adds no degrees, and a Standard straight does not bar a ford,
    /// bridge or gate from following, so what is offered after it depends on the limits alone.
    /// </summary>
    private static readonly StagePieceAttributes FlatStraight = new(SlopeType.Flat, DirectionType.Straight, StraightType.Standard, CurveType.None, 0);

    /// <summary>
    /// The rows fit a weight of 10 minus rarity minus the gap between limit and difficulty, never
    /// below one for a kind within the limit. Limit 3, difficulty 1, rarity 2 gives 10 - 2 - 2 = 6;
    /// limit 9 would give 0 and is raised to 1. A difficulty above the limit, as in 5 against 4,
    /// gives no entry at all, however common the kind is.
    /// </summary>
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
        // Adds straight to the list, bypassing the rules about the last piece, so the count on a
        // fresh stage is the weight of this one set.
        stage.AddStagePieceSetsToValidList(set, limit);
        Assert.Equal(entries, stage.validStagePieceSets.Count);
    }

    [Fact]
    public void Slots_without_data_or_switched_off_are_never_offered()
    {
        var (stage, fx) = NewStage();
        using var _ = fx;
        // A set without a stagePieceSO has to be skipped before its difficulty or rarity is read.
        // The next set does have data and is held back only by isSetup. Both go to the same list,
        // so one emptiness check covers the two cases.
        stage.AddStagePieceSetsToValidList(new StagePieceSet(), 10);
        stage.AddStagePieceSetsToValidList(new StagePieceSet { stagePieceSO = So(SlopeType.Flat), isSetup = false }, 10);
        Assert.Empty(stage.validStagePieceSets);
    }

    /// <summary>
    /// The sums are given oldest reach first: three pieces, two pieces, last piece. With 170
    /// degrees to the right already turned, even the smallest right curve would make 192.5, past
    /// the 180 allowed, so the right side vanishes while left turns reduce the sum and stay. The
    /// order of the names matters too: in this branch the left square comes before the left
    /// hairpin, the reverse of the order when no limit is reached.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, new[] { "FlatLeftCurve22", "FlatLeftCurve45", "FlatLeftCurve90", "FlatLeftSquare", "FlatLeftHairpin", "FlatRightCurve22", "FlatRightCurve45", "FlatRightCurve90", "FlatRightHairpin", "FlatRightSquare" })]
    [InlineData(170f, 170f, 0f, new[] { "FlatLeftCurve22", "FlatLeftCurve45", "FlatLeftCurve90", "FlatLeftSquare", "FlatLeftHairpin" })]
    public void With_the_straight_limit_reached_only_curves_follow_gated_by_the_turns_before(float l3, float l2, float l1, string[] expected)
    {
        var (stage, fx) = NewStage();
        using var _ = fx;
        var limits = new StageLimits { straightLimitReached = true, curveAccumDegreesLastOne = l1, curveAccumDegreesLastTwo = l2, curveAccumDegreesLastThree = l3 };
        Assert.Equal(expected, Offered(stage, FlatStraight, limits));
    }

    /// <summary>
    /// A left turn of 100 leaves room for a 45, at 145, but not for a 90 or a square, at 190. After
    /// 180 no ordinary left curve fits. The hairpin stays in every row because the sums over the
    /// last one and two pieces are still zero here.
    /// </summary>
    [Theory]
    [InlineData(SlopeType.DeclineToFlat, 0f, new[] { "FlatLeftCurve22", "FlatLeftCurve45", "FlatLeftCurve90", "FlatLeftHairpin", "FlatLeftSquare" })]
    [InlineData(SlopeType.InclineToFlat, -100f, new[] { "FlatLeftCurve22", "FlatLeftCurve45", "FlatLeftHairpin" })]
    [InlineData(SlopeType.DeclineToFlat, -180f, new[] { "FlatLeftHairpin" })]
    public void After_a_slope_curves_are_gated_by_the_turn_before_the_slope(SlopeType exit, float turnBeforeSlope, string[] left)
    {
        var (stage, fx) = NewStage();
        using var _ = fx;

        // the entry and the exit of the slope turn nothing, so only the three-piece sum holds the turn
        var limits = new StageLimits { curveAccumDegreesLastThree = turnBeforeSlope };
        var offered = Offered(stage, new StagePieceAttributes(exit, DirectionType.None, StraightType.None, CurveType.None, 0), limits);
        // Slope entries are added first, then the five straights, and curves only after them.
        // Changing that order in the stage breaks this check even if the same pieces are offered.
        Assert.Equal(new[] { "FlatToDecline", "FlatToIncline", "FlatStraightStandard", "FlatStraightJump", "FlatStraightWatercrossing", "FlatStraightBridge", "FlatStraightGate" }, offered.Take(7));
        Assert.Equal(left, offered.Where(n => n.StartsWith("FlatLeft", StringComparison.Ordinal)));
        // Right curves work against a left-hand sum, for example -180 + 90 = -90, so all five
        // remain whatever the row.
        Assert.Equal(5, offered.Count(n => n.StartsWith("FlatRight", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An ordinary curve is offered while its own degrees plus each of the three sums stay within
    /// 180 on its side; exactly 180 still passes. At 135 a 45 makes 180 and is kept, while a 90
    /// makes 225 and is dropped. One sum is enough to refuse: 160 over three pieces bars even a 22,
    /// at 182.5. Hairpins are gated separately: offered at 45, 45, 0 and at 180, 0, 0, but refused
    /// at 50, 50, 0, at 45, 45, 22.5 and at 202.5, 22.5, 0. The left rows mirror the right ones
    /// with signs flipped.
    /// </summary>
    [Theory]
    [InlineData("FlatRight", 0f, 0f, 0f, new[] { "FlatRightCurve22", "FlatRightCurve45", "FlatRightCurve90", "FlatRightHairpin", "FlatRightSquare" })]
    [InlineData("FlatRight", 100f, 100f, 60f, new[] { "FlatRightCurve22", "FlatRightCurve45" })]
    [InlineData("FlatRight", 80f, 80f, 40f, new[] { "FlatRightCurve22", "FlatRightCurve45", "FlatRightCurve90", "FlatRightSquare" })]
    [InlineData("FlatRight", 160f, 60f, 60f, new string[0])]
    [InlineData("FlatRight", 157.5f, 157.5f, 0f, new[] { "FlatRightCurve22" })]
    [InlineData("FlatRight", 135f, 135f, 0f, new[] { "FlatRightCurve22", "FlatRightCurve45" })]
    [InlineData("FlatRight", 90f, 90f, 0f, new[] { "FlatRightCurve22", "FlatRightCurve45", "FlatRightCurve90", "FlatRightSquare" })]
    [InlineData("FlatRight", 45f, 45f, 0f, new[] { "FlatRightCurve22", "FlatRightCurve45", "FlatRightCurve90", "FlatRightHairpin", "FlatRightSquare" })]
    [InlineData("FlatRight", 45f, 45f, 22.5f, new[] { "FlatRightCurve22", "FlatRightCurve45", "FlatRightCurve90", "FlatRightSquare" })]
    [InlineData("FlatRight", 50f, 50f, 0f, new[] { "FlatRightCurve22", "FlatRightCurve45", "FlatRightCurve90", "FlatRightSquare" })]
    [InlineData("FlatRight", 180f, 0f, 0f, new[] { "FlatRightHairpin" })]
    [InlineData("FlatRight", 202.5f, 22.5f, 0f, new string[0])]
    [InlineData("FlatRight", -90f, -45f, 45f, new[] { "FlatRightCurve22", "FlatRightCurve45", "FlatRightCurve90", "FlatRightSquare" })]
    [InlineData("FlatRight", 0f, 0f, 135f, new[] { "FlatRightCurve22", "FlatRightCurve45" })]
    [InlineData("FlatLeft", -100f, -100f, -60f, new[] { "FlatLeftCurve22", "FlatLeftCurve45" })]
    [InlineData("FlatLeft", 0f, 0f, 0f, new[] { "FlatLeftCurve22", "FlatLeftCurve45", "FlatLeftCurve90", "FlatLeftHairpin", "FlatLeftSquare" })]
    [InlineData("FlatLeft", -80f, -80f, -40f, new[] { "FlatLeftCurve22", "FlatLeftCurve45", "FlatLeftCurve90", "FlatLeftSquare" })]
    [InlineData("FlatLeft", -160f, -60f, -60f, new string[0])]
    [InlineData("FlatLeft", -157.5f, -157.5f, 0f, new[] { "FlatLeftCurve22" })]
    [InlineData("FlatLeft", -45f, -45f, 0f, new[] { "FlatLeftCurve22", "FlatLeftCurve45", "FlatLeftCurve90", "FlatLeftHairpin", "FlatLeftSquare" })]
    [InlineData("FlatLeft", -45f, -45f, -22.5f, new[] { "FlatLeftCurve22", "FlatLeftCurve45", "FlatLeftCurve90", "FlatLeftSquare" })]
    [InlineData("FlatLeft", -50f, -50f, 0f, new[] { "FlatLeftCurve22", "FlatLeftCurve45", "FlatLeftCurve90", "FlatLeftSquare" })]
    [InlineData("FlatLeft", -180f, 0f, 0f, new[] { "FlatLeftHairpin" })]
    [InlineData("FlatLeft", -202.5f, -22.5f, 0f, new string[0])]
    [InlineData("FlatLeft", 90f, 45f, -45f, new[] { "FlatLeftCurve22", "FlatLeftCurve45", "FlatLeftCurve90", "FlatLeftSquare" })]
    [InlineData("FlatLeft", 0f, 0f, -135f, new[] { "FlatLeftCurve22", "FlatLeftCurve45" })]
    public void Curves_may_not_turn_the_road_back_on_itself(string side, float l3, float l2, float l1, string[] offeredOnThatSide)
    {
        var (stage, fx) = NewStage();
        using var _ = fx;
        var limits = new StageLimits { curveAccumDegreesLastOne = l1, curveAccumDegreesLastTwo = l2, curveAccumDegreesLastThree = l3 };
        var offered = Offered(stage, FlatStraight, limits);
        // Only the side under test is compared, since the opposite side follows its own sums.
        // Order counts here as well.
        Assert.Equal(offeredOnThatSide, offered.Where(n => n.StartsWith(side, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Here the sums come from real pieces instead of being typed in, which ties the bookkeeping in
    /// StageLimits to the gating in Stage. A right 45 as the last piece leaves 45 in the one-piece
    /// sum and bars a right hairpin; put a bridge after it and that sum falls to 0 while the
    /// two-piece sum stays at 45, so the hairpin is allowed again. Two left 22s are refused in the
    /// same way, with -22.5 in the last piece.
    /// </summary>
    [Theory]
    // laid from seeds where the road ran into a live tile: a 45 or a 22 its way straight into the hairpin
    [InlineData("FlatStraightJump FlatRightCurve45", "FlatRightHairpin", false)]
    [InlineData("FlatStraightGate FlatLeftCurve22", "FlatLeftHairpin", false)]
    [InlineData("FlatLeftCurve22 FlatLeftCurve22", "FlatLeftHairpin", false)]
    // a hairpin, a 45 its way and a straight: a second hairpin laid the road across the first
    [InlineData("FlatLeftCurve90 FlatRightHairpin FlatRightCurve45 FlatStraightBridge", "FlatRightHairpin", false)]
    // hairpins still follow a straight after a bend, a bend the other way, and a switchback's straights
    [InlineData("FlatRightCurve45 FlatStraightBridge", "FlatRightHairpin", true)]
    [InlineData("FlatLeftCurve45", "FlatRightHairpin", true)]
    [InlineData("FlatRightHairpin FlatStraightStandard FlatStraightBridge", "FlatRightHairpin", true)]
    public void A_hairpin_is_refused_where_it_would_lay_the_road_back_across_a_live_tile(string before, string hairpin, bool offered)
    {
        var (stage, fx) = NewStage();
        using var _ = fx;
        var limits = new StageLimits { straightInARowLimit = 3, curvesInARowLimit = 3, inclineInARowLimit = 2, declineInARowLimit = 2 };
        // The road is treated as starting with straights, so the first call already has a last and
        // a previous piece that add no degrees.
        StagePieceAttributes current = FlatStraight, last = FlatStraight, previous;
        foreach (var slot in before.Split(' '))
        {
            (previous, last, current) = (last, current, SoFor(slot).stagePieceAttributes);
            // Needs the newest piece first, then the two before it. The tuple assignment above
            // reads its whole right side before writing, so the three shift along by one without a
            // temporary; it must run before this call or the sums would lag one piece behind.
            limits.CheckStagePieceLimits(current, last, previous);
        }

        Assert.Equal(offered, Offered(stage, current, limits).Contains(hairpin));
    }

    /// <summary>
    /// Fords and bridges count as one family: either one bars both, yet leaves the gate available.
    /// A gate bars only another gate.
    /// </summary>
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

        // Once the curve limit is reached the bar on repeating a kind no longer applies: a ford
        // may follow a ford and a gate may follow a gate. The loop of rows runs this for all four
        // straight types.
        var curveLimit = Offered(stage, new StagePieceAttributes(SlopeType.Flat, DirectionType.Straight, last, CurveType.None, 0), new StageLimits { curveLimitReached = true });
        Assert.Contains("FlatStraightWatercrossing", curveLimit);
        Assert.Contains("FlatStraightGate", curveLimit);
        Assert.DoesNotContain(curveLimit, n => n.Contains("Curve", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit flag removes a further slope piece only after a full slope piece. Straight after
    /// an entry piece both choices stay open even with the flag set, so a slope can have at least
    /// one middle piece. Both flags get the same value, which lets one set of rows serve climbs and
    /// descents.
    /// </summary>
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

    /// <summary>
    /// Two bad values, two different messages, and in both cases an empty list instead of an
    /// exception. The list must not be null either, since Offered enumerates it.
    /// </summary>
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
        // The run limit of 10 is out of reach for three curves, so only the degree total can set
        // curveLimitReached here.
        var limits = new StageLimits { straightInARowLimit = 4, curvesInARowLimit = 10 };
        var right90 = SoFor("FlatRightCurve90").stagePieceAttributes;
        var right45 = SoFor("FlatRightCurve45").stagePieceAttributes;
        var left22 = SoFor("FlatLeftCurve22").stagePieceAttributes;

        limits.CheckStagePieceLimits(FlatStraight, FlatStraight, FlatStraight);
        limits.CheckStagePieceLimits(right90, FlatStraight, FlatStraight);
        Assert.False(limits.curveLimitReached);
        // The second curve brings the two-piece sum to 90 + 45 = 135, which is enough to set the
        // limit; 90 alone was not. The oldest of the three pieces is a straight, so the
        // three-piece sum is 135 too.
        limits.CheckStagePieceLimits(right45, right90, FlatStraight);
        Assert.True(limits.curveLimitReached);
        Assert.Equal(135f, limits.curveAccumDegreesLastTwo);
        Assert.Equal(135f, limits.curveAccumDegreesLastThree);

        // A left curve clears the limit flag, but the degree sums are not wiped: they are worked
        // out from the three pieces passed in, here -22.5 + 45 + 90 = 112.5.
        limits.CheckStagePieceLimits(left22, right45, right90);
        Assert.False(limits.curveLimitReached);
        Assert.Equal(0, limits.straightInARow);
        Assert.Equal(112.5f, limits.curveAccumDegreesLastThree);
    }

    /// <summary>
    /// The arguments are the same in all three calls, so the count can only come from state kept in
    /// the limits object. The flag goes up when the count equals the limit, at the third straight,
    /// not when it passes it.
    /// </summary>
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
    public void The_menu_loop_is_the_authored_56_tile_sequence()
    {
        var p = Full();
        var runs = new List<string>();
        // Folds the menu sequence into runs such as "8 FlatLeftCurve22" so that a mismatch is
        // readable. The loop has no increment of its own: j starts at i and always matches itself
        // once, so i = j moves on by at least one. Comparing by reference relies on the menu
        // reusing the same set object for neighbouring equal tiles.
        for (var i = 0; i < p.menuStagePieces.Length;)
        {
            var j = i;
            while (j < p.menuStagePieces.Length && ReferenceEquals(p.menuStagePieces[j], p.menuStagePieces[i]))
                j++;
            runs.Add($"{j - i} {NameOf(p, p.menuStagePieces[i])}");
            i = j;
        }

        Assert.Equal(56, p.menuStagePieces.Length);
        Assert.Equal(
            "2 FlatStraightStandard, 1 FlatStraightBridge, 8 FlatLeftCurve22, 6 FlatStraightStandard, 8 FlatLeftCurve22, 6 FlatStraightStandard, "
            + "8 FlatRightCurve22, 2 FlatStraightStandard, 1 FlatStraightBridge, 3 FlatStraightStandard, 8 FlatRightCurve22, 3 FlatStraightStandard",
            string.Join(", ", runs));
    }

    [Theory]
    [InlineData(SlopeType.FlatToIncline, SlopeType.Incline, SlopeType.InclineToFlat)]
    [InlineData(SlopeType.FlatToDecline, SlopeType.Decline, SlopeType.DeclineToFlat)]
    public void Slopes_count_towards_their_own_run_and_the_run_of_straights(SlopeType entry, SlopeType slope, SlopeType exit)
    {
        // The curve run limit is set high so that the two right 90s below trip the curve limit by
        // their 180 degrees, giving the slope entry a set flag to clear.
        var limits = new StageLimits { inclineInARowLimit = 2, declineInARowLimit = 2, straightInARowLimit = 4, curvesInARowLimit = 10 };
        var right90 = SoFor("FlatRightCurve90").stagePieceAttributes;
        StagePieceAttributes Kind(SlopeType t) => new(t, DirectionType.None, StraightType.None, CurveType.None, 0);
        int Run() => slope == SlopeType.Incline ? limits.inclineInARow : limits.declineInARow;
        bool Reached() => slope == SlopeType.Incline ? limits.inclineLimitReached : limits.declineLimitReached;

        limits.CheckStagePieceLimits(right90, FlatStraight, FlatStraight);
        limits.CheckStagePieceLimits(right90, right90, FlatStraight);
        Assert.True(limits.curveLimitReached);

        // (slope run, its limit, straights in a row, straight limit) after each piece
        var steps = new (SlopeType piece, int run, bool reached, int straights, bool straightLimit)[]
        {
            (entry, 0, false, 1, false),
            (slope, 1, false, 2, false),
            (slope, 2, true, 3, false),
            (exit, 2, true, 4, true),
            (entry, 2, true, 5, true),
            (slope, 3, true, 6, true),
        };
        StagePieceAttributes last = right90, previous = right90;
        foreach (var (piece, run, reached, straights, straightLimit) in steps)
        {
            limits.CheckStagePieceLimits(Kind(piece), last, previous);
            (previous, last) = (last, Kind(piece));
            // Compared as one tuple, so a failure shows all four values of the step together.
            Assert.Equal((run, reached, straights, straightLimit), (Run(), Reached(), limits.straightInARow, limits.straightLimitReached));
            Assert.False(limits.curveLimitReached);
            Assert.Equal(0, limits.curvesInARow);
        }
    }

    /// <summary>
    /// For a slope piece only the slope decides, so the stray Left and Gate in the Incline lookup
    /// are ignored. The lookup returns the catalogue's own slot, not a copy. A flat straight of
    /// type None has no slot and yields a set without data, which the stage then never offers.
    /// </summary>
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
            // One shared draw comes before the seeded draw and one after it, so a stream that
            // leaned on the shared state would already differ at the first number.
            SharedRandom.Range(0, 5);
            second[i] = RandomContinuous.Range(0, 1000);
            _ = SharedRandom.Value;
        }

        Assert.Equal(first, second);
    }
    [Fact]
    public void A_seeds_stage_lists_stay_the_same_whatever_draws_from_the_shared_generator_between_them()
    {
        // Plays four stages in a row from one seed and returns one line of slot names per stage.
        // Fixture, catalogue and manager are set up anew on every call, so runs are compared from
        // the same starting point.
        string[] Lists(int seed, bool drawBetween)
        {
            using var fx = new GameFixture();
            var pieces = Full();
            var k = 0;
            foreach (var set in pieces.Slots())
            {
                // difficulties 0 to 6 and rarities 0 to 9, so the candidate lists have many lengths
                set.stagePieceSO!.difficulty = k % 7;
                // For example k = 8 gives difficulty 1 and rarity 4. Spreading both values makes
                // weights differ and lets the rising difficulty admit more slots.
                set.stagePieceSO.rarity = k * 3 % 10;
                k++;
            }

            var stage = new SceneObject("Forest").AddComponent<Dustwake.Stage.Stage>(s => s.stagePieces = pieces);
            var m = new SceneObject("StageManager").AddComponent<StageManager>(m =>
            {
                m.stages[StageType.Forest] = stage;
                m.stageLimits = new StageLimits { straightInARowLimit = 3, curvesInARowLimit = 3, inclineInARowLimit = 2, declineInARowLimit = 2 };
            });
            // Seeded once, ahead of all four stages, so the later lists also depend on how many
            // numbers the earlier ones drew.
            RandomContinuous.InitState(seed);
            var result = new List<string>();
            for (var n = 0; n < 4; n++)
            {
                if (drawBetween)
                {
                    // The number of extra draws grows with the stage, 7 up to 10, so the
                    // interference is not a constant offset.
                    for (var d = 0; d < 7 + n; d++)
                        SharedRandom.Range(0, 3 + d);
                    _ = SharedRandom.Value;
                }

                m.LoadStage();
                result.Add(string.Join(" ", m.currentStagePieceSets.Select(s => NameOf(pieces, s))));
                // The test advances tile count and difficulty itself after each load, which is why
                // the expected lists below grow from 10 to 13 names.
                m.tilesPerStage += m.addTilesPerStagePassed;
                m.difficulty += m.difficultyIncreasePerStage;
            }

            return result.ToArray();
        }

        var clean = Lists(2024, drawBetween: false);
        Assert.Equal(clean, Lists(2024, drawBetween: true));
        Assert.Equal(new[] { 10, 11, 12, 13 }, clean.Select(l => l.Split(' ').Length));
        // Guards against a hollow pass: if the seed were ignored and the lists were fixed, the
        // equality above would still hold.
        Assert.NotEqual(clean, Lists(2025, drawBetween: false));
    }
}

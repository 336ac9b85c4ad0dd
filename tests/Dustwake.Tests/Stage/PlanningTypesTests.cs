/*
 * Checks the supporting types around stage planning: the text form of a piece kind, the per-piece
 * candidate list, the transition enum, the table-driven planner, copies of level pieces and
 * assembled tiles. The tests are independent of one another and build their own data. Those that
 * need scene objects or frames first open a GameFixture and dispose it at the end, while the rest
 * work on plain objects and enums.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Stage;
using static Dustwake.Tests.Stage.CatalogueFixture;

namespace Dustwake.Tests.Stage;

public class PlanningTypesTests
{
    /// <summary>
    /// Fields that do not apply are left out of the text: a straight ignores its curve type, a turn
    /// ignores its straight type, and a slope shows nothing but the slope. A flat piece without
    /// direction stops at "FlatNone". The text is not the slot name: the right square reads
    /// "FlatRightCurveSquare" here, while its slot is FlatRightSquare.
    /// </summary>
    [Theory]
    [InlineData(SlopeType.Flat, DirectionType.Left, StraightType.None, CurveType.Curve90, "FlatLeftCurve90")]
    [InlineData(SlopeType.Flat, DirectionType.Right, StraightType.Gate, CurveType.CurveSquare, "FlatRightCurveSquare")]
    [InlineData(SlopeType.Flat, DirectionType.Straight, StraightType.Watercrossing, CurveType.Curve22, "FlatStraightWatercrossing")]
    [InlineData(SlopeType.Flat, DirectionType.None, StraightType.Jump, CurveType.Curve45, "FlatNone")]
    [InlineData(SlopeType.DeclineToFlat, DirectionType.Left, StraightType.Bridge, CurveType.CurveHairpin, "DeclineToFlat")]
    [InlineData(SlopeType.Incline, DirectionType.Straight, StraightType.Standard, CurveType.None, "Incline")]
    public void A_kind_reads_as_its_slope_then_for_a_flat_piece_its_direction_and_type(SlopeType slope, DirectionType direction, StraightType straight, CurveType curve, string text) =>
        Assert.Equal(text, new StagePieceAttributes(slope, direction, straight, curve, 0).ToString());

    [Fact]
    public void The_per_piece_list_weighs_by_rarity_alone_and_offers_the_slope_entries_first_after_a_flat_piece()
    {
        using var fx = new GameFixture();
        var pieces = Full();
        // The values sit at the edges of the weight 11 minus rarity: 0 gives 11 entries, 10 gives
        // 1 and 11 gives none. The difficulty of 50 is there to show that this list ignores it.
        pieces.FlatStraightStandard.stagePieceSO!.rarity = 0;
        pieces.FlatStraightStandard.stagePieceSO.difficulty = 50;
        pieces.FlatStraightJump.stagePieceSO!.rarity = 11;
        pieces.FlatLeftCurve22.stagePieceSO!.rarity = 10;
        var stage = new SceneObject("Forest").AddComponent<Dustwake.Stage.Stage>(s => s.stagePieces = pieces);
        var flat = new StagePieceAttributes(SlopeType.Flat, DirectionType.Straight, StraightType.Standard, CurveType.None, 0);

        var list = stage.GetValidStagePieces(flat, new StageLimits());
        int Count(StagePieceSet set) => list.Count(s => ReferenceEquals(s, set));

        Assert.Equal(new[] { "FlatToDecline", "FlatToIncline" }, list.Select(s => NameOf(pieces, s)).Distinct().Take(2));
        Assert.Equal(11, Count(pieces.FlatStraightStandard));
        Assert.Equal(0, Count(pieces.FlatStraightJump));
        Assert.Equal(1, Count(pieces.FlatLeftCurve22));
        Assert.Equal(9, Count(pieces.FlatToIncline));
        // The result is the stage's own list and not a copy, so a later call may change it. The
        // counts on it are therefore taken before the second query below.
        Assert.Same(list, stage.validStagePieces);

        var curveLimit = stage.GetValidStagePieces(flat, new StageLimits { curveLimitReached = true }).Select(s => NameOf(pieces, s)).Distinct();
        // The jump is missing because of its rarity of 11, not because of the curve limit.
        Assert.Equal(new[] { "FlatToDecline", "FlatToIncline", "FlatStraightStandard", "FlatStraightWatercrossing", "FlatStraightBridge", "FlatStraightGate" }, curveLimit);
    }

    /// <summary>
    /// Six stage types give 6 * 5 = 30 ordered pairs, since a type has no transition to itself. A
    /// seventh type would need twelve more values, named in the same "AToB" form. The set
    /// comparison ignores order, so values may be rearranged.
    /// </summary>
    [Fact]
    public void Every_change_between_two_stage_types_has_one_transition_value()
    {
        var names = Enum.GetNames<StageTransitionType>();
        var types = Enum.GetNames<StageType>();
        var expected = types.SelectMany(a => types.Where(b => b != a).Select(b => a + "To" + b)).ToHashSet();
        Assert.Equal(30, names.Length);
        Assert.True(expected.SetEquals(names));
    }

    [Fact]
    public void A_plan_table_yields_one_entry_a_data_line_and_never_parses_its_header()
    {
        using var fx = new GameFixture();
        var planner = new SceneObject("Planner").AddComponent<StagePlanner>(p =>
        {
            // Mixes line endings on purpose and puts a blank line and a three-field line after the
            // two full rows; neither adds an entry.
            p.csvFile = new TextAsset("plan", "id,target,curve,straight,ratio,weather\r\n1,3,2,1,0.5,0.25\r\n2,5,3,2,1.5,0\r\n\n3,4,1\n");
            p.parse = true;
        });

        // Setting parse requests a single pass. The second frame shows that the flag was cleared,
        // because parsing again could have doubled the two entries.
        fx.Frames(2);

        Assert.False(planner.parse);
        Assert.Equal(2, planner.stages.Count);
        var second = planner.stages[1];
        // The table has no column for actualDifficulty, so it stays at 0 after parsing.
        Assert.Equal((2, 5, 3, 2, 1.5f, 0f, 0), (second.id, second.targetDifficulty, second.curveDifficulty, second.straightDifficulty, second.curveToStraightRatio, second.chanceOfWeather, second.actualDifficulty));
        Assert.Equal(0.25f, planner.stages[0].chanceOfWeather);
        // The header is logged although it yields no entry, and so is the first data row, while
        // the second row is parsed without being logged.
        Assert.True(fx.Logs.Contains("id,target,curve,straight,ratio,weather"));
        Assert.True(fx.Logs.Contains("1,3,2,1,0.5,0.25"));
        Assert.False(fx.Logs.Contains("2,5,3"));
    }

    [Fact]
    public void A_copy_of_a_level_piece_shares_nothing_and_keeps_its_flags_when_the_source_is_reset()
    {
        var main = new StagePieceMain("Hairpin", "Tiles/Hairpin") { isSelected = true };
        var bushes = new StagePieceOptionFactory("Verge", "Roadside/Verge") { isSelected = true };
        bushes.stagePieceSets.Add(new StagePieceSetFactory("Bushes", "Roadside/Bushes") { isSelected = true });
        bushes.stagePieceSets.Add(new StagePieceSetFactory("Rocks", "Roadside/Rocks"));
        main.left.innerStagePieceOptionFactorys.Add(bushes);
        main.right.outerStagePieceOptionFactorys.Add(new StagePieceOptionFactory("Field", "Roadside/Field"));
        main.left.selectedInnerOption = bushes;

        // The copy rebuilds the nested options and sets as new objects with the same names and
        // paths, but carries over no selection: flags start false and selectedInnerOption is null,
        // although the source has both set.
        var copy = main.GetCopy();
        var copied = copy.left.innerStagePieceOptionFactorys.Single();
        Assert.Equal(("Hairpin", "Tiles/Hairpin", false), (copy.name, copy.path, copy.isSelected));
        Assert.NotSame(bushes, copied);
        Assert.Equal(new[] { "Bushes", "Rocks" }, copied.stagePieceSets.Select(s => s.name));
        Assert.Equal(new[] { "Roadside/Bushes", "Roadside/Rocks" }, copied.stagePieceSets.Select(s => s.path));
        Assert.DoesNotContain(copied.stagePieceSets, s => bushes.stagePieceSets.Contains(s));
        Assert.Equal("Field", copy.right.outerStagePieceOptionFactorys.Single().name);
        Assert.Empty(copy.left.outerStagePieceOptionFactorys);
        Assert.Null(copy.left.selectedInnerOption);
        Assert.False(copied.isSelected);

        copied.isSelected = true;
        copied.stagePieceSets[1].isSelected = true;
        // Reset clears the flags of the nested options and their sets but leaves the flag on the
        // piece itself. Since the copy was selected beforehand, its flags would drop here if any
        // nested object were shared.
        main.Reset();
        Assert.False(bushes.isSelected);
        Assert.False(bushes.stagePieceSets[0].isSelected);
        Assert.True(main.isSelected);
        Assert.True(copied.isSelected);
        Assert.True(copied.stagePieceSets[1].isSelected);
    }

    [Fact]
    public void An_assembled_tile_collects_its_parts_places_its_start_and_destroys_every_part()
    {
        using var fx = new GameFixture();
        var root = new SceneObject("Element");
        root.Transform.Position = new Vector3(10, 0, 0);
        var start = SceneObject.Create("Start", root.Transform, new Vector3(0, 0, 2));
        var end = SceneObject.Create("End", root.Transform, new Vector3(0, 0, 30));
        // The test never assigns computer, so the element has to find this path by itself; the
        // child is therefore created before the element component is added.
        SceneObject.Create("Road", root.Transform).AddComponent<SplinePath>();
        var element = root.AddComponent<ProceduralTileElement>(e =>
        {
            e.startCenterline = start.Transform;
            e.endCenterline = end.Transform;
        });

        var groupObject = new SceneObject("Group");
        groupObject.AddComponent<RigidBody>();
        var elements = new List<ProceduralTileSubElement>();
        for (var i = 0; i < 3; i++)
        {
            var child = SceneObject.Create("Part" + i, groupObject.Transform);
            // Part1 gets no component, so the list holds Part0 and Part2, and elements[1] is
            // Part2. The group must collect just those two, in child order.
            if (i != 1)
                elements.Add(child.AddComponent<ProceduralTileSubElement>());
        }

        var group = groupObject.AddComponent<ProceduralTileSubElementGroup>();
        group.Setup(root.Transform);
        // Setup stores the difficulty and switches the part off, while the untouched first part
        // keeps a difficulty of 1 and is not set up.
        elements[1].Setup(group.Transform, 4);
        element.rightOuterGroup.Add(group);

        Assert.Same(root.Transform, element.thisTransform);
        Assert.NotNull(element.computer);
        Assert.NotNull(group.rb);
        Assert.Same(root.Transform, groupObject.Transform.Parent);
        Assert.Equal(elements, group.group);
        Assert.Equal(4, elements[1].difficultyValue);
        Assert.False(elements[1].SceneObject.ActiveSelf);
        Assert.Equal(1, elements[0].difficultyValue);
        Assert.Equal(new Vector3(10, 0, 30), element.GetAdjustedEndPosition());
        // The start marker lies 2 ahead of the root, and the adjusted start is the same distance
        // behind it: 0 - 2 = -2. The end is simply the marker's world position, the root's 10 on x
        // plus 30 on z.
        Assert.Equal(new Vector3(10, 0, -2), element.GetAdjustedStartPosition());

        element.SetStartPosition(new Vector3(0, 1, 100));
        Assert.Equal(new Vector3(0, 1, 100), start.Transform.Position);

        // Reaches the parts through the group registered in rightOuterGroup, and destroys the
        // switched-off part along with the rest.
        element.DestroyAllElements();
        Assert.True(root.IsDestroyed);
        Assert.True(groupObject.IsDestroyed);
        Assert.All(elements, e => Assert.True(e.SceneObject.IsDestroyed));
    }
}

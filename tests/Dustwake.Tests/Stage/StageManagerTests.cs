/*
 * Exercises the stage manager in a small test world: building the list of pieces from a seed,
 * laying live tiles end to end, answering triggers, and resetting on restart. Tests wait for the
 * "max" event, which marks the first full road, before they touch the manager. After that they
 * fire triggers or request states and step frames, because tiles load and unload over time.
 * Results are read from the manager's public lists, the shared spline info and the recorded event
 * strings.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.Stage;

namespace Dustwake.Tests.Stage;

public class StageManagerTests
{
    private static string Slot(StageManager m, StagePieceSet s) => CatalogueFixture.NameOf(m.CurrentStage.stagePieces, s);

    [Fact]
    public void Stages_open_with_the_gate_close_level_with_the_gate_and_grow_in_length_and_difficulty()
    {
        using var w = new StageWorldFixture();
        var m = w.Manager;
        w.RunUntil(() => w.Events.Contains("max"));

        var first = m.currentStagePieceSets.Select(s => Slot(m, s)).ToArray();
        Assert.Equal(10, first.Length);
        Assert.Equal("FlatStraightStart", first[0]);
        Assert.Equal("FlatStraightStandard", first[1]);
        Assert.Equal("FlatStraightStart", first[9]);
        // Index 7 is the piece before the leveller at 8, and the gate at 9 is flat. If piece 7
        // leaves the road climbing or falling, piece 8 must bring it back to flat; otherwise a
        // plain straight is enough.
        var beforeLevel = m.currentStagePieceSets[7].stagePieceSO!.stagePieceAttributes.slopeType;
        var expectedLevel = beforeLevel switch
        {
            SlopeType.Incline or SlopeType.FlatToIncline => "InclineToFlat",
            SlopeType.Decline or SlopeType.FlatToDecline => "DeclineToFlat",
            _ => "FlatStraightStandard",
        };
        Assert.Equal(expectedLevel, first[8]);

        // Imitates a race that has used up its ten pieces, then calls the private rollover by
        // reflection so no road has to be driven. The next list has eleven pieces, and only its
        // end holds a gate, now at index 10.
        m.isRaceInProgress = true;
        m.currentStageTileIndex = m.tilesPerStage;
        typeof(StageManager).GetMethod("CheckStageRollOver", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(m, null);
        Assert.Equal(11, m.currentStagePieceSets.Count);
        Assert.Equal(5, m.difficulty);
        Assert.NotEqual("FlatStraightStart", Slot(m, m.currentStagePieceSets[0]));
        Assert.Equal("FlatStraightStart", Slot(m, m.currentStagePieceSets[10]));
    }

    [Fact]
    public void One_seed_gives_one_stage_and_the_seed_is_announced_drawn_or_reused()
    {
        // Each call builds and disposes its own world, so equal lists come from the seed and not
        // from state carried between builds.
        string[] Build(int seed)
        {
            using var w = new StageWorldFixture(seed);
            w.RunUntil(() => w.Events.Contains("max"));
            Assert.Single(w.Events, e => e.StartsWith("seed", StringComparison.Ordinal));
            Assert.Contains("seed " + seed, w.Events);
            return w.Manager.currentStagePieceSets.Select(s => Slot(w.Manager, s)).ToArray();
        }

        Assert.Equal(Build(77), Build(77));
        // With no fixed seed the manager draws one, so the expected event is composed from the
        // value it stored.
        using var drawn = new StageWorldFixture(useSeed: false);
        drawn.RunUntil(() => drawn.Events.Contains("max"));
        Assert.Single(drawn.Events, e => e == "seed " + drawn.Manager.randomSeed);
    }

    [Fact]
    public void Tiles_meet_end_to_start_and_the_fifth_fills_the_road_once()
    {
        using var w = new StageWorldFixture();
        var m = w.Manager;
        w.RunUntil(() => w.Events.Contains("max"));

        Assert.Equal(5, m.liveTiles);
        var tiles = m.currentCoursePiecesList;
        Assert.True(Vector3.Distance(StageManager.FirstTilePosition, tiles[0].Transform.Position) < 1e-4f);
        for (var i = 1; i < tiles.Count; i++)
            Assert.True(Vector3.Distance(tiles[i - 1].endCenterline!.Position, tiles[i].startCenterline!.Position) < 1e-3f, $"tile {i} does not meet tile {i - 1}");
        // Five tiles joined end to end with two points each and one closing point give 5 * 2 + 1 =
        // 11, so a joint must not be counted twice.
        Assert.Equal(11, m.currentSplinePoints.Count);
        Assert.Single(w.Events, e => e == "max");
        var sum = tiles.Sum(t => t.splineLength);
        // The cached length must equal the sum of the tile lengths to two decimals, since
        // positions along the road are worked out from it.
        Assert.Equal(sum, SplineFollowerManager.cachedSplineInfo.currentSplineLength, 2);
    }

    [Fact]
    public void In_the_menu_the_first_two_triggers_load_nothing_and_later_ones_load_one_tile_each()
    {
        using var w = new StageWorldFixture();
        var m = w.Manager;
        w.RunUntil(() => w.Events.Contains("max"));
        var oldest = m.currentCoursePiecesList[0];

        w.Hit(0);
        w.Hit(1);
        // The 30 frames give an unwanted load time to show itself before the oldest tile is
        // compared.
        w.Game.Frames(30);
        Assert.Same(oldest, m.currentCoursePiecesList[0]);

        w.Hit(2);
        w.Game.Frames(30);
        // A new tile is paired with the removal of the oldest, so the count stays at five and
        // "max" is not raised again.
        Assert.Equal(5, m.liveTiles);
        Assert.NotSame(oldest, m.currentCoursePiecesList[0]);
        Assert.True(oldest.SceneObject.IsDestroyed);
        Assert.Equal(11, m.currentSplinePoints.Count);
        Assert.Single(w.Events, e => e == "max");
    }

    [Fact]
    public void The_gate_during_a_run_advances_the_stage_and_calls_the_pits_without_loading()
    {
        using var w = new StageWorldFixture();
        var m = w.Manager;
        w.RunUntil(() => w.Events.Contains("max"));
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);
        var before = m.currentCoursePiecesList.ToArray();
        var stageBefore = 0;
        // Handlers write the stage into the variable passed by reference; the starting 0 shows
        // whether anyone answered.
        MessagingSystems.OnSendStage(ref stageBefore);
        w.Events.Clear();

        // The gate trigger is made by hand and tied to the middle live tile, so the test does not
        // depend on a gate piece being on the road.
        var gate = new SceneObject("gate").AddComponent<TileTrigger>(t => { t.isStartFinishTrigger = true; t.coursePiece = before[2]; });
        gate.CarEntered();
        w.Game.Frames(10);

        Assert.Equal(1, stageBefore);
        // The exact list fixes the order, stage before pits, and also rules out a "tile change"
        // event.
        Assert.Equal(new[] { "stage 2", "pits" }, w.Events);
        Assert.Equal(before, m.currentCoursePiecesList);
        var stageNow = 0;
        MessagingSystems.OnSendStage(ref stageNow);
        Assert.Equal(2, stageNow);
    }

    [Fact]
    public void Stage_one_progress_waits_for_the_lead_in_and_never_falls()
    {
        using var w = new StageWorldFixture();
        var m = w.Manager;
        w.RunUntil(() => w.Events.Contains("max"));
        var reported = new List<int>();
        MessagingSystems.OnStagePercent += reported.Add;
        m.currentStage = 1;
        m.currentStageLength = 425.42874f;

        // Distances 10 and 25 lie in the lead-in and report 0. A plain ratio at the third would be
        // 125.42 / 425.43, about 0.295; the expected 249 to 250 thousandths show that the lead-in
        // is left out. The last distance goes back to 100, and the report must hold its earlier
        // value.
        foreach (var d in new[] { 10.0, 25.0, 125.422874, 100.0 })
        {
            SplineFollowerManager.cachedSplineInfo.carDistanceTravelled = d;
            m.CalculateStageProgress();
        }

        Assert.Equal(0, reported[0]);
        Assert.Equal(0, reported[1]);
        Assert.InRange(reported[2], 249, 250);
        Assert.Equal(reported[2], reported[3]);
    }

    [Fact]
    public void A_restart_unloads_one_tile_a_frame_and_resets_the_stage_counters()
    {
        using var w = new StageWorldFixture();
        var m = w.Manager;
        w.RunUntil(() => w.Events.Contains("max"));
        // Moves both counters off their starting values so that the reset to 10 and 1 can be seen.
        m.tilesPerStage = 14;
        m.currentStage = 3;
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Restart);

        var counts = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            // Counted before the frame runs, so the leading 4 shows that the request itself
            // already removed one of the five tiles; each frame then takes one more.
            counts.Add(m.currentCoursePieces.Count);
            w.Game.Frames(1);
        }

        Assert.Equal(new[] { 4, 3, 2, 1, 0, 0 }, counts);
        Assert.Equal(10, m.tilesPerStage);
        Assert.Equal(1, m.currentStage);
        Assert.True(m.play);
        Assert.Equal(0f, SplineFollowerManager.cachedSplineInfo.currentSplineLength);
    }

    /// <summary>
    /// The refusal must leave the manager outside challenge mode and quote the rejected name in the
    /// log.
    /// </summary>
    [Fact]
    public void A_challenge_naming_an_unknown_stage_is_refused_with_a_log_line()
    {
        using var w = new StageWorldFixture();
        w.Manager.StartChallengeRace(Dustwake.Vehicle.CarName.Alpha, "Moon", 5);
        Assert.False(w.Manager.isChallengeRace);
        Assert.True(w.Game.Logs.Contains("unknown stage \"Moon\""));
    }
}

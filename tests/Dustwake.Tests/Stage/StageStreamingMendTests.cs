/*
 * Covers the awkward moments of road streaming: tile changes during a run, overlapping triggers,
 * loads that fail or outlive their road, and lists that must depend on the seed alone. Most tests
 * wait for the full road, optionally start a run, fire triggers on live tiles by index and step
 * frames until the work settles. They then compare the manager's lists with the scene itself or
 * with the log.
 */
using System.Numerics;
using Dustwake.Content.Tiles;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.Stage;

namespace Dustwake.Tests.Stage;

public class StageStreamingMendTests
{
    /// <summary>
    /// The road must be full before Countdown and Running are requested, since callers index the
    /// live tiles straight away.
    /// </summary>
    private static void StartRun(StageWorldFixture w)
    {
        w.RunUntil(() => w.Events.Contains("max"));
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);
    }

    /// <summary>
    /// Measures a point from the start of the whole road, not of the live part. Total minus current
    /// length is the road already dropped, to which the point's share of the live spline is added:
    /// with total 240, current 200 and percent 0.5 that is 40 + 100 = 140. The result holds only
    /// while the cached lengths and the spline change together.
    /// </summary>
    private static double RoadPosition(StageManager m, Vector3 point)
    {
        var info = SplineFollowerManager.cachedSplineInfo;
        var sample = default(SplineSample);
        m.currentSpline!.Project(point, ref sample);
        return info.totalSplineLength - info.currentSplineLength + info.currentSplineLength * sample.percent;
    }

    [Fact]
    public void A_fixed_point_keeps_its_road_position_in_every_frame_of_a_tile_change()
    {
        using var w = new StageWorldFixture();
        var m = w.Manager;
        StartRun(w);
        // The third tile survives a single tile change, so its midpoint stays on the live spline
        // throughout.
        var point = m.currentCoursePiecesList[2].middleCenterline!.Position;
        var before = RoadPosition(m, point);

        w.Hit(3);
        // Checking after each frame catches a jump that lasts just one frame, which a check at the
        // end would miss.
        for (var i = 0; i < 12; i++)
        {
            w.Game.Frames(1);
            Assert.Equal(before, RoadPosition(m, point), 2);
        }
    }

    [Fact]
    public void Two_triggers_in_one_frame_load_two_tiles_one_after_the_other()
    {
        using var w = new StageWorldFixture();
        var m = w.Manager;
        w.RunUntil(() => w.Events.Contains("max"));
        var first = m.currentCoursePiecesList[0];
        var second = m.currentCoursePiecesList[1];

        // No frame runs between the hits, so the second request arrives before the first load has
        // had a frame to finish. Neither may be lost, hence both of the oldest tiles must go.
        w.Hit(2);
        w.Hit(3);
        w.Game.Frames(40);

        Assert.True(first.SceneObject.IsDestroyed);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Equal(5, m.liveTiles);
        var tiles = m.currentCoursePiecesList;
        for (var i = 1; i < tiles.Count; i++)
            Assert.True(Vector3.Distance(tiles[i - 1].endCenterline!.Position, tiles[i].startCenterline!.Position) < 1e-3f);
    }

    [Fact]
    public void A_load_in_flight_when_the_road_is_unloaded_places_nothing()
    {
        using var w = new StageWorldFixture();
        var m = w.Manager;
        StartRun(w);
        // The run ends without a frame in between, so the load is still pending when unloading
        // starts.
        w.Hit(3);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Finish);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.PostGame);
        w.Game.Frames(40);

        Assert.Empty(m.currentCoursePieces);
        // Searching the scene as well as the list catches a tile that was created late but never
        // listed.
        Assert.Empty(SceneManager.FindAll<StagePiece>());
    }

    [Fact]
    public void A_tile_that_fails_to_load_is_replaced_by_a_standard_straight_recorded_in_the_list()
    {
        using var w = new StageWorldFixture();
        var m = w.Manager;
        StartRun(w);
        // No resource is registered under this path, so loading fails. The piece is a curve, which
        // makes the straight that replaces it easy to tell apart.
        var broken = new StagePieceSet { stagePieceSO = CatalogueFixture.SoFor("FlatLeftCurve45"), path = "Tiles/Test/Missing" };
        m.currentStagePieceSets[m.currentStageTileIndex] = broken;
        // Saved before the trigger, because the manager's index can move on while the tile loads.
        var index = m.currentStageTileIndex;

        w.Hit(3);
        w.Game.Frames(20);

        Assert.True(w.Game.Logs.Contains("tile \"Tiles/Test/Missing\" could not be loaded"));
        Assert.Same(m.CurrentStage.stagePieces.FlatStraightStandard, m.currentStagePieceSets[index]);
        Assert.Equal(StraightType.Standard, m.currentSelection!.stagePieceAttributes.straightType);
    }

    [Fact]
    public void After_the_run_a_trigger_past_the_end_of_the_list_lays_nothing()
    {
        using var w = new StageWorldFixture();
        var m = w.Manager;
        StartRun(w);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Finish);
        // An index equal to the count is one past the last piece, so reading the list there would
        // throw.
        m.currentStageTileIndex = m.currentStagePieceSets.Count;
        var newest = m.currentSelection;

        w.Hit(3);
        w.Game.Frames(10);

        // An unchanged selection shows that nothing was laid, and the log check shows that the
        // trigger was not handled by way of an error.
        Assert.Same(newest, m.currentSelection);
        Assert.DoesNotContain(w.Game.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_seed_alone_fixes_the_run_whatever_was_driven_before()
    {
        string[] FreshList()
        {
            using var w = new StageWorldFixture(seed: 555);
            w.RunUntil(() => w.Events.Contains("max"));
            return w.Manager.currentStagePieceSets.Select(s => s.path).ToArray();
        }

        // Uses up random draws and raises the difficulty through three rollovers under another
        // seed, then starts a challenge with 555. Anything left over from those runs would make
        // the list differ from the fresh one.
        string[] AfterOtherRuns()
        {
            using var w = new StageWorldFixture(seed: 9);
            var m = w.Manager;
            w.RunUntil(() => w.Events.Contains("max"));
            m.isRaceInProgress = true;
            for (var i = 0; i < 3; i++)
            {
                m.currentStageTileIndex = m.tilesPerStage;
                typeof(StageManager).GetMethod("CheckStageRollOver", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(m, null);
            }

            m.isRaceInProgress = false;

            // back to the menu as the game does before a challenge: the road is unloaded and rebuilt
            MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Restart);
            w.Game.Frames(10);
            MessagingGameplayFSM.OnStateChangeRequest(GameplayState.MainMenu);
            // The menu road must be complete and play switched off before the challenge starts, so
            // the rebuild does not cut into a build in progress.
            w.RunUntil(() => m.liveTiles == m.liveTilesMax && !m.play);
            m.StartChallengeRace(Dustwake.Vehicle.CarName.Alpha, "Forest", 555);
            return m.currentStagePieceSets.Select(s => s.path).ToArray();
        }

        Assert.Equal(FreshList(), AfterOtherRuns());
    }

    [Fact]
    public void Changing_the_stage_type_in_the_menu_rebuilds_the_list_from_the_same_seed()
    {
        using var w = new StageWorldFixture(seed: 31);
        var m = w.Manager;
        var desert = new SceneObject("Desert").AddComponent<Dustwake.Stage.Stage>(s => s.stagePieces = CatalogueFixture.Full());
        // The fixture dresses just the Forest pieces, so these borrow its roadside options, with
        // one side object serving both sides. The changed path prefix reveals which catalogue a
        // list entry came from.
        foreach (var set in desert.stagePieces.Slots())
        {
            set.path = set.path.Replace("Tiles/Test/", "Tiles/Desert/", StringComparison.Ordinal);
            set.stagePieceSO!.left.innerOptions.AddRange(m.CurrentStage.stagePieces.FlatStraightStandard.stagePieceSO!.left.innerOptions);
            set.stagePieceSO.left.outerOptions.AddRange(m.CurrentStage.stagePieces.FlatStraightStandard.stagePieceSO.left.outerOptions);
            set.stagePieceSO.right = set.stagePieceSO.left;
        }

        m.stages[StageType.Desert] = desert;
        w.RunUntil(() => w.Events.Contains("max"));

        MessagingSystems.OnStageSelectedMenu(StageType.Desert);

        // No frame has run since the selection, so the list must be rebuilt within the message
        // call itself.
        Assert.All(m.currentStagePieceSets, s => Assert.StartsWith("Tiles/Desert/", s.path));
        Assert.Equal(31, m.randomSeed);
    }

    /// <summary>
    /// Numbers and comma-separated names are refused although the standard enum parser accepts
    /// both, and case must match exactly.
    /// </summary>
    [Theory]
    [InlineData("Desert", true)]
    [InlineData("Snow_Night", true)]
    [InlineData("3", false)]
    [InlineData("desert", false)]
    [InlineData("Desert, Snow", false)]
    [InlineData("", false)]
    public void Only_an_exact_stage_name_is_taken_from_outside(string name, bool accepted) =>
        Assert.Equal(accepted, StageManager.TryParseStageName(name, out _));
}

using System.Numerics;
using Dustwake.Content.Roadside;
using Dustwake.Content.World;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.Stage;
using Dustwake.UI;

namespace Dustwake.Tests.Stage;

/// <summary>The real main scene's road: removed tiles and roadside objects are placed again, each as a fresh one would be.</summary>
public class TilePoolTests
{
    private static StageManager MenuRoad(GameFixture fx)
    {
        GameScenes.Register();
        SceneManager.Load(GameScenes.MainScene);
        fx.Runtime.InputSource = new ScriptedInput();
        var m = SceneManager.FindFirst<StageManager>()!;
        for (var i = 0; i < 600 && m.play; i++)
            fx.Frames(1);
        Assert.False(m.play);
        return m;
    }

    /// <summary>Loads one tile as the menu car would, until its dressing is in.</summary>
    private static void NextTile(GameFixture fx, StageManager m)
    {
        var before = m.currentSelection;
        m.currentCoursePiecesList[2].thisTileTrigger!.CarEntered();
        for (var f = 0; f < 30 && (m.currentSelection == before || m.currentSelection!.rightOuterSet == null); f++)
            fx.Frames(1);
        Assert.True(!ReferenceEquals(before, m.currentSelection), $"no tile was laid: race {m.isRaceInProgress}, menu {m.isInMenu}, stage tile {m.currentStageTileIndex} of {m.currentStagePieceSets.Count}, live {m.liveTiles}, play {m.play}, stage {m.currentStage}");
    }

    private static SceneObject[] Roadside(StagePiece t) => new[]
    {
        t.leftInnerOption!, t.leftOuterOption!, t.rightInnerOption!, t.rightOuterOption!,
        t.leftInnerSet!, t.leftOuterSet!, t.rightInnerSet!, t.rightOuterSet!,
    };

    [Fact]
    public void Tiles_and_roadside_objects_come_back_from_the_pool_laid_and_reset_as_fresh_ones()
    {
        using var fx = new GameFixture();
        var m = MenuRoad(fx);
        var seenTiles = new HashSet<StagePiece>(m.currentCoursePiecesList);
        var seenRoadside = m.currentCoursePiecesList.SelectMany(Roadside).ToHashSet();
        int reusedTiles = 0, reusedRoadside = 0;
        for (var t = 0; t < 40; t++)
        {
            NextTile(fx, m);
            if (!seenTiles.Add(m.currentSelection!))
                reusedTiles++;
            reusedRoadside += Roadside(m.currentSelection!).Count(o => !seenRoadside.Add(o));
        }

        Assert.True(reusedTiles > 0, "no tile was placed again");
        Assert.True(reusedRoadside > 0, "no roadside object was placed again");

        var tiles = m.currentCoursePiecesList;
        Assert.Equal(m.liveTilesMax, tiles.Count);
        Assert.Equal(tiles.Count, SceneManager.FindAll<StagePiece>().Count);
        var placed = tiles.SelectMany(Roadside).ToList();
        Assert.Equal(placed.Count, placed.Distinct().Count());
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            Assert.True(tile.SceneObject.ActiveInHierarchy);
            if (i > 0)
                Assert.True(Vector3.Distance(tiles[i - 1].endCenterline!.Position, tile.startCenterline!.Position) < 1e-3f, $"tile {i} does not meet tile {i - 1}");
            Assert.Equal(i + 1 < tiles.Count ? tiles[i + 1].splineLength : 0f, tile.nextSplineLength);
            foreach (var o in Roadside(tile))
            {
                Assert.True(o.ActiveInHierarchy);
                Assert.True(Vector3.Distance(tile.Transform.Position, o.Transform.Position) < 1e-4f);
            }

            // a set on a terrain stands on its own side's terrain, whatever it stood on before
            (SceneObject set, SceneObject terrain)[] sides = { (tile.leftOuterSet!, tile.leftOuterOption!), (tile.rightOuterSet!, tile.rightOuterOption!) };
            foreach (var (set, terrain) in sides)
            {
                if (set.GetComponent<RoadsideSetGround>() is { } ground && terrain.GetComponent<RoadsideTerrain>() is { } lie)
                    Assert.Equal(lie.profile, ground.Profile);
            }
        }

        // the newest tile's trigger is armed as a fresh one is, though its instance fired before
        var newest = tiles[^1].thisTileTrigger!;
        Assert.False(newest.wasHit);
        Assert.True(newest.Enabled);
    }

    [Fact]
    public void Every_tile_taken_off_at_an_unload_goes_back_to_the_pool_the_newest_one_too()
    {
        using var fx = new GameFixture();
        var m = MenuRoad(fx);
        for (var t = 0; t < 3; t++)
            NextTile(fx, m);
        var laid = m.currentCoursePiecesList.ToList();
        Assert.Contains(m.currentSelection!, laid);

        MessagingGameplayFSM.OnRestartGameStart();
        for (var f = 0; f < 60 && m.currentCoursePieces.Count > 0; f++)
            fx.Frames(1);
        fx.Frames(2);

        // the newest tile's spline fed the live road; dropping the live road must leave the tile whole
        foreach (var tile in laid)
        {
            Assert.False(tile.SceneObject.IsBeingDestroyed, $"{tile.SceneObject.Name} was destroyed instead of pooled");
            Assert.True(tile.computer is { IsDestroyed: false }, $"{tile.SceneObject.Name} lost its spline");
        }
    }

    [Fact]
    public void A_bush_set_hidden_at_low_quality_shows_its_bushes_when_placed_again_at_high()
    {
        using var fx = new GameFixture();
        var m = MenuRoad(fx);
        static SceneObject? Bushes(SceneObject set) =>
            set.Transform.Children.Select(c => c.SceneObject).FirstOrDefault(c => c.Name == RoadsideSets.FlattenBushes);

        MessagingSystems.OnSettingsQualitySet(QualitySetting.Low);
        var hidden = new HashSet<SceneObject>();
        for (var t = 0; t < 20; t++)
        {
            NextTile(fx, m);
            foreach (var set in Roadside(m.currentSelection!).Skip(4).Where(s => Bushes(s) != null))
            {
                Assert.False(Bushes(set)!.ActiveSelf);
                hidden.Add(set);
            }
        }

        Assert.NotEmpty(hidden);
        MessagingSystems.OnSettingsQualitySet(QualitySetting.High);
        var reused = 0;
        for (var t = 0; t < 40; t++)
        {
            NextTile(fx, m);
            foreach (var set in Roadside(m.currentSelection!).Skip(4).Where(hidden.Contains))
            {
                Assert.True(Bushes(set)!.ActiveSelf);
                reused++;
            }
        }

        Assert.True(reused > 0, "no bush set came back from the pool");
    }

    /// <summary>A fence's pieces and a tape as their set was put together, to hold the set against when it comes back.</summary>
    private sealed record WholeSet(
        (PlankFence fence, (Transform piece, Vector3 position, Quaternion rotation)[] pieces, int[] held)[] Fences,
        RibbonFence[] Ribbons,
        FenceRibbon[] Tapes);

    private static WholeSet Note(SceneObject set) => new(
        set.GetComponentsInChildren<PlankFence>().Select(f => (f,
            f.SceneObject.GetComponentsInChildren<RigidBody>().Select(b => (b.Transform, b.Transform.LocalPosition, b.Transform.LocalRotation)).ToArray(),
            f.postElements.Select(p => p.plankFixedJoints.Count).ToArray())).ToArray(),
        set.GetComponentsInChildren<RibbonFence>().ToArray(),
        set.GetComponentsInChildren<FenceRibbon>().ToArray());

    /// <summary>
    /// Knocks every post of a set's fences up off the ground, hard enough to break its hold, so it
    /// falls back where it stood rather than into the other sets of its tile, and cuts every tape with
    /// a body on the car's layer.
    /// </summary>
    private static bool Wreck(GameFixture fx, SceneObject root, WholeSet set)
    {
        // first it stands as put up
        fx.Frames(30);
        foreach (var (_, pieces, _) in set.Fences)
        {
            foreach (var (piece, position, _) in pieces)
                Assert.True(Vector3.Distance(position, piece.LocalPosition) < 0.01f, $"a fresh fence's {piece.SceneObject.Name} moved {piece.LocalPosition - position} by itself");
        }

        foreach (var post in set.Fences.SelectMany(f => f.fence.postElements).Cast<Component>().Concat(set.Ribbons.SelectMany(r => r.postElements)))
            post.SceneObject.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 8f, 0f);

        var cutters = set.Tapes.Select(t =>
        {
            var cutter = new SceneObject("cutter") { Layer = Layers.CarBody };
            cutter.Transform.Position = Vector3.Lerp(t.startPost!.Position, t.endPost!.Position, 0.5f);
            cutter.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
            return cutter;
        }).ToList();
        fx.Frames(60);
        cutters.ForEach(SceneObject.Destroy);

        // a set the road left behind meanwhile went back to the pool before it was wrecked
        if (!root.ActiveInHierarchy)
            return false;

        // the wreck is real: posts off their joints, planks loose and fallen, ribbons loose, tapes down
        foreach (var (fence, pieces, _) in set.Fences)
        {
            Assert.All(fence.postElements, p => Assert.Empty(p.plankFixedJoints));
            Assert.Contains(pieces, p => Vector3.Distance(p.piece.LocalPosition, p.position) > 0.05f);
        }

        Assert.All(set.Ribbons.SelectMany(r => r.ribbonElements), c => Assert.True(c.Enabled));
        Assert.All(set.Tapes, t => Assert.True(t.wasHit && t.done));
        return true;
    }

    private static void AssertWhole(WholeSet set)
    {
        foreach (var (fence, pieces, held) in set.Fences)
        {
            foreach (var (piece, position, rotation) in pieces)
            {
                // where it was put, give or take the settling of a few steps on its joints
                Assert.True(Vector3.Distance(position, piece.LocalPosition) < 0.01f, $"{piece.SceneObject.Name} stands {piece.LocalPosition - position} from its place");
                Assert.True(MathF.Abs(Quaternion.Dot(rotation, piece.LocalRotation)) > 0.9999f, $"{piece.SceneObject.Name} is turned from its place");
                var body = piece.SceneObject.GetComponent<RigidBody>()!;
                Assert.True(body.Velocity.Length() < 0.2f && body.AngularVelocity.Length() < 0.2f, $"{piece.SceneObject.Name} still moves");
            }

            for (var p = 0; p < fence.postElements.Count; p++)
            {
                var post = fence.postElements[p];
                var ground = Assert.Single(post.SceneObject.GetComponents<FixedJoint>(), j => !j.IsBeingDestroyed);
                Assert.Null(ground.ConnectedBody);
                Assert.Equal(TracksideProps.PostBreakForce, ground.BreakForce);
                Assert.True(ground.IsConnected);

                // the planks it lets go of when it breaks: live joints that tie planks to this post
                Assert.Equal(held[p], post.plankFixedJoints.Count);
                Assert.All(post.plankFixedJoints, j =>
                {
                    Assert.False(j.IsBeingDestroyed);
                    Assert.True(j.IsConnected);
                    Assert.Same(post.SceneObject.GetComponent<RigidBody>(), j.ConnectedBody);
                });
            }

            Assert.All(fence.plankElements, plank => Assert.Equal(2, plank.GetComponents<FixedJoint>().Count(j => !j.IsBeingDestroyed && j.IsConnected)));
        }

        foreach (var ribbons in set.Ribbons)
        {
            Assert.All(ribbons.postElements, p => Assert.Single(p.SceneObject.GetComponents<FixedJoint>(), j => !j.IsBeingDestroyed && j.IsConnected));
            foreach (var cloth in ribbons.ribbonElements)
            {
                Assert.False(cloth.Enabled);

                // hanging flat in its plane, the far bottom corner where the strip's is
                var v = cloth.SceneObject.GetComponent<MeshHolder>()!.SharedMesh!.Vertices;
                Assert.All(v, p => Assert.Equal(0f, p.Z, 4));
                Assert.True(Vector3.Distance(new Vector3(cloth.Width, -cloth.Height, 0f), v[^1]) < 1e-4f, $"the ribbon's far corner hangs at {v[^1]}");
            }
        }

        foreach (var tape in set.Tapes)
        {
            Assert.False(tape.wasHit);
            Assert.False(tape.done);
            var a = tape.startPost!.Position;
            var b = tape.endPost!.Position;
            for (var i = 0; i < tape.segments; i++)
            {
                var along = Vector3.Lerp(a, b, i / (float)(tape.segments - 1));
                Assert.True(Vector3.Distance(along, tape.points[i]) < 1e-3f, $"tape point {i} is off the line between its posts");

                // its scattered copies lie about where it is strung now, not where it was last time
                Assert.True(Vector3.Distance(tape.points[i], tape.randoms[i]) <= 0.15f + 1e-4f, $"tape point {i}'s copy is {Vector3.Distance(tape.points[i], tape.randoms[i])} away");
            }
        }
    }

    [Fact]
    public void A_knocked_down_fence_and_a_cut_tape_come_back_whole_when_their_set_is_placed_again()
    {
        using var fx = new GameFixture();

        // one road every time: the run's seed is drawn from the shared generator
        SharedRandom.InitState(1);
        var m = MenuRoad(fx);

        // the run's road: its sets are drawn by weight, so the crowd's tapes and the farm's fences come;
        // the meter is off, so the run goes on however long the car stands
        MessagingGameplayFSM.OnCountdownStart();
        MessagingGameplayFSM.OnRunningStart();
        MessagingSystems.OnTurnOnNoEnergyMeter();
        var wrecked = new Dictionary<SceneObject, WholeSet>();
        var seen = new HashSet<SceneObject>();
        int back = 0, fencesBack = 0, ribbonsBack = 0, tapesBack = 0;
        for (var t = 0; t < 160 && (fencesBack == 0 || ribbonsBack == 0 || tapesBack == 0); t++)
        {
            NextTile(fx, m);
            var sets = Roadside(m.currentSelection!).Skip(4).ToList();
            var returned = sets.Where(wrecked.ContainsKey).ToList();
            if (returned.Count > 0)
            {
                // half a second on the road: the joints take hold again and hold, the tapes are strung
                fx.Frames(30);
                foreach (var set in returned)
                {
                    var whole = wrecked[set];
                    wrecked.Remove(set);
                    AssertWhole(whole);
                    back++;
                    fencesBack += whole.Fences.Length;
                    ribbonsBack += whole.Ribbons.Length;
                    tapesBack += whole.Tapes.Length;
                }
            }

            foreach (var set in sets)
            {
                if (seen.Add(set))
                {
                    var fresh = Note(set);
                    if (fresh.Fences.Length + fresh.Ribbons.Length + fresh.Tapes.Length == 0)
                        continue;
                    if (Wreck(fx, set, fresh))
                        wrecked[set] = fresh;
                }
            }
        }

        Assert.True(fencesBack > 0, $"no knocked-down plank fence came back ({back} sets back, {wrecked.Count} waiting)");
        Assert.True(ribbonsBack > 0, $"no knocked-down ribbon fence came back ({back} sets back, {wrecked.Count} waiting)");
        Assert.True(tapesBack > 0, $"no cut tape came back ({back} sets back, {wrecked.Count} waiting)");
    }
}

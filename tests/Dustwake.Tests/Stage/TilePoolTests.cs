using System.Numerics;
using Dustwake.Content.Roadside;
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
        Assert.NotSame(before, m.currentSelection);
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
}

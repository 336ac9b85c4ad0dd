/*
 * Lays the stretch of road used for the stage pictures, once per stage type, and checks that it is
 * unbroken and fully dressed. StageStretch.Lay returns the tiles in road order and adds what it
 * places to the list passed in, so the test checks joints on the first and totals on the second.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Stage;
using Dustwake.UI;

namespace Dustwake.Tests.Content;

/// <summary>The stage cards' stretch: every stage type's tiles lay end to end far from the road, each dressed on both sides.</summary>
public class StageStretchTests
{
    [Theory]
    [InlineData(StageType.Forest)]
    [InlineData(StageType.Forest_Night)]
    [InlineData(StageType.Desert)]
    [InlineData(StageType.Desert_Night)]
    [InlineData(StageType.Snow)]
    [InlineData(StageType.Snow_Night)]
    public void The_picture_stretch_of_each_stage_lays_its_tiles_end_to_end_with_eight_roadside_objects_each(StageType stage)
    {
        using var fx = new ContentFixture();
        var placed = new List<SceneObject>();

        var tiles = StageStretch.Lay(StageCatalogue.Build(fx.Data, stage), stage, StagePictureCamera.StretchSlots, StagePictureCamera.StretchOrigin, placed);

        Assert.Equal(StagePictureCamera.StretchSlots.Length, tiles.Count);
        Assert.Equal(StagePictureCamera.StretchOrigin, tiles[0].Transform.Position);
        // Starts at 1 because each tile is measured against the one before it.
        for (var i = 1; i < tiles.Count; i++)
            Assert.True(Vector3.Distance(tiles[i - 1].GetAdjustedEndPosition(), tiles[i].startCenterline!.Position) < 1e-2f, $"tile {i} starts off the last one's end");
        // Nine per tile, the tile itself and its eight roadside objects: 5 tiles would give 45.
        Assert.Equal(tiles.Count * 9, placed.Count);
        Assert.All(placed, o => Assert.True(o.ActiveInHierarchy));
    }
}

using System.Numerics;
using Dustwake.Content.Roadside;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Tests.Content;

/// <summary>The world ends where the terrain's skirt falls away; a car that gets that far must not fall out of it.</summary>
public class TerrainRimTests
{
    [Theory]
    [InlineData("Bank", 1)]
    [InlineData("Bank", -1)]
    [InlineData("Drop", 1)]
    [InlineData("Drop", -1)]
    public void A_car_driving_away_from_the_road_meets_a_wall_at_the_terrain_edge(string outer, int side)
    {
        using var fx = new ContentFixture();
        var tile = ContentFixture.First(StageCatalogue.TilePath(StageType.Forest, "FlatStraightStandard"));
        var sideName = side > 0 ? "Right" : "Left";
        ContentFixture.Beside(tile, $"Roadside/Forest/FlatStraightStandard/{sideName}/Outer/{outer}");
        var middle = fx.Data.pieces["FlatStraightStandard"].length / 2f + 0.0113f;

        // the ground's height a little short of the edge, then a ray along it at a car's height
        var near = RoadsideGround.TerrainEdge - 2f;
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(side * near, 30f, middle), -Vector3.UnitY, out var ground, 60f, LayerMask.All, TriggerQuery.Skip));
        var from = new Vector3(side * (near - 4f), ground.Point.Y + 1f, middle);
        var hit = PhysicsWorld.Current.Raycast(from, new Vector3(side, 0f, 0f), out var wall, 60f, LayerMask.All, TriggerQuery.Skip);

        Assert.True(hit, "nothing stops a car at the edge of the world");
        Assert.Equal(RoadsideGround.TerrainEdge, MathF.Abs(wall.Point.X), 0.5);
    }
}

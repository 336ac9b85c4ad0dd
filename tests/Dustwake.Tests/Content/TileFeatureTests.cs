/*
 * Lays forest tiles into a physics world and checks the finished result from outside, by casting
 * rays at colliders and reading mesh vertices. Each test opens a ContentFixture first, because the
 * laid tile, the piece lengths and the rays are used only within its scope. Coordinates run x
 * across the road with 0 on the centre line, z along the tile from 0 to the piece's length, and y
 * up. Down gives the height of whatever lies under a point, and tests compare it with constants,
 * with drawn vertices or with a second probe.
 */
using System.Numerics;
using Dustwake.Content.Tiles;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Tests.Content;

public class TileFeatureTests
{
    /// <summary>
    /// What a ray from high above meets. The probe stands a hair off the given point: a ray exactly
    /// along a shared triangle edge is not reliably caught by the physics engine's triangle test,
    /// and the round numbers used here fall on the surfaces' grid lines.
    /// </summary>
    private static RaycastHit Down(float x, float z, TriggerQuery triggers = TriggerQuery.Skip)
    {
        // The ray starts at y = 20 and is 40 long, so it sees surfaces between 20 and -20.
        // Anything deeper counts as nothing below and fails the calling test here.
        var from = new Vector3(x + 0.0137f, 20f, z + 0.0113f);
        Assert.True(PhysicsWorld.Current.Raycast(from, -Vector3.UnitY, out var hit, 40f, LayerMask.All, triggers), $"nothing below ({x}, {z})");
        return hit;
    }

    [Theory]
    [InlineData("FlatStraightJump")]
    [InlineData("FlatStraightBridge")]
    [InlineData("FlatStraightWatercrossing")]
    [InlineData("FlatStraightStart")]
    [InlineData("FlatRightHairpin")]
    [InlineData("Decline")]
    public void Dressing_keeps_the_markers_and_spline_of_the_bare_tile(string slot)
    {
        using var fx = new ContentFixture();
        // The bare tile gets the same attributes and length as the dressed one, so a difference
        // between the two can only come from the dressing.
        var so = new StagePieceSO { stagePieceAttributes = StageCatalogue.AttributesOf(slot), length = fx.Data.pieces[slot].length };
        var bare = TileTemplates.Build("bare", so).Instantiate().GetComponent<StagePiece>()!;
        var dressed = ContentFixture.First(StageCatalogue.TilePath(StageType.Forest, slot));

        // Zip pairs by position in the array, so both tiles must list their markers through this
        // one function, in one order.
        Transform?[] Markers(StagePiece p) => new[] { p.startCorner, p.endCorner, p.startCenterline, p.middleCenterline, p.endCenterline, p.trigger };
        foreach (var (a, b) in Markers(bare).Zip(Markers(dressed)))
            Assert.Equal(a!.Position, b!.Position);
        // Comparing the sequences checks the number and order of the points too. Local space keeps
        // the tile's own placement out of the comparison.
        Assert.Equal(bare.computer!.GetPoints(SplineSpace.Local).Select(p => p.position), dressed.computer!.GetPoints(SplineSpace.Local).Select(p => p.position));
        Assert.Equal(bare.splineLength, dressed.splineLength);
    }

    [Fact]
    public void The_jump_lifts_the_road_and_its_collider_into_a_crest()
    {
        using var fx = new ContentFixture();
        var tile = ContentFixture.First("Tiles/Forest/FlatStraightJump");
        var length = fx.Data.pieces["FlatStraightJump"].length;

        // Takes 40 heights along the centre line, from z = 0 to 39/40 of the length. On a tile 80
        // long that is one every 2 units, so the highest sample can lie slightly under the true
        // top.
        var crest = Enumerable.Range(0, 40).Select(i => Down(0f, length * i / 40f).Point.Y).Max();
        Assert.InRange(crest, 1f, 1.4f);
        // One unit in from either end the lift must be gone, at the start on the centre line and
        // at the far end 3 units to the side.
        Assert.InRange(Down(0f, 1f).Point.Y, 0f, 0.1f);
        Assert.InRange(Down(3f, length - 1f).Point.Y, 0f, 0.1f);
        var drawnTop = ContentFixture.WorldVertices(tile.SceneObject, "Road").Max(v => v.Y);
        // Ties what is drawn to what a car drives on. The tolerance leaves room for the crest
        // falling between two samples.
        Assert.Equal(crest, drawnTop, 0.05);
    }

    [Fact]
    public void The_ford_holds_a_translucent_water_trigger_above_its_bed()
    {
        using var fx = new ContentFixture();
        var tile = ContentFixture.First("Tiles/Forest/FlatStraightWatercrossing");
        var middle = fx.Data.pieces["FlatStraightWatercrossing"].length / 2f;

        var water = tile.Transform.Find("Water")!.SceneObject;
        Assert.Equal(Layers.Water, water.Layer);
        Assert.True(water.GetComponent<BoxCollider>()!.IsTrigger);
        // both looks of the water, the plain one and the flowing one the liquid element switches to, are translucent
        Assert.NotNull(water.GetComponent<Dustwake.Stage.LiquidElement>());
        foreach (var look in new[] { "Low", "High" })
        {
            var material = water.Transform.Find(look)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
            Assert.Equal(MaterialBlend.Transparent, material.Blend);
            // The blend mode alone would also accept a fully opaque or an invisible colour, so the
            // alpha is bounded on both sides.
            Assert.InRange(material.Color.A, 0.2f, 0.9f);
        }

        foreach (var x in new[] { -4f, 0f, 4f })
        {
            // The same point is probed twice: with triggers included the ray stops at the water,
            // with triggers skipped it passes through to the bed. The difference between the two
            // heights is the depth of the ford.
            var surface = Down(x, middle, TriggerQuery.Hit);
            var bed = Down(x, middle);
            Assert.Same(water, surface.Collider.SceneObject);
            Assert.Equal(SlotGround.FordWaterLevel, surface.Point.Y, 0.01);
            Assert.InRange(surface.Point.Y - bed.Point.Y, 0.2f, 0.4f);
        }

        var drawn = ContentFixture.WorldVertices(tile.SceneObject, "Water");
        // The rays above reach only x = -4 to 4, so the drawn sheet is measured separately and
        // must pass each road edge by more than 4 units.
        Assert.True(drawn.Min(v => v.X) < -TileLayout.RoadHalfWidth - 4f && drawn.Max(v => v.X) > TileLayout.RoadHalfWidth + 4f, "the water does not cross the whole road");
    }

    [Fact]
    public void The_bridge_deck_carries_the_road_over_a_ravine()
    {
        using var fx = new ContentFixture();
        var tile = ContentFixture.First("Tiles/Forest/FlatStraightBridge");
        var middle = fx.Data.pieces["FlatStraightBridge"].length / 2f;
        // The probes at x = 7 look past the deck, so a named piece of roadside is set on the
        // right, the side of positive x.
        ContentFixture.Beside(tile, "Roadside/Forest/FlatStraightBridge/Right/Inner/NarrowVerge");

        Assert.InRange(Down(0f, middle).Point.Y, -0.01f, 0.05f);
        Assert.InRange(Down(3f, middle).Point.Y, -0.01f, 0.05f);
        // The ground here must lie no more than 1 unit short of the full ravine depth: a depth of
        // 6 would ask for a height below -5.
        Assert.True(Down(7f, middle).Point.Y < -SlotGround.RavineDepth + 1f, "no ravine beside the deck");
        // At the same x but 1 unit from the tile's start the ground is level again, so the ravine
        // does not run the whole length of the tile.
        Assert.InRange(Down(7f, 1f).Point.Y, -0.2f, 0.05f);
    }

    /// <summary>
    /// Each row gives the height of a sideways ray and the distance from the centre line at which
    /// it must meet something solid. NaN stands for a road with nothing solid within the ray's 12
    /// units.
    /// </summary>
    [Theory]
    [InlineData("FlatStraightBridge", 0.5f, 4.65f)]
    [InlineData("FlatStraightStart", 2f, 5.55f)]
    [InlineData("FlatStraightGate", 1f, 5.5f)]
    [InlineData("FlatStraightStandard", 1f, float.NaN)]
    public void Feature_solids_stand_beside_the_road_never_on_it(string slot, float height, float expected)
    {
        using var fx = new ContentFixture();
        ContentFixture.First(StageCatalogue.TilePath(StageType.Forest, slot));
        var middle = fx.Data.pieces[slot].length / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            var hit = PhysicsWorld.Current.Raycast(new Vector3(0, height, middle), new Vector3(side, 0, 0), out var h, 12f, LayerMask.All, TriggerQuery.Skip);
            // NaN is not equal to itself, so a comparison with == would never take this branch.
            if (float.IsNaN(expected))
            {
                Assert.False(hit, $"something solid at {h.Point}");
                continue;
            }

            Assert.True(hit);
            // Abs lets one number serve both sides: on the bridge the left ray meets x = -4.65 and
            // the right one x = 4.65.
            Assert.Equal(expected, MathF.Abs(h.Point.X), 0.02);
        }
    }

    [Fact]
    public void The_start_tile_lays_a_chequered_line_under_its_finish_trigger()
    {
        using var fx = new ContentFixture();
        var tile = ContentFixture.First("Tiles/Forest/FlatStraightStart");
        var gateZ = tile.Transform.Find("StartFinishTrigger")!.Position.Z;
        var features = tile.Transform.Find("Features")!.SceneObject;
        var mesh = features.GetComponent<MeshHolder>()!.SharedMesh!;

        // Keeps vertex indices, not positions, because the colours are looked up by the same index
        // below. The width and height limits leave out the parts of the mesh that stand up or lie
        // beside the road. Vertex coordinates are used as world positions, which holds only while
        // the Features object sits unrotated at the origin.
        var line = Enumerable.Range(0, mesh.VertexCount)
            .Where(i => MathF.Abs(mesh.Vertices[i].X) <= TileLayout.RoadHalfWidth && mesh.Vertices[i].Y < 0.2f)
            .ToList();
        Assert.NotEmpty(line);
        Assert.InRange(gateZ, line.Min(i => mesh.Vertices[i].Z), line.Max(i => mesh.Vertices[i].Z));
        // The line must float just above the road surface. Scaling x by 0.99 keeps the probe over
        // the road at its very edge: for x = 4 it falls at 3.96 + 0.0137 = 3.9737, where the
        // unscaled one would land outside.
        Assert.All(line, i => Assert.InRange(mesh.Vertices[i].Y - Down(mesh.Vertices[i].X * 0.99f, mesh.Vertices[i].Z).Point.Y, 0.005f, 0.05f));
        var shades = line.Select(i => mesh.Colors[i].R).Distinct().ToList();
        Assert.True(shades.Min() < 60 && shades.Max() > 200, "the line is not chequered");
    }
}

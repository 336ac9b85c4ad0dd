/*
 * Tests the props that roadside sets scatter beside a tile: that their placing depends on the path
 * alone, that trunks are solid only near the road, and that a set takes the height of the terrain
 * on its own tile side. The first two tests look at sets standing at the origin. The third builds
 * a short road through the fixture, places sets and terrain in both orders, and compares the
 * result with the vertices of a set that stands alone.
 */
using System.Numerics;
using Dustwake.Content;
using Dustwake.Content.Roadside;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Tests.Content;

public class RoadsidePropTests
{
    /// <summary>
    /// Instantiates the path straight from the given library, bypassing Resources, and copies the
    /// vertices of the first direct child that has a mesh. They are in the child's local space, so
    /// two results compare without regard to where a root stands.
    /// </summary>
    private static Vector3[] PropVertices(StageContentLibrary library, string path)
    {
        var root = library.Roadside(path)!.Instantiate();
        var holder = root.Transform.Children.Select(c => c.SceneObject.GetComponent<MeshHolder>()).First(h => h != null)!;
        return holder.SharedMesh!.Vertices.ToArray();
    }

    [Theory]
    [InlineData("Roadside/Forest/FlatStraightStandard/Left/Set/Trees", "Roadside/Forest/FlatStraightStandard/Right/Set/Trees")]
    [InlineData("Roadside/Desert/FlatRightCurve90/Right/Set/Spectators", "Roadside/Desert/FlatLeftCurve90/Right/Set/Spectators")]
    [InlineData("Roadside/Snow/Incline/Left/Set/Bushes", "Roadside/Snow/Decline/Left/Set/Bushes")]
    [InlineData("Roadside/Forest/FlatStraightBridge/Right/Set/Boulders", "Roadside/Forest/FlatStraightGate/Right/Set/Boulders")]
    public void A_path_places_the_same_props_every_time_and_another_path_others(string path, string other)
    {
        using var fx = new ContentFixture();
        // A new library for each call, so equal vertices come from building twice and not from
        // reading one library's finished part again.
        var once = PropVertices(new StageContentLibrary(fx.Data), path);
        var again = PropVertices(new StageContentLibrary(fx.Data), path);
        var elsewhere = PropVertices(new StageContentLibrary(fx.Data), other);

        Assert.NotEmpty(once);
        Assert.Equal(once, again);
        Assert.NotEqual(once, elsewhere);
    }

    [Theory]
    [InlineData(StageType.Forest, "FlatStraightStandard")]
    [InlineData(StageType.Snow, "FlatRightCurve45")]
    [InlineData(StageType.Desert, "FlatLeftCurve22")]
    public void Trees_near_the_road_have_solid_trunks_and_those_far_off_none(StageType stage, string slot)
    {
        using var fx = new ContentFixture();
        var length = fx.Data.pieces[slot].length;
        var attributes = StageCatalogue.AttributesOf(slot);
        var layout = new Dustwake.Content.Tiles.TileLayout(length, attributes.angleValue, attributes.slopeType);
        // 201 samples from 0 to the full length, both ends included; a tile 100 long is sampled
        // every 0.5.
        var centre = Enumerable.Range(0, 201).Select(i => layout.Centre(length * i / 200f)).ToList();
        // Distance across the ground to the nearest sample, height ignored. It can only read
        // slightly long: 10 off a straight line and midway between samples 0.5 apart gives 10.003.
        float FromRoad(Vector3 p) => centre.Min(c => MathF.Sqrt((c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z)));

        var trunks = new List<CapsuleCollider>();
        foreach (var side in new[] { "Left", "Right" })
        {
            var root = ContentFixture.Load($"Roadside/{stage}/{slot}/{side}/Set/Trees").Instantiate();
            var mesh = root.Transform.Find("Props")!.SceneObject.GetComponent<MeshHolder>()!.SharedMesh!;
            // Proves there are props beyond the limit, or the range check on trunks would say
            // nothing about far trees. The extra 3 leaves room for foliage that reaches out from a
            // tree inside the limit.
            Assert.Contains(mesh.Vertices, v => FromRoad(v) > RoadsideSets.SolidTreeDistance + 3f);
            trunks.AddRange(root.GetComponentsInChildren<CapsuleCollider>());
        }

        Assert.NotEmpty(trunks);
        Assert.All(trunks, t => Assert.InRange(FromRoad(t.Transform.Position), RoadsideGround.BandEdge, RoadsideSets.SolidTreeDistance));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_set_stands_on_the_terrain_of_its_tile_side_whichever_arrives_first(bool terrainFirst)
    {
        using var fx = new ContentFixture();
        var lead = ContentFixture.First("Tiles/Forest/FlatRightCurve22");
        var tile = fx.Next(lead, StageType.Forest, "FlatStraightStandard");
        // The reference for the height comparison, taken from a set with no tile or terrain placed
        // for it.
        var flat = PropVertices(fx.Library, "Roadside/Forest/FlatStraightStandard/Left/Set/Trees");
        const string bank = "Roadside/Forest/FlatStraightStandard/Left/Outer/Bank";
        const string trees = "Roadside/Forest/FlatStraightStandard/Left/Set/Trees";

        // the other side's terrain, already there, must not be taken for this side's
        ContentFixture.Beside(tile, "Roadside/Forest/FlatStraightStandard/Right/Outer/Drop");
        SceneObject set;
        if (terrainFirst)
        {
            ContentFixture.Beside(tile, bank);
            set = ContentFixture.Beside(tile, trees);
        }
        else
        {
            // Here the set is already standing when its terrain comes, so the late arrival has to
            // reshape it.
            set = ContentFixture.Beside(tile, trees);
            ContentFixture.Beside(tile, bank);
        }

        // nor a set of another tile take this tile's terrain
        var stray = ContentFixture.Beside(lead, "Roadside/Forest/FlatStraightStandard/Left/Set/Trees");

        // Bank is the option whose type is Up. The stray stands at the lead tile, which got no
        // terrain, so it keeps the Field profile.
        Assert.Equal(TerrainProfile.Of(StagePieceOuterOptionType.Up), set.GetComponent<RoadsideSetGround>()!.Profile);
        Assert.Equal(TerrainProfile.Field, stray.GetComponent<RoadsideSetGround>()!.Profile);
        var banked = set.Transform.Find("Props")!.SceneObject.GetComponent<MeshHolder>()!.SharedMesh!.Vertices;
        // Climbing the bank may move vertices but not add or drop any.
        Assert.Equal(flat.Length, banked.Length);
        Assert.True(banked.Max(v => v.Y) > flat.Max(v => v.Y) + 4f, "the trees did not climb the bank");

        var trunks = set.GetComponentsInChildren<CapsuleCollider>();
        Assert.NotEmpty(trunks);
        foreach (var t in trunks)
        {
            // just beside the trunk, straight down onto the bank
            var beside = t.Transform.Position + t.Transform.Right * (t.Radius + 0.15f);
            // The ray starts 10 above the trunk's middle and 0.15 outside its radius, so it passes
            // the capsule and meets the ground.
            Assert.True(PhysicsWorld.Current.Raycast(beside + Vector3.UnitY * 10f, -Vector3.UnitY, out var ground, 30f, LayerMask.All, TriggerQuery.Skip));
            var foot = t.Transform.Position.Y - t.Height / 2f;
            // The foot may sink up to 0.7 into the ground or hang up to 0.3 above it. A trunk
            // centred at 8 with height 6 has its foot at 5; over ground at 5.4 that is -0.4, which
            // passes.
            Assert.InRange(foot - ground.Point.Y, -0.7f, 0.3f);
        }
    }
}

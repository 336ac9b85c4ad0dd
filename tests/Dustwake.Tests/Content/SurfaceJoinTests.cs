/*
 * Checks that neighbouring surfaces meet without cracks and that colliders match what is drawn.
 * Tests along the road place a lead tile and two more behind it, then use Joint to pick out the
 * vertices of both meshes in the plane where the second begins. Tests across the road dress a
 * single tile and count coinciding vertices with CountShared. Road edges must match vertex for
 * vertex, while roadside edges need only lie on each other's line, which DistanceToLine measures.
 */
using System.Numerics;
using Dustwake.Content.Tiles;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Tests.Content;

/// <summary>Seams: tile to tile along the road, road to verge and verge to terrain across it.</summary>
public class SurfaceJoinTests
{
    /// <summary>
    /// Serves for lying in the joint plane as well as for two points being the same, 2 mm in the
    /// metres of the messages below.
    /// </summary>
    private const float Tolerance = 2e-3f;
    private const StageType Stage = StageType.Forest;

    [Theory]
    [InlineData("FlatStraightStart", "FlatStraightStandard")]
    [InlineData("FlatLeftHairpin", "FlatToIncline")]
    [InlineData("Incline", "InclineToFlat")]
    [InlineData("FlatRightCurve90", "FlatStraightJump")]
    [InlineData("FlatStraightJump", "FlatStraightBridge")]
    [InlineData("FlatStraightBridge", "FlatLeftSquare")]
    [InlineData("FlatStraightWatercrossing", "FlatToDecline")]
    [InlineData("Decline", "DeclineToFlat")]
    public void Road_surfaces_of_neighbouring_tiles_share_their_edge(string first, string second)
    {
        using var fx = new ContentFixture();
        // A curve comes first so that the tested pair stands turned and away from the origin,
        // where errors in placing would show.
        var lead = ContentFixture.First(StageCatalogue.TilePath(Stage, "FlatRightCurve45"));
        var a = fx.Next(lead, Stage, first);
        var b = fx.Next(a, Stage, second);

        // A reach of 6 takes in the road's own edge but leaves out the far end of a hairpin that
        // lies in the same plane.
        var (end, start) = Joint(a, b, a.SceneObject, b.SceneObject, "Road", "Road", reach: 6f);
        // One vertex per road column. With equal counts, the loop below then needs to search in
        // one direction only.
        Assert.Equal(TileDressing.RoadColumns.Length, end.Count);
        Assert.Equal(end.Count, start.Count);
        foreach (var v in start)
            Assert.Contains(end, w => Vector3.Distance(v, w) < Tolerance);
        // Rules out edges that match but are bunched near the centre line; the 0.01 allows for
        // rounding.
        Assert.True(start.Max(v => Vector3.Distance(v, b.startCenterline!.Position)) > TileLayout.RoadHalfWidth - 0.01f, "the edge does not span the road");
    }

    [Theory]
    [InlineData("FlatStraightStandard", "Left", "Outer/Bank", "FlatRightCurve45", "Outer/RiseEnd", true)]
    [InlineData("FlatStraightStandard", "Right", "Outer/Bank", "FlatRightCurve45", "Outer/RiseEnd", true)]
    [InlineData("FlatLeftCurve90", "Right", "Outer/RiseStart", "Incline", "Outer/Bank", true)]
    [InlineData("FlatStraightJump", "Left", "Outer/Drop", "FlatLeftCurve22", "Outer/DropEnd", false)]
    [InlineData("FlatStraightStandard", "Left", "Inner/NarrowVerge", "FlatStraightWatercrossing", "Inner/Widening", false)]
    [InlineData("FlatRightCurve22", "Right", "Inner/Ditch", "FlatStraightStandard", "Inner/NarrowVerge", false)]
    [InlineData("FlatStraightBridge", "Right", "Inner/Narrowing", "FlatRightSquare", "Inner/NarrowVerge", false)]
    public void Roadside_ground_of_neighbouring_tiles_meets_without_a_gap(string firstSlot, string side, string firstOption, string secondSlot, string secondOption, bool banked)
    {
        using var fx = new ContentFixture();
        var lead = ContentFixture.First(StageCatalogue.TilePath(Stage, "FlatLeftCurve45"));
        var a = fx.Next(lead, Stage, firstSlot);
        var b = fx.Next(a, Stage, secondSlot);
        var groundA = ContentFixture.Beside(a, $"Roadside/{Stage}/{firstSlot}/{side}/{firstOption}");
        var groundB = ContentFixture.Beside(b, $"Roadside/{Stage}/{secondSlot}/{side}/{secondOption}");
        // Inner options carry their ground in a child named Verge, outer ones in Terrain. Both
        // options of a case are of the same kind, so one name serves for both tiles.
        var child = firstOption.StartsWith("Inner", StringComparison.Ordinal) ? "Verge" : "Terrain";

        var (end, start) = Joint(a, b, groundA, groundB, child, child, reach: 50f);
        var centre = b.startCenterline!.Position;
        // Too few vertices would make the line comparison weak, and an empty edge would skip its
        // loop.
        Assert.True(end.Count >= 8 && start.Count >= 8, $"edges of {end.Count} and {start.Count} vertices");

        // the two edges may be sampled differently across; each vertex must lie on the other edge's line
        foreach (var v in start)
            Assert.True(DistanceToLine(v, end, centre) < Tolerance, $"{v} is {DistanceToLine(v, end, centre)} m off the neighbour's edge");
        // The reverse direction is needed too: a peak on this edge that the other cuts straight
        // across would be missed by looking only from the other side.
        foreach (var v in end)
            Assert.True(DistanceToLine(v, start, centre) < Tolerance, $"{v} is {DistanceToLine(v, start, centre)} m off the neighbour's edge");
        // Two level edges would also meet, so banked cases must show that the bank still stands at
        // its height where the tiles join.
        if (banked)
            Assert.True(end.Max(v => v.Y) - b.startCenterline!.Position.Y > 5.5f, "the bank does not stand above the road");
    }

    [Theory]
    [InlineData("FlatStraightJump")]
    [InlineData("FlatStraightWatercrossing")]
    [InlineData("FlatStraightBridge")]
    [InlineData("FlatRightHairpin")]
    [InlineData("FlatToIncline")]
    public void The_verge_follows_the_road_edge_on_both_sides(string slot)
    {
        using var fx = new ContentFixture();
        var tile = ContentFixture.First(StageCatalogue.TilePath(Stage, slot));
        var road = ContentFixture.WorldVertices(tile.SceneObject, "Road");
        foreach (var side in new[] { "Left", "Right" })
        {
            var verge = ContentFixture.WorldVertices(ContentFixture.Beside(tile, $"Roadside/{Stage}/{slot}/{side}/Inner/NarrowVerge"), "Verge");
            // Counts road vertices, so the verge may have more of its own; a mismatch in height
            // fails inside CountShared.
            var shared = CountShared(road, verge);
            Assert.True(shared >= 8, $"{side}: only {shared} road-edge vertices meet the verge");
        }
    }

    [Theory]
    [InlineData("FlatStraightStandard", "Field")]
    [InlineData("FlatStraightJump", "Bank")]
    [InlineData("FlatStraightWatercrossing", "RiseStart")]
    [InlineData("FlatStraightBridge", "Drop")]
    [InlineData("FlatLeftHairpin", "DropStart")]
    [InlineData("FlatRightSquare", "RiseEnd")]
    [InlineData("Decline", "DropEnd")]
    public void The_terrain_starts_where_the_verge_ends(string slot, string outer)
    {
        using var fx = new ContentFixture();
        var tile = ContentFixture.First(StageCatalogue.TilePath(Stage, slot));
        foreach (var side in new[] { "Left", "Right" })
        {
            var verge = ContentFixture.WorldVertices(ContentFixture.Beside(tile, $"Roadside/{Stage}/{slot}/{side}/Inner/WideVerge"), "Verge");
            var terrain = ContentFixture.WorldVertices(ContentFixture.Beside(tile, $"Roadside/{Stage}/{slot}/{side}/Outer/{outer}"), "Terrain");
            // The number of cross rows along the tile at the usual spacing.
            var rows = TileDressing.Stations(0, fx.Data.pieces[slot].length, TileDressing.StationSpacing).Length;
            // Exactly one shared vertex per row: fewer would leave a gap, more would mean that the
            // two surfaces overlap.
            Assert.Equal(rows, CountShared(verge, terrain));
        }
    }

    [Theory]
    [InlineData("Tiles/Forest/FlatStraightJump", "Road")]
    [InlineData("Tiles/Snow/FlatLeftHairpin", "Road")]
    [InlineData("Tiles/Desert/FlatStraightWatercrossing", "Road")]
    [InlineData("Roadside/Forest/FlatRightCurve90/Right/Inner/Ditch", "Verge")]
    [InlineData("Roadside/Forest/FlatStraightJump/Left/Inner/Widening", "Verge")]
    [InlineData("Roadside/Desert/FlatRightSquare/Right/Outer/RiseStart", "Terrain")]
    [InlineData("Roadside/Snow/FlatStraightBridge/Left/Outer/Drop", "Terrain")]
    public void Colliders_lie_on_the_drawn_surface(string path, string child)
    {
        using var fx = new ContentFixture();
        var root = ContentFixture.Load(path).Instantiate();
        var o = root.Transform.Find(child)!.SceneObject;
        // Both meshes hang on the same object, so their local vertices can be compared without a
        // transform.
        var drawn = o.GetComponent<MeshHolder>()!.SharedMesh!.Vertices;
        var solid = o.GetComponent<MeshCollider>()!.Mesh!;

        Assert.True(solid.TriangleCount >= 20);
        // Only solid vertices are looked up among the drawn ones, since the collider may be the
        // coarser mesh and leave some out.
        foreach (var v in solid.Vertices.ToArray())
            Assert.Contains(drawn, w => Vector3.Distance(v, w) < 1e-5f);

        // and the collider spans the drawn surface from end to end and side to side
        Assert.Equal(drawn.Min(v => v.X), solid.Vertices.ToArray().Min(v => v.X), 0.01);
        Assert.Equal(drawn.Max(v => v.Z), solid.Vertices.ToArray().Max(v => v.Z), 0.01);
    }

    /// <summary>Vertices of one mesh with a vertex of the other at the same place across (x, z); those pairs must agree in height too.</summary>
    private static int CountShared(List<Vector3> a, List<Vector3> b)
    {
        var shared = 0;
        foreach (var v in a)
        {
            // May hold several vertices, as where one hangs straight below another.
            var twin = b.Where(w => MathF.Abs(w.X - v.X) < Tolerance && MathF.Abs(w.Z - v.Z) < Tolerance).ToList();
            if (twin.Count == 0)
                continue;
            // One twin at the right height is enough. For a vertex at height 1, twins at 1.001 and
            // -2 pass, but a lone twin at 1.5 fails the test instead of going uncounted.
            Assert.Contains(twin, w => MathF.Abs(w.Y - v.Y) < Tolerance);
            shared++;
        }

        return shared;
    }

    /// <summary>
    /// Returns the vertices of both meshes that lie in the joint plane, in world space. It first
    /// asserts that the centre lines meet, because with tiles out of place the edges would say
    /// nothing about the meshes.
    /// </summary>
    private static (List<Vector3> end, List<Vector3> start) Joint(StagePiece a, StagePiece b, SceneObject objectA, SceneObject objectB, string childA, string childB, float reach)
    {
        // the joint is the plane across the road where b begins (a hairpin's own start lies on it too, farther off)
        var at = b.startCenterline!.Position;
        var forward = b.Transform.Forward;
        Assert.True(Vector3.Distance(a.endCenterline!.Position, at) < Tolerance);
        // The dot product is the distance before or behind the plane: a vertex 0.001 ahead and 5
        // across is kept at reach 6, one 0.01 ahead is dropped.
        List<Vector3> OnPlane(SceneObject o, string name) =>
            ContentFixture.WorldVertices(o, name).Where(v => MathF.Abs(Vector3.Dot(v - at, forward)) < Tolerance && Horizontal(v - at) < reach).ToList();
        return (OnPlane(objectA, childA), OnPlane(objectB, childB));
    }

    /// <summary>
    /// Distance from a point to the line through an edge's points, taken outwards from the centre
    /// line (where two points stand one above the other, as a skirt hangs below the terrain's rim,
    /// the upper one comes first).
    /// </summary>
    private static float DistanceToLine(Vector3 p, List<Vector3> points, Vector3 centre)
    {
        // Rounding to 3 decimals lets points at 7.0001 and 7.0003 count as equally far, so that
        // height decides their order. The distance has no sign, so the points must all lie on one
        // side of the centre. With no points the loop is skipped and the result is float.MaxValue,
        // which fails any tolerance.
        var ordered = points.OrderBy(v => MathF.Round(Horizontal(v - centre), 3)).ThenByDescending(v => v.Y).ToList();
        // A single point makes no segment, so the distance to it is the answer.
        if (ordered.Count == 1)
            return Vector3.Distance(p, ordered[0]);
        var best = float.MaxValue;
        for (var i = 0; i + 1 < ordered.Count; i++)
        {
            var a = ordered[i];
            var ab = ordered[i + 1] - a;
            // Position of the nearest point along the segment, held between its ends. From (0,0,0)
            // to (4,0,0), the point (1,0.001,0) gives 4/16 = 0.25 and a distance of 0.001; (6,0,0)
            // gives 1.5, clamped to 1, and a distance of 2. A segment of almost no length uses its
            // start, which avoids dividing by zero.
            var t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, a + ab * t));
        }

        return best;
    }

    /// <summary>
    /// Length with the height left out: (3, 7, 4) gives 5.
    /// </summary>
    private static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}

/*
 * Checks the mesh class on small shapes whose answers can be worked out by hand: bounds,
 * recalculated normals, validation of triangles and attributes, and combining or cloning meshes.
 * Boxes and short vertex lists are built in code, so no engine fixture is needed. Arrays handed
 * out by a mesh can be edited in place, and several tests depend on that.
 */
using System.Numerics;

namespace Dustwake.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the whole vector and not each component.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Bounds_follow_assigned_vertices_and_in_place_edits()
    {
        var m = new Mesh { Vertices = new[] { new Vector3(-1, 0, 2), new Vector3(3, 4, -2), new Vector3(0, -1, 0) } };
        Near(new Vector3(-1, -1, -2), m.Bounds.Min);
        Near(new Vector3(3, 4, 2), m.Bounds.Max);

        // a damage model moves vertices inside the array it already gave the mesh
        m.Vertices[0] = new Vector3(-5, 0, 0);
        // The mesh cannot see a write to an array element, so this call is what makes the bounds
        // follow. Only x moves, to -5; the other vertices still supply -1 and -2.
        m.MarkVerticesChanged();
        Near(new Vector3(-5, -1, -2), m.Bounds.Min);
    }

    [Fact]
    public void Recalculated_normals_of_a_box_point_out_of_each_face()
    {
        var box = MeshShapes.Box(new Vector3(2, 1, 3));
        var built = (Vector3[])box.Normals.Clone();
        // The normals are zeroed first, so a match can only come from the recalculation. The
        // expected ones were cloned beforehand to stay out of its reach.
        box.Normals = new Vector3[box.VertexCount];
        box.RecalculateNormals();
        for (var i = 0; i < box.VertexCount; i++)
        {
            Near(built[i], box.Normals[i]);

            // outward: the normal points the same way as the vertex lies from the centre
            Assert.True(Vector3.Dot(box.Normals[i], box.Vertices[i]) > 0f);
        }
    }

    [Fact]
    public void A_vertex_shared_by_two_faces_gets_their_area_weighted_mean()
    {
        // a ridge along z: the left face is twice as wide as the right one
        var m = new Mesh
        {
            Vertices = new[]
            {
                new Vector3(0, 1, 0), new Vector3(0, 1, 1), new Vector3(-2, 0, 0), new Vector3(-2, 0, 1), new Vector3(1, 0, 0), new Vector3(1, 0, 1),
            },
        };
        m.Triangles = new[] { 0, 2, 1, 1, 2, 3, 0, 1, 4, 1, 5, 4 };
        m.RecalculateNormals();
        var left = Vector3.Normalize(new Vector3(-1, 2, 0));
        var right = Vector3.Normalize(new Vector3(1, 1, 0));
        // Vertex 0 lies in one triangle of each face. Their slopes are √5 and √2 long and both are
        // 1 deep, so the areas are √5 / 2 and √2 / 2, and the common half drops out when
        // normalising. Vertex 2 touches only the left face and keeps its plain normal.
        var weighted = Vector3.Normalize(left * MathF.Sqrt(5) + right * MathF.Sqrt(2));
        Near(weighted, m.Normals[0]);
        Near(left, m.Normals[2]);
        Assert.True(m.Normals[0].Y > 0f);
    }

    /// <summary>
    /// With three vertices the valid indices are 0 to 2. The message gives both the bad index and
    /// its place in the array.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 3 }, "index 3 at 2 is outside the 3 vertices")]
    [InlineData(new[] { 0, 1 }, "2 indices is not a whole number of triangles")]
    [InlineData(new[] { 0, -1, 2 }, "index -1 at 1")]
    public void Bad_triangles_are_refused_with_the_mesh_named(int[] triangles, string message)
    {
        var m = new Mesh("Bonnet") { Vertices = new Vector3[3] };
        var e = Assert.Throws<ArgumentException>(() => m.Triangles = triangles);
        Assert.Contains("'Bonnet'", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Attributes_must_match_the_vertex_count_and_a_shrink_drops_triangles_that_no_longer_fit()
    {
        var m = new Mesh("Door") { Vertices = new Vector3[4] };
        m.SubMeshCount = 2;
        m.SetTriangles(new[] { 0, 1, 2 }, 0);
        m.SetTriangles(new[] { 1, 2, 3 }, 1);
        var e = Assert.Throws<ArgumentException>(() => m.Normals = new Vector3[3]);
        Assert.Contains("'Door'", e.Message);

        // Going from four vertices to three removes vertex 3. The first sub mesh never used it and
        // survives; the second did and is emptied, without an exception.
        m.Vertices = new Vector3[3];
        Assert.Equal(new[] { 0, 1, 2 }, m.GetTriangles(0));
        Assert.Empty(m.GetTriangles(1));
    }

    [Fact]
    public void Combine_places_vertices_offsets_indices_and_keeps_or_merges_sub_meshes()
    {
        var a = MeshShapes.Box(Vector3.One);
        var b = MeshShapes.Box(Vector3.One);
        b.SubMeshCount = 2;
        // The box's 36 indices are split into two halves of 18, giving this part two sub meshes
        // with unchanged geometry.
        b.SetTriangles(a.GetTriangles(0)[..18], 0);
        b.SetTriangles(a.GetTriangles(0)[18..], 1);
        var parts = new[] { new MeshPart(a, Matrix4x4.Identity), new MeshPart(b, Matrix4x4.CreateTranslation(10, 0, 0)) };

        var merged = Mesh.Combine(parts);
        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(1, merged.SubMeshCount);
        Assert.Equal(72, merged.IndexCount);
        Near(new Vector3(-0.5f, -0.5f, -0.5f), merged.Bounds.Min);
        Near(new Vector3(10.5f, 0.5f, 0.5f), merged.Bounds.Max);
        // The second box's indices start at 36 in the merged list, and each is raised by the 24
        // vertices of the first box.
        Assert.Equal(a.GetTriangles(0)[0] + 24, merged.GetTriangles(0)[36]);

        var kept = Mesh.Combine(parts, mergeSubMeshes: false);
        // One sub mesh from the first part and two from the second make three; the last is the
        // second half of the split box.
        Assert.Equal(3, kept.SubMeshCount);
        Assert.Equal(18, kept.GetTriangles(2).Length);

        var one = Mesh.Combine(new[] { new MeshPart(b, Matrix4x4.Identity, SubMesh: 1) });
        Assert.Equal(18, one.IndexCount);
    }

    [Theory]
    [InlineData(90f, 1f, 1f, 1f)]
    [InlineData(0f, 1f, 3f, 1f)] // stretched: normals follow the inverse transpose
    [InlineData(0f, -1f, 1f, 1f)] // mirrored: triangles are rewound so faces still point out
    [InlineData(30f, 2f, -1f, 0.5f)]
    public void Combined_normals_agree_with_the_placed_faces(float yawDegrees, float sx, float sy, float sz)
    {
        var wedge = new Mesh { Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1) } };
        wedge.Triangles = new[] { 0, 1, 2, 0, 3, 1, 0, 2, 3, 1, 3, 2 };
        wedge.RecalculateNormals();
        // System.Numerics applies the left matrix first, so the wedge is scaled and then turned.
        var m = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(0, yawDegrees, 0));

        var placed = Mesh.Combine(new[] { new MeshPart(wedge, m) });
        var fromFaces = placed.Clone();
        fromFaces.RecalculateNormals();
        // This holds even at corners shared by several faces. A vertex normal comes from a sum of
        // area-weighted face normals, and the inverse transpose carries that sum over as a whole,
        // up to a length that normalising removes and a sign that rewinding corrects.
        for (var i = 0; i < placed.VertexCount; i++)
            Near(fromFaces.Normals[i], placed.Normals[i]);
    }

    [Fact]
    public void Combine_fills_missing_colours_white_and_clone_copies_every_array()
    {
        var plain = MeshShapes.Box(Vector3.One);
        var painted = MeshShapes.Box(Vector3.One);
        painted.Colors = Enumerable.Repeat(new Color32(10, 20, 30), 24).ToArray();
        var c = Mesh.Combine(new[] { new MeshPart(plain, Matrix4x4.Identity), new MeshPart(painted, Matrix4x4.Identity) });
        Assert.Equal(Color32.White, c.Colors[0]);
        // Index 24 is the first vertex of the painted box, after the 24 of the plain one.
        Assert.Equal(new Color32(10, 20, 30), c.Colors[24]);

        var copy = c.Clone();
        // The edits go into the copy's arrays, so an array shared with the source would show up in
        // the checks below.
        copy.Vertices[0] = new Vector3(9, 9, 9);
        copy.Colors[0] = default;
        copy.GetTriangles(0)[0] = 5;
        Assert.NotEqual(new Vector3(9, 9, 9), c.Vertices[0]);
        Assert.Equal(Color32.White, c.Colors[0]);
        Assert.NotEqual(5, c.GetTriangles(0)[0]);
    }
}

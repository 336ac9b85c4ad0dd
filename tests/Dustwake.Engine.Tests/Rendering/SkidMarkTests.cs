/*
 * Tests skid marks at two levels: SkidMarkTrail, a fixed ring of sections, and the SkidMarks
 * component, which turns the sections into mesh quads. Add returns the index of a section, and the
 * caller hands it back with the next point to continue that mark, or -1 to start a new one. A quad
 * spans a section and the one it continues, so it exists while both are still in the ring.
 */
using System.Numerics;

namespace Dustwake.Engine.Tests.Rendering;

public class SkidMarkTests
{
    private static Vector3 At(float z) => new(0, 0, z);

    [Fact]
    public void A_continued_mark_makes_a_quad_of_the_mark_width_across_its_direction()
    {
        var trail = new SkidMarkTrail(capacity: 8, width: 0.4f);
        var first = trail.Add(At(0), Vector3.UnitY, 0.5f, -1);
        // The first section has nothing behind it, so there is no quad yet.
        Assert.False(trail.TryGetQuad(first, out _, out _, out _, out _, out _, out _));

        var second = trail.Add(At(1), Vector3.UnitY, 2f, first);
        Assert.True(trail.TryGetQuad(second, out var ll, out var lr, out var l, out var r, out var li, out var i2));
        Assert.Equal(0.4f, Vector3.Distance(l, r), 4);
        Assert.Equal(0.4f, Vector3.Distance(ll, lr), 4);
        Assert.Equal(0f, Vector3.Dot(l - r, Vector3.UnitZ), 4); // across the direction of travel
        // The two edges average to the ground offset, so the mark is lifted clear of the ground it
        // was laid on at y = 0.
        Assert.Equal(SkidMarkTrail.GroundOffset, (l + r).Y / 2f, 4);
        Assert.Equal(0.5f, li);
        Assert.Equal(1f, i2); // clamped
    }

    /// <summary>
    /// NaN is listed because each ordered comparison with it is false: a test for zero or less
    /// would let it through. The -1 that comes back makes the next point start a new mark.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.3f)]
    [InlineData(float.NaN)]
    public void No_positive_intensity_adds_nothing(float intensity)
    {
        var trail = new SkidMarkTrail(8);
        Assert.Equal(-1, trail.Add(At(0), Vector3.UnitY, intensity, -1));
        Assert.Equal(0, trail.Count);
    }

    [Fact]
    public void A_point_too_close_to_the_last_section_continues_from_it_unchanged()
    {
        var trail = new SkidMarkTrail(8, minDistance: 0.1f);
        var a = trail.Add(At(0), Vector3.UnitY, 1f, -1);
        // 0.05 is under the minimum distance of 0.1, so the old index comes back and no slot is
        // used; 0.2 is far enough for a new section.
        Assert.Equal(a, trail.Add(At(0.05f), Vector3.UnitY, 1f, a));
        Assert.Equal(1, trail.Count);
        Assert.NotEqual(a, trail.Add(At(0.2f), Vector3.UnitY, 1f, a));
    }

    [Fact]
    public void The_ring_reuses_the_oldest_section_and_the_quad_that_leaned_on_it_goes()
    {
        // Six points in four slots: z = 4 overwrites slot 0 and z = 5 overwrites slot 1, while
        // slots 2 and 3 keep z = 2 and z = 3.
        var trail = new SkidMarkTrail(capacity: 4);
        var idx = new List<int>();
        var last = -1;
        for (var i = 0; i < 6; i++)
        {
            last = trail.Add(At(i), Vector3.UnitY, 1f, last);
            idx.Add(last);
        }

        Assert.Equal(4, trail.Count);
        Assert.Equal(new[] { 0, 1, 2, 3, 0, 1 }, idx);

        // section 2 continued section 1, which now holds the sixth point: no quad from it
        Assert.False(trail.TryGetQuad(2, out _, out _, out _, out _, out _, out _));
        // Section 3 continues section 2, and neither was overwritten.
        Assert.True(trail.TryGetQuad(3, out _, out _, out _, out _, out _, out _));
        Assert.True(trail.TryGetQuad(1, out var ll, out _, out var l, out _, out _, out _)); // fifth to sixth
        Assert.Equal(4f, ll.Z, 3);
        Assert.Equal(5f, l.Z, 3);
    }

    [Fact]
    public void Two_wheels_keep_their_own_marks_in_one_ring()
    {
        // The wheels take slots in turn, so the slot before a section belongs to the other wheel.
        // The quads come out right because each section links to the index it was given; linking
        // by slot order would join left to right.
        var trail = new SkidMarkTrail(64, width: 0.3f);
        int left = -1, right = -1;
        for (var i = 0; i < 10; i++)
        {
            left = trail.Add(new Vector3(-1, 0, i), Vector3.UnitY, 1f, left);
            right = trail.Add(new Vector3(1, 0, i), Vector3.UnitY, 1f, right);
        }

        Assert.True(trail.TryGetQuad(left, out var ll, out _, out var l, out _, out _, out _));
        Assert.True(trail.TryGetQuad(right, out var rl, out _, out var r, out _, out _, out _));
        Assert.True(l.X < 0 && ll.X < 0);
        Assert.True(r.X > 0 && rl.X > 0);
    }

    [Fact]
    public void The_component_writes_changed_quads_into_its_mesh_and_clears_them()
    {
        using var fx = new EngineFixture();
        var marks = new SceneObject("Skidmarks").AddComponent<SkidMarks>(s => s.Capacity = 16);
        var a = marks.AddSkidMark(At(0), Vector3.UnitY, 1f, -1);
        var b = marks.AddSkidMark(At(2), Vector3.UnitY, 0.5f, a);

        // No frame runs between adding and reading, so the mesh must be up to date by the time it
        // is read. It has four vertices for each section of the capacity, 16 x 4 = 64, used or
        // not.
        var v = marks.Mesh.Vertices;
        Assert.Equal(64, v.Length);
        // In each group of four, vertices 0 and 1 lie at the earlier section and 2 and 3 at the
        // new one, so this reads z = 2 and the next line z = 0.
        Assert.Equal(2f, v[b * 4 + 2].Z, 3);
        Assert.Equal(0f, v[b * 4].Z, 3);
        // The intensity becomes the vertex alpha: 0.5 x 255 = 127.5, rounded to 128.
        Assert.Equal(128, marks.Mesh.Colors[b * 4 + 2].A);
        Assert.True(marks.Mesh.Bounds.Max.Z >= 2f);

        marks.Clear();
        // Clearing keeps the vertices but moves them all to one point, so the quads have no area
        // left to draw.
        Assert.All(marks.Mesh.Vertices, p => Assert.Equal(Vector3.Zero, p));
    }
}

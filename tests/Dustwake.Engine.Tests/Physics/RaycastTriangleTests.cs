/*
 * Checks that a ray hit on a mesh gives the triangle's place in the index list the collider was
 * given, even when the simulation leaves a triangle out, and gives -1 for a box.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Physics;

public class RaycastTriangleTests
{
    [Fact]
    public void A_mesh_hit_names_the_triangle_of_the_colliders_own_list_degenerate_ones_counted_and_other_shapes_name_none()
    {
        using var fx = new EngineFixture();
        // triangle 0 is degenerate (the simulation drops it), 1 covers x < 0, 2 covers x > 0
        Vector3[] v = [new(-2, 0, -2), new(-2, 0, 2), new(0, 0, 2), new(0, 0, -2), new(2, 0, 2), new(2, 0, -2), new(1, 0, 0)];
        int[] t = [0, 0, 1, 0, 1, 2, 3, 4, 5];
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshCollider>(c => c.Mesh = new CollisionMesh(v, t));
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(10f, 0f, 0f);
        box.AddComponent<BoxCollider>();

        // At x = -1.5 the slanted edge of triangle 1 is at z = -1, so z = 1 lies inside it; the
        // next ray falls inside triangle 2 likewise.
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(-1.5f, 3f, 1f), -Vector3.UnitY, out var left, 10f));
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(1.5f, 3f, -1f), -Vector3.UnitY, out var right, 10f));
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(10f, 3f, 0f), -Vector3.UnitY, out var solid, 10f));

        // Counting only the triangles the simulation keeps would give 0 and 1 here.
        Assert.Equal(1, left.TriangleIndex);
        Assert.Equal(2, right.TriangleIndex);
        Assert.Equal(-1, solid.TriangleIndex);
    }
}

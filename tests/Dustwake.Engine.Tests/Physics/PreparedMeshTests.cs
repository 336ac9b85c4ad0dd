using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Physics;

/// <summary>Mesh colliders on collision meshes whose triangle shapes were made ahead.</summary>
public class PreparedMeshTests
{
    // prepared ahead or not, and the collider's vertical scale (a scaled collider cannot take shapes made unscaled)
    public static TheoryData<bool, float> Placings => new() { { false, 1f }, { true, 1f }, { true, 2f } };

    [Theory]
    [MemberData(nameof(Placings))]
    public void A_box_lands_on_the_surface_and_a_ray_finds_it_where_the_mesh_and_scale_put_it(bool prepared, float scaleY)
    {
        using var fx = new EngineFixture();
        var mesh = Raised(cells: 20, height: 1f);
        if (prepared)
            mesh.Prepare();
        var road = new SceneObject("Road");
        road.Transform.LocalScale = new Vector3(1f, scaleY, 1f);
        road.AddComponent<MeshCollider>(c => c.Mesh = mesh);
        var box = PhysicsScene.Box("Box", new Vector3(0f, 4f, 0f));
        fx.Frames(150);

        var top = scaleY;
        Assert.InRange(box.Transform.Position.Y, top + 0.45f, top + 0.55f);
        Assert.True(box.IsSleeping);
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(road.GetComponent<MeshCollider>(), hit.Collider);
        Assert.Equal(top, hit.Point.Y, 3);
    }

    [Fact]
    public void The_first_collider_takes_the_shapes_made_ahead_and_the_next_builds_its_own()
    {
        using var fx = new EngineFixture();
        // the simulation's own storage grows to hold three such roads first, so that growing is not measured
        var mesh = Raised(cells: 200, height: 0f);
        var warm = Enumerable.Range(0, 3).Select(i => Place(mesh, new Vector3(0f, -50f, 30f * i))).ToList();
        fx.Frames(1);
        warm.ForEach(SceneObject.DestroyImmediate);

        // a mesh nobody prepared: placing it builds the solver's triangles and a shape per triangle
        var unprepared = Raised(cells: 200, height: 0f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var plain = Place(unprepared, new Vector3(0f, 0f, 0f));
        fx.Frames(1);
        var built = GC.GetAllocatedBytesForCurrentThread() - before;

        var prepared = Raised(cells: 200, height: 0f);
        prepared.Prepare();
        before = GC.GetAllocatedBytesForCurrentThread();
        var first = Place(prepared, new Vector3(0f, 0f, 30f));
        fx.Frames(1);
        var taken = GC.GetAllocatedBytesForCurrentThread() - before;
        var second = Place(prepared, new Vector3(0f, 0f, 60f));
        Assert.True(4 * taken < built, $"{taken} bytes to place a prepared mesh, {built} an unprepared one");

        // all three hold a box, each where it stands
        var boxes = new[] { plain, first, second }.Select(o => PhysicsScene.Box("Box", o.Transform.Position + new Vector3(0f, 2f, 0f))).ToList();
        fx.Frames(150);
        foreach (var b in boxes)
            Assert.InRange(b.Transform.Position.Y, 0.45f, 0.55f);
    }

    private static SceneObject Place(CollisionMesh mesh, Vector3 position)
    {
        var o = new SceneObject("Road");
        o.Transform.Position = position;
        o.AddComponent<MeshCollider>(c => c.Mesh = mesh);
        return o;
    }

    // a flat strip along x of 2 × cells triangles at the given height, 10 m wide, solid from above
    private static CollisionMesh Raised(int cells, float height)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i <= cells; i++)
        {
            vertices.Add(new Vector3(i - cells / 2f, height, -5f));
            vertices.Add(new Vector3(i - cells / 2f, height, 5f));
        }

        for (var i = 0; i < cells; i++)
        {
            var a = 2 * i;
            indices.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
        }

        return new CollisionMesh(vertices.ToArray(), indices.ToArray());
    }
}

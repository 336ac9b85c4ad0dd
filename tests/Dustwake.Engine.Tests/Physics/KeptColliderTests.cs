/*
 * Switches colliders, gates and bodies off and on and checks that they come back with their
 * current pose, size and owner. The usual path is to let the scene settle or run, call
 * SetActive(false), change something while the object is off, call SetActive(true) and step again.
 * Probe counts run on across the switch, so a second landing shows as two enters in total. One
 * test compares allocated bytes instead, to show that a mesh collider's built triangles are kept;
 * Strip makes its road.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Physics;

/// <summary>A static collider switched off and on again (a pooled tile's or prop's) behaves as a fresh one.</summary>
public class KeptColliderTests
{
    /// <summary>
    /// "none" has no case in the switch below, so it runs with only the common move to y = -6.5.
    /// </summary>
    public static TheoryData<string> Changes => new() { "none", "moved", "resized", "rescaled" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_ground_switched_off_lets_go_and_switched_on_again_is_landed_on_anew(string change)
    {
        using var fx = new EngineFixture();
        var ground = PhysicsScene.Ground(size: 20f);
        var groundProbe = ground.SceneObject.AddComponent<PhysicsProbe>();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 1f, 0f));
        var probe = box.SceneObject.AddComponent<PhysicsProbe>();
        fx.Frames(120);
        Assert.True(box.IsSleeping);
        Assert.Equal(1, probe.Count("enter Ground"));

        // off: the sleeping box wakes and falls, and the touch ends once (a switched-off object hears nothing)
        ground.SceneObject.SetActive(false);
        // Kept short, because the box must still be above the highest new top, y = -5, when the
        // ground comes back.
        fx.Frames(20);
        Assert.True(box.Transform.Position.Y < 0f, $"box at {box.Transform.Position}");
        Assert.Equal(1, probe.Count("exit Ground"));
        Assert.Equal(0, groundProbe.Count("exit Box"));

        // on again, where the falling box meets it, as a fresh ground would be met
        var t = ground.Transform;
        // The top is the centre plus half the height: -6.5 + 0.5 = -6. Moved gives -8.5 + 0.5 =
        // -8; a height of 3, by size or by scale, gives -6.5 + 1.5 = -5.
        var expectedTop = -6f;
        t.Position = new Vector3(0f, -6.5f, 0f);
        switch (change)
        {
            case "moved":
                // Also shifted sideways, but the 20 m ground still spans x from -7 to 13 and so
                // lies under the box.
                t.Position = new Vector3(3f, -8.5f, 0f);
                expectedTop = -8f;
                break;
            case "resized":
                ground.Size = new Vector3(20f, 3f, 20f);
                expectedTop = -5f;
                break;
            case "rescaled":
                t.LocalScale = new Vector3(1f, 3f, 1f);
                expectedTop = -5f;
                break;
        }

        ground.SceneObject.SetActive(true);
        fx.Frames(150);
        Assert.InRange(box.Transform.Position.Y, expectedTop + 0.45f, expectedTop + 0.55f);
        Assert.Equal(2, probe.Count("enter Ground"));
        Assert.Equal(2, groundProbe.Count("enter Box"));
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void A_gate_switched_off_and_on_again_reports_the_next_body_through_it()
    {
        using var fx = new EngineFixture();
        var gate = PhysicsScene.Trigger("Gate", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f)).SceneObject;
        var gateProbe = gate.AddComponent<PhysicsProbe>();
        var car = PhysicsScene.Box("Car", Vector3.Zero, layer: 12);
        car.UseGravity = false;
        car.Velocity = new Vector3(0f, 0f, 5f);

        fx.Frames(150);
        Assert.Equal(["trigger enter Car", "trigger exit Car"], gateProbe.Calls);

        // off while the car drives where it is put next: no report while off
        gate.SetActive(false);
        gate.Transform.Position = new Vector3(0f, 0f, car.Transform.Position.Z + 5f);
        fx.Frames(30);
        Assert.Equal(2, gateProbe.Calls.Count);
        // The car has moved on during the 30 frames, so the gate is placed ahead of it again. It
        // then switches on clear of the car, and the enter comes from driving in.
        gate.Transform.Position = new Vector3(0f, 0f, car.Transform.Position.Z + 5f);
        gate.SetActive(true);
        fx.Frames(150);
        Assert.Equal(["trigger enter Car", "trigger exit Car", "trigger enter Car", "trigger exit Car"], gateProbe.Calls);
    }

    [Fact]
    public void A_collider_switched_on_under_a_new_body_moves_with_it()
    {
        using var fx = new EngineFixture();
        PhysicsScene.Ground();
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        // With no body on the object yet, the collider starts out static.
        var collider = crate.AddComponent<BoxCollider>();
        fx.Frames(2);
        Assert.Null(collider.AttachedBody);

        crate.SetActive(false);
        // Added while the object is off, so switching on must tie the existing collider to the new
        // body. Left static, it would not carry the crate down to rest at 0.5.
        var body = crate.AddComponent<RigidBody>();
        crate.SetActive(true);
        fx.Frames(120);
        Assert.Same(body, collider.AttachedBody);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Switching_a_mesh_collider_off_and_on_again_builds_none_of_its_triangles_again()
    {
        using var fx = new EngineFixture();
        var road = new SceneObject("Road");
        road.AddComponent<MeshCollider>(c => c.Mesh = Strip(200));
        var box = PhysicsScene.Box("Box", new Vector3(0f, 1f, 0f));
        fx.Frames(60);
        // A few switches before measuring, so that memory needed only the first times is not
        // counted.
        for (var i = 0; i < 3; i++)
        {
            road.SetActive(false);
            road.SetActive(true);
            fx.Frames(1);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            road.SetActive(false);
            road.SetActive(true);
            fx.Frames(1);
        }

        var switched = GC.GetAllocatedBytesForCurrentThread() - before;
        // The saving counts only if the road still works: the box must be resting on it after all
        // the switching.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);

        // the same road made afresh each time, for comparison: its triangles are built every time
        var mesh = road.GetComponent<MeshCollider>()!.Mesh;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            var fresh = new SceneObject("Fresh");
            // Well below the first road, so the fresh one does not touch the box.
            fresh.Transform.Position = new Vector3(0f, -20f, 0f);
            fresh.AddComponent<MeshCollider>(c => c.Mesh = mesh);
            fx.Frames(1);
            SceneObject.DestroyImmediate(fresh);
        }

        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        // The second total also holds the new object and component of each pass, so a factor of
        // three is asked for, not just a smaller number.
        Assert.True(3 * switched < made, $"{switched} bytes over 20 switches, {made} over 20 fresh roads");
    }

    // a flat strip along x of 2 × cells triangles at y = 0, solid from above
    private static CollisionMesh Strip(int cells)
    {
        // Vertices come in pairs, 2i at z = -5 and 2i + 1 at z = 5, with one pair more than there
        // are cells because neighbouring cells share an edge.
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i <= cells; i++)
        {
            vertices.Add(new Vector3(i - cells / 2f, 0f, -5f));
            vertices.Add(new Vector3(i - cells / 2f, 0f, 5f));
        }

        for (var i = 0; i < cells; i++)
        {
            var a = 2 * i;
            // For the first cell this gives 0, 1, 3 and 0, 3, 2. Both wind so that their normal
            // points to +y; reversing the order would turn the solid side down.
            indices.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
        }

        return new CollisionMesh(vertices.ToArray(), indices.ToArray());
    }

    [Fact]
    public void A_body_switched_off_and_on_again_stands_where_it_was_put_on_its_own_solid()
    {
        using var fx = new EngineFixture();
        PhysicsScene.Ground(size: 20f);

        // a post: its solid stands on the object's foot, so the centre of mass is above the origin
        var post = new SceneObject("Post");
        post.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.2f, 1f, 0.2f);
            c.Center = new Vector3(0f, 0.5f, 0f);
        });
        var body = post.AddComponent<RigidBody>();
        fx.Frames(60);
        Assert.InRange(post.Transform.Position.Y, -0.01f, 0.01f);

        post.SetActive(false);
        // Moved while off, so switching on has to take the pose from the transform and not from
        // where the body last stood.
        post.Transform.Position = new Vector3(2f, 0f, 0f);
        post.SetActive(true);
        fx.Frames(60);

        // it neither sinks by its centre's height nor falls through the ground without its solid
        Assert.InRange(post.Transform.Position.Y, -0.01f, 0.01f);
        // Exactly one: the collider was neither lost in the switch nor attached twice.
        Assert.Single(body.Colliders);
        Assert.True(body.IsSleeping || body.Velocity.Length() < 0.01f);
    }
}

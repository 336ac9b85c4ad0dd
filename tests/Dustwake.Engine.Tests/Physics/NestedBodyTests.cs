using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Physics;

/// <summary>A body under a moving body (a car's door), joined bodies, and a mesh collider that carries a body.</summary>
public class NestedBodyTests
{
    [Fact]
    public void A_body_under_a_moving_body_keeps_its_simulated_pose()
    {
        using var fx = new EngineFixture();
        PhysicsWorld.Current.Deterministic = true;

        // the carrier slides sideways without gravity; its child falls freely, joined to nothing. The
        // child's body is made first, so it is written back before the carrier's.
        var holder = new SceneObject("Carrier");
        holder.Transform.Position = new Vector3(0f, 10f, 0f);
        holder.AddComponent<BoxCollider>();
        var child = SceneObject.Create("Door", holder.Transform, new Vector3(0f, 0f, 3f));
        child.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.1f, 1f, 1f));
        var door = child.AddComponent<RigidBody>(b => b.Mass = 1f);
        var carrier = holder.AddComponent<RigidBody>(b =>
        {
            b.Mass = 100f;
            b.UseGravity = false;
        });
        fx.Frames(1);
        carrier.Velocity = new Vector3(5f, 0f, 0f);

        fx.Frames(60);

        // the carrier went 5 m to the side; the door, never pushed sideways, stayed over its start and fell
        Assert.True(carrier.Transform.Position.X > 4f, $"carrier at {carrier.Transform.Position}");
        Assert.InRange(child.Transform.Position.X, -0.05f, 0.05f);
        Assert.True(child.Transform.Position.Y < 6f, $"door at {child.Transform.Position}");
        Assert.True(door.Velocity.Y < -5f);
    }

    [Fact]
    public void Two_bodies_joined_by_a_joint_do_not_collide()
    {
        using var fx = new EngineFixture();
        PhysicsWorld.Current.Deterministic = true;
        var a = PhysicsScene.Box("A", new Vector3(0f, 5f, 0f));
        a.UseGravity = false;
        var b = PhysicsScene.Box("B", new Vector3(0f, 5f, 0.5f));
        b.UseGravity = false;
        var probe = a.SceneObject.AddComponent<PhysicsProbe>();
        b.SceneObject.AddComponent<FixedJoint>(j => j.ConnectedBody = a);

        fx.Frames(30);

        Assert.Empty(probe.Enters);
        Assert.True(Vector3.Distance(new Vector3(0f, 5f, 0f), a.Transform.Position) < 0.01f, $"A pushed to {a.Transform.Position}");
    }

    [Fact]
    public void A_mesh_collider_on_a_simulated_body_is_solid_and_holds_it_on_the_ground()
    {
        using var fx = new EngineFixture();
        PhysicsWorld.Current.Deterministic = true;
        PhysicsScene.Ground();
        var o = new SceneObject("Crate");
        o.Transform.Position = new Vector3(0f, 2f, 0f);
        var box = MeshShapes.Box(new Vector3(1f, 1f, 1f));
        var collider = o.AddComponent<MeshCollider>(c => c.Mesh = new CollisionMesh(box.Vertices, box.Triangles));
        o.AddComponent<RigidBody>(b => b.Mass = 10f);

        fx.Frames(180);

        Assert.True(collider.IsSolid);
        Assert.InRange(o.Transform.Position.Y, 0.45f, 0.56f);
    }
}

/*
 * Checks how rigid bodies move: gravity, forces, drag, spin limits, kinematic motion, teleporting,
 * interpolation, centre of mass and sleep, and how bodies, colliders and the world itself come and
 * go. Each test opens an EngineFixture first, builds a small scene, lets time pass and compares
 * the result with a value worked out by hand. Time passes in one of two ways: Frames runs whole
 * engine frames, in which fixed steps of 0.02 s fall due, while Physics.Simulate advances the
 * simulation directly, for tests that must see the effect of a single step.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_box_falls_under_gravity_then_rests_on_the_ground()
    {
        using var fx = new EngineFixture();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 5f, 0f));

        // 0.5 s of free fall: y = 5 − g t² / 2
        fx.Frames(30, 1f / 60f);
        // That is 5 - 1.226 = 3.774 m and a speed of 4.905 m/s downwards. One step of 0.02 s adds
        // 0.196 m/s, so the 0.3 allowed on the speed covers a step more or less.
        Assert.InRange(box.Transform.Position.Y, 5f - 0.5f * 9.81f * 0.25f - 0.1f, 5f - 0.5f * 9.81f * 0.25f + 0.1f);
        Assert.InRange(box.Velocity.Y, -9.81f * 0.5f - 0.3f, -9.81f * 0.5f + 0.3f);

        fx.Frames(180, 1f / 60f);
        // The box is 1 m high and the ground's top is at y = 0, so its centre should rest near
        // 0.5.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        Assert.True(Vector3.Dot(box.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    /// <summary>
    /// For 2 kg and 0.02 s: a velocity change of 3 gives 3, an impulse of 3 gives 3 / 2 = 1.5, an
    /// acceleration of 50 gives 50 × 0.02 = 1, and a force of 100 gives 100 / 2 × 0.02 = 1.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    [InlineData(ForceMode.Impulse, 3f, 1.5f)]
    [InlineData(ForceMode.Acceleration, 50f, 1f)]
    [InlineData(ForceMode.Force, 100f, 1f)]
    public void Force_modes_change_velocity_by_their_own_rule(ForceMode mode, float amount, float expectedDeltaV)
    {
        using var fx = new EngineFixture(physicsStep: 0.02f);
        var box = PhysicsScene.Box("Box", new Vector3(0f, 10f, 0f), mass: 2f);
        box.UseGravity = false;
        fx.Runtime.Physics!.Simulate(0.02f);

        box.AddForce(new Vector3(amount, 0f, 0f), mode);
        // Just one step may follow the push: a second would tell nothing about whether the force
        // is dropped after use, and would double the result if it were kept.
        fx.Runtime.Physics.Simulate(0.02f);

        // modes that act over a step use one step of 0.02 s; a 2 kg box halves what mass divides
        Assert.Equal(expectedDeltaV, box.Velocity.X, 5);
        Assert.Equal(0f, box.Velocity.Y);
    }

    [Fact]
    public void A_velocity_change_is_exact()
    {
        using var fx = new EngineFixture();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 10f, 0f), mass: 1.7f);
        box.UseGravity = false;
        var dv = new Vector3(0.3f, -1.1f, 2.7f);
        box.AddForce(dv, ForceMode.VelocityChange);
        fx.Runtime.Physics!.Simulate(0.02f);
        // Compared without a tolerance, so neither the mass of 1.7 kg nor the body's default drag
        // may leave a trace in the velocity.
        Assert.Equal(dv, box.Velocity);
    }

    [Fact]
    public void A_force_off_the_centre_turns_the_body_the_left_handed_way()
    {
        using var fx = new EngineFixture();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 10f, 0f));
        box.UseGravity = false;
        box.AngularDrag = 0f;

        // pushing the left side forward turns forward towards the right: positive about y
        box.AddForceAtPosition(new Vector3(0f, 0f, 1f), box.Transform.Position + new Vector3(-0.5f, 0f, 0f), ForceMode.Impulse);
        fx.Runtime.Physics!.Simulate(0.02f);
        // The lever (-0.5, 0, 0) crossed with the push (0, 0, 1) gives (0, 0.5, 0), a turn about
        // +y.
        Assert.True(box.AngularVelocity.Y > 0.1f, $"angular velocity {box.AngularVelocity}");
        // An impulse of 1 gives the 1 kg box 1 m/s wherever it is applied; the lever adds spin and
        // takes nothing from the speed.
        Assert.Equal(1f, box.Velocity.Z, 4);
        Assert.True(box.Transform.Forward.X > 0f);

        var point = box.Transform.Position + new Vector3(0f, 0f, 1f);
        // A point of a rigid body moves with the centre of mass plus the spin crossed with its
        // offset from that centre, not from the transform's origin.
        var expected = box.Velocity + Vector3.Cross(box.AngularVelocity, point - box.WorldCenterOfMass);
        Assert.Equal(expected, box.GetPointVelocity(point));
    }

    [Fact]
    public void Angular_velocity_is_capped()
    {
        using var fx = new EngineFixture();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 10f, 0f));
        box.UseGravity = false;
        box.MaxAngularVelocity = 3f;
        box.AddTorque(new Vector3(0f, 50f, 0f), ForceMode.VelocityChange);
        fx.Frames(3);
        // The torque asks for 50 rad/s against a cap of 3. The range allows a small loss below the
        // cap but only rounding above it.
        Assert.InRange(box.AngularVelocity.Length(), 2.9f, 3.0001f);
    }

    [Fact]
    public void Drag_slows_a_moving_body()
    {
        using var fx = new EngineFixture();
        var free = PhysicsScene.Box("Free", new Vector3(0f, 10f, 0f));
        // Standing 5 m to the side keeps the two boxes from touching as they travel along z.
        var dragged = PhysicsScene.Box("Dragged", new Vector3(5f, 10f, 0f));
        foreach (var b in new[] { free, dragged })
        {
            b.UseGravity = false;
            b.Velocity = new Vector3(0f, 0f, 10f);
        }

        // Each 0.02 s step divides the velocity by 1 + 2 × 0.02 = 1.04, and 60 frames make one
        // second or 50 steps, so about 1.41 of the 10 m/s is left.
        dragged.Drag = 2f;
        fx.Frames(60);
        Assert.Equal(10f, free.Velocity.Z, 3);
        // 50 steps dividing by 1.04 each
        Assert.InRange(dragged.Velocity.Z, 10f / MathF.Pow(1.04f, 50f) - 0.05f, 10f / MathF.Pow(1.04f, 50f) + 0.05f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_but_follows_its_transform_and_pushes()
    {
        using var fx = new EngineFixture();
        var pusher = PhysicsScene.Box("Pusher", new Vector3(0f, 0.5f, 0f));
        pusher.IsKinematic = true;
        var pushed = PhysicsScene.Box("Pushed", new Vector3(0f, 0.5f, 1.2f));
        // There is no ground in this scene, so with gravity the pushed box would drop out of the
        // pusher's way.
        pushed.UseGravity = false;

        pusher.AddForce(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        fx.Frames(30);
        // Gravity is still switched on for the pusher and a change of 100 m/s was asked for, yet
        // the position must match exactly.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), pusher.Transform.Position);

        for (var i = 0; i < 60; i++)
        {
            // This moves the pusher at 1 m/s, 0.02 m in each 0.02 s frame, so that it meets the
            // other box as a moving body and not in one jump.
            pusher.Transform.Position += new Vector3(0f, 0f, 0.02f);
            fx.Frames(1, 0.02f);
        }

        Assert.Equal(1.2f, pusher.Transform.Position.Z, 3);
        // The pusher ends at z = 1.2 with its front face at 1.7, which puts the centre of a box
        // touching it at 2.2; the limit leaves 0.1 m for overlap.
        Assert.True(pushed.Transform.Position.Z > 2.1f, $"pushed box at {pushed.Transform.Position}");
    }

    [Fact]
    public void Moving_the_transform_by_hand_teleports_the_body_and_keeps_its_velocity()
    {
        using var fx = new EngineFixture();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 10f, 0f));
        box.UseGravity = false;
        box.Velocity = new Vector3(1f, 0f, 0f);
        fx.Frames(10);

        box.Transform.Position = new Vector3(50f, 20f, 0f);
        fx.Frames(1, 0.02f);
        // One step at the kept velocity of 1 m/s adds 0.02 m to the new position. If the jump
        // counted as motion, the velocity checked below would not still be 1.
        Assert.Equal(50.02f, box.Transform.Position.X, 3);
        Assert.Equal(20f, box.Transform.Position.Y, 4);
        Assert.Equal(1f, box.Velocity.X, 4);
    }

    [Fact]
    public void Interpolation_draws_between_the_last_two_steps()
    {
        // one 0.02 s step per two 0.01 s frames: the frame between steps shows the midpoint
        using var fx = new EngineFixture(physicsStep: 0.02f);
        var box = PhysicsScene.Box("Box", new Vector3(0f, 10f, 0f));
        box.UseGravity = false;
        box.Interpolate = true;
        box.Velocity = new Vector3(1f, 0f, 0f);
        fx.Frames(4, 0.02f);
        // Drawing between the last two steps makes the drawn pose trail the newest one, so the
        // positions below are compared with this drawn value and not with the distance simulated
        // so far.
        var atStep = box.Transform.Position.X;

        fx.Frames(1, 0.01f);
        Assert.Equal(atStep + 0.01f, box.Transform.Position.X, 4);
        fx.Frames(1, 0.01f);
        Assert.Equal(atStep + 0.02f, box.Transform.Position.X, 4);

        // the simulation itself was not disturbed by the drawn poses
        fx.Frames(10, 0.02f);
        Assert.Equal(1f, box.Velocity.X, 4);
        // The two half frames moved it by 0.02 m, and ten whole steps at 1 m/s add 0.2 m.
        Assert.Equal(atStep + 0.22f, box.Transform.Position.X, 3);
    }

    [Fact]
    public void The_centre_of_mass_follows_the_colliders_or_a_chosen_child()
    {
        using var fx = new EngineFixture();
        var o = new SceneObject("Lopsided");
        o.Transform.Position = new Vector3(0f, 10f, 0f);
        var heavy = SceneObject.Create("Heavy", o.Transform, new Vector3(2f, 0f, 0f));
        heavy.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 1f));
        var body = o.AddComponent<RigidBody>();
        body.UseGravity = false;
        fx.Frames(1);
        // The only collider sits on a child 2 m along x, so the centre of mass lies there in the
        // body's own space; the world value adds the object's height of 10.
        Assert.Equal(new Vector3(2f, 0f, 0f), body.CenterOfMass);
        Assert.Equal(new Vector3(2f, 10f, 0f), body.WorldCenterOfMass);

        var marker = SceneObject.Create("Marker", o.Transform, new Vector3(0f, -1f, 0f));
        body.SetCenterOfMassFrom(marker.Transform);
        fx.Frames(1);
        Assert.Equal(new Vector3(0f, -1f, 0f), body.CenterOfMass);
        // Choosing another centre of mass must not shift the object itself.
        Assert.Equal(10f, o.Transform.Position.Y, 4);

        // a push through the new centre moves without turning
        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), marker.Transform.Position, ForceMode.VelocityChange);
        fx.Frames(1);
        Assert.True(body.AngularVelocity.Length() < 1e-4f);
    }

    [Fact]
    public void Bodies_and_colliders_removed_at_run_time_leave_the_simulation()
    {
        using var fx = new EngineFixture();
        var ground = PhysicsScene.Ground();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 3f, 0f));
        fx.Frames(120);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);

        // without the ground the box falls again
        ground.Enabled = false;
        fx.Frames(30);
        // Half a second of falling is about 1.2 m, which takes the box from 0.5 to well below
        // zero. This also fails if a resting box is not set moving when its support goes.
        Assert.True(box.Transform.Position.Y < 0f);

        // a disabled body stays where it is; its collider stays in the world as a static one
        var body = box;
        body.Enabled = false;
        var y = box.Transform.Position.Y;
        fx.Frames(30);
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Null(box.GetComponent<BoxCollider>()!.AttachedBody);
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Box", hit.Collider.Name);

        SceneObject.Destroy(box.SceneObject);
        // The checks for an empty world come after a frame, so that the destroyed object has left
        // by then.
        fx.Frames(1);
        Assert.False(PhysicsWorld.Current.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _));
        Assert.Equal(0, PhysicsWorld.Current.BodyCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sleeping_body_wakes_when_a_static_collider_is_placed_or_moved_into_it(bool moved)
    {
        using var fx = new EngineFixture();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 0.5f, 0f));
        // Without a rigid body the wall is a static collider. In one case it starts active but 50
        // m away and is moved in; in the other it waits in place, inactive, and is switched on.
        var wall = new SceneObject("Wall", active: moved);
        wall.Transform.Position = moved ? new Vector3(0f, 1f, 50f) : new Vector3(0.8f, 1f, 0f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 2f, 4f));
        // Ten seconds give the box time to fall asleep, and without that the test would not show
        // any waking.
        fx.Frames(600);
        Assert.True(box.IsSleeping);

        // the wall reaches 0.2 m into the box's right side and pushes it out to the left
        if (moved)
            wall.Transform.Position = new Vector3(0.8f, 1f, 0f);
        else
            wall.SetActive(true);
        fx.Frames(60);
        // The wall's left face is at 0.8 - 0.5 = 0.3 and the box's right face at 0.5, so the
        // centre has to move to about -0.2.
        Assert.InRange(box.Transform.Position.X, -0.35f, -0.15f);
    }

    [Fact]
    public void Static_colliders_follow_their_own_transforms_after_others_leave()
    {
        using var fx = new EngineFixture();
        var posts = new List<BoxCollider>();
        for (var i = 0; i < 4; i++)
        {
            var o = new SceneObject("Post" + i);
            o.Transform.Position = new Vector3(10f * i, 0f, 0f);
            posts.Add(o.AddComponent<BoxCollider>());
        }

        // the first and third leave; the other two move, each by its own distance
        posts[0].Enabled = false;
        SceneObject.Destroy(posts[2].SceneObject);
        fx.Frames(1);
        posts[1].Transform.Position = new Vector3(10f, 0f, 5f);
        posts[3].Transform.Position = new Vector3(30f, 0f, -5f);
        fx.Frames(1);

        // Gives the name of the collider found straight below (x, 5, z), or null when the ray
        // finds none.
        string? HitAt(float x, float z) => PhysicsWorld.Current.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var hit) ? hit.Collider.Name : null;
        Assert.Null(HitAt(0f, 0f));
        Assert.Null(HitAt(10f, 0f));
        Assert.Equal("Post1", HitAt(10f, 5f));
        Assert.Null(HitAt(20f, 0f));
        Assert.Equal("Post3", HitAt(30f, -5f));
    }

    [Fact]
    public void The_world_goes_with_its_runtime()
    {
        PhysicsWorld first;
        using (var fx = new EngineFixture())
        {
            PhysicsScene.Box("Box", Vector3.Zero);
            first = PhysicsWorld.Current;
            Assert.Same(first, fx.Runtime.Physics);
        }

        using var fx2 = new EngineFixture();
        // These two checks must come before the box is made: a new runtime starts without a world,
        // and the old one must not still be reachable.
        Assert.Null(PhysicsWorld.Existing);
        Assert.Null(fx2.Runtime.Physics);
        PhysicsScene.Box("Box", Vector3.Zero);
        Assert.NotSame(first, PhysicsWorld.Current);
    }

    [Fact]
    public void A_body_with_a_tiny_sleep_threshold_keeps_turning_slowly_where_the_default_falls_asleep()
    {
        using var fx = new EngineFixture();
        // Gravity and angular drag are off, so the slow spin of 0.05 rad/s can end only by the
        // body falling asleep. A null threshold stands for the default.
        RigidBody Wheel(string name, float? threshold)
        {
            var body = PhysicsScene.Box(name, new Vector3(name == "Kept" ? 5f : -5f, 3f, 0f));
            body.UseGravity = false;
            body.AngularDrag = 0f;
            body.SleepThreshold = threshold;
            body.AngularVelocity = new Vector3(0f, 0.05f, 0f);
            return body;
        }

        var kept = Wheel("Kept", 1e-7f);
        var plain = Wheel("Plain", null);
        fx.Frames(300);

        Assert.True(plain.IsSleeping);
        Assert.False(kept.IsSleeping);
        Assert.Equal(0.05f, kept.AngularVelocity.Y, 3);
        // A negative threshold is refused when it is set, not at a later step.
        Assert.Throws<ArgumentOutOfRangeException>(() => kept.SleepThreshold = -1f);
    }
}

/*
 * Checks what bodies and colliders report when they touch, overlap and part, and how layers and
 * materials change the outcome. Each test opens an EngineFixture, builds a small scene with
 * PhysicsScene, steps it with Frames and then reads the result from body state or from a
 * PhysicsProbe. The probe records callbacks as strings in the order they arrive, so comparing its
 * whole list also rules out repeated or unexpected calls. Probes have to be attached before the
 * frames in which the event happens.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_landing_reports_its_approach_speed_and_normal_to_both_sides_once()
    {
        using var fx = new EngineFixture();
        var ground = PhysicsScene.Ground();
        var groundProbe = ground.SceneObject.AddComponent<PhysicsProbe>();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 2.5f, 0f));
        var boxProbe = box.SceneObject.AddComponent<PhysicsProbe>();

        fx.Frames(120);

        // fell 2 m: about 6.3 m/s at impact
        var enter = Assert.Single(boxProbe.Enters);
        Assert.Equal("Ground", enter.Other);
        Assert.True(enter.Points >= 1);
        // The normal points from the other collider towards the receiver: up for the box here,
        // down for the ground below.
        Assert.True(Vector3.Distance(enter.Normal, Vector3.UnitY) < 0.01f, $"normal {enter.Normal}");
        // Positive although the box falls: the value is the other side's velocity minus the
        // receiver's own, 0 - (-6.3) = +6.3. It therefore lies along the normal on an approach,
        // which the dot product checks.
        Assert.InRange(enter.RelativeVelocity.Y, 5.5f, 6.8f);
        Assert.True(Vector3.Dot(enter.RelativeVelocity, enter.Normal) > 0f);

        var seen = Assert.Single(groundProbe.Enters);
        Assert.Equal("Box", seen.Other);
        Assert.True(Vector3.Distance(seen.Normal, -Vector3.UnitY) < 0.01f);
        // Compared without a tolerance, so both sides must get the same value with opposite signs.
        Assert.Equal(-enter.RelativeVelocity, seen.RelativeVelocity);
        Assert.True(boxProbe.Count("stay Ground") > 10);
        Assert.Equal(0, boxProbe.Count("exit Ground"));

        // lifting it off ends the contact, once
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        box.Velocity = new Vector3(0f, 5f, 0f);
        fx.Frames(5);
        Assert.Equal(1, boxProbe.Count("exit Ground"));
        Assert.Equal(1, groundProbe.Count("exit Box"));
    }

    [Fact]
    public void A_collider_on_a_child_tells_its_own_object_and_its_body()
    {
        using var fx = new EngineFixture();
        PhysicsScene.Ground();
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0f, 1f, 0f);
        // The body has no collider on its own object, so whatever its probe hears must come up
        // from the child's collider.
        var body = car.AddComponent<RigidBody>();
        var bodyProbe = car.AddComponent<PhysicsProbe>();
        var part = SceneObject.Create("Bumper", car.Transform);
        part.AddComponent<BoxCollider>();
        var partProbe = part.AddComponent<PhysicsProbe>();

        fx.Frames(60);
        Assert.Equal(1, bodyProbe.Count("enter Ground"));
        Assert.Equal(1, partProbe.Count("enter Ground"));
        Assert.Same(body, part.GetComponent<BoxCollider>()!.AttachedBody);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_hear()
    {
        using var fx = new EngineFixture();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 1f, 0f));
        // Added ahead of the probe, so that with handlers called in the order they were added the
        // throw comes first and the probe shows whether the rest are still called.
        box.SceneObject.AddComponent<Thrower>();
        var probe = box.SceneObject.AddComponent<PhysicsProbe>();

        fx.Frames(60);
        Assert.Equal(1, probe.Count("enter Ground"));
        // The entry must name the component type and the object as well as the message, so that a
        // failing handler can be found from the log.
        Assert.Contains(fx.Logs.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Thrower") && e.Text.Contains("'Box'") && e.Text.Contains("bad landing"));
    }

    [Fact]
    public void Layers_the_matrix_keeps_apart_pass_through_each_other()
    {
        using var fx = new EngineFixture();
        const int water = 4, carBody = 9;
        // Set as (4, 9) and read back as (9, 4): the pair has no order. Layer 0 is read too, to
        // show that only this pair was changed.
        PhysicsWorld.Current.SetLayerCollision(water, carBody, false);
        Assert.False(PhysicsWorld.Current.LayersCollide(carBody, water));
        Assert.True(PhysicsWorld.Current.LayersCollide(carBody, 0));

        var pool = PhysicsScene.Ground(layer: water);
        var poolProbe = pool.SceneObject.AddComponent<PhysicsProbe>();
        var car = PhysicsScene.Box("Car", new Vector3(0f, 1f, 0f), layer: carBody);
        // Stays on layer 0 as the control: it must still land on the pool that the car falls
        // through. At x = 3 it is clear of the car's path.
        var crate = PhysicsScene.Box("Crate", new Vector3(3f, 1f, 0f));

        fx.Frames(90);
        Assert.True(car.Transform.Position.Y < -2f, $"car at {car.Transform.Position}");
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.52f);
        Assert.Equal(0, poolProbe.Count("enter Car"));
        Assert.Equal(1, poolProbe.Count("enter Crate"));
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_and_leaves_once_each()
    {
        using var fx = new EngineFixture();
        var gate = new SceneObject("Gate");
        gate.Transform.Position = new Vector3(0f, 0f, 5f);
        gate.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(4f, 4f, 1f);
            c.IsTrigger = true;
        });
        var gateProbe = gate.AddComponent<PhysicsProbe>();

        // The gate spans z 4.5 to 5.5 and the box reaches 0.5 m each way, so they overlap while
        // the box's centre is between 4 and 6. At 5 m/s that is from 0.8 s to 1.2 s.
        var car = PhysicsScene.Box("Car", Vector3.Zero, layer: 12);
        car.UseGravity = false;
        car.Velocity = new Vector3(0f, 0f, 5f);
        var carProbe = car.SceneObject.AddComponent<PhysicsProbe>();

        fx.Frames(150);
        Assert.True(car.Transform.Position.Z > 10f);
        // A trigger must report without pushing, so the speed has to come through unchanged to
        // three decimals.
        Assert.Equal(5f, car.Velocity.Z, 3);
        Assert.Equal(["trigger enter Car", "trigger exit Car"], gateProbe.Calls);
        Assert.Equal(["trigger enter Gate", "trigger exit Gate"], carProbe.Calls);
    }

    [Fact]
    public void A_trigger_volume_moving_with_a_body_enters_and_leaves_a_static_trigger()
    {
        using var fx = new EngineFixture();
        var gate = new SceneObject("Gate");
        gate.Transform.Position = new Vector3(0f, 0f, 5f);
        gate.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(4f, 4f, 1f);
            c.IsTrigger = true;
        });
        var gateProbe = gate.AddComponent<PhysicsProbe>();

        // a car's stage volume: a trigger on a child of the moving body
        var car = PhysicsScene.Box("Car", Vector3.Zero);
        car.UseGravity = false;
        car.Velocity = new Vector3(0f, 0f, 5f);
        var volume = SceneObject.Create("Volume", car.Transform);
        volume.Layer = 12;
        // With a half depth of 0.25 m the volume is inside the gate from z = 4.25 to 5.75, within
        // the car's own stay from 4 to 6.
        volume.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.5f, 0.5f, 0.5f);
            c.IsTrigger = true;
        });

        // and two static triggers overlapping each other, which never meet
        var other = new SceneObject("OtherGate");
        other.Transform.Position = new Vector3(0f, 0f, 5.2f);
        other.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(4f, 4f, 1f);
            c.IsTrigger = true;
        });
        var otherProbe = other.AddComponent<PhysicsProbe>();

        fx.Frames(150);

        // The stays of the car and its volume interleave, so both lists are sorted: the four calls
        // matter here, not their order.
        Assert.Equal(new[] { "trigger enter Car", "trigger exit Car", "trigger enter Volume", "trigger exit Volume" }.Order(), gateProbe.Calls.Order());
        Assert.DoesNotContain(otherProbe.Calls, c => c.Contains("Gate", StringComparison.Ordinal));
    }

    [Fact]
    public void A_body_resting_in_a_trigger_stays_inside_while_it_sleeps()
    {
        using var fx = new EngineFixture();
        PhysicsScene.Ground();
        var zone = new SceneObject("Zone");
        // Spans y from -2 to 2, so the box starts inside it. It overlaps the static ground as
        // well, and the exact lists below show that this pair reports nothing.
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(4f, 4f, 4f);
            c.IsTrigger = true;
        });
        var probe = zone.AddComponent<PhysicsProbe>();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 1f, 0f));

        fx.Frames(600);
        Assert.True(box.IsSleeping);
        // One enter and no exit after the box fell asleep: sleeping must not be taken for leaving.
        Assert.Equal(["trigger enter Box"], probe.Calls);

        // Destroying the body inside has to close the pair with an exit, or a listener would keep
        // counting it as present.
        SceneObject.Destroy(box.SceneObject);
        fx.Frames(3);
        Assert.Equal(["trigger enter Box", "trigger exit Box"], probe.Calls);
    }

    [Fact]
    public void Bounciness_and_friction_come_from_the_materials()
    {
        using var fx = new EngineFixture();
        // Ground and ball disagree on bounciness, 0 against 0.8, so the peak shows how the two are
        // combined. The larger one gives 0.64 × 2 = 1.28 m, while an average of 0.4 would give
        // only 0.32 m and miss the range.
        PhysicsScene.Ground(material: new PhysicsMaterial("Ice", friction: 0f, bounciness: 0f));
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 2.5f, 0f);
        ball.AddComponent<SphereCollider>(c => c.Material = new PhysicsMaterial("Rubber", friction: 0f, bounciness: 0.8f));
        var ballBody = ball.AddComponent<RigidBody>();
        var slider = PhysicsScene.Box("Slider", new Vector3(5f, 0.5f, 0f));
        slider.SceneObject.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial("Steel", friction: 0f);

        var peak = float.MinValue;
        var bounced = false;
        for (var i = 0; i < 90; i++)
        {
            fx.Frames(1);
            // The peak counts only from the first upward movement; otherwise the starting height
            // of 2.5 would be the maximum and hide the bounce.
            if (ballBody.Velocity.Y > 0f)
                bounced = true;
            if (bounced)
                peak = MathF.Max(peak, ball.Transform.Position.Y);
            // Pushed only after it has had time to settle, which leaves 59 frames of sliding in
            // which friction could slow it.
            if (i == 30)
                slider.Velocity = new Vector3(0f, 0f, 4f);
        }

        // a bounce of 0.8 climbs back to about 0.64 of the 2 m drop
        Assert.InRange(peak - 0.5f, 0.9f, 1.6f);
        Assert.True(slider.Velocity.Z > 3.8f, $"slider slowed to {slider.Velocity}");
    }

    private sealed class Thrower : Component
    {
        protected override void OnContactEnter(Contact contact) => throw new InvalidOperationException("bad landing");
    }
}

/*
 * Checks hinge and fixed joints: limits, springs, breaking, release and stiffness under load.
 * Plank supplies a hinged body for the first two tests, and the others build boxes through
 * PhysicsScene. Joints given no ConnectedBody hold their body to the world, which lets a single
 * box be tested under its own weight. Several tests change a joint after frames have run, because
 * new settings must reach a joint that is already being simulated.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Physics;

public class JointTests
{
    // a 2 m plank lying along +z from a hinge at the origin, about to fall
    private static (RigidBody Body, HingeJoint Hinge) Plank(string name, float x)
    {
        var body = PhysicsScene.Box(name, new Vector3(x, 0f, 1f), size: new Vector3(0.2f, 0.2f, 2f));
        // Without drag nothing but the hinge itself holds back the swing.
        body.AngularDrag = 0f;
        var hinge = body.SceneObject.AddComponent<HingeJoint>(h =>
        {
            // In the body's own space: the plank's centre is at z = 1, so its near end lands at
            // world (x, 0, 0), where the hinge stays.
            h.Anchor = new Vector3(0f, 0f, -1f);
            h.Axis = Vector3.UnitX;
        });
        return (body, hinge);
    }

    [Fact]
    public void A_hinge_limit_holds_and_can_be_widened_while_running()
    {
        using var fx = new EngineFixture();
        var (free, freeHinge) = Plank("Free", 0f);
        var (held, heldHinge) = Plank("Held", 3f);
        heldHinge.UseLimits = true;
        heldHinge.MinAngle = -30f;
        heldHinge.MaxAngle = 30f;

        var widest = 0f;
        for (var i = 0; i < 120; i++)
        {
            fx.Frames(1);
            // Sampled each frame because the plank may overshoot the limit and swing back, which a
            // single reading at the end would miss.
            widest = MathF.Max(widest, MathF.Abs(heldHinge.Angle));
        }

        Assert.InRange(widest, 27f, 33f);
        Assert.True(MathF.Abs(freeHinge.Angle) > 60f, $"free hinge only reached {freeHinge.Angle}");

        // the anchor stays put
        var end = held.Transform.TransformPoint(new Vector3(0f, 0f, -1f));
        Assert.True(Vector3.Distance(end, new Vector3(3f, 0f, 0f)) < 0.02f, $"hinge end drifted to {end}");

        // The plank's weight still presses on the stop, so widening the limits alone must let it
        // drop on to about 60 degrees.
        heldHinge.MinAngle = -60f;
        heldHinge.MaxAngle = 60f;
        fx.Frames(180);
        Assert.InRange(MathF.Abs(heldHinge.Angle), 55f, 63f);
    }

    [Fact]
    public void A_hinge_spring_pulls_towards_its_target()
    {
        using var fx = new EngineFixture();
        // With gravity on, the plank's weight would pull the spring's resting angle away from the
        // target.
        PhysicsWorld.Current.Gravity = Vector3.Zero;
        var (_, hinge) = Plank("Door", 0f);
        hinge.UseSpring = true;
        hinge.Spring = 40f;
        hinge.Damper = 8f;
        hinge.TargetAngle = 40f;
        fx.Frames(300);
        Assert.InRange(hinge.Angle, 38f, 42f);

        hinge.TargetAngle = -20f;
        fx.Frames(300);
        Assert.InRange(hinge.Angle, -22f, -18f);
    }

    [Fact]
    public void A_joint_breaks_past_its_break_force_and_tells_its_object_once()
    {
        using var fx = new EngineFixture();

        // two 10 kg boxes hanging from the world; only one joint is weaker than the weight it carries
        var weak = PhysicsScene.Box("Weak", new Vector3(0f, 5f, 0f), mass: 10f);
        // Each joint carries 10 × 9.81, about 98 N: above this limit of 60 and below the other's
        // 200.
        var weakJoint = weak.SceneObject.AddComponent<FixedJoint>(j => j.BreakForce = 60f);
        var weakProbe = weak.SceneObject.AddComponent<PhysicsProbe>();
        var strong = PhysicsScene.Box("Strong", new Vector3(3f, 5f, 0f), mass: 10f);
        var strongJoint = strong.SceneObject.AddComponent<FixedJoint>(j => j.BreakForce = 200f);
        var strongProbe = strong.SceneObject.AddComponent<PhysicsProbe>();

        fx.Frames(60);
        // The scene has no ground to touch, so the whole list is the one break call.
        Assert.Equal(["break"], weakProbe.Calls);
        Assert.True(weakProbe.BreakForce > 60f, $"reported {weakProbe.BreakForce}");
        Assert.True(weakJoint.IsDestroyed);
        Assert.True(weak.Transform.Position.Y < 4f, "a broken joint let its box fall");

        Assert.Empty(strongProbe.Calls);
        Assert.False(strongJoint.IsBroken);
        Assert.InRange(strongJoint.CurrentForce, 90f, 110f);
        Assert.Equal(5f, strong.Transform.Position.Y, 1);

        // lowering the limit at run time breaks it too
        strongJoint.BreakForce = 50f;
        fx.Frames(5);
        Assert.Equal(["break"], strongProbe.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_joint_breaks_past_its_break_torque_too(bool weakTorque)
    {
        using var fx = new EngineFixture();

        // a 10 kg box held 1 m off its centre: about 98 N and 98 N·m
        var box = PhysicsScene.Box("Arm", new Vector3(0f, 5f, 0f), mass: 10f);
        var joint = box.SceneObject.AddComponent<FixedJoint>(j =>
        {
            j.Anchor = new Vector3(0f, 0f, -1f);
            // Only the torque limit is set. The load of about 98 N·m is past 60 and under 200, so
            // the two cases fall on either side of it.
            j.BreakTorque = weakTorque ? 60f : 200f;
        });
        var probe = box.SceneObject.AddComponent<PhysicsProbe>();

        fx.Frames(60);
        if (weakTorque)
        {
            Assert.Equal(["break"], probe.Calls);
            Assert.True(probe.BreakForce > 60f);
        }
        else
        {
            Assert.Empty(probe.Calls);
            Assert.InRange(joint.CurrentTorque, 85f, 110f);
        }
    }

    [Fact]
    public void A_fixed_joint_holds_two_bodies_together()
    {
        using var fx = new EngineFixture();
        PhysicsScene.Ground();
        var a = PhysicsScene.Box("A", new Vector3(0f, 3f, 0f));
        var b = PhysicsScene.Box("B", new Vector3(1.5f, 3f, 0f));
        a.SceneObject.AddComponent<FixedJoint>(j => j.ConnectedBody = b);
        fx.Frames(120);
        Assert.Equal(1.5f, Vector3.Distance(a.Transform.Position, b.Transform.Position), 1);
        // q and -q are the same rotation, so a dot product near -1 counts as aligned too. 0.999
        // allows about 5 degrees between the boxes.
        Assert.True(Quaternion.Dot(a.Transform.Rotation, b.Transform.Rotation) is > 0.999f or < -0.999f);
    }

    [Fact]
    public void Removing_a_joint_frees_its_body()
    {
        using var fx = new EngineFixture();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 5f, 0f));
        var joint = box.SceneObject.AddComponent<FixedJoint>();
        fx.Frames(30);
        Assert.Equal(5f, box.Transform.Position.Y, 1);
        Assert.True(joint.IsConnected);

        // Disabling is enough to release the body; the component itself stays on its object.
        joint.Enabled = false;
        fx.Frames(30);
        Assert.False(joint.IsConnected);
        Assert.True(box.Transform.Position.Y < 4.5f);
    }

    [Fact]
    public void A_hinge_with_no_give_keeps_a_heavy_body_pushed_outwards_on_its_circle_where_the_default_lets_it_drift()
    {
        using var fx = new EngineFixture();
        // Returns the body's distance from its pivot after 60 frames of pushing; it starts at 6.
        // Both calls build in the same world, so x keeps the two setups 100 m apart.
        float RadiusAfterPushing(float? softness, float x)
        {
            var pivot = new SceneObject("Pivot" + x);
            pivot.Transform.Position = new Vector3(x, 0f, 0f);
            // Kinematic, so the heavy body's pull cannot drag the pivot along and spoil the
            // measured radius.
            pivot.AddComponent<RigidBody>(b => (b.IsKinematic, b.UseGravity) = (true, false));
            var body = PhysicsScene.Box("Held" + x, new Vector3(x - 6f, 0f, 0f), 1200f);
            body.UseGravity = false;
            pivot.AddComponent<HingeJoint>(h => (h.Axis, h.ConnectedBody, h.Softness) = (Vector3.UnitY, body, softness));
            for (var i = 0; i < 60; i++)
            {
                var outward = Vector3.Normalize(body.Transform.Position - pivot.Transform.Position);
                // Rewritten before each frame with 40 m/s along the circle and 40 m/s outwards, so
                // the hinge has to cancel the outward part anew every time.
                body.Velocity = 40f * (Vector3.Cross(Vector3.UnitY, outward) + outward);
                fx.Frames(1);
            }

            return Vector3.Distance(body.Transform.Position, pivot.Transform.Position);
        }

        Assert.True(RadiusAfterPushing(null, 0f) > 6.5f);
        Assert.InRange(RadiusAfterPushing(0f, 100f), 5.9f, 6.2f);
    }
}

/*
 * Checks tyres, wheels and suspension on a drivable car from DrivingFixture. Tire fits a
 * DamageTire to one of the car's wheels, and the tests hit and mend it, then read the wheel, its
 * wheel collider and its meshes. Wheel health decides whether the wheel stays on the car, while
 * tyre health decides mesh, radius and grip. The suspension test puts a wheel under its own holder
 * and looks at how it is bent.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Tests.Vehicle.Damage;

public sealed class DamageWheelTests : IDisposable
{
    private readonly DrivingFixture d = new();
    private readonly Mesh good = new("Good");
    private readonly Mesh popped = new("Popped");

    public void Dispose() => d.Dispose();

    private (DamageTire tire, CarPhysicsWheel wheel) Tire(int index)
    {
        var wheel = d.Car.Wheels[index];
        wheel.SceneObject.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(0.3f, 0.6f, 0.6f);
            // Off while the wheel is on the car, where the wheel collider carries it; losing the
            // wheel swaps the two, and putting it back swaps them again.
            b.Enabled = false;
        });
        wheel.SceneObject.AddComponent<DetachablePart>();
        var tire = wheel.SceneObject.AddComponent<DamageTire>(t =>
        {
            t.goodTire = good;
            t.poppedTire = popped;
            t.brokenGoodTire = new Mesh("BrokenGood");
            t.brokenPoppedTire = new Mesh("BrokenPopped");
            // With no durability the whole force of a hit counts.
            t.strength = 0f;
        });
        d.Fx.Frames(1);
        return (tire, wheel);
    }

    [Fact]
    public void A_wheel_at_no_wheel_health_leaves_the_car_on_the_loose_wheel_layer_with_the_cars_point_velocity()
    {
        d.Settle();
        var (tire, wheel) = Tire(0);
        d.Car.Body.Velocity = new Vector3(0f, 0f, 12f);
        d.Car.Body.AngularVelocity = new Vector3(0f, 1f, 0f);
        // Taken before the hit, while the wheel is still in place. It joins the car's speed with
        // its spin: at 12 forward and a spin of 1 about Y, a wheel 0.8 to the +X side of the
        // centre of mass moves forward at 12 - 0.8 = 11.2.
        var expected = d.Car.Body.GetPointVelocity(wheel.Transform.Position);
        var healthBefore = tire.health;

        tire.ApplyDamage(10f);

        Assert.Equal(0f, tire.wheelHealth);
        Assert.Equal(Layers.LooseWheel, wheel.SceneObject.Layer);
        Assert.True(wheel.isDetatched);
        Assert.False(wheel.wheelCollider!.Enabled);
        Assert.True(wheel.GetComponent<BoxCollider>()!.Enabled);
        Assert.Null(wheel.Transform.Parent);
        var rb = wheel.GetComponent<RigidBody>()!;
        Assert.True(Vector3.Distance(expected, rb.Velocity) < 1e-3f, $"{rb.Velocity} vs {expected}");
        Assert.Equal(d.Car.Body.AngularVelocity, rb.AngularVelocity);

        // the hit that takes the wheel off leaves the part's health as it was
        Assert.Equal(healthBefore, tire.health);
    }

    [Fact]
    public void A_popped_tyre_mended_by_half_is_at_a_quarter_with_its_mesh_radius_and_axle_grip_back()
    {
        var (tire, wheel) = Tire(1);
        var physics = wheel.wheelCollider!;
        var radius = physics.Radius;
        var grip = physics.ForwardFriction.Stiffness;
        // High wheel health keeps the wheel on through the hit of 1, while the nearly empty tyre
        // pops.
        tire.wheelHealth = 5f;
        tire.tireHealth = 0.01f;
        tire.ApplyDamage(1f);
        Assert.Equal(0f, tire.tireHealth);
        Assert.Same(popped, tire.tireMeshFilter!.SharedMesh);
        Assert.Equal(radius * 0.6f, physics.Radius, 5);
        Assert.Equal(grip * 0.5f, physics.ForwardFriction.Stiffness, 5);

        // rain while popped: the tyre keeps half of its axle's wet grip
        d.Car.Main.SetRainTraction(0.8f, Color.White);
        // Rain and the popped tyre multiply: 0.8 * 0.5 leaves 0.4 of the dry grip.
        Assert.Equal(grip * 0.8f * 0.5f, physics.ForwardFriction.Stiffness, 5);

        tire.FixDamage(0.5f);
        // The tyre gains half of the amount mended, so 0.5 lifts it from 0 to 0.25.
        Assert.Equal(0.25f, tire.tireHealth, 5);
        Assert.Same(good, tire.tireMeshFilter.SharedMesh);
        Assert.Equal(radius, physics.Radius, 5);
        // Mending takes away only the popped half. Going back to the grip remembered from before
        // the pop would lose the rain that came since.
        Assert.Equal(grip * 0.8f, physics.ForwardFriction.Stiffness, 5);
    }

    [Fact]
    public void A_fresh_tyre_drops_to_at_most_half_at_its_first_hit()
    {
        var (tire, _) = Tire(2);
        // Even a hit of 0.01 brings a full tyre straight down to 0.5.
        tire.ApplyDamage(0.01f);
        Assert.Equal(0.5f, tire.tireHealth);
    }

    [Fact]
    public void A_lost_wheel_mended_to_a_quarter_is_put_back_on_the_car()
    {
        var (tire, wheel) = Tire(3);
        var parent = wheel.Transform.Parent;
        tire.ApplyDamage(10f);
        // Mending by 0.3 is over the quarter that brings a wheel back. Parent, layer and both
        // colliders must then be as they were before the loss.
        tire.FixDamage(0.3f);
        d.Fx.Frames(2);
        Assert.Same(parent, wheel.Transform.Parent);
        Assert.Equal(Layers.CarBody, wheel.SceneObject.Layer);
        Assert.False(wheel.isDetatched);
        Assert.True(wheel.wheelCollider!.Enabled);
        Assert.False(wheel.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(d.Fx.Logs.Contains(DetachablePart.FixedWheelLog));
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.05f, false)]
    [InlineData(0.3f, true)]
    public void Suspension_hits_above_a_tenth_bend_the_wheel(float hit, bool bends)
    {
        var holder = SceneObject.Create("SuspFL", d.Car.Root.Transform);
        var wheel = d.Car.Wheels[0];
        // The wheel must sit below the holder, or the suspension finds no CarPhysicsWheel and
        // disables itself.
        wheel.Transform.SetParent(holder.Transform);
        var susp = holder.AddComponent<DamageSuspension>(s => s.strength = 0f);
        d.Fx.Frames(1);
        var travel = wheel.wheelCollider!.SuspensionDistance;
        // The bend is drawn at random, so a fixed seed keeps the result the same on each run.
        SharedRandom.InitState(7);

        susp.ApplyDamage(hit);

        Assert.True(susp.health < 1f);
        Assert.Equal(bends, wheel.wheelCollider.SuspensionDistance != travel);
        Assert.Equal(bends, wheel.tow != 0f || wheel.camber != 0f);
        Assert.Equal(bends, wheel.health != 1f);
    }
}

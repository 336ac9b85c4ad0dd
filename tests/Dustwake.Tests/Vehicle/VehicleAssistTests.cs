/*
 * Checks the steering and push assists of a car by writing a chosen slide straight into its
 * controller's readings and then asking the assist for its answer. Car settles a fixture and
 * applies the tuning, Sliding sets the local motion and steering, and the test calls the assist
 * with no frame in between, so the written readings still stand. The airborne test differs: it
 * runs real frames and reads the body's yaw rate.
 */
using System.Numerics;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

public class VehicleAssistTests
{
    /// <summary>A settled car whose motion the test then writes into the controller's readings.</summary>
    private static DrivingFixture Car(Action<VehicleAssist> tune)
    {
        var d = new DrivingFixture();
        d.Settle();
        tune(d.Car.Assist);
        return d;
    }

    private static void Sliding(CarPhysicsController c, Vector3 localVelocity, float steer, float yawRate = 0f)
    {
        c.localVelocity = localVelocity;
        c.localAngularVel = new Vector3(0f, yawRate, 0f);
        c.steerInput = steer;
    }

    [Fact]
    public void A_new_assist_adds_nothing()
    {
        using var d = new DrivingFixture();
        d.Settle();
        Sliding(d.Controller, new Vector3(4f, 0f, 15f), 1f);
        Assert.Equal(0f, d.Car.Assist.SpinAcceleration());
        Assert.Equal(Vector3.Zero, d.Car.Assist.PushDirection());
    }

    [Fact]
    public void Steering_into_a_slide_aims_for_the_full_drift_angle()
    {
        using var d = Car(a =>
        {
            a.driftSpinAssist = 1f;
            a.driftSpinSpeed = 2f;
            a.autoSteerDrift = true;
        });
        Sliding(d.Controller, new Vector3(3f, 0f, 15f), 0.6f);
        // The returned value is dropped here; the call is made because it updates
        // targetDriftAngle.
        d.Car.Assist.SpinAcceleration();
        Assert.Equal(-70f, d.Car.Assist.targetDriftAngle);

        // Slide and steering now have opposite signs, so the target shrinks with the steering: 0.6
        // × -70 = -42.
        Sliding(d.Controller, new Vector3(-3f, 0f, 15f), 0.6f);
        d.Car.Assist.SpinAcceleration();
        Assert.Equal(-42f, d.Car.Assist.targetDriftAngle, 4);
    }

    [Theory]
    [InlineData(0.5f, 2f, 0f, 5f)]
    [InlineData(-0.5f, 2f, 0f, -5f)]
    [InlineData(0.5f, 2f, 1f, 0f)]
    public void The_spin_assist_pulls_the_yaw_rate_towards_the_steering(float steer, float sideways, float yawRate, float expected)
    {
        using var d = Car(a =>
        {
            a.driftSpinAssist = 10f;
            a.driftSpinSpeed = 2f;
        });
        Sliding(d.Controller, new Vector3(sideways, 0f, 15f), steer, yawRate);

        // the curve weighs a 2 m/s slide at 0.2: 0.2 × 10 × (steer × 2 − yaw rate)
        Assert.Equal(expected * 0.4f, d.Car.Assist.SpinAcceleration(), 4);
    }

    [Fact]
    public void The_drift_push_drives_a_sliding_car_on_but_not_a_straight_one()
    {
        using var d = Car(a =>
        {
            a.driftPush = 1f;
            a.maxPushfactor = 3f;
        });
        var c = d.Controller;
        c.gasInput = 1f;
        // The body's world velocity and the controller's local reading are set to the same motion,
        // so the assist sees one consistent slide whichever it uses.
        d.Car.Body.Velocity = d.Transform.TransformDirection(new Vector3(0f, 0f, 15f));
        Sliding(c, new Vector3(0f, 0f, 15f), 0f);
        Assert.Equal(0f, d.Car.Assist.PushDirection().Length(), 4);

        var sliding = new Vector3(4f, 0f, 10f);
        d.Car.Body.Velocity = d.Transform.TransformDirection(sliding);
        Sliding(c, sliding, 0f);
        var push = d.Car.Assist.PushDirection();
        Assert.True(push.Z > 0f && push.X < 0f, $"push {push}");
        // The push runs forward and against the sideways slide in equal parts, a 45 degree
        // diagonal in the car's own axes.
        Assert.Equal(push.Z, -push.X, 5);
        Assert.True(push.Z <= 3f);
    }

    [Fact]
    public void With_every_wheel_in_the_air_the_assist_does_nothing()
    {
        using var d = Car(a =>
        {
            a.driftSpinAssist = 10f;
            a.driftSpinSpeed = 2f;
            a.basedOnWheelsGrounded = false;
        });
        // Kinematic, the body stays at 5 m while the controller's frames run. It must be released
        // before the measured frames, since a kinematic body ignores forces and would show zero
        // yaw whatever the assist did.
        d.Car.Body.IsKinematic = true;
        d.Transform.Position = new Vector3(0f, 5f, 0f);
        d.Fx.Frames(10, DrivingFixture.FrameSeconds);
        d.Car.Body.IsKinematic = false;
        d.Car.Body.UseGravity = false;
        d.Car.Body.AngularVelocity = Vector3.Zero;
        d.Controller.steerInput = 1f;
        d.Fx.Frames(10, DrivingFixture.FrameSeconds);
        Assert.Equal(0, d.Controller.groundedWheels);
        Assert.Equal(0f, d.Car.Body.AngularVelocity.Y, 5);
    }
}

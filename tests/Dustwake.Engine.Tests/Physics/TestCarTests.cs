/*
 * Checks the wheel colliders through a whole car: settling, speeding up, braking, steering and
 * hanging in the air. Each test opens an EngineFixture, lays the ground, builds a TestCar above it
 * and runs frames until it has settled, then gives it inputs through Drive and compares the motion
 * with simple mechanics. The inputs hold until the next Drive, so the order of Drive and Frames
 * decides what is measured.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Physics;

public class TestCarTests
{
    /// <summary>
    /// Lays either a mesh road or the plain ground, both with their top at y = 0; the settling test
    /// tells them apart by the name of the collider hit.
    /// </summary>
    private static void Ground(bool mesh)
    {
        if (mesh)
            new SceneObject("Road").AddComponent<MeshCollider>(c => c.Mesh = PhysicsScene.FlatSquare(300f));
        else
            PhysicsScene.Ground(size: 600f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_car_settles_on_every_wheel(bool meshGround)
    {
        using var fx = new EngineFixture();
        Ground(meshGround);
        var car = TestCar.Build(new Vector3(0f, 1.2f, 0f));

        fx.Frames(180);

        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded, $"{w.Name} is in the air"));
        Assert.True(car.Body.Velocity.Length() < 0.05f, $"still moving at {car.Body.Velocity}");
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f);

        // each wheel carries a quarter of the weight, pressing its spring past the rest point
        const float quarter = TestCar.BodyMass * 9.81f / 4f;
        foreach (var w in car.Wheels)
        {
            Assert.True(w.GetGroundHit(out var hit));
            Assert.InRange(hit.Force, quarter * 0.9f, quarter * 1.1f);
            Assert.InRange(w.Compression, 0.15f + quarter / 35000f - 0.01f, 0.15f + quarter / 35000f + 0.01f);
            Assert.Equal(meshGround ? "Road" : "Ground", hit.Collider.Name);
            Assert.True(Vector3.Distance(hit.Normal, Vector3.UnitY) < 1e-3f);
            w.GetWorldPose(out var centre, out _);
            Assert.Equal(TestCar.WheelRadius, centre.Y, 2);
        }
    }

    [Fact]
    public void Motor_torque_drives_it_forward_and_the_brake_stops_it()
    {
        using var fx = new EngineFixture();
        Ground(false);
        var car = TestCar.Build(new Vector3(0f, 0.6f, 0f));
        fx.Frames(60);

        // Four wheels with 500 N m at a radius of 0.35 m push with about 5700 N, or 3.8 m/s² for
        // 1500 kg. Three seconds give roughly 11 m/s and 17 m, well over the limits below.
        car.Drive(motorTorque: 500f);
        fx.Frames(180);
        Assert.True(car.ForwardSpeed > 6f, $"only {car.ForwardSpeed} m/s after 3 s");
        Assert.True(car.Transform.Position.Z > 8f);
        Assert.InRange(car.Transform.Position.X, -0.2f, 0.2f);
        Assert.All(car.Wheels, w => Assert.True(w.Rpm > 0f));
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));

        // rolling: the rims turn about as fast as the road passes
        var rim = car.Wheels[0].AngularVelocity * TestCar.WheelRadius;
        Assert.InRange(rim, car.ForwardSpeed * 0.9f, car.ForwardSpeed * 1.3f);

        // locked wheels slide at half the weight in grip: about 4.9 m/s², so ~2.3 s from 11 m/s
        var speed = car.ForwardSpeed;
        var brakeAt = car.Transform.Position.Z;
        car.Drive(motorTorque: 0f, brakeTorque: 3000f);
        // This is 2.75 s, a little longer than the stop should take.
        fx.Frames(165);
        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.05f, $"still rolling at {car.ForwardSpeed} m/s");
        // The stopping distance is v² / (2a) with a = 0.5 × 9.81; from 11 m/s that is about 12.3
        // m.
        var expected = speed * speed / (2f * 0.5f * 9.81f);
        Assert.InRange(car.Transform.Position.Z - brakeAt, expected * 0.85f, expected * 1.15f);
        Assert.All(car.Wheels, w => Assert.Equal(0f, w.Rpm));
        var stoppedAt = car.Transform.Position.Z;
        // Another second with the brakes still on shows that the standing car does not creep.
        fx.Frames(60);
        Assert.Equal(stoppedAt, car.Transform.Position.Z, 1);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(-20f)]
    public void A_steer_angle_turns_it_towards_its_sign(float steer)
    {
        using var fx = new EngineFixture();
        Ground(false);
        var car = TestCar.Build(new Vector3(0f, 0.6f, 0f));
        fx.Frames(60);

        car.Drive(motorTorque: 300f, steerDegrees: steer);
        fx.Frames(180);

        // positive turns right: heading and position swing towards +x
        var side = MathF.Sign(steer);
        Assert.True(side * car.Transform.Forward.X > 0.3f, $"heading {car.Transform.Forward}");
        Assert.True(side * car.Transform.Position.X > 1f, $"position {car.Transform.Position}");
        Assert.True(side * car.Body.AngularVelocity.Y > 0.1f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.True(car.Front[0].GetGroundHit(out var hit));
        // A small sideways slip shows that the steered wheel rolls round the bend and is not
        // dragged across it.
        Assert.True(MathF.Abs(hit.SidewaysSlip) < 0.3f, $"sliding at {hit.SidewaysSlip}");
    }

    [Fact]
    public void Wheels_lose_the_ground_when_lifted_and_spin_freely()
    {
        using var fx = new EngineFixture();
        Ground(false);
        var car = TestCar.Build(new Vector3(0f, 0.6f, 0f));
        fx.Frames(60);

        // A kinematic body stays where its transform puts it, so the car hangs at 3 m while its
        // wheels still take torque. Without this it would fall back to the ground during the 30
        // frames.
        car.Body.IsKinematic = true;
        car.Transform.Position = new Vector3(0f, 3f, 0f);
        car.Drive(motorTorque: 50f);
        fx.Frames(30);

        Assert.All(car.Wheels, w => Assert.False(w.IsGrounded));
        Assert.False(car.Wheels[0].GetGroundHit(out _));
        Assert.True(car.Wheels[0].Rpm > 100f);
        car.Wheels[0].GetWorldPose(out var centre, out var rotation);
        // With nothing below, the suspension hangs at its full 0.3 m of travel under the mount,
        // which is 0.1 m below the root: 3 - 0.1 - 0.3 = 2.6.
        Assert.Equal(3f - 0.1f - 0.3f, centre.Y, 3);

        // the drawn wheel turns about its axle, which stays along the car's right
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitX, rotation), car.Transform.Right) < 1e-4f);
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, rotation), car.Transform.Up) < 0.999f);
    }
}

/*
 * Sets fields on the controller and wheel, then asks the wheel for its steering angle or drive
 * torque directly. No frames are stepped between setting and asking, so the values given are the
 * ones used.
 */
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

/// <summary>The wheel's share of steering and torque, worked out on an assembled car at rest.</summary>
public class CarWheelTests
{
    /// <summary>
    /// With a steerAngle of 40, a tow of 0.1 adds 4 whichever way the wheel is turned: 40 + 4 = 44
    /// and -40 + 4 = -36. A wheel with no health still steers by 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 40f)]
    [InlineData(0f, 0f, 1f, 2f)]
    [InlineData(0f, 0.1f, 0f, 4f)]
    [InlineData(1f, 0.1f, 1f, 44f)]
    [InlineData(1f, 0.1f, -1f, -36f)]
    [InlineData(0.5f, 0f, -1f, -22f)]
    public void A_damaged_wheel_steers_less_and_a_bent_one_pulls(float health, float tow, float steer, float angle)
    {
        using var fx = new GameFixture();
        var car = new SceneObject("car").AddComponent<CarPhysicsController>(c => c.steerAngle = 40f);
        var wheel = SceneObject.Create("wheel", car.Transform).AddComponent<CarPhysicsWheel>(w =>
        {
            w.health = health;
            w.tow = tow;
        });
        car._steerInput = steer;
        Assert.Equal(angle, wheel.SteerAngleFor(car), 3);
    }

    [Fact]
    public void Counter_steer_joins_in_every_gear_but_first()
    {
        using var fx = new GameFixture();
        var car = new SceneObject("car").AddComponent<CarPhysicsController>(c => c.steerAngle = 30f);
        var wheel = SceneObject.Create("wheel", car.Transform).AddComponent<CarPhysicsWheel>();
        // The gear is still the starting one here, so the drift angle must be ignored until
        // currentGear is changed.
        car.driftAngle = 0.3f;
        Assert.Equal(0f, wheel.SteerAngleFor(car));
        car.currentGear = 2;
        Assert.Equal(0.3f, wheel.SteerAngleFor(car), 5);
        car.applyCounterSteering = false;
        Assert.Equal(0f, wheel.SteerAngleFor(car));
    }

    /// <summary>
    /// The rows fit 80 / speed held between 1 and 2: 60 gives 1.3333, 40 or less gives 2, and 80 or
    /// more gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(40f, 2f)]
    [InlineData(60f, 1.3333f)]
    [InlineData(80f, 1f)]
    [InlineData(150f, 1f)]
    public void Low_speed_doubles_the_torque_and_fades_out_by_80_kmh(float speedKmh, float boost)
    {
        using var d = new DrivingFixture();
        var c = d.Controller;
        c.speed = speedKmh;
        Assert.Equal(c.engineTorque * boost, c.FrontLeftWheelCollider!.DriveTorque(c), 1);
        // The fixture's car is driven by its front wheels, so a rear wheel gets nothing even at
        // low speed.
        Assert.Equal(0f, c.RearLeftWheelCollider!.DriveTorque(c));
    }
}

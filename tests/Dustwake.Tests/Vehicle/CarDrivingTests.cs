/*
 * Checks CarPhysicsController from pedal to road. Most tests build a DrivingFixture, let the car
 * settle, send input with Gas, Brake, Steer or MessagingInput, run simulated time with Seconds or
 * Until, and then read the controller, the wheel colliders and the body. Input stays in force
 * until another value is sent, so a pedal has to be let go with a 0. A few tests put a bare
 * controller on an empty object to check its tables and limits without physics on a body.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

/// <summary>The test hatchback driven through the input hub on flat gravel, judged after simulated seconds.</summary>
public class CarDrivingTests
{
    [Fact]
    public void The_car_settles_on_every_wheel_and_reports_its_speed_every_physics_step()
    {
        using var d = new DrivingFixture();
        var speeds = new List<float>();
        MessagingSystems.OnCarSpeed += speeds.Add;
        // Taken before time runs, so the number of speed reports can be compared with the exact
        // number of physics steps.
        var steps = PhysicsWorld.Current.StepCount;
        d.Seconds(3f);

        var c = d.Controller;
        Assert.Equal(4, c.groundedWheels);
        Assert.True(c.carIsGrounded);
        Assert.All(d.Car.Wheels, w => Assert.True(w.wheelCollider!.IsGrounded, w.Name));
        Assert.InRange(c.speed, 0f, 0.1f);
        Assert.True(Vector3.Dot(d.Transform.Up, Vector3.UnitY) > 0.999f);
        Assert.True(c.engineRunning);
        Assert.Equal(PhysicsWorld.Current.StepCount - steps, speeds.Count);
        // The first half is left out because the car is still dropping onto its springs.
        Assert.All(speeds.Skip(speeds.Count / 2), s => Assert.InRange(s, 0f, 0.1f));
        Assert.DoesNotContain(d.Fx.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Full_throttle_drives_it_forward_up_through_the_gears_to_its_top_speed()
    {
        using var d = new DrivingFixture();
        d.Settle();
        var c = d.Controller;
        var gears = new List<int> { c.currentGear };
        DrivingFixture.Gas(1f);

        // NaN means that 100 km/h has not been reached. If it never is, the range check below
        // fails.
        var toHundred = float.NaN;
        for (var t = 0f; t < 30f; t += DrivingFixture.FrameSeconds)
        {
            d.Fx.Frames(1, DrivingFixture.FrameSeconds);
            // Notes a gear only when it changes, so a skipped gear or a shift back down would show
            // in the list.
            if (c.currentGear != gears[^1])
                gears.Add(c.currentGear);
            if (float.IsNaN(toHundred) && c.speed >= 100f)
                toHundred = t;
        }

        Assert.InRange(toHundred, 6.5f, 10f);
        Assert.InRange(c.speed, 170f, 190f);
        Assert.Equal([0, 1, 2, 3, 4], gears);
        Assert.True(d.ForwardKmh > 170f);
        var p = d.Transform.Position;
        // Allows a sideways drift of up to a tenth of the distance driven.
        Assert.True(MathF.Abs(p.X) < 0.1f * p.Z, $"wandered to {p}");
        Assert.All(d.Car.Wheels, w => Assert.True(w.wheelCollider!.IsGrounded));
    }

    [Fact]
    public void The_brake_stops_it_holds_it_and_then_reverses_it_until_let_go()
    {
        using var d = new DrivingFixture();
        d.Settle();
        var c = d.Controller;
        DrivingFixture.Gas(1f);
        d.Until(() => c.speed >= 60f, 15f);
        DrivingFixture.Gas(0f);
        DrivingFixture.Brake(1f);

        // about 0.6 g on gravel: 60 km/h is gone in under 4 s and 30 m
        var from = d.Transform.Position.Z;
        // Until returns the seconds it took. From 60 km/h, 16.7 m/s, a braking of 0.6 g or 5.9
        // m/s² takes about 2.8 s and 24 m, well inside both ranges.
        var stop = d.Until(() => c.speed < 0.5f, 6f);
        Assert.InRange(stop, 1.5f, 4f);
        Assert.InRange(d.Transform.Position.Z - from, 10f, 30f);

        // held from speed, the brake keeps the car still in a forward gear
        d.Seconds(2f);
        Assert.InRange(c.speed, 0f, 0.1f);
        Assert.Equal(1, c.direction);

        // let go and pressed again at a standstill, it selects reverse and backs away
        DrivingFixture.Brake(0f);
        // The release has to last some frames to be noticed, since a brake held on from speed does
        // not select reverse.
        d.Seconds(0.2f);
        DrivingFixture.Brake(1f);
        // The direction changes only after the gear shifting delay, so the test waits a little
        // longer than that.
        d.Seconds(c.gearShiftingDelay + 0.1f);
        Assert.Equal(-1, c.direction);
        d.Seconds(2f);
        // ForwardKmh is signed and negative when backing, while speed has no sign; reverse stays
        // below the top speed of the first gear.
        Assert.True(d.ForwardKmh < -5f, $"moving at {d.ForwardKmh} km/h");
        Assert.True(c.speed < c.maxSpeedForGear[0]);

        // braking with the gas pedal in reverse, then let go slow, it is back in first gear
        DrivingFixture.Brake(0f);
        DrivingFixture.Gas(1f);
        // In reverse the gas pedal brakes. The loop ends while the car still creeps back, so first
        // gear is selected after the release and not by driving forward.
        d.Until(() => d.ForwardKmh > -2f, 5f);
        DrivingFixture.Gas(0f);
        d.Seconds(c.gearShiftingDelay + 0.2f);
        Assert.Equal(1, c.direction);
        Assert.Equal(0, c.currentGear);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(0.4f)]
    public void Steering_turns_it_towards_the_sign_of_the_input(float steer)
    {
        using var d = new DrivingFixture();
        d.Settle();
        var c = d.Controller;
        DrivingFixture.Gas(1f);
        d.Until(() => c.speed >= 40f, 10f);
        DrivingFixture.Gas(0.3f);
        DrivingFixture.Steer(steer);
        d.Seconds(1.5f);

        // Multiplying by the sign lets the same limits serve left and right.
        var side = MathF.Sign(steer);
        // A sideways part of 0.3 is a heading more than 17 degrees off the start, which even the
        // 0.4 input must reach.
        Assert.True(side * d.Transform.Forward.X > 0.3f, $"heading {d.Transform.Forward}");
        Assert.True(side * d.Car.Body.AngularVelocity.Y > 0.2f);
        Assert.True(side * c.FrontLeftWheelCollider!.wheelCollider!.SteerAngle > 0f);
        Assert.Equal(4, c.groundedWheels);
        Assert.True(d.Transform.Up.Y > 0.95f, "the car must not roll over");

        // a release sent through either slot straightens the wheels
        MessagingInput.leftPressed(0f);
        d.Seconds(0.1f);
        Assert.Equal(0f, c.steerInput);
    }

    /// <summary>
    /// The angle falls in a straight line from 40 at rest to 15 at 100 km/h and stays there: at 50
    /// it is 40 - 25 * 0.5 = 27.5.
    /// </summary>
    [Fact]
    public void The_steer_angle_narrows_with_speed()
    {
        using var fx = new GameFixture();
        var c = new SceneObject("car").AddComponent<CarPhysicsController>();
        Assert.Equal(40f, c.SteerAngleAt(0f));
        Assert.Equal(27.5f, c.SteerAngleAt(50f));
        Assert.Equal(15f, c.SteerAngleAt(100f));
        Assert.Equal(15f, c.SteerAngleAt(180f));
    }

    /// <summary>
    /// The expected values are shares of an axle. With biasedWheelTorque at 70 the rear gets 0.7,
    /// and the other drivetrains ignore that setting.
    /// </summary>
    [Theory]
    [InlineData(WheelType.FWD, 1f, 0f)]
    [InlineData(WheelType.RWD, 0f, 1f)]
    [InlineData(WheelType.AWD, 0.5f, 0.5f)]
    [InlineData(WheelType.BIASED, 0.3f, 0.7f)]
    public void Each_drivetrain_puts_the_torque_on_its_own_wheels(WheelType drive, float front, float rear)
    {
        using var d = new DrivingFixture(so =>
        {
            so.drivetrainTypeChoice = drive;
            so.biasedWheelTorque = 70f;
        });
        d.Settle();

        // with traction control on, each wheel's share also depends on its own slip
        d.Controller.TCS = false;
        DrivingFixture.Gas(1f);
        d.Seconds(1f);

        // The wheels come front pair first, so 0 and 1 are the front and 2 and 3 the rear. Each
        // wheel carries half of its axle's share.
        var w = d.Car.Wheels.Select(x => x.wheelCollider!.MotorTorque).ToArray();
        Assert.Equal(w[0], w[1], 3);
        Assert.Equal(w[2], w[3], 3);
        var total = w.Sum();
        Assert.True(total > 0f);
        Assert.Equal(front / 2f, w[0] / total, 2);
        Assert.Equal(rear / 2f, w[2] / total, 2);
        d.Seconds(2f);
        Assert.True(d.ForwardKmh > 20f, $"{drive} only reached {d.ForwardKmh} km/h");
    }

    [Fact]
    public void The_handbrake_opens_the_clutch_and_locks_the_rear_wheels()
    {
        using var d = new DrivingFixture();
        d.Settle();
        var c = d.Controller;
        DrivingFixture.Gas(1f);
        d.Until(() => c.speed >= 40f, 10f);
        MessagingInput.handbrakePressed(1f);
        d.Seconds(0.5f);

        Assert.Equal(1f, c.clutchInput);
        // The gas is still fully down; it is the open clutch that takes the torque off the wheels.
        Assert.All(d.Car.Wheels, w => Assert.Equal(0f, w.wheelCollider!.MotorTorque));
        Assert.Equal(0.5f * c.brakeTorque, c.RearLeftWheelCollider!.wheelCollider!.BrakeTorque);
        Assert.Equal(0f, c.FrontLeftWheelCollider!.wheelCollider!.BrakeTorque);

        // the rear tyres drag on the gravel while the fronts roll on
        Assert.True(c.RearLeftWheelCollider.wheelCollider.GetGroundHit(out var rear) && rear.ForwardSlip < -0.2f, $"rear slip {rear.ForwardSlip}");
        Assert.True(c.speed < 36f, $"still at {c.speed} km/h");
    }

    [Fact]
    public void A_car_in_the_air_counts_no_wheels_and_takes_no_throttle()
    {
        using var d = new DrivingFixture();
        d.Settle();
        // A kinematic body does not fall, so the car hangs at 5 m for the whole half second.
        d.Car.Body.IsKinematic = true;
        d.Transform.Position = new Vector3(0f, 5f, 0f);
        DrivingFixture.Gas(1f);
        d.Seconds(0.5f);

        Assert.Equal(0, d.Controller.groundedWheels);
        Assert.False(d.Controller.carIsGrounded);
        // The throttle was sent as 1, but the value the controller works with is cut to 0 while no
        // wheel touches the ground.
        Assert.Equal(0f, d.Controller._gasInput);
        Assert.All(d.Car.Wheels, w => Assert.Equal(0f, w.wheelCollider!.MotorTorque));
    }

    [Fact]
    public void A_bare_controller_without_a_body_neither_fails_nor_reports_a_speed()
    {
        using var fx = new GameFixture();
        var speeds = 0;
        MessagingSystems.OnCarSpeed += _ => speeds++;
        var c = new SceneObject("car").AddComponent<CarPhysicsController>();
        MessagingInput.upPressed(0.7f);
        fx.Frames(30);

        // The input is still taken in without a body; only the speed report is left out.
        Assert.Equal(0.7f, c.gasInput);
        Assert.Equal(0, speeds);
        Assert.DoesNotContain(fx.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// A gear's top speed is its even share of maxspeed plus a tenth: 220 / 6 * 1.1 = 40.333 for
    /// the first. The shift point is 0.85 of that share, 31.167. The last gear has no shift point,
    /// so that table is one shorter.
    /// </summary>
    [Theory]
    [InlineData(6, 220f, new[] { 40.333f, 80.667f, 121f, 161.333f, 201.667f, 242f }, new[] { 31.167f, 62.333f, 93.5f, 124.667f, 155.833f })]
    [InlineData(5, 185f, new[] { 40.7f, 81.4f, 122.1f, 162.8f, 203.5f }, new[] { 31.45f, 62.9f, 94.35f, 125.8f })]
    public void The_gear_tables_spread_the_top_speed_over_the_gears(int gears, float maxspeed, float[] top, float[] shift)
    {
        using var fx = new GameFixture();
        var c = new SceneObject("car").AddComponent<CarPhysicsController>(x =>
        {
            x.totalGears = gears;
            x.maxspeed = maxspeed;
        });
        Assert.Equal(top, c.maxSpeedForGear.Select(v => MathF.Round(v, 3)));
        Assert.Equal(shift, c.targetSpeedForGear.Select(v => MathF.Round(v, 3)));
        Assert.Equal(gears, c.engineTorqueCurve.Length);
        // The curve is read at a fifth of the first gear's top speed, about 8 km/h, where it must
        // give 2.5.
        Assert.Equal(2.5f, c.engineTorqueCurve[0].Evaluate(top[0] / 5f), 4);
    }

    [Fact]
    public void A_gearbox_without_gears_is_refused_with_a_logged_error_and_given_one()
    {
        using var fx = new GameFixture();
        var c = new SceneObject("car").AddComponent<CarPhysicsController>(x => x.totalGears = 0);
        Assert.Equal(1, c.totalGears);
        Assert.Contains(fx.Logs.Entries, e => e.Level == LogLevel.Error && e.Text == CarPhysicsController.GearCountError);
        // The tables are built from the corrected count: one gear has one top speed and nothing to
        // shift to.
        Assert.Single(c.maxSpeedForGear);
        Assert.Empty(c.targetSpeedForGear);
    }
}

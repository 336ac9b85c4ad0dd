/*
 * Tests the energy meter: which ways of driving drain it, how fast, and what it reports as it
 * empties and refills. ScriptedMeter replaces the reading of the car with plain fields, and Run
 * arms such a meter with simple tuning and a car that earns no penalty. A test then spoils one
 * condition, steps frames with Drive and compares the energy lost with a value worked out by hand.
 * The road direction is static shared state, which Run saves and puts back. The finish and refill
 * test uses the real state machine instead of Run.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Race;

public class EnergyMeterTests
{
    /// <summary>
    /// Ten frames make one second, which Drive relies on when it passes a tile every tenth frame.
    /// </summary>
    private const float Dt = 0.1f;

    /// <summary>The meter with the car's wheels and body scripted instead of simulated.</summary>
    private sealed class ScriptedMeter : EnergyManager
    {
        /// <summary>
        /// Four wheels down at speed 20 without spin is a car that earns no penalty; tests change
        /// only what they are about.
        /// </summary>
        public int grounded = 4;
        public float speed = 20f;
        public float spin;

        protected override void ReadCar(out int groundedWheels, out float speed, out float spin)
        {
            groundedWheels = grounded;
            // The out parameter hides the field of the same name, hence the "this".
            speed = this.speed;
            spin = this.spin;
        }
    }

    /// <summary>
    /// An armed meter with round tuning (the ramp grows 2 per second up to 10), a car on a road running
    /// along +z, and a driver on the throttle.
    /// </summary>
    private sealed class Run : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly ScriptedMeter Meter;
        public readonly SceneObject Car = new("car");
        public readonly List<float> Reports = new();
        /// <summary>
        /// A field initializer runs before the constructor body, so this still reads the direction
        /// from before the constructor changes it.
        /// </summary>
        private readonly Vector3 savedRoad = SplineFollowerManager.cachedSplineInfo.carResult.forward;

        /// <summary>
        /// The order matters. Adding the component loads the authored tuning, so the round values
        /// must be set after it. The car and the countdown come before the running state, as in a
        /// real run, and the throttle goes down last so that no test starts with a gap.
        /// </summary>
        public Run()
        {
            SplineFollowerManager.cachedSplineInfo.carResult.forward = Vector3.UnitZ;
            Meter = new SceneObject("energy").AddComponent<ScriptedMeter>();
            Meter.speedupFactor = 2f;
            Meter.depletionSpeedMax = 10f;
            Meter.throttleMaxTimeBetweenPresses = 3f;
            Meter.throttleAccumulatedTimeMultiplier = 0.5f;
            MessagingSystems.OnEnergyDepleting += Reports.Add;
            MessagingSystems.OnCarSpawn(Car.AddComponent<CarPhysicsController>());
            MessagingGameplayFSM.OnCountdownStart();
            MessagingGameplayFSM.OnRunningStart();
            MessagingInput.upPressed(1f);
        }

        /// <summary>
        /// Measured from a full meter, so it goes back to 0 when a countdown refills the energy.
        /// </summary>
        public float Lost => Meter.startEnergy - Meter.currentEnergy;

        /// <summary>Steps whole seconds of 0.1 s frames, passing a tile every second unless told otherwise.</summary>
        public void Drive(float seconds, bool passTiles = true)
        {
            // Rounded because 0.1 has no exact float value; cutting off the fraction could lose a
            // frame from a quotient just below a whole number.
            var frames = (int)MathF.Round(seconds / Dt);
            for (var i = 0; i < frames; i++)
            {
                // Tiles are passed at frames 0, 10, 20 and so on, so the clock for a 100 m tile
                // never gets near its four seconds.
                if (passTiles && i % 10 == 0)
                    MessagingSystems.OnTileChange(100f);
                Fx.Frames(1, Dt);
            }
        }

        public void Dispose()
        {
            SplineFollowerManager.cachedSplineInfo.carResult.forward = savedRoad;
            Fx.Dispose();
        }
    }

    [Fact]
    public void A_car_driving_along_the_road_on_the_throttle_loses_nothing()
    {
        using var run = new Run();

        // A full minute, far beyond each allowance, so a slowly growing penalty would show.
        run.Drive(60f);

        Assert.Equal(100f, run.Meter.currentEnergy);
        Assert.Equal(0f, run.Meter.depletionSpeed);
        Assert.Empty(run.Reports);
    }

    // Each penalty alone: after t seconds of a penalty of weight w the rate is 2t and the energy lost
    // about w * t^2. The onset follows from the allowance: none for the angle, 2 s on a 50 m tile, a
    // 3 s gap, 1 s standing still, and for the throttle share the moment half of the run outgrows the
    // 5 s credit plus the taps (11.2 s).
    [Theory]
    [InlineData("turned away from the road", 2f, 1f, 2f)]
    [InlineData("too long on one tile", 4f, 1f, 2f)]
    [InlineData("a gap without throttle", 5f, 1f, 2f)]
    [InlineData("too small a share on the throttle", 14f, 1f, 2.8f)]
    [InlineData("standing still", 3f, 2f, 2f)]
    public void Each_penalty_drains_with_a_rate_that_ramps_from_zero(string penalty, float seconds, float weight, float penaltySeconds)
    {
        using var run = new Run();
        var passTiles = true;
        switch (penalty)
        {
            case "turned away from the road":
                // 120 degrees is past the right angle that is still allowed, so this penalty
                // starts with the first frame.
                run.Car.Transform.Rotation = EulerMath.FromEuler(0f, 120f, 0f);
                break;
            case "too long on one tile":
                // A 50 m tile allows 2 s, so 4 s of driving leaves 2 s of penalty. Passing further
                // tiles would restart the clock.
                MessagingSystems.OnTileChange(50f);
                passTiles = false;
                break;
            case "a gap without throttle":
                MessagingInput.upPressed(0f);
                break;
            case "standing still":
                run.Meter.speed = 0f;
                break;
        }

        if (penalty == "too small a share on the throttle")
        {
            // A tap every two seconds: no gap is too long, but the time on the throttle falls behind
            // half of the run once the five-second credit is used up, ten seconds in.
            MessagingInput.upPressed(0f);
            // Seven taps of 0.1 s in 14 s. At 11.2 s half of the run is 5.6 s, just what the 5 s
            // credit and six taps cover; the remaining 2.8 s are penalised.
            for (var s = 0; s < seconds; s += 2)
            {
                MessagingInput.upPressed(1f);
                run.Drive(0.1f, passTiles: false);
                MessagingInput.upPressed(0f);
                run.Drive(1.9f);
            }
        }
        else
        {
            run.Drive(seconds, passTiles);
        }

        // The rate 2t summed over t seconds gives t squared, times the weight: standing still for
        // 3 s leaves 2 s of penalty, so 2 * 2 * 2 = 8.
        var expected = weight * penaltySeconds * penaltySeconds;
        // The range is wider upwards because the stepped sum lies above the smooth curve: 20
        // frames at weight 1 lose about 4.2 instead of 4.
        Assert.InRange(run.Lost, expected * 0.85f, expected * 1.25f);
        // The weight is left out on purpose: it multiplies the energy lost, not the rate, so
        // standing still shows the same 4 per second as the lighter penalties.
        Assert.InRange(run.Meter.depletionSpeed, 2f * penaltySeconds - 0.25f, 2f * penaltySeconds + 0.25f);
    }

    [Fact]
    public void The_rate_ramps_to_its_ceiling_and_one_clean_frame_resets_it()
    {
        using var run = new Run();
        run.Car.Transform.Rotation = EulerMath.FromEuler(0f, 180f, 0f);

        // Growing by 2 per second, the rate reaches its ceiling of 10 after 5 s, so the sixth
        // second already drains at the full rate.
        run.Drive(6f);
        var atCeiling = run.Lost;
        Assert.Equal(10f, run.Meter.depletionSpeed);
        run.Drive(3f);
        // Three seconds at 10 per second with weight 1.
        Assert.Equal(30f, run.Lost - atCeiling, 2);

        run.Car.Transform.Rotation = Quaternion.Identity;
        var before = run.Meter.currentEnergy;
        // A single frame facing the road is enough to drop the rate from 10 to 0, and that frame
        // costs nothing.
        run.Drive(0.1f);
        Assert.Equal(0f, run.Meter.depletionSpeed);
        Assert.Equal(before, run.Meter.currentEnergy);

        run.Car.Transform.Rotation = EulerMath.FromEuler(0f, 180f, 0f);
        run.Drive(1f);
        // Only the loss since the clean frame counts. One second from zero costs about 1; had the
        // ramp kept its old rate it would be about 10.
        Assert.InRange(run.Lost - (100f - before), 0.9f, 1.2f);
    }

    [Fact]
    public void Penalties_add_their_weights()
    {
        using var run = new Run();
        run.Car.Transform.Rotation = EulerMath.FromEuler(0f, 180f, 0f);
        run.Meter.speed = 0f;
        MessagingInput.upPressed(0f);

        // From 1 s standing still (2) and turned away (1); from 3 s also the throttle gap (1).
        run.Drive(4f);

        // The penalties share one ramp that begins with the first of them, so a penalty joining at
        // second s costs its weight times (16 - s * s). Here that is 16 + 30 + 7 = 53.
        var expected = 1f * 16f + 2f * (16f - 1f) + 1f * (16f - 9f);
        Assert.InRange(run.Lost, expected * 0.9f, expected * 1.15f);
    }

    /// <summary>
    /// The car faces +z. The first two roads lie at exactly 90 degrees; the other two are the
    /// cosine and sine of one degree, which puts them at 91.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(-1f, 0f, false)]
    [InlineData(0.9998477f, -0.0174524f, true)]
    [InlineData(-0.9998477f, -0.0174524f, true)]
    public void The_car_may_turn_a_right_angle_from_the_road_but_not_a_degree_more(float roadX, float roadZ, bool penalised)
    {
        using var run = new Run();
        SplineFollowerManager.cachedSplineInfo.carResult.forward = new Vector3(roadX, 0f, roadZ);

        run.Drive(1f);

        Assert.Equal(penalised, run.Lost > 0f);
    }

    [Fact]
    public void A_tile_of_100_m_allows_four_seconds_and_the_next_tile_restarts_the_clock()
    {
        using var run = new Run();
        MessagingSystems.OnTileChange(100f);

        // Just under the limit of 4 s. The second stretch is as long again and stays free only
        // because the tile change in between restarted the clock.
        run.Drive(3.9f, passTiles: false);
        Assert.Equal(0f, run.Lost);

        MessagingSystems.OnTileChange(100f);
        run.Drive(3.9f, passTiles: false);
        Assert.Equal(0f, run.Lost);

        // Brings the time on the second tile to 4.2 s.
        run.Drive(0.3f, passTiles: false);
        Assert.True(run.Lost > 0f);
    }

    [Fact]
    public void Standing_still_is_allowed_for_one_second_and_punished_after()
    {
        using var run = new Run();
        run.Meter.speed = 0f;
        // A tile this long keeps its own time limit out of the way, so a loss can only come from
        // standing still.
        MessagingSystems.OnTileChange(1000f);

        // Quarter seconds add up exactly in binary, so the timer can be compared with 1 without a
        // tolerance. Exactly one second is still free, and the next frame is not.
        run.Fx.Frames(4, 0.25f);
        Assert.Equal(1f, run.Meter.carStoppedTimer);
        Assert.Equal(0f, run.Lost);

        run.Fx.Frames(1, 0.25f);
        Assert.True(run.Lost > 0f);

        // Moving again clears the stop timer at once.
        run.Meter.speed = 0.1f;
        run.Fx.Frames(1, 0.25f);
        Assert.Equal(0f, run.Meter.carStoppedTimer);
    }

    [Fact]
    public void A_spinning_car_is_not_standing_still()
    {
        using var run = new Run();
        run.Meter.speed = 0f;
        // Even a slight spin counts as movement, although the speed is 0 for three times the
        // allowance.
        run.Meter.spin = 0.01f;

        run.Drive(3f);

        Assert.Equal(0f, run.Lost);
    }

    [Fact]
    public void No_throttle_is_punished_only_with_a_wheel_on_the_ground()
    {
        using var run = new Run();
        // Exactly one half doesn't count as throttle, so the gap begins here.
        MessagingInput.upPressed(0.5f);
        run.Meter.grounded = 0;

        run.Drive(6f);
        Assert.Equal(0f, run.Lost);

        // Half a second on one wheel is enough for a loss although a gap of 3 s is allowed, so the
        // time in the air has counted towards the gap; only the punishment waited for the ground.
        run.Meter.grounded = 1;
        run.Drive(0.5f);
        Assert.True(run.Lost > 0f);

        // Just above one half counts as throttle again; the gap closes and the share is still covered.
        MessagingInput.upPressed(0.51f);
        // Taken before the next frame, so the two seconds that follow must add nothing at all.
        var before = run.Lost;
        run.Drive(2f);
        Assert.Equal(0f, run.Meter.depletionSpeed);
        Assert.Equal(before, run.Lost);
    }

    [Fact]
    public void The_meter_waits_while_suspended_or_without_a_car_and_pauses_with_the_game()
    {
        using var run = new Run();
        // The car stays turned away throughout, so each stretch without loss comes from the
        // condition being tested and not from good driving.
        run.Car.Transform.Rotation = EulerMath.FromEuler(0f, 180f, 0f);

        MessagingSystems.OnTurnOnNoEnergyMeter();
        run.Drive(5f);
        Assert.Equal(0f, run.Lost);
        MessagingSystems.OnTurnOffNoEnergyMeter();

        MessagingSystems.OnCarDestroy();
        run.Drive(5f);
        Assert.Equal(0f, run.Lost);
        // Each obstacle is lifted before the next one is set, so that each is tested alone.
        MessagingSystems.OnCarSpawn(run.Car.GetComponent<CarPhysicsController>()!);

        Time.TimeScale = 0f;
        run.Drive(5f);
        Assert.Equal(0f, run.Lost);
        Time.TimeScale = 1f;

        // Shows that the meter was still armed and had only been waiting.
        run.Drive(1f);
        Assert.True(run.Lost > 0f);
    }

    [Fact]
    public void Reaching_zero_requests_the_finish_exactly_once_and_the_next_countdown_refills()
    {
        using var fx = new GameFixture();
        var flow = new SceneObject("flow");
        flow.AddComponent<MessagingGameplayFSM>();
        flow.AddComponent<GameplayFSM>();
        var meter = new SceneObject("energy").AddComponent<ScriptedMeter>();
        // Standing still is what empties this meter; it keeps its authored tuning, as no Run is
        // involved.
        meter.speed = 0f;
        var car = new SceneObject("car");
        // One frame lets the state machine start before the car and the state changes arrive.
        fx.Frames(1);
        MessagingSystems.OnCarSpawn(car.AddComponent<CarPhysicsController>());
        var finishRequests = 0;
        // Added after the state machine's component, it counts requests for the finish, whoever
        // makes them.
        MessagingGameplayFSM.OnStateChangeRequest += s => finishRequests += s == GameplayState.Finish ? 1 : 0;
        var reports = new List<float>();
        MessagingSystems.OnEnergyDepleting += reports.Add;
        MessagingSystems.OnEnergyFilling += reports.Add;

        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);
        // 120 s of game time, enough to empty the meter and go on well past that.
        fx.Frames(1200, Dt);

        Assert.Equal(1, finishRequests);
        Assert.Equal(GameplayState.Finish, MessagingGameplayFSM.OnStateValueRequest());
        Assert.Equal(0f, meter.currentEnergy);
        Assert.True(meter.isEnergyDepleted);
        // The first report is the full bar from the countdown's refill, since both events feed the
        // same list.
        Assert.Equal(1f, reports[0]);
        Assert.Equal(0f, reports[^1]);
        // Strictly falling values also rule out the same bar being reported twice.
        Assert.All(reports.Zip(reports.Skip(1)), p => Assert.True(p.First > p.Second));

        // Even a run that stays armed (no state machine to leave Running) drains nothing more.
        MessagingGameplayFSM.OnRunningStart();
        fx.Frames(100, Dt);
        Assert.Equal(1, finishRequests);
        Assert.Equal(0f, meter.currentEnergy);

        // The state machine is led back through the results and the menu, and the refill is
        // checked once the countdown has begun.
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.PostGame);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.MainMenu);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
        Assert.Equal(100f, meter.currentEnergy);
        Assert.False(meter.isEnergyDepleted);
        Assert.Equal(1f, reports[^1]);
    }

    [Fact]
    public void An_emptied_meter_reports_an_empty_bar_even_from_less_than_one_unit_above()
    {
        using var run = new Run();
        // Both values are set so that the jump from 100 down to 0.6 isn't itself taken for a drain
        // to report.
        run.Meter.currentEnergy = run.Meter.lastEnergy = 0.6f;
        run.Car.Transform.Rotation = EulerMath.FromEuler(0f, 180f, 0f);

        run.Drive(3f);

        // The 0.6 is gone in under a second. The drop is less than one unit, yet the empty bar
        // must be reported, and only once over the 3 s.
        Assert.Equal(new[] { 0f }, run.Reports);
    }

    [Fact]
    public void A_new_run_ramps_from_zero_whatever_the_last_run_ended_at()
    {
        using var run = new Run();
        run.Car.Transform.Rotation = EulerMath.FromEuler(0f, 180f, 0f);
        // Leaves the rate at its ceiling, the worst state a new run could inherit.
        run.Drive(6f);
        Assert.Equal(10f, run.Meter.depletionSpeed);
        MessagingGameplayFSM.OnRunningEnd();

        MessagingGameplayFSM.OnCountdownStart();
        MessagingGameplayFSM.OnRunningStart();
        run.Drive(1f);

        // The countdown has refilled the meter, so only the new run counts: about 1 after one
        // second, against about 10 if the old rate had carried over.
        Assert.InRange(run.Lost, 0.9f, 1.2f);
    }

    [Fact]
    public void Regenerate_refills_up_to_a_full_meter()
    {
        using var run = new Run();
        var full = 0;
        var filling = new List<float>();
        MessagingSystems.OnEnergyFull += () => full++;
        MessagingSystems.OnEnergyFilling += filling.Add;
        run.Meter.currentEnergy = 85f;

        // The first call adds 10 and stays below the top. The second would reach 105, so it is cut
        // to 100 and announces the full meter once.
        run.Meter.Regenerate(1f);
        Assert.Equal(95f, run.Meter.currentEnergy);
        run.Meter.Regenerate(1f);

        Assert.Equal(100f, run.Meter.currentEnergy);
        Assert.Equal(1, full);
        Assert.Equal(2, filling.Count);
        // The event carries the share of a full meter, not the energy itself.
        Assert.Equal(0.95f, filling[0], 5);
        Assert.Equal(1f, filling[1]);
    }

    [Fact]
    public void The_speed_average_covers_the_last_sixty_reports()
    {
        using var run = new Run();
        // Without any speed reports the car is not yet judged too slow.
        Assert.False(run.Meter.CheckIfUnderMinSpeed());

        // The 30 fast reports are pushed out by the 60 slow ones that follow. An average over all
        // 90 would be 80 instead of 20.
        for (var i = 0; i < 90; i++)
            MessagingSystems.OnCarSpeed(i < 30 ? 200f : 20f);

        Assert.True(run.Meter.CheckIfUnderMinSpeed());
        Assert.Equal(20f, run.Meter.averageSpeed, 3);
    }

    [Fact]
    public void A_draining_meter_allocates_nothing_per_frame()
    {
        using var run = new Run();
        // Far more energy than 900 frames can drain, so the meter keeps draining throughout and
        // never takes the path for an empty one.
        run.Meter.currentEnergy = run.Meter.lastEnergy = 1e7f;
        run.Car.Transform.Rotation = EulerMath.FromEuler(0f, 180f, 0f);
        run.Meter.speed = 0f;
        // Room for the reports in advance, so that growing the test's own list isn't counted as
        // the meter's allocation.
        run.Reports.Capacity = 4096;
        // Warm-up frames, so that one-time costs such as compiling methods fall before the
        // measurement.
        run.Fx.Frames(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Fx.Frames(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a false pass: a meter that had stopped draining would allocate nothing
        // either.
        Assert.True(run.Meter.currentEnergy < 1e7f);
    }

    [Fact]
    public void The_authored_tuning_loads_and_a_bad_file_names_its_key_and_value()
    {
        using var fx = new GameFixture();
        var data = EnergyData.Load();
        Assert.Equal(100f, data.startEnergy);
        Assert.Equal(1f, data.anglePenaltyMultiplier);
        var meter = new SceneObject("energy").AddComponent<EnergyManager>();
        // The component has taken its tuning from the data file just by being added.
        Assert.Equal(data.speedupFactor, meter.speedupFactor);

        // Parsing and validating both run inside the check, so it doesn't matter which of them
        // rejects the text.
        string Error(string json) =>
            Assert.Throws<DataAssetException>(() => EnergyData.Validate(DataAssetLoader.Parse<EnergyData>(json, "energy.json"), "energy.json")).Message;

        const string rest = "\"depletionSpeedMax\": 10, \"speedupFactor\": 2, \"throttleMaxTimeBetweenPresses\": 3, \"throttleAccumulatedTimeMultiplier\": 0.5";
        Assert.Contains("energy.json: startEnergy = -5", Error("{\"startEnergy\": -5, " + rest + "}"));
        Assert.Contains("throttleAccumulatedTimeMultiplier = 1.5", Error("{\"startEnergy\": 100, " + rest.Replace("0.5", "1.5") + "}"));
        // A missing key is not skipped: its value stays 0, which is out of range and reported
        // under the key's name.
        Assert.Contains("speedupFactor = 0", Error("{\"startEnergy\": 100, \"depletionSpeedMax\": 10}"));
        // An unknown key is an error of its own, so a misspelt name can't pass unnoticed.
        var unknown = Error("{\"startEnergy\": 100, \"drainSpeed\": 3}");
        Assert.Contains("energy.json", unknown);
        Assert.Contains("drainSpeed", unknown);
    }
}

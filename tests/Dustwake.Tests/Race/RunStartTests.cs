/*
 * Tests how a run begins and how its time and distance are measured. RunStartTests takes the state
 * machine through countdown, running and finish and watches the events and the race clock.
 * SplineFollowerTests puts a SplineFollowerManager on a straight 100 m road and checks distance,
 * the car's place on the spline, and the camera and gimbal turns. The follower keeps its data in a
 * static CachedSplineInfo, so Rig has to run first in a test to give it a fresh one.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;

namespace Dustwake.Tests.Race;

public class RunStartTests
{
    [Fact]
    public void The_countdown_shows_tips_then_ready_and_the_start_tile_announces_the_start_then_runs_with_go_for_one_second()
    {
        using var fx = new GameFixture();
        var flow = new SceneObject("flow");
        flow.AddComponent<MessagingGameplayFSM>();
        flow.AddComponent<GameplayFSM>();
        new SceneObject("start").AddComponent<StartManager>();
        var numbers = new List<string>();
        MessagingSystems.OnCountdownTimer += n => numbers.Add(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MessagingSystems.OnKillCountdown += () => numbers.Add("kill");
        MessagingSystems.OnStartRace += () => numbers.Add("start race");
        MessagingGameplayFSM.OnRunningStart += () => numbers.Add("running");
        fx.Frames(1);

        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
        MessagingSystems.OnHitStartTile();
        // 55 frames are 0.92 s and 65 are 1.08 s, so the kill has to come in between, about one
        // second after the start tile.
        fx.Frames(55, 1f / 60f);
        Assert.DoesNotContain("kill", numbers);
        fx.Frames(10, 1f / 60f);

        Assert.Equal(new[] { "0", "1", "start race", "running", "2", "kill" }, numbers);
        Assert.Equal(GameplayState.Running, MessagingGameplayFSM.OnStateValueRequest());
    }

    [Fact]
    public void The_race_clock_runs_in_scaled_time_and_keeps_its_last_value_after_the_run()
    {
        using var fx = new GameFixture();
        var flow = new SceneObject("flow");
        flow.AddComponent<MessagingGameplayFSM>();
        flow.AddComponent<GameplayFSM>();
        new SceneObject("clock").AddComponent<TimeManager>();
        fx.Frames(1);
        float Pull()
        {
            // The hub fills the value through ref, and -1 would be left if nobody answered.
            var t = -1f;
            MessagingSystems.OnSendTime(ref t);
            return t;
        }

        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);
        // Thirty frames of 0.1 s make 3 s. The range below leaves room for one frame not counted
        // at the change of state and for float error.
        fx.Frames(30, 0.1f);
        var running = Pull();
        Time.TimeScale = 0f;
        // A minute of real time at a scale of 0 must not move the clock at all, hence the exact
        // comparison.
        fx.Frames(600, 0.1f);
        Assert.Equal(running, Pull());
        Time.TimeScale = 1f;
        fx.Frames(10, 0.1f);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Finish);
        var final = Pull();
        fx.Frames(10, 0.1f);

        Assert.InRange(running, 2.9f, 3.01f);
        Assert.InRange(final, 3.9f, 4.01f);
        Assert.Equal(final, Pull());
    }
}

public class SplineFollowerTests
{
    private static (GameFixture fx, SplineFollowerManager follower, SplinePath spline) Rig()
    {
        var fx = new GameFixture();
        // The info is static, so a new one keeps the percent and distance of an earlier test out
        // of this one.
        SplineFollowerManager.cachedSplineInfo = new CachedSplineInfo();
        var follower = new SceneObject("follower").AddComponent<SplineFollowerManager>();
        var spline = new SceneObject("road").AddComponent<SplinePath>();
        spline.SetPoints(new[] { new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0, 0, 50)), new SplinePoint(new Vector3(0, 0, 100)) });
        MessagingSystems.OnSetCurrentSpline(spline);
        SplineFollowerManager.cachedSplineInfo.currentSplineLength = 100f;
        SplineFollowerManager.cachedSplineInfo.totalSplineLength = 100f;
        return (fx, follower, spline);
    }

    [Fact]
    public void Distance_is_reported_once_per_whole_metre_only_forwards_and_only_in_a_run()
    {
        var (fx, follower, _) = Rig();
        using var _ = fx;
        var reported = new List<float>();
        MessagingSystems.OnDistance += reported.Add;
        var flow = new SceneObject("flow");
        flow.AddComponent<MessagingGameplayFSM>();
        flow.AddComponent<GameplayFSM>();
        fx.Frames(1);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);

        // On 100 m of road the first value only sets the start. The next are 0.5, 1.05 and 4.55 m
        // past it, of which the last two are reported; 4.55 is one report although it passes
        // metres 2, 3 and 4. The step back to 0.23 raises nothing but lowers the travelled
        // distance to 3 m.
        foreach (var p in new[] { 0.2f, 0.205f, 0.2105f, 0.2455f, 0.23f })
            follower.UpdateDistance(p);

        Assert.Equal(2, reported.Count);
        Assert.Equal(1.05f, reported[0], 3);
        Assert.Equal(4.55f, reported[1], 3);
        Assert.Equal(3.0, SplineFollowerManager.cachedSplineInfo.carDistanceTravelled, 3);
    }

    [Fact]
    public void Tiles_moving_under_the_car_keep_its_distance()
    {
        var (fx, follower, _) = Rig();
        using var _ = fx;
        var info = SplineFollowerManager.cachedSplineInfo;
        follower.UpdateDistance(0.3f);
        follower.UpdateDistance(0.4f);
        var before = info.carDistanceTravelled;

        // a 40 m tile is added ahead and a 40 m tile removed behind: the car's percent falls
        info.totalSplineLength += 40f;
        // The road stays 100 m long while the total is now 140, so 40 m lie behind it. Percent 0
        // is therefore the place that was 0.4 before.
        follower.UpdateDistance(0.0f);
        Assert.Equal(before, info.carDistanceTravelled, 3);
    }

    [Fact]
    public void The_follow_step_projects_the_car_within_its_window_and_rides_the_camera_under_it()
    {
        var (fx, follower, _) = Rig();
        using var _ = fx;
        var holder = new SceneObject("holder").Transform;
        follower.cameraHolder = holder;
        var car = new SceneObject("car").AddComponent<Dustwake.Vehicle.CarPhysicsController>();
        car.Transform.Position = new Vector3(2, 0, 40);
        MessagingSystems.OnCarSpawn(car);
        fx.Frames(1);

        Assert.Equal(0.4f, SplineFollowerManager.cachedSplineInfo.percent, 3);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 40), holder.Position) < 1e-3f);

        // The first step found 0.4 directly. The car is now at 0.95, but the step ends at 0.75,
        // which is 0.35 past the last percent.
        car.Transform.Position = new Vector3(0, 0, 95);
        fx.Frames(1);
        Assert.Equal(0.75f, SplineFollowerManager.cachedSplineInfo.percent, 3);
    }

    /// <summary>
    /// The rig on a straight road along z, its holder level (no base pitch) and the camera 6 m behind
    /// it, so a car x metres to the side of the road at 40 m is seen atan(x / 6) off the holder's forward.
    /// </summary>
    private static (GameFixture fx, SplineFollowerManager follower, Transform camera, Dustwake.Vehicle.CarPhysicsController car) ChaseRig()
    {
        var (fx, follower, _) = Rig();
        var holder = new SceneObject("holder").Transform;
        var camera = SceneObject.Create("camera", holder).Transform;
        camera.LocalPosition = new Vector3(0f, 0f, -6f);
        follower.cameraHolder = holder;
        follower.camera = camera;
        follower.xRotation = 0f;
        follower.lookAtAmount = 0.6f;
        follower.lookAtDeadZoneDegrees = 2f;
        var car = new SceneObject("car").AddComponent<Dustwake.Vehicle.CarPhysicsController>();
        MessagingSystems.OnCarSpawn(car);
        return (fx, follower, camera, car);
    }

    /// <summary>
    /// Beyond the 2 degree dead zone the camera takes 0.6 of the angle: (30 - 2) x 0.6 = 16.8 and
    /// (2.5 - 2) x 0.6 = 0.3. At 1.5 degrees it does not turn.
    /// </summary>
    [Theory]
    [InlineData(30f, 16.8f)]
    [InlineData(-30f, -16.8f)]
    [InlineData(2.5f, 0.3f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-1.5f, 0f)]
    [InlineData(0f, 0f)]
    public void The_camera_turns_towards_the_car_by_its_share_of_the_angle_beyond_the_dead_zone(float degreesOff, float cameraYaw)
    {
        var (fx, _, camera, car) = ChaseRig();
        using var _ = fx;
        car.Transform.Position = new Vector3(6f * MathF.Tan(degreesOff * MathF.PI / 180f), 0f, 40f);

        fx.Frames(1);

        var yaw = camera.LocalEulerAngles.Y;
        // A negative turn can read as 343.2 and is brought back to -16.8.
        Assert.Equal(cameraYaw, yaw > 180f ? yaw - 360f : yaw, 3);
    }

    /// <summary>
    /// 90 and 270 both move 3 degrees in the first frame towards the nearer zero, down to 87 and up
    /// to 273 on the way to 360. Half a turn goes to 0 at once, as do the yaws half a degree away
    /// from it.
    /// </summary>
    [Theory]
    [InlineData(180f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(359.5f, 0f, 0f)]
    [InlineData(90f, 90f, 87f)]
    [InlineData(270f, 270f, 273f)]
    public void Leaving_the_menu_turns_the_gimbal_back_eased_the_short_way_but_half_a_turn_at_once(float yaw, float atOnce, float afterAFrame)
    {
        var (fx, follower, _) = Rig();
        using var _ = fx;
        var gimbal = new SceneObject("gimbal").Transform;
        follower.yGimbal = gimbal;
        fx.Frames(1);
        gimbal.LocalRotation = EulerMath.FromEuler(0f, yaw, 0f);

        MessagingGameplayFSM.OnMainMenuEnd();
        var first = gimbal.LocalEulerAngles.Y;
        fx.Frames(1, 1f / 60f);

        Assert.Equal(atOnce, first, 3);
        Assert.Equal(afterAFrame, gimbal.LocalEulerAngles.Y, 3);
    }
}

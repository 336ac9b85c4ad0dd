/*
 * Checks the self-driving car shown behind the menu: how it steers, holds its speed, stays upright
 * and near the road, and when it hands car and camera over to a race. Apart from the plain
 * ClampTip cases, the tests build a MenuFixture, which joins a driving world, a tagged camera and
 * the controller and records the input the controller sends. They play game phases by invoking the
 * static Messaging delegates, then step frames by hand. The road is the shared cachedSplineInfo,
 * overwritten in place. The car drives itself only after both a car spawn and the tiles-loaded
 * message, which Ready sends.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

/// <summary>The self-driving car behind the menu and the camera layouts it owns.</summary>
public class CarMenuControllerTests
{
    /// <summary>A car on flat gravel, a straight road along z under it, a main camera and the controller.</summary>
    private sealed class MenuFixture : IDisposable
    {
        public readonly DrivingFixture Drive = new();
        public readonly Camera Camera;
        public readonly CarMenuController Menu;
        /// <summary>
        /// Throttle and steering messages in the order they went out; a test clears the list to
        /// look only at what follows.
        /// </summary>
        public readonly List<(string input, float amount)> Sent = new();

        public MenuFixture()
        {
            // The controller is given no reference to this camera, so the tag is set and the
            // camera exists before the controller is added.
            var cam = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
            Camera = cam.AddComponent<Camera>();
            // The asserts lean on these numbers: 0.6 is the one non-zero throttle expected, 50 the
            // speed the car hovers around, and both camera positions are compared exactly.
            Menu = new SceneObject("CarMenuController").AddComponent<CarMenuController>(c =>
            {
                c.menuThrottleAmount = 0.6f;
                c.menuMaxSpeed = 50f;
                c.positionLerpSpeed = 1.5f;
                c.steeringMultiplier = 2f;
                c.menuCameraPosition = new Vector3(0f, 3f, -8f);
                c.gameplayCameraPosition = new Vector3(0f, 2.5f, -7f);
                c.camMoveSpeed = 2f;
                c.clippingPlaneSpeed = 0.5f;
            });
            // Added beside the handlers already there, so the car still receives the input while
            // it is recorded.
            MessagingInput.upPressed += a => Sent.Add(("up", a));
            MessagingInput.leftPressed += a => Sent.Add(("left", a));
            MessagingInput.rightPressed += a => Sent.Add(("right", a));
            Road(Vector3.Zero);
        }

        /// <summary>
        /// Changes the cached object itself, so the controller sees the new road without another
        /// call. The look-ahead sample lies 12 units further along z, and both samples point
        /// straight ahead.
        /// </summary>
        public static void Road(Vector3 at)
        {
            var info = SplineFollowerManager.cachedSplineInfo;
            info.carResult = new SplineSample { position = at, forward = Vector3.UnitZ, up = Vector3.UnitY };
            info.lookAheadResult = new SplineSample { position = at + new Vector3(0f, 0f, 12f), forward = Vector3.UnitZ, up = Vector3.UnitY };
        }

        public void Ready()
        {
            MessagingSystems.OnCarSpawn(Drive.Controller);
            MessagingSystems.OnMaxTilesLoaded();
            Drive.Seconds(0.2f);
        }

        public void Dispose() => Drive.Dispose();
    }

    /// <summary>
    /// Angles run from 0 to 360, so a lean the other way reads as 315 to 360. With a limit of 45,
    /// 60 comes back to 45 and 200 goes up to 315, the nearer allowed edge on its side; 180 lies on
    /// neither side and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(60f, 45f)]
    [InlineData(300f, 315f)]
    [InlineData(180f, 180f)]
    [InlineData(45f, 45f)]
    [InlineData(20f, 20f)]
    [InlineData(340f, 340f)]
    [InlineData(200f, 315f)]
    public void A_roll_or_pitch_past_the_tip_angle_is_held_at_it(float degrees, float held) =>
        Assert.Equal(held, CarMenuController.ClampTip(degrees, 45f));

    [Fact]
    public void The_menu_car_is_held_within_the_tip_angle_in_roll_and_pitch()
    {
        using var f = new MenuFixture();
        f.Ready();
        f.Drive.Transform.Rotation = EulerMath.FromEuler(-70f, 0f, 80f);
        // A frame need not contain a physics step, so frames are run until the step count moves
        // and the clamp has had a step to act in.
        var steps = PhysicsWorld.Current.StepCount;
        while (PhysicsWorld.Current.StepCount == steps)
            f.Drive.Fx.Frames(1, DrivingFixture.FrameSeconds);

        var e = f.Drive.Transform.LocalEulerAngles;
        Assert.True(Within(e.X), e.ToString());
        Assert.True(Within(e.Z), e.ToString());

        // A lean of -45 reads as 315; the 0.01 on each side absorbs rounding in the Euler
        // conversion.
        static bool Within(float a) => a <= 45.01f || a >= 314.99f;
    }

    [Fact]
    public void The_menu_car_steers_toward_the_road_and_drives_at_a_modest_speed_without_braking()
    {
        using var f = new MenuFixture();
        f.Drive.Settle();
        f.Ready();

        // the road heads to the right of the car
        var info = SplineFollowerManager.cachedSplineInfo;
        // Only the directions turn, by about 27 degrees to the right (1 across for 2 ahead); the
        // sample positions stay where they were.
        info.carResult.forward = info.lookAheadResult.forward = Vector3.Normalize(new Vector3(1f, 0f, 2f));
        f.Sent.Clear();
        f.Drive.Fx.Frames(2, DrivingFixture.FrameSeconds);
        var steer = f.Sent.First(s => s.input != "up");
        Assert.Equal("left", steer.input);
        Assert.True(steer.amount > 0f && steer.amount <= 1f, steer.amount.ToString());

        FixtureRoadStraight();
        f.Drive.Seconds(12f);
        Assert.InRange(f.Drive.Controller.speed, 35f, 60f);
        // A zero among the last 50 throttle messages shows that the car reached its limit and
        // coasts there. The other values must be exactly 0.6, so speed is held by switching the
        // throttle on and off.
        var last = f.Sent.Where(s => s.input == "up").TakeLast(50).ToList();
        Assert.Contains(last, s => s.amount == 0f);
        Assert.All(last, s => Assert.True(s.amount is 0f or 0.6f));

        static void FixtureRoadStraight()
        {
            var i = SplineFollowerManager.cachedSplineInfo;
            i.carResult.forward = i.lookAheadResult.forward = Vector3.UnitZ;
        }
    }

    [Fact]
    public void A_car_off_the_centre_line_is_pulled_toward_it_each_physics_step()
    {
        using var f = new MenuFixture();
        f.Drive.Settle();
        f.Ready();
        // The road is laid at the car's own z, so the 2 units to the side are the only error left
        // to correct. Three frames must move the car part of the way without snapping to the line
        // or passing it.
        MenuFixture.Road(new Vector3(2f, 0f, f.Drive.Transform.Position.Z));
        var before = f.Drive.Transform.Position.X;
        f.Drive.Fx.Frames(3, DrivingFixture.FrameSeconds);

        var after = f.Drive.Transform.Position.X;
        Assert.True(after > before && after < 2f, $"{before} -> {after}");
    }

    [Fact]
    public void A_countdown_narrows_the_view_to_the_race_layout_and_the_end_of_post_game_restart_or_quit_puts_the_menu_back()
    {
        using var f = new MenuFixture();
        f.Drive.Fx.Frames(1, DrivingFixture.FrameSeconds);
        Assert.Equal(new ViewportRect(0f, 0f, 1f, 1f), f.Camera.Viewport);
        Assert.Equal(new Vector3(0f, 3f, -8f), f.Camera.Transform.LocalPosition);

        MessagingGameplayFSM.OnCountdownStart();
        f.Drive.Fx.Frames(5, DrivingFixture.FrameSeconds);
        var moving = f.Camera.Viewport;
        Assert.InRange(moving.Y, 0.01f, 0.3f);
        // The top edge of the view stays at 1 while the bottom rises from 0 to 0.31, so height and
        // offset must change together on the way.
        Assert.Equal(1f, moving.Y + moving.Height, 4);
        f.Drive.Seconds(1.5f);

        Assert.Equal(new ViewportRect(0f, 0.31f, 1f, 0.69f), f.Camera.Viewport);
        Assert.Equal(new Vector3(0f, 2.5f, -7f), f.Camera.Transform.LocalPosition);

        foreach (var end in new[] { MessagingGameplayFSM.OnPostGameEnd, MessagingGameplayFSM.OnRestartGameEnd, MessagingGameplayFSM.OnQuitCurrentGameEnd })
        {
            // Puts the race state back before each message; otherwise the second and third could
            // pass on the menu layout the first one restored. No frame runs after the message, so
            // the switch back has to be immediate.
            f.Menu.SetGameplay();
            f.Menu.isInMenu = false;
            end();
            Assert.Equal(new ViewportRect(0f, 0f, 1f, 1f), f.Camera.Viewport);
            Assert.Equal(new Vector3(0f, 3f, -8f), f.Camera.Transform.LocalPosition);
            Assert.True(f.Menu.isInMenu);
        }
    }

    [Fact]
    public void The_run_start_stops_the_menu_input_and_gives_the_car_its_own_top_speed()
    {
        using var f = new MenuFixture();
        f.Ready();
        var main = f.Drive.Car.Main;
        main.maxSpeed = 163f;
        f.Drive.Controller.maxspeed = 40f;
        // Proves that the menu was driving beforehand, without which the empty list below would
        // show nothing.
        Assert.NotEmpty(f.Sent);

        MessagingGameplayFSM.OnRunningStart();
        f.Sent.Clear();
        f.Drive.Seconds(0.5f);

        Assert.Equal(163f, f.Drive.Controller.maxspeed);
        Assert.Empty(f.Sent);
        Assert.False(f.Menu.isInMenu);
    }

    [Fact]
    public void Without_a_car_or_a_laid_road_the_menu_sends_nothing()
    {
        using var f = new MenuFixture();
        f.Drive.Seconds(0.3f);
        MessagingSystems.OnCarSpawn(f.Drive.Controller);
        f.Drive.Seconds(0.3f);
        Assert.Empty(f.Sent);

        // The tiles are now loaded but the car goes before another frame runs, so this covers the
        // opposite half: a road without a car.
        MessagingSystems.OnMaxTilesLoaded();
        MessagingSystems.OnCarDestroy();
        f.Drive.Seconds(0.3f);
        Assert.Empty(f.Sent);
    }
}

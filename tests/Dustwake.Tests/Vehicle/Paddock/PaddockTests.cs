/*
 * Checks the scene after a race, where FinishRaceScene swaps the chase camera for the paddock and
 * parks the car, and the CarLift state machine. The paddock test raises the post-game events and
 * separates what happens at once from what waits for the fourth frame. The lift tests set a state
 * directly, flip toggle and run frames, or call the static window checks with plain angles.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Tests.Vehicle.Damage;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle.Paddock;

/// <summary>The results paddock: the car parked four frames in, its wheels frozen, its driver gone, the spare tyres dressed; and the lift.</summary>
public class PaddockTests
{
    [Fact]
    public void The_results_park_the_car_four_frames_in_dress_the_tyres_and_hide_the_driver_and_the_end_brings_the_road_camera_back()
    {
        using var fx = new GameFixture();
        var car = CarDamageTemplateTests.Spawn(CarName.Alpha, new Vector3(0f, 0.8f, 0f));
        var manager = new SceneObject("cars").AddComponent<CarManager>();
        manager.currentCarObject = car;
        var body = new Texture2D(4, 4) { Name = "body" };
        // Has to be in place before the post-game starts, because the spare tyres are expected to
        // carry this very texture.
        car.GetComponent<CarMain>()!.mainBodyMaterial!.MainTexture = body;
        fx.Frames(2);

        var chase = new SceneObject("ChaseCamera");
        var set = PaddockSet.Build();
        new SceneObject("finish").AddComponent<FinishRaceScene>(f => (f.mainCamera, f.paddock, f.paddockPoint, f.tires) = (chase, set.Root, set.ParkingPoint, set.Tires));
        // Fetched while the driver is still active, so the reference can be checked after the
        // driver is hidden.
        var driver = car.GetComponentInChildren<CarDriver>()!;

        MessagingGameplayFSM.OnPostGameStart();
        // No frame has run since the event, so the camera swap, the hidden driver and the dressed
        // tyres are all the work of the handler itself.
        Assert.False(chase.ActiveSelf);
        Assert.True(set.Root.ActiveSelf);
        Assert.False(driver.SceneObject.ActiveSelf);
        var tyreMesh = car.GetComponentInChildren<CarPhysicsWheel>()!.SceneObject.GetComponentInChildren<DamageTire>(includeInactive: true)!.goodTireNoBrakes;
        Assert.All(set.Tires, t =>
        {
            Assert.Same(tyreMesh, t.SceneObject.GetComponent<MeshHolder>()!.SharedMesh);
            Assert.Same(body, t.SharedMaterial!.MainTexture);
        });

        // The car must not reach the parking point in any of the first three frames; the fourth
        // puts it there exactly.
        for (var frame = 1; frame <= 3; frame++)
        {
            fx.Frames(1);
            Assert.NotEqual(set.ParkingPoint.Position, car.Transform.Position);
        }

        fx.Frames(1);
        Assert.Equal(set.ParkingPoint.Position, car.Transform.Position);
        // Both the wheel and its collider must be off, so the parked car's wheels stay frozen.
        Assert.All(car.GetComponentsInChildren<CarPhysicsWheel>(includeInactive: true), w =>
        {
            Assert.False(w.Enabled);
            Assert.False(w.wheelCollider!.Enabled);
        });

        MessagingGameplayFSM.OnPostGameEnd();
        Assert.True(chase.ActiveSelf);
        Assert.False(set.Root.ActiveSelf);
    }

    /// <summary>
    /// Builds a lift already in the given state, so each table row can start anywhere without first
    /// raising or turning it.
    /// </summary>
    private static CarLift Lift(CarLift.LiftState state, CarLift.LiftState requested = CarLift.LiftState.Lowered)
    {
        var lift = new SceneObject("lift");
        var platform = SceneObject.Create("platform", lift.Transform, new Vector3(0f, 0.5f, 0f));
        return lift.AddComponent<CarLift>(l => (l.entireLift, l.liftPlatform, l.state, l.requestedState) = (lift.Transform, platform.Transform, state, requested));
    }

    /// <summary>
    /// Toggling reverses a lift that is moving up or down. While it turns, the toggle only asks for
    /// lowering: RaisedRotating goes to RaisedCentering with Lowering requested, and a second
    /// toggle takes it back to RaisedRotating and clears the request to Lowered. RaisedCentered
    /// ignores the toggle.
    /// </summary>
    [Theory]
    [InlineData(CarLift.LiftState.Lowered, CarLift.LiftState.Raising, CarLift.LiftState.Lowered)]
    [InlineData(CarLift.LiftState.Lowering, CarLift.LiftState.Raising, CarLift.LiftState.Lowered)]
    [InlineData(CarLift.LiftState.RaisedRotating, CarLift.LiftState.RaisedCentering, CarLift.LiftState.Lowering)]
    [InlineData(CarLift.LiftState.RaisedCentering, CarLift.LiftState.RaisedRotating, CarLift.LiftState.Lowered)]
    [InlineData(CarLift.LiftState.Raising, CarLift.LiftState.Lowering, CarLift.LiftState.Lowered)]
    [InlineData(CarLift.LiftState.RaisedCentered, CarLift.LiftState.RaisedCentered, CarLift.LiftState.Lowered)]
    public void A_toggle_moves_the_lift_by_its_table(CarLift.LiftState from, CarLift.LiftState to, CarLift.LiftState request)
    {
        using var fx = new GameFixture();
        var lift = Lift(from);
        lift.toggle = true;
        fx.Frames(1);
        // The toggle is a one-shot request, used up within the frame that reads it.
        Assert.False(lift.toggle);
        Assert.Equal((to, request), (lift.state, lift.requestedState));
        if (to != from)
            Assert.Equal(from, lift.previousState);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(60f)]
    [InlineData(177f)]
    public void Asked_to_lower_while_turning_the_lift_turns_on_to_a_resting_window_even_at_a_degree_a_frame_or_more_then_lowers(float degreesPerFrame)
    {
        using var fx = new GameFixture();
        var lift = Lift(CarLift.LiftState.Lowered);
        // Times 60 turns degrees a frame into degrees a second for frames of 1/60 s. From 10
        // degrees, a step of 5 lands on 180, but a step of 60 visits 10, 70, 130, 190, 250 and 310
        // and never comes within half a degree of 0 or 180, so the lift must also notice a window
        // it jumps over.
        lift.rotationSpeed = degreesPerFrame * 60f;
        // A low target and a high speed get the raising over with, so that five frames are enough
        // to reach the turning state.
        lift.targetRaisedHeight = 0.01f;
        lift.elevationSpeed = 100f;
        lift.entireLift!.LocalEulerAngles = new Vector3(0f, 10f, 0f);
        lift.toggle = true;
        fx.Frames(5);
        Assert.Equal(CarLift.LiftState.RaisedRotating, lift.state);
        lift.toggle = true;
        // The limit of 200 frames makes a lift that never finds a window fail the assertion below
        // instead of looping forever.
        for (var i = 0; i < 200 && lift.state != CarLift.LiftState.Lowered; i++)
            fx.Frames(1);
        Assert.Equal(CarLift.LiftState.Lowered, lift.state);
    }

    /// <summary>
    /// The windows lie around 0 and 180 degrees: 179.5 is inside and 179 outside. With a step,
    /// 178.5 + 1 reaches 179.5 and counts, 170 + 1 falls short, and 359.5 + 1 wraps past 360 to
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(179.5f, 0f, true)]
    [InlineData(0.5f, 0f, true)]
    [InlineData(179f, 0f, false)]
    [InlineData(178.5f, 1f, true)]
    [InlineData(170f, 1f, false)]
    [InlineData(359.5f, 1f, true)]
    public void The_resting_windows_and_a_step_across_one(float yaw, float step, bool lowers) =>
        Assert.Equal(lowers, CarLift.InWindow(yaw) || CarLift.CrossesWindow(yaw, step));
}

/*
 * Runs the standalone spline computer and follower together on a straight 100 m path, with a car
 * moved by hand. The nested Rig builds the scene in a fixed order, records the hub's announcements
 * and steps the first frame, so each test starts from a settled scene. Tests then change the game
 * state through MessagingGameplayFSM, move the car with Drive and read the follower's record or
 * the collected events. Because the path is 100 m long, a percent of 0.1 is the same place as z =
 * 10.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.DevTools;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.Vehicle;

namespace Dustwake.Tests.DevTools;

public class SplineRigTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The Fixture property's initializer runs before this body, so the fixture exists before
        /// the first scene object is made. The state machines, path and car come next, ahead of the
        /// two managers under test.
        /// </summary>
        public Rig(float carPercent)
        {
            var flow = new SceneObject("flow");
            flow.AddComponent<MessagingGameplayFSM>();
            flow.AddComponent<GameplayFSM>();
            Path = new SceneObject("Current Spline").AddComponent<SplinePath>();
            Car = new SceneObject("Car").AddComponent<CarPhysicsController>();
            Car.Transform.Position = new Vector3(0f, 0f, 100f * carPercent);
            // Listening starts before the managers are added, so announcements made while they
            // start up are recorded, in order, in the one Events list.
            MessagingSystems.OnCarSpawn += c => Events.Add("car " + c.Name);
            MessagingSystems.OnSetCurrentSpline += s => Events.Add("spline " + s.Name);
            MessagingSystems.OnDistance += d => Distances.Add(d);
            new SceneObject("Computer").AddComponent<StandaloneSplineComputerManager>(m =>
            {
                m.currentSpline = Path;
                m.currentSplinePoints = [new SplinePoint(Vector3.Zero), new SplinePoint(new Vector3(0f, 0f, 50f)), new SplinePoint(new Vector3(0f, 0f, 100f))];
            });
            Follower = new SceneObject("Follower").AddComponent<StandaloneSplineFollowerManager>();
            Fixture.Frames(1);
        }

        public GameFixture Fixture { get; } = new();

        public SplinePath Path { get; }

        public CarPhysicsController Car { get; }

        public StandaloneSplineFollowerManager Follower { get; }

        public List<string> Events { get; } = new();

        public List<float> Distances { get; } = new();

        /// <summary>Drives the car a quarter metre along the path each frame.</summary>
        public void Drive(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // The car moves before the frame is stepped, so the follower sees the new position
                // in that same frame.
                Car.Transform.Position += new Vector3(0f, 0f, 0.25f);
                Fixture.Frames(1);
            }
        }

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void The_car_is_announced_before_the_path_which_is_laid_through_the_authored_points()
    {
        using var rig = new Rig(0.1f);
        // One list holds both kinds of event, so this pins their order as well as their number:
        // one car, then one path.
        Assert.Equal(["car Car", "spline Current Spline"], rig.Events);
        Assert.Equal(3, rig.Path.PointCount);
        Assert.Equal(100f, rig.Path.CalculateLength(), 2);
    }

    [Theory]
    [InlineData(0.03f)]
    [InlineData(0.7f)]
    [InlineData(0.95f)]
    public void The_car_is_found_wherever_it_stands_on_the_path(float percent)
    {
        // The three places fall on both sides of the middle point at 50 m, including close to
        // either end.
        using var rig = new Rig(percent);
        rig.Fixture.Frames(1);
        Assert.Equal(percent, rig.Follower.cachedSplineInfo.percent, 3);
    }

    [Fact]
    public void A_run_reports_once_per_metre_into_the_rigs_own_record_and_the_next_run_only_past_the_last_metre()
    {
        using var rig = new Rig(0.1f);
        var shared = SplineFollowerManager.cachedSplineInfo;
        // The values are copied out because the shared record could be changed in place; the
        // identity check further down would not notice that.
        var before = (shared.percent, shared.carDistanceTravelled, shared.totalSplineLength, shared.currentSplineLength);

        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);
        rig.Drive(40);
        // Forty frames cover 10 m, but the first frame is the zero point, so the run measures 9.75
        // m. Each report carries the distance at the first frame past a metre, giving 1.25, 2.25
        // and so on up to 9.25.
        Assert.Equal(Enumerable.Range(1, 9).Select(m => m + 0.25f), rig.Distances.Select(d => MathF.Round(d, 3)));
        // the run counts from where the car was on its first frame, a quarter metre in
        Assert.Equal(9.75, rig.Follower.cachedSplineInfo.carDistanceTravelled, 3);
        Assert.Same(shared, SplineFollowerManager.cachedSplineInfo);
        Assert.Equal(before, (shared.percent, shared.carDistanceTravelled, shared.totalSplineLength, shared.currentSplineLength));

        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.MainMenu);
        rig.Fixture.Frames(1);
        // Leaving the run keeps the last reported metre, and the next run depends on that.
        Assert.Equal(9, rig.Follower.lastDistance);
        rig.Distances.Clear();
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);
        rig.Drive(40);
        // The second run measures from zero again and also reaches 9.75 m, yet the kept 9 silences
        // it up to that point.
        Assert.Empty(rig.Distances);
        rig.Drive(4);
        // Four more frames bring the run to 10.75 m, and the first report comes at 10.25, just
        // past metre 10.
        Assert.Equal(10.25f, rig.Distances[0], 3);
    }

    [Fact]
    public void Copying_the_points_parks_the_copy_and_leaves_the_path_as_it_was()
    {
        using var rig = new Rig(0.1f);
        var copier = new SceneObject("Copier").AddComponent<SetPositionOfSplinePoints>(s => s.spline = rig.Path);
        // Read before the copier runs, as the baseline for the last assertion.
        var path = rig.Path.GetPoints();
        copier.run = true;
        rig.Fixture.Frames(1);

        // The run flag acts as a one-shot trigger: the copier clears it within the frame that does
        // the work.
        Assert.False(copier.run);
        Assert.Equal(3, copier.points.Length);
        Assert.All(copier.points, p => Assert.Equal(new Vector3(99f, 99f, 99f), p.position));
        Assert.Equal(path.Select(p => p.position), rig.Path.GetPoints().Select(p => p.position));
    }
}

/*
 * Sets up a chase camera, a car and the gameplay state machine around one path made from authored
 * points, and lets the keyboard ask for a run or the menu. Build rebuilds the path before it
 * measures the road strip, poses the car or hands the path to the managers. RigControls listens
 * for run and distance events while enabled. Its key presses only send requests; the running flag
 * follows the events that come back, and driving keys are polled while it is set.
 */
using System.Globalization;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.DevTools;

/// <summary>
/// The chase-camera rig on a fixed path of about 300 m, a car on it, the gameplay state machine and the
/// driving keys; Enter starts a run, Escape goes back to the menu state, T switches to the tracer camera and
/// R copies the path's points. The corner shows the last distance reported.
/// </summary>
public static class SplineRigScene
{
    public const string Keys = "Enter run  Escape menu  arrows / W A S D drive (in a run)  T tracer camera  R copy points";

    public static void Build(Scene scene)
    {
        var data = TestScenesData.Load().splineRig;
        TestSceneKit.Daylight();
        TestSceneKit.Ground(800f).Transform.Position = new Vector3(60f, 0f, 120f);
        var flow = new SceneObject("GameFlow");
        flow.AddComponent<MessagingGameplayFSM>();
        flow.AddComponent<GameplayFSM>();

        // Turned into a list once, because the path and the manager below receive the same one; a
        // lazy query would create new points on each pass. The data check has ensured three
        // numbers per point.
        var points = data.points.Select(p => new SplinePoint(new Vector3(p[0], p[1], p[2]))).ToList();
        var pathObject = new SceneObject("Current Spline");
        var path = pathObject.AddComponent<SplinePath>();
        path.SetPoints(points);
        path.Rebuild();
        Road(path, data.roadWidth);
        new SceneObject("StandaloneSplineComputerManager").AddComponent<StandaloneSplineComputerManager>(m =>
        {
            m.currentSpline = path;
            m.currentSplinePoints = points;
        });

        // Despite its name carPercent is a fraction: 0 is the start of the path and 1 its end. The
        // car is set 0.6 above the path, facing along it.
        var at = path.Evaluate(data.carPercent);
        TestSceneKit.Car(at.position + Vector3.UnitY * 0.6f, EulerMath.LookRotation(at.forward, Vector3.UnitY));

        // Holder, gimbal and camera are nested, so the outer two can move or turn while the camera
        // keeps its local pose, 3.2 up and 8.5 back, tilted by 6 degrees.
        var holder = new SceneObject("CameraHolder");
        var gimbal = SceneObject.Create("YGimbal", holder.Transform);
        var chase = TestSceneKit.Camera("ChaseCamera", gimbal.Transform, main: true);
        chase.Transform.LocalPosition = new Vector3(0, 3.2f, -8.5f);
        chase.Transform.LocalEulerAngles = new Vector3(6f, 0, 0);
        new SceneObject("StandaloneSplineFollowerManager").AddComponent<StandaloneSplineFollowerManager>(f =>
        {
            f.cameraHolder = holder.Transform;
            f.yGimbal = gimbal.Transform;
            f.camera = chase.Transform;
            f.distance = 12f;
            f.xRotation = 4f;
            f.lookAtAmount = 0.6f;
            f.lookAtDeadZoneDegrees = 2f;
        });

        var tracer = TestSceneKit.Camera("TracerCamera");
        // Off at the start so that only the chase camera draws; it is not tagged as the main
        // camera either.
        tracer.Enabled = false;
        tracer.SceneObject.AddComponent<SplineTracerCamera>(t =>
        {
            t.spline = path;
            t.followSpeed = data.tracerSpeed;
        });
        var copier = new SceneObject("SetPositionOfSplinePoints").AddComponent<SetPositionOfSplinePoints>(s => s.spline = path);

        var label = TestSceneKit.Label("spline-rig", Keys);
        new SceneObject("RigControls").AddComponent<RigControls>(r => r.label = label);
        new SceneObject("RigKeys").AddComponent<TestSceneKeys>(k => k
            .On(Key.T, () =>
            {
                // The chase camera takes the opposite of the tracer's new state instead of
                // flipping its own, so exactly one of the two is on after a press, whatever they
                // were before.
                tracer.Enabled = !tracer.Enabled;
                chase.Enabled = !tracer.Enabled;
            })
            .On(Key.R, () => copier.run = true));
    }

    /// <summary>A flat strip along the path, a little above the ground, so the path shows.</summary>
    private static void Road(SplinePath path, float width)
    {
        var length = path.CalculateLength();
        // About one step per 2 units of length. A path of 300 gives 150 steps, 302 vertices and
        // 900 indices. The minimum of 2 keeps a strip for a very short path and keeps the division
        // by steps below valid.
        var steps = Math.Max(2, (int)(length / 2f));
        var vertices = new Vector3[(steps + 1) * 2];
        var triangles = new int[steps * 6];
        for (var i = 0; i <= steps; i++)
        {
            // The cast matters: whole-number division would give 0 for all but the last step.
            var s = path.Evaluate((double)i / steps);
            // Up crossed with forward points sideways: forward +Z gives +X, so a width of 6 puts
            // the edges at -3 and +3. The path must not point straight up or down, where the cross
            // product has no direction.
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, s.forward)) * (width / 2f);
            var lift = new Vector3(0f, 0.03f, 0f);
            vertices[2 * i] = s.position - side + lift;
            vertices[2 * i + 1] = s.position + side + lift;
            // There is one more pair of vertices than there are quads, so the last pair only
            // closes the quad before it.
            if (i == steps)
                break;
            // Two triangles per quad, wound the same way. For i = 1 they start at slot 6 and use
            // vertices 2, 4, 3 and 3, 4, 5.
            var t = 6 * i;
            var a = 2 * i;
            triangles[t] = a;
            triangles[t + 1] = a + 2;
            triangles[t + 2] = a + 1;
            triangles[t + 3] = a + 1;
            triangles[t + 4] = a + 2;
            triangles[t + 5] = a + 3;
        }

        var mesh = new Mesh("Road") { Vertices = vertices, Triangles = triangles };
        // Normals are worked out from the triangles, so both arrays must be set first.
        mesh.RecalculateNormals();
        var road = new SceneObject("Road");
        road.AddComponent<MeshHolder>(h => h.Mesh = mesh);
        road.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { Name = "Road", Color = new Color(0.3f, 0.29f, 0.28f), DoubleSided = true });
    }
}

/// <summary>
/// The rig scene's run keys: Enter asks for a run and Escape for the menu; while a run is on the car is
/// driven from the keyboard. The corner label shows the last distance reported.
/// </summary>
public class RigControls : Component
{
    public readonly DrivingKeyPolling polling = new();
    public TestSceneLabel? label;
    public bool running;
    public float lastDistance;

    /// <summary>
    /// The handlers are kept in fields because removal has to name the same delegate that was
    /// added; a lambda written again in OnDisabled would not match.
    /// </summary>
    private MessagingGameplayFSM.StateEvent? runStart;
    private MessagingGameplayFSM.StateEvent? runEnd;
    private MessagingSystems.DistanceTimeEvent? distance;

    protected override void OnEnabled()
    {
        // Created on the first enable and reused after that, so switching the component off and on
        // adds the same delegates again.
        runStart ??= () => running = true;
        runEnd ??= () => running = false;
        distance ??= ShowDistance;
        MessagingGameplayFSM.OnRunningStart += runStart;
        MessagingGameplayFSM.OnRunningEnd += runEnd;
        MessagingSystems.OnDistance += distance;
    }

    protected override void OnDisabled()
    {
        // The events are static and outlive this component. Without removal they would keep
        // calling it after it is switched off.
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, runStart);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, runEnd);
        Hub.Remove(ref MessagingSystems.OnDistance, distance);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Enter))
            MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);
        if (Input.GetKeyDown(Key.Escape))
            MessagingGameplayFSM.OnStateChangeRequest(GameplayState.MainMenu);
        // Tested after the requests, so a run that starts at once is polled in this same frame.
        if (running)
            polling.Poll();
    }

    /// <summary>
    /// Keeps the raw value but shows one decimal, 12.34 as "12.3", with a point whatever the
    /// system's language. Without a label the distance is still stored and logged.
    /// </summary>
    private void ShowDistance(float metres)
    {
        lastDistance = metres;
        label?.Show("OnDistance: " + metres.ToString("0.0", CultureInfo.InvariantCulture) + " m");
        Log.Info("Rig distance: " + metres.ToString("0.0", CultureInfo.InvariantCulture));
    }
}

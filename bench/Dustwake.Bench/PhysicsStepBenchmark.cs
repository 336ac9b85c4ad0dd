using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Bench;

/// <summary>
/// Whole-run measurement of one physics step: one car on four ray wheels driving over five road
/// tiles (road, two verges, roadside boxes and a trigger each), through our layer and on a bare
/// Jitter2 world holding the same shapes, the same wheel model and the same tile streaming. Both
/// sides live in one process and step in turns over the same scene; each round ends by checking
/// that both cars ended in the same state. Reports the ratio of our step time to the bare one per
/// round (median and range) for a steady drive and for a drive that streams tiles; exits with 1 if
/// the cars parted. Run with <c>physics-step [rounds]</c>.
/// </summary>
public static class PhysicsStepBenchmark
{
    private const int WarmupSteps = 150;
    private const int DrivingSteps = 300;
    private const int StreamingSteps = 1000;

    // the two cars must agree this closely at the end of a round
    private const float PositionTolerance = 0.05f;
    private const float VelocityTolerance = 0.05f;

    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 15;
        Log.WriteToConsole = false;
        var cases = new[] { false, true };
        var ok = true;
        var ratios = cases.Select(_ => new List<double>()).ToArray();
        var ourMicros = cases.Select(_ => new List<double>()).ToArray();
        var bareMicros = cases.Select(_ => new List<double>()).ToArray();
        var worst = new float[cases.Length];

        // two rounds of each kind warm the JIT up and do not count; then the kinds take turns
        for (var r = -2; r < rounds; r++)
        {
            for (var c = 0; c < cases.Length; c++)
            {
                var steps = cases[c] ? StreamingSteps : DrivingSteps;
                var result = Round(cases[c], steps, oursFirst: r % 2 == 0);
                worst[c] = MathF.Max(worst[c], result.Apart);
                if (!result.Agree)
                {
                    ok = false;
                    Console.WriteLine("  cars differ: " + result.Difference);
                }

                if (r < 0)
                    continue;
                ratios[c].Add(result.Ours / result.Bare);
                ourMicros[c].Add(result.Ours * 1e6 / steps);
                bareMicros[c].Add(result.Bare * 1e6 / steps);
            }
        }

        Console.WriteLine("physics step / bare Jitter2, one car over five tiles, both sides in turns each step");
        for (var c = 0; c < cases.Length; c++)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(cases[c] ? "streaming" : "driving  ")}: ratio median {Median(ratios[c]):F2} (range {ratios[c].Min():F2} to {ratios[c].Max():F2}) over {rounds} rounds of {(cases[c] ? StreamingSteps : DrivingSteps)} steps; " +
                $"per step ours {Median(ourMicros[c]):F1} us, bare {Median(bareMicros[c]):F1} us; cars at most {worst[c] * 1000f:F2} mm apart at the end"));
        }

        return ok ? 0 : 1;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : 0.5 * (sorted[mid - 1] + sorted[mid]);
    }

    private readonly record struct RoundResult(double Ours, double Bare, bool Agree, float Apart, string Difference);

    private static RoundResult Round(bool streaming, int steps, bool oursFirst)
    {
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-physics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        try
        {
            using var ours = new OurStepSide(streaming);
            using var bare = new BareStepSide(streaming);
            for (var i = 0; i < WarmupSteps; i++)
            {
                ours.Step();
                bare.Step();
            }

            GC.Collect();
            GC.WaitForPendingFinalizers();
            long oursTicks = 0, bareTicks = 0;
            for (var i = 0; i < steps; i++)
            {
                // alternate which side goes first, so neither always finds the caches warm
                if ((i % 2 == 0) == oursFirst)
                {
                    oursTicks += Timed(ours);
                    bareTicks += Timed(bare);
                }
                else
                {
                    bareTicks += Timed(bare);
                    oursTicks += Timed(ours);
                }
            }

            var a = ours.State;
            var b = bare.State;
            var dp = Vector3.Distance(a.Position, b.Position);
            var dv = Vector3.Distance(a.Velocity, b.Velocity);
            var agree = dp <= PositionTolerance && dv <= VelocityTolerance && ours.Placed == bare.Placed && a.Velocity.Z > 5f;
            var difference = string.Create(CultureInfo.InvariantCulture,
                $"position {a.Position} vs {b.Position} ({dp:F3} m), velocity {a.Velocity} vs {b.Velocity} ({dv:F3} m/s), tiles placed {ours.Placed} vs {bare.Placed}");
            return new RoundResult(oursTicks / (double)Stopwatch.Frequency, bareTicks / (double)Stopwatch.Frequency, agree, dp, difference);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static long Timed(IStepSide side)
    {
        var start = Stopwatch.GetTimestamp();
        side.Step();
        return Stopwatch.GetTimestamp() - start;
    }
}

/// <summary>Where a car ended: its centre of mass and its velocity.</summary>
internal readonly record struct CarState(Vector3 Position, Vector3 Velocity);

/// <summary>One side of the measurement: a world with the scene, stepped one physics step at a time.</summary>
internal interface IStepSide : IDisposable
{
    /// <summary>Streams tiles if the car has moved on, sets the throttle and runs one step.</summary>
    void Step();

    CarState State { get; }

    /// <summary>Tiles placed after the first five.</summary>
    int Placed { get; }
}

/// <summary>
/// The measured scene in numbers both sides build from: straight tiles along +z, each a crowned
/// road, a rising verge on either side, five roadside boxes and a trigger across the road; and a
/// 1.5 t box car on four ray wheels held at a cruising speed.
/// </summary>
internal static class StepScene
{
    public const float Step = 0.02f;
    public const float TileLength = 40f;
    public const int LiveTiles = 5;
    public const int CarLayer = 9;
    public const int CarTriggerLayer = 10;

    public static readonly Vector3 CarStart = new(0f, 0.75f, 10f);
    public static readonly Vector3 BodySize = new(1.8f, 0.6f, 4.2f);
    public const float CarMass = 1500f;
    public static readonly Vector3 CarTriggerCentre = new(0f, 0.1f, 0f);
    public static readonly Vector3 CarTriggerSize = new(2f, 1f, 4.6f);
    public static readonly Vector3[] WheelSpots = { new(-0.8f, -0.1f, 1.3f), new(0.8f, -0.1f, 1.3f), new(-0.8f, -0.1f, -1.3f), new(0.8f, -0.1f, -1.3f) };
    public const float WheelRadius = 0.35f;
    public const float WheelMass = 20f;
    public const float SuspensionDistance = 0.3f;
    public static readonly SuspensionSpring Suspension = new(35000f, 4500f, 0.5f);

    public static readonly Vector3 TriggerCentre = new(0f, 1.5f, 2f);
    public static readonly Vector3 TriggerSize = new(13f, 3f, 1f);
    public static readonly Vector3 PropSize = new(0.6f, 1.2f, 0.6f);

    private const float CruiseSpeed = 20f;
    private const float CruiseGain = 400f;
    private const float MaxTorque = 600f;
    private const float MaxSteerDegrees = 10f;

    public static readonly (Vector3[] Vertices, int[] Indices) Road = Grid(new[] { -4.5f, -2.2f, 0f, 2.2f, 4.5f }, RoadHeight);
    public static readonly (Vector3[] Vertices, int[] Indices) LeftVerge = Grid(Columns(-20f, -4.3f, 8), VergeHeight);
    public static readonly (Vector3[] Vertices, int[] Indices) RightVerge = Grid(Columns(4.3f, 20f, 8), VergeHeight);
    public static readonly Vector3[] Props = Enumerable.Range(0, 5).Select(i => new Vector3((i % 2 == 0 ? -1f : 1f) * (7f + 2.5f * i), 0.9f, 4f + 8f * i)).ToArray();

    /// <summary>Motor torque per wheel that holds the cruising speed.</summary>
    public static float Throttle(float forwardSpeed) => Math.Clamp(CruiseGain * (CruiseSpeed - forwardSpeed), 0f, MaxTorque);

    /// <summary>Front-wheel steer in degrees that keeps the car on the centre line.</summary>
    public static float Steer(Vector3 position, Vector3 velocity) => Math.Clamp(-8f * position.X - 4f * velocity.X, -MaxSteerDegrees, MaxSteerDegrees);

    /// <summary>Where tile number <paramref name="k"/> starts.</summary>
    public static Vector3 TileOrigin(int k) => new(0f, 0f, k * TileLength);

    /// <summary>Whether the car has gone far enough to retire tile <paramref name="first"/> and lay one more ahead.</summary>
    public static bool StreamDue(int first, float carZ) => carZ > (first + 2) * TileLength;

    // a gentle swell along the road, two waves a tile so that tiles meet without a step
    private static float Swell(float z) => 0.12f * MathF.Sin(z * (MathF.PI * 2f / 20f));

    private static float RoadHeight(float x, float z) => 0.08f * (1f - x * x / 20.25f) + Swell(z);

    private static float VergeHeight(float x, float z) => 0.06f * (MathF.Abs(x) - 4.3f) + Swell(z);

    private static float[] Columns(float from, float to, int cells) => Enumerable.Range(0, cells + 1).Select(i => from + (to - from) * i / cells).ToArray();

    // rows every two metres along the tile; each triangle faces up
    private static (Vector3[] Vertices, int[] Indices) Grid(float[] columns, Func<float, float, float> height)
    {
        var rows = (int)(TileLength / 2f) + 1;
        var cols = columns.Length;
        var vertices = new Vector3[rows * cols];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var z = r * 2f;
                vertices[r * cols + c] = new Vector3(columns[c], height(columns[c], z), z);
            }
        }

        var indices = new List<int>();
        for (var r = 0; r + 1 < rows; r++)
        {
            for (var c = 0; c + 1 < cols; c++)
            {
                var a = r * cols + c;
                var b = a + cols;
                indices.AddRange(new[] { a, b, a + 1, a + 1, b, b + 1 });
            }
        }

        return (vertices, indices.ToArray());
    }
}

/// <summary>Our side: the engine's physics world with colliders, a rigid body and wheel colliders.</summary>
internal sealed class OurStepSide : IStepSide
{
    private static readonly CollisionMesh roadMesh = new(StepScene.Road.Vertices, StepScene.Road.Indices);
    private static readonly CollisionMesh leftMesh = new(StepScene.LeftVerge.Vertices, StepScene.LeftVerge.Indices);
    private static readonly CollisionMesh rightMesh = new(StepScene.RightVerge.Vertices, StepScene.RightVerge.Indices);

    private readonly Runtime runtime;
    private readonly PhysicsWorld world;
    private readonly bool streaming;
    private readonly Queue<SceneObject> live = new();
    private readonly Stack<SceneObject> spare = new();
    private readonly RigidBody body;
    private readonly WheelCollider[] wheels = new WheelCollider[4];
    private int first;

    public OurStepSide(bool streaming)
    {
        this.streaming = streaming;
        runtime = new Runtime();
        Time.FixedDeltaTime = StepScene.Step;
        world = PhysicsWorld.Current;
        for (var i = 0; i <= StepScene.LiveTiles; i++)
            spare.Push(BuildTile(i));
        for (var k = 0; k < StepScene.LiveTiles; k++)
            Lay(k);

        var root = new SceneObject("Car") { Layer = StepScene.CarLayer };
        root.Transform.Position = StepScene.CarStart;
        root.AddComponent<BoxCollider>(c => c.Size = StepScene.BodySize);
        body = root.AddComponent<RigidBody>(b =>
        {
            b.Mass = StepScene.CarMass;
            b.AngularDrag = 0f;
        });
        var trigger = SceneObject.Create("Trigger", root.Transform, StepScene.CarTriggerCentre);
        trigger.Layer = StepScene.CarTriggerLayer;
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.Size = StepScene.CarTriggerSize;
            c.IsTrigger = true;
        });
        for (var i = 0; i < 4; i++)
        {
            var o = SceneObject.Create("Wheel" + i, root.Transform, StepScene.WheelSpots[i]);
            o.Layer = StepScene.CarLayer;
            wheels[i] = o.AddComponent<WheelCollider>(w =>
            {
                w.Radius = StepScene.WheelRadius;
                w.Mass = StepScene.WheelMass;
                w.SuspensionDistance = StepScene.SuspensionDistance;
                w.Suspension = StepScene.Suspension;
            });
        }
    }

    public CarState State => new(body.Transform.Position, body.Velocity);

    public int Placed { get; private set; }

    public void Step()
    {
        if (streaming && StepScene.StreamDue(first, body.Transform.Position.Z))
        {
            var old = live.Dequeue();
            old.SetActive(false);
            spare.Push(old);
            Lay(first + StepScene.LiveTiles);
            first++;
            Placed++;
        }

        var velocity = body.Velocity;
        var torque = StepScene.Throttle(velocity.Z);
        var steer = StepScene.Steer(body.Transform.Position, velocity);
        for (var i = 0; i < wheels.Length; i++)
        {
            wheels[i].MotorTorque = torque;
            wheels[i].SteerAngle = i < 2 ? steer : 0f;
        }

        world.Simulate(StepScene.Step);
        world.DispatchContacts();
    }

    public void Dispose() => runtime.Dispose();

    private void Lay(int k)
    {
        var tile = spare.Pop();
        tile.Transform.Position = StepScene.TileOrigin(k);
        tile.SetActive(true);
        live.Enqueue(tile);
    }

    private static SceneObject BuildTile(int index)
    {
        var root = new SceneObject("Tile" + index, active: false);
        SceneObject.Create("Road", root.Transform).AddComponent<MeshCollider>(c => c.Mesh = roadMesh);
        SceneObject.Create("LeftVerge", root.Transform).AddComponent<MeshCollider>(c => c.Mesh = leftMesh);
        SceneObject.Create("RightVerge", root.Transform).AddComponent<MeshCollider>(c => c.Mesh = rightMesh);
        foreach (var p in StepScene.Props)
            SceneObject.Create("Prop", root.Transform, p).AddComponent<BoxCollider>(c => c.Size = StepScene.PropSize);
        SceneObject.Create("Trigger", root.Transform, StepScene.TriggerCentre).AddComponent<BoxCollider>(c =>
        {
            c.Size = StepScene.TriggerSize;
            c.IsTrigger = true;
        });
        return root;
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dustwake.Engine;
using Dustwake.Vehicle;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Dustwake.Bench;

/// <summary>
/// One physics step of one car on a ground of five road tiles' worth of triangles: through our layer
/// (the game's car assembly on the engine's wheel colliders) and on a bare Jitter2 world holding the
/// same body shape, the same ground triangles and the same four wheel ray casts.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;

    /// <summary>Ground triangles: five tiles of road, verge and terrain colliders.</summary>
    [Params(12000)]
    public int Triangles { get; set; }

    private Runtime? runtime;
    private JWorld? bare;
    private Jitter2.Dynamics.RigidBody? bareCar;
    private readonly JVector[] wheelOffsets =
    {
        new(-0.8f, 0f, 1.3f), new(0.8f, 0f, 1.3f), new(-0.8f, 0f, -1.3f), new(0.8f, 0f, -1.3f),
    };

    private DynamicTree.RayCastFilterPre? skipCar;

    /// <summary>A flat grid ground of about the given number of triangles, 100 m wide and 200 m long.</summary>
    public static (Vector3[] vertices, int[] indices) Ground(int triangles)
    {
        var cellsAcross = 45;
        var cellsAlong = Math.Max(1, triangles / (2 * cellsAcross));
        var vertices = new Vector3[(cellsAcross + 1) * (cellsAlong + 1)];
        for (var z = 0; z <= cellsAlong; z++)
        {
            for (var x = 0; x <= cellsAcross; x++)
                vertices[z * (cellsAcross + 1) + x] = new Vector3(-50f + 100f * x / cellsAcross, 0.05f * MathF.Sin(x * 0.7f + z * 0.3f), -100f + 200f * z / cellsAlong);
        }

        var indices = new List<int>(cellsAcross * cellsAlong * 6);
        for (var z = 0; z < cellsAlong; z++)
        {
            for (var x = 0; x < cellsAcross; x++)
            {
                var a = z * (cellsAcross + 1) + x;
                var b = a + 1;
                var c = a + cellsAcross + 1;
                var d = c + 1;
                indices.AddRange(new[] { a, c, b, b, c, d });
            }
        }

        return (vertices, indices.ToArray());
    }

    [GlobalSetup(Target = nameof(OurLayer))]
    public void SetupOurs()
    {
        Log.WriteToConsole = false;
        runtime = new Runtime();
        Time.FixedDeltaTime = Step;
        var (vertices, indices) = Ground(Triangles);
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshCollider>(m => m.Mesh = new CollisionMesh(vertices, indices));
        var so = CarSO.Load("test-hatchback");
        CarAssembly.Spawn(so, CarGeometry.Hatchback(), new Vector3(0, 1f, 0), Quaternion.Identity);
        for (var i = 0; i < 100; i++)
            runtime.Frame(Step);
    }

    [GlobalCleanup(Target = nameof(OurLayer))]
    public void CleanupOurs() => runtime?.Dispose();

    /// <summary>One frame of exactly one physics step through our layer, with the car's controller and wheels.</summary>
    [Benchmark(Baseline = true)]
    public void OurLayer() => runtime!.Frame(Step);

    [GlobalSetup(Target = nameof(BareJitter))]
    public void SetupBare()
    {
        bare = new JWorld();
        var (vertices, indices) = Ground(Triangles);
        var jv = vertices.Select(v => new JVector(v.X, v.Y, v.Z)).ToArray();
        var mesh = new TriangleMesh(jv, indices, ignoreDegenerated: true);
        var groundBody = bare.CreateRigidBody();
        groundBody.MotionType = MotionType.Static;
        for (var i = 0; i < mesh.Indices.Length; i++)
            groundBody.AddShape(new TriangleShape(mesh, i), MassInertiaUpdateMode.Preserve);
        bareCar = bare.CreateRigidBody();
        bareCar.AddShape(new BoxShape(1.8f, 0.6f, 4.2f));
        bareCar.SetMassInertia(1200f);
        bareCar.Position = new JVector(0, 0.5f, 0);
        skipCar = proxy => proxy is not RigidBodyShape s || s.RigidBody != bareCar;
        for (var i = 0; i < 100; i++)
            BareJitter();
    }

    [GlobalCleanup(Target = nameof(BareJitter))]
    public void CleanupBare() => bare?.Dispose();

    /// <summary>The same body, ground triangles and four wheel ray casts on a bare Jitter2 world.</summary>
    [Benchmark]
    public void BareJitter()
    {
        var car = bareCar!;
        var down = -JVector.Transform(JVector.UnitY, car.Orientation);
        for (var i = 0; i < wheelOffsets.Length; i++)
        {
            var origin = car.Position + JVector.Transform(wheelOffsets[i], car.Orientation);
            if (bare!.DynamicTree.RayCast(origin, down, 1.2f, skipCar, null, out _, out _, out var lambda))
            {
                // a stand-in for the suspension: push up in proportion to the compression
                var push = (1.2f - lambda) * 9000f * Step;
                car.AddForce(-down * push, origin);
            }
        }

        bare!.Step(Step, multiThread: false);
    }
}

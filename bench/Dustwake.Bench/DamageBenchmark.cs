using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Bench;

/// <summary>
/// The cost of a hit, headless, on the car with the most dentable vertices: a head-on hit of 20 at
/// the front-left corner, 100 times. For each it times the hit on the main thread (glass, collision
/// mesh, loose pieces, parts, queueing the dent), the dent's vertex work on its own (what the worker
/// does), and the finalisation with the physics step that rebuilds the dented collider, against a
/// 60 Hz frame. Then ten such hits in one frame, and the longest frame until all ten are written.
/// </summary>
public static class DamageBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const double FrameBudgetMs = 16.7;
    private const int Hits = 100;
    private const float Force = 20f;

    public static int Run(string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "dustwake-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        Log.WriteToConsole = false;
        using var runtime = new Runtime();
        PhysicsWorld.Current.Deterministic = true;
        DamageScene.Ground();

        var (name, vertices) = MostVertices(runtime);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"car {name}: {vertices} dentable vertices"));
        var car = DamageScene.Car(name, new Vector3(0f, 0.8f, 0f));
        var damage = car.GetComponent<VehicleDamage>()!;
        for (var i = 0; i < 120; i++)
            runtime.Frame(FrameSeconds);

        var hit = new List<double>();
        var worker = new List<double>();
        var finalise = new List<double>();
        var step = new List<double>();
        var clock = new Stopwatch();
        for (var i = 0; i < Hits; i++)
        {
            var collision = DamageScene.FrontCornerHit(car, Force);
            clock.Restart();
            damage.OnCollision(collision);
            hit.Add(clock.Elapsed.TotalMilliseconds);
            Drain(runtime, damage);

            // the same dent's vertex work alone, then its write-back and the physics step that rebuilds the collider
            var p = collision.points[0];
            var dent = damage.ApplyMeshDamage(1f, p.point, collision.relativeVelocity, damage.maxCollisionMagnitude, p.normal);
            dent.MoveNext();
            var work = ((RunOnWorker)dent.Current!).Work;
            clock.Restart();
            work();
            worker.Add(clock.Elapsed.TotalMilliseconds);
            Array.Fill(damage.damagedCols, true);
            clock.Restart();
            dent.MoveNext();
            PhysicsWorld.Current.Simulate(Time.FixedDeltaTime);
            finalise.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
            PhysicsWorld.Current.Simulate(Time.FixedDeltaTime);
            step.Add(clock.Elapsed.TotalMilliseconds);
        }

        Report("hit on the main thread", hit);
        Report("dent vertex work (worker)", worker);
        Report("finalisation + collider rebuild step", finalise);
        Report("plain physics step, for comparison", step);

        for (var i = 0; i < 10; i++)
            damage.OnCollision(DamageScene.FrontCornerHit(car, Force));
        var longest = 0.0;
        var frames = 0;
        while (damage.PendingDents > 0 && frames < 10000)
        {
            clock.Restart();
            runtime.Frame(FrameSeconds);
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
            frames++;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ten hits in one frame: all written after {frames} frames, longest frame {longest:0.00} ms (budget {FrameBudgetMs} ms)"));
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }

        return 0;
    }

    private static (CarName name, int vertices) MostVertices(Runtime runtime)
    {
        var best = (CarName.Alpha, 0);
        foreach (var name in Enum.GetValues<CarName>())
        {
            var o = DamageScene.Car(name, new Vector3(0f, 50f, 0f));
            runtime.Frame(FrameSeconds);
            var count = o.GetComponent<VehicleDamage>()!.meshVertices.Sum(m => m.verts.Length);
            if (count > best.Item2)
                best = (name, count);
            SceneObject.DestroyImmediate(o);
        }

        return best;
    }

    private static void Drain(Runtime runtime, VehicleDamage damage)
    {
        for (var i = 0; i < 10000 && damage.PendingDents > 0; i++)
            runtime.Frame(FrameSeconds);
    }

    private static void Report(string what, List<double> ms)
    {
        var sorted = ms.Order().ToList();
        var median = sorted[sorted.Count / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: median {median:0.000} ms, worst {sorted[^1]:0.000} ms ({(sorted[^1] < FrameBudgetMs ? "within" : "over")} {FrameBudgetMs} ms)"));
    }
}

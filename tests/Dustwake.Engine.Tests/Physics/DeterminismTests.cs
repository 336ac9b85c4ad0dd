/*
 * Runs one busy scene twice from scratch and requires the final poses to match bit for bit. Run
 * builds the scene in its own fixture, steps it at a fixed 0.02 s with inputs that depend only on
 * the step index, and returns the poses as raw integers for the test to compare.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Physics;

public class DeterminismTests
{
    // a car driving and steering among loose boxes, joints and a trigger
    private static int[] Run(int steps)
    {
        using var fx = new EngineFixture();
        PhysicsScene.Ground(size: 400f);
        var car = TestCar.Build(new Vector3(0f, 0.7f, 0f));
        var crates = new List<RigidBody>();
        // Even crates start at y = 0.5 and odd ones at 1.6. Neighbours within a row are 1.2 m
        // apart in x, so the 1 m boxes begin without overlapping.
        for (var i = 0; i < 6; i++)
            crates.Add(PhysicsScene.Box("Crate" + i, new Vector3(-1.5f + 0.6f * i, 0.5f + 1.1f * (i % 2), 8f + 0.3f * i), mass: 40f));
        crates[0].SceneObject.AddComponent<HingeJoint>(h =>
        {
            h.UseLimits = true;
            h.MinAngle = -20f;
            h.MaxAngle = 20f;
        });
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0f, 1f, 15f);
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(6f, 2f, 2f);
        });

        var poses = new List<int>();
        for (var i = 0; i < steps; i++)
        {
            car.Drive(motorTorque: i < steps / 2 ? 600f : 0f, brakeTorque: i < steps / 2 ? 0f : 1500f, steerDegrees: 10f * MathF.Sin(i * 0.05f));
            fx.Frames(1, 0.02f);
        }

        foreach (var body in crates.Append(car.Body))
        {
            var p = body.Transform.Position;
            var q = body.Transform.Rotation;
            // Comparing bits leaves no tolerance: even 0 and -0 would differ.
            poses.AddRange([BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z)]);
            poses.AddRange([BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W)]);
        }

        return poses.ToArray();
    }

    [Fact]
    public void Two_runs_of_the_same_scene_end_in_bitwise_equal_poses()
    {
        var first = Run(400);
        var second = Run(400);
        Assert.Equal(first, second);

        // the scene did something: the car left the start and met the crates
        var carZ = BitConverter.Int32BitsToSingle(first[^5]);
        Assert.True(carZ > 5f, $"car only reached z = {carZ}");
    }
}

/*
 * Drives a simulated car through box-shaped fords and checks what its water trigger volume does.
 * Rig builds a gravity-free car with one wheel and a child trigger, and collects the depths raised
 * through MessagingSystems.OnClean. The tests add fords, then move the car by velocity or by
 * setting its position, and step frames before they read any state. One theory skips the scene and
 * checks the depth calculation alone.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.World;

/// <summary>A car's water volume crossing fords: depth, drag, wheels marked wet and the wash it reports.</summary>
public class WaterCrossingTests
{
    private const float Step = 0.02f;

    private sealed class Rig : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly RigidBody Body;
        public readonly CarColliderWaterEffect Water;
        public readonly CarPhysicsWheel Wheel;
        public readonly List<float> Cleans = new();

        public Rig()
        {
            // The physics step equals the frame length passed to Frames, so distances can be
            // worked out as speed times 0.02 per frame.
            Time.FixedDeltaTime = Step;
            var car = new SceneObject("car");
            car.Transform.Position = new Vector3(0f, 0.5f, -20f);
            Body = car.AddComponent<RigidBody>(b =>
            {
                // Nothing holds the car up, so gravity would pull it off the height of 0.5 that
                // the ford tops are measured against.
                b.UseGravity = false;
                b.Mass = 1000f;
            });
            car.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
            Wheel = SceneObject.Create("wheel", car.Transform).AddComponent<CarPhysicsWheel>();
            Wheel.Enabled = false;
            var volume = SceneObject.Create("WaterEffect", car.Transform);
            volume.Layer = Layers.CarBody;
            // The unit box scaled by 0.4 in height gives a half height of 0.2. With the car at y
            // 0.5 the volume spans y 0.3 to 0.7, and 2 units before and behind the car's centre.
            volume.Transform.LocalScale = new Vector3(1.8f, 0.4f, 4f);
            volume.AddComponent<BoxCollider>(c =>
            {
                c.Size = Vector3.One;
                c.IsTrigger = true;
            });
            Water = volume.AddComponent<CarColliderWaterEffect>(w => w.wheels.Add(Wheel));
            MessagingSystems.OnClean += Cleans.Add;
            Fx.Frames(1, Step);
        }

        /// <summary>A ford: a water box whose top lies at a height, along z from one place to another.</summary>
        public void Ford(float top, float fromZ, float toZ)
        {
            var o = new SceneObject("ford");
            o.Layer = Layers.Water;
            // The box is 2 high, so its centre lies 1 below the top: top 0.55 gives centre -0.45.
            // In z, -15 to -5 gives centre -10 and length 10.
            o.Transform.Position = new Vector3(0f, top - 1f, 0.5f * (fromZ + toZ));
            o.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(10f, 2f, toZ - fromZ);
                c.IsTrigger = true;
            });
        }

        public void Dispose() => Fx.Dispose();
    }

    [Theory]
    [InlineData(10f, 0.3f)]
    [InlineData(10.2f, 0.1f)]
    [InlineData(10.1f, 0.5f)]
    [InlineData(9f, 0.3f)]
    [InlineData(10.18f, 0.1f)]
    public void The_depth_is_the_immersion_of_the_volume_clamped_to_a_tenth_and_three_tenths(float hitDistance, float expected) =>
        Assert.Equal(Math.Clamp(expected, 0.1f, 0.3f), CarColliderWaterEffect.Depth(hitDistance, 0.2f), 4);

    [Fact]
    public void A_crossing_washes_the_car_with_growing_depths_slows_it_and_marks_the_wheels_and_leaving_starts_over()
    {
        using var rig = new Rig();
        Assert.Equal(0.2f, rig.Water.triggerHeight, 5);
        rig.Ford(top: 0.55f, fromZ: -15f, toZ: -5f);
        rig.Body.Velocity = new Vector3(0f, 0f, 10f);

        // At most 0.6 s at 10, or 6 units: the volume's front edge goes from -18 to no further
        // than -12, past the ford's start at -15 and short of its end.
        rig.Fx.Frames(30, Step);
        Assert.True(rig.Water.isInWater);
        Assert.True(rig.Wheel.isInWater);
        Assert.True(rig.Body.Velocity.Z < 10f, "the water does not slow the car");

        // rising water over a second crossing: each report greater than the last, within 0.1 to 0.3
        var ford = SceneManager.FindObject("ford")!;
        for (var i = 0; i < 20; i++)
        {
            // Twenty lifts of 0.02 raise the top from 0.55 to 0.95, above the volume's top at 0.7,
            // so the last report must reach the 0.3 limit.
            ford.Transform.Position += new Vector3(0f, 0.02f, 0f);
            rig.Fx.Frames(1, Step);
        }

        Assert.NotEmpty(rig.Cleans);
        Assert.InRange(rig.Cleans[0], 0.1f, 0.3f);
        for (var i = 1; i < rig.Cleans.Count; i++)
            Assert.True(rig.Cleans[i] > rig.Cleans[i - 1]);
        Assert.Equal(0.3f, rig.Cleans[^1], 4);

        rig.Body.Velocity = new Vector3(0f, 0f, 30f);
        // The volume's rear must pass z -5 within these 1.2 s, hence the higher speed. Only then
        // do the flags clear and maxDepth return to 0.
        rig.Fx.Frames(60, Step);
        Assert.False(rig.Water.isInWater);
        Assert.False(rig.Wheel.isInWater);
        Assert.Equal(0f, rig.Water.maxDepth);
    }

    [Fact]
    public void Leaving_one_of_two_overlapping_fords_keeps_the_car_in_water()
    {
        // mended: the first exit dried the car although it still stood in the second ford
        using var rig = new Rig();
        rig.Ford(top: 0.55f, fromZ: -22f, toZ: -16f);
        // The volume spans z -22 to -18 at the start, so it meets this ford just at its edge; the
        // count of 2 needs touching faces to register.
        rig.Ford(top: 0.55f, fromZ: -18f, toZ: -10f);
        rig.Fx.Frames(2, Step);
        Assert.Equal(2, rig.Water.waterVolumes);

        // Now the volume spans -15 to -11, beyond the first ford's end at -16 but inside the
        // second.
        rig.Body.Transform.Position = new Vector3(0f, 0.5f, -13f);
        rig.Fx.Frames(3, Step);
        Assert.Equal(1, rig.Water.waterVolumes);
        Assert.True(rig.Water.isInWater);
        Assert.True(rig.Wheel.isInWater);

        rig.Body.Transform.Position = new Vector3(0f, 0.5f, 0f);
        rig.Fx.Frames(3, Step);
        Assert.False(rig.Water.isInWater);
    }
}

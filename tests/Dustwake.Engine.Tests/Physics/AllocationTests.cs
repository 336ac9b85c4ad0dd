/*
 * Drives a car along a flat mesh road through two trigger gates and checks that, once warmed up,
 * stepping the engine allocates no managed memory on the calling thread. TriggerCounter sits on
 * the car body's object and counts enter and exit calls together, so the count tells where the car
 * is: two after the warm-up, four after the measured stretch.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void A_car_driving_over_a_mesh_road_through_triggers_allocates_nothing_in_steady_state()
    {
        using var fx = new EngineFixture();
        new SceneObject("Road").AddComponent<MeshCollider>(c => c.Mesh = PhysicsScene.FlatSquare(500f));
        foreach (var z in new[] { 6f, 40f })
        {
            var gate = new SceneObject("Gate");
            gate.Transform.Position = new Vector3(0f, 1f, z);
            gate.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(10f, 2f, 1f);
            });
        }

        var car = TestCar.Build(new Vector3(0f, 0.7f, 0f));
        var counter = car.Body.SceneObject.AddComponent<TriggerCounter>();
        car.Drive(motorTorque: 200f, steerDegrees: 1f);

        // the first gate is passed while warming up, the second while measuring
        fx.Frames(300);
        Assert.Equal(2, counter.Calls);
        // Read after the assert above and subtracted before the ones below, so what the asserts
        // and the message allocate stays out of the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fx.Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(4, counter.Calls);
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 600 frames");
    }

    private sealed class TriggerCounter : Component
    {
        public int Calls;

        protected override void OnTriggerEnter(Collider other) => Calls++;

        protected override void OnTriggerExit(Collider other) => Calls++;
    }
}

using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

/// <summary>
/// A flat gravel plain with the test hatchback on it, stepped at 60 frames a second on the engine's
/// 50 Hz physics, and a driver who sends pedal and steering amounts through the input hub.
/// </summary>
internal sealed class DrivingFixture : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public readonly GameFixture Fx = new();
    public readonly CarSO So;
    public readonly CarParts Car;
    public readonly BoxCollider Ground;

    public DrivingFixture(Action<CarSO>? tune = null, string groundMaterial = "Gravel", Vector3? at = null, float heading = 0f)
    {
        PhysicsWorld.Current.Deterministic = true;
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Ground = ground.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(3000f, 1f, 3000f);
            c.Material = new PhysicsMaterial(groundMaterial);
        });
        So = CarSO.Load("test-hatchback");
        tune?.Invoke(So);
        Car = CarAssembly.Spawn(So, CarGeometry.Hatchback(), at ?? new Vector3(0f, 0.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
    }

    public CarPhysicsController Controller => Car.Controller;

    public Transform Transform => Car.Root.Transform;

    /// <summary>Speed along the car's heading in km/h.</summary>
    public float ForwardKmh => Vector3.Dot(Car.Body.Velocity, Transform.Forward) * 3.6f;

    public void Seconds(float seconds) => Fx.Frames((int)MathF.Round(seconds / FrameSeconds), FrameSeconds);

    /// <summary>Steps until the condition holds or the time runs out; returns the seconds it took, or NaN.</summary>
    public float Until(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Round(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return i * FrameSeconds;
            Fx.Frames(1, FrameSeconds);
        }

        return condition() ? frames * FrameSeconds : float.NaN;
    }

    /// <summary>Lets the car land, settle and start its engine.</summary>
    public void Settle() => Seconds(2.5f);

    public static void Gas(float amount) => MessagingInput.upPressed(amount);

    public static void Brake(float amount) => MessagingInput.downPressed(amount);

    public static void Steer(float amount)
    {
        if (amount < 0f)
            MessagingInput.leftPressed(amount);
        else
            MessagingInput.rightPressed(amount);
    }

    public void Dispose() => Fx.Dispose();
}

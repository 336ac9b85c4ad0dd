using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>At start moves its object by a whole number from −5 to 4 on x and on z, and turns it about the world up axis by a random angle.</summary>
public class RotationMovementTesting : Component
{
    protected override void OnStart()
    {
        var x = SharedRandom.Range(-5, 5);
        var z = SharedRandom.Range(-5, 5);
        Transform.Position += new Vector3(x, 0f, z);
        var angle = SharedRandom.Range(0f, 360f);
        Transform.Rotation = EulerMath.FromEuler(0f, angle, 0f) * Transform.Rotation;
    }
}

/// <summary>Logs how far its object moved since the last frame.</summary>
public class CameraSpeed : Component
{
    public Vector3 lastPosition;
    public float cameraSpeed;

    protected override void OnCreate() => lastPosition = Transform.Position;

    protected override void OnFrame()
    {
        var p = Transform.Position;
        Log.Info("Delta: " + VectorText.Of(p - lastPosition));
        lastPosition = p;
    }
}

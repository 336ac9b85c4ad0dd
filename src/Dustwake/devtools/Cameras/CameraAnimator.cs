using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>
/// Circles its object round <see cref="target"/> at the height it starts at, looking at the target, while
/// <see cref="isBegin"/> is set (the fly camera sets and clears it).
/// </summary>
public class CameraAnimator : Component
{
    public Transform? target;
    public float speed;
    public Vector3 cameraPosition;
    public float number;
    public float radius;
    public bool isBegin;

    protected override void OnStart()
    {
        cameraPosition.Y = Transform.Position.Y;
        if (target != null)
            radius = Vector3.Distance(Transform.Position, target.Position);
    }

    protected override void OnFrame()
    {
        if (!isBegin || target == null)
            return;
        number += Time.DeltaTime * speed * 0.1f;
        // The circle's centre is the target, where the radius was measured to; round the world origin
        // the camera would jump to wherever the target does not stand.
        var centre = target.Position;
        cameraPosition.X = centre.X + radius * MathF.Cos(number);
        cameraPosition.Z = centre.Z - radius * MathF.Sin(number);
        Transform.Position = cameraPosition;
        Transform.LookAt(centre);
    }
}

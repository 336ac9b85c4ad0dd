using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>Keeps its object behind and above a target on the ground plane, looking a little ahead of it.</summary>
public class FollowCamera : Component
{
    public Transform? targetTransform;
    public float height;
    public float distance;
    public float lookAtDistance;
    public Transform? thisTransform;

    protected override void OnCreate() => thisTransform = Transform;

    protected override void OnFrame()
    {
        if (targetTransform == null)
            return;
        var p = targetTransform.Position with { Y = 0f };
        var f = targetTransform.Forward;
        Transform.Position = p - f * distance + Vector3.UnitY * height;
        Transform.LookAt(p + f * lookAtDistance);
    }
}

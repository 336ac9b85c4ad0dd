using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Dustwake.Engine;

/// <summary>A sphere collider; scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's local space.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = Positive(value, nameof(Radius), this);
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale) =>
        into.Add(Place(new SphereShape(radius * MaxAbs(scale)), offset, rotation, scale, Quaternion.Identity));
}

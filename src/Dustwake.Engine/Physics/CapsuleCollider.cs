using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Dustwake.Engine;

/// <summary>Local axis a capsule lies along.</summary>
public enum CapsuleAxis
{
    /// <summary>Along local x.</summary>
    X,

    /// <summary>Along local y.</summary>
    Y,

    /// <summary>Along local z.</summary>
    Z,
}

/// <summary>A capsule collider: a cylinder with half-sphere ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis axis = CapsuleAxis.Y;

    /// <summary>Radius of the ends and the cylinder.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = Positive(value, nameof(Radius), this);
            ShapeChanged();
        }
    }

    /// <summary>Whole length from tip to tip; never less than twice the radius.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = Positive(value, nameof(Height), this);
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule lies along.</summary>
    public CapsuleAxis Axis
    {
        get => axis;
        set
        {
            axis = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        var (along, across, turn) = axis switch
        {
            // the simulation's capsule lies along its local y
            CapsuleAxis.X => (a.X, MathF.Max(a.Y, a.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)),
            CapsuleAxis.Z => (a.Z, MathF.Max(a.X, a.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (a.Y, MathF.Max(a.X, a.Z), Quaternion.Identity),
        };
        var r = radius * across;
        var length = MathF.Max(0f, height * along - 2f * r);
        into.Add(Place(new CapsuleShape(r, length), offset, rotation, scale, turn));
    }
}

/*
 * Turns checked edge lengths into the solver's box; setting a size only marks the shape for
 * rebuilding, and BuildShapes reads it later.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Dustwake.Engine;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in the object's local space (scaled by the transform).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            // All edges are checked before the assignment, so a throw leaves the old size in
            // place.
            Positive(value.X, nameof(Size), this);
            Positive(value.Y, nameof(Size), this);
            Positive(value.Z, nameof(Size), this);
            size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        // Abs keeps mirrored edges positive: size 2 at scale -3 gives 6.
        var s = Vector3.Abs(size * scale);
        into.Add(Place(new BoxShape(s.ToJ()), offset, rotation, scale, Quaternion.Identity));
    }
}

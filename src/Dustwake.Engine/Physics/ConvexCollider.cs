using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dustwake.Engine;

/// <summary>The convex hull of a set of points, for bodies whose shape is no box, sphere or capsule.</summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] points = [];

    /// <summary>The hull's points in local space; the hull must enclose a volume.</summary>
    public ReadOnlySpan<Vector3> Points => points;

    /// <summary>Replaces the points (copied).</summary>
    public void SetPoints(ReadOnlySpan<Vector3> hullPoints)
    {
        if (hullPoints.Length < 4)
            throw new ArgumentException($"A convex collider on '{Name}' needs at least 4 points; got {hullPoints.Length}.", nameof(hullPoints));
        points = hullPoints.ToArray();
        ShapeChanged();
    }

    /// <summary>Takes the points of a mesh.</summary>
    public void SetPoints(CollisionMesh mesh) => SetPoints(mesh.Vertices);

    internal override bool HasVolume => points.Length >= 4;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (points.Length < 4)
            return;
        var scaled = new JVector[points.Length];
        for (var i = 0; i < points.Length; i++)
            scaled[i] = (points[i] * scale).ToJ();
        into.Add(Place(new PointCloudShape(scaled), offset, rotation, scale, Quaternion.Identity));
    }
}

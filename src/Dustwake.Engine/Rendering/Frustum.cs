using System.Numerics;

namespace Dustwake.Engine;

/// <summary>The six planes of a view-projection (row vectors), for skipping what a camera cannot see.</summary>
public readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>Extracts the planes of a world-to-clip matrix; a point is inside where every plane gives a value ≥ 0.</summary>
    public Frustum(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = c4 + c1;
        right = c4 - c1;
        bottom = c4 + c2;
        top = c4 - c2;
        near = c4 + c3;
        far = c4 - c3;
    }

    /// <summary>
    /// The planes as (normal, offset), in the order left, right, bottom, top, near, far; a point p is on the
    /// inner side where dot(normal, p) + offset ≥ 0. The normals are not of unit length.
    /// </summary>
    public Vector4 Plane(FrustumPlane which) => which switch
    {
        FrustumPlane.Left => left,
        FrustumPlane.Right => right,
        FrustumPlane.Bottom => bottom,
        FrustumPlane.Top => top,
        FrustumPlane.Near => near,
        _ => far,
    };

    /// <summary>Whether a box may be in view (a box near a corner can pass while outside).</summary>
    public bool Intersects(Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    private static bool Inside(Vector4 plane, Bounds box)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        var e = box.Extents;
        var reach = MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z;
        return Vector3.Dot(n, box.Center) + plane.W >= -reach;
    }
}

/// <summary>The six planes of a <see cref="Frustum"/>.</summary>
public enum FrustumPlane
{
    Left,
    Right,
    Bottom,
    Top,
    Near,
    Far,
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dustwake.Engine;

/// <summary>
/// A triangle-mesh collider for static geometry or kinematic bodies. A triangle (a, b, c) is solid
/// from the side that cross(b − a, c − a) points to; rays from behind pass through it. It adds no
/// mass to such a body. On a simulated (non-kinematic) body it is solid instead: the convex hull of
/// its vertices, with a volume that adds to the body's mass. The mesh can be replaced at run time.
/// </summary>
public sealed class MeshCollider : Collider
{
    private CollisionMesh? mesh;

    /// <summary>The triangles; null leaves the collider empty.</summary>
    public CollisionMesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Options for preparing the mesh for the simulation, as flags a tool may read and set; our simulation
    /// prepares every mesh the same way, so the number has no effect.
    /// </summary>
    public int CookingOptions { get; set; } = DefaultCookingOptions;

    /// <summary>The options a new collider starts with (flags 2 cook for faster simulation, 4 clean the mesh, 8 weld co-located vertices, 16 fast mid-phase).</summary>
    public const int DefaultCookingOptions = 30;

    /// <summary>Whether the collider is the hull of its vertices: on a simulated body with enough points for a volume.</summary>
    public bool IsSolid => body != null && !body.IsKinematic && mesh != null && mesh.Vertices.Length >= 4;

    internal override bool HasVolume => IsSolid;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (mesh == null || mesh.TriangleCount == 0)
            return;
        if (IsSolid)
        {
            var v = mesh.Vertices;
            var points = new JVector[v.Length];
            for (var i = 0; i < v.Length; i++)
                points[i] = (v[i] * scale).ToJ();
            into.Add(Place(new PointCloudShape(points), offset, rotation, scale, Quaternion.Identity));
            return;
        }

        var placement = Matrix4x4.CreateTranslation(Center) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset);
        if (mesh.TakeSpareShapes(placement, this, into))
            return;
        mesh.AddShapes(mesh.Placed(placement), this, into);
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dustwake.Engine;

/// <summary>
/// A triangle-mesh collider for static geometry or kinematic bodies. A triangle (a, b, c) is solid
/// from the side that cross(b − a, c − a) points to; rays from behind pass through it. It adds no
/// mass to a body. The mesh can be replaced at run time.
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

    internal override bool HasVolume => false;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (mesh == null || mesh.TriangleCount == 0)
            return;
        var placement = Matrix4x4.CreateTranslation(Center) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset);
        if (mesh.TakeSpareShapes(placement, this, into))
            return;
        mesh.AddShapes(mesh.Placed(placement), this, into);
    }
}

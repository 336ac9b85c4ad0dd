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

    internal override bool HasVolume => false;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        if (mesh == null || mesh.TriangleCount == 0)
            return;
        var placement = Matrix4x4.CreateTranslation(Center) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset);
        if (mesh.TakeSpareShapes(placement, this, into))
            return;
        var triangles = mesh.Placed(placement);
        var count = triangles.Indices.Length;
        for (var i = 0; i < count; i++)
            into.Add(new MeshTriangleShape(this, triangles, i));
    }
}

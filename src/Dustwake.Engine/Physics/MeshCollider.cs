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
        var source = mesh.Vertices;
        var placed = new JVector[source.Length];
        for (var i = 0; i < source.Length; i++)
            placed[i] = (offset + Vector3.Transform((source[i] + Center) * scale, rotation)).ToJ();
        var triangles = new TriangleMesh(placed, mesh.Indices, ignoreDegenerated: true);
        var count = triangles.Indices.Length;
        for (var i = 0; i < count; i++)
            into.Add(new MeshTriangleShape(this, triangles, i));
    }
}

using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dustwake.Engine;

/// <summary>A convex shape placed in its body's frame.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : base(inner, translation, rotation) => Owner = owner;

    public Collider Owner { get; }
}

/// <summary>One triangle of a mesh collider; made ahead for a prepared mesh, it is given its collider when taken.</summary>
internal sealed class MeshTriangleShape : TriangleShape
{
    public MeshTriangleShape(Collider? owner, TriangleMesh mesh, int index, int sourceIndex)
        : base(mesh, index)
    {
        Owner = owner;
        SourceIndex = sourceIndex;
    }

    public Collider? Owner { get; set; }

    /// <summary>The triangle's index in the collider's own mesh (degenerate triangles are left out of the simulation's).</summary>
    public int SourceIndex { get; }
}

/// <summary>The collider a simulation shape was made for.</summary>
internal static class ShapeOwner
{
    // Asked for every pair, narrow-phase touch and ray candidate of every step: a test of the two
    // sealed shape types is a compare each, where an interface cast walks the type's interfaces.
    public static Collider? Of(IDynamicTreeProxy? proxy) => proxy switch
    {
        MeshTriangleShape triangle => triangle.Owner,
        ColliderShape shape => shape.Owner,
        _ => null,
    };
}

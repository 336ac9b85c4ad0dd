using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Triangles for a mesh or convex collider: positions in the object's local space and three
/// indices per triangle. The arrays are copied, so later changes to the caller's arrays do not
/// reach the collider; give the collider a new mesh instead.
/// </summary>
public sealed class CollisionMesh
{
    private readonly Vector3[] vertices;
    private readonly int[] indices;

    /// <summary>Creates a mesh; the index count must be a multiple of three and every index in range.</summary>
    public CollisionMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"A collision mesh needs three indices per triangle; got {indices.Length}.", nameof(indices));
        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), indices[i], $"Index {i} points past the {vertices.Length} vertices.");
        }

        this.vertices = vertices.ToArray();
        this.indices = indices.ToArray();
    }

    /// <summary>Positions in local space.</summary>
    public ReadOnlySpan<Vector3> Vertices => vertices;

    /// <summary>Three indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => indices;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => indices.Length / 3;

    // The solver's triangle mesh for the last placement asked for. Colliders that share this mesh
    // (every instance of a streamed tile) share it, so a new instance only adds its shapes.
    private Jitter2.Collision.Shapes.TriangleMesh? placedMesh;
    private Matrix4x4 placedWith;

    // One collider's triangle shapes over the placed mesh, made ahead by Prepare for the first
    // collider that asks at that placement.
    private List<Jitter2.Collision.Shapes.RigidBodyShape>? spareShapes;

    /// <summary>
    /// Builds now what the first static mesh collider on this mesh would build when it is switched
    /// on (the solver's triangles and one collider's worth of triangle shapes, for a collider at its
    /// object's origin and unscaled), so a mesh made behind a loading screen costs the frame that
    /// places it no more than a mesh already in use. A collider placed otherwise builds its own.
    /// </summary>
    public void Prepare()
    {
        lock (vertices)
        {
            var triangles = Placed(Matrix4x4.Identity);
            if (spareShapes != null)
                return;
            var shapes = new List<Jitter2.Collision.Shapes.RigidBodyShape>(triangles.Indices.Length);
            AddShapes(triangles, null, shapes);
            spareShapes = shapes;
        }
    }

    /// <summary>One triangle shape per triangle the placed mesh kept, each knowing its index in this mesh.</summary>
    internal void AddShapes(Jitter2.Collision.Shapes.TriangleMesh triangles, Collider? owner, List<Jitter2.Collision.Shapes.RigidBodyShape> into)
    {
        var s = 0;
        for (var i = 0; i < triangles.Indices.Length; i++)
        {
            // the placed mesh keeps the order and the corners of every triangle it keeps
            var t = triangles.Indices[i];
            while (s < TriangleCount - 1 && (indices[3 * s] != t.IndexA || indices[3 * s + 1] != t.IndexB || indices[3 * s + 2] != t.IndexC))
                s++;
            into.Add(new MeshTriangleShape(owner, triangles, i, s));
            s++;
        }
    }

    internal Jitter2.Collision.Shapes.TriangleMesh Placed(Matrix4x4 placement)
    {
        lock (vertices)
        {
            if (placedMesh != null && placedWith == placement)
                return placedMesh;
            var placed = new Jitter2.LinearMath.JVector[vertices.Length];
            for (var i = 0; i < vertices.Length; i++)
                placed[i] = Vector3.Transform(vertices[i], placement).ToJ();
            placedMesh = new Jitter2.Collision.Shapes.TriangleMesh(placed, indices, ignoreDegenerated: true);
            placedWith = placement;
            spareShapes = null;
            return placedMesh;
        }
    }

    /// <summary>Hands the prepared shapes for this placement to a collider, once; false when there are none.</summary>
    internal bool TakeSpareShapes(Matrix4x4 placement, Collider owner, List<Jitter2.Collision.Shapes.RigidBodyShape> into)
    {
        lock (vertices)
        {
            if (spareShapes == null || placedWith != placement)
                return false;
            foreach (var shape in spareShapes)
                ((MeshTriangleShape)shape).Owner = owner;
            into.AddRange(spareShapes);
            spareShapes = null;
            return true;
        }
    }
}

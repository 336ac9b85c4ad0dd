using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>
/// Shakes a slab: every frame all its vertices stand at their starting height plus one random offset from
/// −0.5 to 0.5, and its mesh collider is rebuilt from them.
/// </summary>
public class MoveVertices : Component
{
    public System.Numerics.Vector3[] verts = [];
    public System.Numerics.Vector3[] originalVerts = [];
    public Mesh? mesh;
    public MeshCollider? meshCollider;
    public CollisionMesh? colliderMesh;

    private int[] indices = [];

    protected override void OnStart()
    {
        meshCollider = GetComponent<MeshCollider>();
        colliderMesh = meshCollider?.Mesh;
        mesh = GetComponent<MeshHolder>()?.Mesh;
        if (mesh == null)
            return;
        mesh.IsDynamic = true;
        verts = mesh.Vertices;
        // A copy of its own: were it the same array as verts, each frame's offset would land on the last.
        originalVerts = verts.ToArray();
        indices = colliderMesh?.Indices.ToArray() ?? mesh.Triangles;
    }

    protected override void OnFrame()
    {
        if (mesh == null)
            return;
        var r = SharedRandom.Range(-0.5f, 0.5f);
        for (var i = 0; i < verts.Length; i++)
            verts[i] = originalVerts[i] with { Y = originalVerts[i].Y + r };
        mesh.Vertices = verts;
        if (meshCollider == null)
            return;
        meshCollider.Mesh = null;
        colliderMesh = new CollisionMesh(verts, indices);
        meshCollider.Mesh = colliderMesh;
    }
}

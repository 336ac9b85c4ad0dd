using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>Writes a list of placed meshes into a target mesh as one sub-mesh, replacing what it held.</summary>
public static class MeshCombination
{
    public static void CombineInto(Mesh target, IReadOnlyList<MeshPart> parts)
    {
        var combined = Mesh.Combine(parts, mergeSubMeshes: true, name: target.Name);
        target.Clear();
        target.Vertices = combined.Vertices;
        if (combined.Normals.Length > 0)
            target.Normals = combined.Normals;
        if (combined.Uvs.Length > 0)
            target.Uvs = combined.Uvs;
        if (combined.Colors.Length > 0)
            target.Colors = combined.Colors;
        target.SetTriangles(combined.Triangles, 0);
        target.RecalculateBounds();
    }

    /// <summary>The target's triangles as a collider's mesh.</summary>
    public static CollisionMesh Collision(Mesh mesh) => new(mesh.Vertices, mesh.Triangles);
}

using System.Numerics;

namespace Dustwake.Engine;

/// <summary>One mesh to merge, placed by a matrix (row vectors: placed = local × matrix).</summary>
/// <param name="Mesh">The source mesh.</param>
/// <param name="Transform">Where its vertices go.</param>
/// <param name="SubMesh">One sub-mesh of the source, or -1 for all of them.</param>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, int SubMesh = -1);

public sealed partial class Mesh
{
    /// <summary>
    /// Merges meshes into a new one. Positions go through each part's matrix and normals through its
    /// inverse transpose; a part whose matrix mirrors (negative determinant) has its triangles
    /// rewound so they keep facing out. With <paramref name="mergeSubMeshes"/> every triangle ends
    /// in one sub-mesh; without it each source sub-mesh becomes a sub-mesh of its own, in order.
    /// Attributes that only some parts carry are filled in (normals and uvs zero, colours white).
    /// </summary>
    public static Mesh Combine(IReadOnlyList<MeshPart> parts, bool mergeSubMeshes = true, string name = "Combined")
    {
        ArgumentNullException.ThrowIfNull(parts);
        var vertexCount = 0;
        bool anyNormals = false, anyUvs = false, anyColors = false;
        foreach (var p in parts)
        {
            if (p.SubMesh >= p.Mesh.SubMeshCount)
                throw new ArgumentException($"Mesh '{p.Mesh.Name}' has no sub-mesh {p.SubMesh}.", nameof(parts));
            vertexCount += p.Mesh.VertexCount;
            anyNormals |= p.Mesh.normals.Length == p.Mesh.VertexCount && p.Mesh.VertexCount > 0;
            anyUvs |= p.Mesh.uvs.Length == p.Mesh.VertexCount && p.Mesh.VertexCount > 0;
            anyColors |= p.Mesh.colors.Length == p.Mesh.VertexCount && p.Mesh.VertexCount > 0;
        }

        var v = new Vector3[vertexCount];
        var n = anyNormals ? new Vector3[vertexCount] : Array.Empty<Vector3>();
        var uv = anyUvs ? new Vector2[vertexCount] : Array.Empty<Vector2>();
        var col = anyColors ? new Color32[vertexCount] : Array.Empty<Color32>();
        var triangleLists = new List<List<int>>();
        if (mergeSubMeshes)
            triangleLists.Add(new List<int>());

        var baseVertex = 0;
        foreach (var p in parts)
        {
            var src = p.Mesh;
            var m = p.Transform;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < src.VertexCount; i++)
            {
                v[baseVertex + i] = Vector3.Transform(src.vertices[i], m);
                if (anyNormals && src.normals.Length == src.VertexCount)
                {
                    var tn = Vector3.TransformNormal(src.normals[i], normalMatrix);
                    var len = tn.Length();
                    n[baseVertex + i] = len > 1e-20f ? tn / len : Vector3.Zero;
                }

                if (anyUvs && src.uvs.Length == src.VertexCount)
                    uv[baseVertex + i] = src.uvs[i];
                if (anyColors)
                    col[baseVertex + i] = src.colors.Length == src.VertexCount ? src.colors[i] : Color32.White;
            }

            var mirrored = m.GetDeterminant() < 0f;
            var first = p.SubMesh < 0 ? 0 : p.SubMesh;
            var last = p.SubMesh < 0 ? src.SubMeshCount - 1 : p.SubMesh;
            for (var s = first; s <= last; s++)
            {
                List<int> into;
                if (mergeSubMeshes)
                {
                    into = triangleLists[0];
                }
                else
                {
                    into = new List<int>();
                    triangleLists.Add(into);
                }

                var tris = src.subMeshes[s];
                for (var t = 0; t + 2 < tris.Length; t += 3)
                {
                    into.Add(baseVertex + tris[t]);
                    into.Add(baseVertex + (mirrored ? tris[t + 2] : tris[t + 1]));
                    into.Add(baseVertex + (mirrored ? tris[t + 1] : tris[t + 2]));
                }
            }

            baseVertex += src.VertexCount;
        }

        var result = new Mesh(name) { Vertices = v };
        if (anyNormals)
            result.Normals = n;
        if (anyUvs)
            result.Uvs = uv;
        if (anyColors)
            result.Colors = col;
        result.SubMeshCount = Math.Max(1, triangleLists.Count);
        for (var s = 0; s < triangleLists.Count; s++)
            result.SetTriangles(triangleLists[s].ToArray(), s);
        return result;
    }
}

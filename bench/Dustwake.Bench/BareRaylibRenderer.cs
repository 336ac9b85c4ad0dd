using System.Numerics;
using Dustwake.Engine;
using Raylib_cs;
using EngineCamera = Dustwake.Engine.Camera;
using EngineMesh = Dustwake.Engine.Mesh;

namespace Dustwake.Bench;

/// <summary>
/// The yardstick for our renderer: the same meshes at the same places drawn straight through
/// Raylib, one <c>DrawMesh</c> per sub-mesh piece with Raylib's default material and no culling,
/// lighting, shadows or sorting. The scene is taken as it stands when the renderer is made (it must
/// not move). Our world is left-handed, so every matrix and the camera mirror x (the picture stays
/// the same) and each triangle goes up with its last two corners swapped, as our renderer does, so
/// Raylib keeps the same front faces.
/// </summary>
public sealed class BareRaylibRenderer : IRenderSystem, IDisposable
{
    private const int MaxPieceVertices = 65535;
    private static readonly Matrix4x4 mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private readonly List<(Raylib_cs.Mesh mesh, Matrix4x4 transform)> parts = new();
    private readonly EngineCamera camera;
    private Raylib_cs.Material material;

    /// <summary>Uploads every sub-mesh of the renderers.</summary>
    public BareRaylibRenderer(IReadOnlyList<MeshRenderer> renderers, EngineCamera camera)
    {
        this.camera = camera;
        material = Raylib.LoadMaterialDefault();
        foreach (var r in renderers)
        {
            var mesh = r.SceneObject.GetComponent<MeshHolder>()?.SharedMesh;
            if (mesh == null || mesh.VertexCount == 0)
                continue;

            // Raylib wants its matrices with the translation in the last column
            var transform = Matrix4x4.Transpose(r.Transform.LocalToWorld * mirror);
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                foreach (var piece in Pieces(mesh, mesh.GetTriangles(s)))
                    parts.Add((piece, transform));
            }
        }
    }

    /// <summary>Draw calls of one frame.</summary>
    public int DrawCalls => parts.Count;

    /// <summary>Triangles of one frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>Vertices sent up, each once per piece it is used in.</summary>
    public int Vertices { get; private set; }

    public void Render()
    {
        var eye = camera.Transform.Position;
        var view = new Camera3D
        {
            Position = Mirror(eye),
            Target = Mirror(eye + camera.Transform.Forward),
            Up = Mirror(camera.Transform.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Raylib.ClearBackground(new Raylib_cs.Color(150, 180, 210, 255));
        Raylib.BeginMode3D(view);
        for (var i = 0; i < parts.Count; i++)
            Raylib.DrawMesh(parts[i].mesh, material, parts[i].transform);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in parts)
            Raylib.UnloadMesh(mesh);
        parts.Clear();
        Raylib.UnloadMaterial(material);
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>The triangles of one sub-mesh as Raylib meshes of at most 65,535 vertices each (its indices are 16-bit).</summary>
    private List<Raylib_cs.Mesh> Pieces(EngineMesh mesh, int[] triangles)
    {
        var result = new List<Raylib_cs.Mesh>();
        var map = new Dictionary<int, int>();
        var local = new List<int>();
        var indices = new List<int>();
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (local.Count + 3 > MaxPieceVertices)
                Flush();
            for (var k = 0; k < 3; k++)
            {
                var v = triangles[t + k];
                if (!map.TryGetValue(v, out var at))
                {
                    at = local.Count;
                    map[v] = at;
                    local.Add(v);
                }

                indices.Add(at);
            }
        }

        Flush();
        return result;

        void Flush()
        {
            if (indices.Count > 0)
                result.Add(Upload(mesh, local, indices));
            Triangles += indices.Count / 3;
            Vertices += local.Count;
            map.Clear();
            local.Clear();
            indices.Clear();
        }
    }

    private static Raylib_cs.Mesh Upload(EngineMesh source, List<int> local, List<int> indices)
    {
        var m = new Raylib_cs.Mesh(local.Count, indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var positions = m.VerticesAs<Vector3>();
        var normals = m.NormalsAs<Vector3>();
        var uvs = m.TexCoordsAs<Vector2>();
        var colors = m.ColorsAs<Raylib_cs.Color>();
        var srcNormals = source.Normals;
        var srcUvs = source.Uvs;
        var srcColors = source.Colors;
        for (var i = 0; i < local.Count; i++)
        {
            var v = local[i];
            positions[i] = source.Vertices[v];
            normals[i] = srcNormals.Length == source.VertexCount ? srcNormals[v] : Vector3.UnitY;
            uvs[i] = srcUvs.Length == source.VertexCount ? srcUvs[v] : Vector2.Zero;
            var c = srcColors.Length == source.VertexCount ? srcColors[v] : Color32.White;
            colors[i] = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        }

        var ix = m.IndicesAs<ushort>();
        for (var i = 0; i < indices.Count; i++)
            ix[i] = (ushort)indices[i % 3 == 0 ? i : i % 3 == 1 ? i + 1 : i - 1];
        Raylib.UploadMesh(ref m, false);
        return m;
    }
}

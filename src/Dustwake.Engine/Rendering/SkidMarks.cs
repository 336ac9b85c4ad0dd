using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// The scene's tyre marks: wheels add sections with <see cref="AddSkidMark"/>, and the component
/// keeps one mesh of all the quads, rewriting only the quads that changed. Drawn with an unlit
/// transparent dark material unless another is set.
/// </summary>
public sealed class SkidMarks : Renderer
{
    private SkidMarkTrail trail = new();
    private Mesh mesh = new("Skidmarks");
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Color32[] colors = Array.Empty<Color32>();

    /// <summary>Creates the marks; they cast and receive no shadows.</summary>
    public SkidMarks()
    {
        CastShadows = false;
        ReceiveShadows = false;
    }

    /// <summary>Sections kept before the oldest is reused.</summary>
    public int Capacity { get; set; } = 1024;

    /// <summary>Width of a mark in metres.</summary>
    public float Width { get; set; } = 0.35f;

    /// <summary>The ring of sections.</summary>
    public SkidMarkTrail Trail => trail;

    /// <summary>The mesh of the quads (mark space is world space).</summary>
    public Mesh Mesh => mesh;

    /// <summary>Adds a mark section (see <see cref="SkidMarkTrail.Add"/>) and returns the index to continue from.</summary>
    public int AddSkidMark(Vector3 position, Vector3 normal, float intensity, int lastIndex)
    {
        var index = trail.Add(position, normal, intensity, lastIndex);
        if (trail.Changed.Count > 0)
            RefreshQuads();
        return index;
    }

    /// <summary>Removes every mark.</summary>
    public void Clear()
    {
        trail.Clear();
        RefreshQuads();
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        trail = new SkidMarkTrail(Capacity, Width);
        BuildMesh();
        if (SharedMaterial == null)
        {
            SharedMaterial = new Material(Shaders.Unlit)
            {
                Name = "Skidmarks",
                Blend = MaterialBlend.Transparent,
                DoubleSided = true,
                Color = new Color(0.08f, 0.07f, 0.06f, 0.75f),
            };
        }
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed() => mesh.Destroy();

    internal override bool TryGetDraw(out Mesh drawMesh, out Matrix4x4 localToWorld)
    {
        drawMesh = mesh;
        localToWorld = Matrix4x4.Identity;
        return trail.Count > 0;
    }

    private void BuildMesh()
    {
        var quads = trail.Capacity;
        vertices = new Vector3[quads * 4];
        colors = new Color32[quads * 4];
        var normals = new Vector3[quads * 4];
        var uvs = new Vector2[quads * 4];
        var tris = new int[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            var v = q * 4;
            uvs[v] = new Vector2(0, 0);
            uvs[v + 1] = new Vector2(1, 0);
            uvs[v + 2] = new Vector2(0, 1);
            uvs[v + 3] = new Vector2(1, 1);
            for (var k = 0; k < 4; k++)
                normals[v + k] = Vector3.UnitY;
            tris[q * 6] = v;
            tris[q * 6 + 1] = v + 2;
            tris[q * 6 + 2] = v + 1;
            tris[q * 6 + 3] = v + 2;
            tris[q * 6 + 4] = v + 3;
            tris[q * 6 + 5] = v + 1;
        }

        mesh.Destroy();
        mesh = new Mesh("Skidmarks") { IsDynamic = true, Vertices = vertices };
        mesh.Normals = normals;
        mesh.Uvs = uvs;
        mesh.Colors = colors;
        mesh.Triangles = tris;
    }

    private void RefreshQuads()
    {
        if (vertices.Length != trail.Capacity * 4)
            BuildMesh();
        var changed = trail.Changed;
        for (var i = 0; i < changed.Count; i++)
        {
            var q = changed[i];
            var v = q * 4;
            if (trail.TryGetQuad(q, out var ll, out var lr, out var l, out var r, out var li, out var ci))
            {
                vertices[v] = ll;
                vertices[v + 1] = lr;
                vertices[v + 2] = l;
                vertices[v + 3] = r;
                colors[v] = colors[v + 1] = new Color32(255, 255, 255, Color32.ToByte(li));
                colors[v + 2] = colors[v + 3] = new Color32(255, 255, 255, Color32.ToByte(ci));
            }
            else
            {
                vertices[v] = vertices[v + 1] = vertices[v + 2] = vertices[v + 3] = Vector3.Zero;
                colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = default;
            }
        }

        trail.ClearChanged();
        mesh.MarkVerticesChanged();
    }
}

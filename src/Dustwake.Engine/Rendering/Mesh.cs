using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// Triangle mesh data on the CPU: positions, normals, texture coordinates, vertex colours and one
/// or more sub-meshes (triangle lists, one material each). The mesh keeps the arrays it is given;
/// after editing one in place, assign it again (or call <see cref="MarkVerticesChanged"/>) so the
/// renderer sends the change to the GPU on the main thread. Front faces wind clockwise seen from
/// the front, in the left-handed world.
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Color32[] colors = Array.Empty<Color32>();
    private readonly List<int[]> subMeshes = new() { Array.Empty<int>() };

    /// <summary>Changes of the vertex contents (the GPU buffers are updated in place).</summary>
    internal int vertexVersion;

    /// <summary>Changes of vertex count, attributes present or triangles (the GPU copy is rebuilt).</summary>
    internal int layoutVersion;

    /// <summary>The GPU copy, owned by the renderer.</summary>
    internal object? gpu;

    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>Name, for logs.</summary>
    public string Name { get; set; }

    /// <summary>Whether the mesh was destroyed; a destroyed mesh is not drawn.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Hint that the vertices change often (a damage model rewrites them), so the GPU keeps them in a dynamic buffer.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>Box around the vertices in mesh space; recomputed whenever the vertices are assigned.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>Vertex positions. Assigning recomputes the bounds; a new count drops triangles that no longer fit.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var countChanged = value.Length != vertices.Length;
            vertices = value;
            RecalculateBounds();
            if (countChanged)
                DropOutOfRangeTriangles();
            Touch(countChanged);
        }
    }

    /// <summary>Vertex normals: one per vertex, or empty.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            CheckAttributeLength(value.Length, nameof(Normals));
            var layout = value.Length != normals.Length;
            normals = value;
            Touch(layout);
        }
    }

    /// <summary>Texture coordinates (v = 0 at the bottom of the texture): one per vertex, or empty.</summary>
    public Vector2[] Uvs
    {
        get => uvs;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            CheckAttributeLength(value.Length, nameof(Uvs));
            var layout = value.Length != uvs.Length;
            uvs = value;
            Touch(layout);
        }
    }

    /// <summary>Vertex colours: one per vertex, or empty (drawn white).</summary>
    public Color32[] Colors
    {
        get => colors;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            CheckAttributeLength(value.Length, nameof(Colors));
            var layout = value.Length != colors.Length;
            colors = value;
            Touch(layout);
        }
    }

    /// <summary>Number of sub-meshes (at least one).</summary>
    public int SubMeshCount
    {
        get => subMeshes.Count;
        set
        {
            if (value < 1)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Mesh '{Name}' needs at least one sub-mesh.");
            while (subMeshes.Count < value)
                subMeshes.Add(Array.Empty<int>());
            if (subMeshes.Count > value)
                subMeshes.RemoveRange(value, subMeshes.Count - value);
            Touch(true);
        }
    }

    /// <summary>All triangles of every sub-mesh in order; assigning makes a mesh of one sub-mesh.</summary>
    public int[] Triangles
    {
        get
        {
            if (subMeshes.Count == 1)
                return subMeshes[0];
            var all = new int[IndexCount];
            var at = 0;
            foreach (var s in subMeshes)
            {
                s.CopyTo(all, at);
                at += s.Length;
            }

            return all;
        }
        set
        {
            SubMeshCount = 1;
            SetTriangles(value, 0);
        }
    }

    /// <summary>Number of triangle indices over all sub-meshes.</summary>
    public int IndexCount
    {
        get
        {
            var n = 0;
            foreach (var s in subMeshes)
                n += s.Length;
            return n;
        }
    }

    /// <summary>Sets the triangle list (three vertex indices per triangle) of a sub-mesh.</summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (subMesh < 0 || subMesh >= subMeshes.Count)
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"Mesh '{Name}' has {subMeshes.Count} sub-meshes.");
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {triangles.Length} indices is not a whole number of triangles.", nameof(triangles));
        for (var i = 0; i < triangles.Length; i++)
        {
            var t = triangles[i];
            if ((uint)t >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': index {t} at {i} is outside the {vertices.Length} vertices.", nameof(triangles));
        }

        subMeshes[subMesh] = triangles;
        Touch(true);
    }

    /// <summary>The triangle list of a sub-mesh (the array the mesh holds).</summary>
    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    /// <summary>Tells the renderer that vertex arrays were edited in place.</summary>
    public void MarkVerticesChanged()
    {
        RecalculateBounds();
        Touch(false);
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = vertices[0];
        var max = vertices[0];
        for (var i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Recomputes smooth normals: each vertex gets the area-weighted mean of the faces that use it.
    /// A vertex used by no triangle gets a zero normal. Vertices are not welded: a hard edge keeps
    /// its split vertices.
    /// </summary>
    public void RecalculateNormals()
    {
        var n = normals.Length == vertices.Length ? normals : new Vector3[vertices.Length];
        Array.Clear(n);
        foreach (var tris in subMeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];

                // Clockwise front faces in a left-handed frame: (b - a) × (c - a) points out of the front.
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        }

        for (var i = 0; i < n.Length; i++)
        {
            var len = n[i].Length();
            n[i] = len > 1e-20f ? n[i] / len : Vector3.Zero;
        }

        var layout = n.Length != normals.Length;
        normals = n;
        Touch(layout);
    }

    /// <summary>A deep copy (new arrays) with the given name.</summary>
    public Mesh Clone(string? name = null)
    {
        var m = new Mesh(name ?? Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            uvs = (Vector2[])uvs.Clone(),
            colors = (Color32[])colors.Clone(),
            Bounds = Bounds,
            IsDynamic = IsDynamic,
        };
        m.subMeshes.Clear();
        foreach (var s in subMeshes)
            m.subMeshes.Add((int[])s.Clone());
        return m;
    }

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        normals = Array.Empty<Vector3>();
        uvs = Array.Empty<Vector2>();
        colors = Array.Empty<Color32>();
        subMeshes.Clear();
        subMeshes.Add(Array.Empty<int>());
        Bounds = default;
        Touch(true);
    }

    /// <summary>Frees the GPU copy; the mesh is no longer drawn. Safe to call from any thread and more than once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        GpuRelease.Queue(this);
    }

    private void CheckAttributeLength(int length, string what)
    {
        if (length != 0 && length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {what} has {length} entries for {vertices.Length} vertices; set the vertices first.");
    }

    private void DropOutOfRangeTriangles()
    {
        var count = vertices.Length;
        for (var s = 0; s < subMeshes.Count; s++)
        {
            var tris = subMeshes[s];
            var ok = true;
            for (var i = 0; i < tris.Length && ok; i++)
                ok = tris[i] < count;
            if (!ok)
                subMeshes[s] = Array.Empty<int>();
        }
    }

    private void Touch(bool layout)
    {
        vertexVersion++;
        if (layout)
            layoutVersion++;
    }
}

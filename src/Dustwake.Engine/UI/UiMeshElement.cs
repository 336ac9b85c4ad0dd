using System.Numerics;

namespace Dustwake.Engine;

/// <summary>One vertex of a UI mesh: a position in canvas units from the element's pivot (y down), a texture coordinate (v upwards) and a colour.</summary>
public struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;
}

/// <summary>The vertices and triangle indices of a UI mesh, reused from build to build.</summary>
public sealed class UiMesh
{
    /// <summary>The vertices.</summary>
    public List<UiVertex> Vertices { get; } = new();

    /// <summary>Three indices per triangle.</summary>
    public List<int> Indices { get; } = new();

    /// <summary>How many times the mesh was built.</summary>
    public int Builds { get; internal set; }

    /// <summary>Drops every vertex and index.</summary>
    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
    }
}

/// <summary>
/// A graphic drawn from a mesh it builds itself: the mesh is rebuilt only after <see cref="SetVerticesDirty"/>,
/// then drawn as triangles with the element's texture, its vertex colours multiplied by the element's drawn colour.
/// </summary>
public abstract class UiMeshElement : UiElement
{
    private readonly UiMesh mesh = new();
    private bool dirty = true;

    /// <summary>The texture drawn, or null for flat colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The mesh as last built.</summary>
    public UiMesh Mesh => mesh;

    /// <summary>Asks for the mesh to be built again before it is next drawn.</summary>
    public void SetVerticesDirty() => dirty = true;

    /// <summary>Builds the mesh now if it was marked dirty.</summary>
    public void RebuildIfDirty()
    {
        if (!dirty)
            return;
        dirty = false;
        BuildMesh(mesh);
        mesh.Builds++;
    }

    /// <summary>Fills the mesh; it holds the last build's vertices and indices, to be cleared or kept.</summary>
    protected abstract void BuildMesh(UiMesh into);

    /// <inheritdoc />
    protected internal override void Emit(UiDrawList list)
    {
        RebuildIfDirty();
        var color = DrawnColor;
        if (color.A <= 0f || mesh.Indices.Count < 3)
            return;
        var scale = Rect.Canvas?.Scale ?? 1f;
        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Mesh,
            Color = color,
            Texture = Texture,
            Mesh = mesh,
            RotationPivot = Rect.ScreenPivot,
            Size = scale,
        });
    }
}

using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Content.Geometry;

/// <summary>
/// Collects vertex-coloured triangles for one mesh: smooth grids (roads, verges, terrain) whose
/// normals are averaged over the grid, and flat-shaded triangles for props. The same triangles
/// feed the drawn mesh and, where wanted, the collision mesh, so what is seen is what is hit.
/// Triangles wind clockwise seen from their front, as the engine expects.
/// </summary>
public sealed class MeshBuilder
{
    private const float DegenerateArea = 1e-8f;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color32> colors = new();
    private readonly List<int> triangles = new();

    /// <summary>Vertices so far.</summary>
    public int VertexCount => positions.Count;

    /// <summary>Triangles so far.</summary>
    public int TriangleCount => triangles.Count / 3;

    /// <summary>
    /// Adds a grid of rows × columns points: row r runs across, and rows follow one another forwards,
    /// so with columns ordered left to right the grid faces up. Triangles that collapse (where columns
    /// meet) are left out. Normals are the area-weighted mean of the grid's own faces.
    /// </summary>
    public void AddGrid(Vector3[,] points, Color32[,] pointColors)
    {
        var rows = points.GetLength(0);
        var cols = points.GetLength(1);
        var first = positions.Count;
        var accumulated = new Vector3[rows * cols];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                positions.Add(points[r, c]);
                colors.Add(pointColors[r, c]);
            }
        }

        for (var r = 0; r + 1 < rows; r++)
        {
            for (var c = 0; c + 1 < cols; c++)
            {
                var a = r * cols + c;
                var b = (r + 1) * cols + c;
                var cc = (r + 1) * cols + c + 1;
                var d = r * cols + c + 1;
                GridTriangle(a, b, cc);
                GridTriangle(a, cc, d);
            }
        }

        for (var i = 0; i < accumulated.Length; i++)
        {
            var n = accumulated[i];
            var len = n.Length();
            normals.Add(len > 1e-12f ? n / len : Vector3.UnitY);
        }

        void GridTriangle(int a, int b, int c)
        {
            var pa = positions[first + a];
            var face = Vector3.Cross(positions[first + b] - pa, positions[first + c] - pa);
            if (face.LengthSquared() < DegenerateArea)
                return;
            accumulated[a] += face;
            accumulated[b] += face;
            accumulated[c] += face;
            triangles.Add(first + a);
            triangles.Add(first + b);
            triangles.Add(first + c);
        }
    }

    /// <summary>Adds the grid through some of a grid's rows and columns (in order), as a coarser copy of the same surface.</summary>
    public void AddGrid(Vector3[,] points, Color32[,] pointColors, IReadOnlyList<int> rows, IReadOnlyList<int> columns)
    {
        var p = new Vector3[rows.Count, columns.Count];
        var c = new Color32[rows.Count, columns.Count];
        for (var r = 0; r < rows.Count; r++)
        {
            for (var k = 0; k < columns.Count; k++)
            {
                p[r, k] = points[rows[r], columns[k]];
                c[r, k] = pointColors[rows[r], columns[k]];
            }
        }

        AddGrid(p, c);
    }

    /// <summary>The indices 0 .. count − 1 in steps of <paramref name="step"/>, always ending with the last.</summary>
    public static int[] Every(int count, int step)
    {
        var list = new List<int>();
        for (var i = 0; i < count - 1; i += step)
            list.Add(i);
        list.Add(count - 1);
        return list.ToArray();
    }

    /// <summary>Adds a flat-shaded triangle (a, b, c clockwise from its front).</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color32 color)
    {
        var face = Vector3.Cross(b - a, c - a);
        var len = face.Length();
        if (len * len < DegenerateArea)
            return;
        var n = face / len;
        var i = positions.Count;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        for (var k = 0; k < 3; k++)
        {
            normals.Add(n);
            colors.Add(color);
        }

        triangles.Add(i);
        triangles.Add(i + 1);
        triangles.Add(i + 2);
    }

    /// <summary>Adds a flat-shaded quad (corners clockwise from its front).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    /// <summary>
    /// Adds a triangle of a convex solid, turned so that it faces away from the solid's
    /// <paramref name="inside"/> point whichever order the corners come in.
    /// </summary>
    public void AddOutward(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color32 color)
    {
        var face = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(face, (a + b + c) / 3f - inside) < 0f)
            AddTriangle(a, c, b, color);
        else
            AddTriangle(a, b, c, color);
    }

    /// <summary>The drawn mesh of everything added.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name) { Vertices = positions.ToArray() };
        mesh.Normals = normals.ToArray();
        mesh.Colors = colors.ToArray();
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }

    /// <summary>
    /// The collision mesh of everything added (the same triangles, solid from their front), with its
    /// triangle shapes made now: content is built behind the splash or before its first instance, and
    /// the instance then costs its frame no more than one of a mesh already in use.
    /// </summary>
    public CollisionMesh ToCollisionMesh()
    {
        var mesh = new CollisionMesh(positions.ToArray(), triangles.ToArray());
        mesh.Prepare();
        return mesh;
    }
}

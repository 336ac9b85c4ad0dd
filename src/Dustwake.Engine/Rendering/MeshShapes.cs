/*
 * Builds box, plane and cylinder meshes from a few dimensions. Each shape method fills four local
 * lists (positions, normals, uvs, triangle indices) and passes them to Build, which makes a mesh
 * with one sub-mesh. Local functions append a box face or a cylinder cap to the same lists, using
 * the vertex count so far as the base of their indices. Positions, normals and uvs must grow in
 * step, one of each per vertex, and triangles must wind clockwise seen from outside. No state is
 * kept between calls.
 */
using System.Numerics;

namespace Dustwake.Engine;

/// <summary>Simple meshes built on the CPU, for builders and tests: box, ground plane, cylinder.</summary>
public static class MeshShapes
{
    /// <summary>A box of a size centred on the origin, with flat faces (24 vertices) and uvs 0..1 per face.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size * 0.5f;
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        Face(Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY);
        return Build(name, v, n, uv, t);

        void Face(Vector3 normal, Vector3 up)
        {
            // corners in the order that winds clockwise seen from outside
            var across = Vector3.Cross(normal, up);
            // Multiplying by h per component works because normal, up and across each lie along
            // one axis, so each picks out its own half extent.
            var c = normal * h;
            var a = across * h;
            var b = up * h;
            var i = v.Count;
            v.Add(c - a - b);
            v.Add(c - a + b);
            v.Add(c + a + b);
            v.Add(c + a - b);
            for (var k = 0; k < 4; k++)
                n.Add(normal);
            uv.Add(new Vector2(0, 0));
            uv.Add(new Vector2(0, 1));
            uv.Add(new Vector2(1, 1));
            uv.Add(new Vector2(1, 0));
            t.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
        }
    }

    /// <summary>A flat plane on y = 0 facing up, of a width (x) and depth (z), split into cells; uvs run 0..<paramref name="uvScale"/>.</summary>
    public static Mesh Plane(float width, float depth, int cells = 1, float uvScale = 1f, string name = "Plane")
    {
        // At least one cell, since zero would make the fractions below 0 / 0.
        cells = Math.Max(1, cells);
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var fx = (float)x / cells;
                var fz = (float)z / cells;
                v.Add(new Vector3((fx - 0.5f) * width, 0f, (fz - 0.5f) * depth));
                n.Add(Vector3.UnitY);
                uv.Add(new Vector2(fx, fz) * uvScale);
            }
        }

        // A row has one more vertex than cells. With 2 cells, row is 3, so cell (1, 1) starts at
        // vertex 4 and gives triangles 4, 7, 8 and 4, 8, 5.
        var row = cells + 1;
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var i = z * row + x;
                t.AddRange(new[] { i, i + row, i + row + 1, i, i + row + 1, i + 1 });
            }
        }

        return Build(name, v, n, uv, t);
    }

    /// <summary>A closed cylinder along y centred on the origin, with smooth sides and flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "Cylinder")
    {
        segments = Math.Max(3, segments);
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        var hy = height * 0.5f;
        // Runs to segments inclusive: the last column repeats the first one's position but has u =
        // 1, so the last side quad does not run its texture back to u = 0.
        for (var s = 0; s <= segments; s++)
        {
            var a = MathF.Tau * s / segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            v.Add(dir * radius + new Vector3(0, -hy, 0));
            v.Add(dir * radius + new Vector3(0, hy, 0));
            n.Add(dir);
            n.Add(dir);
            uv.Add(new Vector2((float)s / segments, 0));
            uv.Add(new Vector2((float)s / segments, 1));
        }

        for (var s = 0; s < segments; s++)
        {
            // Each column adds a bottom then a top vertex, so i and i + 1 are this column and i +
            // 2 and i + 3 the next.
            var i = s * 2;
            t.AddRange(new[] { i, i + 3, i + 1, i, i + 2, i + 3 });
        }

        Cap(hy, Vector3.UnitY);
        Cap(-hy, -Vector3.UnitY);
        return Build(name, v, n, uv, t);

        // Caps get their own rim vertices, because sharing those of the sides would give them
        // outward normals instead of flat ones.
        void Cap(float y, Vector3 normal)
        {
            var center = v.Count;
            v.Add(new Vector3(0, y, 0));
            n.Add(normal);
            uv.Add(new Vector2(0.5f, 0.5f));
            for (var s = 0; s <= segments; s++)
            {
                var a = MathF.Tau * s / segments;
                v.Add(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius));
                n.Add(normal);
                uv.Add(new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
            }

            for (var s = 0; s < segments; s++)
            {
                var a = center + 1 + s;
                // Rim angles run from +z towards +x, which is clockwise seen from above; the
                // bottom cap swaps two indices to face down.
                if (normal.Y > 0)
                    t.AddRange(new[] { center, a, a + 1 });
                else
                    t.AddRange(new[] { center, a + 1, a });
            }
        }
    }

    private static Mesh Build(string name, List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> t)
    {
        // Vertices must be set first: the mesh checks normal and uv counts and triangle indices
        // against them, and throws on a mismatch.
        var m = new Mesh(name) { Vertices = v.ToArray() };
        m.Normals = n.ToArray();
        m.Uvs = uv.ToArray();
        m.Triangles = t.ToArray();
        return m;
    }
}

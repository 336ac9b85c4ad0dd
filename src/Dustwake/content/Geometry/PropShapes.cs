using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Content.Geometry;

/// <summary>
/// Low-poly solids for props, added flat-shaded into a <see cref="MeshBuilder"/>. Each is made in
/// its own frame (standing on y = 0 unless said otherwise) and placed by a matrix
/// (row vectors: placed = local × matrix).
/// </summary>
public static class PropShapes
{
    private static readonly Vector3[] icosahedron = MakeIcosahedron();
    private static readonly int[] icosahedronFaces =
    {
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
        1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
        4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    };

    /// <summary>A box of a size standing on its base centre.</summary>
    public static void Box(MeshBuilder b, Matrix4x4 m, Vector3 size, Color32 color)
    {
        var h = size * 0.5f;
        var inside = Vector3.Transform(new Vector3(0, h.Y, 0), m);
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x * h.X, h.Y + y * h.Y, z * h.Z), m);
        var c = new[]
        {
            P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1),
            P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1),
        };
        Face(0, 1, 2, 3);
        Face(4, 5, 6, 7);
        Face(0, 1, 5, 4);
        Face(3, 2, 6, 7);
        Face(0, 3, 7, 4);
        Face(1, 2, 6, 5);

        void Face(int i, int j, int k, int l)
        {
            b.AddOutward(c[i], c[j], c[k], inside, color);
            b.AddOutward(c[i], c[k], c[l], inside, color);
        }
    }

    /// <summary>
    /// A frustum along y from its base (radius <paramref name="bottom"/>) up to a height (radius
    /// <paramref name="top"/>; 0 makes a cone). The base is closed only when <paramref name="closeBase"/>.
    /// </summary>
    public static void Frustum(MeshBuilder b, Matrix4x4 m, float bottom, float top, float height, int sides, Color32 color, bool closeBase = false, Color32? topColor = null)
    {
        var inside = Vector3.Transform(new Vector3(0, height * 0.4f, 0), m);
        var apex = Vector3.Transform(new Vector3(0, height, 0), m);
        var baseCentre = Vector3.Transform(Vector3.Zero, m);
        var upper = topColor ?? color;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var p0 = Vector3.Transform(d0 * bottom, m);
            var p1 = Vector3.Transform(d1 * bottom, m);
            if (top <= 0f)
            {
                b.AddOutward(p0, p1, apex, inside, color);
            }
            else
            {
                var q0 = Vector3.Transform(d0 * top + new Vector3(0, height, 0), m);
                var q1 = Vector3.Transform(d1 * top + new Vector3(0, height, 0), m);
                b.AddOutward(p0, p1, q1, inside, color);
                b.AddOutward(p0, q1, q0, inside, upper);
                b.AddOutward(q0, q1, apex, inside, upper);
            }

            if (closeBase)
                b.AddOutward(p0, p1, baseCentre, inside, color);
        }
    }

    /// <summary>
    /// A lumpy ball of a radius centred on the origin: an icosahedron whose corners are pushed in or
    /// out by up to <paramref name="roughness"/> of the radius, from the given stream.
    /// </summary>
    public static void Blob(MeshBuilder b, Matrix4x4 m, float radius, float roughness, ref PropRandom random, Color32 color, Color32? topColor = null)
    {
        Span<Vector3> corners = stackalloc Vector3[icosahedron.Length];
        for (var i = 0; i < icosahedron.Length; i++)
            corners[i] = Vector3.Transform(icosahedron[i] * radius * (1f + random.Range(-roughness, roughness)), m);
        var inside = Vector3.Transform(Vector3.Zero, m);
        for (var f = 0; f < icosahedronFaces.Length; f += 3)
        {
            var a = corners[icosahedronFaces[f]];
            var c1 = corners[icosahedronFaces[f + 1]];
            var c2 = corners[icosahedronFaces[f + 2]];
            var upFacing = (icosahedron[icosahedronFaces[f]].Y + icosahedron[icosahedronFaces[f + 1]].Y + icosahedron[icosahedronFaces[f + 2]].Y) > 0.9f;
            b.AddOutward(a, c1, c2, inside, upFacing && topColor.HasValue ? topColor.Value : color);
        }
    }

    /// <summary>A matrix that scales, turns about y (radians, positive to the right) and then moves.</summary>
    public static Matrix4x4 Place(Vector3 position, float yaw, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(position);

    /// <summary>As <see cref="Place(Vector3, float, Vector3)"/> with an even scale.</summary>
    public static Matrix4x4 Place(Vector3 position, float yaw, float scale = 1f) => Place(position, yaw, new Vector3(scale));

    private static Vector3[] MakeIcosahedron()
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        var v = new[]
        {
            new Vector3(-1, t, 0), new Vector3(1, t, 0), new Vector3(-1, -t, 0), new Vector3(1, -t, 0),
            new Vector3(0, -1, t), new Vector3(0, 1, t), new Vector3(0, -1, -t), new Vector3(0, 1, -t),
            new Vector3(t, 0, -1), new Vector3(t, 0, 1), new Vector3(-t, 0, -1), new Vector3(-t, 0, 1),
        };
        for (var i = 0; i < v.Length; i++)
            v[i] = Vector3.Normalize(v[i]);
        return v;
    }
}

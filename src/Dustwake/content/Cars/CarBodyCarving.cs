using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Content.Cars;

/// <summary>
/// Cuts a lofted body into the pieces that can come off: the doors, bonnet and boot lid, the front
/// wings, and the glass as separate panes. A triangle goes to a piece by where its middle lies and
/// which way it faces; each piece keeps the body's texture coordinates, so the livery runs across
/// it, and is placed about its hinge (or its middle when it has none). Cut once per body shape.
/// </summary>
public static class CarBodyCarving
{
    public enum PieceKind
    {
        DoorLeft,
        DoorRight,
        Bonnet,
        Boot,
        WingLeft,
        WingRight,
        Windscreen,
        RearWindow,
        WindowLeft,
        WindowRight,
    }

    /// <summary>A piece cut from a body panel: its mesh about <see cref="pivot"/>, in car space.</summary>
    public sealed record Piece(PieceKind kind, Mesh mesh, Vector3 pivot, Bounds bounds)
    {
        public bool IsGlass => kind >= PieceKind.Windscreen;
    }

    /// <summary>A panel with its pieces cut away (paint only), and the pieces.</summary>
    public sealed record Carved(Mesh rest, IReadOnlyList<Piece> pieces);

    // a side panel faces sideways at least this much; a lid faces up at least this much
    private const float SideFacing = 0.6f;
    private const float LidFacing = 0.6f;

    // margins that keep a piece off the arches, the pillars and the nose and tail ends
    private const float Margin = 0.06f;

    private static readonly Dictionary<Mesh, Carved> carved = new();

    public static Carved Carve(Mesh panel, BodyShape s)
    {
        lock (carved)
        {
            if (carved.TryGetValue(panel, out var done) && !done.rest.IsDestroyed)
                return done;
            done = Cut(panel, s);
            carved[panel] = done;
            return done;
        }
    }

    private static Carved Cut(Mesh panel, BodyShape s)
    {
        var v = panel.Vertices;
        var buckets = new Dictionary<PieceKind, List<int>>();
        var rest = new List<int>();
        for (var sub = 0; sub < panel.SubMeshCount; sub++)
        {
            var tris = panel.GetTriangles(sub);
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                var a = v[tris[t]];
                var b = v[tris[t + 1]];
                var c = v[tris[t + 2]];
                var n = Vector3.Cross(b - a, c - a);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Zero;
                var kind = sub == 1 ? Glass((a + b + c) / 3f, n) : Paint((a + b + c) / 3f, n, s);
                if (kind is { } k)
                {
                    if (!buckets.TryGetValue(k, out var list))
                        buckets[k] = list = new List<int>();
                    list.Add(tris[t]);
                    list.Add(tris[t + 1]);
                    list.Add(tris[t + 2]);
                }
                else if (sub == 0)
                {
                    rest.Add(tris[t]);
                    rest.Add(tris[t + 1]);
                    rest.Add(tris[t + 2]);
                }
            }
        }

        var pieces = new List<Piece>();
        foreach (var (kind, tris) in buckets.OrderBy(b => b.Key))
            pieces.Add(Extract(panel, tris, kind));
        return new Carved(Extract(panel, rest, null).mesh, pieces);
    }

    private static PieceKind? Glass(Vector3 c, Vector3 n)
    {
        if (n.Z > 0.3f)
            return PieceKind.Windscreen;
        if (n.Z < -0.3f)
            return PieceKind.RearWindow;
        return c.X < 0f ? PieceKind.WindowLeft : PieceKind.WindowRight;
    }

    private static PieceKind? Paint(Vector3 c, Vector3 n, BodyShape s)
    {
        var shoulder = s.belt + s.ShoulderRise;
        var side = MathF.Abs(n.X) > SideFacing;
        if (side && c.Y > s.sill + Margin && c.Y < shoulder - 0.01f)
        {
            if (c.Z < s.windscreenBase - Margin && c.Z > s.bPillar + Margin)
                return c.X < 0f ? PieceKind.DoorLeft : PieceKind.DoorRight;
            if (c.Z > s.windscreenBase + Margin && c.Z < s.Front - 2f * Margin)
                return c.X < 0f ? PieceKind.WingLeft : PieceKind.WingRight;
        }

        if (n.Y > LidFacing && MathF.Abs(c.X) < s.halfWidth * 0.8f)
        {
            if (c.Z > s.windscreenBase + Margin && c.Z < s.Front - 2f * Margin)
                return PieceKind.Bonnet;
            if (c.Z < s.rearBase - Margin && c.Z > s.Rear + 2f * Margin)
                return PieceKind.Boot;
        }

        return null;
    }

    // the triangles' own vertices, moved to be about the piece's pivot
    private static Piece Extract(Mesh src, List<int> tris, PieceKind? kind)
    {
        var map = new Dictionary<int, int>();
        var verts = new List<Vector3>();
        var uvs = new List<Vector2>();
        var srcV = src.Vertices;
        var srcUv = src.Uvs;
        var indices = new int[tris.Count];
        for (var i = 0; i < tris.Count; i++)
        {
            if (!map.TryGetValue(tris[i], out var k))
            {
                k = verts.Count;
                map[tris[i]] = k;
                verts.Add(srcV[tris[i]]);
                if (srcUv.Length == srcV.Length)
                    uvs.Add(srcUv[tris[i]]);
            }

            indices[i] = k;
        }

        var bounds = verts.Count > 0 ? Bounds.FromMinMax(verts.Aggregate(Vector3.Min), verts.Aggregate(Vector3.Max)) : default;
        var pivot = kind is { } kk ? Pivot(kk, bounds) : Vector3.Zero;
        for (var i = 0; i < verts.Count; i++)
            verts[i] -= pivot;
        var mesh = new Mesh(kind?.ToString() ?? src.Name) { Vertices = verts.ToArray() };
        if (uvs.Count == verts.Count)
            mesh.Uvs = uvs.ToArray();
        mesh.SetTriangles(indices, 0);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return new Piece(kind ?? PieceKind.Windscreen, mesh, pivot, bounds);
    }

    // doors hang on their front edge, the bonnet on its rear edge and the boot lid on its front edge
    private static Vector3 Pivot(PieceKind kind, Bounds b) => kind switch
    {
        PieceKind.DoorLeft => new Vector3(b.Min.X, b.Center.Y, b.Max.Z),
        PieceKind.DoorRight => new Vector3(b.Max.X, b.Center.Y, b.Max.Z),
        PieceKind.Bonnet => new Vector3(0f, b.Max.Y, b.Min.Z),
        PieceKind.Boot => new Vector3(0f, b.Max.Y, b.Max.Z),
        _ => b.Center,
    };
}

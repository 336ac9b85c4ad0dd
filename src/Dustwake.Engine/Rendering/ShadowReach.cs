using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// The part of the shadow map some camera's pixels can read, for leaving out casters whose
/// shadow falls only where nobody looks. Works in the map's clip space (x, y across the map, z
/// away from the sun, each −1..1 inside the shadowed box): every camera's view, cut where it
/// leaves the box, gives a rectangle of readable texels and the farthest depth a seen surface has
/// there; a caster matters only when it overlaps that rectangle and starts before that depth.
/// The bounds are boxes around the views, so a caster may pass that shadows nothing seen, never
/// the other way round; the margin covers the texels the soft filter and the normal offset of
/// the lookup reach beyond the surface point.
/// </summary>
public sealed class ShadowReach
{
    private static readonly Vector3[] BoxCorners =
    [
        new(-1, -1, -1), new(1, -1, -1), new(-1, 1, -1), new(1, 1, -1),
        new(-1, -1, 1), new(1, -1, 1), new(-1, 1, 1), new(1, 1, 1),
    ];

    private Matrix4x4 shadow;
    private Matrix4x4 shadowToWorld;
    private float margin;
    private Vector3 min;
    private Vector3 max;

    /// <summary>Whether no view reads any of the map.</summary>
    public bool IsEmpty => min.X > max.X || min.Y > max.Y || min.Z > max.Z;

    /// <summary>Starts over for a shadow map's world-to-clip matrix, with a margin in map texels.</summary>
    public void Begin(in Matrix4x4 shadowMatrix, int mapSize, float marginTexels)
    {
        shadow = shadowMatrix;
        Matrix4x4.Invert(shadowMatrix, out shadowToWorld);
        margin = 2f * marginTexels / MathF.Max(mapSize, 1);
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
    }

    /// <summary>
    /// Adds what a camera sees: its world-to-camera matrix (z forward) and projection, and the
    /// depths of its near and far planes.
    /// </summary>
    public void AddView(in Matrix4x4 worldToCamera, in Matrix4x4 projection, float near, float far)
    {
        // nothing beyond the box's farthest corner from the camera reads the map
        var cut = float.MinValue;
        foreach (var c in BoxCorners)
            cut = MathF.Max(cut, Vector3.Transform(Vector3.Transform(c, shadowToWorld), worldToCamera).Z);
        if (cut < near || far <= near)
            return;
        var t = MathF.Min((cut - near) / (far - near), 1f);

        if (!Matrix4x4.Invert(worldToCamera * projection, out var clipToWorld))
            return;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var x = (i & 1) == 0 ? -1f : 1f;
            var y = (i & 2) == 0 ? -1f : 1f;
            var nearCorner = Unproject(new Vector4(x, y, -1f, 1f), clipToWorld);
            var farCorner = Unproject(new Vector4(x, y, 1f, 1f), clipToWorld);
            foreach (var w in (ReadOnlySpan<Vector3>)[nearCorner, Vector3.Lerp(nearCorner, farCorner, t)])
            {
                var p = Vector3.Transform(w, shadow);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
        }

        lo = Vector3.Max(lo - new Vector3(margin), new Vector3(-1f));
        hi = Vector3.Min(hi + new Vector3(margin), new Vector3(1f));
        if (lo.X > hi.X || lo.Y > hi.Y || lo.Z > hi.Z)
            return;
        min = Vector3.Min(min, lo);
        max = Vector3.Max(max, hi);
    }

    /// <summary>
    /// Whether every shadow lookup from a surface inside a world box lands outside the map (to
    /// a side of it, or beyond its far end), where the lookup gives full light: such a surface
    /// draws the same without one. <paramref name="marginWorld"/> covers how far the lookup
    /// moves its point along the surface normal.
    /// </summary>
    public static bool MissesMap(in Matrix4x4 shadowMatrix, Bounds worldBox, float marginWorld)
    {
        var b = new Bounds(worldBox.Center, worldBox.Size + new Vector3(2f * marginWorld)).Transformed(shadowMatrix);
        var lo = b.Min;
        var hi = b.Max;
        return hi.X < -1f || lo.X > 1f || hi.Y < -1f || lo.Y > 1f || lo.Z > 1f;
    }

    /// <summary>Whether a caster's world box can shadow something a view sees.</summary>
    public bool Reaches(Bounds worldBox)
    {
        if (IsEmpty)
            return false;
        var b = worldBox.Transformed(shadow);
        var bMin = b.Min;
        var bMax = b.Max;
        return bMax.X >= min.X && bMin.X <= max.X && bMax.Y >= min.Y && bMin.Y <= max.Y && bMin.Z <= max.Z && bMax.Z >= -1f;
    }

    private static Vector3 Unproject(Vector4 clip, in Matrix4x4 clipToWorld)
    {
        var w = Vector4.Transform(clip, clipToWorld);
        return new Vector3(w.X, w.Y, w.Z) / w.W;
    }
}

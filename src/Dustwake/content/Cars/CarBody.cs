using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Content.Cars;

/// <summary>
/// A car body's side and plan outline in the car's frame (x right, y up, z forward, origin at the
/// middle of the wheelbase). Heights are measured from the car's origin; the lengths along z are
/// positions, the nose at +length/2.
/// </summary>
public sealed record BodyShape
{
    public float length = 4f;
    public float halfWidth = 0.87f;

    /// <summary>Half width of the roof, narrower than the body where the sides lean in.</summary>
    public float roofHalfWidth = 0.68f;

    /// <summary>The floor, above the wheel centres by <see cref="sillAboveWheel"/>.</summary>
    public float sill = -0.1f;
    public float belt = 0.45f;
    public float noseTop = 0.32f;
    public float tailTop = 0.45f;
    public float roof = 1.05f;

    public float windscreenBase = 0.75f;
    public float roofFront = 0.1f;
    public float roofRear = -1.1f;
    public float rearBase = -1.9f;

    /// <summary>Where the pillar between the side windows stands.</summary>
    public float bPillar = -0.45f;

    /// <summary>An open cockpit: no roof and no glass; a cage carries the roll-over protection.</summary>
    public bool open;

    /// <summary>How far the floor sits above the wheel centres when the car rests on its springs.</summary>
    public float sillAboveWheel = 0.02f;

    /// <summary>Height of the arch over a wheel, as a share of the tyre radius above its centre.</summary>
    public float archScale = 1.12f;

    public float Front => length * 0.5f;

    public float Rear => -length * 0.5f;

    /// <summary>Height of the top of the body at a place along its length.</summary>
    public float TopAt(float z)
    {
        var bonnet = belt + ShoulderRise;
        if (open)
            return z > windscreenBase ? Lerp(bonnet, noseTop, Unlerp(windscreenBase, Front, z)) : Lerp(tailTop, bonnet, Unlerp(Rear, rearBase, z));
        if (z >= windscreenBase)
            return Lerp(bonnet, noseTop, Unlerp(windscreenBase, Front, z));
        if (z >= roofFront)
            return Lerp(roof, bonnet, Unlerp(roofFront, windscreenBase, z));
        if (z >= roofRear)
            return roof;
        if (z >= rearBase)
            return Lerp(Math.Max(bonnet, tailTop), roof, Unlerp(rearBase, roofRear, z));
        return Lerp(tailTop, Math.Max(bonnet, tailTop), Unlerp(Rear, rearBase, z));
    }

    /// <summary>Height at which the door panels end and the windows begin.</summary>
    public float ShoulderRise => 0.06f;

    internal static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    internal static float Unlerp(float a, float b, float x) => MathF.Abs(b - a) < 1e-6f ? 1f : (x - a) / (b - a);
}

/// <summary>
/// Builds a body as a loft of cross-section rings along its length: one mesh per panel group (nose,
/// cabin, tail), each with its paint as sub-mesh 0 and its glass as sub-mesh 1. Every ring has the
/// same points, so a texture coordinate names the same place on every section: u runs from the
/// tail (0) to the nose (1); v runs round the section from the left sill (0) over the roof (0.5)
/// to the right sill (1). Liveries are painted in that frame.
/// </summary>
public static class CarBody
{
    /// <summary>Sections along the body; many, so that a dent has vertices to move.</summary>
    public const int Stations = 48;

    /// <summary>Texture v of each point of the left half of a ring, sill to crown; the right half mirrors it.</summary>
    public static readonly float[] RingV = [0f, 0.045f, 0.09f, 0.14f, 0.19f, 0.24f, 0.30f, 0.36f, 0.40f, 0.44f, 0.48f];

    /// <summary>Where the side windows sit in v (left side); the right side mirrors it.</summary>
    public const float WindowBottomV = 0.24f;
    public const float WindowTopV = 0.36f;

    private const int WindowBottomPoint = 5;
    private const int WindowTopPoint = 7;
    private const float PillarHalfWidth = 0.06f;
    private const float MinWindowHeight = 0.14f;

    /// <summary>The group of panels a section belongs to.</summary>
    public enum Panel
    {
        Tail,
        Cabin,
        Nose,
    }

    /// <summary>Nose, cabin and tail meshes of a body with the wheel arches cut over the given wheel centres.</summary>
    public static (Panel panel, Mesh mesh)[] Build(BodyShape shape, float wheelCentreY, float frontAxle, float rearAxle, float frontRadius, float rearRadius)
    {
        var rings = Rings(shape, wheelCentreY, frontAxle, rearAxle, frontRadius, rearRadius);
        var result = new (Panel, Mesh)[3];
        // the tail and the nose are each at least a metre long, so every panel has vertices to dent
        var split1 = StationAt(shape, MathF.Max(shape.rearBase + 0.05f, shape.Rear + 1f));
        var split2 = StationAt(shape, MathF.Min(shape.windscreenBase - 0.05f, shape.Front - 1f));
        result[0] = (Panel.Tail, Loft(shape, rings, 0, split1, capStart: true, capEnd: false, "BodyTail"));
        result[1] = (Panel.Cabin, Loft(shape, rings, split1, split2, capStart: false, capEnd: false, "BodyCabin"));
        result[2] = (Panel.Nose, Loft(shape, rings, split2, Stations - 1, capStart: false, capEnd: true, "BodyNose"));
        return result;
    }

    /// <summary>The z of each section and the points of its ring, left sill round to right sill.</summary>
    public static (float z, Vector3[] points)[] Rings(BodyShape s, float wheelCentreY, float frontAxle, float rearAxle, float frontRadius, float rearRadius)
    {
        var rings = new (float, Vector3[])[Stations];
        var n = RingV.Length;
        for (var i = 0; i < Stations; i++)
        {
            var t = (float)i / (Stations - 1);
            var z = s.Rear + s.length * t;
            var end = MathF.Min(t, 1f - t) * s.length;
            var round = end < 0.45f ? 1f - MathF.Pow(1f - end / 0.45f, 2f) : 1f;
            var hw = s.halfWidth * (0.86f + 0.14f * round);
            var bottom = s.sill + (1f - round) * 0.12f;
            bottom = MathF.Max(bottom, Arch(z, frontAxle, frontRadius, wheelCentreY, s));
            bottom = MathF.Max(bottom, Arch(z, rearAxle, rearRadius, wheelCentreY, s));
            var belt = MathF.Max(s.belt, bottom + 0.12f);
            var shoulder = belt + s.ShoulderRise;
            var top = MathF.Max(s.TopAt(z), shoulder + 0.02f);
            bottom = MathF.Min(bottom, belt - 0.08f);

            var hasCabin = top > shoulder + 0.08f;
            var roofHw = hasCabin ? s.roofHalfWidth * (0.8f + 0.2f * round) : hw * 0.82f;
            var crown = hasCabin ? 0.035f : 0.02f;
            var left = new Vector3[n];
            left[0] = new Vector3(-hw * 0.93f, bottom, z);
            left[1] = new Vector3(-hw * 0.99f, Mid(bottom, belt, 0.2f), z);
            left[2] = new Vector3(-hw, Mid(bottom, belt, 0.45f), z);
            left[3] = new Vector3(-hw, Mid(bottom, belt, 0.75f), z);
            left[4] = new Vector3(-hw * 0.985f, belt, z);
            left[5] = new Vector3(-hw * 0.95f, shoulder, z);
            left[6] = new Vector3(-BodyShape.Lerp(hw * 0.95f, roofHw, 0.5f), Mid(shoulder, top, 0.5f), z);
            left[7] = new Vector3(-roofHw, top, z);
            left[8] = new Vector3(-roofHw * 0.8f, top + crown * 0.5f, z);
            left[9] = new Vector3(-roofHw * 0.5f, top + crown * 0.85f, z);
            left[10] = new Vector3(-roofHw * 0.16f, top + crown, z);
            var ring = new Vector3[n * 2];
            for (var k = 0; k < n; k++)
            {
                ring[k] = left[k];
                ring[2 * n - 1 - k] = new Vector3(-left[k].X, left[k].Y, z);
            }

            rings[i] = (z, ring);
        }

        return rings;
    }

    /// <summary>Whether the ring segment from point k to k + 1 at a section between two stations is glass.</summary>
    public static bool IsGlass(BodyShape s, float z, int k, float windowHeight)
    {
        if (s.open)
            return false;
        var n = RingV.Length;
        var side = k is >= WindowBottomPoint and < WindowTopPoint || k >= 2 * n - 1 - WindowTopPoint && k < 2 * n - 1 - WindowBottomPoint;
        var top = k >= WindowTopPoint && k < 2 * n - 1 - WindowTopPoint;
        if (top)
            return (z < s.windscreenBase - 0.05f && z > s.roofFront + 0.05f) || (z < s.roofRear - 0.05f && z > s.rearBase + 0.08f);
        if (!side || windowHeight < MinWindowHeight)
            return false;
        var windowFront = s.roofFront + 0.5f * (s.windscreenBase - s.roofFront) - 0.05f;
        var windowRear = Math.Max(s.roofRear - 0.35f * (s.roofRear - s.rearBase), s.rearBase + 0.1f);
        return z < windowFront && z > windowRear && MathF.Abs(z - s.bPillar) > PillarHalfWidth;
    }

    private static float Arch(float z, float axle, float radius, float wheelCentreY, BodyShape s)
    {
        var reach = radius * 1.18f;
        var d = MathF.Abs(z - axle);
        if (d >= reach)
            return float.MinValue;
        var r = radius * s.archScale;
        return wheelCentreY + r * MathF.Sqrt(1f - d * d / (reach * reach));
    }

    private static float Mid(float a, float b, float t) => a + (b - a) * t;

    private static int StationAt(BodyShape s, float z) => Math.Clamp((int)MathF.Round((z - s.Rear) / s.length * (Stations - 1)), 1, Stations - 2);

    private static Mesh Loft(BodyShape s, (float z, Vector3[] points)[] rings, int from, int to, bool capStart, bool capEnd, string name)
    {
        var ringSize = rings[0].points.Length;
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var paint = new List<int>();
        var glass = new List<int>();
        for (var i = from; i <= to; i++)
        {
            var u = (float)i / (Stations - 1);
            for (var k = 0; k < ringSize; k++)
            {
                vertices.Add(rings[i].points[k]);
                uvs.Add(new Vector2(u, VOf(k)));
            }
        }

        for (var i = from; i < to; i++)
        {
            var zMid = 0.5f * (rings[i].z + rings[i + 1].z);
            var a0 = (i - from) * ringSize;
            var b0 = a0 + ringSize;
            var windowHeight = rings[i].points[WindowTopPoint].Y - rings[i].points[WindowBottomPoint].Y;
            for (var k = 0; k < ringSize - 1; k++)
            {
                var list = IsGlass(s, zMid, k, windowHeight) ? glass : paint;

                // outward faces: the ring runs left to right over the top, the stations tail to nose
                list.AddRange([a0 + k, b0 + k, b0 + k + 1, a0 + k, b0 + k + 1, a0 + k + 1]);
            }
        }

        // the floor closes each section under the car; it takes the sill's colour
        var floorStart = vertices.Count;
        for (var i = from; i <= to; i++)
        {
            var u = (float)i / (Stations - 1);
            vertices.Add(rings[i].points[ringSize - 1]);
            uvs.Add(new Vector2(u, 1f));
            vertices.Add(rings[i].points[0]);
            uvs.Add(new Vector2(u, 0f));
        }

        for (var i = 0; i < to - from; i++)
        {
            var a = floorStart + i * 2;
            paint.AddRange([a, a + 2, a + 3, a, a + 3, a + 1]);
        }

        if (capStart)
            Cap(rings[from], u: (float)from / (Stations - 1), front: false);
        if (capEnd)
            Cap(rings[to], u: (float)to / (Stations - 1), front: true);

        var mesh = new Mesh(name) { Vertices = vertices.ToArray() };
        mesh.Uvs = uvs.ToArray();
        mesh.SubMeshCount = 2;
        mesh.SetTriangles(paint.ToArray(), 0);
        mesh.SetTriangles(glass.ToArray(), 1);
        mesh.RecalculateNormals();
        return mesh;

        void Cap((float z, Vector3[] points) ring, float u, bool front)
        {
            var centre = Vector3.Zero;
            foreach (var p in ring.points)
                centre += p;
            centre /= ring.points.Length;
            var c = vertices.Count;
            vertices.Add(centre);
            uvs.Add(new Vector2(u, 0.5f));
            for (var k = 0; k < ringSize; k++)
            {
                vertices.Add(ring.points[k]);
                uvs.Add(new Vector2(u, VOf(k)));
            }

            for (var k = 0; k < ringSize; k++)
            {
                var a = c + 1 + k;
                var b = c + 1 + (k + 1) % ringSize;
                if (front)
                    paint.AddRange([c, b, a]);
                else
                    paint.AddRange([c, a, b]);
            }
        }
    }

    private static float VOf(int k)
    {
        var n = RingV.Length;
        return k < n ? RingV[k] : 1f - RingV[2 * n - 1 - k];
    }
}

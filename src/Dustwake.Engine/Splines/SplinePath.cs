using System.Numerics;

namespace Dustwake.Engine;

/// <summary>One control point of a <see cref="SplinePath"/>.</summary>
public struct SplinePoint
{
    /// <summary>Position of the point.</summary>
    public Vector3 position;

    /// <summary>Creates a point at a position.</summary>
    public SplinePoint(Vector3 position) => this.position = position;
}

/// <summary>Which frame a point list is given in.</summary>
public enum SplineSpace
{
    /// <summary>Relative to the spline's object.</summary>
    Local,

    /// <summary>World space.</summary>
    World,
}

/// <summary>Which way <see cref="SplinePath.Travel"/> moves.</summary>
public enum SplineDirection
{
    Forward,
    Backward,
}

/// <summary>One evaluated place on a <see cref="SplinePath"/>, in world space.</summary>
public struct SplineSample
{
    /// <summary>World position.</summary>
    public Vector3 position;

    /// <summary>Unit tangent in the direction of travel.</summary>
    public Vector3 forward;

    /// <summary>Unit up, perpendicular to the tangent and as near world up as possible.</summary>
    public Vector3 up;

    /// <summary>Place along the path from 0 to 1, proportional to arc length.</summary>
    public double percent;

    /// <summary>Unit right (up × forward in the left-handed frame).</summary>
    public readonly Vector3 Right => Vector3.Cross(up, forward);

    /// <summary>Rotation that looks along the tangent with <see cref="up"/> as up.</summary>
    public readonly Quaternion Rotation => EulerMath.LookRotation(forward, up);
}

/// <summary>
/// A path through control points. The points are joined in threes (0-1-2, 2-3-4, ...) by circular
/// arcs through all three, a straight line where they are in a row, and a last lone pair by a line;
/// so a segment depends only on its own points and does not change when a neighbour is added or
/// removed. Percent is proportional to arc length. Points are kept in the object's local space;
/// the path is evaluated in world space as it stood at the last <see cref="Rebuild"/>.
/// </summary>
public partial class SplinePath : Component
{
    private readonly List<SplinePoint> points = new();
    private SplineSegment[] segments = Array.Empty<SplineSegment>();
    private double[] segmentStart = Array.Empty<double>();
    private int segmentCount;
    private double totalLength;
    private bool dirty = true;

    /// <summary>Sampling precision of the path, from 0 to 1; kept for callers that tune it, the arcs are exact.</summary>
    public double samplePrecision = 0.9;

    /// <summary>Number of control points.</summary>
    public int PointCount => points.Count;

    /// <summary>Number of segments after the last rebuild.</summary>
    public int SegmentCount
    {
        get
        {
            EnsureBuilt();
            return segmentCount;
        }
    }

    /// <summary>Copies the control points in the given space into a new array.</summary>
    public SplinePoint[] GetPoints(SplineSpace space = SplineSpace.World)
    {
        var result = new SplinePoint[points.Count];
        for (var i = 0; i < points.Count; i++)
            result[i] = GetPoint(i, space);
        return result;
    }

    /// <summary>One control point in the given space.</summary>
    public SplinePoint GetPoint(int index, SplineSpace space = SplineSpace.World) =>
        space == SplineSpace.Local ? points[index] : new SplinePoint(Transform.TransformPoint(points[index].position));

    /// <summary>Replaces every control point; the path is rebuilt on next use.</summary>
    public void SetPoints(IReadOnlyList<SplinePoint> newPoints, SplineSpace space = SplineSpace.World)
    {
        points.Clear();
        Matrix4x4 toLocal = space == SplineSpace.World ? Transform.WorldToLocal : Matrix4x4.Identity;
        for (var i = 0; i < newPoints.Count; i++)
            points.Add(space == SplineSpace.World ? new SplinePoint(Vector3.Transform(newPoints[i].position, toLocal)) : newPoints[i]);
        dirty = true;
    }

    /// <summary>Recomputes the path from the points, in world space as the object stands now.</summary>
    public void Rebuild()
    {
        var n = points.Count;
        var needed = n < 2 ? 0 : n / 2;
        if (segments.Length < needed || segmentStart.Length < needed + 1)
        {
            segments = new SplineSegment[needed];
            segmentStart = new double[needed + 1];
        }

        var m = Transform.LocalToWorld;
        segmentCount = 0;
        totalLength = 0;
        var i = 0;
        while (i + 1 < n)
        {
            var a = Vector3.Transform(points[i].position, m);
            if (i + 2 < n)
            {
                var b = Vector3.Transform(points[i + 1].position, m);
                var c = Vector3.Transform(points[i + 2].position, m);
                segments[segmentCount] = SplineSegment.Through(a, b, c);
                i += 2;
            }
            else
            {
                segments[segmentCount] = SplineSegment.Line(a, Vector3.Transform(points[i + 1].position, m));
                i += 1;
            }

            segmentStart[segmentCount] = totalLength;
            totalLength += segments[segmentCount].Length;
            segmentCount++;
        }

        segmentStart[segmentCount] = totalLength;
        dirty = false;
    }

    /// <summary>Rebuilds after the object or its points moved.</summary>
    public void Resample() => Rebuild();

    private void EnsureBuilt()
    {
        if (dirty)
            Rebuild();
    }

    /// <summary>Length of the path between two percents; <paramref name="resolution"/> is accepted for callers, the arcs are exact.</summary>
    public float CalculateLength(double from = 0, double to = 1, double resolution = 1)
    {
        EnsureBuilt();
        from = Math.Clamp(from, 0, 1);
        to = Math.Clamp(to, 0, 1);
        return (float)(Math.Abs(to - from) * totalLength);
    }

    /// <summary>The sample at a percent.</summary>
    public SplineSample Evaluate(double percent)
    {
        var s = default(SplineSample);
        Evaluate(percent, ref s);
        return s;
    }

    /// <summary>Writes the sample at a percent into <paramref name="result"/>.</summary>
    public void Evaluate(double percent, ref SplineSample result)
    {
        EnsureBuilt();
        percent = Math.Clamp(percent, 0, 1);
        if (segmentCount == 0)
        {
            result.position = points.Count > 0 ? Transform.TransformPoint(points[0].position) : Transform.Position;
            result.forward = Transform.Forward;
            result.up = Vector3.UnitY;
            result.percent = 0;
            return;
        }

        var distance = percent * totalLength;
        var k = FindSegment(distance);
        segments[k].Evaluate((float)(distance - segmentStart[k]), out result.position, out result.forward);
        result.up = UpFor(result.forward);
        result.percent = percent;
    }

    /// <summary>The percent reached by travelling a distance along the path from a percent, clamped to the ends.</summary>
    public double Travel(double start, float distance, SplineDirection direction = SplineDirection.Forward)
    {
        EnsureBuilt();
        if (totalLength <= 0)
            return start;
        var d = Math.Clamp(start, 0, 1) * totalLength + (direction == SplineDirection.Forward ? distance : -distance);
        return Math.Clamp(d / totalLength, 0, 1);
    }

    /// <summary>Writes the place on the path nearest to a world position, looking only between two percents.</summary>
    public void Project(Vector3 position, ref SplineSample result, double from = 0, double to = 1)
    {
        EnsureBuilt();
        if (segmentCount == 0 || totalLength <= 0)
        {
            Evaluate(0, ref result);
            return;
        }

        if (from > to)
            (from, to) = (to, from);
        var dFrom = Math.Clamp(from, 0, 1) * totalLength;
        var dTo = Math.Clamp(to, 0, 1) * totalLength;
        var best = double.MaxValue;
        var bestDistance = dFrom;
        for (var k = 0; k < segmentCount; k++)
        {
            var s0 = segmentStart[k];
            var s1 = segmentStart[k + 1];
            if (s1 < dFrom || s0 > dTo)
                continue;
            var along = segments[k].Project(position, (float)Math.Max(0, dFrom - s0), (float)Math.Min(s1 - s0, dTo - s0), out var point);
            var gap = Vector3.DistanceSquared(point, position);
            if (gap < best)
            {
                best = gap;
                bestDistance = s0 + along;
            }
        }

        Evaluate(bestDistance / totalLength, ref result);
    }

    /// <summary>The percent of the place nearest to a world position.</summary>
    public double Project(Vector3 position)
    {
        var s = default(SplineSample);
        Project(position, ref s);
        return s.percent;
    }

    private int FindSegment(double distance)
    {
        int lo = 0, hi = segmentCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (segmentStart[mid] <= distance)
                lo = mid;
            else
                hi = mid - 1;
        }

        return lo;
    }

    private static Vector3 UpFor(Vector3 forward)
    {
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-8f)
            return Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitX));
        right = Vector3.Normalize(right);
        return Vector3.Normalize(Vector3.Cross(forward, right));
    }

    /// <summary>Length of the segment a path makes through three points (an arc, or a line when they are in a row).</summary>
    public static float ArcLengthThrough(Vector3 a, Vector3 b, Vector3 c) => SplineSegment.Through(a, b, c).Length;

    /// <summary>Copies this path's points into a new path component on another object.</summary>
    public SplinePath CopyTo(SceneObject target)
    {
        var copy = target.AddComponent<SplinePath>();
        copy.samplePrecision = samplePrecision;
        copy.SetPoints(GetPoints(SplineSpace.Local), SplineSpace.Local);
        return copy;
    }
}

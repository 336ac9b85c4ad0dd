using System.Numerics;

namespace Dustwake.Engine;

/// <summary>A straight line or a circular arc of a spline, parameterised by distance from its start.</summary>
internal struct SplineSegment
{
    private bool isArc;
    private Vector3 start;
    private Vector3 direction;
    private Vector3 centre;
    private Vector3 axisU;
    private Vector3 axisV;
    private float radius;
    private float sweep;

    public float Length;

    public static SplineSegment Line(Vector3 a, Vector3 b)
    {
        var d = b - a;
        var len = d.Length();
        return new SplineSegment
        {
            start = a,
            direction = len > 1e-6f ? d / len : Vector3.UnitZ,
            Length = len,
        };
    }

    /// <summary>The arc through three points, or a line when they are (nearly) in a row.</summary>
    public static SplineSegment Through(Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var n = Vector3.Cross(ab, ac);
        var n2 = n.LengthSquared();
        if (n2 < 1e-6f * ab.LengthSquared() * ac.LengthSquared() || n2 < 1e-10f)
            return Line(a, c);

        // circumcentre of the triangle
        var centre = a + (Vector3.Cross(n, ab) * ac.LengthSquared() + Vector3.Cross(ac, n) * ab.LengthSquared()) / (2f * n2);
        var radius = Vector3.Distance(centre, a);
        var u = Vector3.Normalize(a - centre);
        var normal = Vector3.Normalize(n);
        var v = Vector3.Cross(normal, u); // in the plane, a quarter turn from u towards the travel
        var angleB = Angle(b - centre, u, v);
        var angleC = Angle(c - centre, u, v);

        // travel goes from a through b to c: if b does not lie between 0 and c going the positive way, flip
        if (angleB > angleC)
        {
            v = -v;
            angleC = Angle(c - centre, u, v);
        }

        return new SplineSegment
        {
            isArc = true,
            start = a,
            centre = centre,
            axisU = u,
            axisV = v,
            radius = radius,
            sweep = angleC,
            Length = radius * angleC,
        };
    }

    private static float Angle(Vector3 p, Vector3 u, Vector3 v)
    {
        var a = MathF.Atan2(Vector3.Dot(p, v), Vector3.Dot(p, u));
        return a < 0 ? a + 2f * MathF.PI : a;
    }

    public readonly void Evaluate(float distance, out Vector3 position, out Vector3 forward)
    {
        distance = Math.Clamp(distance, 0f, Length);
        if (!isArc)
        {
            position = start + direction * distance;
            forward = direction;
            return;
        }

        var t = distance / radius;
        var (sin, cos) = MathF.SinCos(t);
        position = centre + (axisU * cos + axisV * sin) * radius;
        forward = Vector3.Normalize(axisV * cos - axisU * sin);
    }

    /// <summary>Distance along the segment, within [from, to], of the point nearest to p.</summary>
    public readonly float Project(Vector3 p, float from, float to, out Vector3 nearest)
    {
        float along;
        if (!isArc)
        {
            along = Math.Clamp(Vector3.Dot(p - start, direction), from, to);
        }
        else
        {
            var rel = p - centre;
            var a = MathF.Atan2(Vector3.Dot(rel, axisV), Vector3.Dot(rel, axisU));
            if (a < 0)
                a += 2f * MathF.PI;
            if (a > sweep)
            {
                // past the end: take whichever end is nearer in angle
                a = a - sweep < 2f * MathF.PI - a ? sweep : 0f;
            }

            along = Math.Clamp(a * radius, from, to);
        }

        Evaluate(along, out nearest, out _);
        return along;
    }
}

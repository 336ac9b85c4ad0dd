using System.Numerics;
using Dustwake.Stage;

namespace Dustwake.Content.Tiles;

/// <summary>
/// The centre line of one road piece in the tile's own frame: it starts at the origin heading +z,
/// turns by the piece's angle at a constant radius and climbs or falls by its slope profile. Every
/// tile mesh, marker and spline is laid along it, so neighbouring tiles meet without a step.
/// </summary>
public readonly struct TileLayout
{
    /// <summary>Grade of a full slope piece (rise over run).</summary>
    public const float SlopeGrade = 0.12f;

    /// <summary>Half the width of the driven road, in world units.</summary>
    public const float RoadHalfWidth = 4.5f;

    public TileLayout(float length, float angleDegrees, SlopeType slope)
    {
        Length = length;
        AngleDegrees = angleDegrees;
        Slope = slope;
    }

    /// <summary>Length along the centre line.</summary>
    public float Length { get; }

    /// <summary>Signed turn: right positive, left negative.</summary>
    public float AngleDegrees { get; }

    /// <summary>The slope profile.</summary>
    public SlopeType Slope { get; }

    /// <summary>Grade at the start and at the end of the piece.</summary>
    public (float start, float end) Grades => Slope switch
    {
        SlopeType.Incline => (SlopeGrade, SlopeGrade),
        SlopeType.Decline => (-SlopeGrade, -SlopeGrade),
        SlopeType.FlatToIncline => (0f, SlopeGrade),
        SlopeType.InclineToFlat => (SlopeGrade, 0f),
        SlopeType.FlatToDecline => (0f, -SlopeGrade),
        SlopeType.DeclineToFlat => (-SlopeGrade, 0f),
        _ => (0f, 0f),
    };

    /// <summary>Heading in radians after travelling <paramref name="s"/> along the piece.</summary>
    public float Heading(float s) => AngleDegrees * MathF.PI / 180f * (s / Length);

    /// <summary>Height after travelling <paramref name="s"/>: the grade changes linearly along the piece.</summary>
    public float Height(float s)
    {
        var (g0, g1) = Grades;
        return g0 * s + (g1 - g0) * s * s / (2f * Length);
    }

    /// <summary>The centre-line point after travelling <paramref name="s"/> (horizontal distance).</summary>
    public Vector3 Centre(float s)
    {
        var angle = AngleDegrees * MathF.PI / 180f;
        if (MathF.Abs(angle) < 1e-5f)
            return new Vector3(0, Height(s), s);
        var radius = Length / angle;
        var phi = Heading(s);
        return new Vector3(radius * (1f - MathF.Cos(phi)), Height(s), radius * MathF.Sin(phi));
    }

    /// <summary>Unit vector to the right of travel (level), after travelling <paramref name="s"/>.</summary>
    public Vector3 Right(float s)
    {
        var phi = Heading(s);
        return new Vector3(MathF.Cos(phi), 0, -MathF.Sin(phi));
    }

    /// <summary>Unit heading (level) after travelling <paramref name="s"/>.</summary>
    public Vector3 Forward(float s)
    {
        var phi = Heading(s);
        return new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
    }

    /// <summary>A point beside the centre line: <paramref name="offset"/> to the right (negative: left), <paramref name="up"/> above.</summary>
    public Vector3 Beside(float s, float offset, float up = 0f) => Centre(s) + Right(s) * offset + new Vector3(0, up, 0);

    /// <summary>The three spline points of the piece: start, middle and end of the centre line.</summary>
    public Vector3[] SplinePoints() => new[] { Centre(0), Centre(Length / 2f), Centre(Length) };

    /// <summary>
    /// Centre lines of pieces laid end to start from the origin heading +z, each turning the heading by
    /// its angle, as streamed tiles join; each line sampled at most <paramref name="step"/> apart.
    /// </summary>
    public static Vector3[][] Chain(IReadOnlyList<StagePieceSO> pieces, float step)
    {
        var result = new Vector3[pieces.Count][];
        var position = Vector3.Zero;
        var heading = 0f;
        for (var t = 0; t < pieces.Count; t++)
        {
            var so = pieces[t];
            var a = so.stagePieceAttributes;
            var layout = new TileLayout(so.length, a.angleValue, a.slopeType);
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
            var n = (int)MathF.Ceiling(so.length / step);
            var points = new Vector3[n + 1];
            for (var k = 0; k <= n; k++)
                points[k] = position + Vector3.Transform(layout.Centre(so.length * k / n), rotation);
            result[t] = points;
            position = points[n];
            heading += a.angleValue * MathF.PI / 180f;
        }

        return result;
    }
}

/*
 * Builds the pace-note sprites by giving ShapeRaster a function that returns the opacity at a
 * point. Shapes are first described as distances, negative inside: MathF.Min joins several into
 * one shape, and Cover turns the result into opacity. Shapes that are already opacities, such as a
 * finished arrow, are joined with MathF.Max instead. Y grows downwards, so "up" means a smaller Y.
 * None, Crest and Dip get no entry, so callers must look icons up with TryGetValue or the like.
 */
using System.Numerics;
using Dustwake.Content;
using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>
/// The pace-note icons, drawn by code as white shapes the slots tint: arrows bending right by the curve's angle
/// (a left curve is its right one mirrored by the slot), and signs for straights, bridges, fords, gates, the
/// start, jumps and the changes of slope.
/// </summary>
public static class PaceNoteIcons
{
    /// <summary>
    /// The literal coordinates below, such as the centre at 64 and the feet at 118 or 120, are laid
    /// out for this size and must change with it.
    /// </summary>
    private const int Size = 128;
    private const float Stroke = 7f;
    private const float HeadLength = 22f;
    private const float HeadHalfWidth = 17f;

    /// <summary>One icon per kind that has a picture; a left curve maps to the sprite of its right one.</summary>
    public static Dictionary<PaceNotesManagerUI.PaceNoteType, Sprite> Build()
    {
        var icons = new Dictionary<PaceNotesManagerUI.PaceNoteType, Sprite>();
        // Both kinds share one sprite object, named after the right one, so the mirroring has to
        // happen where it is shown.
        void Curve(PaceNotesManagerUI.PaceNoteType right, PaceNotesManagerUI.PaceNoteType left, float degrees, float radius)
        {
            var sprite = Make(right.ToString(), CurveArrow(degrees, radius));
            icons[right] = sprite;
            icons[left] = sprite;
        }

        Curve(PaceNotesManagerUI.PaceNoteType.Right22, PaceNotesManagerUI.PaceNoteType.Left22, 22f, 90f);
        Curve(PaceNotesManagerUI.PaceNoteType.Right45, PaceNotesManagerUI.PaceNoteType.Left45, 45f, 60f);
        Curve(PaceNotesManagerUI.PaceNoteType.Right90, PaceNotesManagerUI.PaceNoteType.Left90, 90f, 38f);
        // Same angle as the 90-degree curve; only the small radius makes it read as a sharp
        // corner.
        Curve(PaceNotesManagerUI.PaceNoteType.RightSquare, PaceNotesManagerUI.PaceNoteType.LeftSquare, 90f, 8f);
        Curve(PaceNotesManagerUI.PaceNoteType.RightHairpin, PaceNotesManagerUI.PaceNoteType.LeftHairpin, 180f, 26f);
        icons[PaceNotesManagerUI.PaceNoteType.Straight] = Make("Straight", CurveArrow(0f, 1f));
        // The arrow is already an opacity and the rails are still distances, hence Max outside and
        // Min inside.
        icons[PaceNotesManagerUI.PaceNoteType.Bridge] = Make("Bridge", p => MathF.Max(CurveArrow(0f, 1f)(p), Cover(MathF.Min(Rail(p, 26f), Rail(p, 102f)))));
        icons[PaceNotesManagerUI.PaceNoteType.WaterCrossing] = Make("WaterCrossing", p => MathF.Max(CurveArrow(0f, 1f)(p), Cover(Waves(p))));
        icons[PaceNotesManagerUI.PaceNoteType.Gate] = Make("Gate", p => Cover(MathF.Min(MathF.Min(Segment(p, new(30, 118), new(30, 30), 6f), Segment(p, new(98, 118), new(98, 30), 6f)), Segment(p, new(30, 30), new(98, 30), 6f))));
        icons[PaceNotesManagerUI.PaceNoteType.Start] = Make("Start", Flag);
        // A ramp rising to the right, then the flight as an arc over the point (78, 118), its top
        // at Y 74.
        icons[PaceNotesManagerUI.PaceNoteType.Jump] = Make("Jump", p => Cover(MathF.Min(Triangle(p, new(14, 116), new(60, 116), new(60, 84)), Arc(p, new(78, 118), 44f, 205f, 335f))));
        icons[PaceNotesManagerUI.PaceNoteType.InclineToFlat] = Make("InclineToFlat", Profile(new(12, 110), new(64, 56), new(116, 56)));
        icons[PaceNotesManagerUI.PaceNoteType.DeclineToFlat] = Make("DeclineToFlat", Profile(new(12, 30), new(64, 84), new(116, 84)));
        icons[PaceNotesManagerUI.PaceNoteType.FlatToIncline] = Make("FlatToIncline", Profile(new(12, 84), new(64, 84), new(116, 30)));
        icons[PaceNotesManagerUI.PaceNoteType.FlatToDecline] = Make("FlatToDecline", Profile(new(12, 56), new(64, 56), new(116, 110)));
        return icons;
    }

    // An arrow from the bottom up that bends right by an angle round a radius, ending in a head.
    private static Func<Vector2, float> CurveArrow(float degrees, float radius)
    {
        // The path is worked out once here; the returned function captures it and only measures
        // distances to it.
        var points = new List<Vector2>();
        var turn = degrees * MathF.PI / 180f;
        var arcLength = turn * radius;
        // A longer arc takes half its length from the shaft, so the arrow keeps a similar size: 90
        // degrees at radius 38 has an arc of about 59.7 and a shaft of about 54.2. The floor of 18
        // would matter from an arc of 132.
        var straightBefore = MathF.Max(18f, 84f - arcLength * 0.5f);
        // Starts left of the centre by half the arc's sideways reach, at most 30, to keep the bent
        // arrow centred: 90 degrees at radius 38 starts at X 45. A hairpin starts at 40 and comes
        // back down two radii further right, at 92 for radius 26.
        var start = new Vector2(degrees >= 180f ? 40f : 64f - MathF.Min(30f, radius * (1f - MathF.Cos(turn)) * 0.5f), 120f);
        points.Add(start);
        var p = start - new Vector2(0, straightBefore);
        points.Add(p);
        var heading = 0f;
        const int ArcSteps = 16;
        // A straight arrow has no turn, so it skips the arc and keeps heading 0, which points up.
        for (var i = 1; i <= ArcSteps && turn > 0f; i++)
        {
            var a = turn * i / ArcSteps;
            // Each step runs along the mean of the old and new heading, the direction of the
            // chord; using either end's heading would make the arc drift off its radius.
            var mid = (heading + a) * 0.5f;
            p += new Vector2(MathF.Sin(mid), -MathF.Cos(mid)) * (arcLength / ArcSteps);
            heading = a;
            points.Add(p);
        }

        var dir = new Vector2(MathF.Sin(heading), -MathF.Cos(heading));
        var shaftEnd = p + dir * 6f;
        points.Add(shaftEnd);
        var tip = shaftEnd + dir * HeadLength;
        // At right angles to the heading: for an arrow pointing up, dir is (0, -1) and side is
        // (17, 0).
        var side = new Vector2(-dir.Y, dir.X) * HeadHalfWidth;
        var path = points.ToArray();
        return q =>
        {
            var d = float.MaxValue;
            for (var i = 1; i < path.Length; i++)
                d = MathF.Min(d, Segment(q, path[i - 1], path[i], Stroke));
            d = MathF.Min(d, Triangle(q, tip, shaftEnd + side, shaftEnd - side));
            return Cover(d);
        };
    }

    private static Func<Vector2, float> Profile(Vector2 a, Vector2 b, Vector2 c) => p => Cover(MathF.Min(Segment(p, a, b, Stroke), Segment(p, b, c, Stroke)));

    private static float Rail(Vector2 p, float x) => Segment(p, new Vector2(x, 112), new Vector2(x, 40), 4f);

    private static float Waves(Vector2 p)
    {
        var d = float.MaxValue;
        // Two sine lines, 5 units up and down with a period of about 31, each 3 units thick to
        // either side. Outside X 10 to 118 the distance stays at its maximum, so nothing is drawn
        // there.
        foreach (var y in new[] { 84f, 104f })
        {
            var wave = y + 5f * MathF.Sin(p.X * 0.2f);
            if (p.X is > 10f and < 118f)
                d = MathF.Min(d, MathF.Abs(p.Y - wave) - 3f);
        }

        return d;
    }

    private static float Flag(Vector2 p)
    {
        var pole = Segment(p, new Vector2(30, 120), new Vector2(30, 14), 5f);
        if (p.X is >= 36f and <= 110f && p.Y is >= 16f and <= 70f)
        {
            // Cells of 12.4 by 13.5 units alternate by the parity of column plus row: (50, 20)
            // lies in column 1, row 0, so it is faint. The cloth returns its opacity directly,
            // without Cover.
            var checker = ((int)((p.X - 36f) / 12.4f) + (int)((p.Y - 16f) / 13.5f)) % 2 == 0;
            return checker ? 1f : 0.35f;
        }

        return Cover(pole);
    }

    private static float Arc(Vector2 p, Vector2 centre, float radius, float fromDegrees, float toDegrees)
    {
        // Atan2 gives -180 to 180; after the shift the angle runs from 0 to 360, clockwise on
        // screen, with 270 pointing up. The span must therefore not cross 0: fromDegrees has to be
        // the smaller number.
        var angle = MathF.Atan2(p.Y - centre.Y, p.X - centre.X) * 180f / MathF.PI;
        if (angle < 0f)
            angle += 360f;
        // Outside the span the maximum distance lets the other shape win in MathF.Min.
        return angle >= fromDegrees && angle <= toDegrees ? MathF.Abs(Vector2.Distance(p, centre) - radius) - 5f : float.MaxValue;
    }

    private static Sprite Make(string name, Func<Vector2, float> alpha) => ShapeRaster.Make("PaceNotes", name, alpha, Size, Size);

    private static float Cover(float distance) => ShapeRaster.Cover(distance);

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float r) => ShapeRaster.Segment(p, a, b, r);

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) => ShapeRaster.Triangle(p, a, b, c);
}

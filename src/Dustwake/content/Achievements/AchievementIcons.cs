using System.Numerics;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.Content.Achievements;

/// <summary>
/// The achievement icons, drawn in code and named after the shipped achievements' titles with "_" for each
/// space; each kind has its own white emblem, which the card tints.
/// </summary>
public static class AchievementIcons
{
    private const int Size = 96;
    private static readonly Vector2 Centre = new(48, 48);

    /// <summary>The titles of the achievements the backend ships.</summary>
    public static readonly string[] Titles =
    [
        "250 M Run", "500 M Run", "1000 M Run", "5000 M Run", "Last 60 Seconds", "Last 300 Seconds", "Average 80 KPH", "Reach Level 5",
        "Reach Level 20", "Alpha 50 Runs", "Wolf 25 Runs", "Total Runs 100", "Total 10 KM", "Alpha Distance 25 KM", "Alpha Upgraded",
    ];

    private static List<Sprite>? made;
    private static Sprite? padlock;

    /// <summary>One icon per shipped title, made once.</summary>
    public static List<Sprite> All()
    {
        if (made != null)
            return made;
        var carNames = Enum.GetNames<Vehicle.CarName>();
        made = Titles.Select(t => ShapeRaster.Make("Achievements", t.Replace(' ', '_'), Emblem(AchievementRules.KindOf(t, carNames)), Size, Size)).ToList();
        return made;
    }

    /// <summary>The padlock over a locked card.</summary>
    public static Sprite Padlock() => padlock ??= ShapeRaster.Make("Achievements", "Padlock", p => Cover(MathF.Min(
        ShapeRaster.RoundBox(p - new Vector2(48, 62), new Vector2(28, 22), 5f),
        MathF.Max(Ring(p + new Vector2(0, 6), 17f, 7f), p.Y - 44f))), Size, Size);

    private static Func<Vector2, float> Emblem(AchievementKind kind) => kind switch
    {
        // a stopwatch
        AchievementKind.LastXXXSeconds => p => Cover(MathF.Min(Ring(p, 30f, 6f), MathF.Min(ShapeRaster.Segment(p, Centre, new(48, 28), 4f),
            ShapeRaster.Segment(p, new(48, 10), new(48, 14), 5f)))),
        // a gauge with its needle
        AchievementKind.ReachXXXKPHAverage => p => Cover(MathF.Min(MathF.Max(Ring(p, 34f, 6f), p.Y - 56f), ShapeRaster.Segment(p, Centre, new(70, 30), 4f))),
        // a star
        AchievementKind.ReachLevelXXX => p => Cover(Star(p)),
        // a chequered flag
        AchievementKind.XXXRuns or AchievementKind.XXXTotalRuns => p => Cover(MathF.Min(ShapeRaster.Segment(p, new(22, 14), new(22, 86), 4f),
            MathF.Max(ShapeRaster.RoundBox(p - new Vector2(50, 32), new Vector2(26, 18), 2f), Checker(p)))),
        // a wrench
        AchievementKind.AAAUpgraded => p => Cover(MathF.Max(MathF.Min(ShapeRaster.Segment(p, new(30, 66), new(62, 34), 7f), Ring(p - new Vector2(16, -16), 14f, 7f)),
            -ShapeRaster.Circle(p, new(76, 14), 9f))),
        // a road running into the distance
        _ => p => Cover(MathF.Max(ShapeRaster.Triangle(p, new(14, 88), new(82, 88), new(48, 10)),
            -ShapeRaster.RoundBox(new Vector2(p.X - 48f, p.Y % 20f - 10f), new Vector2(2f, 5f), 1f))),
    };

    private static float Cover(float d) => ShapeRaster.Cover(d);

    private static float Ring(Vector2 p, float radius, float width) => MathF.Abs(ShapeRaster.Circle(p, Centre, radius)) - width / 2f;

    private static float Checker(Vector2 p) => ((int)(p.X / 9f) + (int)(p.Y / 9f)) % 2 == 0 ? -1f : 1f;

    private static float Star(Vector2 p)
    {
        var d = float.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            var a = i / 5f * MathF.Tau;
            var tip = Centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 40f;
            d = MathF.Min(d, ShapeRaster.Segment(p, Centre, tip, 8f));
        }

        return MathF.Min(d, ShapeRaster.Circle(p, Centre, 16f));
    }
}

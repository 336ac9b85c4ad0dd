using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Content.Themes;

/// <summary>How the trees of a theme are shaped.</summary>
public enum TreeStyle
{
    /// <summary>Mostly conifers with some round broadleaf trees.</summary>
    MixedForest,

    /// <summary>Flat-topped thorn trees, far apart.</summary>
    Savanna,

    /// <summary>Conifers with snow on their tiers.</summary>
    SnowyConifers,
}

/// <summary>
/// The palette and ground of one kind of stage. Night stages use their day twin's theme; the night
/// look comes from the lighting, not from the vertex colours.
/// </summary>
public sealed record StageTheme
{
    public required string Name { get; init; }

    /// <summary>Physics material name of the road surface.</summary>
    public required string RoadGround { get; init; }

    /// <summary>Physics material name of the verge and the terrain beyond it.</summary>
    public required string OffRoadGround { get; init; }

    public required Color32 Road { get; init; }
    public required Color32 RoadTrack { get; init; }
    public required Color32 RoadEdge { get; init; }
    public required Color32 Shoulder { get; init; }
    public required Color32 Verge { get; init; }
    public required Color32 DitchBottom { get; init; }
    public required Color32 Terrain { get; init; }
    public required Color32 TerrainFar { get; init; }
    public required Color32 Earth { get; init; }
    public required Color32 RavineFloor { get; init; }
    public required Color32 Trunk { get; init; }
    public required Color32 Foliage { get; init; }
    public required Color32 FoliageLight { get; init; }
    public required Color32 FoliageTop { get; init; }
    public required Color32 Bush { get; init; }
    public required Color32 Rock { get; init; }
    public required Color32 Wood { get; init; }
    public required TreeStyle Trees { get; init; }

    public static readonly StageTheme Forest = new()
    {
        Name = "Forest",
        RoadGround = "Gravel",
        OffRoadGround = "Grass",
        Road = new(146, 124, 98),
        RoadTrack = new(104, 88, 70),
        RoadEdge = new(165, 146, 118),
        Shoulder = new(124, 118, 90),
        Verge = new(86, 118, 54),
        DitchBottom = new(70, 80, 44),
        Terrain = new(78, 110, 50),
        TerrainFar = new(66, 96, 48),
        Earth = new(112, 92, 66),
        RavineFloor = new(96, 90, 80),
        Trunk = new(92, 66, 46),
        Foliage = new(38, 78, 42),
        FoliageLight = new(74, 112, 46),
        FoliageTop = new(48, 92, 48),
        Bush = new(60, 100, 44),
        Rock = new(122, 120, 114),
        Wood = new(126, 96, 64),
        Trees = TreeStyle.MixedForest,
    };

    public static readonly StageTheme Desert = new()
    {
        Name = "Desert",
        RoadGround = "Sand",
        OffRoadGround = "Sand",
        Road = new(164, 118, 84),
        RoadTrack = new(124, 88, 64),
        RoadEdge = new(182, 140, 102),
        Shoulder = new(186, 150, 108),
        Verge = new(200, 164, 118),
        DitchBottom = new(168, 128, 90),
        Terrain = new(204, 168, 120),
        TerrainFar = new(192, 150, 104),
        Earth = new(178, 112, 76),
        RavineFloor = new(150, 100, 72),
        Trunk = new(104, 80, 58),
        Foliage = new(104, 118, 60),
        FoliageLight = new(136, 140, 74),
        FoliageTop = new(120, 132, 66),
        Bush = new(132, 126, 72),
        Rock = new(168, 106, 76),
        Wood = new(140, 108, 72),
        Trees = TreeStyle.Savanna,
    };

    public static readonly StageTheme Snow = new()
    {
        Name = "Snow",
        RoadGround = "Snow",
        OffRoadGround = "Snow",
        Road = new(168, 170, 178),
        RoadTrack = new(118, 110, 104),
        RoadEdge = new(206, 210, 218),
        Shoulder = new(218, 222, 230),
        Verge = new(234, 238, 244),
        DitchBottom = new(206, 214, 226),
        Terrain = new(240, 243, 248),
        TerrainFar = new(226, 232, 242),
        Earth = new(132, 130, 134),
        RavineFloor = new(120, 122, 130),
        Trunk = new(82, 64, 52),
        Foliage = new(34, 64, 48),
        FoliageLight = new(52, 84, 62),
        FoliageTop = new(232, 238, 244),
        Bush = new(56, 82, 62),
        Rock = new(96, 96, 102),
        Wood = new(112, 86, 62),
        Trees = TreeStyle.SnowyConifers,
    };

    /// <summary>The theme of a stage type; night stages share their day twin's.</summary>
    public static StageTheme For(StageType stage) => stage switch
    {
        StageType.Desert or StageType.Desert_Night => Desert,
        StageType.Snow or StageType.Snow_Night => Snow,
        _ => Forest,
    };

    /// <summary>The day twin of a stage type, whose geometry a night stage reuses.</summary>
    public static StageType DayOf(StageType stage) => stage switch
    {
        StageType.Forest_Night => StageType.Forest,
        StageType.Desert_Night => StageType.Desert,
        StageType.Snow_Night => StageType.Snow,
        _ => stage,
    };
}

/// <summary>Colour arithmetic on vertex colours.</summary>
public static class Tint
{
    /// <summary>The colour with each channel scaled (clamped to 0..255).</summary>
    public static Color32 Shade(Color32 c, float factor) => new(Clamp(c.R * factor), Clamp(c.G * factor), Clamp(c.B * factor), c.A);

    /// <summary>A blend from a to b.</summary>
    public static Color32 Mix(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(Clamp(a.R + (b.R - a.R) * t), Clamp(a.G + (b.G - a.G) * t), Clamp(a.B + (b.B - a.B) * t), Clamp(a.A + (b.A - a.A) * t));
    }

    private static byte Clamp(float v) => (byte)Math.Clamp(v + 0.5f, 0f, 255f);
}

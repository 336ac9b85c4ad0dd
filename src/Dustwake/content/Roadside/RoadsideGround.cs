using Dustwake.Content.Geometry;
using Dustwake.Content.Tiles;
using Dustwake.Stage;

namespace Dustwake.Content.Roadside;

/// <summary>The band between the road edge and the terrain.</summary>
public enum VergeStyle
{
    /// <summary>A narrow gravel shoulder, then grass.</summary>
    Narrow,

    /// <summary>A wide gravel run-off, then grass.</summary>
    Wide,

    /// <summary>The run-off grows from narrow to wide along the tile.</summary>
    Widening,

    /// <summary>The run-off shrinks from wide to narrow along the tile.</summary>
    Narrowing,

    /// <summary>A narrow shoulder, then a V-shaped ditch.</summary>
    Ditch,
}

/// <summary>The lie of the terrain beyond the band, at one end of a tile.</summary>
public enum TerrainShape
{
    /// <summary>Level ground.</summary>
    Field,

    /// <summary>Rising to a bank above the road.</summary>
    Bank,

    /// <summary>Falling away below the road.</summary>
    Drop,
}

/// <summary>The terrain of a tile side: its shape at the start and at the end, blended along the tile.</summary>
public readonly record struct TerrainProfile(TerrainShape From, TerrainShape To)
{
    public static readonly TerrainProfile Field = new(TerrainShape.Field, TerrainShape.Field);

    /// <summary>The profile an outer option type stands for.</summary>
    public static TerrainProfile Of(StagePieceOuterOptionType type) => type switch
    {
        StagePieceOuterOptionType.Up => new(TerrainShape.Bank, TerrainShape.Bank),
        StagePieceOuterOptionType.Down => new(TerrainShape.Drop, TerrainShape.Drop),
        StagePieceOuterOptionType.StandardToUp => new(TerrainShape.Field, TerrainShape.Bank),
        StagePieceOuterOptionType.UpToStandard => new(TerrainShape.Bank, TerrainShape.Field),
        StagePieceOuterOptionType.StandardToDown => new(TerrainShape.Field, TerrainShape.Drop),
        StagePieceOuterOptionType.DownToStandard => new(TerrainShape.Drop, TerrainShape.Field),
        _ => Field,
    };
}

/// <summary>
/// Heights of the roadside above the centre line, as functions of the distance out from it and the
/// distance along the tile. Both bands meet at <see cref="BandEdge"/>, and every shape depends only
/// on the distance out at the tile's ends, so neighbouring tiles of matching options meet.
/// </summary>
public static class RoadsideGround
{
    /// <summary>Where the band ends and the terrain begins, out from the centre line.</summary>
    public const float BandEdge = 11f;

    /// <summary>How far out the terrain reaches.</summary>
    public const float TerrainEdge = 45f;

    /// <summary>Height of a bank above the road.</summary>
    public const float BankHeight = 6f;

    /// <summary>Depth of a drop below the road.</summary>
    public const float DropDepth = 6f;

    /// <summary>Gravel width of a narrow and a wide verge.</summary>
    public const float NarrowGravel = 1.5f, WideGravel = 5f;

    /// <summary>Depth of a ditch at its bottom.</summary>
    public const float DitchDepth = 0.9f;

    /// <summary>Where the ditch's groove lies, out from the centre line.</summary>
    public const float DitchInner = 6.6f, DitchBottom = 8.2f, DitchOuter = 9.8f;

    private const float SwaleDepth = 0.12f;
    private const float DitchFadeLength = 5f;
    private const float BankFoot = 11f, BankTop = 26f;
    private const float DropLip = 12.5f, DropFoot = 24f;
    private const float FieldSwell = 0.4f;

    /// <summary>Which side of the road a side name is: −1 left, +1 right.</summary>
    public static int SideSign(string side) => side == "Left" ? -1 : 1;

    /// <summary>The width of gravel beside the road at <paramref name="t"/> (0 start, 1 end) along the tile.</summary>
    public static float GravelWidth(VergeStyle style, float t) => style switch
    {
        VergeStyle.Wide => WideGravel,
        VergeStyle.Widening => NarrowGravel + (WideGravel - NarrowGravel) * Curves.Smooth(t),
        VergeStyle.Narrowing => WideGravel + (NarrowGravel - WideGravel) * Curves.Smooth(t),
        _ => NarrowGravel,
    };

    /// <summary>Height of the band at <paramref name="d"/> out and <paramref name="s"/> along a tile of a length.</summary>
    public static float Verge(VergeStyle style, float s, float d, float length)
    {
        var edge = TileLayout.RoadHalfWidth;
        var h = -SwaleDepth * Curves.Bell(edge, BandEdge, d);
        if (style == VergeStyle.Ditch && d > DitchInner && d < DitchOuter)
        {
            var v = d < DitchBottom ? (d - DitchInner) / (DitchBottom - DitchInner) : (DitchOuter - d) / (DitchOuter - DitchBottom);
            h -= DitchDepth * v * DitchFade(s, length);
        }

        return h;
    }

    /// <summary>How much of the ditch's groove there is at <paramref name="s"/> along: none at the tile ends.</summary>
    public static float DitchFade(float s, float length) => Curves.Plateau(0f, DitchFadeLength, length - DitchFadeLength, length, s);

    /// <summary>Height of terrain of a shape at <paramref name="d"/> out.</summary>
    public static float Terrain(TerrainShape shape, float d) => shape switch
    {
        TerrainShape.Bank => BankHeight * Curves.Step(BankFoot, BankTop, d),
        TerrainShape.Drop => -DropDepth * Curves.Step(DropLip, DropFoot, d),
        _ => FieldSwell * Curves.Step(BandEdge, TerrainEdge, d),
    };

    /// <summary>Height of a terrain profile at <paramref name="d"/> out and <paramref name="t"/> (0 start, 1 end) along the tile.</summary>
    public static float Terrain(TerrainProfile profile, float d, float t)
    {
        var a = Terrain(profile.From, d);
        if (profile.From == profile.To)
            return a;
        return a + (Terrain(profile.To, d) - a) * Curves.Smooth(t);
    }

    /// <summary>
    /// How far out the ground of a side can reach before it would cross the centre of the bend on the
    /// inside of a tight curve.
    /// </summary>
    public static float Reach(TileLayout layout, int side, float wanted)
    {
        var angle = layout.AngleDegrees * MathF.PI / 180f;
        if (MathF.Abs(angle) < 1e-5f || MathF.Sign(angle) != side)
            return wanted;
        return MathF.Min(wanted, MathF.Abs(layout.Length / angle));
    }
}

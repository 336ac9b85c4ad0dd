using System.Numerics;
using Dustwake.Content.Geometry;
using Dustwake.Content.Themes;
using Dustwake.Content.Tiles;
using Dustwake.Engine;

namespace Dustwake.Content.Roadside;

/// <summary>A roadside ground surface, built once per path: its mesh, the same triangles to collide with, and its physics material.</summary>
public sealed record GroundParts(Mesh Mesh, CollisionMesh Collision, PhysicsMaterial Material, CollisionMesh? Rim = null);

/// <summary>
/// Builds the two ground bands of a tile side along its layout: the verge from the road edge out to
/// the band edge, and the terrain from there to the terrain edge, each sampled at the road's
/// stations so the seams along the road and between tiles stay closed.
/// </summary>
public static class RoadsideBands
{
    private static readonly float[] ditchColumns = { 4.5f, 5.25f, 5.85f, 6.15f, 6.6f, 7.4f, 8.2f, 9f, 9.8f, 10.4f, 11f };
    /// <summary>
    /// Colliders keep some of the drawn vertices only (every triangle a collider carries costs time
    /// each time a tile is placed): the verge every other column, the terrain every other column
    /// and station. These are the columns where the ditch's groove and the bank's foot bend.
    /// </summary>
    private static readonly float[] terrainColumns = { 11f, 12.5f, 14f, 16f, 18.5f, 21f, 24f, 27f, 31f, 36f, 45f };

    private const float BorderBlend = 0.15f;
    private const int GrassColumns = 7;
    private const float GrainAmount = 0.08f;
    private const float SkirtDrop = 14f;

    /// <summary>Height of the unseen rim along the terrain's outer edge.</summary>
    private const float RimHeight = 4f;
    private const float SteepFrom = 0.25f, SteepTo = 0.8f;

    /// <summary>The verge of one side.</summary>
    public static GroundParts Verge(StageTheme theme, TileLayout layout, SlotGround ground, int side, VergeStyle style, uint salt)
    {
        var stations = TileDressing.Stations(0, layout.Length, TileDressing.StationSpacing);
        const int columns = 4 + GrassColumns;
        var points = new Vector3[stations.Length, columns];
        var colors = new Color32[stations.Length, columns];
        Span<float> d = stackalloc float[columns];
        for (var r = 0; r < stations.Length; r++)
        {
            var s = stations[r];
            var gravelEnd = TileLayout.RoadHalfWidth + RoadsideGround.GravelWidth(style, s / layout.Length);
            VergeColumns(gravelEnd, d);
            if (style == VergeStyle.Ditch)
            {
                // the groove's columns fade into a plain verge's at the tile ends, so a ditch meets its neighbours exactly
                var groove = RoadsideGround.DitchFade(s, layout.Length);
                for (var c = 0; c < columns; c++)
                    d[c] += (ditchColumns[c] - d[c]) * groove;
            }

            for (var c = 0; c < columns; c++)
            {
                var at = side > 0 ? c : columns - 1 - c;
                var h = RoadsideGround.Verge(style, s, d[c], layout.Length) + ground.Roadside(s, d[c]);
                points[r, at] = layout.Beside(s, side * d[c], h);
                var baseColor = d[c] <= gravelEnd - BorderBlend + 1e-3f
                    ? (c == 0 ? Tint.Mix(theme.RoadEdge, theme.Shoulder, 0.5f) : theme.Shoulder)
                    : Tint.Mix(theme.Verge, theme.Terrain, Curves.Step(RoadsideGround.BandEdge - 2f, RoadsideGround.BandEdge, d[c]));
                if (style == VergeStyle.Ditch && d[c] > RoadsideGround.DitchInner && d[c] < RoadsideGround.DitchOuter)
                    baseColor = Tint.Mix(baseColor, theme.DitchBottom, -RoadsideGround.Verge(style, s, d[c], layout.Length) / RoadsideGround.DitchDepth);
                var row = (int)MathF.Round(s / TileDressing.StationSpacing);
                colors[r, at] = Shade(theme, baseColor, ground, s, d[c], row, c, salt);
            }
        }

        var b = new MeshBuilder();
        b.AddGrid(points, colors);
        var collider = new MeshBuilder();
        collider.AddGrid(points, colors, MeshBuilder.Every(stations.Length, 1), MeshBuilder.Every(columns, 2));
        return new GroundParts(b.ToMesh($"{theme.Name} verge {style}"), collider.ToCollisionMesh(), ContentMaterials.Ground(theme.OffRoadGround));
    }

    /// <summary>Offsets of a plain verge's columns: the road edge, gravel, the gravel-to-grass border, then grass out to the band edge.</summary>
    private static void VergeColumns(float gravelEnd, Span<float> d)
    {
        d[0] = TileLayout.RoadHalfWidth;
        d[1] = (TileLayout.RoadHalfWidth + gravelEnd) / 2f;
        d[2] = gravelEnd - BorderBlend;
        d[3] = gravelEnd + BorderBlend;
        for (var k = 1; k <= GrassColumns; k++)
            d[3 + k] = d[3] + (RoadsideGround.BandEdge - d[3]) * k / GrassColumns;
    }

    /// <summary>The terrain of one side; on the inside of a tight bend it closes in on the bend's centre.</summary>
    public static GroundParts Terrain(StageTheme theme, TileLayout layout, SlotGround ground, int side, TerrainProfile profile, uint salt)
    {
        var stations = TileDressing.Stations(0, layout.Length, TileDressing.StationSpacing);
        var reach = RoadsideGround.Reach(layout, side, RoadsideGround.TerrainEdge);
        var d = terrainColumns.Where(x => x < reach - 0.5f).Append(reach).ToList();
        var skirt = reach >= RoadsideGround.TerrainEdge;
        var columns = d.Count + (skirt ? 1 : 0);
        var points = new Vector3[stations.Length, columns];
        var colors = new Color32[stations.Length, columns];
        for (var r = 0; r < stations.Length; r++)
        {
            var s = stations[r];
            var t = s / layout.Length;
            var row = (int)MathF.Round(s / TileDressing.StationSpacing);
            float Height(float x) => RoadsideGround.Terrain(profile, x, t) + ground.Roadside(s, x);
            for (var c = 0; c < d.Count; c++)
            {
                var at = side > 0 ? c : columns - 1 - c;
                var h = Height(d[c]);
                points[r, at] = layout.Beside(s, side * d[c], h);
                var slope = MathF.Abs(Height(d[c] + 0.5f) - Height(MathF.Max(d[c] - 0.5f, RoadsideGround.BandEdge)));
                var alongSlope = MathF.Abs(ground.Roadside(MathF.Min(s + 0.5f, layout.Length), d[c]) - ground.Roadside(MathF.Max(s - 0.5f, 0f), d[c]));
                var baseColor = Tint.Mix(theme.Terrain, theme.TerrainFar, (d[c] - RoadsideGround.BandEdge) / (RoadsideGround.TerrainEdge - RoadsideGround.BandEdge));
                baseColor = Tint.Mix(baseColor, theme.Earth, Curves.Step(SteepFrom, SteepTo, MathF.Max(slope, alongSlope)));
                colors[r, at] = Shade(theme, baseColor, ground, s, d[c], row, c, salt);
            }

            if (skirt)
            {
                var at = side > 0 ? columns - 1 : 0;
                var outer = d[^1];
                points[r, at] = layout.Beside(s, side * outer, Height(outer) - SkirtDrop);
                colors[r, at] = Tint.Shade(theme.Earth, 0.7f);
            }
        }

        var b = new MeshBuilder();
        b.AddGrid(points, colors);

        // far from the road the collider keeps every other station and column of the drawn terrain (not its skirt)
        var collider = new MeshBuilder();
        var kept = MeshBuilder.Every(d.Count, 2).Select(c => side > 0 ? c : columns - 1 - c).OrderBy(c => c).ToArray();
        var keptRows = MeshBuilder.Every(stations.Length, 2);
        collider.AddGrid(points, colors, keptRows, kept);
        var rim = skirt ? Rim(points, colors, keptRows, side > 0 ? kept[^1] : kept[0], side > 0 ? kept[0] : kept[^1]) : null;
        return new GroundParts(b.ToMesh($"{theme.Name} terrain {profile.From}-{profile.To}"), collider.ToCollisionMesh(), ContentMaterials.Ground(theme.OffRoadGround), rim);
    }

    /// <summary>
    /// An unseen wall standing on the terrain's outer edge, where the drawn skirt falls away: a car
    /// that leaves the road that far stays in the world instead of falling out of sight.
    /// </summary>
    private static CollisionMesh Rim(Vector3[,] points, Color32[,] colors, int[] rows, int edge, int inner)
    {
        var rim = new MeshBuilder();
        var up = new Vector3(0f, RimHeight, 0f);
        for (var i = 1; i < rows.Length; i++)
        {
            var p0 = points[rows[i - 1], edge];
            var p1 = points[rows[i], edge];
            var beyond = p1 + (p1 - points[rows[i], inner]);
            var color = colors[rows[i], edge];
            rim.AddOutward(p0, p1, p1 + up, beyond, color);
            rim.AddOutward(p0, p1 + up, p0 + up, beyond, color);
        }

        return rim.ToCollisionMesh();
    }

    private static Color32 Shade(StageTheme theme, Color32 color, SlotGround ground, float s, float d, int row, int column, uint salt)
    {
        var depth = -ground.Roadside(s, d);
        if (ground.Feature == TileFeature.Bridge && depth > 0.5f)
            color = Tint.Mix(color, theme.RavineFloor, depth / SlotGround.RavineDepth);
        else if (ground.Feature == TileFeature.Ford && ground.Roadside(s, d) < SlotGround.FordWaterLevel + 0.1f)
            color = Tint.Mix(color, theme.DitchBottom, 0.6f);
        return Tint.Shade(color, 1f + GrainAmount * (PropRandom.Grain(row, column, salt) * 2f - 1f));
    }
}

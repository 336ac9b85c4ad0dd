using System.Numerics;
using Dustwake.Content.Geometry;
using Dustwake.Content.Themes;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Stage;

namespace Dustwake.Content.Tiles;

/// <summary>A solid box of a tile's features (an arch leg, a bridge rail), in the tile's frame.</summary>
public readonly record struct SolidBox(Vector3 Centre, Vector3 Size, float Yaw);

/// <summary>
/// Everything a tile shows and collides with beyond its markers, built once per tile kind and
/// shared by every instance: the road surface with its collider, the features mesh with its solid
/// boxes, and the ford's water. Instances only make the objects that hold these.
/// </summary>
public sealed class TileParts
{
    public required Mesh Road { get; init; }
    public required CollisionMesh RoadCollision { get; init; }
    public required PhysicsMaterial Ground { get; init; }
    public Mesh? Features { get; init; }
    public IReadOnlyList<SolidBox> Solids { get; init; } = Array.Empty<SolidBox>();
    public Mesh? Water { get; init; }
    public Vector3 WaterCentre { get; init; }
    public Vector3 WaterSize { get; init; }

    /// <summary>The ford's water with texture coordinates, for its detailed look.</summary>
    public Mesh? DetailedWater { get; init; }

    /// <summary>The ford's mud banks and buoy.</summary>
    public World.FordDressing.Banks? FordBanks { get; init; }
    /// <summary>A gate's sponsor banner, its object's name and the sponsor material it shows; null on other tiles.</summary>
    public Mesh? Banner { get; init; }

    public string BannerName { get; init; } = "";

    public Material? BannerMaterial { get; init; }

    /// <summary>The dress step of the tile template: adds the surface objects under the root.</summary>
    public void Dress(SceneObject root)
    {
        var road = SceneObject.Create("Road", root.Transform);
        road.AddComponent<MeshHolder>(h => h.SharedMesh = Road);
        road.AddComponent<MeshRenderer>(r => r.SharedMaterial = ContentMaterials.Surface);
        road.AddComponent<MeshCollider>(c =>
        {
            c.Mesh = RoadCollision;
            c.Material = Ground;
        });

        if (Features != null)
        {
            var features = SceneObject.Create("Features", root.Transform);
            features.AddComponent<MeshHolder>(h => h.SharedMesh = Features);
            features.AddComponent<MeshRenderer>(r => r.SharedMaterial = ContentMaterials.Surface);
            foreach (var solid in Solids)
            {
                var o = SceneObject.Create("Solid", features.Transform, solid.Centre);
                o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, solid.Yaw);
                o.AddComponent<BoxCollider>(b => b.Size = solid.Size);
            }
        }

        if (Banner != null && BannerMaterial != null)
        {
            var banner = SceneObject.Create(BannerName, root.Transform);
            banner.AddComponent<MeshHolder>(h => h.SharedMesh = Banner);
            banner.AddComponent<MeshRenderer>();
            SponsorMaterials.Place(root, BannerName, BannerMaterial);
        }

        if (Water != null)
        {
            var water = SceneObject.Create("Water", root.Transform);
            water.Layer = Layers.Water;
            water.AddComponent<MeshHolder>(h => h.SharedMesh = Water);
            World.FordDressing.Water(water, Water, DetailedWater ?? Water);
            FordBanks?.Dress(root);
            water.AddComponent<BoxCollider>(b =>
            {
                b.Center = WaterCentre;
                b.Size = WaterSize;
                b.IsTrigger = true;
            });
        }
    }
}

/// <summary>
/// Builds the surfaces of a tile along its <see cref="TileLayout"/>: a crowned gravel road sampled
/// every couple of metres, vertex-coloured with its ruts and grain, the same triangles as its
/// collider, and the features of its kind.
/// </summary>
public static partial class TileDressing
{
    /// <summary>Spacing of the road's cross-sections along the tile.</summary>
    public const float StationSpacing = 2f;

    /// <summary>Height of the crown at the centre line above the road edges.</summary>
    public const float Crown = 0.08f;

    /// <summary>Offsets of the road's lengthwise vertex lines, left edge to right edge.</summary>
    public static readonly float[] RoadColumns = { -4.5f, -3.9f, -3.2f, -2.2f, -1.3f, -0.8f, -0.3f, 0f, 0.3f, 0.8f, 1.3f, 2.2f, 3.2f, 3.9f, 4.5f };

    /// <summary>
    /// The road columns the collider keeps: the edges, the crown and halfway between. The crown's
    /// curve between them is off by millimetres, and every triangle a collider carries costs time
    /// each time a tile is placed.
    /// </summary>
    private static readonly int[] colliderColumns = { 0, 3, 7, 11, 14 };

    private const float TrackOffset = 0.8f;
    private const float OuterTrackOffset = 2.2f;
    private const float EdgeOffset = 3.9f;
    private const float GrainAmount = 0.07f;
    private const float PatchAmount = 0.04f;
    private const float WetShade = 0.72f;

    /// <summary>The surfaces of a piece kind in a theme.</summary>
    public static TileParts Build(StageTheme theme, StagePieceAttributes attributes, TileLayout layout)
    {
        var ground = new SlotGround(SlotGround.FeatureOf(attributes), layout.Length);
        var salt = (uint)PropRandom.Hash(theme.Name + attributes.slopeType + attributes.straightType + attributes.curveType + attributes.angleValue);
        var visual = new MeshBuilder();
        var collision = new MeshBuilder();
        if (ground.Feature == TileFeature.Bridge)
        {
            // gravel approaches either side of the deck; the collider is one surface over both and the deck
            var (deckStart, deckEnd) = ground.Deck;
            AddRoad(visual, null, theme, layout, ground, Stations(0, deckStart, StationSpacing), salt);
            AddRoad(visual, null, theme, layout, ground, Stations(deckEnd, layout.Length, StationSpacing), salt);
            AddRoad(null, collision, theme, layout, ground, BridgeStations(layout, ground), salt);
        }
        else
        {
            AddRoad(visual, collision, theme, layout, ground, Stations(0, layout.Length, StationSpacing), salt);
        }

        var features = new MeshBuilder();
        var solids = new List<SolidBox>();
        Mesh? water = null;
        Mesh? banner = null;
        var bannerName = "";
        Material? bannerMaterial = null;
        Vector3 waterCentre = default, waterSize = default;
        switch (ground.Feature)
        {
            case TileFeature.StartGate:
                AddStartGate(features, solids, layout, ground, theme);
                (banner, bannerName, bannerMaterial) = (StartGateBanner(layout, theme.Name), TileBanners.StartGateBanner, SponsorMaterials.Shared.startingGate);
                break;
            case TileFeature.SponsorGate:
                AddSponsorGate(features, solids, layout);
                (banner, bannerName, bannerMaterial) = (StageGateBanner(layout, theme.Name), TileBanners.StageGateBanner, SponsorMaterials.Shared.pitMat);
                break;
            case TileFeature.Bridge:
                AddBridge(features, collision, solids, layout, ground, theme);
                break;
            case TileFeature.Ford:
                water = BuildFord(features, layout, ground, theme, out waterCentre, out waterSize);
                break;
            case TileFeature.Jump:
                AddJumpBoards(features, layout, ground, theme);
                break;
        }

        var name = theme.Name + " " + attributes.straightType + attributes.curveType + attributes.slopeType;
        return new TileParts
        {
            Road = visual.ToMesh(name + " road"),
            RoadCollision = collision.ToCollisionMesh(),
            Ground = ContentMaterials.Ground(theme.RoadGround),
            Features = features.VertexCount > 0 ? features.ToMesh(name + " features") : null,
            Solids = solids,
            Water = water,
            WaterCentre = waterCentre,
            WaterSize = waterSize,
            DetailedWater = water != null ? World.FordDressing.WithUvs(water) : null,
            FordBanks = water != null ? new World.FordDressing.Banks(layout, ground) : null,
            Banner = banner,
            BannerName = bannerName,
            BannerMaterial = bannerMaterial,
        };
    }

    /// <summary>Height of the road surface above the centre line at <paramref name="s"/> along and <paramref name="offset"/> across.</summary>
    public static float SurfaceHeight(SlotGround ground, float s, float offset)
    {
        var x = offset / TileLayout.RoadHalfWidth;
        return Crown * (1f - x * x) * ground.CrownScale(s) + ground.Road(s);
    }

    /// <summary>Evenly spaced stations from one distance to another, at most <paramref name="step"/> apart, both ends included.</summary>
    public static float[] Stations(float from, float to, float step)
    {
        var n = Math.Max(1, (int)MathF.Ceiling((to - from) / step - 1e-4f));
        var s = new float[n + 1];
        for (var i = 0; i <= n; i++)
            s[i] = i == n ? to : from + (to - from) * i / n;
        return s;
    }

    private static float[] BridgeStations(TileLayout layout, SlotGround ground)
    {
        var (a, b) = ground.Deck;
        var list = new List<float>(Stations(0, a, StationSpacing));
        list.AddRange(Stations(a, b, StationSpacing).Skip(1));
        list.AddRange(Stations(b, layout.Length, StationSpacing).Skip(1));
        return list.ToArray();
    }

    /// <summary>Adds the road over some stations to the drawn mesh and, through fewer columns, to the collider (either may be left out).</summary>
    private static void AddRoad(MeshBuilder? visual, MeshBuilder? collision, StageTheme theme, TileLayout layout, SlotGround ground, float[] stations, uint salt)
    {
        var cols = RoadColumns.Length;
        var points = new Vector3[stations.Length, cols];
        var colors = new Color32[stations.Length, cols];
        for (var r = 0; r < stations.Length; r++)
        {
            var s = stations[r];
            var row = (int)MathF.Round(s / StationSpacing);
            var patch = 1f + PatchAmount * (PropRandom.Grain(row, 0, salt ^ 0x51u) * 2f - 1f);
            var wet = ground.Road(s) < SlotGround.FordWaterLevel + 0.1f;
            for (var c = 0; c < cols; c++)
            {
                var o = RoadColumns[c];
                points[r, c] = layout.Beside(s, o, SurfaceHeight(ground, s, o));
                var grain = 1f + GrainAmount * (PropRandom.Grain(row, c, salt) * 2f - 1f);
                var color = Tint.Shade(RoadColour(theme, o), grain * patch);
                colors[r, c] = wet ? Tint.Shade(color, WetShade) : color;
            }
        }

        visual?.AddGrid(points, colors);
        collision?.AddGrid(points, colors, MeshBuilder.Every(stations.Length, 1), colliderColumns);
    }

    private static Color32 RoadColour(StageTheme theme, float offset)
    {
        var o = MathF.Abs(offset);
        if (MathF.Abs(o - TrackOffset) < 0.01f)
            return theme.RoadTrack;
        if (MathF.Abs(o - OuterTrackOffset) < 0.01f)
            return Tint.Mix(theme.Road, theme.RoadTrack, 0.45f);
        if (o >= EdgeOffset - 0.01f)
            return theme.RoadEdge;
        return theme.Road;
    }
}

using System.Numerics;
using Dustwake.Content.Geometry;
using Dustwake.Content.Themes;
using Dustwake.Content.Tiles;
using Dustwake.Engine;

namespace Dustwake.Content.Roadside;

/// <summary>The kind of a prop's solid.</summary>
public enum SolidKind
{
    Box,
    Capsule,
    Sphere,
}

/// <summary>
/// A solid of a prop set in the tile's frame: a box of a size, an upright capsule (radius in x,
/// height in y) or a sphere (radius in x), turned by a yaw.
/// </summary>
public readonly record struct PropSolid(SolidKind Kind, Vector3 Centre, Vector3 Size, float Yaw);

/// <summary>The kinds of reacting prop a set marks a place for.</summary>
public enum PropMarkerKind
{
    /// <summary>A tape in front of a crowd, from this place to the next marker of its kind.</summary>
    TapeStart,
    TapeEnd,

    /// <summary>A cloth ribbon fence behind a crowd, between its two ends.</summary>
    RibbonStart,
    RibbonEnd,

    /// <summary>A plank fence behind a wall of bales, between its two ends.</summary>
    PlanksStart,
    PlanksEnd,
    Goat,
    Spinner,
}

/// <summary>A place in the tile's frame where a reacting prop (a fence, an animal) stands, facing by a yaw.</summary>
public readonly record struct PropMarker(PropMarkerKind Kind, Vector3 Position, float Yaw);

/// <summary>The props of a set merged into one mesh, with the solids the car can hit and the places of its reacting props.</summary>
public sealed record SetParts(Mesh Mesh, IReadOnlyList<PropSolid> Solids, IReadOnlyList<PropMarker>? Markers = null);

/// <summary>Height of the ground a set stands on, at a distance along the tile and out from the centre line.</summary>
public delegate float GroundHeight(float s, float d);

/// <summary>
/// Builds the prop sets of a tile side. Placements come only from the set's own stream, seeded from
/// its path, and never depend on the ground height, so one path always places the same props and a
/// set can be rebuilt on another terrain with every prop in the same spot.
/// </summary>
public static partial class RoadsideSets
{
    /// <summary>Trees nearer the centre line than this get a solid trunk.</summary>
    public const float SolidTreeDistance = 15f;

    private const float EndMargin = 0.5f;
    private const int SpotTries = 32;

    private delegate void Builder(SetContext c);

    private static readonly Dictionary<string, Builder> builders = new(StringComparer.Ordinal)
    {
        ["Bushes"] = Bushes,
        ["Posts"] = Posts,
        ["Rocks"] = Rocks,
        ["Spectators"] = Spectators,
        ["Hay"] = Hay,
        ["Trees"] = c => Trees(c, 1f),
        ["SparseTrees"] = c => Trees(c, 0.3f),
        ["Boulders"] = Boulders,
    };

    /// <summary>The name of the child object holding the bushes, which the builder can switch off.</summary>
    public const string FlattenBushes = "FlattenBushes";

    /// <summary>Whether a set of this name has a builder of its own.</summary>
    public static bool HasBuilder(string name) => builders.ContainsKey(name);

    /// <summary>Builds a set; a name without a builder of its own gets rocks near the road or sparse trees beyond.</summary>
    public static SetParts Build(string name, StageTheme theme, TileLayout layout, SlotGround ground, int side, bool onTerrain, ulong seed, GroundHeight height)
    {
        var c = new SetContext(theme, layout, ground, side, seed, height);
        var builder = builders.GetValueOrDefault(name) ?? (onTerrain ? builders["SparseTrees"] : builders["Rocks"]);
        builder(c);
        return new SetParts(c.Mesh.ToMesh($"{theme.Name} {name}"), c.Solids, c.Markers);
    }

    /// <summary>What a builder works with: where the tile runs, how high the ground is, and its stream.</summary>
    private sealed class SetContext
    {
        public SetContext(StageTheme theme, TileLayout layout, SlotGround ground, int side, ulong seed, GroundHeight height)
        {
            Theme = theme;
            Layout = layout;
            Ground = ground;
            Side = side;
            Random = new PropRandom(seed);
            Height = height;
            Reach = RoadsideGround.Reach(layout, side, RoadsideGround.TerrainEdge);
        }

        public StageTheme Theme { get; }
        public TileLayout Layout { get; }
        public SlotGround Ground { get; }
        public int Side { get; }
        public GroundHeight Height { get; }
        public float Reach { get; }
        public float Length => Layout.Length;
        public MeshBuilder Mesh { get; } = new();
        public List<PropSolid> Solids { get; } = new();
        public List<PropMarker> Markers { get; } = new();

        /// <summary>Marks a place for a reacting prop, unless the spot is blocked; it draws nothing from the stream.</summary>
        public void Mark(PropMarkerKind kind, float s, float d, float yaw)
        {
            if (!Blocked(s, d))
                Markers.Add(new PropMarker(kind, At(s, d), yaw));
        }
        public PropRandom Random;

        /// <summary>Whether a spot is off the tile, past the bend's centre, over the ravine or in the ford.</summary>
        public bool Blocked(float s, float d) =>
            s < EndMargin || s > Length - EndMargin || d > Reach - 1f || Ground.KeepsPropsAway(s, d);

        /// <summary>Draws spots in a range until one is free (a few tries); false when none was.</summary>
        public bool TrySpot(float s0, float s1, float d0, float d1, out float s, out float d)
        {
            for (var i = 0; i < SpotTries; i++)
            {
                s = Random.Range(s0, s1);
                d = Random.Range(d0, d1);
                if (!Blocked(s, d))
                    return true;
            }

            s = d = 0f;
            return false;
        }

        /// <summary>The ground point at a spot, sunk a little.</summary>
        public Vector3 At(float s, float d, float sink = 0f) => Layout.Beside(s, Side * d, Height(s, d) - sink);

        /// <summary>The heading of the road at a distance along.</summary>
        public float Yaw(float s) => Layout.Heading(s);

        /// <summary>The yaw that faces the road from this side.</summary>
        public float FacingRoad(float s) => Layout.Heading(s) - Side * MathF.PI / 2f;
    }
}

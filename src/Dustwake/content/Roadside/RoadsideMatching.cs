using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Content.Roadside;

/// <summary>
/// Marks the terrain of one tile side, so the prop set placed for the same side of the same tile
/// can stand on it. The builder places both at the tile's root pose, in whichever order they load.
/// </summary>
public sealed class RoadsideTerrain : Component
{
    private static readonly List<RoadsideTerrain> live = new();

    /// <summary>−1 left, +1 right.</summary>
    public int side;

    /// <summary>The lie of the terrain.</summary>
    public TerrainProfile profile = TerrainProfile.Field;

    protected override void OnEnabled()
    {
        live.Add(this);
        RoadsideSetGround.TerrainArrived(this);
    }

    protected override void OnDisabled() => live.Remove(this);

    /// <summary>The live terrain placed for the same tile side as a set, if any.</summary>
    internal static RoadsideTerrain? For(RoadsideSetGround set)
    {
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var t = live[i];
            if (t.IsDestroyed)
            {
                live.RemoveAt(i);
                continue;
            }

            if (RoadsideSetGround.SamePlace(t.side, t.Transform, set.side, set.Transform))
                return t;
        }

        return null;
    }
}

/// <summary>
/// Stands a prop set on the terrain of its tile side: it starts on level ground and, once the
/// matching <see cref="RoadsideTerrain"/> is there, swaps in the set's mesh for that terrain
/// (built once per path and terrain) and moves its solids to the same ground.
/// </summary>
public sealed class RoadsideSetGround : Component, Dustwake.Stage.IReusablePart
{
    private const float SamePositionSquared = 1e-4f;
    private const float SameRotation = 0.9999f;

    private static readonly List<RoadsideSetGround> waiting = new();

    /// <summary>−1 left, +1 right.</summary>
    public int side;

    /// <summary>The set's meshes and solids per terrain.</summary>
    public SetVariants? variants;

    /// <summary>Holds the props mesh.</summary>
    public MeshHolder? props;

    /// <summary>The solid objects, in the order of the set's solids.</summary>
    public Transform[] solids = Array.Empty<Transform>();

    /// <summary>The terrain the set stands on now.</summary>
    public TerrainProfile Profile { get; private set; } = TerrainProfile.Field;

    protected override void OnEnabled()
    {
        var terrain = RoadsideTerrain.For(this);
        if (terrain != null)
            StandOn(terrain.profile);
        else
            waiting.Add(this);
    }

    protected override void OnDisabled() => waiting.Remove(this);

    /// <summary>A fresh set stands on level ground until its terrain is there.</summary>
    public void ResetForReuse() => StandOn(TerrainProfile.Field);

    /// <summary>Moves the set onto a terrain.</summary>
    public void StandOn(TerrainProfile profile)
    {
        if (variants == null)
            return;
        Profile = profile;
        var parts = variants.For(profile);
        if (props != null)
            props.SharedMesh = parts.Mesh;
        var n = Math.Min(solids.Length, parts.Solids.Count);
        for (var i = 0; i < n; i++)
            solids[i].LocalPosition = parts.Solids[i].Centre;
    }

    internal static void TerrainArrived(RoadsideTerrain terrain)
    {
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var set = waiting[i];
            if (set.IsDestroyed)
            {
                waiting.RemoveAt(i);
                continue;
            }

            if (SamePlace(terrain.side, terrain.Transform, set.side, set.Transform))
            {
                waiting.RemoveAt(i);
                set.StandOn(terrain.profile);
            }
        }
    }

    internal static bool SamePlace(int sideA, Transform a, int sideB, Transform b) =>
        sideA == sideB
        && Vector3.DistanceSquared(a.Position, b.Position) < SamePositionSquared
        && MathF.Abs(Quaternion.Dot(a.Rotation, b.Rotation)) > SameRotation;
}

using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Content.Roadside;

/// <summary>The meshes and solids of one prop set on each terrain it has stood on, built once per terrain.</summary>
public sealed class SetVariants
{
    private readonly Func<TerrainProfile, SetParts> build;
    private readonly Dictionary<TerrainProfile, SetParts> built = new();

    public SetVariants(Func<TerrainProfile, SetParts> build) => this.build = build;

    /// <summary>How many terrains the set has been built for.</summary>
    public int BuiltCount => built.Count;

    /// <summary>The set on a terrain, built the first time it is asked for.</summary>
    public SetParts For(TerrainProfile profile)
    {
        if (!built.TryGetValue(profile, out var parts))
        {
            parts = build(profile);
            built[profile] = parts;
        }

        return parts;
    }
}

/// <summary>
/// Fills roadside template roots from parts built once per path: the instances share every mesh and
/// collision mesh, so placing a roadside object costs only its objects.
/// </summary>
public static class RoadsideTemplates
{
    /// <summary>A verge: its ground mesh with the same collider.</summary>
    public static void FillVerge(SceneObject root, GroundParts parts) => AddGround(root, "Verge", parts);

    /// <summary>A terrain: its ground mesh with the same collider, marked for the set of the same side.</summary>
    public static void FillTerrain(SceneObject root, GroundParts parts, int side, TerrainProfile profile)
    {
        root.AddComponent<RoadsideTerrain>(t =>
        {
            t.side = side;
            t.profile = profile;
        });
        AddGround(root, "Terrain", parts);

        // level fields get their grass tufts and stones
        if (profile == TerrainProfile.Field && root.Transform.Find("Terrain")?.SceneObject.GetComponent<MeshCollider>() is { } ground)
            World.FieldScatter.Add(root, parts.Mesh, ground);
    }

    /// <summary>A prop set: one mesh under a child (the bushes' child has the name the builder looks for) and its solids.</summary>
    public static void FillSet(SceneObject root, string name, SetVariants variants, int side, bool onTerrain)
    {
        var parts = variants.For(TerrainProfile.Field);
        var child = SceneObject.Create(name == "Bushes" ? RoadsideSets.FlattenBushes : "Props", root.Transform);
        var holder = child.AddComponent<MeshHolder>(h => h.SharedMesh = parts.Mesh);
        child.AddComponent<MeshRenderer>(r => r.SharedMaterial = Themes.ContentMaterials.Surface);
        var solids = new Transform[parts.Solids.Count];
        for (var i = 0; i < solids.Length; i++)
        {
            var solid = parts.Solids[i];
            var o = SceneObject.Create(solid.Kind.ToString(), root.Transform, solid.Centre);
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, solid.Yaw);
            switch (solid.Kind)
            {
                case SolidKind.Capsule:
                    o.AddComponent<CapsuleCollider>(c =>
                    {
                        c.Radius = solid.Size.X;
                        c.Height = solid.Size.Y;
                    });
                    break;
                case SolidKind.Sphere:
                    o.AddComponent<SphereCollider>(c => c.Radius = solid.Size.X);
                    break;
                default:
                    o.AddComponent<BoxCollider>(c => c.Size = solid.Size);
                    break;
            }

            solids[i] = o.Transform;

            // a tree near the road sheds leaves when the car hits its trunk
            if (solid.Kind == SolidKind.Capsule && name is "Trees" or "SparseTrees")
                o.AddComponent<Stage.TreeLeaveDropper>();
        }

        if (name == "Bushes")
            child.AddComponent<Stage.FlattenBushes>(f => f.rend = child.GetComponent<MeshRenderer>());

        // the reacting props stand on the verge's own ground; on a terrain the set's ground follows it instead
        if (!onTerrain)
            World.TracksideProps.Add(root, parts.Markers);

        if (onTerrain)
        {
            root.AddComponent<RoadsideSetGround>(g =>
            {
                g.side = side;
                g.variants = variants;
                g.props = holder;
                g.solids = solids;
            });
        }
    }

    private static void AddGround(SceneObject root, string name, GroundParts parts)
    {
        var ground = SceneObject.Create(name, root.Transform);
        ground.AddComponent<MeshHolder>(h => h.SharedMesh = parts.Mesh);
        ground.AddComponent<MeshRenderer>(r => r.SharedMaterial = Themes.ContentMaterials.Surface);
        ground.AddComponent<MeshCollider>(c =>
        {
            c.Mesh = parts.Collision;
            c.Material = parts.Material;
        });
        if (parts.Rim == null)
            return;
        SceneObject.Create("Rim", root.Transform).AddComponent<MeshCollider>(c =>
        {
            c.Mesh = parts.Rim;
            c.Material = parts.Material;
        });
    }
}

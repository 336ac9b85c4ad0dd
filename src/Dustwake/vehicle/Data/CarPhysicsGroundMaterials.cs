using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// What each surface does to a wheel, "data/car-ground-materials": entries keyed by the name of the
/// physics material of the collider under the wheel. A name with no entry reads as the entry named
/// <see cref="DefaultName"/>, which every file must hold.
/// </summary>
public sealed class CarPhysicsGroundMaterials
{
    public const string AssetName = "car-ground-materials";

    /// <summary>Name of the entry that answers for unknown surfaces; also the engine's default material.</summary>
    public const string DefaultName = "Default";

    /// <summary>One surface.</summary>
    public sealed class GroundMaterialFrictions
    {
        /// <summary>Name of the physics material this entry answers for.</summary>
        public string groundMaterial = "";
        public float forwardStiffness = 1f;
        public float sidewaysStiffness = 1f;
        public float slip = 0.25f;

        /// <summary>Wheel damping rate while on this surface.</summary>
        public float damp = 1f;

        /// <summary>Colour of the dust the wheel throws up.</summary>
        public Color particleColor = Color.White;

        /// <summary>Particles per second at full emission; 0 throws none.</summary>
        public float particleRate = 40f;

        /// <summary>Whether a slipping wheel leaves marks on this surface.</summary>
        public bool skidmarks = true;

        /// <summary>Name of the skid sound.</summary>
        public string? groundSound;
    }

    public List<GroundMaterialFrictions> frictions = new();

    private static CarPhysicsGroundMaterials? shared;

    /// <summary>The authored surfaces, read once.</summary>
    public static CarPhysicsGroundMaterials Shared => shared ??= Load();

    /// <summary>Index of the entry for a physics material name; unknown names give the default entry.</summary>
    public int IndexOf(string? materialName)
    {
        var fallback = -1;
        for (var i = 0; i < frictions.Count; i++)
        {
            var name = frictions[i].groundMaterial;
            if (string.Equals(name, materialName, StringComparison.Ordinal))
                return i;
            if (fallback < 0 && string.Equals(name, DefaultName, StringComparison.Ordinal))
                fallback = i;
        }

        return fallback;
    }

    /// <summary>The entry for a physics material name; unknown names give the default entry.</summary>
    public GroundMaterialFrictions For(string? materialName) => frictions[IndexOf(materialName)];

    /// <summary>Loads and checks the authored file.</summary>
    public static CarPhysicsGroundMaterials Load() => Validate(DataAssetLoader.Load<CarPhysicsGroundMaterials>(AssetName), "data/" + AssetName + ".json");

    /// <summary>Refuses duplicate or nameless entries, out-of-range values and a file without the default entry.</summary>
    public static CarPhysicsGroundMaterials Validate(CarPhysicsGroundMaterials g, string file)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < g.frictions.Count; i++)
        {
            var f = g.frictions[i];
            var key = $"frictions[{i}]";
            if (string.IsNullOrWhiteSpace(f.groundMaterial))
                throw new DataAssetException($"{file}: {key}.groundMaterial is empty");
            if (!seen.Add(f.groundMaterial))
                throw new DataAssetException($"{file}: {key}.groundMaterial = {f.groundMaterial} is named twice");
            DataAssetLoader.Range(file, key + ".forwardStiffness", f.forwardStiffness, 0, 10);
            DataAssetLoader.Range(file, key + ".sidewaysStiffness", f.sidewaysStiffness, 0, 10);
            DataAssetLoader.Range(file, key + ".slip", f.slip, 0, 10);
            DataAssetLoader.Range(file, key + ".damp", f.damp, 0, 1000);
            DataAssetLoader.Range(file, key + ".particleRate", f.particleRate, 0, 10000);
        }

        if (!seen.Contains(DefaultName))
            throw new DataAssetException($"{file}: frictions holds no entry named {DefaultName}");
        return g;
    }
}

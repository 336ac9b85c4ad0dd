using Dustwake.Engine;

namespace Dustwake.Content.Themes;

/// <summary>
/// The few materials every tile and roadside object shares: one opaque lit material that takes its
/// colours from the vertices, and one translucent material for water. Ground physics materials are
/// shared by name too, so every surface of a kind reports the same material.
/// </summary>
public static class ContentMaterials
{
    private const float WaterSmoothness = 0.85f;
    private const float WaterReflectance = 0.35f;
    private static readonly Color waterColor = new(0.22f, 0.42f, 0.58f, 0.62f);

    private static readonly Dictionary<string, float> groundFriction = new(StringComparer.Ordinal)
    {
        ["Gravel"] = 0.9f,
        ["Sand"] = 0.75f,
        ["Snow"] = 0.55f,
        ["Grass"] = 0.7f,
        ["Wood"] = 0.85f,
    };

    private static readonly Dictionary<string, PhysicsMaterial> grounds = new(StringComparer.Ordinal);
    private static Material? surface;
    private static Material? water;

    /// <summary>The opaque lit material drawn in vertex colours.</summary>
    public static Material Surface => surface ??= new Material(Shaders.Lit) { Name = "Stage surface" };

    /// <summary>Blue translucent water.</summary>
    public static Material Water => water ??= MakeWater();

    /// <summary>The physics material of a ground, one instance per name.</summary>
    public static PhysicsMaterial Ground(string name)
    {
        lock (grounds)
        {
            if (!grounds.TryGetValue(name, out var m))
            {
                m = new PhysicsMaterial(name, groundFriction.GetValueOrDefault(name, PhysicsMaterial.DefaultFriction));
                grounds[name] = m;
            }

            return m;
        }
    }

    private static Material MakeWater()
    {
        var m = new Material(Shaders.Lit) { Name = "Stage water", Blend = MaterialBlend.Transparent, DoubleSided = true, Color = waterColor };
        m.SetFloat("_Smoothness", WaterSmoothness);
        m.SetFloat("_Reflectance", WaterReflectance);
        return m;
    }
}

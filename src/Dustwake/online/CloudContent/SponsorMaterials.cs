using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// The five trackside materials the sponsors' pictures go on. They are shared by every object that shows them, so a
/// picture set once shows on all of them; until then they show their authored banner.
/// </summary>
public sealed class SponsorMaterials
{
    public Material roadSigns = Banner("Sponsor road signs");
    public Material startingGate = Banner("Sponsor starting gate");
    public Material pitMat = Banner("Sponsor stage gate");
    public Material endscreenBoxes = Banner("Sponsor end-screen boxes");
    public Material toolBox = Banner("Sponsor tool box");

    /// <summary>The materials the scene's objects use.</summary>
    public static SponsorMaterials Shared { get; } = new();

    /// <summary>The authored picture: a plain light banner.</summary>
    public static Texture2D AuthoredBanner { get; } = Texture2D.Solid(new Color(0.93f, 0.9f, 0.84f), 4, "Authored banner");

    /// <summary>
    /// Puts a sponsor material on every renderer of the objects named <paramref name="objectName"/> under
    /// <paramref name="root"/> (the root itself included); answers how many renderers took it.
    /// </summary>
    public static int Place(SceneObject root, string objectName, Material material)
    {
        var placed = 0;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SceneObject.Name != objectName)
                continue;
            renderer.SharedMaterial = material;
            placed++;
        }

        return placed;
    }

    private static Material Banner(string name) => new(Shaders.Lit) { Name = name, MainTexture = AuthoredBanner };
}

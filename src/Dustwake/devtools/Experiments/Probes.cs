using System.Collections;
using System.Globalization;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>Makes two named profiler samplers at start and waits three seconds.</summary>
public class ProfileMeshLoading : Component
{
    public ProfilerSampler? sampler;
    public ProfilerSampler? sampler1;

    protected override void OnStart()
    {
        sampler = ProfilerSampler.Get("OneMillion");
        sampler1 = ProfilerSampler.Get("TenThousand");
        StartRoutine(WaitIE());
    }

    private static IEnumerator WaitIE()
    {
        yield return new WaitSeconds(3f);
    }
}

/// <summary>One object's look, as a lister would keep it.</summary>
public class MaterialEntry
{
    public SceneObject? go;
    public Material? material;
    public string? shader;
    public Texture? texture;
    public Sprite? sprite;
}

/// <summary>Holds empty lists of materials, shaders, textures and sprites; nothing fills them.</summary>
public class ShaderAndMaterialLister : Component
{
    public List<Material> materials = new();
    public List<string> shaders = new();
    public List<Texture> textures = new();
    public List<Sprite> sprites = new();
    public List<MaterialEntry> materialEntries = new();
    public Button? button;

    protected override void OnEnabled()
    {
    }
}

/// <summary>Logs the cooking options of the mesh collider on its object.</summary>
public class TestMeshColliderBaking : Component
{
    protected override void OnStart()
    {
        if (GetComponent<MeshCollider>() is { } collider)
            Log.Info(collider.CookingOptions.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnFrame()
    {
    }
}

/// <summary>Logs a mesh collider's cooking options, sets them to 14 and logs them again.</summary>
public class MeshColliderEnumTest : Component
{
    public const int CookOptions = 14;

    public MeshCollider? col;

    protected override void OnStart()
    {
        if (col == null)
            return;
        Log.Info("Mesh Collider: " + col.CookingOptions.ToString(CultureInfo.InvariantCulture));
        col.CookingOptions = CookOptions;
        Log.Info("Mesh Collider: " + col.CookingOptions.ToString(CultureInfo.InvariantCulture));
    }
}

using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>A mud surface: anything entering it turns the scene's one water camera onto it, which then stays there.</summary>
public class MudCamera : Component
{
    public const string WaterCameraTag = "WaterCamera";

    public Camera? cam;
    public RenderTexture? renderTex;

    protected override void OnStart()
    {
        cam = SceneManager.FindWithTag(WaterCameraTag)?.GetComponent<Camera>();
        renderTex = new RenderTexture(LiquidElement.HeightTextureSize, LiquidElement.HeightTextureSize, RenderTextureFormat.R8, depthBuffer: false);
        GetComponent<Renderer>()?.Material.SetTexture(LiquidElement.HeightTextureName, renderTex);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (cam != null)
            LiquidElement.LookDown(cam, Transform, renderTex, GetComponent<MeshHolder>()?.SharedMesh);
    }
}

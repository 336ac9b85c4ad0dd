using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>Keeps its camera's picture between a bottom and a top bar of the UI, whose heights are in the canvas's reference pixels.</summary>
public class ClearRenderTextureCamera : Component
{
    public Camera? cam;
    public Canvas? canvasScaler;
    public float topHeight;
    public float bottomHeight;

    protected override void OnStart()
    {
        cam = GetComponent<Camera>();
        if (cam == null || canvasScaler == null || canvasScaler.ReferenceResolution.Y <= 0f)
            return;
        var r = canvasScaler.ReferenceResolution.Y;
        cam.Viewport = new ViewportRect(0f, bottomHeight / r, 1f, 1f - (bottomHeight / r) - (topHeight / r));
    }
}

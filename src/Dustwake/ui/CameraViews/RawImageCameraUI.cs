using System.Collections;
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Shows a camera's picture in a raw image: the camera draws into a texture, projects with the image's shape
/// and, once its picture is finished, the image shows it.
/// </summary>
public class RawImageCameraUI : Component
{
    public Camera? cam;
    public Canvas? canvasScaler;
    public RawImage? rawImage;
    public float resolutionScale = 1f;
    public int antiAliasing = 1;
    public RenderTexture? tempRT;
    public RenderTexture? renderTexture;
    public WaitEndOfFrame wait = WaitEndOfFrame.Instance;
    public Vector2 screenSize;
    public Vector2 size;
    public UiBox rawImageRect;
    public float aspectRatio;

    private readonly Action<Camera> beforeRender;
    private readonly Action<Camera> imageReady;

    public RawImageCameraUI()
    {
        beforeRender = OnPreRender;
        imageReady = OnRenderImage;
    }

    protected override void OnStart()
    {
        screenSize = Ui.ScreenSize;
        if (cam == null)
            return;
        if (cam.TargetTexture == null)
        {
            var w = Math.Max(1, (int)(screenSize.X * resolutionScale));
            var h = Math.Max(1, (int)(screenSize.Y * resolutionScale));
            renderTexture = new RenderTexture(w, h) { Name = SceneObject.Name + " picture" };
            cam.TargetTexture = renderTexture;
        }

        renderTexture ??= cam.TargetTexture;
        cam.BeforeRender += beforeRender;
        cam.ImageFinished += imageReady;
    }

    protected override void OnDestroyed()
    {
        if (cam == null)
            return;
        cam.BeforeRender -= beforeRender;
        cam.ImageFinished -= imageReady;
    }

    /// <summary>Before the camera draws: it takes the raw image's shape.</summary>
    public void OnPreRender(Camera camera)
    {
        if (rawImage == null)
            return;
        rawImageRect = rawImage.Rect.Box;
        aspectRatio = rawImageRect.Height > 0f ? rawImageRect.Width / rawImageRect.Height : 1f;
        camera.FixedAspect = aspectRatio;
        size = new Vector2(screenSize.X * resolutionScale, resolutionScale * screenSize.Y * aspectRatio);
    }

    /// <summary>The camera's picture is finished: the raw image shows it.</summary>
    public void OnRenderImage(Camera camera)
    {
        if (rawImage != null)
            rawImage.Texture = camera.TargetTexture;
    }

    /// <summary>Lets go of the picture's texture at the end of the frame; nothing starts it.</summary>
    public IEnumerator AtEndOfFrame()
    {
        yield return wait;
        renderTexture?.Destroy();
        renderTexture = null;
    }
}

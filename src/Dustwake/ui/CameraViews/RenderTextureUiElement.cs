using System.Collections;
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Race;

namespace Dustwake.UI;

/// <summary>
/// A UI rectangle that shows a render texture. When its rectangle takes another size it measures the
/// screen a frame later and turns the chase camera's spline follower for a tall or wide screen
/// (rotation = height / width × 22.25).
/// </summary>
public class RenderTextureUiElement : Component
{
    public const string DisplayName = "RenderTextureDisplay";
    public const float RotationPerAspect = 22.25f;

    public float resolutionScale = 1f;
    public int antiAliasing = 1;
    public float baseFieldOfView = 60f;
    public bool shouldAdjustFieldOfViewWithAspectRatio = true;
    public bool makeCameraBackgroundTransparent = true;
    public Vector2 size;
    public Vector2 screenSize;
    public float aspectRatio;
    public RawImage? rawImage;
    public Texture? renderTexture;
    public SplineFollowerManager? sfm;
    public bool isQuitting;

    private readonly Action<UiRect> resized;

    public RenderTextureUiElement() => resized = _ => OnRectTransformDimensionsChange();

    protected override void OnStart() => sfm = SceneManager.FindFirst<SplineFollowerManager>();

    protected override void OnEnabled()
    {
        SceneObject.Name = DisplayName;
        UiRect.Of(SceneObject).Resized += resized;
    }

    protected override void OnDisabled() => UiRect.Of(SceneObject).Resized -= resized;

    protected override void OnApplicationQuit() => isQuitting = true;

    protected override void OnDestroyed() => isQuitting = true;

    /// <summary>The rectangle took another size: measure again on the next frame.</summary>
    public void OnRectTransformDimensionsChange()
    {
        if (!isQuitting && IsActiveAndEnabled)
            StartRoutine(ResizeIE());
    }

    /// <summary>Takes the raw image on this object when none is set.</summary>
    public void SetupRawImage() => rawImage ??= GetComponent<RawImage>();

    /// <summary>Shows a texture.</summary>
    public void SetupRenderTexture(Texture texture)
    {
        renderTexture = texture;
        SetupRawImage();
        if (rawImage != null)
            rawImage.Texture = texture;
    }

    /// <summary>The size a texture for this display would have at <see cref="resolutionScale"/>.</summary>
    public Vector2 GetRenderTextureSize() => new(screenSize.X * resolutionScale, resolutionScale * screenSize.Y);

    private IEnumerator ResizeIE()
    {
        yield return null;
        SetupRawImage();
        screenSize = Ui.ScreenSize;
        if (sfm != null && screenSize.X > 0f)
            sfm.rotation = screenSize.Y / screenSize.X * RotationPerAspect;
        var box = UiRect.Of((rawImage?.SceneObject) ?? SceneObject).Box;
        aspectRatio = box.Height > 0f ? box.Width / box.Height : 0f;
    }
}

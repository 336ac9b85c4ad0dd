namespace Dustwake.Engine;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClear
{
    /// <summary>Draws the sky gradient of <see cref="RenderSettings"/>.</summary>
    Sky,

    /// <summary>Fills with <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Clears depth only, drawing over what earlier cameras drew.</summary>
    DepthOnly,

    /// <summary>Clears nothing.</summary>
    Nothing,
}

/// <summary>
/// Draws the scene from its object's pose (looking along forward) into a viewport of the window
/// or into a render texture. Enabled cameras draw every frame in order of <see cref="Depth"/>;
/// <see cref="Render"/> draws one once (a switched-off camera too). A post pass by shader name
/// can run on the finished image.
/// </summary>
public sealed partial class Camera : Component
{
    /// <summary>Tag of the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private Material? postMaterial;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clip plane.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance of the far clip plane.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Whether the camera projects in parallel (orthographic) instead of in perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the orthographic view, in metres.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Part of the target drawn into, in fractions with the origin at the bottom-left.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>What the viewport is cleared to first.</summary>
    public CameraClear ClearMode { get; set; } = CameraClear.Sky;

    /// <summary>Fill colour for <see cref="CameraClear.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Order among cameras: lower draws first, so higher draws on top.</summary>
    public float Depth { get; set; }

    /// <summary>Where the camera draws; null for the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Bit mask of the object layers the camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The full-screen pass run on the finished image, with the values it reads; null for none.</summary>
    public Material? PostMaterial
    {
        get => postMaterial;
        set
        {
            if (value != null && Shaders.TryGet(value.ShaderName, out var s) && s.Kind != ShaderKind.Post)
                throw new ArgumentException($"Shader '{value.ShaderName}' is not a post shader.", nameof(value));
            postMaterial = value;
        }
    }

    /// <summary>Name of the post shader; setting it gives the camera a fresh post material of that shader, null removes the pass.</summary>
    public string? PostShader
    {
        get => postMaterial?.ShaderName;
        set => PostMaterial = value == null ? null : new Material(value) { Name = value };
    }

    /// <summary>Raised each time the camera's image is finished, before the post pass, so values for it can be set.</summary>
    public event Action<Camera>? ImageFinished;

    /// <summary>The enabled camera tagged "MainCamera", else the enabled window camera of lowest depth, else null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            var cams = RenderRegistry.Cameras;
            for (var i = 0; i < cams.Count; i++)
            {
                if (cams[i].SceneObject.Tag == MainCameraTag)
                    return cams[i];
                if (cams[i].TargetTexture == null && (best == null || cams[i].Depth < best.Depth))
                    best = cams[i];
            }

            return best;
        }
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> All => RenderRegistry.Cameras;

    /// <summary>
    /// Asks for one drawing of this camera into its target in this frame's render pass, before the
    /// cameras that draw every frame. Does nothing in a headless run.
    /// </summary>
    public void Render()
    {
        if (Runtime.Current?.Renderer != null && !RenderRegistry.RenderRequests.Contains(this))
            RenderRegistry.RenderRequests.Add(this);
    }

    internal void RaiseImageFinished() => ImageFinished?.Invoke(this);

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderRegistry.Add(RenderRegistry.Cameras, this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => RenderRegistry.Cameras.Remove(this);

    /// <inheritdoc />
    protected internal override void OnDestroyed() => RenderRegistry.RenderRequests.Remove(this);
}

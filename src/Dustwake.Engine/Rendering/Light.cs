namespace Dustwake.Engine;

/// <summary>Kinds of light.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the object's forward (the sun).</summary>
    Directional,

    /// <summary>Shines all round from the object, fading to nothing at the range.</summary>
    Point,

    /// <summary>A cone along the object's forward, fading to nothing at the range; may carry a cookie.</summary>
    Spot,
}

/// <summary>Shadow drawing of a light.</summary>
public enum LightShadows
{
    /// <summary>No shadows.</summary>
    None,

    /// <summary>Hard-edged shadows.</summary>
    Hard,

    /// <summary>Filtered, softer shadows.</summary>
    Soft,
}

/// <summary>
/// A light on a scene object. The sun (one directional light, see <see cref="RenderSettings.Sun"/>)
/// can cast shadows; up to <see cref="MaxPointLights"/> point and <see cref="MaxSpotLights"/> spot
/// lights nearest the camera light each frame, and the brightest spot light with a cookie
/// projects it. Switching the component off switches the light off.
/// </summary>
public sealed class Light : Component
{
    /// <summary>Point lights used at once.</summary>
    public const int MaxPointLights = 4;

    /// <summary>Spot lights used at once.</summary>
    public const int MaxSpotLights = 4;

    /// <summary>The kind of light.</summary>
    public LightType Type { get; set; } = LightType.Directional;

    /// <summary>Colour of the light.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point or spot light, in metres.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full opening angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>A mask projected by a spot light across its cone (white shines, black blocks).</summary>
    public Texture? Cookie { get; set; }

    /// <summary>Shadows of the light (the sun only).</summary>
    public LightShadows Shadows { get; set; } = LightShadows.None;

    /// <summary>The shadows the light draws: its own under the cap of <see cref="GraphicsQuality.Shadows"/>.</summary>
    public LightShadows DrawnShadows => GraphicsQuality.Capped(Shadows);

    /// <summary>Resolution level of the shadow map.</summary>
    public ShadowMapResolution ShadowResolution { get; set; } = ShadowMapResolution.Medium;

    /// <summary>How dark shadows are, 0 to 1.</summary>
    public float ShadowStrength { get; set; } = 0.8f;

    /// <summary>Pixels of the shadow map at a resolution level.</summary>
    public static int ShadowMapSize(ShadowMapResolution level) => level switch
    {
        ShadowMapResolution.Low => 512,
        ShadowMapResolution.Medium => 1024,
        ShadowMapResolution.High => 2048,
        _ => 4096,
    };

    /// <inheritdoc />
    protected internal override void OnEnabled() => RenderRegistry.Add(RenderRegistry.Lights, this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => RenderRegistry.Lights.Remove(this);
}

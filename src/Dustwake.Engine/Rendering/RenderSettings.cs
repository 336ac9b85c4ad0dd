namespace Dustwake.Engine;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode
{
    /// <summary>From none at the start distance to full at the end distance.</summary>
    Linear,

    /// <summary>1 − e^(−density × distance).</summary>
    Exponential,

    /// <summary>1 − e^(−(density × distance)²).</summary>
    ExponentialSquared,
}

/// <summary>
/// Scene-wide lighting that the game changes at run time: the sun, hemisphere ambient (sky above,
/// equator at the horizon, ground below), fog and the sky behind everything. Values take effect
/// on the next frame drawn.
/// </summary>
public static class RenderSettings
{
    private static Light? sun;

    /// <summary>The sun: the set light, else the first enabled directional light. A set sun that is switched off gives no sunlight.</summary>
    public static Light? Sun
    {
        get
        {
            if (sun != null && !sun.IsDestroyed)
                return sun;
            var lights = RenderRegistry.Lights;
            for (var i = 0; i < lights.Count; i++)
            {
                if (lights[i].Type == LightType.Directional)
                    return lights[i];
            }

            return null;
        }
        set => sun = value;
    }

    /// <summary>Ambient light from above.</summary>
    public static Color AmbientSkyColor { get; set; }

    /// <summary>Ambient light from the horizon.</summary>
    public static Color AmbientEquatorColor { get; set; }

    /// <summary>Ambient light from below.</summary>
    public static Color AmbientGroundColor { get; set; }

    /// <summary>Scale of all ambient light.</summary>
    public static float AmbientIntensity { get; set; }

    /// <summary>Whether fog is drawn.</summary>
    public static bool Fog { get; set; }

    /// <summary>Colour of the fog.</summary>
    public static Color FogColor { get; set; }

    /// <summary>How the fog thickens.</summary>
    public static FogMode FogMode { get; set; }

    /// <summary>Density of exponential fog.</summary>
    public static float FogDensity { get; set; }

    /// <summary>Distance at which linear fog begins.</summary>
    public static float FogStartDistance { get; set; }

    /// <summary>Distance at which linear fog is full.</summary>
    public static float FogEndDistance { get; set; }

    /// <summary>Colour of the sky straight up under the reference ambient, for cameras that clear to the sky.</summary>
    public static Color SkyTopColor { get; set; }

    /// <summary>Colour of the sky at the horizon under the reference ambient (blended towards the fog colour when fog is on).</summary>
    public static Color SkyHorizonColor { get; set; }

    /// <summary>
    /// The ambient sky colour under which the sky shows <see cref="SkyTopColor"/> and
    /// <see cref="SkyHorizonColor"/> as they are; a darker or greyer ambient sky darkens the sky
    /// channel by channel in the same proportion, so night and overcast reach the sky too.
    /// </summary>
    public static Color SkyReferenceAmbient { get; set; }

    /// <summary>The sky straight up as drawn: <see cref="SkyTopColor"/> scaled by the ambient sky.</summary>
    public static Color DrawnSkyTop => FollowAmbient(SkyTopColor);

    /// <summary>The sky at the horizon as drawn, before the fog: <see cref="SkyHorizonColor"/> scaled by the ambient sky.</summary>
    public static Color DrawnSkyHorizon => FollowAmbient(SkyHorizonColor);

    /// <summary>Whether any light draws shadows (the graphics setting's on and off).</summary>
    public static bool ShadowsEnabled { get; set; }

    /// <summary>How far from the camera the sun's shadows reach, in metres.</summary>
    public static float ShadowDistance { get; set; }

    static RenderSettings() => Reset();

    /// <summary>The fog amount (0 none, 1 full) at a distance under the current settings.</summary>
    public static float FogFactor(float distance)
    {
        if (!Fog)
            return 0f;
        var f = FogMode switch
        {
            FogMode.Linear => FogEndDistance > FogStartDistance ? (distance - FogStartDistance) / (FogEndDistance - FogStartDistance) : (distance >= FogEndDistance ? 1f : 0f),
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            _ => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
        return Math.Clamp(f, 0f, 1f);
    }

    private static Color FollowAmbient(Color sky)
    {
        static float Scale(float ambient, float reference) => reference > 1e-4f ? Math.Clamp(ambient / reference, 0f, 1f) : 1f;
        var a = AmbientSkyColor;
        var r = SkyReferenceAmbient;
        return new Color(sky.R * Scale(a.R, r.R), sky.G * Scale(a.G, r.G), sky.B * Scale(a.B, r.B), sky.A);
    }

    /// <summary>Puts every setting back to its start-up value.</summary>
    public static void Reset()
    {
        sun = null;
        AmbientSkyColor = new Color(0.55f, 0.62f, 0.72f);
        AmbientEquatorColor = new Color(0.45f, 0.45f, 0.45f);
        AmbientGroundColor = new Color(0.28f, 0.25f, 0.22f);
        AmbientIntensity = 1f;
        Fog = false;
        FogColor = new Color(90 / 255f, 80 / 255f, 70 / 255f);
        FogMode = FogMode.Linear;
        FogDensity = 0.01f;
        FogStartDistance = 50f;
        FogEndDistance = 300f;
        SkyTopColor = new Color(0.30f, 0.50f, 0.80f);
        SkyHorizonColor = new Color(0.72f, 0.80f, 0.88f);
        SkyReferenceAmbient = AmbientSkyColor;
        ShadowsEnabled = true;
        ShadowDistance = 80f;
    }
}

namespace Dustwake.Engine;

/// <summary>The most any light's shadows may be, whatever the light itself asks for.</summary>
public enum ShadowCap
{
    /// <summary>No light draws shadows.</summary>
    Off,

    /// <summary>Soft shadows are drawn hard.</summary>
    HardOnly,

    /// <summary>Each light draws the shadows it asks for.</summary>
    HardAndSoft,
}

/// <summary>
/// Scene-wide quality levels the game changes at run time: a cap over every light's shadows, the texture
/// size limit and the anti-aliasing samples asked for. The samples are fixed when the window opens (4), so
/// a later value is kept and reported but draws nothing differently.
/// </summary>
public static class GraphicsQuality
{
    /// <summary>The samples the window opens with.</summary>
    public const int WindowSamples = 4;

    private static int textureLimit;

    /// <summary>The cap over every light's shadows.</summary>
    public static ShadowCap Shadows { get; set; } = ShadowCap.HardAndSoft;

    /// <summary>Halvings of every texture's size when it goes to the GPU: 0 full size, 1 half (at most 3).</summary>
    public static int TextureLimit
    {
        get => textureLimit;
        set => textureLimit = Math.Clamp(value, 0, 3);
    }

    /// <summary>Anti-aliasing samples asked for.</summary>
    public static int AntiAliasing { get; set; } = WindowSamples;

    /// <summary>The shadows a light asking for <paramref name="own"/> draws under the cap.</summary>
    public static LightShadows Capped(LightShadows own) => Shadows switch
    {
        ShadowCap.Off => LightShadows.None,
        ShadowCap.HardOnly when own == LightShadows.Soft => LightShadows.Hard,
        _ => own,
    };

    /// <summary>Puts every level back to its start-up value.</summary>
    public static void Reset()
    {
        Shadows = ShadowCap.HardAndSoft;
        textureLimit = 0;
        AntiAliasing = WindowSamples;
    }
}

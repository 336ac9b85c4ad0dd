using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>The nine setters: each stores its value, applies it to the engine and broadcasts it.</summary>
public partial class SettingsManager
{
    // How far the sun's shadows reach, in world units, at the three shadow levels that draw them.
    public const float LowShadowDistance = 35f;
    public const float HighShadowDistance = 62.5f;
    public const float MaxShadowDistance = 90f;

    /// <summary>Draws the world at the entry of the resolution list (the last for <c>Max</c> on a small display); full screen stays as the player set it.</summary>
    public void SetResolution(ResolutionSetting setting)
    {
        resolution = (int)setting;
        var resolutions = ResolutionManager.Instance;
        if (resolutions != null)
            resolutions.SetResolution(resolution, ScreenSettings.FullScreen);
        else
            Log.Warning("Settings: there is no ResolutionManager; the world is drawn at the window's size");
        GraphicsQuality.AntiAliasing = setting == ResolutionSetting.Max ? 4 : 2;
        MessagingSystems.OnSettingsResolutionSet(setting);
    }

    /// <summary>The target frame rate is the value (30, 60 or 120).</summary>
    public void SetFramerate(FramerateSetting setting)
    {
        framerate = (int)setting;
        ScreenSettings.TargetFrameRate = framerate;
        MessagingSystems.OnSettingsFramerateSet(setting);
    }

    /// <summary>Off switches shadows off and leaves the distance and the sun's map size; the others cap them, size the map and set the distance.</summary>
    public void SetShadows(ShadowsSetting setting)
    {
        shadows = (int)setting;
        switch (setting)
        {
            case ShadowsSetting.Off:
                GraphicsQuality.Shadows = ShadowCap.Off;
                break;
            case ShadowsSetting.Low:
                ShadowLevel(ShadowCap.HardOnly, ShadowMapResolution.Medium, LowShadowDistance);
                break;
            case ShadowsSetting.High:
                ShadowLevel(ShadowCap.HardOnly, ShadowMapResolution.High, HighShadowDistance);
                break;
            case ShadowsSetting.Max:
                ShadowLevel(ShadowCap.HardAndSoft, ShadowMapResolution.VeryHigh, MaxShadowDistance);
                break;
        }

        MessagingSystems.OnSettingsShadowsSet(setting);
    }

    /// <summary>Post effects change nothing in the drawing; the value is stored and broadcast.</summary>
    public void SetPostEffects(PostEffectsSetting setting)
    {
        postEffects = (int)setting;
        MessagingSystems.OnSettingsPostEffectsSet(setting);
    }

    /// <summary><c>Low</c> sends textures to the GPU at half size; <c>High</c> and <c>Max</c> at full size.</summary>
    public void SetQuality(QualitySetting setting)
    {
        quality = (int)setting;
        GraphicsQuality.TextureLimit = setting == QualitySetting.Low ? 1 : 0;
        MessagingSystems.OnSettingsQualitySet(setting);
    }

    public void SetControlHand(ControlHandSetting setting)
    {
        controlHand = (int)setting;
        MessagingSystems.OnSettingsControlHandSet(setting);
    }

    public void SetControlSteeringType(ControlSteeringTypeSetting setting)
    {
        controlSteeringType = (int)setting;
        MessagingSystems.OnSettingsControlSteeringTypeSet(setting);
    }

    public void SetControlHandbrakeType(ControlHandbrakeTypeSetting setting)
    {
        controlHandbrakeType = (int)setting;
        MessagingSystems.OnSettingsControlHandbrakeTypeSet(setting);
    }

    public void SetShowFps(ShowFpsSetting setting)
    {
        showFps = (int)setting;
        MessagingSystems.OnSettingsShowFpsSet(setting);
    }

    // the order is the cap, the sun's map size, then the distance
    private static void ShadowLevel(ShadowCap cap, ShadowMapResolution level, float distance)
    {
        GraphicsQuality.Shadows = cap;
        MessagingSystems.OnShadowSettingChanged(level);
        RenderSettings.ShadowDistance = distance;
    }
}

using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Persistence;

namespace Dustwake.UI;

/// <summary>
/// The graphics and control settings: loaded from the settings record when the main scene starts, each
/// applied to the engine and broadcast on its own slot, and the whole record saved again at every change the
/// player makes. The show-FPS value is broadcast only; it is not in the record.
/// </summary>
public partial class SettingsManager : Component
{
    /// <summary>The log line of a save with no record loaded; it is written once.</summary>
    public const string NoRecordText = "Settings: no settings record is loaded; the settings apply for this run only";

    public int controlHand;
    public int controlSteeringType;
    public int controlHandbrakeType;
    public int showFps;
    public int resolution;
    public int framerate;
    public int shadows;
    public int postEffects;
    public int quality;

    /// <summary>The loaded record, shared with the save manager; null when no provider answered.</summary>
    public SettingsSaveData? settings;

    private bool toldNoRecord;

    protected override void OnStart() => Load();

    /// <summary>Puts the fallbacks in place, copies the answered record over them and applies all eight values.</summary>
    public void Load()
    {
        resolution = (int)ResolutionSetting.Low;
        framerate = (int)FramerateSetting.Hz60;
        shadows = (int)ShadowsSetting.Low;
        postEffects = (int)PostEffectsSetting.Off;
        quality = (int)QualitySetting.High;
        controlHand = (int)ControlHandSetting.Right;
        controlSteeringType = (int)ControlSteeringTypeSetting.Arrows;
        controlHandbrakeType = (int)ControlHandbrakeTypeSetting.Low;

        settings = MessagingSaves.OnSettingsLoad();
        if (settings != null)
        {
            var firstRun = ZorvSaveManager.DefaultSettings();
            resolution = Checked<ResolutionSetting>(nameof(SettingsSaveData.resolution), settings.resolution, firstRun.resolution);
            framerate = Checked<FramerateSetting>(nameof(SettingsSaveData.framerate), settings.framerate, firstRun.framerate);
            shadows = Checked<ShadowsSetting>(nameof(SettingsSaveData.shadows), settings.shadows, firstRun.shadows);
            postEffects = Checked<PostEffectsSetting>(nameof(SettingsSaveData.postEffects), settings.postEffects, firstRun.postEffects);
            quality = Checked<QualitySetting>(nameof(SettingsSaveData.quality), settings.quality, firstRun.quality);
            controlHand = Checked<ControlHandSetting>(nameof(SettingsSaveData.controlHand), settings.controlHand, firstRun.controlHand);
            controlSteeringType = Checked<ControlSteeringTypeSetting>(nameof(SettingsSaveData.controlSteeringType), settings.controlSteeringType, firstRun.controlSteeringType);
            controlHandbrakeType = Checked<ControlHandbrakeTypeSetting>(nameof(SettingsSaveData.controlHandbrakeType), settings.controlHandbrakeType, firstRun.controlHandbrakeType);
        }

        SetResolution((ResolutionSetting)resolution);
        SetFramerate((FramerateSetting)framerate);
        SetShadows((ShadowsSetting)shadows);
        SetPostEffects((PostEffectsSetting)postEffects);
        SetQuality((QualitySetting)quality);
        SetControlHand((ControlHandSetting)controlHand);
        SetControlSteeringType((ControlSteeringTypeSetting)controlSteeringType);
        SetControlHandbrakeType((ControlHandbrakeTypeSetting)controlHandbrakeType);
    }

    /// <summary>
    /// Writes the eight values into the record and has it saved at once. With no record loaded the values stay
    /// in force for this run only, which is logged the first time.
    /// </summary>
    public void Save()
    {
        if (settings == null)
        {
            if (!toldNoRecord)
                Log.Info(NoRecordText);
            toldNoRecord = true;
            return;
        }

        settings.Resolution = resolution;
        settings.Framerate = framerate;
        settings.Shadows = shadows;
        settings.PostEffects = postEffects;
        settings.Quality = quality;
        settings.ControlHand = controlHand;
        settings.ControlSteeringType = controlSteeringType;
        settings.ControlHandbrakeType = controlHandbrakeType;
        MessagingSaves.OnSettingsSave(settings, false);
    }

    /// <summary>A record value when its enumeration defines it; otherwise the first-run value, with the field logged.</summary>
    private static int Checked<T>(string field, int value, int firstRun)
        where T : struct, Enum
    {
        if (Enum.IsDefined(typeof(T), value))
            return value;
        Log.Warning($"Settings: the record's {field} holds {value}, which no {typeof(T).Name} has; {Enum.ToObject(typeof(T), firstRun)} is used");
        return firstRun;
    }
}

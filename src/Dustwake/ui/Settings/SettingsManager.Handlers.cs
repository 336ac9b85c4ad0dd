/*
 * Turns each button press of the settings screen into one setter call with a fixed value. Every
 * handler hands its work to Pressed, which runs it and then calls Save. The setter stores the
 * value and broadcasts it, and that broadcast is what makes SettingsControllerUI disable the
 * chosen button, so the handlers touch no button themselves.
 */
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>The settings screen's 25 handlers: each applies its value and saves the record.</summary>
public partial class SettingsManager
{
    public void OnResolutionLow() => Pressed(() => SetResolution(ResolutionSetting.Low));

    public void OnResolutionMed() => Pressed(() => SetResolution(ResolutionSetting.Med));

    public void OnResolutionHigh() => Pressed(() => SetResolution(ResolutionSetting.High));

    public void OnResolutionMax() => Pressed(() => SetResolution(ResolutionSetting.Max));

    // only a press sets the vertical sync, never the load
    public void OnFramerateHz30() => Pressed(() =>
    {
        // SetFramerate writes only the target rate, so the sync count is set here, before the
        // broadcast and the save.
        ScreenSettings.VSyncCount = 2;
        SetFramerate(FramerateSetting.Hz30);
    });

    public void OnFramerateHz60() => Pressed(() =>
    {
        ScreenSettings.VSyncCount = 1;
        SetFramerate(FramerateSetting.Hz60);
    });

    public void OnFramerateUnlocked() => Pressed(() =>
    {
        // Unlocked drops the vertical sync but still has a target, since SetFramerate uses the
        // setting's number, 120.
        ScreenSettings.VSyncCount = 0;
        SetFramerate(FramerateSetting.Unlocked);
    });

    public void OnShadowsOff() => Pressed(() => SetShadows(ShadowsSetting.Off));

    public void OnShadowsLow() => Pressed(() =>
    {
        Log.Info("OnShadowsLow");
        SetShadows(ShadowsSetting.Low);
    });

    public void OnShadowsHigh() => Pressed(() => SetShadows(ShadowsSetting.High));

    public void OnShadowsMax() => Pressed(() => SetShadows(ShadowsSetting.Max));

    public void OnPostEffectsOff() => Pressed(() => SetPostEffects(PostEffectsSetting.Off));

    public void OnPostEffectsLow() => Pressed(() => SetPostEffects(PostEffectsSetting.Low));

    public void OnPostEffectsHigh() => Pressed(() => SetPostEffects(PostEffectsSetting.High));

    public void OnQualityLow() => Pressed(() => SetQuality(QualitySetting.Low));

    /// <summary>
    /// High and Max both give a texture limit of 0; they differ in the value stored and broadcast.
    /// </summary>
    public void OnQualityHigh() => Pressed(() => SetQuality(QualitySetting.High));

    public void OnQualityMax() => Pressed(() => SetQuality(QualitySetting.Max));

    public void OnControlHandLeft() => Pressed(() => SetControlHand(ControlHandSetting.Left));

    public void OnControlHandRight() => Pressed(() => SetControlHand(ControlHandSetting.Right));

    public void OnControlSteeringTypeSlider() => Pressed(() => SetControlSteeringType(ControlSteeringTypeSetting.Slider));

    public void OnControlSteeringTypeArrow() => Pressed(() => SetControlSteeringType(ControlSteeringTypeSetting.Arrows));

    public void OnControlHandbrakeTypeLow() => Pressed(() => SetControlHandbrakeType(ControlHandbrakeTypeSetting.Low));

    public void OnControlHandbrakeTypeHigh() => Pressed(() => SetControlHandbrakeType(ControlHandbrakeTypeSetting.High));

    /// <summary>
    /// The same broadcast also reaches FPSDisplay, which hides or shows its readout.
    /// </summary>
    public void OnShowFpsOff() => Pressed(() => SetShowFps(ShowFpsSetting.Off));

    public void OnShowFpsOn() => Pressed(() => SetShowFps(ShowFpsSetting.On));

    /// <summary>
    /// Setters called directly do not save; going through here is what makes a choice persist.
    /// </summary>
    private void Pressed(Action apply)
    {
        // The setter must finish first so that the new value is in its field when Save runs. If it
        // or a listener of its broadcast throws, Save is not reached.
        apply();
        Save();
    }
}

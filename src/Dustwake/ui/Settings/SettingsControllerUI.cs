/*
 * Keeps the settings screen's buttons in step with the settings in force, without storing any
 * setting itself. A setter of SettingsManager broadcasts its value through a static slot, the
 * handler kept here for that slot passes it to Mark with the group's value and button pairs, and
 * Mark switches the buttons. The resolution handler also moves the view's starting control. What
 * the buttons show therefore comes from broadcasts heard between OnEnabled and OnDisabled, and
 * each slot joined in the one has to be left in the other.
 */
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The settings screen's nine groups of buttons. While enabled it hears the nine settings slots; each makes
/// every button of its group pressable except the one of the announced value, and a value outside the
/// enumeration leaves the group as it is. The screen's first control for the keys is the first pressable
/// resolution button, so the keys always have somewhere to start.
/// </summary>
public class SettingsControllerUI : Component
{
    /// <summary>
    /// A button left null is tolerated: Mark skips it and the search for the first resolution
    /// control passes over it.
    /// </summary>
    public Button? resolutionLow;
    public Button? resolutionMed;
    public Button? resolutionHigh;
    public Button? resolutionMax;
    public Button? framerate30;
    public Button? framerate60;
    public Button? framerateMax;
    public Button? shadowsOff;
    public Button? shadowsLow;
    public Button? shadowsHigh;
    public Button? shadowsMax;
    public Button? postEffectsOff;
    public Button? postEffectsLow;
    public Button? postEffectsHigh;
    public Button? qualityLow;
    public Button? qualityHigh;
    public Button? qualityMax;
    public Button? controlHandLeft;
    public Button? controlHandRight;
    public Button? controlSlider;
    public Button? controlArrows;
    public Button? controlHandbrakeNormal;
    public Button? controlHandbrakeHigh;
    /// <summary>
    /// These two are the show-FPS pair, not a steering or handbrake choice: showFpsSet matches them
    /// with Off and On.
    /// </summary>
    public Button? controlOff;
    public Button? controlOn;

    /// <summary>The settings view, whose first control for the keys follows the resolution group.</summary>
    public UiView? view;

    /// <summary>
    /// The handlers are kept in fields so that OnDisabled hands Hub.Remove the very delegates
    /// OnEnabled added; a lambda written out again there would be a different one and would not
    /// match.
    /// </summary>
    private readonly MessagingSystems.SettingsResolutionEvent resolutionSet;
    private readonly MessagingSystems.SettingsFramerateEvent framerateSet;
    private readonly MessagingSystems.SettingsShadowsEvent shadowsSet;
    private readonly MessagingSystems.SettingsPostEffectsEvent postEffectsSet;
    private readonly MessagingSystems.SettingsQualityEvent qualitySet;
    private readonly MessagingSystems.SettingsControlHandEvent handSet;
    private readonly MessagingSystems.SettingsControlSteeringTypeEvent steeringSet;
    private readonly MessagingSystems.SettingsControlHandbrakeTypeEvent handbrakeSet;
    private readonly MessagingSystems.SettingsShowFpsEvent showFpsSet;

    /// <summary>
    /// The lambdas read the button fields and the view when a value is announced, not here, so
    /// those may be assigned after construction.
    /// </summary>
    public SettingsControllerUI()
    {
        resolutionSet = s =>
        {
            // Mark has to run first, because the search below reads the Interactable flags it
            // sets.
            Mark(s, (ResolutionSetting.Low, resolutionLow), (ResolutionSetting.Med, resolutionMed), (ResolutionSetting.High, resolutionHigh), (ResolutionSetting.Max, resolutionMax));
            // Takes the first pressable button in the order low, medium, high, max. With all four
            // assigned, announcing Low disables the low button and gives the medium one, while
            // announcing High gives the low one. If none is pressable the view keeps the control
            // it had.
            if (view != null)
                view.DefaultControl = new[] { resolutionLow, resolutionMed, resolutionHigh, resolutionMax }.FirstOrDefault(b => b is { Interactable: true }) ?? view.DefaultControl;
        };
        framerateSet = s => Mark(s, (FramerateSetting.Hz30, framerate30), (FramerateSetting.Hz60, framerate60), (FramerateSetting.Unlocked, framerateMax));
        shadowsSet = s => Mark(s, (ShadowsSetting.Off, shadowsOff), (ShadowsSetting.Low, shadowsLow), (ShadowsSetting.High, shadowsHigh), (ShadowsSetting.Max, shadowsMax));
        postEffectsSet = s => Mark(s, (PostEffectsSetting.Off, postEffectsOff), (PostEffectsSetting.Low, postEffectsLow), (PostEffectsSetting.High, postEffectsHigh));
        qualitySet = s => Mark(s, (QualitySetting.Low, qualityLow), (QualitySetting.High, qualityHigh), (QualitySetting.Max, qualityMax));
        handSet = s => Mark(s, (ControlHandSetting.Left, controlHandLeft), (ControlHandSetting.Right, controlHandRight));
        steeringSet = s => Mark(s, (ControlSteeringTypeSetting.Slider, controlSlider), (ControlSteeringTypeSetting.Arrows, controlArrows));
        // The value Low belongs to the button named normal.
        handbrakeSet = s => Mark(s, (ControlHandbrakeTypeSetting.Low, controlHandbrakeNormal), (ControlHandbrakeTypeSetting.High, controlHandbrakeHigh));
        showFpsSet = s => Mark(s, (ShowFpsSetting.Off, controlOff), (ShowFpsSetting.On, controlOn));
    }

    /// <summary>
    /// Adding a handler does not call it, so the buttons keep their present state until the next
    /// announcement.
    /// </summary>
    protected override void OnEnabled()
    {
        MessagingSystems.OnSettingsResolutionSet += resolutionSet;
        MessagingSystems.OnSettingsFramerateSet += framerateSet;
        MessagingSystems.OnSettingsShadowsSet += shadowsSet;
        MessagingSystems.OnSettingsPostEffectsSet += postEffectsSet;
        MessagingSystems.OnSettingsQualitySet += qualitySet;
        MessagingSystems.OnSettingsControlHandSet += handSet;
        MessagingSystems.OnSettingsControlSteeringTypeSet += steeringSet;
        MessagingSystems.OnSettingsControlHandbrakeTypeSet += handbrakeSet;
        MessagingSystems.OnSettingsShowFpsSet += showFpsSet;
    }

    /// <summary>
    /// The slots are static and would go on calling this component, and keep it in memory, if a
    /// handler stayed behind. The setters invoke the slots without a null check, so a slot must not
    /// be left null here.
    /// </summary>
    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnSettingsResolutionSet, resolutionSet);
        Hub.Remove(ref MessagingSystems.OnSettingsFramerateSet, framerateSet);
        Hub.Remove(ref MessagingSystems.OnSettingsShadowsSet, shadowsSet);
        Hub.Remove(ref MessagingSystems.OnSettingsPostEffectsSet, postEffectsSet);
        Hub.Remove(ref MessagingSystems.OnSettingsQualitySet, qualitySet);
        Hub.Remove(ref MessagingSystems.OnSettingsControlHandSet, handSet);
        Hub.Remove(ref MessagingSystems.OnSettingsControlSteeringTypeSet, steeringSet);
        Hub.Remove(ref MessagingSystems.OnSettingsControlHandbrakeTypeSet, handbrakeSet);
        Hub.Remove(ref MessagingSystems.OnSettingsShowFpsSet, showFpsSet);
    }

    /// <summary>
    /// Makes the group behave like radio buttons: announcing Hz60 disables the 60 button and
    /// enables the 30 and unlocked ones.
    /// </summary>
    private static void Mark<T>(T announced, params (T Value, Button? Button)[] group)
        where T : struct, Enum
    {
        // An undefined value would equal none of the pairs, and the loop would then make the whole
        // group pressable, showing no choice at all.
        if (!Enum.IsDefined(announced))
            return;
        foreach (var (value, button) in group)
        {
            // The operator == does not compile for a type parameter constrained only to struct and
            // Enum, hence the comparer.
            if (button != null)
                button.Interactable = !EqualityComparer<T>.Default.Equals(value, announced);
        }
    }
}

using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Vehicle;

/// <summary>
/// The in-race control layout: picks the hand, the steering (arrows or slider) and the handbrake
/// position from the control settings by showing and hiding elements through their scale, tints
/// the icons for day and night, and polls the keyboard and joystick while the run is live.
/// </summary>
public class TestUIControls : Component
{
    public GameplayControls leftHand = new();
    public GameplayControls rightHand = new();
    public readonly DrivingKeyPolling polling = new();
    public Color nightColor = new(0.55f, 0.62f, 0.8f, 0.6f);
    public Color dayColor = new(1f, 1f, 1f, 0.85f);
    public bool controlsActive;

    private ControlHandSetting hand;
    private bool touchControlsShown = true;

    /// <summary>Whether the on-screen controls show at all (a touch screen is in use); the keys drive either way.</summary>
    public bool TouchControlsShown
    {
        get => touchControlsShown;
        set
        {
            touchControlsShown = value;
            SetHand(hand);
        }
    }

    private MessagingGameplayFSM.StateEvent? runningStart;
    private MessagingGameplayFSM.StateEvent? runningEnd;
    private MessagingSystems.SettingsControlHandEvent? handSet;
    private MessagingSystems.SettingsControlSteeringTypeEvent? steeringSet;
    private MessagingSystems.SettingsControlHandbrakeTypeEvent? handbrakeSet;
    private MessagingSystems.TimeOfDayEvent? night;
    private MessagingSystems.TimeOfDayEvent? day;

    protected override void OnEnabled()
    {
        runningStart ??= () => controlsActive = true;
        runningEnd ??= () => controlsActive = false;
        handSet ??= SetHand;
        steeringSet ??= SetSteeringType;
        handbrakeSet ??= SetHandbrakeType;
        night ??= () => SetIconColor(nightColor);
        day ??= () => SetIconColor(dayColor);
        MessagingGameplayFSM.OnRunningStart += runningStart;
        MessagingGameplayFSM.OnRunningEnd += runningEnd;
        MessagingSystems.OnSettingsControlHandSet += handSet;
        MessagingSystems.OnSettingsControlSteeringTypeSet += steeringSet;
        MessagingSystems.OnSettingsControlHandbrakeTypeSet += handbrakeSet;
        MessagingSystems.OnNight += night;
        MessagingSystems.OnDay += day;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, runningStart);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, runningEnd);
        Hub.Remove(ref MessagingSystems.OnSettingsControlHandSet, handSet);
        Hub.Remove(ref MessagingSystems.OnSettingsControlSteeringTypeSet, steeringSet);
        Hub.Remove(ref MessagingSystems.OnSettingsControlHandbrakeTypeSet, handbrakeSet);
        Hub.Remove(ref MessagingSystems.OnNight, night);
        Hub.Remove(ref MessagingSystems.OnDay, day);
    }

    protected override void OnFrame()
    {
        if (controlsActive)
            polling.Poll();
    }

    public void SetHand(ControlHandSetting hand)
    {
        this.hand = hand;
        var left = hand == ControlHandSetting.Left;
        Show(leftHand.Container, touchControlsShown && left);
        Show(rightHand.Container, touchControlsShown && !left);
    }

    public void SetSteeringType(ControlSteeringTypeSetting steering)
    {
        var slider = steering == ControlSteeringTypeSetting.Slider;
        foreach (var layout in Layouts())
        {
            Show(layout.slider, slider);
            Show(layout.left, !slider);
            Show(layout.right, !slider);
        }
    }

    public void SetHandbrakeType(ControlHandbrakeTypeSetting handbrake)
    {
        var high = handbrake == ControlHandbrakeTypeSetting.High;
        foreach (var layout in Layouts())
        {
            Show(layout.handbrakeHigh, high);
            Show(layout.handbrake, !high);
        }
    }

    /// <summary>Tints every icon of both layouts: a button's icon is its second image, the slider's its first.</summary>
    public void SetIconColor(Color color)
    {
        foreach (var layout in Layouts())
        {
            Tint(layout.left, 1, color);
            Tint(layout.right, 1, color);
            Tint(layout.slider, 0, color);
            Tint(layout.gas, 1, color);
            Tint(layout.brake, 1, color);
            Tint(layout.handbrake, 1, color);
            Tint(layout.handbrakeHigh, 1, color);
            Tint(layout.menu, 1, color);
        }
    }

    private GameplayControls[] Layouts() => [leftHand, rightHand];

    private static void Show(UiRect? element, bool visible)
    {
        if (element == null)
            return;
        element.Scale = visible ? Vector2.One : Vector2.Zero;

        // A zero scale collapses the element's own box, but children with sizes of their own would
        // still draw and take touches at the collapsed point: the group hides the whole subtree.
        var group = element.SceneObject.GetComponent<UiGroup>() ?? element.SceneObject.AddComponent<UiGroup>();
        group.Alpha = visible ? 1f : 0f;
        group.BlocksPointer = visible;
        group.Interactable = visible;
    }

    private static void Tint(UiRect? element, int imageIndex, Color color)
    {
        if (element != null && ButtonInput.NthImage(element.SceneObject, imageIndex) is { } icon)
            icon.Color = color;
    }
}

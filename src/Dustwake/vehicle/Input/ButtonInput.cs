using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// One on-screen driving button. A press (or a held pointer sliding onto it) sends its role's
/// amount once and a release (or sliding off) sends 0 once, but only while the run is live; the
/// button shrinks while pressed either way. A gas or brake held through the countdown is sent when
/// the run starts, and the end of the run sends 0 on every role.
/// </summary>
public class ButtonInput : Component, IPointerPressHandler, IPointerHoverHandler
{
    /// <summary>How fast the brake hint pulses: one rise and fall every 0.8 s.</summary>
    private const float FlashRate = 2.5f;

    public ControlType controlType;

    /// <summary>The last amount the button sent (-1 for left, 1 for the other roles, 0 released).</summary>
    public float input;

    /// <summary>Scale of the button while it is pressed.</summary>
    public float downScale = 0.95f;

    /// <summary>The button's own rectangle, whose scale shows it pressed (and which the layout zeroes to hide it).</summary>
    public UiRect? trans;

    /// <summary>The button's icon: its second image (the first is its background).</summary>
    public Image? image;

    public Color32 startingColor;
    public bool upPressed;
    public bool downPressed;
    public bool leftPressed;
    public bool rightPressed;

    /// <summary>Whether the run is live, so presses reach the car.</summary>
    public bool controlsActive;

    private RoutineHandle? flashing;

    // The pointer is pressing this button now: hover alone never drives, and each press ends in one release.
    private bool engaged;

    private MessagingGameplayFSM.StateEvent? runningStart;
    private MessagingGameplayFSM.StateEvent? runningEnd;
    private MessagingInput.PauseEvent? continuePressed;
    private Action? startFlashing;
    private Action? stopFlashing;

    private UiRect Trans => trans ??= UiRect.Of(SceneObject);

    protected override void OnEnabled()
    {
        runningStart ??= () =>
        {
            RunningStart();
            TurnOnControls();
        };
        runningEnd ??= () =>
        {
            RunningEnd();
            TurnOffControls();
        };
        continuePressed ??= TurnOnControls;
        MessagingGameplayFSM.OnRunningStart += runningStart;
        MessagingGameplayFSM.OnRunningEnd += runningEnd;
        MessagingInput.OnContinuePressed += continuePressed;
        if (controlType == ControlType.Brake)
        {
            startFlashing ??= TurnOnFlashing;
            stopFlashing ??= TurnOffFlashing;
            MessagingSystems.OnStartFlashingBrakeButton += startFlashing;
            MessagingSystems.OnStopFlashingBrakeButton += stopFlashing;
        }
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, runningStart);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, runningEnd);
        Hub.Remove(ref MessagingInput.OnContinuePressed, continuePressed);
        Hub.Remove(ref MessagingSystems.OnStartFlashingBrakeButton, startFlashing);
        Hub.Remove(ref MessagingSystems.OnStopFlashingBrakeButton, stopFlashing);
        controlsActive = false;

        // A hidden button cannot be held: forget the press so the next run does not resend it.
        engaged = false;
        SetHeld(false);
    }

    protected override void OnStart()
    {
        trans = UiRect.Of(SceneObject);
        image = SecondImage(SceneObject);
        if (image != null)
            startingColor = Color32.From(image.Color);
    }

    protected override void OnFrame()
    {
        // The event system sends the release to the element the press began on; a press that slid
        // onto this button from elsewhere ends here when the pointer goes up.
        if (engaged && !Input.PointerHeld)
            Release();
    }

    public void OnPointerDown(PointerEvent e) => Press();

    public void OnPointerUp(PointerEvent e)
    {
        if (engaged)
            Release();
    }

    public void OnPointerEnter(PointerEvent e)
    {
        // Only a held pointer sliding onto the button presses it; a mouse hovering over it does not.
        if (Input.PointerHeld)
            Press();
    }

    public void OnPointerExit(PointerEvent e)
    {
        if (engaged)
            Release();
        else
            Trans.Scale = Vector2.One;
    }

    private void Press()
    {
        // A touch lands as an enter and a press in the same frame: one press, one event.
        if (engaged)
            return;
        engaged = true;
        input = controlType == ControlType.Left ? -1f : 1f;
        SetHeld(true);
        if (controlsActive)
            Send(input);
        Trans.Scale = new Vector2(downScale, downScale);
    }

    private void Release()
    {
        engaged = false;
        SetHeld(false);
        if (controlsActive)
            Send(0f);
        Trans.Scale = Vector2.One;
    }

    /// <summary>Start of the run: sends what was held through the countdown and shows every visible button pressed.</summary>
    public void RunningStart()
    {
        if (controlType != ControlType.HandBrake && IsHeld())
            Send(controlType == ControlType.Left ? -1f : 1f);
        if (Trans.Scale != Vector2.Zero)
            Trans.Scale = new Vector2(downScale, downScale);
    }

    /// <summary>End of the run: releases the role in the car whether or not it was held.</summary>
    public void RunningEnd()
    {
        SetHeld(false);
        Send(0f);
        if (Trans.Scale != Vector2.Zero)
            Trans.Scale = Vector2.One;
    }

    public void TurnOnControls() => controlsActive = true;

    public void TurnOffControls() => controlsActive = false;

    public void TurnOnFlashing()
    {
        flashing?.Stop();
        flashing = StartRoutine(FlashIE());
    }

    public void TurnOffFlashing()
    {
        flashing?.Stop();
        flashing = null;
        if (image != null)
            image.Color = startingColor.ToColor();
    }

    /// <summary>The colour of the brake hint at a game time: a red pulse between clear and full.</summary>
    public static Color FlashColor(float time)
    {
        var w = PingPong(time * FlashRate, 1f);
        var red = (byte)(255f * w);
        var alpha = (byte)(127.5f * w + 128f);
        return new Color(red / 255f, 0f, 0f, alpha / 255f);
    }

    private IEnumerator FlashIE()
    {
        while (true)
        {
            if (image != null)
                image.Color = FlashColor(Time.TimeSinceStart);
            yield return null;
        }
    }

    private static float PingPong(float t, float length)
    {
        var m = t % (2f * length);
        return length - MathF.Abs(m - length);
    }

    /// <summary>The second image on an element and its children, in hierarchy order: a button's icon.</summary>
    internal static Image? SecondImage(SceneObject element) => NthImage(element, 1);

    internal static Image? NthImage(SceneObject element, int index)
    {
        var images = element.GetComponentsInChildren<Image>(includeInactive: true);
        return images.Count > index ? images[index] : null;
    }

    private bool IsHeld() => controlType switch
    {
        ControlType.Left => leftPressed,
        ControlType.Right => rightPressed,
        ControlType.Gas => upPressed,
        ControlType.Brake => downPressed,
        _ => false,
    };

    private void SetHeld(bool held)
    {
        switch (controlType)
        {
            case ControlType.Left: leftPressed = held; break;
            case ControlType.Right: rightPressed = held; break;
            case ControlType.Gas: upPressed = held; break;
            case ControlType.Brake: downPressed = held; break;
        }
    }

    private void Send(float amount)
    {
        switch (controlType)
        {
            case ControlType.Left: MessagingInput.leftPressed(amount); break;
            case ControlType.Right: MessagingInput.rightPressed(amount); break;
            case ControlType.Gas: MessagingInput.upPressed(amount); break;
            case ControlType.Brake: MessagingInput.downPressed(amount); break;
            case ControlType.HandBrake: MessagingInput.handbrakePressed(amount); break;
        }
    }
}

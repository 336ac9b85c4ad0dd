using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The start-race button: it pulses while the main menu is shown, takes clicks only while the selected car and
/// skin are both unlocked (as authored until the garage first says), and starts a run.
/// </summary>
public class StartRaceButtonManager : Component
{
    public const float PulseLow = 0.9f;
    public const float PulseSwing = 0.25f;

    /// <summary>The triangle wave's argument per game second: one swing up and down every 0.5 s.</summary>
    public const float PulseRate = 4f;

    private static readonly string[] HiddenOnStart = ["_Home Selection", "_Home Top Bar", "_Vehicles", "_Crew", "_Garage", "_Stage", "_Upgrades", "_Experience", "_Shop"];

    public Button? startButton;
    public UiRect? startButtonTransform;
    public bool isCarUnlocked;
    public bool isSkinUnlocked;
    public bool shouldRaceButtonAnimate;

    private MessagingSystems.StartButtonEvent? carSelected, skinSelected;
    private MessagingGameplayFSM.StateEvent? menuStart, menuEnd;
    private RoutineHandle? pulse;

    /// <summary>The pulse's scale at a game time: a triangle wave between 0.9 and 1.15.</summary>
    public static float PulseScale(float gameTime)
    {
        var x = PulseRate * gameTime;
        var wave = 1f - MathF.Abs((x % 2f) - 1f);
        return PulseLow + PulseSwing * wave;
    }

    protected override void OnCreate()
    {
        startButtonTransform ??= startButton?.Rect;
        if (startButton != null)
            startButton.Clicked += Pressed;
    }

    protected override void OnEnabled()
    {
        carSelected ??= CarLockedStatus;
        skinSelected ??= SkinLockedStatus;
        menuStart ??= StartRaceButtonAnimation;
        menuEnd ??= StopRaceButtonAnimation;
        MessagingSystems.OnStartButtonCarSelected += carSelected;
        MessagingSystems.OnStartButtonSkinSelected += skinSelected;
        MessagingGameplayFSM.OnMainMenuStart += menuStart;
        MessagingGameplayFSM.OnMainMenuEnd += menuEnd;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnStartButtonCarSelected, carSelected);
        Hub.Remove(ref MessagingSystems.OnStartButtonSkinSelected, skinSelected);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, menuStart);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuEnd, menuEnd);
    }

    public void CarLockedStatus(bool unlocked)
    {
        isCarUnlocked = unlocked;
        CheckIfButtonIsActive();
    }

    public void SkinLockedStatus(bool unlocked)
    {
        isSkinUnlocked = unlocked;
        CheckIfButtonIsActive();
    }

    public void CheckIfButtonIsActive()
    {
        if (startButton != null)
            startButton.Interactable = isCarUnlocked && isSkinUnlocked;
    }

    public void StartRaceButtonAnimation()
    {
        shouldRaceButtonAnimate = true;
        if (pulse == null || pulse.IsDone)
            pulse = StartRoutine(PulseIE());
    }

    public void StopRaceButtonAnimation() => shouldRaceButtonAnimate = false;

    /// <summary>Starts a run: the countdown, its views, and the home screen's parts away.</summary>
    public void Pressed()
    {
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
        ShellViews.Show(ShellViews.GamePlay);
        ShellViews.Show(ShellViews.Countdown);
        foreach (var view in HiddenOnStart)
            ShellViews.Hide(view);
    }

    private IEnumerator PulseIE()
    {
        while (shouldRaceButtonAnimate)
        {
            if (startButtonTransform != null)
            {
                var s = PulseScale(Time.TimeSinceStart);
                startButtonTransform.Scale = new Vector2(s, s);
            }

            yield return null;
        }
    }
}

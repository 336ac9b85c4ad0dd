using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.UI;

namespace Dustwake.Tutorial;

public partial class TutorialManager
{
    /// <summary>
    /// The views the splash's tutorial continue hides, in order, once it has shown the pre-race panel; the garage's
    /// cars tab last, which here is a view of its own that would stand over the race.
    /// </summary>
    private static readonly string[] LeftBehindSplash =
    [
        ShellViews.Splash, ShellViews.HomeSelection, ShellViews.HomeTopBar, "_Crew", "_Garage", "_Stage", "_Upgrades", "_Experience", "_Shop", ShellViews.Vehicles,
    ];

    /// <summary>S1: the splash's own continue goes invisible and the tutorial's takes its place.</summary>
    public void SplashScreenStart()
    {
        Step();
        if (Need(splashScreen.continueButton, "splashScreen.continueButton") is { } playNow)
            playNow.Scale = Vector2.Zero;
        Listen(Need(splashScreen.tutorialContinueButton, "splashScreen.tutorialContinueButton"), SplashScreenEnd);
        splashScreen.tutorialContinueButton?.SceneObject.SetActive(true);
        Need(splashScreen.firstPlayButtons, "splashScreen.firstPlayButtons")?.SetActive(true);
    }

    /// <summary>S2: from the splash straight to the pre-race panel.</summary>
    public void SplashScreenEnd()
    {
        Step();
        Unlisten(splashScreen.tutorialContinueButton, SplashScreenEnd);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.PreGame);
        ShellViews.Show(ShellViews.PreGame);
        foreach (var view in LeftBehindSplash)
            ShellViews.Hide(view);
        StartRoutine(SplashScreenCleanup());
        PreGameScreenStep1();
    }

    /// <summary>P1: the meter stops draining and the panel's first message replaces its own.</summary>
    public void PreGameScreenStep1()
    {
        Step();
        MessagingSystems.OnTurnOnNoEnergyMeter();
        shouldLimitThrottle = true;
        Need(preGameScreen.standardMessage, "preGameScreen.standardMessage")?.SetActive(false);
        Need(preGameScreen.continueButton, "preGameScreen.continueButton")?.SceneObject.SetActive(false);
        Need(preGameScreen.tutorialMessage1, "preGameScreen.tutorialMessage1")?.SetActive(true);
        var button = Need(preGameScreen.tutorialContinueButton, "preGameScreen.tutorialContinueButton");
        button?.SceneObject.SetActive(true);
        Listen(button, PreGameScreenStep2);
    }

    /// <summary>P2: the second message; the button's run-time listeners go as a set.</summary>
    public void PreGameScreenStep2()
    {
        Step();
        preGameScreen.tutorialMessage1?.SetActive(false);
        Need(preGameScreen.tutorialMessage2, "preGameScreen.tutorialMessage2")?.SetActive(true);
        preGameScreen.tutorialContinueButton?.RemoveAllListeners();
        Listen(preGameScreen.tutorialContinueButton, PreGameScreenEnd);
    }

    /// <summary>P3: the race's screens come up behind the first control message.</summary>
    public void PreGameScreenEnd()
    {
        Step();
        ShellViews.Show(ShellViews.Countdown);
        ShellViews.Show(ShellViews.GamePlay);
        ShellViews.Hide(ShellViews.PreGame);
        preGameScreen.tutorialMessage2?.SetActive(false);
        preGameScreen.tutorialContinueButton?.SceneObject.SetActive(false);
        StartRoutine(PreGameScreenCleanup());
        GameplayScreenThrottle();
    }

    /// <summary>G1: time stops and the throttle is explained.</summary>
    public void GameplayScreenThrottle()
    {
        Step();
        Time.TimeScale = 0f;
        Need(gameplayScreen.tutorialMessageObject, "gameplayScreen.tutorialMessageObject")?.SetActive(true);
        Say(gameplayScreen.throttleMessage);
        var throttle = Need(gameplayScreen.throttle, "gameplayScreen.throttle");
        Listen(throttle, GameplayScreenBrake);
        if (throttle?.TargetGraphic is { } graphic)
            gameplayScreen.startingButtonColor = graphic.Color;
        Focus(throttle);
    }

    public void GameplayScreenBrake() => NextControl(gameplayScreen.throttle, GameplayScreenBrake, gameplayScreen.brakeMessage, Need(gameplayScreen.brake, "gameplayScreen.brake"), GameplayScreenLeft);

    public void GameplayScreenLeft() => NextControl(gameplayScreen.brake, GameplayScreenLeft, gameplayScreen.leftMessage, Need(gameplayScreen.left, "gameplayScreen.left"), GameplayScreenRight);

    public void GameplayScreenRight() => NextControl(gameplayScreen.left, GameplayScreenRight, gameplayScreen.rightMessage, Need(gameplayScreen.right, "gameplayScreen.right"), GameplayScreenHandbrake);

    public void GameplayScreenHandbrake() => NextControl(gameplayScreen.right, GameplayScreenHandbrake, gameplayScreen.handbrakeMessage, Need(gameplayScreen.handbrake, "gameplayScreen.handbrake"), GameplayScreenChangeControls);

    public void GameplayScreenChangeControls() => NextControl(gameplayScreen.handbrake, GameplayScreenChangeControls, gameplayScreen.changeControlsInSettingsMessage, gameplayScreen.throttle, GameplayScreenDamage1);

    // G2 to G6: the pressed control loses its highlight and the next one is explained.
    private void NextControl(Button? pressed, Action self, string message, Button? next, Action nextStep, [System.Runtime.CompilerServices.CallerMemberName] string step = "")
    {
        Step(step);
        Unlisten(pressed, self);
        Restore(pressed);
        Say(message);
        Listen(next, nextStep);
        Focus(next);
    }

    /// <summary>G7: every damage indicator shows where it sits.</summary>
    public void GameplayScreenDamage1()
    {
        Step();
        gameplayScreen.damageIndicators = new List<UIDamageIndicator>();
        if (Need(gameplayScreen.damageIndicator, "gameplayScreen.damageIndicator") is { } root)
        {
            foreach (var indicator in root.GetComponentsInChildren<UIDamageIndicator>())
                gameplayScreen.damageIndicators.Add(indicator);
        }

        foreach (var indicator in gameplayScreen.damageIndicators)
        {
            indicator.Show(evenOutsideRun: true);
            indicator.Move();
        }

        OnThrottle(GameplayScreenDamage1, gameplayScreen.damageMessage1, GameplayScreenDamage2);
    }

    public void GameplayScreenDamage2()
    {
        Step();
        OnThrottle(GameplayScreenDamage2, gameplayScreen.damageMessage2, GameplayScreenEnergyMeter1);
    }

    /// <summary>G9: the indicators go and the energy bar is highlighted.</summary>
    public void GameplayScreenEnergyMeter1()
    {
        Step();
        foreach (var indicator in gameplayScreen.damageIndicators ?? [])
            indicator.Hide();
        if (Need(gameplayScreen.energyMeter, "gameplayScreen.energyMeter") is { } bar)
            gameplayScreen.startingEnergyMeterColor = bar.Color;
        Unlisten(gameplayScreen.throttle, GameplayScreenEnergyMeter1);
        if (gameplayScreen.energyMeter != null)
            gameplayScreen.energyMeter.Color = gameplayScreen.focusButtonColor;
        Say(gameplayScreen.energyMeterMessage1);
        Listen(gameplayScreen.throttle, GameplayScreenEnergyMeter2);
        Focus(gameplayScreen.throttle);
    }

    /// <summary>G10: the bar shows itself emptying.</summary>
    public void GameplayScreenEnergyMeter2()
    {
        Step();
        Unlisten(gameplayScreen.throttle, GameplayScreenEnergyMeter2);
        StartRoutine(AnimateEnergyMeter());
        if (gameplayScreen.energyMeter != null)
            gameplayScreen.energyMeter.Color = gameplayScreen.focusButtonColor;
        Say(gameplayScreen.energyMeterMessage2);
        Listen(gameplayScreen.throttle, GameplayScreenEnd);
        Focus(gameplayScreen.throttle);
    }

    /// <summary>G11: time runs again, the bar is full and the countdown starts.</summary>
    public void GameplayScreenEnd()
    {
        Step();
        Time.TimeScale = 1f;
        gameplayScreen.tutorialMessageObject?.SetActive(false);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
        Unlisten(gameplayScreen.throttle, GameplayScreenEnd);
        Restore(gameplayScreen.throttle);
        if (gameplayScreen.energyMeter != null)
            gameplayScreen.energyMeter.Color = gameplayScreen.startingEnergyMeterColor;
        energyMeterTimer = 0f;
        EnergyOf(gameplayScreen.energyMeter)?.ChangeMeterValue(1f);
        StartRoutine(GameplayScreenCleanup());
    }

    // G7, G8: the throttle carries the chain on to the next message.
    private void OnThrottle(Action self, string message, Action next)
    {
        Unlisten(gameplayScreen.throttle, self);
        Say(message);
        Listen(gameplayScreen.throttle, next);
        Focus(gameplayScreen.throttle);
    }

    /// <summary>G12: at the start of the third stage time stops once more for the message that the meter drains from now on.</summary>
    public void CheckForStage(int value)
    {
        if (isTutorialActive && value == SpeedThingsUpStage)
            GameplayScreenSpeedThingsUpStart();
    }

    public void GameplayScreenSpeedThingsUpStart()
    {
        Step();
        Time.TimeScale = 0f;
        Need(gameplayScreen.tutorialMessageObject, "gameplayScreen.tutorialMessageObject")?.SetActive(true);
        Say(gameplayScreen.speedThingsUpMessage);
        Listen(Need(gameplayScreen.throttle, "gameplayScreen.throttle"), GameplayScreenSpeedThingsUpEnd);
        Focus(gameplayScreen.throttle);
    }

    /// <summary>G13: the meter drains from now on.</summary>
    public void GameplayScreenSpeedThingsUpEnd()
    {
        Step();
        MessagingSystems.OnTurnOffNoEnergyMeter();
        shouldLimitThrottle = false;
        Time.TimeScale = 1f;
        gameplayScreen.tutorialMessageObject?.SetActive(false);
        Unlisten(gameplayScreen.throttle, GameplayScreenSpeedThingsUpEnd);
        Restore(gameplayScreen.throttle);
    }

    /// <summary>F1: a message over the run-over overlay until its continue is pressed.</summary>
    public void FinishRunScreenStart()
    {
        if (!isTutorialActive)
            return;
        Step();
        Need(finishRunScreen.finishMessage, "finishRunScreen.finishMessage")?.SetActive(true);
        Listen(Need(finishRunScreen.continueToFinishScreen, "finishRunScreen.continueToFinishScreen"), FinishRunScreenEnd);

        // the overlay's continue is a challenge's only: an ordinary run leaves the overlay by itself, so the
        // message goes after the clean-up's wait either way instead of staying up for every later finish
        StartRoutine(FinishRunScreenCleanup());
    }

    /// <summary>F2: the overlay's continue was pressed.</summary>
    public void FinishRunScreenEnd()
    {
        Step();
        Unlisten(finishRunScreen.continueToFinishScreen, FinishRunScreenEnd);
        StartRoutine(FinishRunScreenCleanup());
    }

    /// <summary>Shows the energy bar running from full to empty in real time, unless the throttle ends the show.</summary>
    public IEnumerator AnimateEnergyMeter()
    {
        energyMeterTimer = EnergyMeterSeconds;
        var ui = EnergyOf(gameplayScreen.energyMeter);
        while (energyMeterTimer > 0f)
        {
            ui?.ChangeMeterValue(energyMeterTimer / EnergyMeterSeconds);
            energyMeterTimer -= EnergyMeterTick;
            yield return Wait(EnergyMeterTick);
        }
    }

    /// <summary>The energy bar's own component: on the bar's object, or the one that draws into this bar.</summary>
    private static EnergyUI? EnergyOf(Image? bar)
    {
        if (bar == null)
            return null;
        if (bar.GetComponent<EnergyUI>() is { } own)
            return own;
        foreach (var ui in SceneManager.FindAll<EnergyUI>(includeInactive: true))
        {
            if (ui.energyMeter == bar)
                return ui;
        }

        return null;
    }
}

using System.Collections;
using System.Runtime.CompilerServices;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tutorial;

/// <summary>
/// The first-play tutorial: a chain of steps, each of which does its work and hands the next step to one button
/// as a click listener, from the splash through a first race with its controls explained at a standstill, the
/// results and a tour of the main menu. It runs while <see cref="isTutorialActive"/> holds, which at creation
/// needs the authored flag and the player record's first play; the tour's end clears it and saves the record.
/// </summary>
public partial class TutorialManager : Component
{
    /// <summary>Real seconds each clean-up waits before it tidies a screen the chain has left.</summary>
    public const float CleanupSeconds = 1f;

    /// <summary>Seconds the energy-bar demonstration takes from full to empty, and its tick.</summary>
    public const float EnergyMeterSeconds = 3f;
    public const float EnergyMeterTick = 0.05f;

    /// <summary>The stage whose start brings the message that the meter drains from now on.</summary>
    public const int SpeedThingsUpStage = 3;

    /// <summary>Set by the host's --no-tutorial: the game starts as after a finished tutorial.</summary>
    public static bool SkipAtLaunch { get; set; }

    private static TutorialManager? instance;

    public SplashScreen splashScreen;
    public PreGameScreen preGameScreen;
    public GameplayScreen gameplayScreen;
    public FinishRunScreen finishRunScreen;
    public PostGameScreen postGameScreen;
    public MainMenuScreen mainMenuScreen;
    public bool isTutorialActive;
    public bool shouldLimitThrottle;
    public float energyMeterTimer = EnergyMeterSeconds;
    public CarName carName;

    private MessagingSystems.StageEvent? stageNew;
    private MessagingGameplayFSM.StateEvent? finishStart;
    private MessagingGameplayFSM.StateEvent? mainMenuStart;
    private MessagingSystems.CarSpawnRequestEvent? carNameSpawn;

    /// <summary>The scene's tutorial, looked up once when none is cached.</summary>
    public static TutorialManager? Instance => instance is { IsAlive: true } ? instance : instance = SceneManager.FindFirst<TutorialManager>(includeInactive: true);

    protected override void OnCreate()
    {
        instance = this;
        if (SkipAtLaunch)
        {
            isTutorialActive = false;
            MessagingSaves.OnPlayerIsFirstPlaySave(false, false);
            Prefs.SetInt(TutorialSlidesManagerUI.FirstPlayKey, 0);
        }

        // the tutorial is for a first play only: a player who finished it once is not led again
        isTutorialActive = isTutorialActive && MessagingSaves.OnPlayerIsFirstPlayLoad();
        if (isTutorialActive)
            SplashScreenStart();
    }

    protected override void OnEnabled()
    {
        stageNew ??= CheckForStage;
        finishStart ??= FinishRunScreenStart;
        mainMenuStart ??= MainMenuScreenStart;
        carNameSpawn ??= CheckForOwnedCar;
        MessagingSystems.OnStageNew += stageNew;
        MessagingGameplayFSM.OnFinishStart += finishStart;
        MessagingGameplayFSM.OnMainMenuStart += mainMenuStart;
        MessagingSystems.OnCarNameSpawn += carNameSpawn;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnStageNew, stageNew);
        Hub.Remove(ref MessagingGameplayFSM.OnFinishStart, finishStart);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, mainMenuStart);
        Hub.Remove(ref MessagingSystems.OnCarNameSpawn, carNameSpawn);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Waits the given seconds of real time, which runs on while the time scale is 0.</summary>
    public IEnumerator Wait(float seconds)
    {
        yield return new WaitRealSeconds(seconds);
    }

    private IEnumerator SplashScreenCleanup()
    {
        yield return Wait(CleanupSeconds);
        splashScreen.firstPlayButtons?.SetActive(false);
        splashScreen.tutorialContinueButton?.SceneObject.SetActive(false);
        if (splashScreen.continueButton != null)
            splashScreen.continueButton.Scale = System.Numerics.Vector2.One;
    }

    private IEnumerator PreGameScreenCleanup()
    {
        yield return Wait(CleanupSeconds);
        preGameScreen.standardMessage?.SetActive(true);
        preGameScreen.continueButton?.SceneObject.SetActive(true);
    }

    private IEnumerator GameplayScreenCleanup()
    {
        yield return Wait(CleanupSeconds);
    }

    private IEnumerator FinishRunScreenCleanup()
    {
        yield return Wait(CleanupSeconds);
        finishRunScreen.finishMessage?.SetActive(false);
    }

    private IEnumerator PostGameScreenCleanup()
    {
        yield return Wait(CleanupSeconds);
    }

    private IEnumerator MainMenuScreenCleanup()
    {
        yield return Wait(CleanupSeconds);
    }

    /// <summary>Logs the step about to run.</summary>
    private static void Step([CallerMemberName] string step = "") => Log.Info("Tutorial step " + step);

    /// <summary>Warns once per use when a step's object is missing, naming the step and the field, so the step goes on without it.</summary>
    private static T? Need<T>(T? value, string field, [CallerMemberName] string step = "")
        where T : class
    {
        if (value == null)
            Log.Warning($"Tutorial step {step}: {field} is missing");
        return value;
    }

    /// <summary>The button the last step handed the next one to, until that step runs.</summary>
    public Button? AwaitedButton { get; private set; }

    /// <summary>
    /// Adds a step as a click listener of a button and gives the button the keyboard focus, unless it is a touch
    /// driving control (the driving keys click those). The top bar's displays take the focus only this way, so
    /// the keys' walk of the top bar stays as it is outside the tutorial.
    /// </summary>
    private void Listen(Button? button, Action next)
    {
        if (button == null)
            return;
        button.Clicked += next;
        AwaitedButton = button;
        if (!IsTouchControl(button) && EventSystem.Current is { } events)
            events.Select(button);
    }

    private bool IsTouchControl(Button button)
    {
        var g = gameplayScreen;
        return button == g.throttle || button == g.brake || button == g.left || button == g.right || button == g.handbrake;
    }

    private void Unlisten(Button? button, Action self)
    {
        if (button == null)
            return;
        button.Clicked -= self;
        if (AwaitedButton == button)
            AwaitedButton = null;
    }

    // each control's own colour before its first highlight: the controls differ (the gas green, the brake red), and
    // putting every one back to the throttle's colour turned the others green
    private readonly Dictionary<Button, Color> ownColors = new();

    private void Focus(Button? button)
    {
        if (button?.TargetGraphic is not { } graphic)
            return;
        ownColors.TryAdd(button, graphic.Color);
        graphic.Color = gameplayScreen.focusButtonColor;
    }

    private void Restore(Button? button)
    {
        if (button?.TargetGraphic is { } graphic)
            graphic.Color = ownColors.TryGetValue(button, out var own) ? own : gameplayScreen.startingButtonColor;
    }

    private void Say(string text)
    {
        if (Need(gameplayScreen.tutorialMessage, "gameplayScreen.tutorialMessage", "Say") is { } label)
            label.Text = text;
    }
}

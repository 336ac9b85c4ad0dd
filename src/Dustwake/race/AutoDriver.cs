using System.Collections;
using System.Globalization;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Race;

/// <summary>
/// A driver for unattended runs (the hosts' --autodrive): it starts a run from the menu once the car
/// is on the road, follows the road below the tile-time pace so that the meter drains and every run
/// ends, prints each run's results and goes back to the menu for the next run. It drives only
/// through the input hub and clicks the menu's buttons, like a player.
/// </summary>
public class AutoDriver : Component
{
    /// <summary>Cruising speed: below the pace the tile timer allows, so the meter drains.</summary>
    public float targetSpeedKmh = 70f;

    /// <summary>Speed while the brake button flashes for a sharp curve ahead, as a player slows for it.</summary>
    public float curveSpeedKmh = 40f;

    private bool slowForCurve;

    /// <summary>Turn towards the road ahead that asks for full steering.</summary>
    public float fullSteerDegrees = 25f;

    /// <summary>Seconds in the menu (and on the results) before moving on.</summary>
    public float waitSeconds = 2f;

    public int runsFinished;

    /// <summary>Game seconds of a run without a new tile (the car lost off the road) before the driver restarts it from the pause menu.</summary>
    public float lostSeconds = 10f;

    private float sinceTile;
    private bool restarting;

    /// <summary>What the driver clicks in the menu (the splash's button, then the start) and on the results.</summary>
    private static readonly string[] MenuButtons = ["PlayNow", "StartRace"];
    private static readonly string[] PostGameButtons = ["Continue"];

    private CarPhysicsController? car;
    private float speedKmh;
    private MessagingSystems.CarSpawnedEvent? carSpawned;
    private MessagingSystems.CarDestroyedEvent? carDestroyed;
    private Action<float>? speed;
    private MessagingSystems.FinishEvent? finished;
    private MessagingSystems.CurrencyChangeBalanceEvent? paid;
    private string? unprinted;
    private MessagingSystems.StageEvent? stageNew;
    private MessagingSystems.TileTriggerEvent? tileHit;
    private int tilesThisRun;
    public int tilesDriven;
    private MessagingGameplayFSM.StateEvent? menuStart, postGameStart, runningEnd;
    private RoutineHandle? pending;

    /// <summary>The key that sends the driver off the road at full throttle, for crash tests.</summary>
    public const Key CrashKey = Key.C;

    /// <summary>Steering while crashing: enough to leave the road, not so much that the car only circles.</summary>
    public const float CrashSteer = 0.35f;

    /// <summary>The driver leaves the road at full throttle for the rest of this run (or its next, asked outside one).</summary>
    public bool crashRequested;
    private bool crashing;
    private string lastHitTag = "";
    private Action<string, Vector3>? collided;
    private MessagingSystems.DamageAmountEvent? damaged;
    private Action? brakeFlashStart, brakeFlashStop, weatherClear;
    private Action<float, Color>? weatherRain;

    protected override void OnEnabled()
    {
        carSpawned ??= c => car = c;
        carDestroyed ??= () => car = null;
        speed ??= s => speedKmh = s;
        finished ??= PrintResults;
        paid ??= PrintPaidResults;
        stageNew ??= LogStage;
        tileHit ??= _ =>
        {
            if (MessagingGameplayFSM.OnStateValueRequest() == GameplayState.Running)
            {
                tilesThisRun++;
                tilesDriven++;
                sinceTile = 0f;
            }
        };
        menuStart ??= () =>
        {
            // every entry to the menu lays the menu road and spawns the car again: wait for that car, not
            // the one of the run just left, whose menu buttons are not shown yet
            car = null;
            Schedule(GameplayState.MainMenu, MenuButtons);
        };
        postGameStart ??= () => Schedule(GameplayState.PostGame, PostGameButtons);
        runningEnd ??= () =>
        {
            ReleaseControls();
            sinceTile = 0f;
            slowForCurve = false;
            if (crashing)
                crashRequested = crashing = false;
        };
        collided ??= (tag, _) => lastHitTag = tag;
        damaged ??= f => Log.Info(string.Create(CultureInfo.InvariantCulture, $"Hit: force {f:0.0}, tag {lastHitTag}"));
        brakeFlashStart ??= () =>
        {
            slowForCurve = true;
            Log.Info("Brake flash started");
        };
        brakeFlashStop ??= () =>
        {
            slowForCurve = false;
            Log.Info("Brake flash stopped");
        };
        weatherRain ??= (traction, _) => Log.Info(string.Create(CultureInfo.InvariantCulture, $"OnWeatherRain: traction {traction:0.00}"));
        weatherClear ??= () => Log.Info("OnWeatherClear");
        MessagingSystems.OnStartFlashingBrakeButton += brakeFlashStart;
        MessagingSystems.OnStopFlashingBrakeButton += brakeFlashStop;
        MessagingSystems.OnWeatherRain += weatherRain;
        MessagingSystems.OnWeatherClear += weatherClear;
        MessagingSystems.OnCollidedWithDynamicObject += collided;
        MessagingSystems.OnDamage += damaged;
        MessagingSystems.OnCarSpawn += carSpawned;
        MessagingSystems.OnCarDestroy += carDestroyed;
        MessagingSystems.OnCarSpeed += speed;
        MessagingSystems.OnFinish += finished;
        MessagingSystems.OnBaseCurrencyAdd += paid;
        MessagingSystems.OnStageNew += stageNew;
        MessagingSystems.OnTriggerHit += tileHit;
        MessagingGameplayFSM.OnMainMenuStart += menuStart;
        MessagingGameplayFSM.OnPostGameStart += postGameStart;
        MessagingGameplayFSM.OnRunningEnd += runningEnd;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnCarSpawn, carSpawned);
        Hub.Remove(ref MessagingSystems.OnCarDestroy, carDestroyed);
        Hub.Remove(ref MessagingSystems.OnCarSpeed, speed);
        Hub.Remove(ref MessagingSystems.OnFinish, finished);
        Hub.Remove(ref MessagingSystems.OnBaseCurrencyAdd, paid);
        Hub.Remove(ref MessagingSystems.OnStageNew, stageNew);
        Hub.Remove(ref MessagingSystems.OnTriggerHit, tileHit);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, menuStart);
        Hub.Remove(ref MessagingGameplayFSM.OnPostGameStart, postGameStart);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, runningEnd);
        Hub.Remove(ref MessagingSystems.OnCollidedWithDynamicObject, collided);
        Hub.Remove(ref MessagingSystems.OnDamage, damaged);
        Hub.Remove(ref MessagingSystems.OnStartFlashingBrakeButton, brakeFlashStart);
        Hub.Remove(ref MessagingSystems.OnStopFlashingBrakeButton, brakeFlashStop);
        Hub.Remove(ref MessagingSystems.OnWeatherRain, weatherRain);
        Hub.Remove(ref MessagingSystems.OnWeatherClear, weatherClear);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(CrashKey))
            crashRequested = true;
        if (walksTutorial)
            WalkTutorial();
    }

    /// <summary>Whether the driver also does what each tutorial step waits for.</summary>
    public bool walksTutorial = true;

    /// <summary>Real seconds the driver lets a tutorial message stand before it does what the message asks.</summary>
    public float tutorialReadSeconds = 0.5f;

    private object? tutorialWaitingOn;
    private float tutorialWaitingSince;

    // Presses the button the tutorial's last step handed its next one to, once it shows and takes clicks; unfolds
    // the centre menu when that button is one of its folded items; drags the results' camera and picks a car when
    // the tutorial waits for those.
    private void WalkTutorial()
    {
        if (Dustwake.Tutorial.TutorialManager.Instance is not { isTutorialActive: true } tutorial)
            return;
        object? waitingOn = tutorial.WaitsForDrag ? "drag" : tutorial.WaitsForCar ? "car" : tutorial.AwaitedButton;
        if (waitingOn != tutorialWaitingOn)
        {
            tutorialWaitingOn = waitingOn;
            tutorialWaitingSince = Time.RealTimeSinceStart;
        }

        if (waitingOn == null || Time.RealTimeSinceStart - tutorialWaitingSince < tutorialReadSeconds)
            return;
        tutorialWaitingSince = Time.RealTimeSinceStart;
        switch (waitingOn)
        {
            case "drag":
                SceneManager.FindFirst<Dustwake.UI.PostGameRotateCameraUI>()?.OnDragBegin(new PointerEvent());
                break;
            case "car":
                tutorial.PickTourCar(0);
                break;
            case Button button when IsPressable(button):
                button.Click();
                break;
            case Button:
                if (SceneManager.FindObject(Dustwake.UI.HomeScreen.MenuButton)?.GetComponent<Button>() is { } menu && IsPressable(menu))
                    menu.Click();
                break;
        }
    }

    /// <summary>A control a player could press now: it takes clicks, and it and every parent show (no zero scale, no see-through group).</summary>
    public static bool IsPressable(Button button)
    {
        if (!button.IsInteractable || !button.SceneObject.ActiveInHierarchy)
            return false;
        for (var t = button.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.GetComponent<UiRect>() is { } rect && (rect.Scale.X == 0f || rect.Scale.Y == 0f))
                return false;
            if (o.GetComponent<UiGroup>() is { Alpha: <= 0f })
                return false;
        }

        return true;
    }

    private void Schedule(GameplayState from, string[] buttons)
    {
        pending?.Stop();
        pending = StartRoutine(MoveOnIE(from, buttons));
    }

    /// <summary>
    /// Clicks the named buttons in turn, as a player would: each once it is shown and takes clicks. A button
    /// that is not there is skipped (the splash's is gone after the first run).
    /// </summary>
    private IEnumerator MoveOnIE(GameplayState from, string[] buttons)
    {
        // In the menu, wait for the car: the road must be laid before a run can start.
        while (from == GameplayState.MainMenu && car == null)
            yield return null;
        yield return new WaitRealSeconds(waitSeconds);
        foreach (var name in buttons)
        {
            var button = SceneManager.FindObject(name)?.GetComponent<Button>();
            if (button == null)
                continue;
            while (!button.IsDestroyed && !IsPressable(button) && MessagingGameplayFSM.OnStateValueRequest() == from)
                yield return null;
            if (MessagingGameplayFSM.OnStateValueRequest() != from)
                yield break;
            button.Click();
            yield return null;
        }
    }

    protected override void OnPhysicsStep()
    {
        var state = MessagingGameplayFSM.OnStateValueRequest();
        if (car == null || (state != GameplayState.Countdown && state != GameplayState.Running))
            return;
        crashing |= crashRequested && state == GameplayState.Running;
        if (state == GameplayState.Running && !crashing && (sinceTile += Time.FixedDeltaTime) > lostSeconds && !restarting)
            StartRoutine(RestartLostRunIE());
        var info = SplineFollowerManager.cachedSplineInfo;
        var steer = crashing ? CrashSteer : Steering(car.Transform.Forward, car.Transform.Position, info.lookAheadResult.position, fullSteerDegrees);
        var (gas, brake) = crashing ? (1f, 0f) : Pedals(speedKmh, slowForCurve ? curveSpeedKmh : targetSpeedKmh);
        MessagingInput.rightPressed(steer);
        MessagingInput.leftPressed(steer);
        MessagingInput.upPressed(gas);
        MessagingInput.downPressed(brake);
        MessagingInput.handbrakePressed(0f);
    }

    // Lost off the road (fallen from the world, wedged in a ditch), a run whose meter is off (the tutorial's first
    // race) would never end: the driver restarts it from the pause menu, as a player would.
    private IEnumerator RestartLostRunIE()
    {
        restarting = true;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autodrive: no new tile for {lostSeconds:0} s, restarting the run"));
        foreach (var name in new[] { RaceHudScenePart.PauseButtonName, RaceHudScenePart.RestartButtonName })
        {
            var button = Pressable(name);
            for (var wait = 0; button == null && wait < 600; wait++)
            {
                yield return null;
                button = Pressable(name);
            }

            if (button == null)
                break;
            button.Click();
            yield return null;
        }

        sinceTile = 0f;
        restarting = false;
    }

    private static Button? Pressable(string name) =>
        SceneManager.FindAll<Button>(includeInactive: true).FirstOrDefault(b => b.SceneObject.Name == name && IsPressable(b));

    /// <summary>Steering from -1 (full left) to 1 (full right) towards a point ahead, in the left-handed frame.</summary>
    public static float Steering(Vector3 forward, Vector3 position, Vector3 target, float fullSteerDegrees)
    {
        var to = target - position;
        var f = new Vector3(forward.X, 0, forward.Z);
        var t = new Vector3(to.X, 0, to.Z);
        if (f.LengthSquared() < 1e-6f || t.LengthSquared() < 1e-6f)
            return 0f;
        var angle = MathF.Atan2(Vector3.Dot(Vector3.UnitY, Vector3.Cross(f, t)), Vector3.Dot(f, t)) * 180f / MathF.PI;
        return Math.Clamp(angle / fullSteerDegrees, -1f, 1f);
    }

    /// <summary>Gas and brake that hold a speed: full gas well below it, easing off near it, braking above.</summary>
    public static (float gas, float brake) Pedals(float speedKmh, float targetKmh)
    {
        if (speedKmh > targetKmh + 10f)
            return (0f, 0.6f);
        if (speedKmh > targetKmh)
            return (0f, 0f);
        return (Math.Clamp((targetKmh - speedKmh) / 15f + 0.2f, 0f, 1f), 0f);
    }

    private static void ReleaseControls()
    {
        MessagingInput.upPressed(0f);
        MessagingInput.downPressed(0f);
        MessagingInput.rightPressed(0f);
        MessagingInput.leftPressed(0f);
    }

    private static void LogStage(int stage)
    {
        if (MessagingGameplayFSM.OnStateValueRequest() == GameplayState.Running)
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Stage {stage} reached"));
    }

    private void PrintResults(FinishStats s)
    {
        runsFinished++;
        unprinted = string.Create(CultureInfo.InvariantCulture,
            $"Run {runsFinished} finished after {tilesThisRun} tiles ({tilesDriven} in all): time {s.time:F1} s, distance {s.distance:F0} m, average {s.averageSpeed:F1} km/h, stage {s.stage}, distancePoints {s.distancePoints}, stagePoints {s.stagePoints}, stuntPoints {s.stuntPoints}, score {s.score}, winnings {s.winnings}, damage {s.damage}, damageCost {s.damageCost}, crewCost {s.crewCost}, total {s.total}");
        tilesThisRun = 0;
        StartRoutine(PrintAtEndOfFrameIE());
    }

    // The finish pays its winnings right after announcing them, and the wallet, which hears the payment
    // before this driver (it is enabled first), saves them there and then: the line follows at once, so
    // a printed run is one whose pay was kept, and a run whose pay was kept is printed.
    private void PrintPaidResults(int amount)
    {
        if (unprinted == null)
            return;
        Log.Info(unprinted);
        unprinted = null;
    }

    // With nothing paid in the frame of the finish (no wallet), the line comes at its end.
    private IEnumerator PrintAtEndOfFrameIE()
    {
        yield return WaitEndOfFrame.Instance;
        PrintPaidResults(0);
    }
}

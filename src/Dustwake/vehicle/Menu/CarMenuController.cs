using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;

namespace Dustwake.Vehicle;

/// <summary>
/// Drives the car along the road behind the main menu with the same input events a player sends,
/// holds it on the centre line and upright, and owns the main camera's two layouts: the menu's full
/// view and the race's view above the touch controls.
/// </summary>
public class CarMenuController : Component
{
    private const float StartDelaySeconds = 0.1f;
    private const float CameraSnapDistance = 0.05f;
    private const float CentreTolerance = 0.01f;

    public float menuThrottleAmount;

    /// <summary>Speed in km/h above which no gas is sent.</summary>
    public float menuMaxSpeed;

    public float positionLerpSpeed;
    public RigidBody? rb;
    public CarPhysicsController? carController;
    public Camera? mainCam;
    public bool isInMenu;
    public float lookAheadAmount = 0.1f;
    public float steeringAmount = 1f;
    public Vector3 menuCameraPosition;
    public Vector3 gameplayCameraPosition;
    public float camMoveSpeed = 1f;
    public float menuClippingPlaneY;
    public float menuClippingPlaneH = 1f;
    public float gameplayClippingPlaneY = 0.31f;
    public float gameplayClippingPlaneH = 0.69f;
    public float clippingPlaneSpeed = 0.01f;
    public float maxCarTipAngle = 45f;
    public bool isCarLoaded;
    public bool isLevelLoaded;
    public float steeringMultiplier;

    private MessagingGameplayFSM.StateEvent? onCountdownStart;
    private MessagingGameplayFSM.StateEvent? onRunningStart;
    private MessagingGameplayFSM.StateEvent? onBackToMenu;
    private MessagingSystems.CarSpawnedEvent? onCarSpawn;
    private MessagingSystems.CarDestroyedEvent? onCarDestroy;
    private MessagingSystems.LevelLoadedEvent? onLevelLoaded;
    private RoutineHandle? cameraMove;
    private RoutineHandle? viewportMove;

    // the body's drawing interpolation, switched off while the hold moves the car (see HoldOnRoad)
    private bool interpolationSuspended;

    protected override void OnCreate()
    {
        onCountdownStart = TransitionFromMenuToGameplay;
        onRunningStart = InGame;
        onBackToMenu = TransitionFromGameplayToMenu;
        onCarSpawn = CarSpawn;
        onCarDestroy = CarDestroy;
        onLevelLoaded = LevelLoaded;
    }

    protected override void OnStart()
    {
        mainCam ??= Camera.Main;
        SetMenu();
        StartRoutine(EnterMenuIE());
    }

    protected override void OnEnabled()
    {
        MessagingGameplayFSM.OnCountdownStart += onCountdownStart;
        MessagingGameplayFSM.OnRunningStart += onRunningStart;
        MessagingGameplayFSM.OnPostGameEnd += onBackToMenu;
        MessagingGameplayFSM.OnRestartGameEnd += onBackToMenu;
        MessagingGameplayFSM.OnQuitCurrentGameEnd += onBackToMenu;
        MessagingSystems.OnCarSpawn += onCarSpawn;
        MessagingSystems.OnCarDestroy += onCarDestroy;
        MessagingSystems.OnMaxTilesLoaded += onLevelLoaded;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnCountdownStart, onCountdownStart);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, onRunningStart);
        Hub.Remove(ref MessagingGameplayFSM.OnPostGameEnd, onBackToMenu);
        Hub.Remove(ref MessagingGameplayFSM.OnRestartGameEnd, onBackToMenu);
        Hub.Remove(ref MessagingGameplayFSM.OnQuitCurrentGameEnd, onBackToMenu);
        Hub.Remove(ref MessagingSystems.OnCarSpawn, onCarSpawn);
        Hub.Remove(ref MessagingSystems.OnCarDestroy, onCarDestroy);
        Hub.Remove(ref MessagingSystems.OnMaxTilesLoaded, onLevelLoaded);
    }

    private IEnumerator EnterMenuIE()
    {
        yield return new WaitSeconds(StartDelaySeconds);
        isInMenu = true;
    }

    /// <summary>The menu layout: the road view fills the screen.</summary>
    public void SetMenu() => SetLayout(menuClippingPlaneY, menuClippingPlaneH, menuCameraPosition);

    /// <summary>The race layout: the road view leaves the lower part of the screen to the controls.</summary>
    public void SetGameplay() => SetLayout(gameplayClippingPlaneY, gameplayClippingPlaneH, gameplayCameraPosition);

    /// <summary>Back to the menu layout at once, and the car drives itself again.</summary>
    public void TransitionFromGameplayToMenu()
    {
        StopRoutine(cameraMove);
        StopRoutine(viewportMove);
        if (mainCam != null)
            mainCam.Transform.LocalPosition = menuCameraPosition;
        SetMenu();
        isInMenu = true;
    }

    /// <summary>Moves the camera and narrows the viewport to the race layout over the next frames.</summary>
    public void TransitionFromMenuToGameplay()
    {
        StopRoutine(cameraMove);
        StopRoutine(viewportMove);
        cameraMove = StartRoutine(MoveCameraToGameplayIE());
        viewportMove = StartRoutine(ViewportToGameplayIE());
    }

    /// <summary>How far <paramref name="targetDir"/> lies to the right of <paramref name="fwd"/> about <paramref name="up"/>.</summary>
    public static float AngleDir(Vector3 fwd, Vector3 targetDir, Vector3 up) => Vector3.Dot(Vector3.Cross(fwd, targetDir), up);

    /// <summary>A roll or pitch in 0..360 degrees held within the tip angle either way.</summary>
    public static float ClampTip(float degrees, float maxTip)
    {
        if (degrees > maxTip && degrees < 180f)
            return maxTip;
        if (degrees > 180f && degrees < 360f - maxTip)
            return 360f - maxTip;
        return degrees;
    }

    private void SetLayout(float bottom, float height, Vector3 cameraPosition)
    {
        if (mainCam == null)
            return;
        var v = mainCam.Viewport;
        mainCam.Viewport = new ViewportRect(v.X, bottom, v.Width, height);
        mainCam.Transform.LocalPosition = cameraPosition;
    }

    private IEnumerator MoveCameraToGameplayIE()
    {
        while (mainCam != null)
        {
            var t = mainCam.Transform;
            var offset = gameplayCameraPosition - t.LocalPosition;
            var distance = offset.Length();
            if (distance <= CameraSnapDistance)
            {
                t.LocalPosition = gameplayCameraPosition;
                yield break;
            }

            var step = camMoveSpeed * Time.DeltaTime;
            t.LocalPosition = step >= distance ? gameplayCameraPosition : t.LocalPosition + offset / distance * step;
            yield return null;
        }
    }

    private IEnumerator ViewportToGameplayIE()
    {
        while (mainCam != null && mainCam.Viewport.Y < gameplayClippingPlaneY)
        {
            var v = mainCam.Viewport;
            var step = clippingPlaneSpeed * Time.DeltaTime;
            mainCam.Viewport = new ViewportRect(v.X, v.Y + step, v.Width, v.Height - step);
            yield return null;
        }

        SetGameplay();
    }

    /// <summary>The run starts: the player drives, at the car's own top speed.</summary>
    public void InGame()
    {
        isInMenu = false;
        ResumeInterpolation();
        if (carController == null || !carController.IsAlive)
            return;
        var main = carController.GetComponent<CarMain>();
        if (main == null)
            return;
        main.SetMaxSpeed();
    }

    private void ResumeInterpolation()
    {
        if (interpolationSuspended && rb != null && rb.IsAlive)
            rb.Interpolate = true;
        interpolationSuspended = false;
    }

    private void CarSpawn(CarPhysicsController controller)
    {
        interpolationSuspended = false;
        carController = controller;
        rb = controller.GetComponent<RigidBody>();
        isCarLoaded = true;
        Log.Info("CarSpawn");
    }

    private void CarDestroy() => isCarLoaded = false;

    private void LevelLoaded() => isLevelLoaded = true;

    protected override void OnPhysicsStep()
    {
        if (!isInMenu || !isCarLoaded || !isLevelLoaded || carController == null || !carController.IsAlive)
            return;
        var info = SplineFollowerManager.cachedSplineInfo;
        var road = info.carResult;
        var ahead = info.lookAheadResult;
        var car = carController.Transform;

        var a1 = AngleDir(car.Forward, ahead.forward, Vector3.UnitY);
        var a2 = AngleDir(car.Forward, road.forward, Vector3.UnitY);
        steeringAmount = Math.Clamp((a1 + a2) * steeringMultiplier, -1f, 1f);
        if (a1 > 0f)
            MessagingInput.leftPressed(steeringAmount);
        else
            MessagingInput.rightPressed(steeringAmount);
        MessagingInput.upPressed(carController.speed < menuMaxSpeed ? menuThrottleAmount : 0f);

        HoldOnRoad(car, road);
    }

    private void HoldOnRoad(Transform car, SplineSample road)
    {
        // An interpolated body has its drawn pose written over the transform after the frame's
        // steps, which would undo a move made here; the menu car is drawn at its physics pose.
        if (rb != null && rb.Interpolate)
        {
            rb.Interpolate = false;
            interpolationSuspended = true;
        }

        var dt = Time.FixedDeltaTime;
        var p = car.Position;
        var c = road.position;
        var tx = MathF.Abs(p.X - c.X) > CentreTolerance ? c.X : p.X;
        var tz = MathF.Abs(p.Z - c.Z) > CentreTolerance ? c.Z : p.Z;
        var velocity = rb?.Velocity ?? Vector3.Zero;
        var target = new Vector3(tx, p.Y, tz) + velocity * dt;
        var k = Math.Clamp(dt * positionLerpSpeed, 0f, 1f);
        var position = p + (target - p) * k;

        var e = car.LocalEulerAngles;
        var x = ClampTip(e.X, maxCarTipAngle);
        var z = ClampTip(e.Z, maxCarTipAngle);
        var y = e.Y;
        var s = Wrap360(EulerMath.ToEuler(road.Rotation).Y);
        var d = Wrap360(s - y);
        if (d > 180f)
            d -= 360f;
        var yaw = y + Math.Clamp(dt * lookAheadAmount, 0f, 1f) * d;
        car.Position = position;
        car.LocalRotation = EulerMath.FromEuler(x, yaw, z);
    }

    private static float Wrap360(float degrees)
    {
        var w = degrees % 360f;
        return w < 0f ? w + 360f : w;
    }
}

using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Race;

/// <summary>
/// Knows where the car is along the road: every frame, after all updates, projects the car onto the
/// live road spline, keeps the result in <see cref="cachedSplineInfo"/>, turns it into the distance of
/// the run and places the chase camera on the road's centre line under the car.
/// </summary>
public class SplineFollowerManager : Component
{
    public static CachedSplineInfo cachedSplineInfo = new();

    private const double SearchFrom = 0.1f;
    private const double SearchTo = 0.75;
    private const float RadToDeg = 57.29578f;
    private const float HalfTurnTolerance = 0.001f;

    public Transform? cameraHolder;
    public Transform? camera;
    public Transform? yGimbal;
    public float distance = 12f;
    public float xRotation = 8f;
    public float lookAtAmount = 0.6f;
    public float lookAtDeadZoneDegrees = 2f;
    public float yGimbalSpeed = 1f;
    public float height;
    public float lerpDuration = 1f;
    public float turnSpeed = 1f;
    public float moveSpeed = 1f;
    public float rotation;

    public SplinePath? currentSpline;
    public CarPhysicsController? carController;
    public Transform? carTransform;
    public bool isCarLoaded;
    public bool isSplineLoaded;
    public bool isLevelLoaded;
    public bool raceStarted;
    public bool inMenu;
    public float distanceAtRaceStart;
    public int lastDistance;
    public float cameraScreenRotation;

    /// <summary>The record this follower keeps the car's place in: the shared one the race run reads.</summary>
    protected virtual CachedSplineInfo Info => cachedSplineInfo;

    /// <summary>The stretch of the road, in percents, searched for the car: the live road keeps it near the middle.</summary>
    protected virtual (double From, double To) SearchRange => (SearchFrom, SearchTo);

    private MessagingSystems.SplineEvent? setSpline;
    private MessagingSystems.SplineRemoveEvent? removeSpline;
    private MessagingSystems.StatsFloatEvent? sendDistance;
    private MessagingSystems.CarSpawnedEvent? setCar;
    private MessagingSystems.CarDestroyedEvent? carDestroy;
    private MessagingSystems.LevelLoadedEvent? levelLoaded;
    private MessagingInput.RotateMenuCamera? rotateMenu;
    private MessagingGameplayFSM.StateEvent? menuStart, menuEnd, raceStart, raceEnd;

    protected override void OnEnabled()
    {
        setSpline ??= SetCurrentSpline;
        removeSpline ??= RemoveCurrentSpline;
        sendDistance ??= SendDistance;
        setCar ??= SetCar;
        carDestroy ??= CarDestroy;
        levelLoaded ??= LevelLoaded;
        rotateMenu ??= RotateMenuCamera;
        menuStart ??= MenuStart;
        menuEnd ??= ReturnMenuCameraToZero;
        raceStart ??= RaceStart;
        raceEnd ??= RaceEnd;
        MessagingSystems.OnSetCurrentSpline += setSpline;
        MessagingSystems.OnRemoveCurrentSpline += removeSpline;
        MessagingSystems.OnSendDistance += sendDistance;
        MessagingSystems.OnCarSpawn += setCar;
        MessagingSystems.OnCarDestroy += carDestroy;
        MessagingSystems.OnMaxTilesLoaded += levelLoaded;
        MessagingInput.OnRotate += rotateMenu;
        MessagingGameplayFSM.OnMainMenuStart += menuStart;
        MessagingGameplayFSM.OnMainMenuEnd += menuEnd;
        MessagingGameplayFSM.OnRestartGameEnd += menuEnd;
        MessagingGameplayFSM.OnRunningStart += raceStart;
        MessagingGameplayFSM.OnRunningEnd += raceEnd;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnSetCurrentSpline, setSpline);
        Hub.Remove(ref MessagingSystems.OnRemoveCurrentSpline, removeSpline);
        Hub.Remove(ref MessagingSystems.OnSendDistance, sendDistance);
        Hub.Remove(ref MessagingSystems.OnCarSpawn, setCar);
        Hub.Remove(ref MessagingSystems.OnCarDestroy, carDestroy);
        Hub.Remove(ref MessagingSystems.OnMaxTilesLoaded, levelLoaded);
        Hub.Remove(ref MessagingInput.OnRotate, rotateMenu);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, menuStart);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuEnd, menuEnd);
        Hub.Remove(ref MessagingGameplayFSM.OnRestartGameEnd, menuEnd);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, raceStart);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, raceEnd);
    }

    /// <summary>Takes the live road (the stage builder writes its lengths into the record).</summary>
    protected virtual void SetCurrentSpline(SplinePath spline)
    {
        currentSpline = spline;
        isSplineLoaded = true;
    }

    private void RemoveCurrentSpline() => isSplineLoaded = false;

    private void SendDistance(ref float value) => value = (float)Info.carDistanceTravelled;

    private void SetCar(CarPhysicsController car)
    {
        carController = car;
        carTransform = car.Transform;
        isCarLoaded = true;
    }

    private void CarDestroy() => isCarLoaded = false;

    private void LevelLoaded()
    {
        lastDistance = 0;
        isLevelLoaded = true;
    }

    private void MenuStart() => inMenu = true;

    private void RaceStart()
    {
        Info.carDistanceTravelled = 0;
        Info.totalSplineLength = Info.currentSplineLength;
        distanceAtRaceStart = 0;
        raceStarted = true;
    }

    /// <summary>The run is over: the next run counts its metres from 0 again.</summary>
    protected virtual void RaceEnd()
    {
        lastDistance = 0;
        raceStarted = false;
    }

    private void ReturnMenuCameraToZero()
    {
        inMenu = false;
        Info.carDistanceTravelled = 0;
        Info.totalSplineLength = Info.currentSplineLength;
        StartRoutine(ReturnMenuCameraToZeroIE());
        raceStarted = false;
    }

    /// <summary>Eases the menu's yaw gimbal back to straight behind the car.</summary>
    private IEnumerator ReturnMenuCameraToZeroIE()
    {
        if (yGimbal == null)
            yield break;
        var b = yGimbal.LocalEulerAngles.Y;
        while (EasesBack(b))
        {
            yield return null;
            b += Math.Clamp(2f * Time.DeltaTime, 0f, 1f) * DeltaAngle(b, 0f);
            yGimbal.LocalRotation = EulerMath.FromEuler(0, b, 0);
        }

        yGimbal.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Whether a gimbal yaw (0..360) eases back to straight behind the car rather than snapping
    /// there: within a degree of it, or half a turn round, it snaps. A half turn read back from the
    /// rotation comes out a hair off 180°, so that much counts as half a turn.
    /// </summary>
    public static bool EasesBack(float yawDegrees) =>
        MathF.Abs(yawDegrees - 180f) > HalfTurnTolerance && ((yawDegrees > 1f && yawDegrees < 180f) || (yawDegrees > 180f && yawDegrees < 359f));

    private void RotateMenuCamera(float amount)
    {
        if (yGimbal == null)
            return;
        yGimbal.LocalRotation = EulerMath.FromEuler(0, yGimbal.LocalEulerAngles.Y + yGimbalSpeed * amount, 0);
    }

    /// <summary>Sets the camera roll for a device orientation: 3 landscape (90°), 1 portrait (0°).</summary>
    public void SetCameraToDeviceOrientation(int orientation)
    {
        if (orientation == 3)
            cameraScreenRotation = 90f;
        else if (orientation == 1)
            cameraScreenRotation = 0f;
    }

    protected override void OnLateFrame()
    {
        if (!isCarLoaded || !isSplineLoaded || currentSpline == null || carTransform == null || !carTransform.SceneObject.ActiveInHierarchy)
            return;
        var carPosition = carTransform.Position;
        var info = Info;
        var (from, to) = SearchRange;
        currentSpline.Project(carPosition, ref info.carResult, from, to);
        var p = info.carResult.percent;
        var a = currentSpline.Travel(p, distance);
        info.percent = (float)p;
        UpdateDistance((float)p);

        if (cameraHolder != null)
            cameraHolder.Position = inMenu ? new Vector3(carPosition.X, info.carResult.position.Y, carPosition.Z) : info.carResult.position;
        var e = EulerMath.ToEuler(info.carResult.Rotation);
        currentSpline.Evaluate(a, ref info.lookAheadResult);
        if (cameraHolder == null)
            return;
        var pitch = MathF.Atan2(info.lookAheadResult.position.Y - info.carResult.position.Y, distance) * RadToDeg;
        cameraHolder.Rotation = EulerMath.FromEuler(xRotation - pitch, e.Y, e.Z);
        if (camera == null)
            return;

        var c = cameraHolder.Position + cameraHolder.Forward * camera.LocalPosition.Z;
        var v = carPosition - c;
        var forward = cameraHolder.Forward;
        var y = MathF.Atan2(Vector3.Dot(Vector3.UnitY, Vector3.Cross(forward, v)), Vector3.Dot(forward, v)) * RadToDeg;
        y = y > 0
            ? Math.Min(Math.Max(y - lookAtDeadZoneDegrees, 0f), 180f)
            : Math.Min(Math.Max(y + lookAtDeadZoneDegrees, -180f), 0f);
        var localPitch = camera.LocalEulerAngles.X;
        camera.LocalRotation = EulerMath.FromEuler(localPitch, y * lookAtAmount, inMenu ? 0f : cameraScreenRotation);
    }

    /// <summary>Distance along the road since the run began, reported about once per whole metre while the run is on.</summary>
    public void UpdateDistance(float p)
    {
        var info = Info;
        var raw = info.totalSplineLength - info.currentSplineLength + info.currentSplineLength * p - distanceAtRaceStart;
        info.carDistanceTravelled = raw;
        if (distanceAtRaceStart == 0f)
        {
            distanceAtRaceStart = raw;
            info.carDistanceTravelled = 0;
        }

        if (info.carDistanceTravelled - lastDistance > 1 && raceStarted)
        {
            lastDistance = (int)info.carDistanceTravelled;
            MessagingSystems.OnDistance((float)info.carDistanceTravelled);
        }
    }

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
            d -= 360f;
        if (d < -180f)
            d += 360f;
        return d;
    }
}

/// <summary>Switches the HUD canvas and the camera roll between portrait and landscape.</summary>
public class RotationManager : Component
{
    public SplineFollowerManager? cam;
    public SceneObject? horizCanvas;
    public SceneObject? vertCanvas;
    public int orientation = 3;
    public int lastOrientation;

    protected override void OnFrame()
    {
        if (orientation == lastOrientation)
            return;
        lastOrientation = orientation;
        if (orientation == 1)
        {
            vertCanvas?.SetActive(true);
            horizCanvas?.SetActive(false);
            if (cam != null)
                cam.cameraScreenRotation = 0f;
        }
        else if (orientation == 3)
        {
            vertCanvas?.SetActive(false);
            horizCanvas?.SetActive(true);
            if (cam != null)
                cam.cameraScreenRotation = 90f;
        }
    }
}

using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// One marker of the damage HUD: it follows a part of the car on screen and, whenever the part's
/// health has moved more than <see cref="ShowThreshold"/> from what it last showed, pops up for
/// <see cref="ShowSeconds"/> with the health as a filled icon and a line from the part to its box,
/// red when the part wore, green when it was mended. It shows only during a run.
/// </summary>
public class UIDamageIndicator : Component
{
    public enum DamageIndicatorType
    {
        Suspension_FL = 0,
        Suspension_FR = 1,
        Suspension_RL = 2,
        Suspension_RR = 3,
        Wheel_FL = 4,
        Wheel_FR = 5,
        Wheel_RL = 6,
        Wheel_RR = 7,
        Motor = 8,
    }

    public const float ShowThreshold = 0.05f;
    public const float ShowSeconds = 2f;
    public static readonly Color WoreColor = new(1f, 0f, 0f, 1f);
    public static readonly Color MendedColor = new(0f, 1f, 0f, 1f);

    public DamageIndicatorType damageType;
    public UiRect? indicatorBoxRect;
    public UiRect? indicatorLineRect;
    public Image? lineImage;
    public Image? icon;
    public ColorGradient gradient = new((0f, new Color(1f, 0f, 0f)), (1f, new Color(0f, 1f, 0f)));
    public DamageBase? damageObject;
    public Vector2 size = new(1f, 5f);
    public Canvas? parentCanvas;
    public Transform? followObject;
    public float multiplier = 1f;
    public float speed = 10f;
    public Vector3 screenPoint;
    public bool isCarSet;
    public bool show;
    public bool isRunning;
    public float timer;
    public bool isShowingDuringPits;

    private MessagingSystems.CarSpawnedEvent? onCarSpawn;
    private MessagingSystems.CarDestroyedEvent? onCarDestroy;
    private MessagingGameplayFSM.StateEvent? onRunningStart;
    private MessagingGameplayFSM.StateEvent? onRunningEnd;

    private bool IsMotor => damageType == DamageIndicatorType.Motor;

    protected override void OnCreate()
    {
        lineImage ??= indicatorLineRect?.GetComponent<Image>();
        onCarSpawn = SetFollowObject;
        onCarDestroy = CarDestroyed;
        onRunningStart = RunningStart;
        onRunningEnd = RunningEnd;
    }

    protected override void OnEnabled()
    {
        MessagingSystems.OnCarSpawn += onCarSpawn;
        MessagingSystems.OnCarDestroy += onCarDestroy;
        MessagingGameplayFSM.OnRunningStart += onRunningStart;
        MessagingGameplayFSM.OnRunningEnd += onRunningEnd;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnCarSpawn, onCarSpawn);
        Hub.Remove(ref MessagingSystems.OnCarDestroy, onCarDestroy);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, onRunningStart);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, onRunningEnd);
    }

    /// <summary>Binds the marker to its part of the spawned car.</summary>
    public void SetFollowObject(CarPhysicsController car)
    {
        followObject = damageType switch
        {
            DamageIndicatorType.Suspension_FL => car.FrontLeftWheelCollider?.Transform.Parent,
            DamageIndicatorType.Suspension_FR => car.FrontRightWheelCollider?.Transform.Parent,
            DamageIndicatorType.Suspension_RL => car.RearLeftWheelCollider?.Transform.Parent,
            DamageIndicatorType.Suspension_RR => car.RearRightWheelCollider?.Transform.Parent,
            DamageIndicatorType.Wheel_FL => car.FrontLeftWheelCollider?.Transform,
            DamageIndicatorType.Wheel_FR => car.FrontRightWheelCollider?.Transform,
            DamageIndicatorType.Wheel_RL => car.RearLeftWheelCollider?.Transform,
            DamageIndicatorType.Wheel_RR => car.RearRightWheelCollider?.Transform,
            _ => car.SceneObject.GetComponentInChildren<DamageMotor>(includeInactive: true)?.Transform,
        };
        damageObject = followObject?.SceneObject.GetComponent<DamageBase>();
        if (damageObject == null)
        {
            Log.Error($"Car '{car.SceneObject.Name}': the {damageType} marker's object '{followObject?.SceneObject.Name ?? "(none)"}' has no DamageBase; the marker is left out");
            isCarSet = false;
            return;
        }

        isCarSet = true;
        if (IsMotor)
            indicatorLineRect?.SceneObject.SetActive(false);
    }

    public void CarDestroyed() => isCarSet = false;

    public void RunningStart() => isRunning = true;

    /// <summary>The run is over: the marker goes, and its icon is full again for the next run.</summary>
    public void RunningEnd()
    {
        isRunning = false;
        show = false;
        timer = 0f;
        SetBoxActive(false);
        if (icon != null)
            icon.FillAmount = 1f;
    }

    protected override void OnLateFrame()
    {
        if (!isCarSet || damageObject == null)
            return;
        if (show)
            Move();
        var d = (icon?.FillAmount ?? 1f) - damageObject.health;
        if (MathF.Abs(d) > ShowThreshold && timer <= 0f)
        {
            Show();
            if (lineImage != null)
                lineImage.Color = d >= 0f ? WoreColor : MendedColor;
        }
    }

    /// <summary>Pops the marker up for two seconds with the part's health; nothing outside a run.</summary>
    public void Show() => Show(evenOutsideRun: false);

    /// <summary>Pops the marker up, also outside a run when asked (the tutorial shows the markers before its first race).</summary>
    public void Show(bool evenOutsideRun)
    {
        if (!isRunning && !evenOutsideRun)
            return;
        StartRoutine(ShowIE());
    }

    /// <summary>Ends the current show; the box goes on the next frame.</summary>
    public void Hide() => show = false;

    private IEnumerator ShowIE()
    {
        SetBoxActive(true);
        Move();
        timer = ShowSeconds;
        show = true;
        var h = damageObject?.health ?? 1f;
        if (icon != null)
        {
            icon.FillAmount = h;
            icon.Color = gradient.Evaluate(h);
        }

        yield return null;
        while (show)
        {
            timer -= Time.DeltaTime;
            if (timer < 0f)
            {
                timer = 0f;
                show = false;
                break;
            }

            yield return null;
        }

        SetBoxActive(false);
    }

    private void SetBoxActive(bool on)
    {
        indicatorBoxRect?.SceneObject.SetActive(on);
        if (!IsMotor)
            indicatorLineRect?.SceneObject.SetActive(on);
    }

    /// <summary>Puts the marker on its part: the line from the part to the box, or the motor's box on the motor.</summary>
    public void Move()
    {
        var cam = Camera.Main;
        if (followObject == null || cam == null)
            return;
        var target = cam.WorldToScreenPoint(followObject.Position);
        screenPoint = Time.TimeScale != 0f
            ? Vector3.Lerp(screenPoint, target, Math.Clamp(Time.DeltaTime * speed, 0f, 1f))
            : target;
        var scale = parentCanvas?.Scale ?? 1f;
        if (IsMotor)
        {
            if (indicatorBoxRect != null)
                indicatorBoxRect.Position = new Vector2(screenPoint.X, screenPoint.Y) / scale;
            return;
        }

        if (indicatorLineRect != null && indicatorBoxRect != null)
            HudLine.Place(indicatorLineRect, new Vector2(screenPoint.X, screenPoint.Y), indicatorBoxRect, multiplier, size.Y, scale);
    }
}

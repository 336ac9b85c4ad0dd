using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// Ties a spawned car to its data asset: applies the four upgrades (eight steps each) to the
/// controller, the wheels and the damage parts, scales the grip in rain, freezes the car when the
/// run ends and destroys it when the car manager destroys the car.
/// </summary>
public class CarMain : Component
{
    /// <summary>Velocity a released car is sent off with.</summary>
    public static readonly Vector3 ReleaseVelocity = new(0f, 0f, 38f);

    public CarSO? carSO;
    public int powerCurrentStep;
    public int tractionCurrentStep;
    public int suspensionCurrentStep;
    public int durabilityCurrentStep;
    public CarPhysicsController? carPhysics_carController;
    public RigidBody? rigidbody;
    public CarTemplate? carTemplate;
    public List<DamageBase> damageObjects = new();
    public Material? mainBodyMaterial;
    public Material? glassMaterial;
    public Material? brokenGlassMaterial;
    public Material? shatteredGlassMaterial;

    /// <summary>The car's nominal top speed in km/h.</summary>
    public float maxSpeed;

    public float startingFrontForwardFriction;
    public float startingFrontSidewaysFriction;
    public float startingRearForwardFriction;
    public float startingRearSidewaysFriction;

    private MessagingGameplayFSM.StateEvent? onRunningEnd;
    private Action<float, Color>? onRain;
    private Action? onClear;
    private MessagingSystems.CarDestroyedEvent? onCarDestroy;
    private MessagingSystems.GameStartEvent? onRelease;
    private bool found;

    protected override void OnCreate()
    {
        onRunningEnd = FreezeCar;
        onRain = SetRainTraction;
        onClear = SetRegularTraction;
        onCarDestroy = DestroyCar;
        onRelease = UnfreezeCar;
    }

    protected override void OnStart()
    {
        Find();
        if (rigidbody != null)
            rigidbody.Interpolate = true;
        ReadStartingFrictions();
    }

    protected override void OnEnabled()
    {
        MessagingGameplayFSM.OnRunningEnd += onRunningEnd;
        MessagingSystems.OnWeatherRain += onRain;
        MessagingSystems.OnWeatherClear += onClear;
        MessagingSystems.OnCarDestroy += onCarDestroy;
        MessagingSystems.OnReleaseCar += onRelease;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, onRunningEnd);
        Hub.Remove(ref MessagingSystems.OnWeatherRain, onRain);
        Hub.Remove(ref MessagingSystems.OnWeatherClear, onClear);
        Hub.Remove(ref MessagingSystems.OnCarDestroy, onCarDestroy);
        Hub.Remove(ref MessagingSystems.OnReleaseCar, onRelease);
    }

    // the car manager may apply the saved upgrades before the car's first frame, so the references
    // are found on first need rather than only at start
    private void Find()
    {
        if (found)
            return;
        found = true;
        rigidbody = GetComponent<RigidBody>();
        carPhysics_carController = GetComponent<CarPhysicsController>();
        carTemplate = GetComponent<CarTemplate>();
        damageObjects.Clear();
        damageObjects.AddRange(SceneObject.GetComponentsInChildren<DamageBase>(includeInactive: true));
    }

    private void ReadStartingFrictions()
    {
        var c = carPhysics_carController;
        if (c?.FrontLeftWheelCollider?.wheelCollider is { } front)
        {
            startingFrontForwardFriction = front.ForwardFriction.Stiffness;
            startingFrontSidewaysFriction = front.SidewaysFriction.Stiffness;
        }

        if (c?.RearLeftWheelCollider?.wheelCollider is { } rear)
        {
            startingRearForwardFriction = rear.ForwardFriction.Stiffness;
            startingRearSidewaysFriction = rear.SidewaysFriction.Stiffness;
        }
    }

    /// <summary>Power step: engine torque, and the brakes with it.</summary>
    public void UpgradePower(int index)
    {
        Find();
        powerCurrentStep = index;
        var u = carSO!.upgrades;
        if (carPhysics_carController == null)
            return;
        carPhysics_carController.engineTorque = CarSO.Lerp(u.powerAmountStart, u.powerAmountEnd, index);
        carPhysics_carController.brakeTorque = CarSO.Lerp(u.brakeAmountStart, u.brakeAmountEnd, index);
    }

    /// <summary>Handling step: every wheel's spring is three times the step's value, its damper the value.</summary>
    public void UpgradeHandling(int index)
    {
        Find();
        suspensionCurrentStep = index;
        var u = carSO!.upgrades;
        var v = CarSO.Lerp(u.suspensionAmountStart, u.suspensionAmountEnd, index);
        var c = carPhysics_carController;
        if (c == null)
            return;
        var frontTarget = c.FrontLeftWheelCollider?.wheelCollider?.Suspension.TargetPosition ?? 0.5f;
        var rearTarget = c.RearLeftWheelCollider?.wheelCollider?.Suspension.TargetPosition ?? 0.5f;
        SetSpring(c.FrontLeftWheelCollider, 3f * v, v, frontTarget);
        SetSpring(c.FrontRightWheelCollider, 3f * v, v, frontTarget);
        SetSpring(c.RearLeftWheelCollider, 3f * v, v, rearTarget);
        SetSpring(c.RearRightWheelCollider, 3f * v, v, rearTarget);
    }

    private static void SetSpring(CarPhysicsWheel? w, float spring, float damper, float target)
    {
        if (w?.wheelCollider != null)
            w.wheelCollider.Suspension = new SuspensionSpring(spring, damper, target);
    }

    /// <summary>Traction step: the stiffness of both grip curves per axle, which also becomes the dry-weather grip.</summary>
    public void UpgradeTraction(int index)
    {
        Find();
        tractionCurrentStep = index;
        var so = carSO!;
        var u = so.upgrades;
        var f = CarSO.Lerp(u.tractionForwardAmountFrontStart, u.tractionForwardAmountFrontEnd, index);
        var s = CarSO.Lerp(u.tractionSidewaysAmountFrontStart, u.tractionSidewaysAmountFrontEnd, index);
        var r = CarSO.Lerp(u.tractionForwardAmountRearStart, u.tractionForwardAmountRearEnd, index);
        var rs = CarSO.Lerp(u.tractionSidewaysAmountRearStart, u.tractionSidewaysAmountRearEnd, index);
        var c = carPhysics_carController;
        if (c != null)
        {
            Grip(c.FrontLeftWheelCollider, c.FrontRightWheelCollider, f, s);
            Grip(c.RearLeftWheelCollider, c.RearRightWheelCollider, r, rs);
        }

        startingFrontForwardFriction = f;
        startingFrontSidewaysFriction = s;
        startingRearForwardFriction = r;
        startingRearSidewaysFriction = rs;
        so.GetAuthoredTires(out _, out _);
        so.tireFront.forwardStiffness = f;
        so.tireFront.sidewaysStiffness = s / 2f;
        so.tireRear.forwardStiffness = r;
        so.tireRear.sidewaysStiffness = rs / 2f;
    }

    // both wheels of an axle take the left wheel's curve shapes with the new stiffness
    private static void Grip(CarPhysicsWheel? left, CarPhysicsWheel? right, float forward, float sideways)
    {
        var source = left?.wheelCollider;
        if (source == null)
            return;
        var fc = source.ForwardFriction;
        fc.Stiffness = forward;
        var sc = source.SidewaysFriction;
        sc.Stiffness = sideways;
        foreach (var w in new[] { left, right })
        {
            if (w?.wheelCollider == null)
                continue;
            w.wheelCollider.ForwardFriction = fc;
            w.wheelCollider.SidewaysFriction = sc;
            w.SetGrip(forward, sideways);
        }
    }

    /// <summary>Durability step: the strength of every damage part.</summary>
    public void UpgradeDurability(int index)
    {
        Find();
        durabilityCurrentStep = index;
        var u = carSO!.upgrades;
        var strength = CarSO.Lerp(u.durabilityAmountStart, u.durabilityAmountEnd, index);
        foreach (var d in damageObjects)
            d.strength = strength;
    }

    /// <summary>Gives the controller back the car's own top speed.</summary>
    public void SetMaxSpeed()
    {
        Find();
        if (carPhysics_carController != null)
            carPhysics_carController.maxspeed = maxSpeed;
    }

    /// <summary>Rain: the dry grip times the multiplier, and the gravel dust tinted.</summary>
    public void SetRainTraction(float multiplier, Color dustColor)
    {
        Find();
        var c = carPhysics_carController;
        if (c == null)
            return;
        foreach (var w in new[] { c.FrontLeftWheelCollider, c.FrontRightWheelCollider })
            w?.SetWeatherAttributes(startingFrontForwardFriction * multiplier, startingFrontSidewaysFriction * multiplier, dustColor);
        foreach (var w in new[] { c.RearLeftWheelCollider, c.RearRightWheelCollider })
            w?.SetWeatherAttributes(startingRearForwardFriction * multiplier, startingRearSidewaysFriction * multiplier, dustColor);
    }

    /// <summary>Dry weather: the dry grip, and the gravel dust's own colour.</summary>
    public void SetRegularTraction()
    {
        Find();
        var c = carPhysics_carController;
        if (c == null)
            return;
        foreach (var w in new[] { c.FrontLeftWheelCollider, c.FrontRightWheelCollider })
            w?.SetWeatherAttributes(startingFrontForwardFriction, startingFrontSidewaysFriction);
        foreach (var w in new[] { c.RearLeftWheelCollider, c.RearRightWheelCollider })
            w?.SetWeatherAttributes(startingRearForwardFriction, startingRearSidewaysFriction);
    }

    /// <summary>The run is over: the car stops where it is.</summary>
    public void FreezeCar()
    {
        Find();
        if (rigidbody != null)
            rigidbody.IsKinematic = true;
    }

    /// <summary>Lets a frozen car go, rolling forward.</summary>
    public void UnfreezeCar()
    {
        Find();
        if (rigidbody == null)
            return;
        rigidbody.IsKinematic = false;
        rigidbody.Velocity = ReleaseVelocity;
    }

    private void DestroyCar() => SceneObject.Destroy(SceneObject);
}

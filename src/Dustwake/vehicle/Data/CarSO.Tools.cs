/*
 * Copies a car's tuning between this asset and a built car, in both directions. ApplyTuning writes
 * to the body, the controller and the four wheels through ApplyAxle; ReadTuning takes the same
 * values back through ReadSuspension and ReadTire. The three Update methods log their name and
 * pick the car to work on. The two directions mirror each other field by field, so a tuning value
 * added to one needs its counterpart in the other, or it is lost on a round trip. Tyres leave
 * through the authored copies, which ReadTuning replaces.
 */
using Dustwake.Engine;

namespace Dustwake.Vehicle;

public sealed partial class CarSO
{
    /// <summary>Copies this asset's tuning onto the spawned car, when there is one.</summary>
    public void UpdateCarInstance()
    {
        Log.Info(nameof(UpdateCarInstance));
        if (carInstance != null)
            ApplyTuning(carInstance);
    }

    /// <summary>Copies this asset's tuning onto the reference car.</summary>
    public void UpdateCarPrefab()
    {
        Log.Info(nameof(UpdateCarPrefab));
        // The reference car must be set before this call: the null-forgiving mark adds no check at
        // run time.
        ApplyTuning(carPrefab!);
    }

    /// <summary>Reads the reference car's tuning back into this asset, each axle from its left wheel.</summary>
    public void UpdateCarSO()
    {
        Log.Info(nameof(UpdateCarSO));
        ReadTuning(carPrefab!);
    }

    /// <summary>Writes the body, controller, suspension and tyre values of this asset onto a built car.</summary>
    public void ApplyTuning(SceneObject car)
    {
        // Takes the authored tyres rather than tireFront and tireRear, which the traction upgrade
        // changes. If an upgrade has taken a sideways stiffness from 1 to 0.5 in tireFront, the
        // car built here still gets 1.
        GetAuthoredTires(out var front, out var rear);
        if (car.GetComponent<RigidBody>() is { } body)
        {
            body.Mass = mass;
            body.Drag = drag;
            body.AngularDrag = angularDrag;
        }

        var c = car.GetComponent<CarPhysicsController>();
        if (c == null)
            return;
        // From here on a controller is needed; a car without one has received only its body
        // values.
        c.downForce = downForce;
        c.maxspeed = maxspeed;
        c._wheelTypeChoise = drivetrainTypeChoice;
        c.biasedWheelTorque = biasedWheelTorque;
        c.useClutchMarginAtFirstGear = useClutchMarginAtFirstGear;
        c.totalGears = totalGears;
        c.gearShiftingDelay = gearShiftingDelay;
        c.gearShiftingThreshold = gearShiftingThreshold;
        c.clutchInertia = clutchInertia;
        c.engineTorque = engineTorque;
        c.brakeTorque = brakeTorque;
        c.maxEngineRPM = maxEngineRPM;
        c.minEngineRPM = minEngineRPM;
        c.engineInertia = engineInertia;
        c.useRevLimiter = useRevLimiter;
        c.useExhaustFlame = useExhaustFlame;
        c.steerAngleSensitivityAdjuster = steerAngleSensitivityAdjuster;
        c.steeringWheelAngleMultiplier = steeringWheelAngleMultiplier;
        // Both angles start out equal. ReadTuning prefers orgSteerAngle, so the authored angle can
        // be read back even if steerAngle has since changed.
        c.steerAngle = c.orgSteerAngle = maxSteerAngle;
        c.steerSpeed = steerSpeed;
        c.highspeedsteerAngle = highspeedsteerAngle;
        c.highspeedsteerAngleAtspeed = highspeedsteerAngleAtspeed;
        c.antiRollVertical = antiRollVertical;
        // Anti-roll belongs to the axle's record in the asset but to the controller on the car,
        // which is why ApplyAxle does not write it.
        c.antiRollFrontHorizontal = suspensionFront.antiRoll;
        c.antiRollRearHorizontal = suspensionRear.antiRoll;
        ApplyAxle(c.FrontLeftWheelCollider, suspensionFront, front);
        ApplyAxle(c.FrontRightWheelCollider, suspensionFront, front);
        ApplyAxle(c.RearLeftWheelCollider, suspensionRear, rear);
        ApplyAxle(c.RearRightWheelCollider, suspensionRear, rear);
        // Runs last, so that the gear count, speed and engine values above are already on the
        // controller.
        c.BuildGearTables();
    }

    private static void ApplyAxle(CarPhysicsWheel? wheel, Suspension s, Tire t)
    {
        if (wheel == null)
            return;
        // Stores the collider it finds on the wheel. ReadSuspension and ReadTire look only at that
        // field and do not search for the component.
        var w = wheel.wheelCollider ??= wheel.GetComponent<WheelCollider>();
        // These two values live on the wheel component, so they are written even when the wheel
        // has no collider.
        wheel.forceAppPointDistance = s.forceAppPointDistance;
        wheel.dampingRate = t.wheelDampeningRate;
        if (w == null)
            return;
        w.SuspensionDistance = s.suspensionDistance;
        w.Suspension = new SuspensionSpring(s.spring, s.damper, s.targetPosition);
        w.Mass = t.mass;
        w.Radius = t.radius;
        w.ForwardFriction = t.ForwardCurve;
        w.SidewaysFriction = t.SidewaysCurve;
    }

    /// <summary>Reads a built car's tuning into this asset.</summary>
    public void ReadTuning(SceneObject car)
    {
        if (car.GetComponent<RigidBody>() is { } body)
        {
            mass = body.Mass;
            drag = body.Drag;
            angularDrag = body.AngularDrag;
        }

        var c = car.GetComponent<CarPhysicsController>();
        if (c == null)
            return;
        downForce = c.downForce;
        maxspeed = c.maxspeed;
        drivetrainTypeChoice = c._wheelTypeChoise;
        biasedWheelTorque = c.biasedWheelTorque;
        useClutchMarginAtFirstGear = c.useClutchMarginAtFirstGear;
        totalGears = c.totalGears;
        gearShiftingDelay = c.gearShiftingDelay;
        gearShiftingThreshold = c.gearShiftingThreshold;
        clutchInertia = c.clutchInertia;
        engineTorque = c.engineTorque;
        brakeTorque = c.brakeTorque;
        maxEngineRPM = c.maxEngineRPM;
        minEngineRPM = c.minEngineRPM;
        engineInertia = c.engineInertia;
        useRevLimiter = c.useRevLimiter;
        useExhaustFlame = c.useExhaustFlame;
        steerAngleSensitivityAdjuster = c.steerAngleSensitivityAdjuster;
        steeringWheelAngleMultiplier = c.steeringWheelAngleMultiplier;
        // An orgSteerAngle of 40 with a steerAngle of 15 reads as 40; when orgSteerAngle is 0,
        // steerAngle is used instead.
        maxSteerAngle = c.orgSteerAngle > 0f ? c.orgSteerAngle : c.steerAngle;
        steerSpeed = c.steerSpeed;
        highspeedsteerAngle = c.highspeedsteerAngle;
        highspeedsteerAngleAtspeed = c.highspeedsteerAngleAtspeed;
        antiRollVertical = c.antiRollVertical;
        // The left wheel stands for its axle. ApplyTuning gives both wheels the same record, so a
        // right wheel tuned differently does not survive a round trip.
        suspensionFront = ReadSuspension(c.FrontLeftWheelCollider, c.antiRollFrontHorizontal);
        suspensionRear = ReadSuspension(c.RearLeftWheelCollider, c.antiRollRearHorizontal);
        tireFront = ReadTire(c.FrontLeftWheelCollider);
        tireRear = ReadTire(c.RearLeftWheelCollider);
        // Overwrites the authored copies outright, because GetAuthoredTires fills them only while
        // they are null. Without this, the next ApplyTuning would write the earlier tyres instead
        // of those just read.
        authoredTireFront = tireFront;
        authoredTireRear = tireRear;
    }

    private static Suspension ReadSuspension(CarPhysicsWheel? wheel, float antiRoll)
    {
        var w = wheel?.wheelCollider;
        // Without a collider only the anti-roll is kept and the rest is 0, which Validate would
        // refuse for spring and suspensionDistance.
        if (w == null)
            return new Suspension { antiRoll = antiRoll };
        return new Suspension
        {
            antiRoll = antiRoll,
            suspensionDistance = w.SuspensionDistance,
            forceAppPointDistance = wheel!.forceAppPointDistance,
            spring = w.Suspension.Spring,
            damper = w.Suspension.Damper,
            targetPosition = w.Suspension.TargetPosition,
        };
    }

    private static Tire ReadTire(CarPhysicsWheel? wheel)
    {
        var w = wheel?.wheelCollider;
        // A missing wheel or collider gives an all-zero tyre, whose mass and radius lie below the
        // minimums in CheckAxle.
        if (w == null)
            return default;
        var f = w.ForwardFriction;
        var s = w.SidewaysFriction;
        return new Tire
        {
            mass = w.Mass,
            radius = w.Radius,
            wheelDampeningRate = wheel!.dampingRate,
            forwardExtremumSlip = f.ExtremumSlip,
            forwardExtremumValue = f.ExtremumValue,
            forwardAsymtoteSlip = f.AsymptoteSlip,
            forwardAsymtoteValue = f.AsymptoteValue,
            forwardStiffness = f.Stiffness,
            sidewaysExtremumSlip = s.ExtremumSlip,
            sidewaysExtremumValue = s.ExtremumValue,
            sidewaysAsymtoteSlip = s.AsymptoteSlip,
            sidewaysAsymtoteValue = s.AsymptoteValue,
            sidewaysStiffness = s.Stiffness,
        };
    }
}

/*
 * Tunes the car's handling and steadies it while it drives. ApplyBehaviorPreset bends the aid,
 * steering, engine and gearbox values towards the chosen preset. The other steps act on the rigid
 * body: AntiRollAndGrounded reads the suspension through Travel, which also counts the grounded
 * wheels, and then pushes the body through Bar and Push. MeasureDrift and SteerHelper carry state
 * from one call to the next in driftingNow, oldRotation and the two marker transforms, so their
 * results depend on the call before.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

public partial class CarPhysicsController
{
    private const float Rad2Deg = 180f / MathF.PI;
    private const float Deg2Rad = MathF.PI / 180f;

    public bool ABS = true;
    public bool TCS = true;
    public bool ESP = true;
    public bool steeringHelper = true;
    public bool tractionHelper = true;
    public float TCSStrength = 1f;
    public float steerHelperLinearVelStrength = 0.1f;
    public float steerHelperAngularVelStrength = 0.1f;
    public float tractionHelperStrength = 0.1f;
    public bool applyCounterSteering = true;
    /// <summary>
    /// Scaled sideways slip of the rear right wheel, 0 while the car is not drifting; set by
    /// MeasureDrift.
    /// </summary>
    public float driftAngle;
    public bool driftingNow;
    public float velocityAngle;
    /// <summary>
    /// Car yaw in degrees at the end of the last SteerHelper run that got through to its last step.
    /// </summary>
    public float oldRotation;
    public Vector3 wheelNormalAverage;
    /// <summary>
    /// Null until the first SteerHelper call makes both markers. They are children of the car, so
    /// their local rotations are angles relative to its heading.
    /// </summary>
    public Transform? steeringDirection;
    public Transform? velocityDirection;

    /// <summary>Nudges the controller's values towards the settings' behaviour when the car is made.</summary>
    private void ApplyBehaviorPreset()
    {
        // Most values are clamped into a range rather than set, so a car's own tuning survives
        // where it already fits: under Racing a helper strength of 0.1 rises to 0.25, while 0.6
        // stays. A behaviour without a case leaves the car as it is.
        switch (Settings.behaviorType)
        {
            case CarPhysicsSettings.BehaviorType.Simulator:
                AntiRollAtLeast(1000f);
                break;
            case CarPhysicsSettings.BehaviorType.Racing:
                steeringHelper = tractionHelper = true;
                AntiRollAtLeast(10000f);
                steerHelperLinearVelStrength = Math.Clamp(steerHelperLinearVelStrength, 0.25f, 1f);
                steerHelperAngularVelStrength = Math.Clamp(steerHelperAngularVelStrength, 0.25f, 1f);
                tractionHelperStrength = Math.Clamp(tractionHelperStrength, 0.25f, 1f);
                break;
            case CarPhysicsSettings.BehaviorType.SemiArcade:
                ABS = TCS = ESP = false;
                steeringHelper = tractionHelper = true;
                steerHelperLinearVelStrength = Math.Clamp(steerHelperLinearVelStrength, 0.5f, 1f);
                steerHelperAngularVelStrength = 1f;
                tractionHelperStrength = Math.Clamp(tractionHelperStrength, 0.25f, 1f);
                AntiRollAtLeast(10000f);
                gearShiftingDelay = Math.Clamp(gearShiftingDelay, 0f, 0.1f);
                break;
            case CarPhysicsSettings.BehaviorType.Drift:
                ABS = TCS = ESP = steeringHelper = false;
                tractionHelper = true;
                highspeedsteerAngle = Math.Clamp(highspeedsteerAngle, 40f, 50f);
                engineTorque = MathF.Max(engineTorque, 2000f);
                // The upper bound is itself held at 100 or more because Math.Clamp throws when the
                // minimum exceeds the maximum. With a maxspeed of 80 the range is 100 to 100.
                highspeedsteerAngleAtspeed = Math.Clamp(highspeedsteerAngleAtspeed, 100f, MathF.Max(100f, maxspeed));
                AntiRollAtLeast(2500f);
                tractionHelperStrength = Math.Clamp(tractionHelperStrength, 0.5f, 1f);
                gearShiftingDelay = Math.Clamp(gearShiftingDelay, 0f, 0.15f);
                break;
            case CarPhysicsSettings.BehaviorType.Fun:
                ABS = TCS = ESP = false;
                steeringHelper = tractionHelper = true;
                steerHelperLinearVelStrength = Math.Clamp(steerHelperLinearVelStrength, 0.5f, 1f);
                steerHelperAngularVelStrength = 1f;
                AntiRollAtLeast(20000f);
                highspeedsteerAngle = Math.Clamp(highspeedsteerAngle, 30f, 50f);
                highspeedsteerAngleAtspeed = Math.Clamp(highspeedsteerAngleAtspeed, 100f, MathF.Max(100f, maxspeed));
                gearShiftingDelay = Math.Clamp(gearShiftingDelay, 0f, 0.1f);
                break;
        }
    }

    /// <summary>
    /// Raises the front and rear roll stiffness to a floor and keeps a stiffer setting;
    /// antiRollVertical is left alone.
    /// </summary>
    private void AntiRollAtLeast(float value)
    {
        antiRollFrontHorizontal = MathF.Max(antiRollFrontHorizontal, value);
        antiRollRearHorizontal = MathF.Max(antiRollRearHorizontal, value);
    }

    /// <summary>Counts the grounded wheels and pushes the anti-roll bars against the difference in suspension travel.</summary>
    private void AntiRollAndGrounded()
    {
        // Travel adds to this count as it measures, so it has to be cleared before the four calls
        // and read only after them.
        groundedWheels = 0;
        var fl = Travel(FrontLeftWheelCollider);
        var fr = Travel(FrontRightWheelCollider);
        var rl = Travel(RearLeftWheelCollider);
        var rr = Travel(RearRightWheelCollider);

        if (Attached(FrontLeftWheelCollider) && Attached(FrontRightWheelCollider))
            Bar(FrontLeftWheelCollider!, FrontRightWheelCollider!, (fl - fr) * antiRollFrontHorizontal);
        if (Attached(RearLeftWheelCollider) && Attached(RearRightWheelCollider))
            Bar(RearLeftWheelCollider!, RearRightWheelCollider!, (rl - rr) * antiRollRearHorizontal);
        // The bar between front and rear works against pitch. The left side's difference in travel
        // sets one force for both sides, and Push skips a wheel that is missing, detached or off
        // the ground.
        if (Attached(RearRightWheelCollider) && Attached(RearLeftWheelCollider) && Attached(FrontLeftWheelCollider))
        {
            var force = (fl - rl) * antiRollVertical;
            if (float.IsFinite(force))
            {
                Push(FrontLeftWheelCollider, -force);
                Push(RearLeftWheelCollider, force);
                Push(FrontRightWheelCollider, -force);
                Push(RearRightWheelCollider, force);
            }
        }

        // One wheel on the ground is enough.
        carIsGrounded = groundedWheels > 0;
    }

    private static bool Attached(CarPhysicsWheel? w) => w != null && !w.isDetatched;

    /// <summary>
    /// Suspension travel as a share of its full length: 0 is fully compressed, 1 fully extended,
    /// and a wheel without ground contact counts as 1. A hit 0.45 below the wheel's origin with a
    /// radius of 0.35 and a suspension distance of 0.2 gives (0.45 - 0.35) / 0.2 = 0.5. The floor
    /// on the divisor prevents a division by zero. Also counts the wheel as grounded.
    /// </summary>
    private float Travel(CarPhysicsWheel? w)
    {
        var collider = w?.wheelCollider;
        if (collider == null || !collider.GetGroundHit(out var hit))
            return 1f;
        groundedWheels++;
        var local = w!.Transform.InverseTransformPoint(hit.Point);
        return (-local.Y - collider.Radius) / MathF.Max(collider.SuspensionDistance, 1e-4f);
    }

    /// <summary>
    /// Pulls the body down at the more extended side and lifts it at the more compressed one, which
    /// works against the roll. Travels of 0.8 left and 0.3 right at a stiffness of 10000 give 5000:
    /// the left gets -5000, the right +5000. A force that is not finite becomes 0, which Push
    /// ignores.
    /// </summary>
    private void Bar(CarPhysicsWheel left, CarPhysicsWheel right, float force)
    {
        if (!float.IsFinite(force))
            force = 0f;
        Push(left, -force);
        Push(right, force);
    }

    /// <summary>
    /// Applies the force along the wheel's up axis at the wheel's position. A wheel in the air gets
    /// none, so a bar can act on one side alone.
    /// </summary>
    private void Push(CarPhysicsWheel? w, float force)
    {
        if (w == null || w.isDetatched || w.wheelCollider == null || !w.wheelCollider.IsGrounded || force == 0f)
            return;
        rigid!.AddForceAtPosition(w.Transform.Up * force, w.Transform.Position);
    }

    /// <summary>Under the drift preset the throttle swings the tail with the steering.</summary>
    private void DriftYaw()
    {
        // The rear left wheel alone decides whether the tail has grip to swing on.
        if (Settings.behaviorType != CarPhysicsSettings.BehaviorType.Drift || RearLeftWheelCollider?.wheelCollider is not { IsGrounded: true })
            return;
        rigid!.AddRelativeTorque(Vector3.UnitY * (steerInput * _gasInput), ForceMode.Acceleration);
    }

    /// <summary>How far the rear slides: feeds the front wheels' counter-steer.</summary>
    private void MeasureDrift()
    {
        var slip = 0f;
        if (RearRightWheelCollider?.wheelCollider is { } c && c.GetGroundHit(out var hit))
            slip = hit.SidewaysSlip;
        // Reads driftingNow as the previous call left it, so the angle follows one call behind the
        // slip. With a steady slip of 0.4 above 1 km/h, the first call gives 0 and the next 0.75 *
        // 0.4 = 0.3.
        driftAngle = speed > 1f && driftingNow ? 0.75f * slip : 0f;
        driftingNow = MathF.Abs(slip) > 0.25f;
    }

    /// <summary>
    /// Turns the car's yaw towards where its front wheels point, and its velocity along its new
    /// heading, so it follows the steering more than the tyres alone would.
    /// </summary>
    private void SteerHelper(float dt)
    {
        // The first call just makes the markers; steering help starts with the next one.
        if (steeringDirection == null || velocityDirection == null)
        {
            steeringDirection = Marker("Steering Direction", new Vector3(1f, 2f, 0f));
            velocityDirection = Marker("Velocity Direction", new Vector3(-1f, 2f, 0f));
            return;
        }

        var sum = Vector3.Zero;
        for (var i = 0; i < allWheelColliders.Count; i++)
        {
            var c = allWheelColliders[i].wheelCollider;
            // One wheel without ground contact ends the whole step, and oldRotation then keeps the
            // yaw from before the jump.
            if (c == null || !c.GetGroundHit(out var hit))
                return;
            sum += hit.Normal;
        }

        // Normalizing a zero vector would give NaN; the sum is zero when there are no wheels, for
        // instance.
        if (sum == Vector3.Zero)
            return;
        wheelNormalAverage = Vector3.Normalize(sum);

        // Fades the yaw rate out below 1 m/s and flips its sign in reverse. A yaw rate of 0.5
        // rad/s at 1 m/s or more gives about 28.6, a third of which, 9.5 degrees, is the target
        // below.
        var forward = Math.Clamp(localVelocity.Z, -1f, 1f);
        velocityAngle = localAngularVel.Y * forward * Rad2Deg;
        var velocityTarget = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Math.Clamp(velocityAngle / 3f, -45f, 45f) * Deg2Rad);
        // Eases towards the target rather than jumping: a step of 0.02 s covers 0.4 of the
        // remaining turn.
        velocityDirection.LocalRotation = Quaternion.Slerp(velocityDirection.LocalRotation, velocityTarget, Clamp01(20f * dt));
        var steer = FrontLeftWheelCollider?.wheelCollider?.SteerAngle ?? 0f;
        steeringDirection.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * Deg2Rad);

        var a = AngleBetween(steeringDirection.LocalRotation, velocityDirection.LocalRotation);
        // AngleBetween has no sign. For a turn about Y the quaternion's Y part is the sine of half
        // the angle, so comparing the two parts tells which marker points further round.
        if (steeringDirection.LocalRotation.Y <= velocityDirection.LocalRotation.Y)
            a = -a;
        // An angle of 10 degrees at 10 m/s or more with a strength of 0.1 gives 0.1 * 10 * 10 /
        // 500 = 0.02. The clamped speed makes this 0 at rest and reverses it when the car rolls
        // backwards.
        var yawChange = steerHelperAngularVelStrength * a * Math.Clamp(localVelocity.Z, -10f, 10f) / 500f;
        rigid!.AddTorque(upDir * yawChange, ForceMode.VelocityChange);

        var yaw = tr!.EulerAngles.Y;
        // A larger difference is not a turn made in one step: yaw may have wrapped from 359 to 1,
        // or changed while the helper was not running. Turning the velocity by it would throw the
        // car off course.
        if (MathF.Abs(yaw - oldRotation) < 10f)
        {
            // The velocity follows by half the yaw change times the strength: 2 degrees at 0.1
            // turns it by 0.1 degrees.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (yaw - oldRotation) * steerHelperLinearVelStrength * 0.5f * Deg2Rad);
            rigid.Velocity = Vector3.Transform(rigid.Velocity, turn);
        }

        // Stored even when the turn was skipped, so the next call compares with a fresh yaw.
        oldRotation = yaw;
    }

    /// <summary>
    /// Makes a child of the car that carries a direction in its local rotation.
    /// </summary>
    private Transform Marker(string name, Vector3 localPosition)
    {
        var o = SceneObject.Create(name, tr, localPosition);
        o.Transform.LocalScale = new Vector3(0.1f, 0.1f, 3f);
        return o.Transform;
    }

    /// <summary>Angle between two rotations in degrees; 0 when they are almost equal.</summary>
    internal static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. The cap
        // keeps rounding from pushing Acos outside its range, which would give NaN. Angles under
        // about 0.16 degrees come out as 0.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 1f - 1e-6f ? 0f : 2f * MathF.Acos(dot) * Rad2Deg;
    }
}

using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// Help for sliding on loose surfaces, on top of the controller's physics: a yaw acceleration that
/// turns the car towards a target yaw rate or drift angle, and a push that keeps a sliding car going.
/// Both are off until the template gives them a strength. Reads the controller, never writes it.
/// </summary>
public class VehicleAssist : Component
{
    public bool basedOnWheelsGrounded;
    public float groundedFactor = 1f;
    public float driftSpinAssist;
    public float driftSpinSpeed;
    public float driftSpinExponent = 1f;
    public PiecewiseCurve driftSpinCurve = PiecewiseCurve.Linear(0f, 0f, 10f, 1f);
    public bool autoSteerDrift;
    public float maxDriftAngle = 70f;
    public float targetDriftAngle;
    public float driftPush;
    public float maxPushfactor;
    public bool straightenAssist;
    public bool accelAxisIsBrake = true;
    public Transform? norm;

    private Transform? tr;
    private RigidBody? rigid;
    private CarPhysicsController? car;

    protected override void OnStart()
    {
        tr = Transform;
        rigid = GetComponent<RigidBody>();
        car = GetComponent<CarPhysicsController>();
        norm = new SceneObject(SceneObject.Name + "'s Normal Orientation").Transform;
    }

    protected override void OnDestroyed()
    {
        if (norm != null)
            SceneObject.Destroy(norm.SceneObject);
    }

    protected override void OnPhysicsStep()
    {
        if (car == null || rigid == null || tr == null || norm == null || car.groundedWheels == 0)
            return;
        groundedFactor = basedOnWheelsGrounded ? car.groundedWheels * 0.25f : 1f;
        var yaw = tr.EulerAngles.Y * (MathF.PI / 180f);
        norm.SetPositionAndRotation(tr.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        if (driftSpinAssist > 0f)
            rigid.AddRelativeTorque(Vector3.UnitY * SpinAcceleration(), ForceMode.Acceleration);
        if (driftPush > 0f)
            rigid.AddForce(Vector3.Transform(PushDirection(), norm.Rotation), ForceMode.Acceleration);
    }

    /// <summary>The yaw acceleration of the spin assist and the straightening, in rad/s².</summary>
    internal float SpinAcceleration()
    {
        var c = car!;
        var steer = c.steerInput;
        var v = c.localVelocity;
        var w = c.localAngularVel.Y;
        float r;
        if (!autoSteerDrift)
        {
            r = steer * driftSpinSpeed;
            if (v.Z < 0f && ThrottleSense(c) < 0f)
                r = -r;
        }
        else
        {
            var s = MathF.Sign(steer);
            var u = v.X >= 0f ? 1 : -1;
            targetDriftAngle = -maxDriftAngle * (s == u ? s : steer);
            var theta = targetDriftAngle * (MathF.PI / 180f);
            var a = Normalized(new Vector3(v.X, 0f, v.Z));
            var b = Normalized(new Vector3(MathF.Sin(3f * theta), 0f, MathF.Cos(theta)));
            var d = (a - b).Length();
            if (a.Z < b.Z)
                d = -d;
            r = s * d * driftSpinSpeed - 2f * CarPhysicsController.Clamp01(Vector3.Dot(a, b)) * w;
        }

        var accel = driftSpinCurve.Evaluate(MathF.Pow(MathF.Abs(v.X), driftSpinExponent)) * driftSpinAssist * (r - w) * groundedFactor;
        if (straightenAssist)
        {
            var across = Vector3.Dot(c.rightDir, Normalized(rigid!.Velocity));
            if (MathF.Abs(across) < 0.1f && steer == 0f && c.sqrVelMag > 5f)
                accel += driftSpinAssist * across * 100f * (v.Z < 0f ? -1f : 1f);
        }

        return accel;
    }

    /// <summary>The drift push in the car's yaw frame: forward, and against the sideways slide.</summary>
    internal Vector3 PushDirection()
    {
        var c = car!;
        var v = c.localVelocity;
        var along = MathF.Abs(Vector3.Dot(c.forwardDir, Normalized(rigid!.Velocity)));
        var p = driftPush * MathF.Abs(v.X) * CarPhysicsController.Clamp01(c.gasInput + c.brakeInput) * groundedFactor * (1f - along);
        p = Math.Clamp(p, 0f, maxPushfactor);
        var side = v.X >= 0f ? 1f : -1f;
        return new Vector3(-side * p, 0f, p);
    }

    // the pedal of largest magnitude, brake counted negative; none pressed gives 0
    private float ThrottleSense(CarPhysicsController c)
    {
        if (accelAxisIsBrake)
            return c.gasInput;
        var gas = c.gasInput;
        var brake = -c.brakeInput;
        var best = MathF.Abs(gas) >= MathF.Abs(brake) ? gas : brake;
        return MathF.Abs(best) > 0f ? best : 0f;
    }

    private static Vector3 Normalized(Vector3 v) => v.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(v);
}

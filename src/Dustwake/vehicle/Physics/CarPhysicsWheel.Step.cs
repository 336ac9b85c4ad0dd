using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

public partial class CarPhysicsWheel
{
    // above this spin (rpm) the engine no longer drives the wheel
    private const float MaxDrivenRpm = 1500f;

    private bool IsFront => carController != null && (carController.FrontLeftWheelCollider == this || carController.FrontRightWheelCollider == this);

    private bool IsRear => carController != null && (carController.RearLeftWheelCollider == this || carController.RearRightWheelCollider == this);

    protected override void OnPhysicsStep()
    {
        if (isDetatched)
        {
            if (wheelModel != null)
                wheelModel.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            return;
        }

        var car = carController;
        if (car == null || !car.IsActiveAndEnabled || wheelCollider == null || rigid == null)
            return;
        var dt = Time.FixedDeltaTime;

        if (!car.sleepingRigid)
        {
            AlignModel(dt);
            ApplyCamber();
        }

        ApplyMotorTorque(DriveTorque(car));
        if (IsFront)
            Steer(car);
        Brake(car, dt);

        if (!isDetatched && car.IsActiveAndEnabled)
        {
            wheelRPMToSpeed = wheelCollider.Rpm * wheelCollider.Radius / 2.9f * scale;
            UpdateSkidmarks(dt);
            UpdateGround();
            UpdateSkidSound(dt);
        }
    }

    /// <summary>The engine torque this wheel's drivetrain share gives it, before the clutch and throttle.</summary>
    internal float DriveTorque(CarPhysicsController car)
    {
        var t = car.engineTorque;
        var boost = car.speed > 0f ? Math.Clamp(80f / car.speed, 1f, 2f) : 2f;
        if (car.ExtraRearWheelsCollider.Contains(this))
            return car.applyEngineTorqueToExtraRearWheelColliders ? t : 0f;
        return car._wheelTypeChoise switch
        {
            WheelType.FWD => IsFront ? t * boost : 0f,
            WheelType.RWD => IsRear ? t * boost : 0f,
            WheelType.AWD => t * boost * 0.5f,
            WheelType.BIASED => IsFront ? t * (100f - car.biasedWheelTorque) / 100f : t * car.biasedWheelTorque / 100f,
            _ => 0f,
        };
    }

    private void ApplyMotorTorque(float t)
    {
        var car = carController!;
        var c = wheelCollider!;
        if (car.TCS && MathF.Abs(c.Rpm) >= 100f && c.GetGroundHit(out var hit))
        {
            var s = hit.ForwardSlip;
            if (s > 0.25f)
            {
                car.TCSAct = true;
                t -= Math.Clamp(s * t * car.TCSStrength, 0f, car.engineTorque);
            }
            else
            {
                car.TCSAct = false;
                t += Math.Clamp(s * t * car.TCSStrength, -car.engineTorque, 0f);
            }
        }
        else
        {
            car.TCSAct = false;
        }

        rpm = c.Rpm;
        if (car.speed > car.maxspeed || !car.engineRunning || MathF.Abs(rpm) > MaxDrivenRpm)
            t = 0f;
        var engineHealth = car.motorDamage != null ? car.motorDamage.health : 1f;
        c.MotorTorque = t * (1f - car.clutchInput) * car._boostInput * car._gasInput * engineHealth * car.direction;
    }

    /// <summary>
    /// The steer angle this front wheel takes: a damaged wheel steers less, a bent one pulls. The
    /// lock is shifted by the tow's own angle (tow is a share of the lock), so a bent wheel keeps
    /// its pull at full lock.
    /// </summary>
    internal float SteerAngleFor(CarPhysicsController car)
    {
        var h = Math.Clamp(health + 0.05f, 0f, 1f);
        var angle = car.steerAngle * (h * car._steerInput + tow);
        if (car.applyCounterSteering && car.currentGear != 0)
            angle += car.driftAngle;
        return Math.Clamp(angle, car.steerAngle * (tow - 1f), car.steerAngle * (tow + 1f));
    }

    private void Steer(CarPhysicsController car) => wheelCollider!.SteerAngle = SteerAngleFor(car);

    private void Brake(CarPhysicsController car, float dt)
    {
        var h = car.handbrakeInput;
        var b = car.brakeTorque;
        if (h > 0.1f)
        {
            if (IsFront)
            {
                BrakingForce(b * Math.Clamp(h, 0f, 1f), dt);
                ColliderBrake(0f);
            }
            else
            {
                ColliderBrake(b * Math.Clamp(h, 0f, 1f));
            }
        }
        else
        {
            BrakingForce(b * Math.Clamp(car._brakeInput, 0f, 1f), dt);
            ColliderBrake(b * Math.Clamp(h, 0f, 1f));
        }
    }

    /// <summary>
    /// Slows the car by a force against its motion at the height of its centre of mass, so braking
    /// does not pitch it; a sliding wheel brakes up to half as hard. The force never exceeds what
    /// stops this wheel's share of the car within the step, so a held brake brings the car to rest
    /// instead of pushing it back and forth.
    /// </summary>
    private void BrakingForce(float brake, float dt)
    {
        if (brake <= 0f || !wheelCollider!.IsGrounded)
            return;
        var velocity = rigid!.Velocity;
        var speedMs = velocity.Length();
        if (speedMs < 1e-5f)
            return;
        var k = Math.Clamp(totalSlip + 1f, 0f, 2f);
        var wheels = MathF.Max(1f, carController!.allWheelColliders.Count);
        var force = MathF.Min(brake / MathF.Max(k, 1e-3f), rigid.Mass * speedMs / (dt * wheels));
        var p = Transform.Position;
        var at = new Vector3(p.X, rigid.Transform.Position.Y + rigid.CenterOfMass.Y, p.Z);
        rigid.AddForceAtPosition(-velocity / speedMs * force, at);
    }

    private void ColliderBrake(float brake)
    {
        if (wheelCollider!.IsGrounded)
            wheelCollider.BrakeTorque = 0.5f * brake;
    }

    private void AlignModel(float dt)
    {
        var c = wheelCollider!;
        var t = c.Transform;
        var up = t.Up;
        var centre = t.TransformPoint(c.Center);
        if (wheelModel != null)
        {
            var reach = (c.SuspensionDistance + c.Radius) * scale;
            var world = PhysicsWorld.Current;
            if (world.Raycast(centre, -up, out var hit, reach, layerMask, TriggerQuery.Skip) && hit.Body != rigid)
                wheelModel.Position = hit.Point + up * c.Radius * scale;
            else
                wheelModel.Position = centre - up * c.SuspensionDistance * scale;
        }

        var spin = c.Rpm * 6f * dt;
        wheelRotation = (wheelRotation + (wheelModelNeeds180Rotation ? -spin : spin)) % 360f;
        if (wheelModel != null)
            wheelModel.Rotation = t.Rotation * EulerMath.FromEuler(wheelRotation, c.SteerAngle + (wheelModelNeeds180Rotation ? 180f : 0f), 0f);
    }

    private void ApplyCamber()
    {
        var t = wheelColliderTransform;
        if (t == null)
            return;
        var e = t.LocalEulerAngles;
        var z = t.LocalPosition.X >= 0f ? camber : -camber;
        var off = EulerMath.Wrap(e.Z - z);
        if (MathF.Min(off, 360f - off) > 1e-3f)
            t.LocalRotation = EulerMath.FromEuler(e.X, e.Y, z);
    }
}

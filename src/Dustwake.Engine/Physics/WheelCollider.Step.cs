using System.Numerics;

namespace Dustwake.Engine;

public sealed partial class WheelCollider
{
    /// <summary>
    /// One physics step, before the simulation moves: suspension, drive, grip and brake, each as
    /// an impulse on the body at the contact point. Grip impulses are solved against the wheel's
    /// spin and the body's effective mass so that they never overshoot, then capped by the friction
    /// curve times the suspension load.
    /// </summary>
    internal void Step(PhysicsWorld owner, float dt)
    {
        var rb = ResolveBody();
        var inertia = 0.5f * mass * radius * radius;
        if (rb == null || rb.world != owner)
        {
            ResetContact();
            return;
        }

        var up = rb.Transform.Up;
        var origin = Transform.TransformPoint(Center);
        var reach = suspensionDistance + radius;
        var mask = owner.CollisionMaskOf(SceneObject.Layer);
        if (!owner.Raycast(origin, -up, out var ray, reach, mask, TriggerQuery.Skip, rb))
        {
            grounded = false;
            compression = 0f;
            drop = suspensionDistance;
            hit = default;
            SpinFree(inertia, dt);
            return;
        }

        var newCompression = Math.Clamp(reach - ray.Distance, 0f, suspensionDistance);
        var compressionSpeed = grounded ? (newCompression - compression) / dt : 0f;
        compression = newCompression;
        drop = suspensionDistance - compression;
        grounded = true;

        var s = Suspension;
        var load = MathF.Max(0f, s.Spring * (compression - s.TargetPosition * suspensionDistance) + s.Damper * compressionSpeed);

        var normal = ray.Normal.LengthSquared() > 0.5f ? ray.Normal : up;
        var steer = SteerAngle;
        var turn = steer == 0f ? Transform.Rotation : Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * Deg);
        var heading = Vector3.Transform(Vector3.UnitZ, turn);
        var forward = heading - normal * Vector3.Dot(heading, normal);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(Transform.Right, normal));
        var side = Vector3.Cross(normal, forward);
        var point = ray.Point;
        // a body under the wheel moves the ground; a simulated one also takes the reaction
        var groundBody = ray.Body;
        var pushedGround = groundBody is { IsKinematic: false, body: not null } ? groundBody : null;

        PhysicsWorld.ApplyImpulse(rb, up * (load * dt), point);
        if (pushedGround != null)
            PhysicsWorld.ApplyImpulse(pushedGround, -up * (load * dt), point);

        // the body's centre of mass stays put through the impulses; velocities do not
        var com = rb.WorldCenterOfMass;
        var v = RelativeVelocity(rb, com, groundBody, point);
        var vLong = Vector3.Dot(v, forward);
        var vLat = Vector3.Dot(v, side);

        angularVelocity += MotorTorque / inertia * dt;
        var longImpulse = SolveRolling(inertia, vLong, load * dt, EffectiveMass(rb, com, forward, point), dt, out var forwardSlip);

        var sideSlip = MathF.Atan2(vLat, MathF.Abs(vLong));
        var latLimit = SidewaysFriction.Evaluate(sideSlip) * load * dt;
        var share = MathF.Max(1, owner.WheelCountOf(rb));
        var latImpulse = Math.Clamp(-vLat * EffectiveMass(rb, com, side, point) / share, -latLimit, latLimit);

        var grip = forward * longImpulse + side * latImpulse;
        PhysicsWorld.ApplyImpulse(rb, grip, point);
        if (pushedGround != null)
            PhysicsWorld.ApplyImpulse(pushedGround, -grip, point);

        spinAngle = (spinAngle + angularVelocity * dt) % TwoPi;
        hit = new WheelHit(point, normal, forward, side, ray.Collider, forwardSlip, sideSlip, load);
    }

    /// <summary>
    /// The grip impulse along the rolling direction and the spin it leaves. A brake that can hold
    /// the wheel against the grip locks it (the tyre slides on the ground); otherwise the brake
    /// gives all it has and the wheel and the body meet at a common speed as far as grip allows.
    /// </summary>
    private float SolveRolling(float inertia, float vLong, float loadImpulse, float bodyMass, float dt, out float slip)
    {
        var brake = MathF.Max(0f, BrakeTorque) * dt;
        if (brake > 0f)
        {
            slip = -vLong / MathF.Max(MathF.Abs(vLong), SlipSpeedFloor);
            var limit = ForwardFriction.Evaluate(slip) * loadImpulse;
            var locked = Math.Clamp(-vLong * bodyMass, -limit, limit);
            if (MathF.Abs(locked * radius - inertia * angularVelocity) <= brake)
            {
                angularVelocity = 0f;
                return locked;
            }
        }

        var compliance = radius * radius / inertia + 1f / bodyMass;
        var free = angularVelocity - FreeImpulse(angularVelocity, vLong, loadImpulse, compliance, out _) * radius / inertia;
        var held = angularVelocity - MathF.Sign(free) * MathF.Min(brake, MathF.Abs(free) * inertia) / inertia;
        var impulse = FreeImpulse(held, vLong, loadImpulse, compliance, out slip);
        angularVelocity = held - impulse * radius / inertia;
        return impulse;
    }

    // the impulse that brings rim and ground to one speed, capped by grip
    private float FreeImpulse(float spin, float vLong, float loadImpulse, float compliance, out float slip)
    {
        var slipSpeed = spin * radius - vLong;
        slip = slipSpeed / MathF.Max(MathF.Max(MathF.Abs(vLong), MathF.Abs(spin * radius)), SlipSpeedFloor);
        var limit = ForwardFriction.Evaluate(slip) * loadImpulse;
        return Math.Clamp(slipSpeed / compliance, -limit, limit);
    }

    internal RigidBody? ResolveBody()
    {
        if (attachedBody?.body == null)
            attachedBody = FindBody();
        return attachedBody;
    }

    private void SpinFree(float inertia, float dt)
    {
        angularVelocity += MotorTorque / inertia * dt;
        Brake(inertia, dt);
        spinAngle = (spinAngle + angularVelocity * dt) % TwoPi;
    }

    private void Brake(float inertia, float dt)
    {
        var hold = MathF.Max(0f, BrakeTorque) / inertia * dt;
        angularVelocity = MathF.Abs(angularVelocity) <= hold ? 0f : angularVelocity - MathF.Sign(angularVelocity) * hold;
    }

    private static Vector3 RelativeVelocity(RigidBody rb, Vector3 com, RigidBody? ground, Vector3 point)
    {
        var v = rb.Velocity + Vector3.Cross(rb.AngularVelocity, point - com);
        return ground != null ? v - ground.GetPointVelocity(point) : v;
    }

    // mass the body shows to an impulse along a direction at a point
    private static float EffectiveMass(RigidBody rb, Vector3 com, Vector3 direction, Vector3 point)
    {
        var arm = Vector3.Cross(point - com, direction);
        var inverse = 1f / rb.Mass + Vector3.Dot(arm, rb.ApplyInverseInertia(arm));
        return inverse > 0f ? 1f / inverse : rb.Mass;
    }
}

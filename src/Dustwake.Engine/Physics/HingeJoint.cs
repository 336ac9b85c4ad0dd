using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;
using JJoint = Jitter2.Dynamics.Constraints.Joint;
using JWorld = Jitter2.World;

namespace Dustwake.Engine;

/// <summary>
/// A hinge: the two ends keep the anchor together and turn only about <see cref="Axis"/>,
/// optionally within limits and pulled towards a target angle by a spring. Every setting can be
/// changed while it runs.
/// </summary>
public sealed class HingeJoint : Joint
{
    private Vector3 axis = Vector3.UnitX;
    private bool useLimits;
    private float minAngle = -45f;
    private float maxAngle = 45f;
    private float previousAngle;
    private bool useSpring;
    private float spring;
    private float damper;
    private float targetAngle;
    private float? softness;

    /// <summary>Hinge axis in the object's local space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            if (value.LengthSquared() < 1e-12f)
                throw new ArgumentException($"Hinge axis on '{Name}' must not be zero.", nameof(value));
            axis = value;
            Remake();
        }
    }

    /// <summary>Whether <see cref="MinAngle"/> and <see cref="MaxAngle"/> bound the turn.</summary>
    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>Lower limit in degrees from the pose the joint was made in.</summary>
    public float MinAngle
    {
        get => minAngle;
        set
        {
            minAngle = value;
            ApplyLimits();
        }
    }

    /// <summary>Upper limit in degrees from the pose the joint was made in.</summary>
    public float MaxAngle
    {
        get => maxAngle;
        set
        {
            maxAngle = value;
            ApplyLimits();
        }
    }

    /// <summary>Whether the spring pulls the hinge towards <see cref="TargetAngle"/>.</summary>
    public bool UseSpring
    {
        get => useSpring;
        set
        {
            useSpring = value;
            WakeBodies();
        }
    }

    /// <summary>Spring stiffness in newton-metres per radian.</summary>
    public float Spring
    {
        get => spring;
        set
        {
            spring = value;
            WakeBodies();
        }
    }

    /// <summary>Spring damping in newton-metre-seconds per radian.</summary>
    public float Damper
    {
        get => damper;
        set
        {
            damper = value;
            WakeBodies();
        }
    }

    /// <summary>Angle in degrees the spring pulls towards.</summary>
    public float TargetAngle
    {
        get => targetAngle;
        set
        {
            targetAngle = value;
            WakeBodies();
        }
    }

    /// <summary>
    /// How far the joint gives under load (its compliance, for the turn and the anchor alike); until set the
    /// simulation's own, under which a heavy body held far out, or pushed hard, drifts off. 0 gives the least.
    /// </summary>
    public float? Softness
    {
        get => softness;
        set
        {
            if (value is { } v && !(v >= 0f && float.IsFinite(v)))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Softness of the hinge on '{Name}' must be 0 or more.");
            softness = value;
            Remake();
        }
    }

    /// <summary>Current angle in degrees from the pose the joint was made in.</summary>
    public float Angle => constraint is JHinge h ? h.HingeAngle.Angle.Degree : 0f;

    internal override JJoint Create(JWorld simulation, JBody first, JBody second, JVector anchorWorld)
    {
        var axisWorld = Vector3.Normalize(Transform.TransformDirection(axis)).ToJ();
        var hinge = new JHinge(simulation, first, second, anchorWorld, axisWorld, Limit(), JointDrive.None);
        if (softness is { } give)
        {
            hinge.HingeAngle.Softness = give;
            hinge.BallSocket.Softness = give;
        }

        return hinge;
    }

    internal override void Connected() => previousAngle = 0f;

    internal override (float Linear, float Angular) LastImpulses()
    {
        var h = (JHinge)constraint!;
        return (h.BallSocket.Impulse.Length(), h.HingeAngle.Impulse.Length());
    }

    internal override void BeforeStep(float dt)
    {
        var h = (JHinge)constraint!;
        var angle = h.HingeAngle.Angle.Radian;
        var rate = (angle - previousAngle) / dt;
        previousAngle = angle;
        if (!useSpring || (spring == 0f && damper == 0f))
            return;
        var torque = -spring * (angle - targetAngle * (MathF.PI / 180f)) - damper * rate;
        var axisWorld = Vector3.Normalize(Transform.TransformDirection(axis));

        // the angle grows as the connected end turns about the axis relative to this one
        var impulse = axisWorld * (torque * dt);
        if (ownBody != null)
            PhysicsWorld.ApplyAngularImpulse(ownBody, -impulse);
        if (otherBody != null)
            PhysicsWorld.ApplyAngularImpulse(otherBody, impulse);
    }

    private AngularLimit Limit() => useLimits ? AngularLimit.FromDegree(MathF.Min(minAngle, maxAngle), MathF.Max(minAngle, maxAngle)) : AngularLimit.Full;

    private void ApplyLimits()
    {
        if (constraint is JHinge h)
        {
            h.HingeAngle.Limit = Limit();
            WakeBodies();
        }
    }
}

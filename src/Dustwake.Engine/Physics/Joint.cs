using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JJoint = Jitter2.Dynamics.Constraints.Joint;
using JWorld = Jitter2.World;

namespace Dustwake.Engine;

/// <summary>
/// Base of the joints. A joint ties the body on its own object to <see cref="ConnectedBody"/>, or
/// to the world when that is null, in the pose the two have when the joint is made (the first step
/// after both are registered). Past <see cref="BreakForce"/> or <see cref="BreakTorque"/> it
/// breaks: components on its object hear <see cref="Component.OnJointBreak"/> and the joint is
/// destroyed.
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? connectedBody;
    private Vector3 anchor;
    private float breakForce = float.PositiveInfinity;
    private float breakTorque = float.PositiveInfinity;

    internal PhysicsWorld? world;
    internal JJoint? constraint;
    internal RigidBody? ownBody;
    internal RigidBody? otherBody;

    /// <summary>The body at the other end, or null for the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Remake();
        }
    }

    /// <summary>The joint's point in the object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Remake();
        }
    }

    /// <summary>Force in newtons past which the joint breaks (infinite by default).</summary>
    public float BreakForce
    {
        get => breakForce;
        set => breakForce = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"Break force of the joint on '{Name}' must be positive.");
    }

    /// <summary>Torque in newton-metres past which the joint breaks (infinite by default).</summary>
    public float BreakTorque
    {
        get => breakTorque;
        set => breakTorque = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"Break torque of the joint on '{Name}' must be positive.");
    }

    /// <summary>Whether the joint broke.</summary>
    public bool IsBroken { get; internal set; }

    /// <summary>Force the joint applied in the last step, in newtons.</summary>
    public float CurrentForce { get; internal set; }

    /// <summary>Torque the joint applied in the last step, in newton-metres.</summary>
    public float CurrentTorque { get; internal set; }

    /// <summary>Whether the joint is in effect in the simulation.</summary>
    public bool IsConnected => constraint != null;

    /// <summary>Registers with the physics world.</summary>
    protected internal sealed override void OnEnabled() => PhysicsWorld.Current.AddJoint(this);

    /// <summary>Leaves the physics world.</summary>
    protected internal sealed override void OnDisabled() => world?.RemoveJoint(this);

    /// <summary>Makes the joint anew from the current poses at the next step.</summary>
    protected void Remake() => world?.DropConstraint(this);

    /// <summary>Wakes both ends so that a changed setting takes effect on resting bodies.</summary>
    protected void WakeBodies()
    {
        ownBody?.WakeUp();
        otherBody?.WakeUp();
    }

    internal abstract JJoint Create(JWorld simulation, JBody first, JBody second, JVector anchorWorld);

    /// <summary>Linear and angular impulse magnitudes of the last solved (sub)step.</summary>
    internal abstract (float Linear, float Angular) LastImpulses();

    /// <summary>Runs before the simulation steps, with the joint connected.</summary>
    internal virtual void BeforeStep(float dt)
    {
    }

    internal virtual void Connected()
    {
    }
}

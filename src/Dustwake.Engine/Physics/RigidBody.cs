using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Dustwake.Engine;

/// <summary>
/// Puts an object under physics: the colliders on it and on its children (down to the next body)
/// move with it. After each physics step the simulation writes the object's transform; moving the
/// transform by hand teleports the body. A kinematic body instead follows its transform and pushes
/// what it meets without being pushed.
/// </summary>
public sealed partial class RigidBody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private float maxAngularVelocity = 7f;
    private bool useGravity = true;
    private bool isKinematic;
    private float? sleepThreshold;
    private Vector3? centerOfMass;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsWorld? world;
    internal JBody? body;
    internal readonly List<Collider> colliders = new();
    internal bool shapesDirty;
    internal int wheelCount;

    // velocity changes gathered since the last step
    internal Vector3 pendingVelocity;
    internal Vector3 pendingAngular;

    // from the transform's origin to the centre of mass, in the body's frame, in world units
    internal Vector3 comOffset;

    // what the world last wrote into the transform, to spot a hand-made move
    internal Vector3 writtenPosition;
    internal Quaternion writtenRotation;

    // transform poses at the end of the last two steps, for drawing between them
    internal Vector3 previousPosition;
    internal Quaternion previousRotation = Quaternion.Identity;
    internal Vector3 currentPosition;
    internal Quaternion currentRotation = Quaternion.Identity;

    // velocities just before the last step, for the approach speed of contacts
    internal Vector3 velocityBeforeStep;
    internal Vector3 angularBeforeStep;
    internal Vector3 comBeforeStep;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Mass of the body on '{Name}' must be positive.");
            mass = value;
            world?.MarkMassDirty(this);
        }
    }

    /// <summary>Linear drag per second: each step divides velocity by 1 + drag × step.</summary>
    public float Drag
    {
        get => drag;
        set => drag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be 0 or more.");
    }

    /// <summary>Angular drag per second, applied as <see cref="Drag"/> is.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Angular drag must be 0 or more.");
    }

    /// <summary>Largest angular speed in radians per second.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Maximum angular velocity must be positive.");
    }

    /// <summary>Whether the world's gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body != null)
                body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// Speed, linear in m/s and angular in rad/s, below which the body may fall asleep once the world allows
    /// sleep; a tiny value (a wheel prop's 1e-7) keeps a slowly turning body awake to the end. Until it is set the
    /// simulation's own (about 0.316) applies.
    /// </summary>
    public float? SleepThreshold
    {
        get => sleepThreshold;
        set
        {
            if (value is { } v && !(v >= 0f && float.IsFinite(v)))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Sleep threshold of the body on '{Name}' must be 0 or more.");
            sleepThreshold = value;
            if (body != null && value is { } set)
                body.DeactivationThreshold = (set, set);
        }
    }

    /// <summary>Whether the body follows its transform instead of being simulated.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (body == null)
                return;
            var v = body.Velocity;
            var w = body.AngularVelocity;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                body.Velocity = default;
                body.AngularVelocity = default;
            }
            else
            {
                body.Velocity = v;
                body.AngularVelocity = w;
            }
        }
    }

    /// <summary>Whether the transform shows a pose between the last two steps in frames between steps.</summary>
    public bool Interpolate { get; set; }

    /// <summary>Linear velocity of the centre of mass in m/s.</summary>
    public Vector3 Velocity
    {
        get => body != null ? body.Velocity.ToV() : velocity;
        set
        {
            velocity = value;
            if (body != null && !isKinematic)
            {
                body.Velocity = value.ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => body != null ? body.AngularVelocity.ToV() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (body != null && !isKinematic)
            {
                body.AngularVelocity = ClampAngular(value).ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// Centre of mass in the object's local space. Unless set, it is the centroid of the
    /// colliders' volumes; setting it (or <see cref="SetCenterOfMassFrom"/>) fixes it.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (centerOfMass.HasValue)
                return centerOfMass.Value;
            FlushShapes();
            var s = Transform.LossyScale;
            return s.X != 0f && s.Y != 0f && s.Z != 0f ? comOffset / s : comOffset;
        }
        set
        {
            centerOfMass = value;
            world?.MarkDirty(this);
        }
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            FlushShapes();
            return body != null ? body.Position.ToV() : Transform.Position + Vector3.Transform(comOffset, Transform.Rotation);
        }
    }

    /// <summary>Whether the simulation put the body to sleep.</summary>
    public bool IsSleeping => body != null && !body.IsActive;

    /// <summary>The colliders that move with this body.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Places the centre of mass at a child's position (or any transform's).</summary>
    public void SetCenterOfMassFrom(Transform marker) => CenterOfMass = Transform.InverseTransformPoint(marker.Position);

    /// <summary>Goes back to the centroid of the colliders.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMass = null;
        world?.MarkDirty(this);
    }

    /// <summary>Adds a force, acceleration, impulse or velocity change at the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
            return;
        pendingVelocity += mode switch
        {
            ForceMode.Force => force * (Time.FixedDeltaTime / mass),
            ForceMode.Acceleration => force * Time.FixedDeltaTime,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
    }

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
            return;
        AddForce(force, mode);
        var arm = worldPoint - WorldCenterOfMass;
        AddTorque(Vector3.Cross(arm, force), mode);
    }

    /// <summary>Adds a torque (or angular acceleration, impulse or velocity change) about world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
            return;
        pendingAngular += mode switch
        {
            ForceMode.Force => ApplyInverseInertia(torque) * Time.FixedDeltaTime,
            ForceMode.Acceleration => torque * Time.FixedDeltaTime,
            ForceMode.Impulse => ApplyInverseInertia(torque),
            _ => torque,
        };
    }

    /// <summary>Adds a torque about the body's local axes.</summary>
    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(localTorque, Transform.Rotation), mode);

    /// <summary>Adds a force along the body's local axes.</summary>
    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(localForce, Transform.Rotation), mode);

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Moves the body to a pose: a kinematic body travels there in the next step, a simulated one jumps.</summary>
    public void MovePose(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position, rotation);

    /// <summary>Wakes the body if it sleeps.</summary>
    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>The pose to draw: between the last two steps by the given fraction of a step.</summary>
    public void GetDrawPose(float fraction, out Vector3 position, out Quaternion rotation)
    {
        var t = Math.Clamp(fraction, 0f, 1f);
        position = Vector3.Lerp(previousPosition, currentPosition, t);
        rotation = Quaternion.Slerp(previousRotation, currentRotation, t);
    }

    /// <summary>Registers with the physics world.</summary>
    protected internal override void OnEnabled() => PhysicsWorld.Current.AddBody(this);

    /// <summary>Leaves the physics world; its colliders become static or join a body above.</summary>
    protected internal override void OnDisabled() => world?.RemoveBody(this);

    internal Vector3 ApplyInverseInertia(Vector3 worldVector) => body == null ? worldVector / mass : JitterConvert.Mul(body.Data.InverseInertiaWorld, worldVector);

    private void FlushShapes()
    {
        if (shapesDirty)
            world?.Flush();
    }

    internal Vector3 ClampAngular(Vector3 w)
    {
        var speed = w.Length();
        return speed > maxAngularVelocity ? w * (maxAngularVelocity / speed) : w;
    }

    internal void KeepVelocities()
    {
        if (body == null)
            return;
        velocity = body.Velocity.ToV();
        angularVelocity = body.AngularVelocity.ToV();
    }

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal Vector3? FixedCenterOfMass => centerOfMass;
}

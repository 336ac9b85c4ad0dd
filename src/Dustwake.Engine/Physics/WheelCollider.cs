using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// A wheel on a ray: put it on a child of a <see cref="RigidBody"/> at the top of the wheel's
/// travel. Each physics step it casts down the body's up axis, pushes the body with its
/// suspension, turns motor and brake torque into grip along the ground by its friction curves,
/// and spins. The wheel itself has no collider; its <see cref="GetWorldPose"/> places a wheel
/// model. Forward is the object's +z turned right by <see cref="SteerAngle"/>.
/// </summary>
public sealed partial class WheelCollider : Component
{
    private const float TwoPi = MathF.PI * 2f;
    private const float Deg = MathF.PI / 180f;

    // the forward slip ratio is taken over at least this speed, so it stays finite at rest
    private const float SlipSpeedFloor = 0.1f;

    private float radius = 0.35f;
    private float mass = 20f;
    private float suspensionDistance = 0.3f;

    internal PhysicsWorld? world;
    internal RigidBody? attachedBody;
    private float angularVelocity;
    private float spinAngle;
    private float compression;
    private float drop;
    private bool grounded;
    private WheelHit hit;

    /// <summary>Wheel radius in metres.</summary>
    public float Radius
    {
        get => radius;
        set => radius = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"Wheel radius on '{Name}' must be positive.");
    }

    /// <summary>Mass of the wheel in kilograms; with the radius it sets how quickly torque spins it.</summary>
    public float Mass
    {
        get => mass;
        set => mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"Wheel mass on '{Name}' must be positive.");
    }

    /// <summary>Length of the suspension travel in metres.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"Suspension distance on '{Name}' must be 0 or more.");
    }

    /// <summary>Offset of the top of the travel in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Spring and damper of the suspension.</summary>
    public SuspensionSpring Suspension { get; set; } = SuspensionSpring.Default;

    /// <summary>Grip along the rolling direction.</summary>
    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;

    /// <summary>Grip across the rolling direction.</summary>
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Drive torque in newton-metres; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in newton-metres, 0 or more.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees; positive turns to the right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Spin in revolutions per minute; positive rolls forward.</summary>
    public float Rpm => angularVelocity * (60f / TwoPi);

    /// <summary>Spin in radians per second.</summary>
    public float AngularVelocity => angularVelocity;

    /// <summary>Whether the wheel touched the ground in the last step.</summary>
    public bool IsGrounded => grounded;

    /// <summary>How far the suspension is compressed, from 0 (fully extended) to the suspension distance.</summary>
    public float Compression => compression;

    /// <summary>The body the wheel pushes, once found.</summary>
    public RigidBody? AttachedBody => attachedBody;

    /// <summary>The ground contact of the last step, when grounded.</summary>
    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = hit;
        return grounded;
    }

    /// <summary>Where to draw the wheel: its centre on the suspension and its steer and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var up = (attachedBody?.Transform ?? t).Up;
        position = t.TransformPoint(Center) - up * drop;
        rotation = t.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * Deg) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle);
    }

    /// <summary>Registers with the physics world.</summary>
    protected internal override void OnEnabled() => PhysicsWorld.Current.AddWheel(this);

    /// <summary>Leaves the physics world.</summary>
    protected internal override void OnDisabled() => world?.RemoveWheel(this);

    internal void ResetContact()
    {
        grounded = false;
        compression = 0f;
        drop = suspensionDistance;
        hit = default;
    }

    private RigidBody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb != null && rb.body != null)
                return rb;
        }

        return null;
    }
}

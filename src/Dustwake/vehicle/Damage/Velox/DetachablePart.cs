using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle.Velox;

/// <summary>
/// A car piece that can come loose: a door, bonnet or boot lid latched on a hinge, a panel on a
/// fixed joint, or a wheel held only by its place in the car. It opens the latch, lets the piece go
/// as its own body, tears it off, and puts it back where it started.
/// </summary>
public partial class DetachablePart : Component
{
    public const string FixedWheelLog = "Fixed Wheel";

    public Transform? tr;
    public RigidBody? rb;
    public RigidBody? parentBody;
    public Transform? initialParent;
    public Vector3 initialLocalPos;
    public Quaternion initialLocalRot = Quaternion.Identity;
    public HingeJoint? hingeJoint;
    public FixedJoint? fixedJoint;
    public bool detached;
    public bool isWheel;
    public bool hadHinge;
    public bool hadFixed;
    public Transform? carHolder;
    public HingeJointSettings hingeJointSettings;

    // authored with the template; the engine's defaults apply to a body added by Detach
    public float mass = 0.1f;
    public float drag;
    public float angularDrag = 0.05f;
    public float looseForce = -1f;
    public float breakForce = 25f;
    public PartJoint[] joints = [];
    public Vector3 initialPos;
    public Vector3 initialAnchor;
    public Vector3 displacedAnchor;

    private MessagingGameplayFSM.StateEvent? onRunningStart;

    protected override void OnCreate() => onRunningStart = SetRBInterp;

    protected override void OnEnabled() => MessagingGameplayFSM.OnRunningStart += onRunningStart;

    protected override void OnDisabled() => Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, onRunningStart);

    protected override void OnStart()
    {
        tr = Transform;
        hingeJoint = GetComponent<HingeJoint>();
        fixedJoint = GetComponent<FixedJoint>();
        rb = GetComponent<RigidBody>();
        if (rb != null)
            rb.Interpolate = false;
        parentBody = TopmostAncestorBody(tr);
        if (tr.Parent != null)
        {
            initialParent = tr.Parent;
            initialLocalPos = tr.LocalPosition;
            initialLocalRot = tr.LocalRotation;
        }

        if (fixedJoint != null)
            hadFixed = true;
        else if (hingeJoint != null)
            SetStartingHingeJoint();
    }

    private static RigidBody? TopmostAncestorBody(Transform t)
    {
        RigidBody? found = null;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<RigidBody>() is { } body)
                found = body;
        }

        return found;
    }

    /// <summary>At each start of a run the piece's own body is drawn between physics steps.</summary>
    public void SetRBInterp()
    {
        if (rb != null)
            rb.Interpolate = true;
    }

    /// <summary>Keeps the hinge as authored and latches it: it cannot turn until the latch opens.</summary>
    public void SetStartingHingeJoint()
    {
        hadHinge = true;
        var h = hingeJoint!;
        hingeJointSettings = HingeJointSettings.From(h, hingeJointSettings);
        Latch(h);
    }

    /// <summary>Marks the piece as held by a fixed joint.</summary>
    public void SetStartingFixedJoint() => hadFixed = true;

    /// <summary>Gives the hinge its authored settings back, latched again.</summary>
    public void ResetHingeJoint()
    {
        if (hingeJoint == null)
            return;
        hingeJointSettings.ApplyTo(hingeJoint);
        Latch(hingeJoint);
    }

    private static void Latch(HingeJoint h)
    {
        h.UseLimits = true;
        h.MinAngle = 0f;
        h.MaxAngle = 0f;
    }

    /// <summary>Lets the piece loose: a hinge swings within its authored range, anything else gets its own body.</summary>
    public void Detach(bool makeJoint)
    {
        if (detached)
            return;
        detached = true;
        tr ??= Transform;
        if (hingeJoint != null)
        {
            hingeJoint.UseLimits = hingeJointSettings.useLimits;
            hingeJoint.MinAngle = hingeJointSettings.jointLimits.min;
            hingeJoint.MaxAngle = hingeJointSettings.jointLimits.max;
        }

        if (!makeJoint && !hadHinge && !hadFixed)
            tr.SetParent(carHolder, keepWorld: true);
        rb ??= SceneObject.AddComponent<RigidBody>();
        if (parentBody != null && isWheel)
        {
            rb.Velocity = parentBody.GetPointVelocity(tr.Position);
            rb.AngularVelocity = parentBody.AngularVelocity;
        }
    }

    /// <summary>Tears the piece off: its joint goes and it leaves the car. A piece torn off counts as loose.</summary>
    public void BreakJoint()
    {
        tr ??= Transform;
        if (hingeJoint != null)
        {
            SceneObject.Destroy(hingeJoint);
            hingeJoint = null;
            tr.SetParent(carHolder, keepWorld: true);
        }

        if (fixedJoint != null)
        {
            SceneObject.Destroy(fixedJoint);
            fixedJoint = null;
            tr.SetParent(carHolder, keepWorld: true);
        }

        // a torn-off panel must be loose so that a repair can put it back
        detached = true;
    }

    /// <summary>Puts a loose piece back at its start pose on its joint; the value is not used.</summary>
    public void Reattach(float repairValue)
    {
        if (!detached)
            return;
        tr ??= Transform;
        if (isWheel && rb != null)
        {
            SceneObject.Destroy(rb);
            rb = null;
        }

        if (hadHinge)
        {
            detached = false;
            StopBody();
            tr.SetParent(initialParent, keepWorld: false);
            tr.LocalRotation = initialLocalRot;
            tr.LocalPosition = initialLocalPos;
            hingeJoint ??= SceneObject.AddComponent<HingeJoint>();
            ResetHingeJoint();
        }
        else if (hadFixed)
        {
            detached = false;
            StopBody();
            tr.SetParent(initialParent, keepWorld: false);
            tr.LocalPosition = initialLocalPos * (initialParent?.LocalScale.X ?? 1f);
            tr.LocalRotation = initialLocalRot;
            fixedJoint ??= SceneObject.AddComponent<FixedJoint>();
            fixedJoint.ConnectedBody = parentBody;
        }
        else
        {
            Log.Info(FixedWheelLog);
            detached = false;
            tr.SetParent(initialParent, keepWorld: false);
            tr.LocalPosition = initialLocalPos;
            tr.LocalRotation = initialLocalRot;
            StartRoutine(PositionTire());
        }
    }

    private void StopBody()
    {
        if (rb != null)
            rb.Velocity = Vector3.Zero;
    }

    /// <summary>One frame after a wheel is put back, its start pose is set once more.</summary>
    public IEnumerator PositionTire()
    {
        yield return null;
        tr!.LocalPosition = initialLocalPos;
        tr.LocalRotation = initialLocalRot;
    }

    /// <summary>Where a hit lands; the piece does nothing with it.</summary>
    public void SetDamagePosition(Vector3 position)
    {
    }

    /// <summary>pivot + the rotation of the Euler angles (degrees) applied to point − pivot.</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Vector3 angles)
    {
        const float toRadians = MathF.PI / 180f;
        var q = Quaternion.CreateFromYawPitchRoll(angles.Y * toRadians, angles.X * toRadians, angles.Z * toRadians);
        return pivot + Vector3.Transform(point - pivot, q);
    }
}

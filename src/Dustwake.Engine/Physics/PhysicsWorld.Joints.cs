/*
 * Ties joints and wheels to the simulated bodies and turns overloaded joints into break events. A
 * joint added here is only listed; PrepareJoints makes its constraint before a step, once the
 * bodies it needs are registered, and tries again each step until then. After the step CheckJoints
 * reads the loads, drops constraints that exceed their limits and queues them in brokenJoints.
 * DispatchJointBreaks empties that queue, telling the components on the joint's object before
 * destroying the joint. Wheels are listed alongside and counted per body before they step.
 */
using System.Numerics;

namespace Dustwake.Engine;

public sealed partial class PhysicsWorld
{
    internal void AddJoint(Joint joint)
    {
        ThrowIfDisposed();
        joint.world = this;
        // A joint that broke earlier may connect again once it is added anew, because
        // PrepareJoints passes over broken ones.
        joint.IsBroken = false;
        joints.Add(joint);
    }

    internal void RemoveJoint(Joint joint)
    {
        if (joint.world != this)
            return;
        DropConstraint(joint);
        joints.Remove(joint);
        joint.world = null;
    }

    /// <summary>Takes a joint out of the simulation; it is made again at the next step unless broken.</summary>
    internal void DropConstraint(Joint joint)
    {
        // After disposal the simulation itself is gone, so only the references are cleared.
        if (joint.constraint != null && !disposed)
            joint.constraint.Remove();
        joint.constraint = null;
        joint.ownBody = joint.otherBody = null;
    }

    // joints change only between steps, so the broad phase may read the list during one
    private bool Joined(RigidBody a, RigidBody b)
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            // The pair matches in either order. A joint fixed to the world has a null otherBody,
            // so it never matches two real bodies.
            if (j.constraint != null && ((j.ownBody == a && j.otherBody == b) || (j.ownBody == b && j.otherBody == a)))
                return true;
        }

        return false;
    }

    /// <summary>
    /// The joints stay listed, so they reconnect when the body returns. RemoveBody calls this while
    /// the body is still in the simulation.
    /// </summary>
    private void RemoveJointsOf(RigidBody rb)
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.ownBody == rb || j.otherBody == rb)
                DropConstraint(j);
        }
    }

    private void PrepareJoints(float dt)
    {
        for (var i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.IsBroken)
                continue;
            if (j.constraint == null && !TryConnect(j))
                continue;
            j.BeforeStep(dt);
        }
    }

    private bool TryConnect(Joint j)
    {
        var own = j.GetComponent<RigidBody>();
        if (own?.body == null || own.world != this)
            return false;
        var other = j.ConnectedBody;
        // No connected body means the joint holds to the world, through NullBody below. A
        // connected body that is named but not registered here makes the joint wait instead of
        // fixing it to the world.
        if (other != null && (other.body == null || other.world != this || other == own))
            return false;
        var anchorWorld = j.Transform.TransformPoint(j.Anchor);
        // The bodies actually constrained are recorded, so Joined and RemoveJointsOf stay right
        // even if ConnectedBody is changed later.
        j.ownBody = own;
        j.otherBody = other;
        j.constraint = j.Create(world, own.body, other?.body ?? world.NullBody, anchorWorld.ToJ());
        j.Connected();
        return true;
    }

    private void CheckJoints(float dt)
    {
        // Force is impulse over time, here the time of one sub-step: a 0.02 s step with 4
        // sub-steps gives 0.005 s, so an impulse of 5 reads as a force of 1000.
        var substep = dt / world.SubstepCount;
        for (var i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.constraint == null)
                continue;
            var (linear, angular) = j.LastImpulses();
            j.CurrentForce = linear / substep;
            j.CurrentTorque = angular / substep;
            // Force is tested first and is the value reported when both limits are passed. A load
            // equal to its limit holds, and 0 stands for unbroken.
            var broke = j.CurrentForce > j.BreakForce ? j.CurrentForce : j.CurrentTorque > j.BreakTorque ? j.CurrentTorque : 0f;
            if (broke <= 0f)
                continue;
            DropConstraint(j);
            // The joint remains in the list until it is destroyed, and this flag stops
            // PrepareJoints from connecting it again meanwhile.
            j.IsBroken = true;
            brokenJoints.Add((j, broke));
        }
    }

    private void DispatchJointBreaks()
    {
        for (var i = 0; i < brokenJoints.Count; i++)
        {
            var (joint, force) = brokenJoints[i];
            var target = joint.SceneObject;
            if (target == null || target.IsDestroyed)
                continue;
            var components = target.Components;
            // The count is taken before any handler runs, so components a handler adds are not
            // called; the second test in the loop keeps the index in range if a handler removes
            // some.
            var count = components.Count;
            for (var k = 0; k < count && k < components.Count; k++)
            {
                var c = components[k];
                if (!c.IsActiveAndEnabled)
                    continue;
                // A handler that throws is logged, and the remaining handlers and the joint's
                // destruction still go ahead.
                try
                {
                    c.OnJointBreak(force);
                }
                catch (Exception ex)
                {
                    Log.Error($"JointBreak of {c.GetType().Name} on '{c.Name}' threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
                }
            }

            SceneObject.Destroy(joint);
        }

        brokenJoints.Clear();
    }

    internal void AddWheel(WheelCollider wheel)
    {
        ThrowIfDisposed();
        wheel.world = this;
        wheels.Add(wheel);
    }

    internal void RemoveWheel(WheelCollider wheel)
    {
        if (wheel.world != this)
            return;
        wheels.Remove(wheel);
        wheel.world = null;
        wheel.ResetContact();
    }

    private void RemoveWheelBody(RigidBody rb)
    {
        for (var i = 0; i < wheels.Count; i++)
        {
            if (wheels[i].attachedBody == rb)
                wheels[i].attachedBody = null;
        }
    }

    /// <summary>
    /// Counting afresh each step means wheels that changed body need no bookkeeping. All counts are
    /// zeroed first, then each wheel adds one to the body it resolves to, if any.
    /// </summary>
    private void CountWheels()
    {
        for (var i = 0; i < bodies.Count; i++)
            bodies[i].wheelCount = 0;
        for (var i = 0; i < wheels.Count; i++)
        {
            var rb = wheels[i].ResolveBody();
            if (rb != null)
                rb.wheelCount++;
        }
    }

    /// <summary>
    /// Holds the tally of the latest CountWheels, so wheels added or removed since then do not show
    /// yet.
    /// </summary>
    internal int WheelCountOf(RigidBody rb) => rb.wheelCount;

    /// <summary>Turns a simulated body by an angular impulse about world axes, at once.</summary>
    internal static void ApplyAngularImpulse(RigidBody rb, Vector3 impulse)
    {
        var jb = rb.body;
        // A kinematic body takes its velocity from its transform in FollowTransform, so impulses
        // on it are ignored.
        if (jb == null || rb.IsKinematic)
            return;
        var w = jb.AngularVelocity.ToV() + rb.ApplyInverseInertia(impulse);
        jb.AngularVelocity = rb.ClampAngular(w).ToJ();
    }

    /// <summary>Pushes a simulated body by an impulse at a world point, at once.</summary>
    internal static void ApplyImpulse(RigidBody rb, Vector3 impulse, Vector3 worldPoint)
    {
        var jb = rb.body;
        if (jb == null || rb.IsKinematic)
            return;
        var j = impulse.ToJ();
        var p = worldPoint.ToJ();
        // An off-centre push also adds spin, which is not clamped here; WriteSimulatedPose clamps
        // it after the step.
        jb.ApplyImpulse(j, p);
    }
}

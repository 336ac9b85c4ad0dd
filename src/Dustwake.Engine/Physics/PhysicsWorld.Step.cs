/*
 * Runs a physics step and carries poses both ways between transforms and simulated bodies.
 * Simulate first feeds shape changes, hand-made moves and pending pushes into the simulation, then
 * steps it, then writes the results back. Each body's written pose is the one its transform last
 * received from here or was last read at, so a transform that differs from it was moved by hand.
 * The previous and current poses are what OnStepsDone uses to draw interpolated bodies after the
 * steps. Bodies nested under other bodies are handled last, parents before children.
 */
using System.Numerics;

namespace Dustwake.Engine;

public sealed partial class PhysicsWorld
{
    // speed (m/s or rad/s) under which drag leaves a body alone so that it can fall asleep
    private const float RestingSpeed = 0.05f;

    /// <summary>
    /// One step: build changed shapes, take hand-made moves from transforms, apply the forces
    /// gathered since the last step, run joints and wheels, advance the simulation, write the
    /// results back into transforms and gather contacts and trigger changes for dispatch.
    /// </summary>
    public void Simulate(float stepSeconds)
    {
        if (disposed)
            return;
        Flush();
        SyncStatics();
        PrepareBodies(stepSeconds);
        PrepareJoints(stepSeconds);
        CountWheels();
        for (var i = 0; i < wheels.Count; i++)
            wheels[i].Step(this, stepSeconds);
        // Taken after joints and wheels have acted but before the solver runs, so the stored
        // velocities include their pushes and not the effect of this step's collisions.
        CaptureBeforeStep();

        world.Step(stepSeconds, multiThread: !deterministic);
        StepCount++;

        WriteBack();
        // The impulses read here are those of the step just run, so this must follow world.Step.
        CheckJoints(stepSeconds);
        CollectContacts();
    }

    private void SyncStatics()
    {
        for (var i = 0; i < staticColliders.Count; i++)
        {
            // Taken by reference, so the new pose below lands in the array. With a copy it would
            // be lost and the collider would be placed again every step.
            ref var pose = ref staticPoses[i];
            var t = pose.Transform;
            var p = t.Position;
            var r = t.Rotation;
            if (p == pose.Position && r == pose.Rotation)
                continue;
            var c = staticColliders[i];
            // Scale is built into the shapes, so a new one needs a rebuild, which also records the
            // pose. A plain move keeps the shapes and only shifts the body.
            if (t.LossyScale != c.syncedScale)
            {
                RebuildStatic(c);
                continue;
            }

            pose.Position = p;
            pose.Rotation = r;
            c.staticBody!.Position = p.ToJ();
            c.staticBody.Orientation = r.ToJ();
            WakeBodiesNear(c);
        }
    }

    private void PrepareBodies(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.body!;
            var t = rb.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (rb.IsKinematic)
            {
                FollowTransform(rb, position, rotation, dt);
                continue;
            }

            // The comparison can be exact because the written pose is read back from the transform
            // after each write.
            if (position != rb.writtenPosition || rotation != rb.writtenRotation)
            {
                // moved by hand: jump there, no drawing between the old and new pose
                jb.Position = (position + Vector3.Transform(rb.comOffset, rotation)).ToJ();
                jb.Orientation = rotation.ToJ();
                jb.SetActivationState(true);
                rb.writtenPosition = rb.previousPosition = rb.currentPosition = position;
                rb.writtenRotation = rb.previousRotation = rb.currentRotation = rotation;
            }

            var pushed = rb.pendingVelocity != Vector3.Zero || rb.pendingAngular != Vector3.Zero;
            // A sleeping body with no push waiting is left untouched, so it stays asleep.
            if (!pushed && !jb.IsActive)
                continue;
            var v0 = jb.Velocity.ToV();
            var w0 = jb.AngularVelocity.ToV();
            var v = v0 + rb.pendingVelocity;
            var w = w0 + rb.pendingAngular;
            // The gathered pushes are used up here, so each one counts for one step only.
            rb.pendingVelocity = rb.pendingAngular = Vector3.Zero;

            // drag on a body that is all but still would keep it from ever falling asleep
            if (pushed || v.LengthSquared() > RestingSpeed * RestingSpeed)
                v /= 1f + rb.Drag * dt;
            // Dividing, rather than multiplying by 1 - AngularDrag * dt, cannot reverse the spin
            // however large the drag. With drag 2 and a step of 0.02 s, 10 rad/s becomes 10 /
            // 1.04, about 9.62.
            if (pushed || w.LengthSquared() > RestingSpeed * RestingSpeed)
                w /= 1f + rb.AngularDrag * dt;
            w = rb.ClampAngular(w);
            if (v != v0)
                jb.Velocity = v.ToJ();
            if (w != w0)
                jb.AngularVelocity = w.ToJ();
            if (pushed)
                jb.SetActivationState(true);
        }
    }

    /// <summary>
    /// A kinematic body is not placed at its transform but given the velocity that brings it there
    /// in one step, so bodies it meets are pushed by real motion. The step length must be above
    /// zero, as both velocities divide by it.
    /// </summary>
    private static void FollowTransform(RigidBody rb, Vector3 position, Quaternion rotation, float dt)
    {
        var jb = rb.body!;
        // Pushes on a kinematic body are discarded, so they do not burst out if it turns dynamic
        // later.
        rb.pendingVelocity = rb.pendingAngular = Vector3.Zero;
        var target = position + Vector3.Transform(rb.comOffset, rotation);
        var from = jb.Position.ToV();
        var velocity = (target - from) / dt;
        var turn = rotation * Quaternion.Inverse(jb.Orientation.ToQ());
        // A quaternion and its negative are the same rotation. Keeping W positive picks the short
        // way round: a turn of 350 degrees becomes 10 degrees the other way.
        if (turn.W < 0f)
            turn = -turn;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var sinHalf = axis.Length();
        // The axis is scaled to unit length and multiplied by angle over time. For a quarter turn
        // in 0.02 s, sinHalf and W are both about 0.707, the angle is 1.571 and the speed about
        // 78.5 rad/s. Below the threshold there is no usable axis to divide by.
        var angular = sinHalf > 1e-7f ? axis * (2f * MathF.Atan2(sinHalf, turn.W) / (sinHalf * dt)) : Vector3.Zero;
        if (velocity != jb.Velocity.ToV())
            jb.Velocity = velocity.ToJ();
        if (angular != jb.AngularVelocity.ToV())
            jb.AngularVelocity = angular.ToJ();
        rb.previousPosition = rb.currentPosition = rb.writtenPosition = position;
        rb.previousRotation = rb.currentRotation = rb.writtenRotation = rotation;
    }

    private void CaptureBeforeStep()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var jb = rb.body!;
            rb.velocityBeforeStep = jb.Velocity.ToV();
            rb.angularBeforeStep = jb.AngularVelocity.ToV();
            rb.comBeforeStep = jb.Position.ToV();
        }
    }

    // bodies under another body (a door on a car): written after the bodies above them, so that
    // moving the parent never drags them off the pose the simulation gave them
    private readonly List<(RigidBody body, int depth)> nestedBodies = new();

    private void WriteBack()
    {
        nestedBodies.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            // Here the transform leads the body, so there is nothing to write back.
            if (rb.IsKinematic)
                continue;
            var depth = BodiesAbove(rb);
            if (depth > 0)
            {
                nestedBodies.Add((rb, depth));
                continue;
            }

            var jb = rb.body!;
            // Done before the sleep check, so a body that has just fallen asleep ends with equal
            // previous and current poses and is drawn still instead of swinging between its last
            // two.
            rb.previousPosition = rb.currentPosition;
            rb.previousRotation = rb.currentRotation;
            if (!jb.IsActive)
                continue;
            WriteSimulatedPose(rb);
        }

        if (nestedBodies.Count == 0)
            return;
        // Setting a parent's pose moves its children, so the shallower bodies must be written
        // first.
        SortNested();
        for (var i = 0; i < nestedBodies.Count; i++)
        {
            var rb = nestedBodies[i].body;
            rb.previousPosition = rb.currentPosition;
            rb.previousRotation = rb.currentRotation;

            // even asleep: the parent may have moved it
            WriteSimulatedPose(rb);
        }
    }

    private static void WriteSimulatedPose(RigidBody rb)
    {
        var jb = rb.body!;
        var w = jb.AngularVelocity.ToV();
        var clamped = rb.ClampAngular(w);
        if (clamped != w)
            jb.AngularVelocity = clamped.ToJ();
        var rotation = jb.Orientation.ToQ();
        // The simulated body sits at the centre of mass, so the turned offset is taken off to get
        // the transform's position: unrotated, with an offset of 0.5 up and the body at height 2,
        // the transform goes to 1.5.
        var position = jb.Position.ToV() - Vector3.Transform(rb.comOffset, rotation);
        var t = rb.Transform;
        t.SetPositionAndRotation(position, rotation);
        // Read back rather than copied, since going through a parent's transform can round the
        // values, and PrepareBodies would take the difference for a move by hand.
        rb.writtenPosition = rb.currentPosition = t.Position;
        rb.writtenRotation = rb.currentRotation = t.Rotation;
    }

    /// <summary>
    /// Counts the ancestors that have a live body, not the body itself: a door on a car gives 1, a
    /// handle with its own body on that door gives 2.
    /// </summary>
    private static int BodiesAbove(RigidBody rb)
    {
        var depth = 0;
        for (var p = rb.Transform.Parent; p != null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<RigidBody>() is { body: not null })
                depth++;
        }

        return depth;
    }

    // few and nearly always in order: an insertion sort by depth, keeping the list's order within a depth
    private void SortNested()
    {
        for (var i = 1; i < nestedBodies.Count; i++)
        {
            var item = nestedBodies[i];
            var k = i - 1;
            // Depths 2, 1, 1 become 1, 2, 1 and then 1, 1, 2; equal depths are not shifted past
            // each other.
            while (k >= 0 && nestedBodies[k].depth > item.depth)
            {
                nestedBodies[k + 1] = nestedBodies[k];
                k--;
            }

            nestedBodies[k + 1] = item;
        }
    }

    private void OnStepsDone(float fraction)
    {
        if (disposed)
            return;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.Interpolate || rb.IsKinematic || BodiesAbove(rb) > 0)
                continue;
            DrawPose(rb, fraction);
        }

        // after the bodies above them moved to their drawn poses, the nested ones take their own
        for (var i = 0; i < nestedBodies.Count; i++)
        {
            var rb = nestedBodies[i].body;
            // The list dates from the last step, so a body in it may since have been removed or
            // made kinematic.
            if (rb.body == null || rb.IsKinematic)
                continue;
            if (rb.Interpolate)
            {
                DrawPose(rb, fraction);
                continue;
            }

            // Drawing the parent has dragged this body along, so it is put back at its simulated
            // pose even though it is not interpolated.
            var t = rb.Transform;
            t.SetPositionAndRotation(rb.currentPosition, rb.currentRotation);
            rb.writtenPosition = t.Position;
            rb.writtenRotation = t.Rotation;
        }
    }

    private static void DrawPose(RigidBody rb, float fraction)
    {
        rb.GetDrawPose(fraction, out var position, out var rotation);
        var t = rb.Transform;
        t.SetPositionAndRotation(position, rotation);
        // Recording the drawn pose as written keeps the next step from treating it as a move by
        // hand and jumping the body to it.
        rb.writtenPosition = t.Position;
        rb.writtenRotation = t.Rotation;
    }
}

using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Dustwake.Engine;

/// <summary>
/// The simulation behind bodies, colliders, joints and wheels. One world belongs to the running
/// runtime: it is made on first use (the first body or collider that registers, or a query) and
/// plugs itself in as <see cref="Runtime.Physics"/>; disposing the runtime disposes it.
/// In deterministic mode (the default) it steps on one thread with a solver whose results do not
/// depend on timing, so the same inputs give the same poses bit for bit.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSystem, IDisposable
{
    private static PhysicsWorld? current;

    private readonly JWorld world;
    private readonly Runtime runtime;
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> staticColliders = new();

    // Beside each static collider, at the same index: its transform and the pose its body was last
    // given. The check for hand-made moves that every step makes reads these and the transforms,
    // not the colliders.
    private StaticPose[] staticPoses = new StaticPose[64];
    private readonly List<WheelCollider> wheels = new();
    private readonly List<Joint> joints = new();
    private readonly List<RigidBody> dirtyBodies = new();
    private readonly List<Collider> dirtyStatics = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly List<Collider> scratchColliders = new();
    private int nextColliderId = 1;
    private bool deterministic = true;
    private bool disposed;

    private PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        world = new JWorld();
        world.SolveMode = SolveMode.Deterministic;
        world.DynamicTree.Filter = MayTouch;
        world.BroadPhaseFilter = new PairFilter(this);
        world.NarrowPhaseFilter = new TriggerFilter(this);
        contactDispatch = DispatchCollected;
        SetupQueries();
        runtime.Physics = this;
        runtime.PhysicsStepsDone += OnStepsDone;
        runtime.Disposed += Dispose;
    }

    /// <summary>The world of the running runtime, made on first use.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var rt = Runtime.Require();
            if (current == null || current.runtime != rt || current.disposed)
                current = new PhysicsWorld(rt);
            return current;
        }
    }

    /// <summary>The world of the running runtime if one was made, else null.</summary>
    public static PhysicsWorld? Existing => current != null && !current.disposed && current.runtime == Runtime.Current ? current : null;

    /// <summary>Acceleration of gravity in m/s².</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>
    /// Whether steps run on one thread with the deterministic solver (the default). Off, the
    /// simulation may use worker threads and results can differ from run to run.
    /// </summary>
    public bool Deterministic
    {
        get => deterministic;
        set
        {
            deterministic = value;
            world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
        }
    }

    /// <summary>Solver iterations per step (more is stiffer and slower).</summary>
    public int SolverIterations
    {
        get => world.SolverIterations.solver;
        set => world.SolverIterations = (value, world.SolverIterations.relaxation);
    }

    /// <summary>Sub-steps per physics step.</summary>
    public int Substeps
    {
        get => world.SubstepCount;
        set => world.SubstepCount = value;
    }

    /// <summary>Whether resting bodies may fall asleep until something touches or pushes them.</summary>
    public bool AllowSleep
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Number of bodies registered.</summary>
    public int BodyCount => bodies.Count;

    internal JWorld Simulation => world;

    /// <summary>The physics library's assembly, for the code warm-up.</summary>
    internal static System.Reflection.Assembly LibraryAssembly => typeof(JWorld).Assembly;

    /// <summary>Disposes the simulation; the runtime does this when it is disposed.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        runtime.PhysicsStepsDone -= OnStepsDone;
        runtime.Disposed -= Dispose;
        if (runtime.Physics == this)
            runtime.Physics = null;
        foreach (var b in bodies)
        {
            foreach (var c in b.colliders)
                c.world = null;
            b.body = null;
            b.world = null;
        }

        foreach (var c in staticColliders)
        {
            c.world = null;
            c.staticBody = null;
        }

        foreach (var j in joints)
        {
            j.world = null;
            j.constraint = null;
        }

        foreach (var w in wheels)
            w.world = null;
        world.Dispose();
        if (current == this)
            current = null;
    }

    internal void AddBody(RigidBody rb)
    {
        ThrowIfDisposed();
        var jb = world.CreateRigidBody();
        jb.Tag = rb;
        jb.Damping = (0f, 0f);
        jb.AffectedByGravity = rb.UseGravity;
        if (rb.SleepThreshold is { } sleep)
            jb.DeactivationThreshold = (sleep, sleep);
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.body = jb;
        rb.world = this;
        var t = rb.Transform;
        jb.Position = t.Position.ToJ();
        jb.Orientation = t.Rotation.ToJ();
        if (!rb.IsKinematic)
        {
            jb.Velocity = rb.StoredVelocity.ToJ();
            jb.AngularVelocity = rb.ClampAngular(rb.StoredAngularVelocity).ToJ();
        }

        bodies.Add(rb);
        rb.writtenPosition = t.Position;
        rb.writtenRotation = t.Rotation;
        rb.previousPosition = rb.currentPosition = t.Position;
        rb.previousRotation = rb.currentRotation = t.Rotation;
        rb.pendingVelocity = rb.pendingAngular = Vector3.Zero;

        // claim the colliders for which this is now the nearest body
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (c.world == this && NearestBody(c) == rb)
            {
                Detach(c);
                Attach(c, rb);
            }
        }

        MarkDirty(rb);
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.world != this || rb.body == null)
            return;
        rb.KeepVelocities();
        RemoveJointsOf(rb);
        RemoveWheelBody(rb);
        scratchColliders.Clear();
        scratchColliders.AddRange(rb.colliders);
        foreach (var c in scratchColliders)
            ForgetShapes(c);
        rb.colliders.Clear();
        world.Remove(rb.body);
        bodies.Remove(rb);

        // a body switched on again rebuilds its shapes, however it was left
        dirtyBodies.Remove(rb);
        rb.shapesDirty = false;
        rb.body = null;
        rb.world = null;
        foreach (var c in scratchColliders)
        {
            c.body = null;
            Attach(c, NearestBody(c));
        }
    }

    internal void AddCollider(Collider c)
    {
        ThrowIfDisposed();
        c.world = this;
        c.id = nextColliderId++;
        var rb = NearestBody(c);
        if (c.keptIn != this || rb != null)
        {
            c.keptIn = null;
            c.shapes.Clear();
        }

        Attach(c, rb);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.world != this)
            return;
        if (c.body == null && c.staticBody != null && !c.staticDirty)
            Keep(c);
        else
            Detach(c);
        c.world = null;
    }

    /// <summary>
    /// Takes a static collider out of play but keeps its shapes for its return. Its body leaves the
    /// simulation, which lets go of all the shapes in one go (taking them off the body one by one
    /// searches its list for each, a cost that grows with the square of a mesh's triangles).
    /// </summary>
    private void Keep(Collider c)
    {
        ForgetShapes(c);
        world.Remove(c.staticBody!);
        c.staticBody = null;
        RemoveStaticEntry(c);
        c.keptIn = this;
        c.shapesStale = false;
    }

    /// <summary>Rebuilds a collider's shapes before the next step or query.</summary>
    internal void MarkDirty(Collider c)
    {
        if (c.body != null)
            MarkDirty(c.body);
        else if (!c.staticDirty)
        {
            c.staticDirty = true;
            dirtyStatics.Add(c);
        }
    }

    internal void MarkDirty(RigidBody rb)
    {
        if (rb.shapesDirty || rb.world != this)
            return;
        rb.shapesDirty = true;
        dirtyBodies.Add(rb);
    }

    internal void MarkMassDirty(RigidBody rb)
    {
        if (rb.body != null && !rb.shapesDirty)
            rb.ApplyMass();
    }

    /// <summary>Builds every shape that changed since the last step.</summary>
    internal void Flush()
    {
        for (var i = 0; i < dirtyBodies.Count; i++)
        {
            var rb = dirtyBodies[i];
            if (rb.body != null && rb.shapesDirty)
                rb.RebuildShapes(this);
        }

        dirtyBodies.Clear();
        for (var i = 0; i < dirtyStatics.Count; i++)
        {
            var c = dirtyStatics[i];
            c.staticDirty = false;
            if (c.staticBody != null && c.staticIndex >= 0)
                RebuildStatic(c);
        }

        dirtyStatics.Clear();
    }

    internal void RememberShapes(Collider c)
    {
        foreach (var s in c.shapes)
            shapeOwners[s.ShapeId] = c;
    }

    internal void ForgetShapes(Collider c)
    {
        foreach (var s in c.shapes)
            shapeOwners.Remove(s.ShapeId);
    }

    internal Collider? OwnerOf(ulong shapeId) => shapeOwners.GetValueOrDefault(shapeId);

    private static RigidBody? NearestBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb != null && rb.body != null)
                return rb;
        }

        return null;
    }

    private void Attach(Collider c, RigidBody? rb)
    {
        if (rb != null)
        {
            c.body = rb;
            rb.colliders.Add(c);
            MarkDirty(rb);
            return;
        }

        // a collider switched on again brings back the shapes it kept, unless they changed
        var kept = c.keptIn == this && !c.shapesStale && c.Transform.LossyScale == c.syncedScale;
        c.keptIn = null;
        var sb = world.CreateRigidBody();
        sb.MotionType = MotionType.Static;
        sb.Tag = c;
        c.staticBody = sb;

        c.staticIndex = staticColliders.Count;
        staticColliders.Add(c);
        if (staticPoses.Length < staticColliders.Count)
            Array.Resize(ref staticPoses, staticPoses.Length * 2);
        staticPoses[c.staticIndex].Transform = c.Transform;
        PlaceStatic(c, build: !kept);
    }

    private void Detach(Collider c)
    {
        ForgetShapes(c);
        if (c.body != null)
        {
            c.body.colliders.Remove(c);
            MarkDirty(c.body);
            c.body = null;
        }
        else if (c.staticBody != null)
        {
            world.Remove(c.staticBody);
            c.staticBody = null;
            RemoveStaticEntry(c);
        }

        c.shapes.Clear();
    }

    // the last static collider takes the place of the one leaving
    private void RemoveStaticEntry(Collider c)
    {
        var last = staticColliders.Count - 1;
        var moved = staticColliders[last];
        staticColliders[c.staticIndex] = moved;
        staticPoses[c.staticIndex] = staticPoses[last];
        moved.staticIndex = c.staticIndex;
        staticColliders.RemoveAt(last);
        staticPoses[last] = default;
        c.staticIndex = -1;
    }

    private void RebuildStatic(Collider c) => PlaceStatic(c, build: true);

    /// <summary>
    /// Places a static collider's body at its transform and puts its shapes in: built afresh, or
    /// else the ones it kept (made in the body's own frame, so they hold at any pose).
    /// </summary>
    private void PlaceStatic(Collider c, bool build)
    {
        var sb = c.staticBody!;
        ForgetShapes(c);
        sb.ClearShapes(MassInertiaUpdateMode.Preserve);
        if (build)
            c.shapes.Clear();
        var t = c.Transform;
        ref var pose = ref staticPoses[c.staticIndex];
        pose.Position = t.Position;
        pose.Rotation = t.Rotation;
        c.syncedScale = t.LossyScale;
        // Place the body first: moving it after its shapes are in would move every shape's proxy again.
        sb.Position = pose.Position.ToJ();
        sb.Orientation = pose.Rotation.ToJ();

        // Placing a body wakes it for the simulation's deactivation time, and an awake static body
        // has every shape's bounds refreshed each step. Asleep before its shapes go in, it adds them
        // asleep; bodies it now reaches are woken by hand, as a touch would have woken them.
        world.ForceSleepIsland(sb.Island);
        if (build)
            c.BuildShapes(c.shapes, Vector3.Zero, Quaternion.Identity, c.syncedScale);
        foreach (var s in c.shapes)
            sb.AddShape(s, MassInertiaUpdateMode.Preserve);
        sb.Friction = c.Material.Friction;
        sb.Restitution = c.Material.Bounciness;
        RememberShapes(c);
        WakeBodiesNear(c);
    }

    /// <summary>Wakes the sleeping bodies whose shapes reach into a static collider's bounds.</summary>
    private void WakeBodiesNear(Collider c)
    {
        if (c.shapes.Count == 0)
            return;
        var box = c.shapes[0].WorldBoundingBox;
        for (var i = 1; i < c.shapes.Count; i++)
            box = JBoundingBox.CreateMerged(box, c.shapes[i].WorldBoundingBox);
        for (var i = 0; i < bodies.Count; i++)
        {
            var jb = bodies[i].body;
            if (jb == null || jb.IsActive)
                continue;
            foreach (var s in jb.Shapes)
            {
                if (!JBoundingBox.Disjoint(s.WorldBoundingBox, box))
                {
                    jb.SetActivationState(true);
                    break;
                }
            }
        }
    }

    // Two shapes of one body never meet, nor do two static shapes: such pairs stay out of the
    // broad phase's pair set, which the simulation walks every step.
    private static bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            return true;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return bodyA != bodyB && (bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static);
    }

    private struct StaticPose
    {
        public Transform Transform;
        public Vector3 Position;
        public Quaternion Rotation;
    }

    private void ThrowIfDisposed()
    {
        if (disposed)
            throw new ObjectDisposedException(nameof(PhysicsWorld));
    }
}

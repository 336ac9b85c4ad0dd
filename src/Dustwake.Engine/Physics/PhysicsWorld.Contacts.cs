/*
 * Turns the touches of a simulation step into enter, stay and exit calls on components. While the
 * simulation looks for collisions, PairFilter drops unwanted pairs and TriggerFilter diverts
 * trigger overlaps into triggerHits. CollectContacts then merges those hits with the simulation's
 * contacts into one Pair per two colliders, stamps it with StepCount, and queues events by
 * comparing stamps. DispatchCollected delivers the queue and afterwards returns ended pairs to the
 * pool, so a Pair must not be reused while an event still refers to it.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Dustwake.Engine;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, Pair> pairs = new();
    /// <summary>
    /// The same pairs as in the dictionary, as a list so that CollectContacts can remove entries
    /// while walking it.
    /// </summary>
    private readonly List<Pair> livePairs = new();
    private readonly Stack<Pair> pairPool = new();
    private readonly List<PairEvent> events = new();
    /// <summary>
    /// Handlers run from this copy, so events queued meanwhile do not change the list being walked.
    /// </summary>
    private readonly List<PairEvent> dispatching = new();
    private readonly List<(Collider A, Collider B)> triggerHits = new();
    private readonly List<(Joint Joint, float Force)> brokenJoints = new();
    private readonly Action contactDispatch;

    private enum EventKind
    {
        ContactEnter,
        ContactStay,
        ContactExit,
        TriggerEnter,
        TriggerExit,
    }

    private readonly record struct PairEvent(Pair Pair, EventKind Kind);

    /// <summary>Hands the contacts, trigger changes and joint breaks of the last step to components.</summary>
    public void DispatchContacts()
    {
        if (disposed)
            return;
        contactDispatch();
    }

    private void CollectContacts()
    {
        var stamp = StepCount;
        var contacts = world.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            // A slot without contact bits holds no touching points; skipping it leaves the pair
            // unstamped, which later ends it.
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0)
                continue;
            var a = OwnerOf(cd.Key.Key1);
            var b = OwnerOf(cd.Key.Key2);
            if (a == null || b == null)
                continue;
            // Written through the ref into the simulation's own contact, so a material changed at
            // run time also affects existing contacts. Frictions 0.6 and 0.2 give 0.4; bounciness
            // 0 and 0.5 gives 0.5.
            cd.Friction = PhysicsMaterial.CombineFriction(a.Material, b.Material);
            cd.Restitution = PhysicsMaterial.CombineBounciness(a.Material, b.Material);
            // Colliders made of several shapes can fill several slots; Touch returns the same pair
            // for them, so their points add up in one contact.
            var pair = Touch(a, b, trigger: false, stamp);
            AddPoints(pair, ref cd, a);
        }

        for (var i = 0; i < triggerHits.Count; i++)
        {
            var (a, b) = triggerHits[i];
            // A collider may have left this world since the hit was recorded.
            if (a.world == this && b.world == this)
                Touch(a, b, trigger: true, stamp);
        }

        triggerHits.Clear();

        // Backwards, because RemoveAt shifts only entries already visited.
        for (var i = livePairs.Count - 1; i >= 0; i--)
        {
            var pair = livePairs[i];
            if (pair.Seen == stamp)
            {
                if (pair.IsNew)
                {
                    pair.IsNew = false;
                    events.Add(new PairEvent(pair, pair.Trigger ? EventKind.TriggerEnter : EventKind.ContactEnter));
                }
                else if (!pair.Trigger)
                {
                    // Lasting trigger overlaps raise nothing; there is no stay event for them.
                    events.Add(new PairEvent(pair, EventKind.ContactStay));
                }

                continue;
            }

            // Both must still be in this world, so removing a collider ends the touch even at
            // rest. A held touch queues no event, and goes on with a stay, not a second enter,
            // once a side wakes.
            if (pair.A.world == this && pair.B.world == this && !Awake(pair.A) && !Awake(pair.B))
            {
                // both sides asleep or static: the simulation stops testing them, the touch holds
                pair.Seen = stamp;
                continue;
            }

            pairs.Remove(pair.Key);
            livePairs.RemoveAt(i);
            // Only marked here: pooling now would let Touch reset the pair before its exit is
            // delivered.
            pair.Released = true;
            pair.ViewA.ClearPoints();
            pair.ViewB.ClearPoints();
            events.Add(new PairEvent(pair, pair.Trigger ? EventKind.TriggerExit : EventKind.ContactExit));
        }
    }

    private static bool Awake(Collider c) => c.body?.body?.IsActive == true;

    private Pair Touch(Collider a, Collider b, bool trigger, long stamp)
    {
        if (a.id > b.id)
            (a, b) = (b, a);
        // The lower id goes in the upper half, so the order of the arguments does not matter: ids
        // 7 and 3 both ways give (3 << 32) | 7 = 12884901895. The uint cast keeps the lower half
        // from spreading its sign into the upper.
        var key = ((long)a.id << 32) | (uint)b.id;
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = pairPool.Count > 0 ? pairPool.Pop() : new Pair();
            // The trigger flag is set only here, so a touch ends as the same kind it began.
            pair.Reset(key, a, b, trigger);
            pairs.Add(key, pair);
            livePairs.Add(pair);
        }

        // The first touch of a step drops the previous step's points; further touches with the
        // same stamp add to them.
        if (pair.Seen != stamp)
        {
            pair.Seen = stamp;
            pair.ViewA.ClearPoints();
            pair.ViewB.ClearPoints();
        }

        return pair;
    }

    private static void AddPoints(Pair pair, ref ContactData cd, Collider first)
    {
        var mask = cd.UsageMask;
        // Touch may have swapped the colliders, so the simulation's first side can be either A or
        // B.
        var firstIsA = pair.A == first;
        if ((mask & ContactData.MaskContact0) != 0)
            AddPoint(pair, ref cd, ref cd.Contact0, firstIsA);
        if ((mask & ContactData.MaskContact1) != 0)
            AddPoint(pair, ref cd, ref cd.Contact1, firstIsA);
        if ((mask & ContactData.MaskContact2) != 0)
            AddPoint(pair, ref cd, ref cd.Contact2, firstIsA);
        if ((mask & ContactData.MaskContact3) != 0)
            AddPoint(pair, ref cd, ref cd.Contact3, firstIsA);
    }

    private static void AddPoint(Pair pair, ref ContactData cd, ref ContactData.Contact c, bool firstIsA)
    {
        var p1 = (cd.Body1.Data.Position + c.RelativePosition1).ToV();
        var p2 = (cd.Body2.Data.Position + c.RelativePosition2).ToV();
        var point = 0.5f * (p1 + p2);

        // the solver pushes the second body along the normal, so it points from the first to the second
        var n = c.Normal.ToV();
        // With the first side below the second, n is (0, 1, 0); if the first is A, its normal is
        // (0, -1, 0), from B towards A.
        var normalA = firstIsA ? -n : n;
        // Both views are cleared and filled together, so A's count stands for both; later points
        // leave the velocity alone.
        if (pair.ViewA.PointCount == 0)
            pair.SetRelativeVelocity(point);
        pair.ViewA.AddPoint(new ContactPoint(point, normalA, c.Impulse));
        pair.ViewB.AddPoint(new ContactPoint(point, -normalA, c.Impulse));
    }

    private void DispatchCollected()
    {
        if (events.Count == 0 && brokenJoints.Count == 0)
            return;
        dispatching.Clear();
        dispatching.AddRange(events);
        events.Clear();
        for (var i = 0; i < dispatching.Count; i++)
        {
            var e = dispatching[i];
            var pair = e.Pair;
            Deliver(pair.A, e.Kind, pair.ViewA, pair.B);
            Deliver(pair.B, e.Kind, pair.ViewB, pair.A);
        }

        // A second pass, since a pair may have several events in this batch. Clearing Released
        // keeps it from entering the pool twice.
        for (var i = 0; i < dispatching.Count; i++)
        {
            var pair = dispatching[i].Pair;
            if (pair.Released)
            {
                pair.Released = false;
                pair.Seen = -1;
                pairPool.Push(pair);
            }
        }

        dispatching.Clear();
        DispatchJointBreaks();
    }

    private static void Deliver(Collider receiver, EventKind kind, Contact view, Collider other)
    {
        var own = receiver.SceneObject;
        if (own == null || own.IsDestroyed)
            return;
        DeliverTo(own, kind, view, other);
        var bodyObject = receiver.AttachedBody?.SceneObject;
        // Checked after the first delivery, whose handlers may have destroyed the body's object.
        if (bodyObject != null && bodyObject != own && !bodyObject.IsDestroyed)
            DeliverTo(bodyObject, kind, view, other);
    }

    private static void DeliverTo(SceneObject target, EventKind kind, Contact view, Collider other)
    {
        var components = target.Components;
        // Components added by a handler miss this event; the second bound in the loop covers
        // removals.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                switch (kind)
                {
                    case EventKind.ContactEnter: c.OnContactEnter(view); break;
                    case EventKind.ContactStay: c.OnContactStay(view); break;
                    case EventKind.ContactExit: c.OnContactExit(view); break;
                    case EventKind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case EventKind.TriggerExit: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                // Logged and swallowed so that the remaining components and events are still
                // served.
                Log.Error($"{kind} of {c.GetType().Name} on '{c.Name}' threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
        }
    }

    private void RecordTrigger(Collider a, Collider b)
    {
        if (deterministic)
        {
            triggerHits.Add((a, b));
            return;
        }

        // The simulation's worker threads may report at the same time. The deterministic branch
        // takes no lock, so that mode must not call this concurrently.
        lock (triggerHits)
            triggerHits.Add((a, b));
    }

    /// <summary>What one pair of colliders is doing, with one contact view for each side.</summary>
    private sealed class Pair
    {
        public long Key;
        public Collider A = null!;
        public Collider B = null!;
        public bool Trigger;
        public bool IsNew;
        public bool Released;
        /// <summary>
        /// Step in which the touch last held; -1 matches no step, so a fresh pair always gets
        /// stamped.
        /// </summary>
        public long Seen = -1;
        public Contact? viewA;
        public Contact? viewB;

        public Contact ViewA
        {
            get => viewA!;
            private set => viewA = value;
        }

        public Contact ViewB
        {
            get => viewB!;
            private set => viewB = value;
        }

        public void Reset(long key, Collider a, Collider b, bool trigger)
        {
            Key = key;
            A = a;
            B = b;
            Trigger = trigger;
            IsNew = true;
            Released = false;
            Seen = -1;
            // Views are created once and survive pooling, which is why handlers must not keep
            // them.
            viewA ??= new Contact();
            viewB ??= new Contact();
            ViewA.Set(a, b);
            ViewB.Set(b, a);
        }

        public void SetRelativeVelocity(Vector3 point)
        {
            var va = VelocityBefore(A, point);
            var vb = VelocityBefore(B, point);
            // With A static and B falling at (0, -5, 0) onto it, A sees (0, -5, 0); its normal (0,
            // -1, 0) gives a dot product of 5, closing in.
            ViewA.RelativeVelocity = vb - va;
            ViewB.RelativeVelocity = va - vb;
        }

        private static Vector3 VelocityBefore(Collider c, Vector3 point)
        {
            var rb = c.body;
            if (rb == null)
                return Vector3.Zero;
            // Uses the state saved before the step, as the solver has already changed the current
            // velocities. Spin (0, 0, 2) at 3 m along x from the centre of mass adds (0, 6, 0).
            return rb.velocityBeforeStep + Vector3.Cross(rb.angularBeforeStep, point - rb.comBeforeStep);
        }
    }

    /// <summary>Keeps out pairs the layer matrix forbids, two static triggers, shapes of one body and bodies joined to each other.</summary>
    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        /// <summary>
        /// True lets the pair go on to the exact collision test.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = ShapeOwner.Of(proxyA);
            var b = ShapeOwner.Of(proxyB);
            if (a == null || b == null)
                return true;
            // Two triggers meet only when at least one moves with a body (a car's volume passing a gate).
            if (a.IsTrigger && b.IsTrigger && a.body == null && b.body == null)
                return false;
            if (a.body != null && a.body == b.body)
                return false;
            if (a.body != null && b.body != null && owner.Joined(a.body, b.body))
                return false;
            return owner.LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer);
        }
    }

    /// <summary>Turns touches involving a trigger into overlap reports; the rest go through the mesh edge filter.</summary>
    private sealed class TriggerFilter(PhysicsWorld owner) : INarrowPhaseFilter
    {
        private readonly TriangleEdgeCollisionFilter edges = new();

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            var a = ShapeOwner.Of(shapeA);
            var b = ShapeOwner.Of(shapeB);
            if (a != null && b != null && (a.IsTrigger || b.IsTrigger))
            {
                // A negative penetration is a gap still open, so it counts as no overlap.
                if (penetration >= 0f)
                    owner.RecordTrigger(a, b);
                // Rejecting the contact keeps the solver from pushing the two apart.
                return false;
            }

            return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }
    }
}

/*
 * Turns collisions and direct ApplyDamage calls into hits on the car. Contacts enter at
 * OnContactEnter, OnCollision filters them, and each hit goes through DamageApplication, which
 * works out its direction and size once and hands them to the glass, collider, piece and part
 * steps. Those steps run at once, while the visual dent joins the queue it shares with repairs.
 * Moved collision vertices are only flagged in damagedCols and reach their colliders when
 * FinalizeDamage runs. OnStart must have built the per-mesh and per-collider arrays before a hit
 * arrives.
 */
using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using static Dustwake.Vehicle.Velox.DamageMath;

namespace Dustwake.Vehicle.Velox;

/// <summary>One contact point of a collision, seen from the car.</summary>
public readonly record struct CarContactPoint(Vector3 point, Vector3 normal, int carColliderLayer, int otherColliderLayer);

/// <summary>
/// What the damage model reads of a collision: the other object (tag, position, identity, and the
/// mass of its body when it has one), the relative velocity and the contact points in order.
/// </summary>
public readonly record struct CarCollision(string otherTag, Vector3 otherPosition, int otherId, float? otherMass, Vector3 relativeVelocity, IReadOnlyList<CarContactPoint> points);

public partial class VehicleDamage
{
    private static readonly Color chunkYellow = new(255f / 255f, 235f / 255f, 4f / 255f, 1f);
    private static readonly Color chunkGrey = new(0.75f, 0.75f, 0.75f, 1f);
    private static readonly Color chunkBlack = new(0f, 0f, 0f, 1f);

    /// <summary>The skin colour on chunks is brightened by this.</summary>
    public const float SkinChunkBrightness = 1.5f;

    /// <summary>
    /// Refilled by each OnContactEnter. CarCollision holds this same list, not a copy, so its
    /// points are good only until the next contact event.
    /// </summary>
    private readonly List<CarContactPoint> contactScratch = new();

    protected override void OnContactEnter(Contact contact)
    {
        contactScratch.Clear();
        var carLayer = contact.Collider.SceneObject.Layer;
        var otherLayer = contact.OtherCollider.SceneObject.Layer;
        foreach (var p in contact.Points)
            contactScratch.Add(new CarContactPoint(p.Point, p.Normal, carLayer, otherLayer));
        // The body's object is preferred over the collider's, so several colliders on one body
        // share one identity in the colliderID test.
        var other = contact.OtherCollider.AttachedBody?.SceneObject ?? contact.OtherCollider.SceneObject;
        var body = contact.OtherBody;
        // A kinematic body is passed with no mass, like scenery: it skips the minimum mass, the
        // mass scaling and the colliderID test, and its relative velocity counts as it is.
        OnCollision(new CarCollision(other.Tag, other.Transform.Position, other.InstanceId, body != null && !body.IsKinematic ? body.Mass : null, contact.RelativeVelocity, contactScratch));
    }

    /// <summary>Filters a collision's contacts and makes one hit of each accepted one.</summary>
    public void OnCollision(in CarCollision collision)
    {
        // Sent ahead of the filters, so listeners also hear of collisions that do no damage.
        MessagingSystems.OnCollidedWithDynamicObject(collision.otherTag, collision.otherPosition);
        if (strength >= 1f)
            return;
        if (collision.otherMass is { } mass && mass < MinimumMass)
            return;
        tr ??= Transform;
        var accepted = 0;
        foreach (var c in collision.points)
        {
            // The mask test passes only if the other layer's bit is already set: with mask 0110,
            // layer 2 leaves it unchanged and passes, while layer 3 gives 1110 and fails. Height
            // is measured in the car's own space, so it holds when the car is tilted or rolled.
            if (c.carColliderLayer == CarBodyLayer
                && tr.InverseTransformPoint(c.point).Y > collisionIgnoreHeight
                && (damageMask | (1 << c.otherColliderLayer)) == damageMask)
            {
                // Counted before the colliderID test, so a contact skipped there still uses up one
                // of maxCollisionPoints. With a limit of 2, two accepted contacts on a newly met
                // body make one hit and end the loop.
                accepted++;
                var force = collision.relativeVelocity;
                if (collision.otherMass is { } m)
                {
                    if (collision.otherId == colliderID)
                        continue;
                    colliderID = collision.otherId;
                    // A 100 kg body leaves the velocity as it is; 1500 kg at 10 units of speed
                    // gives a force of 150.
                    force *= m * MassScale;
                }

                DamageApplication(c.point, force, maxCollisionMagnitude, c.normal, c.point, c.normal, true);
                var length = force.Length();
                if (length > ChunkForce)
                    StartRoutine(BodyChunksIE(c.point, length));
            }

            // Tested after the contact is handled, so the first accepted contact is worked even
            // with a limit of zero.
            if (accepted >= maxCollisionPoints)
                break;
        }
    }

    public void ApplyDamage(Contact contact, Vector3 colVel) => ApplyDamage(contact, colVel, float.PositiveInfinity);

    public void ApplyDamage(Contact contact, Vector3 colVel, float damageForceLimit)
    {
        var p = contact.PointCount > 0 ? contact.GetPoint(0) : default;
        DamageApplication(p.Point, colVel, damageForceLimit, p.Normal, p.Point, p.Normal, true);
        // Writes the pushed collision meshes now if no worker step is running; otherwise it
        // returns and the dent's own finalisation writes them.
        FinalizeDamage();
    }

    public void ApplyDamage(Vector3 damagePoint, Vector3 damageForce) => ApplyDamage(damagePoint, damageForce, float.PositiveInfinity);

    public void ApplyDamage(Vector3 damagePoint, Vector3 damageForce, float damageForceLimit)
    {
        // The force's own direction stands in for the surface normal, so the hit counts as square
        // on and surfaceDot depends only on where the point lies relative to the car.
        DamageApplication(damagePoint, damageForce, damageForceLimit, Unit(damageForce), default, default, false);
        FinalizeDamage();
    }

    public void ApplyDamage(Vector3[] damagePoints, Vector3 damageForce) => ApplyDamage(damagePoints, damageForce, float.PositiveInfinity);

    public void ApplyDamage(Vector3[] damagePoints, Vector3 damageForce, float damageForceLimit)
    {
        // Each point is a full hit with its own queued dent and its own AfterPartDamage; only the
        // finalisation is shared.
        foreach (var p in damagePoints)
            DamageApplication(p, damageForce, damageForceLimit, Unit(damageForce), default, default, false);
        FinalizeDamage();
    }

    /// <summary>
    /// One hit. The visual dent is queued for the worker with this hit's poses; glass, collision
    /// meshes, loose pieces and parts take their share at once.
    /// </summary>
    private void DamageApplication(Vector3 damagePoint, Vector3 damageForce, float damageForceLimit, Vector3 surfaceNormal, Vector3 contactPoint, Vector3 contactNormal, bool useContactPoint)
    {
        tr ??= Transform;
        var f = damageForce.Length();
        var colMag = ColMag(f, damageFactor, maxCollisionMagnitude, strength);
        var clampedColMag = ClampedColMag(colMag);
        var clampedVel = ClampLength(damageForce, damageForceLimit);
        var hitDir = Unit(damageForce);
        if (useContactPoint)
        {
            damagePoint = contactPoint;
            surfaceNormal = contactNormal;
        }

        // A hit along the normal and straight at the car's position gives 1 × (1 + 1) × 0.5 = 1;
        // one passing at right angles to that position gives 0.5. A force at right angles to the
        // normal or against it gives 0, which cancels every push below.
        var surfaceDot = SurfaceDot(hitDir, surfaceNormal, tr.Position, damagePoint);
        // Must come before QueueDent: ApplyMeshDamage clones these poses as it is called, and a
        // stale snapshot would put the dent in the wrong place on meshes that have moved.
        RefreshSnapshots();
        MessagingSystems.OnDamage(f);
        QueueDent(ApplyMeshDamage(surfaceDot, damagePoint, damageForce, damageForceLimit, surfaceNormal));

        // Glass and parts are scaled by the unclamped magnitude; the clamped one limits the pushes
        // and sets how far they reach.
        var m = colMag * surfaceDot;
        BreakGlass(damagePoint, m);
        // At full strength the shell keeps its shape, but glass and parts are still handled.
        if (strength < 1f)
        {
            DentColliders(damagePoint, clampedVel, clampedColMag, surfaceDot);
            DisplacePieces(damagePoint, clampedVel, clampedColMag, surfaceDot);
        }

        DamagePartsBy(damagePoint, m, clampedColMag);
    }

    /// <summary>clamp01(hitDir · normal) × ((hitDir · unit(car − point)) + 1) × 0.5.</summary>
    public static float SurfaceDot(Vector3 hitDir, Vector3 surfaceNormal, Vector3 carPosition, Vector3 damagePoint) =>
        Math.Clamp(Vector3.Dot(hitDir, surfaceNormal), 0f, 1f) * (Vector3.Dot(hitDir, Unit(carPosition - damagePoint)) + 1f) * 0.5f;

    private void BreakGlass(Vector3 damagePoint, float m)
    {
        for (var i = 0; i < deformMeshStructs.Length; i++)
        {
            ref var s = ref deformMeshStructs[i];
            if (!s.isShatterPartSet)
                continue;
            var d = Vector3.Distance(s.trans.Position, damagePoint);
            if (!(d < m * 0.1f))
                continue;
            // The ratio is above 1 inside the radius and grows towards the point. With m = 50 the
            // radius is 5: at distance 4 it is 1.25, which cracks a pane with the default
            // thresholds, and at 3 it is 1.67, which shatters it. The front windshield falls
            // through to the second test, so here it can only crack.
            var r = m * 0.1f / d;
            var part = s.shatterPart!;
            if (r > part.shatterForce && !part.isFrontWindshield && !part.shattered)
                part.Shatter();
            else if (r > part.breakForce && !part.broke && !part.shattered)
                part.Break();
        }
    }

    /// <summary>
    /// Works in each collider's own space, on the working copy in colVertices. Distances are taken
    /// from vertices as earlier hits left them, so dents add up.
    /// </summary>
    private void DentColliders(Vector3 damagePoint, Vector3 clampedVel, float clampedColMag, float surfaceDot)
    {
        for (var i = 0; i < deformColliders.Length; i++)
        {
            var t = deformColliders[i].Transform;
            var p = t.InverseTransformPoint(damagePoint);
            var f = ClampLength(t.InverseTransformDirection(clampedVel), clampedColMag);
            // No push means no flag, which spares the collider a needless rebuild.
            if (f == Vector3.Zero)
                continue;
            var verts = colVertices[i].verts;
            for (var v = 0; v < verts.Length; v++)
            {
                var d = Vector3.Distance(verts[v], p);
                if (!Reaches(d, clampedColMag))
                    continue;
                damagedCols[i] = true;
                verts[v] += surfaceDot * f * Falloff(d, clampedColMag);
            }
        }
    }

    /// <summary>
    /// Pieces move in world space through their transforms, so the push is multiplied by carScale
    /// and shows at once, with no finalisation. Repair eases them back towards
    /// initialPartPositions.
    /// </summary>
    private void DisplacePieces(Vector3 damagePoint, Vector3 clampedVel, float clampedColMag, float surfaceDot)
    {
        if (clampedVel == Vector3.Zero)
            return;
        var g = ClampLength(clampedVel, clampedColMag);
        foreach (var t in displaceParts)
        {
            var d = Vector3.Distance(t.Position, damagePoint);
            if (Reaches(d, clampedColMag))
                t.Position += surfaceDot * g * Falloff(d, clampedColMag) * carScale;
        }
    }

    /// <summary>
    /// There is no reach test here: every enabled damage component is called on each hit, and
    /// Falloff alone decides how much a distant one gets. An object with several such components
    /// passes the same full amount to each.
    /// </summary>
    private void DamagePartsBy(Vector3 damagePoint, float m, float clampedColMag)
    {
        foreach (var r in damagePartStructs)
        {
            var amount = m * Falloff(Vector3.Distance(r.trans.Position, damagePoint), clampedColMag);
            if (r.isDamageMotorSet && r.damageMotor!.Enabled)
                r.damageMotor.ApplyDamage(amount);
            if (r.isDamageSuspensionSet && r.damageSuspension!.Enabled)
                r.damageSuspension.ApplyDamage(amount);
            if (r.isDamageHingeSet && r.damageHinge!.Enabled)
                r.damageHinge.ApplyDamage(amount);
            if (r.isDamageFixedSet && r.damageFixed!.Enabled)
                r.damageFixed.ApplyDamage(amount);
            if (r.isDamageTireSet && r.damageTire!.Enabled)
                r.damageTire.ApplyDamage(amount);
            if (r.isDamageTransmissionSet && r.damageTransmission!.Enabled)
                r.damageTransmission.ApplyDamage(amount);
        }

        AfterPartDamage?.Invoke();
    }

    /// <summary>Raised after each hit's parts took their share and after each repair, for the damage meter.</summary>
    public event Action? AfterPartDamage;

    /// <summary>Chunks per frame for a hit of this length: its whole part, 1 to 15.</summary>
    public static int ChunkCount(float length) => Math.Clamp((int)length, 1, MaxChunks);

    /// <summary>Four frames of body chunks at the contact: yellow, the skin's colour, grey, black.</summary>
    public IEnumerator BodyChunksIE(Vector3 point, float length)
    {
        // The fraction is dropped and the result bounded: 7.6 gives 7 chunks a frame, 40 gives 15.
        var n = ChunkCount(length);
        if (bodyChunks == null)
            yield break;
        bodyChunks.Transform.Position = point;
        for (var frame = 0; frame < ChunkFrames; frame++)
        {
            var color = frame switch
            {
                0 => chunkYellow,
                1 => carManager != null ? SkinChunk(carManager.currentSkinAverageColor) : bodyChunks.StartColor,
                2 => chunkGrey,
                _ => chunkBlack,
            };
            bodyChunks.StartColor = color;
            bodyChunks.Emit(n);
            yield return null;
        }
    }

    /// <summary>
    /// Channels are not clamped, so 0.8 becomes 1.2; alpha is set to 1 whatever the skin's is.
    /// </summary>
    private static Color SkinChunk(Color c) => new(c.R * SkinChunkBrightness, c.G * SkinChunkBrightness, c.B * SkinChunkBrightness, 1f);
}

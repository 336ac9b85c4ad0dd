/*
 * Turns collisions into crash sounds, sparks and dents, and eases the dents out again.
 * PrepareDeformation has to run before the first dent: it fills deformableMeshFilters and
 * originalMeshData, two lists that share their index. OnContactEnter filters each hit by speed and
 * direction, then passes it to Sparkle and to Dent, which moves vertices near the contact points.
 * RepairPass uses the same undented copies to bring the vertices back while repairNow is set.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

public partial class CarPhysicsController
{
    public bool useDamage = true;
    public float minimumCollisionForce = 5f;
    public float damageMultiplier = 1f;
    public float damageRadius = 0.5f;
    public float randomizeVertices = 1f;
    public float maximumDamage = 0.5f;
    /// <summary>
    /// A repair counts as finished once no vertex is this far or farther from its undented place.
    /// </summary>
    public float minimumVertDistanceForDamagedMesh = 0.002f;
    public int maximumContactSparkle = 5;
    public List<MeshHolder> deformableMeshFilters = new();
    /// <summary>
    /// Undented vertices of the mesh at the same index in deformableMeshFilters; add to or clear
    /// both lists together.
    /// </summary>
    public List<Vector3[]> originalMeshData = new();
    public List<ParticleSystem> contactSparkeList = new();
    public SceneObject? allContactParticles;
    /// <summary>
    /// Velocity of the last denting hit in the car's axes, scaled to the push at the contact point
    /// itself.
    /// </summary>
    public Vector3 localVector;
    public bool repaired = true;
    public bool repairNow;

    private const float RepairRate = 5f;

    /// <summary>
    /// Builds a pool of spark bursts that stay silent until Sparkle picks one. They must not loop,
    /// since Sparkle reuses a system once it has stopped playing. A burst emits about 150 * 0.2 =
    /// 30 particles, under the cap of 40.
    /// </summary>
    private void CreateContactParticles()
    {
        allContactParticles = SceneObject.Create("All Contact Particles", Transform);
        var color = Settings.contactParticleColor;
        for (var i = 0; i < maximumContactSparkle; i++)
        {
            var o = SceneObject.Create("Contact Sparkle", allContactParticles.Transform);
            contactSparkeList.Add(o.AddComponent<ParticleSystem>(p =>
            {
                p.PlayOnStart = false;
                p.Looping = false;
                p.Duration = 0.2f;
                p.RateOverTime = 150f;
                p.StartLifetime = 0.4f;
                p.StartSpeed = 4f;
                p.StartSize = 0.05f;
                p.GravityModifier = 1f;
                p.StartColor = color;
                p.MaxParticles = 40;
            }));
        }
    }

    /// <summary>Every mesh of the car that is not part of a wheel, with a copy of its undented shape.</summary>
    private void PrepareDeformation()
    {
        if (!useDamage)
            return;
        deformableMeshFilters.Clear();
        originalMeshData.Clear();
        foreach (var holder in SceneObject.GetComponentsInChildren<MeshHolder>(includeInactive: true))
        {
            if (holder.GetComponentInParent<CarPhysicsWheel>() != null || IsWheelModel(holder.Transform) || holder.SharedMesh == null)
                continue;
            deformableMeshFilters.Add(holder);
            // Cloned so that later changes to the mesh's own array cannot reach the undented
            // shape.
            originalMeshData.Add((Vector3[])holder.SharedMesh.Vertices.Clone());
        }
    }

    /// <summary>
    /// Walks up the parents, so a mesh anywhere below one of the four wheel transforms counts as a
    /// wheel and is never dented.
    /// </summary>
    private bool IsWheelModel(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == FrontLeftWheelTransform || p == FrontRightWheelTransform || p == RearLeftWheelTransform || p == RearRightWheelTransform)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Works in stages: the crash sound needs speed alone and is heard with damage switched off,
    /// sparks also need useDamage and a contact point, and dents need a hit that is hard enough
    /// along the contact normal.
    /// </summary>
    protected override void OnContactEnter(Contact contact)
    {
        if (tr == null)
            return;
        var relative = contact.RelativeVelocity;
        var relativeSpeed = relative.Length();
        if (relativeSpeed < minimumCollisionForce)
            return;

        if (Settings.crashClips.Count > 0 && contact.Collider.SceneObject != tr.Parent?.SceneObject)
            sounds.RequestCrash(CarSoundModel.CrashVolumeFactor(contact.OtherCollider.SceneObject.Tag) * Settings.maxCrashSoundVolume);

        if (!useDamage || contact.PointCount == 0)
            return;
        var first = contact.GetPoint(0);
        Sparkle(first.Point);

        var normal = first.Normal;
        // The first factor drops to 0 when the normal runs along the car's up axis, as when
        // landing on flat ground, and the second when the car slides along the surface. Hitting a
        // wall head on at 20 m/s gives 20; at 10 degrees to the wall it gives about 3.5, under the
        // default minimum of 5, so there are sparks but no dent.
        var strength = relativeSpeed * (1f - MathF.Abs(Vector3.Dot(tr.Up, normal))) * MathF.Abs(Vector3.Dot(relative / relativeSpeed, normal));
        if (strength < minimumCollisionForce)
            return;
        repaired = false;
        // With a multiplier of 1, a hit at 20 m/s pushes by 20 / 50 = 0.4 at its centre.
        localVector = tr.InverseTransformDirection(relative) * damageMultiplier / 50f;
        for (var m = 0; m < deformableMeshFilters.Count; m++)
            Dent(deformableMeshFilters[m], originalMeshData[m], contact);
    }

    /// <summary>
    /// Plays the first idle burst at the point; when the whole pool is busy the hit gets no sparks.
    /// </summary>
    private void Sparkle(Vector3 point)
    {
        for (var i = 0; i < contactSparkeList.Count; i++)
        {
            var p = contactSparkeList[i];
            if (p.IsPlaying)
                continue;
            p.Transform.Position = point;
            p.EmissionEnabled = true;
            p.Play();
            return;
        }
    }

    /// <summary>
    /// Pushes the vertices within damageRadius of each contact point. Later points measure from
    /// vertices that earlier ones have already moved.
    /// </summary>
    private void Dent(MeshHolder holder, Vector3[] original, Contact contact)
    {
        var mesh = holder.Mesh;
        var vertices = mesh.Vertices;
        var rotation = tr!.Rotation;
        var toMesh = Quaternion.Inverse(holder.Transform.Rotation);
        for (var c = 0; c < contact.PointCount; c++)
        {
            var point = holder.Transform.InverseTransformPoint(contact.GetPoint(c).Point);
            for (var i = 0; i < vertices.Length; i++)
            {
                var distance = Vector3.Distance(point, vertices[i]);
                if (distance >= damageRadius)
                    continue;
                var v = vertices[i];
                // Taken from the vertex position rather than a random source, so equal vertices
                // move equally and seams between them stay closed.
                var jitter = new Vector3(MathF.Sin(v.Y * 5f), MathF.Sin(v.Z * 5f), MathF.Sin(v.X * 5f));
                // The push fades linearly to 0 at the radius: at 0.125 of 0.5 it keeps 0.75 of its
                // strength.
                var push = localVector * ((damageRadius - distance) / damageRadius) + jitter * (randomizeVertices / 500f);
                // The push is in the car's axes, so it is turned to world axes and then into the
                // mesh's own.
                vertices[i] += Vector3.Transform(Vector3.Transform(push, rotation), toMesh);
                // Measured from the undented shape, not the last one, so repeated crashes cannot
                // push a vertex past maximumDamage.
                var moved = vertices[i] - original[i];
                if (moved.Length() > maximumDamage)
                    vertices[i] = original[i] + Vector3.Normalize(moved) * maximumDamage;
            }
        }

        mesh.Vertices = vertices;
    }

    /// <summary>While a repair is asked for, eases every dented vertex back to its undented place.</summary>
    private void RepairPass(float dt)
    {
        if (!repairNow || deformableMeshFilters.Count == 0)
            return;
        var done = true;
        for (var m = 0; m < deformableMeshFilters.Count; m++)
        {
            var mesh = deformableMeshFilters[m].Mesh;
            var vertices = mesh.Vertices;
            var original = originalMeshData[m];
            for (var i = 0; i < vertices.Length; i++)
            {
                // Each pass covers a share of what is left: with steps of 0.02 s that is a tenth,
                // so a vertex 0.5 away is within the default 0.002 after 53 passes, about a
                // second. The clamp stops a long step from overshooting.
                vertices[i] = Vector3.Lerp(vertices[i], original[i], Clamp01(RepairRate * dt));
                if (Vector3.Distance(vertices[i], original[i]) >= minimumVertDistanceForDamagedMesh)
                    done = false;
            }

            mesh.Vertices = vertices;
        }

        // One vertex still too far away in any mesh keeps the repair running into the next pass.
        if (done)
        {
            repairNow = false;
            repaired = true;
        }
    }
}

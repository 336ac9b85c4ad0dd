using System.Collections;
using System.Numerics;
using Dustwake.Engine;
using static Dustwake.Vehicle.Velox.DamageMath;

namespace Dustwake.Vehicle.Velox;

public partial class VehicleDamage
{
    /// <summary>Vertices nearer the impact than this reach are marked as crushed (red 0).</summary>
    public const float CrushedReach = 0.1f;

    /// <summary>Noise is sampled at the vertex times this.</summary>
    public const float NoiseScale = 10000f;

    private static readonly Color lightMark = new(1f, 0f, 0f, 1f);
    private static readonly Color crushedMark = new(0f, 0f, 0f, 1f);

    private readonly Queue<IEnumerator> dentQueue = new();
    private RoutineHandle? dentRoutine;
    private volatile bool dropWork;
    // worker steps of this car still running; one that outlived its routine (the car was switched
    // off mid-step) still counts, so no second step and no write-back starts beside it
    private int workersRunning;

    /// <summary>Dents still waiting or running, repairs included.</summary>
    public int PendingDents => dentQueue.Count + (dentRoutine is { IsDone: false } ? 1 : 0);

    protected override void OnDestroyed() => dropWork = true;

    /// <summary>
    /// The dent routine of one hit: its vertex step on a worker thread, over a copy of the poses of
    /// this hit, then the finalisation back on the main thread. The surface normal is not used.
    /// </summary>
    public IEnumerator ApplyMeshDamage(float surfaceDot, Vector3 damagePoint, Vector3 damageForce, float damageForceLimit, Vector3 surfaceNormal)
    {
        var job = new DentJob
        {
            owner = this,
            surfaceDot = surfaceDot,
            damagePoint = damagePoint,
            damageForce = damageForce,
            damageForceLimit = damageForceLimit,
            poses = (TransformThreadSafe[])deformMeshTransformsThreadSafe.Clone(),
            damageFactor = damageFactor,
            maxCollisionMagnitude = maxCollisionMagnitude,
            strength = strength,
            carScale = carScale,
            seamlessDeform = seamlessDeform,
            usePerlinNoise = usePerlinNoise,
            perlinNoiseStrength = perlinNoiseStrength,
        };
        return DentIE(job);
    }

    // the job is made when the hit happens, not when the queue reaches it, so it keeps the hit's poses
    private IEnumerator DentIE(DentJob job)
    {
        while (Volatile.Read(ref workersRunning) > 0)
            yield return null;
        Interlocked.Increment(ref workersRunning);
        yield return new RunOnWorker(job.Run);
        FinalizeDamage();
    }

    // a dent joins the car's queue; with nothing ahead of it, it starts at once
    private void QueueDent(IEnumerator dent)
    {
        dentQueue.Enqueue(dent);
        if (dentRoutine == null || dentRoutine.IsDone)
            dentRoutine = StartRoutine(DentQueueIE());
    }

    private IEnumerator DentQueueIE()
    {
        while (dentQueue.Count > 0)
            yield return dentQueue.Dequeue();
        dentRoutine = null;
    }

    /// <summary>
    /// Writes the changed vertices into the meshes and the dented collision meshes into their
    /// colliders. While a dent is being worked its vertices are half done, so nothing is written:
    /// the dent's own finalisation follows when its step ends.
    /// </summary>
    public void FinalizeDamage()
    {
        if (Volatile.Read(ref workersRunning) > 0)
            return;
        for (var i = 0; i < tempMeshes.Length; i++)
        {
            if (damagedMeshes[i])
            {
                var mesh = tempMeshes[i];
                var mv = meshVertices[i];
                WriteVertices(mesh, mv.verts);
                mesh.Colors = ToColor32(mv.colors!, mesh.Colors);
                if (calculateNormals)
                    mesh.RecalculateNormals();
                mesh.RecalculateBounds();
            }

            damagedMeshes[i] = false;
        }

        for (var i = 0; i < deformColliders.Length; i++)
        {
            if (!damagedCols[i])
                continue;
            WriteCollider(i);
            damagedCols[i] = false;
        }
    }

    // a collider read before it held anything (its car was never combined before the damage model
    // started) has no working copy; writing one would empty the collider the combination gave it
    private void WriteCollider(int i)
    {
        var old = tempCols[i];
        if (old == null || colVertices[i].verts.Length == 0)
            return;
        tempCols[i] = new CollisionMesh(colVertices[i].verts, old.Indices);
        deformColliders[i].Mesh = null;
        deformColliders[i].Mesh = tempCols[i];
    }

    // the mesh keeps its own array: the working copy goes on being written by later worker steps
    private static void WriteVertices(Mesh mesh, Vector3[] verts)
    {
        if (mesh.VertexCount == verts.Length)
        {
            verts.CopyTo(mesh.Vertices, 0);
            mesh.MarkVerticesChanged();
        }
        else
        {
            mesh.Vertices = (Vector3[])verts.Clone();
        }
    }

    private static Color32[] ToColor32(Color[] colors, Color32[] into)
    {
        if (into.Length != colors.Length)
            into = new Color32[colors.Length];
        for (var i = 0; i < colors.Length; i++)
            into[i] = Color32.From(colors[i]);
        return into;
    }

    /// <summary>The vertex work of one hit, with everything it reads copied in when the hit happened.</summary>
    private sealed class DentJob
    {
        public VehicleDamage owner = null!;
        public float surfaceDot;
        public Vector3 damagePoint;
        public Vector3 damageForce;
        public float damageForceLimit;
        public TransformThreadSafe[] poses = [];
        public float damageFactor;
        public float maxCollisionMagnitude;
        public float strength;
        public float carScale;
        public bool seamlessDeform;
        public bool usePerlinNoise;
        public float perlinNoiseStrength;

        public void Run()
        {
            try
            {
                Dent();
            }
            finally
            {
                Interlocked.Decrement(ref owner.workersRunning);
            }
        }

        private void Dent()
        {
            var colMag = ColMag(damageForce.Length(), damageFactor, maxCollisionMagnitude, strength);
            var clampedColMag = ClampedColMag(colMag);
            var clampedVel = ClampLength(damageForce, damageForceLimit);
            var hitDir = Unit(damageForce);
            var limit = clampedColMag * 0.01f;
            for (var i = 0; i < poses.Length; i++)
            {
                if (owner.dropWork)
                    return;
                var s = poses[i];
                var p = s.InverseTransformPoint(damagePoint);
                var lv = ClampLength(s.InverseTransformDirection(clampedVel), clampedColMag);
                if (lv == Vector3.Zero || strength >= 1f)
                    continue;
                var mv = owner.meshVertices[i];
                var verts = mv.verts;
                var colors = mv.colors!;
                for (var j = 0; j < verts.Length; j++)
                {
                    var v = verts[j];
                    var q = v * carScale;
                    var w = Reach(Vector3.Distance(q, p), clampedColMag);
                    if (!(w > ReachThreshold))
                        continue;
                    owner.damagedMeshes[i] = true;
                    var proj = seamlessDeform || q == Vector3.Zero ? Vector3.Zero : q * (Vector3.Dot(hitDir, q) / Vector3.Dot(q, q));
                    var n = usePerlinNoise ? perlinNoiseStrength * PerlinNoise.At(NoiseScale * v.X * carScale, NoiseScale * v.Y * carScale) + 1f : 1f;
                    verts[j] = v + (lv - proj) * n * surfaceDot * MathF.Min(limit, w);
                    colors[j] = w > CrushedReach ? crushedMark : lightMark;
                }
            }
        }
    }
}

using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.Vehicle.Velox;

/// <summary>
/// Turns the car's collisions into damage: each accepted contact makes one hit, spread over the car
/// by distance from the contact point. Glass cracks or shatters, the collision meshes and loose
/// pieces are pushed in, each damage part takes its share, body chunks fly, and the visual meshes
/// are dented on a worker thread. A pit stop's crew undoes part of it.
/// </summary>
/// <remarks>
/// One car's dents are worked strictly in turn: each hit's worker step, the finalisation after it,
/// and the vertex part of a repair wait in one queue, so a step never overlaps another step, a
/// finalisation or a repair, and each hit carries its own copy of the poses it was taken with.
/// </remarks>
public partial class VehicleDamage : DamageBase
{
    /// <summary>Layer of the car's own body colliders; only contacts on it do damage.</summary>
    public const int CarBodyLayer = Layers.CarBody;

    /// <summary>Other bodies lighter than this (kg) do no damage.</summary>
    public const float MinimumMass = 5f;

    /// <summary>A rigid object's velocity counts times its mass times this.</summary>
    public const float MassScale = 0.01f;

    /// <summary>Hits longer than this throw body chunks.</summary>
    public const float ChunkForce = 7.5f;

    public const int MaxChunks = 15;
    public const int ChunkFrames = 4;

    public Transform? tr;
    public int damageMask;
    public float damageFactor = 1f;
    public float maxCollisionMagnitude = 100f;
    public int maxCollisionPoints = 2;
    public float collisionIgnoreHeight;
    public bool seamlessDeform;
    public bool usePerlinNoise = true;
    public float perlinNoiseStrength = 1f;
    public bool calculateNormals = true;
    public List<Transform> damageParts = new();
    public DamagePart[] damagePartStructs = [];
    public List<MeshHolder> deformMeshes = new();
    public DamageDeformMesh[] deformMeshStructs = [];
    public TransformThreadSafe[] deformMeshTransformsThreadSafe = [];
    public bool[] damagedMeshes = [];
    public Mesh[] tempMeshes = [];
    public MeshVerts[] meshVertices = [];
    public MeshCollider[] deformColliders = [];
    public bool[] damagedCols = [];
    public CollisionMesh?[] tempCols = [];
    public MeshVerts[] colVertices = [];
    public List<Transform> displaceParts = new();
    public DamageDisplacePart[] displacePartsStructs = [];
    public Vector3[] initialPartPositions = [];
    public float carScale = 1f;
    public CarManager? carManager;
    public int colliderID = -1;
    public ParticleSystem? bodyChunks;

    private MessagingSystems.DamageEvent? onRepair;

    protected override void OnCreate() => onRepair = Repair;

    protected override void OnEnabled() => MessagingSystems.OnRepair += onRepair;

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnRepair, onRepair);

    protected override void OnStart()
    {
        tr = Transform;
        carScale = tr.LocalScale.X;
        damagePartStructs = new DamagePart[damageParts.Count];
        for (var i = 0; i < damageParts.Count; i++)
            damagePartStructs[i] = PartRecord(damageParts[i]);

        var n = deformMeshes.Count;
        tempMeshes = new Mesh[n];
        meshVertices = new MeshVerts[n];
        damagedMeshes = new bool[n];
        deformMeshStructs = new DamageDeformMesh[n];
        deformMeshTransformsThreadSafe = new TransformThreadSafe[n];
        for (var i = 0; i < n; i++)
        {
            var holder = deformMeshes[i];
            var mesh = holder.Mesh;
            tempMeshes[i] = mesh;
            meshVertices[i] = new MeshVerts
            {
                verts = (Vector3[])mesh.Vertices.Clone(),
                initialVerts = (Vector3[])mesh.Vertices.Clone(),
                colors = new Color[mesh.VertexCount],
            };
            var shatter = holder.GetComponent<ShatterPart>();
            deformMeshStructs[i] = new DamageDeformMesh
            {
                trans = holder.Transform,
                meshFilter = holder,
                rend = holder.GetComponent<Renderer>(),
                shatterPart = shatter,
                isShatterPartSet = shatter != null,
            };
        }

        RefreshSnapshots();

        var c = deformColliders.Length;
        tempCols = new CollisionMesh?[c];
        colVertices = new MeshVerts[c];
        damagedCols = new bool[c];
        for (var i = 0; i < c; i++)
        {
            var mesh = deformColliders[i].Mesh;
            var verts = mesh != null ? mesh.Vertices.ToArray() : [];
            tempCols[i] = mesh != null ? new CollisionMesh(verts, mesh.Indices) : null;
            colVertices[i] = new MeshVerts { verts = verts, initialVerts = (Vector3[])verts.Clone() };
        }

        initialPartPositions = new Vector3[displaceParts.Count];
        displacePartsStructs = new DamageDisplacePart[displaceParts.Count];
        for (var i = 0; i < displaceParts.Count; i++)
        {
            var t = displaceParts[i];
            initialPartPositions[i] = t.LocalPosition;
            var own = t.SceneObject.GetComponent<DetachablePart>();
            var parent = t.Parent?.SceneObject.GetComponent<DetachablePart>();
            displacePartsStructs[i] = new DamageDisplacePart
            {
                trans = t,
                detachablePart = own,
                isDetachablePartSet = own != null,
                detachablePartParent = parent,
                isDetachablePartParentSet = parent != null,
            };
        }

        MessagingSystems.OnSendCarMeshes(GetMeshFilters());
        carManager = CarManager.Instance;
    }

    private static DamagePart PartRecord(Transform t)
    {
        var o = t.SceneObject;
        var r = new DamagePart
        {
            trans = t,
            damageMotor = o.GetComponent<DamageMotor>(),
            damageHinge = o.GetComponent<DamageHinge>(),
            damageFixed = o.GetComponent<DamageFixed>(),
            damageSuspension = o.GetComponent<DamageSuspension>(),
            damageTire = o.GetComponent<DamageTire>(),
            damageTransmission = o.GetComponent<DamageTransmission>(),
        };
        r.isDamageMotorSet = r.damageMotor != null;
        r.isDamageHingeSet = r.damageHinge != null;
        r.isDamageFixedSet = r.damageFixed != null;
        r.isDamageSuspensionSet = r.damageSuspension != null;
        r.isDamageTireSet = r.damageTire != null;
        r.isDamageTransmissionSet = r.damageTransmission != null;
        return r;
    }

    private void RefreshSnapshots()
    {
        for (var i = 0; i < deformMeshStructs.Length; i++)
            deformMeshTransformsThreadSafe[i] = TransformThreadSafe.Of(deformMeshStructs[i].trans);
    }

    protected override void OnFrame()
    {
        if (damageFactor < 0f)
            damageFactor = 0f;
    }

    /// <summary>Per displaced piece: its mesh when the piece is a collision piece ("col" in its name), else none.</summary>
    public MeshHolder?[] GetMeshFilters()
    {
        var list = new MeshHolder?[displaceParts.Count];
        for (var i = 0; i < list.Length; i++)
        {
            var t = displaceParts[i];
            list[i] = t.SceneObject.Name.Contains("col", StringComparison.Ordinal) ? t.SceneObject.GetComponent<MeshHolder>() : null;
        }

        return list;
    }

    /// <summary>Waits a frame and does nothing.</summary>
    public IEnumerator RunTest()
    {
        yield return null;
    }

    /// <summary>The HUD's repair button; a manual repair does nothing.</summary>
    public void Repair()
    {
    }
}

/*
 * Groups the visible direct children by material, builds one merged object per group beside this
 * object, and switches the merged children off. Combine rescans through InitBodyParts each time,
 * and OnStart triggers it. EnableIndividualParts goes the other way, relying on allBodyParts to
 * know what to switch on and combinedParts to know what to destroy. Because a scan skips inactive
 * children, call EnableIndividualParts before combining a set again.
 */
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// Merges the child meshes of a set (a garage, a truck) into one object per material, in the order
/// the materials are first met, and can bring the separate children back.
/// </summary>
public class CombineMeshes : Component
{
    public const string HomeMeshName = "Home";
    public const string TruckMeshName = "Truck";

    public bool isHome;
    public List<BodyPart> allBodyParts = new();
    public List<SceneObject> combinedParts = new();
    /// <summary>
    /// A list of pairs, searched linearly, keeps the groups in first-met order.
    /// </summary>
    public List<KeyValuePair<Material, List<BodyPart>>> materialPartsLists = new();

    /// <summary>One child mesh of the set.</summary>
    public class BodyPart
    {
        public MeshRenderer rend = null!;
        public MeshHolder filter = null!;
        public SceneObject go = null!;
        public Transform trans = null!;
    }

    protected override void OnStart()
    {
        if (!isHome)
            InitBodyParts();
        Combine();
    }

    public void InitBodyParts()
    {
        allBodyParts.Clear();
        materialPartsLists.Clear();
        DestroyCombined();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var t = Transform.GetChild(i);
            var o = t.SceneObject;
            var filter = o.GetComponent<MeshHolder>();
            var rend = o.GetComponent<MeshRenderer>();
            // Hidden children are not collected, so they are neither merged nor switched on by
            // EnableIndividualParts.
            if (filter != null && rend != null && o.ActiveInHierarchy && rend.Enabled)
                allBodyParts.Add(new BodyPart { rend = rend, filter = filter, go = o, trans = t });
        }

        foreach (var part in allBodyParts)
        {
            var material = part.rend.SharedMaterial;
            // A part without a material joins no group, so Combine leaves it active and unmerged.
            if (material == null)
                continue;
            // Parts with materials A, B, A give two groups: A with two parts, then B with one.
            var index = materialPartsLists.FindIndex(e => e.Key == material);
            if (index < 0)
                materialPartsLists.Add(new(material, new List<BodyPart> { part }));
            else
                materialPartsLists[index].Value.Add(part);
        }
    }

    public void Combine()
    {
        InitBodyParts();
        foreach (var (material, parts) in materialPartsLists)
        {
            var entries = new List<MeshPart>();
            var layer = 0;
            foreach (var p in parts)
            {
                if (p.filter.SharedMesh != null)
                    entries.Add(new MeshPart(p.filter.SharedMesh, p.trans.LocalToWorld));
                // A part with no mesh adds no geometry but is still switched off.
                p.go.SetActive(false);
                // The last part's layer wins for the whole group.
                layer = p.go.Layer;
            }

            var o = new SceneObject(material.Name) { Layer = layer };
            o.Transform.SetParent(Transform.Parent, keepWorld: false);
            // The vertices are already in world space through LocalToWorld, so the merged object
            // must sit unrotated at the origin or they would be moved twice.
            o.Transform.SetPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            var mesh = new Mesh(isHome ? HomeMeshName : TruckMeshName);
            MeshCombination.CombineInto(mesh, entries);
            o.AddComponent<MeshHolder>(h => h.Mesh = mesh);
            o.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
            combinedParts.Add(o);
        }

        Tidy();
    }

    public void EnableIndividualParts()
    {
        foreach (var p in allBodyParts)
            p.go.SetActive(true);
        if (combinedParts.Count > 0)
            Log.Info($"Combined objects: {combinedParts.Count}");
        DestroyCombined();
        Tidy();
    }

    private void DestroyCombined()
    {
        foreach (var o in combinedParts)
            SceneObject.DestroyImmediate(o);
        combinedParts.Clear();
    }

    /// <summary>
    /// GC.Collect blocks while it collects all generations, so keep this out of per-frame code.
    /// </summary>
    private static void Tidy()
    {
        GC.Collect();
        Resources.UnloadUnused();
    }
}

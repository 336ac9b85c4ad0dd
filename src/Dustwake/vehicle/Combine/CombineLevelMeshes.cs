using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// Merges queued tile meshes into an inner and an outer collider. It hears a slot that nothing
/// raises, so in the game it stays idle.
/// </summary>
public class CombineLevelMeshes : Component
{
    public Transform? innerTransform;
    public MeshHolder? innerMeshFilter;
    public MeshCollider? innerMeshCollider;
    public Mesh innerMesh = null!;
    public Transform? outerTransform;
    public MeshHolder? outerMeshFilter;
    public MeshCollider? outerMeshCollider;
    public Mesh outerMesh = null!;

    private Action<Queue<MeshHolder>, Queue<MeshHolder>>? onSend;

    protected override void OnCreate()
    {
        innerMesh = new Mesh("InnerLevel") { IsDynamic = true };
        outerMesh = new Mesh("OuterLevel") { IsDynamic = true };
        if (innerMeshFilter != null)
            innerMeshFilter.SharedMesh = innerMesh;
        if (outerMeshFilter != null)
            outerMeshFilter.SharedMesh = outerMesh;
        onSend = Combine;
    }

    protected override void OnEnabled() => MessagingSystems.OnSendLevelTilesMeshes += onSend;

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnSendLevelTilesMeshes, onSend);

    public void Combine(Queue<MeshHolder> innerMeshFilters, Queue<MeshHolder> outerMeshFilters)
    {
        Side(innerMeshFilters, innerMeshFilter, innerMeshCollider);
        Side(outerMeshFilters, outerMeshFilter, outerMeshCollider);
    }

    // entries up to the first absent element; each element keeps its object but loses its renderer and collider
    private static void Side(Queue<MeshHolder> queue, MeshHolder? target, MeshCollider? collider)
    {
        var elements = queue.ToArray();
        if (elements.Length == 0 || target?.SharedMesh == null)
            return;
        var parts = new List<MeshPart>();
        foreach (var e in elements)
        {
            if (e == null)
                break;
            if (e.SharedMesh != null)
                parts.Add(new MeshPart(e.SharedMesh, e.Transform.LocalToWorld));
            SceneObject.Destroy(e.GetComponent<MeshRenderer>());
            SceneObject.Destroy(e.GetComponent<MeshCollider>());
        }

        MeshCombination.CombineInto(target.SharedMesh, parts);
        if (collider != null)
            collider.Mesh = MeshCombination.Collision(target.SharedMesh);
    }
}

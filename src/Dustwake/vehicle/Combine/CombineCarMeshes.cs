using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// Merges the car's separate collision pieces (children named "col…") into one mesh collider of
/// the car body: first when the car manager creates the car, then again with the pieces the damage
/// model hands over when it starts.
/// </summary>
public class CombineCarMeshes : Component
{
    public const string CollisionPieceMark = "col";

    public Transform? thisTransform;
    public MeshCollider? thisMeshCollider;
    public Transform? collisionMeshesParent;
    public Mesh mesh = null!;

    private Action<MeshHolder?[]>? onSendCarMeshes;
    private readonly List<MeshPart> entries = new();

    protected override void OnCreate()
    {
        mesh = new Mesh("CarCollider") { IsDynamic = true };
        onSendCarMeshes = Combine;
        if (thisMeshCollider != null)
            thisMeshCollider.Mesh = MeshCombination.Collision(mesh);
    }

    protected override void OnEnabled() => MessagingSystems.OnSendCarMeshes += onSendCarMeshes;

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnSendCarMeshes, onSendCarMeshes);

    /// <summary>Combines every direct child of <see cref="collisionMeshesParent"/> whose name holds "col".</summary>
    private bool IsOwn(MeshHolder? f) => f != null && f.GetComponentInParent<CombineCarMeshes>() == this;

    public void CombineInCar()
    {
        var list = new List<MeshHolder?>();
        if (collisionMeshesParent != null)
        {
            for (var i = 0; i < collisionMeshesParent.ChildCount; i++)
            {
                var child = collisionMeshesParent.GetChild(i).SceneObject;
                if (child.Name.Contains(CollisionPieceMark, StringComparison.Ordinal))
                    list.Add(child.GetComponent<MeshHolder>());
            }
        }

        Combine(list.ToArray());
    }

    /// <summary>
    /// Merges the pieces into the collider's mesh, each in the space of its grandparent; each present
    /// piece loses its own mesh collider and is switched off. Absent pieces add nothing. The slot is
    /// heard by every car, so a call that holds no piece of this car (another car's damage model
    /// starting) leaves this car's collider alone.
    /// </summary>
    public void Combine(MeshHolder?[] meshFilters)
    {
        if (meshFilters.Length > 0 && !Array.Exists(meshFilters, IsOwn))
            return;
        entries.Clear();
        foreach (var f in meshFilters)
        {
            if (f == null || !IsOwn(f))
                continue;
            var grand = f.Transform.Parent?.Parent;
            var matrix = grand != null ? f.Transform.LocalToWorld * grand.WorldToLocal : f.Transform.LocalToWorld;
            if (f.SharedMesh != null)
                entries.Add(new MeshPart(f.SharedMesh, matrix));
            if (f.GetComponent<MeshCollider>() is { } own)
                SceneObject.Destroy(own);
            f.SceneObject.SetActive(false);
        }

        if (entries.Count > 0)
            MeshCombination.CombineInto(mesh, entries);
        else
            mesh.Clear();
        if (thisMeshCollider != null)
        {
            thisMeshCollider.Enabled = false;
            thisMeshCollider.Mesh = MeshCombination.Collision(mesh);
            thisMeshCollider.Enabled = true;
        }

        if (thisTransform != null)
            thisTransform.LocalScale = System.Numerics.Vector3.One;
    }
}

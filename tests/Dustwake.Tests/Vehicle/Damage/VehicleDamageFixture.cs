using System.Numerics;
using Dustwake.Engine;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Tests.Vehicle.Damage;

/// <summary>
/// A bare car root with its damage model: one dentable box panel at the front (a glass pane on it
/// when asked), a static collision mesh of the same box, and nothing else, at rest at the origin.
/// </summary>
internal sealed class VehicleDamageFixture : IDisposable
{
    public readonly GameFixture Fx = new();
    public readonly SceneObject Root;
    public readonly VehicleDamage Damage;
    public readonly MeshHolder Panel;
    public readonly MeshCollider Collider;
    public readonly ShatterPart? Glass;
    public readonly Vector3[] PanelStart;

    public VehicleDamageFixture(bool glass = false, Action<VehicleDamage>? tune = null, Func<SceneObject, Transform>? part = null)
    {
        Root = new SceneObject("TestCar", active: false);
        var partTransform = part?.Invoke(Root);
        var panel = SceneObject.Create("Nose", Root.Transform, new Vector3(0f, 0.5f, 1.5f));
        Panel = panel.AddComponent<MeshHolder>(m => m.SharedMesh = MeshShapes.Box(new Vector3(1.6f, 0.6f, 1f), "Nose"));
        panel.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Paint"));
        if (glass)
        {
            Glass = panel.AddComponent<ShatterPart>(p =>
            {
                p.brokenMaterial = new Material("Broken");
                p.shatteredMaterial = new Material("Shattered");
            });
        }

        var box = MeshShapes.Box(new Vector3(1.6f, 0.6f, 1f), "NoseCol");
        var col = SceneObject.Create("col_Nose", Root.Transform, new Vector3(0f, 0.5f, 1.5f));
        Collider = col.AddComponent<MeshCollider>(c => c.Mesh = new CollisionMesh(box.Vertices, box.Triangles));
        Damage = Root.AddComponent<VehicleDamage>(v =>
        {
            v.damageMask = 1;
            v.deformMeshes.Add(Panel);
            v.deformColliders = [Collider];
            if (partTransform != null)
                v.damageParts.Add(partTransform);
            tune?.Invoke(v);
        });
        Root.SetActive(true);
        Fx.Frames(1);
        PanelStart = (Vector3[])Panel.Mesh.Vertices.Clone();
    }

    public Vector3[] PanelNow => Panel.Mesh.Vertices;

    /// <summary>Steps frames until every queued dent is written, for at most the given frames.</summary>
    public void UntilDented(int maxFrames = 100000)
    {
        for (var i = 0; i < maxFrames && Damage.PendingDents > 0; i++)
            Fx.Frames(1);
        Assert.Equal(0, Damage.PendingDents);
    }

    public void Dispose() => Fx.Dispose();
}

using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Race;

namespace Dustwake.Scenes;

/// <summary>
/// The recorder of the run and the ghost of the last one: a translucent car body on a kinematic body that meets
/// nothing, hidden and out of sight until a run starts.
/// </summary>
public sealed class GhostPart : IScenePart
{
    private const int LayerCount = 32;
    private static readonly Vector3 OutOfSight = new(0f, -1000f, 0f);
    private static readonly Color GhostColor = new(0.55f, 0.8f, 1f, 0.35f);

    // the body and the cabin of a rally car, in metres about the car's origin
    private static readonly (Vector3 Size, Vector3 Centre)[] BodyBoxes =
    [
        (new Vector3(1.8f, 0.55f, 4.1f), new Vector3(0f, 0.6f, 0f)),
        (new Vector3(1.5f, 0.5f, 2.0f), new Vector3(0f, 1.1f, -0.25f)),
    ];

    public void Build(Scene scene)
    {
        new SceneObject("GhostManager").AddComponent<GhostManager>();

        var ghost = new SceneObject("GhostCar") { Layer = Layers.Ghost };
        ghost.Transform.Position = OutOfSight;
        var material = new Material(Shaders.Lit) { Name = "Ghost body", Blend = MaterialBlend.Transparent, Color = GhostColor };
        var renderers = new List<Renderer>();
        foreach (var (size, centre) in BodyBoxes)
        {
            var box = SceneObject.Create("GhostBody", ghost.Transform, centre);
            box.Layer = Layers.Ghost;
            box.AddComponent<MeshHolder>(m => m.SharedMesh = MeshShapes.Box(size, "GhostBody"));
            var r = box.AddComponent<MeshRenderer>(m =>
            {
                m.SharedMaterial = material;
                m.CastShadows = false;
            });
            r.Enabled = false;
            renderers.Add(r);
        }

        var body = ghost.AddComponent<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        for (var layer = 0; layer < LayerCount; layer++)
            PhysicsWorld.Current.SetLayerCollision(Layers.Ghost, layer, false);

        ghost.AddComponent<GhostCar>(g =>
        {
            g.rb = body;
            g.mesh = renderers.ToArray();
        });
    }
}

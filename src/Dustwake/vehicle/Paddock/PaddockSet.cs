using System.Numerics;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Vehicle;

/// <summary>
/// The paddock of the results, built away from the road: a ground slab, a tent on four poles, two lamps, a car
/// lift, four spare tyres stacked by the tent, a stack of freight boxes and a tool box carrying their sponsors'
/// pictures, the parking point, and the camera on its yaw and pitch pivots.
/// The set stays off until the results show it.
/// </summary>
public static class PaddockSet
{
    /// <summary>Where the set stands: far under the road, so no tile ever reaches it.</summary>
    public static readonly Vector3 Origin = new(0f, -400f, 0f);

    /// <summary>The freight boxes by the tent, which carry the end-screen sponsor's picture.</summary>
    public const string EndscreenBoxes = "EndscreenBoxes";

    /// <summary>The tool box at the back of the tent, which carries the tool-box sponsor's picture.</summary>
    public const string ToolBox = "ToolBox";

    public const float ArmLength = 7.5f;
    public const float PivotHeight = 0.9f;

    /// <summary>What the paddock's controller and the results' camera drag need of the set.</summary>
    public readonly record struct Parts(SceneObject Root, Transform ParkingPoint, Transform Yaw, Transform Pitch, List<MeshRenderer> Tires, CarLift Lift);

    public static Parts Build()
    {
        var root = new SceneObject("Paddock");
        root.Transform.Position = Origin;
        var ground = Piece(root.Transform, "Ground", MeshShapes.Box(new Vector3(40f, 0.4f, 40f), "PaddockGround"), new Vector3(0f, -0.2f, 0f), new Color(0.32f, 0.3f, 0.28f));
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 0.4f, 40f));

        var canvas = new Color(0.85f, 0.45f, 0.15f);
        Piece(root.Transform, "TentRoof", MeshShapes.Box(new Vector3(9f, 0.15f, 7f), "TentRoof"), new Vector3(0f, 3.4f, -1f), canvas);
        foreach (var (x, z) in new[] { (-4.3f, 2.3f), (4.3f, 2.3f), (-4.3f, -4.3f), (4.3f, -4.3f) })
            Piece(root.Transform, "TentPole", MeshShapes.Cylinder(0.06f, 3.4f, 8, "TentPole"), new Vector3(x, 1.7f, z), new Color(0.7f, 0.7f, 0.72f));
        Piece(root.Transform, "TentBack", MeshShapes.Box(new Vector3(9f, 3.4f, 0.05f), "TentBack"), new Vector3(0f, 1.7f, -4.45f), canvas);

        foreach (var x in new[] { -3.8f, 3.8f })
        {
            var lamp = Piece(root.Transform, "Lamp", MeshShapes.Cylinder(0.18f, 0.3f, 12, "Lamp"), new Vector3(x, 3.15f, 0.5f), new Color(1f, 0.95f, 0.8f));
            lamp.AddComponent<Light>(l =>
            {
                l.Type = LightType.Point;
                l.Color = new Color(1f, 0.9f, 0.75f);
                l.Intensity = 2f;
                l.Range = 9f;
            });
        }

        var lift = SceneObject.Create("Lift", root.Transform, new Vector3(7.5f, 0f, -1f));
        var platform = Piece(lift.Transform, "Platform", MeshShapes.Box(new Vector3(2.4f, 0.15f, 4.6f), "LiftPlatform"), Vector3.Zero, new Color(0.25f, 0.27f, 0.3f));
        var carLift = lift.AddComponent<CarLift>(l =>
        {
            l.entireLift = lift.Transform;
            l.liftPlatform = platform.Transform;
        });

        var tires = new List<MeshRenderer>();
        for (var i = 0; i < 4; i++)
        {
            var tire = SceneObject.Create("SpareTire" + i, root.Transform, new Vector3(3.4f, 0.18f + (i * 0.32f), -3.6f));
            tire.Transform.LocalEulerAngles = new Vector3(0f, i * 25f, 90f);
            tire.AddComponent<MeshHolder>(m => m.SharedMesh = MeshShapes.Cylinder(0.34f, 0.28f, 16, "SpareTire"));
            tires.Add(tire.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Shaders.Lit) { Name = "Spare tyre", Color = new Color(0.15f, 0.15f, 0.15f) }));
        }

        var boxes = MeshShapes.Box(new Vector3(1.2f, 1.2f, 1.2f), EndscreenBoxes);
        foreach (var (at, turn) in new[] { (new Vector3(-3.2f, 0.6f, -3.4f), 0f), (new Vector3(-1.9f, 0.6f, -3.5f), 12f), (new Vector3(-2.6f, 1.8f, -3.45f), -8f) })
            Piece(root.Transform, EndscreenBoxes, boxes, at, Color.White).Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
        Piece(root.Transform, ToolBox, MeshShapes.Box(new Vector3(1.4f, 0.9f, 0.7f), ToolBox), new Vector3(1.4f, 0.45f, -3.8f), Color.White);
        SponsorMaterials.Place(root, EndscreenBoxes, SponsorMaterials.Shared.endscreenBoxes);
        SponsorMaterials.Place(root, ToolBox, SponsorMaterials.Shared.toolBox);

        var parking = SceneObject.Create("ParkingPoint", root.Transform, new Vector3(0f, 0.6f, 0f));
        var yaw = SceneObject.Create("Horizontal", parking.Transform, new Vector3(0f, PivotHeight, 0f));
        var pitch = SceneObject.Create("Vertical", yaw.Transform);
        var cameraObject = SceneObject.Create("PaddockCamera", pitch.Transform, new Vector3(0f, 0f, -ArmLength));
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.NearClip = 0.3f;
            c.FarClip = 200f;
            c.Depth = 1f;
        });
        root.SetActive(false);
        return new Parts(root, parking.Transform, yaw.Transform, pitch.Transform, tires, carLift);
    }

    private static SceneObject Piece(Transform parent, string name, Mesh mesh, Vector3 at, Color color)
    {
        var o = SceneObject.Create(name, parent, at);
        o.AddComponent<MeshHolder>(m => m.SharedMesh = mesh);
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Shaders.Lit) { Name = name, Color = color });
        return o;
    }
}

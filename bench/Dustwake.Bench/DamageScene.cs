using System.Numerics;
using Dustwake.Content.Cars;
using Dustwake.Engine;
using Dustwake.Vehicle;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Bench;

/// <summary>
/// A dressed car on flat ground before the end of a wall that its front-left corner runs into,
/// with a sun; shared by the damage pictures and the damage benchmark.
/// </summary>
public static class DamageScene
{
    /// <summary>Where the wall's near face stands, ahead of the car along z.</summary>
    public const float WallZ = 14f;

    public static SceneObject Car(CarName car, Vector3 at)
    {
        CarContent.Register();
        var o = Resources.Load<Template>(CarManager.TemplatePath(car))!.Instantiate(at, Quaternion.Identity);
        o.GetComponent<CombineCarMeshes>()!.CombineInCar();
        return o;
    }

    public static void Ground()
    {
        RenderSettings.Reset();
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshHolder>(h => h.Mesh = MeshShapes.Plane(200f, 200f, 20, 40f, "Ground"));
        ground.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { Name = "Gravel", Color = new Color(0.55f, 0.5f, 0.42f) });
        var solid = new SceneObject("GroundSolid");
        solid.Transform.Position = new Vector3(0f, -0.5f, 0f);
        solid.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));
        var sun = new SceneObject("Sun").AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = new Color(1f, 0.95f, 0.85f);
            l.Intensity = 1.1f;
            l.Shadows = LightShadows.Soft;
        });
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.8f, MathF.PI * 0.25f, 0f);
        RenderSettings.Sun = sun;
    }

    /// <summary>A concrete wall ending just short of the car's right side, so all but the right corner of its nose hits it.</summary>
    public static void Wall()
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(-2.4f, 1f, WallZ + 0.5f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(6f, 2f, 1f));
        wall.AddComponent<MeshHolder>(h => h.SharedMesh = MeshShapes.Box(new Vector3(6f, 2f, 1f), "Wall"));
        wall.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { Name = "Concrete", Color = new Color(0.62f, 0.62f, 0.6f) });
    }

    /// <summary>A head-on hit of the given force at the car's front-left corner, as the collision path sees it.</summary>
    public static CarCollision FrontCornerHit(SceneObject car, float force)
    {
        var t = car.Transform;
        var damage = car.GetComponent<VehicleDamage>()!;
        var corner = damage.deformMeshes.Where(m => m.Name == "BodyNose").Select(m => m.Mesh.Bounds).First();
        var point = t.TransformPoint(new Vector3(corner.Min.X + 0.1f, corner.Center.Y, corner.Max.Z));
        var contact = new CarContactPoint(point, -t.Forward, Core.Layers.CarBody, 0);
        return new CarCollision("Wall", point + t.Forward, -1, null, -t.Forward * force, [contact]);
    }
}

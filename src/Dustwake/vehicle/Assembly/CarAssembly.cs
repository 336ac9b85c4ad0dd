using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// Builds a drivable car on a root object from its data asset and body shape: the rigid body with
/// the controller, set-up, assist and template components on the root; box body colliders on the
/// car-body layer; a trigger volume on the car-trigger layer for the stage's gates; four wheels on
/// the engine's wheel colliders with their models; and a plain body mesh, unless the body shape
/// brings its own visuals.
/// </summary>
public static class CarAssembly
{
    public const string CollisionsName = "Collisions";
    public const string TileTriggerName = "TileTrigger";
    public const string WheelsName = "Wheels";
    public const string WheelModelsName = "WheelModels";
    public const string VisualsName = "Visuals";
    public const string CenterOfMassName = "COM";

    /// <summary>Names of the car's collision pieces begin with this.</summary>
    public const string CollisionPiecePrefix = "col";

    private static readonly string[] wheelNames = ["FrontLeftWheel", "FrontRightWheel", "RearLeftWheel", "RearRightWheel"];

    /// <summary>
    /// Fills <paramref name="root"/> with a car. The root is switched off while it is filled, so
    /// every component's references are in place before its creation step runs, then switched back
    /// to what it was (a template's root stays off until the template switches it on).
    /// </summary>
    public static CarParts Build(SceneObject root, CarSO so, CarGeometry geometry)
    {
        var wasActive = root.ActiveSelf;
        root.SetActive(false);
        root.Layer = Layers.CarBody;

        var body = root.AddComponent<RigidBody>();
        var com = SceneObject.Create(CenterOfMassName, root.Transform, geometry.centerOfMass);

        // each body box is a collision piece with its mesh, solid on the car's body; the damage
        // model's combiner merges the pieces into one collider that can dent
        var collisions = Child(root, CollisionsName, Layers.CarBody);
        foreach (var box in geometry.bodyBoxes)
        {
            var o = Child(collisions, CollisionPiecePrefix + box.name, Layers.CarBody, box.center);
            var mesh = CarMeshes.Box(box.size, CollisionPiecePrefix + box.name);
            o.AddComponent<MeshHolder>(m => m.SharedMesh = mesh);
            o.AddComponent<MeshCollider>(c => c.Mesh = new CollisionMesh(mesh.Vertices, mesh.Triangles));
        }

        var trigger = Child(root, TileTriggerName, Layers.CarTrigger, geometry.triggerCenter)
            .AddComponent<BoxCollider>(c =>
            {
                c.Size = geometry.triggerSize;
                c.IsTrigger = true;
            });

        var wheelsRoot = Child(root, WheelsName, Layers.CarBody);
        var modelsRoot = Child(root, WheelModelsName, Layers.CarBody);
        var wheels = new CarPhysicsWheel[4];
        var models = new Transform[4];
        for (var i = 0; i < 4; i++)
        {
            var o = Child(wheelsRoot, wheelNames[i], Layers.CarBody, geometry.WheelPosition(i));
            var collider = o.AddComponent<WheelCollider>();
            wheels[i] = o.AddComponent<CarPhysicsWheel>(w => w.wheelCollider = collider);
            models[i] = WheelModel(modelsRoot, wheelNames[i] + "Model", i < 2 ? so.tireFront.radius : so.tireRear.radius, geometry);
        }

        var visuals = Child(root, VisualsName, Layers.CarBody);
        if (geometry.dress == null)
        {
            foreach (var box in geometry.bodyBoxes)
            {
                var o = Child(visuals, box.name + "Mesh", Layers.CarBody, box.center);
                o.AddComponent<MeshHolder>(m => m.SharedMesh = CarMeshes.Box(box.size, box.name));
                o.AddComponent<MeshRenderer>();
            }
        }

        var controller = root.AddComponent<CarPhysicsController>(c =>
        {
            c.FrontLeftWheelCollider = wheels[0];
            c.FrontRightWheelCollider = wheels[1];
            c.RearLeftWheelCollider = wheels[2];
            c.RearRightWheelCollider = wheels[3];
            c.FrontLeftWheelTransform = models[0];
            c.FrontRightWheelTransform = models[1];
            c.RearLeftWheelTransform = models[2];
            c.RearRightWheelTransform = models[3];
            c.COM = com.Transform;
            c.automaticGear = true;

            // dents belong to the damage model; the controller only throws sparks and crash sounds
            c.useDamage = false;
        });
        so.ApplyTuning(root);
        body.SetCenterOfMassFrom(com.Transform);

        var main = root.AddComponent<CarMain>(m =>
        {
            m.carSO = so;
            m.maxSpeed = so.maxspeed;
        });
        var assist = root.AddComponent<VehicleAssist>(a => geometry.assist?.Invoke(a));
        root.AddComponent<global::Velox.StuntDetect>();
        root.AddComponent<CarTemplate>(t =>
        {
            t.wheelColliderFrontDriver = wheels[0];
            t.wheelColliderFrontPassenger = wheels[1];
            t.wheelColliderRearDriver = wheels[2];
            t.wheelColliderRearPassenger = wheels[3];
            t.carMain = main;
            t.carController = controller;
            t.rigidbody = body;
            t.collision17 = collisions;
            t.tileTrigger = trigger;
        });

        var parts = new CarParts(root, body, controller, main, assist, wheels, trigger);
        geometry.dress?.Invoke(parts, visuals);
        root.SetActive(wasActive);
        return parts;
    }

    /// <summary>A new car at a pose, switched on.</summary>
    public static CarParts Spawn(CarSO so, CarGeometry geometry, Vector3 position, Quaternion rotation, string? name = null)
    {
        var root = new SceneObject(name ?? so.carName.ToString(), active: false);
        root.Transform.SetPositionAndRotation(position, rotation);
        var parts = Build(root, so, geometry);
        root.SetActive(true);
        return parts;
    }

    /// <summary>A template that builds this car, for registering under the car's resource path.</summary>
    public static Template Template(CarSO so, CarGeometry geometry) => new(so.carName.ToString(), root => Build(root, so, geometry));

    private static SceneObject Child(SceneObject parent, string name, int layer, Vector3 localPosition = default)
    {
        var o = SceneObject.Create(name, parent.Transform, localPosition);
        o.Layer = layer;
        return o;
    }

    private static Transform WheelModel(SceneObject parent, string name, float radius, CarGeometry geometry)
    {
        var model = Child(parent, name, Layers.CarBody);
        var tyre = Child(model, "Tyre", Layers.CarBody);

        // the cylinder stands along y; the axle runs along x
        tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        tyre.AddComponent<MeshHolder>(m => m.SharedMesh = CarMeshes.Cylinder(MathF.Max(radius, 0.05f), geometry.tyreWidth, 16, "Tyre"));
        tyre.AddComponent<MeshRenderer>();
        return model.Transform;
    }
}

/// <summary>The parts of a built car that its users reach for.</summary>
public sealed record CarParts(
    SceneObject Root,
    RigidBody Body,
    CarPhysicsController Controller,
    CarMain Main,
    VehicleAssist Assist,
    IReadOnlyList<CarPhysicsWheel> Wheels,
    BoxCollider TileTrigger);

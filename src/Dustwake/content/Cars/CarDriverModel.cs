/*
 * Builds a car's driver from two box meshes and hangs it under the car's visuals. Add places an
 * empty driver object from the body outline, has Part attach the torso and helmet to it, then adds
 * the CarDriver component and returns the object. Part offsets are relative to the seat, so moving
 * the seat moves both.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Content.Cars;

/// <summary>The driver in the left seat of every car: a torso in overalls and a helmet, leaving the car for the paddock.</summary>
public static class CarDriverModel
{
    public const string Name = "Driver";

    private static readonly Color Overalls = new(0.15f, 0.2f, 0.45f);
    private static readonly Color Helmet = new(0.92f, 0.9f, 0.85f);

    // one mesh each, shared by every driver
    private static readonly Lazy<Mesh> TorsoMesh = new(() => MeshShapes.Box(new Vector3(0.42f, 0.5f, 0.28f), "DriverTorso"));
    private static readonly Lazy<Mesh> HelmetMesh = new(() => MeshShapes.Box(new Vector3(0.26f, 0.28f, 0.28f), "DriverHelmet"));

    public static SceneObject Add(SceneObject visuals, BodyShape s)
    {
        // Midway between the roof's edges: the plain hatch gives 0.5 * (0.05 - 1.35) = -0.65,
        // behind the car's origin.
        var seatZ = 0.5f * (s.roofFront + s.roofRear);
        var seatY = s.belt - 0.05f;
        var driver = SceneObject.Create(Name, visuals.Transform, new Vector3(-0.34f, seatY, seatZ));
        Part(driver, "Torso", TorsoMesh.Value, new Vector3(0f, 0.2f, 0f), Overalls);
        Part(driver, "Helmet", HelmetMesh.Value, new Vector3(0f, 0.6f, 0.02f), Helmet);
        driver.AddComponent<CarDriver>();
        return driver;
    }

    private static void Part(SceneObject driver, string name, Mesh mesh, Vector3 at, Color color)
    {
        var o = SceneObject.Create(name, driver.Transform, at);
        o.AddComponent<MeshHolder>(m => m.SharedMesh = mesh);
        // Unlike the shared meshes, each part gets a new material, so recolouring one driver
        // leaves the others alone.
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Shaders.Lit) { Name = "Driver " + name, Color = color });
    }
}

using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Scenes;

/// <summary>The car catalogue and the car in play: the manager spawns the saved car at the spawn point, a little above the road's start, heading along it, when the first tiles are placed; the menu controller drives it behind the menu.</summary>
public sealed class CarPart : IScenePart
{
    public void Build(Scene scene)
    {
        Dustwake.Content.Cars.CarContent.Register();
        var spawn = new SceneObject("SpawnPoint") { Tag = Dustwake.Vehicle.CarManager.SpawnPointTag };
        spawn.Transform.Position = new Vector3(0f, 0.9f, -10f);
        var holder = new SceneObject("CarHolder");
        new SceneObject("CarManager").AddComponent<Dustwake.Vehicle.CarManager>(m =>
        {
            m.cars = Dustwake.Content.Cars.CarContent.Catalogue();
            m.carHolder = holder.Transform;
        });
        new SceneObject("CarMenuController").AddComponent<Dustwake.Vehicle.CarMenuController>(c =>
        {
            c.menuThrottleAmount = 0.6f;
            c.menuMaxSpeed = 65f;
            c.positionLerpSpeed = 6f;
            c.lookAheadAmount = 2.5f;
            c.steeringMultiplier = 3f;
            c.menuCameraPosition = new Vector3(0, 3.2f, -8.5f);
            c.gameplayCameraPosition = new Vector3(0, 2.7f, -7.5f);
            c.camMoveSpeed = 1.5f;
            c.clippingPlaneSpeed = 0.5f;
        });
    }
}

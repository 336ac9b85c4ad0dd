using System.Numerics;
using Dustwake.Content.Cars;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Vehicle;

/// <summary>
/// The registered car content on a flat gravel plain, a spawn point above it heading along z, and
/// a car manager holding the full catalogue, stepped at 60 frames a second.
/// </summary>
internal sealed class CarManagerFixture : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public static readonly Vector3 SpawnPosition = new(3f, 0.9f, -4f);

    public readonly GameFixture Fx = new();
    public readonly CarManager Manager;
    public readonly Transform Spawn;

    public CarManagerFixture(Action<CarManager>? setUp = null)
    {
        PhysicsWorld.Current.Deterministic = true;
        CarContent.Register();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(3000f, 1f, 3000f);
            c.Material = new PhysicsMaterial("Gravel");
        });
        var spawn = new SceneObject("SpawnPoint") { Tag = "SpawnPoint" };
        spawn.Transform.Position = SpawnPosition;
        Spawn = spawn.Transform;
        Manager = new SceneObject("CarManager").AddComponent<CarManager>(m =>
        {
            m.cars = CarContent.Catalogue();
            m.currentCarName = CarName.Alpha;
            setUp?.Invoke(m);
        });
    }

    public CarMain? Main => Manager.currentCarEntry?.carMain;

    public Material Body => Main!.mainBodyMaterial!;

    public void Frames(int count) => Fx.Frames(count, FrameSeconds);

    /// <summary>Runs frames until the car of the name has been announced, at most two seconds.</summary>
    public void UntilSpawned(CarName car)
    {
        var spawned = false;
        MessagingSystems.CarSpawnRequestEvent heard = (name, _) => spawned |= name == car;
        MessagingSystems.OnCarNameSpawn += heard;
        for (var i = 0; i < 120 && !spawned; i++)
            Frames(1);
        Hub.Remove(ref MessagingSystems.OnCarNameSpawn, heard);
        Assert.True(spawned, $"{car} was never announced");
    }

    /// <summary>Runs frames until the current skin is the named one, at most two seconds.</summary>
    public void UntilSkin(string skinName)
    {
        for (var i = 0; i < 120 && Manager.skin?.Name != skinName; i++)
            Frames(1);
        Assert.Equal(skinName, Manager.skin?.Name);
    }

    /// <summary>Every live car object in the scene.</summary>
    public static List<CarMain> LiveCars() => SceneManager.FindAll<CarMain>().Where(c => c.IsAlive).ToList();

    public void Dispose() => Fx.Dispose();
}

using Dustwake.Core;

namespace Dustwake.Vehicle;

/// <summary>
/// How each car takes damage, "data/car-damage": the layers that hurt it, the floor height under
/// which contacts are ignored, the hit limits, and how far its hinged panels open. Every car is
/// listed by name; values it leaves out keep their defaults.
/// </summary>
public sealed class CarDamageData
{
    public const string AssetName = "car-damage";
    public const string File = "data/" + AssetName + ".json";

    public Dictionary<string, CarDamageSettings> cars = new();

    public static CarDamageData Load() => Validate(DataAssetLoader.Load<CarDamageData>(AssetName), File);

    /// <summary>The settings of one car.</summary>
    public CarDamageSettings For(CarName car) => cars[car.ToString()];

    public static CarDamageData Validate(CarDamageData d, string file)
    {
        foreach (var name in d.cars.Keys)
        {
            if (!Enum.TryParse<CarName>(name, out _))
                throw new DataAssetException($"{file}: cars.{name} names no car");
        }

        foreach (var car in Enum.GetValues<CarName>())
        {
            if (!d.cars.TryGetValue(car.ToString(), out var s))
                throw new DataAssetException($"{file}: cars.{car} is missing");
            var at = "cars." + car + ".";
            foreach (var layer in s.damageLayers)
                DataAssetLoader.Range(file, at + nameof(s.damageLayers), layer, 0, 31);
            DataAssetLoader.Range(file, at + nameof(s.collisionIgnoreHeight), s.collisionIgnoreHeight, -2, 2);
            DataAssetLoader.Range(file, at + nameof(s.maxCollisionPoints), s.maxCollisionPoints, 1, 8);
            DataAssetLoader.Range(file, at + nameof(s.damageFactor), s.damageFactor, 0, 10);
            DataAssetLoader.Range(file, at + nameof(s.maxCollisionMagnitude), s.maxCollisionMagnitude, 1, 1000);
            DataAssetLoader.Range(file, at + nameof(s.doorOpenDegrees), s.doorOpenDegrees, 1, 120);
            DataAssetLoader.Range(file, at + nameof(s.bonnetOpenDegrees), s.bonnetOpenDegrees, 1, 120);
            DataAssetLoader.Range(file, at + nameof(s.bootOpenDegrees), s.bootOpenDegrees, 1, 120);
        }

        return d;
    }
}

/// <summary>One car's damage settings.</summary>
public sealed class CarDamageSettings
{
    /// <summary>Layers of the other collider that can damage the car.</summary>
    public int[] damageLayers = [0];
    public float collisionIgnoreHeight;
    public int maxCollisionPoints = 2;
    public float damageFactor = 1f;
    public float maxCollisionMagnitude = 100f;
    public float doorOpenDegrees = 70f;
    public float bonnetOpenDegrees = 50f;
    public float bootOpenDegrees = 60f;

    public int DamageMask
    {
        get
        {
            var mask = 0;
            foreach (var layer in damageLayers)
                mask |= 1 << layer;
            return mask;
        }
    }
}

namespace Dustwake.Vehicle;

/// <summary>The cars of the game. The value name is the car's resource folder and part of its save key.</summary>
public enum CarName
{
    Alpha = 0,
    Zirezo = 1,
    Capture = 2,
    Zorur = 3,
    G400 = 4,
    Deviva = 5,
    Vude = 6,
    Raider = 7,
    Roman = 8,
    Sphere = 9,
    Davozo = 10,
    Wolf = 11,
    Deathwish = 12,
}

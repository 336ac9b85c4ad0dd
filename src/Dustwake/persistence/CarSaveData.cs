using Dustwake.Vehicle;

namespace Dustwake.Persistence;

/// <summary>One car's upgrades, skins and statistics; the car's name is part of the record's key.</summary>
public class CarSaveData : SaveData
{
    public CarName name;
    public string? currentSkin;
    public int power;
    public int traction;
    public int handling;
    public int durability;
    public int level;
    public int experience;
    public int runs;
    public float distance;
    public float time;
    public float speed;
    public List<string> skinsOwned = new();
    public bool isReleased;

    public CarSaveData()
        : base(SaveType.Car_)
    {
    }

    public CarSaveData(CarName name)
        : this() => this.name = name;
}

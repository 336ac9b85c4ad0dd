using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>A garage car's presentation data; nothing reads it.</summary>
public sealed class VehicleSO
{
    public CarName vehicleTitle;
    public string? vehicleVideoClip;
    public string? renderTexture;
}

/// <summary>A page dot with the ownership of its card; nothing reads it.</summary>
public sealed record ScrollSelectionDot(SceneObject? dotGO, bool isOwned);

/// <summary>Upgrade amounts of a garage car; nothing reads them.</summary>
public class VehicleUpgrades : Component
{
    public float crew;
    public float speed;
    public float traction;
    public float durability;
}

/// <summary>A garage car object with its data and tyres; nothing reads it.</summary>
public class Car : Component
{
    public CarSO? carSO;
    public SceneObject? carObject;
    public Transform? frontLeftTire;
    public Transform? frontRightTire;
    public Transform? rearLeftTire;
    public Transform? rearRightTire;
}

/// <summary>A car's stat texts; when it starts it writes its car's data asset name, the other texts stay as authored.</summary>
public class CarStatsUI : Component
{
    public Car? car;
    public Label? name;
    public Label? description;
    public Label? power;
    public Label? suspension;
    public Label? tires;
    public Label? armor;

    protected override void OnStart()
    {
        if (name != null && car?.carSO is { } so)
            name.Text = so.carName.ToString();
    }
}

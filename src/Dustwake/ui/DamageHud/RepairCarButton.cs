/*
 * Listens for car spawns while enabled and points the button's click at the new car's
 * VehicleDamage.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;
using Dustwake.Vehicle.Velox;

namespace Dustwake.UI;

/// <summary>The HUD's repair button: bound to each spawned car's manual repair, which does nothing.</summary>
public class RepairCarButton : Component
{
    public Button? button;

    private MessagingSystems.CarSpawnedEvent? onCarSpawn;

    protected override void OnCreate() => onCarSpawn = SetCarToRepair;

    protected override void OnEnabled() => MessagingSystems.OnCarSpawn += onCarSpawn;

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnCarSpawn, onCarSpawn);

    public void SetCarToRepair(CarPhysicsController car)
    {
        if (button == null)
            return;
        // Clearing first keeps clicks from reaching the previous car; a car without VehicleDamage
        // leaves the button with no listener.
        button.RemoveAllListeners();
        if (car.GetComponent<VehicleDamage>() is { } damage)
            button.Clicked += damage.Repair;
    }
}

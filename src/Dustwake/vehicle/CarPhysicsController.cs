using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>The controller of the spawned car: engine, gearbox and drivetrain, driven by the input hub.</summary>
public class CarPhysicsController : Component
{
}

using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>
/// The trigger volume of a car that notices water. For now it only carries the car's wheels, set
/// when the car is built, for the water crossing to mark and brake; it reacts to nothing yet.
/// </summary>
public class CarColliderWaterEffect : Component
{
    /// <summary>The car's wheels, front left, front right, rear left, rear right.</summary>
    public List<CarPhysicsWheel> wheels = new();
}

using Dustwake.Engine;

namespace Dustwake.Vehicle;

/// <summary>The root component of a spawned car: its upgrade steps and top speed.</summary>
public class CarMain : Component
{
    public int powerCurrentStep;
    public int tractionCurrentStep;
    public int suspensionCurrentStep;
    public int durabilityCurrentStep;
    public float maxSpeed;
}

namespace Dustwake.Vehicle;

/// <summary>Which wheels the engine drives; not the car's class.</summary>
public enum WheelType
{
    /// <summary>The two front wheels.</summary>
    FWD = 0,

    /// <summary>The two rear wheels.</summary>
    RWD = 1,

    /// <summary>All four wheels, half the torque each.</summary>
    AWD = 2,

    /// <summary>Front and rear shares set by the controller's rear percentage.</summary>
    BIASED = 3,
}

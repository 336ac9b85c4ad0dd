namespace Dustwake.Vehicle;

/// <summary>The role of an on-screen driving button, which decides the input slot it drives.</summary>
public enum ControlType
{
    Left = 0,
    Right = 1,
    Gas = 2,
    Brake = 3,
    HandBrake = 4,
}

namespace Dustwake.Vehicle;

/// <summary>
/// The parts the damage display shows. The last name keeps its historical spelling because the
/// display and the damage setters name it so.
/// </summary>
public enum DamagePart
{
    Body = 0,
    Engine = 1,
    Transmission = 2,
    LeftFrontWheel = 3,
    RightFrontWheel = 4,
    LeftRearWheel = 5,
    RigthtRearWheel = 6,
}

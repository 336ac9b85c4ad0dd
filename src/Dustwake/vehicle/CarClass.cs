namespace Dustwake.Vehicle;

/// <summary>A car's class for the garage, prices, leaderboards and analytics; not its drivetrain.</summary>
public enum CarClass
{
    FWD = 0,
    RWD = 1,
    AWD = 2,
    OPEN = 3,
}

using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>
/// The car's place on the live road: written by the stage builder (the two lengths) and by the
/// spline follower (the car's percent, distance and samples); read by the stage, the energy meter
/// and the menu car.
/// </summary>
public class CachedSplineInfo
{
    public float percent;
    public double carDistanceTravelled;
    public float totalSplineLength;
    public float currentSplineLength;
    public SplineSample carResult;
    public SplineSample lookAheadResult;
}

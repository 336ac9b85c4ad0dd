using Dustwake.Engine;
using Dustwake.Race;

namespace Dustwake.DevTools;

/// <summary>
/// The chase-camera rig of the game on a test path: the same follow step, distance and menu camera, but with
/// a record of its own (the race run's shared one is never touched), the whole path searched for the car, and
/// the last metre reported kept when a run ends.
/// </summary>
public class StandaloneSplineFollowerManager : SplineFollowerManager
{
    public new CachedSplineInfo cachedSplineInfo = new();

    protected override CachedSplineInfo Info => cachedSplineInfo;

    protected override (double From, double To) SearchRange => (0.0, 1.0);

    /// <summary>
    /// Takes the path and, with no stage builder here to do it, writes the path's length into its own record
    /// as both the current and the total length, so the metres count along the whole path.
    /// </summary>
    protected override void SetCurrentSpline(SplinePath spline)
    {
        base.SetCurrentSpline(spline);
        var length = spline.CalculateLength();
        cachedSplineInfo.currentSplineLength = length;
        cachedSplineInfo.totalSplineLength = length;
    }

    /// <summary>The run is over; the last metre reported stays, so the next run reports only past it.</summary>
    protected override void RaceEnd() => raceStarted = false;
}

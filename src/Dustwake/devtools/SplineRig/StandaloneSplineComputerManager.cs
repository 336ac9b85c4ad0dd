using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.DevTools;

/// <summary>
/// The road of a scene without the stage world: at start it announces the car found in the scene, then lays
/// its path through the authored points and announces that.
/// </summary>
public class StandaloneSplineComputerManager : Component
{
    public SplinePath? currentSpline;
    public List<SplinePoint> currentSplinePoints = new();

    protected override void OnStart()
    {
        var car = SceneManager.FindFirst<CarPhysicsController>();
        if (car != null)
            MessagingSystems.OnCarSpawn(car);
        SetupSplineComputer();
        if (currentSpline != null)
            MessagingSystems.OnSetCurrentSpline(currentSpline);
    }

    /// <summary>Replaces the path's points by the authored ones (world space) and rebuilds it.</summary>
    public void SetupSplineComputer()
    {
        if (currentSpline == null)
            return;
        currentSpline.SetPoints(currentSplinePoints, SplineSpace.World);
        currentSpline.Rebuild();
    }
}

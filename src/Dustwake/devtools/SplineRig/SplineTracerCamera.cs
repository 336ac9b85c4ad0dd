using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>A camera that rides the path, turned along it.</summary>
public class SplineTracerCamera : SplineTracer
{
    protected override void OnStart()
    {
        applyRotation = true;
        base.OnStart();
    }
}

using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>When <see cref="run"/> is set, copies the path's points and moves every point of the copy to (99, 99, 99); the path keeps its own.</summary>
public class SetPositionOfSplinePoints : Component
{
    public static readonly Vector3 Parked = new(99f, 99f, 99f);

    public SplinePath? spline;
    public SplinePoint[] points = [];
    public bool run;

    protected override void OnFrame()
    {
        if (!run || spline == null)
            return;
        run = false;
        points = spline.GetPoints(SplineSpace.World);
        for (var i = 0; i < points.Length; i++)
            points[i].position = Parked;
    }
}

namespace Dustwake.Engine;

/// <summary>
/// Moves its object along a path at a speed, from a start percent; at the end it starts over from the
/// beginning. With <see cref="applyRotation"/> the object is also turned along the path's direction.
/// </summary>
public class SplineTracer : Component
{
    /// <summary>The path followed.</summary>
    public SplinePath? spline;

    /// <summary>Metres per second along the path (scaled time).</summary>
    public float followSpeed = 10f;

    /// <summary>Where on the path the object is, 0 to 1.</summary>
    public double percent;

    /// <summary>Whether the object turns to face along the path.</summary>
    public bool applyRotation;

    private SplineSample sample;

    protected internal override void OnStart() => Place();

    protected internal override void OnFrame()
    {
        if (spline == null || spline.PointCount < 2)
            return;
        var next = spline.Travel(percent, followSpeed * Time.DeltaTime);
        percent = next >= 1.0 && followSpeed > 0f ? 0.0 : next;
        Place();
    }

    /// <summary>Puts the object at <see cref="percent"/> of the path now.</summary>
    public void Place()
    {
        if (spline == null || spline.PointCount < 2)
            return;
        spline.Evaluate(percent, ref sample);
        Transform.Position = sample.position;
        if (applyRotation)
            Transform.Rotation = sample.Rotation;
    }
}

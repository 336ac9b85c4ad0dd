namespace Dustwake.Vehicle;

/// <summary>A curve through (x, y) keys, linear between them and flat beyond the first and last.</summary>
public sealed class PiecewiseCurve
{
    private readonly float[] xs;
    private readonly float[] ys;

    /// <summary>Creates a curve from keys given as x, y pairs in rising x.</summary>
    public PiecewiseCurve(params float[] pairs)
    {
        if (pairs.Length < 2 || pairs.Length % 2 != 0)
            throw new ArgumentException("A curve needs at least one (x, y) pair.", nameof(pairs));
        xs = new float[pairs.Length / 2];
        ys = new float[pairs.Length / 2];
        for (var i = 0; i < xs.Length; i++)
        {
            xs[i] = pairs[2 * i];
            ys[i] = pairs[2 * i + 1];
        }
    }

    /// <summary>A straight line from (x0, y0) to (x1, y1).</summary>
    public static PiecewiseCurve Linear(float x0, float y0, float x1, float y1) => new(x0, y0, x1, y1);

    public int KeyCount => xs.Length;

    public (float X, float Y) Key(int index) => (xs[index], ys[index]);

    public float Evaluate(float x)
    {
        if (x <= xs[0])
            return ys[0];
        for (var i = 1; i < xs.Length; i++)
        {
            if (x <= xs[i])
            {
                var span = xs[i] - xs[i - 1];
                var t = span > 0f ? (x - xs[i - 1]) / span : 1f;
                return ys[i - 1] + (ys[i] - ys[i - 1]) * t;
            }
        }

        return ys[^1];
    }
}

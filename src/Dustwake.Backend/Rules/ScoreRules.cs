namespace Dustwake.Backend;

/// <summary>The game's run score, recomputed on the service to check what a client posts.</summary>
public static class ScoreRules
{
    /// <summary>
    /// The score of a run: distance (m) times the square of its average speed (km/h) times 0.0002,
    /// rounded half to even.
    /// </summary>
    public static long Score(double distance, double time)
    {
        var averageKmh = distance * 0.001 / (time / 3600);
        return (long)Math.Round(distance * averageKmh * averageKmh * 0.0002, MidpointRounding.ToEven);
    }

    /// <summary>The largest score a client may post for a run, with a relative allowance for rounding.</summary>
    public static long MaxScore(double distance, double time, double tolerance)
    {
        var averageKmh = distance * 0.001 / (time / 3600);
        var exact = distance * averageKmh * averageKmh * 0.0002;
        return (long)Math.Floor(exact * (1 + tolerance)) + 1;
    }
}

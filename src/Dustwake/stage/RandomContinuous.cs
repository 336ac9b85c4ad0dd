using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// The seeded stream of the stage world: a saved state of the shared generator that every draw
/// restores, advances and saves again, so a stage depends only on its seed and the order of draws,
/// whatever else draws from the shared generator in between.
/// </summary>
public static class RandomContinuous
{
    public static RandomState randomState;

    public static void InitState(int seed)
    {
        SharedRandom.InitState(seed);
        randomState = SharedRandom.State;
    }

    /// <summary>An integer from min inclusive to max exclusive.</summary>
    public static int Range(int min, int max)
    {
        SharedRandom.State = randomState;
        var value = SharedRandom.Range(min, max);
        randomState = SharedRandom.State;
        return value;
    }

    /// <summary>A float from min to max, both inclusive.</summary>
    public static float Range(float min, float max)
    {
        SharedRandom.State = randomState;
        var value = SharedRandom.Range(min, max);
        randomState = SharedRandom.State;
        return value;
    }
}

namespace Dustwake.Engine;

/// <summary>Colours along 0..1, mixed linearly between keys; outside the keys the end colours hold.</summary>
public sealed class ColorGradient
{
    private readonly (float time, Color color)[] keys;

    /// <summary>Keys in any order; at least one.</summary>
    public ColorGradient(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    /// <summary>The keys in order of time.</summary>
    public IReadOnlyList<(float time, Color color)> Keys => keys;

    /// <summary>The colour at a time.</summary>
    public Color Evaluate(float time)
    {
        if (time <= keys[0].time)
            return keys[0].color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                return Color.Lerp(c0, c1, t1 > t0 ? (time - t0) / (t1 - t0) : 1f);
            }
        }

        return keys[^1].color;
    }
}

namespace Dustwake.Engine;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveEase
{
    /// <summary>A straight line.</summary>
    Linear,

    /// <summary>Slow out of the first key and into the second (smoothstep).</summary>
    Smooth,

    /// <summary>Holds the first key's value until the second.</summary>
    Step,
}

/// <summary>A value over time through keys; before the first key and after the last it holds their values.</summary>
public sealed class Curve
{
    private readonly List<(float Time, float Value, CurveEase Ease)> keys = new();

    /// <summary>The time of the last key (0 with none).</summary>
    public float Duration => keys.Count == 0 ? 0 : keys[^1].Time;

    /// <summary>The number of keys.</summary>
    public int KeyCount => keys.Count;

    /// <summary>Adds a key; <paramref name="ease"/> shapes the way from this key to the next. Keys are kept in time order.</summary>
    public Curve Key(float time, float value, CurveEase ease = CurveEase.Linear)
    {
        var i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time)
            i--;
        keys.Insert(i, (time, value, ease));
        return this;
    }

    /// <summary>A curve from one value to another over a time.</summary>
    public static Curve Ramp(float fromValue, float toValue, float seconds, CurveEase ease = CurveEase.Smooth) =>
        new Curve().Key(0, fromValue, ease).Key(seconds, toValue);

    /// <summary>The value at a time.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0)
            return 0f;
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.Time)
                continue;
            var a = keys[i - 1];
            var span = b.Time - a.Time;
            var t = span > 0 ? (time - a.Time) / span : 1f;
            t = a.Ease switch
            {
                CurveEase.Smooth => t * t * (3f - 2f * t),
                CurveEase.Step => t >= 1f ? 1f : 0f,
                _ => t,
            };
            return a.Value + (b.Value - a.Value) * t;
        }

        return keys[^1].Value;
    }
}

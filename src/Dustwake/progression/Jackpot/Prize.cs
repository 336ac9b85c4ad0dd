namespace Dustwake.Progression;

public enum PrizeType
{
    Currency = 0,
    Skin = 1,
    Upgrade = 2,
}

public enum PrizeLevel
{
    Bronze = 0,
    Silver = 1,
    Gold = 2,
    Platinum = 3,
}

/// <summary>One prize of the jackpot's ring: its kind and level. Its value is never set.</summary>
public record struct Prize(PrizeType prizeType, PrizeLevel prizeLevel, int prizeValue = 0);

/// <summary>The jackpot meter: a phase that runs 0 to 1 and back, the fill it gives and the speed that fill drives.</summary>
public static class JackpotMeter
{
    /// <summary>How much slower than the full-meter speed an empty meter drives.</summary>
    public const float SpeedRange = 30f;

    /// <summary>PingPong(t, 1): 1 − |(t mod 2) − 1|.</summary>
    public static float Phase(float time, float meterSpeed)
    {
        var t = time * meterSpeed % 2f;
        if (t < 0f)
            t += 2f;
        return 1f - MathF.Abs(t - 1f);
    }

    public static float Fill(float phase, float power) => 1f - MathF.Pow(phase, power);

    public static float Speed(float fill, float speedAtFull) => speedAtFull - SpeedRange * (1f - fill);
}

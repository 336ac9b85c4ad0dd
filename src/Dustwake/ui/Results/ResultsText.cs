using System.Globalization;
using Dustwake.Progression;

namespace Dustwake.UI;

/// <summary>How one count-up of the results writes its value.</summary>
public enum StatType
{
    /// <summary>One decimal with group separators.</summary>
    Float = 0,

    /// <summary>The value read as seconds: minutes, seconds and milliseconds (hours first from an hour on).</summary>
    Time = 1,

    /// <summary>No decimals, with group separators.</summary>
    Integer = 2,
}

/// <summary>The texts of the results screen and the balance displays, in the current culture.</summary>
public static class ResultsText
{
    /// <summary>What a record shows until the backend has answered one: no answer yet, an error, or no login.</summary>
    public const string NoRecord = "-";

    private static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static string Format(StatType type, double value) => type switch
    {
        StatType.Float => value.ToString("n1", Culture),
        StatType.Time => Time(value),
        _ => value.ToString("n0", Culture),
    };

    /// <summary>
    /// A duration to the millisecond as minutes, seconds and milliseconds, "01:15.500". From an hour on the hours come
    /// first, "1:01:40.000": the minutes alone would wrap and read 3,700 s as 01:40.000.
    /// </summary>
    public static string Time(double seconds)
    {
        var ms = (long)Math.Floor(Math.Max(seconds, 0d) * 1000d + 1e-6);
        var (h, m, s, f) = (ms / 3_600_000, ms / 60_000 % 60, ms / 1000 % 60, ms % 1000);
        return h > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}.{3:D3}", h, m, s, f)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}.{2:D3}", m, s, f);
    }

    /// <summary>A whole number with group separators.</summary>
    public static string Grouped(long value) => value.ToString("n0", Culture);

    /// <summary>A lifetime duration as total hours, minutes and whole seconds, "25:01:01".</summary>
    public static string Lifetime(double seconds)
    {
        var whole = (long)Math.Floor(Math.Max(seconds, 0d));
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}", whole / 3600, whole / 60 % 60, whole % 60);
    }

    /// <summary>Kilometres with one decimal, from metres.</summary>
    public static string Kilometres(double metres) => (metres * 0.001).ToString("n1", Culture);

    /// <summary>The statistic a board of a stage type and car class is kept under, "Forest_Night_AWD".</summary>
    public static string LeaderboardName(Stage.StageType stageType, Vehicle.CarClass carClass) => stageType + "_" + carClass;

    /// <summary>Where the experience bar stands in a span; a span of no width is full at once.</summary>
    public static float Fill(float xp, ExperienceLevelData span)
    {
        var width = span.endingXP - (float)span.startingXP;
        return width > 0f ? (xp - span.startingXP) / width : 1f;
    }

    /// <summary>The bar's speed in span widths per second for n spans: the whole bar takes log2(n) + 2 seconds at most.</summary>
    public static float BarRate(int spans) => spans / (MathF.Log2(spans) + 2f);
}

using System.Globalization;

namespace Dustwake.Progression;

/// <summary>The time texts of the career standings and the time-trial screen.</summary>
public static class RallyTimeText
{
    /// <summary>A full time with whole minutes (hours counted in), seconds and milliseconds: 65.5 s is "1:05.500".</summary>
    public static string Full(float seconds)
    {
        var ms = Milliseconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}.{2:D3}", ms / 60_000, ms / 1000 % 60, ms % 1000);
    }

    /// <summary>
    /// A gap to the leader: under a minute "+2.500"; from a minute on whole minutes, seconds and hundredths,
    /// "+1:01.25". The gap is rounded to hundredths first, so 61.997 s reads "+1:02.00" and never "+1:01.100".
    /// </summary>
    public static string Gap(float seconds)
    {
        if (seconds < 60f)
            return "+" + seconds.ToString("0.000", CultureInfo.InvariantCulture);
        var hundredths = (long)Math.Round(seconds * 100d, MidpointRounding.AwayFromZero);
        return string.Format(CultureInfo.InvariantCulture, "+{0}:{1:D2}.{2:00}", hundredths / 6000, hundredths / 100 % 60, hundredths % 100);
    }

    /// <summary>
    /// A time-trial time, "0:55.000"; from an hour on the hours come first, "1:02:05.500", as the results screen
    /// does, where the minutes alone would wrap.
    /// </summary>
    public static string TimeTrial(float seconds)
    {
        var ms = Milliseconds(seconds);
        var (h, m, s, f) = (ms / 3_600_000, ms / 60_000 % 60, ms / 1000 % 60, ms % 1000);
        return h > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}.{3:D3}", h, m, s, f)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}.{2:D3}", m, s, f);
    }

    private static long Milliseconds(float seconds) => (long)Math.Floor(Math.Max(seconds, 0d) * 1000d + 1e-6);
}

using Dustwake.Vehicle;

namespace Dustwake.Progression;

/// <summary>The nine kinds of achievement, named after the lists that hold them.</summary>
public enum AchievementKind
{
    None,
    LastXXXSeconds,
    ReachLevelXXX,
    ReachXXXKPHAverage,
    XXXRuns,
    XXXTotalRuns,
    TotalXXXM,
    XXXMRun,
    AAADistance,
    AAAUpgraded,
}

/// <summary>How an achievement's title gives its kind and car, and its description its target.</summary>
public static class AchievementRules
{
    /// <summary>The kind by the first keyword test the title passes, in their fixed order.</summary>
    public static AchievementKind KindOf(string title, IReadOnlyList<string> carNames)
    {
        if (title.Contains("Last", StringComparison.Ordinal))
            return AchievementKind.LastXXXSeconds;
        if (title.Contains("Reach Level", StringComparison.Ordinal))
            return AchievementKind.ReachLevelXXX;
        if (title.Contains("Average", StringComparison.Ordinal))
            return AchievementKind.ReachXXXKPHAverage;
        var runs = title.Contains("Runs", StringComparison.Ordinal);
        if (runs)
            return NamesACar(title, carNames) ? AchievementKind.XXXRuns : AchievementKind.XXXTotalRuns;
        if (title.Contains("Total", StringComparison.Ordinal))
            return AchievementKind.TotalXXXM;
        if (title.Contains("M Run", StringComparison.Ordinal))
            return AchievementKind.XXXMRun;
        if (title.Contains("Distance", StringComparison.Ordinal))
            return AchievementKind.AAADistance;
        return title.Contains("Upgraded", StringComparison.Ordinal) ? AchievementKind.AAAUpgraded : AchievementKind.None;
    }

    /// <summary>Whether the kind names its car by the title's first word.</summary>
    public static bool TakesCar(AchievementKind kind) => kind is AchievementKind.XXXRuns or AchievementKind.AAADistance or AchievementKind.AAAUpgraded;

    /// <summary>Whether the kind's target is the number in its description.</summary>
    public static bool TakesDigits(AchievementKind kind) => kind is not (AchievementKind.AAAUpgraded or AchievementKind.None);

    /// <summary>The title up to its first space as a car's value name (exact case); false and Alpha when it is none.</summary>
    public static bool ParseCarName(string title, out CarName carName)
    {
        var space = title.IndexOf(' ', StringComparison.Ordinal);
        var first = space < 0 ? title : title[..space];
        foreach (var car in Enum.GetValues<CarName>())
        {
            if (string.Equals(car.ToString(), first, StringComparison.Ordinal))
            {
                carName = car;
                return true;
            }
        }

        carName = default;
        return false;
    }

    /// <summary>
    /// All decimal digits of the text read as one number ("Drive 1,000 m" gives 1000). False when the text holds no
    /// digit or the number does not fit an int.
    /// </summary>
    public static bool TryReadDigits(string text, out int number)
    {
        number = 0;
        var any = false;
        foreach (var c in text)
        {
            if (!char.IsAsciiDigit(c))
                continue;
            any = true;
            var next = (long)number * 10 + (c - '0');
            if (next > int.MaxValue)
            {
                number = 0;
                return false;
            }

            number = (int)next;
        }

        return any;
    }

    private static bool NamesACar(string title, IReadOnlyList<string> carNames)
    {
        foreach (var name in carNames)
        {
            if (title.Contains(name, StringComparison.Ordinal))
                return true;
        }

        return false;
    }
}

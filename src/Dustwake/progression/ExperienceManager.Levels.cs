using System.Globalization;
using System.Text;
using Dustwake.Engine;

namespace Dustwake.Progression;

/// <summary>Level arithmetic: thresholds along the table and past it, badges by level, and the table's authoring step.</summary>
public partial class ExperienceManager
{
    /// <summary>Entries of a car table authored with none.</summary>
    public const int DefaultCarTableLength = 100;

    /// <summary>
    /// The threshold T(level): 0 at level 0 and below, the table's entry level - 1 inside it, and past it the last
    /// entry plus one <see cref="Experience.difference"/> (truncated) per level beyond. It stops at the top of the
    /// integer range.
    /// </summary>
    public int GetXpAtLevel(int level) => XpAtLevel(player.levelXps, player.difference, level);

    public static int XpAtLevel(int[] levelXps, float difference, int level)
    {
        if (level <= 0 || levelXps.Length == 0)
            return 0;
        if (level - 1 < levelXps.Length)
            return levelXps[level - 1];
        var beyond = levelXps[^1] + (long)(level - levelXps.Length) * (int)difference;
        return (int)Math.Min(beyond, int.MaxValue);
    }

    /// <summary>The badge of a level: every level up to b x f x c has its own combination, the later ones the last.</summary>
    public Badge GetBadge(int level)
    {
        var (bg, fg, color) = BadgeIndices(level, badgeBackgrounds.Count, badgeForegrounds.Count, badgeColors.Count);
        return new Badge { background = badgeBackgrounds[bg], foreground = badgeForegrounds[fg], color = badgeColors[color] };
    }

    /// <summary>
    /// The list indices of a level's badge: the background changes every level, the colour every b levels and the
    /// foreground every b x c levels; from level b x f x c on, the last of each.
    /// </summary>
    public static (int Background, int Foreground, int Color) BadgeIndices(int level, int b, int f, int c)
    {
        level = Math.Max(level, 0);
        if (level >= (long)b * f * c)
            return (b - 1, f - 1, c - 1);
        return (level % b, level / (b * c), level / b % c);
    }

    /// <summary>
    /// The authoring step: one player level per distinct badge (b x f x c entries), each step
    /// max(N((ln(j + 2) x constant)² / 1000) x 1000, 1000) with N rounding ties to even, the table the running sum
    /// and <see cref="Experience.difference"/> the last step; the car's table the same way at its own length (or
    /// <see cref="DefaultCarTableLength"/>). Each entry is logged.
    /// </summary>
    public void CalculateXP()
    {
        Calculate(player, badgeBackgrounds.Count * badgeForegrounds.Count * badgeColors.Count);
        Calculate(car, car.levelXps.Length > 0 ? car.levelXps.Length : DefaultCarTableLength);
    }

    private static void Calculate(Experience e, int length)
    {
        var table = new int[length];
        var sum = 0;
        var step = 0;
        var lines = new StringBuilder();
        for (var j = 0; j < length; j++)
        {
            step = Step(e.constant, j);
            sum += step;
            table[j] = sum;
            lines.Clear().Append(j.ToString(CultureInfo.InvariantCulture)).Append(": ").Append(sum.ToString(CultureInfo.InvariantCulture))
                .Append("   difference: ").Append(step.ToString(CultureInfo.InvariantCulture)).Append('\n');
            Log.Info(lines.ToString());
        }

        e.levelXps = table;
        e.difference = step;
    }

    /// <summary>One step of the table, in single precision as authored.</summary>
    public static int Step(float constant, int j)
    {
        var root = MathF.Log(j + 2) * constant;
        var rounded = MathF.Round(root * root / 1000f, MidpointRounding.ToEven);
        return (int)MathF.Max(rounded * 1000f, 1000f);
    }
}

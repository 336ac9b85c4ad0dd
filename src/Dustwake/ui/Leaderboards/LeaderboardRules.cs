using System.Globalization;
using Dustwake.Online;

namespace Dustwake.UI;

/// <summary>The board screen's rules in plain values: card names, badges from tags, the value's format and the centring.</summary>
public static class LeaderboardRules
{
    /// <summary>A stage card's name as a board: its blanks stand for underscores; only an exact enumeration name counts.</summary>
    public static LeaderboardType? StageOfCard(string? id) => Exact<LeaderboardType>((id ?? "").Replace(' ', '_'));

    /// <summary>A class card's name as a class; only an exact enumeration name counts.</summary>
    public static LeaderboardClass? ClassOfCard(string? id) => Exact<LeaderboardClass>(id);

    /// <summary>A card's name for a board: the enumeration name with blanks for underscores.</summary>
    public static string CardName(LeaderboardType type) => type.ToString().Replace('_', ' ');

    /// <summary>The value's text: grouped thousands, no decimals (1234567 gives "1,234,567").</summary>
    public static string Statistic(int value) => string.Format(CultureInfo.InvariantCulture, "{0:n0}", value);

    /// <summary>The badges the profile tags name, and whether one marks the player online; unknown names and short values count for nothing.</summary>
    public static (HashSet<UserBadgeTags> Badges, bool Online) Badges(IEnumerable<TagModel>? tags)
    {
        var badges = new HashSet<UserBadgeTags>();
        var online = false;
        foreach (var tag in tags ?? [])
        {
            if (Exact<UserBadgeTags>(OnlineAccount.TagName(tag.TagValue)) is not { } badge)
                continue;
            if (badge == UserBadgeTags.Online)
                online = true;
            else if (badge != UserBadgeTags.HasAccount)
                badges.Add(badge);
        }

        return (badges, online);
    }

    /// <summary>Shows exactly the tag badges the profile tags name (any may be missing); answers whether they mark the player online.</summary>
    public static bool ShowBadges(IEnumerable<TagModel>? tags, Engine.SceneObject? employee, Engine.SceneObject? monthly, Engine.SceneObject? daily,
        Engine.SceneObject? tester, Engine.SceneObject? supporter)
    {
        var (badges, online) = Badges(tags);
        employee?.SetActive(badges.Contains(UserBadgeTags.Employee));
        monthly?.SetActive(badges.Contains(UserBadgeTags.MonthlyWinner));
        daily?.SetActive(badges.Contains(UserBadgeTags.DailyWinner));
        tester?.SetActive(badges.Contains(UserBadgeTags.Tester));
        supporter?.SetActive(badges.Contains(UserBadgeTags.Supporter));
        return online;
    }

    /// <summary>
    /// The content's y that brings the player's row to the middle of the viewport, in the board's terms (up positive,
    /// a row's y negative below the top): −0.5 × viewport height − the y of the first row named like the player in any
    /// case, or of the top when no row is.
    /// </summary>
    public static float CentredContentY(float viewportHeight, IReadOnlyList<(string Name, float Y)> rows, string? playerName)
    {
        var b = 0f;
        if (!string.IsNullOrEmpty(playerName))
        {
            var wanted = playerName.ToLowerInvariant();
            foreach (var (name, y) in rows)
            {
                if (name.ToLowerInvariant() == wanted)
                {
                    b = y;
                    break;
                }
            }
        }

        return viewportHeight * -0.5f - b;
    }

    /// <summary>An enumeration value named exactly (case and all); a number or an unknown name is none.</summary>
    public static T? Exact<T>(string? name)
        where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
        {
            if (string.Equals(value.ToString(), name, StringComparison.Ordinal))
                return value;
        }

        return null;
    }
}

using System.Numerics;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Progression;

/// <summary>The badge preview: a sheet of every level's badge, for checking the authored lists by eye.</summary>
public partial class ExperienceManager
{
    /// <summary>Extra widgets past the last distinct badge, which all show the last combination.</summary>
    public const int PreviewExtra = 50;

    /// <summary>The parent of the preview's widgets.</summary>
    public Transform? badgeContainer;

    /// <summary>The widget the preview makes for each level.</summary>
    public Template? badgeTemplate;

    /// <summary>
    /// Sorts the background and foreground lists by image name (kept sorted), then lays one badge widget per level
    /// for b x f x c + 50 levels, b to a row, each named and logged with its list indices.
    /// </summary>
    public List<BadgeUI> GetBadgeTest()
    {
        badgeBackgrounds.Sort((x, y) => string.CompareOrdinal(x.Name, y.Name));
        badgeForegrounds.Sort((x, y) => string.CompareOrdinal(x.Name, y.Name));
        var (b, f, c) = (badgeBackgrounds.Count, badgeForegrounds.Count, badgeColors.Count);
        var made = new List<BadgeUI>();
        if (badgeContainer == null || badgeTemplate == null)
            return made;
        var row = 0;
        for (var i = 0; i < b * f * c + PreviewExtra; i++)
        {
            var (bg, fg, color) = BadgeIndices(i, b, f, c);
            var widget = badgeTemplate.Instantiate(badgeContainer);
            widget.Name = "Level " + i + " - bg:" + bg + "  fg:" + fg + "  color:" + color;
            Log.Info(widget.Name);
            UiRect.Of(widget).Position = new Vector2(i % b * 110 - 400, 800 - row * 110);
            var badge = widget.GetComponent<BadgeUI>()!;
            badge.SetBadge(badgeBackgrounds[bg], badgeForegrounds[fg], badgeColors[color]);
            made.Add(badge);
            if (i > 0 && i % b == b - 1)
                row++;
        }

        return made;
    }
}

/*
 * Turns each announced AchievementsInfo into a row of cards and two "earned/total" labels. While
 * switched on, it listens for the announcement; the handler drops the old cards, counts the
 * records, then builds cards by pairing records and descriptions at the same index. Each card is
 * placed from the one before it, so the panel list must stay in building order. The point sums
 * grow in that same loop, which is why their label is written last.
 */
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Progression;

namespace Dustwake.UI;

/// <summary>
/// The achievements screen: on every announced pair of lists it rebuilds one card per achievement in a row, and
/// shows how many are unlocked and how many of their points are earned.
/// </summary>
public class AchievementControllerUI : Component
{
    public Template? cardTemplate;
    /// <summary>
    /// Distance between the positions of neighbouring cards, so it has to include the gap as well
    /// as the card's width.
    /// </summary>
    public float templateWidth;
    public Transform? container;
    public Label? achievementCounts;
    public Label? achievementPointCounts;
    public List<Sprite> achievementImages = new();
    public List<SceneObject> panels = new();
    public int numberOfAchievements;
    public int unlockedAchievementsCount;
    public int totalAchievementPoints;
    public int currentAchievementPoints;

    private MessagingSystems.AchievementInfoEvent? onInfo;

    protected override void OnEnabled()
    {
        onInfo ??= SetupAchievementUI;
        MessagingSystems.OnAchievementInfo += onInfo;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnAchievementInfo, onInfo);

    public void SetupAchievementUI(AchievementsInfo info)
    {
        // The old cards go before the checks below, so an announcement that arrives while signed
        // out leaves the row empty.
        foreach (var panel in panels)
            SceneObject.Destroy(panel);
        panels.Clear();
        if (!BackendAchievements.IsSignedIn || cardTemplate == null || container == null)
            return;

        (numberOfAchievements, unlockedAchievementsCount, totalAchievementPoints, currentAchievementPoints) = (0, 0, 0, 0);
        // the next reload announces again only once both lists are back
        info.dataLoaded = false;
        info.descriptionsLoaded = false;
        // Both unlocked figures come from the records alone, so they cover records that get no
        // card for want of a description.
        numberOfAchievements = info.data.Count;
        foreach (var record in info.data)
        {
            if (record.completed)
                unlockedAchievementsCount++;
        }

        if (achievementCounts != null)
            achievementCounts.Text = unlockedAchievementsCount.ToString(CultureInfo.InvariantCulture) + "/" + numberOfAchievements.ToString(CultureInfo.InvariantCulture);

        // The lists are matched by index, so only the shorter length can be paired: 12 records
        // with 10 descriptions give 10 cards and a logged error, while the count above still ends
        // in "/12".
        var shown = Math.Min(info.data.Count, info.descriptions.Count);
        if (shown != info.data.Count)
            Log.Error($"Achievements screen: {info.data.Count} records but {info.descriptions.Count} descriptions; {shown} cards are shown");
        for (var i = 0; i < shown; i++)
        {
            var (record, description) = (info.data[i], info.descriptions[i]);
            var panel = cardTemplate.Instantiate(container);
            panel.GetComponent<AchievementCard>()?.SetupAchievementCard(record, description, IconFor(description.title), record.id);
            // Points are held by the description and completion by the record, so the sums cover
            // paired entries only.
            totalAchievementPoints += description.points;
            if (record.completed)
                currentAchievementPoints += description.points;
            // The first card keeps the position its template gave it. Each later one lies a
            // templateWidth right of its neighbour: with 320, the third card is 640 from the
            // first.
            if (i > 0)
            {
                var rect = UiRect.Of(panel);
                rect.Position = new System.Numerics.Vector2(UiRect.Of(panels[i - 1]).Position.X + templateWidth, rect.Position.Y);
            }

            // Added only after placing, so that panels[i - 1] above is the previous card.
            panels.Add(panel);
        }

        if (achievementPointCounts != null)
        {
            // The "n0" format groups thousands, so 1250 of 3000 points reads "1,250/3,000".
            achievementPointCounts.Text = currentAchievementPoints.ToString("n0", CultureInfo.InvariantCulture) + "/"
                + totalAchievementPoints.ToString("n0", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Adds one to the unlocked count for every card with the id. Nothing calls it.</summary>
    public void SetAchievementStatus(string id, bool isCompleted)
    {
        foreach (var panel in panels)
        {
            if (panel.GetComponent<AchievementCard>()?.id == id)
                unlockedAchievementsCount++;
        }
    }

    // the icon whose name, with every "_" read as a space, is the title
    private Sprite? IconFor(string title)
    {
        foreach (var image in achievementImages)
        {
            // The comparison is exact, including case: an image named "First_Win" fits the title
            // "First Win" but not "First win". The first match is taken.
            if (string.Equals(image.Name.Replace('_', ' '), title, StringComparison.Ordinal))
                return image;
        }

        // Without a match the card is still built, with a null sprite as its icon.
        return null;
    }
}

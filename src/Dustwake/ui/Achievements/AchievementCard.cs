/*
 * Fills a card's widgets from one progress record and its matching description. A widget that was
 * not assigned is skipped, so a card with fewer parts still works.
 */
using System.Globalization;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.UI;

/// <summary>One achievement's card: icon, title, the text shown until it is achieved, points and a lock while locked.</summary>
public class AchievementCard : Component
{
    public Image? icon;
    public Image? lockOverlay;
    public string id = "";
    public Label? achievementTitle;
    public Label? achievementDescription;
    public Label? achievementPoints;

    public void SetupAchievementCard(AchievementProgress record, AchievementDescription description, Sprite? image, string achievementId)
    {
        // Kept so that the controller can find this card among its panels by achievement id.
        id = achievementId;
        if (icon != null)
            icon.Sprite = image;
        if (achievementTitle != null)
            achievementTitle.Text = description.title;
        if (achievementDescription != null)
            achievementDescription.Text = description.unachievedDescription;
        if (achievementPoints != null)
            achievementPoints.Text = description.points.ToString(CultureInfo.InvariantCulture);
        // The overlay is on exactly while the record is not completed: completed true gives
        // SetActive(false).
        lockOverlay?.SceneObject.SetActive(!record.completed);
    }
}

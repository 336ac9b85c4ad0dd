using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.UI;

/// <summary>One board row: position, name and value, the level badge on the level board, tag badges and the online dot.</summary>
public class LeaderboardEntry : Component
{
    public Label? position;
    public Label? playerName;
    public Label? statistic;
    public SceneObject? employeeBadge;
    public SceneObject? monthlyBadge;
    public SceneObject? dailyBadge;
    public SceneObject? testerBadge;
    public SceneObject? supporterBadge;
    public SceneObject? go;
    public SceneObject? online;
    public SceneObject? offline;
    public SceneObject? levelBadge;
    public SceneObject? pointsLabel;
    public BadgeUI? badgeUI;

    public SceneObject Root => go ?? SceneObject;

    public void SetData(LeaderboardType type, int pos, string name, int stat, List<TagModel>? tags)
    {
        var isLevelBoard = type == LeaderboardType.Xp_Level;
        levelBadge?.SetActive(isLevelBoard);
        pointsLabel?.SetActive(!isLevelBoard);
        if (isLevelBoard)
            badgeUI?.SetBadge(MessagingSystems.OnGetBadge(stat));

        var isOnline = LeaderboardRules.ShowBadges(tags, employeeBadge, monthlyBadge, dailyBadge, testerBadge, supporterBadge);
        SetOnlineStatus(isOnline);

        if (position != null)
            position.Text = pos.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (playerName != null)
            playerName.Text = name;
        if (statistic != null)
            statistic.Text = LeaderboardRules.Statistic(stat);
    }

    public void SetOnlineStatus(bool isOnline)
    {
        online?.SetActive(isOnline);
        offline?.SetActive(!isOnline);
    }
}

/// <summary>A board's card in a carousel: its picture and title. The cards are laid out by the scene; nothing calls this.</summary>
public class LeaderboardCard : Component
{
    public Image? image;
    public Label? title;

    public void SetLeaderboardCard(Sprite? picture, string text)
    {
        if (image != null)
            image.Sprite = picture;
        if (title != null)
            title.Text = text;
    }
}

/// <summary>Marks the board screen's panel; it has no fields or behaviour.</summary>
public class LeaderboardPanel : Component
{
}

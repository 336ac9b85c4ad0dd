/*
 * Runs one friend row: it fills the row from a friend's data and turns its button presses into
 * requests on MessagingSystems. SetData stores the friend and the row's type, and that type later
 * decides which confirmation ButtonPressed opens. The row swaps its normal look for a confirmation
 * and back again, so both answers end by restoring the normal look. The row does not wait for a
 * reply: it raises the request and changes its own display at once.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.UI;

/// <summary>
/// One friend row, in the profile's rival list (its confirmation removes the friend) or in the challenge picker
/// (its confirmation sends the run just finished). A friend with an open challenge is blocked in the picker.
/// </summary>
public class FriendEntry : Component
{
    public const string FavoriteTag = "favorite";
    public static readonly Color FavoriteColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public Label? playerName;
    public Button? button;
    public Button? favoriteButton;
    public Button? yesRemoveButton;
    public Button? noRemoveButton;
    public Button? yesChallengeButton;
    public Button? noChallengeButton;
    public SceneObject? online;
    public SceneObject? offline;
    public SceneObject? employeeBadge;
    public SceneObject? monthlyBadge;
    public SceneObject? dailyBadge;
    public SceneObject? testerBadge;
    public SceneObject? supporterBadge;
    public SceneObject? go;
    public Label? win;
    public Label? loss;
    public SceneObject? cantChallengeBlocker;
    public SceneObject? challengeDisplay;
    public SceneObject? removeDisplay;
    public SceneObject? unselectedDisplay;
    public FriendInfo? friendInfo;
    public FriendEntryType type;

    /// <summary>
    /// Hooks only the buttons that are already assigned; one assigned after this has run would stay
    /// unconnected.
    /// </summary>
    protected override void OnCreate()
    {
        if (button != null)
            button.Clicked += ButtonPressed;
        if (yesRemoveButton != null)
            yesRemoveButton.Clicked += YesRemovePressed;
        if (noRemoveButton != null)
            noRemoveButton.Clicked += NoRemovePressed;
        if (yesChallengeButton != null)
            yesChallengeButton.Clicked += YesChallengePressed;
        if (noChallengeButton != null)
            noChallengeButton.Clicked += NoChallengePressed;
    }

    /// <summary>
    /// Expects a freshly built row: it lights the star, raises the blocker and disables the button,
    /// but has no branch that undoes any of these for a second friend.
    /// </summary>
    public void SetData(FriendInfo friend, FriendEntryType entryType, List<string>? tags, bool canChallenge)
    {
        friendInfo = friend;
        type = entryType;
        // The star follows the tags passed in, while the badges below read the tags on the
        // friend's own profile.
        if (tags != null && tags.Contains(FavoriteTag) && favoriteButton?.SceneObject.GetComponent<Image>() is { } star)
            star.Color = FavoriteColor;
        if (playerName != null)
            playerName.Text = friend.TitleDisplayName;

        // One call switches the badges and also returns the online state that picks between the
        // two dots.
        var isOnline = LeaderboardRules.ShowBadges(friend.Profile?.Tags, employeeBadge, monthlyBadge, dailyBadge, testerBadge, supporterBadge);

        // canChallenge counts only in the picker. The rival list passes false for its Remove rows
        // and they stay usable.
        if (entryType == FriendEntryType.Challenge && !canChallenge)
        {
            cantChallengeBlocker?.SetActive(true);
            if (button != null)
                button.Interactable = false;
        }

        online?.SetActive(isOnline);
        offline?.SetActive(!isOnline);
    }

    /// <summary>Shows the row's head-to-head counts: the player's wins and the friend's.</summary>
    public void SetWinLoss(int wins, int losses)
    {
        if (win != null)
            win.Text = wins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (loss != null)
            loss.Text = losses.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ButtonPressed()
    {
        unselectedDisplay?.SetActive(false);
        (type == FriendEntryType.Challenge ? challengeDisplay : removeDisplay)?.SetActive(true);
    }

    public void YesRemovePressed()
    {
        // The request needs the FriendInfo from SetData, so a row that was never filled sends
        // nothing.
        if (friendInfo != null)
            MessagingSystems.OnRemoveFriendRequest(friendInfo);
        unselectedDisplay?.SetActive(true);
        removeDisplay?.SetActive(false);
        // The row goes at once, before any reply. The manager's friends list still holds this
        // entry, which is why UpdateFriendsListWinLoss checks IsAlive.
        SceneObject.Destroy(go ?? SceneObject);
    }

    public void NoRemovePressed()
    {
        unselectedDisplay?.SetActive(true);
        removeDisplay?.SetActive(false);
    }

    /// <summary>
    /// Unlike a removal, the row stays in the list and returns to its normal look.
    /// </summary>
    public void YesChallengePressed()
    {
        if (friendInfo != null)
            MessagingSystems.OnChallengeFriendRequest(friendInfo);
        unselectedDisplay?.SetActive(true);
        challengeDisplay?.SetActive(false);
    }

    public void NoChallengePressed()
    {
        unselectedDisplay?.SetActive(true);
        challengeDisplay?.SetActive(false);
    }
}

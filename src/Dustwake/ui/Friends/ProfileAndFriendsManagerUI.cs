/*
 * Connects the rival list, the two add-a-rival forms and the social-login buttons to the game's
 * message events. Button presses raise requests on MessagingSystems and MessagingUI, and the
 * replies come back through the handlers that OnEnabled subscribes. A friends reply rebuilds all
 * the rows, and a challenges reply then fills their head-to-head counts, so the counts need the
 * rows to exist first. The choice between name and e-mail is held in friendIdType, which decides
 * the field that is read on submit. Messages clear themselves through timed routines.
 */
using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.UI;

/// <summary>
/// The profile's rivals: the player's display name, the rival list with head-to-head counts, the form that adds a
/// rival by display name or e-mail (also on the results screen), the challenge win and loss totals, and the buttons
/// that link and unlink a social-network login.
/// </summary>
public class ProfileAndFriendsManagerUI : Component
{
    public const float MessageSeconds = 3f;
    public const string RivalAdded = "Rival Added";
    public const string RivalNotFound = "Rival not Found";
    public const string FacebookLinked = "Facebook account linked successfully";
    public const string FacebookNotLinked = "Could not Link facebook account";

    public Transform? friendsListContent;
    public Template? friendEntryTemplate;
    public Label? message;
    public Button? addFriendButton;
    public InputField? usernameField;
    public Label? messagePostGame;
    public Button? addFriendButtonPostGame;
    public InputField? usernameFieldPostGame;
    public Button? addFriendByEmailButton;
    public Button? addFriendByUsernameButton;
    public InputField? emailField;
    public SceneObject? addFriendChoice;
    public SceneObject? friendDataEntry;
    public Button? back;
    public Label? username;
    public Button? linkFacebookButton;
    public Button? logoutFacebookButton;
    public Label? facebookMessage;
    public Label? wins;
    public Label? losses;
    public FriendIdType friendIdType = FriendIdType.DisplayName;
    /// <summary>
    /// The row objects, kept beside friends, which holds the FriendEntry of each. UpdateFriendsList
    /// clears and fills the two together.
    /// </summary>
    public List<SceneObject> friendsList = new();
    public List<FriendEntry> friends = new();

    /// <summary>
    /// The handlers are kept in fields so that OnDisabled hands Hub.Remove the same delegates that
    /// OnEnabled added.
    /// </summary>
    private MessagingSystems.FriendsResultEvent? gotFriends;
    private MessagingSystems.FriendsAddEvent? addSuccess, addFailure;
    private MessagingUI.UISingularEvent? linkSuccess, linkFailed;
    private MessagingAuth.AuthStringEvent? displayName;
    private MessagingSystems.ChallengeRecordEvent? lossRecord, winRecord;
    private MessagingSystems.ChallengesListResultEvent? gotChallenges;

    /// <summary>
    /// The button fields must be assigned before this runs, because Hook skips a null button and
    /// nothing hooks it later.
    /// </summary>
    protected override void OnCreate()
    {
        Hook(addFriendByEmailButton, AddFriendByEmailClicked);
        Hook(addFriendByUsernameButton, AddFriendByUsernameClicked);
        Hook(addFriendButton, AddFriendButtonClicked);
        Hook(addFriendButtonPostGame, AddFriendButtonClickedPostGame);
        Hook(linkFacebookButton, LinkFacebookAccount);
        Hook(logoutFacebookButton, UnlinkFacebookAccount);
        Hook(back, BackClicked);
        friendIdType = FriendIdType.DisplayName;
        // An account that is already linked starts with the unlink button in place of the link
        // button.
        if (OnlineAccount.HasFacebookId)
        {
            logoutFacebookButton?.SceneObject.SetActive(true);
            linkFacebookButton?.SceneObject.SetActive(false);
        }
    }

    private static void Hook(Button? control, Action action)
    {
        if (control != null)
            control.Clicked += action;
    }

    /// <summary>
    /// Each delegate is created on the first enable and reused after that, so a disable and enable
    /// cycle leaves one subscription for each event.
    /// </summary>
    protected override void OnEnabled()
    {
        gotFriends ??= UpdateFriendsList;
        addSuccess ??= AddFriendSuccess;
        addFailure ??= AddFriendFailure;
        linkSuccess ??= LinkFacebookAccountSuccess1;
        linkFailed ??= LinkFacebookAccountFailure;
        displayName ??= SetUsername;
        lossRecord ??= SetLosses;
        winRecord ??= SetWins;
        gotChallenges ??= UpdateFriendsListWinLoss;
        MessagingSystems.OnGotFriendsList += gotFriends;
        MessagingSystems.OnAddFriendSuccess += addSuccess;
        MessagingSystems.OnAddFriendFailure += addFailure;
        MessagingUI.OnLinkFacebookSuccess += linkSuccess;
        MessagingUI.OnLinkFacebookFailed += linkFailed;
        MessagingAuth.DisplayName += displayName;
        MessagingSystems.OnGotChallengeLossRecord += lossRecord;
        MessagingSystems.OnGotChallengeWinRecord += winRecord;
        MessagingSystems.OnGotChallengesList += gotChallenges;
    }

    /// <summary>
    /// The events are static and would outlive this component, so each subscription made in
    /// OnEnabled is taken back here.
    /// </summary>
    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnGotFriendsList, gotFriends);
        Hub.Remove(ref MessagingSystems.OnAddFriendSuccess, addSuccess);
        Hub.Remove(ref MessagingSystems.OnAddFriendFailure, addFailure);
        Hub.Remove(ref MessagingUI.OnLinkFacebookSuccess, linkSuccess);
        Hub.Remove(ref MessagingUI.OnLinkFacebookFailed, linkFailed);
        Hub.Remove(ref MessagingAuth.DisplayName, displayName);
        Hub.Remove(ref MessagingSystems.OnGotChallengeLossRecord, lossRecord);
        Hub.Remove(ref MessagingSystems.OnGotChallengeWinRecord, winRecord);
        Hub.Remove(ref MessagingSystems.OnGotChallengesList, gotChallenges);
    }

    public void SetUsername(string name)
    {
        if (username != null)
            username.Text = name;
    }

    public void SetLosses(int number) => SocialLayout.SetText(losses, number);

    public void SetWins(int number) => SocialLayout.SetText(wins, number);

    /// <summary>
    /// Replaces the whole list. The old rows are destroyed even when the template or the content is
    /// missing, in which case the list stays empty.
    /// </summary>
    public void UpdateFriendsList(List<FriendInfo> list)
    {
        friends.Clear();
        foreach (var row in friendsList)
            SceneObject.Destroy(row);
        friendsList.Clear();
        if (friendEntryTemplate == null || friendsListContent == null)
            return;
        foreach (var friend in list)
        {
            var row = friendEntryTemplate.Instantiate(friendsListContent);
            var entry = row.GetComponent<FriendEntry>()!;
            // The last argument matters only for Challenge rows, so false does not block a row
            // here.
            entry.SetData(friend, FriendEntryType.Remove, friend.Tags, false);
            friendsList.Add(row);
            friends.Add(entry);
        }
    }

    /// <summary>
    /// Matches rows to challenges by the display name shown in the row. A row for which HeadToHead
    /// returns null keeps its present counts, and rows built after this call show 0 until the next
    /// challenges reply.
    /// </summary>
    public void UpdateFriendsListWinLoss(ChallengeGroupLists lists)
    {
        foreach (var row in friends)
        {
            // A removed rival's row is destroyed but its entry stays in friends until the next
            // list, so dead entries are skipped before their label is read.
            if (row.IsAlive && row.playerName != null && ChallengeRules.HeadToHead(row.playerName.Text, lists) is { } counts)
                row.SetWinLoss(counts.Win, counts.Loss);
        }
    }

    public void AddFriendByEmailClicked()
    {
        // AddFriendButtonClicked reads this to choose the field, so it must agree with the field
        // made visible below.
        friendIdType = FriendIdType.Email;
        addFriendChoice?.SetActive(false);
        friendDataEntry?.SetActive(true);
        emailField?.SceneObject.SetActive(true);
        usernameField?.SceneObject.SetActive(false);
    }

    public void AddFriendByUsernameClicked()
    {
        friendIdType = FriendIdType.DisplayName;
        addFriendChoice?.SetActive(false);
        friendDataEntry?.SetActive(true);
        usernameField?.SceneObject.SetActive(true);
        emailField?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Returns to the choice of name or e-mail; friendIdType keeps its last value until another
    /// choice is made.
    /// </summary>
    public void BackClicked()
    {
        addFriendChoice?.SetActive(true);
        friendDataEntry?.SetActive(false);
    }

    public void AddFriendButtonClicked()
    {
        // Null stands for a type this form has no field for, or for a field that is not assigned;
        // either way no request is sent.
        var text = friendIdType switch
        {
            FriendIdType.DisplayName or FriendIdType.Username => usernameField?.Text,
            FriendIdType.Email => emailField?.Text,
            _ => null,
        };
        if (text == null)
            return;
        Log.Info(friendIdType.ToString());
        MessagingSystems.OnAddFriendRequest(friendIdType, text.ToLowerInvariant());
    }

    public void AddFriendButtonClickedPostGame()
    {
        if (friendIdType == FriendIdType.PlayFabId)
            return;
        Log.Info(friendIdType.ToString());
        if (friendIdType == FriendIdType.DisplayName)
            MessagingSystems.OnAddFriendRequest(FriendIdType.DisplayName, (usernameFieldPostGame?.Text ?? "").ToLowerInvariant());
    }

    public void AddFriendSuccess() => ShowAddMessage(RivalAdded);

    public void AddFriendFailure() => ShowAddMessage(RivalNotFound);

    /// <summary>
    /// The reply does not say which form asked, so the text goes to the message lines of both the
    /// profile and the results screen.
    /// </summary>
    private void ShowAddMessage(string text)
    {
        SocialLayout.SetText(message, text);
        SocialLayout.SetText(messagePostGame, text);
        ClearFields();
        StartRoutine(ClearAddMessageIE());
    }

    /// <summary>
    /// Waits 3 seconds, then blanks both lines. It runs as a routine so the wait does not hold up
    /// the frame.
    /// </summary>
    private IEnumerator ClearAddMessageIE()
    {
        yield return new WaitSeconds(MessageSeconds);
        SocialLayout.SetText(message, "");
        SocialLayout.SetText(messagePostGame, "");
        ClearFields();
    }

    private void ClearFields()
    {
        if (usernameField != null)
            usernameField.Text = "";
        if (usernameFieldPostGame != null)
            usernameFieldPostGame.Text = "";
    }

    /// <summary>
    /// The button hides while the link is under way, which prevents a second press. Failure brings
    /// it back; success shows the unlink button instead.
    /// </summary>
    public void LinkFacebookAccount()
    {
        MessagingUI.OnLinkFacebookPressed(false);
        linkFacebookButton?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The buttons swap at once, without waiting for a reply.
    /// </summary>
    public void UnlinkFacebookAccount()
    {
        MessagingUI.OnUnlinkFacebookPressed();
        logoutFacebookButton?.SceneObject.SetActive(false);
        linkFacebookButton?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// ActiveSelf reads the button's own switch, so the answer does not depend on whether the
    /// profile view around it is showing.
    /// </summary>
    private bool FacebookLinkedActive => logoutFacebookButton != null && logoutFacebookButton.SceneObject.ActiveSelf;

    public void LinkFacebookAccountSuccess1()
    {
        // Logged before the button is switched on, so it reports the state from before this link.
        Log.Info("In LinkFacebookAccountSuccess    Is facebookLinkedActive:" + FacebookLinkedActive);
        logoutFacebookButton?.SceneObject.SetActive(true);
        SocialLayout.SetText(facebookMessage, FacebookLinked);
        StartRoutine(TurnOffFacebookMessageIE(logLinked: true));
    }

    public void LinkFacebookAccountFailure()
    {
        SocialLayout.SetText(facebookMessage, FacebookNotLinked);
        // Undoes the hiding done by LinkFacebookAccount, so the player can try again.
        linkFacebookButton?.SceneObject.SetActive(true);
        StartRoutine(TurnOffFacebookMessageIE(logLinked: false));
    }

    /// <summary>
    /// logLinked is true only after a success; the log then shows whether the unlink button is
    /// still on after the wait.
    /// </summary>
    private IEnumerator TurnOffFacebookMessageIE(bool logLinked)
    {
        yield return new WaitSeconds(MessageSeconds);
        SocialLayout.SetText(facebookMessage, "");
        if (logLinked)
            Log.Info("In TurnOffFacebookMessage    Is facebookLinkedActive:" + FacebookLinkedActive);
    }
}

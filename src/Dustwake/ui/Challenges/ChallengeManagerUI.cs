/*
 * Reacts to messages from the online and gameplay sides and turns them into rows and panels. A
 * friends result is stored and followed by a request for the challenge lists; when those arrive,
 * the friend rows and both challenge lists are rebuilt together. Accepting or restarting a
 * challenge shows the pre-race panel, a result shows the finish panel, and the end of the finish
 * or the start of the main menu hides both. Subscriptions last only while the component is
 * enabled.
 */
using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.UI;

/// <summary>
/// The challenge screens: the friend picker on the results that sends the run just finished, the received and sent
/// lists with their sorts, the pre-race panel naming the score to beat and the result panel after a challenge run.
/// </summary>
public partial class ChallengeManagerUI : Component
{
    public const float SentNoteSeconds = 2f;
    public const string NoCarSpriteLog = "ChallengeManagerUI: carClassSprite not found";

    public Button? sendChallengeButton;
    public Button? sendChallengeBackButton;
    public Transform? friendsListContent;
    public Template? friendEntryTemplate;
    public SceneObject? challengeColumn;
    /// <summary>
    /// Hidden by scaling to zero while the friend picker is open, and set back to a scale of one
    /// afterwards, so members should have one as their normal scale.
    /// </summary>
    public List<UiRect> postGameTransforms = new();
    public SceneObject? challengeSentHolder;
    public Label? challengeSentFriendLabel;
    public List<FriendEntry> friendsList = new();
    /// <summary>
    /// The last friends result, kept until the challenge lists arrive, since the friend rows need
    /// both.
    /// </summary>
    public List<FriendInfo> friends = new();
    public List<ChallengeEntry> challengeListReceived = new();
    public List<ChallengeEntry> challengeListSent = new();
    public Button? byName;
    public Button? byClass;
    public Button? byDate;
    public Color enabledSortButtonColor = new(0.95f, 0.92f, 0.86f);
    public Color disabledSortButtonColor = new(0.1f, 0.08f, 0.07f);
    public Transform? challengeListReceivedContent;
    public Transform? challengeListSentContent;
    public Template? challengeEntryReceivedTemplate;
    public Template? challengeEntrySentTemplate;
    public SceneObject? preGameMessage;
    public Label? preGameMessageOpponentName;
    public Label? preGameMessageOpponentScore;
    public SceneObject? finishMessage;
    public SceneObject? finishWin;
    public SceneObject? finishLoss;
    public Label? finishMessageOpponentName;
    public Label? finishMessageYourScore;
    public Label? finishMessageOpponentScore;
    public Label? finishMessageYourWins;
    public Label? finishMessageOpponentWins;
    /// <summary>
    /// Also serves as the cache for pictures made by carPictureSource; CarSprite searches it in
    /// order.
    /// </summary>
    public List<Sprite> carNameSprites = new();

    /// <summary>Makes the picture of a car not yet in <see cref="carNameSprites"/>, named by the car; null when it has none.</summary>
    public Func<string, Sprite?>? carPictureSource;

    /// <summary>
    /// These fields hold the exact delegates that OnEnabled adds, so that OnDisabled can remove the
    /// same ones; the lambda in gotChallenges could not be named again otherwise.
    /// </summary>
    private MessagingSystems.FriendsResultEvent? gotFriends;
    private MessagingSystems.ChallengesListResultEvent? gotChallenges;
    private MessagingSystems.ChallengesRequestEvent? challengeSent;
    private MessagingSystems.ChallengeGroupEvent? accepted;
    private MessagingSystems.ChallengeGroupResultsEvent? results;
    private MessagingSystems.ChallengeEvent? restarted;
    private MessagingGameplayFSM.StateEvent? finishEnd, menuStart;

    protected override void OnCreate()
    {
        if (sendChallengeButton != null)
            sendChallengeButton.Clicked += ShowFriendSelection;
        if (sendChallengeBackButton != null)
            sendChallengeBackButton.Clicked += HideFriendSelection;
        if (byName != null)
            byName.Clicked += SortItemsByName;
        if (byClass != null)
            byClass.Clicked += SortItemsByClass;
        if (byDate != null)
            byDate.Clicked += SortItemsByDate;
    }

    protected override void OnEnabled()
    {
        // Created once and reused on later enables, so each removal matches its subscription.
        gotFriends ??= GetChallengeList;
        gotChallenges ??= lists =>
        {
            UpdateFriendsList(lists);
            UpdateChallengeList(lists);
        };
        challengeSent ??= ChallengeSent;
        // The delegate type picks the overload: accepted takes the one with a group, which
        // rewrites the texts, and restarted below takes the one without parameters, which leaves
        // them.
        accepted ??= ChallengeGroupStart;
        results ??= ChallengeGroupResults;
        restarted ??= ChallengeGroupStart;
        finishEnd ??= TurnOffPanels;
        menuStart ??= TurnOffPanels;
        MessagingSystems.OnGotFriendsList += gotFriends;
        MessagingSystems.OnGotChallengesList += gotChallenges;
        MessagingSystems.OnChallengeFriendRequest += challengeSent;
        MessagingSystems.OnSendChallengeGroupAccepted += accepted;
        MessagingSystems.OnSendChallengeGroupResults += results;
        MessagingSystems.OnChallengeRestarted += restarted;
        MessagingGameplayFSM.OnFinishEnd += finishEnd;
        MessagingGameplayFSM.OnMainMenuStart += menuStart;
    }

    protected override void OnDisabled()
    {
        // Must mirror the subscriptions in OnEnabled one for one; a handler left out here would be
        // added again on the next enable and run twice per message.
        Hub.Remove(ref MessagingSystems.OnGotFriendsList, gotFriends);
        Hub.Remove(ref MessagingSystems.OnGotChallengesList, gotChallenges);
        Hub.Remove(ref MessagingSystems.OnChallengeFriendRequest, challengeSent);
        Hub.Remove(ref MessagingSystems.OnSendChallengeGroupAccepted, accepted);
        Hub.Remove(ref MessagingSystems.OnSendChallengeGroupResults, results);
        Hub.Remove(ref MessagingSystems.OnChallengeRestarted, restarted);
        Hub.Remove(ref MessagingGameplayFSM.OnFinishEnd, finishEnd);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, menuStart);
    }

    public void ShowFriendSelection()
    {
        foreach (var t in postGameTransforms)
            t.Scale = Vector2.Zero;
        challengeColumn?.SetActive(true);
        // Old rows go at once, so the picker stays empty until a challenge list result rebuilds
        // it.
        ClearFriendRows();
        MessagingSystems.OnRefreshFriendsList();
        MessagingSystems.OnChallengeListRequest();
    }

    public void HideFriendSelection()
    {
        foreach (var t in postGameTransforms)
            t.Scale = Vector2.One;
        challengeColumn?.SetActive(false);
    }

    public void GetChallengeList(List<FriendInfo> list)
    {
        friends = list;
        // The friend rows are not built here, because whether a friend can be challenged depends
        // on lists that this request brings.
        MessagingSystems.OnChallengeListRequest();
    }

    private void ClearFriendRows()
    {
        // The row's root is destroyed when go names one; otherwise the object holding the
        // component is.
        foreach (var row in friendsList)
            SceneObject.Destroy(row.go ?? row.SceneObject);
        friendsList.Clear();
    }

    public void UpdateFriendsList(ChallengeGroupLists lists)
    {
        // Clearing comes before the template check, so a missing template or parent leaves an
        // empty list rather than stale rows.
        ClearFriendRows();
        if (friendEntryTemplate == null || friendsListContent == null)
            return;
        foreach (var friend in friends)
        {
            var entry = friendEntryTemplate.Instantiate(friendsListContent).GetComponent<FriendEntry>()!;
            // SetData has to come before the head-to-head lookup, which searches by the name shown
            // in the row's label.
            entry.SetData(friend, FriendEntryType.Challenge, friend.Tags, ChallengeRules.CanChallenge(friend.FriendPlayFabId, lists));
            if (entry.playerName != null && ChallengeRules.HeadToHead(entry.playerName.Text, lists) is { } counts)
                entry.SetWinLoss(counts.Win, counts.Loss);
            friendsList.Add(entry);
        }
    }

    public void UpdateChallengeList(ChallengeGroupLists lists)
    {
        // Both lists are rebuilt from scratch, so the scene objects go first and the references
        // after them; clearing first would leave nothing to destroy.
        foreach (var row in challengeListReceived.Concat(challengeListSent))
            SceneObject.Destroy(row.go ?? row.SceneObject);
        challengeListReceived.Clear();
        challengeListSent.Clear();
        foreach (var group in lists.activeChallenges)
            AddChallengeEntry(group);
        // Counts the rows made, not the groups delivered: a received group skipped for want of a
        // template or parent is not included.
        MessagingSystems.OnChallengesReceivedCount(challengeListReceived.Count);
        // Each refresh returns to sorting by name, whichever sort was chosen before.
        SortItemsByName();
    }

    public void AddChallengeEntry(ChallengeGroup group)
    {
        var account = OnlineAccount.AccountId;
        var opponent = ChallengeRules.Opponent(group, account);
        // The signed-in account decides the side, and with it the template, the parent and the
        // list the row joins.
        var sent = ChallengeRules.IsSent(group, account);
        var template = sent ? challengeEntrySentTemplate : challengeEntryReceivedTemplate;
        var parent = sent ? challengeListSentContent : challengeListReceivedContent;
        if (template == null || parent == null)
            return;
        var entry = template.Instantiate(parent).GetComponent<ChallengeEntry>()!;
        (sent ? challengeListSent : challengeListReceived).Add(entry);
        // A group without data still gets a row, filled from an empty ChallengeData; the group
        // itself is passed on unchanged, so SetData judges the real one.
        var data = group.ChallengeData ?? new ChallengeData();
        var sprite = CarSprite(data.CarName);
        if (sprite == null)
            Log.Error(NoCarSpriteLog);
        // The lock flag is passed as false because SetData works out for itself whether the
        // challenge can start.
        entry.SetData(opponent.DisplayName, data.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), data.Stage, sprite, data.CarClass, group.Record, false, group);
    }

    /// <summary>A car's picture: the first sprite whose name contains the car's name (made the first time it is asked for).</summary>
    public Sprite? CarSprite(string carName)
    {
        // Every string contains the empty string, so without this check an empty name would match
        // the first sprite.
        if (string.IsNullOrEmpty(carName))
            return null;
        foreach (var sprite in carNameSprites)
        {
            // The match is case-sensitive and the first hit wins, so list order matters when one
            // car's name is part of another's.
            if (sprite.Name.Contains(carName, StringComparison.Ordinal))
                return sprite;
        }

        if (carPictureSource?.Invoke(carName) is not { } made)
            return null;
        // Kept so that the loop above finds it next time, which works because the source names the
        // sprite after the car. A null result is not kept, so the source is asked again on the
        // next call.
        carNameSprites.Add(made);
        return made;
    }

    public void ChallengeGroupStart(ChallengeGroup group)
    {
        preGameMessage?.SetActive(true);
        var (name, score) = ChallengeRules.PreRaceTexts(group);
        if (preGameMessageOpponentName != null)
            preGameMessageOpponentName.Text = name;
        if (preGameMessageOpponentScore != null)
            preGameMessageOpponentScore.Text = score;
    }

    /// <summary>A restart of the challenge run: the pre-race panel again with its last texts.</summary>
    public void ChallengeGroupStart() => preGameMessage?.SetActive(true);

    public void ChallengeSent(FriendInfo friend)
    {
        if (challengeSentFriendLabel != null)
            challengeSentFriendLabel.Text = friend.TitleDisplayName;
        challengeSentHolder?.SetActive(true);
        challengeColumn?.SetActive(false);
        // The post-game elements stay at zero scale behind the note; the routine restores them two
        // seconds later through HideFriendSelection.
        StartRoutine(CloseSentNoteIE());
    }

    private IEnumerator CloseSentNoteIE()
    {
        yield return new WaitSeconds(SentNoteSeconds);
        HideFriendSelection();
        challengeSentHolder?.SetActive(false);
    }

    public void ChallengeGroupResults(int yourWins, int friendWins, int yourScore, int friendScore, string friendName, bool isWin)
    {
        Log.Error("ChallengeGroupResults");
        finishMessage?.SetActive(true);
        // Exactly one of the two banners is left showing, so a previous result's banner cannot
        // linger.
        finishWin?.SetActive(isWin);
        finishLoss?.SetActive(!isWin);
        SocialLayout.SetText(finishMessageOpponentName, friendName);
        SocialLayout.SetText(finishMessageYourScore, yourScore);
        SocialLayout.SetText(finishMessageOpponentScore, friendScore);
        SocialLayout.SetText(finishMessageYourWins, yourWins);
        SocialLayout.SetText(finishMessageOpponentWins, friendWins);
    }

    public void TurnOffChallengeGroupResults() => finishMessage?.SetActive(false);

    public void TurnOffChallengeGroupStart() => preGameMessage?.SetActive(false);

    private void TurnOffPanels()
    {
        TurnOffChallengeGroupResults();
        TurnOffChallengeGroupStart();
    }
}

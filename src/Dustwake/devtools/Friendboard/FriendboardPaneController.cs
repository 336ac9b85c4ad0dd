/*
 * Connects the friend pane's inputs to backend calls and shows the replies in its rows. A click on
 * add or remove sends one request, and its success callback runs UpdateFriendboard, which blanks
 * the rows, asks for the whole list again and hands it to FriendboardController.Fill. The friends
 * field keeps the last list received, and RemoveFriend looks up typed positions in it, so it has
 * to match what the rows show. Failed requests end in Failed, which only logs.
 */
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.DevTools;

/// <summary>
/// The developer's friend pane: lists the friends straight from the backend and adds or removes one by a typed id
/// (the kind chosen in the dropdown) or a typed position. Nothing in the game raises its start event.
/// </summary>
public class FriendboardPaneController : Component
{
    public Dropdown? idTypeDropdown;
    public string dropdownDefault = "DisplayName";
    public InputField? friendIdInputField;
    public Button? addFriend;
    public InputField? friendIndexInputField;
    public Button? removeFriend;
    public List<string> FriendIDType = ["PlayFabId", "Username", "Email", "DisplayName"];
    public List<FriendInfo> friends = new();
    public FriendboardController? FriendList;
    public string myPlayerId = "";
    public string myDisplayName = "";

    /// <summary>
    /// Keeps the delegate that was subscribed, so that OnDestroyed can remove that same one from
    /// the static event.
    /// </summary>
    private MessagingUI.UISingularEvent? friendsPressed;

    protected override void OnCreate()
    {
        friendsPressed = Init;
        MessagingUI.OnFriendsPressed += friendsPressed;
        if (idTypeDropdown != null)
            idTypeDropdown.ValueChanged += Dropdown_IndexChanged;
        if (addFriend != null)
            addFriend.Clicked += AddFriend;
        if (removeFriend != null)
            removeFriend.Clicked += RemoveFriend;
    }

    protected override void OnDestroyed() => Hub.Remove(ref MessagingUI.OnFriendsPressed, friendsPressed);

    public void Init()
    {
        if (idTypeDropdown == null)
            return;
        idTypeDropdown.SetOptions(FriendIDType);
        // Position 3 in FriendIDType is DisplayName, the same kind as dropdownDefault.
        idTypeDropdown.Value = 3;
    }

    /// <summary>
    /// The index is not needed: AddFriend reads the chosen kind from the dropdown when it is
    /// clicked, and a change here only reloads the list.
    /// </summary>
    public void Dropdown_IndexChanged(int index) => UpdateFriendboard();

    public void UpdateFriendboard()
    {
        // Clearing comes before the request because Fill writes no blanks; the rows therefore stay
        // empty while waiting, after a failure and when there are no friends.
        FriendList?.Clear();
        Log.Info("Update Friendboard step 1");
        BackendFriends.List(withTags: false, list =>
        {
            friends = list;
            Log.Info("Update Friendboard UI");
            Log.Info("Friendboard.Count = " + friends.Count);
            if (friends.Count == 0)
                return;
            Log.Info("Update Friendboard step 2");
            FriendList?.Fill(friends);
        }, Failed);
    }

    public void AddFriend()
    {
        // Falls back to dropdownDefault when there is no dropdown or its value lies outside its
        // options.
        var kind = idTypeDropdown is { } d && d.Value >= 0 && d.Value < d.Options.Count ? d.Options[d.Value] : dropdownDefault;
        var typed = friendIdInputField?.Text ?? "";
        Log.Info("selected idType: " + kind);
        Log.Info("Selected friendId: " + typed);
        if (friendIdInputField != null)
            friendIdInputField.Text = "";
        // TryParse also accepts numbers as text, so IsDefined is needed to turn away one that
        // matches no kind. The input has already been emptied by then.
        if (!Enum.TryParse<FriendIdType>(kind, out var idType) || !Enum.IsDefined(idType))
            return;
        BackendFriends.Add(idType, typed, () =>
        {
            Log.Info("Friend added successfully!");
            UpdateFriendboard();
        }, Failed);
    }

    public void RemoveFriend()
    {
        var typed = friendIndexInputField?.Text ?? "";
        if (friendIndexInputField != null)
            friendIndexInputField.Text = "";
        // NumberStyles.None takes digits only, so "-1", "+2" and " 2" are refused. Positions count
        // from 1 as in the rows: with 3 friends, "3" means friends[2], while "0" and "4" do
        // nothing.
        if (!int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out var position) || position < 1 || position > friends.Count)
            return;
        // Picked before the request is sent, so a list that is replaced in the meantime cannot
        // change who gets removed.
        var friend = friends[position - 1];
        BackendFriends.Remove(friend.FriendPlayFabId, () =>
        {
            friends.Remove(friend);
            Log.Info("Friend removed successfully!");
            UpdateFriendboard();
        }, Failed);
    }

    public void SetFriendTags(FriendInfo friend, List<string> tags) =>
        BackendFriends.SetTags(friend.FriendPlayFabId, tags, () => friend.Tags = tags, Failed);

    private static void Failed(PlayFabError error) => Log.Error(error.GenerateErrorReport());
}

/// <summary>The pane's rows, collected from its content when it starts.</summary>
public class FriendboardController : Component
{
    public Transform? content;
    public List<FriendboardRowController> items = new();

    protected override void OnStart()
    {
        // Until this has run, items is empty and both Clear and Fill have no effect.
        items.Clear();
        if (content != null)
            items.AddRange(content.SceneObject.GetComponentsInChildren<FriendboardRowController>(includeInactive: true));
    }

    public void Clear()
    {
        foreach (var row in items)
            row.Set("", "", "");
    }

    /// <summary>One row per friend in order, as many as there are rows: position, name (or id) and id.</summary>
    public void Fill(IReadOnlyList<FriendInfo> friends)
    {
        // Rows past the last friend are left as they were: with 3 friends only the first three are
        // written, so the caller clears beforehand.
        for (var i = 0; i < friends.Count && i < items.Count; i++)
        {
            var f = friends[i];
            items[i].Set((i + 1).ToString(CultureInfo.InvariantCulture), string.IsNullOrEmpty(f.TitleDisplayName) ? f.FriendPlayFabId : f.TitleDisplayName, f.FriendPlayFabId);
        }
    }
}

/// <summary>One row of the developer's friend pane.</summary>
public class FriendboardRowController : Component
{
    public Label? Index;
    /// <summary>
    /// Hides the Name inherited from the base class; here it is the label that shows the friend's
    /// name.
    /// </summary>
    public new Label? Name;
    public Label? ID;

    public void Set(string index, string name, string id)
    {
        if (Index != null)
            Index.Text = index;
        if (Name != null)
            Name.Text = name;
        if (ID != null)
            ID.Text = id;
    }
}

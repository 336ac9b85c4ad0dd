using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// The player's friends on the backend (shown as rivals): fetches the list with each friend's profile tags, adds a
/// friend by one of four kinds of id, removes one and sets the player's own tags on one. A fetch asked for before the
/// login waits for the first login and goes out then.
/// </summary>
public class FriendsManager : Component
{
    public List<FriendInfo> friends = new();

    private bool fetchAfterLogin;
    private MessagingSystems.FriendsAddRequestEvent? add;
    private MessagingSystems.FriendsRequestEvent? remove;
    private MessagingSystems.FriendsAddEvent? refresh;
    private MessagingAuth.AuthSingularEvent? authorized;

    protected override void OnCreate()
    {
        authorized = FetchAfterLogin;
        MessagingAuth.OnPlayFabAuthorized += authorized;
        GetFriends();
    }

    protected override void OnEnabled()
    {
        add ??= AddFriend;
        remove ??= RemoveFriend;
        refresh ??= GetFriends;
        MessagingSystems.OnAddFriendRequest += add;
        MessagingSystems.OnRemoveFriendRequest += remove;
        MessagingSystems.OnRefreshFriendsList += refresh;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnAddFriendRequest, add);
        Hub.Remove(ref MessagingSystems.OnRemoveFriendRequest, remove);
        Hub.Remove(ref MessagingSystems.OnRefreshFriendsList, refresh);
    }

    protected override void OnDestroyed() => Hub.Remove(ref MessagingAuth.OnPlayFabAuthorized, authorized);

    public void GetFriends()
    {
        if (!BackendClient.IsClientLoggedIn())
        {
            fetchAfterLogin = true;
            return;
        }

        BackendFriends.List(withTags: true, list =>
        {
            MessagingSystems.OnGotFriendsList(list);
            friends = list;
        }, error => Log.Error(error.GenerateErrorReport()));
    }

    private void FetchAfterLogin()
    {
        Hub.Remove(ref MessagingAuth.OnPlayFabAuthorized, authorized);
        if (!fetchAfterLogin)
            return;
        fetchAfterLogin = false;
        GetFriends();
    }

    public void AddFriend(FriendIdType idType, string friendId) =>
        BackendFriends.Add(idType, friendId, () =>
        {
            GetFriends();
            MessagingSystems.OnAddFriendSuccess();
            Log.Info("Friend added successfully!");
        }, error =>
        {
            MessagingSystems.OnAddFriendFailure();
            Log.Error(error.ErrorMessage);
        });

    public void RemoveFriend(FriendInfo friendInfo) =>
        BackendFriends.Remove(friendInfo.FriendPlayFabId, GetFriends, error => Log.Error(error.GenerateErrorReport()));

    /// <summary>Sets the player's own tags on a friend; no caller in the game.</summary>
    public void SetFriendTags(FriendInfo friend, List<string> newTags) =>
        BackendFriends.SetTags(friend.FriendPlayFabId, newTags, () => friend.Tags = newTags, error => Log.Error(error.GenerateErrorReport()));
}

using Dustwake.Backend.Contracts;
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

        BackendClient.GetFriendsList(new GetFriendsListRequest { ProfileConstraints = new PlayerProfileViewConstraints { ShowTags = true } }, result =>
        {
            var list = SocialRecords.Friends(result.Friends);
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

    public void AddFriend(FriendIdType idType, string friendId)
    {
        var request = idType switch
        {
            FriendIdType.PlayFabId => new AddFriendRequest { FriendPlayFabId = friendId },
            FriendIdType.Username => new AddFriendRequest { FriendUsername = friendId },
            FriendIdType.Email => new AddFriendRequest { FriendEmail = friendId },
            _ => new AddFriendRequest { FriendTitleDisplayName = friendId },
        };
        BackendClient.AddFriend(request, _ =>
        {
            GetFriends();
            MessagingSystems.OnAddFriendSuccess();
            Log.Info("Friend added successfully!");
        }, error =>
        {
            MessagingSystems.OnAddFriendFailure();
            Log.Error(error.ErrorMessage);
        });
    }

    public void RemoveFriend(FriendInfo friendInfo) =>
        BackendClient.RemoveFriend(new RemoveFriendRequest { FriendPlayFabId = friendInfo.FriendPlayFabId },
            _ => GetFriends(), error => Log.Error(error.GenerateErrorReport()));

    /// <summary>Sets the player's own tags on a friend; no caller in the game.</summary>
    public void SetFriendTags(FriendInfo friend, List<string> newTags) =>
        BackendClient.SetFriendTags(new SetFriendTagsRequest { FriendPlayFabId = friend.FriendPlayFabId, Tags = newTags },
            _ => friend.Tags = newTags, error => Log.Error(error.GenerateErrorReport()));
}

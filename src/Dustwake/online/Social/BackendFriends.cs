using Dustwake.Backend.Contracts;
using FriendInfo = Dustwake.Online.FriendInfo;

namespace Dustwake.Online;

/// <summary>The backend's friend operations in the game's own records, for the friend service and the developer's pane.</summary>
public static class BackendFriends
{
    /// <summary>The friend list, with each friend's profile tags when asked for.</summary>
    public static void List(bool withTags, Action<List<FriendInfo>> onSuccess, Action<PlayFabError> onError) =>
        BackendClient.GetFriendsList(new GetFriendsListRequest { ProfileConstraints = withTags ? new PlayerProfileViewConstraints { ShowTags = true } : null },
            result => onSuccess(SocialRecords.Friends(result.Friends)), onError);

    /// <summary>Adds a friend named by one kind of id, in that kind's field of the request.</summary>
    public static void Add(FriendIdType idType, string friendId, Action onSuccess, Action<PlayFabError> onError)
    {
        var request = idType switch
        {
            FriendIdType.PlayFabId => new AddFriendRequest { FriendPlayFabId = friendId },
            FriendIdType.Username => new AddFriendRequest { FriendUsername = friendId },
            FriendIdType.Email => new AddFriendRequest { FriendEmail = friendId },
            _ => new AddFriendRequest { FriendTitleDisplayName = friendId },
        };
        BackendClient.AddFriend(request, _ => onSuccess(), onError);
    }

    public static void Remove(string friendPlayFabId, Action onSuccess, Action<PlayFabError> onError) =>
        BackendClient.RemoveFriend(new RemoveFriendRequest { FriendPlayFabId = friendPlayFabId }, _ => onSuccess(), onError);

    public static void SetTags(string friendPlayFabId, List<string> tags, Action onSuccess, Action<PlayFabError> onError) =>
        BackendClient.SetFriendTags(new SetFriendTagsRequest { FriendPlayFabId = friendPlayFabId, Tags = tags }, _ => onSuccess(), onError);
}

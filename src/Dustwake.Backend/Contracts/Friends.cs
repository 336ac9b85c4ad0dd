/*
 * Carries the friend list and the requests that add, remove and tag friends. Adding accepts
 * several kinds of id, but removing and tagging accept just FriendPlayFabId, so a caller who knows
 * a friend by name needs the id from FriendInfo first.
 */
namespace Dustwake.Backend.Contracts;

public sealed record GetFriendsListRequest
{
    public PlayerProfileViewConstraints? ProfileConstraints { get; init; }
}

public sealed record FriendInfo
{
    public string FriendPlayFabId { get; init; } = "";
    public string? TitleDisplayName { get; init; }
    public string? Username { get; init; }

    /// <summary>The player's own tags on this friend.</summary>
    public List<string> Tags { get; init; } = [];
    /// <summary>
    /// Null when no profile is attached; the name and tags above do not depend on it.
    /// </summary>
    public PlayerProfileModel? Profile { get; init; }
}

public sealed record GetFriendsListResult
{
    public List<FriendInfo> Friends { get; init; } = [];
}

/// <summary>Names the friend by exactly one kind of id.</summary>
public sealed record AddFriendRequest
{
    public string? FriendPlayFabId { get; init; }
    public string? FriendUsername { get; init; }
    public string? FriendEmail { get; init; }
    public string? FriendTitleDisplayName { get; init; }
}

public sealed record AddFriendResult
{
    public bool Created { get; init; }
}

public sealed record RemoveFriendRequest
{
    public string? FriendPlayFabId { get; init; }
}

public sealed record SetFriendTagsRequest
{
    public string? FriendPlayFabId { get; init; }
    /// <summary>
    /// Null for a list not sent, as distinct from an empty list of tags.
    /// </summary>
    public List<string>? Tags { get; init; }
}

/*
 * Copies backend contract objects into game records of the same class names, which the Api alias
 * keeps apart. Entries and Friends each build a new list and share Profile for the nested profile.
 * Missing names become empty strings, while a missing profile stays null.
 */
using Api = Dustwake.Backend.Contracts;

namespace Dustwake.Online;

/// <summary>The backend's board rows and friends as the game's own records, which the hubs carry.</summary>
public static class SocialRecords
{
    public static List<PlayerLeaderboardEntry> Entries(IEnumerable<Api.PlayerLeaderboardEntry> rows) =>
        rows.Select(e => new PlayerLeaderboardEntry
        {
            PlayFabId = e.PlayFabId,
            DisplayName = e.DisplayName ?? "",
            Position = e.Position,
            StatValue = e.StatValue,
            Profile = Profile(e.Profile),
        }).ToList();

    public static List<FriendInfo> Friends(IEnumerable<Api.FriendInfo> friends) =>
        friends.Select(f => new FriendInfo
        {
            FriendPlayFabId = f.FriendPlayFabId,
            TitleDisplayName = f.TitleDisplayName ?? "",
            Tags = [.. f.Tags],
            Profile = Profile(f.Profile),
        }).ToList();

    /// <summary>
    /// The account id changes its name here, from PlayerId to PlayFabId. Absent tags become an
    /// empty list.
    /// </summary>
    private static PlayerProfileModel? Profile(Api.PlayerProfileModel? p) => p == null ? null : new PlayerProfileModel
    {
        PlayFabId = p.PlayerId,
        DisplayName = p.DisplayName ?? "",
        Tags = (p.Tags ?? []).Select(t => new TagModel { TagValue = t.TagValue }).ToList(),
    };
}

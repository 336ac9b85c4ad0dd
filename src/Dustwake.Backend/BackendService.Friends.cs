/*
 * Keeps each player's friend list as one-way rows: adding someone writes a row for the caller
 * only, and the other player's list stays as it is. A friend can be found by id, username, email
 * or display name, and the row then stores the id. Removing or tagging first checks that the row
 * exists. The same friendship test decides who may be sent a challenge, so it must keep its
 * direction from player to friend.
 */
using System.Text.Json;
using Dustwake.Backend.Contracts;

namespace Dustwake.Backend;

public sealed partial class BackendService
{
    /// <summary>
    /// Limits for the tags on one friend. SetFriendTags tests them before anything is written.
    /// </summary>
    public const int MaxFriendTags = 10;
    public const int MaxFriendTagChars = 64;

    private void RegisterFriendOperations()
    {
        AddRead<GetFriendsListRequest>("GetFriendsList", GetFriendsList);
        Add<AddFriendRequest>("AddFriend", AddFriend);
        Add<RemoveFriendRequest>("RemoveFriend", RemoveFriend);
        Add<SetFriendTagsRequest>("SetFriendTags", SetFriendTags);
    }

    private object GetFriendsList(CallContext context, GetFriendsListRequest request)
    {
        // The join takes names from the players table, so a renamed friend shows the current name.
        // Friends are listed in the order they were added.
        var rows = Db.Query(
            """
            SELECT f.friend_id, p.display_name, p.username, f.tags FROM friends f JOIN players p ON p.id = f.friend_id
            WHERE f.player_id = $player ORDER BY f.seq
            """,
            r => (Id: r.GetString(0), DisplayName: r.IsDBNull(1) ? null : r.GetString(1), Username: r.IsDBNull(2) ? null : r.GetString(2), Tags: r.GetString(3)),
            ("$player", context.Player));
        // Each friend gets a profile only when the request carries constraints; otherwise the
        // field stays null.
        return new GetFriendsListResult
        {
            Friends = rows.Select(f => new FriendInfo
            {
                FriendPlayFabId = f.Id,
                TitleDisplayName = f.DisplayName,
                Username = f.Username,
                Tags = JsonSerializer.Deserialize<List<string>>(f.Tags) ?? [],
                Profile = request.ProfileConstraints is null ? null : ReadProfile(f.Id, request.ProfileConstraints),
            }).ToList(),
        };
    }

    private object AddFriend(CallContext context, AddFriendRequest request)
    {
        // Pairs each possible request field with the column it is searched in, then drops the
        // empty ones. Exactly one must remain, so giving both a username and an email is refused
        // just like giving neither.
        var named = new (string Field, string? Value, string Column)[]
        {
            (nameof(request.FriendPlayFabId), request.FriendPlayFabId, "id"),
            (nameof(request.FriendUsername), request.FriendUsername, "username_key"),
            (nameof(request.FriendEmail), request.FriendEmail, "login_email_key"),
            (nameof(request.FriendTitleDisplayName), request.FriendTitleDisplayName, "display_name_key"),
        }.Where(n => !string.IsNullOrEmpty(n.Value)).ToList();
        if (named.Count != 1)
            throw BackendException.Invalid("FriendPlayFabId", "exactly one of FriendPlayFabId, FriendUsername, FriendEmail and FriendTitleDisplayName must be given");
        var (field, value, column) = named[0];
        // Ids are compared as given. The other three columns hold normalised keys, so the value
        // has to pass through the same kind of normalisation before it can match.
        var key = column == "id" ? value! : Validation.Key(value!);
        // The column comes from the fixed table above, never from the request.
        var friend = column switch
        {
            "id" => Db.Scalar<string>("SELECT id FROM players WHERE id = $key", ("$key", key)),
            "username_key" => Db.Scalar<string>("SELECT id FROM players WHERE username_key = $key", ("$key", key)),
            "login_email_key" => Db.Scalar<string>("SELECT id FROM players WHERE login_email_key = $key", ("$key", key)),
            _ => Db.Scalar<string>("SELECT id FROM players WHERE display_name_key = $key", ("$key", key)),
        } ?? throw new BackendException(BackendErrorCode.AccountNotFound, "No player matches that " + field,
            new Dictionary<string, string[]> { [field] = ["matches no player"] });
        // Tested after the lookup, because a username, email or display name can also lead back to
        // the caller's own account.
        if (friend == context.Player)
            throw BackendException.Invalid(field, "names the player's own account");
        if (IsFriend(context.Player, friend))
            throw new BackendException(BackendErrorCode.AlreadyFriends, "That player is already a friend");
        // Tags start as an empty JSON list, which GetFriendsList can read without a special case.
        Db.Execute("INSERT INTO friends(player_id, friend_id, tags, seq) VALUES ($player, $friend, '[]', $seq)",
            ("$player", context.Player), ("$friend", friend), ("$seq", Db.NextSequence()));
        return new AddFriendResult { Created = true };
    }

    private object RemoveFriend(CallContext context, RemoveFriendRequest request)
    {
        // Removing someone who is not on the list is an error, not a silent success. Only the
        // caller's row goes; a row in the other direction remains.
        var friend = RequireFriend(context.Player, request.FriendPlayFabId);
        Db.Execute("DELETE FROM friends WHERE player_id = $player AND friend_id = $friend", ("$player", context.Player), ("$friend", friend));
        return new EmptyResult();
    }

    private object SetFriendTags(CallContext context, SetFriendTagsRequest request)
    {
        var friend = RequireFriend(context.Player, request.FriendPlayFabId);
        // The new list replaces the old one completely. An empty list therefore clears the tags,
        // while a missing one is refused.
        var tags = request.Tags ?? throw BackendException.Missing(nameof(request.Tags));
        // Counted before duplicates are dropped, so eleven tags are refused even if two of them
        // are the same.
        if (tags.Count > MaxFriendTags)
            throw BackendException.Invalid(nameof(request.Tags), $"holds more than {MaxFriendTags} tags");
        if (tags.Any(t => string.IsNullOrEmpty(t) || t.Length > MaxFriendTagChars))
            throw BackendException.Invalid(nameof(request.Tags), $"holds a tag that is empty or longer than {MaxFriendTagChars} characters");
        // Duplicates are compared by exact characters, so "Crew" and "crew" are kept as two tags.
        Db.Execute("UPDATE friends SET tags = $tags WHERE player_id = $player AND friend_id = $friend",
            ("$tags", JsonSerializer.Serialize(tags.Distinct(StringComparer.Ordinal).ToList())), ("$player", context.Player), ("$friend", friend));
        return new EmptyResult();
    }

    /// <summary>
    /// Asks whether the friend is on the player's list. Swapping the arguments asks a different
    /// question and may give a different answer.
    /// </summary>
    private bool IsFriend(string player, string friend) =>
        Db.Scalar<long>("SELECT COUNT(*) FROM friends WHERE player_id = $player AND friend_id = $friend",
            ("$player", player), ("$friend", friend)) > 0;

    /// <summary>
    /// Answers the id as non-null once it is known to be on the player's list, so callers can use
    /// it directly in their statements.
    /// </summary>
    private string RequireFriend(string player, string? friend)
    {
        if (string.IsNullOrEmpty(friend))
            throw BackendException.Missing("FriendPlayFabId");
        if (!IsFriend(player, friend))
            throw new BackendException(BackendErrorCode.NotAFriend, "That player is not on the friend list");
        return friend;
    }

    /// <summary>
    /// Gives the ids as a set for quick membership tests, compared exactly; a player without
    /// friends gets an empty set.
    /// </summary>
    private HashSet<string> FriendIds(string player) =>
        Db.Query("SELECT friend_id FROM friends WHERE player_id = $player", r => r.GetString(0), ("$player", player))
            .ToHashSet(StringComparer.Ordinal);
}

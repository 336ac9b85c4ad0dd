/*
 * Exercises the friends list: adding by four kinds of id, refusing bad adds, and tagging and
 * removing. The tests create the players they need, act with one player's ticket and then read
 * GetFriendsList, so a refusal is checked by the list it leaves as well as by its code. Friendship
 * runs one way here: an add fills the list of the player who sent it. Some requests are raw JSON
 * strings, which lets a test send field combinations exactly as written.
 */
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Tests.Support;

namespace Dustwake.Backend.Tests;

public class FriendsTests
{
    /// <summary>
    /// "{id}" is filled in by the test, since the id exists only after the rival is registered. The
    /// other values are lower case while the account is registered as "Rival9", which is what tests
    /// the case rule.
    /// </summary>
    public static TheoryData<string, string> FriendIdKinds => new()
    {
        { "FriendPlayFabId", "{id}" },
        { "FriendUsername", "rival9" },
        { "FriendEmail", "rival9@example.com" },
        { "FriendTitleDisplayName", "rival9" },
    };

    [Theory]
    [MemberData(nameof(FriendIdKinds))]
    public async Task A_friend_can_be_added_by_any_kind_of_id_ignoring_case(string field, string value)
    {
        foreach (var kind in new[] { TransportKind.InProcess, TransportKind.Http })
        {
            await using var backend = await TestBackend.StartAsync(kind);
            var rival = await backend.RegisteredPlayer("Rival9", "Rival9@Example.com", "password1");
            var player = await backend.NewPlayer();

            // A dictionary is used because the field name comes from the row, and an anonymous
            // object needs its names fixed in the code.
            await backend.Ok<AddFriendResult>("AddFriend", new Dictionary<string, string> { [field] = value.Replace("{id}", rival.Id) }, player.Ticket);

            // Asks for tags in the profile, which is why Profile.Tags must be present below even
            // though none have been set.
            var list = await backend.Ok<GetFriendsListResult>("GetFriendsList", new { ProfileConstraints = new { ShowTags = true } }, player.Ticket);
            var friend = Assert.Single(list.Friends);
            Assert.Equal((rival.Id, "Rival9"), (friend.FriendPlayFabId, friend.TitleDisplayName));
            Assert.NotNull(friend.Profile!.Tags);
            // The list is the adder's own: the rival's stays empty.
            Assert.Empty((await backend.Ok<GetFriendsListResult>("GetFriendsList", "{}", rival.Ticket)).Friends);
        }
    }

    /// <summary>
    /// The fourth row gives two ids that belong to the same account and is still refused: exactly
    /// one id has to be given. The last two rows name the caller and an existing friend in another
    /// case, so neither check can be passed by changing case.
    /// </summary>
    public static TheoryData<string, BackendErrorCode> RefusedAdds => new()
    {
        { """{"FriendTitleDisplayName":"nobody"}""", BackendErrorCode.AccountNotFound },
        { """{"FriendEmail":"nobody@example.com"}""", BackendErrorCode.AccountNotFound },
        { "{}", BackendErrorCode.InvalidParams },
        { """{"FriendUsername":"rival9","FriendEmail":"rival9@example.com"}""", BackendErrorCode.InvalidParams },
        { """{"FriendTitleDisplayName":"self1"}""", BackendErrorCode.InvalidParams },
        { """{"FriendTitleDisplayName":"RIVAL9"}""", BackendErrorCode.AlreadyFriends },
    };

    [Theory]
    [MemberData(nameof(RefusedAdds))]
    public async Task Adds_naming_nobody_several_ids_oneself_or_a_friend_are_refused(string body, BackendErrorCode code)
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess);
        var rival = await backend.RegisteredPlayer("Rival9", "rival9@example.com", "password1");
        var player = await backend.NewPlayer("Self1");
        // Makes the rival a friend beforehand. The AlreadyFriends row depends on it, and the final
        // count of one shows that the refused add changed nothing.
        await backend.MakeFriends(player, rival);

        await backend.Refused(code, "AddFriend", body, player.Ticket);

        Assert.Single((await backend.Ok<GetFriendsListResult>("GetFriendsList", "{}", player.Ticket)).Friends);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Tags_and_removal_apply_to_friends_only(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();
        var friend = await backend.NewPlayer("Buddy");
        var stranger = await backend.NewPlayer("Stranger");
        await backend.MakeFriends(player, friend);

        await backend.Ok<EmptyResult>("SetFriendTags", new { FriendPlayFabId = friend.Id, Tags = new[] { "favorite" } }, player.Ticket);
        await backend.Refused(BackendErrorCode.NotAFriend, "SetFriendTags", new { FriendPlayFabId = stranger.Id, Tags = new[] { "favorite" } }, player.Ticket);
        // Eleven tags, t0 to t10, are too many. The list read afterwards still holds only
        // "favorite", so the refused call has not replaced the earlier tags.
        await backend.Refused(BackendErrorCode.InvalidParams, "SetFriendTags",
            new { FriendPlayFabId = friend.Id, Tags = Enumerable.Range(0, 11).Select(i => "t" + i) }, player.Ticket);
        Assert.Equal(["favorite"], (await backend.Ok<GetFriendsListResult>("GetFriendsList", "{}", player.Ticket)).Friends[0].Tags);

        await backend.Refused(BackendErrorCode.NotAFriend, "RemoveFriend", new { FriendPlayFabId = stranger.Id }, player.Ticket);
        await backend.Ok<EmptyResult>("RemoveFriend", new { FriendPlayFabId = friend.Id }, player.Ticket);
        // Removing the same friend again is refused, not silently accepted: after the first
        // removal the player counts as a stranger.
        await backend.Refused(BackendErrorCode.NotAFriend, "RemoveFriend", new { FriendPlayFabId = friend.Id }, player.Ticket);
        Assert.Empty((await backend.Ok<GetFriendsListResult>("GetFriendsList", "{}", player.Ticket)).Friends);
    }
}

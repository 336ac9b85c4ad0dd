/*
 * Tests FriendsManager between its two sides: messaging events and direct calls go in, and the
 * transport's recorded calls, the answering events and the logs are checked. The first test starts
 * logged out and logs in by hand to catch the delayed fetch; the others begin logged in, where
 * creating the manager reads the list at once. That first read needs a reply queued before the
 * component is added, and further replies to the same call are used in the order they were queued.
 */
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Tests.Online;
using static Dustwake.Tests.Social.SocialFixture;
using FriendInfo = Dustwake.Online.FriendInfo;

namespace Dustwake.Tests.Social;

/// <summary>The friend service: the fetch that waits for the login, the four kinds of id, removal and tags.</summary>
public class FriendsManagerTests
{
    [Fact]
    public void A_fetch_before_the_login_goes_out_at_the_first_login_with_profile_tags()
    {
        // A bare fixture has no login, unlike LoggedIn, so the manager is created while it can't
        // fetch yet.
        using var fx = new OnlineFixture();
        new SceneObject("friends").AddComponent<FriendsManager>();
        fx.Settle();
        Assert.Empty(fx.Transport.Calls);

        var lists = new List<List<FriendInfo>>();
        MessagingSystems.OnGotFriendsList += lists.Add;
        fx.Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = Me, SessionTicket = "t" });
        fx.Transport.Reply("GetFriendsList", new GetFriendsListResult
        {
            Friends = [new() { FriendPlayFabId = "B", TitleDisplayName = "bob", Tags = ["favorite"], Profile = new() { PlayerId = "B", Tags = [new() { TagValue = "t.x.Online" }] } }],
        });
        // The authorized event is raised from the login's success callback, so the session exists
        // by the time the manager reacts to it.
        BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { TitleId = OnlineFixture.TitleId, AndroidDeviceId = "0123456789abcdef0123456789abcdef" },
            _ => MessagingAuth.OnPlayFabAuthorized(), null);
        fx.Settle();
        // A second authorization must not fetch again; the single list checked below would
        // otherwise be two.
        MessagingAuth.OnPlayFabAuthorized();
        fx.Settle();

        var friend = Assert.Single(Assert.Single(lists));
        // The friend's own tags and the profile's tags are separate lists, and both have to
        // survive the conversion from the backend's type to the game's.
        Assert.Equal(("B", "bob", "favorite", "t.x.Online"), (friend.FriendPlayFabId, friend.TitleDisplayName, friend.Tags[0], friend.Profile!.Tags[0].TagValue));
        Assert.True(fx.Transport.CallsOf("GetFriendsList")[0].Json.GetProperty("ProfileConstraints").GetProperty("ShowTags").GetBoolean());
    }

    [Theory]
    [InlineData(FriendIdType.PlayFabId, "FriendPlayFabId")]
    [InlineData(FriendIdType.Username, "FriendUsername")]
    [InlineData(FriendIdType.Email, "FriendEmail")]
    [InlineData(FriendIdType.DisplayName, "FriendTitleDisplayName")]
    public void An_add_names_the_friend_in_the_field_of_its_kind_and_a_success_fetches_the_list_again(FriendIdType kind, string field)
    {
        using var fx = LoggedIn();
        fx.Transport.Reply("GetFriendsList", new GetFriendsListResult());
        new SceneObject("friends").AddComponent<FriendsManager>();
        fx.Settle();
        var outcome = new List<string>();
        MessagingSystems.OnAddFriendSuccess += () => outcome.Add("added");
        MessagingSystems.OnAddFriendFailure += () => outcome.Add("refused");
        // The success is queued before the refusal, so "bob" is added and "nobody" is refused.
        fx.Transport.Reply("AddFriend", new AddFriendResult { Created = true }).Reply("GetFriendsList", new GetFriendsListResult());
        fx.Transport.Refuse("AddFriend", Backend.BackendErrorCode.AccountNotFound, "no such player");

        MessagingSystems.OnAddFriendRequest(kind, "bob");
        fx.Settle();
        MessagingSystems.OnAddFriendRequest(kind, "nobody");
        fx.Settle();

        var request = fx.Transport.CallsOf("AddFriend")[0].Json;
        // The one chosen field is the whole request; the other three kinds are left out rather
        // than sent as null.
        Assert.Equal([field], request.EnumerateObject().Select(p => p.Name));
        Assert.Equal("bob", request.GetProperty(field).GetString());
        Assert.Equal(["added", "refused"], outcome);
        // One read comes from the manager's start and one from the successful add. The refused add
        // causes none.
        Assert.Equal(2, fx.Transport.CallsOf("GetFriendsList").Count);
        Assert.Contains("Friend added successfully!", fx.Game.Logs.Entries.Select(e => e.Text));
        Assert.Contains("no such player", fx.Errors);
    }

    [Fact]
    public void Setting_tags_replaces_the_friend_s_own_tags_when_the_backend_takes_them()
    {
        using var fx = LoggedIn();
        fx.Transport.Reply("GetFriendsList", new GetFriendsListResult());
        var manager = new SceneObject("friends").AddComponent<FriendsManager>();
        fx.Settle();
        // This friend is not in the fetched list, which is empty, so the manager has to work on
        // the object it is given.
        var friend = new FriendInfo { FriendPlayFabId = "B", Tags = ["old"] };
        fx.Transport.Reply("SetFriendTags", new EmptyResult());

        manager.SetFriendTags(friend, ["favorite"]);
        fx.Settle();

        // The caller's own object changes, and "old" is gone, so the new tags replace the earlier
        // ones instead of joining them.
        Assert.Equal(["favorite"], friend.Tags);
        var sent = fx.Transport.CallsOf("SetFriendTags")[0].Json;
        Assert.Equal(("B", "favorite"), (sent.GetProperty("FriendPlayFabId").GetString(), sent.GetProperty("Tags")[0].GetString()));
    }
}

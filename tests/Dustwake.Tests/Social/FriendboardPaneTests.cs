/*
 * Works the developer's friend pane against a transport with scripted answers. A test logs in,
 * builds the pane, queues the replies it expects to need, acts on the pane and lets the requests
 * settle, then reads the rows and the JSON that was sent. A reply has to be queued before the
 * action that asks for it.
 */
using Dustwake.Backend.Contracts;
using Dustwake.DevTools;
using Dustwake.Engine;
using static Dustwake.Tests.Social.SocialFixture;

namespace Dustwake.Tests.Social;

/// <summary>The developer's friend pane: adds by the chosen kind, removes by a typed position, fills its rows.</summary>
public class FriendboardPaneTests
{
    /// <summary>
    /// A null name stands for a friend without a display name.
    /// </summary>
    private static GetFriendsListResult Friends(params (string Id, string? Name)[] friends) =>
        new() { Friends = friends.Select(f => new FriendInfo { FriendPlayFabId = f.Id, TitleDisplayName = f.Name }).ToList() };

    /// <summary>
    /// Positions count from 1. With two friends, 0 and 3 fall just outside the list, and "one" is
    /// not a number.
    /// </summary>
    [Theory]
    [InlineData("2", "B2")]
    [InlineData("0", null)]
    [InlineData("3", null)]
    [InlineData("one", null)]
    public void A_typed_position_removes_that_friend_and_anything_else_is_ignored(string typed, string? removed)
    {
        using var fx = LoggedIn();
        var pane = FriendboardPane.Build();
        pane.SceneObject.Transform.Root.SceneObject.SetActive(true);
        fx.Game.Frames(1);
        fx.Transport.Reply("GetFriendsList", Friends(("B1", "bob"), ("B2", null)));
        pane.UpdateFriendboard();
        fx.Settle();
        var rows = pane.FriendList!.items;
        // B2 has no name, so its id fills the name column too. Rows beyond the last friend are
        // blank.
        Assert.Equal([("1", "bob", "B1"), ("2", "B2", "B2"), ("", "", "")], rows.Take(3).Select(r => (r.Index!.Text, r.Name!.Text, r.ID!.Text)));

        // A removal is followed by a fresh read of the list, so it needs two replies; an ignored
        // entry needs none.
        if (removed != null)
            fx.Transport.Reply("RemoveFriend", new EmptyResult()).Reply("GetFriendsList", Friends(("B1", "bob")));
        pane.friendIndexInputField!.Text = typed;
        pane.RemoveFriend();
        fx.Settle();

        // For a null the expected list is empty, which means that no removal was sent at all.
        Assert.Equal(removed == null ? [] : [removed], fx.Transport.CallsOf("RemoveFriend").Select(c => c.Json.GetProperty("FriendPlayFabId").GetString()));
        Assert.Equal("", pane.friendIndexInputField.Text);
    }

    [Fact]
    public void An_add_goes_in_the_field_of_the_chosen_option_unchanged()
    {
        using var fx = LoggedIn();
        var pane = FriendboardPane.Build();
        pane.SceneObject.Transform.Root.SceneObject.SetActive(true);
        fx.Game.Frames(1);

        // choosing the default option reads the list, as every choice does
        fx.Transport.Reply("GetFriendsList", Friends());
        pane.Init();
        fx.Settle();
        Assert.Equal(3, pane.idTypeDropdown!.Value);
        fx.Transport.Reply("GetFriendsList", Friends());
        // Moves from the default option 3 to option 2, which sends the id as an e-mail; the change
        // itself reads the list again.
        pane.idTypeDropdown.Value = 2;
        fx.Settle();
        fx.Transport.Reply("AddFriend", new AddFriendResult { Created = true }).Reply("GetFriendsList", Friends(("C", "Cat")));

        pane.friendIdInputField!.Text = "Cat@Example.com";
        pane.AddFriend();
        fx.Settle();

        // The capitals survive here, while the profile's add form lower-cases what is typed.
        Assert.Equal("Cat@Example.com", fx.Transport.CallsOf("AddFriend")[0].Json.GetProperty("FriendEmail").GetString());
        Assert.Contains("Friend added successfully!", fx.Game.Logs.Entries.Select(e => e.Text));
        Assert.Equal("Cat", pane.FriendList!.items[0].Name!.Text);
    }
}

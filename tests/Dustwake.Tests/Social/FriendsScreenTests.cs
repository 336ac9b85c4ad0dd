/*
 * Checks the rivals' add forms and rows on the profile and on the results, with events standing in
 * for the backend. Button methods are called directly and their requests are caught from
 * MessagingSystems, while answers and lists are raised by the test. The profile's screen and the
 * challenge picker listen to the same lists, so one raise fills both and the tests can compare
 * them.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.UI;

namespace Dustwake.Tests.Social;

/// <summary>The rivals on the profile and the results: the add form, the rows and their counts.</summary>
public class FriendsScreenTests
{
    /// <summary>
    /// The tags are those set on the friend, such as the favourite mark, while profileTags go into
    /// the friend's profile and light the badges. Leaving tags out gives an empty list.
    /// </summary>
    private static FriendInfo Friend(string id, string name, List<string>? tags = null, params string[] profileTags) => new()
    {
        FriendPlayFabId = id,
        TitleDisplayName = name,
        Tags = tags ?? [],
        Profile = new PlayerProfileModel { DisplayName = name, Tags = profileTags.Select(t => new TagModel { TagValue = t }).ToList() },
    };

    [Fact]
    public void A_name_is_sent_lower_cased_and_with_the_e_mail_kind_chosen_the_results_form_sends_nothing()
    {
        using var screens = new SocialScreens();
        var ui = screens.Find<ProfileAndFriendsManagerUI>();
        var sent = new List<string>();
        MessagingSystems.OnAddFriendRequest += (kind, id) => sent.Add(kind + " " + id);

        // The kind chosen on the profile form also governs the results form, which is why the kind
        // is picked before either is used.
        ui.AddFriendByUsernameClicked();
        ui.usernameField!.Text = "BoB";
        ui.AddFriendButtonClicked();
        ui.usernameFieldPostGame!.Text = "CaT";
        ui.AddFriendButtonClickedPostGame();
        ui.AddFriendByEmailClicked();
        ui.emailField!.Text = "Dan@Example.COM";
        ui.AddFriendButtonClicked();
        // The e-mail kind is still chosen and the results form holds a name, so this press sends
        // nothing: four presses, three requests.
        ui.usernameFieldPostGame.Text = "eve";
        ui.AddFriendButtonClickedPostGame();

        // Both names and e-mail addresses are lower-cased before they go out.
        Assert.Equal(["DisplayName bob", "DisplayName cat", "Email dan@example.com"], sent);
        Assert.True(ui.friendDataEntry!.ActiveSelf);
        Assert.False(ui.addFriendChoice!.ActiveSelf);
        Assert.Equal((true, false), (ui.emailField.SceneObject.ActiveSelf, ui.usernameField.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(true, ProfileAndFriendsManagerUI.RivalAdded)]
    [InlineData(false, ProfileAndFriendsManagerUI.RivalNotFound)]
    public void The_add_form_s_answer_shows_on_both_forms_and_clears_after_three_seconds(bool added, string text)
    {
        using var screens = new SocialScreens();
        var ui = screens.Find<ProfileAndFriendsManagerUI>();
        ui.usernameField!.Text = "bob";
        ui.usernameFieldPostGame!.Text = "bob";

        (added ? MessagingSystems.OnAddFriendSuccess : MessagingSystems.OnAddFriendFailure)();
        // The typed names are cleared after a refusal as well as after a success.
        Assert.Equal((text, text, "", ""), (ui.message!.Text, ui.messagePostGame!.Text, ui.usernameField.Text, ui.usernameFieldPostGame.Text));
        // 170 frames at 60 a second are 2.83 seconds, just short of the three; the 15 further
        // frames make 3.08.
        screens.Game.Frames(170, 1f / 60f);
        Assert.Equal(text, ui.message.Text);
        screens.Game.Frames(15, 1f / 60f);
        Assert.Equal(("", ""), (ui.message.Text, ui.messagePostGame.Text));
    }

    [Fact]
    public void Rows_show_tags_the_favourite_tint_and_a_refused_removal_s_row_returns_with_the_next_list()
    {
        using var screens = new SocialScreens();
        var ui = screens.Find<ProfileAndFriendsManagerUI>();
        // Bob is tagged "favorite" and Cat "Favorite", and only Bob's row is tinted, so the match
        // depends on case.
        FriendInfo[] list = [Friend("1", "Bob", ["favorite"], "t.x.Online", "t.x.Supporter"), Friend("2", "Cat", ["Favorite"])];
        MessagingSystems.OnGotFriendsList([.. list]);

        var rows = ui.friends;
        Assert.Equal(["Bob", "Cat"], rows.Select(r => r.playerName!.Text));
        Assert.Equal(FriendEntry.FavoriteColor, rows[0].favoriteButton!.SceneObject.GetComponent<Image>()!.Color);
        // The colour is written out here so that a change to the constant itself is noticed.
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f, 1f), FriendEntry.FavoriteColor);
        Assert.NotEqual(FriendEntry.FavoriteColor, rows[1].favoriteButton!.SceneObject.GetComponent<Image>()!.Color);
        Assert.Equal((true, true, false), (rows[0].online!.ActiveSelf, rows[0].supporterBadge!.ActiveSelf, rows[1].online!.ActiveSelf));

        FriendInfo? removed = null;
        MessagingSystems.OnRemoveFriendRequest += f => removed = f;
        rows[0].ButtonPressed();
        Assert.True(rows[0].removeDisplay!.ActiveSelf);
        rows[0].YesRemovePressed();
        // Lets a frame pass before counting, and the count still skips rows that are already
        // destroyed.
        screens.Game.Frames(1);
        // The request carries the very object that came with the list, not a copy.
        Assert.Same(list[0], removed);
        // The row goes as soon as the player confirms, without waiting for the backend's answer.
        Assert.Equal(1, ui.friendsListContent!.Children.Count(c => !c.SceneObject.IsDestroyed));

        // the backend refused: the next list still holds the friend
        MessagingSystems.OnGotFriendsList([.. list]);
        screens.Game.Frames(1);
        // The rows are filled again from the new list, so a friend whose removal failed comes back
        // in the same place.
        Assert.Equal(["Bob", "Cat"], ui.friendsListContent.Children.Select(c => c.SceneObject.GetComponent<FriendEntry>()!.playerName!.Text));
    }

    [Fact]
    public void An_open_challenge_blocks_the_friend_in_the_picker_but_not_on_the_profile_and_counts_follow_the_lists()
    {
        using var screens = new SocialScreens();
        var profile = screens.Find<ProfileAndFriendsManagerUI>();
        var picker = screens.Find<ChallengeManagerUI>();
        var open = new ChallengeGroup
        {
            ChallengeData = new ChallengeData { Challenger = "1", Stage = "Forest", CarName = "Alpha", CarClass = "FWD" },
            ChallengeStatus = "New",
            Record = new ChallengeRecord { Player1 = new() { Id = "me", DisplayName = "Me", Wins = 2 }, Player2 = new() { Id = "1", DisplayName = "bob", Wins = 5 } },
        };
        // The player is Player2 here but Player1 in the open challenge, so the counts can't be
        // read by position. The display names also differ from the friends' in case.
        var done = new ChallengeGroup
        {
            ChallengeData = new ChallengeData { Challenger = "me", Stage = "Forest", CarName = "Alpha", CarClass = "FWD" },
            ChallengeStatus = "Completed",
            Record = new ChallengeRecord { Player1 = new() { Id = "2", DisplayName = "CAT", Wins = 1 }, Player2 = new() { Id = "me", DisplayName = "Me", Wins = 3 } },
        };
        // Answers a request for the challenges with the two groups. It has to be in place before
        // the friends' list is raised, which is what sets that request off.
        MessagingSystems.OnChallengeListRequest += () => MessagingSystems.OnGotChallengesList(new ChallengeGroupLists([open, done]));

        MessagingSystems.OnGotFriendsList([Friend("1", "Bob"), Friend("2", "Cat")]);

        Assert.All(profile.friends, r => Assert.False(r.cantChallengeBlocker!.ActiveSelf));
        // The open challenge blocks Bob, while Cat's completed one leaves her free to be
        // challenged again.
        Assert.Equal([true, false], picker.friendsList.Select(r => r.cantChallengeBlocker!.ActiveSelf));
        Assert.False(picker.friendsList[0].button!.Interactable);
        // Bob's record is 2 to 5 and Cat's 3 to 1, wins first, both seen from the player's side.
        Assert.Equal([("2", "5"), ("3", "1")], profile.friends.Select(r => (r.win!.Text, r.loss!.Text)));
        Assert.Equal([("2", "5"), ("3", "1")], picker.friendsList.Select(r => (r.win!.Text, r.loss!.Text)));
    }
}

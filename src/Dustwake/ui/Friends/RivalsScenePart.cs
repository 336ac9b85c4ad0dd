/*
 * Creates the rivals component on its own object and builds the controls it drives inside views
 * that already exist. Build keeps that object inactive while it fills the component's references,
 * and activates it as the last step. The add form goes under the profile view, and a smaller one
 * goes among the results. Field makes the text inputs for both. The profile and post-game views
 * must be built before this part, since they are looked up and used without a null check.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Scenes;

namespace Dustwake.UI;

/// <summary>
/// Lays out the rivals: beside the profile panel the player's name, the rival list and the social-login buttons;
/// under it the form that adds a rival by name or e-mail; on the results screen the same form by name. The screen's
/// component sits on an object of its own, so it keeps listening while the views are hidden.
/// </summary>
public sealed class RivalsScenePart : IScenePart
{
    private static readonly Vector2 PanelSize = new(640, 840);
    private static readonly Vector2 FieldSize = new(400, 64);

    public void Build(Scene scene)
    {
        var holder = new SceneObject("ProfileAndFriendsManagerUI");
        // Kept inactive until the end of Build, because the component's OnCreate hooks only the
        // buttons it finds assigned. Activating it earlier would leave buttons without handlers.
        holder.SetActive(false);
        var ui = holder.AddComponent<ProfileAndFriendsManagerUI>();
        ui.friendEntryTemplate = FriendRows.Template();

        var profile = Views.Find(ShellViews.Category, ProfileScenePart.ProfileView)!.SceneObject.Transform;
        var panel = Ui.Panel(profile, "RivalsPanel", ResultsLayout.PanelColor);
        // At takes the centre, so half the size is added to the margins: -40 - 320 = -360 puts the
        // right edge 40 from the side, and 230 + 420 = 650 puts the top at 230.
        panel.Rect.At(new Vector2(1f, 0f), PanelSize, new Vector2(-40 - PanelSize.X / 2, 230 + PanelSize.Y / 2));
        var p = panel.Transform;
        ui.username = SocialLayout.Value(p, "Username", 44f, ResultsLayout.Accent, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(600, 60), new Vector2(0, 45));
        SocialLayout.Caption(p, "Rivals", LanguageKeys.RIVALS, 36f, ResultsLayout.Light, TextAlign.Left, new Vector2(0f, 0f), new Vector2(300, 50), new Vector2(30 + 150, 105));
        // The list spans 20 to 620 across and 140 to 720 down in the 840-high panel, which leaves
        // the bottom strip for the message and the social-login button.
        var (_, content) = SocialLayout.List(p, "RivalList", new Vector2(600, 580), new Vector2(20 + 300, 140 + 290));
        ui.friendsListContent = content.Transform;
        ui.linkFacebookButton = SocialLayout.Button(p, "LinkFacebook", "Link Facebook", LanguageKeys.LINK_FACEBOOK, new Vector2(0.5f, 1f), new Vector2(360, 70), new Vector2(0, -50));
        // Shares the link button's place, so only one of the two should be active. This one starts
        // hidden, and the component's OnCreate swaps them for an account that is already linked.
        ui.logoutFacebookButton = SocialLayout.Button(p, "UnlinkFacebook", "Unlink Facebook", LanguageKeys.UNLINK_FACEBOOK, new Vector2(0.5f, 1f), new Vector2(360, 70), new Vector2(0, -50));
        ui.logoutFacebookButton.SceneObject.SetActive(false);
        ui.facebookMessage = SocialLayout.Value(p, "FacebookMessage", 26f, ResultsLayout.Dim, TextAlign.Center, new Vector2(0.5f, 1f), new Vector2(600, 36), new Vector2(0, -100));

        BuildAddForm(profile, ui);
        // among the results, so the challenge picker shrinks it away with them
        var postGame = Views.Find(ShellViews.Category, ShellViews.PostGame)!.SceneObject.Transform;
        // Without a "Results" child the form hangs on the post-game view itself.
        BuildPostGameForm(postGame.Find("Results") ?? postGame, ui);

        // the profile's win and loss rows show the backend's totals too
        if (SceneManager.FindFirst<ExperienceManagerUI>(includeInactive: true) is { } experience)
            (ui.wins, ui.losses) = (experience.wins, experience.losses);
        // Must come after all the references are set, including the win and loss labels borrowed
        // from the experience component.
        holder.SetActive(true);
    }

    private static void BuildAddForm(Transform profile, ProfileAndFriendsManagerUI ui)
    {
        var form = Ui.Panel(profile, "AddRival", ResultsLayout.PanelColor);
        // The top edge lies at 818 and the bottom at 818 + 230 = 1048.
        form.Rect.At(new Vector2(0.5f, 0f), new Vector2(880, 230), new Vector2(-180, 818 + 115));
        var f = form.Transform;
        SocialLayout.Caption(f, "Add a rival", LanguageKeys.ADD_RIVAL, 34f, ResultsLayout.Light, TextAlign.Left, Vector2.Zero, new Vector2(400, 50), new Vector2(30 + 200, 40));
        ui.message = SocialLayout.Value(f, "Message", 30f, ResultsLayout.Accent, TextAlign.Right, new Vector2(1f, 0f), new Vector2(400, 50), new Vector2(-30 - 200, 40));

        // The inset of 70 clears the title line, whose 50-high caption centred at 40 ends at 65.
        // The data entry below uses the same inset, as the two take turns in one area.
        var choice = Ui.Element(f, "AddFriendChoice").Fill(0, 70, 0, 0);
        ui.addFriendChoice = choice.SceneObject;
        ui.addFriendByUsernameButton = SocialLayout.Button(choice.SceneObject.Transform, "ByName", "By name", LanguageKeys.BY_NAME, new Vector2(0.5f, 0.5f), new Vector2(300, 80), new Vector2(-170, 0));
        ui.addFriendByEmailButton = SocialLayout.Button(choice.SceneObject.Transform, "ByEmail", "By e-mail", LanguageKeys.BY_EMAIL, new Vector2(0.5f, 0.5f), new Vector2(300, 80), new Vector2(170, 0));

        var entry = Ui.Element(f, "FriendDataEntry").Fill(0, 70, 0, 0);
        ui.friendDataEntry = entry.SceneObject;
        var e = entry.SceneObject.Transform;
        ui.usernameField = Field(e, "UsernameField", "Rival's name", new Vector2(-190, 0));
        // Lies exactly over the name field. AddFriendByUsernameClicked and AddFriendByEmailClicked
        // show one and hide the other.
        ui.emailField = Field(e, "EmailField", "name@example.com", new Vector2(-190, 0));
        ui.emailField.SceneObject.SetActive(false);
        // In the 880-wide form the field spans -390 to 10 from the centre, this button 50 to 230
        // and Back 250 to 430, inside the half width of 440.
        ui.addFriendButton = SocialLayout.Button(e, "AddFriend", "Add", LanguageKeys.ADD, new Vector2(0.5f, 0.5f), new Vector2(180, 70), new Vector2(140, 0));
        ui.back = SocialLayout.Button(e, "Back", "Back", LanguageKeys.BACK, new Vector2(0.5f, 0.5f), new Vector2(180, 70), new Vector2(340, 0));
        // The form opens on the choice; picking name or e-mail shows this part and Back hides it
        // again.
        entry.SceneObject.SetActive(false);
    }

    private static void BuildPostGameForm(Transform postGame, ProfileAndFriendsManagerUI ui)
    {
        // between the records and the experience bar
        var form = Ui.Panel(postGame, "AddRivalPostGame", ResultsLayout.PanelColor);
        form.Rect.At(new Vector2(1f, 0f), new Vector2(540, 130), new Vector2(-60 - 270, 602 + 65));
        var f = form.Transform;
        SocialLayout.Caption(f, "Add a rival", LanguageKeys.ADD_RIVAL, 26f, ResultsLayout.Light, TextAlign.Left, Vector2.Zero, new Vector2(260, 36), new Vector2(16 + 130, 22));
        ui.messagePostGame = SocialLayout.Value(f, "MessagePostGame", 24f, ResultsLayout.Accent, TextAlign.Right, new Vector2(1f, 0f), new Vector2(250, 36), new Vector2(-16 - 125, 22));
        // The height is 60 and the centre lies 22 below the middle of the 130-high form, so the
        // field spans 57 to 117, under the caption that ends at 40. Across, it ends at 75 and the
        // button begins at 105.
        ui.usernameFieldPostGame = Field(f, "UsernameFieldPostGame", "Rival's name", new Vector2(-90, 22), new Vector2(330, 60));
        ui.addFriendButtonPostGame = SocialLayout.Button(f, "AddFriendPostGame", "Add", LanguageKeys.ADD, new Vector2(0.5f, 0.5f), new Vector2(150, 60), new Vector2(180, 22));
    }

    /// <summary>
    /// Without a size the field takes FieldSize; the narrower post-game form passes its own.
    /// </summary>
    private static InputField Field(Transform parent, string name, string placeholder, Vector2 centre, Vector2? size = null)
    {
        var field = Ui.InputField(parent, placeholder, fontSize: 30f);
        field.SceneObject.Name = name;
        field.Rect.At(new Vector2(0.5f, 0.5f), size ?? FieldSize, centre);
        field.CharacterLimit = 64;
        // The placeholder's text decides whether it is translated, so a new wording at the callers
        // must be changed here too. The e-mail sample does not match and stays the same in every
        // language.
        if (placeholder == "Rival's name")
            field.Placeholder!.SceneObject.AddComponent<LocaleText>(t => t.textID = LanguageKeys.RIVAL_NAME);
        return field;
    }
}

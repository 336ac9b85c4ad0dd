/*
 * Builds the object tree of a friend row and hands its parts to the FriendEntry on the row's root.
 * Template wraps Build, so each Instantiate yields a row ready for SetData. Four layers fill the
 * same rectangle: the normal look, two confirmations and the blocker. Only the normal look starts
 * active, and FriendEntry switches the others on when they are needed.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The friend row template of both uses: the name, tag badges and online dot, the head-to-head counts and the
/// favourite star on the normal look; the confirmation of removing (profile) or challenging (picker); and the
/// blocker over a friend who has an open challenge.
/// </summary>
public static class FriendRows
{
    public const float Height = 84f;

    private static readonly Color BlockerColor = new(0.05f, 0.04f, 0.04f, 0.75f);

    public static Template Template() => new("FriendEntry", Build);

    private static void Build(SceneObject root)
    {
        SocialLayout.Row(root, Height);
        // go names the object that a confirmed removal destroys, here the whole row.
        var entry = root.AddComponent<FriendEntry>(e => e.go = root);
        // The button sits on the root, so the whole row is the press target, and disabling it is
        // how SetData blocks a friend in the picker.
        entry.button = root.AddComponent<Button>();
        var t = root.Transform;
        var mid = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);

        var normal = Ui.Element(t, "Unselected").Fill();
        var n = normal.SceneObject.Transform;
        entry.unselectedDisplay = normal.SceneObject;
        (entry.online, entry.offline) = SocialLayout.Dots(n, mid, new Vector2(28, 0));
        // Offsets give an element's centre, so 50 + 100 with a width of 200 spans 50 to 250 and
        // ends before the badges at 268.
        entry.playerName = SocialLayout.Value(n, "PlayerName", 34f, ResultsLayout.Light, TextAlign.Left, mid, new Vector2(200, 50), new Vector2(50 + 100, 0));
        var badges = SocialLayout.Badges(n, mid, 268f, 24f);
        (entry.employeeBadge, entry.monthlyBadge, entry.dailyBadge, entry.testerBadge, entry.supporterBadge) = (badges[0], badges[1], badges[2], badges[3], badges[4]);
        // From the right edge, the win count spans -161 to -111 and the loss count -105 to -55,
        // which leaves the star -52 to -16. Both counts read 0 until SetWinLoss is called.
        entry.win = SocialLayout.Value(n, "Win", 34f, SocialLayout.OnlineColor, TextAlign.Center, right, new Vector2(50, 50), new Vector2(-136, 0), "0");
        SocialLayout.Value(n, "Dash", 34f, ResultsLayout.Dim, TextAlign.Center, right, new Vector2(20, 50), new Vector2(-108, 0), "-");
        entry.loss = SocialLayout.Value(n, "Loss", 34f, ResultsLayout.Accent, TextAlign.Center, right, new Vector2(50, 50), new Vector2(-80, 0), "0");
        // Starts dim; SetData recolours this image when the friend has the favourite tag.
        var star = Ui.Panel(n, "Favorite", ResultsLayout.Dim);
        star.Sprite = Vehicle.ControlSprites.Disc();
        star.Rect.At(right, new Vector2(36, 36), new Vector2(-34, 0));
        entry.favoriteButton = star.SceneObject.AddComponent<Button>();
        entry.favoriteButton.Navigable = false;

        entry.removeDisplay = Confirmation(t, "Remove", "Remove?", LanguageKeys.REMOVE_RIVAL, out entry.yesRemoveButton, out entry.noRemoveButton);
        entry.challengeDisplay = Confirmation(t, "Challenge", "Send challenge", LanguageKeys.SEND_CHALLENGE, out entry.yesChallengeButton, out entry.noChallengeButton);

        var blocker = Ui.Panel(t, "CantChallenge", BlockerColor);
        blocker.Rect.Fill();
        // The caption spans -430 to -170 from the right edge, so it stops short of the win count
        // that begins at -161.
        SocialLayout.Caption(blocker.Transform, "Open challenge", LanguageKeys.BLOCKED, 26f, ResultsLayout.Dim, TextAlign.Right, right, new Vector2(260, 40), new Vector2(-300, 0));
        entry.cantChallengeBlocker = blocker.SceneObject;
        blocker.SceneObject.SetActive(false);
    }

    /// <summary>A question with its yes and no buttons over the whole row; hidden.</summary>
    public static SceneObject Confirmation(Transform row, string name, string english, LanguageKeys key, out Button? yes, out Button? no)
    {
        var holder = Ui.Element(row, name).Fill();
        var h = holder.SceneObject.Transform;
        SocialLayout.Caption(h, english, key, 30f, ResultsLayout.Light, TextAlign.Left, new Vector2(0f, 0.5f), new Vector2(300, 50), new Vector2(30 + 150, 0));
        // Yes spans -255 to -145 and No -125 to -15, which keeps 20 units between the two answers.
        yes = SocialLayout.Button(h, "Yes", "Yes", LanguageKeys.YES, new Vector2(1f, 0.5f), new Vector2(110, 60), new Vector2(-200, 0));
        no = SocialLayout.Button(h, "No", "No", LanguageKeys.NO, new Vector2(1f, 0.5f), new Vector2(110, 60), new Vector2(-70, 0));
        holder.SceneObject.SetActive(false);
        return holder.SceneObject;
    }
}

/*
 * Builds the scene objects of a challenge row and wires them into a ChallengeEntry, which later
 * fills and toggles them. Received and Sent share Build; only the received form gets the row
 * button and the confirmation with its yes and no buttons. Parts that depend on the data start
 * hidden until SetData decides on them.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// The challenge row templates: the car's picture, the opponent, the stage, the score, the car's class and the
/// head-to-head counts; a received row also has its accept confirmation, a sent row only shows.
/// </summary>
public static class ChallengeRows
{
    public const float Height = 104f;

    private static readonly Color LockedColor = new(0.05f, 0.04f, 0.04f, 0.8f);

    public static Template Received() => new("ChallengeEntryReceived", root => Build(root, received: true));

    public static Template Sent() => new("ChallengeEntrySent", root => Build(root, received: false));

    private static void Build(SceneObject root, bool received)
    {
        SocialLayout.Row(root, Height);
        var entry = root.AddComponent<ChallengeEntry>(e => e.go = root);
        var t = root.Transform;
        var mid = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        if (received)
            entry.button = root.AddComponent<Button>();

        // Everything in the normal view hangs under this one object, so ChallengeEntry can swap it
        // for the confirmation with a single SetActive. The lock cover and the confirmation sit
        // beside it under the root.
        var normal = Ui.Element(t, "Unselected").Fill();
        var n = normal.SceneObject.Transform;
        entry.unselectedDisplay = normal.SceneObject;
        var highlight = Ui.Panel(n, "Highlight", ResultsLayout.Accent);
        highlight.Rect.At(mid, new Vector2(8, Height - 16), new Vector2(8, 0));
        highlight.SceneObject.SetActive(false);
        entry.highlight = highlight.SceneObject;
        var picture = Ui.Panel(n, "Car", Color.White);
        // Horizontal positions are written as left edge plus half the width: 24 + 75 puts the
        // 150-wide picture from 24 to 174, and 190 + 115 below starts the 230-wide texts at 190.
        picture.Rect.At(mid, new Vector2(150, 75), new Vector2(24 + 75, 0));
        // Stays off until SetData has a sprite, so no blank white panel shows.
        picture.Enabled = false;
        entry.carNameSprite = picture;
        entry.playerName = SocialLayout.Value(n, "PlayerName", 32f, ResultsLayout.Light, TextAlign.Left, mid, new Vector2(230, 44), new Vector2(190 + 115, -20));
        entry.stage = SocialLayout.Value(n, "Stage", 24f, ResultsLayout.Dim, TextAlign.Left, mid, new Vector2(230, 34), new Vector2(190 + 115, 22));
        entry.score = SocialLayout.Value(n, "Score", 32f, ResultsLayout.Accent, TextAlign.Right, right, new Vector2(150, 44), new Vector2(-200, -20));
        // One label per class, all in the same place and hidden. Each object's name must stay
        // equal to the class name, since ActivateCarClass shows the label whose name matches.
        foreach (var carClass in Enum.GetValues<CarClass>())
        {
            var label = SocialLayout.Value(n, carClass.ToString(), 24f, ResultsLayout.Dim, TextAlign.Right, right, new Vector2(150, 34), new Vector2(-200, 22), carClass.ToString());
            label.SceneObject.SetActive(false);
            entry.carClasses.Add(label.SceneObject);
        }

        entry.recordWin = SocialLayout.Value(n, "RecordWin", 30f, SocialLayout.OnlineColor, TextAlign.Center, right, new Vector2(50, 44), new Vector2(-90, 0), "0");
        SocialLayout.Value(n, "Dash", 30f, ResultsLayout.Dim, TextAlign.Center, right, new Vector2(20, 44), new Vector2(-62, 0), "-");
        entry.recordLoss = SocialLayout.Value(n, "RecordLoss", 30f, ResultsLayout.Accent, TextAlign.Center, right, new Vector2(50, 44), new Vector2(-34, 0), "0");

        // Added after the normal view and stretched over the whole row; SetData turns it on for a
        // challenge that cannot start.
        var locked = Ui.Panel(t, "Locked", LockedColor);
        locked.Rect.Fill();
        SocialLayout.Caption(locked.Transform, "Locked", LanguageKeys.LOCKED, 30f, ResultsLayout.Dim, TextAlign.Center, new Vector2(0.5f, 0.5f), new Vector2(300, 44), Vector2.Zero);
        locked.SceneObject.SetActive(false);
        entry.locked = locked.SceneObject;

        // A sent row leaves challengeDisplay and both answer buttons null, which ChallengeEntry's
        // null checks allow for.
        if (received)
            entry.challengeDisplay = FriendRows.Confirmation(t, "Accept", "Race?", LanguageKeys.ACCEPT_CHALLENGE, out entry.yesChallengeButton, out entry.noChallengeButton);
    }
}

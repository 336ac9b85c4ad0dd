/*
 * Builds the friend pane's controls and its eight rows in code and wires them to their
 * controllers. Build makes the input controls first, then the rows under one content element, and
 * last adds the list controller, which is given that element, and the pane controller, which is
 * given the list and the inputs.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.DevTools;

/// <summary>Lays out the developer's friend pane on a canvas of its own, hidden until a bench scene shows it.</summary>
public static class FriendboardPane
{
    public const string CanvasName = "Friendboard";
    public const int Rows = 8;

    public static FriendboardPaneController Build()
    {
        var canvas = Ui.CreateCanvas(CanvasName, 40, matchHeight: 0.5f);
        var panel = Ui.Panel(canvas.Transform, "FriendboardPane", ResultsLayout.PanelColor);
        panel.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(900, 760));
        var p = panel.Transform;
        var dropdown = Ui.Dropdown(p, ["PlayFabId", "Username", "Email", "DisplayName"], 28f);
        // Offsets are to the element's centre, so each is written as edge plus half the width: 30
        // + 130 puts a 260 wide dropdown at 30 to 290, and the id field follows at 310.
        dropdown.Rect.At(new Vector2(0f, 0f), new Vector2(260, 60), new Vector2(30 + 130, 50));
        var id = Ui.InputField(p, "friend id", fontSize: 28f);
        id.Rect.At(new Vector2(0f, 0f), new Vector2(360, 60), new Vector2(310 + 180, 50));
        var add = Ui.Button(p, "Add", 28f);
        add.Rect.At(new Vector2(1f, 0f), new Vector2(160, 60), new Vector2(-30 - 80, 50));
        var index = Ui.InputField(p, "row", fontSize: 28f);
        index.Rect.At(new Vector2(0f, 0f), new Vector2(160, 60), new Vector2(30 + 80, 130));
        var remove = Ui.Button(p, "Remove", 28f);
        remove.Rect.At(new Vector2(0f, 0f), new Vector2(200, 60), new Vector2(210 + 100, 130));

        var content = Ui.Element(p, "Content");
        // Eight rows of 64 make 512, centred at 190 + 256 = 446, so the rows fill 190 to 702 of
        // the panel's 760 and clear the two lines of inputs below.
        content.At(new Vector2(0.5f, 0f), new Vector2(840, Rows * 64), new Vector2(0, 190 + Rows * 32));
        for (var i = 0; i < Rows; i++)
        {
            var row = Ui.Element(content.SceneObject.Transform, "Row" + i);
            // Counted from the bottom edge of the content: Row0 is centred at 30 and Row7 at 478.
            row.At(new Vector2(0.5f, 0f), new Vector2(840, 60), new Vector2(0, 30 + i * 64));
            var r = row.SceneObject.Transform;
            row.SceneObject.AddComponent<FriendboardRowController>(c =>
            {
                c.Index = SocialLayout.Value(r, "Index", 26f, ResultsLayout.Accent, TextAlign.Right, new Vector2(0f, 0.5f), new Vector2(60, 40), new Vector2(30, 0));
                c.Name = SocialLayout.Value(r, "Name", 26f, ResultsLayout.Light, TextAlign.Left, new Vector2(0f, 0.5f), new Vector2(320, 40), new Vector2(80 + 160, 0));
                c.ID = SocialLayout.Value(r, "ID", 22f, ResultsLayout.Dim, TextAlign.Left, new Vector2(0f, 0.5f), new Vector2(400, 40), new Vector2(420 + 200, 0));
            });
        }

        var list = panel.SceneObject.AddComponent<FriendboardController>(c => c.content = content.SceneObject.Transform);
        var pane = panel.SceneObject.AddComponent<FriendboardPaneController>(c =>
        {
            c.idTypeDropdown = dropdown;
            c.friendIdInputField = id;
            c.addFriend = add;
            c.friendIndexInputField = index;
            c.removeFriend = remove;
            c.FriendList = list;
        });
        // Switched off after everything is wired, so the caller gets a complete pane but has to
        // activate its canvas to show it.
        canvas.SceneObject.SetActive(false);
        return pane;
    }
}

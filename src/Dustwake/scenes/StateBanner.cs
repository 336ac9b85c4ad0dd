using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Scenes;

/// <summary>Shows the game's title and the current gameplay state in a corner of the screen.</summary>
public class StateBanner : Component
{
    private GameplayState shownState = (GameplayState)(-1);
    private string label = "";

    protected override void OnFrame()
    {
        var state = MessagingGameplayFSM.OnStateValueRequest();
        if (state != shownState)
        {
            shownState = state;
            label = state.ToString();
        }

        Draw2D.Rect(0, 0, Draw2D.ScreenWidth, 56, new Color(0.1f, 0.08f, 0.06f, 0.75f));
        Draw2D.Text("DUSTWAKE", 20, 12, 32, new Color(0.95f, 0.65f, 0.2f));
        Draw2D.Text(label, 260, 18, 22, Color.White);
    }
}

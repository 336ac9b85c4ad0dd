using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The unattended driver's part in the start-up scene: the first time the first-play choice shows, it presses its default
/// control, the new player button, as a player would.
/// </summary>
public class NewPlayerAutoPress : Component
{
    public SceneObject? choice;

    private bool pressed;

    protected override void OnFrame()
    {
        if (pressed || choice is not { ActiveInHierarchy: true } || choice.GetComponent<UiView>()?.DefaultControl is not Button newPlayer)
            return;
        pressed = true;
        Log.Info("Auto driver: new player");
        newPlayer.Click();
    }
}

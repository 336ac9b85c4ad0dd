using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>Keeps what exists only for the main menu (the menu's camera-drag strip) on while the menu is up.</summary>
public class UIManagersParent : Component
{
    public SceneObject? parent;

    private MessagingGameplayFSM.StateEvent? onStart, onEnd;

    protected override void OnEnabled()
    {
        onStart ??= OnMenuStart;
        onEnd ??= OnMenuEnd;
        MessagingGameplayFSM.OnMainMenuStart += onStart;
        MessagingGameplayFSM.OnMainMenuEnd += onEnd;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, onStart);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuEnd, onEnd);
    }

    public void OnMenuStart() => parent?.SetActive(true);

    public void OnMenuEnd() => parent?.SetActive(false);
}

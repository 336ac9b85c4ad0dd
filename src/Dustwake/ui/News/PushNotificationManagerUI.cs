/*
 * Holds references to the notification panel's parts and listens for the main menu's start while
 * enabled. The handler is empty, so entering the menu changes nothing on the panel.
 */
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>The main menu's notification panel; it holds its parts and does nothing with them.</summary>
public class PushNotificationManagerUI : Component
{
    public SceneObject? pushElement;
    public SceneObject? receivedHolder;
    public Label? receivedContent;
    public Button? receivedButton;
    public SceneObject? completedHolder;
    public Label? completedContent;
    public Button? completedButton;
    public bool needsToShowMessage;

    private MessagingGameplayFSM.StateEvent? onMenuStart;

    protected override void OnEnabled()
    {
        // Created once and kept, so OnDisabled hands Hub.Remove the same delegate that was added
        // here.
        onMenuStart ??= ShowNotificationsAtStart;
        MessagingGameplayFSM.OnMainMenuStart += onMenuStart;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingGameplayFSM.OnMainMenuStart, onMenuStart);

    public void ShowNotificationsAtStart()
    {
    }
}

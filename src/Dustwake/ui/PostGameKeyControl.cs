using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Keyboard way back from the results: releasing Enter during <see cref="GameplayState.PostGame"/>
/// requests the main menu. It acts on the release, so the same press cannot also start the next run
/// from the menu, whichever key control runs first in the frame.
/// </summary>
public class PostGameKeyControl : Component
{
    protected override void OnFrame()
    {
        if (Input.GetKeyUp(Key.Enter) && MessagingGameplayFSM.OnStateValueRequest() == GameplayState.PostGame)
            MessagingGameplayFSM.OnStateChangeRequest(GameplayState.MainMenu);
    }
}

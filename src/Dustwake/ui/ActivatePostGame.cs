using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The post-race step of the screen transition, run each time its object is switched on while the
/// screen is covered: game time again for the transition, then the results state.
/// </summary>
public class ActivatePostGame : Component
{
    protected override void OnEnabled()
    {
        MessagingSystems.OnSetToGameTime();
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.PostGame);
    }
}

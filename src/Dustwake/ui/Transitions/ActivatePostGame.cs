using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>From the finish to the results: game time again, the results state, and the results screen.</summary>
public class ActivatePostGame : TimelineActivation
{
    protected override void OnEnabled()
    {
        MessagingSystems.OnSetToGameTime();
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.PostGame);
        ShellViews.Hide(ShellViews.GamePlay);
        ShellViews.Hide(ShellViews.FinishRace);
        ShellViews.Show(ShellViews.PostGame);
    }
}

using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>
/// Hands a finished run over to the post-race transition: one second of game time after the game
/// enters <see cref="GameplayState.Finish"/> it raises <see cref="MessagingSystems.OnActivatePostGame"/>,
/// so the finish view is up for about a second first. A pause stops the wait. During a friend challenge the
/// results stay up with <see cref="continueButton"/> shown instead, and the player leaves through it.
/// </summary>
public class RunOverManagerUI : Component
{
    public const float HandOverSeconds = 1f;

    private static readonly WaitSeconds handOverWait = new(HandOverSeconds);

    /// <summary>The button a friend challenge shows instead of the automatic hand-over.</summary>
    public SceneObject? continueButton;

    /// <summary>Whether a friend challenge is being driven; with nothing to ask, no challenge is.</summary>
    public Func<bool>? inChallenge;

    private MessagingGameplayFSM.StateEvent? onFinish;

    protected override void OnEnabled()
    {
        onFinish ??= Continue;
        MessagingGameplayFSM.OnFinishStart += onFinish;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingGameplayFSM.OnFinishStart, onFinish);

    private void Continue()
    {
        if (inChallenge?.Invoke() == true)
        {
            continueButton?.SetActive(true);
            return;
        }

        continueButton?.SetActive(false);
        StartRoutine(ContinueIE());
    }

    private static IEnumerator ContinueIE()
    {
        yield return handOverWait;
        MessagingSystems.OnActivatePostGame();
    }
}

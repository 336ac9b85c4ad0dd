using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Plays the post-race transition without a transition canvas: on <see cref="MessagingSystems.OnActivatePostGame"/>
/// it switches on the object holding <see cref="ActivatePostGame"/> (which runs its step) and switches
/// it off again a frame later, so the next run's hand-over runs the step afresh.
/// </summary>
public class PostGameActivator : Component
{
    /// <summary>The object holding the post-race activation; off while no transition plays.</summary>
    public SceneObject? activation;

    private MessagingSystems.TimelineActivationEvent? transitionToPostGame;

    protected override void OnEnabled()
    {
        transitionToPostGame ??= TransitionToPostGame;
        MessagingSystems.OnActivatePostGame += transitionToPostGame;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnActivatePostGame, transitionToPostGame);

    private void TransitionToPostGame()
    {
        if (activation == null)
            return;
        activation.SetActive(false);
        activation.SetActive(true);
        StartRoutine(UncoverIE(activation));
    }

    private static IEnumerator UncoverIE(SceneObject target)
    {
        yield return null;
        target.SetActive(false);
    }
}

using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The main scene's first uncover: held covered until the menu car has spawned, then played on, with the splash's
/// background gone; its button takes clicks once the screen is uncovered.
/// </summary>
public class ActivateSplashScreen : TimelineActivation
{
    /// <summary>Game seconds between the menu car's spawn and the uncover.</summary>
    public const float UncoverDelaySeconds = 0.75f;

    public ScreenTransitionCanvasUI? screenTransition;

    /// <summary>The splash's background.</summary>
    public SceneObject? bg;

    /// <summary>The splash's button, interactable once this kind is disabled.</summary>
    public Button? button;

    protected override void OnEnabled()
    {
        screenTransition = FindCanvas();
        screenTransition?.PauseTransition();
        HearCarSpawn();
    }

    protected override void OnDisabled()
    {
        StopHearingCarSpawn();
        if (button != null)
            button.Interactable = true;
    }

    protected override void OnCarSpawned() => StartRoutine(UncoverIE());

    private IEnumerator UncoverIE()
    {
        yield return new WaitSeconds(UncoverDelaySeconds);
        MessagingSystems.OnSetToGameTime();
        screenTransition?.ResumeTransition();
        bg?.SetActive(false);
    }
}

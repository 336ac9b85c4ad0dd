using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Race;

/// <summary>
/// The pause controls of a run: pausing stops game time; continuing shows the get-ready word for one real
/// second before time runs again; restart and quit hand over to the screen transitions.
/// </summary>
public class PauseManagerUI : Component
{
    /// <summary>Real seconds between Continue and the game running again.</summary>
    public const float ResumeSeconds = 1f;

    public List<SceneObject> pauseButtons = new();

    private RoutineHandle? resume;
    private MessagingGameplayFSM.StateEvent? activatePauseButton, deactivatePauseButton;

    /// <summary>Whether a resume second is running.</summary>
    public bool IsResuming => resume is { IsDone: false };

    protected override void OnEnabled()
    {
        activatePauseButton ??= ActivatePauseButton;
        deactivatePauseButton ??= DeactivatePauseButton;
        MessagingGameplayFSM.OnRunningStart += activatePauseButton;
        MessagingGameplayFSM.OnRunningEnd += deactivatePauseButton;
        MessagingGameplayFSM.OnMainMenuEnd += deactivatePauseButton;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, activatePauseButton);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, deactivatePauseButton);
        Hub.Remove(ref MessagingGameplayFSM.OnMainMenuEnd, deactivatePauseButton);
    }

    public void ActivatePauseButton() => SetButtons(true);

    public void DeactivatePauseButton() => SetButtons(false);

    /// <summary>Stops game time; a pause in the resume second stops the resume, so time stays stopped.</summary>
    public void PauseRace()
    {
        if (IsResuming)
        {
            resume!.Stop();
            MessagingSystems.OnKillCountdown();
            ShellViews.Hide(ShellViews.Countdown);
        }

        resume = null;
        MessagingInput.OnPausePressed();
        Time.TimeScale = 0f;
    }

    /// <summary>Starts the resume second; a second Continue while it runs is ignored.</summary>
    public void ContinueRace()
    {
        if (IsResuming)
            return;
        resume = StartRoutine(ContinueRaceIE());
    }

    public void RestartRace() => MessagingSystems.OnActivateRestart();

    public void EndRaceFromGameplay() => MessagingSystems.OnActivateQuitToMainMenu();

    public IEnumerator EndRaceFromGameplayIE()
    {
        yield return null;
        MessagingSystems.OnActivateQuitToMainMenu();
    }

    private IEnumerator ContinueRaceIE()
    {
        var timer = 0f;
        MessagingInput.OnContinuePressed();
        MessagingSystems.OnCountdownTimer(1);
        ShellViews.Show(ShellViews.Countdown);
        yield return null;
        while (true)
        {
            if (timer >= ResumeSeconds)
            {
                Time.TimeScale = 1f;
                MessagingSystems.OnKillCountdown();
                ShellViews.Hide(ShellViews.Countdown);
                yield break;
            }

            timer += Time.UnscaledDeltaTime;
            yield return null;
        }
    }

    private void SetButtons(bool shown)
    {
        foreach (var b in pauseButtons)
            b.SetActive(shown);
    }
}

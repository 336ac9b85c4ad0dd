using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The full-screen transition: one timeline that sweeps a cover over the screen, holds it while the state changes
/// and the car respawns behind it, and uncovers it. Each transition request enables exactly one kind of
/// <see cref="TimelineActivation"/> and plays the timeline; the cover's marks switch <see cref="activationScripts"/>
/// on once the screen is covered and off at the uncover.
/// </summary>
public class ScreenTransitionCanvasUI : Component
{
    public const string TransitionToPostGameLog = "TransitionToPostGame";
    public const string GoToMainMenuLog = "Go to main menu";

    /// <summary>Where the splash's transition starts: the cover is already over the screen there.</summary>
    public const float SplashStartTime = MenuData.SplashStartTime;

    public const float TransitionSpeed = 2f;

    /// <summary>The cover's mark once the screen is covered, and its mark at the uncover.</summary>
    public const string CoveredMark = "Covered";
    public const string UncoveredMark = "Uncovered";

    public TimelinePlayer? teethTransition;

    /// <summary>The object holding the activation kinds; off while no transition plays.</summary>
    public SceneObject? activationScripts;

    public List<TimelineActivation> timelineActivations = new();

    /// <summary>The home tab clicked again after every return to the main menu; none until one is clicked.</summary>
    public Button? button;

    private MessagingSystems.TimelineActivationEvent? toPostGame, restart, challenge, splashScreen, mainMenu, quitToMainMenu;
    private Action? unscaledTime, gameTime;
    private Action<string>? markReached;

    protected override void OnEnabled()
    {
        toPostGame ??= TransitionToPostGame;
        restart ??= Restart;
        challenge ??= Challenge;
        splashScreen ??= SplashScreen;
        mainMenu ??= MainMenuFromPostGame;
        quitToMainMenu ??= MainMenuFromGameplay;
        unscaledTime ??= SetToUnscaledTime;
        gameTime ??= SetToGameTime;
        MessagingSystems.OnActivatePostGame += toPostGame;
        MessagingSystems.OnActivateRestart += restart;
        MessagingSystems.OnActivateChallenge += challenge;
        MessagingSystems.OnActivateSplashScreen += splashScreen;
        MessagingSystems.OnActivateMainMenu += mainMenu;
        MessagingSystems.OnActivateQuitToMainMenu += quitToMainMenu;
        MessagingSystems.OnSetToUnscaledTime += unscaledTime;
        MessagingSystems.OnSetToGameTime += gameTime;
        markReached ??= OnCoverMark;
        if (teethTransition != null)
            teethTransition.MarkReached += markReached;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnActivatePostGame, toPostGame);
        Hub.Remove(ref MessagingSystems.OnActivateRestart, restart);
        Hub.Remove(ref MessagingSystems.OnActivateChallenge, challenge);
        Hub.Remove(ref MessagingSystems.OnActivateSplashScreen, splashScreen);
        Hub.Remove(ref MessagingSystems.OnActivateMainMenu, mainMenu);
        Hub.Remove(ref MessagingSystems.OnActivateQuitToMainMenu, quitToMainMenu);
        Hub.Remove(ref MessagingSystems.OnSetToUnscaledTime, unscaledTime);
        Hub.Remove(ref MessagingSystems.OnSetToGameTime, gameTime);
        if (teethTransition != null)
            teethTransition.MarkReached -= markReached;
    }

    /// <summary>Remembers the home tab that is clicked again after every return to the main menu.</summary>
    public void SetMenuButtons(Button menuButton) => button = menuButton;

    /// <summary>Enables the activation whose exact type is the one given and disables every other.</summary>
    public void EnableActivation(Type type)
    {
        foreach (var activation in timelineActivations)
            activation.Enabled = activation.GetType() == type;
    }

    /// <summary>The transition follows unscaled time, so it plays while the time scale is 0.</summary>
    public void SetToUnscaledTime()
    {
        if (teethTransition != null)
            teethTransition.UseUnscaledTime = true;
    }

    /// <summary>The transition follows game time.</summary>
    public void SetToGameTime()
    {
        if (teethTransition != null)
            teethTransition.UseUnscaledTime = false;
    }

    public void TransitionToPostGame() => StartTransition(typeof(ActivatePostGame), 0f, TransitionToPostGameLog);

    public void Restart() => StartTransition(typeof(ActivateRestart), 0f, null);

    public void Challenge() => StartTransition(typeof(ActivateChallenge), 0f, null);

    public void SplashScreen() => StartTransition(typeof(ActivateSplashScreen), SplashStartTime, null);

    /// <summary>The results screen's way back to the home screen.</summary>
    public void MainMenuFromPostGame() => StartTransition(typeof(ActivateMainMenu), 0f, GoToMainMenuLog);

    public void MainMenuFromGameplay() => StartTransition(typeof(ActivateQuitToMainMenu), 0f, null);

    /// <summary>Holds the cover where it is.</summary>
    public void PauseTransition() => teethTransition?.Pause();

    /// <summary>Plays the cover on from where it was held.</summary>
    public void ResumeTransition() => teethTransition?.Resume();

    private void StartTransition(Type kind, float startTime, string? log)
    {
        SetToUnscaledTime();
        if (log != null)
            Log.Info(log);
        EnableActivation(kind);
        if (teethTransition == null)
            return;
        teethTransition.Play(startTime);
        teethTransition.Speed = TransitionSpeed;
    }

    private void OnCoverMark(string mark)
    {
        if (mark == CoveredMark)
        {
            // switched off first, so a kind that is already on runs its steps afresh
            activationScripts?.SetActive(false);
            activationScripts?.SetActive(true);
        }
        else if (mark == UncoveredMark)
            activationScripts?.SetActive(false);
    }
}

using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tutorial;

public partial class TutorialManager
{
    /// <summary>The splash's tutorial objects.</summary>
    public struct SplashScreen
    {
        public SceneObject? firstPlayButtons;
        public Button? tutorialContinueButton;

        /// <summary>The splash's ordinary continue ("PlayNow"), hidden by its scale while the tutorial's takes its place.</summary>
        public UiRect? continueButton;
    }

    /// <summary>The pre-race panel's tutorial messages and button, and the panel's own message and continue.</summary>
    public struct PreGameScreen
    {
        public SceneObject? tutorialMessage1;
        public SceneObject? tutorialMessage2;
        public Button? tutorialContinueButton;
        public SceneObject? standardMessage;
        public UiRect? continueButton;
    }

    /// <summary>The race HUD's message panel, its texts, the touch controls, the damage HUD and the energy bar.</summary>
    public struct GameplayScreen
    {
        public SceneObject? tutorialMessageObject;
        public Label? tutorialMessage;
        public string throttleMessage;
        public string brakeMessage;
        public string leftMessage;
        public string rightMessage;
        public string handbrakeMessage;
        public string changeControlsInSettingsMessage;
        public string damageMessage1;
        public string damageMessage2;
        public string energyMeterMessage1;
        public string energyMeterMessage2;
        public string speedThingsUpMessage;
        public Button? throttle;
        public Button? brake;
        public Button? left;
        public Button? right;
        public Button? handbrake;
        public SceneObject? damageIndicator;
        public List<UIDamageIndicator> damageIndicators;
        public Color startingButtonColor;
        public Color startingEnergyMeterColor;
        public Color focusButtonColor;

        /// <summary>The energy bar's image; it carries the bar's <see cref="Dustwake.Race.EnergyUI"/>.</summary>
        public Image? energyMeter;
    }

    /// <summary>The message over the run-over overlay and the overlay's continue.</summary>
    public struct FinishRunScreen
    {
        public SceneObject? finishMessage;
        public Button? continueToFinishScreen;
    }

    /// <summary>The results screen's tutorial panel, its texts and buttons.</summary>
    public struct PostGameScreen
    {
        public SceneObject? tutorialObject;
        public Label? tutorialMessage;
        public string introMessage;
        public string pointsMessage;
        public string coinMessage;
        public string experienceMessage;
        public string swipeMessage;
        public Button? tutorialContinueButton;
        public Button? continueToMainMenuScreen;
        public Color startingTextColor;
        public Color focusTextColor;
    }

    /// <summary>The main menu's tutorial panel, its texts, the splash and the twelve buttons the tour restricts.</summary>
    public struct MainMenuScreen
    {
        public SceneObject? tutorialObject;
        public Label? tutorialMessage;
        public string introMessage;
        public string experienceMessage;
        public string coinMessage;
        public string settingsMessage;
        public string settingsBackMessage;
        public string garageMessage1;
        public string garageMessage2;
        public string upgradeMessage1;
        public string upgradeMessage2;
        public string crewMessage;
        public string startRaceMessage;
        public Button? tutorialContinueButton;
        public SceneObject? splashScreen;
        public Button? experienceButton;
        public Button? coinButton;
        public Button? settingsButton;
        public Button? settingsBackButton;
        public Button? garageButton;
        public Button? upgradeButton;
        public Button? upgradePowerButton;
        public Button? upgradeTractionButton;
        public Button? upgradeHandlingButton;
        public Button? upgradeDurabilityButton;
        public Button? crewButton;
        public Button? startRaceButton;
        public Color startingButtonColor;
        public Color focusButtonColor;
        public List<Button>? allMainMenuButtons;
    }
}

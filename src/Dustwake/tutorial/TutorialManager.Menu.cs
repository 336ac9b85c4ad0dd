using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Tutorial;

public partial class TutorialManager
{
    // the tour waits at the first garage message, for a car of the three
    private bool atGarage1;
    private bool waitsForDrag;

    /// <summary>The results wait for a drag of the camera (after the last results message).</summary>
    public bool WaitsForDrag => isTutorialActive && waitsForDrag;

    /// <summary>The tour waits for a car of the three to be picked.</summary>
    public bool WaitsForCar => isTutorialActive && atGarage1;

    /// <summary>Q1: called by the results screen as its continue animation starts.</summary>
    public void PostGameScreenStart()
    {
        if (!isTutorialActive)
            return;
        Step();
        Need(postGameScreen.continueToMainMenuScreen, "postGameScreen.continueToMainMenuScreen")?.SceneObject.SetActive(false);
        var button = Need(postGameScreen.tutorialContinueButton, "postGameScreen.tutorialContinueButton");
        button?.SceneObject.SetActive(true);
        Need(postGameScreen.tutorialObject, "postGameScreen.tutorialObject")?.SetActive(true);
        SayResults(postGameScreen.introMessage);
        Listen(button, PostGameScreenPoints);
    }

    public void PostGameScreenPoints() => NextResults(PostGameScreenPoints, postGameScreen.pointsMessage, PostGameScreenCoin);

    public void PostGameScreenCoin() => NextResults(PostGameScreenCoin, postGameScreen.coinMessage, PostGameScreenExperience);

    public void PostGameScreenExperience() => NextResults(PostGameScreenExperience, postGameScreen.experienceMessage, PostGameScreenSwipe);

    /// <summary>Q5: the last message asks for a drag of the camera.</summary>
    public void PostGameScreenSwipe()
    {
        Step();
        Unlisten(postGameScreen.tutorialContinueButton, PostGameScreenSwipe);
        postGameScreen.tutorialContinueButton?.SceneObject.SetActive(false);
        SayResults(postGameScreen.swipeMessage);
        waitsForDrag = true;
    }

    /// <summary>Q6: called by the results' camera control when a drag begins; the panel goes and the continue comes back.</summary>
    public void PostGameScreenEnd()
    {
        if (!isTutorialActive)
            return;
        Step();
        waitsForDrag = false;
        postGameScreen.tutorialObject?.SetActive(false);
        if (postGameScreen.continueToMainMenuScreen is { } carryOn)
        {
            carryOn.SceneObject.SetActive(true);
            EventSystem.Current?.Select(carryOn);
        }
    }

    private void NextResults(Action self, string message, Action next, [System.Runtime.CompilerServices.CallerMemberName] string step = "")
    {
        Step(step);
        Unlisten(postGameScreen.tutorialContinueButton, self);
        SayResults(message);
        Listen(postGameScreen.tutorialContinueButton, next);
    }

    private void SayResults(string text)
    {
        if (postGameScreen.tutorialMessage != null)
            postGameScreen.tutorialMessage.Text = text;
    }

    private void SayMenu(string text)
    {
        if (mainMenuScreen.tutorialMessage != null)
            mainMenuScreen.tutorialMessage.Text = text;
    }

    /// <summary>M1: the tour starts at an entry into the menu with the splash gone.</summary>
    public void MainMenuScreenStart()
    {
        if (!isTutorialActive)
            return;
        if (mainMenuScreen.splashScreen is { IsDestroyed: false, ActiveSelf: true })
            return;
        Step();
        Need(mainMenuScreen.tutorialObject, "mainMenuScreen.tutorialObject")?.SetActive(true);
        SayMenu(mainMenuScreen.introMessage);
        OnlyNext(mainMenuScreen.experienceButton, MainMenuScreenExperience);
    }

    public void MainMenuScreenExperience() => NextMenu(mainMenuScreen.experienceButton, MainMenuScreenExperience, mainMenuScreen.experienceMessage, mainMenuScreen.coinButton, MainMenuScreenCoin);

    public void MainMenuScreenCoin() => NextMenu(mainMenuScreen.coinButton, MainMenuScreenCoin, mainMenuScreen.coinMessage, mainMenuScreen.settingsButton, MainMenuScreenSettings);

    public void MainMenuScreenSettings() => NextMenu(mainMenuScreen.settingsButton, MainMenuScreenSettings, mainMenuScreen.settingsMessage, mainMenuScreen.settingsBackButton, MainMenuScreenSettingsBack);

    public void MainMenuScreenSettingsBack() => NextMenu(mainMenuScreen.settingsBackButton, MainMenuScreenSettingsBack, mainMenuScreen.settingsBackMessage, mainMenuScreen.garageButton, MainMenuScreenGarage1);

    /// <summary>M6: no menu button takes a click until a car is picked.</summary>
    public void MainMenuScreenGarage1()
    {
        if (!isTutorialActive)
            return;
        Step();
        Unlisten(mainMenuScreen.garageButton, MainMenuScreenGarage1);
        DeactivateAllButtons();
        SayMenu(mainMenuScreen.garageMessage1);
        atGarage1 = true;
    }

    /// <summary>
    /// M7: every car spawn is remembered; while the tour waits at the first garage message a car of the three
    /// carries it on. Earlier the spawn that follows each menu entry overwrote whatever the tour showed.
    /// </summary>
    public void CheckForOwnedCar(CarName name, CarClass carClass)
    {
        carName = name;
        if (isTutorialActive && IsTourCar(name) && atGarage1)
            MainMenuScreenGarage2();
    }

    public static bool IsTourCar(CarName name) => name is CarName.Zirezo or CarName.Zorur or CarName.Deviva;

    public void MainMenuScreenGarage2()
    {
        Step();
        atGarage1 = false;
        SayMenu(mainMenuScreen.garageMessage2);
        OnlyNext(mainMenuScreen.upgradeButton, MainMenuScreenUpgrade1);
    }

    public void MainMenuScreenUpgrade1()
    {
        if (!isTutorialActive || !IsTourCar(carName))
            return;
        NextMenu(mainMenuScreen.upgradeButton, MainMenuScreenUpgrade1, mainMenuScreen.upgradeMessage1, mainMenuScreen.upgradePowerButton, MainMenuScreenUpgrade2);
    }

    public void MainMenuScreenUpgrade2() => NextMenu(mainMenuScreen.upgradePowerButton, MainMenuScreenUpgrade2, mainMenuScreen.upgradeMessage2, mainMenuScreen.crewButton, MainMenuScreenCrew);

    /// <summary>M11: the crew's message, then the panel's own continue.</summary>
    public void MainMenuScreenCrew()
    {
        if (!isTutorialActive)
            return;
        Step();
        Unlisten(mainMenuScreen.crewButton, MainMenuScreenCrew);
        SayMenu(mainMenuScreen.crewMessage);
        DeactivateAllButtons();
        var button = Need(mainMenuScreen.tutorialContinueButton, "mainMenuScreen.tutorialContinueButton");
        button?.SceneObject.SetActive(true);
        Listen(button, MainMenuScreenStartRace);
    }

    public void MainMenuScreenStartRace()
    {
        Log.Info("StartRace");
        if (!isTutorialActive)
            return;
        Log.Info("StartRace");
        Step();
        Unlisten(mainMenuScreen.tutorialContinueButton, MainMenuScreenStartRace);
        mainMenuScreen.tutorialContinueButton?.SceneObject.SetActive(false);
        SayMenu(mainMenuScreen.startRaceMessage);
        OnlyNext(mainMenuScreen.startRaceButton, MainMenuScreenEnd);
    }

    /// <summary>M13: the tour's end; the tutorial is done for good.</summary>
    public void MainMenuScreenEnd()
    {
        if (!isTutorialActive)
            return;
        Log.Info("End");
        Step();
        Unlisten(mainMenuScreen.startRaceButton, MainMenuScreenEnd);
        mainMenuScreen.tutorialObject?.SetActive(false);
        isTutorialActive = false;
        ActivateAllButtons();

        // a run quit before its third stage never reached the step that lets the meter drain
        if (shouldLimitThrottle)
        {
            MessagingSystems.OnTurnOffNoEnergyMeter();
            shouldLimitThrottle = false;
        }

        MessagingSaves.OnPlayerIsFirstPlaySave(false, false);
    }

    // M2 to M5, M9, M10: the pressed button's step goes, the message changes and only the next button takes clicks.
    private void NextMenu(Button? pressed, Action self, string message, Button? next, Action nextStep, [System.Runtime.CompilerServices.CallerMemberName] string step = "")
    {
        if (!isTutorialActive)
            return;
        Step(step);
        Unlisten(pressed, self);
        SayMenu(message);
        OnlyNext(next, nextStep);
    }

    private void OnlyNext(Button? next, Action nextStep)
    {
        if (next != null)
            ActivateOnlyButton(next);
        Listen(next, nextStep);
    }

    /// <summary>Makes the target the only one of the twelve menu buttons that takes clicks, logging each.</summary>
    public void ActivateOnlyButton(Button target)
    {
        if (mainMenuScreen.allMainMenuButtons is { Count: > 0 })
        {
            Log.Info("Button list not empty");
        }
        else
        {
            Log.Info("Button list is empty or null");
            BuildButtonList();
        }

        var buttons = mainMenuScreen.allMainMenuButtons!;
        Log.Info("Button list count: " + buttons.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var button in buttons)
        {
            button.Interactable = button == target;
            Log.Info((button == target ? "Activated: " : "Deactivated: ") + button.SceneObject.Name + "  " + (button.Interactable ? "True" : "False"));
        }
    }

    public void ActivateAllButtons() => SetAll(true);

    public void DeactivateAllButtons() => SetAll(false);

    private void SetAll(bool interactable)
    {
        if (mainMenuScreen.allMainMenuButtons == null)
            BuildButtonList();
        foreach (var button in mainMenuScreen.allMainMenuButtons!)
        {
            button.Interactable = interactable;
            Log.Info((interactable ? "Activated: " : "Deactivated: ") + button.SceneObject.Name + "  " + (button.Interactable ? "True" : "False"));
        }
    }

    private void BuildButtonList()
    {
        var m = mainMenuScreen;
        Button?[] all =
        [
            m.experienceButton, m.coinButton, m.settingsButton, m.settingsBackButton, m.garageButton, m.upgradeButton,
            m.upgradePowerButton, m.upgradeTractionButton, m.upgradeHandlingButton, m.upgradeDurabilityButton, m.crewButton, m.startRaceButton,
        ];
        mainMenuScreen.allMainMenuButtons = new List<Button>();
        foreach (var button in all)
        {
            if (button != null)
                mainMenuScreen.allMainMenuButtons.Add(button);
            else
                Log.Warning("Tutorial step BuildButtonList: a main-menu button is missing");
        }
    }
}

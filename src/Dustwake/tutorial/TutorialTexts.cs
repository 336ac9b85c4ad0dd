/*
 * Copies translated strings into the message fields of the tutorial manager's gameplay, post-game
 * and main-menu screens. Switching the component on subscribes Fill to the language event and runs
 * it once; switching it off unsubscribes. Fill overwrites its fields on each run, so text set in
 * them elsewhere lasts only until the next run.
 */
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tutorial;

/// <summary>Puts the current language's texts into the tutorial's message strings, at the start and at every change of language.</summary>
public class TutorialTexts : Component
{
    public TutorialManager? manager;

    private LanguageChangedEventHandler? changed;

    protected override void OnEnabled()
    {
        // The delegate is made once and kept, so the one added here is the one OnDisabled removes.
        changed ??= Fill;
        LocalizationManager.LanguageChanged += changed;
        // The event reports only later changes, so the language in use now, perhaps changed while
        // this was switched off, has to be read here.
        Fill();
    }

    protected override void OnDisabled() => LocalizationManager.LanguageChanged -= changed;

    public void Fill()
    {
        if (manager == null)
            return;
        // A ref local stands for the manager's own field; if the screen is a struct, a plain local
        // would be a copy and the texts would be lost with it.
        ref var g = ref manager.gameplayScreen;
        g.throttleMessage = Text(LanguageKeys.TUTORIAL_THROTTLE);
        g.brakeMessage = Text(LanguageKeys.TUTORIAL_BRAKE);
        g.leftMessage = Text(LanguageKeys.TUTORIAL_LEFT);
        g.rightMessage = Text(LanguageKeys.TUTORIAL_RIGHT);
        g.handbrakeMessage = Text(LanguageKeys.TUTORIAL_HANDBRAKE);
        g.changeControlsInSettingsMessage = Text(LanguageKeys.TUTORIAL_CHANGE_CONTROLS);
        g.damageMessage1 = Text(LanguageKeys.TUTORIAL_DAMAGE_1);
        g.damageMessage2 = Text(LanguageKeys.TUTORIAL_DAMAGE_2);
        g.energyMeterMessage1 = Text(LanguageKeys.TUTORIAL_ENERGY_1);
        g.energyMeterMessage2 = Text(LanguageKeys.TUTORIAL_ENERGY_2);
        g.speedThingsUpMessage = Text(LanguageKeys.TUTORIAL_SPEED_UP);
        ref var p = ref manager.postGameScreen;
        p.introMessage = Text(LanguageKeys.TUTORIAL_RESULTS_INTRO);
        p.pointsMessage = Text(LanguageKeys.TUTORIAL_RESULTS_POINTS);
        p.coinMessage = Text(LanguageKeys.TUTORIAL_RESULTS_COIN);
        p.experienceMessage = Text(LanguageKeys.TUTORIAL_RESULTS_EXPERIENCE);
        p.swipeMessage = Text(LanguageKeys.TUTORIAL_RESULTS_SWIPE);
        ref var m = ref manager.mainMenuScreen;
        m.introMessage = Text(LanguageKeys.TUTORIAL_MENU_INTRO);
        m.experienceMessage = Text(LanguageKeys.TUTORIAL_MENU_EXPERIENCE);
        m.coinMessage = Text(LanguageKeys.TUTORIAL_MENU_COIN);
        m.settingsMessage = Text(LanguageKeys.TUTORIAL_MENU_SETTINGS);
        m.settingsBackMessage = Text(LanguageKeys.TUTORIAL_MENU_SETTINGS_BACK);
        m.garageMessage1 = Text(LanguageKeys.TUTORIAL_MENU_GARAGE_1);
        m.garageMessage2 = Text(LanguageKeys.TUTORIAL_MENU_GARAGE_2);
        m.upgradeMessage1 = Text(LanguageKeys.TUTORIAL_MENU_UPGRADE_1);
        m.upgradeMessage2 = Text(LanguageKeys.TUTORIAL_MENU_UPGRADE_2);
        m.crewMessage = Text(LanguageKeys.TUTORIAL_MENU_CREW);
        m.startRaceMessage = Text(LanguageKeys.TUTORIAL_MENU_START_RACE);
    }

    /// <summary>
    /// A key without a text gives its own name, so the message reads "TUTORIAL_BRAKE" instead of
    /// being null.
    /// </summary>
    private static string Text(LanguageKeys key) => LocalizationManager.GetText(key) ?? key.ToString();
}

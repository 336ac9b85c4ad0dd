/*
 * Keeps at most one of four menu buttons clickable as the tutorial state machine announces its
 * states. SplashButtonPressed sends a request through MessagingTutorialFSM; the start events come
 * back to the handlers added in OnEnabled, which either swap the two message holders or call Only.
 * The handlers are attached only between OnEnabled and OnDisabled, so a state that starts while
 * the component is off changes nothing here.
 */
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Tutorial;

/// <summary>
/// The first frame of a state-driven tutorial: the begin message replaces the pre-game message, and the cars,
/// upgrades, crew and skins states set which of four menu buttons take clicks. Its splash control asks for the
/// begin message.
/// </summary>
public class TutorialManagerOld : Component
{
    public bool inTutorial = true;
    public SceneObject? pregameMessageHolder;
    public SceneObject? beginMessageHolder;
    public Button? stageButton;
    public Button? vehiclesButton;
    public Button? crewButton;
    public Button? upgradeButton;

    /// <summary>
    /// Kept in fields so that OnDisabled passes Hub.Remove the very delegates OnEnabled added; the
    /// first enable makes them and later ones reuse them.
    /// </summary>
    private MessagingTutorialFSM.StateEvent? beginMessage, startRace, controls, energyMeter, postRace, mainMenu, vehicles, skins, upgrades, crew, shop;

    public void SplashButtonPressed() => MessagingTutorialFSM.OnStateChangeRequest(TutorialState.BeginMessage);

    protected override void OnEnabled()
    {
        beginMessage ??= BeginMessageStart;
        startRace ??= Nothing;
        controls ??= Nothing;
        energyMeter ??= Nothing;
        postRace ??= Nothing;
        mainMenu ??= Nothing;
        // The lambda reads vehiclesButton when the state starts, not here, so a button assigned
        // after enabling still counts.
        vehicles ??= () => Only(vehiclesButton);
        // No assigned button equals null, so this switches all four off.
        skins ??= () => Only(null);
        upgrades ??= () => Only(upgradeButton);
        crew ??= () => Only(crewButton);
        shop ??= Nothing;
        MessagingTutorialFSM.OnBeginMessageStart += beginMessage;
        MessagingTutorialFSM.OnStartRaceStart += startRace;
        MessagingTutorialFSM.OnControlsStart += controls;
        MessagingTutorialFSM.OnEnergyMeterStart += energyMeter;
        MessagingTutorialFSM.OnPostRaceStart += postRace;
        MessagingTutorialFSM.OnMainMenuStart += mainMenu;
        MessagingTutorialFSM.OnVehiclesStart += vehicles;
        MessagingTutorialFSM.OnSkinsStart += skins;
        MessagingTutorialFSM.OnUpgradesStart += upgrades;
        MessagingTutorialFSM.OnCrewStart += crew;
        MessagingTutorialFSM.OnShopStart += shop;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingTutorialFSM.OnBeginMessageStart, beginMessage);
        Hub.Remove(ref MessagingTutorialFSM.OnStartRaceStart, startRace);
        Hub.Remove(ref MessagingTutorialFSM.OnControlsStart, controls);
        Hub.Remove(ref MessagingTutorialFSM.OnEnergyMeterStart, energyMeter);
        Hub.Remove(ref MessagingTutorialFSM.OnPostRaceStart, postRace);
        Hub.Remove(ref MessagingTutorialFSM.OnMainMenuStart, mainMenu);
        Hub.Remove(ref MessagingTutorialFSM.OnVehiclesStart, vehicles);
        Hub.Remove(ref MessagingTutorialFSM.OnSkinsStart, skins);
        Hub.Remove(ref MessagingTutorialFSM.OnUpgradesStart, upgrades);
        Hub.Remove(ref MessagingTutorialFSM.OnCrewStart, crew);
        Hub.Remove(ref MessagingTutorialFSM.OnShopStart, shop);
    }

    private void BeginMessageStart()
    {
        beginMessageHolder?.SetActive(true);
        pregameMessageHolder?.SetActive(false);
    }

    // the states the old tutorial had no work for
    private static void Nothing()
    {
    }

    /// <summary>
    /// Sets the four buttons afresh on every call, so the result does not depend on the state
    /// before: with crewButton as usable, crew goes on and the other three go off. Unassigned
    /// buttons are skipped, and states bound to Nothing leave the last setting in place.
    /// </summary>
    private void Only(Button? usable)
    {
        foreach (var button in new[] { stageButton, vehiclesButton, crewButton, upgradeButton })
        {
            if (button != null)
                button.Interactable = button == usable;
        }
    }
}

/*
 * Drives the tutorial by turning state changes into hub events; it shows and hides nothing itself.
 * Requests arrive through OnStateChangeRequest, SetState assigns the inherited CurrentState, and
 * the matching Enter, Tick and Exit methods raise the events that TutorialElement and its
 * subclasses answer. Both hub handlers are attached only while the component is enabled. A
 * listener may ask for the next state from inside an event, so a transition can be requested while
 * another is under way.
 */
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Tutorial;

/// <summary>
/// The tutorial's state machine: it only announces its states, raising the start, tick and end events of
/// <see cref="MessagingTutorialFSM"/> as each state is entered, ticked and left. Placed in the main scene it stays in
/// <see cref="TutorialState.Idle"/> until a control bound to one of the hub's setters asks for another state.
/// </summary>
public class TutorialFSM : Phasewright<TutorialState>
{
    /// <summary>
    /// Written by SetState alone. GetState answers from the inherited CurrentState, so code that
    /// needs the machine's state should ask there.
    /// </summary>
    public TutorialState currentState;

    private MessagingTutorialFSM.ChangeStateEvent? setStateHandler;
    private MessagingTutorialFSM.GetStateEvent? getStateHandler;

    public void SetState(TutorialState state)
    {
        CurrentState = state;
        currentState = state;
    }

    public TutorialState GetState() => CurrentState;

    /// <summary>Moves to the next state; the last state has none, so there it stays, with a warning.</summary>
    public void IncrementState()
    {
        // Tested before the addition, because adding 1 to an enum is not range checked and would
        // give a value with no named state.
        if (CurrentState == TutorialState.Shop)
        {
            Log.Warning("Tutorial IncrementState: Shop is the last state; the state stays");
            return;
        }

        // Relies on the order of TutorialState: values must be consecutive, with Shop last. A
        // state inserted in the enum becomes a step at that place.
        CurrentState = CurrentState + 1;
    }

    public void SetIdleState() => CurrentState = TutorialState.Idle;

    /// <summary>
    /// Puts the machine within reach of code that holds no reference to it; TutorialControls, for
    /// example, asks for EnergyMeter through OnStateChangeRequest.
    /// </summary>
    protected override void OnEnabled()
    {
        setStateHandler ??= SetState;
        getStateHandler ??= GetState;
        MessagingTutorialFSM.OnStateChangeRequest += setStateHandler;
        MessagingTutorialFSM.OnStateValueRequest += getStateHandler;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingTutorialFSM.OnStateChangeRequest, setStateHandler);
        Hub.Remove(ref MessagingTutorialFSM.OnStateValueRequest, getStateHandler);
    }

    protected override void OnStart() => InitialState = TutorialState.Idle;

    /// <summary>
    /// The methods from here on are private and not called in this class; their names join a
    /// TutorialState member to _Enter, _Tick or _Exit, and the base reaches them by that name.
    /// Renaming a state means renaming its three methods too. The hub event is invoked without a
    /// null check, so it must hold a delegate even when nobody listens.
    /// </summary>
    private void Idle_Enter() => MessagingTutorialFSM.OnIdleStart();

    /// <summary>
    /// Ticks write no log line, unlike the exits, since a line for each tick would drown the
    /// transitions.
    /// </summary>
    private void Idle_Tick() => MessagingTutorialFSM.OnIdleTick();

    private void Idle_Exit()
    {
        Log.Info("Tutorial Idle_Exit");
        MessagingTutorialFSM.OnIdleEnd();
    }

    private void Splash_Enter()
    {
        Log.Info("Tutorial Splash_Enter");
        MessagingTutorialFSM.OnSplashStart();
    }

    private void Splash_Tick() => MessagingTutorialFSM.OnSplashTick();

    private void Splash_Exit()
    {
        Log.Info("Tutorial Splash_Exit");
        MessagingTutorialFSM.OnSplashEnd();
    }

    /// <summary>
    /// When the tutorial is active, TutorialBeginMessage answers this event by limiting the
    /// throttle, asking for PreGame and swapping the menu views for the pre-race panel.
    /// </summary>
    private void BeginMessage_Enter()
    {
        Log.Info("Tutorial BeginMessage_Enter");
        MessagingTutorialFSM.OnBeginMessageStart();
    }

    private void BeginMessage_Tick() => MessagingTutorialFSM.OnBeginMessageTick();

    private void BeginMessage_Exit()
    {
        Log.Info("Tutorial BeginMessage_Exit");
        MessagingTutorialFSM.OnBeginMessageEnd();
    }

    private void StartRace_Enter()
    {
        Log.Info("Tutorial StartRace_Enter");
        MessagingTutorialFSM.OnStartRaceStart();
    }

    private void StartRace_Tick() => MessagingTutorialFSM.OnStartRaceTick();

    /// <summary>
    /// Ends more than its own step: TutorialSplash, TutorialStartRace and TutorialVehicles all
    /// override the hook for this event.
    /// </summary>
    private void StartRace_Exit()
    {
        Log.Info("Tutorial StartRace_Exit");
        MessagingTutorialFSM.OnStartRaceEnd();
    }

    private void Controls_Enter()
    {
        Log.Info("Tutorial Controls_Enter");
        MessagingTutorialFSM.OnControlsStart();
    }

    private void Controls_Tick() => MessagingTutorialFSM.OnControlsTick();

    /// <summary>
    /// With the tutorial active, TutorialControls answers the event by requesting EnergyMeter, so
    /// SetState is entered again before this method returns.
    /// </summary>
    private void Controls_Exit()
    {
        Log.Info("Tutorial Controls_Exit");
        MessagingTutorialFSM.OnControlsEnd();
    }

    private void EnergyMeter_Enter()
    {
        Log.Info("Tutorial EnergyMeter_Enter");
        MessagingTutorialFSM.OnEnergyMeterStart();
    }

    private void EnergyMeter_Tick() => MessagingTutorialFSM.OnEnergyMeterTick();

    /// <summary>
    /// TutorialEnergyMeter lifts the throttle limit on this event. Skipping the state would leave
    /// the limit that BeginMessage set in force.
    /// </summary>
    private void EnergyMeter_Exit()
    {
        Log.Info("Tutorial EnergyMeter_Exit");
        MessagingTutorialFSM.OnEnergyMeterEnd();
    }

    /// <summary>
    /// TutorialPostRace logs a line of its own on this event, so one entry can show up as two log
    /// lines.
    /// </summary>
    private void PostRace_Enter()
    {
        Log.Info("Tutorial PostRace_Enter");
        MessagingTutorialFSM.OnPostRaceStart();
    }

    private void PostRace_Tick() => MessagingTutorialFSM.OnPostRaceTick();

    private void PostRace_Exit()
    {
        Log.Info("Tutorial PostRace_Exit");
        MessagingTutorialFSM.OnPostRaceEnd();
    }

    private void MainMenu_Enter()
    {
        Log.Info("Tutorial MainMenu_Enter");
        MessagingTutorialFSM.OnMainMenuStart();
    }

    private void MainMenu_Tick() => MessagingTutorialFSM.OnMainMenuTick();

    private void MainMenu_Exit()
    {
        Log.Info("Tutorial MainMenu_Exit");
        MessagingTutorialFSM.OnMainMenuEnd();
    }

    private void Vehicles_Enter()
    {
        Log.Info("Tutorial Vehicles_Enter");
        MessagingTutorialFSM.OnVehiclesStart();
    }

    private void Vehicles_Tick() => MessagingTutorialFSM.OnVehiclesTick();

    private void Vehicles_Exit()
    {
        Log.Info("Tutorial Vehicles_Exit");
        MessagingTutorialFSM.OnVehiclesEnd();
    }

    private void Skins_Enter()
    {
        Log.Info("Tutorial Skins_Enter");
        MessagingTutorialFSM.OnSkinsStart();
    }

    private void Skins_Tick() => MessagingTutorialFSM.OnSkinsTick();

    private void Skins_Exit()
    {
        Log.Info("Tutorial Skins_Exit");
        MessagingTutorialFSM.OnSkinsEnd();
    }

    private void Upgrades_Enter()
    {
        Log.Info("Tutorial Upgrades_Enter");
        MessagingTutorialFSM.OnUpgradesStart();
    }

    private void Upgrades_Tick() => MessagingTutorialFSM.OnUpgradesTick();

    private void Upgrades_Exit()
    {
        Log.Info("Tutorial Upgrades_Exit");
        MessagingTutorialFSM.OnUpgradesEnd();
    }

    private void Crew_Enter()
    {
        Log.Info("Tutorial Crew_Enter");
        MessagingTutorialFSM.OnCrewStart();
    }

    private void Crew_Tick() => MessagingTutorialFSM.OnCrewTick();

    private void Crew_Exit()
    {
        Log.Info("Tutorial Crew_Exit");
        MessagingTutorialFSM.OnCrewEnd();
    }

    private void Shop_Enter()
    {
        Log.Info("Tutorial Shop_Enter");
        MessagingTutorialFSM.OnShopStart();
    }

    private void Shop_Tick() => MessagingTutorialFSM.OnShopTick();

    /// <summary>
    /// IncrementState stays put at Shop, so leaving it takes SetState or SetIdleState.
    /// </summary>
    private void Shop_Exit()
    {
        Log.Info("Tutorial Shop_Exit");
        MessagingTutorialFSM.OnShopEnd();
    }
}

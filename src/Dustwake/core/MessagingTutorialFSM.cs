/*
 * Carries tutorial state requests to whatever runs the state machine, and state events on to their
 * hearers. A setter raises OnStateChangeRequest with its state; changing the state and raising the
 * start, tick and end fields is left to the code that listens. Nothing here stores the state or
 * checks the order of events. The fields are static, so setters on any instance reach the same
 * hearers, and those must remove themselves with -= when they go.
 */
using Dustwake.Engine;
using Dustwake.Tutorial;

namespace Dustwake.Core;

/// <summary>
/// Hub of the tutorial state machine, shaped like the gameplay hub: a change request, a state
/// query (answering <see cref="TutorialState.Idle"/> while no machine answers it), and a start,
/// tick and end event per tutorial state. The setters are for controls placed in scenes.
/// </summary>
public class MessagingTutorialFSM : Component
{
    public delegate void ChangeStateEvent(TutorialState state);

    /// <summary>
    /// With several handlers only the last answer reaches the caller, so one machine at a time
    /// should answer.
    /// </summary>
    public delegate TutorialState GetStateEvent();

    public delegate void StateEvent();

    public static ChangeStateEvent OnStateChangeRequest = state => { };
    /// <summary>
    /// A machine that adds itself with += runs after this default, so its answer is returned, and
    /// -= brings Idle back. A caller cannot tell that fallback from a machine that really is idle.
    /// </summary>
    public static GetStateEvent OnStateValueRequest = () => TutorialState.Idle;
    public static StateEvent OnIdleStart = () => { };
    /// <summary>
    /// Tick handlers get no elapsed time, so one that measures a delay must read the time
    /// elsewhere.
    /// </summary>
    public static StateEvent OnIdleTick = () => { };
    public static StateEvent OnIdleEnd = () => { };
    public static StateEvent OnSplashStart = () => { };
    public static StateEvent OnSplashTick = () => { };
    public static StateEvent OnSplashEnd = () => { };
    public static StateEvent OnBeginMessageStart = () => { };
    public static StateEvent OnBeginMessageTick = () => { };
    public static StateEvent OnBeginMessageEnd = () => { };
    /// <summary>
    /// StartRace is the state and the last word is the phase, so OnStartRaceEnd marks the end of
    /// that tutorial state and not of a race. MessagingSystems.OnStartRace is a separate slot.
    /// </summary>
    public static StateEvent OnStartRaceStart = () => { };
    public static StateEvent OnStartRaceTick = () => { };
    public static StateEvent OnStartRaceEnd = () => { };
    public static StateEvent OnControlsStart = () => { };
    public static StateEvent OnControlsTick = () => { };
    public static StateEvent OnControlsEnd = () => { };
    public static StateEvent OnEnergyMeterStart = () => { };
    public static StateEvent OnEnergyMeterTick = () => { };
    public static StateEvent OnEnergyMeterEnd = () => { };
    public static StateEvent OnPostRaceStart = () => { };
    public static StateEvent OnPostRaceTick = () => { };
    public static StateEvent OnPostRaceEnd = () => { };
    public static StateEvent OnMainMenuStart = () => { };
    public static StateEvent OnMainMenuTick = () => { };
    public static StateEvent OnMainMenuEnd = () => { };
    public static StateEvent OnVehiclesStart = () => { };
    public static StateEvent OnVehiclesTick = () => { };
    public static StateEvent OnVehiclesEnd = () => { };
    public static StateEvent OnSkinsStart = () => { };
    public static StateEvent OnSkinsTick = () => { };
    public static StateEvent OnSkinsEnd = () => { };
    public static StateEvent OnUpgradesStart = () => { };
    public static StateEvent OnUpgradesTick = () => { };
    public static StateEvent OnUpgradesEnd = () => { };
    public static StateEvent OnCrewStart = () => { };
    public static StateEvent OnCrewTick = () => { };
    public static StateEvent OnCrewEnd = () => { };
    public static StateEvent OnShopStart = () => { };
    public static StateEvent OnShopTick = () => { };
    public static StateEvent OnShopEnd = () => { };

    /// <summary>
    /// Returns once the handlers of the request have run. With no machine listening the call
    /// changes nothing and reports nothing.
    /// </summary>
    public void SetIdleState() => OnStateChangeRequest(TutorialState.Idle);

    public void SetSplashState() => OnStateChangeRequest(TutorialState.Splash);

    public void SetBeginMessageState() => OnStateChangeRequest(TutorialState.BeginMessage);

    public void SetStartRaceState() => OnStateChangeRequest(TutorialState.StartRace);

    public void SetControlsState() => OnStateChangeRequest(TutorialState.Controls);

    public void SetEnergyMeterState() => OnStateChangeRequest(TutorialState.EnergyMeter);

    public void SetPostRaceState() => OnStateChangeRequest(TutorialState.PostRace);

    public void SetMainMenuState() => OnStateChangeRequest(TutorialState.MainMenu);

    public void SetVehiclesState() => OnStateChangeRequest(TutorialState.Vehicles);

    public void SetSkinsState() => OnStateChangeRequest(TutorialState.Skins);

    public void SetUpgradesState() => OnStateChangeRequest(TutorialState.Upgrades);

    public void SetCrewState() => OnStateChangeRequest(TutorialState.Crew);

    /// <summary>
    /// A further tutorial state needs a TutorialState value, its three event fields and a setter
    /// like this one.
    /// </summary>
    public void SetShopState() => OnStateChangeRequest(TutorialState.Shop);
}

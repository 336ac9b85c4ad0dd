/*
 * Lets scene objects follow the tutorial: an element listens to the start and end events of twelve
 * states and switches its listed objects and buttons. Each event reaches a virtual hook of its
 * own, and the base hooks lead to StartState or EndState, where the static active flag decides
 * whether anything happens. Subclasses override the hooks of their step to add work, such as
 * changing the game state. Subscriptions last from OnEnabled to OnDisabled, and the two lists must
 * match.
 */
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Tutorial;

/// <summary>
/// Base of the tutorial's step elements: while a tutorial state lasts it shows its enable objects, hides its disable
/// objects and locks its buttons, and puts them back when the state ends. It hears the start and end of every state
/// but <see cref="TutorialState.Idle"/>; everything is gated by <see cref="isTutorialActive"/>, which nothing sets.
/// </summary>
public class TutorialElement : Component
{
    /// <summary>
    /// Static, so one flag governs all elements at once. It is read anew at every start and end, so
    /// it must hold the same value at both for EndState to undo what StartState did.
    /// </summary>
    public static bool isTutorialActive;
    /// <summary>
    /// Raised by TutorialBeginMessage when its message starts and lowered by TutorialEnergyMeter
    /// when its step ends, so the limit spans the states between the two.
    /// </summary>
    public static bool shouldLimitThrottle;

    /// <summary>
    /// An object listed here and in disableObjects follows this list, because both StartState and
    /// EndState go through the enable objects second: it is shown at the start and hidden at the
    /// end.
    /// </summary>
    public List<SceneObject> enableObjects = new();
    public List<SceneObject> disableObjects = new();
    public List<Button> disableButtons = new();

    /// <summary>
    /// Null until the first OnEnabled, then kept for the component's life so that the same
    /// delegates can be removed and added again.
    /// </summary>
    private MessagingTutorialFSM.StateEvent? onSplashStart, onSplashEnd;
    private MessagingTutorialFSM.StateEvent? onBeginMessageStart, onBeginMessageEnd;
    private MessagingTutorialFSM.StateEvent? onStartRaceStart, onStartRaceEnd;
    private MessagingTutorialFSM.StateEvent? onControlsStart, onControlsEnd;
    private MessagingTutorialFSM.StateEvent? onEnergyMeterStart, onEnergyMeterEnd;
    private MessagingTutorialFSM.StateEvent? onPostRaceStart, onPostRaceEnd;
    private MessagingTutorialFSM.StateEvent? onMainMenuStart, onMainMenuEnd;
    private MessagingTutorialFSM.StateEvent? onVehiclesStart, onVehiclesEnd;
    private MessagingTutorialFSM.StateEvent? onSkinsStart, onSkinsEnd;
    private MessagingTutorialFSM.StateEvent? onUpgradesStart, onUpgradesEnd;
    private MessagingTutorialFSM.StateEvent? onCrewStart, onCrewEnd;
    private MessagingTutorialFSM.StateEvent? onShopStart, onShopEnd;

    /// <summary>
    /// A subclass that overrides one hook still inherits the others, which go on calling StartState
    /// or EndState for their own states. To ignore a state, its hooks must be overridden with empty
    /// bodies.
    /// </summary>
    public virtual void SplashStart() => StartState();

    public virtual void ShopStart() => StartState();

    public virtual void CrewStart() => StartState();

    public virtual void UpgradesStart() => StartState();

    public virtual void SkinsStart() => StartState();

    public virtual void VehiclesStart() => StartState();

    public virtual void MainMenuStart() => StartState();

    public virtual void PostRaceStart() => StartState();

    public virtual void EnergyMeterStart() => StartState();

    public virtual void ControlsStart() => StartState();

    public virtual void StartRaceStart() => StartState();

    /// <summary>
    /// The log line comes before the active check inside StartState, so a plain element writes it
    /// even while the tutorial is off. TutorialBeginMessage checks the flag before calling this
    /// base version, and so logs only when active.
    /// </summary>
    public virtual void BeginMessageStart()
    {
        Log.Error("BeginMessage");
        StartState();
    }

    public virtual void SplashEnd() => EndState();

    public virtual void ShopEnd() => EndState();

    public virtual void CrewEnd() => EndState();

    public virtual void UpgradesEnd() => EndState();

    public virtual void SkinsEnd() => EndState();

    public virtual void VehiclesEnd() => EndState();

    public virtual void MainMenuEnd() => EndState();

    public virtual void PostRaceEnd() => EndState();

    public virtual void EnergyMeterEnd() => EndState();

    public virtual void ControlsEnd() => EndState();

    public virtual void StartRaceEnd() => EndState();

    public virtual void BeginMessageEnd() => EndState();

    /// <summary>Hides the disable objects, shows the enable objects and locks the buttons, while the tutorial is active.</summary>
    public void StartState()
    {
        // The gate sits here and in EndState, so hooks that only forward need no check. An
        // override that does more, like TutorialControls.ControlsEnd, has to test the flag itself.
        if (!isTutorialActive)
            return;
        // Hiding comes before showing; empty lists are fine and simply do nothing.
        foreach (var o in disableObjects)
            o.SetActive(false);
        foreach (var o in enableObjects)
            o.SetActive(true);
        foreach (var b in disableButtons)
            b.Interactable = false;
    }

    /// <summary>The reverse of <see cref="StartState"/>.</summary>
    public void EndState()
    {
        if (!isTutorialActive)
            return;
        // Nothing is remembered from before the state: the values are fixed. A button that was
        // already locked when the state began is interactable after it, and an enable object that
        // was already visible ends up hidden.
        foreach (var o in disableObjects)
            o.SetActive(true);
        foreach (var o in enableObjects)
            o.SetActive(false);
        foreach (var b in disableButtons)
            b.Interactable = true;
    }

    protected override void OnEnabled()
    {
        // Each lambda calls the virtual hook on this instance, so a subclass's override runs
        // without subscribing to anything itself. ??= keeps the first delegate when the component
        // is enabled again.
        onSplashStart ??= () => SplashStart();
        onBeginMessageStart ??= () => BeginMessageStart();
        onStartRaceStart ??= () => StartRaceStart();
        onControlsStart ??= () => ControlsStart();
        onEnergyMeterStart ??= () => EnergyMeterStart();
        onPostRaceStart ??= () => PostRaceStart();
        onMainMenuStart ??= () => MainMenuStart();
        onVehiclesStart ??= () => VehiclesStart();
        onSkinsStart ??= () => SkinsStart();
        onUpgradesStart ??= () => UpgradesStart();
        onCrewStart ??= () => CrewStart();
        onShopStart ??= () => ShopStart();
        onSplashEnd ??= () => SplashEnd();
        onBeginMessageEnd ??= () => BeginMessageEnd();
        onStartRaceEnd ??= () => StartRaceEnd();
        onControlsEnd ??= () => ControlsEnd();
        onEnergyMeterEnd ??= () => EnergyMeterEnd();
        onPostRaceEnd ??= () => PostRaceEnd();
        onMainMenuEnd ??= () => MainMenuEnd();
        onVehiclesEnd ??= () => VehiclesEnd();
        onSkinsEnd ??= () => SkinsEnd();
        onUpgradesEnd ??= () => UpgradesEnd();
        onCrewEnd ??= () => CrewEnd();
        onShopEnd ??= () => ShopEnd();
        // Each line here needs its partner in OnDisabled. A handler left behind would keep the
        // component reachable from the static event and go on switching its objects after it was
        // disabled; one added twice would run twice.
        MessagingTutorialFSM.OnSplashStart += onSplashStart;
        MessagingTutorialFSM.OnBeginMessageStart += onBeginMessageStart;
        MessagingTutorialFSM.OnStartRaceStart += onStartRaceStart;
        MessagingTutorialFSM.OnControlsStart += onControlsStart;
        MessagingTutorialFSM.OnEnergyMeterStart += onEnergyMeterStart;
        MessagingTutorialFSM.OnPostRaceStart += onPostRaceStart;
        MessagingTutorialFSM.OnMainMenuStart += onMainMenuStart;
        MessagingTutorialFSM.OnVehiclesStart += onVehiclesStart;
        MessagingTutorialFSM.OnSkinsStart += onSkinsStart;
        MessagingTutorialFSM.OnUpgradesStart += onUpgradesStart;
        MessagingTutorialFSM.OnCrewStart += onCrewStart;
        MessagingTutorialFSM.OnShopStart += onShopStart;
        // The end events are separate subscriptions, so a subclass can pair the start of one state
        // with the end of another, as TutorialSplash does with SplashStart and StartRaceEnd.
        MessagingTutorialFSM.OnSplashEnd += onSplashEnd;
        MessagingTutorialFSM.OnBeginMessageEnd += onBeginMessageEnd;
        MessagingTutorialFSM.OnStartRaceEnd += onStartRaceEnd;
        MessagingTutorialFSM.OnControlsEnd += onControlsEnd;
        MessagingTutorialFSM.OnEnergyMeterEnd += onEnergyMeterEnd;
        MessagingTutorialFSM.OnPostRaceEnd += onPostRaceEnd;
        MessagingTutorialFSM.OnMainMenuEnd += onMainMenuEnd;
        MessagingTutorialFSM.OnVehiclesEnd += onVehiclesEnd;
        MessagingTutorialFSM.OnSkinsEnd += onSkinsEnd;
        MessagingTutorialFSM.OnUpgradesEnd += onUpgradesEnd;
        MessagingTutorialFSM.OnCrewEnd += onCrewEnd;
        MessagingTutorialFSM.OnShopEnd += onShopEnd;
    }

    protected override void OnDisabled()
    {
        // The event is passed by ref because delegates are immutable: taking a handler out yields
        // a new delegate, which has to be written back to the static field.
        Hub.Remove(ref MessagingTutorialFSM.OnSplashStart, onSplashStart);
        Hub.Remove(ref MessagingTutorialFSM.OnBeginMessageStart, onBeginMessageStart);
        Hub.Remove(ref MessagingTutorialFSM.OnStartRaceStart, onStartRaceStart);
        Hub.Remove(ref MessagingTutorialFSM.OnControlsStart, onControlsStart);
        Hub.Remove(ref MessagingTutorialFSM.OnEnergyMeterStart, onEnergyMeterStart);
        Hub.Remove(ref MessagingTutorialFSM.OnPostRaceStart, onPostRaceStart);
        Hub.Remove(ref MessagingTutorialFSM.OnMainMenuStart, onMainMenuStart);
        Hub.Remove(ref MessagingTutorialFSM.OnVehiclesStart, onVehiclesStart);
        Hub.Remove(ref MessagingTutorialFSM.OnSkinsStart, onSkinsStart);
        Hub.Remove(ref MessagingTutorialFSM.OnUpgradesStart, onUpgradesStart);
        Hub.Remove(ref MessagingTutorialFSM.OnCrewStart, onCrewStart);
        Hub.Remove(ref MessagingTutorialFSM.OnShopStart, onShopStart);
        // Same order as the subscriptions, which makes a missing pair easy to spot when a state is
        // added.
        Hub.Remove(ref MessagingTutorialFSM.OnSplashEnd, onSplashEnd);
        Hub.Remove(ref MessagingTutorialFSM.OnBeginMessageEnd, onBeginMessageEnd);
        Hub.Remove(ref MessagingTutorialFSM.OnStartRaceEnd, onStartRaceEnd);
        Hub.Remove(ref MessagingTutorialFSM.OnControlsEnd, onControlsEnd);
        Hub.Remove(ref MessagingTutorialFSM.OnEnergyMeterEnd, onEnergyMeterEnd);
        Hub.Remove(ref MessagingTutorialFSM.OnPostRaceEnd, onPostRaceEnd);
        Hub.Remove(ref MessagingTutorialFSM.OnMainMenuEnd, onMainMenuEnd);
        Hub.Remove(ref MessagingTutorialFSM.OnVehiclesEnd, onVehiclesEnd);
        Hub.Remove(ref MessagingTutorialFSM.OnSkinsEnd, onSkinsEnd);
        Hub.Remove(ref MessagingTutorialFSM.OnUpgradesEnd, onUpgradesEnd);
        Hub.Remove(ref MessagingTutorialFSM.OnCrewEnd, onCrewEnd);
        Hub.Remove(ref MessagingTutorialFSM.OnShopEnd, onShopEnd);
    }
}

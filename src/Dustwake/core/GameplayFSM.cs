/*
 * Ties the state machine base class to a static event hub, so other code can steer and follow the
 * game without a reference to this component. While it is enabled, a raise of OnStateChangeRequest
 * lands in SetState, which hands the state to the base class through CurrentState. The handlers
 * named after a GameplayState member plus _Enter, _Tick or _Exit pass each phase on to the hub.
 * They have no direct caller in the class, so renaming an enum member means renaming its handlers
 * too. Enabling and disabling must stay paired, because the hub slots are static and keep what was
 * added.
 */
using Dustwake.Engine;

namespace Dustwake.Core;

/// <summary>
/// The gameplay state machine: holds the current <see cref="GameplayState"/> and turns every entry,
/// frame and exit into an event of <see cref="MessagingGameplayFSM"/>. Others request changes through
/// <see cref="MessagingGameplayFSM.OnStateChangeRequest"/> and ask through <see cref="MessagingGameplayFSM.OnStateValueRequest"/>.
/// </summary>
public class GameplayFSM : Phasewright<GameplayState>
{
    /// <summary>
    /// Assigning this field directly changes no state: GetState answers from CurrentState, and the
    /// next SetState overwrites the field.
    /// </summary>
    public GameplayState currentState;

    private MessagingGameplayFSM.ChangeStateEvent? setStateHandler;
    private MessagingGameplayFSM.GetStateEvent? getStateHandler;

    public void SetState(GameplayState state)
    {
        CurrentState = state;
        // Written after the CurrentState setter has returned, so code that runs inside that setter
        // still reads the previous state from this field.
        currentState = state;
    }

    public GameplayState GetState() => CurrentState;

    protected override void OnEnabled()
    {
        // The delegates are created once and kept, so enabling again allocates no new ones and
        // OnDisabled removes the same ones that were added.
        setStateHandler ??= SetState;
        getStateHandler ??= GetState;
        MessagingGameplayFSM.OnStateChangeRequest += setStateHandler;
        MessagingGameplayFSM.OnStateValueRequest += getStateHandler;
    }

    protected override void OnDisabled()
    {
        // Does nothing if the component was never enabled, since Remove returns at once for a null
        // handler.
        Hub.Remove(ref MessagingGameplayFSM.OnStateChangeRequest, setStateHandler);
        Hub.Remove(ref MessagingGameplayFSM.OnStateValueRequest, getStateHandler);
    }

    protected override void OnStart()
    {
        InitialState = GameplayState.MainMenu;
        // Called directly and not through the hub, so other handlers of OnStateChangeRequest do
        // not hear of the starting state.
        SetState(GameplayState.MainMenu);
    }

    private void MainMenu_Enter() => MessagingGameplayFSM.OnMainMenuStart();

    private void MainMenu_Tick() => MessagingGameplayFSM.OnMainMenuTick();

    private void MainMenu_Exit()
    {
        Log.Info("MainMenu_Exit");
        MessagingGameplayFSM.OnMainMenuEnd();
    }

    private void PreGame_Enter()
    {
        Log.Info("PreGame_Enter");
        MessagingGameplayFSM.OnPreGameStart();
    }

    private void PreGame_Tick() => MessagingGameplayFSM.OnPreGameTick();

    private void PreGame_Exit()
    {
        Log.Info("PreGame_Exit");
        MessagingGameplayFSM.OnPreGameEnd();
    }

    private void Countdown_Enter()
    {
        Log.Info("Countdown_Enter");
        MessagingGameplayFSM.OnCountdownStart();
    }

    private void Countdown_Tick() => MessagingGameplayFSM.OnCountdownTick();

    private void Countdown_Exit()
    {
        Log.Info("Countdown_Exit");
        MessagingGameplayFSM.OnCountdownEnd();
    }

    private void Running_Enter()
    {
        Log.Info("Running_Enter");
        MessagingGameplayFSM.OnRunningStart();
    }

    private void Running_Tick() => MessagingGameplayFSM.OnRunningTick();

    /// <summary>
    /// The machine holds one state at a time, so going from Running to Pause is an exit too:
    /// OnRunningEnd does not by itself mean that the run is over.
    /// </summary>
    private void Running_Exit()
    {
        Log.Info("Running_Exit");
        MessagingGameplayFSM.OnRunningEnd();
    }

    private void Pause_Enter()
    {
        Log.Info("Pause_Enter");
        MessagingGameplayFSM.OnPauseStart();
    }

    private void Pause_Tick() => MessagingGameplayFSM.OnPauseTick();

    private void Pause_Exit()
    {
        Log.Info("Pause_Exit");
        MessagingGameplayFSM.OnPauseEnd();
    }

    private void Finish_Enter()
    {
        Log.Info("Finish_Enter");
        MessagingGameplayFSM.OnFinishStart();
    }

    private void Finish_Tick() => MessagingGameplayFSM.OnFinishTick();

    private void Finish_Exit()
    {
        Log.Info("Finish_Exit");
        // While GarbageCollectionManager is enabled it listens here and runs a blocking full
        // collection, so this call returns only after that is done.
        MessagingGameplayFSM.OnFinishEnd();
    }

    private void PostGame_Enter()
    {
        Log.Info("PostGame_Enter");
        MessagingGameplayFSM.OnPostGameStart();
    }

    private void PostGame_Tick() => MessagingGameplayFSM.OnPostGameTick();

    private void PostGame_Exit()
    {
        Log.Info("PostGame_Exit");
        MessagingGameplayFSM.OnPostGameEnd();
    }

    private void Restart_Enter()
    {
        Log.Info("Restart_Enter");
        MessagingGameplayFSM.OnRestartGameStart();
    }

    private void Restart_Tick() => MessagingGameplayFSM.OnRestartGameTick();

    private void Restart_Exit()
    {
        Log.Info("Restart_Exit");
        MessagingGameplayFSM.OnRestartGameEnd();
    }

    private void QuitCurrent_Enter()
    {
        Log.Info("QuitCurrent_Enter");
        MessagingGameplayFSM.OnQuitCurrentGameStart();
    }

    private void QuitCurrent_Tick() => MessagingGameplayFSM.OnQuitCurrentGameTick();

    private void QuitCurrent_Exit()
    {
        Log.Info("QuitCurrent_Exit");
        MessagingGameplayFSM.OnQuitCurrentGameEnd();
    }
}

/*
 * Connects code that wants to change or follow the game's state with the machine that holds it,
 * through static delegate fields. A method such as SetPauseState raises OnStateChangeRequest,
 * GameplayFSM takes it in SetState, and its phase handlers raise the Start, Tick and End slots.
 * Handlers run one after another on the caller's thread, and an exception in one keeps those
 * behind it from running.
 */
using Dustwake.Engine;

namespace Dustwake.Core;

/// <summary>
/// Hub of the gameplay state machine. Every slot starts with a do-nothing default (the state query
/// answers <see cref="GameplayState.PreGame"/>); a raise walks the handlers as they stood when it
/// began and a value request answers with its last handler.
/// </summary>
public class MessagingGameplayFSM : Component
{
    public delegate void ChangeStateEvent(GameplayState state);

    public delegate GameplayState GetStateEvent();

    public delegate void StateEvent();

    /// <summary>
    /// A request raised while no machine is subscribed reaches only the empty default and is lost;
    /// it is not queued.
    /// </summary>
    public static ChangeStateEvent OnStateChangeRequest = state => { };
    /// <summary>
    /// With GameplayFSM enabled, GetState stands behind this default and gives the answer. Once it
    /// is removed the answer is PreGame again, so PreGame alone does not prove that a machine is
    /// running.
    /// </summary>
    public static GetStateEvent OnStateValueRequest = () => GameplayState.PreGame;
    public static StateEvent OnMainMenuStart = () => { };
    public static StateEvent OnMainMenuTick = () => { };
    public static StateEvent OnMainMenuEnd = () => { };
    public static StateEvent OnPreGameStart = () => { };
    public static StateEvent OnPreGameTick = () => { };
    public static StateEvent OnPreGameEnd = () => { };
    public static StateEvent OnCountdownStart = () => { };
    public static StateEvent OnCountdownTick = () => { };
    public static StateEvent OnCountdownEnd = () => { };
    public static StateEvent OnRunningStart = () => { };
    public static StateEvent OnRunningTick = () => { };
    public static StateEvent OnRunningEnd = () => { };
    public static StateEvent OnPauseStart = () => { };
    public static StateEvent OnPauseTick = () => { };
    public static StateEvent OnPauseEnd = () => { };
    public static StateEvent OnFinishStart = () => { };
    public static StateEvent OnFinishTick = () => { };
    public static StateEvent OnFinishEnd = () => { };
    public static StateEvent OnPostGameStart = () => { };
    public static StateEvent OnPostGameTick = () => { };
    public static StateEvent OnPostGameEnd = () => { };
    public static StateEvent OnRestartGameStart = () => { };
    public static StateEvent OnRestartGameTick = () => { };
    public static StateEvent OnRestartGameEnd = () => { };
    public static StateEvent OnQuitCurrentGameStart = () => { };
    public static StateEvent OnQuitCurrentGameTick = () => { };
    public static StateEvent OnQuitCurrentGameEnd = () => { };

    /// <summary>
    /// The setters need an instance but raise a static slot, so it makes no difference which
    /// instance is called.
    /// </summary>
    public void SetMainMenuState() => OnStateChangeRequest(GameplayState.MainMenu);

    public void SetPreGameState() => OnStateChangeRequest(GameplayState.PreGame);

    public void SetCountdownState() => OnStateChangeRequest(GameplayState.Countdown);

    public void SetRunningState() => OnStateChangeRequest(GameplayState.Running);

    public void SetPauseState() => OnStateChangeRequest(GameplayState.Pause);

    public void SetFinishState() => OnStateChangeRequest(GameplayState.Finish);

    public void SetPostGameState() => OnStateChangeRequest(GameplayState.PostGame);

    public void SetRestartGameState() => OnStateChangeRequest(GameplayState.Restart);

    public void SetQuitCurrentGameState() => OnStateChangeRequest(GameplayState.QuitCurrent);
}

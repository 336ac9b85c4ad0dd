/*
 * Drives the gameplay state machine through the static delegates of MessagingGameplayFSM and
 * checks the order in which it raises events, writes log lines and changes state. StartMachine
 * must run before any request, since without an enabled machine a request changes nothing. Most
 * tests attach their Recorder or handlers after it, so that entering the menu at the start stays
 * out of the trace. The later tests ask for a change from inside an event, where end events and
 * start events behave differently.
 */
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Tests.Core;

public class GameplayFSMTests
{
    /// <summary>Hears every start and end event and writes them into one trace with the log lines.</summary>
    private sealed class Recorder : IDisposable
    {
        /// <summary>
        /// Events and log lines share one list, which is what lets a test see that a line came
        /// directly before its event.
        /// </summary>
        public readonly List<string> Events = new();
        private readonly List<(System.Reflection.FieldInfo field, Delegate handler)> added = new();
        private readonly Action<LogEntry> sink;

        public Recorder()
        {
            // Finds the events by reflection, so a new field of this delegate type is recorded
            // without a change here. Tick events are left out because they would add an entry on
            // every frame.
            foreach (var field in typeof(MessagingGameplayFSM).GetFields())
            {
                if (field.FieldType != typeof(MessagingGameplayFSM.StateEvent) || field.Name.EndsWith("Tick", StringComparison.Ordinal))
                    continue;
                var name = field.Name;
                MessagingGameplayFSM.StateEvent handler = () => Events.Add(name);
                // Combine puts the handler behind those already attached and accepts null when
                // there are none. Setting the handler alone would cut off the existing
                // subscribers. The target is null because the fields are static.
                field.SetValue(null, Delegate.Combine((Delegate)field.GetValue(null)!, handler));
                added.Add((field, handler));
            }

            // The delegate is kept in a field because removing the sink needs the same one that
            // was added.
            sink = e => Events.Add("log " + e.Text);
            Log.AddSink(sink);
        }

        public void Dispose() => Log.RemoveSink(sink);
    }

    /// <summary>
    /// Builds one object holding the messaging component and the machine, then runs a frame. On
    /// return the machine is in MainMenu and answers requests.
    /// </summary>
    private static GameplayFSM StartMachine(GameFixture fx)
    {
        var flow = new SceneObject("GameFlow");
        flow.AddComponent<MessagingGameplayFSM>();
        var fsm = flow.AddComponent<GameplayFSM>();
        fx.Frames(1);
        return fsm;
    }

    [Fact]
    public void At_start_the_menu_is_entered_once_without_a_log_line()
    {
        using var fx = new GameFixture();
        // The recorder must be in place before the machine starts, or the first menu event would
        // be missed.
        using var rec = new Recorder();
        var fsm = StartMachine(fx);

        Assert.Equal(new[] { "OnMainMenuStart" }, rec.Events);
        Assert.Equal(GameplayState.MainMenu, MessagingGameplayFSM.OnStateValueRequest());
        Assert.Equal(GameplayState.MainMenu, fsm.currentState);
    }

    [Fact]
    public void Each_state_line_is_logged_immediately_before_its_event()
    {
        using var fx = new GameFixture();
        StartMachine(fx);
        using var rec = new Recorder();

        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);

        // The whole trace is compared, so an extra log line from anywhere else would fail this as
        // surely as a wrong order.
        Assert.Equal(
            new[]
            {
                "log MainMenu_Exit", "OnMainMenuEnd", "log Countdown_Enter", "OnCountdownStart",
                "log Countdown_Exit", "OnCountdownEnd", "log Running_Enter", "OnRunningStart",
            },
            rec.Events);
    }

    /// <summary>
    /// The names are written out because they do not follow one pattern: Restart logs Restart_Enter
    /// but raises OnRestartGameStart, and QuitCurrent does likewise.
    /// </summary>
    [Theory]
    [InlineData(GameplayState.PreGame, "PreGame_Enter", "OnPreGameStart", "PreGame_Exit", "OnPreGameEnd")]
    [InlineData(GameplayState.Countdown, "Countdown_Enter", "OnCountdownStart", "Countdown_Exit", "OnCountdownEnd")]
    [InlineData(GameplayState.Running, "Running_Enter", "OnRunningStart", "Running_Exit", "OnRunningEnd")]
    [InlineData(GameplayState.Pause, "Pause_Enter", "OnPauseStart", "Pause_Exit", "OnPauseEnd")]
    [InlineData(GameplayState.Finish, "Finish_Enter", "OnFinishStart", "Finish_Exit", "OnFinishEnd")]
    [InlineData(GameplayState.PostGame, "PostGame_Enter", "OnPostGameStart", "PostGame_Exit", "OnPostGameEnd")]
    [InlineData(GameplayState.Restart, "Restart_Enter", "OnRestartGameStart", "Restart_Exit", "OnRestartGameEnd")]
    [InlineData(GameplayState.QuitCurrent, "QuitCurrent_Enter", "OnQuitCurrentGameStart", "QuitCurrent_Exit", "OnQuitCurrentGameEnd")]
    public void Every_state_logs_its_own_lines_around_its_events_and_the_menu_logs_only_its_exit(GameplayState state, string enterLine, string start, string exitLine, string end)
    {
        using var fx = new GameFixture();
        StartMachine(fx);
        using var rec = new Recorder();

        MessagingGameplayFSM.OnStateChangeRequest(state);
        // Going back to the menu forces the tested state to exit. The trace then ends in
        // OnMainMenuStart with no line before it, as entering the menu is not logged.
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.MainMenu);

        Assert.Equal(
            new[] { "log MainMenu_Exit", "OnMainMenuEnd", "log " + enterLine, start, "log " + exitLine, end, "OnMainMenuStart" },
            rec.Events);
    }

    [Fact]
    public void A_restart_runs_restart_then_menu_then_countdown_in_order()
    {
        using var fx = new GameFixture();
        StartMachine(fx);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);
        using var rec = new Recorder();

        // Called on a fresh object that belongs to no scene, so the request can reach the running
        // machine only through the static delegates.
        new MessagingGameplayFSM().SetRestartGameState();
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.MainMenu);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);

        // The restart stops in its own state until asked onward: the two requests above, not the
        // machine, lead to the menu and the countdown.
        Assert.Equal(
            new[] { "OnRunningEnd", "OnRestartGameStart", "OnRestartGameEnd", "OnMainMenuStart", "OnMainMenuEnd", "OnCountdownStart" },
            rec.Events.Where(e => !e.StartsWith("log ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Requesting_the_current_state_raises_and_logs_nothing()
    {
        using var fx = new GameFixture();
        StartMachine(fx);
        using var rec = new Recorder();

        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.MainMenu);

        Assert.Empty(rec.Events);
    }

    [Fact]
    public void The_new_state_is_current_before_the_old_state_end_event()
    {
        using var fx = new GameFixture();
        StartMachine(fx);
        // Starts as null so that an end event that is never raised fails the test too.
        GameplayState? seen = null;
        MessagingGameplayFSM.OnMainMenuEnd += () => seen = MessagingGameplayFSM.OnStateValueRequest();

        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);

        Assert.Equal(GameplayState.Countdown, seen);
    }

    [Fact]
    public void PreGame_is_answered_with_no_machine_enabled()
    {
        using var fx = new GameFixture();
        // With no machine there is still an answer, PreGame, so callers need not check for one.
        Assert.Equal(GameplayState.PreGame, MessagingGameplayFSM.OnStateValueRequest());
        var fsm = StartMachine(fx);
        Assert.Equal(GameplayState.MainMenu, MessagingGameplayFSM.OnStateValueRequest());
        // Disabling the machine takes it off the delegates but leaves its own state alone. The
        // shared answer falls back to PreGame, the request for Running is dropped, and GetState
        // still says MainMenu.
        fsm.Enabled = false;
        Assert.Equal(GameplayState.PreGame, MessagingGameplayFSM.OnStateValueRequest());
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);
        Assert.Equal(GameplayState.MainMenu, fsm.GetState());
    }

    [Fact]
    public void A_change_asked_from_inside_an_end_event_exits_each_state_once_and_lands_on_the_last_request()
    {
        using var fx = new GameFixture();
        StartMachine(fx);
        using var rec = new Recorder();
        var once = false;
        MessagingGameplayFSM.OnMainMenuEnd += () =>
        {
            if (once)
                return;
            // Set before the nested request, so a menu end event raised a second time would show
            // up in the trace instead of asking again.
            once = true;
            MessagingGameplayFSM.OnStateChangeRequest(GameplayState.PreGame);
        };

        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);

        // The request for PreGame made during the menu's end event takes effect only after
        // Countdown has started. Countdown therefore gets a matching start and end, and the menu
        // does not end twice.
        Assert.Equal(
            new[] { "OnMainMenuEnd", "OnCountdownStart", "OnCountdownEnd", "OnPreGameStart" },
            rec.Events.Where(e => !e.StartsWith("log ", StringComparison.Ordinal)));
        Assert.Equal(GameplayState.PreGame, MessagingGameplayFSM.OnStateValueRequest());
    }

    [Fact]
    public void A_change_asked_from_inside_a_start_event_runs_before_the_remaining_hearers()
    {
        using var fx = new GameFixture();
        StartMachine(fx);
        var order = new List<string>();
        // Handlers run in the order they were added, so this one must be attached before the
        // second hearer. Its nested request is carried out at once, inside the Countdown event:
        // Running starts, and only then is the second hearer called, by which time the state has
        // moved on.
        MessagingGameplayFSM.OnCountdownStart += () =>
        {
            order.Add("first hearer");
            MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);
        };
        MessagingGameplayFSM.OnCountdownStart += () => order.Add("second hearer sees " + MessagingGameplayFSM.OnStateValueRequest());
        MessagingGameplayFSM.OnRunningStart += () => order.Add("running started");

        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);

        Assert.Equal(new[] { "first hearer", "running started", "second hearer sees Running" }, order);
    }

    [Fact]
    public void Only_the_current_state_ticks_once_per_frame()
    {
        using var fx = new GameFixture();
        StartMachine(fx);
        int menuTicks = 0, runningTicks = 0;
        MessagingGameplayFSM.OnMainMenuTick += () => menuTicks++;
        MessagingGameplayFSM.OnRunningTick += () => runningTicks++;

        // The frame run inside StartMachine came before the counters were attached and is not
        // counted. Three frames in the menu give 3. The change falls between frames, so the next
        // two count for Running only and the menu stays at 3.
        fx.Frames(3);
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);
        fx.Frames(2);

        Assert.Equal(3, menuTicks);
        Assert.Equal(2, runningTicks);
    }
}

/*
 * Covers the tutorial state machine and what listens to it: the tutorial elements and the old
 * tutorial manager. Requests go in through the MessagingTutorialFSM hub and the state is read back
 * through it, so a machine must exist and have run a frame before a request has any effect. The
 * order of enter and exit steps is checked through the captured log.
 * TutorialElement.isTutorialActive is a static switch shared by the elements, so tests that depend
 * on it set it themselves.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Tutorial;
using Xunit;

namespace Dustwake.Tests.Tutorial;

public class TutorialFSMTests
{
    /// <summary>
    /// The frame run here comes before any request, so callers build their elements and buttons
    /// first and create the machine last.
    /// </summary>
    private static TutorialFSM Machine(GameFixture fx)
    {
        var fsm = new SceneObject("TutorialFSM").AddComponent<TutorialFSM>();
        fx.Frames(1);
        return fsm;
    }

    /// <summary>
    /// Keeps the machine's own lines and the two element messages in logged order, dropping
    /// everything else, so an exact comparison also proves that no further state line was logged.
    /// </summary>
    private static string[] Lines(GameFixture fx) => fx.Logs.Texts.Where(t => t.StartsWith("Tutorial ", StringComparison.Ordinal) || t is "BeginMessage" or "PostRace in tutorial class").ToArray();

    [Fact]
    public void With_no_machine_the_state_is_idle_and_a_request_changes_nothing()
    {
        using var fx = new GameFixture();
        // No machine was created, so the request finds nothing to change and the value request
        // still answers Idle.
        MessagingTutorialFSM.OnStateChangeRequest(TutorialState.Crew);
        Assert.Equal(TutorialState.Idle, MessagingTutorialFSM.OnStateValueRequest());
    }

    [Fact]
    public void With_the_element_flag_off_the_machine_only_logs_its_states_and_the_elements_touch_nothing()
    {
        using var fx = new GameFixture();
        TutorialElement.isTutorialActive = false;
        var shown = new SceneObject("Shown");
        // Starts hidden so that the element would have something to change: had it acted on
        // PostRace, this object would have become active.
        shown.SetActive(false);
        new SceneObject("Element").AddComponent<TutorialPostRace>(e => e.enableObjects.Add(shown));
        new SceneObject("Begin").AddComponent<TutorialElement>();
        var drains = 0;
        MessagingSystems.OnTurnOffNoEnergyMeter += () => drains++;
        var fsm = Machine(fx);

        MessagingTutorialFSM.OnStateChangeRequest(TutorialState.BeginMessage);
        // The repeated request must not leave and re-enter the state: the expected log has a
        // single BeginMessage_Enter and a single BeginMessage_Exit.
        MessagingTutorialFSM.OnStateChangeRequest(TutorialState.BeginMessage);
        MessagingTutorialFSM.OnStateChangeRequest(TutorialState.PostRace);
        MessagingTutorialFSM.OnStateChangeRequest(TutorialState.EnergyMeter);
        // Going back to Idle logs no enter line, which is why the expected list ends with
        // EnergyMeter_Exit.
        MessagingTutorialFSM.OnStateChangeRequest(TutorialState.Idle);

        Assert.Equal(
            [
                "Tutorial Idle_Exit", "Tutorial BeginMessage_Enter", "BeginMessage", "BeginMessage", "Tutorial BeginMessage_Exit",
                "Tutorial PostRace_Enter", "PostRace in tutorial class", "Tutorial PostRace_Exit", "PostRace in tutorial class",
                "Tutorial EnergyMeter_Enter", "Tutorial EnergyMeter_Exit",
            ],
            Lines(fx));
        Assert.Contains(fx.Logs.Entries, e => e.Level == LogLevel.Error && e.Text == "BeginMessage");
        Assert.False(shown.ActiveSelf);
        Assert.Equal(0, drains);
        Assert.Equal(TutorialState.Idle, MessagingTutorialFSM.OnStateValueRequest());
        Assert.Equal(TutorialState.Idle, fsm.currentState);
    }

    [Fact]
    public void The_controls_end_asks_for_the_energy_meter_which_follows_once_the_state_asked_for_has_been_entered()
    {
        using var fx = new GameFixture();
        TutorialElement.isTutorialActive = true;
        try
        {
            var locked = Ui.Button(Ui.CreateCanvas("C").Transform, "B");
            new SceneObject("Controls").AddComponent<TutorialControls>(e => e.disableButtons.Add(locked));
            Machine(fx);
            MessagingTutorialFSM.OnStateChangeRequest(TutorialState.Controls);
            Assert.False(locked.Interactable);
            // Drops the lines from entering Controls, so that the comparison below covers the
            // second request alone.
            fx.Logs.Clear();

            // One request causes two transitions. Leaving Controls asks for EnergyMeter while the
            // change to Crew is still under way; that request waits until Crew has been entered,
            // then Crew is left at once.
            MessagingTutorialFSM.OnStateChangeRequest(TutorialState.Crew);

            Assert.Equal(["Tutorial Controls_Exit", "Tutorial Crew_Enter", "Tutorial Crew_Exit", "Tutorial EnergyMeter_Enter"], Lines(fx));
            Assert.Equal(TutorialState.EnergyMeter, MessagingTutorialFSM.OnStateValueRequest());
            // Leaving Controls does not unlock the button; it stays disabled in the energy meter
            // state.
            Assert.False(locked.Interactable);
        }
        finally
        {
            // The fixture restores the delegate fields of the hubs and not this flag, so it is
            // reset here to keep it from reaching other tests.
            TutorialElement.isTutorialActive = false;
        }
    }

    [Theory]
    [InlineData(TutorialState.Vehicles, "Vehicles")]
    [InlineData(TutorialState.Upgrades, "Upgrade")]
    [InlineData(TutorialState.Crew, "Crew")]
    [InlineData(TutorialState.Skins, null)]
    public void The_old_tutorial_lets_only_its_state_s_button_take_clicks(TutorialState state, string? usable)
    {
        using var fx = new GameFixture();
        var canvas = Ui.CreateCanvas("C").Transform;
        // The names serve as keys for the comparison below. The state is called Upgrades but its
        // button is "Upgrade", and Skins has no button, so there all four must be off.
        var buttons = new[] { "Stage", "Vehicles", "Crew", "Upgrade" }.ToDictionary(n => n, n => Ui.Button(canvas, n));
        new SceneObject("Old").AddComponent<TutorialManagerOld>(o =>
        {
            o.stageButton = buttons["Stage"];
            o.vehiclesButton = buttons["Vehicles"];
            o.crewButton = buttons["Crew"];
            o.upgradeButton = buttons["Upgrade"];
        });
        Machine(fx);

        MessagingTutorialFSM.OnStateChangeRequest(state);

        Assert.Equal(usable == null ? [] : [usable], buttons.Where(b => b.Value.Interactable).Select(b => b.Key));
    }

    [Fact]
    public void The_old_tutorial_s_splash_control_shows_the_begin_message_in_place_of_the_pre_game_one()
    {
        using var fx = new GameFixture();
        var begin = new SceneObject("Begin");
        begin.SetActive(false);
        var pregame = new SceneObject("PreGame");
        var old = new SceneObject("Old").AddComponent<TutorialManagerOld>(o => (o.beginMessageHolder, o.pregameMessageHolder) = (begin, pregame));
        Machine(fx);

        // Calls the handler directly; it has to change the state through the machine as well as
        // swap the two message objects.
        old.SplashButtonPressed();

        Assert.Equal(TutorialState.BeginMessage, MessagingTutorialFSM.OnStateValueRequest());
        Assert.Equal((true, false), (begin.ActiveSelf, pregame.ActiveSelf));
    }

    [Fact]
    public void Incrementing_past_the_last_state_keeps_it_and_warns()
    {
        using var fx = new GameFixture();
        var fsm = Machine(fx);
        MessagingTutorialFSM.OnStateChangeRequest(TutorialState.Crew);
        // Crew is followed by Shop, the last state, so the first increment moves and the second
        // has nowhere to go.
        fsm.IncrementState();
        Assert.Equal(TutorialState.Shop, fsm.GetState());
        fsm.IncrementState();
        Assert.Equal(TutorialState.Shop, fsm.GetState());
        Assert.Contains(fx.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Shop", StringComparison.Ordinal));
    }
}

/*
 * Follows the first-time tutorial through the menu tour, the run and the finish, driven by hub
 * events and button clicks as in play. The Rig builds a TutorialManager with objects of its own
 * and counts the saves and meter messages it sends. In the tour each step leaves at most one menu
 * button usable, and a click on it leads to the next step; the exceptions are the garage step,
 * which waits for a car spawn, and the step after Crew, which waits for the continue button. When
 * StartRace is clicked the tour ends, the twelve buttons are freed and the manager turns itself
 * off.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Tutorial;
using Dustwake.Vehicle;
using Xunit;

namespace Dustwake.Tests.Tutorial;

public class TutorialManagerTests
{
    /// <summary>
    /// The order matters: the manager's log lists the buttons in this order, and Usable returns
    /// names in it, so comparisons with this array check order as well as content.
    /// </summary>
    private static readonly string[] MenuNames =
    [
        "Experience", "Coin", "Settings", "SettingsBack", "Garage", "Upgrade", "UpgradePower", "UpgradeTraction", "UpgradeHandling",
        "UpgradeDurability", "Crew", "StartRace",
    ];

    /// <summary>A tutorial on objects of its own: the twelve menu buttons, the tour's panel and continue, the results' and the finish's objects.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly GameFixture Fx = new(tutorial: true);
        public readonly Dictionary<string, Button> Menu = new();
        public readonly TutorialManager Manager;
        public readonly SceneObject FinishMessage;
        public readonly Button MenuContinue;
        public readonly List<(bool value, bool delay)> FirstPlaySaves = new();
        /// <summary>
        /// Counts how often the message that turns off the no-drain mode of the energy meter was
        /// sent.
        /// </summary>
        public int NoDrainOff;

        /// <summary>
        /// Subscribes before the manager is created so that nothing it sends is missed. The
        /// handlers need no removal, since disposing the fixture puts the hub slots back as they
        /// were.
        /// </summary>
        public Rig(bool active = true)
        {
            MessagingSaves.OnPlayerIsFirstPlaySave += (v, d) => FirstPlaySaves.Add((v, d));
            MessagingSystems.OnTurnOffNoEnergyMeter += () => NoDrainOff++;
            var canvas = Ui.CreateCanvas("Test");
            foreach (var name in MenuNames)
            {
                var b = Ui.Button(canvas.Transform, name);
                // The manager logs buttons by the name of their object, and the tests compare
                // those lines with MenuNames.
                b.SceneObject.Name = name;
                Menu[name] = b;
            }

            FinishMessage = Ui.Panel(canvas.Transform, "FinishMessage").SceneObject;
            FinishMessage.SetActive(false);
            MenuContinue = Ui.Button(canvas.Transform, "Continue");
            MenuContinue.SceneObject.SetActive(false);
            var panel = Ui.Panel(canvas.Transform, "MenuPanel").SceneObject;
            // Fields are filled in the callback, before the first frame runs. The pre-game screen
            // is left unset, which the test of a missing object relies on.
            Manager = new SceneObject("Tutorial").AddComponent<TutorialManager>(t =>
            {
                t.isTutorialActive = active;
                t.finishRunScreen = new TutorialManager.FinishRunScreen { finishMessage = FinishMessage, continueToFinishScreen = Ui.Button(canvas.Transform, "RunOver") };
                t.mainMenuScreen = new TutorialManager.MainMenuScreen
                {
                    tutorialObject = panel,
                    tutorialContinueButton = MenuContinue,
                    experienceButton = Menu["Experience"],
                    coinButton = Menu["Coin"],
                    settingsButton = Menu["Settings"],
                    settingsBackButton = Menu["SettingsBack"],
                    garageButton = Menu["Garage"],
                    upgradeButton = Menu["Upgrade"],
                    upgradePowerButton = Menu["UpgradePower"],
                    upgradeTractionButton = Menu["UpgradeTraction"],
                    upgradeHandlingButton = Menu["UpgradeHandling"],
                    upgradeDurabilityButton = Menu["UpgradeDurability"],
                    crewButton = Menu["Crew"],
                    startRaceButton = Menu["StartRace"],
                };
            });
            Fx.Frames(1);
        }

        /// <summary>
        /// Covers the twelve menu buttons alone; the continue button is not among them, so an empty
        /// result can still mean that the tour waits for continue.
        /// </summary>
        public string[] Usable => MenuNames.Where(n => Menu[n].Interactable).ToArray();

        /// <summary>Clicks the named buttons in turn, each becoming the only one usable when its step is reached.</summary>
        public void Click(params string[] names)
        {
            foreach (var name in names)
                Menu[name].Click();
        }

        public void Dispose() => Fx.Dispose();
    }

    [Fact]
    public void The_tour_lets_only_the_button_its_message_names_take_clicks_logging_each_and_its_end_frees_all_twelve_for_good()
    {
        using var rig = new Rig();
        MessagingGameplayFSM.OnMainMenuStart();

        var texts = rig.Fx.Logs.Texts;
        // Finds where the first step begins to log. From there the lines are fixed: the notice
        // that no list existed, the count of 12, one activation and the other eleven
        // deactivations.
        var first = Array.IndexOf(texts.ToArray(), "Button list is empty or null");
        Assert.True(first >= 0, string.Join("\n", texts));
        Assert.Equal("Button list count: 12", texts[first + 1]);
        Assert.Equal("Activated: Experience  True", texts[first + 2]);
        Assert.Equal(MenuNames.Skip(1).Select(n => "Deactivated: " + n + "  False"), texts.Skip(first + 3).Take(11));
        Assert.Equal(["Experience"], rig.Usable);

        // a click on a button out of turn cannot happen: it takes no clicks; the named one carries the tour on
        rig.Click("Coin");
        Assert.Equal(["Experience"], rig.Usable);
        rig.Click("Experience", "Coin", "Settings", "SettingsBack");
        Assert.Contains("Button list not empty", rig.Fx.Logs.Texts);
        Assert.Equal(["Garage"], rig.Usable);
        // The garage step names no button to click, so all twelve are off until a car spawns.
        rig.Click("Garage");
        Assert.Empty(rig.Usable);

        MessagingSystems.OnCarNameSpawn(CarName.Zorur, CarClass.RWD);
        Assert.Equal(["Upgrade"], rig.Usable);
        // Upgrade, one of the upgrade kinds and Crew are enough to get through; the traction,
        // handling and durability buttons are not needed for the tour to go on.
        rig.Click("Upgrade", "UpgradePower", "Crew");
        Assert.Empty(rig.Usable);
        rig.MenuContinue.Click();
        Assert.Equal(2, rig.Fx.Logs.Texts.Count(t => t == "StartRace"));
        Assert.Equal(["StartRace"], rig.Usable);
        rig.Click("StartRace");

        Assert.Contains("End", rig.Fx.Logs.Texts);
        Assert.False(rig.Manager.isTutorialActive);
        Assert.Equal(MenuNames, rig.Usable);
        // Ending the tour stores that this is no longer the first play, exactly once and without
        // delay.
        Assert.Equal([(false, false)], rig.FirstPlaySaves);

        // later entries, spawns and clicks on former tutorial buttons change nothing
        var logged = rig.Fx.Logs.Texts.Count;
        MessagingGameplayFSM.OnMainMenuStart();
        MessagingSystems.OnCarNameSpawn(CarName.Deviva, CarClass.AWD);
        rig.Click(MenuNames);
        rig.MenuContinue.Click();
        Assert.Equal(MenuNames, rig.Usable);
        Assert.DoesNotContain(rig.Fx.Logs.Texts.Skip(logged), t => t.StartsWith("Tutorial step", StringComparison.Ordinal) || t.StartsWith("Activated", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(CarName.Zirezo, true)]
    [InlineData(CarName.Zorur, true)]
    [InlineData(CarName.Deviva, true)]
    [InlineData(CarName.Alpha, false)]
    [InlineData(CarName.Wolf, false)]
    public void Only_a_car_of_the_three_carries_the_tour_on_from_the_first_garage_message(CarName car, bool carriesOn)
    {
        using var rig = new Rig();
        MessagingGameplayFSM.OnMainMenuStart();
        rig.Click("Experience", "Coin", "Settings", "SettingsBack", "Garage");
        // The garage step goes on for Zirezo, Zorur and Deviva. Another car leaves the tour
        // waiting with no button usable, though its name is still recorded.
        MessagingSystems.OnCarNameSpawn(car, CarClass.FWD);
        Assert.Equal(carriesOn ? ["Upgrade"] : [], rig.Usable);
        Assert.Equal(car, rig.Manager.carName);
    }

    [Fact]
    public void A_car_spawn_before_the_garage_message_leaves_the_tour_where_it_is()
    {
        // the spawn behind the splash and the one after each menu entry used to jump the tour to the upgrades
        using var rig = new Rig();
        MessagingSystems.OnCarNameSpawn(CarName.Deviva, CarClass.AWD);
        // The tour has not begun before the menu is entered, so no button has been locked and the
        // spawn must not start it.
        Assert.Equal(MenuNames, rig.Usable);
        Assert.DoesNotContain(rig.Fx.Logs.Texts, t => t.StartsWith("Tutorial step MainMenuScreenGarage2", StringComparison.Ordinal));

        MessagingGameplayFSM.OnMainMenuStart();
        rig.Click("Experience");
        MessagingSystems.OnCarNameSpawn(CarName.Deviva, CarClass.AWD);
        // In the middle of the tour, too, a spawn is ignored unless the garage step is the current
        // one: the tour stays at Coin.
        Assert.Equal(["Coin"], rig.Usable);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_end_of_the_tour_lets_the_meter_drain_again_when_the_third_stage_never_did(bool reachedThirdStage, int turnedOffAtEnd)
    {
        // a tutorial run quit before its third stage left the meter without drain for every later run
        using var rig = new Rig();
        rig.Manager.shouldLimitThrottle = true;
        if (reachedThirdStage)
            rig.Manager.GameplayScreenSpeedThingsUpEnd();
        // The count is taken after the optional third stage call, so whatever that call sent is
        // left out and the difference belongs to the tour alone.
        var before = rig.NoDrainOff;

        MessagingGameplayFSM.OnMainMenuStart();
        rig.Click("Experience", "Coin", "Settings", "SettingsBack", "Garage");
        MessagingSystems.OnCarNameSpawn(CarName.Deviva, CarClass.AWD);
        rig.Click("Upgrade", "UpgradePower", "Crew");
        rig.MenuContinue.Click();
        rig.Click("StartRace");

        // The end of the tour sends the message once if the throttle limit is still set, and not
        // at all if the third stage already dealt with it. Either way the limit is cleared.
        Assert.Equal(turnedOffAtEnd, rig.NoDrainOff - before);
        Assert.False(rig.Manager.shouldLimitThrottle);
    }

    [Fact]
    public void The_finish_message_goes_a_second_after_it_shows_without_the_challenge_continue_and_shows_no_more_once_the_tutorial_is_over()
    {
        using var rig = new Rig();
        MessagingGameplayFSM.OnFinishStart();
        Assert.True(rig.FinishMessage.ActiveSelf);
        // 30 frames are half a second, so the message is still up; 40 more make about 1.17
        // seconds, past the one second it stays.
        rig.Fx.Frames(30);
        Assert.True(rig.FinishMessage.ActiveSelf);
        rig.Fx.Frames(40);
        Assert.False(rig.FinishMessage.ActiveSelf);

        rig.Manager.isTutorialActive = false;
        MessagingGameplayFSM.OnFinishStart();
        Assert.False(rig.FinishMessage.ActiveSelf);
    }

    [Fact]
    public void The_energy_bar_demonstration_takes_61_ticks_and_a_throttle_click_ends_it_at_its_next_tick()
    {
        using var rig = new Rig();
        var ticks = 0;
        // The routine is stepped by hand, so a tick is one MoveNext that returns true and no frame
        // has to run between ticks.
        var show = rig.Manager.AnimateEnergyMeter();
        while (show.MoveNext())
            ticks++;
        Assert.Equal(61, ticks);
        Assert.True(rig.Manager.energyMeterTimer <= 0f);

        show = rig.Manager.AnimateEnergyMeter();
        // The first tick gets the demonstration under way. Ending it does not stop the enumerator
        // by itself: the next MoveNext sees the change and finishes, with time running at normal
        // speed.
        Assert.True(show.MoveNext());
        rig.Manager.GameplayScreenEnd();
        Assert.False(show.MoveNext());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Only_the_start_of_the_third_stage_stops_time_for_its_message(int stage, bool stops)
    {
        using var rig = new Rig();
        MessagingSystems.OnStageNew(stage);
        Assert.Equal(stops ? 0f : 1f, Time.TimeScale);
        // The third stage leaves the static TimeScale at 0, so it is set back to 1 for the tests
        // that follow.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void With_the_tutorial_off_nothing_of_it_happens()
    {
        using var rig = new Rig(active: false);
        MessagingSystems.OnStageNew(3);
        MessagingGameplayFSM.OnFinishStart();
        MessagingGameplayFSM.OnMainMenuStart();
        // Called directly as well as through the hubs, since a step has to respect the switch
        // however it is reached.
        rig.Manager.PostGameScreenStart();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(rig.FinishMessage.ActiveSelf);
        Assert.Equal(MenuNames, rig.Usable);
        Assert.DoesNotContain(rig.Fx.Logs.Texts, t => t.StartsWith("Tutorial step", StringComparison.Ordinal));
    }

    [Fact]
    public void A_step_missing_an_object_warns_naming_the_step_and_the_field_and_goes_on()
    {
        using var rig = new Rig();
        // The warning must not cut the step short: the throttle limit is still switched on
        // although the continue button is absent.
        rig.Manager.PreGameScreenStep1();
        Assert.Contains("Tutorial step PreGameScreenStep1: preGameScreen.tutorialContinueButton is missing", rig.Fx.Logs.Texts);
        Assert.True(rig.Manager.shouldLimitThrottle);
    }
}

/*
 * Runs the whole main scene and judges the garage by the messaging hooks, the visible views and
 * the spawned car. Each test makes a GameFixture, sets the save hooks it needs, calls LoadMain and
 * then steps frames; the hooks come first because the scene reads the saved car and steps as it
 * starts. LeaveSplash goes on to the home screen for the tests that need it. Waits are counted in
 * frames and have an upper limit, so a stuck scene ends in a failed assertion instead of a hang.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.UI.Garage;

/// <summary>The garage in the whole main scene: the menu start, the carousel's requests and the upgrades a spawn gets with its tab hidden.</summary>
public class GarageSceneTests
{
    /// <summary>
    /// A fixed step turns frame counts into game time: 120 frames are 4 seconds, 300 are 10 and 600
    /// are 20.
    /// </summary>
    private const float FrameSeconds = 1f / 30f;

    private static void Frames(GameFixture fx, int count)
    {
        for (var i = 0; i < count; i++)
            fx.Runtime.Frame(FrameSeconds);
    }

    private static void LoadMain()
    {
        // AutoDrive is static, so it is set here instead of relying on what an earlier test left.
        // Register comes before Load so that the main scene is known when it is asked for.
        GameScenes.AutoDrive = false;
        GameScenes.Register();
        SceneManager.Load(GameScenes.MainScene);
    }

    private static void LeaveSplash(GameFixture fx)
    {
        var playNow = SceneManager.FindAll<Button>(includeInactive: true).First(b => b.SceneObject.Name == ShellScreens.PlayNowButton);
        // Gives up after 600 frames without an assertion and clicks anyway, so a button that never
        // became ready shows up as a failure later in the calling test.
        for (var i = 0; i < 600 && !playNow.IsInteractable; i++)
            Frames(fx, 1);
        playNow.Click();
        Frames(fx, 120);
    }

    [Fact]
    public void The_first_start_centres_the_saved_car_without_a_request_and_a_move_to_another_card_asks_for_that_car_once()
    {
        using var fx = new GameFixture();
        MessagingSaves.OnPlayerCurrentCarLoad = () => CarName.Zorur;
        var requests = new List<CarName>();
        // Subscribed before the load, so that even a request from the scene's first frame would be
        // caught by the empty check below.
        MessagingSystems.OnCarSpawnRequest += (car, _) => requests.Add(car);
        LoadMain();
        Frames(fx, 300);

        var garage = SceneManager.FindFirst<VehicleControllerUI>()!;
        Assert.Equal((int)CarName.Zorur, garage.selectedPanelID);
        Assert.Equal(garage.panelsPos[garage.selectedPanelID].X, garage.contentRect!.Position.X);
        Assert.Empty(requests);

        // Leaves the content 30 units off Vude's place, so the carousel has to choose the card and
        // close the gap itself. The exact position and the single request are checked after 4
        // seconds.
        garage.scrollRect!.ContentPosition = new Vector2(garage.panelsPos[(int)CarName.Vude].X + 30f, 0f);
        Frames(fx, 120);
        Assert.Equal([CarName.Vude], requests);
        Assert.Equal(garage.panelsPos[(int)CarName.Vude].X, garage.contentRect.Position.X);
    }

    private static void SaveDevivaSteps()
    {
        // Only Deviva has steps above zero, so reading the saves of another car would show up as
        // zeros.
        MessagingSaves.OnPlayerCurrentCarLoad = () => CarName.Deviva;
        MessagingSaves.OnCarTractionLoad = c => c == CarName.Deviva ? 3 : 0;
        MessagingSaves.OnCarPowerLoad = c => c == CarName.Deviva ? 5 : 0;
        MessagingSaves.OnCarDurabilityLoad = _ => 0;
        MessagingSaves.OnCarHandlingLoad = c => c == CarName.Deviva ? 8 : 0;
    }

    /// <summary>
    /// The order is traction, power, durability, handling; the saved handling step arrives in the
    /// car's suspension step.
    /// </summary>
    private static (int, int, int, int) StepsOf(CarMain car) => (car.tractionCurrentStep, car.powerCurrentStep, car.durabilityCurrentStep, car.suspensionCurrentStep);

    [Fact]
    public void A_spawned_car_gets_its_saved_steps_while_the_upgrades_tab_is_hidden()
    {
        using var fx = new GameFixture();
        SaveDevivaSteps();
        LoadMain();
        Frames(fx, 300);

        // Checked first because it is the condition under test: the steps below must arrive
        // although this view isn't showing.
        Assert.False(Views.IsVisible(ShellViews.Category, HomeTabs.Upgrades));
        var car = CarManager.Instance!.currentCarObject!.GetComponent<CarMain>()!;
        Assert.Equal((3, 5, 0, 8), StepsOf(car));
        var upgrades = SceneManager.FindFirst<UpgradesUI>()!;
        Assert.Equal((3, 5, 0, 8), (upgrades.traction.levelValue, upgrades.power.levelValue, upgrades.durability.levelValue, upgrades.handling.levelValue));
        // Handling's saved step of 8 is its top level, so the maxxed mark takes the place of the
        // upgrade button.
        Assert.True(upgrades.handling.maxxed!.ActiveSelf);
        Assert.False(upgrades.handling.upgradeButton!.ActiveSelf);
    }

    [Fact]
    public void A_restart_spawns_a_new_car_with_the_saved_steps_while_every_garage_view_is_hidden()
    {
        using var fx = new GameFixture();
        SaveDevivaSteps();
        LoadMain();
        Frames(fx, 300);
        LeaveSplash(fx);
        var first = CarManager.Instance!.currentCarObject!;
        var start = SceneManager.FindFirst<StartRaceButtonManager>()!.startButton!;
        Assert.True(start.IsInteractable);
        start.Click();
        for (var i = 0; i < 600 && MessagingGameplayFSM.OnStateValueRequest() != GameplayState.Running; i++)
            Frames(fx, 1);
        // Turns a timeout of the loop above into a clear failure before the hidden views are
        // checked.
        Assert.Equal(GameplayState.Running, MessagingGameplayFSM.OnStateValueRequest());
        Assert.All(HomeTabs.Views.Append(ShellViews.HomeSelection), v => Assert.False(Views.IsVisible(ShellViews.Category, v), v));

        var spawned = new List<CarName>();
        // Subscribed only once the run is going, so the car spawned at the start isn't counted.
        MessagingSystems.OnCarNameSpawn += (name, _) => spawned.Add(name);
        SceneManager.FindFirst<ScreenTransitionCanvasUI>()!.Restart();
        for (var i = 0; i < 900 && spawned.Count == 0; i++)
            Frames(fx, 1);
        // Gives the new car two more frames after the spawn event before its steps are read.
        Frames(fx, 2);

        Assert.Equal([CarName.Deviva], spawned);
        Assert.False(Views.IsVisible(ShellViews.Category, HomeTabs.Upgrades));
        var car = CarManager.Instance!.currentCarObject!;
        // Both cars are Deviva with the same steps, so without this check the old car would pass
        // as the new one.
        Assert.NotSame(first, car);
        Assert.Equal((3, 5, 0, 8), StepsOf(car.GetComponent<CarMain>()!));
    }

    [Fact]
    public void Each_tab_shows_its_view_and_hides_the_other_four_and_is_remembered_for_the_return()
    {
        using var fx = new GameFixture();
        LoadMain();
        LeaveSplash(fx);
        var selection = Views.Find(ShellViews.Category, ShellViews.HomeSelection)!.SceneObject;
        // A tab button carries the name of the view it opens, which is how tabs are picked out
        // from the other buttons here.
        var tabs = selection.GetComponentsInChildren<Button>(includeInactive: true).Where(b => HomeTabs.Views.Contains(b.SceneObject.Name)).ToList();
        Assert.Equal(HomeTabs.Views, tabs.Select(t => t.SceneObject.Name));
        foreach (var tab in tabs)
        {
            tab.Click();
            // Looks at every view after each click, so a view left visible from the previous tab
            // fails the test.
            foreach (var view in HomeTabs.Views)
                Assert.Equal(view == tab.SceneObject.Name, Views.IsVisible(ShellViews.Category, view));
            Assert.Same(tab, SceneManager.FindFirst<ScreenTransitionCanvasUI>()!.button);
        }

        // hidden views that keep running stay switched on, so their components run
        tabs[0].Click();
        foreach (var kept in new[] { HomeTabs.Garage, HomeTabs.Stage, HomeTabs.Upgrades })
            Assert.True(Views.Find(ShellViews.Category, kept)!.SceneObject.ActiveInHierarchy);
        // Crew is the contrast: it is switched off when hidden. Being visible and being active are
        // thus two separate states, and a view must not be assumed idle because it can't be seen.
        Assert.False(Views.Find(ShellViews.Category, HomeTabs.Crew)!.SceneObject.ActiveInHierarchy);
    }
}

/*
 * Exercises the home screen's two moving parts, the unfolding centre menu and the pulsing start
 * button, on a shell built without the main scene. Home builds the shell, drops the splash and
 * hands out both managers with the fixture, which the test must dispose. Time is advanced by hand
 * in fixed steps, so an animation is given enough frames to finish before its end state is read.
 * The last test measures the allocations of whole frames.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.UI.Shell;

/// <summary>The home screen's centre menu and start button, on the home screen as the shell lays it out once the splash is left.</summary>
public class HomeTests
{
    /// <summary>
    /// The caller owns the returned fixture, which is why each test puts it in a using variable of
    /// its own.
    /// </summary>
    private static (GameFixture Game, MainMenuCenterButtonManagerUI Centre, StartRaceButtonManager Start) Home()
    {
        var game = new GameFixture();
        ShellScreens.Build().Splash.DeleteSplash();
        game.Frames(1);
        return (game, SceneManager.FindFirst<MainMenuCenterButtonManagerUI>()!, SceneManager.FindFirst<StartRaceButtonManager>()!);
    }

    /// <summary>
    /// The order matters: the unfolding test compares these positions with 1 to 5 spacings in turn.
    /// </summary>
    private static CenterButtonItem[] Items(MainMenuCenterButtonManagerUI c) => [c.firstItem, c.secondItem, c.thirdItem, c.forthItem, c.fifthItem];

    [Fact]
    public void The_items_unfold_to_one_to_five_spacings_below_a_second_open_ends_at_once_and_close_folds_them_away()
    {
        var (game, centre, _) = Home();
        using var _g = game;
        Assert.True(centre.distance > 0f);
        centre.menuButton!.Click();
        // The click has already started the menu opening. The second call must not toggle it shut,
        // as isOpen is checked two seconds later.
        centre.Open();
        game.Frames(40, 0.05f);

        Assert.True(centre.isOpen);
        // Dividing by the spacing turns the positions into multiples, so the check holds for
        // whatever distance is set; the third item, for example, must give 3.
        Assert.Equal([1f, 2f, 3f, 4f, 5f], Items(centre).Select(i => MathF.Round(i.itemRect!.Position.Y / centre.distance, 3)));
        Assert.All(Items(centre), i => Assert.Equal(centre.color, i.bg!.Color));
        Assert.Equal(Vector2.Zero, centre.menuButton.Rect.Scale);
        Assert.False(centre.panel!.ActiveSelf);

        // only the settings item has a screen yet: it shows it and folds the menu, keeping the back button
        var settings = centre.firstItem.itemRect!.SceneObject.GetComponent<Button>()!;
        Assert.False(centre.secondItem.itemRect!.SceneObject.GetComponent<Button>()!.Interactable);
        settings.Click();
        game.Frames(40, 0.05f);
        Assert.True(Views.IsVisible(ShellViews.Category, ShellViews.Settings));
        Assert.False(centre.isOpen);
        Assert.All(Items(centre), i => Assert.Equal(Vector2.Zero, i.itemRect!.Scale));
        Assert.Equal(Vector2.One, centre.menuBackButton!.Rect.Scale);

        centre.menuBackButton.Click();
        game.Frames(2, 0.05f);
        Assert.False(Views.IsVisible(ShellViews.Category, ShellViews.Settings));
        Assert.True(Views.IsVisible(ShellViews.Category, ShellViews.Vehicles));
        Assert.Equal(Vector2.One, centre.menuButton.Rect.Scale);
        Assert.True(centre.panel.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void The_start_button_takes_clicks_only_with_car_and_skin_unlocked_in_either_order(bool car, bool skin, bool interactable)
    {
        var (game, _, start) = Home();
        using var _g = game;
        // The button takes clicks before either message has come; only the messages can lock it.
        Assert.True(start.startButton!.Interactable);
        MessagingSystems.OnStartButtonCarSelected(car);
        MessagingSystems.OnStartButtonSkinSelected(skin);
        Assert.Equal(interactable, start.startButton.Interactable);
        // The same two values are sent again in reverse order, so the result may not depend on
        // which one arrives last.
        MessagingSystems.OnStartButtonSkinSelected(skin);
        MessagingSystems.OnStartButtonCarSelected(car);
        Assert.Equal(interactable, start.startButton.Interactable);
    }

    /// <summary>
    /// The scale peaks at 0.25 s and is back at 0.9 by 0.5 s. Halfway up, at 0.125 s, it is (0.9 +
    /// 1.15) / 2 = 1.025, and 0.625 s gives the same value one period later.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(0.125f, 1.025f)]
    [InlineData(0.25f, 1.15f)]
    [InlineData(0.5f, 0.9f)]
    [InlineData(0.625f, 1.025f)]
    public void The_start_button_pulses_between_0_9_and_1_15_every_half_second(float time, float scale) =>
        Assert.Equal(scale, StartRaceButtonManager.PulseScale(time), 4);

    [Fact]
    public void The_start_button_starts_a_run_and_its_pulse_stands_still_at_time_scale_0()
    {
        var (game, _, start) = Home();
        using var _g = game;
        var asked = new List<GameplayState>();
        MessagingGameplayFSM.OnStateChangeRequest += asked.Add;
        MessagingGameplayFSM.OnMainMenuStart();
        game.Frames(3, 0.05f);
        Time.TimeScale = 0f;
        // The scale is read after three running frames, so the pulse is held wherever it stood and
        // not at a chosen start value.
        var held = start.startButtonTransform!.Scale;
        game.Frames(5, 0.05f);
        Assert.Equal(held, start.startButtonTransform.Scale);

        start.startButton!.Click();
        // The list has recorded since before OnMainMenuStart, so the click's request must be the
        // only one.
        Assert.Equal([GameplayState.Countdown], asked);
        Assert.False(Views.IsVisible(ShellViews.Category, ShellViews.HomeSelection));
        Assert.True(Views.IsVisible(ShellViews.Category, ShellViews.Countdown));
    }

    [Fact]
    public void The_home_screen_with_the_centre_menu_open_allocates_nothing_per_frame_once_warm()
    {
        var (game, centre, _) = Home();
        using var _g = game;
        MessagingGameplayFSM.OnMainMenuStart();
        centre.Open();
        game.Frames(60, 0.05f);
        Assert.True(centre.isOpen);
        EventSystem.Current!.Select(centre.firstItem.itemRect!.SceneObject.GetComponent<Button>());

        // the pulse, the flashing prompt, the focus mark and the pointer moving over the items, each frame laid
        // out and collected for drawing as the window does
        var input = new ScriptedInput();
        game.Runtime.InputSource = input;
        void Frame(int i)
        {
            // The pointer moves each frame and wraps at 300 across and 400 down: frame 350 puts it
            // at (150, 450).
            input.PointerPosition = new Vector2(100 + i % 300, 100 + i % 400);
            game.Runtime.Frame(1f / 60f);
            Ui.CollectDrawList();
        }

        // These 120 frames let buffers grow and first-use work happen before the count begins.
        for (var i = 0; i < 120; i++)
            Frame(i);
        // The counter covers this thread alone. The measured loop starts again at 0 and so repeats
        // pointer positions from the warm-up before going further.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
            Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/*
 * Loads the main scene and opens three of the centre menu's screens in turn, one per case. The
 * path is the same each time: leave the splash, unfold the menu, click the item, then go back. The
 * home selection view, which holds the start button, must be hidden exactly while the item's
 * screen is up.
 */
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.UI;

namespace Dustwake.Tests.UI.Shell;

/// <summary>The centre menu's screens in the whole main scene: each opens over the home screen and takes its selection away.</summary>
public class CentreMenuScreensTests
{
    [Theory]
    [InlineData("Leaderboard", "_Leaderboards")]
    [InlineData("Challenges", "_Challenges")]
    [InlineData("Achievements", "_Achievements")]
    public void An_item_shows_its_screen_and_hides_the_start_button_until_back(string item, string view)
    {
        using var game = new GameFixture();
        GameScenes.AutoDrive = false;
        GameScenes.Register();
        SceneManager.Load(GameScenes.MainScene);
        // Removes the splash directly, without a click, so the test starts on the home screen.
        SceneManager.FindFirst<SplashManagerUI>()!.DeleteSplash();
        game.Frames(2);
        var centre = SceneManager.FindFirst<MainMenuCenterButtonManagerUI>()!;
        var button = Views.Find(ShellViews.Category, ShellViews.HomeTopBar)!.SceneObject
            .GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == item);
        Assert.True(Views.IsVisible(ShellViews.Category, ShellViews.HomeSelection));

        centre.Open();
        // 40 frames of 0.05 s give the menu two seconds to unfold before the item is clicked.
        game.Frames(40, 0.05f);
        Assert.True(button.Interactable);
        button.Click();
        game.Frames(40, 0.05f);
        Assert.True(Views.IsVisible(ShellViews.Category, view));
        Assert.False(Views.IsVisible(ShellViews.Category, ShellViews.HomeSelection));

        centre.menuBackButton!.Click();
        game.Frames(2, 0.05f);
        Assert.False(Views.IsVisible(ShellViews.Category, view));
        Assert.True(Views.IsVisible(ShellViews.Category, ShellViews.HomeSelection));
    }
}

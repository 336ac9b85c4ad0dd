/*
 * Builds the menu shell and the social views in a fresh game scene so that UI tests can open a
 * view and inspect its objects.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.UI;

namespace Dustwake.Tests.Social;

/// <summary>The menu shell with the results, the profile and the social screens as the main scene lays them out.</summary>
internal sealed class SocialScreens : IDisposable
{
    public SocialScreens(string? playerName = null)
    {
        Game = new GameFixture();
        // A fixed size keeps measured positions repeatable. The setting is static, so Dispose
        // clears it for later tests.
        Ui.VirtualScreen = new Vector2(1920, 1080);
        if (playerName != null)
        {
            // The account exists before the screens are built; without a name, none is created
            // here.
            new SceneObject("account").AddComponent<PlayerDataManager>(m =>
                m.playerProfile = new Dustwake.Backend.Contracts.PlayerProfileModel { DisplayName = playerName });
        }

        new TransitionScenePart().Build(SceneManager.ActiveScene!);
        SceneManager.FindFirst<SplashManagerUI>()!.DeleteSplash();
        new ResultsScenePart().Build(SceneManager.ActiveScene!);
        new ProfileScenePart().Build(SceneManager.ActiveScene!);
        new LeaderboardsScenePart().Build(SceneManager.ActiveScene!);
        new RivalsScenePart().Build(SceneManager.ActiveScene!);
        new ChallengesScenePart().Build(SceneManager.ActiveScene!);
        Game.Frames(1);
    }

    public GameFixture Game { get; }

    /// <summary>
    /// Inactive objects are included because a view that is not showing may still be wanted.
    /// </summary>
    public T Find<T>()
        where T : class => SceneManager.FindFirst<T>(includeInactive: true)!;

    public void Show(string view)
    {
        Views.Show(ShellViews.Category, view);
        Game.Frames(1);
    }

    public void Dispose()
    {
        Ui.VirtualScreen = null;
        Game.Dispose();
    }
}

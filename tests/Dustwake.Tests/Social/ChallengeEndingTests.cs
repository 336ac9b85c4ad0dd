/*
 * Accepts a challenge, leaves the run in one of three ways and checks whether the challenge is
 * still held. The scene has only the transition part, the splash removed, and a ChallengeManager.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Social;

/// <summary>A challenge being driven ends when the player leaves for the menu, by the results or by a quit; a restart keeps it.</summary>
public class ChallengeEndingTests
{
    /// <summary>
    /// The method names go through nameof, so a rename breaks the build and not the reflection
    /// call. The methods must stay public and take no arguments.
    /// </summary>
    public static TheoryData<string, bool> Ways() => new()
    {
        { nameof(ScreenTransitionCanvasUI.MainMenuFromPostGame), false },
        { nameof(ScreenTransitionCanvasUI.MainMenuFromGameplay), false },
        { nameof(ScreenTransitionCanvasUI.Restart), true },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Leaving_for_the_menu_ends_the_challenge_and_a_restart_keeps_it_for_the_finish(string way, bool kept)
    {
        using var game = new GameFixture();
        new TransitionScenePart().Build(SceneManager.ActiveScene!);
        SceneManager.FindFirst<SplashManagerUI>()!.DeleteSplash();
        var challenges = new SceneObject("challenges").AddComponent<ChallengeManager>();
        var canvas = SceneManager.FindFirst<ScreenTransitionCanvasUI>()!;
        game.Frames(1);
        challenges.AcceptChallenge(new ChallengeGroup { ChallengeData = new ChallengeData { Challenger = "bob" } });

        typeof(ScreenTransitionCanvasUI).GetMethod(way)!.Invoke(canvas, null);
        game.Frames(40, 0.05f);
        // The car's spawn is announced by hand between two waits of 40 × 0.05 = 2 s, which give
        // the transition time before and after it.
        MessagingSystems.OnCarNameSpawn(CarName.Alpha, CarClass.FWD);
        game.Frames(40, 0.05f);

        Assert.Equal(kept, challenges.inChallenge);
    }
}

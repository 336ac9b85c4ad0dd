/*
 * Drives the gameplay state machine out of a race and back to the menu, then checks the road and
 * seed that result. State requests go through static messaging, and the stage manager answers over
 * later frames, so each test alternates requests with frame stepping. The first test uses the
 * registered main scene, while the two challenge tests use the smaller stage world and its
 * recorded events.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.Stage;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Stage;

public class ReturnToMenuTests
{
    private static void Request(GameplayState state) => MessagingGameplayFSM.OnStateChangeRequest(state);

    private static string[] Paths(StageManager m) => m.currentStagePieceSets.Select(s => s.path).ToArray();

    /// <summary>
    /// The frame count sets how far unloading has got when the menu is requested: at once, after
    /// one frame or after three.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_menu_entered_while_the_road_unloads_lays_its_road_and_spawns_the_car(int framesAfterPostGame)
    {
        using var fx = new GameFixture();
        GameScenes.Register();
        SceneManager.Load(GameScenes.MainScene);
        fx.Runtime.InputSource = new ScriptedInput();
        var stage = SceneManager.FindFirst<StageManager>()!;
        // The first menu road must finish before the race is requested; play turns false when it
        // has. The 600-frame cap makes a stuck build fail at the assertion instead of hanging.
        for (var i = 0; i < 600 && stage.play; i++)
            fx.Frames(1);
        Assert.False(stage.play);

        Request(GameplayState.Countdown);
        Request(GameplayState.Running);
        fx.Frames(2);
        Request(GameplayState.Finish);
        fx.Frames(1);
        Request(GameplayState.PostGame);
        fx.Frames(framesAfterPostGame);
        // Guards the premise: tiles must still be left here, or the menu request would not overlap
        // the unloading.
        Assert.NotEmpty(stage.currentCoursePieces);

        var events = new List<string>();
        // Subscribing only now keeps the first menu's road and car out of the list, so the exact
        // comparison below proves one of each, road first.
        MessagingSystems.OnMaxTilesLoaded += () => events.Add("road");
        MessagingSystems.OnCarNameSpawn += (_, _) => events.Add("car");
        Request(GameplayState.MainMenu);
        for (var i = 0; i < 600 && !events.Contains("car"); i++)
            fx.Frames(1);

        Assert.Equal(new[] { "road", "car" }, events);
        Assert.Equal(stage.liveTilesMax, stage.liveTiles);
        Assert.Equal(stage.liveTilesMax, SceneManager.FindAll<StagePiece>().Count(p => !p.SceneObject.IsDestroyed));
        Assert.True(stage.isInMenu);
        Assert.Equal(10, stage.currentStagePieceSets.Count);
        Assert.NotNull(CarManager.Instance!.currentCarController);
    }

    [Fact]
    public void A_quit_from_a_challenge_ends_it_and_the_next_menu_draws_a_new_seed()
    {
        using var w = new StageWorldFixture(seed: 1234);
        var m = w.Manager;
        w.RunUntil(() => w.Events.Contains("max"));
        m.StartChallengeRace(CarName.Alpha, "Forest", 99);
        Request(GameplayState.Countdown);
        Request(GameplayState.Running);

        Request(GameplayState.QuitCurrent);
        Assert.False(m.isChallengeRace);
        Assert.False(m.useRandomSeed);

        // Leaves time for the old road to go before the events are cleared, so only the new menu's
        // seed is compared.
        w.Game.Frames(10);
        w.Events.Clear();
        Request(GameplayState.MainMenu);
        w.RunUntil(() => w.Events.Contains("max"));
        Assert.NotEqual(99, m.randomSeed);
        Assert.Equal(new[] { "seed " + m.randomSeed }, w.Events.Where(e => e.StartsWith("seed", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_restart_of_a_challenge_drives_its_seed_again_and_announces_it()
    {
        using var w = new StageWorldFixture(seed: 1234);
        var m = w.Manager;
        w.RunUntil(() => w.Events.Contains("max"));
        w.Events.Clear();
        m.StartChallengeRace(CarName.Alpha, "Forest", 99);
        Assert.Contains("seed 99", w.Events);
        // The list is kept before driving because the restart rebuilds it; equal paths afterwards
        // show that seed 99 was really used again, not just stored.
        var challenged = Paths(m);
        Request(GameplayState.Countdown);
        Request(GameplayState.Running);

        Request(GameplayState.Restart);
        w.Game.Frames(10);
        w.Events.Clear();
        Request(GameplayState.MainMenu);
        w.RunUntil(() => w.Events.Contains("max"));

        Assert.True(m.isChallengeRace);
        Assert.Equal(99, m.randomSeed);
        Assert.Equal(challenged, Paths(m));
        Assert.Single(w.Events, "seed 99");
    }
}

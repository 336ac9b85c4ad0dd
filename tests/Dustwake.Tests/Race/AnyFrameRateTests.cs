/*
 * Plays the registered main scene frame by frame with scripted input and checks what the game
 * logs, announces and shows. MainScene loads the scene on a fresh fixture, and RunUntil steps it
 * at a fixed frame time until a condition set by some event holds. Tests either let the automatic
 * driver start and drive the runs, or switch it off and request the countdown themselves from an
 * event handler. The driver switch is static, so MainScene turns it off again when disposed.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.Race;
using Dustwake.Stage;

namespace Dustwake.Tests.Race;

/// <summary>The main scene with the unattended driver, from the menu through a whole run, at any frame time.</summary>
public class AnyFrameRateTests
{
    /// <summary>
    /// Counted in game time, so each frame rate gets the same length of play: 3000 frames at 1/20
    /// s, 36000 at 1/240 s.
    /// </summary>
    private const double GameSecondsCap = 150;

    private sealed class MainScene : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly List<FinishStats> Finished = new();

        public MainScene(bool autoDrive, int seed = 0)
        {
            // Seed 0 means the caller doesn't care, and the shared generator is left as it is. Any
            // other seed is set before the scene loads, so that the load already draws from it.
            if (seed != 0)
                SharedRandom.InitState(seed);
            GameScenes.AutoDrive = autoDrive;
            GameScenes.Register();
            SceneManager.Load(GameScenes.MainScene);
            Fx.Runtime.InputSource = new ScriptedInput();
            MessagingSystems.OnFinish += Finished.Add;
        }

        /// <summary>Runs frames of the given length until the condition holds or the cap of game time is reached.</summary>
        public bool RunUntil(Func<bool> done, float frameSeconds)
        {
            // Rounded up so the cap is reached in full: 150 / 0.0345 is about 4347.8, which gives
            // 4348 frames.
            var frames = (int)Math.Ceiling(GameSecondsCap / frameSeconds);
            for (var i = 0; i < frames; i++)
            {
                // Tested before each frame, so a condition that already holds costs no frame. The
                // test after the loop catches one that the last frame made true.
                if (done())
                    return true;
                Fx.Runtime.Frame(frameSeconds);
            }

            return done();
        }

        public void Dispose()
        {
            // A switch left on would let the driver take over the next test that loads the scene.
            GameScenes.AutoDrive = false;
            Fx.Dispose();
        }
    }

    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 30f)]
    [InlineData(0.0345f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 240f)]
    public void The_menu_the_countdown_and_a_run_reach_the_finish(float frameSeconds)
    {
        using var scene = new MainScene(autoDrive: true);

        // The game's log is the failure message, as it shows how far the run got before the cap.
        Assert.True(scene.RunUntil(() => scene.Finished.Count > 0, frameSeconds), string.Join("\n", scene.Fx.Logs.Texts));

        var states = scene.Fx.Logs.Texts.Where(t => t.EndsWith("_Enter", StringComparison.Ordinal) || t.EndsWith("_Exit", StringComparison.Ordinal));
        // The frames stop as soon as the finish is reported, so the list ends at Finish_Enter and
        // no later state appears.
        Assert.Equal(new[] { "MainMenu_Exit", "Countdown_Enter", "Countdown_Exit", "Running_Enter", "Running_Exit", "Finish_Enter" }, states);
        var run = scene.Finished[0];
        Assert.True(run.distance > 100f, $"{run.distance} m");
        Assert.True(run.time > 5f, $"{run.time} s");
    }

    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(0.0345f)]
    public void Back_in_the_menu_after_the_results_the_driver_starts_the_next_run(float frameSeconds)
    {
        // Both runs and the menu between them have to fit into the one cap of 150 game seconds.
        using var scene = new MainScene(autoDrive: true);

        // the menu's start button is pressed only once the car of the new menu road is there
        Assert.True(scene.RunUntil(() => scene.Finished.Count > 1, frameSeconds), string.Join("\n", scene.Fx.Logs.Texts));
        Assert.Equal(2, scene.Fx.Logs.Texts.Count(t => t == "Countdown_Enter"));
    }

    [Fact]
    public void A_run_is_printed_right_after_its_winnings_are_saved()
    {
        using var scene = new MainScene(autoDrive: true);
        bool saved = false, paymentOver = false, printed = false;
        // Cleared at each finish, so a save or payment from earlier in the run can't satisfy the
        // checks in the sink.
        MessagingGameplayFSM.OnFinishStart += () => saved = paymentOver = false;
        MessagingSaves.OnPlayerCurrencySave += (_, _) => saved = true;

        // a hearer of the payment added after the scene's own: the line must not wait for the rest of
        // the frame, where other saves lie between a kept pay and its line
        MessagingSystems.OnBaseCurrencyAdd += _ => paymentOver = true;
        // Runs inside the log call itself, so the flags show exactly how far the payment had got
        // when the line was written.
        void Sink(LogEntry e)
        {
            if (!e.Text.StartsWith("Run 1 finished", StringComparison.Ordinal))
                return;
            Assert.True(saved, "the results line came before its winnings were saved");
            Assert.False(paymentOver, "the results line waited past the payment");
            printed = true;
        }

        Log.AddSink(Sink);
        try
        {
            Assert.True(scene.RunUntil(() => printed, 1f / 60f), string.Join("\n", scene.Fx.Logs.Texts));
        }
        finally
        {
            // The sink is registered on the static Log, outside the scene, so it has to go even
            // when an assertion fails.
            Log.RemoveSink(Sink);
        }
    }

    [Fact]
    public void A_countdown_begun_while_a_menu_tile_is_loading_still_lays_the_start_gate_and_reaches_it()
    {
        using var scene = new MainScene(autoDrive: false);
        var stage = SceneManager.FindFirst<StageManager>()!;

        // the start button is pressed in the very frame a menu trigger starts the next tile's load
        MessagingSystems.OnTriggerHit += _ =>
        {
            // The handler runs on each trigger hit, so both conditions matter: still in the menu,
            // and as many live tiles as allowed, the point at which a hit starts the next load.
            if (MessagingGameplayFSM.OnStateValueRequest() == GameplayState.MainMenu && stage.liveTiles >= stage.liveTilesMax)
                MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
        };
        var running = false;
        MessagingGameplayFSM.OnRunningStart += () => running = true;

        Assert.True(scene.RunUntil(() => running, 1f / 60f), string.Join("\n", scene.Fx.Logs.Texts));
        // Reaching Running isn't enough; the start piece must also be among the course pieces.
        Assert.Contains(stage.currentCoursePiecesList, t => t.isStartPiece);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_car_nobody_drives_leaves_the_road_and_is_still_in_view_at_the_finish(int seed)
    {
        using var scene = new MainScene(autoDrive: false, seed);
        Vector3? seen = null;
        // Measured inside the finish event, before any further frame can move the car or the
        // camera.
        MessagingGameplayFSM.OnFinishStart += () =>
            seen = Camera.Main!.WorldToViewportPoint(Dustwake.Vehicle.CarManager.Instance!.currentCarTransform!.Position);
        MessagingSystems.OnCarNameSpawn += (_, _) =>
        {
            // Stands in for the start button, since no driver presses it here. The state check
            // keeps a car spawned outside the menu from asking for another countdown.
            if (MessagingGameplayFSM.OnStateValueRequest() == GameplayState.MainMenu)
                MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Countdown);
        };

        Assert.True(scene.RunUntil(() => seen.HasValue, 1f / 30f), string.Join("\n", scene.Fx.Logs.Texts));

        var v = seen!.Value;
        // Viewport coordinates run from 0 to 1 across the screen. Z must be positive as well,
        // because a point behind the camera can still project into that range.
        Assert.True(v.X is > 0f and < 1f && v.Y is > 0f and < 1f && v.Z > 0f, $"the car is off the screen at {v}");
    }
}

/*
 * Follows a full-screen transition from the call that starts it to the state and HUD messages it
 * raises. Shell builds the scene part, drops the splash and then records those messages with their
 * frame numbers, so tests can check order and distance in frames. The tests start a transition on
 * the canvas and run fixed frames; where a car is awaited, they raise the spawn message themselves
 * partway through.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.UI.Shell;

/// <summary>The full-screen transitions of the menu shell, on the shell as the main scene lays it out.</summary>
public class TransitionTests
{
    private sealed class Shell : IDisposable
    {
        /// <summary>
        /// The canvas and splash exist only once the part is built. The handlers are added after
        /// the splash is gone, so the list begins with a clean home screen.
        /// </summary>
        public Shell()
        {
            Game = new GameFixture();
            new TransitionScenePart().Build(SceneManager.ActiveScene!);
            Canvas = SceneManager.FindFirst<ScreenTransitionCanvasUI>()!;
            SceneManager.FindFirst<SplashManagerUI>()!.DeleteSplash();
            MessagingGameplayFSM.OnStateChangeRequest += s => Record("state " + s);
            MessagingSystems.OnDistance += v => Record("distance " + v);
            MessagingSystems.OnTime += v => Record("time " + v);
            MessagingSystems.OnStagePercent += v => Record("percent " + v);
            MessagingSystems.OnStageNew += v => Record("stage " + v);
            Game.Frames(1);
        }

        public GameFixture Game { get; }

        public ScreenTransitionCanvasUI Canvas { get; }

        /// <summary>What was raised, each with the frame it came in.</summary>
        public List<(int Frame, string What)> Events { get; } = new();

        /// <summary>
        /// Gives the first occurrence, and throws if the message was never raised.
        /// </summary>
        public int FrameOf(string what) => Events.First(e => e.What == what).Frame;

        public void Dispose() => Game.Dispose();

        private void Record(string what) => Events.Add((Time.FrameCount, what));
    }

    /// <summary>
    /// Pairs each handler's name with the state it must request before the menu.
    /// </summary>
    public static TheoryData<string, GameplayState> Leaving() => new()
    {
        { nameof(ScreenTransitionCanvasUI.Restart), GameplayState.Restart },
        { nameof(ScreenTransitionCanvasUI.MainMenuFromGameplay), GameplayState.QuitCurrent },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void A_restart_or_quit_requests_the_menu_on_the_eleventh_frame_after_leaving_and_plays_at_time_scale_0(string handler, GameplayState leaving)
    {
        using var shell = new Shell();
        Time.TimeScale = 0f;
        // The handler is found by name, so it must stay public and take no arguments.
        typeof(ScreenTransitionCanvasUI).GetMethod(handler)!.Invoke(shell.Canvas, null);
        Assert.Equal(ScreenTransitionCanvasUI.TransitionSpeed, shell.Canvas.teethTransition!.Speed);

        // covered after 1.5 s of timeline at speed 2, in real time while the game's time stands still
        shell.Game.Frames(60, 0.05f);
        // 1.5 s at speed 2 takes 0.75 s, or 15 of these 60 frames; the rest leaves room for the
        // menu request.
        var left = shell.FrameOf("state " + leaving);
        Assert.Equal(left + ReturnToMenuActivation.FramesBeforeMenu, shell.FrameOf("state MainMenu"));
        Assert.Single(shell.Canvas.timelineActivations, a => a.Enabled);
    }

    [Fact]
    public void A_restart_counts_down_after_the_cars_spawn_and_a_frame_later_zeroes_the_hud_on_stage_1()
    {
        using var shell = new Shell();
        shell.Canvas.Restart();
        shell.Game.Frames(20, 0.05f);
        // One second has passed, so the screen is already covered when the car arrives.
        MessagingSystems.OnCarNameSpawn(CarName.Alpha, CarClass.FWD);
        shell.Game.Frames(30, 0.05f);

        var countdown = shell.FrameOf("state Countdown");
        // Only later frames count, so a HUD message raised in the countdown's own frame would not
        // be among the four.
        var after = shell.Events.Where(e => e.Frame > countdown).Select(e => e.What).Take(4);
        Assert.Equal(["distance 0", "time 0", "percent 0", "stage 1"], after);
        Assert.Equal(countdown + 1, shell.FrameOf("distance 0"));
        Assert.True(Views.IsVisible(ShellViews.Category, ShellViews.Countdown));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_return_home_shows_the_car_carousel_and_replays_a_remembered_tab(bool rememberTab)
    {
        using var shell = new Shell();
        // A stand-alone tab whose view action shows the settings, so a replay can be seen both in
        // the view and in the click count.
        var tab = Ui.Button(Ui.CreateCanvas().Transform, "tab");
        tab.ViewAction = new ViewAction { Category = ShellViews.Category };
        tab.ViewAction.Show.Add(ShellViews.Settings);
        var clicks = 0;
        tab.Clicked += () => clicks++;
        if (rememberTab)
            shell.Canvas.SetMenuButtons(tab);
        // Hidden beforehand, so finding it visible at the end proves that the return showed it.
        Views.Hide(ShellViews.Category, ShellViews.Vehicles);

        shell.Canvas.MainMenuFromPostGame();
        shell.Game.Frames(20, 0.05f);
        MessagingSystems.OnCarNameSpawn(CarName.Alpha, CarClass.FWD);
        shell.Game.Frames(40, 0.05f);

        Assert.True(Views.IsVisible(ShellViews.Category, ShellViews.Vehicles));
        Assert.Equal(rememberTab, Views.IsVisible(ShellViews.Category, ShellViews.Settings));
        // A remembered tab has been clicked twice by the end, one not handed to the canvas not at
        // all.
        Assert.Equal(rememberTab ? 2 : 0, clicks);
        Assert.False(shell.Canvas.activationScripts!.ActiveSelf);
        Assert.DoesNotContain(TimelineActivation.NoCarSpawnError, shell.Game.Logs.Texts);
    }
}

/*
 * Plays the main scene from the splash to a run and back through scripted input alone. Walk owns
 * the game and the script and offers the steps: Until runs frames up to a condition, Tap presses
 * and releases, and Click points at a button that can really be hit. Controls maps the same moves
 * to keys or pad, so one test body serves both devices. Keyboard and pad tests follow the focus
 * from control to control, since each press acts on whatever has it, while the pointer test goes
 * by button name.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.UI;

namespace Dustwake.Tests.UI.Shell;

/// <summary>
/// The whole main scene driven by one kind of input at a time, as a player with only a keyboard, only a pad or
/// only a mouse would: from the splash through the home screen, the centre menu and the settings to a run.
/// </summary>
public class ShellWalkTests
{
    /// <summary>
    /// The fixed step for each frame a walk runs; it also turns the time limit in Until into a
    /// number of frames.
    /// </summary>
    private const float FrameSeconds = 1f / 30f;

    /// <summary>How one kind of input presses, moves and goes back.</summary>
    public enum Device
    {
        Keys,
        Pad,
    }

    /// <summary>
    /// Owns the fixture and disposes it, so a test needs only one using variable.
    /// </summary>
    private sealed class Walk : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly ScriptedInput Script = new();

        public Walk()
        {
            GameScenes.AutoDrive = false;
            GameScenes.Register();
            SceneManager.Load(GameScenes.MainScene);
            // The script replaces the input source once the scene is loaded and before the walk
            // has run a frame.
            Fx.Runtime.InputSource = Script;
        }

        public string? Focus => EventSystem.Current?.Selected?.Name;

        /// <summary>Whether the focused control lies in the named view.</summary>
        public bool FocusIn(string view)
        {
            var root = Views.Find(ShellViews.Category, view)?.Transform;
            // Climbs from the focused control through its parents until it meets the view's root.
            // With no focus or no such view the loop doesn't run and the answer is false.
            for (var t = EventSystem.Current?.Selected?.Transform; t != null && root != null; t = t.Parent)
            {
                if (ReferenceEquals(t, root))
                    return true;
            }

            return false;
        }

        public GameplayState State => MessagingGameplayFSM.OnStateValueRequest();

        /// <summary>Runs frames until the condition holds, failing with the log after a minute and a half of game time.</summary>
        public void Until(Func<bool> done, string what)
        {
            // 90 / (1/30) gives about 2700 frames. The condition is tested before each frame, so
            // one that already holds costs no game time.
            for (var i = 0; i < 90 / FrameSeconds; i++)
            {
                if (done())
                    return;
                Fx.Runtime.Frame(FrameSeconds);
            }

            Assert.Fail($"never {what}; focus on '{Focus}', state {State}\n" + string.Join("\n", Fx.Logs.Texts.TakeLast(40)));
        }

        /// <summary>Holds an input for one frame and lets go for one.</summary>
        public void Tap(Action<bool> hold)
        {
            // The frame after the release matters: without it, two taps in a row would look like
            // one long hold.
            hold(true);
            Fx.Runtime.Frame(FrameSeconds);
            hold(false);
            Fx.Runtime.Frame(FrameSeconds);
        }

        /// <summary>Clicks the named button with the pointer once it is shown, takes clicks and lies on top at its centre.</summary>
        public void Click(string name)
        {
            Button? button = null;
            // Waits through animations and covering views. Until fails the test if no button turns
            // up, so the button is not null below.
            Until(() => (button = Clickable(name)) != null, $"could click '{name}'");
            Script.PointerPosition = UiRect.Of(button!.SceneObject).ScreenBox.Center;
            // One frame with the pointer in place and still up, so the press begins over the
            // button.
            Fx.Runtime.Frame(FrameSeconds);
            Tap(down => Script.IsPointerDown = down);
        }

        public void Dispose() => Fx.Dispose();

        /// <summary>
        /// Finds a button by name that a pointer could hit now: active, interactable, with an area,
        /// and topmost at its centre. Returns null otherwise, which tests also use to show that a
        /// button is out of reach.
        /// </summary>
        public static Button? Clickable(string name)
        {
            foreach (var button in SceneManager.FindAll<Button>())
            {
                if (button.Name != name || !button.IsActiveAndEnabled || !button.IsInteractable)
                    continue;
                var box = UiRect.Of(button.SceneObject).ScreenBox;
                if (box.Width <= 0f || box.Height <= 0f)
                    continue;
                // The hit may land on a child of the button, such as its label, so the parents are
                // climbed until the button is met. If something else covers the centre, the climb
                // never meets it.
                for (var t = Ui.HitTest(box.Center)?.Transform; t != null; t = t.Parent)
                {
                    if (ReferenceEquals(t, button.Transform))
                        return button;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// Each action takes true to hold and false to let go, as Tap expects. On the pad, up is the
    /// left stick at -1, back to 0 on release, while left is the D-pad, so both ways of moving are
    /// used.
    /// </summary>
    private static (Action<bool> Press, Action<bool> Up, Action<bool> Left, Action<bool> Back) Controls(Walk walk, Device device) => device switch
    {
        Device.Keys => (d => walk.Script.Set(Key.Enter, d), d => walk.Script.Set(Key.Up, d), d => walk.Script.Set(Key.Left, d), d => walk.Script.Set(Key.Escape, d)),
        _ => (d => walk.Script.SetPadButton(PadButton.FaceDown, d),
            d => walk.Script.SetPadAxis(PadAxis.LeftY, d ? -1f : 0f),
            d => walk.Script.SetPadButton(PadButton.DpadLeft, d),
            d => walk.Script.SetPadButton(PadButton.FaceRight, d)),
    };

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void One_device_alone_leaves_the_splash_opens_the_settings_from_the_centre_menu_comes_back_and_starts_a_run(Device device)
    {
        using var walk = new Walk();
        var (press, up, left, back) = Controls(walk, device);

        // Pressing acts on the focused control, so each tap waits until the focus has arrived
        // where it is needed.
        walk.Until(() => walk.Focus == ShellScreens.PlayNowButton, "focused the splash's button");
        walk.Tap(press);
        walk.Until(() => walk.Focus == HomeScreen.StartButton, "focused the start button");

        // up from the start button reaches the top bar, whose left end is the menu button
        walk.Tap(up);
        walk.Tap(left);
        walk.Until(() => walk.Focus == HomeScreen.MenuButton, "focused the menu button");
        walk.Tap(press);
        walk.Until(() => walk.Focus == "Settings", "focused the first item of the unfolded menu");
        walk.Tap(press);
        walk.Until(() => Views.IsVisible(ShellViews.Category, ShellViews.Settings) && walk.FocusIn(ShellViews.Settings), "showed the settings with the focus on it");

        walk.Tap(back);
        // Back must return the focus to the start button, because the next press starts the run
        // without moving first.
        walk.Until(() => !Views.IsVisible(ShellViews.Category, ShellViews.Settings) && walk.Focus == HomeScreen.StartButton, "came back home");
        walk.Tap(press);
        walk.Until(() => walk.State == GameplayState.Countdown, "started a run");
        Assert.Contains("Countdown_Enter", walk.Fx.Logs.Texts);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void One_device_alone_pauses_a_run_continues_it_pauses_again_and_quits_home_from_the_pause_menu(Device device)
    {
        using var walk = new Walk();
        var (press, _, _, back) = Controls(walk, device);
        // A second way to pause for the keyboard, the P key; the pad uses Start both times.
        Action<bool> pause = device == Device.Keys ? d => walk.Script.Set(Key.P, d) : d => walk.Script.SetPadButton(PadButton.Start, d);
        Action<bool> down = device == Device.Keys ? d => walk.Script.Set(Key.Down, d) : d => walk.Script.SetPadButton(PadButton.DpadDown, d);
        bool Paused() => Views.IsVisible(ShellViews.Category, ShellViews.Pause);

        walk.Until(() => walk.Focus == ShellScreens.PlayNowButton, "focused the splash's button");
        walk.Tap(press);
        walk.Until(() => walk.Focus == HomeScreen.StartButton, "focused the start button");
        walk.Tap(press);
        // Waits for Running and not just Countdown, as the pause is tested inside the run itself.
        walk.Until(() => walk.State == GameplayState.Running, "started a run");

        // Escape stands for the pause button on the keyboard, Start on the pad
        walk.Tap(device == Device.Keys ? back : pause);
        walk.Until(() => Paused() && Time.TimeScale == 0f && walk.Focus == Dustwake.Race.RaceHudScenePart.ContinueButtonName, "paused with the focus on Continue");
        // Marks the end of the log so far, so that only lines written after the pause are
        // examined.
        var pausedAt = walk.Fx.Logs.Texts.Count;
        // Back on the pause menu works as Continue: the menu closes and the time scale returns to
        // 1.
        walk.Tap(back);
        walk.Until(() => !Paused() && Time.TimeScale == 1f, "ran again a second after Continue");
        var resumed = walk.Fx.Logs.Texts.Skip(pausedAt).ToList();
        Assert.Contains("View shown: Dustwake/_Countdown", resumed);
        // The countdown view is shown again, but no state is entered or left: the run resumes
        // inside Running and does not pass through the Countdown state.
        Assert.DoesNotContain(resumed, t => t.EndsWith("_Enter", StringComparison.Ordinal) || t.EndsWith("_Exit", StringComparison.Ordinal));
        Assert.Equal(GameplayState.Running, walk.State);

        walk.Tap(pause);
        walk.Until(() => Paused() && walk.Focus == Dustwake.Race.RaceHudScenePart.ContinueButtonName, "paused again");
        // Two steps down lead from Continue to Quit.
        walk.Tap(down);
        walk.Tap(down);
        walk.Until(() => walk.Focus == Dustwake.Race.RaceHudScenePart.QuitButtonName, "focused Quit");
        walk.Tap(press);
        walk.Until(() => walk.State == GameplayState.MainMenu && Views.IsVisible(ShellViews.Category, ShellViews.HomeSelection) && !Paused(), "came home from the pause menu");
        Assert.Contains("QuitCurrent_Enter", walk.Fx.Logs.Texts);
    }

    [Fact]
    public void The_pointer_alone_opens_and_leaves_every_built_screen_and_plays_a_run_to_the_results_and_home()
    {
        using var walk = new Walk();
        bool Shown(string view) => Views.IsVisible(ShellViews.Category, view);

        // nothing of the home screen shows through the splash or takes a click before it is left
        walk.Until(() => walk.Focus == ShellScreens.PlayNowButton, "showed the splash's button");
        // Clickable gives null both for a hidden button and for one with something on top, so this
        // holds whichever way the splash keeps them away.
        Assert.Null(Walk.Clickable(HomeScreen.StartButton));
        Assert.Null(Walk.Clickable(HomeScreen.MenuButton));
        walk.Click(ShellScreens.PlayNowButton);
        // Either sign will do: the manager is gone, or it is there without its splash.
        walk.Until(() => SceneManager.FindFirst<SplashManagerUI>() == null || SceneManager.FindFirst<SplashManagerUI>()!.splash == null, "left the splash");

        // the key-help panel folds and unfolds under its button
        var help = SceneManager.FindFirst<InfoPanelAndButtonUI>()!;
        Assert.True(help.infoPanel!.ActiveSelf);
        walk.Click(help.infoButton!.Name);
        Assert.False(help.infoPanel.ActiveSelf);
        walk.Click(help.infoButton.Name);
        Assert.True(help.infoPanel.ActiveSelf);

        walk.Click(HomeScreen.MenuButton);
        walk.Click("Settings");
        walk.Until(() => Shown(ShellViews.Settings), "showed the settings");
        // The language must change within the click's own frames, as nothing waits before the
        // check.
        walk.Click("German");
        Assert.Equal(Language.German, LocalizationManager.currentLanguage);
        walk.Click("English");
        Assert.Equal(Language.English, LocalizationManager.currentLanguage);
        walk.Click(HomeScreen.MenuBackButton);
        walk.Until(() => !Shown(ShellViews.Settings) && Shown(ShellViews.Vehicles), "came back home");

        // a run the meter ends, its results, and home again
        walk.Click(HomeScreen.StartButton);
        walk.Until(() => walk.State == GameplayState.PostGame && Shown(ShellViews.PostGame), "reached the results");
        // The run needed no steering to get here; the pointer only has to leave the results.
        walk.Click(ShellScreens.ContinueButton);
        walk.Until(() => walk.State == GameplayState.MainMenu && Shown(ShellViews.HomeSelection), "came home from the results");

        var states = walk.Fx.Logs.Texts.Where(t => t.EndsWith("_Enter", StringComparison.Ordinal)).ToArray();
        // Only the first four entries are compared, so states entered on the way home don't
        // matter.
        Assert.Equal(["Countdown_Enter", "Running_Enter", "Finish_Enter", "PostGame_Enter"], states.Take(4));
        // The menu button must be back at full scale after having made way for the open menu.
        Assert.Equal(Vector2.One, UiRect.Of(SceneManager.FindAll<Button>().First(b => b.Name == HomeScreen.MenuButton).SceneObject).Scale);
    }
}

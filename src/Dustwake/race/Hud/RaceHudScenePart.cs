/*
 * Builds the race HUD into views that must already exist, then leaves it to components driven by
 * events. Build loads the look data, fills the gameplay view, and ties the pause button, the pause
 * menu and the keys to a single PauseManagerUI. The clock, energy, stage and distance components
 * sit on a managers object apart from the labels they write. Small helpers place the pieces, with
 * most edge offsets written as a margin plus half a size. PauseManagerUI has to exist before the
 * pause menu is built, because the menu's buttons call it.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Race;

/// <summary>
/// Lays out the run's head-up display in "_GamePlay" (clock, energy, stage, distance, stunt texts, pace notes,
/// the pause button), the start overlay in "_Countdown" and the pause menu in "_Pause", and the keys and the
/// touch-screen switch that go with them.
/// </summary>
public sealed class RaceHudScenePart : IScenePart
{
    public const string PauseButtonName = "PauseButton";
    public const string ContinueButtonName = "PauseContinue";
    public const string RestartButtonName = "PauseRestart";
    public const string QuitButtonName = "PauseQuit";

    private static readonly Color Light = new(0.96f, 0.94f, 0.9f);
    private static readonly Color Accent = new(0.95f, 0.65f, 0.2f);
    private static readonly Color Backing = new(0f, 0f, 0f, 0.45f);
    private static readonly Color BarBack = new(0.15f, 0.15f, 0.15f, 0.8f);
    private static readonly Vector2 MenuButtonSize = new(420, 100);
    private const float ClockSize = 64f;
    private const float StuntSize = 38f;

    public void Build(Scene scene)
    {
        // Load validates the data and throws on a bad file, so the build stops here before any HUD
        // object is made.
        var data = HudData.Load();
        var gamePlay = Views.Find(ShellViews.Category, ShellViews.GamePlay)!.SceneObject.Transform;
        var hud = Ui.Element(gamePlay, "RaceHud").Fill();
        var root = hud.SceneObject.Transform;

        // the components stay on while the view is hidden: the resets of a new run come before it is shown
        var managers = new SceneObject("RaceHudManagers");
        BuildClock(root, managers);
        BuildEnergy(root, data, managers);
        BuildStage(root, managers);
        BuildDistance(root, managers);
        BuildStunts(root);
        PaceNotesLayout.Build(root, data, managers);
        var pauseButton = BuildPauseButton(root);

        var manager = new SceneObject("PauseManagerUI");
        // Only the button's scene object goes into the list: PauseManagerUI switches it on when a
        // run starts and off when the run or the main menu ends.
        var pause = manager.AddComponent<PauseManagerUI>(p => p.pauseButtons.Add(pauseButton.SceneObject));
        pauseButton.Clicked += pause.PauseRace;
        manager.AddComponent<PauseKeys>(k =>
        {
            k.pauseButton = pauseButton;
            // The result may be null. PauseKeys tests it with property patterns, which a null
            // fails, so the pause key still works without a transition player.
            k.transition = SceneManager.FindFirst<TimelinePlayer>(includeInactive: true);
        });
        // Hidden until OnRunningStart. PauseKeys also ignores its keys while the button is
        // inactive, so this blocks the keyboard and pad as well.
        pauseButton.SceneObject.SetActive(false);

        BuildCountdown(Views.Find(ShellViews.Category, ShellViews.Countdown)!.SceneObject.Transform);
        BuildPauseMenu(Views.Find(ShellViews.Category, ShellViews.Pause)!, pause);

        manager.AddComponent<TouchScreenLayout>(t =>
        {
            t.menuCar = SceneManager.FindFirst<CarMenuController>(includeInactive: true);
            t.controls = SceneManager.FindFirst<TestUIControls>(includeInactive: true);
        });
    }

    private static void BuildClock(Transform root, SceneObject managers)
    {
        // The offset is a margin plus half the size: 40 + 215 puts a 430 wide panel 40 units in
        // from its anchor edge. The energy panel uses the same sum, 140 + 40, to start 10 units
        // past the end of this one, which spans 30 to 130.
        var panel = Panel(root, "Clock", new Vector2(0f, 0f), new Vector2(430, 100), new Vector2(40 + 215, 30 + 50));
        var clock = managers.AddComponent<TimeUI>(t =>
        {
            // The five texts sit edge to edge from the panel's left: minutes 20 to 170, colon to
            // 194, seconds to 274, point to 298, milliseconds to 418 of 430. Widening one means
            // moving those after it.
            t.minutesText = Text(panel.Transform, "Minutes", "0", ClockSize, Light, TextAlign.Right, new Vector2(0f, 0.5f), new Vector2(150, 80), new Vector2(20 + 75, 0));
            Text(panel.Transform, "MinutesSeparator", ":", ClockSize, Light, TextAlign.Center, new Vector2(0f, 0.5f), new Vector2(24, 80), new Vector2(170 + 12, 0));
            t.secondsText = Text(panel.Transform, "Seconds", "00", ClockSize, Light, TextAlign.Center, new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(194 + 40, 0));
            Text(panel.Transform, "SecondsSeparator", ".", ClockSize, Light, TextAlign.Center, new Vector2(0f, 0.5f), new Vector2(24, 80), new Vector2(274 + 12, 0));
            t.millisecondsText = Text(panel.Transform, "Milliseconds", "000", ClockSize * 0.75f, Light, TextAlign.Left, new Vector2(0f, 0.5f), new Vector2(120, 80), new Vector2(298 + 60, 6));
        });
        // Comes after the callback above, which has assigned the three labels by then.
        clock.SetTimeToZero();
    }

    private static void BuildEnergy(Transform root, HudData data, SceneObject managers)
    {
        var panel = Panel(root, "Energy", new Vector2(0f, 0f), new Vector2(430, 80), new Vector2(40 + 215, 140 + 40));
        // Caption centres its text, so the alignment is set again here to line the word up with
        // the bar's left edge.
        Caption(panel.Transform, "Energy", LanguageKeys.ENERGY, 26f, new Vector2(0f, 0f), new Vector2(390, 30), new Vector2(20 + 195, 20)).Align = TextAlign.Left;
        var track = Ui.Panel(panel.Transform, "EnergyTrack", BarBack);
        track.Rect.At(new Vector2(0.5f, 1f), new Vector2(390, 22), new Vector2(0, -16));
        // Gradient time is 1 minus energy, so time 0 is the colour of a full bar.
        var bar = Ui.Panel(track.Transform, "EnergyBar", data.Evaluate(0f));
        // stretched across the track by its anchors, pinned on the left: a width offset of 0 is a full bar
        bar.Rect.AnchorMin = new Vector2(0f, 0f);
        bar.Rect.AnchorMax = new Vector2(1f, 1f);
        // The left pivot holds the left edge still while the width changes, so the bar empties
        // from the right.
        bar.Rect.Pivot = new Vector2(0f, 0.5f);
        // EnergyUI takes its full width from this stretched rectangle and then writes negative
        // offsets: on the 390 wide track, half energy gives 390 * 0.5 - 390 = -195.
        bar.Rect.Size = Vector2.Zero;
        managers.AddComponent<EnergyUI>(e =>
        {
            e.energyMeter = bar;
            e.meterRect = bar.Rect;
            e.gradient = data;
        });
    }

    private static void BuildStage(Transform root, SceneObject managers)
    {
        var panel = Panel(root, "Stage", new Vector2(0.5f, 0f), new Vector2(520, 100), new Vector2(0, 30 + 50));
        Caption(panel.Transform, "Stage", LanguageKeys.STAGE, 34f, new Vector2(0.5f, 0f), new Vector2(200, 44), new Vector2(-60, 32));
        var track = Ui.Panel(panel.Transform, "StageTrack", BarBack);
        track.Rect.At(new Vector2(0.5f, 1f), new Vector2(480, 16), new Vector2(0, -18));
        var progress = Ui.Panel(track.Transform, "StageProgress", Accent);
        progress.Rect.Fill();
        // Unlike the energy bar, this one keeps its rectangle and is cut by FillAmount, which
        // StageUI sets from per mille.
        progress.Fill = FillMethod.Horizontal;
        progress.FillAmount = 0f;
        managers.AddComponent<StageUI>(s =>
        {
            s.stageText = Text(panel.Transform, "StageNumber", "1", 40f, Accent, TextAlign.Left, new Vector2(0.5f, 0f), new Vector2(120, 44), new Vector2(100, 32));
            s.progress = progress;
        });
    }

    private static void BuildDistance(Transform root, SceneObject managers)
    {
        // The 150 margin on the right leaves room for the pause button, which takes 30 to 130 from
        // the same edge.
        var panel = Panel(root, "Distance", new Vector2(1f, 0f), new Vector2(330, 100), new Vector2(-150 - 165, 30 + 50));
        Text(panel.Transform, "DistanceUnit", "m", 40f, Light, TextAlign.Left, new Vector2(1f, 0.5f), new Vector2(50, 80), new Vector2(-20 - 25, 6));
        managers.AddComponent<DistanceUI>(d =>
            d.distanceText = Text(panel.Transform, "DistanceValue", "0", ClockSize, Light, TextAlign.Right, new Vector2(1f, 0.5f), new Vector2(250, 80), new Vector2(-70 - 125, 0)));
    }

    private static void BuildStunts(Transform root)
    {
        var column = Ui.Element(root, "Stunts");
        column.At(new Vector2(0f, 0.5f), new Vector2(520, 330), new Vector2(40 + 260, -60));
        var t = column.SceneObject.Transform;
        // Rows are 54 apart for 50 high lines. Row 5 is centred at 25 + 5 * 54 = 295 and ends at
        // 320, inside the column's 330; a seventh row would need a taller column.
        Label Line(string name, int row, Color color) => Text(t, name, "", StuntSize, color, TextAlign.Left, new Vector2(0f, 0f), new Vector2(520, 50), new Vector2(260, 25 + row * 54));
        var ui = column.SceneObject.AddComponent<StuntManagerUI>(s =>
        {
            s.scoreText = Line("StuntScore", 0, Accent);
            s.driftDistance = Line("DriftDistance", 1, Light);
            s.driftScore = Line("DriftScore", 2, Light);
            s.jumpDistance = Line("JumpDistance", 3, Light);
            s.jumpScore = Line("JumpScore", 4, Light);
            s.flipScore = Line("FlipScore", 5, Light);
        });
        // The total is left out because it stays on show; the other lines are switched on by
        // StuntManagerUI when their stunt happens.
        foreach (var label in new[] { ui.driftDistance, ui.driftScore, ui.jumpDistance, ui.jumpScore, ui.flipScore })
            label!.SceneObject.SetActive(false);
    }

    private static Button BuildPauseButton(Transform root)
    {
        var button = Ui.Button(root, "II", 48f);
        button.SceneObject.Name = PauseButtonName;
        button.SceneObject.GetComponent<Image>()!.Color = Accent;
        UiRect.Of(button.SceneObject).At(new Vector2(1f, 0f), new Vector2(100, 100), new Vector2(-30 - 50, 30 + 50));
        // A click does two things: this action opens the pause view, and the Clicked handler added
        // in Build stops game time. PauseKeys presses this same button, so the keys need no view
        // handling of their own.
        button.ViewAction = new ViewAction { Category = ShellViews.Category, Show = { ShellViews.Pause } };
        return button;
    }

    private static void BuildCountdown(Transform view)
    {
        // the component hears the countdown from outside the view: its first numbers come before the view is shown
        var overlay = Ui.Element(view, "StartOverlay").Fill().SceneObject;
        var tips = Ui.Panel(overlay.Transform, "Tips", Backing);
        tips.Rect.At(new Vector2(0.5f, 1f), new Vector2(1100, 170), new Vector2(0, -150));
        var ui = new SceneObject("StartManagerUI").AddComponent<StartManagerUI>(s =>
        {
            // Shares its place with the go word. StartManagerUI hides both before it shows either,
            // so they don't overlap.
            s.getReady = Caption(overlay.Transform, "Get ready!", LanguageKeys.GET_READY, 110f, new Vector2(0.5f, 0.5f), new Vector2(1200, 140), new Vector2(0, -120));
            s.go = Caption(overlay.Transform, "Go!", LanguageKeys.GO, 150f, new Vector2(0.5f, 0.5f), new Vector2(1200, 180), new Vector2(0, -120));
            s.go.Color = Accent;
            s.tips = tips.SceneObject;
            s.tipLabel = Text(tips.Transform, "TipLabel", "", 36f, Light, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(1000, 50), new Vector2(0, 40));
            s.tipMessage = Text(tips.Transform, "TipMessage", "", 32f, Light, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(1040, 90), new Vector2(0, 115));
            // Text turns markup on, which the tip label needs for its colour tags. It is turned
            // off here so that a tip containing angle brackets is shown as written.
            s.tipMessage.RichText = false;
            s.tipMessage.Wrap = true;
        });
        // The overlay starts blank and the countdown number picks what shows: 0 the tips, 1 the
        // get-ready word, 2 the go word without the tips. Continue sends 1 as well, so it reuses
        // this overlay.
        ui.getReady!.SceneObject.SetActive(false);
        ui.go!.SceneObject.SetActive(false);
        tips.SceneObject.SetActive(false);
    }

    private static void BuildPauseMenu(UiView view, PauseManagerUI pause)
    {
        var t = view.SceneObject.Transform;
        Ui.Panel(t, "PauseBackdrop", new Color(0f, 0f, 0f, 0.6f)).Rect.Fill();
        Caption(t, "Paused", LanguageKeys.PAUSED, 96f, new Vector2(0.5f, 0.5f), new Vector2(900, 120), new Vector2(0, -260)).Color = Accent;
        // Makes a button that closes the pause view and then leaves the rest to its click handler.
        // The callers' y values are 130 apart, which leaves 30 units between the 100 high buttons.
        Button MenuButton(string name, string english, LanguageKeys key, float y, Action click)
        {
            var b = ResultsLayout.TextButton(t, name, english, key);
            UiRect.Of(b.SceneObject).At(new Vector2(0.5f, 0.5f), MenuButtonSize, new Vector2(0, y));
            b.ViewAction = new ViewAction { Category = ShellViews.Category, Hide = { ShellViews.Pause } };
            b.Clicked += click;
            return b;
        }

        var carryOn = MenuButton(ContinueButtonName, "Continue", LanguageKeys.CONTINUE, -80, pause.ContinueRace);
        MenuButton(RestartButtonName, "Restart", LanguageKeys.RESTART, 50, pause.RestartRace);
        var quit = MenuButton(QuitButtonName, "Quit", LanguageKeys.QUIT, 180, pause.EndRaceFromGameplay);
        // The sound controller is optional: without one, Quit still runs EndRaceFromGameplay,
        // which was added first.
        if (SceneManager.FindFirst<SoundController>(includeInactive: true) is { } music)
            quit.Clicked += () => music.OnButtonClick("EndRace");
        view.DefaultControl = carryOn;
        // Escape in the menu therefore runs ContinueRace with its resume second, the same as
        // clicking the button. PauseKeys notes the frame the view closes, so that press doesn't
        // pause again.
        view.BackControl = carryOn;
    }

    private static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 at)
    {
        var panel = Ui.Panel(parent, name, Backing);
        panel.Rect.At(anchor, size, at);
        return panel;
    }

    private static Label Text(Transform parent, string name, string text, float size, Color color, TextAlign align, Vector2 anchor, Vector2 box, Vector2 at)
    {
        var label = Ui.Text(parent, text, size, color, align);
        label.SceneObject.Name = name;
        label.VerticalAlign = TextVerticalAlign.Middle;
        // Needed by labels whose text carries tags, such as the distance with its mspace tag.
        // Turning it off would print the tags.
        label.RichText = true;
        label.Rect.At(anchor, box, at);
        return label;
    }

    /// <summary>
    /// The English text doubles as the scene object's name, and the key goes to a LocaleText on the
    /// same object. Markup is off, so tags in a caption are not read.
    /// </summary>
    private static Label Caption(Transform parent, string english, LanguageKeys key, float size, Vector2 anchor, Vector2 box, Vector2 at)
    {
        var label = Text(parent, english, english, size, Light, TextAlign.Center, anchor, box, at);
        label.RichText = false;
        label.SceneObject.AddComponent<LocaleText>(l => l.textID = key);
        return label;
    }
}

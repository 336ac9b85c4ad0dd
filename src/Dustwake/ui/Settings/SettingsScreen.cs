/*
 * Builds the settings view in one call to Build, working down the screen: option groups from 140,
 * volume sliders at 600, music track and full-screen button at 740, languages at 880. The Groups
 * table drives the option buttons; GroupRow creates them and files them by name in a dictionary,
 * from which Build hands them to SettingsControllerUI. SettingsManager and the mixer are looked up
 * once during the build, so they must already be in the scene for their controls to be connected.
 * The class itself keeps no state between calls.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Lays out the "_Settings" view below the top bar: the nine groups of buttons in three columns, the effects
/// and music sliders (each with a step down and up for the keys), the music track and full screen, and the
/// language buttons. The buttons call the scene's settings, mixer and resolution managers; a scene without
/// them (a screen test) gets the layout alone.
/// </summary>
public static class SettingsScreen
{
    public const string ColumnsName = "Columns";
    public const string FullScreenButton = "fullScreen";
    /// <summary>
    /// One press of a minus or plus button, in the slider's decibels: from 0, two presses of minus
    /// ask for -20.
    /// </summary>
    public const float VolumeStep = 10f;

    /// <summary>
    /// The y at which the columns start. The panel begins 20 above it and the lower rows are
    /// reckoned from it, so a change moves the whole layout together.
    /// </summary>
    private const float Top = 140f;
    /// <summary>
    /// Both the height of a group and the distance to the next one in its column. The title takes
    /// 44 and the buttons run from 50 to 122, so anything below 122 makes neighbouring groups
    /// overlap.
    /// </summary>
    private const float GroupHeight = 140f;
    /// <summary>
    /// Four of these with gaps of 8 take 4 * 132 + 3 * 8 = 552. A fifth would need 692, more than a
    /// third of the 1800 the three columns share.
    /// </summary>
    private static readonly Vector2 ValueSize = new(132, 72);
    private static readonly Vector2 RowButtonSize = new(280, 72);
    private static readonly Vector2 StepSize = new(72, 72);
    private static readonly Color PanelColor = new(0.08f, 0.07f, 0.06f, 0.97f);
    private static readonly Color Light = new(0.95f, 0.92f, 0.86f);

    /// <summary>One group: its title, and per button its name, caption, text key, handler and value.</summary>
    private sealed record Group(string Title, LanguageKeys TitleKey, (string Name, string Caption, LanguageKeys Key, Action<SettingsManager> Press)[] Buttons);

    /// <summary>
    /// The order here is the order on screen: entries 0 to 2 fill the first column from the top, 3
    /// to 5 the second, 6 to 8 the third. Build looks the buttons up by these names, so a renamed
    /// entry must be renamed there too, and names must be unique across all groups because a
    /// repeated one replaces the earlier button in the dictionary. The names controlOff and
    /// controlOn belong to the show-FPS group, and controlHandbrakeNormal calls the handler named
    /// Low.
    /// </summary>
    private static readonly Group[] Groups =
    [
        new("Resolution", LanguageKeys.RESOLUTION,
        [
            ("resolutionLow", "Low", LanguageKeys.LOW, m => m.OnResolutionLow()), ("resolutionMed", "Medium", LanguageKeys.MEDIUM, m => m.OnResolutionMed()),
            ("resolutionHigh", "High", LanguageKeys.HIGH, m => m.OnResolutionHigh()), ("resolutionMax", "Max", LanguageKeys.MAX, m => m.OnResolutionMax()),
        ]),
        new("Frame rate", LanguageKeys.FRAME_RATE,
        [
            ("framerate30", "30 fps", LanguageKeys.FPS_30, m => m.OnFramerateHz30()), ("framerate60", "60 fps", LanguageKeys.FPS_60, m => m.OnFramerateHz60()),
            ("framerateMax", "Unlocked", LanguageKeys.UNLOCKED, m => m.OnFramerateUnlocked()),
        ]),
        new("Shadows", LanguageKeys.SHADOWS,
        [
            ("shadowsOff", "Off", LanguageKeys.OFF, m => m.OnShadowsOff()), ("shadowsLow", "Low", LanguageKeys.LOW, m => m.OnShadowsLow()),
            ("shadowsHigh", "High", LanguageKeys.HIGH, m => m.OnShadowsHigh()), ("shadowsMax", "Max", LanguageKeys.MAX, m => m.OnShadowsMax()),
        ]),
        new("Post effects", LanguageKeys.POST_EFFECTS,
        [
            ("postEffectsOff", "Off", LanguageKeys.OFF, m => m.OnPostEffectsOff()), ("postEffectsLow", "Low", LanguageKeys.LOW, m => m.OnPostEffectsLow()),
            ("postEffectsHigh", "High", LanguageKeys.HIGH, m => m.OnPostEffectsHigh()),
        ]),
        new("Quality", LanguageKeys.QUALITY,
        [
            ("qualityLow", "Low", LanguageKeys.LOW, m => m.OnQualityLow()), ("qualityHigh", "High", LanguageKeys.HIGH, m => m.OnQualityHigh()),
            ("qualityMax", "Max", LanguageKeys.MAX, m => m.OnQualityMax()),
        ]),
        new("Show FPS", LanguageKeys.SHOW_FPS,
        [
            ("controlOff", "Off", LanguageKeys.OFF, m => m.OnShowFpsOff()), ("controlOn", "On", LanguageKeys.ON, m => m.OnShowFpsOn()),
        ]),
        new("Hand", LanguageKeys.CONTROL_HAND,
        [
            ("controlHandLeft", "Left", LanguageKeys.LEFT, m => m.OnControlHandLeft()), ("controlHandRight", "Right", LanguageKeys.RIGHT, m => m.OnControlHandRight()),
        ]),
        new("Steering", LanguageKeys.STEERING,
        [
            ("controlSlider", "Slider", LanguageKeys.SLIDER, m => m.OnControlSteeringTypeSlider()), ("controlArrows", "Arrows", LanguageKeys.ARROWS, m => m.OnControlSteeringTypeArrow()),
        ]),
        new("Handbrake", LanguageKeys.HANDBRAKE,
        [
            ("controlHandbrakeNormal", "Normal", LanguageKeys.NORMAL, m => m.OnControlHandbrakeTypeLow()), ("controlHandbrakeHigh", "High", LanguageKeys.HIGH, m => m.OnControlHandbrakeTypeHigh()),
        ]),
    ];

    /// <summary>Fills the settings view; the screen's controller goes on <paramref name="host"/>, an object that stays active, so the groups follow every broadcast.</summary>
    public static void Build(SceneObject view, SceneObject host)
    {
        // Null in a scene without the manager; GroupRow then leaves the option buttons without a
        // handler. A manager added after this point is not picked up.
        var settings = SceneManager.FindFirst<SettingsManager>();
        var panel = Ui.Panel(view.Transform, "Panel", PanelColor);
        panel.Rect.Fill(40, Top - 20, 40, 20);

        var columnsRect = Ui.Element(view.Transform, ColumnsName);
        columnsRect.Anchor(new Vector2(0.5f, 0f), new Vector2(1800, GroupHeight * 3), new Vector2(0, Top));
        var columns = columnsRect.SceneObject.AddComponent<ScaledComponentColumns>(c =>
        {
            c.columnCount = 3;
            c.spacingPixels = 30f;
            c.border = new Vector2(20f, 0f);
        });
        // Has to run before the loop below, which reads the columns from columns.children.
        columns.AdjustUI();
        var buttons = new Dictionary<string, Button>(StringComparer.Ordinal);
        for (var g = 0; g < Groups.Length; g++)
        {
            // Integer division picks the column and the remainder the row: entry 5, "Show FPS",
            // goes to column 1, row 2, which is 280 below the column's top.
            var column = columns.children[g / 3];
            // The column's own image is made transparent so that the panel behind it shows
            // through.
            column.SceneObject.GetComponent<Image>()!.Color = Color.Clear;
            GroupRow(column.SceneObject.Transform, Groups[g], g % 3, settings, buttons);
        }

        // The first button of the first group is where the view's focus starts, and it also
        // carries the resolution toggle component.
        var first = buttons["resolutionLow"];
        first.SceneObject.AddComponent<ResolutionToggleUI>();
        view.GetComponent<UiView>()!.DefaultControl = first;
        host.AddComponent<SettingsControllerUI>(c =>
        {
            // The controller receives every button by name. A name missing from the table throws
            // KeyNotFoundException here, while the screen is built, rather than leaving a button
            // silently unconnected.
            c.view = view.GetComponent<UiView>();
            (c.resolutionLow, c.resolutionMed, c.resolutionHigh, c.resolutionMax) = (buttons["resolutionLow"], buttons["resolutionMed"], buttons["resolutionHigh"], buttons["resolutionMax"]);
            (c.framerate30, c.framerate60, c.framerateMax) = (buttons["framerate30"], buttons["framerate60"], buttons["framerateMax"]);
            (c.shadowsOff, c.shadowsLow, c.shadowsHigh, c.shadowsMax) = (buttons["shadowsOff"], buttons["shadowsLow"], buttons["shadowsHigh"], buttons["shadowsMax"]);
            (c.postEffectsOff, c.postEffectsLow, c.postEffectsHigh) = (buttons["postEffectsOff"], buttons["postEffectsLow"], buttons["postEffectsHigh"]);
            (c.qualityLow, c.qualityHigh, c.qualityMax) = (buttons["qualityLow"], buttons["qualityHigh"], buttons["qualityMax"]);
            (c.controlHandLeft, c.controlHandRight) = (buttons["controlHandLeft"], buttons["controlHandRight"]);
            (c.controlSlider, c.controlArrows) = (buttons["controlSlider"], buttons["controlArrows"]);
            (c.controlHandbrakeNormal, c.controlHandbrakeHigh) = (buttons["controlHandbrakeNormal"], buttons["controlHandbrakeHigh"]);
            (c.controlOff, c.controlOn) = (buttons["controlOff"], buttons["controlOn"]);
        });

        // 140 + 3 * 140 + 40 = 600, which is 40 below the last group. The two sliders share this
        // row, centred 460 to either side of the middle.
        var y = Top + (GroupHeight * 3) + 40f;
        var mixer = SceneManager.FindFirst<MixerControllerUI>();
        var sfx = VolumeRow(view.Transform, "sfxSlider", "Effects volume", LanguageKeys.EFFECTS_VOLUME, new Vector2(-460, y));
        var music = VolumeRow(view.Transform, "musicSlider", "Music volume", LanguageKeys.MUSIC_VOLUME, new Vector2(460, y));
        // Without a mixer the sliders are still laid out and can be moved, but nothing listens to
        // them. With one, it gets the sliders themselves as well as their change events, and each
        // slider must be paired with its own setter.
        if (mixer != null)
        {
            mixer.sfxSlider = sfx;
            mixer.musicSlider = music;
            sfx.ValueChanged += mixer.SetSfxVolume;
            music.ValueChanged += mixer.SetMusicVolume;
        }

        // Each further row lies 140 lower; the rows are 110 high, which leaves 30 between them.
        y += 140f;
        MusicTrack(view, new Vector2(-460, y));
        var full = ShellScreens.CaptionedButton(view.Transform, FullScreenButton, "Full screen", LanguageKeys.FULL_SCREEN);
        full.Rect.Anchor(new Vector2(0.5f, 0f), new Vector2(420, 72), new Vector2(460, y));
        // The instance is read at the click and not during the build, so a resolution manager that
        // appears later still works, and a click without one does nothing.
        full.Clicked += () => ResolutionManager.Instance?.ToggleFullscreen();

        y += 140f;
        Languages(view, y);
    }

    /// <summary>
    /// Adds one titled group to a column and records its buttons under their names for Build to
    /// hand on. The row counts from 0 at the column's top.
    /// </summary>
    private static void GroupRow(Transform column, Group group, int row, SettingsManager? settings, Dictionary<string, Button> buttons)
    {
        var holder = Ui.Element(column, group.Title);
        holder.Anchor(Vector2.Zero, new Vector2(0, GroupHeight), new Vector2(0, row * GroupHeight));
        // Stretches the holder from the column's left edge to its right edge, which is why the
        // width given above is 0. It has to follow the Anchor call, which places the holder at a
        // single point.
        holder.AnchorMax = new Vector2(1f, 0f);
        Title(holder.SceneObject.Transform, group.Title, group.TitleKey, Vector2.Zero);
        var n = group.Buttons.Length;
        for (var i = 0; i < n; i++)
        {
            var (name, caption, key, press) = group.Buttons[i];
            var button = ShellScreens.CaptionedButton(holder.SceneObject.Transform, name, caption, key);
            button.SceneObject.GetComponentInChildren<Label>()!.FontSize = 28f;
            // Offsets grow by 132 + 8 = 140, so four buttons start at 0, 140, 280 and 420; the 50
            // keeps them below the title.
            button.Rect.Anchor(new Vector2(0f, 0f), ValueSize, new Vector2(i * (ValueSize.X + 8f), 50f));
            if (settings != null)
                button.Clicked += () => press(settings);
            // Recorded even when there is no settings manager, because the screen's controller
            // needs the buttons in either case.
            buttons[name] = button;
        }
    }

    /// <summary>
    /// Builds one labelled slider with its step buttons and returns the slider, so that Build can
    /// connect it to the mixer. The name also yields the names of the row and the two buttons, for
    /// example sfxSliderRow, sfxSliderDown and sfxSliderUp.
    /// </summary>
    private static Slider VolumeRow(Transform view, string name, string caption, LanguageKeys key, Vector2 at)
    {
        var row = Ui.Element(view, name + "Row");
        row.Anchor(new Vector2(0.5f, 0f), new Vector2(820, 110), at);
        Title(row.SceneObject.Transform, caption, key, Vector2.Zero);
        // Runs from the mixer's silence level up to 0 and starts at 0, its upper end.
        var slider = Ui.Slider(row.SceneObject.Transform, AudioMixer.SilenceDb, 0f, 0f);
        slider.SceneObject.Name = name;
        // The minus button covers 0 to 72, the slider 96 to 656 and the plus button 676 to 748,
        // all inside the row's 820.
        slider.Rect.Anchor(new Vector2(0f, 0f), new Vector2(560, 40), new Vector2(96, 66));
        var down = Ui.Button(row.SceneObject.Transform, "-", 40f);
        down.SceneObject.Name = name + "Down";
        var up = Ui.Button(row.SceneObject.Transform, "+", 40f);
        up.SceneObject.Name = name + "Up";
        down.Rect.Anchor(new Vector2(0f, 0f), StepSize, new Vector2(0, 50));
        up.Rect.Anchor(new Vector2(0f, 0f), StepSize, new Vector2(676, 50));
        // The step buttons change the slider and not the mixer, so the slider stays the one holder
        // of the value shown.
        down.Clicked += () => slider.Value -= VolumeStep;
        up.Clicked += () => slider.Value += VolumeStep;
        return slider;
    }

    private static void MusicTrack(SceneObject view, Vector2 at)
    {
        var row = Ui.Element(view.Transform, "MusicTrackRow");
        row.Anchor(new Vector2(0.5f, 0f), new Vector2(820, 110), at);
        Title(row.SceneObject.Transform, "Music track", LanguageKeys.MUSIC_TRACK, Vector2.Zero);
        // Created with no entries; the dropdown and its caption label are handed to
        // SoundSelectionUI below.
        var dropdown = Ui.Dropdown(row.SceneObject.Transform, [], 30f);
        dropdown.SceneObject.Name = "musicDropdown";
        dropdown.Rect.Anchor(new Vector2(0f, 0f), new Vector2(560, 64), new Vector2(0, 50));
        view.AddComponent<SoundSelectionUI>(s =>
        {
            s.musicDropdown = dropdown;
            s.selectedOption = dropdown.Caption;
        });
    }

    private static void Languages(SceneObject view, float y)
    {
        // Keys, captions and the button assignments below are matched by index alone, so a
        // language must be added or moved in all three at once.
        var keys = new[] { LanguageKeys.ENGLISH, LanguageKeys.SPANISH, LanguageKeys.GERMAN, LanguageKeys.RUSSIAN };
        var captions = new[] { "English", "Spanish", "German", "Russian" };
        var row = Ui.Element(view.Transform, "LanguageRow");
        row.Anchor(new Vector2(0.5f, 0f), new Vector2(1740, 110), new Vector2(0, y));
        Title(row.SceneObject.Transform, "Language", LanguageKeys.LANGUAGE, Vector2.Zero);
        var buttons = new Button[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            buttons[i] = ShellScreens.CaptionedButton(row.SceneObject.Transform, captions[i], captions[i], keys[i]);
            // Steps of 280 + 24 = 304 put the fourth button at 912 to 1192, within the row's 1740.
            buttons[i].Rect.Anchor(new Vector2(0f, 0f), RowButtonSize, new Vector2(i * (RowButtonSize.X + 24f), 50f));
        }

        view.AddComponent<ExampleImplementation>(e =>
        {
            e.englishButton = buttons[0];
            e.spanishButton = buttons[1];
            e.germanButton = buttons[2];
            e.russianButton = buttons[3];
        });
    }

    /// <summary>
    /// Adds a heading with its literal text and gives LocaleText the key for the same heading; both
    /// have to be changed together.
    /// </summary>
    private static void Title(Transform parent, string text, LanguageKeys key, Vector2 at)
    {
        var title = Ui.Text(parent, text, 32f, Light, TextAlign.Left);
        title.Rect.Anchor(Vector2.Zero, new Vector2(560, 44), at);
        title.SceneObject.AddComponent<LocaleText>(t => t.textID = key);
    }
}

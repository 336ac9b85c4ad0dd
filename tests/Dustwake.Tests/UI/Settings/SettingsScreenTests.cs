/*
 * Checks the settings screen's button groups, where the button of the current value is the one
 * that can't be pressed. Each test builds the settings part and the shell in the fixture's scene,
 * then reaches buttons by name. Values come in by three routes: a broadcast through
 * MessagingSystems, the values loaded at start, and clicks, which must also reach the engine
 * settings and the store. The last test walks the screen with scripted arrow keys to show that no
 * pressable control is cut off from the first one.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.UI.Settings;

/// <summary>The settings screen's groups of buttons, as the menu shell lays them out over the scene's settings.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// Searches inactive objects too, because the settings screen is hidden at start. Single makes
    /// a missing name or a second button of the same name fail the test.
    /// </summary>
    private static Button Named(string name) =>
        SceneManager.FindAll<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    /// <summary>
    /// The settings part is built before the screens, and one frame then runs before a test looks
    /// at the buttons.
    /// </summary>
    private static void Shell(SettingsFixture fx)
    {
        new SettingsScenePart().Build(SceneManager.ActiveScene!);
        ShellScreens.Build();
        fx.Game.Frames(1);
    }

    /// <summary>
    /// Each row holds a group's button names, a broadcast of a valid value and a broadcast of a
    /// number the group has no button for, such as 45 for the frame rate or -1 for the shadows. The
    /// first name doubles as the row's key in Announced.
    /// </summary>
    public static TheoryData<string[], Action, Action> Groups() => new()
    {
        { ["resolutionLow", "resolutionMed", "resolutionHigh", "resolutionMax"], () => MessagingSystems.OnSettingsResolutionSet(ResolutionSetting.High), () => MessagingSystems.OnSettingsResolutionSet((ResolutionSetting)4) },
        { ["framerate30", "framerate60", "framerateMax"], () => MessagingSystems.OnSettingsFramerateSet(FramerateSetting.Hz30), () => MessagingSystems.OnSettingsFramerateSet((FramerateSetting)45) },
        { ["shadowsOff", "shadowsLow", "shadowsHigh", "shadowsMax"], () => MessagingSystems.OnSettingsShadowsSet(ShadowsSetting.Max), () => MessagingSystems.OnSettingsShadowsSet((ShadowsSetting)(-1)) },
        { ["postEffectsOff", "postEffectsLow", "postEffectsHigh"], () => MessagingSystems.OnSettingsPostEffectsSet(PostEffectsSetting.Low), () => MessagingSystems.OnSettingsPostEffectsSet((PostEffectsSetting)3) },
        { ["qualityLow", "qualityHigh", "qualityMax"], () => MessagingSystems.OnSettingsQualitySet(QualitySetting.Low), () => MessagingSystems.OnSettingsQualitySet((QualitySetting)3) },
        { ["controlHandRight", "controlHandLeft"], () => MessagingSystems.OnSettingsControlHandSet(ControlHandSetting.Left), () => MessagingSystems.OnSettingsControlHandSet((ControlHandSetting)2) },
        { ["controlArrows", "controlSlider"], () => MessagingSystems.OnSettingsControlSteeringTypeSet(ControlSteeringTypeSetting.Arrows), () => MessagingSystems.OnSettingsControlSteeringTypeSet((ControlSteeringTypeSetting)2) },
        { ["controlHandbrakeNormal", "controlHandbrakeHigh"], () => MessagingSystems.OnSettingsControlHandbrakeTypeSet(ControlHandbrakeTypeSetting.High), () => MessagingSystems.OnSettingsControlHandbrakeTypeSet((ControlHandbrakeTypeSetting)7) },
        { ["controlOff", "controlOn"], () => MessagingSystems.OnSettingsShowFpsSet(ShowFpsSetting.On), () => MessagingSystems.OnSettingsShowFpsSet((ShowFpsSetting)2) },
    };

    /// <summary>
    /// Maps a group's first button to the one its valid broadcast must mark. A new row in Groups
    /// needs an entry here, or the lookup throws before anything is checked.
    /// </summary>
    private static readonly Dictionary<string, string> Announced = new()
    {
        ["resolutionLow"] = "resolutionHigh", ["framerate30"] = "framerate30", ["shadowsOff"] = "shadowsMax", ["postEffectsOff"] = "postEffectsLow",
        ["qualityLow"] = "qualityLow", ["controlHandRight"] = "controlHandLeft", ["controlArrows"] = "controlArrows",
        ["controlHandbrakeNormal"] = "controlHandbrakeHigh", ["controlOff"] = "controlOn",
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_broadcast_leaves_only_its_values_button_unpressable_and_a_value_outside_the_enumeration_changes_nothing(string[] names, Action announce, Action outside)
    {
        using var fx = new SettingsFixture();
        Shell(fx);
        announce();
        var chosen = Announced[names[0]];
        // The marked button is the one that is not interactable: after High, resolutionHigh is
        // false and the other three are true.
        Assert.All(names, n => Assert.Equal(n != chosen, Named(n).Interactable));

        // The same check runs again after the out-of-range value, so the earlier mark must stay
        // and no second button may lock.
        outside();
        Assert.All(names, n => Assert.Equal(n != chosen, Named(n).Interactable));
    }

    [Fact]
    public void At_start_the_loaded_values_are_marked_though_the_screen_is_hidden_and_a_click_applies_and_saves()
    {
        using var fx = new SettingsFixture();
        new SceneObject("Saves").AddComponent<Dustwake.Persistence.ZorvSaveManager>();
        Shell(fx);
        Assert.False(Views.IsVisible(ShellViews.Category, ShellViews.Settings));
        // The lone false is resolutionMed, the value in force at start; the buttons carry their
        // marks before the screen has been shown.
        Assert.Equal([true, false, true, true], new[] { "resolutionLow", "resolutionMed", "resolutionHigh", "resolutionMax" }.Select(n => Named(n).Interactable));

        Named("shadowsOff").Click();
        Named("framerate30").Click();
        Assert.Equal((ShadowCap.Off, 30, 2), (GraphicsQuality.Shadows, ScreenSettings.TargetFrameRate, ScreenSettings.VSyncCount));
        Assert.False(Named("shadowsOff").Interactable);
        // The store keeps plain numbers: 0 for shadowsOff and 30 for framerate30.
        Assert.Equal((0, 30), (fx.Stored().shadows, fx.Stored().framerate));
    }

    [Fact]
    public void Every_control_of_the_screen_is_reached_by_the_arrow_keys_from_its_first_button()
    {
        using var fx = new SettingsFixture();
        var keys = new ScriptedInput();
        fx.Game.Runtime.InputSource = keys;
        Shell(fx);
        // The splash is hidden first, so that the selection read below belongs to the settings
        // screen.
        Views.Hide(ShellViews.Category, ShellViews.Splash);
        Views.Show(ShellViews.Category, ShellViews.Settings);
        fx.Game.Frames(2);
        var view = Engine.Views.Find(ShellViews.Category, ShellViews.Settings)!;
        var events = EventSystem.Current!;
        // the fallback resolution is Low, so the keys start on the next one
        Assert.Equal("resolutionMed", events.Selected!.SceneObject.Name);

        // walk every arrow from every control reached so far
        var reached = new HashSet<Selectable> { events.Selected };
        // A breadth-first walk: a control is queued only when Add sees it for the first time, so
        // the loop ends once no arrow leads anywhere new.
        var todo = new Queue<Selectable>(reached);
        while (todo.Count > 0)
        {
            var from = todo.Dequeue();
            foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
            {
                // The previous arrow may have moved the selection, so each key starts again from
                // the same control. The frame after the release makes the next key a fresh press.
                events.Select(from);
                keys.Set(key, true);
                fx.Game.Frames(1);
                keys.Set(key, false);
                fx.Game.Frames(1);
                if (events.Selected is { } to && reached.Add(to))
                    todo.Enqueue(to);
            }
        }

        var controls = view.SceneObject.GetComponentsInChildren<Selectable>().Where(c => c.Interactable).ToList();
        // Assert.All passes on an empty list, so the count guards against a screen that was not
        // laid out. Marked buttons were filtered out above, as they can't be pressed.
        Assert.True(controls.Count >= 25, $"{controls.Count} controls");
        Assert.All(controls, c => Assert.Contains(c, reached));
    }
}

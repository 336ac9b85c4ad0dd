/*
 * Builds the object tree once, then passes the finished controls to components that run them.
 * Build makes the bar, the menu and back buttons, five items through Item, the key help through
 * KeyHelp and the version label, and gives the menu parts to MainMenuCenterButtonManagerUI on the
 * top bar. The start button goes to StartRaceButtonManager on the selection area, where
 * EmulatorExit adds its own controls. Both transforms must already carry a UiView, since the
 * default and back controls are set on it.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Lays out the home screen over the self-driving car: in the top bar the centre menu's button, which unfolds
/// its five items below it, the key-help panel and the version; in the selection area the pulsing start button.
/// </summary>
public static class HomeScreen
{
    public const string StartButton = "StartRace";
    public const string MenuButton = "Menu";
    public const string MenuBackButton = "MenuBack";

    // The authored texts, in English; each label's LocaleText puts the current language's in their place.
    public const string StartText = "Start";
    public const string MenuText = "Menu";
    public const string BackText = "Back";
    public const string KeyHelpText = "Arrows move, Enter selects, Esc goes back";

    /// <summary>
    /// The order here is the menu's order, and Build reads entries 0 to 4 by index, so fewer than
    /// five would fail. A null View marks an item that opens nothing.
    /// </summary>
    private static readonly (string Name, string Text, LanguageKeys Key, string? View)[] ItemTexts =
    [
        ("Settings", "Settings", LanguageKeys.SETTINGS, ShellViews.Settings),
        ("Achievements", "Achievements", LanguageKeys.ACHIEVEMENTS, null),
        ("Leaderboard", "Leaderboard", LanguageKeys.LEADERBOARD, "_Leaderboards"),
        ("Profile", "Profile", LanguageKeys.PROFILE, "_Profile"),
        ("Challenges", "Challenges", LanguageKeys.CHALLENGES, "_Challenges"),
    ];

    private static readonly Vector2 MenuButtonSize = new(300, 90);
    private static readonly Vector2 ItemSize = new(380, 84);
    /// <summary>
    /// Measured from item to item: with a height of 84, a spacing of 96 leaves a gap of 12.
    /// </summary>
    private const float ItemSpacing = 96f;
    private static readonly Vector2 StartSize = new(440, 130);
    private static readonly Color Accent = new(0.95f, 0.65f, 0.2f);
    private static readonly Color BarColor = new(0.08f, 0.07f, 0.06f, 0.8f);
    private static readonly Color PanelColor = new(0.1f, 0.08f, 0.07f, 0.9f);
    private static readonly Color Light = new(0.95f, 0.92f, 0.86f);

    public static void Build(Transform topBar, Transform selection, CenterMenuValues values)
    {
        var bar = Ui.Panel(topBar, "Bar", BarColor);
        bar.Rect.AnchorMin = Vector2.Zero;
        // Anchored from 0 to 1 across, the bar follows its parent's width, so the size of 0 below
        // adds nothing to it and only the height of 110 is fixed.
        bar.Rect.AnchorMax = new Vector2(1f, 0f);
        bar.Rect.Size = new Vector2(0f, 110f);
        bar.Rect.Pivot = new Vector2(0.5f, 0f);

        var menu = ShellScreens.CaptionedButton(topBar, MenuButton, MenuText, LanguageKeys.MENU);
        menu.Rect.Anchor(new Vector2(0f, 0f), MenuButtonSize, new Vector2(40, 10));
        // Back takes the same place and size as the menu button, so the two must not be in use at
        // once.
        var back = ShellScreens.CaptionedButton(topBar, MenuBackButton, BackText, LanguageKeys.BACK);
        back.Rect.Anchor(new Vector2(0f, 0f), MenuButtonSize, new Vector2(40, 10));
        menu.SceneObject.AddComponent<ScaledAway>();
        back.SceneObject.AddComponent<ScaledAway>();

        // the items unfold below the origin, one spacing apart, beneath the menu button
        var holder = Ui.Element(topBar, "CenterMenu");
        // A point without size at x = 40 + 190 = 230. Items 380 wide and centred on it begin at
        // 40, in line with the menu button's left edge.
        holder.Anchor(new Vector2(0f, 0f), Vector2.Zero, new Vector2(40 + ItemSize.X / 2, 70));
        var origin = Ui.Element(holder.SceneObject.Transform, "Items");
        var items = new CenterButtonItem[ItemTexts.Length];
        for (var i = 0; i < items.Length; i++)
            items[i] = Item(origin.SceneObject.Transform, ItemTexts[i]);

        var panel = KeyHelp(topBar);
        var version = Ui.Text(topBar, AppVersion.Current, 26f, Light, TextAlign.Right);
        version.Rect.Anchor(new Vector2(1f, 0f), new Vector2(200, 40), new Vector2(-40, 35));
        version.SceneObject.AddComponent<AppVersionUI>(v => v.versionText = version);

        topBar.SceneObject.AddComponent<MainMenuCenterButtonManagerUI>(m =>
        {
            m.menuButton = menu;
            m.menuBackButton = back;
            m.panel = panel;
            m.parent = origin;
            (m.firstItem, m.secondItem, m.thirdItem, m.forthItem, m.fifthItem) = (items[0], items[1], items[2], items[3], items[4]);
            // Needs at least four numbers in values.color, read as red, green, blue and alpha.
            m.color = new Color(values.color[0], values.color[1], values.color[2], values.color[3]);
        });
        var centre = topBar.SceneObject.GetComponent<MainMenuCenterButtonManagerUI>()!;
        foreach (var item in items)
        {
            var button = item.itemRect!.SceneObject.GetComponent<Button>()!;
            // Choosing an item also closes the menu, in addition to the view its own ViewAction
            // shows.
            button.Clicked += centre.CloseFromMiddleMenuSelection;
        }

        var start = ShellScreens.CaptionedButton(selection, StartButton, StartText, LanguageKeys.START);
        // The offset is a margin of 60 plus half the button's size: -280 across and -125 down,
        // from the corner at anchor (1, 1).
        start.Rect.Anchor(new Vector2(1f, 1f), StartSize, new Vector2(-60 - StartSize.X / 2, -60 - StartSize.Y / 2));
        selection.SceneObject.AddComponent<StartRaceButtonManager>(s => s.startButton = start);
        selection.SceneObject.GetComponent<UiView>()!.DefaultControl = start;
        topBar.SceneObject.GetComponent<UiView>()!.BackControl = back;
        EmulatorExit.Build(selection);
    }

    private static CenterButtonItem Item(Transform origin, (string Name, string Text, LanguageKeys Key, string? View) entry)
    {
        var rect = Ui.Element(origin, entry.Name);
        // authored one spacing below the origin, which is what the menu measures its spacing from
        rect.Anchor(new Vector2(0.5f, 0.5f), ItemSize, new Vector2(0, ItemSpacing));
        // Items start at zero scale and stay invisible until something scales them up.
        rect.Scale = Vector2.Zero;
        var bg = Ui.Panel(rect.SceneObject.Transform, "bg", Color.Clear);
        bg.Rect.Fill();
        bg.Enabled = false;
        var icon = Ui.Panel(rect.SceneObject.Transform, "icon", Light);
        // The mark covers 24 to 38 from the left edge, which is why the label's inset starts at
        // 48.
        icon.Rect.Anchor(new Vector2(0f, 0.5f), new Vector2(14, 48), new Vector2(24, 0));
        icon.Enabled = false;
        var label = Ui.Text(rect.SceneObject.Transform, entry.Text, 34f, Light, TextAlign.Left);
        label.Rect.Fill(48, 0, 12, 0);
        label.SceneObject.AddComponent<LocaleText>(t => t.textID = entry.Key);
        // The button sits on the item's own rectangle, where Build looks it up through itemRect to
        // add the closing handler.
        var button = rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<ScaledAway>();

        // an item whose screen is not built yet takes no clicks
        button.Interactable = entry.View != null;
        if (entry.View != null)
        {
            button.ViewAction = new ViewAction { Category = ShellViews.Category };
            // A click shows the view of this name in the shared shell category.
            button.ViewAction.Show.Add(entry.View);
        }

        return new CenterButtonItem { itemRect = rect, bg = bg, icon = icon };
    }

    /// <summary>The key-help panel and its info button; the panel object is what the open centre menu hides.</summary>
    private static SceneObject KeyHelp(Transform topBar)
    {
        var holder = Ui.Element(topBar, "KeyHelp");
        holder.Anchor(new Vector2(0.5f, 0f), new Vector2(760, 110));
        var info = Ui.Button(holder.SceneObject.Transform, "?", 40f);
        info.Rect.Anchor(new Vector2(1f, 0.5f), new Vector2(70, 70), new Vector2(-40, 0));
        info.SceneObject.GetComponent<Image>()!.Color = PanelColor;
        info.SceneObject.GetComponentInChildren<Label>()!.Color = Light;
        // The open and close marks share one place and size below the info button and differ only
        // in colour; InfoPanelAndButtonUI receives both.
        var open = Ui.Panel(info.SceneObject.Transform, "InfoOpen", Accent);
        open.Rect.Anchor(new Vector2(0.5f, 1f), new Vector2(40, 6), new Vector2(0, -8));
        var close = Ui.Panel(info.SceneObject.Transform, "InfoClose", Light);
        close.Rect.Anchor(new Vector2(0.5f, 1f), new Vector2(40, 6), new Vector2(0, -8));
        var panel = Ui.Panel(holder.SceneObject.Transform, "InfoPanel", PanelColor);
        // Shifted 50 left of centre, the panel ends at 630 of the holder's 760, leaving the right
        // end to the info button.
        panel.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(600, 70), new Vector2(-50, 0));
        var text = Ui.Text(panel.SceneObject.Transform, KeyHelpText, 26f, Light, TextAlign.Center);
        text.Rect.Fill(10, 0, 10, 0);
        text.SceneObject.AddComponent<LocaleText>(t => t.textID = LanguageKeys.KEY_HELP);
        holder.SceneObject.AddComponent<InfoPanelAndButtonUI>(p =>
        {
            p.infoPanel = panel.SceneObject;
            p.infoOpen = open.SceneObject;
            p.infoClose = close.SceneObject;
            p.infoButton = info;
        });
        // Called after the initialiser has filled in the component's references, so the panel
        // starts out open.
        holder.SceneObject.GetComponent<InfoPanelAndButtonUI>()!.Open();
        // The holder is returned, not the inner panel, so hiding it takes the info button away
        // too.
        return holder.SceneObject;
    }
}

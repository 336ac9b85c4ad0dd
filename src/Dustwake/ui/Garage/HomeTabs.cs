using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The home screen's tabs along its foot: cars, skins, upgrades, crew and stages. Each shows its view and hides
/// the other four, and is remembered by the transition canvas as the tab to open again after a run; the centre
/// menu's items hide all five views.
/// </summary>
public static class HomeTabs
{
    public const string Vehicles = ShellViews.Vehicles;
    public const string Garage = "_Garage";
    public const string Upgrades = "_Upgrades";
    public const string Crew = "_Crew";
    public const string Stage = "_Stage";

    /// <summary>The five tab views, in tab order.</summary>
    public static readonly string[] Views = [Vehicles, Garage, Upgrades, Crew, Stage];

    /// <summary>The views that keep running while hidden: their carousels, announcements and spawn steps must run whatever shows.</summary>
    public static readonly string[] KeptRunning = [ShellViews.HomeSelection, Garage, Stage, Upgrades];

    private static readonly (string View, string Text, LanguageKeys Key)[] Tabs =
    [
        (Vehicles, "Cars", LanguageKeys.VEHICLES),
        (Garage, "Skins", LanguageKeys.SKINS),
        (Upgrades, "Upgrades", LanguageKeys.UPGRADES),
        (Crew, "Crew", LanguageKeys.CREW),
        (Stage, "Stages", LanguageKeys.STAGES),
    ];

    private static readonly Vector2 TabSize = new(230, 84);
    private const float TabGap = 14f;
    private static readonly Color TabColor = new(0.16f, 0.14f, 0.12f, 0.92f);
    private static readonly Color Light = new(0.95f, 0.92f, 0.86f);

    /// <summary>Marks the kept views, then lays the tab row in the home selection; returns the tab buttons in order.</summary>
    public static Button[] Build(Transform selection)
    {
        foreach (var name in KeptRunning)
        {
            var view = Engine.Views.Find(ShellViews.Category, name)!;
            var shown = view.SceneObject.ActiveSelf;
            view.KeepsRunning = true;
            if (!shown)
                Engine.Views.Hide(ShellViews.Category, name);
        }

        var canvas = Engine.Views.Find(ShellViews.Category, ShellViews.HomeSelection)!.SceneObject.Transform.Parent!;
        var transitions = canvas.SceneObject.GetComponentInChildren<ScreenTransitionCanvasUI>(includeInactive: true)
            ?? SceneManager.FindFirst<ScreenTransitionCanvasUI>(includeInactive: true);
        var buttons = new Button[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (view, text, key) = Tabs[i];
            var button = Ui.Button(selection, text, 34f);
            button.SceneObject.Name = view;
            button.Rect.Anchor(new Vector2(0f, 1f), TabSize, new Vector2(40 + (i * (TabSize.X + TabGap)), -40));
            button.SceneObject.GetComponent<Image>()!.Color = TabColor;
            var caption = button.SceneObject.GetComponentInChildren<Label>()!;
            caption.Color = Light;
            caption.SceneObject.AddComponent<LocaleText>(t => t.textID = key);
            button.ViewAction = new ViewAction { Category = ShellViews.Category };
            foreach (var other in Views)
            {
                if (other != view)
                    button.ViewAction.Hide.Add(other);
            }

            button.ViewAction.Show.Add(view);
            var tab = button;
            button.Clicked += () => (transitions ?? SceneManager.FindFirst<ScreenTransitionCanvasUI>())?.SetMenuButtons(tab);
            buttons[i] = button;
        }

        return buttons;
    }

    /// <summary>The centre menu's items hide every tab view when they open their screens.</summary>
    public static void HideFromCenterMenu(Transform topBar)
    {
        if (topBar.SceneObject.GetComponent<MainMenuCenterButtonManagerUI>() is not { } menu)
            return;
        foreach (var item in new[] { menu.firstItem, menu.secondItem, menu.thirdItem, menu.forthItem, menu.fifthItem })
        {
            if (item.itemRect?.SceneObject.GetComponent<Button>() is not { } button)
                continue;
            button.ViewAction ??= new ViewAction { Category = ShellViews.Category };
            button.ViewAction.Hide.AddRange(Views);
        }
    }
}

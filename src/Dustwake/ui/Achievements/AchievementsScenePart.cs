/*
 * Builds the achievements screen in code and connects it to the menu. Build creates the object
 * holding manager and controller, lets BuildScreen lay out the view and fill the controller's
 * fields, points the top bar's item at the view, and switches the holder on last. BuildCard is
 * handed over as a template, which the controller instantiates for each card when lists are
 * announced. Card width and gap are shared by the template, the controller's step and the scroll
 * content's width, so they must change together.
 */
using System.Numerics;
using Dustwake.Content.Achievements;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Scenes;

namespace Dustwake.UI;

/// <summary>
/// Lays out the achievements: the manager, the screen "_Achievements" with its counts over a row of cards in a
/// sideways scroll view, and the centre menu's achievements item, which now opens it. The manager and the screen's
/// controller sit on an object of their own, so they keep listening while the view is hidden.
/// </summary>
public sealed class AchievementsScenePart : IScenePart
{
    /// <summary>
    /// The view is looked up under this name and the menu item shows it by the same name.
    /// </summary>
    public const string AchievementsView = "_Achievements";
    public const string AchievementsItem = "Achievements";

    private static readonly Vector2 PanelSize = new(1240, 550);
    private static readonly Vector2 CardSize = new(300, 370);
    private const float CardGap = 20f;
    private static readonly Color CardColor = new(0.16f, 0.13f, 0.11f, 1f);
    private static readonly Color LockShade = new(0.05f, 0.04f, 0.04f, 0.72f);

    public void Build(Scene scene)
    {
        var holder = new SceneObject("Achievements");
        // Off while its components are added and wired, so the controller starts listening only
        // once its container, template and labels are set.
        holder.SetActive(false);
        holder.AddComponent<AchievementManager>();
        var controller = holder.AddComponent<AchievementControllerUI>();
        // The lookup's result is used without a null check, so this view, like the top bar below,
        // must exist before Build runs.
        BuildScreen(Views.Find(ShellViews.Category, AchievementsView)!.SceneObject.Transform, controller);

        var topBar = Views.Find(ShellViews.Category, ShellViews.HomeTopBar)!.SceneObject;
        // Inactive buttons are included, so the item is found even while the top bar or a part of
        // it is hidden.
        foreach (var item in topBar.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (item.SceneObject.Name != AchievementsItem)
                continue;
            item.Interactable = true;
            // A fresh action replaces whatever the item did before; its Show list then holds just
            // this view.
            item.ViewAction = new ViewAction { Category = ShellViews.Category };
            item.ViewAction.Show.Add(AchievementsView);
        }
        LeaderboardsScenePart.HideHomeSelectionWith(AchievementsItem);

        // Last step: from here on the controller can receive announcements with all its fields in
        // place.
        holder.SetActive(true);
    }

    public static void BuildScreen(Transform view, AchievementControllerUI controller)
    {
        var panel = Ui.Panel(view, "AchievementsPanel", ResultsLayout.PanelColor);
        panel.Rect.At(new Vector2(0.5f, 0.5f), PanelSize, new Vector2(60, -35));
        var t = panel.Transform;
        ResultsLayout.Caption(t, "Achievements", LanguageKeys.ACHIEVEMENTS, 52f, ResultsLayout.Light, TextAlign.Center)
            .Rect.At(new Vector2(0.5f, 0f), new Vector2(600, 70), new Vector2(0, 50));
        controller.achievementCounts = Count(t, "Unlocked", LanguageKeys.ACHIEVEMENTS_UNLOCKED, new Vector2(40, 30));
        // 1240 - 300 puts the left edge at 940; the 260 wide block ends at 1200, leaving the same
        // 40 margin as the block on the left.
        controller.achievementPointCounts = Count(t, "Points", LanguageKeys.ACHIEVEMENT_POINTS, new Vector2(PanelSize.X - 300, 30));

        var scroll = Ui.ScrollView(t, out var content);
        // The offset is to the centre, measured from the panel's bottom edge: the height is 370 +
        // 40 = 410, so -205 - 30 = -235 leaves 30 free below the scroll view.
        scroll.Rect.At(new Vector2(0.5f, 1f), new Vector2(PanelSize.X - 60, CardSize.Y + 40), new Vector2(0, -(CardSize.Y + 40) / 2 - 30));
        scroll.Horizontal = true;
        scroll.Vertical = false;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        // The width is fixed here from the number of known titles, one step of 320 each, so 10
        // titles give 3200. The height of 0 adds nothing to the vertical stretch set by the
        // anchors.
        content.Size = new Vector2(AchievementIcons.Titles.Length * (CardSize.X + CardGap), 0f);

        controller.container = content.SceneObject.Transform;
        // The same step as in the content width, 300 + 20 = 320.
        controller.templateWidth = CardSize.X + CardGap;
        controller.cardTemplate = new Template("AchievementCard", BuildCard);
        // The controller picks from these by comparing image names with titles.
        controller.achievementImages.AddRange(AchievementIcons.All());
    }

    // a caption and, under it, its count
    private static Label Count(Transform parent, string english, LanguageKeys key, Vector2 topLeft)
    {
        var size = new Vector2(260, 36);
        // At takes a centre, so half the size is added to the corner: (40, 30) becomes (170, 48).
        ResultsLayout.Caption(parent, english, key, 28f, ResultsLayout.Dim, TextAlign.Left).Rect.At(Vector2.Zero, size, topLeft + size / 2);
        var value = ResultsLayout.Value(parent, english + "Count", 40f, ResultsLayout.Accent, TextAlign.Left, "0/0");
        // The count's centre is the caption's height of 36 plus half its own 46 below the corner,
        // so it starts right where the caption ends.
        value.Rect.At(Vector2.Zero, new Vector2(260, 46), topLeft + new Vector2(130, 36 + 23));
        return value;
    }

    // the first card's centre sits half a card in from the row's left edge; the controller places the others
    private static void BuildCard(SceneObject root)
    {
        var rect = UiRect.Of(root);
        // 150 + 10 = 160 puts half a gap before the first card. With steps of 320 the cards cover
        // 10 to 310, then 330 to 630, and half a gap is left at the end.
        rect.At(new Vector2(0f, 0.5f), CardSize, new Vector2(CardSize.X / 2 + CardGap / 2, 0));
        root.AddComponent<Image>(i => i.Color = CardColor);
        var t = root.Transform;
        var icon = Ui.Panel(t, "Icon", ResultsLayout.Accent);
        icon.Rect.At(new Vector2(0.5f, 0f), new Vector2(120, 120), new Vector2(0, 85));
        var title = ResultsLayout.Value(t, "Title", 32f, ResultsLayout.Light, TextAlign.Center, "");
        title.Rect.At(new Vector2(0.5f, 0f), new Vector2(CardSize.X - 24, 44), new Vector2(0, 180));
        var description = ResultsLayout.Value(t, "Description", 24f, ResultsLayout.Dim, TextAlign.Center, "");
        description.Wrap = true;
        description.Rect.At(new Vector2(0.5f, 0f), new Vector2(CardSize.X - 30, 100), new Vector2(0, 250));
        var points = ResultsLayout.Value(t, "Points", 34f, ResultsLayout.Accent, TextAlign.Center, "");
        points.Rect.At(new Vector2(0.5f, 1f), new Vector2(CardSize.X - 24, 44), new Vector2(0, -36));
        var shade = Ui.Panel(t, "Lock", LockShade);
        shade.Rect.Fill();
        // A child of the shade, so switching the shade off for a completed achievement hides the
        // padlock too.
        var padlock = Ui.Panel(shade.Transform, "Padlock", ResultsLayout.Light);
        padlock.Sprite = AchievementIcons.Padlock();
        padlock.Rect.At(new Vector2(0.5f, 0f), new Vector2(96, 96), new Vector2(0, 90));
        // Hands the widgets to the card component, through which the controller later fills in the
        // texts, icon and lock state.
        root.AddComponent<AchievementCard>(c =>
        {
            c.icon = icon;
            c.lockOverlay = shade;
            c.achievementTitle = title;
            c.achievementDescription = description;
            c.achievementPoints = points;
        });
    }
}

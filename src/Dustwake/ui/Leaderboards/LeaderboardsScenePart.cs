/*
 * Builds the board screen's scene objects once and wires them to a LeaderboardControllerUI. Build
 * makes the two carousels, the rows and the hidden note first, hands them to the controller, and
 * only then connects the card and tab clicks, because those handlers call the controller's own
 * methods. The rows start hidden and without board data, which this code neither requests nor
 * fills in. The "_Leaderboards" view and the home top bar must exist before Build runs, since it
 * looks both up by name.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Scenes;

namespace Dustwake.UI;

/// <summary>
/// Lays out the board screen "_Leaderboards": on the left the stage cards (named after the boards, blanks for
/// underscores), the class cards (which are also the class buttons) and the three tabs; on the right a page of 50
/// rows in a scroll view, and the note shown when the boards cannot be read.
/// </summary>
public sealed class LeaderboardsScenePart : IScenePart
{
    public const string View = "_Leaderboards";
    public const int RowCount = 50;
    public const float RowHeight = 64f;

    private static readonly Vector2 CardSize = new(280, 110);
    private static readonly Vector2 ClassCardSize = new(200, 90);
    private static readonly Vector2 TabSize = new(200, 76);
    /// <summary>
    /// Half of this is added to the list's left edge (800) and top (230) to get its centre, (1340,
    /// 635), so a changed size moves only the right and bottom edges.
    /// </summary>
    private static readonly Vector2 ListSize = new(1080, 810);

    public void Build(Scene scene)
    {
        var view = Views.Find(ShellViews.Category, View)!.SceneObject;
        var t = view.Transform;
        var values = MenuData.Load().carousel;
        var panel = Ui.Panel(t, "LeaderboardPanel", ResultsLayout.PanelColor);
        // The position is edge plus half the size: 60 + 700 / 2 and 140 + 880 / 2 give (410, 580).
        // The panel thus ends at x 760, 40 short of the list.
        panel.Rect.At(Vector2.Zero, new Vector2(700, 880), new Vector2(60 + 350, 140 + 440));
        panel.SceneObject.AddComponent<LeaderboardPanel>();
        var p = panel.Transform;
        SocialLayout.Caption(p, "Leaderboard", LanguageKeys.LEADERBOARD, 52f, ResultsLayout.Light, TextAlign.Center, new Vector2(0.5f, 0f), new Vector2(640, 70), new Vector2(0, 50));

        // CardName swaps underscores for blanks and LeaderboardRules.StageOfCard swaps them back,
        // so a member A_B shows as "A B" and can still be matched exactly.
        var stageNames = Enum.GetValues<LeaderboardType>().Select(LeaderboardRules.CardName).ToList();
        var stages = CarouselLayout.Selectable(p, "StageCarousel", new Vector2(660, 150), stageNames, CardSize, 20f, values);
        stages.scrollRect!.Rect.At(new Vector2(0.5f, 0f), new Vector2(660, 150), new Vector2(0, 180));
        var classView = SceneObject.Create("ClassScrollView", p);
        UiRect.Of(classView).At(new Vector2(0.5f, 0f), new Vector2(660, 130), new Vector2(0, 350));
        var classNames = Enum.GetValues<LeaderboardClass>().Select(c => c.ToString()).ToList();
        var classes = CarouselLayout.Selectable(classView.Transform, "ClassCarousel", new Vector2(660, 130), classNames, ClassCardSize, 20f, values);
        classes.scrollRect!.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(660, 130));

        // below the home screen's progress strip
        var (list, content) = SocialLayout.List(t, "LeaderboardScrollView", ListSize, new Vector2(800 + ListSize.X / 2, 230 + ListSize.Y / 2), 6f);
        // Fifty rows of 64 need at least 3200 units of height against a viewport of 810, hence the
        // scroll view.
        for (var i = 0; i < RowCount; i++)
            Row(content.Transform, i);
        var unavailable = SocialLayout.Caption(list.Transform, "Leaderboards unavailable", LanguageKeys.LEADERBOARDS_UNAVAILABLE, 44f, ResultsLayout.Dim, TextAlign.Center,
            new Vector2(0.5f, 0.5f), new Vector2(900, 80), Vector2.Zero);
        unavailable.SceneObject.SetActive(false);

        var controller = view.AddComponent<LeaderboardControllerUI>(c =>
        {
            c.stageScroller = stages;
            c.classScroller = classes;
            c.classScrollView = classView;
            c.leaderboardScrollRect = list;
            c.leaderboardViewportRect = list.Rect;
            c.leaderboardContentRect = content;
            c.unavailableMessage = unavailable.SceneObject;
        });

        // the class cards are the class buttons too, and a click on a stage card chooses it; either glides to its card
        Action[] classActions = [controller.FWD, controller.RWD, controller.AWD, controller.OPEN, controller.Overall];
        // Cards and actions are paired by index only. The cards follow the value order of
        // LeaderboardClass, so classActions must keep that same order and hold an action for every
        // class; a class without one stops Build with an index error.
        for (var i = 0; i < classes.instPanels.Count; i++)
            Clickable(classes, i, classActions[i]);
        for (var i = 0; i < stages.instPanels.Count; i++)
        {
            // The loop shares one i between its passes, so a handler reading instPanels[i] at
            // click time would see the final i, equal to Count. The local keeps this card's own
            // name.
            var name = stages.instPanels[i].Name;
            Clickable(stages, i, () => controller.SetSelectedStage(name));
        }

        foreach (var card in stages.instPanels.Concat(classes.instPanels))
        {
            card.AddComponent<LeaderboardCard>(c =>
            {
                c.image = card.GetComponent<Image>();
                c.title = card.GetComponentInChildren<Label>(includeInactive: true);
            });
        }

        var tabs = new (string Name, string English, LanguageKeys Key, Action Pick)[]
        {
            ("Top50", "Top 50", LanguageKeys.TOP_50, controller.Top50),
            ("Player", "Around me", LanguageKeys.AROUND_ME, controller.Player),
            ("Friends", "Friends", LanguageKeys.FRIENDS_TAB, controller.Friends),
        };
        Button? first = null;
        for (var i = 0; i < tabs.Length; i++)
        {
            // With i from 0 to 2 the offsets are -216, 0 and 216, which centres exactly three
            // tabs; a fourth would need another middle than 1.
            var tab = SocialLayout.Button(p, tabs[i].Name, tabs[i].English, tabs[i].Key, new Vector2(0.5f, 0f), TabSize, new Vector2((i - 1) * (TabSize.X + 16), 500));
            tab.Clicked += tabs[i].Pick;
            // Only the first pass assigns, so Top50 becomes the view's default control below.
            first ??= tab;
        }

        view.GetComponent<UiView>()!.DefaultControl = first;
        HideHomeSelectionWith("Leaderboard");
    }

    /// <summary>The centre menu's item opens its screen over the home screen's selection, which it takes away meanwhile.</summary>
    public static void HideHomeSelectionWith(string item)
    {
        var topBar = Views.Find(ShellViews.Category, ShellViews.HomeTopBar)!.SceneObject;
        foreach (var button in topBar.GetComponentsInChildren<Button>(includeInactive: true))
        {
            // Buttons match by object name, inactive ones included; one without a ViewAction is
            // skipped, and a name that matches nothing changes nothing.
            if (button.SceneObject.Name == item)
                button.ViewAction?.Hide.Add(ShellViews.HomeSelection);
        }
    }

    /// <summary>A card that acts when clicked and glides its carousel to itself without reporting the choice again.</summary>
    private static void Clickable(ScrollSelectableUI carousel, int index, Action chosen)
    {
        carousel.instPanels[index].AddComponent<Button>().Clicked += () =>
        {
            // The choice takes effect before the check, so a click still counts when the carousel
            // has no scroll rect or no position yet for this card; only the glide is left out.
            chosen();
            if (carousel.scrollRect == null || index >= carousel.panelsPos.Length)
                return;
            // The card is marked as selected before the content moves, so the glide starts with
            // the carousel already agreeing with the click.
            carousel.lastSelectedPanelID = index;
            carousel.scrollRect.ContentPosition = carousel.panelsPos[index];
            carousel.StartRoutine(carousel.ScrollToCardCenter());
        };
    }

    private static void Row(Transform content, int index)
    {
        var root = SceneObject.Create("Row" + index, content);
        SocialLayout.Row(root, RowHeight);
        var r = root.Transform;
        var mid = new Vector2(0f, 0.5f);
        var entry = root.AddComponent<LeaderboardEntry>(e => e.go = root);
        entry.position = SocialLayout.Value(r, "Position", 34f, ResultsLayout.Accent, TextAlign.Right, mid, new Vector2(80, 50), new Vector2(50, 0));
        var badge = BadgeUI.Create(r, "LevelBadge", 52f);
        badge.Rect.At(mid, new Vector2(52, 52), new Vector2(130, 0));
        entry.levelBadge = badge.SceneObject;
        entry.badgeUI = badge;
        badge.SceneObject.SetActive(false);
        entry.pointsLabel = SocialLayout.Caption(r, "Points", LanguageKeys.POINTS, 22f, ResultsLayout.Dim, TextAlign.Right, new Vector2(1f, 0.5f), new Vector2(120, 40), new Vector2(-260, 0)).SceneObject;
        // The name starts at 170 and is 380 wide, so its centre is 170 + 190 = 360 and it ends at
        // 550, ahead of the badges' offset of 580.
        entry.playerName = SocialLayout.Value(r, "PlayerName", 34f, ResultsLayout.Light, TextAlign.Left, mid, new Vector2(380, 50), new Vector2(170 + 190, 0));
        // The array is read by position as employee, monthly, daily, tester, supporter.
        // UserBadgeTags has daily before monthly, so its numbers cannot serve as indexes here.
        var badges = SocialLayout.Badges(r, mid, 580f);
        (entry.employeeBadge, entry.monthlyBadge, entry.dailyBadge, entry.testerBadge, entry.supporterBadge) = (badges[0], badges[1], badges[2], badges[3], badges[4]);
        (entry.online, entry.offline) = SocialLayout.Dots(r, mid, new Vector2(780, 0));
        // Anchored to the right edge like the points caption, with negative offsets, while the
        // other parts count from the left.
        entry.statistic = SocialLayout.Value(r, "Statistic", 34f, ResultsLayout.Light, TextAlign.Right, new Vector2(1f, 0.5f), new Vector2(190, 50), new Vector2(-110, 0));
        root.SetActive(false);
    }
}

/*
 * Creates the labels, bars, badges and buttons for balances and progress, and stores them in the
 * fields and lists of three display components. Build puts the components on an inactive object,
 * has BuildStrip, BuildProfile and BuildPopup fill them, hooks up the profile button and activates
 * the object last. Strip and profile add to the same lists, so one component serves both places.
 * The home top bar and the profile view have to be registered in Views beforehand. Layout offsets
 * run right and down from the anchor point to the centre of the element.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Scenes;

namespace Dustwake.UI;

/// <summary>
/// Lays out the balance and progress displays: under the home screen's top bar a strip with the level, its badge
/// and bar and the ZC and XT balances; the profile view "_Profile" with the progress and the lifetime figures,
/// filled in when the centre menu's profile item opens it; and the popup view "NotEnoughMoney". The components
/// that feed them sit on an object of their own, so they keep listening while the views are hidden.
/// </summary>
public sealed class ProfileScenePart : IScenePart
{
    public const string ProfileView = "_Profile";
    public const string ProfileItem = "Profile";
    public const string StripName = "ProgressStrip";

    private static readonly Vector2 StripSize = new(1000, 96);
    private static readonly Vector2 PanelSize = new(880, 570);

    public void Build(Scene scene)
    {
        var displays = new SceneObject("ProgressDisplays");
        // Stays inactive while the references are filled in, so the components do not start on
        // empty fields; the last statement of Build switches it on.
        displays.SetActive(false);
        var experience = displays.AddComponent<ExperienceManagerUI>();
        var money = displays.AddComponent<MoneyManagerUI>();
        var popup = displays.AddComponent<NotEnoughMoneyManagerUI>();

        // The top bar is taken for granted: if Views does not know it yet, this line throws a
        // NullReferenceException and nothing is laid out.
        var topBar = Views.Find(ShellViews.Category, ShellViews.HomeTopBar)!.SceneObject.Transform;
        BuildStrip(topBar, experience, money);
        var profile = Views.Find(ShellViews.Category, ProfileView)!.SceneObject.Transform;
        BuildProfile(profile, experience);
        // The popup hangs from the top bar's parent, beside the bar, so hiding the bar does not
        // take the popup with it.
        popup.visitShopButton = BuildPopup(topBar.Parent!);

        // Buttons are matched by object name, and inactive ones are searched too, so a hidden menu
        // is still found. Without a match no handler is attached and no error is raised: renaming
        // the item would leave the profile figures unfilled.
        foreach (var item in topBar.SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (item.SceneObject.Name == ProfileItem)
                item.Clicked += experience.FillOutInfoText;
        }

        displays.SetActive(true);
    }

    private static void BuildStrip(Transform topBar, ExperienceManagerUI experience, MoneyManagerUI money)
    {
        var strip = Ui.Panel(topBar, StripName, ResultsLayout.PanelColor);
        // The offset is to the strip's centre, so half its size is added to each margin: -40 - 500
        // = -540 and 120 + 48 = 168. That puts its right edge 40 inside the parent's right edge
        // and its top edge 120 below the parent's top.
        strip.Rect.At(new Vector2(1f, 0f), StripSize, new Vector2(-40 - StripSize.X / 2, 120 + StripSize.Y / 2));
        var t = strip.Transform;
        var badge = BadgeUI.Create(t, "CurrentBadge", 76f);
        // A margin of 14 plus half the badge's width of 76 gives the centre.
        badge.Rect.At(new Vector2(0f, 0.5f), new Vector2(76, 76), new Vector2(14 + 38, 0));
        experience.currentBadge.Add(badge);
        ResultsLayout.Caption(t, "Level", LanguageKeys.LEVEL, 26f, ResultsLayout.Dim, TextAlign.Left).Rect.At(new Vector2(0f, 0.5f), new Vector2(120, 34), new Vector2(104 + 60, -22));
        var level = ResultsLayout.Value(t, "Level", 40f, ResultsLayout.Accent, TextAlign.Left);
        level.Rect.At(new Vector2(0f, 0.5f), new Vector2(120, 44), new Vector2(104 + 60, 18));
        experience.currentLevel.Add(level);
        // The bar and the number above it share the centre 330 and the width 180, so both run from
        // 240 to 420 in the strip.
        var bar = ResultsLayout.Bar(t, new Vector2(0f, 0.5f), new Vector2(180, 14), new Vector2(330, 22));
        experience.xpProgressMeter.Add(bar);
        var xp = ResultsLayout.Value(t, "CurrentXP", 26f, ResultsLayout.Light, TextAlign.Center);
        xp.Rect.At(new Vector2(0f, 0.5f), new Vector2(180, 34), new Vector2(330, -12));
        experience.currentXP.Add(xp);

        // Measured from the strip's right edge, the ZC number covers -450 to -230 and the XT
        // number -170 to -60. The code behind ZC ends at -188, which leaves 18 before XT; widening
        // a number has to respect that gap.
        money.baseCurrency = Balance(t, "ZC", -230f, 220f);
        experience.XtAmount.Add(Balance(t, "XT", -60f, 110f));
    }

    // a balance ending at a distance from the strip's right edge, its currency code after it
    private static Label Balance(Transform parent, string code, float right, float width)
    {
        var value = ResultsLayout.Value(parent, code + "Amount", 36f, ResultsLayout.Light, TextAlign.Right);
        value.Rect.At(new Vector2(1f, 0.5f), new Vector2(width, 44), new Vector2(right - width / 2, 0));
        var label = ResultsLayout.Value(parent, code, 26f, ResultsLayout.Accent, TextAlign.Left, code);
        // The label is 40 wide, so a centre at right + 22 starts it 2 past the end of the number.
        label.Rect.At(new Vector2(1f, 0.5f), new Vector2(40, 44), new Vector2(right + 22, 0));
        return value;
    }

    private static void BuildProfile(Transform view, ExperienceManagerUI experience)
    {
        var panel = Ui.Panel(view, "ProfilePanel", ResultsLayout.PanelColor);
        panel.Rect.At(new Vector2(0.5f, 0.5f), PanelSize, new Vector2(-180, -37));
        var t = panel.Transform;
        ResultsLayout.Caption(t, "Profile", LanguageKeys.PROFILE, 52f, ResultsLayout.Light, TextAlign.Center).Rect.At(new Vector2(0.5f, 0f), new Vector2(600, 70), new Vector2(0, 55));

        var current = BadgeUI.Create(t, "CurrentBadge", 120f);
        current.Rect.At(new Vector2(0f, 0f), new Vector2(120, 120), new Vector2(130, 160));
        // Second entry in this list after the strip's badge. The current level, its experience and
        // the bar are likewise added twice, while the next level's parts exist on the profile
        // alone.
        experience.currentBadge.Add(current);
        var next = BadgeUI.Create(t, "NextBadge", 100f);
        next.Rect.At(new Vector2(1f, 0f), new Vector2(100, 100), new Vector2(-110, 160));
        experience.nextBadge.Add(next);
        var level = ResultsLayout.Value(t, "CurrentLevel", 48f, ResultsLayout.Accent, TextAlign.Center);
        level.Rect.At(new Vector2(0f, 0f), new Vector2(140, 50), new Vector2(130, 248));
        experience.currentLevel.Add(level);
        var nextLevel = ResultsLayout.Value(t, "NextLevel", 40f, ResultsLayout.Dim, TextAlign.Center);
        nextLevel.Rect.At(new Vector2(1f, 0f), new Vector2(100, 50), new Vector2(-110, 240));
        experience.nextLevel.Add(nextLevel);

        experience.xpProgressMeter.Add(ResultsLayout.Bar(t, new Vector2(0.5f, 0f), new Vector2(460, 26), new Vector2(0, 175)));
        var xp = ResultsLayout.Value(t, "CurrentXP", 40f, ResultsLayout.Light, TextAlign.Center);
        xp.Rect.At(new Vector2(0.5f, 0f), new Vector2(460, 50), new Vector2(0, 132));
        experience.currentXP.Add(xp);
        // The two limits split the bar's width of 460 between them: 230 each, centred at -115 and
        // 115. The left-aligned one thus begins at the bar's left end and the right-aligned one
        // stops at its right end.
        var from = ResultsLayout.Value(t, "CurrentLevelXP", 28f, ResultsLayout.Dim, TextAlign.Left);
        from.Rect.At(new Vector2(0.5f, 0f), new Vector2(230, 36), new Vector2(-115, 212));
        experience.currentLevelXP.Add(from);
        var to = ResultsLayout.Value(t, "NextLevelXP", 28f, ResultsLayout.Dim, TextAlign.Right);
        to.Rect.At(new Vector2(0.5f, 0f), new Vector2(230, 36), new Vector2(115, 212));
        experience.nextLevelXP.Add(to);

        var rows = new (string Name, string English, LanguageKeys Key)[]
        {
            ("Distance", "Distance (km)", LanguageKeys.PROFILE_DISTANCE),
            ("Runs", "Runs", LanguageKeys.RUNS),
            ("Time", "Driving time", LanguageKeys.DRIVING_TIME),
            ("AverageSpeed", "Average (km/h)", LanguageKeys.AVERAGE_SPEED_SHORT),
            ("Wins", "Wins", LanguageKeys.WINS),
            ("Losses", "Losses", LanguageKeys.LOSSES),
        };
        // Labels are assigned to the component by index below, so the order of the rows is
        // binding: inserting or moving a row means adjusting those indexes too.
        var values = new Label[rows.Length];
        var size = new Vector2(370, 56);
        for (var i = 0; i < rows.Length; i++)
            values[i] = ResultsLayout.Row(t, rows[i].Name, rows[i].English, rows[i].Key, RowAt(i), size);

        (experience.distance, experience.runs, experience.time, experience.averageSpeed) = (values[0], values[1], values[2], values[3]);
        (experience.wins, experience.losses) = (values[4], values[5]);
        experience.XtAmount.Add(XtRow(t, RowAt(rows.Length), size));
    }

    // two columns of rows under the bar
    private static Vector2 RowAt(int i) => new(60 + (i % 2) * 390, 300 + (i / 2) * 64);

    // the currency code is its own caption in every language
    private static Label XtRow(Transform parent, Vector2 at, Vector2 size)
    {
        var row = Ui.Panel(parent, "XT", ResultsLayout.PanelColor);
        // RowAt yields a top left corner while At wants the centre, hence half the size on top:
        // (60, 492) becomes (245, 520) for a row of 370 by 56.
        row.Rect.At(Vector2.Zero, size, at + size / 2);
        ResultsLayout.Value(row.Transform, "XTCaption", 34f, ResultsLayout.Dim, TextAlign.Left, "XT").Rect.Fill(24, 0, 0, 0);
        var value = ResultsLayout.Value(row.Transform, "XTValue", 42f, ResultsLayout.Light, TextAlign.Right);
        // The number starts at 45 percent of the row's width, 166.5 of 370, leaving the left part
        // to the caption.
        value.Rect.Fill(size.X * 0.45f, 0, 24, 0);
        return value;
    }

    /// <summary>
    /// Builds the popup under the given canvas and returns its only button, which Build hands to
    /// the popup component; no click handler is attached here.
    /// </summary>
    private static Button BuildPopup(Transform canvas)
    {
        var view = SceneObject.Create(NotEnoughMoneyManagerUI.ViewName, canvas);
        UiRect.Of(view).Fill();
        var panel = Ui.Panel(view.Transform, "Popup", ResultsLayout.PanelColor);
        panel.Rect.At(new Vector2(0.5f, 0.5f), new Vector2(640, 300));
        ResultsLayout.Caption(panel.Transform, "Not enough ZC", LanguageKeys.NOT_ENOUGH_MONEY, 48f, ResultsLayout.Light, TextAlign.Center).Rect.At(new Vector2(0.5f, 0f), new Vector2(600, 80), new Vector2(0, 80));
        var shop = ResultsLayout.TextButton(panel.Transform, "VisitShop", "Visit shop", LanguageKeys.VISIT_SHOP);
        shop.Rect.At(new Vector2(0.5f, 1f), new Vector2(360, 90), new Vector2(0, -80));
        // The shop button is both the default and the back control, so going back in this view
        // leads to the same button as confirming.
        view.AddComponent<UiView>(v =>
        {
            v.Category = ShellViews.Category;
            v.ViewName = NotEnoughMoneyManagerUI.ViewName;
            v.DefaultControl = shop;
            v.BackControl = shop;
        });
        // Hidden from the start; the view is opened later by its category and name.
        view.SetActive(false);
        return shop;
    }
}

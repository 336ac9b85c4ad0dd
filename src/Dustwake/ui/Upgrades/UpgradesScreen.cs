/*
 * Builds the widgets of the upgrades screen once and wires them to the components that drive them.
 * Build makes the rows through Row, keeps their elements and buttons in parallel arrays, then
 * hands these to UpgradesUI and ThemeManager by index. Row order is therefore a contract:
 * traction, handling, power, durability. Nothing here reads a saved step or a price; UpgradesUI
 * fills the rows when a car spawns or a step is bought.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.UI;

/// <summary>
/// Lays out "_Upgrades": four rows, each a radial bar of the steps, its stat's sponsor panel (shown small), and the
/// next price with a buy button or the complete mark.
/// </summary>
public static class UpgradesScreen
{
    private static readonly Vector2 RowSize = new(400, 560);
    private const float SponsorScale = 0.45f;

    public static UpgradesUI Build(Transform view)
    {
        var panel = Ui.Element(view, "UpgradeRows");
        // Each row takes a 430 slot (400 plus a 30 gap), so the panel is 1720 wide; the last row
        // ends at 1690.
        panel.At(new Vector2(0.5f, 0.5f), new Vector2(4 * (RowSize.X + 30), RowSize.Y), new Vector2(0, -50));
        (string English, LanguageKeys Key, SponsorContentType Sponsor)[] rows =
        [
            ("Traction", LanguageKeys.TRACTION, SponsorContentType.MM_U_T),
            ("Handling", LanguageKeys.HANDLING, SponsorContentType.MM_U_H),
            ("Power", LanguageKeys.POWER, SponsorContentType.MM_U_P),
            ("Durability", LanguageKeys.DURABILITY, SponsorContentType.MM_U_D),
        ];
        var elements = new UpgradesUI.UpgradeElement[4];
        var buttons = new Button[4];
        for (var i = 0; i < rows.Length; i++)
            (elements[i], buttons[i]) = Row(panel.SceneObject.Transform, rows[i].English, rows[i].Key, rows[i].Sponsor, i);
        var ui = view.SceneObject.AddComponent<UpgradesUI>(u => (u.traction, u.handling, u.power, u.durability) = (elements[0], elements[1], elements[2], elements[3]));
        buttons[0].Clicked += ui.OnBuyTraction;
        buttons[1].Clicked += ui.OnBuyHandling;
        buttons[2].Clicked += ui.OnBuyPower;
        buttons[3].Clicked += ui.OnBuyDurability;
        // The theme's names differ from the rows': suspension colours the handling bar and armor
        // the durability bar. The colours change only when ThemeManager.Set runs with a theme
        // assigned.
        view.SceneObject.AddComponent<ThemeManager>(t => t.themeColors = new ThemeColors
        {
            tractionImage = elements[0].radialBarValue,
            suspensionImage = elements[1].radialBarValue,
            powerImage = elements[2].radialBarValue,
            armorImage = elements[3].radialBarValue,
        });
        return ui;
    }

    private static (UpgradesUI.UpgradeElement, Button) Row(Transform parent, string english, LanguageKeys key, SponsorContentType sponsor, int index)
    {
        var row = Ui.Panel(parent, english + "Row", GarageLayout.CardColor);
        row.Rect.Anchor(Vector2.Zero, RowSize, new Vector2(index * (RowSize.X + 30), 0));
        var t = row.Transform;
        GarageLayout.Caption(t, english, key, 38f, GarageLayout.Accent).Rect.Anchor(new Vector2(0.5f, 0f), new Vector2(RowSize.X, 60), new Vector2(0, 14));
        var back = Ui.Panel(t, "BarBack", GarageLayout.BarBack);
        back.Rect.Anchor(new Vector2(0.5f, 0f), new Vector2(180, 180), new Vector2(0, 90));
        var bar = Ui.Panel(back.Transform, "Bar", GarageLayout.Accent);
        bar.Rect.Fill();
        bar.Fill = FillMethod.Radial;
        bar.FillAmount = 0f;
        // Added after the bar so that it covers the bar's middle: insets of 30 on a 180 square
        // leave a 120 square in the card colour, and the fill shows only around it.
        var hole = Ui.Panel(back.Transform, "Hole", GarageLayout.CardColor);
        hole.Rect.Fill(30, 30, 30, 30);
        var sponsorPanel = UiRect.Of(SponsorPanel.Build(t, sponsor).SceneObject);
        sponsorPanel.Anchor(new Vector2(0.5f, 0f), sponsorPanel.Size, new Vector2(0, 284));
        sponsorPanel.Scale = new Vector2(SponsorScale);
        var cost = Ui.Text(t, "0", 36f, GarageLayout.Light, TextAlign.Right);
        cost.SceneObject.Name = "Cost";
        cost.Rect.Anchor(new Vector2(0f, 1f), new Vector2(170, 60), new Vector2(14, -24));
        var zc = Ui.Text(t, "ZC", 26f, GarageLayout.Accent, TextAlign.Left);
        zc.Rect.Anchor(new Vector2(0f, 1f), new Vector2(50, 60), new Vector2(190, -24));
        var buy = ShellScreens.CaptionedButton(t, "Buy", "Buy", LanguageKeys.BUY);
        buy.Rect.Anchor(new Vector2(1f, 1f), new Vector2(150, 70), new Vector2(-14, -20));
        var maxed = GarageLayout.Caption(t, "Maxed", LanguageKeys.MAXED, 38f, GarageLayout.Accent);
        maxed.Rect.Anchor(new Vector2(1f, 1f), new Vector2(180, 70), new Vector2(-14, -20));
        // Shares the buy button's corner, so it starts hidden; UpgradesUI.SetCategory then keeps
        // just one of the two active.
        maxed.SceneObject.SetActive(false);
        // The bar shows level / maxLevels, so 3 steps fill 0.375. UpgradesUI clamps all four saved
        // steps to the traction row's maximum, so the rows must share one value.
        return (new UpgradesUI.UpgradeElement { radialBarValue = bar, cost = cost, upgradeButton = buy.SceneObject, maxxed = maxed.SceneObject, maxLevels = 8f }, buy);
    }
}

/*
 * Builds the shop view and connects it to the menus around it. Build needs the "_Shop" and top bar
 * views to exist already, since it finds them by name and fills the first. The sponsor rows are
 * made up front and passed to IAPManagerUI, which fills and shows them later, while the product
 * tiles are made from the Tile template when AffiliateStore has its list. The back button and the
 * balance button carry opposite view actions, which switch between the shop and the home
 * selection.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Scenes;

namespace Dustwake.UI;

/// <summary>
/// Lays out the shop "_Shop": on the left five rows for the sponsors' incentivised links, on the right the partner
/// product tiles; the shop's sponsor component on the menus' always-on canvas; and the top bar's ZC balance as the
/// button that opens the shop, which the not-enough-ZC popup replays.
/// </summary>
public sealed class ShopScenePart : IScenePart
{
    public const string View = "_Shop";
    public const string OpenButton = "ShopButton";
    public const string BackButton = "ShopBack";
    /// <summary>
    /// Also the limit on links offered at a time: IAPManagerUI stops at the last row, so of eight
    /// unrewarded links the first five are shown.
    /// </summary>
    public const int LinkRows = 5;

    private static readonly Vector2 RowSize = new(760, 104);
    /// <summary>
    /// The width equals that of the tile list, which is the products panel's 640 + 60 less its
    /// inset of 60.
    /// </summary>
    private static readonly Vector2 TileSize = new(640, 170);

    public void Build(Scene scene)
    {
        // A missing view fails here with a null reference, so the menu views must be built before
        // this part.
        var view = Views.Find(ShellViews.Category, View)!.SceneObject;
        var t = view.Transform;
        Ui.Panel(t, "Shade", new Color(0.05f, 0.04f, 0.04f, 0.8f)).Rect.Fill();
        ResultsLayout.Caption(t, "Shop", LanguageKeys.SHOP, 56f, ResultsLayout.Light, TextAlign.Center).Rect.At(new Vector2(0.5f, 0f), new Vector2(600, 80), new Vector2(0, 70));
        var back = ResultsLayout.TextButton(t, BackButton, "Back", LanguageKeys.BACK);
        // At takes the centre of the element: 40 is the margin and 130 half the button's width.
        // The sums below follow the same pattern, such as 150 + 380 for a panel 760 high that
        // starts at 150.
        back.Rect.At(new Vector2(0f, 0f), new Vector2(260, 80), new Vector2(40 + 130, 70));
        back.ViewAction = new ViewAction { Category = ShellViews.Category };
        back.ViewAction.Hide.Add(View);
        back.ViewAction.Show.Add(ShellViews.HomeSelection);

        var links = Ui.Panel(t, "SponsorLinks", ResultsLayout.PanelColor);
        links.Rect.At(new Vector2(0f, 0f), new Vector2(RowSize.X + 60, 760), new Vector2(60 + (RowSize.X + 60) / 2, 150 + 380));
        ResultsLayout.Caption(links.Transform, "Sponsors", LanguageKeys.SPONSOR_LINKS, 40f, ResultsLayout.Accent, TextAlign.Center).Rect.At(new Vector2(0.5f, 0f), new Vector2(600, 60), new Vector2(0, 45));
        var rows = new List<SponsorCloudContentElement>();
        for (var i = 0; i < LinkRows; i++)
            rows.Add(LinkRow(links.Transform, i));

        var products = Ui.Panel(t, "PartnerProducts", ResultsLayout.PanelColor);
        products.Rect.At(new Vector2(1f, 0f), new Vector2(TileSize.X + 60, 760), new Vector2(-60 - (TileSize.X + 60) / 2, 150 + 380));
        ResultsLayout.Caption(products.Transform, "Partner products", LanguageKeys.PARTNER_PRODUCTS, 40f, ResultsLayout.Accent, TextAlign.Center).Rect.At(new Vector2(0.5f, 0f), new Vector2(600, 60), new Vector2(0, 45));
        var tiles = Ui.Element(products.Transform, "Tiles");
        tiles.AnchorMin = new Vector2(0f, 0f);
        tiles.AnchorMax = new Vector2(1f, 1f);
        tiles.Position = new Vector2(0, 45);
        // The anchors span the whole panel, so a negative size is an inset: the list is 60
        // narrower and 90 shorter than the panel, or 640 by 670.
        tiles.Size = new Vector2(-60, -90);
        tiles.SceneObject.AddComponent<VerticalList>(l =>
        {
            l.Spacing = 16f;
            l.PaddingTop = 45f;
        });
        view.AddComponent<AffiliateStore>(s =>
        {
            // Tile is passed as the builder and not called here; AffiliateStore instantiates the
            // template once per product.
            s.template = new Template("PartnerTile", Tile);
            s.parent = tiles.SceneObject.Transform;
        });
        // Back serves as both the starting and the back control: the link rows begin hidden and
        // the product tiles do not exist yet, so it is the one button here that can take focus
        // from the start.
        view.GetComponent<UiView>()!.DefaultControl = back;
        view.GetComponent<UiView>()!.BackControl = back;

        // The sponsor component goes beside the views and not inside "_Shop", so its ten-second
        // wait and its click subscription do not depend on the shop being open.
        var canvas = Views.Find(ShellViews.Category, ShellViews.HomeTopBar)!.SceneObject.Transform.Parent!;
        var sponsors = SceneObject.Create("ShopSponsors", canvas);
        sponsors.AddComponent<IAPManagerUI>(m => m.sponsorLinks = rows);
        BalanceButton();

        // the start overlay's tips are the sponsor content's
        if (SceneManager.FindFirst<Dustwake.Race.StartManagerUI>(includeInactive: true) is { } start)
            start.tipSource = DrawTip;
    }

    /// <summary>
    /// Asks for the tip at each call, so sponsor content that loads later is still used. With no
    /// manager, no content or no tip the answer is an empty text with index -1.
    /// </summary>
    private static (string Text, int Index) DrawTip() =>
        Online.CloudContentManager.Instance?.sponsorContents?.GetRandomTip() is { } tip ? (tip.tip, tip.index) : ("", -1);

    /// <summary>
    /// Builds one hidden sponsor row and returns its element, which Build collects in order for
    /// IAPManagerUI.
    /// </summary>
    private static SponsorCloudContentElement LinkRow(Transform parent, int index)
    {
        var row = Ui.Panel(parent, "Link" + index, new Color(0.18f, 0.15f, 0.13f, 1f));
        // Rows lie 104 + 16 = 120 apart from 130 down: row 0 has its centre at 182, and row 4 at
        // 662 ends at 714, inside the panel's 760.
        row.Rect.At(new Vector2(0.5f, 0f), RowSize, new Vector2(0, 130 + index * (RowSize.Y + 16) + RowSize.Y / 2));
        var button = row.SceneObject.AddComponent<Button>();
        var message = Ui.Text(row.Transform, "", 30f, ResultsLayout.Light, TextAlign.Left);
        message.Rect.Fill(24, 0, 220, 0);
        var holder = Ui.Element(row.Transform, "Reward");
        holder.At(new Vector2(1f, 0.5f), new Vector2(200, 60), new Vector2(-24 - 100, 0));
        var reward = Ui.Text(holder.SceneObject.Transform, "0", 36f, ResultsLayout.Accent, TextAlign.Right);
        // The holder is 200 wide: the number keeps clear of the right 60, and the "ZC" beside it
        // takes just that part.
        reward.Rect.Fill(0, 0, 60, 0);
        Ui.Text(holder.SceneObject.Transform, "ZC", 26f, ResultsLayout.Dim, TextAlign.Right).Rect.Fill(140, 0, 0, 0);
        var element = row.SceneObject.AddComponent<SponsorCloudContentElement>(e =>
        {
            e.isIncentivisedLink = true;
            e.messages = [message];
            e.reward = reward;
            e.rewardHolder = holder.SceneObject;
            e.textHolder = row.SceneObject;
            e.button = button;
        });
        // Stays hidden until IAPManagerUI gives the row a link, so unused rows never show as empty
        // boxes.
        row.SceneObject.SetActive(false);
        return element;
    }

    /// <summary>
    /// Fills the root of one product tile. The AffiliateStoreEntry must sit on the root itself,
    /// because AffiliateStore looks for it there and skips a tile without one.
    /// </summary>
    private static void Tile(SceneObject root)
    {
        var rect = UiRect.Of(root);
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Size = TileSize;
        root.AddComponent<Image>(i => i.Color = new Color(0.18f, 0.15f, 0.13f, 1f));
        var button = root.AddComponent<Button>();
        var picture = SceneObject.Create("Picture", root.Transform);
        UiRect.Of(picture).At(new Vector2(0f, 0.5f), new Vector2(140, 140), new Vector2(16 + 70, 0));
        // This picture stays in place until the product's own is downloaded and decoded, and
        // remains if either fails.
        var image = picture.AddComponent<RawImage>(i => i.Texture = Online.SponsorMaterials.AuthoredBanner);
        var name = Ui.Text(root.Transform, "", 32f, ResultsLayout.Light, TextAlign.Left);
        name.Rect.Fill(180, 0, 20, 0);
        root.AddComponent<AffiliateStoreEntry>(e =>
        {
            e.itemName = name;
            e.itemImage = image;
            e.button = button;
        });
    }

    /// <summary>The ZC balance of the top bar's strip opens the shop; the not-enough-ZC popup replays it.</summary>
    private static void BalanceButton()
    {
        var topBar = Views.Find(ShellViews.Category, ShellViews.HomeTopBar)!.SceneObject;
        // Found by object name, even while inactive. If no label has that name there is no shop
        // button, and the popup gets none either.
        var balance = topBar.GetComponentsInChildren<Label>(includeInactive: true).FirstOrDefault(l => l.SceneObject.Name == "ZCAmount");
        if (balance == null)
            return;
        var open = SceneObject.Create(OpenButton, balance.Transform);
        // The button covers the balance label and reaches 50 past its right edge.
        UiRect.Of(open).Fill(0, 0, -50, 0);
        // A clear image gives the button a surface without hiding the balance beneath it.
        open.AddComponent<Image>(i => i.Color = Color.Clear);
        // the pointer's way in: keyboard and pad walks keep their top bar (up from start reaches the key help, left the menu)
        var button = open.AddComponent<Button>(b => b.Navigable = false);
        button.ViewAction = new ViewAction { Category = ShellViews.Category };
        button.ViewAction.Show.Add(View);
        button.ViewAction.Hide.Add(ShellViews.HomeSelection);
        // The popup gets this same button, so a change to its view action affects both ways into
        // the shop. The search includes inactive objects because a popup may be hidden at this
        // point.
        if (SceneManager.FindFirst<NotEnoughMoneyManagerUI>(includeInactive: true) is { } popup)
            popup.shopButton = button;
    }
}

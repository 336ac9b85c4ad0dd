/*
 * Tests the skin shop and the card's shape without loading a scene. Shop builds two cars, a lock
 * tag and a SkinControllerUI, and writes the messages it receives to one Events list, so a test
 * can select a card, press buy and compare strings in order. Square builds a UISquare from three
 * small quads for the bend, sprite and rebuild tests. Each test makes its GameFixture before the
 * helper, and replaces save hooks after making the Shop, because the Shop constructor sets its
 * own.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.UI.Garage;

/// <summary>The skin garage: who may use a skin, its tag, buying, the grant, and the cards' bend.</summary>
public class SkinControllerUITests
{
    private sealed class Shop
    {
        public readonly SkinControllerUI Skins;
        public readonly CarManager Manager;
        public readonly List<string> Events = new();

        public Shop(CarName car, params (string Name, SkinType Type)[] skins)
        {
            // The skins keep the order of the parameters, so the index given to Select is the
            // position in the constructor call. The Alpha entry is there to be switched to while a
            // purchase is pending.
            var entry = new CarEntry { name = car.ToString(), carSO = new CarSO { carName = car }, skins = skins.Select(s => new SkinEntry { name = s.Name, skinType = s.Type }).ToList() };
            var other = new CarEntry { name = "Alpha", carSO = new CarSO { carName = CarName.Alpha }, skins = [new SkinEntry { name = "Alpha_Red" }] };
            Manager = new SceneObject("cars").AddComponent<CarManager>(m => m.cars = [entry, other]);
            Manager.currentCarName = car;
            var tag = new SceneObject("tag");
            var buy = Ui.Button(tag.Transform, "Buy");
            var locked = tag.AddComponent<LockedAssetUI>(l => (l.go, l.buyButton, l.amountText, l.awardText) = (tag, buy, Ui.Text(tag.Transform, ""), Ui.Text(tag.Transform, "")));
            Skins = new SceneObject("skins").AddComponent<SkinControllerUI>(s => s.lockedSkin = locked);
            // Nothing is owned unless a test replaces this hook.
            MessagingSaves.OnCarSkinsOwnedLoad = _ => new List<string>();
            // The price follows the tier's number: type D costs 3 × 1000 = 3000.
            MessagingSystems.OnSkinCostRequest = type => 1000 * (int)type;
            MessagingSystems.OnNotEnoughMoney = amount => Events.Add("short " + amount);
            MessagingIAP.OnBuyVirtualProductZC = (id, price) => Events.Add($"buy {id} {price}");
            MessagingSystems.OnStartButtonSkinSelected = open => Events.Add("start " + open);
            MessagingSaves.OnCarCurrentSkinSave = (c, skin, _) => Events.Add($"current {c} {skin}");
        }

        public LockedAssetUI Tag => Skins.lockedSkin!;

        /// <summary>
        /// Sets the selected card directly and runs the ownership check at once, so the shop tests
        /// need neither scrolling nor frames.
        /// </summary>
        public void Select(int index)
        {
            Skins.selectedPanelID = index;
            Skins.CheckIfIsOwned();
        }
    }

    [Fact]
    public void The_first_skin_is_usable_without_buying_or_runs()
    {
        using var fx = new GameFixture();
        var shop = new Shop(CarName.Deviva, ("Deviva_Yellow", SkinType.C), ("Deviva_Red", SkinType.C));
        shop.Select(0);
        // The whole list is compared, so the order counts too: the skin is saved as current before
        // the start button is allowed. Nothing is owned here and the skin has a paid tier, so its
        // place at index 0 is what makes it usable.
        Assert.Equal(["current Deviva Deviva_Yellow", "start True"], shop.Events);
        Assert.False(shop.Tag.go!.ActiveSelf);
    }

    /// <summary>
    /// The two rows sit on either side of the limit, and 125 itself already opens the skin.
    /// </summary>
    [Theory]
    [InlineData(124, false)]
    [InlineData(125, true)]
    public void A_silver_reward_opens_at_125_runs_with_the_car(int runs, bool usable)
    {
        using var fx = new GameFixture();
        var shop = new Shop(CarName.Deviva, ("Deviva_Yellow", SkinType.A), ("Deviva_SilverAward", SkinType.Silver));
        MessagingSaves.OnCarRunsLoad = _ => runs;
        shop.Select(1);
        Assert.Equal(usable, shop.Events.Contains("current Deviva Deviva_SilverAward"));
        Assert.Contains("start " + usable, shop.Events);
        Assert.Equal(!usable, shop.Tag.go!.ActiveSelf);
        if (!usable)
        {
            // A reward is earned by runs, so the tag gives the condition and hides the buy button.
            Assert.Equal("Unlock at 125 Deviva runs", shop.Tag.awardText!.Text);
            Assert.False(shop.Tag.buyButton!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_tier_D_skin_short_of_money_shows_the_shortfall_then_sends_the_buy_and_is_not_bought_twice()
    {
        using var fx = new GameFixture();
        var shop = new Shop(CarName.Deviva, ("Deviva_Yellow", SkinType.A), ("Deviva_Green", SkinType.D));
        // 1200 against a price of 3000 leaves 1800 short. The notice doesn't stop the purchase:
        // the buy request follows it.
        MessagingSystems.OnBaseCurrencyBalanceRequest = () => 1200;
        shop.Select(1);
        Assert.Equal("3,000", shop.Tag.amountText!.Text);
        // Drops what the selection itself raised, so the list holds only the effects of the press.
        shop.Events.Clear();
        shop.Skins.BuySkin();
        Assert.Equal(["short 1800", "buy deviva_green 3000"], shop.Events);

        shop.Events.Clear();
        // With the skin now owned, a second press must raise neither a notice nor a buy request.
        MessagingSaves.OnCarSkinsOwnedLoad = _ => ["Deviva_Green"];
        shop.Skins.BuySkin();
        Assert.Empty(shop.Events);
    }

    [Fact]
    public void A_locked_tier_A_skin_shows_neither_the_last_price_nor_a_buy_button_and_its_press_buys_nothing()
    {
        using var fx = new GameFixture();
        var shop = new Shop(CarName.Deviva, ("Deviva_Yellow", SkinType.A), ("Deviva_Green", SkinType.D), ("Deviva_Black", SkinType.A));
        // Selecting the tier D card first puts a price and a buy button on the shared tag. If the
        // next selection didn't clear them, the tier A card would show them.
        shop.Select(1);
        Assert.True(shop.Tag.buyButton!.SceneObject.ActiveSelf);
        shop.Select(2);
        Assert.True(shop.Tag.go!.ActiveSelf);
        Assert.False(shop.Tag.buyButton.SceneObject.ActiveSelf);
        Assert.Equal("", shop.Tag.amountText!.Text);

        shop.Events.Clear();
        shop.Skins.BuySkin();
        // The press must also leave no pending purchase behind, since a later grant works from
        // that field.
        Assert.Null(shop.Skins.skinBeingPurchased);
        Assert.DoesNotContain(shop.Events, e => e.StartsWith("buy", StringComparison.Ordinal));
    }

    [Fact]
    public void A_grant_records_the_skin_on_the_car_it_was_bought_for_and_makes_it_current_only_while_that_car_is_in_play()
    {
        using var fx = new GameFixture();
        var shop = new Shop(CarName.Deviva, ("Deviva_Yellow", SkinType.A), ("Deviva_Green", SkinType.D));
        var recorded = new Dictionary<CarName, List<string>>();
        // Keyed by car, so the test can tell whose list the grant wrote to.
        MessagingSaves.OnCarSkinsOwnedSave = (car, list, delay) => recorded[car] = list;
        shop.Select(1);
        // The purchase stays pending after this call: the skin and its car are held in two fields
        // until the grant arrives.
        shop.Skins.BuySkin();
        var bought = shop.Skins.skinBeingPurchased!;

        // the player switches car and presses a tier-A card before the reply: the pending buy keeps its car
        shop.Manager.currentCarName = CarName.Alpha;
        shop.Skins.selectedPanelID = 0;
        shop.Skins.BuySkin();
        // A press that buys nothing must not overwrite the pending pair, or the grant would go to
        // the wrong skin or car.
        Assert.Same(bought, shop.Skins.skinBeingPurchased);
        Assert.Equal(CarName.Deviva, shop.Skins.carBeingPurchased);

        shop.Events.Clear();
        shop.Skins.GrantSkinSuccessful(bought, shop.Skins.carBeingPurchased);
        // The list holds the skin's own spelling, while the log line below has the lower-case id.
        // The grant therefore has to match names without regard to case.
        Assert.Equal(["Deviva_Green"], recorded[CarName.Deviva]);
        // Alpha is in play when the grant arrives, so Deviva's new skin is recorded but not made
        // current.
        Assert.DoesNotContain(shop.Events, e => e.StartsWith("current", StringComparison.Ordinal));
        Assert.Null(shop.Skins.skinBeingPurchased);
        Assert.True(fx.Logs.Contains("deviva_green was granted"));
    }

    [Fact]
    public void More_previews_than_cards_log_the_extra_ones()
    {
        using var fx = new GameFixture();
        var shop = new Shop(CarName.Deviva, ("Deviva_Yellow", SkinType.A));
        shop.Skins.SetCurrentSkins(0, [null, null]);
        // Neither of the two previews has a card to go to, and each is logged on its own line
        // without stopping the loop.
        Assert.Equal(2, fx.Logs.Texts.Count(t => t == "instPanelsList[carID].skinCards problem"));
    }

    /// <summary>
    /// Makes three copies of one 2 × 2 quad, moved by -10, 0 and 10 along X, so the blend between
    /// poses can be read directly as a shift. Each pose stores its corners in its own order: corner
    /// k goes to index order[k].
    /// </summary>
    private static UISquare Square()
    {
        Vector3[] c = [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)];
        UISquare.QuadMesh Mesh(int[] order, float dx)
        {
            var m = new UISquare.QuadMesh();
            for (var k = 0; k < 4; k++)
                m.vertices[order[k]] = c[k] + new Vector3(dx, 0, 0);
            return m;
        }

        return new SceneObject("square").AddComponent<UISquare>(s =>
        {
            s.centerMesh = Mesh(UISquare.CenterOrder, 0f);
            s.leftMesh = Mesh(UISquare.LeftOrder, -10f);
            s.rightMesh = Mesh(UISquare.RightOrder, 10f);
        });
    }

    /// <summary>
    /// Between the rest positions the shift is -10 times p: 0.5 gives -5 and -0.25 gives 2.5.
    /// Beyond one panel width it holds at the side pose, so 1.5 gives -10 and -3 gives 10, while
    /// exactly 1 or -1 gives 0. The first card doesn't bend for a positive p, nor the last for a
    /// negative one.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false, 0f)]
    [InlineData(1f, false, false, 0f)]
    [InlineData(-1f, false, false, 0f)]
    [InlineData(0.5f, false, false, -5f)]
    [InlineData(1.5f, false, false, -10f)]
    [InlineData(-0.25f, false, false, 2.5f)]
    [InlineData(-3f, false, false, 10f)]
    [InlineData(0.5f, true, false, 0f)]
    [InlineData(-0.5f, false, true, 0f)]
    public void A_card_bends_toward_the_side_pose_by_its_distance_in_panel_widths(float p, bool isFirst, bool isLast, float shift)
    {
        using var fx = new GameFixture();
        var square = Square();
        square.SetShape(p, isFirst, isLast);
        // Vertices 0 and 2 are opposite corners. Equal shifts on both mean that the quad moved
        // without being stretched.
        Assert.Equal(-1f + shift, square.currentShape.vertices[0].X, 4);
        Assert.Equal(1f + shift, square.currentShape.vertices[2].X, 4);
    }

    [Fact]
    public void A_sprite_given_to_a_card_at_rest_maps_the_drawn_quad_into_its_region_at_once()
    {
        using var fx = new GameFixture();
        var square = Square();
        // The shape is set once, before the sprite. No later SetShape call follows, so SetSprite
        // has to update the drawn uvs itself.
        square.SetShape(0.5f, false, false);
        Assert.All(square.currentShape.uvs, uv => Assert.Equal(Vector2.Zero, uv));

        var texture = new Texture2D(8, 8) { Name = "previews" };
        // Left and centre list the same four uv corners in different orders, because each pose has
        // its own vertex order.
        square.centerMesh!.uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        square.leftMesh!.uvs = [new(0, 1), new(1, 1), new(0, 0), new(1, 0)];
        // The region covers 0.5 to 1 on both axes, so a pose uv of 0 maps to 0.5 and a uv of 1
        // stays at 1.
        square.SetSprite(new TextureSprite("Deviva_Red_Preview", texture, new Vector4(0.5f, 0.5f, 1f, 1f)));
        Assert.All(square.currentShape.uvs, uv => Assert.InRange(uv.X, 0.5f, 1f));
        Assert.All(square.currentShape.uvs, uv => Assert.InRange(uv.Y, 0.5f, 1f));
    }

    [Fact]
    public void The_quad_is_built_again_only_after_it_changed()
    {
        using var fx = new GameFixture();
        var square = Square();
        square.SetShape(0f, false, false);
        square.RebuildIfDirty();
        // Nothing changed since the call before, so the build count must stay at 1.
        square.RebuildIfDirty();
        Assert.Equal(1, square.Mesh.Builds);
        Assert.Equal([0, 1, 2, 2, 3, 0], square.Mesh.Indices);
        square.SetShape(0.5f, false, false);
        square.RebuildIfDirty();
        Assert.Equal(2, square.Mesh.Builds);
        // Both index lists split the quad between vertices 0 and 2, but the bent shape runs
        // through its second triangle the other way round: 0, 3, 2 instead of 2, 3, 0.
        Assert.Equal([0, 1, 2, 0, 3, 2], square.Mesh.Indices);
        // Still four after the second build, so a rebuild replaces the old vertices instead of
        // adding to them.
        Assert.Equal(4, square.Mesh.Vertices.Count);
    }
}

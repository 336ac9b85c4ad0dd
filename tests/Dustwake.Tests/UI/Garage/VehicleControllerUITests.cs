/*
 * Exercises the garage screen and the vehicle card on cars built in code, with message hooks
 * replaced by recorders. Garage assembles a VehicleControllerUI with one XT tag and one ZC tag;
 * tests then call its methods or raise an inventory update, and read the tags or the recorded
 * calls. Ownership comes from the OnPlayerCarsOwnedLoad hook in the buying, inventory and purchase
 * tests, so that hook is set before the garage is asked to act. The meter and time tests need no
 * garage and go through VehicleCard.
 */
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.UI.Garage;

/// <summary>The car garage's ownership, tags, buying, meters and info texts, on a small catalogue of fixture cars.</summary>
public class VehicleControllerUITests
{
    /// <summary>
    /// The entry's name is the enum name as text, and the same car is repeated in its CarSO, so
    /// both ways of naming the car agree. An amount of 0 means the car has no price in that
    /// currency.
    /// </summary>
    private static CarEntry Car(CarName name, int xt, int zc, bool owned = false) =>
        new() { name = name.ToString(), carSO = new CarSO { carName = name, xtAmount = xt, zcAmount = zc }, isOwned = owned };

    /// <summary>
    /// The tag's object is also its go, so reading ActiveSelf or the position through go reads the
    /// tag itself.
    /// </summary>
    private static LockedAssetUI Tag(string name, Vector2 at)
    {
        var tag = new SceneObject(name);
        UiRect.Of(tag).Position = at;
        var buy = Ui.Button(tag.Transform, "Buy");
        return tag.AddComponent<LockedAssetUI>(l =>
        {
            l.go = tag;
            l.buyButton = buy;
            l.amountText = Ui.Text(tag.Transform, "");
        });
    }

    /// <summary>
    /// Builds the screen with the first place at x = -250. The XT tag starts at 250 and the ZC tag
    /// at 0, which differ from the positions expected of them when shown alone, so a tag that was
    /// never moved fails the position check.
    /// </summary>
    private static VehicleControllerUI Garage(params CarEntry[] cars)
    {
        var or = new SceneObject("or");
        var first = Ui.Element(new SceneObject("places").Transform, "first");
        first.Position = new Vector2(-250, 0);
        var garage = new SceneObject("garage").AddComponent<VehicleControllerUI>(g =>
        {
            g.cars = cars.ToList();
            g.lockedCarXT = Tag("xt", new Vector2(250, 0));
            g.lockedCarZC = Tag("zc", Vector2.Zero);
            g.orBuyText = or;
            g.firstTagPlace = first;
        });
        garage.Build();
        // Set again after Build, so the tests work on exactly these cars whatever Build leaves in
        // the field.
        garage.cars = cars.ToList();
        return garage;
    }

    /// <summary>
    /// Covers the four combinations of prices. The "or" text appears only when both amounts are
    /// above 0, as with 60 and 70000; a car with no price at all shows no tag even though it is not
    /// owned.
    /// </summary>
    [Theory]
    [InlineData(500, 0, true, false, false)]
    [InlineData(0, 9000, false, true, false)]
    [InlineData(60, 70000, true, true, true)]
    [InlineData(0, 0, false, false, false)]
    public void A_locked_car_shows_its_tags_by_its_currencies(int xt, int zc, bool xtShown, bool zcShown, bool orShown)
    {
        using var fx = new GameFixture();
        var garage = Garage(Car(CarName.Wolf, xt, zc));
        garage.CheckIfIsOwned();
        Assert.Equal(xtShown, garage.lockedCarXT!.go!.ActiveSelf);
        Assert.Equal(zcShown, garage.lockedCarZC!.go!.ActiveSelf);
        Assert.Equal(orShown, garage.orBuyText!.ActiveSelf);

        // the first tag stands at the first place; a ZC tag after an XT one at the second
        if (xtShown)
            Assert.Equal(new Vector2(-250, 0), UiRect.Of(garage.lockedCarXT.go).Position);
        // For 60 XT and 70000 ZC, XT takes x = -250 and ZC x = 250; with only 9000 ZC, the ZC tag
        // moves up to -250.
        if (zcShown)
            Assert.Equal(xtShown ? new Vector2(250, 0) : new Vector2(-250, 0), UiRect.Of(garage.lockedCarZC.go).Position);
        if (xtShown)
            Assert.Equal(xt.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), garage.lockedCarXT.amountText!.Text);
    }

    [Fact]
    public void A_buy_short_of_money_shows_the_shortfall_and_is_still_sent_at_the_full_price()
    {
        using var fx = new GameFixture();
        var garage = Garage(Car(CarName.Deathwish, 500, 0));
        MessagingSaves.OnPlayerCarsOwnedLoad = () => new List<CarName>();
        // The price is 500, so a balance of 300 leaves a shortfall of 200.
        MessagingSystems.OnXTCurrencyBalanceRequest = () => 300;
        var events = new List<string>();
        MessagingSystems.OnNotEnoughMoney = amount => events.Add("short " + amount);
        MessagingIAP.OnBuyVirtualProductXT = (id, price) => events.Add($"buy {id} {price}");
        garage.BuyCarXT();
        // The shortfall is reported first, then the request goes out with 500 and not the missing
        // 200. The product id is "vehicle_" followed by the car's name in lower case.
        Assert.Equal(["short 200", "buy vehicle_deathwish 500"], events);

        // a car already in the owned list is not bought again
        events.Clear();
        MessagingSaves.OnPlayerCarsOwnedLoad = () => [CarName.Deathwish];
        garage.BuyCarXT();
        Assert.Empty(events);
    }

    [Fact]
    public void An_owned_car_found_while_the_car_screen_is_hidden_opens_the_start_button_and_saves_nothing()
    {
        using var fx = new GameFixture();
        var garage = Garage(Car(CarName.Zirezo, 0, 15000));
        var view = new SceneObject("_Vehicles");
        view.AddComponent<UiView>(v => (v.Category, v.ViewName) = (ShellViews.Category, "_Vehicles"));
        // The scroll view is placed under the "_Vehicles" view, so hiding that view hides the
        // garage's list while the garage object itself stays active.
        garage.scrollRect = SceneObject.Create("scroll", view.Transform).AddComponent<ScrollView>();
        view.SetActive(false);
        MessagingSaves.OnPlayerCarsOwnedLoad = () => [CarName.Zirezo];
        var saves = new List<CarName>();
        var start = new List<bool>();
        MessagingSaves.OnPlayerCurrentCarSave = (car, _) => saves.Add(car);
        MessagingSystems.OnStartButtonCarSelected = start.Add;

        // Raised directly, as an inventory change would be; the garage answers by checking
        // ownership again.
        MessagingData.OnPlayerInventoryUpdated();
        Assert.Equal([true], start);
        Assert.Empty(saves);

        view.SetActive(true);
        // With the view active the same check does save the car as current, which shows that
        // visibility alone held the save back above.
        garage.CheckIfIsOwned();
        Assert.Equal([CarName.Zirezo], saves);
    }

    [Fact]
    public void A_purchase_reply_adds_the_car_to_the_owned_list_written_at_once_and_makes_it_current()
    {
        using var fx = new GameFixture();
        var garage = Garage(Car(CarName.Alpha, 0, 0, owned: true), Car(CarName.Zirezo, 0, 15000));
        // The load hook hands out this same list each time, so a car added by CarPurchased can be
        // seen here without reading a save back.
        var owned = new List<CarName> { CarName.Alpha };
        MessagingSaves.OnPlayerCarsOwnedLoad = () => owned;
        var writes = new List<bool>();
        var current = new List<CarName>();
        MessagingSaves.OnPlayerCarsOwnedSave = (_, delay) => writes.Add(delay);
        MessagingSaves.OnPlayerCurrentCarSave = (car, _) => current.Add(car);

        garage.CarPurchased("vehicle_zirezo");
        Assert.Equal([CarName.Alpha, CarName.Zirezo], owned);
        // One write, with its delay argument false.
        Assert.Equal([false], writes);
        Assert.Equal([CarName.Zirezo], current);
        Assert.True(fx.Logs.Contains("CarPurchased zirezo"));

        // An id that matches no car adds nothing: the list keeps its two cars.
        garage.CarPurchased("vehicle_nosuchcar");
        Assert.Equal(2, owned.Count);
    }

    /// <summary>
    /// The value moves in equal parts from start to end over 8 steps: at step 4 it is 0.3 + (0.55 -
    /// 0.3) * 4 / 8 = 0.425.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(8, 0.55f)]
    [InlineData(4, 0.425f)]
    public void A_meter_shows_the_start_at_step_0_and_reaches_the_car_s_end_at_step_8(int step, float current)
    {
        using var fx = new GameFixture();
        MessagingSaves.OnCarDurabilityLoad = _ => step;
        var meterObject = new SceneObject("meter");
        // The width of 200 turns a value into a length: 0.425 becomes 85.
        UiRect.Of(meterObject).Size = new Vector2(200, 20);
        var bars = new[] { "overall", "max", "current" }.Select(n => Ui.Panel(meterObject.Transform, n).Rect).ToArray();
        var meter = meterObject.AddComponent<VehicleCardStatsMeter>(m => (m.overallMax, m.vehicleMax, m.vehicleCurrent) = (bars[0], bars[1], bars[2]));
        var stats = new SceneObject("stats").AddComponent<VehicleCardStats>(s => s.durability = meter);
        var so = new CarSO { carName = CarName.Roman, vehicleStatValues = new CarSO.VehicleStatValues { durabilityStart = 0.3f, durabilityEnd = 0.55f } };
        new SceneObject("card").AddComponent<VehicleCard>(c => (c.vehicleSO, c.vehicleCardStats) = (so, stats)).SetVehicleCard();

        Assert.Equal(current, meter.vehicleCurrentValue, 4);
        Assert.Equal(0.55f, meter.vehicleMaxValue);
        Assert.Equal(current * 200f, bars[2].Size.X, 2);
        // The bars join end to end: the max bar starts where the current one stops, at 85 for step
        // 4, and the overall bar's right edge lies at the full 200.
        Assert.Equal(current * 200f, bars[1].Position.X, 2);
        Assert.Equal(200f, bars[0].Position.X + bars[0].Size.X, 2);
    }

    /// <summary>
    /// Hours are neither padded nor wrapped at 24, while minutes and seconds take two digits: 90061
    /// = 25 * 3600 + 60 + 1 gives 25:01:01.
    /// </summary>
    [Theory]
    [InlineData(90061f, "25:01:01")]
    [InlineData(59f, "0:00:59")]
    [InlineData(3600f * 49 + 61, "49:01:01")]
    public void Driving_time_shows_whole_hours_past_a_day(float seconds, string shown) => Assert.Equal(shown, VehicleCard.FormatTime(seconds));
}

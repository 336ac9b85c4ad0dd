/*
 * Runs garage purchases and crew pay end to end against the in-process backend, with starting
 * balances chosen so that one remaining number proves the charge. Shop adds the cache, economy,
 * wallet and car components, points the save slots at its own collections and logs in, so a test
 * begins with a filled account cache. The test then acts through a garage screen or a bus message,
 * calls Settle, and compares what was saved with the cached balance or the backend's. The slots
 * must be assigned before the login, since its answer sets the components working.
 */
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Content.Cars;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Progression;
using Dustwake.Race;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Online;

/// <summary>
/// The garage buying on the in-process service with exactly the price: a tier-B skin granted and recorded, a car added at
/// once; and the hired crew paid out of the wallet and the backend's balance at the finish.
/// </summary>
public class GaragePurchaseTests
{
    private sealed class Shop : IDisposable
    {
        public readonly OnlineFixture Online = new();
        public readonly BackendService Service;
        public readonly PlayerDataManager Player;
        public readonly Dictionary<CarName, List<string>> SkinsOwned = new();
        public readonly List<(CarName Car, string Skin)> Current = new();
        public List<CarName> CarsOwned = [CarName.Alpha];
        /// <summary>
        /// Holds the delay flag of each save of the owned cars, so its length gives the number of
        /// writes and its values tell whether they were put off.
        /// </summary>
        public readonly List<bool> CarsOwnedWrites = new();
        public readonly CarManager Cars;

        public Shop(int zc)
        {
            // The account is created by the login below and starts with these balances; XT is 0,
            // so a purchase charged to XT by mistake could not pass.
            Service = new BackendService(OnlineFixture.TestSettings(Online.Game.DataFolder) with { StartingBalances = new() { ["ZC"] = zc, ["XT"] = 0 } });
            BackendClient.Connect(BackendConnection.InProcess(OnlineFixture.TitleId, Service));
            var cache = new SceneObject("Cache");
            cache.AddComponent<GameDataManager>();
            Player = cache.AddComponent<PlayerDataManager>();
            cache.AddComponent<IAPManager>();
            new SceneObject("Economy").AddComponent<EconomyManager>();
            new SceneObject("Wallet").AddComponent<MoneyManager>();
            CarContent.Register();
            Cars = new SceneObject("Cars").AddComponent<CarManager>(m => m.cars = CarContent.Catalogue());
            Cars.currentCarName = CarName.Alpha;
            // The list made on a first load is stored before it is returned, so a caller who adds
            // to it changes the record and a later load gives the same list.
            MessagingSaves.OnCarSkinsOwnedLoad = car => SkinsOwned.TryGetValue(car, out var l) ? l : SkinsOwned[car] = new List<string>();
            MessagingSaves.OnCarSkinsOwnedSave = (car, list, _) => SkinsOwned[car] = list;
            MessagingSaves.OnCarCurrentSkinSave = (car, skin, _) => Current.Add((car, skin));
            // The load hands out the live list and the save keeps only the flag, so a bought car
            // shows up here only if the caller adds it to the list it loaded.
            MessagingSaves.OnPlayerCarsOwnedLoad = () => CarsOwned;
            MessagingSaves.OnPlayerCarsOwnedSave = (list, delay) => CarsOwnedWrites.Add(delay);
            Online.Game.Frames(1);
            BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest
            {
                TitleId = OnlineFixture.TitleId,
                AndroidDeviceId = AndroidIdRetriever.Retrieve(),
                CreateAccount = true,
            }, _ => MessagingAuth.OnPlayFabAuthorized(), null);
            Online.Settle();
        }

        /// <summary>
        /// The client is drained and disconnected before the service it talks to is disposed.
        /// </summary>
        public void Dispose()
        {
            Online.Dispose();
            Service.Dispose();
        }
    }

    [Fact]
    public void A_tier_B_skin_bought_with_exactly_its_price_is_granted_recorded_as_the_current_skin_and_leaves_0_ZC()
    {
        // The price is read from the economy data, so the remainder stays 0 when the cost is
        // changed there.
        var price = EconomySO.Load().skins.GetCost(SkinType.B);
        using var shop = new Shop(price);
        var entry = shop.Cars.FindEntry(CarName.Alpha)!;
        // The skin panel's id is the position in the car's skin list, so it is looked up by name.
        // The tier is checked next because the balance covers a B skin's price only.
        var index = entry.skins.FindIndex(s => s.name == "Alpha_Red");
        Assert.Equal(SkinType.B, entry.skins[index].skinType);
        var tag = new SceneObject("tag").AddComponent<LockedAssetUI>();
        var skins = new SceneObject("skins").AddComponent<SkinControllerUI>(s => s.lockedSkin = tag);
        skins.selectedPanelID = index;

        skins.BuySkin();
        shop.Online.Settle();

        Assert.True(shop.Online.Game.Logs.Contains("alpha_red was granted"));
        // Two spellings are in play: the backend grants alpha_red, while the saves hold the
        // asset's name, Alpha_Red.
        Assert.Equal(["Alpha_Red"], shop.SkinsOwned[CarName.Alpha]);
        Assert.Equal((CarName.Alpha, "Alpha_Red"), shop.Current[^1]);
        Assert.Equal(0, shop.Player.virtualCurrency["ZC"]);
        Assert.True(shop.Player.CheckForSkinOwned("Alpha_Red"));
        // The pending purchase has to be cleared once the grant is handled.
        Assert.Null(skins.skinBeingPurchased);
    }

    [Fact]
    public void A_car_bought_with_exactly_its_price_is_added_to_the_owned_list_written_at_once()
    {
        using var shop = new Shop(15000);
        var garage = new SceneObject("garage").AddComponent<VehicleControllerUI>();
        garage.Build();
        // Car panels are numbered by the enum's value, unlike the skin panels, which use a list
        // position.
        garage.selectedPanelID = (int)CarName.Zirezo;

        garage.BuyCarZC();
        shop.Online.Settle();

        Assert.True(shop.Online.Game.Logs.Contains("CarPurchased zirezo"));
        Assert.Equal([CarName.Alpha, CarName.Zirezo], shop.CarsOwned);
        // Exactly one write, with the delay flag false.
        Assert.Equal([false], shop.CarsOwnedWrites);
        Assert.True(PlayerDataManager.GetCar(CarName.Zirezo));
        Assert.Equal(0, shop.Player.virtualCurrency["ZC"]);
    }

    [Fact]
    public void A_finish_with_Brann_and_Tobiq_pays_75_ZC_out_of_the_wallet_and_the_backend_and_reports_it_as_the_crew_cost()
    {
        using var shop = new Shop(100);
        var finish = new SceneObject("Finish").AddComponent<FinishManager>();
        // No crew is saved, so the paid members are just the two hired below.
        MessagingSaves.OnPlayerCurrentCrewLoad = () => [];
        var crew = CrewScreen.BuildManager(CrewData.Load());
        var roster = crew.crewSOs.ToDictionary(m => m.name);
        // The wallet is filled from the backend first; without a known 100 the 25 left at the end
        // would prove nothing.
        SceneManager.FindFirst<MoneyManager>()!.GetCloudCurrency();
        shop.Online.Settle();
        Assert.Equal(100, MessagingSystems.OnBaseCurrencyBalanceRequest());
        MessagingSystems.OnCrewHireRequest(roster[CrewMemberName.Brann]);
        MessagingSystems.OnCrewHireRequest(roster[CrewMemberName.Tobiq]);

        // Velka, the free first member, holds a spot of her own and costs nothing
        Assert.Equal([CrewMemberName.Velka, CrewMemberName.Brann, CrewMemberName.Tobiq], crew.hiredCrew.Select(m => m.name).Order());
        var paid = new List<int>();
        MessagingSystems.OnCrewPaid += paid.Add;

        // Payment happens at the finish and not at hiring: 100 - 75 = 25, and the same 75 must
        // appear in the event and in the finish stats.
        MessagingGameplayFSM.OnFinishStart();
        shop.Online.Settle();

        Assert.Equal([75], paid);
        Assert.Equal(75, finish.stats.crewCost);
        Assert.Equal(25, MessagingSystems.OnBaseCurrencyBalanceRequest());
        int? held = null;
        // Asks the backend itself, so the charge is shown to be stored there and not only taken
        // from the local wallet. A null left by a missing answer would fail the comparison.
        BackendClient.GetUserInventory(new GetUserInventoryRequest(), r => held = r.VirtualCurrency["ZC"], null);
        shop.Online.Settle();
        Assert.Equal(25, held);
    }
}

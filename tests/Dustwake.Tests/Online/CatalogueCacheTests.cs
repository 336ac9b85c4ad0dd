/*
 * Drives the catalogue, account and purchase components and checks the cache they fill, the
 * backend calls they send and the events they raise. Each test builds the nested fixture, queues
 * replies on the scripted transport or passes settings for an in-process service, then raises a
 * bus message or calls a component. Settle must follow, because answers are handled on later
 * frames and the cache is only worth reading once no call is outstanding. The message slots and
 * the backend client are static, so a test disposes its fixture to leave the next one a
 * disconnected client.
 */
using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Online;

/// <summary>The catalogue and account cache after a login, the ownership queries and buying through the bus.</summary>
public class CatalogueCacheTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// With no settings the client stays on the scripted transport that OnlineFixture
        /// connected; with them it is connected again, to an in-process service. The settings come
        /// from a function because the data folder they need is known only once the online fixture
        /// exists. The handlers are added before the frame runs, so anything raised in that frame
        /// is recorded too.
        /// </summary>
        public Fixture(Func<string, BackendSettings>? realService = null)
        {
            Online = new OnlineFixture();
            if (realService != null)
            {
                Service = new BackendService(realService(Online.Game.DataFolder));
                BackendClient.Connect(BackendConnection.InProcess(OnlineFixture.TitleId, Service));
            }

            var cache = new SceneObject("Cache");
            Catalogue = cache.AddComponent<GameDataManager>();
            Player = cache.AddComponent<PlayerDataManager>();
            cache.AddComponent<IAPManager>();
            // The four handlers write to one list, so a test can check the order of events across
            // separate slots and not just that each was raised.
            MessagingIAP.isCarPurchased += id => Raised.Add("isCarPurchased " + id);
            MessagingIAP.isSkinPurchased += () => Raised.Add("isSkinPurchased");
            MessagingIAP.OnStorePurchase += () => Raised.Add("OnStorePurchase");
            MessagingData.OnRefreshPlayerInventory += () => Raised.Add("OnRefreshPlayerInventory");
            Online.Game.Frames(1);
        }

        public OnlineFixture Online { get; }

        public BackendService? Service { get; }

        public GameDataManager Catalogue { get; }

        public PlayerDataManager Player { get; }

        public List<string> Raised { get; } = new();

        public ScriptedTransport Transport => Online.Transport;

        /// <summary>
        /// The online fixture goes first, because it waits for outstanding calls and disconnects
        /// the client while the service can still answer. Its own Service property is null here, as
        /// UseRealService is not called, so the service made by this class has to be disposed
        /// separately.
        /// </summary>
        public void Dispose()
        {
            Online.Dispose();
            Service?.Dispose();
        }
    }

    private static ItemInstance Instance(string id, string itemClass = "skin") => new() { ItemId = id, ItemClass = itemClass, ItemInstanceId = Guid.NewGuid().ToString() };

    private static CatalogItem Item(string id, string itemClass = "skin") => new() { ItemId = id, ItemClass = itemClass, CatalogVersion = "TestCatalog" };

    /// <summary>
    /// Puts the same items and balances into both replies, so the cache ends up the same whichever
    /// answer is applied last. The catalogue reply is left to the caller, who varies it.
    /// </summary>
    private static void ScriptAccountAndInventory(ScriptedTransport transport, List<ItemInstance> items) =>
        transport
            .Reply("GetPlayerCombinedInfo", new GetPlayerCombinedInfoResult
            {
                PlayFabId = "P1",
                InfoResultPayload = new CombinedInfoPayload
                {
                    AccountInfo = new UserAccountInfo { PlayFabId = "P1", AndroidDeviceInfo = new UserAndroidDeviceInfo { AndroidDeviceId = "abc" } },
                    PlayerProfile = new Dustwake.Backend.Contracts.PlayerProfileModel { PlayerId = "P1" },
                    UserInventory = items,
                    UserVirtualCurrency = new() { ["ZC"] = 500, ["XT"] = 3 },
                },
            })
            .Reply("GetUserInventory", new GetUserInventoryResult { Inventory = items, VirtualCurrency = new() { ["ZC"] = 500, ["XT"] = 3 } });

    [Fact]
    public void A_login_fetches_the_catalogue_then_the_account_and_inventory_and_groups_catalogued_items()
    {
        using var fx = new Fixture();
        // Five instances are owned. Three alpha_red and one vehicle_zirezo are in the catalogue
        // below and promo_cap is not, so two groups form and alpha_red counts 3.
        List<ItemInstance> items = [Instance("alpha_red"), Instance("vehicle_zirezo", "vehicle"), Instance("alpha_red"), Instance("promo_cap"), Instance("alpha_red")];
        fx.Transport.Reply("GetCatalogItems", new GetCatalogItemsResult { Catalog = [Item("alpha_red"), Item("vehicle_zirezo", "vehicle")] });
        ScriptAccountAndInventory(fx.Transport, items);
        var updates = 0;
        MessagingData.OnPlayerInventoryUpdated += () => updates++;

        // No login call is made: raising this event is enough to start the whole chain, which is
        // why the expected calls hold no login.
        MessagingAuth.OnPlayFabAuthorized();
        fx.Online.Settle();

        Assert.Equal(["GetCatalogItems", "GetPlayerCombinedInfo", "GetUserInventory"], fx.Transport.Calls.Select(c => c.Operation));
        Assert.Equal("TestCatalog", fx.Transport.CallsOf("GetCatalogItems")[0].Json.GetProperty("CatalogVersion").GetString());
        Assert.Equal(["alpha_red", "vehicle_zirezo"], fx.Player.inventoryByCategory.Keys);
        Assert.Equal(3, fx.Player.inventoryByCategory["alpha_red"].count);
        // The inventory arrives twice, in the combined info and in its own read, yet the chain
        // raises one update.
        Assert.Equal(1, updates);
        Assert.Equal(5, fx.Player.playerInventory.Count);
        Assert.Equal(500, fx.Player.virtualCurrency["ZC"]);
        Assert.True(fx.Player.UserAccountInfoLoaded);
        // The value comes from the device info inside the scripted account, so the account fetch
        // is what writes this preference.
        Assert.Equal("abc", Prefs.GetString(PlayerDataManager.LastDeviceIdUsedKey));

        // an item the catalogue does not know is owned, though it has no group
        Assert.True(PlayerDataManager.GetInventoryItemOwnership("promo_cap"));
        // Car ownership follows from the item id: vehicle_zirezo is in the inventory, and nothing
        // there stands for Capture.
        Assert.True(PlayerDataManager.GetCar(CarName.Zirezo));
        Assert.False(PlayerDataManager.GetCar(CarName.Capture));
        Assert.True(MessagingData.OnCheckForSkinOwned("Alpha_Red"));
        Assert.False(MessagingData.OnCheckForSkinOwned("alpha_blue"));
    }

    [Fact]
    public void A_skin_id_with_capitals_in_the_inventory_is_never_matched()
    {
        using var fx = new Fixture();
        fx.Transport.Reply("GetCatalogItems", new GetCatalogItemsResult());
        // Asking for Alpha_Red finds alpha_red in the test above but not Alpha_Red here. The asked
        // id is therefore lowered before the comparison while the inventory id is taken as it is,
        // so granted ids must be lower case to be found.
        ScriptAccountAndInventory(fx.Transport, [Instance("Alpha_Red")]);

        MessagingAuth.OnPlayFabAuthorized();
        fx.Online.Settle();

        Assert.False(fx.Player.CheckForSkinOwned("Alpha_Red"));
        // No groups form because the catalogue reply lists no items; the capitals play no part in
        // this check.
        Assert.Empty(fx.Player.inventoryByCategory);
    }

    [Fact]
    public void A_failed_catalogue_read_still_fetches_the_account_and_the_inventory()
    {
        using var fx = new Fixture();
        // The error must be reported without breaking the chain. Ownership needs only the
        // inventory, so the car is still found, while grouping needs the catalogue and stays
        // empty.
        fx.Transport.Refuse("GetCatalogItems", BackendErrorCode.InternalError, "catalogue lost");
        ScriptAccountAndInventory(fx.Transport, [Instance("vehicle_zirezo", "vehicle")]);

        MessagingAuth.OnPlayFabAuthorized();
        fx.Online.Settle();

        Assert.Equal(["GetCatalogItems", "GetPlayerCombinedInfo", "GetUserInventory"], fx.Transport.Calls.Select(c => c.Operation));
        Assert.Contains(fx.Online.Errors, e => e.StartsWith("Got an error: /Client/GetCatalogItems", StringComparison.Ordinal));
        Assert.True(PlayerDataManager.GetCar(CarName.Zirezo));
        Assert.Empty(fx.Player.inventoryByCategory);
    }

    /// <summary>
    /// The item id is vehicle_zirezo in each row and only the class differs, which shows that the
    /// class picks the first event and not the id's prefix. An upgrade has no event of its own, so
    /// its list starts with OnStorePurchase.
    /// </summary>
    [Theory]
    [InlineData("vehicle", "isCarPurchased vehicle_zirezo,OnStorePurchase,OnRefreshPlayerInventory")]
    [InlineData("skin", "isSkinPurchased,OnStorePurchase,OnRefreshPlayerInventory")]
    [InlineData("upgrade", "OnStorePurchase,OnRefreshPlayerInventory")]
    public void A_purchase_reply_raises_by_the_item_s_class_then_the_wallet_and_inventory_refresh(string itemClass, string expected)
    {
        using var fx = new Fixture();
        // A successful purchase is followed by one inventory read, so that reply has to be queued
        // as well.
        fx.Transport.Reply("PurchaseItem", new PurchaseItemResult { Items = [Instance("vehicle_zirezo", itemClass)] })
            .Reply("GetUserInventory", new GetUserInventoryResult());

        MessagingIAP.OnBuyVirtualProductXT("vehicle_zirezo", 15000);
        fx.Online.Settle();

        Assert.Equal(expected, string.Join(",", fx.Raised));
        var body = fx.Transport.CallsOf("PurchaseItem")[0].Json;
        // The caller passes only id and price; the currency code is fixed by the method called,
        // here the XT one.
        Assert.Equal(("vehicle_zirezo", 15000, "XT"),
            (body.GetProperty("ItemId").GetString(), body.GetProperty("Price").GetInt32(), body.GetProperty("VirtualCurrency").GetString()));
        Assert.Contains("OnBuyVirtualProductID: Success. Virtual Item: vehicle_zirezo", fx.Online.Game.Logs.Texts);
        Assert.Single(fx.Transport.CallsOf("GetUserInventory"));
    }

    [Fact]
    public void Buying_on_the_service_grants_the_car_and_a_short_balance_is_only_logged()
    {
        // One account covers both outcomes: 20,000 ZC pays for the 15,000 car and leaves 5,000,
        // while 10 XT falls short of 25.
        using var fx = new Fixture(folder => OnlineFixture.TestSettings(folder) with { StartingBalances = new() { ["ZC"] = 20_000, ["XT"] = 10 } });
        // The authorised event is raised from the login's success callback, so the cache starts
        // reading only when there is a session.
        BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest
        {
            TitleId = OnlineFixture.TitleId,
            AndroidDeviceId = AndroidIdRetriever.Retrieve(),
            CreateAccount = true,
        }, _ => MessagingAuth.OnPlayFabAuthorized(), null);
        fx.Online.Settle();
        // A new account does not own the car, so the ownership seen later can only come from the
        // purchase.
        Assert.False(PlayerDataManager.GetCar(CarName.Zirezo));

        MessagingIAP.OnBuyVirtualProductZC("vehicle_zirezo", 15000);
        fx.Online.Settle();
        Assert.Equal(["isCarPurchased vehicle_zirezo", "OnStorePurchase", "OnRefreshPlayerInventory"], fx.Raised);
        Assert.True(PlayerDataManager.GetCar(CarName.Zirezo));
        Assert.Equal(5_000, fx.Player.virtualCurrency["ZC"]);

        // the raider costs 25 XT
        fx.Raised.Clear();
        MessagingIAP.OnBuyVirtualProductXT("vehicle_raider", 25);
        fx.Online.Settle();
        // The list was emptied after the first purchase, so this shows that a refused one raises
        // nothing, not even the refresh.
        Assert.Empty(fx.Raised);
        Assert.Contains("BuyVirtualProductID Error: Insufficient Funds", fx.Online.Game.Logs.Texts);
        Assert.False(PlayerDataManager.GetCar(CarName.Raider));
        Assert.Equal(10, fx.Player.virtualCurrency["XT"]);
    }

    [Fact]
    public void The_store_read_is_refused_by_the_service_as_not_supported_and_reported()
    {
        using var fx = new Fixture(OnlineFixture.TestSettings);
        // Neither callback is given, so the authorised event is not raised and the cache chain
        // does not run; the store read below is the call under test.
        BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest
        {
            TitleId = OnlineFixture.TitleId,
            AndroidDeviceId = AndroidIdRetriever.Retrieve(),
            CreateAccount = true,
        }, null, null);
        fx.Online.Settle();

        fx.Catalogue.GetStoreInfo();
        fx.Online.Settle();

        Assert.Empty(fx.Catalogue.storeItems);
        // The reported text joins the operation's path, the error's name and its number, so a
        // change to any of them breaks this prefix.
        Assert.Contains(fx.Online.Errors, e => e.StartsWith("Got an error: /Client/GetStoreItems: NotSupported (1219)", StringComparison.Ordinal));
    }

    /// <summary>
    /// The tag call gets a reply only in the tagged row. In the other row the expected count is 0,
    /// and a stray call would also find no script.
    /// </summary>
    [Theory]
    [InlineData("Bob", true)]
    [InlineData(null, false)]
    public void An_account_fetch_tags_an_account_with_a_display_name_on_the_server(string? displayName, bool tagged)
    {
        using var fx = new Fixture();
        fx.Transport.Reply("LoginWithAndroidDeviceID", new LoginResult { PlayFabId = "P1", SessionTicket = "t" })
            .Reply("GetPlayerCombinedInfo", new GetPlayerCombinedInfoResult
            {
                PlayFabId = "P1",
                InfoResultPayload = new CombinedInfoPayload
                {
                    AccountInfo = new UserAccountInfo { PlayFabId = "P1", TitleInfo = new UserTitleInfo { DisplayName = displayName } },
                    UserInventory = [],
                },
            });
        if (tagged)
            fx.Transport.Reply("ExecuteCloudScript", new ExecuteCloudScriptResult { FunctionName = "addCreatedAccountTag" });
        // The login gives the client its session ticket without starting the catalogue chain, so
        // the account fetch below runs alone.
        BackendClient.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest(), null, null);
        fx.Online.Settle();

        fx.Player.GetUserAccountInfo();
        fx.Online.Settle();

        var tags = fx.Transport.CallsOf("ExecuteCloudScript");
        Assert.Equal(tagged ? 1 : 0, tags.Count);
        if (tagged)
        {
            Assert.Equal("addCreatedAccountTag", tags[0].Json.GetProperty("FunctionName").GetString());
            // The function takes no arguments, but an empty object is sent for them, not null.
            Assert.Equal("{}", tags[0].Json.GetProperty("FunctionParameter").GetRawText());
        }

        // The scripted account carries no device info in either row, so this message does not
        // depend on the display name.
        Assert.Contains("No Mobile Device ID Linked!", fx.Online.Game.Logs.Texts);
    }
}

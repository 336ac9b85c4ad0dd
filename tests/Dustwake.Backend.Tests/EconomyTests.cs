/*
 * Checks the shop and the two currencies through the backend's public operations: the catalogue,
 * purchases, and additions and subtractions of ZC and XT. A typical test starts a backend, makes a
 * player, sends calls through Ok or Refused and then reads the inventory, so both the answer and
 * the stored state are checked. Players start with 1000 ZC and 10 XT unless a test overrides
 * StartingBalances, and the expected sums build on those numbers. Tests that expect an addition to
 * succeed book a run first.
 */
using System.Text.Json;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Tests.Support;
using static Dustwake.Backend.Tests.Support.TestContent;

namespace Dustwake.Backend.Tests;

public class EconomyTests
{
    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task The_catalogue_lists_items_with_class_and_prices(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();

        var catalog = await backend.Ok<GetCatalogItemsResult>("GetCatalogItems", new { CatalogVersion = "TestCatalog" }, player.Ticket);

        // The comparison includes order, so the catalogue must list the items in this sequence.
        // That is also what makes index 0 the car below.
        Assert.Equal([CarId, XtCarId, SkinId, FreeSkinId, UpgradeId], catalog.Catalog.Select(i => i.ItemId));
        var car = catalog.Catalog[0];
        Assert.Equal("vehicle", car.ItemClass);
        Assert.Equal(new Dictionary<string, int> { ["ZC"] = CarPriceZc }, car.VirtualCurrencyPrices);
        await backend.Refused(BackendErrorCode.InvalidParams, "GetCatalogItems", new { CatalogVersion = "NoSuchCatalog" }, player.Ticket);
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task A_purchase_debits_the_catalogue_price_and_grants_the_item(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();

        var bought = await backend.Ok<PurchaseItemResult>("PurchaseItem", new { ItemId = SkinId, Price = SkinPrice, VirtualCurrency = "ZC" }, player.Ticket);
        var inventory = await backend.Inventory(player);

        var item = Assert.Single(bought.Items);
        Assert.Equal((SkinId, "skin"), (item.ItemId, item.ItemClass));
        // The item in the purchase answer must equal the one a later inventory read returns, so a
        // client can use the answer without reading again.
        Assert.Equal(item, Assert.Single(inventory.Inventory));
        Assert.Equal(1_000 - SkinPrice, inventory.VirtualCurrency["ZC"]);
        Assert.Equal(10, inventory.VirtualCurrency["XT"]);
    }

    /// <summary>
    /// Sends go to the transport directly because the call id has to be chosen by the test. The
    /// same id sent twice stands for a client that repeats a call after losing the answer.
    /// </summary>
    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task A_currency_change_sent_again_under_its_call_id_is_applied_once_and_answers_as_the_first_time(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();
        var other = await backend.NewPlayer();
        async Task<BackendReply> Send(string operation, object body, Player who, string callId) =>
            BackendReply.Parse(await backend.Transport.SendAsync(operation, JsonSerializer.Serialize(body, BackendJson.Options), who.Ticket, callId));
        var start = (await backend.Inventory(player)).VirtualCurrency["ZC"];
        // Both players book a run before anything is added, since additions are paid for by booked
        // runs.
        await backend.BookRun(player);
        await backend.BookRun(other);

        var first = await Send("AddUserVirtualCurrency", new { Amount = 250, VirtualCurrency = "ZC" }, player, "call-1");
        var again = await Send("AddUserVirtualCurrency", new { Amount = 250, VirtualCurrency = "ZC" }, player, "call-1");
        var taken = await Send("SubtractUserVirtualCurrency", new { Amount = 100, VirtualCurrency = "ZC" }, player, "call-2");
        var takenAgain = await Send("SubtractUserVirtualCurrency", new { Amount = 100, VirtualCurrency = "ZC" }, player, "call-2");

        Assert.Equal(start + 250, first.DataAs<ModifyUserVirtualCurrencyResult>().Balance);
        // Compares the raw JSON of the data, so the repeat has to give the first answer again in
        // the same text, not merely an equal balance.
        Assert.Equal(first.Data!.Value.GetRawText(), again.Data!.Value.GetRawText());
        Assert.Equal(taken.Data!.Value.GetRawText(), takenAgain.Data!.Value.GetRawText());
        // 1000 + 250 - 100 = 1150, although four calls were sent. Applying both repeats as well
        // would give 1300.
        Assert.Equal(start + 150, (await backend.Inventory(player)).VirtualCurrency["ZC"]);

        // An id is the player's own: another player's call of the same id is applied for that player.
        var theirs = await Send("AddUserVirtualCurrency", new { Amount = 5, VirtualCurrency = "ZC" }, other, "call-1");
        Assert.Equal(start + 5, theirs.DataAs<ModifyUserVirtualCurrencyResult>().Balance);

        // A refused call is not remembered, and an id names one operation only.
        var refused = await Send("SubtractUserVirtualCurrency", new { Amount = 1_000_000, VirtualCurrency = "XT" }, player, "call-3");
        Assert.Equal((int)BackendErrorCode.InsufficientFunds, refused.Error!.Code);
        var later = await Send("AddUserVirtualCurrency", new { Amount = 1, VirtualCurrency = "ZC" }, player, "call-3");
        Assert.Equal(start + 151, later.DataAs<ModifyUserVirtualCurrencyResult>().Balance);
        // "call-1" already belongs to a successful addition, so using it for a subtraction is an
        // error. It neither replays the old answer nor takes the 1 ZC, and the balance stays at
        // 1151.
        var misused = await Send("SubtractUserVirtualCurrency", new { Amount = 1, VirtualCurrency = "ZC" }, player, "call-1");
        Assert.Equal((int)BackendErrorCode.InvalidParams, misused.Error!.Code);
        Assert.Equal(start + 151, (await backend.Inventory(player)).VirtualCurrency["ZC"]);
    }

    /// <summary>
    /// One row for each reason to refuse. The car is priced in ZC only, so XT, a real currency, and
    /// GOLD, an unknown one, get the same code. The offered price has to match exactly: with a
    /// catalogue price of 800, both 799 and 801 are refused, so overpaying is no way through. The
    /// second car is offered at its right price and fails only because 10 XT do not cover it. An
    /// item that is free cannot be bought at price 0.
    /// </summary>
    public static TheoryData<string, int, string, BackendErrorCode> RefusedPurchases => new()
    {
        { "vehicle_nothing", 10, "ZC", BackendErrorCode.ItemNotFound },
        { CarId, CarPriceZc, "XT", BackendErrorCode.WrongVirtualCurrency },
        { CarId, CarPriceZc, "GOLD", BackendErrorCode.WrongVirtualCurrency },
        { CarId, CarPriceZc - 1, "ZC", BackendErrorCode.WrongPrice },
        { CarId, CarPriceZc + 1, "ZC", BackendErrorCode.WrongPrice },
        { XtCarId, XtCarPrice, "XT", BackendErrorCode.InsufficientFunds },
        { FreeSkinId, 0, "ZC", BackendErrorCode.NotSupported },
    };

    [Theory]
    [MemberData(nameof(RefusedPurchases))]
    public async Task A_refused_purchase_takes_nothing_and_grants_nothing(string itemId, int price, string currency, BackendErrorCode code)
    {
        // Loops over the transports here because the theory rows are already used for the refusal
        // cases. Each pass has its own backend, disposed before the next one starts.
        foreach (var kind in new[] { TransportKind.InProcess, TransportKind.Http })
        {
            await using var backend = await TestBackend.StartAsync(kind);
            var player = await backend.NewPlayer();

            await backend.Refused(code, "PurchaseItem", new { ItemId = itemId, Price = price, VirtualCurrency = currency }, player.Ticket);

            var inventory = await backend.Inventory(player);
            Assert.Empty(inventory.Inventory);
            // Both balances are read, so a debit made in the wrong currency before the refusal
            // would show up too.
            Assert.Equal((1_000, 10), (inventory.VirtualCurrency["ZC"], inventory.VirtualCurrency["XT"]));
        }
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task A_car_is_bought_once_while_stackable_items_can_be_bought_again(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();
        var car = new { ItemId = CarId, Price = CarPriceZc, VirtualCurrency = "ZC" };
        var upgrade = new { ItemId = UpgradeId, Price = UpgradePrice, VirtualCurrency = "ZC" };

        await backend.Ok<PurchaseItemResult>("PurchaseItem", car, player.Ticket);
        // Only 200 ZC are left against a price of 800, yet the answer is ItemAlreadyOwned:
        // ownership is checked before funds.
        await backend.Refused(BackendErrorCode.ItemAlreadyOwned, "PurchaseItem", car, player.Ticket);
        await backend.Ok<PurchaseItemResult>("PurchaseItem", upgrade, player.Ticket);
        // 1000 - 800 - 100 leaves exactly the price of a second upgrade, and nothing for a third.
        await backend.Ok<PurchaseItemResult>("PurchaseItem", upgrade, player.Ticket);
        await backend.Refused(BackendErrorCode.InsufficientFunds, "PurchaseItem", upgrade, player.Ticket);

        var inventory = await backend.Inventory(player);
        Assert.Equal(0, inventory.VirtualCurrency["ZC"]);
        Assert.Equal(3, inventory.Inventory.Count);
        // The two upgrades share an ItemId, so only ItemInstanceId tells them apart; it must
        // differ for each copy.
        Assert.Equal(3, inventory.Inventory.Select(i => i.ItemInstanceId).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(TestBackend.Transports), MemberType = typeof(TestBackend))]
    public async Task Currency_changes_answer_the_balance_and_the_change(TransportKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var player = await backend.NewPlayer();
        await backend.BookRun(player);

        var added = await backend.Ok<ModifyUserVirtualCurrencyResult>("AddUserVirtualCurrency", new { Amount = 250, VirtualCurrency = "ZC" }, player.Ticket);
        // Zero is a valid amount: the call succeeds, reports a change of 0 and so works as a plain
        // read of the balance.
        var zero = await backend.Ok<ModifyUserVirtualCurrencyResult>("AddUserVirtualCurrency", new { Amount = 0, VirtualCurrency = "XT" }, player.Ticket);
        // Takes exactly what is there, 1000 + 250, to show that a balance may reach 0. The change
        // is reported with its sign, as -1250.
        var taken = await backend.Ok<ModifyUserVirtualCurrencyResult>("SubtractUserVirtualCurrency", new { Amount = 1_250, VirtualCurrency = "ZC" }, player.Ticket);

        Assert.Equal((250, 1_250, "ZC"), (added.BalanceChange, added.Balance, added.VirtualCurrency));
        Assert.Equal((0, 10), (zero.BalanceChange, zero.Balance));
        Assert.Equal((-1_250, 0), (taken.BalanceChange, taken.Balance));
        Assert.Equal(player.Id, taken.PlayFabId);
    }

    /// <summary>
    /// Amounts below zero are refused for both operations, so neither can be turned into the other
    /// by its sign. A missing amount or currency is InvalidParams, while a currency that is named
    /// but unknown is WrongVirtualCurrency. The last row asks for 11 XT from a balance of 10, one
    /// more than there is.
    /// </summary>
    public static TheoryData<string, int?, string?, BackendErrorCode> RefusedCurrencyChanges => new()
    {
        { "AddUserVirtualCurrency", -1, "ZC", BackendErrorCode.InvalidParams },
        { "AddUserVirtualCurrency", 1_000_001, "ZC", BackendErrorCode.InvalidParams },
        { "AddUserVirtualCurrency", 101, "XT", BackendErrorCode.InvalidParams },
        { "AddUserVirtualCurrency", 5, "GOLD", BackendErrorCode.WrongVirtualCurrency },
        { "AddUserVirtualCurrency", 5, null, BackendErrorCode.InvalidParams },
        { "AddUserVirtualCurrency", null, "ZC", BackendErrorCode.InvalidParams },
        { "SubtractUserVirtualCurrency", -5, "ZC", BackendErrorCode.InvalidParams },
        { "SubtractUserVirtualCurrency", 11, "XT", BackendErrorCode.InsufficientFunds },
    };

    [Theory]
    [MemberData(nameof(RefusedCurrencyChanges))]
    public async Task Currency_changes_are_bounded_and_never_leave_a_negative_balance(string operation, int? amount, string? currency, BackendErrorCode code)
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess);
        var player = await backend.NewPlayer();

        await backend.Refused(code, operation, new { Amount = amount, VirtualCurrency = currency }, player.Ticket);

        var balances = (await backend.Inventory(player)).VirtualCurrency;
        Assert.Equal((1_000, 10), (balances["ZC"], balances["XT"]));
    }

    /// <summary>
    /// Starts 5 below int.MaxValue. Adding 6 would pass the limit by one and must be refused, not
    /// wrap round to a negative balance; adding 5 lands exactly on the limit and is allowed. The
    /// refused call goes first: if it changed the balance after all, the addition of 5 would no
    /// longer fit.
    /// </summary>
    [Fact]
    public async Task A_balance_cannot_pass_the_largest_amount()
    {
        await using var backend = await TestBackend.StartAsync(TransportKind.InProcess,
            s => s with { StartingBalances = new() { ["ZC"] = int.MaxValue - 5, ["XT"] = 0 } });
        var player = await backend.NewPlayer();
        await backend.BookRun(player);

        await backend.Refused(BackendErrorCode.InvalidParams, "AddUserVirtualCurrency", new { Amount = 6, VirtualCurrency = "ZC" }, player.Ticket);
        await backend.Ok<ModifyUserVirtualCurrencyResult>("AddUserVirtualCurrency", new { Amount = 5, VirtualCurrency = "ZC" }, player.Ticket);
    }
}

/*
 * Holds the shop and the players' money: authored tables are loaded into the database, and
 * purchases, credits and debits work from there. Each balance change goes through one method that
 * reads the old amount, checks the range and writes the new one. A purchase is checked against the
 * catalogue before the price is taken and the item is stored. Credits are also checked against the
 * player's run book, which is marked as paid by the same amount that reaches the balance, so the
 * two must change together.
 */
using System.Text.Json;
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Security;
using Dustwake.Backend.Storage;

namespace Dustwake.Backend;

public sealed partial class BackendService
{
    /// <summary>
    /// Ties each operation name to its request type and handler, with the read-only operations
    /// registered through AddRead. The inventory needs nothing from the request, so its lambda
    /// drops the argument.
    /// </summary>
    private void RegisterEconomyOperations()
    {
        AddRead<GetCatalogItemsRequest>("GetCatalogItems", GetCatalogItems);
        AddRead<EmptyResult>("GetUserInventory", (context, _) => ReadInventory(context.Player));
        Add<PurchaseItemRequest>("PurchaseItem", PurchaseItem);
        Add<AddUserVirtualCurrencyRequest>("AddUserVirtualCurrency", AddUserVirtualCurrency);
        Add<SubtractUserVirtualCurrencyRequest>("SubtractUserVirtualCurrency", SubtractUserVirtualCurrency);
    }

    /// <summary>Replaces the catalogue, news and sponsor-reward tables with what the authored files say.</summary>
    private void SeedTables()
    {
        // Each table is emptied before it is filled, so an entry removed from the authored files
        // also disappears here. Items already bought are unaffected, because the inventory keeps
        // its own copy of class, catalogue, name and price.
        var seedFolder = settings.ResolveFolder(settings.SeedFolder);
        Db.Execute("DELETE FROM catalog_items");
        foreach (var catalog in SeedFiles.LoadCatalogs(seedFolder))
        {
            // The position in the file is stored as the sort value, and GetCatalogItems orders by
            // it, so the shop lists items as they were authored.
            for (var i = 0; i < catalog.Items.Count; i++)
            {
                var item = catalog.Items[i];
                Db.Execute(
                    """
                    INSERT INTO catalog_items(catalog, item_id, item_class, display_name, description, prices, stackable, sort)
                    VALUES ($catalog, $id, $class, $name, $description, $prices, $stackable, $sort)
                    """,
                    ("$catalog", catalog.CatalogVersion), ("$id", item.ItemId), ("$class", item.ItemClass),
                    ("$name", item.DisplayName), ("$description", item.Description),
                    ("$prices", JsonSerializer.Serialize(item.VirtualCurrencyPrices)), ("$stackable", item.IsStackable ? 1 : 0), ("$sort", i));
            }
        }
        Db.Execute("DELETE FROM title_news");
        var news = SeedFiles.LoadNews(seedFolder);
        for (var i = 0; i < news.Count; i++)
        {
            Db.Execute("INSERT INTO title_news(news_id, title, body, timestamp, sort) VALUES ($id, $title, $body, $time, $sort)",
                ("$id", news[i].NewsId), ("$title", news[i].Title), ("$body", news[i].Body), ("$time", Stamp(news[i].Timestamp)), ("$sort", i));
        }
        // Sponsor rewards are read from the content folder, while the catalogues and news come
        // from the seed folder.
        Db.Execute("DELETE FROM sponsor_rewards");
        foreach (var (key, amount) in SeedFiles.LoadSponsorRewards(ContentFolder))
            Db.Execute("INSERT INTO sponsor_rewards(reward_key, amount) VALUES ($key, $amount)", ("$key", key), ("$amount", amount));
    }

    private object GetCatalogItems(CallContext context, GetCatalogItemsRequest request)
    {
        // A missing or empty version means the default catalogue, the same rule PurchaseItem
        // follows.
        var catalog = string.IsNullOrEmpty(request.CatalogVersion) ? GameNames.DefaultCatalog : request.CatalogVersion;
        var items = Db.Query(
            "SELECT item_id, item_class, display_name, description, prices, stackable FROM catalog_items WHERE catalog = $catalog ORDER BY sort",
            r => ReadCatalogItem(r, catalog), ("$catalog", catalog));
        // An unknown catalogue shows up only as a query without rows, so an empty result is
        // refused for a named catalogue. The default one may be empty and then answers an empty
        // list.
        if (items.Count == 0 && catalog != GameNames.DefaultCatalog)
            throw BackendException.Invalid(nameof(request.CatalogVersion), "names no catalogue");
        return new GetCatalogItemsResult { Catalog = items };
    }

    /// <summary>
    /// Answers null when the catalogue lacks the item, which PurchaseItem turns into its own error.
    /// </summary>
    private CatalogItem? FindCatalogItem(string catalog, string itemId) =>
        Db.QuerySingle(
            "SELECT item_id, item_class, display_name, description, prices, stackable FROM catalog_items WHERE catalog = $catalog AND item_id = $id",
            r => ReadCatalogItem(r, catalog), ("$catalog", catalog), ("$id", itemId));

    /// <summary>
    /// Reads by position, so both catalogue queries must select the same six columns in this order.
    /// The catalogue name is not among them and is passed in instead.
    /// </summary>
    private static CatalogItem ReadCatalogItem(Microsoft.Data.Sqlite.SqliteDataReader r, string catalog) => new()
    {
        ItemId = r.GetString(0),
        ItemClass = r.GetString(1),
        CatalogVersion = catalog,
        DisplayName = r.IsDBNull(2) ? null : r.GetString(2),
        Description = r.IsDBNull(3) ? null : r.GetString(3),
        VirtualCurrencyPrices = JsonSerializer.Deserialize<Dictionary<string, int>>(r.GetString(4)) ?? [],
        IsStackable = r.GetInt64(5) != 0,
    };

    /// <summary>
    /// Items come back in the order they were granted, since seq is drawn from the sequence when
    /// GrantItem stores them.
    /// </summary>
    private GetUserInventoryResult ReadInventory(string player)
    {
        var items = Db.Query(
            """
            SELECT item_id, instance_id, item_class, catalog, display_name, purchased, unit_price, unit_currency
            FROM inventory WHERE player_id = $player ORDER BY seq
            """,
            r => new ItemInstance
            {
                ItemId = r.GetString(0),
                ItemInstanceId = r.GetString(1),
                ItemClass = r.GetString(2),
                CatalogVersion = r.GetString(3),
                DisplayName = r.IsDBNull(4) ? null : r.GetString(4),
                PurchaseDate = ParseStamp(r.GetString(5)),
                UnitPrice = r.GetInt32(6),
                UnitCurrency = r.IsDBNull(7) ? null : r.GetString(7),
            },
            ("$player", player));
        // Goes through the title's list of currencies instead of the stored rows, so the answer
        // has an entry for each one, spent or not.
        var balances = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var currency in GameNames.Currencies)
            balances[currency] = Balance(player, currency);
        return new GetUserInventoryResult { Inventory = items, VirtualCurrency = balances };
    }

    /// <summary>
    /// The checks run from the request's fields to the item, its price, ownership and funds, so the
    /// first failure decides which error the caller sees. Nothing is written until they have all
    /// passed.
    /// </summary>
    private object PurchaseItem(CallContext context, PurchaseItemRequest request)
    {
        if (string.IsNullOrEmpty(request.ItemId))
            throw BackendException.Missing(nameof(request.ItemId));
        if (string.IsNullOrEmpty(request.VirtualCurrency))
            throw BackendException.Missing(nameof(request.VirtualCurrency));
        if (request.Price is not { } price)
            throw BackendException.Missing(nameof(request.Price));
        var catalog = string.IsNullOrEmpty(request.CatalogVersion) ? GameNames.DefaultCatalog : request.CatalogVersion;
        var item = FindCatalogItem(catalog, request.ItemId)
            ?? throw new BackendException(BackendErrorCode.ItemNotFound, $"The catalogue has no item {request.ItemId}");
        // An item without any price is not for sale at all, which is a different error from asking
        // for it in a currency it is not sold in.
        if (item.VirtualCurrencyPrices.Count == 0)
            throw new BackendException(BackendErrorCode.NotSupported, $"{item.ItemId} is not for sale");
        if (!item.VirtualCurrencyPrices.TryGetValue(request.VirtualCurrency, out var cataloguePrice))
            throw new BackendException(BackendErrorCode.WrongVirtualCurrency, $"{item.ItemId} is not sold for {request.VirtualCurrency}");
        // The price in the request only confirms what the player was shown. If the catalogue says
        // 400 and the request says 350, the purchase is refused, and the amount charged is always
        // the catalogue's.
        if (price != cataloguePrice)
            throw new BackendException(BackendErrorCode.WrongPrice, $"{item.ItemId} costs {cataloguePrice} {request.VirtualCurrency}");
        // A stackable item can be bought again and gets a new instance each time; any other item
        // can be held once.
        if (!item.IsStackable && Owns(context.Player, item.ItemId))
            throw new BackendException(BackendErrorCode.ItemAlreadyOwned, $"The player already holds {item.ItemId}");
        if (Balance(context.Player, request.VirtualCurrency) < cataloguePrice)
            throw new BackendException(BackendErrorCode.InsufficientFunds, "The balance does not cover the price");
        // The price is taken before the item is granted, so a refused balance change stops the
        // purchase without storing an item.
        ChangeBalance(context.Player, request.VirtualCurrency, -cataloguePrice);
        return new PurchaseItemResult { Items = [GrantItem(context.Player, item, cataloguePrice, request.VirtualCurrency, context.Now)] };
    }

    /// <summary>
    /// Adds what the account has earned and nothing more: "ZC" up to the booked winnings not paid yet, "XT" up to the
    /// levels the booked experience reaches that were not paid yet (one XT each). More is refused, naming the gap.
    /// </summary>
    private object AddUserVirtualCurrency(CallContext context, AddUserVirtualCurrencyRequest request)
    {
        var currency = RequireCurrency(request.VirtualCurrency);
        if (request.Amount is not { } amount)
            throw BackendException.Missing(nameof(request.Amount));
        // This limit applies to a single call and comes from the settings. The amount must also
        // fit what the player has earned, which is tested below.
        var limit = settings.MaxCurrencyAdd.GetValueOrDefault(currency);
        if (amount < 0 || amount > limit)
            throw BackendException.Invalid(nameof(request.Amount), $"must be 0 to {limit} for {currency}");
        var book = ReadBook(context.Player, context.Now);
        if (currency == GameNames.BaseCurrency)
        {
            // With 300 unpaid, a request for 450 is refused with a message naming 150 too much,
            // while 300 or less passes.
            if (amount > book.UnpaidZc)
                throw BackendException.Invalid(nameof(request.Amount),
                    $"is {amount} {currency} but booked runs leave {book.UnpaidZc} {currency} unpaid: {amount - book.UnpaidZc} {currency} more than was earned",
                    nameof(AddUserVirtualCurrency));
            // Takes the paid amount off the book, so the same winnings cannot be paid out a second
            // time.
            Db.Execute("UPDATE run_books SET unpaid_zc = unpaid_zc - $amount WHERE player_id = $player", ("$amount", amount), ("$player", context.Player));
        }
        else
        {
            // If the experience reaches level 7 and 5 levels are paid, 2 remain: asking for 3 is
            // refused as 1 too many. The lower bound of 0 covers a book with more levels paid than
            // the experience now reaches.
            var level = LevelOf(book.Experience);
            var unpaidLevels = Math.Max(0, level - book.XtLevelsPaid);
            if (amount > unpaidLevels)
                throw BackendException.Invalid(nameof(request.Amount),
                    $"is {amount} {currency} but the booked experience reaches level {level} with {book.XtLevelsPaid} levels paid: {amount - unpaidLevels} {currency} more than was earned",
                    nameof(AddUserVirtualCurrency));
            // One unit is one level, so the amount can be added straight to the count of paid
            // levels.
            Db.Execute("UPDATE run_books SET xt_levels_paid = xt_levels_paid + $amount WHERE player_id = $player", ("$amount", amount), ("$player", context.Player));
        }
        var balance = ChangeBalance(context.Player, currency, amount);
        return new ModifyUserVirtualCurrencyResult { PlayFabId = context.Player, VirtualCurrency = currency, BalanceChange = amount, Balance = balance };
    }

    /// <summary>
    /// Takes an amount off. "ZC" is taken whatever the balance, as the game takes the crew's pay, so the balance may go
    /// below zero; "XT" is refused when the balance does not cover it.
    /// </summary>
    private object SubtractUserVirtualCurrency(CallContext context, SubtractUserVirtualCurrencyRequest request)
    {
        var currency = RequireCurrency(request.VirtualCurrency);
        if (request.Amount is not { } amount)
            throw BackendException.Missing(nameof(request.Amount));
        // A negative amount would turn the debit into a credit and so bypass the checks against
        // the run book.
        if (amount < 0)
            throw BackendException.Invalid(nameof(request.Amount), "must not be negative");
        // With the base currency, taking 250 from a balance of 100 leaves -150. Any other currency
        // must cover the amount in full.
        var belowZero = currency == GameNames.BaseCurrency;
        if (!belowZero && Balance(context.Player, currency) < amount)
            throw new BackendException(BackendErrorCode.InsufficientFunds, $"SubtractUserVirtualCurrency: the {currency} balance does not cover {amount}");
        // BalanceChange is reported with its sign, so a debit of 250 answers -250 along with the
        // new balance.
        var balance = ChangeBalance(context.Player, currency, -amount, belowZero);
        return new ModifyUserVirtualCurrencyResult { PlayFabId = context.Player, VirtualCurrency = currency, BalanceChange = -amount, Balance = balance };
    }

    /// <summary>
    /// Handlers call this first, so the code after it can rely on a known currency and needs to
    /// tell the base currency from the rest only.
    /// </summary>
    private static string RequireCurrency(string? currency)
    {
        if (string.IsNullOrEmpty(currency))
            throw BackendException.Missing("VirtualCurrency");
        if (!GameNames.Currencies.Contains(currency))
            throw new BackendException(BackendErrorCode.WrongVirtualCurrency, $"{currency} is not a currency of this title");
        return currency;
    }

    /// <summary>
    /// The stored amount is read as 64 bits and narrowed. The cast loses nothing as long as writes
    /// go through ChangeBalance, which keeps amounts within 32 bits.
    /// </summary>
    private int Balance(string player, string currency) =>
        (int)Db.Scalar<long>("SELECT amount FROM balances WHERE player_id = $player AND currency = $currency",
            ("$player", player), ("$currency", currency));

    /// <summary>
    /// Adds a signed change; the balance stays within 32 bits and, unless <paramref name="belowZero"/>, never goes below zero.
    /// </summary>
    private int ChangeBalance(string player, string currency, int change, bool belowZero = false)
    {
        // The sum is made in 64 bits so that an overflow can be seen: 2147483647 plus 1 becomes
        // 2147483648 and is refused below, where 32-bit arithmetic could wrap to a negative
        // balance.
        var next = (long)Balance(player, currency) + change;
        if (next < (belowZero ? int.MinValue : 0))
            throw new BackendException(BackendErrorCode.InsufficientFunds, "The balance does not cover the amount");
        if (next > int.MaxValue)
            throw BackendException.Invalid("Amount", "would take the balance past its limit");
        // A player's first change in a currency creates the row and later ones overwrite it with
        // the new total, not with the difference.
        Db.Execute(
            """
            INSERT INTO balances(player_id, currency, amount) VALUES ($player, $currency, $amount)
            ON CONFLICT(player_id, currency) DO UPDATE SET amount = excluded.amount
            """,
            ("$player", player), ("$currency", currency), ("$amount", next));
        return (int)next;
    }

    /// <summary>
    /// Looks at the item id alone, so an item bought from one catalogue counts as held when another
    /// catalogue offers the same id.
    /// </summary>
    private bool Owns(string player, string itemId) =>
        Db.Scalar<long>("SELECT COUNT(*) FROM inventory WHERE player_id = $player AND item_id = $item",
            ("$player", player), ("$item", itemId)) > 0;

    /// <summary>
    /// Stores one new instance and takes no payment; the caller must have charged the price
    /// already. Name, class and price are copied from the moment of purchase, so later catalogue
    /// changes do not alter them.
    /// </summary>
    private ItemInstance GrantItem(string player, CatalogItem item, int price, string? currency, DateTimeOffset now)
    {
        var instance = new ItemInstance
        {
            ItemId = item.ItemId,
            ItemInstanceId = Secrets.NewInstanceId(),
            ItemClass = item.ItemClass,
            CatalogVersion = item.CatalogVersion,
            DisplayName = item.DisplayName,
            PurchaseDate = now,
            UnitPrice = price,
            UnitCurrency = currency,
        };
        Db.Execute(
            """
            INSERT INTO inventory(instance_id, player_id, item_id, item_class, catalog, display_name, purchased, unit_price, unit_currency, seq)
            VALUES ($instance, $player, $item, $class, $catalog, $name, $now, $price, $currency, $seq)
            """,
            ("$instance", instance.ItemInstanceId), ("$player", player), ("$item", item.ItemId), ("$class", item.ItemClass),
            ("$catalog", item.CatalogVersion), ("$name", item.DisplayName), ("$now", Stamp(now)), ("$price", price),
            ("$currency", currency), ("$seq", Db.NextSequence()));
        return instance;
    }
}

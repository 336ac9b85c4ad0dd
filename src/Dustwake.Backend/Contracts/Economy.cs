/*
 * Carries the catalogue, the items a player holds, purchases and currency changes. A CatalogItem
 * describes what can be owned, while an ItemInstance is one owned copy, tied to it by ItemId and
 * CatalogVersion. Balances and prices are whole numbers keyed by currency code, and requests leave
 * amounts nullable so that a missing one is not taken for zero.
 */
namespace Dustwake.Backend.Contracts;

public sealed record CatalogItem
{
    public string ItemId { get; init; } = "";
    public string ItemClass { get; init; } = "";
    public string CatalogVersion { get; init; } = "";
    public string? DisplayName { get; init; }
    public string? Description { get; init; }

    /// <summary>Currency code to price; an item without prices is not for sale.</summary>
    public Dictionary<string, int> VirtualCurrencyPrices { get; init; } = [];
    public bool IsStackable { get; init; }
    public List<string>? Tags { get; init; }
}

/// <summary>
/// ItemInstanceId tells apart two copies with the same ItemId, so ItemId alone does not identify an
/// owned item.
/// </summary>
public sealed record ItemInstance
{
    public string ItemId { get; init; } = "";
    public string ItemInstanceId { get; init; } = "";
    public string ItemClass { get; init; } = "";
    public string CatalogVersion { get; init; } = "";
    public string? DisplayName { get; init; }
    public DateTimeOffset PurchaseDate { get; init; }
    /// <summary>
    /// Means little without UnitCurrency, which may be null; an unset price reads as 0.
    /// </summary>
    public int UnitPrice { get; init; }
    public string? UnitCurrency { get; init; }
}

public sealed record GetCatalogItemsRequest
{
    public string? CatalogVersion { get; init; }
}

public sealed record GetCatalogItemsResult
{
    public List<CatalogItem> Catalog { get; init; } = [];
}

public sealed record GetUserInventoryResult
{
    public List<ItemInstance> Inventory { get; init; } = [];
    public Dictionary<string, int> VirtualCurrency { get; init; } = [];
    public Dictionary<string, VirtualCurrencyRechargeTime> VirtualCurrencyRechargeTimes { get; init; } = [];
}

public sealed record VirtualCurrencyRechargeTime
{
    public int RechargeMax { get; init; }
    public DateTimeOffset RechargeTime { get; init; }
    public int SecondsToRecharge { get; init; }
}

public sealed record PurchaseItemRequest
{
    public string? ItemId { get; init; }
    /// <summary>
    /// The caller states the price and currency it expects to pay; null means none was sent,
    /// whereas 0 is a stated price.
    /// </summary>
    public int? Price { get; init; }
    public string? VirtualCurrency { get; init; }
    public string? CatalogVersion { get; init; }
    public string? StoreId { get; init; }
}

public sealed record PurchaseItemResult
{
    public List<ItemInstance> Items { get; init; } = [];
}

public sealed record AddUserVirtualCurrencyRequest
{
    public int? Amount { get; init; }
    public string? VirtualCurrency { get; init; }
}

public sealed record SubtractUserVirtualCurrencyRequest
{
    public int? Amount { get; init; }
    public string? VirtualCurrency { get; init; }
}

/// <summary>
/// Fits both adding and subtracting: BalanceChange is a signed int, so it can hold a negative
/// change, and Balance is the amount held.
/// </summary>
public sealed record ModifyUserVirtualCurrencyResult
{
    public string PlayFabId { get; init; } = "";
    public string VirtualCurrency { get; init; } = "";
    public int BalanceChange { get; init; }
    public int Balance { get; init; }
}

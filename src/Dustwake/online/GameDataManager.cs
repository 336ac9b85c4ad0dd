using Dustwake.Backend.Contracts;
using PlayerLeaderboardEntry = Dustwake.Online.PlayerLeaderboardEntry;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// The local copy of the backend's catalogue "TestCatalog", by item id, fetched again after every login. Its arrival
/// (<see cref="MessagingData.OnCatalogFetched"/>) starts the account and inventory fetches of <see cref="PlayerDataManager"/>.
/// </summary>
public class GameDataManager : Component
{
    public const string CatalogVersion = "TestCatalog";
    public const string StoreId = "test_store";

    public static GameDataManager? Instance;

    /// <summary>Every item of the catalogue by its id; replaced on each fetch.</summary>
    public Dictionary<string, CatalogItem> catalogItems = new(StringComparer.Ordinal);

    /// <summary>The store's items by id, filled only by <see cref="GetStoreInfo"/>.</summary>
    public Dictionary<string, StoreItem> storeItems = new(StringComparer.Ordinal);

    /// <summary>The last top-ten read, filled only by <see cref="GetTop10Leaderboard"/>.</summary>
    public List<PlayerLeaderboardEntry> currentTop10LB = new();

    private readonly MessagingAuth.AuthSingularEvent authorizedHandler;

    public GameDataManager() => authorizedHandler = GetCatalogInfo;

    protected override void OnCreate()
    {
        if (Instance != this)
            Instance = this;
    }

    protected override void OnEnabled() => MessagingAuth.OnPlayFabAuthorized += authorizedHandler;

    protected override void OnDisabled() => Hub.Remove(ref MessagingAuth.OnPlayFabAuthorized, authorizedHandler);

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    public void GetCatalogInfo() =>
        BackendClient.GetCatalogItems(new GetCatalogItemsRequest { CatalogVersion = CatalogVersion }, OnGetCatalogSuccess, OnCatalogError);

    private void OnGetCatalogSuccess(GetCatalogItemsResult result)
    {
        catalogItems.Clear();
        foreach (var item in result.Catalog)
            catalogItems[item.ItemId] = item;
        MessagingData.OnCatalogFetched();
    }

    /// <summary>
    /// A failed catalogue read is reported, and the account and inventory are fetched all the same: without them the
    /// garages would show bought cars and skins as locked. The inventory is then kept ungrouped.
    /// </summary>
    private void OnCatalogError(PlayFabError error)
    {
        OnPlayFabError(error);
        MessagingData.OnCatalogFetched();
    }

    /// <summary>Reads the store's items; this service keeps none and refuses the read.</summary>
    public void GetStoreInfo() =>
        BackendClient.GetStoreItems(new GetStoreItemsRequest { StoreId = StoreId }, result =>
        {
            storeItems.Clear();
            foreach (var item in result.Store)
                storeItems[item.ItemId] = item;
            MessagingData.OnStoreFetched();
        }, OnPlayFabError);

    /// <summary>Reads the player's entry of a statistic and calls back with its place counted from 1.</summary>
    public void GetMyPlayerLeaderboardRank(string statistic, Action<int>? callback) =>
        BackendClient.GetLeaderboardAroundPlayer(new GetLeaderboardAroundPlayerRequest { StatisticName = statistic, MaxResultsCount = 1 }, result =>
        {
            if (result.Leaderboard.Count > 0 && callback != null)
                callback(result.Leaderboard[0].Position + 1);
        }, OnPlayFabError);

    public void GetTop10Leaderboard(string statistic, Action<List<PlayerLeaderboardEntry>>? callback) =>
        BackendClient.GetLeaderboard(new GetLeaderboardRequest { StatisticName = statistic, MaxResultsCount = 10 }, result =>
        {
            currentTop10LB = result.Leaderboard.Select(e => new PlayerLeaderboardEntry
            {
                PlayFabId = e.PlayFabId,
                DisplayName = e.DisplayName ?? "",
                Position = e.Position,
                StatValue = e.StatValue,
            }).ToList();
            callback?.Invoke(currentTop10LB);
        }, OnPlayFabError);

    public CatalogItem? GetCatalogItemById(string? id) =>
        !string.IsNullOrEmpty(id) && catalogItems.TryGetValue(id, out var item) ? item : null;

    public StoreItem? GetStoreItemById(string? id) =>
        !string.IsNullOrEmpty(id) && storeItems.TryGetValue(id, out var item) ? item : null;

    public static void OnPlayFabError(PlayFabError error) => Log.Error("Got an error: " + error.GenerateErrorReport());
}

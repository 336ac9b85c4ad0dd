using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Persistence;
using Api = Dustwake.Backend.Contracts;

namespace Dustwake.Online;

/// <summary>
/// The account cache of the backend player: account info, profile, inventory grouped by item, currency balances and
/// player data. It answers the garages' ownership queries and tells the registration screens whether the player has
/// a display name. It is also the save system's bridge to the backend's per-player data: the save system raises <see cref="MessagingData.SavePlayerData"/> and <see cref="MessagingData.LoadCloudData"/>; this sends
/// them and hands the answers back through <see cref="MessagingData.UpdatePlayerData"/> and the sync version.
/// </summary>
public partial class PlayerDataManager : Component
{
    private static PlayerDataManager? instance;

    /// <summary>Set once a full account fetch has been handled; never reset.</summary>
    public bool UserAccountInfoLoaded;

    /// <summary>Set once a player-data read has returned records; never reset.</summary>
    public bool UserDataLoaded;

    /// <summary>The data version of the last successful player-data write.</summary>
    public uint currentUserDataVersion;

    /// <summary>The account as the last account fetch answered it; empty before one.</summary>
    public Api.UserAccountInfo accountInfo = new();

    public Api.PlayerProfileModel playerProfile = new();

    /// <summary>The records of the last player-data read that returned any, by record key.</summary>
    public Dictionary<string, UserDataRecord> userData = new();

    /// <summary>One group per catalogued item id the player holds.</summary>
    public Dictionary<string, InventoryCategory> inventoryByCategory = new(StringComparer.Ordinal);

    /// <summary>Balance per currency code ("ZC", "XT").</summary>
    public Dictionary<string, int> virtualCurrency = new(StringComparer.Ordinal);

    /// <summary>Every item instance the player holds, catalogued or not.</summary>
    public List<Api.ItemInstance> playerInventory = new();

    /// <summary>The statistics cache of <see cref="GetUserStatistics"/>, which nothing calls.</summary>
    public Dictionary<string, int> userStatistics = new(StringComparer.Ordinal);

    /// <summary>Made empty; nothing fills or reads it.</summary>
    public Dictionary<string, List<string>> playerAchievements = new();

    /// <summary>Scratch flag of the inventory fetch: its answer carried currency "ZC".</summary>
    public bool hasZC;

    private readonly MessagingData.DataSaveDictionaryEvent updateUserDataHandler;
    private readonly MessagingData.DataLoadDictionaryEvent getUserDataHandler;
    private readonly MessagingData.DataSingularEvent accountFetchHandler;
    private readonly MessagingData.DataSingularEvent inventoryFetchHandler;
    private readonly MessagingData.DataSingularEvent refreshInventoryHandler;
    private readonly MessagingAuth.AuthSingularEvent registrationCheckHandler;
    private readonly Func<string, bool> skinOwnedProvider;

    public PlayerDataManager()
    {
        updateUserDataHandler = UpdateUserData;
        getUserDataHandler = GetUserData;
        accountFetchHandler = GetUserAccountInfo;
        inventoryFetchHandler = GetUserInventory;
        refreshInventoryHandler = GetUserInventory;
        registrationCheckHandler = GetOnlyUserAccountInfo;
        skinOwnedProvider = CheckForSkinOwned;
    }

    /// <summary>The manager; when none is cached, the first one in the loaded scenes.</summary>
    public static PlayerDataManager? Instance
    {
        get
        {
            if (instance == null || !instance.IsAlive)
                instance = SceneManager.FindFirst<PlayerDataManager>();
            return instance;
        }
    }

    protected override void OnCreate()
    {
        if (instance == null || !instance.IsAlive)
            instance = this;
    }

    protected override void OnEnabled()
    {
        MessagingData.OnCatalogFetched += accountFetchHandler;
        MessagingData.OnCatalogFetched += inventoryFetchHandler;
        MessagingData.OnRefreshPlayerInventory += refreshInventoryHandler;
        MessagingData.SavePlayerData += updateUserDataHandler;
        MessagingData.LoadCloudData += getUserDataHandler;
        MessagingAuth.OnCheckIfPlayerIsRegistered += registrationCheckHandler;
        MessagingData.OnCheckForSkinOwned += skinOwnedProvider;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingData.OnCatalogFetched, accountFetchHandler);
        Hub.Remove(ref MessagingData.OnCatalogFetched, inventoryFetchHandler);
        Hub.Remove(ref MessagingData.OnRefreshPlayerInventory, refreshInventoryHandler);
        Hub.Remove(ref MessagingData.SavePlayerData, updateUserDataHandler);
        Hub.Remove(ref MessagingData.LoadCloudData, getUserDataHandler);
        Hub.Remove(ref MessagingAuth.OnCheckIfPlayerIsRegistered, registrationCheckHandler);
        Hub.Remove(ref MessagingData.OnCheckForSkinOwned, skinOwnedProvider);
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>
    /// Sends one player-data write of the given records with the named permission. The records are taken now, so
    /// later changes to the map do not travel. Nothing is retried; the save system hears of the write and of its
    /// answer, so the sync version counts a write until the backend holds it.
    /// </summary>
    public void UpdateUserData(Dictionary<string, string> updates, string permission)
    {
        if (!TryReadPermission(permission, out var named))
        {
            Log.Error($"Error updating UserData: \"{permission}\" is not a player-data permission; nothing was sent");
            return;
        }

        var request = new Api.UpdateUserDataRequest
        {
            Data = updates.ToDictionary(e => e.Key, e => (string?)e.Value, StringComparer.Ordinal),
            Permission = named,
        };
        var keys = updates.Keys.ToList();
        ZorvSave.CloudWriteSent();
        BackendClient.UpdateUserData(request, UpdateUserDataSuccess, error =>
        {
            ZorvSave.CloudWriteFailed(keys);
            Log.Error("Error updating UserData: " + error.GenerateErrorReport());
        });
    }

    /// <summary>
    /// Reads the given record keys of the logged-in player. Every answer goes back to the save system through
    /// <see cref="MessagingData.UpdatePlayerData"/> as a <see cref="CloudBatchAnswer"/> naming this very key list, so
    /// the login import counts it for its batch: records that come back (they also replace the cache), an empty answer,
    /// or a failed read with nothing in it.
    /// </summary>
    public void GetUserData(List<string> keys)
    {
        var request = new Api.GetUserDataRequest
        {
            Keys = keys.ToList(),
            PlayFabId = BackendClient.LoggedInPlayFabId,
        };
        BackendClient.GetUserData(request, result => GetUserDataSuccess(keys, result), error =>
        {
            Log.Warning("Error getting UserData: " + error.GenerateErrorReport());
            MessagingData.UpdatePlayerData(CloudBatchAnswer.FailedRead(keys));
        });
    }

    private void UpdateUserDataSuccess(Api.UpdateUserDataResult result)
    {
        currentUserDataVersion = result.DataVersion;
        ZorvSave.AcknowledgeCloudWrite(result.DataVersion);
    }

    private void GetUserDataSuccess(List<string> keys, Api.GetUserDataResult result)
    {
        if (result.Data.Count == 0)
        {
            MessagingData.UpdatePlayerData(CloudBatchAnswer.Answered(keys, result.DataVersion, []));
            return;
        }

        userData.Clear();
        foreach (var (key, record) in result.Data)
            userData[key] = ToGameRecord(record);
        MessagingData.UpdatePlayerData(CloudBatchAnswer.Answered(keys, result.DataVersion, userData));
        UserDataLoaded = true;
    }

    internal static UserDataRecord ToGameRecord(Api.UserDataRecord record) => new()
    {
        Value = record.Value,
        LastUpdated = record.LastUpdated.UtcDateTime,
        Permission = record.Permission == Api.UserDataPermission.Public ? UserDataPermission.Public : UserDataPermission.Private,
    };

    /// <summary>A permission by its exact name; numbers and unknown names are refused.</summary>
    private static bool TryReadPermission(string text, out Api.UserDataPermission permission)
    {
        foreach (var value in Enum.GetValues<Api.UserDataPermission>())
        {
            if (string.Equals(value.ToString(), text, StringComparison.Ordinal))
            {
                permission = value;
                return true;
            }
        }

        permission = default;
        return false;
    }
}

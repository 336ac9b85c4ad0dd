using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;
using Api = Dustwake.Backend.Contracts;

namespace Dustwake.Online;

// The account and inventory fetches, the grouping by item, the ownership queries and the registration check.
public partial class PlayerDataManager
{
    public const string LastDeviceIdUsedKey = "LastDeviceIdUsed";

    /// <summary>The full account fetch, after each catalogue: account, profile, inventory and balances.</summary>
    public void GetUserAccountInfo() =>
        BackendClient.GetPlayerCombinedInfo(
            new Api.GetPlayerCombinedInfoRequest
            {
                InfoRequestParameters = new Api.InfoRequestParameters
                {
                    GetUserAccountInfo = true,
                    GetUserData = true,
                    GetPlayerProfile = true,
                    GetUserInventory = true,
                    GetUserVirtualCurrency = true,
                },
            },
            OnGetUserAccountInfoSuccess,
            error => Log.Error("Error getting UserAccountInfo: " + error.GenerateErrorReport()));

    private void OnGetUserAccountInfoSuccess(Api.GetPlayerCombinedInfoResult result)
    {
        var payload = result.InfoResultPayload;
        playerInventory.Clear();
        if (payload.UserInventory != null)
        {
            playerInventory.AddRange(payload.UserInventory);
            accountInfo = payload.AccountInfo ?? new Api.UserAccountInfo();
            playerProfile = payload.PlayerProfile ?? new Api.PlayerProfileModel();
        }

        GroupInventory(copyLists: true);

        if (accountInfo.AndroidDeviceInfo is { AndroidDeviceId.Length: > 0 } device)
        {
            Log.Info("Mobile Device ID Found!");
            Prefs.SetString(LastDeviceIdUsedKey, device.AndroidDeviceId);
        }
        else
        {
            Log.Info("No Mobile Device ID Linked!");
        }

        virtualCurrency.Clear();
        foreach (var (code, amount) in payload.UserVirtualCurrency ?? [])
        {
            virtualCurrency[code] = amount;
            if (code == "ZC")
                MessagingData.UpdateCurrencyValue(amount);
        }

        UserAccountInfoLoaded = true;
        MessagingData.OnUserInfoLoaded();
        SetPlayerHasCreatedAccountTag(accountInfo);
    }

    /// <summary>The inventory fetch, after each catalogue and after each purchase.</summary>
    public void GetUserInventory() =>
        BackendClient.GetUserInventory(new GetUserInventoryRequest(), GetUserInventorySuccess,
            error => Log.Error("Error getting UserInventory: " + error.GenerateErrorReport()));

    private void GetUserInventorySuccess(Api.GetUserInventoryResult result)
    {
        virtualCurrency.Clear();
        playerInventory.Clear();
        inventoryByCategory.Clear();
        foreach (var (code, amount) in result.VirtualCurrency)
        {
            virtualCurrency[code] = amount;
            if (code == "ZC")
            {
                MessagingData.UpdateCurrencyValue(amount);
                hasZC = true;
            }
        }

        if (!hasZC)
            Log.Info("ZC - Zorvbucks Currency is not found for player");
        hasZC = false;
        playerInventory.AddRange(result.Inventory);
        GroupInventory(copyLists: false);
        MessagingData.OnPlayerInventoryUpdated();
    }

    /// <summary>
    /// One group per catalogued item id, in inventory order, each holding every instance of that id. Items the
    /// catalogue does not know get no group but stay in <see cref="playerInventory"/>, so they still count as owned.
    /// </summary>
    private void GroupInventory(bool copyLists)
    {
        inventoryByCategory.Clear();
        var catalogue = GameDataManager.Instance?.catalogItems;
        if (catalogue is not { Count: > 0 })
            return;
        foreach (var instance in playerInventory)
        {
            if (inventoryByCategory.ContainsKey(instance.ItemId) || !catalogue.TryGetValue(instance.ItemId, out var item))
                continue;
            var same = playerInventory.FindAll(i => i.ItemId == instance.ItemId);
            inventoryByCategory[instance.ItemId] = new InventoryCategory
            {
                itemId = instance.ItemId,
                catalogRef = item,
                inventory = copyLists ? [.. same] : same,
            };
        }
    }

    /// <summary>Tags a registered account (one with a display name) on the server, after every full account fetch.</summary>
    public void SetPlayerHasCreatedAccountTag(Api.UserAccountInfo account)
    {
        if (!BackendClient.IsClientLoggedIn() || string.IsNullOrEmpty(account.TitleInfo.DisplayName))
            return;
        BackendClient.ExecuteCloudScript(
            new Api.ExecuteCloudScriptRequest
            {
                FunctionName = "addCreatedAccountTag",
                FunctionParameter = BackendClient.FunctionParameter(new Api.EmptyResult()),
                GeneratePlayStreamEvent = true,
            },
            null,
            error => Log.Error("Failed: " + error.ErrorMessage + " " + error.DetailsText()));
    }

    /// <summary>The registration check: account and profile only; a display name means registered.</summary>
    public void GetOnlyUserAccountInfo() =>
        BackendClient.GetPlayerCombinedInfo(
            new Api.GetPlayerCombinedInfoRequest
            {
                InfoRequestParameters = new Api.InfoRequestParameters { GetUserAccountInfo = true, GetPlayerProfile = true },
            },
            result =>
            {
                accountInfo = result.InfoResultPayload.AccountInfo ?? new Api.UserAccountInfo();
                playerProfile = result.InfoResultPayload.PlayerProfile ?? new Api.PlayerProfileModel();
                CheckIfPlayerIsRegistered();
            },
            error => Log.Error("Error getting OnlyUserAccountInfo: " + error.GenerateErrorReport()));

    private void CheckIfPlayerIsRegistered()
    {
        if (string.IsNullOrEmpty(playerProfile.DisplayName))
        {
            MessagingAuth.OnPlayerNotRegistered();
            return;
        }

        MessagingAuth.OnPlayerIsRegistered();
        MessagingAuth.DisplayName(playerProfile.DisplayName);
    }

    /// <summary>Whether the player owns the car, by its item id "vehicle_" and its name in lower case.</summary>
    public static bool GetCar(CarName carName) => GetInventoryItemOwnership("vehicle_" + carName.ToString().ToLowerInvariant());

    /// <summary>Whether some instance in the inventory has exactly this item id.</summary>
    public static bool GetInventoryItemOwnership(string id) =>
        Instance is { } cache && cache.playerInventory.Exists(i => string.Equals(i.ItemId, id, StringComparison.Ordinal));

    /// <summary>Whether the player owns the skin: its name in lower case against the item ids as they are.</summary>
    public bool CheckForSkinOwned(string skinName)
    {
        var id = skinName.ToLowerInvariant();
        return playerInventory.Exists(i => string.Equals(i.ItemId, id, StringComparison.Ordinal));
    }
}

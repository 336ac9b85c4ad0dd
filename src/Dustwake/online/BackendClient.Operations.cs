using Dustwake.Backend.Contracts;

namespace Dustwake.Online;

// One call per operation of the service, under the operation's published name.
public static partial class BackendClient
{
    // Accounts

    /// <summary>Logs in with the device id; with <c>CreateAccount</c> an unknown device gets a new account.</summary>
    public static void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult>? onSuccess, Action<PlayFabError>? onError) =>
        Login(nameof(LoginWithAndroidDeviceID), request, onSuccess, onError);

    /// <summary>
    /// Logs in with a one-time server code of the platform sign-in. With <paramref name="sessionOnlyFor"/> set, an answer
    /// for another account keeps the session of the account logged in.
    /// </summary>
    public static void LoginWithGooglePlayGamesServices(LoginWithGooglePlayGamesServicesRequest request, Action<LoginResult>? onSuccess, Action<PlayFabError>? onError,
        string? sessionOnlyFor = null) =>
        Login(nameof(LoginWithGooglePlayGamesServices), request, onSuccess, onError, sessionOnlyFor);

    public static void LoginWithEmailAddress(LoginWithEmailAddressRequest request, Action<LoginResult>? onSuccess, Action<PlayFabError>? onError) =>
        Login(nameof(LoginWithEmailAddress), request, onSuccess, onError);

    /// <summary>Logs in with an access token of the social login.</summary>
    public static void LoginWithFacebook(LoginWithFacebookRequest request, Action<LoginResult>? onSuccess, Action<PlayFabError>? onError) =>
        Login(nameof(LoginWithFacebook), request, onSuccess, onError);

    public static void LinkAndroidDeviceID(LinkAndroidDeviceIDRequest request, Action<EmptyResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<LinkAndroidDeviceIDRequest, EmptyResult>(nameof(LinkAndroidDeviceID), request, onSuccess, onError);

    public static void LinkGoogleAccount(LinkGoogleAccountRequest request, Action<EmptyResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<LinkGoogleAccountRequest, EmptyResult>(nameof(LinkGoogleAccount), request, onSuccess, onError);

    public static void LinkFacebookAccount(LinkFacebookAccountRequest request, Action<EmptyResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<LinkFacebookAccountRequest, EmptyResult>(nameof(LinkFacebookAccount), request, onSuccess, onError);

    public static void UnlinkFacebookAccount(UnlinkFacebookAccountRequest request, Action<EmptyResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<UnlinkFacebookAccountRequest, EmptyResult>(nameof(UnlinkFacebookAccount), request, onSuccess, onError);

    public static void AddOrUpdateContactEmail(AddOrUpdateContactEmailRequest request, Action<EmptyResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<AddOrUpdateContactEmailRequest, EmptyResult>(nameof(AddOrUpdateContactEmail), request, onSuccess, onError);

    public static void AddUsernamePassword(AddUsernamePasswordRequest request, Action<AddUsernamePasswordResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<AddUsernamePasswordRequest, AddUsernamePasswordResult>(nameof(AddUsernamePassword), request, onSuccess, onError);

    public static void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<UpdateUserTitleDisplayNameRequest, UpdateUserTitleDisplayNameResult>(nameof(UpdateUserTitleDisplayName), request, onSuccess, onError);

    public static void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest request, Action<EmptyResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<SendAccountRecoveryEmailRequest, EmptyResult>(nameof(SendAccountRecoveryEmail), request, onSuccess, onError);

    public static void GetPlayerCombinedInfo(GetPlayerCombinedInfoRequest request, Action<GetPlayerCombinedInfoResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<GetPlayerCombinedInfoRequest, GetPlayerCombinedInfoResult>(nameof(GetPlayerCombinedInfo), request, onSuccess, onError);

    // Player data

    public static void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<GetUserDataRequest, GetUserDataResult>(nameof(GetUserData), request, onSuccess, onError);

    /// <summary>Writes player data; the answer carries the data version the write raised.</summary>
    public static void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<UpdateUserDataRequest, UpdateUserDataResult>(nameof(UpdateUserData), request, onSuccess, onError);

    // Economy

    public static void GetCatalogItems(GetCatalogItemsRequest request, Action<GetCatalogItemsResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<GetCatalogItemsRequest, GetCatalogItemsResult>(nameof(GetCatalogItems), request, onSuccess, onError);

    public static void GetUserInventory(GetUserInventoryRequest request, Action<GetUserInventoryResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<GetUserInventoryRequest, GetUserInventoryResult>(nameof(GetUserInventory), request, onSuccess, onError);

    /// <summary>Reads a store's items; this service keeps no stores and refuses it as not supported.</summary>
    public static void GetStoreItems(GetStoreItemsRequest request, Action<GetStoreItemsResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<GetStoreItemsRequest, GetStoreItemsResult>(nameof(GetStoreItems), request, onSuccess, onError);

    public static void PurchaseItem(PurchaseItemRequest request, Action<PurchaseItemResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<PurchaseItemRequest, PurchaseItemResult>(nameof(PurchaseItem), request, onSuccess, onError);

    /// <summary>Adds to a balance; <paramref name="keepUntilAnswered"/> keeps the call across a crash (see <see cref="SendKept"/>).</summary>
    public static void AddUserVirtualCurrency(AddUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult>? onSuccess, Action<PlayFabError>? onError,
        bool keepUntilAnswered = false) =>
        SendMaybeKept(nameof(AddUserVirtualCurrency), request, onSuccess, onError, keepUntilAnswered);

    /// <summary>Takes from a balance; <paramref name="keepUntilAnswered"/> keeps the call across a crash (see <see cref="SendKept"/>).</summary>
    public static void SubtractUserVirtualCurrency(SubtractUserVirtualCurrencyRequest request, Action<ModifyUserVirtualCurrencyResult>? onSuccess, Action<PlayFabError>? onError,
        bool keepUntilAnswered = false) =>
        SendMaybeKept(nameof(SubtractUserVirtualCurrency), request, onSuccess, onError, keepUntilAnswered);

    // Statistics

    public static void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<GetLeaderboardRequest, GetLeaderboardResult>(nameof(GetLeaderboard), request, onSuccess, onError);

    public static void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<GetLeaderboardAroundPlayerRequest, GetLeaderboardResult>(nameof(GetLeaderboardAroundPlayer), request, onSuccess, onError);

    public static void GetFriendLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<GetLeaderboardAroundPlayerRequest, GetLeaderboardResult>(nameof(GetFriendLeaderboardAroundPlayer), request, onSuccess, onError);

    public static void GetPlayerStatistics(GetPlayerStatisticsRequest request, Action<GetPlayerStatisticsResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<GetPlayerStatisticsRequest, GetPlayerStatisticsResult>(nameof(GetPlayerStatistics), request, onSuccess, onError);

    /// <summary>Posts statistics as given; this service takes them only through its checked leaderboard functions.</summary>
    public static void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<EmptyResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<UpdatePlayerStatisticsRequest, EmptyResult>(nameof(UpdatePlayerStatistics), request, onSuccess, onError);

    // Friends

    public static void GetFriendsList(GetFriendsListRequest request, Action<GetFriendsListResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<GetFriendsListRequest, GetFriendsListResult>(nameof(GetFriendsList), request, onSuccess, onError);

    public static void AddFriend(AddFriendRequest request, Action<AddFriendResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<AddFriendRequest, AddFriendResult>(nameof(AddFriend), request, onSuccess, onError);

    public static void RemoveFriend(RemoveFriendRequest request, Action<EmptyResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<RemoveFriendRequest, EmptyResult>(nameof(RemoveFriend), request, onSuccess, onError);

    public static void SetFriendTags(SetFriendTagsRequest request, Action<EmptyResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<SetFriendTagsRequest, EmptyResult>(nameof(SetFriendTags), request, onSuccess, onError);

    // Title, push, events and server functions

    public static void GetTitleNews(GetTitleNewsRequest request, Action<GetTitleNewsResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<GetTitleNewsRequest, GetTitleNewsResult>(nameof(GetTitleNews), request, onSuccess, onError);

    /// <summary>Registers this device's push token; an empty token is stored too.</summary>
    public static void AndroidDevicePushNotificationRegistration(AndroidDevicePushNotificationRegistrationRequest request, Action<EmptyResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<AndroidDevicePushNotificationRegistrationRequest, EmptyResult>(nameof(AndroidDevicePushNotificationRegistration), request, onSuccess, onError);

    public static void WriteTitleEvent(WriteTitleEventRequest request, Action<WriteEventResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<WriteTitleEventRequest, WriteEventResult>(nameof(WriteTitleEvent), request, onSuccess, onError);

    /// <summary>
    /// Runs a server function; a function that refuses answers as the error callback. <paramref name="keepUntilAnswered"/>
    /// keeps the call across a crash (see <see cref="SendKept"/>).
    /// </summary>
    public static void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult>? onSuccess, Action<PlayFabError>? onError,
        bool keepUntilAnswered = false) =>
        SendMaybeKept(nameof(ExecuteCloudScript), request, onSuccess, onError, keepUntilAnswered);

    // Achievements

    /// <summary>The session player's record of every achievement, in the definitions' order.</summary>
    public static void GetAchievements(GetAchievementsRequest request, Action<GetAchievementsResult>? onSuccess, Action<PlayFabError>? onError) =>
        Send<GetAchievementsRequest, GetAchievementsResult>(nameof(GetAchievements), request, onSuccess, onError);

    /// <summary>Every achievement's title, text and points, in the same order as the records.</summary>
    public static void GetAchievementDescriptions(GetAchievementDescriptionsRequest request, Action<GetAchievementDescriptionsResult>? onSuccess,
        Action<PlayFabError>? onError) =>
        Send<GetAchievementDescriptionsRequest, GetAchievementDescriptionsResult>(nameof(GetAchievementDescriptions), request, onSuccess, onError);

    /// <summary>Reports the session player's progress of one achievement; the answer is its record.</summary>
    public static void ReportAchievementProgress(ReportAchievementProgressRequest request, Action<AchievementRecord>? onSuccess, Action<PlayFabError>? onError) =>
        Send<ReportAchievementProgressRequest, AchievementRecord>(nameof(ReportAchievementProgress), request, onSuccess, onError);
}

/// <summary>The request of <see cref="BackendClient.UnlinkFacebookAccount"/>: it carries nothing.</summary>
public sealed record UnlinkFacebookAccountRequest;

/// <summary>The request of <see cref="BackendClient.GetUserInventory"/>: it carries nothing.</summary>
public sealed record GetUserInventoryRequest;

/// <summary>The request of <see cref="BackendClient.GetStoreItems"/>.</summary>
public sealed record GetStoreItemsRequest
{
    public string? StoreId { get; init; }
}

/// <summary>A store's items, each with its prices.</summary>
public sealed record GetStoreItemsResult
{
    public List<StoreItem> Store { get; init; } = [];
}

public sealed record StoreItem
{
    public string ItemId { get; init; } = "";

    public Dictionary<string, int> VirtualCurrencyPrices { get; init; } = [];
}

/// <summary>The request of <see cref="BackendClient.UpdatePlayerStatistics"/>.</summary>
public sealed record UpdatePlayerStatisticsRequest
{
    public List<StatisticUpdate> Statistics { get; init; } = [];
}

public sealed record StatisticUpdate
{
    public string StatisticName { get; init; } = "";

    public int Value { get; init; }
}

/*
 * Carries the data of sign-in, account linking, contact and name changes, recovery mail and the
 * combined account read. Request values such as ids, passwords and CreateAccount are nullable, so
 * a handler can tell a missing value from an empty or false one and has to check for null itself,
 * as the records validate nothing. The login requests and the combined read share
 * InfoRequestParameters, and their results share CombinedInfoPayload, so changing either shape
 * changes both routes.
 */
namespace Dustwake.Backend.Contracts;

/// <summary>Which parts of the account a login or combined read should answer with.</summary>
public sealed record InfoRequestParameters
{
    /// <summary>
    /// The flags are plain bools: one the caller leaves out reads as false, the same as a part not
    /// asked for.
    /// </summary>
    public bool GetUserAccountInfo { get; init; }
    public bool GetUserInventory { get; init; }
    public bool GetUserVirtualCurrency { get; init; }
    public bool GetUserData { get; init; }
    /// <summary>
    /// Null when the caller sent no list, which the type keeps apart from an empty list; the flag
    /// above is separate, so keys can arrive while GetUserData is false.
    /// </summary>
    public List<string>? UserDataKeys { get; init; }
    public bool GetPlayerProfile { get; init; }
    public bool GetPlayerStatistics { get; init; }
    public List<string>? PlayerStatisticNames { get; init; }
}

public sealed record LoginWithAndroidDeviceIDRequest
{
    public string? TitleId { get; init; }
    public string? AndroidDeviceId { get; init; }
    public string? AndroidDevice { get; init; }
    public string? OS { get; init; }
    /// <summary>
    /// Three states: true, false and null for not sent. Testing it with "== true" treats a missing
    /// value as false.
    /// </summary>
    public bool? CreateAccount { get; init; }
    public InfoRequestParameters? InfoRequestParameters { get; init; }
}

public sealed record LoginWithGooglePlayGamesServicesRequest
{
    public string? TitleId { get; init; }
    public string? ServerAuthCode { get; init; }
    public bool? CreateAccount { get; init; }
    public InfoRequestParameters? InfoRequestParameters { get; init; }
}

/// <summary>
/// Has no CreateAccount, unlike the other login requests, so a caller cannot ask here for an
/// account to be made.
/// </summary>
public sealed record LoginWithEmailAddressRequest
{
    public string? TitleId { get; init; }
    public string? Email { get; init; }
    public string? Password { get; init; }
    public InfoRequestParameters? InfoRequestParameters { get; init; }
}

public sealed record LoginWithFacebookRequest
{
    public string? TitleId { get; init; }
    public string? AccessToken { get; init; }
    public bool? CreateAccount { get; init; }
    public InfoRequestParameters? InfoRequestParameters { get; init; }
}

public sealed record LoginResult
{
    public string PlayFabId { get; init; } = "";
    public string SessionTicket { get; init; } = "";
    public bool NewlyCreated { get; init; }
    public DateTimeOffset? LastLoginTime { get; init; }
    /// <summary>
    /// Null when no payload is attached; GetPlayerCombinedInfoResult instead starts with an empty
    /// payload, so readers of a login result need the extra null check.
    /// </summary>
    public CombinedInfoPayload? InfoResultPayload { get; init; }
}

public sealed record LinkAndroidDeviceIDRequest
{
    public string? AndroidDeviceId { get; init; }
    public string? AndroidDevice { get; init; }
    public string? OS { get; init; }
    /// <summary>
    /// Nullable like CreateAccount, so a request that does not mention forcing stays distinct from
    /// one that refuses it.
    /// </summary>
    public bool? ForceLink { get; init; }
}

public sealed record LinkGoogleAccountRequest
{
    public string? ServerAuthCode { get; init; }
    public bool? ForceLink { get; init; }
}

public sealed record LinkFacebookAccountRequest
{
    public string? AccessToken { get; init; }
    public bool? ForceLink { get; init; }
}

public sealed record AddOrUpdateContactEmailRequest
{
    public string? EmailAddress { get; init; }
}

public sealed record AddUsernamePasswordRequest
{
    public string? Username { get; init; }
    public string? Email { get; init; }
    public string? Password { get; init; }
}

public sealed record AddUsernamePasswordResult
{
    public string Username { get; init; } = "";
}

public sealed record UpdateUserTitleDisplayNameRequest
{
    public string? DisplayName { get; init; }
}

public sealed record UpdateUserTitleDisplayNameResult
{
    public string DisplayName { get; init; } = "";
}

/// <summary>
/// Names its title in the request as the logins do, while the link and update requests carry none.
/// </summary>
public sealed record SendAccountRecoveryEmailRequest
{
    public string? Email { get; init; }
    public string? TitleId { get; init; }
    public string? EmailTemplateId { get; init; }
}

public sealed record GetPlayerCombinedInfoRequest
{
    public string? PlayFabId { get; init; }
    public InfoRequestParameters? InfoRequestParameters { get; init; }
}

public sealed record GetPlayerCombinedInfoResult
{
    public string PlayFabId { get; init; } = "";
    public CombinedInfoPayload InfoResultPayload { get; init; } = new();
}

/// <summary>
/// Each part is nullable so that one left out differs from one that is empty: a null UserInventory
/// says nothing about the items, an empty list says there are none.
/// </summary>
public sealed record CombinedInfoPayload
{
    public UserAccountInfo? AccountInfo { get; init; }
    public List<ItemInstance>? UserInventory { get; init; }
    public Dictionary<string, int>? UserVirtualCurrency { get; init; }
    public Dictionary<string, UserDataRecord>? UserData { get; init; }
    /// <summary>
    /// Nullable apart from UserData, because 0 is a possible version number and could not also
    /// stand for "not included".
    /// </summary>
    public uint? UserDataVersion { get; init; }
    public PlayerProfileModel? PlayerProfile { get; init; }
    public List<StatisticValue>? PlayerStatistics { get; init; }
}

/// <summary>
/// TitleInfo starts as an empty record and can be read without a null check, but the private,
/// device, Google and Facebook parts are null until set.
/// </summary>
public sealed record UserAccountInfo
{
    public string PlayFabId { get; init; } = "";
    /// <summary>
    /// Not nullable: if left unset it holds the default date in year 1 rather than null, so whoever
    /// builds the record must fill it.
    /// </summary>
    public DateTimeOffset Created { get; init; }
    public string? Username { get; init; }
    public UserTitleInfo TitleInfo { get; init; } = new();
    public UserPrivateAccountInfo? PrivateInfo { get; init; }
    public UserAndroidDeviceInfo? AndroidDeviceInfo { get; init; }
    public UserGoogleInfo? GoogleInfo { get; init; }
    public UserFacebookInfo? FacebookInfo { get; init; }
}

public sealed record UserTitleInfo
{
    public string? DisplayName { get; init; }
    public DateTimeOffset Created { get; init; }
    public DateTimeOffset? LastLogin { get; init; }
}

public sealed record UserPrivateAccountInfo
{
    public string? Email { get; init; }
}

/// <summary>The linked device. The service keeps no device ids: this is the link's fingerprint.</summary>
public sealed record UserAndroidDeviceInfo
{
    public string AndroidDeviceId { get; init; } = "";
}

public sealed record UserGoogleInfo
{
    public string GoogleId { get; init; } = "";
}

public sealed record UserFacebookInfo
{
    public string FacebookId { get; init; } = "";
    public string? FullName { get; init; }
}

public sealed record TagModel
{
    public string TagValue { get; init; } = "";
}

/// <summary>
/// The nullable members match the four Show flags of PlayerProfileViewConstraints, so a withheld
/// part can be null; PlayerId has no flag and no null state.
/// </summary>
public sealed record PlayerProfileModel
{
    public string PlayerId { get; init; } = "";
    public string? DisplayName { get; init; }
    public DateTimeOffset? Created { get; init; }
    public DateTimeOffset? LastLogin { get; init; }
    public List<TagModel>? Tags { get; init; }
}

/// <summary>Which profile parts a list of players should carry.</summary>
public sealed record PlayerProfileViewConstraints
{
    public bool ShowDisplayName { get; init; }
    public bool ShowTags { get; init; }
    public bool ShowCreated { get; init; }
    public bool ShowLastLogin { get; init; }
}

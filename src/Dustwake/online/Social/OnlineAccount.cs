namespace Dustwake.Online;

/// <summary>What the social screens read of the account cache, in plain values: the account id and the names.</summary>
public static class OnlineAccount
{
    /// <summary>The logged-in player's account id: the account info's, else the login's; empty before either.</summary>
    public static string AccountId
    {
        get
        {
            var id = PlayerDataManager.Instance?.accountInfo.PlayFabId;
            return !string.IsNullOrEmpty(id) ? id : BackendClient.LoggedInPlayFabId ?? "";
        }
    }

    /// <summary>The player's profile display name; null while there is no profile or no name.</summary>
    public static string? ProfileDisplayName =>
        PlayerDataManager.Instance?.playerProfile.DisplayName is { Length: > 0 } name ? name : null;

    /// <summary>Whether the account has a social-network login linked.</summary>
    public static bool HasFacebookId => !string.IsNullOrEmpty(PlayerDataManager.Instance?.accountInfo.FacebookInfo?.FacebookId);

    /// <summary>Puts an account into a cache as an account fetch would: the bench scenes' stand-in player.</summary>
    public static void StandIn(PlayerDataManager cache, string accountId, string displayName)
    {
        cache.accountInfo = new Dustwake.Backend.Contracts.UserAccountInfo { PlayFabId = accountId };
        cache.playerProfile = new Dustwake.Backend.Contracts.PlayerProfileModel { PlayerId = accountId, DisplayName = displayName };
    }

    /// <summary>A tag value's badge name: the third of its dot-separated parts; null for a value of fewer parts.</summary>
    public static string? TagName(string? tagValue)
    {
        var parts = (tagValue ?? "").Split('.');
        return parts.Length >= 3 ? parts[2] : null;
    }
}

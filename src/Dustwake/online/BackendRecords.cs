namespace Dustwake.Online;

// Records the backend client hands back, passed through the hubs untouched.

/// <summary>A tag on a player's profile.</summary>
public class TagModel
{
    public string TagValue { get; set; } = "";
}

/// <summary>The public profile of a player.</summary>
public class PlayerProfileModel
{
    public string PlayFabId { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public List<TagModel> Tags { get; set; } = new();
}

/// <summary>One row of a leaderboard query; <see cref="Position"/> counts from 0.</summary>
public class PlayerLeaderboardEntry
{
    public string PlayFabId { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public int Position { get; set; }
    public int StatValue { get; set; }
    public PlayerProfileModel? Profile { get; set; }
}

/// <summary>One friend of the player; <see cref="Tags"/> are the player's own tags on this friend.</summary>
public class FriendInfo
{
    public string FriendPlayFabId { get; set; } = "";
    public string TitleDisplayName { get; set; } = "";
    public List<string> Tags { get; set; } = new();
    public PlayerProfileModel? Profile { get; set; }
}

/// <summary>Who may read a player-data entry.</summary>
public enum UserDataPermission
{
    Private = 0,
    Public = 1,
}

/// <summary>One stored player-data entry; the value is text.</summary>
public class UserDataRecord
{
    public string Value { get; set; } = "";
    public DateTime LastUpdated { get; set; }
    public UserDataPermission Permission { get; set; }
}

/// <summary>The backend error codes the game reacts to by number.</summary>
public enum PlayFabErrorCode
{
    Unknown = 1,
    InvalidParams = 1000,
    AccountNotFound = 1001,
    InvalidEmailAddress = 1005,
    InvalidPassword = 1008,
    ServiceUnavailable = 1123,
    InvalidEmailOrPassword = 1142,
}

/// <summary>A failed backend call.</summary>
public class PlayFabError
{
    public PlayFabErrorCode Error { get; set; } = PlayFabErrorCode.Unknown;
    public string ErrorMessage { get; set; } = "";
    public Dictionary<string, List<string>>? ErrorDetails { get; set; }
    public string ApiEndpoint { get; set; } = "";
}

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

/// <summary>
/// The backend's error codes by number. The first block are the published codes the game reacts to; the 2000 range
/// is our service's own, and 2100 up are failures the client meets before any answer is read.
/// </summary>
public enum PlayFabErrorCode
{
    Unknown = 1,
    InvalidParams = 1000,
    AccountNotFound = 1001,
    InvalidEmailAddress = 1005,
    InvalidPassword = 1008,
    ItemNotFound = 1047,
    WrongVirtualCurrency = 1052,
    WrongPrice = 1053,
    InsufficientFunds = 1059,
    ServiceUnavailable = 1123,
    InvalidEmailOrPassword = 1142,
    NotSupported = 1219,

    NotAuthenticated = 2001,
    LinkConflict = 2002,
    NameTaken = 2003,
    EmailTaken = 2004,
    NotAFriend = 2005,
    AlreadyFriends = 2006,
    TooManyAttempts = 2007,
    AlreadyGranted = 2008,
    ChallengeNotFound = 2009,
    ChallengeAlreadyOpen = 2010,
    ItemNotOwned = 2011,
    ItemAlreadyOwned = 2012,
    UnknownFunction = 2013,
    InternalError = 2099,

    /// <summary>The answer could not be read as an answer of the service.</summary>
    MalformedAnswer = 2100,

    /// <summary>The call could not be sent: the client is not set up or its request could not be written.</summary>
    ClientFailure = 2101,
}

/// <summary>A failed backend call, refused by the service or lost on the way.</summary>
public class PlayFabError
{
    /// <summary>The numeric error code.</summary>
    public PlayFabErrorCode Error { get; set; } = PlayFabErrorCode.Unknown;

    public string ErrorMessage { get; set; } = "";

    /// <summary>For input errors: the offending fields and what is wrong with each.</summary>
    public Dictionary<string, List<string>>? ErrorDetails { get; set; }

    /// <summary>The operation's path, "/Client/{operation}".</summary>
    public string ApiEndpoint { get; set; } = "";

    /// <summary>The details as one text, "Field: problem, problem; Field: problem"; empty when there are none.</summary>
    public string DetailsText() =>
        ErrorDetails is { Count: > 0 } details
            ? string.Join("; ", details.Select(d => d.Key + ": " + string.Join(", ", d.Value)))
            : "";

    /// <summary>One line for logs naming the endpoint, the code by name and number, the message and the details.</summary>
    public string GenerateErrorReport()
    {
        var report = $"{ApiEndpoint}: {Error} ({(int)Error}) {ErrorMessage}";
        var details = DetailsText();
        return details.Length > 0 ? report + " " + details : report;
    }

    public override string ToString() => GenerateErrorReport();
}

namespace Dustwake.Backend;

/// <summary>
/// Error codes the service answers with. The game reacts to the published ones by number;
/// the 2000 range is this service's own.
/// </summary>
public enum BackendErrorCode
{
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
}

/// <summary>A refused call: the code, a readable message and, for input errors, the offending fields.</summary>
public sealed class BackendException : Exception
{
    public BackendException(BackendErrorCode code, string message, IReadOnlyDictionary<string, string[]>? details = null)
        : base(message)
    {
        Code = code;
        Details = details;
    }

    public BackendErrorCode Code { get; }

    public IReadOnlyDictionary<string, string[]>? Details { get; }

    /// <summary>An input error that names the field at fault, and the operation when given.</summary>
    public static BackendException Invalid(string field, string problem, string? operation = null) =>
        new(BackendErrorCode.InvalidParams, $"{(operation is null ? "" : operation + ": ")}Invalid input parameters: {field} {problem}",
            new Dictionary<string, string[]> { [field] = [problem] });

    /// <summary>A field the operation cannot do without is missing.</summary>
    public static BackendException Missing(string field) => Invalid(field, "is required");

    /// <summary>The HTTP status the HTTP transport answers a refusal with.</summary>
    internal static int HttpStatusOf(BackendErrorCode code) => code switch
    {
        BackendErrorCode.NotAuthenticated => 401,
        BackendErrorCode.ServiceUnavailable => 503,
        BackendErrorCode.TooManyAttempts => 429,
        BackendErrorCode.NotSupported => 404,
        BackendErrorCode.InternalError => 500,
        _ => 400,
    };
}

namespace Dustwake.Backend.Contracts;

public enum UserDataPermission
{
    Private,
    Public,
}

public sealed record UserDataRecord
{
    public string Value { get; init; } = "";
    public DateTimeOffset LastUpdated { get; init; }
    public UserDataPermission Permission { get; init; }
}

public sealed record GetUserDataRequest
{
    /// <summary>The player whose data is read; absent for the session's own player.</summary>
    public string? PlayFabId { get; init; }

    /// <summary>The keys to read; absent or empty for all.</summary>
    public List<string>? Keys { get; init; }

    public uint? IfChangedFromDataVersion { get; init; }
}

public sealed record GetUserDataResult
{
    public Dictionary<string, UserDataRecord> Data { get; init; } = [];
    public uint DataVersion { get; init; }
}

public sealed record UpdateUserDataRequest
{
    /// <summary>Key to value; a null value removes the key.</summary>
    public Dictionary<string, string?>? Data { get; init; }
    public List<string>? KeysToRemove { get; init; }
    public UserDataPermission? Permission { get; init; }
}

public sealed record UpdateUserDataResult
{
    public uint DataVersion { get; init; }
}

using System.Security.Cryptography;

namespace Dustwake.Backend.Security;

/// <summary>
/// Where the key of every stored hash (<see cref="BackendSettings.IdentityPepper"/>) comes from. The value in the
/// shipped settings file is public, so a service reached over HTTP never uses it: its key comes from
/// <see cref="Variable"/> or from a key file outside the repository, made once, readable by its owner only, for a new
/// database. The game's in-process service keeps the shipped value only for a database already made with it and makes
/// a key file of its own for a new one.
/// </summary>
public static class IdentityKey
{
    /// <summary>The environment variable that, when set, holds the key.</summary>
    public const string Variable = "DUSTWAKE_IDENTITY_KEY";

    private const int KeyBytes = 32;

    /// <summary>The key file of a database when none is named: beside the database file.</summary>
    public static string DefaultFileOf(string databasePath) => databasePath + ".key";

    /// <summary>
    /// The settings of the HTTP host with its key filled in. Refuses (with the reason) a database that has no key
    /// but the shipped one, and a key equal to the shipped value.
    /// </summary>
    /// <param name="shippedKey">The key of the settings file shipped with the service.</param>
    /// <param name="keyFile">The key file; null for the one beside the database.</param>
    public static BackendSettings ForHttp(BackendSettings settings, string shippedKey, string? keyFile = null)
    {
        var database = settings.ResolveDatabasePath();
        var key = FromEnvironment() ?? ReadOrMake(keyFile ?? DefaultFileOf(database), database)
            ?? throw new InvalidDataException(
                $"{database} has no key file: it was made with the shipped {nameof(BackendSettings.IdentityPepper)}, which the HTTP host does not use. " +
                $"Set {Variable} or pass --key-file with the database's key.");
        if (key == shippedKey)
            throw new InvalidDataException(
                $"The identity key is the shipped {nameof(BackendSettings.IdentityPepper)}, which is public; set {Variable} or a key file of its own.");
        return settings with { IdentityPepper = key };
    }

    /// <summary>
    /// The settings of the game's in-process service with its key filled in: the environment's, else the key file
    /// beside the database (made for a new database), else, for a database made before key files, the shipped one.
    /// </summary>
    public static BackendSettings ForInProcess(BackendSettings settings)
    {
        var database = settings.ResolveDatabasePath();
        var key = FromEnvironment() ?? ReadOrMake(DefaultFileOf(database), database);
        return key is null ? settings : settings with { IdentityPepper = key };
    }

    private static string? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } key ? key.Trim() : null;

    // The key in the file; a new key in a new owner-only file for a database that does not exist yet; else null.
    private static string? ReadOrMake(string keyFile, string database)
    {
        if (File.Exists(keyFile))
        {
            var key = File.ReadAllText(keyFile).Trim();
            return key.Length > 0 ? key : throw new InvalidDataException($"{keyFile}: the key file is empty");
        }
        if (File.Exists(database))
            return null;

        var made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(KeyBytes));
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(keyFile))!);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(keyFile, options))
        using (var writer = new StreamWriter(stream))
            writer.Write(made);
        return made;
    }
}

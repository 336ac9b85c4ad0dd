namespace Dustwake.Engine;

/// <summary>The folders the game reads from and writes to.</summary>
public static class DataPaths
{
    /// <summary>Name of the environment variable that overrides the persistent data folder.</summary>
    public const string DataFolderVariable = "DUSTWAKE_DATA";

    private static string? persistentOverride;

    /// <summary>
    /// The persistent data folder: the <c>DUSTWAKE_DATA</c> environment variable when set,
    /// else "Dustwake" under the user's data home. Created on first use.
    /// </summary>
    public static string PersistentData
    {
        get
        {
            var path = PersistentDataPath;
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>Where the persistent data folder is, without creating it.</summary>
    public static string PersistentDataPath
    {
        get
        {
            var path = persistentOverride ?? Environment.GetEnvironmentVariable(DataFolderVariable);
            if (!string.IsNullOrWhiteSpace(path))
                return path;
            var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrWhiteSpace(home))
                home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(home, "Dustwake");
        }
    }

    /// <summary>Points the persistent data folder somewhere else for this process (tests, tools); null restores the default.</summary>
    public static void OverridePersistentData(string? path) => persistentOverride = path;

    /// <summary>The read-only folder shipped beside the game that holds authored content.</summary>
    public static string StreamingAssets => Path.Combine(AppContext.BaseDirectory, "content");
}

using System.Text.Json;

namespace Dustwake.Backend;

/// <summary>
/// Everything the service is configured with, read from <c>backend.settings.json</c>.
/// Relative folders are taken from the folder the service runs in; an empty database path
/// means "backend/backend.db" in the persistent data folder.
/// </summary>
public sealed record BackendSettings
{
    public const string FileName = "backend.settings.json";

    /// <summary>The title every login must name.</summary>
    public string TitleId { get; init; } = "D5A7E";

    /// <summary>The SQLite database file; empty for the data folder's default.</summary>
    public string DatabasePath { get; init; } = "";

    /// <summary>Public files (sponsor content, partner list, images) served as they are.</summary>
    public string ContentFolder { get; init; } = "content/public";

    /// <summary>The service's own tables: catalogue, title news.</summary>
    public string SeedFolder { get; init; } = "content/backend";

    /// <summary>When set, every client operation answers ServiceUnavailable (1123).</summary>
    public bool Maintenance { get; init; }

    /// <summary>
    /// Key mixed into the stored hashes of device ids, tickets, codes and tokens. The shipped value is public: the HTTP
    /// host never uses it and the game's in-process service keeps it only for a database made with it (see
    /// <see cref="Security.IdentityKey"/>).
    /// </summary>
    public string IdentityPepper { get; init; } = "";

    public double SessionHours { get; init; } = 24;

    public int PasswordIterations { get; init; } = 100_000;

    /// <summary>
    /// Wrong passwords one client address may send for one account before it has to wait: after this many, it waits
    /// 1 s before its next try on that account, then 2 s, 4 s and so on, doubling up to <see cref="AttemptWindowSeconds"/>.
    /// Other addresses, the owner's among them, are not slowed.
    /// </summary>
    public int LoginAttemptsPerWindow { get; init; } = 5;

    /// <summary>Recovery mails one client address may ask for one e-mail address in one attempt window.</summary>
    public int RecoveryAttemptsPerWindow { get; init; } = 3;

    /// <summary>The longest wait after wrong passwords, and how long a quiet address keeps its count.</summary>
    public double AttemptWindowSeconds { get; init; } = 900;

    /// <summary>Balances a new account starts with, by currency code.</summary>
    public Dictionary<string, int> StartingBalances { get; init; } = new() { ["ZC"] = 0, ["XT"] = 0 };

    /// <summary>Largest amount one add may bring, by currency code.</summary>
    public Dictionary<string, int> MaxCurrencyAdd { get; init; } = new() { ["ZC"] = 1_000_000, ["XT"] = 100 };

    /// <summary>What a newly registered account is granted once, by currency code.</summary>
    public Dictionary<string, int> AccountCreatedReward { get; init; } = new() { ["ZC"] = 5_000 };

    /// <summary>
    /// How far a run's average speed may go past the top speed of the game's fastest car (the largest
    /// <c>maxspeed</c> of its car data, in the game rules file): 1.2 allows 20 % more.
    /// </summary>
    public double AverageSpeedMargin { get; init; } = 1.2;

    /// <summary>
    /// Whether runs spend the account's run-time budget: the budget grows one second per second of the service's
    /// clock up to <see cref="RunTimeBudgetCapSeconds"/>, starts empty for a new account, and a run longer than what
    /// is left is refused. The game's own in-process service, which a headless run drives faster than real time, has none.
    /// </summary>
    public bool RunTimeBudget { get; init; } = true;

    public double RunTimeBudgetCapSeconds { get; init; } = 4 * 3600;

    /// <summary>A test option: new accounts start with a full run-time budget instead of an empty one.</summary>
    public bool FullRunTimeBudgetForNewAccounts { get; init; }

    /// <summary>Highest score a challenge may carry.</summary>
    public int MaxChallengeScore { get; init; } = 100_000_000;

    public double ServerCodeMinutes { get; init; } = 10;

    public double SocialTokenHours { get; init; } = 24;

    /// <summary>
    /// Whether the local sign-in, achievement and social-login stand-ins answer in process. The HTTP host serves
    /// them only when started with its test option, since they mint a credential for any id.
    /// </summary>
    public bool StandInsEnabled { get; init; } = true;

    private static readonly JsonSerializerOptions readOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Reads a settings file; unknown keys are refused with the file named.</summary>
    public static BackendSettings Load(string path)
    {
        try
        {
            var settings = JsonSerializer.Deserialize<BackendSettings>(File.ReadAllText(path), readOptions)
                ?? throw new InvalidDataException($"{path}: empty settings");
            settings.Validate(path);
            return settings;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>The settings file shipped beside the service, or the defaults when there is none.</summary>
    public static BackendSettings LoadDefault()
    {
        var path = Path.Combine(AppContext.BaseDirectory, FileName);
        return File.Exists(path) ? Load(path) : new BackendSettings();
    }

    internal void Validate(string source)
    {
        static void Check(bool ok, string source, string key, object value)
        {
            if (!ok)
                throw new InvalidDataException($"{source}: {key} = {value} is out of range");
        }

        Check(!string.IsNullOrWhiteSpace(TitleId), source, nameof(TitleId), TitleId);
        Check(SessionHours > 0, source, nameof(SessionHours), SessionHours);
        Check(PasswordIterations >= 1_000, source, nameof(PasswordIterations), PasswordIterations);
        Check(LoginAttemptsPerWindow >= 1, source, nameof(LoginAttemptsPerWindow), LoginAttemptsPerWindow);
        Check(RecoveryAttemptsPerWindow >= 1, source, nameof(RecoveryAttemptsPerWindow), RecoveryAttemptsPerWindow);
        Check(AttemptWindowSeconds > 0, source, nameof(AttemptWindowSeconds), AttemptWindowSeconds);
        Check(AverageSpeedMargin >= 1, source, nameof(AverageSpeedMargin), AverageSpeedMargin);
        Check(RunTimeBudgetCapSeconds > 0, source, nameof(RunTimeBudgetCapSeconds), RunTimeBudgetCapSeconds);
        Check(MaxChallengeScore >= 0, source, nameof(MaxChallengeScore), MaxChallengeScore);
        Check(ServerCodeMinutes > 0, source, nameof(ServerCodeMinutes), ServerCodeMinutes);
        Check(SocialTokenHours > 0, source, nameof(SocialTokenHours), SocialTokenHours);
        foreach (var (code, amount) in StartingBalances)
            Check(GameNames.Currencies.Contains(code) && amount >= 0, source, $"{nameof(StartingBalances)}.{code}", amount);
        foreach (var (code, amount) in MaxCurrencyAdd)
            Check(GameNames.Currencies.Contains(code) && amount >= 0, source, $"{nameof(MaxCurrencyAdd)}.{code}", amount);
        foreach (var (code, amount) in AccountCreatedReward)
            Check(GameNames.Currencies.Contains(code) && amount >= 0, source, $"{nameof(AccountCreatedReward)}.{code}", amount);
    }

    internal string ResolveFolder(string folder) =>
        Path.IsPathRooted(folder) ? folder : Path.Combine(AppContext.BaseDirectory, folder);

    internal string ResolveDatabasePath()
    {
        if (!string.IsNullOrWhiteSpace(DatabasePath))
            return Path.IsPathRooted(DatabasePath) ? DatabasePath : Path.Combine(DataFolder.Path, DatabasePath);
        return Path.Combine(DataFolder.Path, "backend", "backend.db");
    }
}

/// <summary>The persistent data folder, found the same way the game finds it.</summary>
public static class DataFolder
{
    public const string Variable = "DUSTWAKE_DATA";

    public static string Path
    {
        get
        {
            var path = Environment.GetEnvironmentVariable(Variable);
            if (string.IsNullOrWhiteSpace(path))
            {
                var home = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                if (string.IsNullOrWhiteSpace(home))
                    home = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
                path = System.IO.Path.Combine(home, "Dustwake");
            }
            return path;
        }
    }
}

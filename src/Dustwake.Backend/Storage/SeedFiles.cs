/*
 * Turns the JSON tables in a seed or content folder into checked objects, so that callers get
 * either usable data or an exception. Most loaders pass through Read, which binds the text under
 * the strict options, and then test the values with Require, which stops at the first bad one.
 * Sponsor rewards instead go through ParseDocument and pick out a few properties, so unknown keys
 * there are ignored. A missing file or folder gives an empty result, except for the game rules and
 * for a catalogue loaded by its own path. The loaders share only constants and options and can be
 * called in any order.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Dustwake.Backend.Contracts;

namespace Dustwake.Backend.Storage;

/// <summary>A catalogue as authored: its version and its items.</summary>
internal sealed record CatalogFile
{
    /// <summary>
    /// A file that omits the key gets the default version, so two such files in one folder collide
    /// in the duplicate check of LoadCatalogs.
    /// </summary>
    public string CatalogVersion { get; init; } = GameNames.DefaultCatalog;
    public List<CatalogFileItem> Items { get; init; } = [];
}

/// <summary>
/// The empty-string defaults let an omitted ItemId or ItemClass reach the blank check in
/// LoadCatalog, which names the item's index.
/// </summary>
internal sealed record CatalogFileItem
{
    public string ItemId { get; init; } = "";
    public string ItemClass { get; init; } = "";
    public string? DisplayName { get; init; }
    public string? Description { get; init; }
    /// <summary>
    /// Price by currency. An item without prices is accepted, because the check only looks at
    /// entries that exist.
    /// </summary>
    public Dictionary<string, int> VirtualCurrencyPrices { get; init; } = [];
    public bool IsStackable { get; init; }
}

/// <summary>One authored achievement: its id, title, the text shown until it is achieved, and its points.</summary>
internal sealed record AchievementDefinition
{
    public string Id { get; init; } = "";
    public string Title { get; init; } = "";
    public string Description { get; init; } = "";
    public int Points { get; init; }
}

/// <summary>
/// Reads the service's authored tables. Unknown keys and out-of-range values are refused with the file,
/// the key and the value named.
/// </summary>
internal static class SeedFiles
{
    public const string CatalogPattern = "*.catalog.json";
    public const string NewsFile = "TitleNews.json";
    public const string AchievementsFile = "Achievements.json";
    public const string SponsorContentFile = "dustwake/CloudContent/CloudContent.json";

    /// <summary>
    /// Disallow makes a misspelt key an error; otherwise the property would quietly keep its
    /// default. Key names are matched case-sensitively, so "itemId" is refused where "ItemId" is
    /// meant.
    /// </summary>
    private static readonly JsonSerializerOptions strict = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static List<CatalogFile> LoadCatalogs(string folder)
    {
        if (!Directory.Exists(folder))
            return [];
        var catalogs = new List<CatalogFile>();
        // GetFiles promises no order; the ordinal sort keeps the list the same on every machine.
        foreach (var path in Directory.GetFiles(folder, CatalogPattern).Order(StringComparer.Ordinal))
            catalogs.Add(LoadCatalog(path));
        // Can only be checked once every file is loaded. The comparison is case-sensitive, so
        // versions that differ only in case count as two.
        var duplicate = catalogs.GroupBy(c => c.CatalogVersion).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
            throw new InvalidDataException($"{folder}: catalogue \"{duplicate.Key}\" is authored twice");
        return catalogs;
    }

    public static CatalogFile LoadCatalog(string path)
    {
        var catalog = Read<CatalogFile>(path);
        Require(!string.IsNullOrWhiteSpace(catalog.CatalogVersion), path, "CatalogVersion", catalog.CatalogVersion);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < catalog.Items.Count; i++)
        {
            var item = catalog.Items[i];
            var at = $"Items[{i}]";
            Require(!string.IsNullOrWhiteSpace(item.ItemId), path, at + ".ItemId", item.ItemId);
            // Add returns false for an id already seen. The set belongs to one file, so the same
            // id in two catalogues passes.
            Require(ids.Add(item.ItemId), path, at + ".ItemId", item.ItemId + " (twice)");
            Require(!string.IsNullOrWhiteSpace(item.ItemClass), path, at + ".ItemClass", item.ItemClass);
            foreach (var (currency, price) in item.VirtualCurrencyPrices)
            {
                Require(GameNames.Currencies.Contains(currency), path, $"{at}.VirtualCurrencyPrices.{currency}", currency);
                // Zero is refused too: an item not sold in a currency has to leave that key out.
                Require(price > 0, path, $"{at}.VirtualCurrencyPrices.{currency}", price);
            }
        }
        return catalog;
    }

    /// <summary>The game rules of the seed folder; the service does not start without them.</summary>
    public static GameRules LoadGameRules(string folder)
    {
        var path = Path.Combine(folder, GameRules.FileName);
        if (!File.Exists(path))
            throw new InvalidDataException($"{path}: the game rules file is missing; make it with the catalogue command");
        var rules = Read<GameRules>(path);
        // The comparison alone would let infinity through.
        Require(double.IsFinite(rules.FastestCarKmh) && rules.FastestCarKmh > 0, path, nameof(GameRules.FastestCarKmh), rules.FastestCarKmh);
        Require(float.IsFinite(rules.RewardMultiplier) && rules.RewardMultiplier >= 0, path, nameof(GameRules.RewardMultiplier), rules.RewardMultiplier);
        // Thresholds must rise strictly from above 0: 100, 250, 250 fails at index 2, because 250
        // is not greater than 250. An empty table passes.
        for (var i = 0; i < rules.LevelXps.Length; i++)
            Require(rules.LevelXps[i] > (i == 0 ? 0 : rules.LevelXps[i - 1]), path, $"{nameof(GameRules.LevelXps)}[{i}]", rules.LevelXps[i]);
        // Without a level table this value goes unchecked.
        if (rules.HasLevelTable)
            Require(float.IsFinite(rules.LevelDifference) && rules.LevelDifference >= 1f, path, nameof(GameRules.LevelDifference), rules.LevelDifference);
        return rules;
    }

    public static List<TitleNewsItem> LoadNews(string folder)
    {
        var path = Path.Combine(folder, NewsFile);
        if (!File.Exists(path))
            return [];
        var news = Read<List<TitleNewsItem>>(path);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        // The blank test comes first, so a blank id never enters the set; blank and repeated ids
        // give the same message.
        for (var i = 0; i < news.Count; i++)
            Require(!string.IsNullOrWhiteSpace(news[i].NewsId) && ids.Add(news[i].NewsId), path, $"[{i}].NewsId", news[i].NewsId);
        return news;
    }

    /// <summary>The achievements in their authored order; none when the file is missing.</summary>
    public static List<AchievementDefinition> LoadAchievements(string folder)
    {
        var path = Path.Combine(folder, AchievementsFile);
        if (!File.Exists(path))
            return [];
        var achievements = Read<List<AchievementDefinition>>(path);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < achievements.Count; i++)
        {
            var a = achievements[i];
            Require(!string.IsNullOrWhiteSpace(a.Id) && a.Id.Length <= 64, path, $"[{i}].Id", a.Id);
            Require(ids.Add(a.Id), path, $"[{i}].Id", a.Id + " (twice)");
            Require(!string.IsNullOrWhiteSpace(a.Title), path, $"[{i}].Title", a.Title);
            Require(!string.IsNullOrWhiteSpace(a.Description), path, $"[{i}].Description", a.Description);
            // Both bounds are allowed, and omitted points count as 0.
            Require(a.Points is >= 0 and <= 1000, path, $"[{i}].Points", a.Points);
        }
        return achievements;
    }

    /// <summary>The reward of each sponsor in the published sponsor content, by click key (name, "#", slot type).</summary>
    public static Dictionary<string, int> LoadSponsorRewards(string contentFolder)
    {
        var path = Path.Combine(contentFolder, SponsorContentFile);
        var rewards = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return rewards;
        using var document = ParseDocument(path);
        if (!document.RootElement.TryGetProperty("sponsorContents", out var sponsors) || sponsors.ValueKind != JsonValueKind.Array)
            return rewards;
        var index = 0;
        foreach (var sponsor in sponsors.EnumerateArray())
        {
            var at = $"sponsorContents[{index++}]";
            // A missing or non-string name becomes "", which is refused below; a missing type also
            // becomes "" but is accepted, giving a key such as "Name#".
            var name = sponsor.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
            var type = sponsor.TryGetProperty("typeString", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "";
            // Anything that is not a whole number in int range, such as 2.5 or "5" in quotes,
            // counts as 0 rather than failing.
            var reward = sponsor.TryGetProperty("reward", out var r) && r.ValueKind == JsonValueKind.Number && r.TryGetInt32(out var value) ? value : 0;
            Require(name.Length > 0, path, at + ".name", name);
            Require(reward >= 0, path, at + ".reward", reward);
            // When a key repeats, the last entry wins.
            rewards[name + "#" + type] = reward;
        }
        return rewards;
    }

    /// <summary>
    /// Malformed JSON and unknown keys surface as InvalidDataException with the path in front; I/O
    /// errors pass through unchanged. Deserialize returns null for a file holding just the literal
    /// null, hence the second throw.
    /// </summary>
    private static T Read<T>(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), strict)
                ?? throw new InvalidDataException($"{path}: the file is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// The caller owns the document and must dispose it.
    /// </summary>
    private static JsonDocument ParseDocument(string path)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// The key is the position inside the file, such as Items[3].ItemId, so the author can find the
    /// entry.
    /// </summary>
    private static void Require(bool ok, string path, string key, object? value)
    {
        if (!ok)
            throw new InvalidDataException($"{path}: {key} = \"{value}\" is not allowed");
    }
}

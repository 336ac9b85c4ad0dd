using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Dustwake.Backend;
using Dustwake.Content.Cars;
using Dustwake.Progression;
using Dustwake.Vehicle;

namespace Dustwake.Online;

/// <summary>
/// The backend's price list and run rules, made from the game's own data so that the two cannot differ: every car at
/// its car data's <c>zcAmount</c> or <c>xtAmount</c> (a car with neither is owned from the start and not for sale),
/// every skin of tiers B to E at the economy's price of its tier, the tier-A skins as unpriced items the inventory may
/// hold, and no item for the reward skins, which runs unlock. The run rules are the top speed of the fastest car and
/// the economy's reward factor. The bench command "catalogue" writes both into the backend's seed folder.
/// </summary>
public static class PriceList
{
    public const string CatalogueFile = GameNames.DefaultCatalog + ".catalog.json";

    private static readonly JsonSerializerOptions options = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The catalogue file's text.</summary>
    public static string CatalogueJson()
    {
        var economy = EconomySO.Load();
        var cars = Enum.GetValues<CarName>().Select(name => (name, data: CarSO.Load(name.ToString().ToLowerInvariant()))).ToList();
        var items = new List<Item>();
        foreach (var (name, data) in cars)
            items.Add(new Item("vehicle_" + name.ToString().ToLowerInvariant(), "vehicle", name.ToString(), data.carClass + " car", CarPrices(data)));
        foreach (var (name, _) in cars)
        {
            foreach (var livery in Liveries.For(name))
            {
                if (livery.type > SkinType.E)
                    continue;
                var prices = livery.type == SkinType.A ? null : new Dictionary<string, int> { [GameNames.BaseCurrency] = economy.skins.GetCost(livery.type) };
                items.Add(new Item(livery.name.ToLowerInvariant(), "skin", livery.name.Replace('_', ' '), null, prices));
            }
        }
        return JsonSerializer.Serialize(new Catalogue(GameNames.DefaultCatalog, items), options) + "\n";
    }

    /// <summary>The run rules file's text.</summary>
    public static string GameRulesJson()
    {
        var fastest = Enum.GetValues<CarName>().Max(name => CarSO.Load(name.ToString().ToLowerInvariant()).maxspeed);
        var levels = ExperienceData.Load().player;
        var rules = new GameRules
        {
            FastestCarKmh = fastest,
            RewardMultiplier = new EconomyManager().rewardMultipler,
            LevelXps = levels.levelXps,
            LevelDifference = levels.difference,
        };
        return JsonSerializer.Serialize(rules, options) + "\n";
    }

    /// <summary>Writes both files into the backend's seed folder.</summary>
    public static void Write(string seedFolder)
    {
        File.WriteAllText(Path.Combine(seedFolder, CatalogueFile), CatalogueJson());
        File.WriteAllText(Path.Combine(seedFolder, GameRules.FileName), GameRulesJson());
    }

    private static Dictionary<string, int> CarPrices(CarSO car)
    {
        var prices = new Dictionary<string, int>();
        if (car.zcAmount > 0)
            prices[GameNames.BaseCurrency] = car.zcAmount;
        if (car.xtAmount > 0)
            prices[GameNames.LevelCurrency] = car.xtAmount;
        return prices;
    }

    private sealed record Catalogue(string CatalogVersion, List<Item> Items);

    private sealed record Item(string ItemId, string ItemClass, string DisplayName, string? Description, Dictionary<string, int>? VirtualCurrencyPrices);
}

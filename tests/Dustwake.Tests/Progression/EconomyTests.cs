/*
 * Checks how prices are made, validated and served. EconomySO turns each entry's runs and the base
 * price into a rounded cost in UpdateEconomy, and its Validate refuses bad price data.
 * EconomyManager answers the static cost and reward requests from the stored costs times a
 * multiplier while it is enabled; disabled, it leaves delegates behind that log and return 0. The
 * tests on the asset alone work on plain objects, while those on the manager need a GameFixture
 * first and then a scene object that carries the component.
 */
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Progression;

public class EconomyTests
{
    /// <summary>
    /// The lists start without entries, so a test adds just the ones it prices.
    /// </summary>
    private static EconomySO Asset(int basePrice = 1000) => new() { basePrice = basePrice };

    // Worked values with a base price of 1000; ties of the rounded quotient go to the even step.
    [Theory]
    [InlineData("collectable", 0.37f, 370)]
    [InlineData("crew", 0.0025f, 0)]
    [InlineData("crew", 0.0075f, 10)]
    [InlineData("upgrade", 2.35f, 2400)]
    [InlineData("skin", 1.25f, 1000)]
    [InlineData("skin", 1.75f, 2000)]
    [InlineData("car", 12f, 12000)]
    public void Runs_become_costs_rounded_to_each_kind_of_step(string kind, float runs, int cost)
    {
        // One entry of each kind gets the same runs, and the kind only picks which cost is read
        // back.
        var e = Asset();
        e.collectables.collectables.Add(new EconomySO.Collectable { type = CollectableType.Goat, runs = runs });
        e.crew.crewMembers.Add(new EconomySO.CrewMember { name = CrewMemberName.Kalt, runs = runs });
        e.upgrades.upgrades.Add(new EconomySO.Upgrade { runs = runs });
        e.skins.skins.Add(new EconomySO.Skin { type = SkinType.C, runs = runs });
        // A car's runs are whole numbers, so the cast drops a fraction; the car row uses 12, which
        // loses nothing.
        e.cars.cars.Add(new EconomySO.Car { carClass = CarClass.AWD, runs = (int)runs });

        // Cost is runs times the base price, rounded to a step. The skin rows fit a step of 500:
        // 1250 / 500 = 2.5 goes to 2, so 1000, and 1750 / 500 = 3.5 goes to 4, so 2000. The
        // upgrade row fits a step of 100: 23.5 goes to 24, so 2400.
        e.UpdateEconomy();

        var actual = kind switch
        {
            "collectable" => e.collectables.GetCost(CollectableType.Goat),
            "crew" => e.crew.GetCost(CrewMemberName.Kalt),
            "upgrade" => e.upgrades.GetCost(0),
            "skin" => e.skins.GetCost(SkinType.C),
            _ => e.cars.GetCost(CarClass.AWD),
        };
        Assert.Equal(cost, actual);
    }

    [Fact]
    public void The_authored_prices_are_the_authoring_step_of_their_runs_and_cover_what_is_sold()
    {
        using var fx = new GameFixture();
        // One copy keeps the costs from the file and the other has them recomputed, so editing
        // runs or the base price without updating the stored costs fails here.
        var authored = EconomySO.Load();
        var recomputed = EconomySO.Load();
        recomputed.UpdateEconomy();

        Assert.Equal(recomputed.collectables.collectables.Select(c => c.cost), authored.collectables.collectables.Select(c => c.cost));
        Assert.Equal(recomputed.upgrades.upgrades.Select(c => c.cost), authored.upgrades.upgrades.Select(c => c.cost));
        Assert.Equal(recomputed.skins.skins.Select(c => c.cost), authored.skins.skins.Select(c => c.cost));
        Assert.Equal(recomputed.crew.crewMembers.Select(c => c.cost), authored.crew.crewMembers.Select(c => c.cost));
        Assert.Equal(recomputed.cars.cars.Select(c => c.cost), authored.cars.cars.Select(c => c.cost));

        Assert.Equal(8, authored.upgrades.upgrades.Count);
        Assert.All(new[] { SkinType.B, SkinType.C, SkinType.D, SkinType.E }, t => Assert.True(authored.skins.GetCost(t) > 0));
        // Comparing sorted lists demands exactly one price per crew name; a missing or doubled
        // name fails.
        Assert.Equal(Enum.GetValues<CrewMemberName>().OrderBy(n => n), authored.crew.crewMembers.Select(m => m.name).OrderBy(n => n));
        // Distinct is needed because several cars may share a class; what matters is that no class
        // is left without one.
        Assert.Equal(Enum.GetValues<CarClass>().OrderBy(c => c), authored.cars.cars.Select(c => c.carClass).Distinct().OrderBy(c => c));
    }

    [Theory]
    [InlineData("{\"basePrice\": 1000, \"skins\": {\"skins\": [{\"type\": \"C\", \"runs\": -2}]}}", "skins.skins[0].runs = -2")]
    [InlineData("{\"basePrice\": 0}", "basePrice = 0")]
    [InlineData("{\"basePrice\": 1000, \"crew\": {\"crewMembers\": [{\"name\": \"Nobody\"}]}}", "crewMembers[0].name")]
    [InlineData("{\"basePrice\": 1000, \"upgrades\": {\"upgrades\": [{\"price\": 3}]}}", "price")]
    public void A_bad_price_file_is_refused_naming_the_key_and_value(string json, string named)
    {
        // Parsing and validation both sit inside the lambda, so a file may be refused by either
        // step as long as the message names the culprit.
        var e = Assert.Throws<DataAssetException>(() => EconomySO.Validate(DataAssetLoader.Parse<EconomySO>(json, "economy.json"), "economy.json"));

        Assert.Contains("economy.json", e.Message);
        Assert.Contains(named, e.Message);
    }

    private static EconomySO Priced()
    {
        // Costs are set directly and runs are left at 0, so UpdateEconomy must not be called on
        // this asset: it would overwrite the costs.
        var e = Asset();
        e.crew.crewMembers.Add(new EconomySO.CrewMember { name = CrewMemberName.Brann, cost = 25 });
        e.skins.skins.Add(new EconomySO.Skin { type = SkinType.B, cost = 2000 });
        e.upgrades.upgrades.Add(new EconomySO.Upgrade { cost = 1000 });
        e.upgrades.upgrades.Add(new EconomySO.Upgrade { cost = 1500 });
        e.cars.cars.Add(new EconomySO.Car { carName = CarName.Zorur, carClass = CarClass.RWD, cost = 40000 });
        // A second RWD car at a higher price; a request for RWD is expected to answer with the
        // 40000 of the entry before it.
        e.cars.cars.Add(new EconomySO.Car { carName = CarName.Wolf, carClass = CarClass.RWD, cost = 90000 });
        e.collectables.collectables.Add(new EconomySO.Collectable { type = CollectableType.Cone, cost = 100 });
        return e;
    }

    // Each answer is the stored cost (or the points) times the factor in single precision, truncated.
    [Theory]
    [InlineData("reward 333", 1.5f, 1f, 499)]
    [InlineData("reward 333", 1f, 1f, 333)]
    [InlineData("crew Brann", 1f, 0.5f, 12)]
    [InlineData("skin B", 1f, 1.25f, 2500)]
    [InlineData("skin Gold", 1f, 1f, 0)]
    [InlineData("upgrade 1", 1f, 1f, 1500)]
    [InlineData("car RWD", 1f, 1f, 40000)]
    [InlineData("car OPEN", 1f, 1f, 0)]
    [InlineData("collectable Cone", 1f, 0.3f, 30)]
    public void The_economy_answers_every_request_through_its_multiplier(string request, float reward, float cost, int answer)
    {
        using var fx = new GameFixture();
        new SceneObject("economy").AddComponent<EconomyManager>(m =>
        {
            m.economy = Priced();
            m.rewardMultipler = reward;
            m.costMultipler = cost;
        });

        var actual = request switch
        {
            "reward 333" => MessagingSystems.OnRaceRewardRequest(333),
            "crew Brann" => MessagingSystems.OnCrewCostRequest(CrewMemberName.Brann),
            "skin B" => MessagingSystems.OnSkinCostRequest(SkinType.B),
            "skin Gold" => MessagingSystems.OnSkinCostRequest(SkinType.Gold),
            "upgrade 1" => MessagingSystems.OnUpgradeCostRequest(1),
            "car RWD" => MessagingSystems.OnCarCostRequest(CarClass.RWD),
            "car OPEN" => MessagingSystems.OnCarCostRequest(CarClass.OPEN),
            _ => MessagingSystems.OnCollectableCostRequest(CollectableType.Cone),
        };

        // For example 333 * 1.5 = 499.5 gives 499 and 25 * 0.5 = 12.5 gives 12. Gold and OPEN have
        // no entry and give 0.
        Assert.Equal(answer, actual);
        // A missing entry is an ordinary answer of 0 and must not be reported as a missing
        // economy.
        Assert.False(fx.Logs.Contains(EconomyManager.NotSet));
    }

    [Theory]
    [InlineData(2, 1500)]
    [InlineData(9, 1500)]
    [InlineData(-1, 1000)]
    public void An_upgrade_level_outside_the_price_list_is_logged_and_priced_as_the_nearest_level(int level, int price)
    {
        using var fx = new GameFixture();
        new SceneObject("economy").AddComponent<EconomyManager>(m => m.economy = Priced());

        // The list holds levels 0 and 1, so 2 and 9 get the last price, 1500, and -1 gets the
        // first, 1000.
        Assert.Equal(price, MessagingSystems.OnUpgradeCostRequest(level));

        var warning = Assert.Single(fx.Logs.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains($"level {level}", warning.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(fx.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_disabled_economy_leaves_stand_ins_that_log_and_answer_zero_and_enabling_takes_over_again()
    {
        using var fx = new GameFixture();
        var manager = new SceneObject("economy").AddComponent<EconomyManager>(m => m.economy = Priced());
        manager.Enabled = false;

        // Six requests, one of each kind, so the log must hold the NotSet line exactly six times.
        var answers = new[]
        {
            MessagingSystems.OnRaceRewardRequest(500), MessagingSystems.OnCrewCostRequest(CrewMemberName.Brann),
            MessagingSystems.OnSkinCostRequest(SkinType.B), MessagingSystems.OnUpgradeCostRequest(0),
            MessagingSystems.OnCarCostRequest(CarClass.RWD), MessagingSystems.OnCollectableCostRequest(CollectableType.Cone),
        };

        Assert.All(answers, a => Assert.Equal(0, a));
        Assert.Equal(6, fx.Logs.Texts.Count(t => t == EconomyManager.NotSet));

        manager.Enabled = true;
        // An untouched reward multiplier leaves the 500 points as they are.
        Assert.Equal(500, MessagingSystems.OnRaceRewardRequest(500));
        Assert.Same(EconomyManager.instance, manager);
    }

    [Fact]
    public void Without_an_asset_set_in_the_scene_the_authored_one_is_loaded()
    {
        using var fx = new GameFixture();
        new SceneObject("economy").AddComponent<EconomyManager>();

        Assert.Equal(EconomySO.Load().skins.GetCost(SkinType.D), MessagingSystems.OnSkinCostRequest(SkinType.D));
        // Level 7 is the last of the eight authored upgrades and has to cost more than the first.
        Assert.True(MessagingSystems.OnUpgradeCostRequest(7) > MessagingSystems.OnUpgradeCostRequest(0));
    }
}

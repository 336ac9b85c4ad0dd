using Dustwake.Core;
using Dustwake.Vehicle;

namespace Dustwake.Progression;

/// <summary>
/// Every price of the economy, "data/economy". Each price is authored as a number of runs at the base
/// price; <see cref="UpdateEconomy"/> turns runs into the stored costs, rounded to each kind's step, and
/// the game reads only the stored costs.
/// </summary>
public sealed class EconomySO
{
    public const string AssetName = "economy";

    public int basePrice;
    public Collectables collectables = new();
    public Upgrades upgrades = new();
    public Skins skins = new();
    public Cars cars = new();
    public Crew crew = new();

    public sealed class Collectable
    {
        public CollectableType type;
        public int cost;
        public float runs;
    }

    public sealed class Collectables
    {
        public List<Collectable> collectables = new();

        public int GetCost(CollectableType type)
        {
            foreach (var c in collectables)
            {
                if (c.type == type)
                    return c.cost;
            }

            return 0;
        }
    }

    public sealed class Upgrade
    {
        public int cost;
        public float runs;
    }

    public sealed class Upgrades
    {
        public List<Upgrade> upgrades = new();

        /// <summary>The cost of the upgrade level at that position; callers stay inside the list.</summary>
        public int GetCost(int index) => upgrades[index].cost;
    }

    public sealed class Skin
    {
        public SkinType type;
        public int cost;
        public float runs;
    }

    public sealed class Skins
    {
        public List<Skin> skins = new();

        public int GetCost(SkinType type)
        {
            foreach (var s in skins)
            {
                if (s.type == type)
                    return s.cost;
            }

            return 0;
        }
    }

    public sealed class Car
    {
        public CarName carName;
        public CarClass carClass;
        public int cost;
        public int runs;
    }

    public sealed class Cars
    {
        public List<Car> cars = new();

        /// <summary>The first car of the class prices the whole class.</summary>
        public int GetCost(CarClass carClass)
        {
            foreach (var c in cars)
            {
                if (c.carClass == carClass)
                    return c.cost;
            }

            return 0;
        }
    }

    public sealed class CrewMember
    {
        public CrewMemberName name;
        public int cost;
        public float runs;
    }

    public sealed class Crew
    {
        public List<CrewMember> crewMembers = new();

        public int GetCost(CrewMemberName name)
        {
            foreach (var m in crewMembers)
            {
                if (m.name == name)
                    return m.cost;
            }

            return 0;
        }
    }

    /// <summary>Loads and checks the authored price asset.</summary>
    public static EconomySO Load() => Validate(DataAssetLoader.Load<EconomySO>(AssetName), "data/" + AssetName + ".json");

    /// <summary>Refuses negative runs and costs and a base price that prices nothing.</summary>
    public static EconomySO Validate(EconomySO e, string file)
    {
        DataAssetLoader.Range(file, nameof(basePrice), e.basePrice, 1, 1_000_000);
        for (var i = 0; i < e.collectables.collectables.Count; i++)
            Check(file, $"collectables.collectables[{i}]", e.collectables.collectables[i].runs, e.collectables.collectables[i].cost);
        for (var i = 0; i < e.upgrades.upgrades.Count; i++)
            Check(file, $"upgrades.upgrades[{i}]", e.upgrades.upgrades[i].runs, e.upgrades.upgrades[i].cost);
        for (var i = 0; i < e.skins.skins.Count; i++)
            Check(file, $"skins.skins[{i}]", e.skins.skins[i].runs, e.skins.skins[i].cost);
        for (var i = 0; i < e.cars.cars.Count; i++)
            Check(file, $"cars.cars[{i}]", e.cars.cars[i].runs, e.cars.cars[i].cost);
        for (var i = 0; i < e.crew.crewMembers.Count; i++)
            Check(file, $"crew.crewMembers[{i}]", e.crew.crewMembers[i].runs, e.crew.crewMembers[i].cost);
        return e;
    }

    private static void Check(string file, string key, double runs, int cost)
    {
        DataAssetLoader.Range(file, key + ".runs", runs, 0, 10_000);
        DataAssetLoader.Range(file, key + ".cost", cost, 0, 100_000_000);
    }

    /// <summary>
    /// Authoring step: recomputes every stored cost from its runs and <see cref="basePrice"/>, each
    /// rounded to its kind's step with ties to the even step; cars are priced exactly.
    /// </summary>
    public void UpdateEconomy()
    {
        foreach (var c in collectables.collectables)
            c.cost = FineStep(c.runs);
        foreach (var u in upgrades.upgrades)
            u.cost = CoarseStep(u.runs, 100);
        foreach (var s in skins.skins)
            s.cost = CoarseStep(s.runs, 500);
        foreach (var m in crew.crewMembers)
            m.cost = FineStep(m.runs);
        foreach (var c in cars.cars)
            c.cost = basePrice * c.runs;
    }

    // Collectables and crew: the quotient and its product in single precision.
    private int FineStep(float runs)
    {
        var q = runs * (float)basePrice / 5f;
        return (int)(MathF.Round(q, MidpointRounding.ToEven) * 5f);
    }

    // Upgrades and skins: the quotient in single precision, its rounding in double, the product in integers.
    private int CoarseStep(float runs, int step)
    {
        var q = runs * (float)basePrice / step;
        return (int)Math.Round((double)q, MidpointRounding.ToEven) * step;
    }
}

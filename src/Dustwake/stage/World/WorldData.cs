/*
 * Holds the settings for the surroundings as plain fields with defaults, and checks them before
 * use. Load reads the asset and passes it through Validate, which throws on a bad colour or stage
 * pair. The conversions ToMode and ToColor index straight into the arrays, so they count on
 * Validate having run first.
 */
using System.Globalization;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// The road's surroundings, "data/world": the brake signs, the four rain modes with their colours,
/// the day and night ambient colours and the liquid cameras' pool.
/// </summary>
public sealed class WorldData
{
    /// <summary>
    /// The loader takes the bare asset name; the full path in File serves here to name the source
    /// in error messages.
    /// </summary>
    public const string AssetName = "world";
    public const string File = "data/" + AssetName + ".json";

    public BrakeSignData brakeSigns = new();
    public RainData rain = new();
    public NightData night = new();

    /// <summary>Cameras the water and mud surfaces borrow for their height images.</summary>
    public int totalCameras = 2;

    public sealed class BrakeSignData
    {
        public int count = 4;
        public float flashSpeed = 1f;
        public float minimumFlashAlpha;
    }

    /// <summary>
    /// The defaults describe a mode that never starts: with no activation pairs,
    /// RainModeManager.CheckForRain finds no stage to match.
    /// </summary>
    public sealed class RainModeData
    {
        public int triangleCount;
        public float[] skyColorRain = [0f, 0f, 0f, 1f];
        public float lightIntensity;
        public bool haslightning;
        /// <summary>
        /// A multiplier, so 1 changes nothing, less than 1 lowers it and more than 1 raises it;
        /// Validate checks it against 0 to 2.
        /// </summary>
        public float tractionMultiplier = 1f;

        /// <summary>Pairs (stage where the mode starts, stage where the rain clears).</summary>
        public float[][] activationStages = [];

        /// <summary>
        /// Builds a new mode object on each call, with its own array of pairs. A pair [3, 7]
        /// becomes X 3 and Y 7: rain starts at stage 3 and clears at stage 7. A pair with fewer
        /// than two numbers would throw here, which the length check in Validate prevents.
        /// </summary>
        public RainModeManager.RainModeType ToMode() => new()
        {
            triangleCount = triangleCount,
            skyColorRain = ToColor(skyColorRain),
            lightIntensity = lightIntensity,
            haslightning = haslightning,
            tractionMultiplier = tractionMultiplier,
            activationStages = activationStages.Select(p => new System.Numerics.Vector2(p[0], p[1])).ToArray(),
        };
    }

    /// <summary>
    /// Settings shared by the four modes, followed by the modes themselves. Colours are arrays of
    /// red, green, blue and an optional alpha, each from 0 to 1.
    /// </summary>
    public sealed class RainData
    {
        public bool rainSelected = true;
        public float triangleScale = 0.002f;
        public float[] skyColorClear = [0.5f, 0.6f, 0.75f, 1f];
        public float[] skyColorLightningOff = [0.05f, 0.05f, 0.07f, 1f];
        public float[] rainColorDay = [0.8f, 0.85f, 0.9f, 0.5f];
        public float[] dustColor = [0.3f, 0.27f, 0.24f, 1f];
        public RainModeData lightRain = new();
        public RainModeData mediumRain = new();
        public RainModeData heavyRain = new();
        public RainModeData maxRain = new();
    }

    public sealed class NightData
    {
        /// <summary>
        /// Has the same default values as skyColorClear in RainData but is a separate field, so
        /// changing one does not move the other.
        /// </summary>
        public float[] skyColorDay = [0.5f, 0.6f, 0.75f, 1f];
        public float[] equatorColorDay = [0.45f, 0.45f, 0.45f, 1f];
        public float[] groundColorDay = [0.28f, 0.25f, 0.22f, 1f];
        public float[] skyColorNight = [0.04f, 0.05f, 0.09f, 1f];
        public float[] equatorColorNight = [0.03f, 0.035f, 0.05f, 1f];
        public float[] groundColorNight = [0.02f, 0.02f, 0.02f, 1f];
    }

    /// <summary>
    /// Callers get the data only after validation, so a colour or pair that fails it stops the load
    /// with an exception.
    /// </summary>
    public static WorldData Load() => Validate(DataAssetLoader.Load<WorldData>(AssetName), File);

    /// <summary>
    /// Checks without changing anything and returns the same object, which lets Load chain the two
    /// calls. The file name is used only for messages.
    /// </summary>
    public static WorldData Validate(WorldData d, string file)
    {
        DataAssetLoader.Range(file, "brakeSigns.count", d.brakeSigns.count, 1, 64);
        DataAssetLoader.Range(file, "brakeSigns.flashSpeed", d.brakeSigns.flashSpeed, 0.01, 100);
        DataAssetLoader.Range(file, "brakeSigns.minimumFlashAlpha", d.brakeSigns.minimumFlashAlpha, 0, 1);
        DataAssetLoader.Range(file, nameof(totalCameras), d.totalCameras, 1, 16);
        DataAssetLoader.Range(file, "rain.triangleScale", d.rain.triangleScale, 1e-5, 1);
        CheckColor(file, "rain.skyColorClear", d.rain.skyColorClear);
        CheckColor(file, "rain.skyColorLightningOff", d.rain.skyColorLightningOff);
        CheckColor(file, "rain.rainColorDay", d.rain.rainColorDay);
        CheckColor(file, "rain.dustColor", d.rain.dustColor);
        // Pairing each mode with its name runs the same checks on all four while messages still
        // give the full key, such as rain.heavyRain.triangleCount. A mode added to RainData needs
        // an entry here too, or it goes unchecked.
        foreach (var (name, mode) in new[] { ("lightRain", d.rain.lightRain), ("mediumRain", d.rain.mediumRain), ("heavyRain", d.rain.heavyRain), ("maxRain", d.rain.maxRain) })
        {
            var key = "rain." + name;
            DataAssetLoader.Range(file, key + ".triangleCount", mode.triangleCount, 0, 100_000);
            DataAssetLoader.Range(file, key + ".lightIntensity", mode.lightIntensity, 0, 10);
            DataAssetLoader.Range(file, key + ".tractionMultiplier", mode.tractionMultiplier, 0, 2);
            CheckColor(file, key + ".skyColorRain", mode.skyColorRain);
            // An empty list passes, and the index goes into the message so that the faulty pair
            // can be found.
            for (var i = 0; i < mode.activationStages.Length; i++)
            {
                var pair = mode.activationStages[i];
                // The pair must be exactly two finite numbers of at least 1: [3, 7] passes, while
                // [0, 5] and [3] fail. The invariant culture keeps a decimal point in the message
                // on every system, so it does not blur with the commas between values.
                if (pair.Length != 2 || pair.Any(v => !float.IsFinite(v) || v < 1f))
                    throw new DataAssetException($"{file}: {key}.activationStages[{i}] = [{string.Join(", ", pair.Select(v => v.ToString(CultureInfo.InvariantCulture)))}] is not a pair of stage numbers (start, clear)");
            }
        }

        CheckColor(file, "night.skyColorDay", d.night.skyColorDay);
        CheckColor(file, "night.equatorColorDay", d.night.equatorColorDay);
        CheckColor(file, "night.groundColorDay", d.night.groundColorDay);
        CheckColor(file, "night.skyColorNight", d.night.skyColorNight);
        CheckColor(file, "night.equatorColorNight", d.night.equatorColorNight);
        CheckColor(file, "night.groundColorNight", d.night.groundColorNight);
        return d;
    }

    /// <summary>
    /// Three values give an opaque colour: [0.5, 0.6, 0.75] gets alpha 1. Fewer than three would
    /// throw an index error, so run CheckColor first.
    /// </summary>
    public static Color ToColor(float[] c) => new(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f);

    private static void CheckColor(string file, string key, float[] c)
    {
        // The range test is written as a negation so that NaN fails too: comparisons with NaN are
        // false, so testing v < 0 or v > 1 instead would let it through.
        if (c.Length is not (3 or 4) || c.Any(v => !(v >= 0f && v <= 1f)))
            throw new DataAssetException($"{file}: {key} = [{string.Join(", ", c.Select(v => v.ToString(CultureInfo.InvariantCulture)))}] is no colour (three or four values 0 to 1)");
    }
}

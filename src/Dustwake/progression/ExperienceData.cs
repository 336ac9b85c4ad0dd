using System.Globalization;
using Dustwake.Core;

namespace Dustwake.Progression;

/// <summary>
/// The level tables and badge lists, "data/experience": the player's and the car's tables, and the resource paths
/// of the badge backgrounds and foregrounds with the colours that tint the foregrounds. The file is read strictly:
/// a table must rise strictly from 0 with a <c>difference</c> of at least 1, and no badge list may be empty, since a
/// flat step would keep the level check from ever ending and the progress fraction would divide by zero.
/// </summary>
public sealed class ExperienceData
{
    public const string AssetName = "experience";
    public const string File = "data/" + AssetName + ".json";

    public TableData player = new();
    public TableData car = new();
    public List<string> badgeBackgrounds = new();
    public List<string> badgeForegrounds = new();

    /// <summary>RGBA colours, each four numbers from 0 to 1.</summary>
    public List<float[]> badgeColors = new();

    /// <summary>The authored part of an <see cref="Experience"/> record.</summary>
    public sealed class TableData
    {
        public float constant;
        public float difference;
        public int[] levelXps = [];
    }

    /// <summary>Loads and checks the authored file.</summary>
    public static ExperienceData Load() => Validate(DataAssetLoader.Load<ExperienceData>(AssetName), File);

    /// <summary>Refuses a table that does not rise strictly, a step below 1 and empty or malformed badge lists.</summary>
    public static ExperienceData Validate(ExperienceData d, string file)
    {
        CheckTable(file, nameof(player), d.player, requireEntries: true);
        CheckTable(file, nameof(car), d.car, requireEntries: false);
        NotEmpty(file, nameof(badgeBackgrounds), d.badgeBackgrounds.Count);
        NotEmpty(file, nameof(badgeForegrounds), d.badgeForegrounds.Count);
        NotEmpty(file, nameof(badgeColors), d.badgeColors.Count);
        CheckNames(file, nameof(badgeBackgrounds), d.badgeBackgrounds);
        CheckNames(file, nameof(badgeForegrounds), d.badgeForegrounds);
        for (var i = 0; i < d.badgeColors.Count; i++)
        {
            var key = $"{nameof(badgeColors)}[{i}]";
            var c = d.badgeColors[i];
            if (c is not { Length: 4 })
                throw new DataAssetException($"{file}: {key} holds {c?.Length ?? 0} numbers, not the four of r, g, b, a");
            for (var k = 0; k < 4; k++)
                DataAssetLoader.Range(file, $"{key}[{k}]", c[k], 0, 1);
        }

        return d;
    }

    private static void CheckTable(string file, string name, TableData t, bool requireEntries)
    {
        DataAssetLoader.Range(file, name + ".constant", t.constant, 0, 100_000);
        DataAssetLoader.Range(file, name + ".difference", t.difference, 1, int.MaxValue);
        if (requireEntries)
            NotEmpty(file, name + ".levelXps", t.levelXps.Length);
        var previous = 0;
        for (var j = 0; j < t.levelXps.Length; j++)
        {
            if (t.levelXps[j] <= previous)
            {
                var was = j == 0 ? "0, the experience of level 0" : t.levelXps[j - 1].ToString(CultureInfo.InvariantCulture);
                throw new DataAssetException($"{file}: {name}.levelXps[{j}] = {t.levelXps[j].ToString(CultureInfo.InvariantCulture)} does not rise above {was}");
            }

            previous = t.levelXps[j];
        }
    }

    private static void NotEmpty(string file, string key, int count)
    {
        if (count == 0)
            throw new DataAssetException($"{file}: {key} is empty");
    }

    private static void CheckNames(string file, string key, List<string> names)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(names[i]))
                throw new DataAssetException($"{file}: {key}[{i}] names no image");
        }
    }
}

using System.Globalization;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>One planned stage: its target difficulty, how that splits between curves and straights, and its weather.</summary>
public class StageEntry
{
    public int id;
    public int targetDifficulty;
    public int actualDifficulty;
    public int curveDifficulty;
    public int straightDifficulty;
    public float curveToStraightRatio;
    public float chanceOfWeather;

    public StageEntry(int id, int targetDifficulty, int curveDifficulty, int straightDifficulty, float curveToStraightRatio, float chanceOfWeather)
    {
        this.id = id;
        this.targetDifficulty = targetDifficulty;
        this.curveDifficulty = curveDifficulty;
        this.straightDifficulty = straightDifficulty;
        this.curveToStraightRatio = curveToStraightRatio;
        this.chanceOfWeather = chanceOfWeather;
    }
}

/// <summary>
/// Reads a stage plan from a comma-separated table: a header line, then one stage a line
/// (id, target, curve and straight difficulty, curve-to-straight ratio, chance of weather).
/// </summary>
public class StagePlanner : Component
{
    private const int FieldCount = 6;

    public List<StageEntry> stages = new();
    public TextAsset? csvFile;
    public bool parse;

    protected override void OnFrame()
    {
        if (!parse)
            return;
        parse = false;
        var lines = (csvFile?.Text ?? "").Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            // an empty line (the one after a final line feed) or a short or unreadable one is no stage
            var f = lines[i].TrimEnd('\r').Split(',');
            if (f.Length < FieldCount
                || !int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                || !int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var target)
                || !int.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var curve)
                || !int.TryParse(f[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var straight)
                || !float.TryParse(f[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var ratio)
                || !float.TryParse(f[5], NumberStyles.Float, CultureInfo.InvariantCulture, out var weather))
                continue;
            stages.Add(new StageEntry(id, target, curve, straight, ratio, weather));
        }

        Log.Info(lines[0]);
        if (lines.Length > 1)
            Log.Info(lines[1]);
    }
}

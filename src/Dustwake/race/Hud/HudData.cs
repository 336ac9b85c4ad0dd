using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>The race HUD's authored look, "data/hud": the energy bar's gradient and the pace-note slots and kinds.</summary>
public sealed class HudData
{
    public const string AssetName = "hud";
    public const string File = "data/" + AssetName + ".json";

    /// <summary>The energy bar's colour by 1 − energy: keys at rising times 0 to 1.</summary>
    public List<GradientKey> gradient = new();

    /// <summary>The three pace-note slots' places (x, y) in canvas units from the slots' origin.</summary>
    public List<float[]> slots = new();

    public float baseScale = 1f;
    public float scaleIncrease;

    /// <summary>A background colour per pace-note kind, by the kind's name.</summary>
    public Dictionary<string, float[]> kindColors = new();

    public sealed class GradientKey
    {
        public float time;
        public float[] color = [];
    }

    public static HudData Load() => Validate(DataAssetLoader.Load<HudData>(AssetName), File);

    public static HudData Validate(HudData d, string file)
    {
        if (d.gradient.Count == 0)
            throw new DataAssetException($"{file}: gradient = [] has no keys");
        for (var i = 0; i < d.gradient.Count; i++)
        {
            DataAssetLoader.Range(file, $"gradient[{i}].time", d.gradient[i].time, i == 0 ? 0 : d.gradient[i - 1].time, 1);
            CheckColor(file, $"gradient[{i}].color", d.gradient[i].color);
        }

        if (d.slots.Count != 3)
            throw new DataAssetException($"{file}: slots holds {d.slots.Count} places, not 3");
        for (var i = 0; i < 3; i++)
        {
            if (d.slots[i].Length != 2 || d.slots[i].Any(v => !float.IsFinite(v)))
                throw new DataAssetException($"{file}: slots[{i}] = [{string.Join(", ", d.slots[i])}] is no place (x, y)");
        }

        DataAssetLoader.Range(file, nameof(baseScale), d.baseScale, 0.01, 100);
        DataAssetLoader.Range(file, nameof(scaleIncrease), d.scaleIncrease, 0, 100);
        foreach (var (kind, color) in d.kindColors)
        {
            if (!Enum.TryParse<PaceNotesManagerUI.PaceNoteType>(kind, ignoreCase: false, out _))
                throw new DataAssetException($"{file}: kindColors.{kind} names no pace-note kind");
            CheckColor(file, "kindColors." + kind, color);
        }

        return d;
    }

    /// <summary>The gradient's colour at a time, straight between its keys.</summary>
    public Color Evaluate(float t)
    {
        if (t <= gradient[0].time)
            return ToColor(gradient[0].color);
        for (var i = 1; i < gradient.Count; i++)
        {
            if (t <= gradient[i].time)
            {
                var a = gradient[i - 1];
                var b = gradient[i];
                var span = b.time - a.time;
                return Color.Lerp(ToColor(a.color), ToColor(b.color), span > 0f ? (t - a.time) / span : 1f);
            }
        }

        return ToColor(gradient[^1].color);
    }

    public static Color ToColor(float[] c) => new(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f);

    private static void CheckColor(string file, string key, float[] c)
    {
        if (c.Length is not (3 or 4) || c.Any(v => !(v >= 0f && v <= 1f)))
            throw new DataAssetException($"{file}: {key} = [{string.Join(", ", c)}] is no colour (three or four values 0 to 1)");
    }
}

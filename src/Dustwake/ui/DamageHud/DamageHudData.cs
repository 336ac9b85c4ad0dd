using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// The damage HUD's layout and tuning, "data/damage-hud": where each marker's box sits (reference
/// units from the screen's middle), how fast markers catch up with their parts, the line length
/// factor and thickness, the icon's colour by health, and where the car diagram sits.
/// </summary>
public sealed class DamageHudData
{
    public const string AssetName = "damage-hud";
    public const string File = "data/" + AssetName + ".json";

    public float speed = 10f;
    public float multiplier = 1f;
    public float lineThickness = 5f;
    public float boxSize = 84f;
    public List<GradientKey> gradient = new();
    public Dictionary<string, float[]> markers = new();

    /// <summary>Anchor (0..1) and offset of the diagram's middle.</summary>
    public float[] diagramAnchor = [0f, 0.5f];
    public float[] diagramPosition = [120f, 0f];

    /// <summary>One colour of the icon gradient: at a health, as red, green, blue and alpha.</summary>
    public sealed class GradientKey
    {
        public float time;
        public float[] color = [];
    }

    public static DamageHudData Load() => Validate(DataAssetLoader.Load<DamageHudData>(AssetName), File);

    public static DamageHudData Validate(DamageHudData d, string file)
    {
        DataAssetLoader.Range(file, nameof(speed), d.speed, 0.1, 1000);
        DataAssetLoader.Range(file, nameof(multiplier), d.multiplier, 0.01, 10);
        DataAssetLoader.Range(file, nameof(lineThickness), d.lineThickness, 0.5, 50);
        DataAssetLoader.Range(file, nameof(boxSize), d.boxSize, 8, 400);
        if (d.gradient.Count == 0)
            throw new DataAssetException($"{file}: {nameof(gradient)} has no keys");
        for (var i = 0; i < d.gradient.Count; i++)
        {
            var k = d.gradient[i];
            DataAssetLoader.Range(file, $"{nameof(gradient)}[{i}].time", k.time, 0, 1);
            if (k.color.Length != 4)
                throw new DataAssetException($"{file}: {nameof(gradient)}[{i}].color needs 4 values, has {k.color.Length}");
            foreach (var c in k.color)
                DataAssetLoader.Range(file, $"{nameof(gradient)}[{i}].color", c, 0, 1);
        }

        foreach (var (name, at) in d.markers)
        {
            if (!Enum.TryParse<UIDamageIndicator.DamageIndicatorType>(name, out _))
                throw new DataAssetException($"{file}: markers.{name} names no marker");
            if (at.Length != 2)
                throw new DataAssetException($"{file}: markers.{name} needs 2 values, has {at.Length}");
        }

        foreach (var type in Enum.GetValues<UIDamageIndicator.DamageIndicatorType>())
        {
            if (!d.markers.ContainsKey(type.ToString()))
                throw new DataAssetException($"{file}: markers.{type} is missing");
        }

        if (d.diagramAnchor.Length != 2 || d.diagramPosition.Length != 2)
            throw new DataAssetException($"{file}: diagramAnchor and diagramPosition need 2 values each");
        return d;
    }

    public ColorGradient Gradient() => new(gradient.Select(k => (k.time, new Color(k.color[0], k.color[1], k.color[2], k.color[3]))).ToArray());
}

using System.Numerics;
using Dustwake.Core;

namespace Velox;

/// <summary>The stunt tuning and the flip table, "data/stunts".</summary>
public sealed class StuntData
{
    public const string AssetName = "stunts";
    public const string File = "data/" + AssetName + ".json";

    public float driftScoreRate;
    public float driftConnectDelay;
    public float driftBoostAdd;
    public float jumpScoreRate;
    public float jumpBoostAdd;

    /// <summary>How long a contact loud enough for the crash sound counts the car as crashing, in seconds.</summary>
    public float crashHoldSeconds = 1f;

    public List<FlipEntry> stunts = new();

    /// <summary>One flip of the table as authored; the axis is three numbers in the car's own frame.</summary>
    public sealed class FlipEntry
    {
        public string name = "";
        public float[] rotationAxis = [];
        public float precision = 0.8f;
        public float scoreRate;
        public float multiplier = 1f;
        public float angleThreshold;
        public float boostAdd;
    }

    public static StuntData Load() => Validate(DataAssetLoader.Load<StuntData>(AssetName), File);

    /// <summary>Refuses tuning a run cannot score with: negative rates, a flip with no angle, no precision or no axis.</summary>
    public static StuntData Validate(StuntData d, string file)
    {
        DataAssetLoader.Range(file, nameof(driftScoreRate), d.driftScoreRate, 0, 1e6);
        DataAssetLoader.Range(file, nameof(driftConnectDelay), d.driftConnectDelay, 0, 1e4);
        DataAssetLoader.Range(file, nameof(driftBoostAdd), d.driftBoostAdd, 0, 1e6);
        DataAssetLoader.Range(file, nameof(jumpScoreRate), d.jumpScoreRate, 0, 1e6);
        DataAssetLoader.Range(file, nameof(jumpBoostAdd), d.jumpBoostAdd, 0, 1e6);
        DataAssetLoader.Range(file, nameof(crashHoldSeconds), d.crashHoldSeconds, 0, 60);
        for (var i = 0; i < d.stunts.Count; i++)
        {
            var s = d.stunts[i];
            var at = $"stunts[{i}].";
            if (string.IsNullOrWhiteSpace(s.name))
                throw new DataAssetException($"{file}: {at}name = \"{s.name}\" is empty");
            if (s.rotationAxis.Length != 3 || s.rotationAxis.All(c => c == 0f) || s.rotationAxis.Any(c => !float.IsFinite(c)))
                throw new DataAssetException($"{file}: {at}rotationAxis = [{string.Join(", ", s.rotationAxis.Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture)))}] is no axis (three finite numbers, not all 0)");
            DataAssetLoader.Range(file, at + nameof(FlipEntry.precision), s.precision, 1e-6, 1);
            DataAssetLoader.Range(file, at + nameof(FlipEntry.angleThreshold), s.angleThreshold, 1e-3, 1e5);
            DataAssetLoader.Range(file, at + nameof(FlipEntry.scoreRate), s.scoreRate, 0, 1e6);
            DataAssetLoader.Range(file, at + nameof(FlipEntry.multiplier), s.multiplier, 0, 1e3);
            DataAssetLoader.Range(file, at + nameof(FlipEntry.boostAdd), s.boostAdd, 0, 1e6);
        }

        return d;
    }

    /// <summary>The flip table as the manager holds it.</summary>
    public Stunt[] Table() => stunts.Select(s => new Stunt
    {
        name = s.name,
        rotationAxis = new Vector3(s.rotationAxis[0], s.rotationAxis[1], s.rotationAxis[2]),
        precision = s.precision,
        scoreRate = s.scoreRate,
        multiplier = s.multiplier,
        angleThreshold = s.angleThreshold,
        boostAdd = s.boostAdd,
    }).ToArray();
}

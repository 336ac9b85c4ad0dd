using Dustwake.Core;

namespace Dustwake.Race;

/// <summary>The chase camera's effects, "data/screen-effects": the speed blur, the grey filter and the camera shake.</summary>
public sealed class ScreenEffectsData
{
    public const string AssetName = "screen-effects";
    public const string File = "data/" + AssetName + ".json";

    /// <summary>The blur's strength.</summary>
    public float bw;

    /// <summary>The scale of the car's motion on screen that the blur smears along, on x and y.</summary>
    public float[] offset = [0f, 0f];

    /// <summary>The grey filter's blend; 0 switches it off.</summary>
    public float intensity;

    public ShakeData shake = new();

    public sealed class ShakeData
    {
        public float shakeDuration = 0.5f;
        public float shakeSpeed = 1f;
        public float shakeAmount = 0.7f;

        /// <summary>The shake force per unit of a hit's damage amount.</summary>
        public float damageFactor = 0.025f;
    }

    public static ScreenEffectsData Load() => Validate(DataAssetLoader.Load<ScreenEffectsData>(AssetName), File);

    public static ScreenEffectsData Validate(ScreenEffectsData d, string file)
    {
        DataAssetLoader.Range(file, nameof(bw), d.bw, 0, 10);
        if (d.offset.Length != 2 || d.offset.Any(v => !float.IsFinite(v)))
            throw new DataAssetException($"{file}: offset = [{string.Join(", ", d.offset)}] is not two numbers (x, y)");
        DataAssetLoader.Range(file, nameof(intensity), d.intensity, 0, 1);
        DataAssetLoader.Range(file, "shake.shakeDuration", d.shake.shakeDuration, 0, 10);
        DataAssetLoader.Range(file, "shake.shakeSpeed", d.shake.shakeSpeed, 0, 1000);
        DataAssetLoader.Range(file, "shake.shakeAmount", d.shake.shakeAmount, 0, 10);
        DataAssetLoader.Range(file, "shake.damageFactor", d.shake.damageFactor, 0, 10);
        return d;
    }
}

using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Tutorial;

/// <summary>The tutorial's authored values, "data/tutorial": whether it runs, its highlight colour, the hand hints' delay and the intro slides' times.</summary>
public sealed class TutorialData
{
    public const string AssetName = "tutorial";
    public const string File = "data/" + AssetName + ".json";

    /// <summary>Whether a first play is led through the tutorial.</summary>
    public bool isTutorialActive = true;

    /// <summary>The colour of the control a message talks about: red, green, blue, alpha, each 0 to 1.</summary>
    public float[] focusButtonColor = [1f, 0.85f, 0.2f, 1f];

    /// <summary>Seconds of game time after an entry into the main menu before a hand hint shows.</summary>
    public float hintDelaySeconds = 3f;

    /// <summary>Seconds each intro slide's groups wait before they show, one value per slide.</summary>
    public float[] slideTimes = [1f, 1f, 1f];

    public Color FocusColor => new(focusButtonColor[0], focusButtonColor[1], focusButtonColor[2], focusButtonColor[3]);

    public static TutorialData Load()
    {
        var asset = Resources.Load<TextAsset>("data/" + AssetName) ?? throw new DataAssetException(File + ": the file is missing");
        return Validate(DataAssetLoader.Parse<TutorialData>(asset.Text, File), File);
    }

    /// <summary>Refuses values the tutorial cannot work with, naming the file, the key and the value.</summary>
    public static TutorialData Validate(TutorialData d, string file)
    {
        if (d.focusButtonColor is not { Length: 4 })
            throw new DataAssetException($"{file}: focusButtonColor = {Describe(d.focusButtonColor)} must be four numbers");
        for (var i = 0; i < 4; i++)
            DataAssetLoader.Range(file, $"focusButtonColor[{i}]", d.focusButtonColor[i], 0, 1);
        DataAssetLoader.Range(file, "hintDelaySeconds", d.hintDelaySeconds, 0, 600);
        if (d.slideTimes is not { Length: > 0 })
            throw new DataAssetException($"{file}: slideTimes = {Describe(d.slideTimes)} must list a time for at least one slide");
        for (var i = 0; i < d.slideTimes.Length; i++)
            DataAssetLoader.Range(file, $"slideTimes[{i}]", d.slideTimes[i], 0, 60);
        return d;
    }

    private static string Describe(float[]? values) => values == null ? "null" : "[" + string.Join(", ", values) + "]";
}

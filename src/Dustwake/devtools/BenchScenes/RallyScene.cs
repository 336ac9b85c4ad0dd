using System.Numerics;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.UI;

namespace Dustwake.DevTools;

/// <summary>
/// What no menu reaches yet: the career standings of the shipped rallies with a Generate button (the career's
/// developer run), the time-trial selection of the shipped sets, and the car jackpot. The "rally-shot" bench
/// command shows it.
/// </summary>
public static class RallyScene
{
    public const string GenerateButton = "Generate";
    private static readonly Color Backdrop = new(0.32f, 0.4f, 0.46f);

    /// <summary>The scene's parts, for a script to drive.</summary>
    public sealed record Built(CareerManager Career, CareerResultsUI Standings, TimeTrialsManager TimeTrials, TimeTrialsStageSelectUI Selection, Button Generate);

    public static Built Build()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>(c => c.BackgroundColor = Backdrop);
        camera.ClearMode = CameraClear.SolidColor;
        var canvas = Ui.CreateCanvas("Rally", 10);

        var careerData = CareerData.Load();
        var career = new SceneObject("CareerManager").AddComponent<CareerManager>(c => c.careerRallies = careerData.careerRallies);
        var standings = CareerScreen.Build(canvas.Transform, new Vector2(10, 20), careerData);
        // a developer's control: its caption is the action's name in every language
        var generate = Ui.Button(canvas.Transform, GenerateButton, 40f);
        generate.SceneObject.GetComponent<Image>()!.Color = ResultsLayout.Accent;
        generate.Rect.At(Vector2.Zero, new Vector2(300, 80), new Vector2(160, 880));
        generate.Clicked += career.Generate;

        var trialsData = TimeTrialsData.Load();
        var trials = new SceneObject("TimeTrialsManager").AddComponent<TimeTrialsManager>(t => t.timeTrials = trialsData.sets);
        var selection = TimeTrialsScreen.Build(canvas.Transform, new Vector2(880, 20), trialsData, LanguageKeys.START);
        return new Built(career, standings, trials, selection, generate);
    }
}

using System.Numerics;
using Dustwake.Content.Cars;
using Dustwake.Content.Jackpot;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Race;
using Dustwake.UI;
using Dustwake.Vehicle;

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
    public sealed record Built(CareerManager Career, CareerResultsUI Standings, TimeTrialsManager TimeTrials, TimeTrialsStageSelectUI Selection, Button Generate,
        CarJackpot Jackpot, CarJackpotUI JackpotPanel, WOF Wheel, Button Spin);

    private static readonly Vector3 WheelAt = new(-16f, 0.5f, 6f);

    public static Built Build()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>(c => c.BackgroundColor = Backdrop);
        camera.ClearMode = CameraClear.SolidColor;
        camera.Transform.Position = new Vector3(0f, 17f, -19f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 2f));
        var canvas = Ui.CreateCanvas("Rally", 10);

        var careerData = CareerData.Load();
        Content.Career.DriverPortraits.Give(careerData.careerRallies);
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

        var (jackpot, panel, wheel, spin) = BuildJackpot(canvas.Transform);
        return new Built(career, standings, trials, selection, generate, jackpot, panel, wheel, spin);
    }

    // at the origin: the ground, the saved car, the road's follower, the ring with its panel, and the wheel with its button
    private static (CarJackpot, CarJackpotUI, WOF, Button) BuildJackpot(Transform canvas)
    {
        RenderSettings.Reset();
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshHolder>(h => h.Mesh = MeshShapes.Plane(120f, 120f, 12, 30f, "Ground"));
        ground.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { Name = "Gravel", Color = new Color(0.55f, 0.5f, 0.42f) });
        var solid = SceneObject.Create("GroundSolid", ground.Transform, new Vector3(0f, -0.5f, 0f));
        solid.AddComponent<BoxCollider>(c => c.Size = new Vector3(120f, 1f, 120f));
        var sun = new SceneObject("Sun").AddComponent<Light>(l => (l.Type, l.Intensity) = (LightType.Directional, 1.1f));
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.8f, MathF.PI * 0.3f, 0f);
        RenderSettings.Sun = sun;

        CarContent.Register();
        var saved = MessagingSaves.OnPlayerCurrentCarLoad();
        var car = Resources.Load<Template>(CarManager.TemplatePath(saved))!.Instantiate(CarJackpot.CarStart, Quaternion.Identity);
        new SceneObject("SplineFollower").AddComponent<SplineFollowerManager>();
        new SceneObject("PrizeManager").AddComponent<PrizeManager>();
        var jackpot = JackpotProps.Jackpot(car.Transform);
        var panel = JackpotScreen.Build(canvas, jackpot, new Vector2(1380, 760));
        var wheel = JackpotProps.Wheel(WheelAt);
        var spin = Ui.Button(canvas, "Spin", 36f);
        spin.SceneObject.GetComponent<Image>()!.Color = ResultsLayout.Accent;
        spin.Rect.At(Vector2.Zero, new Vector2(200, 70), new Vector2(580, 880));
        spin.Clicked += wheel.Spin;
        return (jackpot, panel, wheel, spin);
    }
}

using Dustwake.Core;
using Dustwake.DevTools;
using Dustwake.Engine;

namespace Dustwake.Bench;

/// <summary>
/// Saves one picture of a measured scene through the window host: "day", "day-noshadows",
/// "night", "night-dust", "dust" (the car on gravel), "missing" (the day scene where the paint
/// names no shader, the gravel texture, a prop's mesh and the post pass load from paths that lead
/// nowhere), "road" (the measured road) or "road-bare" (the same road drawn by
/// <see cref="BareRaylibRenderer"/>, to check both see the same triangles). With "still" after the
/// file, time stands still from the start (the car hangs where it was placed), so two runs give
/// the same picture to the pixel and a renderer change can be compared exactly. Run it under a
/// display, e.g. xvfb-run.
/// </summary>
public static class RenderShots
{
    private const int ShotFrame = 90;

    public static int Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: render-shot day|day-noshadows|night|night-dust|dust|missing|road|road-bare FILE.png [still]");
            return 2;
        }

        var folder = Path.Combine(Path.GetTempPath(), "dustwake-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        using var runtime = new Runtime();
        var name = args[0];
        switch (name)
        {
            case "day":
            case "day-noshadows":
                RenderScenes.TestGround(night: false, shadows: name == "day");
                break;
            case "night":
            case "night-dust":
            {
                var car = RenderScenes.TestGround(night: true, shadows: true);
                if (name == "night-dust")
                    RenderScenes.WheelDust(car, night: true);
                break;
            }

            case "dust":
                RenderScenes.WheelDust(RenderScenes.TestGround(night: false, shadows: true), night: false);
                break;
            case "missing":
                MissingInputs(RenderScenes.TestGround(night: false, shadows: true));
                break;
            case "road":
            case "road-bare":
            {
                var renderers = RenderScenes.Road();
                var cam = RenderScenes.ChaseView(renderers);
                if (name == "road-bare")
                    new SceneObject("BareSwitch").AddComponent<BareSwitch>(s => s.Setup(runtime, renderers, cam));
                break;
            }

            default:
                Console.Error.WriteLine($"unknown shot '{name}'");
                return 2;
        }

        if (args.Length > 2 && args[2] == "still")
            Time.TimeScale = 0f;
        var exit = WindowHost.Run(runtime, new WindowOptions { Title = "Dustwake shot", ScreenshotPath = args[1], ScreenshotFrame = ShotFrame });
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }

        return exit;
    }

    /// <summary>Points the car's paint, the ground's texture, a prop's mesh and the camera's post pass at nothing.</summary>
    private static void MissingInputs(Vehicle.CarParts car)
    {
        var paint = new Material("Dustwake/Car/NoSuchPaint") { Name = "Paint", Color = new Color(0.2f, 0.35f, 0.8f) };
        foreach (var r in car.Root.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Name == "BodyMesh")
                r.SharedMaterial = paint;
        }

        SceneManager.FindObject("Ground")!.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = Resources.Load<Texture2D>("Textures/NoSuchGravel");
        var rock = new SceneObject("Rock");
        rock.AddComponent<MeshHolder>(h => h.SharedMesh = Resources.Load<Mesh>("Meshes/NoSuchRock"));
        rock.AddComponent<MeshRenderer>();
        Camera.Main!.PostShader = "Dustwake/Post/NoSuchPass";
    }

    /// <summary>Puts the bare renderer in place of ours on the first frame, once the window is open.</summary>
    private sealed class BareSwitch : Component
    {
        private Runtime? runtime;
        private IReadOnlyList<MeshRenderer>? renderers;
        private Camera? camera;

        public void Setup(Runtime r, IReadOnlyList<MeshRenderer> drawn, Camera cam)
        {
            runtime = r;
            renderers = drawn;
            camera = cam;
        }

        protected override void OnFrame()
        {
            if (runtime == null || runtime.Renderer is BareRaylibRenderer)
                return;

            // the window host frees its own renderer; this one lives until the process ends
            runtime.Renderer = new BareRaylibRenderer(renderers!, camera!);
        }
    }
}

using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.UI;
using Dustwake.Vehicle;
using Dustwake.Vehicle.Velox;

namespace Dustwake.Bench;

/// <summary>
/// Pictures of the damage in a window: "before" (the car on its way to the wall), "after" (driven
/// into it at full throttle, then struck twice more through the damage model: head-on at the
/// front-left wheel and side-on at the left door, whose blow also swings the door open), "repaired"
/// (that car after a full crew's repair) and "hud" (the crash with the damage HUD over it, a marker up).
/// The scene is simulated headless first, then time stands still for the picture. Run it under a
/// display, e.g. xvfb-run.
/// </summary>
public static class DamageShots
{
    private const float FrameSeconds = 1f / 60f;

    // far enough back for about 70 km/h at the wall
    private const float StartZ = -40f;

    public static int Run(string[] args)
    {
        if (args.Length < 2 || args[0] is not ("before" or "after" or "repaired" or "hud"))
        {
            Console.Error.WriteLine("usage: damage-shot before|after|repaired|hud FILE.png");
            return 2;
        }

        var folder = Path.Combine(Path.GetTempPath(), "dustwake-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(DataPaths.DataFolderVariable, folder);
        using var runtime = new Runtime();
        PhysicsWorld.Current.Deterministic = true;
        SharedRandom.InitState(3);
        DamageScene.Ground();
        DamageScene.Wall();
        var car = DamageScene.Car(CarName.Alpha, new Vector3(0f, 0.8f, StartZ));
        var damage = car.GetComponent<VehicleDamage>()!;
        var hud = args[0] == "hud";
        if (hud)
            new DamageHudScenePart().Build(SceneManager.ActiveScene!);
        var cam = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>(c => c.FieldOfView = 50f);
        Seconds(runtime, 2f);
        if (hud)
        {
            MessagingSystems.OnCarSpawn(car.GetComponent<CarPhysicsController>()!);
            MessagingGameplayFSM.OnRunningStart();
        }

        if (args[0] != "before")
        {
            Crash(runtime, car, damage);
            if (args[0] == "repaired")
            {
                MessagingSystems.OnRepair(new CrewRepairValue { speed = 1f, skill = 1f, experience = 0.25f });
                Seconds(runtime, 1f);
            }
        }

        var p = car.Transform.Position;
        var eye = p + new Vector3(-4.4f, 1.8f, 1.2f);
        cam.Transform.Position = eye with { Z = MathF.Min(eye.Z, DamageScene.WallZ - 0.4f) };
        cam.Transform.LookAt(p + new Vector3(-0.2f, 0.3f, 0.8f));
        if (hud)
        {
            SceneManager.FindObject(DamageHudScenePart.CanvasName)!.GetComponent<UiGroup>()!.Alpha = 1f;
            foreach (var m in SceneManager.FindAll<UIDamageIndicator>())
                m.Move();
        }

        Time.TimeScale = 0f;
        var exit = WindowHost.Run(runtime, new WindowOptions { Title = "Dustwake damage", ScreenshotPath = args[1], ScreenshotFrame = 3 });
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }

        return exit;
    }

    // full throttle into the wall's end, then a side-on blow at the left door, then the wreck settles
    private static void Crash(Runtime runtime, SceneObject car, VehicleDamage damage)
    {
        for (var i = 0; i < 240 && car.Transform.Position.Z < DamageScene.WallZ - 2.5f; i++)
        {
            MessagingInput.upPressed(1f);
            runtime.Frame(FrameSeconds);
        }

        MessagingInput.upPressed(0f);
        Seconds(runtime, 0.5f);
        var t = car.Transform;
        var wheel = car.GetComponent<CarPhysicsController>()!.FrontLeftWheelCollider!.Transform;
        damage.ApplyDamage(wheel.Position + t.Forward * 0.3f, -t.Forward * 60f);
        var door = car.GetComponentsInChildren<DamageHinge>().FirstOrDefault(h => h.Name == "DoorLeft");
        if (door != null)
        {
            damage.ApplyDamage(door.Transform.Position - t.Right * 0.2f - t.Forward * 0.3f, t.Right * 14f);
            var rb = door.GetComponent<RigidBody>()!;
            rb.AddForceAtPosition(-t.Right * 40f, door.Transform.Position - t.Forward * 0.9f, ForceMode.Impulse);
        }

        Seconds(runtime, 1.2f);
    }

    private static void Seconds(Runtime runtime, float seconds)
    {
        for (var i = 0; i < (int)(seconds / FrameSeconds); i++)
            runtime.Frame(FrameSeconds);
    }
}

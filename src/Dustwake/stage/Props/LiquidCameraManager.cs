using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>The scene's pool of cameras that water and mud surfaces borrow for their height images.</summary>
public class LiquidCameraManager : Component
{
    private static LiquidCameraManager? instance;

    public Queue<Camera> cameras = new();
    public Func<Camera>? camPrefab;
    public int totalCameras;

    /// <summary>The scene's manager: the one made last, else the first found.</summary>
    public static LiquidCameraManager? Instance
    {
        get
        {
            if (instance == null || !instance.IsAlive)
                instance = SceneManager.FindFirst<LiquidCameraManager>();
            return instance;
        }
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        if (camPrefab == null)
            return;
        for (var i = 0; i < totalCameras; i++)
        {
            var cam = camPrefab();
            Log.Info(cam.SceneObject.Name);
            cameras.Enqueue(cam);
        }
    }

    /// <summary>Lends the camera at the front of the queue, or none when every camera is out.</summary>
    public Camera? CheckoutCamera()
    {
        if (!cameras.TryDequeue(out var cam))
            return null;
        totalCameras--;
        return cam;
    }

    public void CheckinCamera(Camera cam)
    {
        totalCameras++;
        cameras.Enqueue(cam);
    }
}

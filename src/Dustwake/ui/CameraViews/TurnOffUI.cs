using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>Debug toggles: the UI on and off (F9), the camera's layers swapped for another mask and back (F10), and removing the UI or the managers.</summary>
public class TurnOffUI : Component
{
    public Camera? cam;
    public int mask;
    public int maskNew;
    public SceneObject? ui;
    public SceneObject? managers;
    public bool isCameraDrawing = true;

    public void Toggle() => ui?.SetActive(!ui.ActiveSelf);

    public void ToggleCamera()
    {
        if (cam == null)
            return;
        if (isCameraDrawing)
        {
            mask = cam.CullingMask;
            cam.CullingMask = maskNew;
            isCameraDrawing = false;
        }
        else
        {
            cam.CullingMask = mask;
            isCameraDrawing = true;
        }
    }

    public void DeleteUI()
    {
        if (ui != null)
            SceneObject.Destroy(ui);
    }

    public void DeleteManagers()
    {
        if (managers != null)
            SceneObject.Destroy(managers);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.F9))
            Toggle();
        if (Input.GetKeyDown(Key.F10))
            ToggleCamera();
    }
}

using Dustwake.Engine;
using Dustwake.Scenes;

namespace Dustwake.UI;

/// <summary>The debug toggles over the built menu shell: F9 hides and shows the screens, F10 swaps the chase camera's layers for none and back.</summary>
public sealed class CameraViewsScenePart : IScenePart
{
    public void Build(Scene scene)
    {
        var screens = SceneManager.FindObject(ShellScreens.CanvasName);
        new SceneObject("DebugToggles").AddComponent<TurnOffUI>(t =>
        {
            t.ui = screens;
            t.cam = SceneManager.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
            t.maskNew = 0;
        });
    }
}

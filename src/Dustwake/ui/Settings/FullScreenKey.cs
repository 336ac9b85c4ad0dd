using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>F11 switches full screen, on any screen.</summary>
public class FullScreenKey : Component
{
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.F11))
            ResolutionManager.Instance?.ToggleFullscreen();
    }
}

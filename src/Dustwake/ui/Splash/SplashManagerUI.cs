using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>Removes the main scene's splash for good once the player has left it.</summary>
public class SplashManagerUI : Component
{
    public SceneObject? splash;

    /// <summary>Destroys the splash, lets go of what nothing uses any more, and collects the garbage.</summary>
    public void DeleteSplash()
    {
        SceneObject.Destroy(splash);
        splash = null;
        Resources.UnloadUnused();
        GC.Collect();
    }
}

using Dustwake.Engine;

namespace Dustwake.Core;

/// <summary>Start-up scene component: loads the main scene in single mode once it starts.</summary>
public class StartupLoader : Component
{
    protected override void OnStart() => SceneManager.LoadAsync(GameScenes.MainScene, SceneLoadMode.Single);
}

using Dustwake.Engine;

namespace Dustwake.Scenes;

/// <summary>The start-up scene's splash: the logo, its loader of the main scene and the shader and stage preloader.</summary>
public sealed class SplashPart : IScenePart
{
    public void Build(Scene scene)
    {
        // The splash waits for the login and the import of the cloud saves, which end with
        // GoToSplash; it then loads the main scene in single mode, the only load of it. The shader
        // preloader loads the bundle and builds the first stage's tiles and roadside behind the splash.
        var logo = SplashLogo.Build();
        new SceneObject("LoadMainScene").AddComponent<LoadMainScene>(l => l.logo = logo);
        new SceneObject("PreloadShaders").AddComponent<PreloadShadersThenLoadMainScene>();
    }
}

using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>
/// The development test scenes a maintainer opens with --test-scene NAME: each is registered on its own under
/// a build index after the game's two and loaded instead of the start-up scene. The game never loads them.
/// </summary>
public static class TestScenes
{
    /// <summary>The build index a test scene is registered under.</summary>
    public const int BuildIndex = 2;

    private static readonly (string Name, Action<Scene> Build)[] scenes =
    [
        ("cameras", CamerasScene.Build),
        ("spline-rig", SplineRigScene.Build),
        ("debug", DebugScene.Build),
        ("experiments", ExperimentsScene.Build),
        ("loading", LoadingScene.Build),

        // the bench's scenes of earlier work, which carry their own captions
        ("carousel", CarouselScene.Build),
        ("camera-views", CameraViewsScene.Build),
        ("progression", ProgressionScene.BuildTestScene),
        ("social", SocialScene.BuildTestScene),
        ("sponsors", SponsorScene.BuildTestScene),
    ];

    /// <summary>The names, in the order the help lists them.</summary>
    public static IReadOnlyList<string> Names => scenes.Select(s => s.Name).ToArray();

    /// <summary>Whether a name is a test scene.</summary>
    public static bool Exists(string name) => scenes.Any(s => s.Name == name);

    /// <summary>The line naming every test scene, for an unknown name.</summary>
    public static string List => "the test scenes are: " + string.Join(", ", Names);

    /// <summary>Registers the named scene under <see cref="BuildIndex"/>; false for an unknown name.</summary>
    public static bool Register(string name)
    {
        foreach (var (n, build) in scenes)
        {
            if (n != name)
                continue;
            SceneManager.Register(BuildIndex, "Test " + n, scene =>
            {
                Log.Info("Test scene: " + n);
                build(scene);
            });
            return true;
        }

        return false;
    }
}

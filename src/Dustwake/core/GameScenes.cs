using Dustwake.Engine;

namespace Dustwake.Core;

/// <summary>The game's scenes by build index: 0 start-up, 1 main.</summary>
public static class GameScenes
{
    public const int StartupScene = 0;
    public const int MainScene = 1;

    /// <summary>Registers the builders of both scenes.</summary>
    public static void Register()
    {
        SceneManager.Register(StartupScene, "Startup", BuildStartup);
        SceneManager.Register(MainScene, "Main", BuildMain);
    }

    private static void BuildStartup(Scene scene) => new SceneObject("StartupLoader").AddComponent<StartupLoader>();

    private static void BuildMain(Scene scene)
    {
        var flow = new SceneObject("GameFlow");
        flow.AddComponent<MessagingGameplayFSM>();
        flow.AddComponent<GameplayFSM>();
        new SceneObject("RaceKeyControls").AddComponent<RaceKeyControls>();
        new SceneObject("StateBanner").AddComponent<StateBanner>();
    }
}

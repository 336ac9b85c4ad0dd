using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Scenes;

/// <summary>The game's scenes by build index: 0 start-up, 1 main, each built from its ordered parts.</summary>
public static class GameScenes
{
    public const int StartupScene = 0;
    public const int MainScene = 1;

    /// <summary>The stage type the main scene's road starts on.</summary>
    public const StageType FirstStageType = StageType.Forest;

    private static StageCatalogueData? stageCatalogue;

    /// <summary>The authored stage catalogue, read once: the splash builds its content, the main scene lays it.</summary>
    public static StageCatalogueData Catalogue => stageCatalogue ??= StageCatalogue.Load();

    /// <summary>Whether the main scene gets the unattended driver (the hosts' --autodrive).</summary>
    public static bool AutoDrive { get; set; }

    /// <summary>Whether the unattended driver also presses what each tutorial step waits for (no scripted keys were given).</summary>
    public static bool AutoDriveWalksTutorial { get; set; } = true;

    /// <summary>
    /// The start-up scene: what lives for the whole program, the splash that loads the main scene once the
    /// login and the cloud import are done, and over it the first-play screen.
    /// </summary>
    public static IReadOnlyList<IScenePart> StartupParts() =>
    [
        new SavesPart(),
        new SplashPart(),
        new Dustwake.UI.FirstPlayScenePart(),
    ];

    /// <summary>
    /// The main scene. The stage comes before the state machine, so its start values are in place when the
    /// machine enters the menu and the stage manager starts loading the road.
    /// </summary>
    public static IReadOnlyList<IScenePart> MainParts() =>
    [
        new StagePart(),
        new CameraPart(),
        new RunPart(),
        new CarPart(),
        new DrivingControlsPart(),
        new SunPart(),
        new Dustwake.UI.SettingsScenePart(),
        new Dustwake.UI.TransitionScenePart(),
        new Dustwake.UI.CameraViewsScenePart(),
        new Dustwake.UI.ResultsScenePart(),
        new Dustwake.UI.ProfileScenePart(),
        new AutoDrivePart(),
        new Dustwake.UI.RegisterScenePart(),
        new GhostPart(),
        new StuntPart(),
        new Dustwake.Race.RaceHudScenePart(),
        new Dustwake.Race.ScreenEffectsPart(),
        new Dustwake.Race.PaceNotesPart(),
        new Dustwake.UI.DamageHudScenePart(),
        new Dustwake.UI.AchievementsScenePart(),
        new SocialServicesPart(),
        new Dustwake.UI.LeaderboardsScenePart(),
        new Dustwake.UI.RivalsScenePart(),
        new Dustwake.UI.ChallengesScenePart(),
        new WorldScenePart(),
        new Dustwake.UI.GarageScenePart(),
        new AnalyticsPart(),
        new Dustwake.UI.ShopScenePart(),
        new Dustwake.UI.NewsScenePart(),
        new Dustwake.Tutorial.TutorialScenePart(),
    ];

    /// <summary>Registers the builders of both scenes.</summary>
    public static void Register()
    {
        SceneManager.Register(StartupScene, "Startup", scene => Build(scene, StartupParts()));
        SceneManager.Register(MainScene, "Main", scene => Build(scene, MainParts()));
    }

    private static void Build(Scene scene, IReadOnlyList<IScenePart> parts)
    {
        foreach (var part in parts)
            part.Build(scene);
    }
}

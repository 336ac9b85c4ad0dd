using System.Numerics;
using Dustwake.Engine;
using Dustwake.Race;
using Dustwake.Stage;

namespace Dustwake.Core;

/// <summary>The game's scenes by build index: 0 start-up, 1 main.</summary>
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

    /// <summary>Registers the builders of both scenes.</summary>
    public static void Register()
    {
        SceneManager.Register(StartupScene, "Startup", BuildStartup);
        SceneManager.Register(MainScene, "Main", BuildMain);
    }

    private static void BuildStartup(Scene scene)
    {
        // Cloud copies are made only while the backend client holds a logged-in player.
        Dustwake.Persistence.ZorvSave.IsClientLoggedIn = Dustwake.Online.BackendClient.IsClientLoggedIn;

        // The save manager keeps its object across scene loads, so the main scene finds it in place.
        // The manager is made here once per start-up, so this is where cloud saving is turned on.
        // What must live exactly once for the whole run rides on the same object: the bridge to the
        // backend's player data (the import needs it from the login on, the main scene's saves
        // after), and the memory clean-up that hears the main scene's runs and car spawns.
        var saves = new SceneObject("ZorvSaveManager");
        saves.AddComponent<Dustwake.Persistence.ZorvSaveManager>(m => m.useCloudSaves = true);
        saves.AddComponent<Dustwake.Online.PlayerDataManager>();
        saves.AddComponent<GarbageCollectionManager>();

        var login = new SceneObject("PlayFabAuthentication");
        login.AddComponent<Dustwake.Online.PlayFabAuthentication1>();
        login.AddComponent<Dustwake.Online.FirstPlayGuestAccount>();

        // The splash waits for the login and the import of the cloud saves, which end with
        // GoToSplash; it then loads the main scene in single mode, the only load of it. The shader
        // preloader loads the bundle and builds the first stage's tiles and roadside behind the splash.
        var logo = SplashLogo.Build();
        new SceneObject("LoadMainScene").AddComponent<LoadMainScene>(l => l.logo = logo);
        new SceneObject("PreloadShaders").AddComponent<PreloadShadersThenLoadMainScene>();

        // Over the splash: the waiting line, and the not-online dialog when the backend is unavailable.
        Dustwake.UI.FirstPlayScreen.Build();
    }

    private static void BuildMain(Scene scene)
    {
        // The stage builder starts before the state machine, so its start values are in place when
        // the machine enters the menu and the builder starts loading the road.
        BuildStageWorld();

        var flow = new SceneObject("GameFlow");
        flow.AddComponent<MessagingGameplayFSM>();
        flow.AddComponent<GameplayFSM>();
        BuildRun();
        BuildCars();
        new SceneObject("RaceKeyControls").AddComponent<RaceKeyControls>();

        // The touch controls and, while a run is live, the keyboard and joystick; none of them sends
        // anything while nothing is held, so the unattended driver keeps the car.
        Dustwake.Vehicle.DrivingControlsHud.Build();
        new SceneObject("StateBanner").AddComponent<StateBanner>();
        if (AutoDrive)
            new SceneObject("AutoDriver").AddComponent<AutoDriver>();
    }

    private static void BuildStageWorld()
    {
        var catalogue = Catalogue;
        Dustwake.Content.StageContent.Register(catalogue);

        var world = new SceneObject("StageWorld");
        var stages = new Dictionary<StageType, Dustwake.Stage.Stage>();
        foreach (var type in Enum.GetValues<StageType>())
        {
            var holder = SceneObject.Create(type.ToString(), world.Transform);
            stages[type] = holder.AddComponent<Dustwake.Stage.Stage>(s =>
            {
                s.type = type;
                s.stagePieces = StageCatalogue.Build(catalogue, type);
            });
        }

        var splineHolder = SceneObject.Create("SplineHolder", world.Transform);
        var panelBacker = SceneObject.Create("PanelBacker", world.Transform);
        new SceneObject("StageManager").AddComponent<StageManager>(m =>
        {
            m.stages = stages;
            m.currentStageType = FirstStageType;
            m.preChallengeStageType = FirstStageType;
            m.splineHolder = splineHolder.Transform;
            m.panelBacker = panelBacker.Transform;
            m.difficultyRange = catalogue.difficultyRange;
            m.stageLimits = new StageLimits
            {
                curvesInARowLimit = catalogue.limits.curvesInARowLimit,
                straightInARowLimit = catalogue.limits.straightInARowLimit,
                inclineInARowLimit = catalogue.limits.inclineInARowLimit,
                declineInARowLimit = catalogue.limits.declineInARowLimit,
            };
        });

        BuildCameraRig();
        new SceneObject("StartManager").AddComponent<StartManager>();
        new SceneObject("TimeManager").AddComponent<TimeManager>();
    }

    /// <summary>The run's meter, prices, wallet, finish and the hand-over to the results.</summary>
    private static void BuildRun()
    {
        var run = new SceneObject("Run");
        SceneObject.Create("EnergyManager", run.Transform).AddComponent<Dustwake.Race.EnergyManager>();
        SceneObject.Create("EconomyManager", run.Transform).AddComponent<Dustwake.Progression.EconomyManager>();
        SceneObject.Create("MoneyManager", run.Transform).AddComponent<Dustwake.Progression.MoneyManager>();
        SceneObject.Create("FinishManager", run.Transform).AddComponent<Dustwake.Race.FinishManager>();
        SceneObject.Create("RunOverManagerUI", run.Transform).AddComponent<Dustwake.Race.RunOverManagerUI>();
        var toPostGame = SceneObject.Create("ActivatePostGame", run.Transform);
        toPostGame.SetActive(false);
        toPostGame.AddComponent<Dustwake.UI.ActivatePostGame>();
        SceneObject.Create("PostGameActivator", run.Transform).AddComponent<Dustwake.UI.PostGameActivator>(a => a.activation = toPostGame);
        SceneObject.Create("PostGameKeyControl", run.Transform).AddComponent<Dustwake.UI.PostGameKeyControl>();
    }

    /// <summary>
    /// The car catalogue and the car in play: the manager spawns the saved car at the spawn point,
    /// a little above the road's start, heading along it, when the first tiles are placed; the menu
    /// controller drives it behind the menu.
    /// </summary>
    private static void BuildCars()
    {
        Dustwake.Content.Cars.CarContent.Register();
        var spawn = new SceneObject("SpawnPoint") { Tag = Dustwake.Vehicle.CarManager.SpawnPointTag };
        spawn.Transform.Position = new Vector3(0f, 0.9f, -10f);
        var holder = new SceneObject("CarHolder");
        new SceneObject("CarManager").AddComponent<Dustwake.Vehicle.CarManager>(m =>
        {
            m.cars = Dustwake.Content.Cars.CarContent.Catalogue();
            m.carHolder = holder.Transform;
        });
        new SceneObject("CarMenuController").AddComponent<Dustwake.Vehicle.CarMenuController>(c =>
        {
            c.menuThrottleAmount = 0.6f;
            c.menuMaxSpeed = 65f;
            c.positionLerpSpeed = 6f;
            c.lookAheadAmount = 2.5f;
            c.steeringMultiplier = 3f;
            c.menuCameraPosition = new Vector3(0, 3.2f, -8.5f);
            c.gameplayCameraPosition = new Vector3(0, 2.7f, -7.5f);
            c.camMoveSpeed = 1.5f;
            c.clippingPlaneSpeed = 0.5f;
        });
    }

    private static void BuildCameraRig()
    {
        var holder = new SceneObject("CameraHolder");
        var gimbal = SceneObject.Create("YGimbal", holder.Transform);
        var cameraObject = SceneObject.Create("ChaseCamera", gimbal.Transform, new Vector3(0, 3.2f, -8.5f));
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalEulerAngles = new Vector3(6f, 0, 0);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.3f;
            c.FarClip = 600f;
        });
        var follower = new SceneObject("SplineFollowerManager");
        follower.AddComponent<SplineFollowerManager>(f =>
        {
            f.cameraHolder = holder.Transform;
            f.yGimbal = gimbal.Transform;
            f.camera = cameraObject.Transform;
            f.distance = 12f;
            f.xRotation = 4f;
            f.lookAtAmount = 0.6f;
            f.lookAtDeadZoneDegrees = 2f;
        });
        // A desktop window is never turned on its side: the camera keeps its roll at 0.
        new SceneObject("RotationManager").AddComponent<RotationManager>(r =>
        {
            r.cam = follower.GetComponent<SplineFollowerManager>();
            r.orientation = 1;
        });
    }
}

using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Scenes;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// Lays out the garage over the menu car: the five home tabs and their views (cars, skins, upgrades, crew,
/// stages), the crew manager, and the paddock the car stands in while the results show.
/// </summary>
public sealed class GarageScenePart : IScenePart
{
    public void Build(Scene scene)
    {
        var data = GarageData.Load();
        foreach (var car in Enum.GetValues<CarName>())
        {
            var c = car;
            Resources.Register(GarageCarAnimation.PathOf(c), () => GarageCarAnimation.Template(c));
        }

        var selection = View(ShellViews.HomeSelection);
        HomeTabs.Build(selection);
        HomeTabs.HideFromCenterMenu(View(ShellViews.HomeTopBar));

        // the garage decides which car stands behind the menu
        if (CarManager.Instance is { } manager)
            manager.followSavedCar = false;
        CrewScreen.BuildManager(CrewData.Load());

        var skins = SkinsScreen.Build(View(HomeTabs.Garage), data);
        var cars = CarsScreen.Build(selection, View(HomeTabs.Vehicles), data);
        cars.skinControllerUI = skins;
        UpgradesScreen.Build(View(HomeTabs.Upgrades));
        CrewScreen.Build(View(HomeTabs.Crew));
        StageScreen.Build(View(HomeTabs.Stage), data);

        var start = selection.SceneObject.GetComponent<StartRaceButtonManager>();
        if (start?.startButton != null)
            start.startButton.Interactable = false;
        BuildPaddock();
    }

    private static Transform View(string name) => Views.Find(ShellViews.Category, name)!.SceneObject.Transform;

    private static void BuildPaddock()
    {
        var set = PaddockSet.Build();
        var chase = SceneManager.FindWithTag(Camera.MainCameraTag);
        var holder = new SceneObject("FinishRaceScene");
        holder.AddComponent<FinishRaceScene>(f =>
        {
            f.mainCamera = chase;
            f.paddock = set.Root;
            f.paddockPoint = set.ParkingPoint;
            f.tires = set.Tires;
        });
        foreach (var orbit in SceneManager.FindAll<PostGameRotateCameraUI>(includeInactive: true))
        {
            orbit.horiz = set.Yaw;
            orbit.vert = set.Pitch;
        }
    }
}

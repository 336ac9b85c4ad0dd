using System.Numerics;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Bench;

/// <summary>
/// "garage-shot FILE WHAT" plays the real game in a 1280x720 window on a fresh data folder, passes the splash with its
/// button, opens a garage tab and saves a frame with the menu car behind: WHAT is "stage-night" (the stage cards with
/// Desert Night centred), "vehicles-info" (the centred car card's info panel, opened by its button) or
/// "garage-locked" (the skin cards with a locked skin centred).
/// </summary>
public static class GarageShots
{
    private const double ShotAtSeconds = 19;

    public static int Shot(string[] args)
    {
        if (args.Length < 2 || args[1] is not ("stage-night" or "vehicles-info" or "garage-locked" or "upgrades"))
        {
            Console.Error.WriteLine("usage: garage-shot FILE stage-night|vehicles-info|garage-locked|upgrades");
            return 64;
        }

        return RealGameWindow.Run("dustwake-garage-shot-", "Dustwake garage", args[0], ShotAtSeconds, autoDrive: false, o => o.AddComponent<Script>(s => s.what = args[1]));
    }

    /// <summary>Clicks through the splash once it takes clicks, then opens the tab and sets it up as asked.</summary>
    private sealed class Script : Component
    {
        public string what = "";
        private float splashPassedAt = -1f;
        private bool opened, newPlayer;

        protected override void OnFrame()
        {
            if (splashPassedAt < 0f)
            {
                if (!newPlayer && TextButton(FirstPlayScreen.NewPlayerCaption) is { Interactable: true } first && first.SceneObject.ActiveInHierarchy)
                {
                    newPlayer = true;
                    first.Click();
                }

                if (SceneManager.FindFirst<ActivateSplashScreen>(includeInactive: true) is { button: { Interactable: true } button } && button.SceneObject.ActiveInHierarchy)
                {
                    button.Click();
                    splashPassedAt = Time.TimeSinceStart;
                }

                return;
            }

            // the first start's news popup comes a second after the menu; close it so the tab shows
            if (SceneManager.FindAll<Button>().FirstOrDefault(b => b.SceneObject.Name == NewsScenePart.CloseButton) is { Interactable: true } close && close.SceneObject.ActiveInHierarchy)
                close.Click();
            if (opened || Time.TimeSinceStart < splashPassedAt + 2f)
                return;
            opened = true;
            var tab = what switch
            {
                "stage-night" => HomeTabs.Stage,
                "garage-locked" => HomeTabs.Garage,
                "upgrades" => HomeTabs.Upgrades,
                _ => HomeTabs.Vehicles,
            };
            TabButton(tab)?.Click();
            switch (what)
            {
                case "stage-night":
                    var stages = SceneManager.FindFirst<StageControllerUI>()!;
                    stages.scrollRect!.ContentPosition = new Vector2(stages.panelsPos[(int)Stage.StageType.Desert_Night].X, 0f);
                    break;
                case "upgrades":
                    break;
                case "garage-locked":
                    var skins = SceneManager.FindFirst<SkinControllerUI>()!;
                    skins.scrollRect!.ContentPosition = new Vector2(-skins.cardsPos[2].X, 0f);
                    break;
                default:
                    var cars = SceneManager.FindFirst<VehicleControllerUI>()!;
                    cars.instPanels[cars.selectedPanelID].infoButton!.Click();
                    break;
            }
        }

        private static Button? TabButton(string view) => SceneManager.FindAll<Button>(includeInactive: true).FirstOrDefault(b => b.SceneObject.Name == view);

        private static Button? TextButton(string caption) =>
            SceneManager.FindAll<Button>().FirstOrDefault(b => b.SceneObject.GetComponentInChildren<Label>()?.Text == caption);
    }
}

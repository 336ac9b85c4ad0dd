using Dustwake.Content.Badges;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Progression;
using Dustwake.Race;
using Dustwake.UI;

namespace Dustwake.DevTools;

/// <summary>
/// The menu shell, the results and the progress displays over a plain backdrop, with a scripted run (12,345.6 m
/// in 75.5 s, score 5,000 from 1,500 experience across two levels of the shipped table). The results bench and
/// shots and the "progression" test scene (which plays the results sequence) show it.
/// </summary>
public static class ProgressionScene
{
    public static readonly FinishStats Run = new()
    {
        distance = 12_345.6f,
        time = 75.5f,
        averageSpeed = 588.6f,
        score = 5000,
        winnings = 5000,
        crewCost = 1200,
        stage = 4,
    };

    /// <summary>The screens over a plain backdrop in the active scene.</summary>
    public static Scene Build()
    {
        MessagingSystems.OnBaseCurrencyBalanceRequest = () => 1_234_567;
        BadgeImages.Register();
        var scene = SceneManager.ActiveScene!;
        var camera = new SceneObject("Camera").AddComponent<Camera>(c => c.BackgroundColor = new Color(0.32f, 0.4f, 0.46f));
        camera.ClearMode = CameraClear.SolidColor;
        ShellScreens.Build();
        new ResultsScenePart().Build(scene);
        new ProfileScenePart().Build(scene);
        new SceneObject("ExperienceManager").AddComponent<ExperienceManager>();
        SceneManager.FindFirst<SplashManagerUI>()?.DeleteSplash();
        return scene;
    }

    /// <summary>The test scene: the screens, and the results sequence from the start.</summary>
    public static void BuildTestScene(Scene? scene)
    {
        Build();
        new SceneObject("Script").AddComponent<Script>(s => s.what = "results@0");
    }

    /// <summary>Puts the screens where the shot wants them, a second after the start.</summary>
    public sealed class Script : Component
    {
        public string what = "";
        private bool done;
        private int xp = 1500;

        private static Button Button(string name) =>
            Views.Find(ShellViews.Category, ShellViews.HomeTopBar)!.SceneObject.GetComponentsInChildren<Button>(true).First(b => b.SceneObject.Name == name);

        // once the centre menu has unfolded
        private static System.Collections.IEnumerator ClickLater(Button button)
        {
            yield return new WaitSeconds(1f);
            button.Click();
        }

        protected override void OnStart()
        {
            MessagingSaves.OnPlayerExperienceLoad = () => xp;
            MessagingSaves.OnPlayerLevelLoad = () => 1;
            MessagingSaves.OnPlayerDistanceLoad = () => 186_400f;
            MessagingSaves.OnPlayerRunsLoad = () => 57;
            MessagingSaves.OnPlayerTimeLoad = () => 3 * 3600 + 754f;
            MessagingSaves.OnPlayerSpeedLoad = () => 47.4f;
        }

        protected override void OnFrame()
        {
            if (done || (Time.TimeSinceStart < 1f && !what.StartsWith("results@0", StringComparison.Ordinal)))
                return;
            done = true;
            MessagingSystems.OnXTCurrencyUpdated(36);
            switch (what)
            {
                case "home":
                    return;
                case "profile":
                    Button(HomeScreen.MenuButton).Click();
                    StartRoutine(ClickLater(Button(ProfileScenePart.ProfileItem)));
                    return;
                case "popup":
                    MessagingSystems.OnNotEnoughMoney(300);
                    return;
            }

            ShellViews.Hide(ShellViews.HomeTopBar);
            ShellViews.Hide(ShellViews.HomeSelection);
            ShellViews.Hide(ShellViews.Vehicles);
            MessagingSystems.OnFinish(Run);
            if (what == "finish")
                return;
            ShellViews.Hide(ShellViews.FinishRace);
            ShellViews.Show(ShellViews.PostGame);
            MessagingGameplayFSM.OnPostGameStart();
        }
    }
}

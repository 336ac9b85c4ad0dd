using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Lays out the menu shell's views of the category "Dustwake" on one canvas: the home screen's parts, the run's
/// overlays and the results, each empty until its screen is built, the results' continue button, the settings
/// screen, and over them all the splash the main scene opens under.
/// </summary>
public static class ShellScreens
{
    public const int SortOrder = 20;
    public const string CanvasName = "Screens";

    public const string PlayNowButton = "PlayNow";
    public const string ContinueButton = "Continue";

    // The authored texts, in English; each label's LocaleText puts the current language's in their place.
    public const string PlayNowText = "Play now";
    public const string ContinueText = "Continue";

    /// <summary>The views shown while the home screen is up; the rest start hidden.</summary>
    private static readonly string[] HomeViews = [ShellViews.HomeTopBar, ShellViews.HomeSelection, ShellViews.Background, ShellViews.Vehicles];

    /// <summary>Views that start hidden and stay empty until their screens are built.</summary>
    private static readonly string[] OtherViews =
    [
        ShellViews.PreGame, ShellViews.Countdown, ShellViews.FinishRace, ShellViews.Pause, "_Leaderboards", "_Achievements",
        "_Profile", "_Challenges", "Register", "_Crew", "_Garage", "_Stage", "_Upgrades", "_Experience", "_Shop",
    ];

    private static readonly Vector2 ButtonSize = new(420, 100);
    private static readonly Vector2 PlayNowSize = new(560, 130);
    private static readonly Color Accent = new(0.95f, 0.65f, 0.2f);
    private static readonly Color SplashBackdrop = new(0.07f, 0.06f, 0.05f);

    /// <summary>What the transition canvas needs of the screens.</summary>
    public readonly record struct Built(SplashManagerUI Splash, SceneObject SplashBackground, Button PlayNow, Button Continue);

    /// <summary>Builds the views in the current scene.</summary>
    public static Built Build(CenterMenuValues? centerMenu = null)
    {
        var canvas = Ui.CreateCanvas(CanvasName, SortOrder, matchHeight: 0.5f);
        foreach (var name in HomeViews)
            View(canvas.Transform, name);
        HomeScreen.Build(Engine.Views.Find(ShellViews.Category, ShellViews.HomeTopBar)!.SceneObject.Transform,
            Engine.Views.Find(ShellViews.Category, ShellViews.HomeSelection)!.SceneObject.Transform, centerMenu ?? new CenterMenuValues());
        foreach (var name in OtherViews)
            View(canvas.Transform, name).SetActive(false);

        var postGame = View(canvas.Transform, ShellViews.PostGame);
        var carryOn = CaptionedButton(postGame.Transform, ContinueButton, ContinueText, LanguageKeys.CONTINUE);
        carryOn.Rect.Anchor(new Vector2(0.5f, 1f), ButtonSize, new Vector2(0, -80));
        postGame.GetComponent<UiView>()!.DefaultControl = carryOn;
        postGame.SetActive(false);

        BuildSettings(canvas.Transform).SetActive(false);

        var splash = View(canvas.Transform, ShellViews.Splash);
        var bg = Ui.Panel(splash.Transform, "bg", SplashBackdrop);
        bg.Rect.Fill();
        var playNow = CaptionedButton(splash.Transform, PlayNowButton, PlayNowText, LanguageKeys.PLAY_NOW);
        playNow.Rect.Anchor(new Vector2(0.5f, 0.5f), PlayNowSize, new Vector2(0, 60));
        playNow.Interactable = false;
        playNow.SceneObject.AddComponent<FlashingUI>(f =>
        {
            f.image = playNow.SceneObject.GetComponent<Image>();
            f.animateAtStart = true;
        });
        splash.GetComponent<UiView>()!.DefaultControl = playNow;
        var manager = splash.AddComponent<SplashManagerUI>(m => m.splash = splash);
        splash.AddComponent<SplashHidesHome>(h =>
        {
            foreach (var name in HomeViews)
                h.homeViews.Add(Engine.Views.Find(ShellViews.Category, name)!.SceneObject);
        });
        playNow.Clicked += manager.DeleteSplash;

        MenuMusicButtons.Bind(playNow, Engine.Views.Find(ShellViews.Category, ShellViews.HomeSelection)!.SceneObject.GetComponent<StartRaceButtonManager>()!.startButton!, carryOn);
        return new Built(manager, bg.SceneObject, playNow, carryOn);
    }

    private static SceneObject BuildSettings(Transform parent)
    {
        var settings = View(parent, ShellViews.Settings);
        SettingsScreen.Build(settings, parent.SceneObject);
        return settings;
    }

    private static SceneObject View(Transform parent, string name)
    {
        var view = SceneObject.Create(name, parent);
        UiRect.Of(view).Fill();
        view.AddComponent<UiView>(v =>
        {
            v.Category = ShellViews.Category;
            v.ViewName = name;
        });
        return view;
    }

    /// <summary>A button in the shell's accent colour whose caption carries its text key.</summary>
    public static Button CaptionedButton(Transform parent, string name, string caption, LanguageKeys key)
    {
        var button = Ui.Button(parent, caption, 40f);
        button.SceneObject.Name = name;
        button.SceneObject.GetComponent<Image>()!.Color = Accent;
        button.SceneObject.GetComponentInChildren<Label>()!.SceneObject.AddComponent<LocaleText>(t => t.textID = key);
        return button;
    }
}

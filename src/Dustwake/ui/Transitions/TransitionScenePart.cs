using System.Numerics;
using Dustwake.Engine;
using Dustwake.Scenes;

namespace Dustwake.UI;

/// <summary>
/// The menu shell of the main scene: its views, and over them the transition canvas whose cover is a sweep
/// drawn in code, a dark band between two bright edges. It enters from the left and covers the screen by the cover's covered time in data/menu.json, where
/// its mark switches the activations on; it leaves to the right and its last mark switches them off.
/// </summary>
public sealed class TransitionScenePart : IScenePart
{
    public const int SortOrder = 100;

    /// <summary>The sweep is wider than any screen, so its edges never show while it covers.</summary>
    private const float SweepWidth = 3200f;
    private const float EdgeWidth = 60f;

    private static readonly Color SweepColor = new(0.1f, 0.08f, 0.07f);
    private static readonly Color EdgeColor = new(0.95f, 0.65f, 0.2f);

    public void Build(Scene scene)
    {
        var values = MenuData.Load();
        var screens = ShellScreens.Build(values.centerMenu);
        var (coveredAt, uncoveredAt) = (values.cover.coveredAt, values.cover.uncoveredAt);

        var canvas = Ui.CreateCanvas("ScreenTransitionCanvas", SortOrder, matchHeight: 0.5f);
        var sweep = Ui.Panel(canvas.Transform, "Sweep", SweepColor);
        sweep.Rect.AnchorMin = new Vector2(0.5f, 0f);
        sweep.Rect.AnchorMax = new Vector2(0.5f, 1f);
        sweep.Rect.Size = new Vector2(SweepWidth, 0f);
        sweep.Rect.Position = new Vector2(-SweepWidth, 0f);
        foreach (var side in new[] { 0f, 1f })
        {
            var edge = Ui.Panel(sweep.Transform, side == 0f ? "TrailingEdge" : "LeadingEdge", EdgeColor);
            edge.Rect.AnchorMin = new Vector2(side, 0f);
            edge.Rect.AnchorMax = new Vector2(side, 1f);
            edge.Rect.Size = new Vector2(EdgeWidth, 0f);
        }

        var across = new Curve()
            .Key(0f, -SweepWidth, CurveEase.Smooth)
            .Key(coveredAt * 0.8f, 0f, CurveEase.Step)
            .Key(coveredAt, 0f, CurveEase.Smooth)
            .Key(uncoveredAt, SweepWidth);
        var timeline = new Timeline()
            .Position(sweep.Rect, across, null)
            .Mark(coveredAt, ScreenTransitionCanvasUI.CoveredMark)
            .Mark(uncoveredAt, ScreenTransitionCanvasUI.UncoveredMark);
        var player = canvas.SceneObject.AddComponent<TimelinePlayer>(p => p.Timeline = timeline);

        // off before the kinds are added, so none runs its steps until the cover is over the screen
        var scripts = SceneObject.Create("ActivationScripts", canvas.Transform);
        scripts.SetActive(false);
        var kinds = new List<TimelineActivation>
        {
            scripts.AddComponent<ActivatePostGame>(),
            scripts.AddComponent<ActivateRestart>(),
            scripts.AddComponent<ActivateChallenge>(),
            scripts.AddComponent<ActivateSplashScreen>(s =>
            {
                s.bg = screens.SplashBackground;
                s.button = screens.PlayNow;
            }),
            scripts.AddComponent<ActivateMainMenu>(),
            scripts.AddComponent<ActivateQuitToMainMenu>(),
        };
        foreach (var kind in kinds)
            kind.Enabled = false;

        var transition = canvas.SceneObject.AddComponent<ScreenTransitionCanvasUI>(t =>
        {
            t.teethTransition = player;
            t.activationScripts = scripts;
            t.timelineActivations = kinds;
        });
        screens.Continue.Clicked += transition.MainMenuFromPostGame;

        // the menu's camera-drag strip exists only while the menu is up
        var strip = SceneManager.FindFirst<Dustwake.Vehicle.MenuRotateCameraUI>(includeInactive: true);
        canvas.SceneObject.AddComponent<UIManagersParent>(p => p.parent = RootOf(strip?.SceneObject));
    }

    private static SceneObject? RootOf(SceneObject? o)
    {
        while (o?.Transform.Parent != null)
            o = o.Transform.Parent.SceneObject;
        return o;
    }
}

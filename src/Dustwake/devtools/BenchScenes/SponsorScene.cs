using System.Numerics;
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Persistence;
using Dustwake.UI;

namespace Dustwake.DevTools;

/// <summary>
/// The sponsor content over the progression screens: the sponsor content fetched from the backend's public folder, the
/// shop opened with its links and partner tiles, and beside it two sponsor panels, one as first seen and one visited.
/// </summary>
public static class SponsorScene
{
    public const string VisitedKey = "Gripstone Tyres#MM_U_T";

    public static void BuildTestScene(Scene? scene)
    {
        var built = ProgressionScene.Build();
        new SceneObject("CloudContent").AddComponent<CloudContentManager>();
        Dustwake.Core.MessagingSaves.OnSponsorClicksLoad = () => new SponsorClicksSaveData { companies = [VisitedKey] };
        new ShopScenePart().Build(built);
        new SceneObject("Script").AddComponent<Script>();
    }

    /// <summary>Opens the shop once the content is in, and adds the two panels over it.</summary>
    public sealed class Script : Component
    {
        private bool done;

        protected override void OnFrame()
        {
            if (done || CloudContentManager.Instance is not { IsLoaded: true })
                return;
            done = true;
            Views.Show(ShellViews.Category, ShopScenePart.View);
            var canvas = Views.Find(ShellViews.Category, ShellViews.HomeTopBar)!.SceneObject.Transform.Parent!;
            var panels = Ui.Element(canvas, "SponsorPanels");
            panels.Fill();
            UiRect.Of(SponsorPanel.Build(panels.SceneObject.Transform, SponsorContentType.MM_U_P).SceneObject).At(new Vector2(0.5f, 1f), new Vector2(420, 300), new Vector2(-220, -170));
            UiRect.Of(SponsorPanel.Build(panels.SceneObject.Transform, SponsorContentType.MM_U_T).SceneObject).At(new Vector2(0.5f, 1f), new Vector2(420, 300), new Vector2(220, -170));
        }
    }
}

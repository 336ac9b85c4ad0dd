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

    /// <summary>A sponsor panel of a slot, laid out as the upgrade screen's panels are: logo, two texts and the reward.</summary>
    public static SponsorCloudContentElement Panel(Transform parent, SponsorContentType type)
    {
        var panel = Ui.Panel(parent, type.ToString(), ResultsLayout.PanelColor);
        panel.Rect.Size = new Vector2(420, 300);
        var logo = SceneObject.Create("Logo", panel.Transform).AddComponent<Image>();
        logo.Rect.At(new Vector2(0.5f, 0f), new Vector2(380, 150), new Vector2(0, 95));
        var before = Ui.Text(panel.Transform, "", 26f, ResultsLayout.Light, TextAlign.Center);
        before.Rect.At(new Vector2(0.5f, 0f), new Vector2(400, 40), new Vector2(0, 195));
        var after = Ui.Text(panel.Transform, "", 26f, ResultsLayout.Accent, TextAlign.Center);
        after.Rect.At(new Vector2(0.5f, 0f), new Vector2(400, 40), new Vector2(0, 195));
        var holder = Ui.Element(panel.Transform, "Reward");
        holder.At(new Vector2(0.5f, 1f), new Vector2(300, 50), new Vector2(0, -35));
        var reward = Ui.Text(holder.SceneObject.Transform, "", 34f, ResultsLayout.Accent, TextAlign.Center);
        reward.Rect.Fill();
        return panel.SceneObject.AddComponent<SponsorCloudContentElement>(e =>
        {
            e.type = type;
            e.logo = logo;
            e.messages = [before, after];
            e.reward = reward;
            e.rewardHolder = holder.SceneObject;
            e.textHolder = panel.SceneObject;
            e.button = panel.SceneObject.AddComponent<Button>();
        });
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
            UiRect.Of(Panel(panels.SceneObject.Transform, SponsorContentType.MM_U_P).SceneObject).At(new Vector2(0.5f, 1f), new Vector2(420, 300), new Vector2(-220, -170));
            UiRect.Of(Panel(panels.SceneObject.Transform, SponsorContentType.MM_U_T).SceneObject).At(new Vector2(0.5f, 1f), new Vector2(420, 300), new Vector2(220, -170));
        }
    }
}

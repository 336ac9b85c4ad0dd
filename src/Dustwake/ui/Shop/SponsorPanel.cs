using System.Numerics;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.UI;

/// <summary>A sponsor panel laid out for a screen: 420 x 300, its slot's content shown once it starts.</summary>
public static class SponsorPanel
{
    /// <summary>A sponsor panel of a slot under a parent: the logo at its aspect, the first-seen and visited texts and the reward.</summary>
    public static SponsorCloudContentElement Build(Transform parent, SponsorContentType type)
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
}

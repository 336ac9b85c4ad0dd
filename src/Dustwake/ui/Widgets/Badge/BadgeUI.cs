using System.Numerics;
using Dustwake.Engine;
using Dustwake.Progression;

namespace Dustwake.UI;

/// <summary>
/// A level badge on screen: the background image, and over it the foreground tinted by the badge colour. The
/// profile panel, the results screen and the leaderboard rows reuse it.
/// </summary>
public class BadgeUI : Component
{
    public Image? bg;
    public Image? fg;

    public UiRect Rect => UiRect.Of(SceneObject);

    public void SetBadge(Sprite? background, Sprite? foreground, Color color)
    {
        if (bg != null)
            bg.Sprite = background;
        if (fg != null)
        {
            fg.Sprite = foreground;
            fg.Color = color;
        }
    }

    public void SetBadge(Badge badge) => SetBadge(badge.background, badge.foreground, badge.color);

    /// <summary>A badge widget of the given size under a parent, centred on its anchor.</summary>
    public static BadgeUI Create(Transform parent, string name, float size) => Build(SceneObject.Create(name, parent), size);

    /// <summary>A template of badge widgets, for lists and sheets that make them as needed.</summary>
    public static Template Template(float size) => new("Badge", root => Build(root, size));

    private static BadgeUI Build(SceneObject root, float size)
    {
        UiRect.Of(root).Size = new Vector2(size, size);
        var back = Ui.Panel(root.Transform, "bg", Color.White);
        back.Rect.Fill();
        back.BlocksPointer = false;
        var inset = size * 0.14f;
        var front = Ui.Panel(root.Transform, "fg", Color.Clear);
        front.Rect.Fill(inset, inset, inset, inset);
        front.BlocksPointer = false;
        return root.AddComponent<BadgeUI>(b =>
        {
            b.bg = back;
            b.fg = front;
        });
    }
}

using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>The garage's skin colours; an authored label nothing reads.</summary>
public enum SkinTitle
{
    YELLOW,
    ORANGE,
    RED,
    PURPLE,
    BLUE,
    GREEN,
    BLACK,
    GREY,
}

/// <summary>A skin's authored label; belongs to the garage, read by nothing.</summary>
public sealed class SkinSO
{
    public SkinTitle skinTitle;
}

/// <summary>One card of the skin carousel: the bending picture and, while selected, the skin's title.</summary>
public class SkinCard : Component
{
    public Label? skinTitle;
    public UISquare? polygon;

    /// <summary>Shows the title of a skin: the second part of its name, "Award" read as "Reward ".</summary>
    public void SetSelected(string skinName)
    {
        if (skinTitle == null)
            return;
        skinTitle.Text = TitleOf(skinName);
        skinTitle.SceneObject.SetActive(true);
    }

    public void SetDeselected() => skinTitle?.SceneObject.SetActive(false);

    public static string TitleOf(string skinName)
    {
        var parts = skinName.Split('_');
        return (parts.Length > 1 ? parts[1] : "").Replace("Award", "Reward ", StringComparison.Ordinal);
    }
}

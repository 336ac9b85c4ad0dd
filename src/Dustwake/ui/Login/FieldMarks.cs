using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>How a form shows one field's check: its message line, its invalid mark and its valid mark.</summary>
public static class FieldMarks
{
    /// <summary>The colour a field takes while it has the focus.</summary>
    public static readonly Color Focused = new(0f, 1f, 0f, 1f);

    /// <summary>Shows the check's result and returns whether the entry passed.</summary>
    public static bool Show(string? problem, Label? message, Image? cross, Image? check)
    {
        var valid = problem == null;
        if (message != null)
            message.Text = problem ?? "";
        cross?.SceneObject.SetActive(!valid);
        check?.SceneObject.SetActive(valid);
        return valid;
    }

    /// <summary>Whether a mark shows: its object active in the hierarchy and the image enabled.</summary>
    public static bool IsShown(Image? mark) => mark != null && mark.SceneObject.ActiveInHierarchy && mark.Enabled;

    /// <summary>Paints the field's background.</summary>
    public static void Paint(InputField? field, Color color)
    {
        if (field?.GetComponent<Image>() is { } background)
            background.Color = color;
    }

    public static Color BackgroundOf(InputField? field) => field?.GetComponent<Image>()?.Color ?? Color.White;
}

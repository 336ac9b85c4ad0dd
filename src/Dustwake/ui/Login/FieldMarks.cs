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

    /// <summary>A field that takes the focus turns green and is checked.</summary>
    public static void Select(InputField? field, Action check)
    {
        Paint(field, Focused);
        check();
    }

    /// <summary>The button can be pressed exactly when every valid mark shows.</summary>
    public static void EnableWhenShown(Button? button, params Image?[] checks)
    {
        if (button != null)
            button.Interactable = checks.All(IsShown);
    }

    /// <summary>When the previous entry passed, the next field can be typed in; with <paramref name="focus"/> it takes the focus too.</summary>
    public static void EnableNext(bool previousValid, InputField? next, bool focus)
    {
        if (!previousValid || next == null)
            return;
        next.Interactable = true;
        if (focus)
            next.Focus();
    }

    public static void Clear(params Label?[] lines)
    {
        foreach (var line in lines)
        {
            if (line != null)
                line.Text = "";
        }
    }
}

using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>The pieces the login and registration forms are laid out from: a checked field row, captions and lines.</summary>
public static class FormParts
{
    public static readonly Color Accent = new(0.95f, 0.65f, 0.2f);
    public static readonly Color Backdrop = new(0.07f, 0.06f, 0.05f);
    public static readonly Color BodyText = new(0.9f, 0.88f, 0.84f);
    public static readonly Color ProblemText = new(1f, 0.45f, 0.35f);
    private static readonly Color CrossColor = new(0.85f, 0.2f, 0.15f);
    private static readonly Color CheckColor = new(0.25f, 0.75f, 0.3f);

    public static readonly Vector2 FieldSize = new(640, 64);
    private static readonly Vector2 MarkSize = new(56, 56);
    private const float MarkGap = 24f;

    /// <summary>One field with its invalid and valid marks to the right and its message line under it.</summary>
    public sealed record Row(InputField Field, Image Cross, Image Check, Label Message);

    /// <summary>A field row centred at <paramref name="at"/> (from the parent's centre); both marks start hidden.</summary>
    public static Row FieldRow(Transform parent, string name, string placeholder, LanguageKeys placeholderKey, Vector2 at, bool password = false)
    {
        var row = Ui.Element(parent, name);
        row.Anchor(new Vector2(0.5f, 0.5f), new Vector2(FieldSize.X + 2 * (MarkSize.X + MarkGap), FieldSize.Y + 44), at);
        var field = Ui.InputField(row.Transform, placeholder, password, 32f);
        field.Rect.Anchor(new Vector2(0.5f, 0f), FieldSize);
        Localise(field.Placeholder!, placeholderKey);
        var cross = Mark(row.Transform, "Cross", "X", CrossColor);
        var check = Mark(row.Transform, "Check", "OK", CheckColor);
        var message = Ui.Text(row.Transform, "", 26f, ProblemText, TextAlign.Center);
        message.Rect.Anchor(new Vector2(0.5f, 1f), new Vector2(FieldSize.X + 200, 36), new Vector2(0, -4));
        return new Row(field, cross, check, message);
    }

    private static Image Mark(Transform row, string name, string sign, Color color)
    {
        var mark = Ui.Panel(row, name, color);
        mark.Rect.Anchor(new Vector2(1f, 0f), MarkSize, new Vector2(-MarkSize.X / 2, MarkSize.Y / 2 + 4));
        mark.BlocksPointer = false;
        Ui.Text(mark.Transform, sign, 24f, Color.White, TextAlign.Center).Rect.Fill();
        mark.SceneObject.SetActive(false);
        return mark;
    }

    /// <summary>A button centred at <paramref name="at"/> whose caption follows the language.</summary>
    public static Button Button(Transform parent, string caption, LanguageKeys key, Vector2 size, Vector2 at, float fontSize = 34f)
    {
        var button = Ui.Button(parent, caption, fontSize);
        button.Rect.Anchor(new Vector2(0.5f, 0.5f), size, at);
        Localise(button.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!, key);
        return button;
    }

    /// <summary>A one-line text centred at <paramref name="at"/>.</summary>
    public static Label Line(Transform parent, string text, float fontSize, Color color, Vector2 at, float width = 1100f)
    {
        var line = Ui.Text(parent, text, fontSize, color, TextAlign.Center);
        line.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(width, fontSize * 1.5f), at);
        return line;
    }

    public static void Localise(Label label, LanguageKeys key) => label.SceneObject.AddComponent<LocaleText>(t => t.textID = key);

    /// <summary>A full-screen view of the category "Dustwake" over an opaque backdrop.</summary>
    public static SceneObject View(Transform parent, string name)
    {
        var view = SceneObject.Create(name, parent);
        UiRect.Of(view).Fill();
        Ui.Panel(view.Transform, "Backdrop", Backdrop).Rect.Fill();
        return view;
    }
}

using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>The results screens' shared look: the shell's colours and the labelled boxes the figures sit in.</summary>
public static class ResultsLayout
{
    public static readonly Color Accent = new(0.95f, 0.65f, 0.2f);
    public static readonly Color PanelColor = new(0.1f, 0.08f, 0.07f, 0.88f);
    public static readonly Color Light = new(0.95f, 0.92f, 0.86f);
    public static readonly Color Dim = new(0.7f, 0.66f, 0.6f);
    public static readonly Color BarBack = new(0.38f, 0.35f, 0.32f, 1f);

    /// <summary>Anchors a rectangle at one point of its parent with its centre at an offset from that point.</summary>
    public static UiRect At(this UiRect rect, Vector2 anchor, Vector2 size, Vector2 centre = default)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Size = size;
        rect.Position = centre;
        return rect;
    }

    /// <summary>A text whose caption comes from the language tables.</summary>
    public static Label Caption(Transform parent, string english, LanguageKeys key, float size, Color color, TextAlign align)
    {
        var text = Ui.Text(parent, english, size, color, align);
        text.SceneObject.Name = key.ToString();
        text.SceneObject.AddComponent<LocaleText>(t => t.textID = key);
        return text;
    }

    /// <summary>A value text, named for what it shows.</summary>
    public static Label Value(Transform parent, string name, float size, Color color, TextAlign align, string start = "0")
    {
        var text = Ui.Text(parent, start, size, color, align);
        text.SceneObject.Name = name;
        return text;
    }

    /// <summary>A row of a column: a panel with its caption on the left and its value on the right.</summary>
    public static Label Row(Transform parent, string name, string english, LanguageKeys key, Vector2 at, Vector2 size)
    {
        var row = Ui.Panel(parent, name, PanelColor);
        row.Rect.At(Vector2.Zero, size, at + size / 2);
        Caption(row.Transform, english, key, 34f, Dim, TextAlign.Left).Rect.Fill(24, 0, 0, 0);
        var value = Value(row.Transform, name + "Value", 42f, Light, TextAlign.Right);
        value.Rect.Fill(size.X * 0.45f, 0, 24, 0);
        return value;
    }

    /// <summary>A labelled box with its caption above a large value; the box is the value's parent.</summary>
    public static Label Box(Transform parent, string name, string english, LanguageKeys key, Vector2 centre, Vector2 size)
    {
        var box = Ui.Panel(parent, name, PanelColor);
        box.Rect.At(new Vector2(0.5f, 0f), size, centre);
        Caption(box.Transform, english, key, 30f, Dim, TextAlign.Center).Rect.Fill(8, 10, 8, size.Y * 0.55f);
        var value = Value(box.Transform, name + "Value", 54f, Accent, TextAlign.Center);
        value.Rect.Fill(8, size.Y * 0.4f, 8, 10);
        return value;
    }

    /// <summary>A button in the accent colour with a caption from the language tables (made inside hidden views too).</summary>
    public static Button TextButton(Transform parent, string name, string english, LanguageKeys key)
    {
        var button = Ui.Button(parent, english, 40f);
        button.SceneObject.Name = name;
        button.SceneObject.GetComponent<Image>()!.Color = Accent;
        button.Transform.Children[0].SceneObject.AddComponent<LocaleText>(t => t.textID = key);
        return button;
    }

    /// <summary>A progress bar: a track and, over it, the image that fills from the left by its fill amount.</summary>
    public static Image Bar(Transform parent, Vector2 anchor, Vector2 size, Vector2 at)
    {
        var back = Ui.Panel(parent, "BarBack", BarBack);
        back.Rect.At(anchor, size, at);
        var fill = Ui.Panel(back.Transform, "Bar", Accent);
        fill.Rect.Fill();
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}

using System.Numerics;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.UI;

/// <summary>
/// The social screens' shared pieces: vertical lists in clipped scroll views, the tag badges and the online dot
/// (drawn in code: a coloured disc with the badge's letter), and captioned buttons and texts in the shell's look.
/// </summary>
public static class SocialLayout
{
    public static readonly Color RowColor = new(0.16f, 0.13f, 0.11f, 0.95f);
    public static readonly Color OnlineColor = new(0.2f, 0.85f, 0.35f);
    public static readonly Color OfflineColor = new(0.45f, 0.42f, 0.4f);

    private static readonly (string Name, string Letter, Color Color)[] TagBadges =
    [
        ("EmployeeBadge", "E", new Color(0.3f, 0.55f, 0.95f)),
        ("MonthlyBadge", "M", new Color(0.85f, 0.35f, 0.85f)),
        ("DailyBadge", "D", new Color(0.95f, 0.5f, 0.2f)),
        ("TesterBadge", "T", new Color(0.2f, 0.75f, 0.75f)),
        ("SupporterBadge", "S", new Color(0.9f, 0.8f, 0.2f)),
    ];

    private static Sprite? disc;

    private static Sprite Disc => disc ??= ControlSprites.Disc();

    /// <summary>A clipped vertical scroll view at a box (centre offset from the parent's top-left) whose content stacks its rows.</summary>
    public static (ScrollView View, UiRect Content) List(Transform parent, string name, Vector2 size, Vector2 centre, float spacing = 8f)
    {
        var view = Ui.ScrollView(parent, out var content, 0f);
        view.SceneObject.Name = name;
        view.Rect.At(Vector2.Zero, size, centre);
        view.SceneObject.GetComponent<Image>()!.Color = ResultsLayout.PanelColor;
        view.Bounded = false;
        content.SceneObject.AddComponent<VerticalList>(l =>
        {
            l.Spacing = spacing;
            l.PaddingTop = spacing;
            l.PaddingBottom = spacing;
        });
        return (view, content);
    }

    /// <summary>A row's root: stretched across its list, a fixed height, in the row colour.</summary>
    public static Image Row(SceneObject root, float height)
    {
        var rect = UiRect.Of(root);
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.Size = new Vector2(-16f, height);
        return root.AddComponent<Image>(i => i.Color = RowColor);
    }

    /// <summary>The five tag badges in a strip from a point of the row, each a disc with its letter; all hidden.</summary>
    public static SceneObject[] Badges(Transform row, Vector2 anchor, float x, float size = 34f)
    {
        var made = new SceneObject[TagBadges.Length];
        for (var i = 0; i < made.Length; i++)
        {
            var (name, letter, color) = TagBadges[i];
            var badge = Ui.Panel(row, name, color);
            badge.Sprite = Disc;
            badge.Rect.At(anchor, new Vector2(size, size), new Vector2(x + i * (size + 4f), 0f));
            var mark = Ui.Text(badge.Transform, letter, size * 0.7f, new Color(0.08f, 0.07f, 0.06f), TextAlign.Center);
            mark.Rect.Fill();
            mark.VerticalAlign = TextVerticalAlign.Middle;
            badge.SceneObject.SetActive(false);
            made[i] = badge.SceneObject;
        }

        return made;
    }

    /// <summary>The online and offline dots at one place; the offline one shows until told otherwise.</summary>
    public static (SceneObject Online, SceneObject Offline) Dots(Transform row, Vector2 anchor, Vector2 centre, float size = 22f)
    {
        SceneObject Dot(string name, Color color)
        {
            var dot = Ui.Panel(row, name, color);
            dot.Sprite = Disc;
            dot.Rect.At(anchor, new Vector2(size, size), centre);
            return dot.SceneObject;
        }

        var online = Dot("Online", OnlineColor);
        online.SetActive(false);
        return (online, Dot("Offline", OfflineColor));
    }

    /// <summary>A text that shows what it is given as written (no markup), named for what it shows.</summary>
    public static Label Value(Transform parent, string name, float size, Color color, TextAlign align, Vector2 anchor, Vector2 boxSize, Vector2 centre, string start = "")
    {
        var label = ResultsLayout.Value(parent, name, size, color, align, start);
        label.Rect.At(anchor, boxSize, centre);
        label.VerticalAlign = TextVerticalAlign.Middle;
        return label;
    }

    /// <summary>A caption from the language tables at a box.</summary>
    public static Label Caption(Transform parent, string english, LanguageKeys key, float size, Color color, TextAlign align, Vector2 anchor, Vector2 boxSize, Vector2 centre)
    {
        var label = ResultsLayout.Caption(parent, english, key, size, color, align);
        label.Rect.At(anchor, boxSize, centre);
        label.VerticalAlign = TextVerticalAlign.Middle;
        return label;
    }

    /// <summary>Sets a text that may be missing.</summary>
    public static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    /// <summary>Sets a text that may be missing to a whole number.</summary>
    public static void SetText(Label? label, int value) => SetText(label, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A small captioned button at a box.</summary>
    public static Button Button(Transform parent, string name, string english, LanguageKeys key, Vector2 anchor, Vector2 boxSize, Vector2 centre, float fontSize = 30f)
    {
        var button = ResultsLayout.TextButton(parent, name, english, key);
        button.Rect.At(anchor, boxSize, centre);
        var caption = button.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
        caption.FontSize = fontSize;
        caption.VerticalAlign = TextVerticalAlign.Middle;
        return button;
    }
}

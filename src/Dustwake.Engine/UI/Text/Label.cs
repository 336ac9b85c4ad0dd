using System.Numerics;

namespace Dustwake.Engine;

/// <summary>Horizontal placement of text lines in their box.</summary>
public enum TextAlign
{
    /// <summary>Lines start at the left edge.</summary>
    Left,

    /// <summary>Lines are centred.</summary>
    Center,

    /// <summary>Lines end at the right edge.</summary>
    Right,
}

/// <summary>Vertical placement of a text block in its box.</summary>
public enum TextVerticalAlign
{
    /// <summary>The block starts at the top.</summary>
    Top,

    /// <summary>The block is centred.</summary>
    Middle,

    /// <summary>The block ends at the bottom.</summary>
    Bottom,
}

/// <summary>A character placed by a label's layout: its codepoint and pen position (line top) in canvas units from the box's top-left.</summary>
public readonly record struct PlacedGlyph(int Codepoint, Vector2 Position)
{
    /// <summary>The colour a rich-text colour tag gave the character; null for the label's own colour.</summary>
    public Color? Tint { get; init; }

    /// <summary>The character's size as a fraction of the label's font size, from a rich-text size tag; 1 without one.</summary>
    public float Scale { get; init; } = 1f;
}

/// <summary>
/// Text in the bundled font (or another), aligned in its box and optionally wrapped at spaces.
/// The layout is rebuilt only when the text, a setting or the box size changes.
/// </summary>
public sealed partial class Label : UiElement
{
    private string text = "";
    private Font font = Font.Default;
    private float fontSize = 32f;
    private TextAlign align;
    private TextVerticalAlign verticalAlign;
    private bool wrap;
    private bool richText;
    private float lineSpacing = 1f;
    private bool dirty = true;
    private Vector2 laidOutFor = new(-1, -1);
    private PlacedGlyph[] glyphs = new PlacedGlyph[16];
    private Line[] lines = new Line[4];

    /// <summary>Creates a label; labels let the pointer through by default.</summary>
    public Label() => BlocksPointer = false;

    /// <summary>The text shown.</summary>
    public string Text
    {
        get => text;
        set => Set(ref text, value ?? "");
    }

    /// <summary>The font.</summary>
    public Font Font
    {
        get => font;
        set => Set(ref font, value ?? Font.Default);
    }

    /// <summary>Line height in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, MathF.Max(1f, value));
    }

    /// <summary>Horizontal alignment of each line.</summary>
    public TextAlign Align
    {
        get => align;
        set => Set(ref align, value);
    }

    /// <summary>Vertical alignment of the block.</summary>
    public TextVerticalAlign VerticalAlign
    {
        get => verticalAlign;
        set => Set(ref verticalAlign, value);
    }

    /// <summary>Whether lines longer than the box wrap at spaces (or mid-word when a word alone is too long).</summary>
    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    /// <summary>
    /// Whether the text's tags "&lt;mspace=Nem&gt;" (every character N font sizes wide), "&lt;color=name or #RRGGBB[AA]&gt;"
    /// (the name or value may stand in double quotes) and "&lt;size=N%&gt;" (characters at N per cent of the font size,
    /// on the line's baseline) are read as markup (their closing tags optional) rather than shown; a '&lt;' that opens
    /// none of them shows as written. Off by default, so text from elsewhere shows as it is; <see cref="Literal"/>
    /// makes such text safe to join into a marked-up one.
    /// </summary>
    public bool RichText
    {
        get => richText;
        set => Set(ref richText, value);
    }

    /// <summary>
    /// Text from elsewhere (a player's name) made safe to join into a marked-up text: each '&lt;' that would open a known
    /// tag is followed by a zero-width no-break space, so it shows as written and the text looks unchanged.
    /// </summary>
    public static string Literal(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains('<'))
            return text ?? "";
        return text.Replace("<", "<\uFEFF", StringComparison.Ordinal);
    }

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    /// <summary>How many times the layout was built; stays put while nothing changes.</summary>
    public int LayoutCount { get; private set; }

    /// <summary>The size the text takes in canvas units (the widest line by the block height).</summary>
    public Vector2 TextSize { get; private set; }

    /// <summary>The number of lines.</summary>
    public int LineCount { get; private set; }

    /// <summary>The number of placed characters (spaces included).</summary>
    public int GlyphCount { get; private set; }

    /// <summary>A placed character.</summary>
    public PlacedGlyph GetGlyph(int index) =>
        (uint)index < (uint)GlyphCount ? glyphs[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Where the pen ends after the last character, in canvas units from the box's top-left (a caret goes here).</summary>
    public Vector2 EndPosition { get; private set; }

    /// <summary>The size the text takes when laid out in a box of the given width (wrapping when <see cref="Wrap"/> is on).</summary>
    public Vector2 PreferredSize(float width)
    {
        Build(new Vector2(width, 0f));

        // the next draw lays the text out again for the box it is given
        dirty = true;
        return TextSize;
    }

    /// <summary>Brings the layout up to date with the text, settings and last laid-out box.</summary>
    public void UpdateLayout()
    {
        var box = Rect.Box.Size;
        if (!dirty && box == laidOutFor)
            return;
        dirty = false;
        laidOutFor = box;
        Build(box);
        LayoutCount++;
    }

    /// <inheritdoc />
    protected internal override void Emit(UiDrawList list)
    {
        UpdateLayout();
        var color = DrawnColor;
        if (GlyphCount == 0 || color.A <= 0f)
            return;
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Label, Box = Rect.ScreenBox, Color = color, Label = this, Size = Rect.Canvas?.Scale ?? 1f });
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        dirty = true;
    }

    private struct Line
    {
        public int Start;
        public int End;
        public float Width;
    }
}

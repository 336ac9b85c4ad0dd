using System.Numerics;

namespace Dustwake.Engine;

/// <summary>
/// A TrueType font the UI lays text out with. Sizes are line heights in pixels (ascender to
/// descender), the same measure the window host rasterises glyphs at, so text measured headless
/// matches what is drawn. Characters outside <see cref="Codepoints"/> show as '?'.
/// </summary>
public sealed class Font
{
    private const string DefaultResource = "Dustwake.Engine.Fonts.DejaVuSans.ttf";
    private static Font? defaultFont;
    private readonly TrueTypeMetrics metrics;
    private readonly bool[] supported = new bool[0x10000];
    private readonly float[] advanceCache = new float[0x10000];
    private readonly float unitsPerLine;

    private Font(string name, byte[] data)
    {
        Name = name;
        Data = data;
        metrics = TrueTypeMetrics.Read(data, name);
        unitsPerLine = metrics.Ascender - metrics.Descender;
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
        {
            for (var c = first; c <= last; c++)
            {
                if (c == ' ' || metrics.GlyphIndex(c) != 0)
                {
                    supported[c] = true;
                    list.Add(c);
                }
            }
        }

        Codepoints = list.ToArray();
        for (var c = 0; c < advanceCache.Length; c++)
            advanceCache[c] = metrics.Advance(metrics.GlyphIndex(Resolve(c))) / unitsPerLine;
    }

    /// <summary>DejaVu Sans, shipped with the engine: Latin, Latin-1, Latin Extended-A, Cyrillic and common punctuation.</summary>
    public static Font Default => defaultFont ??= FromEmbedded(DefaultResource, "DejaVu Sans");

    /// <summary>The font's name.</summary>
    public string Name { get; }

    /// <summary>The characters this font can show, in ascending order; glyph atlases hold exactly these.</summary>
    public IReadOnlyList<int> Codepoints { get; }

    /// <summary>The font file's bytes.</summary>
    internal byte[] Data { get; }

    /// <summary>The distance from the top of a line to the baseline, as a fraction of the size.</summary>
    public float AscentRatio => metrics.Ascender / unitsPerLine;

    /// <summary>The character ranges atlases are built from.</summary>
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7E), (0xA0, 0x17F), (0x400, 0x45F), (0x490, 0x491), (0x2010, 0x2027), (0x2030, 0x203A),
        (0x20AC, 0x20AC), (0x2116, 0x2116), (0x2122, 0x2122), (0x2190, 0x2193), (0x25B2, 0x25BC),
    ];

    /// <summary>Reads a TrueType font from its file bytes.</summary>
    public static Font FromBytes(string name, byte[] data) => new(name, data);

    /// <summary>Whether the font shows a character (rather than the '?' stand-in).</summary>
    public bool HasGlyph(int codepoint) => codepoint is >= 0 and < 0x10000 && supported[codepoint];

    /// <summary>The character drawn for a codepoint: itself when the font has it, otherwise '?'.</summary>
    public int Resolve(int codepoint) => HasGlyph(codepoint) ? codepoint : '?';

    /// <summary>How far the pen moves after a character at a size, in pixels.</summary>
    public float Advance(int codepoint, float size) =>
        (codepoint is >= 0 and < 0x10000 ? advanceCache[codepoint] : advanceCache['?']) * size;

    /// <summary>The width and height of a text at a size, without wrapping; new lines start new lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, float lineSpacing = 1f)
    {
        if (text.IsEmpty)
            return Vector2.Zero;
        float widest = 0, line = 0;
        var lines = 1;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                lines++;
                continue;
            }

            line += Advance(cp, size);
        }

        return new Vector2(MathF.Max(widest, line), size * (1 + (lines - 1) * lineSpacing));
    }

    /// <summary>The codepoint at <paramref name="i"/>, joining a surrogate pair and moving past it.</summary>
    internal static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }

    private static Font FromEmbedded(string resource, string name)
    {
        using var stream = typeof(Font).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The engine assembly lacks its font resource '{resource}'.");
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return new Font(name, memory.ToArray());
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}

/*
 * Turns the bytes of a TrueType font into two lookups, character to glyph and glyph to advance.
 * Read is the way in: it locates the tables, fills the advances, then has ReadCharacterMap choose
 * a Unicode map and ReadFormat4 expand it into glyphOfChar. To measure text, pass the result of
 * GlyphIndex to Advance; widths are in font units, so divide by UnitsPerEm and multiply by the
 * font size.
 */
using System.Buffers.Binary;

namespace Dustwake.Engine;

/// <summary>
/// The horizontal metrics of a TrueType font read straight from its tables (head, hhea, hmtx,
/// cmap), so text can be measured without a graphics device.
/// </summary>
internal sealed class TrueTypeMetrics
{
    /// <summary>
    /// Slots that no segment fills stay 0, the missing-glyph index.
    /// </summary>
    private readonly ushort[] glyphOfChar = new ushort[0x10000];
    private readonly ushort[] advances;

    private TrueTypeMetrics(ushort[] advances, int unitsPerEm, int ascender, int descender, int lineGap)
    {
        this.advances = advances;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
    }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>The glyph index of a character of the basic plane; 0 when the font lacks it.</summary>
    public int GlyphIndex(int codepoint) => codepoint is >= 0 and < 0x10000 ? glyphOfChar[codepoint] : 0;

    /// <summary>Advance width of a glyph in font units.</summary>
    public int Advance(int glyph) => advances[Math.Min(glyph, advances.Length - 1)];

    public static TrueTypeMetrics Read(ReadOnlySpan<byte> font, string name)
    {
        var head = FindTable(font, "head", name);
        var hhea = FindTable(font, "hhea", name);
        var hmtx = FindTable(font, "hmtx", name);
        var maxp = FindTable(font, "maxp", name);
        var cmap = FindTable(font, "cmap", name);

        int unitsPerEm = U16(font, head + 18);
        int ascender = S16(font, hhea + 4);
        int descender = S16(font, hhea + 6);
        int lineGap = S16(font, hhea + 8);
        int metricCount = U16(font, hhea + 34);
        int glyphCount = U16(font, maxp + 4);

        var advances = new ushort[Math.Max(glyphCount, metricCount)];
        // Each record is 4 bytes, advance first. Glyphs past metricCount repeat the last stored
        // advance: with 3 metrics and 5 glyphs, glyphs 3 and 4 copy glyph 2. The loop must run
        // upwards, so that entry is filled before it is copied.
        for (var g = 0; g < advances.Length; g++)
            advances[g] = g < metricCount ? U16(font, hmtx + g * 4) : advances[metricCount - 1];

        var metrics = new TrueTypeMetrics(advances, unitsPerEm, ascender, descender, lineGap);
        metrics.ReadCharacterMap(font, cmap, name);
        return metrics;
    }

    private void ReadCharacterMap(ReadOnlySpan<byte> font, int cmap, string name)
    {
        int count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            int platform = U16(font, record);
            int encoding = U16(font, record + 2);
            // This offset counts from the start of cmap, not from the start of the file as in
            // FindTable.
            var offset = cmap + (int)U32(font, record + 4);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // The first Unicode record in format 4 wins; Unicode records in other formats are
            // passed over.
            if (unicode && U16(font, offset) == 4)
            {
                ReadFormat4(font, offset);
                return;
            }
        }

        throw new InvalidDataException($"Font '{name}' has no Unicode character map of format 4.");
    }

    private void ReadFormat4(ReadOnlySpan<byte> font, int table)
    {
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        // The extra 2 skips a padding word. With 3 segments, ends begin at 14, starts at 22,
        // deltas at 28 and range offsets at 34.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2);
            int start = U16(font, starts + s * 2);
            var delta = S16(font, deltas + s * 2);
            var rangeAt = rangeOffsets + s * 2;
            int rangeOffset = U16(font, rangeAt);
            for (var c = start; c <= end && c < 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 65536: character 61472 with delta 4067 gives 65539, so
                    // glyph 3.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own slot, hence rangeAt. With offset
                    // 8, the third character of the segment is read at rangeAt + 12.
                    var at = rangeAt + rangeOffset + (c - start) * 2;
                    glyph = U16(font, at);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }

                glyphOfChar[c] = (ushort)glyph;
            }
        }
    }

    /// <summary>
    /// Scans the 16-byte directory records that follow the 12-byte header; the result counts from
    /// the start of the file.
    /// </summary>
    private static int FindTable(ReadOnlySpan<byte> font, string tag, string name)
    {
        int count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
                return (int)U32(font, record + 8);
        }

        throw new InvalidDataException($"Font '{name}' has no '{tag}' table.");
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);

    private static short S16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadInt16BigEndian(b[at..]);

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}

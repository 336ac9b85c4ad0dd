/*
 * Lays a label's text out into the shared glyph and line arrays. Build walks the text once,
 * placing each character relative to the start and top of its own line and closing lines through
 * AddLine. Place then runs once, since it adds the alignment offsets onto those positions, and
 * sets the counts, size and end position. The arrays are reused between builds and only grow, so
 * entries past GlyphCount are stale.
 */
using System.Numerics;

namespace Dustwake.Engine;

public sealed partial class Label
{
    private void Build(Vector2 box)
    {
        var count = 0;
        var lineCount = 0;
        // Without wrapping, or in a box with no width, the limit is infinite and only '\n' ends a
        // line.
        var maxWidth = wrap && box.X > 0 ? box.X : float.PositiveInfinity;
        float x = 0, widthBeforeBreak = 0;
        var lineStart = 0;
        var lastBreak = -1;
        var span = text.AsSpan();
        var markup = default(Markup);
        for (var i = 0; i < span.Length; i++)
        {
            // A tag that was read adds no glyph, so glyph indices can differ from text indices. A
            // '<' that opens no known tag falls through and is placed like any character.
            if (richText && span[i] == '<' && markup.TryRead(span, ref i, font, fontSize))
                continue;
            var cp = Font.NextCodepoint(span, ref i);
            if (cp == '\n')
            {
                AddLine(ref lineCount, lineStart, count, x);
                x = 0;
                lineStart = count;
                lastBreak = -1;
                continue;
            }

            // a zero-width no-break space (what Literal puts after a '<') takes no room and draws nothing
            if (cp is '\r' or '\uFEFF')
                continue;
            var size = fontSize * markup.Scale;
            var own = font.Advance(cp, size);
            var advance = markup.Monospace > 0f ? markup.Monospace : own;
            // A space may overhang the edge, and a line's first character is placed even when it
            // is too wide, so every wrapped line holds at least one glyph.
            if (x + advance > maxWidth && count > lineStart && cp != ' ')
            {
                if (lastBreak >= lineStart)
                {
                    // the word after the last space moves down
                    AddLine(ref lineCount, lineStart, lastBreak, widthBeforeBreak);
                    // With a width of 60 and advances of 10, "abcd efg" overflows at 'f': the line
                    // closes at width 40, 'e' shifts from 50 to 0, and x drops from 60 to 10. When
                    // nothing follows the space yet, the shift is x itself and the pen returns to
                    // 0.
                    var shift = lastBreak + 1 < count ? glyphs[lastBreak + 1].Position.X : x;
                    for (var g = lastBreak + 1; g < count; g++)
                        glyphs[g] = glyphs[g] with { Position = glyphs[g].Position with { X = glyphs[g].Position.X - shift } };
                    x -= shift;
                    lineStart = lastBreak + 1;
                }
                else
                {
                    AddLine(ref lineCount, lineStart, count, x);
                    x = 0;
                    lineStart = count;
                }

                lastBreak = -1;
            }

            if (count == glyphs.Length)
                Array.Resize(ref glyphs, glyphs.Length * 2);
            if (cp == ' ')
            {
                // The width is taken before the space, so a space wrapped at does not count when
                // the line is aligned.
                lastBreak = count;
                widthBeforeBreak = x;
            }

            // a monospaced character stands in the middle of its cell
            var inset = markup.Monospace > 0f ? (advance - own) * 0.5f : 0f;
            // a smaller character keeps the line's baseline: it moves down by the ascent it lacks
            var drop = (fontSize - size) * font.AscentRatio;
            glyphs[count++] = new PlacedGlyph(font.Resolve(cp), new Vector2(x + inset, drop)) { Tint = markup.Tint, Scale = markup.Scale };
            x += advance;
        }

        // The last line has no '\n' to close it; empty text still gets one line here, which gives
        // Place an end position.
        AddLine(ref lineCount, lineStart, count, x);
        Place(box, count, lineCount);
    }

    private void AddLine(ref int lineCount, int start, int end, float width)
    {
        if (lineCount == lines.Length)
            Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = new Line { Start = start, End = end, Width = width };
    }

    private void Place(Vector2 box, int count, int lineCount)
    {
        var step = fontSize * lineSpacing;
        // The last line adds only its own height: three lines at size 20 and spacing 1.5 take 20 +
        // 2 * 30 = 80.
        var height = fontSize + (lineCount - 1) * step;
        var top = verticalAlign switch
        {
            TextVerticalAlign.Middle => (box.Y - height) * 0.5f,
            TextVerticalAlign.Bottom => box.Y - height,
            _ => 0f,
        };
        var widest = 0f;
        var end = new Vector2(0, top);
        for (var l = 0; l < lineCount; l++)
        {
            ref var line = ref lines[l];
            widest = MathF.Max(widest, line.Width);
            var left = align switch
            {
                TextAlign.Center => (box.X - line.Width) * 0.5f,
                TextAlign.Right => box.X - line.Width,
                _ => 0f,
            };
            var y = top + l * step;
            for (var g = line.Start; g < line.End; g++)
                glyphs[g] = glyphs[g] with { Position = new Vector2(glyphs[g].Position.X + left, glyphs[g].Position.Y + y) };
            end = new Vector2(left + line.Width, y);
        }

        GlyphCount = count;
        LineCount = count == 0 ? 0 : lineCount;
        TextSize = count == 0 ? Vector2.Zero : new Vector2(widest, height);
        EndPosition = end;
    }
}

/*
 * Reads rich-text tags for the layout, which keeps one Markup value per build and asks it for the
 * cell width, tint and scale of each character. TryRead matches the tag's name, passes its value
 * to TryEm, TryPercent or TryColor, and changes the state only when the value is accepted. Tags do
 * not nest: an opening tag replaces the current setting and a closing tag returns to the default.
 */
using System.Globalization;

namespace Dustwake.Engine;

public sealed partial class Label
{
    /// <summary>The rich-text state while a text is laid out: the monospace cell width, the colour and the size of the tags read so far.</summary>
    private struct Markup
    {
        public float Monospace;
        public Color? Tint;
        /// <summary>
        /// Nullable so that a default Markup gives a scale of 1 rather than 0.
        /// </summary>
        public float? SizeScale;

        /// <summary>The character size as a fraction of the label's font size.</summary>
        public readonly float Scale => SizeScale ?? 1f;

        /// <summary>Reads a known tag starting at <paramref name="i"/> and leaves <paramref name="i"/> on its '>'; false for anything else.</summary>
        public bool TryRead(ReadOnlySpan<char> text, ref int i, Font font, float fontSize)
        {
            var end = text[i..].IndexOf('>');
            if (end < 0)
                return false;
            // For "<size=50%>" at index 0, end is 9 and the tag is the 8 characters "size=50%".
            var tag = text.Slice(i + 1, end - 1);
            if (tag.Equals("/mspace", StringComparison.OrdinalIgnoreCase))
                Monospace = 0f;
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                Tint = null;
            else if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
                SizeScale = null;
            else if (tag.StartsWith("mspace=", StringComparison.OrdinalIgnoreCase) && TryEm(tag[7..], out var em))
                // never narrower than the font's digits, so a narrow cell cannot run digits into each other
                Monospace = MathF.Max(em * fontSize, font.Advance('0', fontSize));
            else if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..], out var color))
                Tint = color;
            else if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) && TryPercent(tag[5..], out var percent))
                SizeScale = percent / 100f;
            else
                return false;
            // Stops on the '>' because the caller's loop steps past it. On failure i is left
            // alone, so the '<' shows as written.
            i += end;
            return true;
        }

        private static bool TryEm(ReadOnlySpan<char> value, out float em)
        {
            if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase))
                value = value[..^2];
            // The "em" suffix is optional. Zero, negative, NaN and infinite values are refused, so
            // an accepted width keeps Monospace above 0, the value that means off.
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out em) && em > 0f && float.IsFinite(em);
        }

        private static bool TryPercent(ReadOnlySpan<char> value, out float percent)
        {
            percent = 0f;
            // The percent sign is required here: "50%" gives 50, which the caller turns into a
            // scale of 0.5, while "50" is refused.
            return value.EndsWith("%", StringComparison.Ordinal)
                && float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out percent)
                && percent > 0f && float.IsFinite(percent);
        }

        private static bool TryColor(ReadOnlySpan<char> value, out Color color)
        {
            value = value.Trim('"');
            color = default;
            if (value.Length > 0 && value[0] == '#')
            {
                var hex = value[1..];
                if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
                    return false;
                // Six digits carry no alpha, so an opaque one is appended: FF8000 becomes
                // FF8000FF, the same layout as eight digits.
                if (hex.Length == 6)
                    v = (v << 8) | 0xFF;
                color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            }

            // Names match in lower case only, unlike tag names; an unknown name makes the whole
            // tag show as text.
            Color? named = value switch
            {
                "white" => new Color(1f, 1f, 1f, 1f),
                "black" => new Color(0f, 0f, 0f, 1f),
                "red" => new Color(1f, 0f, 0f, 1f),
                "green" => new Color(0f, 1f, 0f, 1f),
                "blue" => new Color(0f, 0f, 1f, 1f),
                "yellow" => new Color(1f, 0.92f, 0.016f, 1f),
                "orange" => new Color(1f, 0.5f, 0f, 1f),
                _ => null,
            };
            color = named ?? default;
            return named != null;
        }
    }
}

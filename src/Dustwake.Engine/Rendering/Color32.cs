namespace Dustwake.Engine;

/// <summary>A colour with 8-bit red, green, blue and alpha, as stored per vertex and per pixel.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white.</summary>
    public static readonly Color32 White = new(255, 255, 255);

    /// <summary>The nearest 8-bit colour to a float colour (each channel clamped to 0..1).</summary>
    public static Color32 From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>The colour as floats from 0 to 1.</summary>
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>Rounds a 0..1 value to a byte.</summary>
    internal static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}

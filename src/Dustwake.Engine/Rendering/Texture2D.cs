namespace Dustwake.Engine;

/// <summary>Pixel layouts of CPU textures.</summary>
public enum TextureFormat
{
    /// <summary>8-bit red, green, blue and alpha.</summary>
    Rgba32,

    /// <summary>One 8-bit red channel (reads back as red, 0, 0, 1).</summary>
    R8,
}

/// <summary>
/// A texture whose pixels live on the CPU: read and write them with <see cref="GetPixel"/> and
/// <see cref="SetPixel"/>, then <see cref="Apply"/> to send them to the GPU. Row 0 is the bottom
/// of the image, as texture coordinates measure v up from the bottom.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly byte[] data;

    /// <summary>Creates a texture filled with transparent black.</summary>
    public Texture2D(int width, int height, TextureFormat format = TextureFormat.Rgba32)
        : base(width, height)
    {
        Format = format;
        data = new byte[width * height * BytesPerPixel];
    }

    /// <summary>Pixel layout.</summary>
    public TextureFormat Format { get; }

    /// <summary>The raw pixel bytes, row by row from the bottom.</summary>
    internal byte[] Data => data;

    /// <summary>Pixel changes not yet applied.</summary>
    internal bool HasUnappliedChanges { get; private set; }

    private int BytesPerPixel => Format == TextureFormat.R8 ? 1 : 4;

    /// <summary>A solid texture of one colour.</summary>
    public static Texture2D Solid(Color color, int size = 4, string name = "Solid")
    {
        var t = new Texture2D(size, size) { Name = name };
        t.Fill(color);
        t.Apply();
        return t;
    }

    /// <summary>The pixel at x, y; coordinates outside the texture wrap or clamp by <see cref="Texture.Wrap"/>.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        if (Format == TextureFormat.R8)
            return new Color(data[i] / 255f, 0f, 0f, 1f);
        return new Color(data[i] / 255f, data[i + 1] / 255f, data[i + 2] / 255f, data[i + 3] / 255f);
    }

    /// <summary>Sets the pixel at x, y (wrapped or clamped like <see cref="GetPixel"/>); takes effect on the GPU at <see cref="Apply"/>.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        data[i] = Color32.ToByte(color.R);
        if (Format == TextureFormat.Rgba32)
        {
            data[i + 1] = Color32.ToByte(color.G);
            data[i + 2] = Color32.ToByte(color.B);
            data[i + 3] = Color32.ToByte(color.A);
        }

        HasUnappliedChanges = true;
    }

    /// <summary>The colour at texture coordinates u, v (0..1, v up), blended between the four nearest pixel centres.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var x = u * Width - 0.5f;
        var y = v * Height - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var bottom = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), fx);
        var top = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), fx);
        return Color.Lerp(bottom, top, fy);
    }

    /// <summary>Every pixel, row by row from the bottom.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
                result[y * Width + x] = GetPixel(x, y);
        }

        return result;
    }

    /// <summary>Sets every pixel from an array of width × height colours, row by row from the bottom.</summary>
    public void SetPixels(ReadOnlySpan<Color> pixels)
    {
        if (pixels.Length != Width * Height)
            throw new ArgumentException($"Texture '{Name}' has {Width * Height} pixels, not {pixels.Length}.", nameof(pixels));
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
                SetPixel(x, y, pixels[y * Width + x]);
        }
    }

    /// <summary>Sets every pixel to one colour.</summary>
    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
                SetPixel(x, y, color);
        }
    }

    /// <summary>The mean colour of all pixels.</summary>
    public Color AverageColor()
    {
        double r = 0, g = 0, b = 0, a = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = GetPixel(x, y);
                r += c.R;
                g += c.G;
                b += c.B;
                a += c.A;
            }
        }

        var n = (double)Width * Height;
        return new Color((float)(r / n), (float)(g / n), (float)(b / n), (float)(a / n));
    }

    /// <summary>Sends the pixel changes to the GPU (on the renderer's next frame; headless runs keep them on the CPU only).</summary>
    public void Apply()
    {
        HasUnappliedChanges = false;
        version++;
    }

    private int Offset(int x, int y)
    {
        if (Wrap == WrapMode.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }

        return (y * Width + x) * BytesPerPixel;
    }
}

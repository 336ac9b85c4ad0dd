namespace Dustwake.Engine;

/// <summary>Smaller copies of a texture's pixels, for the texture size limit of <see cref="GraphicsQuality"/>.</summary>
public static class TextureHalving
{
    /// <summary>
    /// The pixels halved <paramref name="times"/> times, each output pixel the mean of the 2 × 2 it covers
    /// (an odd last row or column joins the one before it); a side stops halving at one pixel.
    /// </summary>
    public static byte[] Halve(byte[] data, int width, int height, int channels, int times, out int newWidth, out int newHeight)
    {
        var (w, h, pixels) = (width, height, data);
        for (var t = 0; t < times && (w > 1 || h > 1); t++)
        {
            var (hw, hh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            var next = new byte[hw * hh * channels];
            for (var y = 0; y < hh; y++)
            {
                for (var x = 0; x < hw; x++)
                {
                    for (var c = 0; c < channels; c++)
                    {
                        int sum = 0, count = 0;
                        for (var sy = y * 2; sy < Math.Min(h, y == hh - 1 ? h : y * 2 + 2); sy++)
                        {
                            for (var sx = x * 2; sx < Math.Min(w, x == hw - 1 ? w : x * 2 + 2); sx++)
                            {
                                sum += pixels[(sy * w + sx) * channels + c];
                                count++;
                            }
                        }

                        next[(y * hw + x) * channels + c] = (byte)((sum + count / 2) / count);
                    }
                }
            }

            (w, h, pixels) = (hw, hh, next);
        }

        (newWidth, newHeight) = (w, h);
        return pixels;
    }
}

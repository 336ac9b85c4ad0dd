/*
 * Checks the PNG encoder and decoder by round trip and against small pictures assembled by hand.
 * Build makes those pictures: it takes scanlines that already carry their filter bytes, compresses
 * them and has Chunk write the PNG pieces in file order, so a test can choose a filter, palette or
 * size of its own. TryDecode reports failure by its return value and an error text, and the tests
 * pin words of that text as well as the result. No state is shared between the tests.
 */
using System.IO.Compression;
using Dustwake.Engine;

namespace Dustwake.Engine.Tests.Rendering;

/// <summary>PNG pictures written and read on the CPU, and bytes that are no picture refused with a reason.</summary>
public class PngTests
{
    [Fact]
    public void A_written_picture_reads_back_pixel_for_pixel_with_its_bottom_row_at_the_bottom()
    {
        // Three unlike pixels in a picture wider than it is high make a swapped axis or a flipped
        // row show up. The other three pixels keep whatever a new texture holds and are compared
        // too.
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, new Color(1f, 0f, 0f));
        t.SetPixel(2, 1, new Color(0f, 0f, 1f, 0.5f));
        t.SetPixel(1, 1, new Color(0.2f, 0.4f, 0.6f));
        Assert.True(Png.TryDecode(Png.Encode(t), out var back, out var error), error);
        Assert.Equal((3, 2), (back!.Width, back.Height));
        // Both sides go through Color32 because PNG stores whole bytes here: 0.2 becomes 51 of
        // 255, which need not give the same float back.
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 3; x++)
                Assert.Equal(Color32.From(t.GetPixel(x, y)), Color32.From(back.GetPixel(x, y)));
        }
    }

    [Fact]
    public void Each_row_filter_and_a_palette_picture_decode_to_the_same_pixels()
    {
        // one 2 x 5 RGB picture, each row under another filter, encoded by hand
        byte[][] rows = [[10, 20, 30, 40, 50, 60], [11, 21, 31, 41, 51, 61], [12, 22, 32, 42, 52, 62], [13, 23, 33, 43, 53, 63], [14, 24, 34, 44, 54, 64]];
        // Holds the scanlines as PNG packs them: one filter byte, then six colour bytes. The row
        // number doubles as the filter number, so rows 0 to 4 cover the filters none, sub, up,
        // average and Paeth.
        var raw = new List<byte>();
        for (var r = 0; r < rows.Length; r++)
        {
            raw.Add((byte)r);
            for (var i = 0; i < 6; i++)
            {
                // The neighbours are the byte one pixel to the left (three bytes back in RGB), the
                // one above and the one above left, each zero outside the picture. They come from
                // the unfiltered rows because a decoder adds its prediction to bytes it has
                // already restored.
                int a = i >= 3 ? rows[r][i - 3] : 0, b = r > 0 ? rows[r - 1][i] : 0, c = r > 0 && i >= 3 ? rows[r - 1][i - 3] : 0;
                var p = a + b - c;
                var predictor = r switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    _ => Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c,
                };
                // Stores the difference from the prediction. In row 3, byte 3 has 13 to its left
                // and 42 above, so the average is 27 and 43 is stored as 16. In row 4, byte 3 has
                // a = 14, b = 43, c = 13, so p = 44 is nearest to b and 44 is stored as 1.
                raw.Add((byte)(rows[r][i] - predictor));
            }
        }

        Assert.True(Png.TryDecode(Build(2, 5, 2, raw.ToArray()), out var t, out var error), error);
        // Checks the right-hand pixel, whose bytes depend on the left one through the filters. PNG
        // rows run from the top and texture rows from the bottom, hence 4 - r.
        for (var r = 0; r < 5; r++)
            Assert.Equal(new Color32(rows[r][3], rows[r][4], rows[r][5], 255), Color32.From(t!.GetPixel(1, 4 - r)));

        // The scanline is filter 0, then the palette indexes 1 and 0, so green comes before red.
        // The one transparency byte belongs to entry 0: red gets alpha 128, and green, which has
        // none, stays opaque.
        var palette = Build(2, 1, 3, [0, 1, 0], plte: [255, 0, 0, 0, 255, 0], trns: [128]);
        Assert.True(Png.TryDecode(palette, out var p2, out error), error);
        Assert.Equal((new Color32(0, 255, 0, 255), new Color32(255, 0, 0, 128)), (Color32.From(p2!.GetPixel(0, 0)), Color32.From(p2.GetPixel(1, 0))));
    }

    [Theory]
    [InlineData("", "signature")]
    [InlineData("Not Found", "signature")]
    [InlineData("<html>503</html>", "signature")]
    public void Text_answers_are_no_picture(string body, string reason)
    {
        Assert.False(Png.TryDecode(System.Text.Encoding.UTF8.GetBytes(body), out var t, out var error));
        Assert.Null(t);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Broken_and_oversized_pictures_are_refused_with_their_reason()
    {
        // The closing IEND chunk takes 12 bytes, so cutting 20 also takes 8 from the chunk before
        // it. Any reason will do here, as the test does not pin which check notices the cut.
        var good = Png.Encode(Texture2D.Solid(new Color(1f, 1f, 1f), 4));
        Assert.False(Png.TryDecode(good.AsSpan(0, good.Length - 20), out _, out var cut));
        Assert.NotEmpty(cut);
        // The data is far too short for this width as well, so asking for the size in the message
        // proves that the size is what was refused.
        Assert.False(Png.TryDecode(Build(5000, 1, 2, new byte[1]), out _, out var huge));
        Assert.Contains("5000 x 1", huge);
        // PNG defines the filters 0 to 4, so a leading 9 must be named and refused rather than
        // read as unfiltered.
        Assert.False(Png.TryDecode(Build(1, 1, 2, [9, 1, 2, 3]), out _, out var filter));
        Assert.Contains("filter 9", filter);
        // Three palette bytes make one colour, so index 5 points past the end of the palette.
        Assert.False(Png.TryDecode(Build(1, 1, 3, [0, 5], plte: [1, 2, 3]), out _, out var index));
        Assert.Contains("palette", index);
    }

    /// <summary>
    /// Packs raw scanlines into a PNG with 8 bits per channel. The caller must lead each row with
    /// its filter byte; nothing here checks the length of raw against the size, which lets a test
    /// pass data that does not fit.
    /// </summary>
    private static byte[] Build(int width, int height, byte colorType, byte[] raw, byte[]? plte = null, byte[]? trns = null)
    {
        // an encoded picture's header and end, around chunks made here
        var template = Png.Encode(new Texture2D(1, 1));
        using var output = new MemoryStream();
        // Copies the eight signature bytes alone; the chunks from IHDR on are written below.
        output.Write(template, 0, 8);
        // Width and height fill bytes 0 to 7, depth and colour type follow, and the last three
        // stay zero, which means standard compression and filtering and no interlacing.
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colorType;
        Chunk(output, "IHDR", header);
        // PNG wants the palette before its transparency, and both before the image data.
        if (plte != null)
            Chunk(output, "PLTE", plte);
        if (trns != null)
            Chunk(output, "tRNS", trns);
        using (var packed = new MemoryStream())
        {
            // The compressor must be disposed before the bytes are taken, or the end of the zlib
            // stream would be missing; leaveOpen keeps the memory stream usable after that.
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
                z.Write(raw);
            Chunk(output, "IDAT", packed.ToArray());
        }

        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    // the reader does not check the sums, so they are left zero
    private static void Chunk(Stream output, string type, byte[] body)
    {
        // The length counts the body alone, without the type or the sum.
        var length = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        output.Write(length);
        output.Write(System.Text.Encoding.ASCII.GetBytes(type));
        output.Write(body);
        output.Write(new byte[4]);
    }
}

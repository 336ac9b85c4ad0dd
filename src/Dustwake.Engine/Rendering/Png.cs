/*
 * Turns PNG bytes into a Texture2D and back, keeping no state between calls. TryDecode wraps
 * Decode, which walks the chunks, gathers the compressed picture data, inflates it, has Unfilter
 * undo the row filters in place and only then writes pixels. Encode goes the other way with
 * unfiltered rows and frames each part through WriteChunk, which takes its checksum from Crc. Both
 * directions flip the rows, because PNG stores the top row first while the texture data starts
 * with the bottom one.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Dustwake.Engine;

/// <summary>
/// Reads and writes PNG pictures on the CPU, so a picture can be decoded by the headless host as well as the window.
/// Decoding takes 8-bit grey, grey with alpha, RGB, RGBA and palette pictures, not interlaced, up to
/// <see cref="MaxSide"/> pixels a side; anything else is refused with a reason rather than guessed at.
/// </summary>
public static class Png
{
    /// <summary>The widest and tallest picture decoded.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Decodes a PNG into a new texture; false with the reason when the bytes are not a PNG this reads.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out Texture2D? texture, out string error)
    {
        // Set before the attempt, so a failed decode leaves the caller with null.
        texture = null;
        try
        {
            texture = Decode(bytes);
            error = "";
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or OverflowException)
        {
            // Decode signals bad input by throwing, and its message becomes the reason; exception
            // types outside the filter still reach the caller.
            error = e.Message;
            return false;
        }
    }

    /// <summary>The texture as PNG bytes: RGBA, 8 bits a channel, top row first.</summary>
    public static byte[] Encode(Texture2D texture)
    {
        var w = texture.Width;
        var h = texture.Height;
        // Each row takes one filter byte plus four bytes a pixel, so a 2 x 2 picture needs (2 * 4
        // + 1) * 2 = 18 bytes.
        var raw = new byte[(w * 4 + 1) * h];
        for (var row = 0; row < h; row++)
        {
            var at = row * (w * 4 + 1);
            // Filter type 0 marks the row's bytes as stored unchanged.
            raw[at++] = 0;
            for (var x = 0; x < w; x++)
            {
                var c = texture.GetPixel(x, h - 1 - row);
                raw[at++] = Color32.ToByte(c.R);
                raw[at++] = Color32.ToByte(c.G);
                raw[at++] = Color32.ToByte(c.B);
                raw[at++] = Color32.ToByte(c.A);
            }
        }

        using var output = new MemoryStream();
        output.Write(Signature);
        // Bytes 10 to 12 stay zero, which in PNG means deflate compression, the standard row
        // filters and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // The zlib stream must be disposed before ToArray runs, since closing it writes out
            // the last compressed bytes and the trailer.
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
                z.Write(raw);
            WriteChunk(output, "IDAT", packed.ToArray());
        }

        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static Texture2D Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Signature.Length || !bytes[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG: the signature is missing");
        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var packed = new MemoryStream();
        var at = Signature.Length;
        var ended = false;
        while (!ended)
        {
            // A chunk is at least 12 bytes: 4 of length, 4 of type and 4 of checksum around a body
            // that may be empty.
            if (at + 12 > bytes.Length)
                throw new InvalidDataException("the PNG ends inside a chunk");
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes[at..]);
            if (length < 0 || at + 12 + length > bytes.Length)
                throw new InvalidDataException("a PNG chunk runs past the end");
            var type = System.Text.Encoding.ASCII.GetString(bytes.Slice(at + 4, 4));
            var body = bytes.Slice(at + 8, length);
            at += 12 + length;
            // Chunk types without a case are skipped, as the position has already moved past them.
            switch (type)
            {
                case "IHDR":
                    // Checked first because the fixed offsets read below, up to body[12], rely on
                    // it.
                    if (length != 13)
                        throw new InvalidDataException("the PNG header has the wrong length");
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    colorType = body[9];
                    if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
                        throw new InvalidDataException($"the PNG is {width} x {height}; 1 to {MaxSide} pixels a side are read");
                    if (body[8] != 8)
                        throw new InvalidDataException($"the PNG has {body[8]} bits a channel; 8 are read");
                    if (colorType is not (0 or 2 or 3 or 4 or 6))
                        throw new InvalidDataException($"the PNG's colour type {colorType} is unknown");
                    if (body[12] != 0)
                        throw new InvalidDataException("interlaced PNGs are not read");
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = body.ToArray();
                    break;
                case "IDAT":
                    // One zlib stream may be split over several IDAT chunks, so the bodies are
                    // joined here and inflated together after the loop.
                    packed.Write(body);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
        }

        // Still -1 only if no IHDR chunk was met, in which case width and height are unset too.
        if (colorType < 0)
            throw new InvalidDataException("the PNG has no header");
        if (colorType == 3 && palette == null)
            throw new InvalidDataException("the PNG has no palette");
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var stride = width * channels;
        // The side limit keeps this within an int: at most (4096 * 4 + 1) * 4096 = 67,112,960
        // bytes.
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end, so without rewinding the decompressor would find
        // no data.
        packed.Position = 0;
        using (var z = new ZLibStream(packed, CompressionMode.Decompress))
        {
            var read = 0;
            while (read < raw.Length)
            {
                // A read may return fewer bytes than asked for, hence the loop; 0 means the stream
                // ended before every row was filled.
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                    throw new InvalidDataException("the PNG's picture data is short");
                read += n;
            }
        }

        Unfilter(raw, stride, height, channels);
        var texture = new Texture2D(width, height);
        var data = texture.Data;
        for (var row = 0; row < height; row++)
        {
            var src = row * (stride + 1) + 1;
            // The top PNG row lands last: with a height of 3, row 0 starts at 2 * width * 4.
            var dst = (height - 1 - row) * width * 4;
            for (var x = 0; x < width; x++, dst += 4)
            {
                var p = src + x * channels;
                switch (colorType)
                {
                    case 0:
                        data[dst] = data[dst + 1] = data[dst + 2] = raw[p];
                        data[dst + 3] = 255;
                        break;
                    case 4:
                        data[dst] = data[dst + 1] = data[dst + 2] = raw[p];
                        data[dst + 3] = raw[p + 1];
                        break;
                    case 2:
                        (data[dst], data[dst + 1], data[dst + 2], data[dst + 3]) = (raw[p], raw[p + 1], raw[p + 2], 255);
                        break;
                    case 6:
                        (data[dst], data[dst + 1], data[dst + 2], data[dst + 3]) = (raw[p], raw[p + 1], raw[p + 2], raw[p + 3]);
                        break;
                    // Only colour type 3 gets here, as the header check refused the unknown ones;
                    // the palette was checked for null above.
                    default:
                        var index = raw[p];
                        // Entry 5 occupies bytes 15 to 17, so the palette must hold at least 18.
                        if (index * 3 + 2 >= palette!.Length)
                            throw new InvalidDataException($"the PNG's palette has no entry {index}");
                        (data[dst], data[dst + 1], data[dst + 2]) = (palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2]);
                        // The tRNS chunk may list fewer entries than the palette; those beyond it
                        // are opaque.
                        data[dst + 3] = paletteAlpha != null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                        break;
                }
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Works in place from the top row down and left to right, because each byte is rebuilt from
    /// neighbours that must already be unfiltered.
    /// </summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var row = 0; row < height; row++)
        {
            var start = row * (stride + 1);
            var filter = raw[start];
            var line = start + 1;
            // Negative for row 0, so the reads through it are guarded by row > 0 and give 0
            // instead.
            var prior = line - (stride + 1);
            for (var i = 0; i < stride; i++)
            {
                // Looks back a whole pixel to the same channel: in RGBA, byte 5 uses byte 1.
                int a = i >= bpp ? raw[line + i - bpp] : 0;
                int b = row > 0 ? raw[prior + i] : 0;
                int c = row > 0 && i >= bpp ? raw[prior + i - bpp] : 0;
                // Sums wrap modulo 256, as PNG filters require: 200 + 100 gives 44. The average is
                // halved as an int, before any wrapping.
                raw[line + i] = filter switch
                {
                    0 => raw[line + i],
                    1 => (byte)(raw[line + i] + a),
                    2 => (byte)(raw[line + i] + b),
                    3 => (byte)(raw[line + i] + (a + b) / 2),
                    4 => (byte)(raw[line + i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"the PNG has an unknown row filter {filter}"),
                };
            }
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c. For a = 50, b = 60, c = 50 the estimate is 60, so
    /// b wins. Ties go to a, then b; changing that order would corrupt decoded rows.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the body alone, not the type or checksum.
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(body);
        // The checksum covers type and body but not the length.
        var crc = Crc(typeBytes, body);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG defines it: the register starts with all bits set, runs through type
    /// and body as one sequence, and is inverted at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in type)
            crc = Step(crc, b);
        foreach (var b in body)
            crc = Step(crc, b);
        return crc ^ 0xFFFFFFFFu;

        static uint Step(uint crc, byte b)
        {
            crc ^= b;
            // Handles one bit a turn, lowest first, folding in the polynomial whenever a 1 is
            // shifted out.
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            return crc;
        }
    }
}

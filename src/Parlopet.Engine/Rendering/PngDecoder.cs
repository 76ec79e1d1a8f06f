/*
 * Turns a PNG held in memory into RGBA, one byte per channel. Decode first walks the chunks,
 * collecting the header, palette, transparency table and compressed data, then inflates the data
 * into filtered rows. Each row passes through Unfilter, which needs the decoded row above it, so
 * rows must run top to bottom. WritePixel then reads channels with Sample and widens or narrows
 * them with Scale. Malformed input that the checks catch raises InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Rendering;

/// <summary>Reads non-interlaced PNG files of every colour type into RGBA bytes, top row first.</summary>
internal static class PngDecoder
{
    private static readonly byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static (int width, int height, byte[] rgba) Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, bitDepth = 0, colorType = 0;
        byte[]? palette = null;
        byte[]? alphaTable = null;
        using var idat = new MemoryStream();
        var pos = 8;
        var sawHeader = false;
        while (pos + 8 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(data.Slice(pos + 4, 4));
            // A chunk is its body plus 12 bytes: length, type and checksum, four each.
            if (length < 0 || pos + 12 + length > data.Length) throw new InvalidDataException("truncated chunk");
            var body = data.Slice(pos + 8, length);
            pos += 12 + length;
            // Chunk types not listed here are skipped, since pos has already moved past them.
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    bitDepth = body[8];
                    colorType = body[9];
                    if (body[12] != 0) throw new InvalidDataException("interlaced PNG files are not supported");
                    // The product is taken as long so that huge dimensions cannot wrap round and
                    // slip under the limit of 64 Mi pixels.
                    if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024) throw new InvalidDataException($"bad image size {width}x{height}");
                    sawHeader = true;
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": alphaTable = body.ToArray(); break;
                // The compressed stream may be split across several IDAT chunks at any byte, so
                // the bodies are joined before inflating.
                case "IDAT": idat.Write(body); break;
                // A break here leaves only the switch, so moving pos to the end is what stops the
                // loop.
                case "IEND": pos = data.Length; break;
            }
        }
        if (!sawHeader) throw new InvalidDataException("no IHDR chunk");

        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"unknown colour type {colorType}"),
        };
        var bitsPerPixel = channels * bitDepth;
        // Rows are padded to whole bytes: 10 pixels of 1 bit give (10 + 7) / 8 = 2 bytes.
        var stride = (width * bitsPerPixel + 7) / 8;
        // Filters work on bytes, not pixels, so the distance to the left neighbour is at least 1
        // even when several pixels share a byte; 16-bit RGBA gives 8.
        var bpp = Math.Max(1, bitsPerPixel / 8);
        // Each row has one extra leading byte that names its filter.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            var read = 0;
            // Read may return fewer bytes than asked for, so it repeats until the buffer is full;
            // zero means the stream ended too soon.
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("image data ends early");
                read += n;
            }
        }

        // Starts as zeros, which is what the first row's filters expect as the row above. After
        // each row the two buffers swap, so prev holds decoded bytes and line is overwritten.
        var prev = new byte[stride];
        var line = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            Unfilter(filter, line, prev, bpp);
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                WritePixel(line, x, colorType, bitDepth, palette, alphaTable, rgba, o);
            }
            (prev, line) = (line, prev);
        }
        return (width, height, rgba);
    }

    /// <summary>
    /// Undoes the row filter in place. Going left to right matters: line[i - bpp] must already be
    /// decoded when it serves as the left neighbour. Neighbours before the row's start count as
    /// zero, and additions wrap modulo 256.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        for (var i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0;
            int b = prev[i];
            int c = i >= bpp ? prev[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + a),
                2 => (byte)(line[i] + b),
                3 => (byte)(line[i] + ((a + b) >> 1)),
                4 => (byte)(line[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException($"unknown row filter {filter}"),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WritePixel(byte[] line, int x, int colorType, int depth, byte[]? palette, byte[]? trns, byte[] dst, int o)
    {
        switch (colorType)
        {
            case 0:
                {
                    var raw = Sample(line, x, 0, 1, depth);
                    var g = Scale(raw, depth);
                    dst[o] = dst[o + 1] = dst[o + 2] = g;
                    // The transparent grey is compared with the raw sample, because after scaling
                    // different 16-bit values can become the same byte.
                    dst[o + 3] = trns is { Length: >= 2 } && raw == BinaryPrimitives.ReadUInt16BigEndian(trns) ? (byte)0 : (byte)255;
                    break;
                }
            case 2:
                {
                    int r = Sample(line, x, 0, 3, depth), g = Sample(line, x, 1, 3, depth), b = Sample(line, x, 2, 3, depth);
                    dst[o] = Scale(r, depth); dst[o + 1] = Scale(g, depth); dst[o + 2] = Scale(b, depth);
                    var keyed = trns is { Length: >= 6 } && r == BinaryPrimitives.ReadUInt16BigEndian(trns)
                        && g == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(2)) && b == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(4));
                    dst[o + 3] = keyed ? (byte)0 : (byte)255;
                    break;
                }
            case 3:
                {
                    var i = Sample(line, x, 0, 1, depth);
                    // All three bytes of the entry must exist: index 3 reads bytes 9 to 11, so the
                    // palette needs at least 12.
                    if (palette is null || i * 3 + 2 >= palette.Length) throw new InvalidDataException("palette index out of range");
                    dst[o] = palette[i * 3]; dst[o + 1] = palette[i * 3 + 1]; dst[o + 2] = palette[i * 3 + 2];
                    // The alpha table may be shorter than the palette; entries beyond its end are
                    // opaque.
                    dst[o + 3] = trns is not null && i < trns.Length ? trns[i] : (byte)255;
                    break;
                }
            case 4:
                {
                    var g = Scale(Sample(line, x, 0, 2, depth), depth);
                    dst[o] = dst[o + 1] = dst[o + 2] = g;
                    dst[o + 3] = Scale(Sample(line, x, 1, 2, depth), depth);
                    break;
                }
            default:
                for (var c = 0; c < 4; c++) dst[o + c] = Scale(Sample(line, x, c, 4, depth), depth);
                break;
        }
    }

    /// <summary>Channel <paramref name="c"/> of pixel <paramref name="x"/> as its raw integer value.</summary>
    private static int Sample(byte[] line, int x, int c, int channels, int depth)
    {
        switch (depth)
        {
            case 8: return line[x * channels + c];
            case 16:
                var i = (x * channels + c) * 2;
                return (line[i] << 8) | line[i + 1];
            default:
                var bit = (x * channels + c) * depth;
                // Packed samples start at the high bits of a byte. With depth 2, pixel 1 starts at
                // bit 2, so the shift is 8 - 2 - 2 = 4.
                var shift = 8 - depth - (bit & 7);
                return (line[bit >> 3] >> shift) & ((1 << depth) - 1);
        }
    }

    /// <summary>
    /// Maps a sample to the full byte range: a 2-bit 1 becomes 255 / 3 = 85, and 16-bit samples
    /// keep their high byte. Palette indices must not pass through here.
    /// </summary>
    private static byte Scale(int v, int depth) => depth switch
    {
        8 => (byte)v,
        16 => (byte)(v >> 8),
        _ => (byte)(v * 255 / ((1 << depth) - 1)),
    };
}

namespace Parlopet.Backends.Desktop;

/// <summary>
/// A full mipmap chain worked out on the CPU, each level the 2×2 average of the one above, laid out one level after
/// the other the way raylib uploads them. A software GL builds mipmaps by drawing each level, which took 80 ms for
/// the 3D text atlas; this takes a few.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a full chain of a <paramref name="width"/>×<paramref name="height"/> image has (down to 1×1).</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        for (var s = Math.Max(width, height); s > 1; s >>= 1) levels++;
        return levels;
    }

    /// <summary>Level 0 (<paramref name="pixels"/>, <paramref name="channels"/> bytes a pixel) and every smaller level after it.</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, out int levels, int channels = 4)
    {
        levels = Levels(width, height);
        var total = 0L;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * channels;
        var all = new byte[total];
        pixels[..(width * height * channels)].CopyTo(all);
        var at = 0;
        for (int i = 1, w = width, h = height; i < levels; i++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            var next = at + w * h * channels;
            Halve(all.AsSpan(at, w * h * channels), w, h, all.AsSpan(next, nw * nh * channels), nw, nh, channels);
            at = next;
            (w, h) = (nw, nh);
        }
        return all;
    }

    // A side of 1 stays 1 (both samples are the same row or column); an odd side drops its last row or column, as GL does.
    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh, int channels)
    {
        for (var y = 0; y < nh; y++)
        {
            var r0 = Math.Min(2 * y, h - 1) * w * channels;
            var r1 = Math.Min(2 * y + 1, h - 1) * w * channels;
            var o = y * nw * channels;
            for (var x = 0; x < nw; x++)
            {
                var c0 = Math.Min(2 * x, w - 1) * channels;
                var c1 = Math.Min(2 * x + 1, w - 1) * channels;
                for (var k = 0; k < channels; k++)
                    dst[o + x * channels + k] = (byte)((src[r0 + c0 + k] + src[r0 + c1 + k] + src[r1 + c0 + k] + src[r1 + c1 + k] + 2) >> 2);
            }
        }
    }
}

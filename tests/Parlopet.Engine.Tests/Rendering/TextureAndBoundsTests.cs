/*
 * Builds small PNG files in memory and checks how textures decode or refuse them, then checks the
 * arithmetic of bounding boxes. The Png helper filters and compresses the rows and wraps them in
 * chunks, so tests can choose every pixel without image files on disk. The texture tests run
 * inside a RenderTestEngine, whose log shows the refusals, while the bounds test needs no engine.
 */
using System.IO.Compression;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests.Rendering;

public class TextureAndBoundsTests
{
    /// <summary>A minimal RGBA (colour type 6) or RGB (2) PNG with the "up" row filter on every other row.</summary>
    internal static byte[] Png(int w, int h, Func<int, int, (byte r, byte g, byte b, byte a)> pixel, bool alpha = true)
    {
        var channels = alpha ? 4 : 3;
        var raw = new MemoryStream();
        var prev = new byte[w * channels];
        for (var y = 0; y < h; y++)
        {
            var row = new byte[w * channels];
            for (var x = 0; x < w; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                row[x * channels] = r; row[x * channels + 1] = g; row[x * channels + 2] = b;
                if (alpha) row[x * channels + 3] = a;
            }
            var filter = (byte)(y % 2);
            raw.WriteByte(filter == 1 ? (byte)2 : (byte)0);
            // An "up" row stores its difference from the row above, wrapped to a byte: 0 under 255
            // is stored as 1, and the reader gets 255 + 1 = 256, which wraps back to 0.
            for (var i = 0; i < row.Length; i++) raw.WriteByte(filter == 1 ? (byte)(row[i] - prev[i]) : row[i]);
            // The unfiltered row is kept, because the filter works on real pixel values and not on
            // stored differences.
            prev = row;
        }
        var z = new MemoryStream();
        // The compressor must be disposed before z is read, or the end of the stream would be
        // missing. The last argument leaves z itself open.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, true)) zs.Write(raw.ToArray());
        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        void Chunk(string type, byte[] body)
        {
            // The length field counts the body only, not the type or the CRC.
            var len = new byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
            png.Write(len);
            png.Write(System.Text.Encoding.ASCII.GetBytes(type));
            png.Write(body);
            png.Write(new byte[4]); // CRC is not checked by the reader
        }
        // Width, height, 8 bits per channel and colour type fill the first ten bytes. The last
        // three stay zero, which means deflate, the standard filters and no interlacing.
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8;
        ihdr[9] = alpha ? (byte)6 : (byte)2;
        Chunk("IHDR", ihdr);
        Chunk("IDAT", z.ToArray());
        Chunk("IEND", []);
        return png.ToArray();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_png_loads_with_its_top_row_at_the_top(bool alpha)
    {
        using var t = new RenderTestEngine();
        var bytes = Png(3, 2, (x, y) => y == 0 ? ((byte)255, (byte)0, (byte)(x * 100), (byte)128) : ((byte)0, (byte)255, (byte)0, (byte)255), alpha);
        var tex = new Texture2D(1, 1);
        Assert.True(tex.LoadImage(bytes));
        Assert.Equal(3, tex.width);
        Assert.Equal(2, tex.height);
        // GetPixel counts y from the bottom, so the file's first row is y = 1 in this image of two
        // rows. At x = 2 its blue is 2 × 100 = 200.
        var top = tex.GetPixel(2, 1);
        Assert.Equal(1f, top.r);
        Assert.Equal(200 / 255f, top.b, 1e-5f);
        Assert.Equal(alpha ? 128 / 255f : 1f, top.a, 1e-5f);
        Assert.Equal(new Color(0, 1, 0, 1), tex.GetPixel(0, 0));
    }

    [Fact]
    public void A_damaged_png_is_refused_with_an_error_and_the_texture_is_kept()
    {
        using var t = new RenderTestEngine();
        var tex = new Texture2D(4, 4);
        var bytes = Png(8, 8, (_, _) => (1, 2, 3, 4));
        // Forty bytes hold the signature (8) and the whole IHDR chunk (25), then break off 7 bytes
        // into IDAT, so the size is readable but the pixels are missing.
        Assert.False(tex.LoadImage(bytes[..40]));
        Assert.False(tex.LoadImage([1, 2, 3]));
        Assert.Equal(4, tex.width);
        Assert.Equal(2, t.Engine.Logger.Lines.Count(l => l.level == LogLevel.Error));
        Assert.Null(Texture2D.LoadFromFile("/nonexistent/none.png"));
    }

    [Fact]
    public void Bounds_contain_intersect_grow_and_transform()
    {
        var a = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        // Points on a face count as inside, here at x = 1 and y = −1.
        Assert.True(a.Contains(new Vector3(1, -1, 0.5f)));
        Assert.False(a.Contains(new Vector3(1.01f, 0, 0)));
        // These boxes only touch, at x = 1, and that counts as an intersection. Moving the second
        // by 0.1 leaves a gap.
        Assert.True(a.Intersects(new Bounds(new Vector3(2, 0, 0), Vector3.One * 2)));
        Assert.False(a.Intersects(new Bounds(new Vector3(2.1f, 0, 0), Vector3.One * 2)));

        a.Encapsulate(new Vector3(3, 0, 0));
        Assert.Equal(new Vector3(-1, -1, -1), a.min);
        Assert.Equal(new Vector3(3, 1, 1), a.max);

        // With row vectors the left matrix applies first, so the box turns about the origin and
        // then moves to x = 5. A length of 2 turned by 45° spans 2·cos 45° = √2 on both x and z.
        var turned = new Bounds(Vector3.Zero, new Vector3(2, 0, 0)).Transformed(Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(5, 0, 0));
        Assert.Equal(new Vector3(5, 0, 0), turned.center);
        Assert.Equal(MathF.Sqrt(2), turned.size.X, 1e-4f);
        Assert.Equal(MathF.Sqrt(2), turned.size.Z, 1e-4f);

        Assert.True(a.IntersectRay(new Ray(new Vector3(-5, 0, 0), Vector3.UnitX), out var d));
        // The ray starts at x = −5 and enters through the face at x = −1, a distance of 4. The
        // next ray passes at y = 3, above the top at y = 1.
        Assert.Equal(4f, d, 1e-5f);
        Assert.False(a.IntersectRay(new Ray(new Vector3(-5, 3, 0), Vector3.UnitX)));
    }
}

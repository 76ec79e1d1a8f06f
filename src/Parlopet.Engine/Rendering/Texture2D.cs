using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Rendering;

/// <summary>
/// An RGBA image kept in memory; pixel (0, 0) is the bottom-left corner, like uv (0, 0).
/// Pixel edits reach the GPU after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private int w;
    private int h;
    private byte[] pixels;

    public Texture2D(int width, int height)
    {
        w = Math.Max(1, width);
        h = Math.Max(1, height);
        pixels = new byte[w * h * 4];
        name = "Texture2D";
    }

    public override int width
    {
        get => w;
        set => Log.Error($"Texture2D '{name}': use Reinitialize to change the size");
    }

    public override int height
    {
        get => h;
        set => Log.Error($"Texture2D '{name}': use Reinitialize to change the size");
    }

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public void Reinitialize(int width, int height)
    {
        w = Math.Max(1, width);
        h = Math.Max(1, height);
        pixels = new byte[w * h * 4];
        version++;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, w - 1);
        y = Math.Clamp(y, 0, h - 1);
        var o = (y * w + x) * 4;
        return new Color(pixels[o] / 255f, pixels[o + 1] / 255f, pixels[o + 2] / 255f, pixels[o + 3] / 255f);
    }

    /// <summary>Bilinear sample at uv in 0..1 (clamped).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var fx = Mathf.Clamp01(u) * (w - 1);
        var fy = Mathf.Clamp01(v) * (h - 1);
        int x0 = (int)fx, y0 = (int)fy;
        var tx = fx - x0;
        var ty = fy - y0;
        var bottom = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        var top = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.Lerp(bottom, top, ty);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= w || y >= h) return;
        Write((y * w + x) * 4, c);
    }

    /// <summary>All pixels, bottom row first.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[w * h];
        for (var i = 0; i < result.Length; i++)
            result[i] = new Color(pixels[i * 4] / 255f, pixels[i * 4 + 1] / 255f, pixels[i * 4 + 2] / 255f, pixels[i * 4 + 3] / 255f);
        return result;
    }

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != w * h)
        {
            Log.Error($"Texture2D '{name}': SetPixels needs {w * h} colours, got {colors.Length}");
            return;
        }
        for (var i = 0; i < colors.Length; i++) Write(i * 4, colors[i]);
    }

    /// <summary>Sends the pixel edits to the GPU (on the next frame drawn).</summary>
    public void Apply() => version++;

    /// <summary>Replaces size and pixels with a decoded PNG; false (and a logged error) when the bytes are not one.</summary>
    public bool LoadImage(byte[] png)
    {
        try
        {
            var (pw, ph, rgba) = PngDecoder.Decode(png);
            w = pw;
            h = ph;
            pixels = new byte[rgba.Length];
            var row = pw * 4;
            // PNG rows run top to bottom; ours run bottom to top.
            for (var y = 0; y < ph; y++) Array.Copy(rgba, y * row, pixels, (ph - 1 - y) * row, row);
            version++;
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Log.Error($"Texture2D '{name}': image could not be read: {e.Message}");
            return false;
        }
    }

    /// <summary>Loads a PNG file; null (and a logged error) when it is missing or damaged.</summary>
    public static Texture2D? LoadFromFile(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Texture '{path}' could not be read: {e.Message}");
            return null;
        }
        var tex = new Texture2D(1, 1) { name = Path.GetFileNameWithoutExtension(path) };
        return tex.LoadImage(bytes) ? tex : null;
    }

    /// <summary>RGBA bytes, bottom row first, for the backends (no copy).</summary>
    internal ReadOnlySpan<byte> RawPixels => pixels;

    private void Write(int o, Color c)
    {
        pixels[o] = ToByte(c.r);
        pixels[o + 1] = ToByte(c.g);
        pixels[o + 2] = ToByte(c.b);
        pixels[o + 3] = ToByte(c.a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

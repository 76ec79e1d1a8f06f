using System.Runtime.CompilerServices;

namespace Parlopet.Backends.Desktop.Ui;

/// <summary>
/// Which raster a text is drawn from. Text at rest gets its own size; text whose size changed lately is
/// drawn from the smallest of a few fixed rasters that is at least as big (scaled down a little, so it stays
/// sharp), and above the largest from that one scaled up: a pop from twice the size costs two or three atlases,
/// not one per frame.
/// </summary>
internal sealed class UiFontSizes
{
    /// <summary>The fixed rasters, in pixels; each is half again the one before.</summary>
    public static readonly int[] Rasters = [16, 24, 36, 54, 80, 120, 180];

    /// <summary>Frames a text's size must hold before it gets an atlas of its own.</summary>
    public const int SettleFrames = 3;

    private sealed class Seen
    {
        public float px;
        public int still;
    }

    private readonly ConditionalWeakTable<object, Seen> seen = new();

    public static int Raster(float px)
    {
        foreach (var r in Rasters)
            if (r >= px) return r;
        return Rasters[^1];
    }

    /// <summary>True while <paramref name="text"/>'s size (drawn at <paramref name="px"/> this frame) is still changing or new.</summary>
    public bool Moving(object text, float px)
    {
        if (!seen.TryGetValue(text, out var s))
        {
            seen.Add(text, new Seen { px = px });
            return true;
        }
        if (MathF.Abs(s.px - px) > px * 0.002f)
        {
            s.px = px;
            s.still = 0;
            return true;
        }
        if (s.still < SettleFrames) s.still++;
        return s.still < SettleFrames;
    }
}

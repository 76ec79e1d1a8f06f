/*
 * Checks the two decisions behind drawing text of changing size: which fixed raster serves a pixel
 * size, and whether a label's size is still moving. Raster is a plain lookup, while Moving
 * remembers each label's size between calls, so tests call it once per simulated frame on the same
 * instance with the same label object.
 */
using Parlopet.Backends.Desktop.Ui;

namespace Parlopet.Platform.Tests.Rendering;

/// <summary>Text that animates its size must not rasterise a font atlas per size.</summary>
public class UiFontSizesTests
{
    [Theory]
    [InlineData(10f, 16)]
    [InlineData(16f, 16)]
    [InlineData(16.5f, 24)]
    [InlineData(100f, 120)]
    [InlineData(180f, 180)]
    [InlineData(352f, 180)]
    public void A_moving_size_is_drawn_from_the_smallest_fixed_raster_that_covers_it(float px, int raster) =>
        Assert.Equal(raster, UiFontSizes.Raster(px));

    [Fact]
    public void A_pop_from_twice_the_size_touches_only_a_few_rasters()
    {
        var sizes = new UiFontSizes();
        var label = new object();
        var rasters = new HashSet<int>();
        // An ease from 2.2× down to a 160 px rest size over half a second, then a still label.
        for (var f = 0; f <= 30; f++)
        {
            var u = f / 30f;
            // A quadratic ease-out: 352 px at u = 0, 208 px at u = 0.5 and 160 px at u = 1.
            var px = 160f * (2.2f - 1.2f * (1f - (1f - u) * (1f - u)));
            if (sizes.Moving(label, px)) rasters.Add(UiFontSizes.Raster(px));
        }
        Assert.True(rasters.Count <= 2, $"rasters used: {string.Join(", ", rasters)}");
        var settled = Enumerable.Range(0, UiFontSizes.SettleFrames + 1).Select(_ => sizes.Moving(label, 160f)).ToArray();
        Assert.False(settled[^1]);
    }

    [Fact]
    public void A_new_text_is_moving_until_its_size_holds()
    {
        var sizes = new UiFontSizes();
        var label = new object();
        var moving = Enumerable.Range(0, 6).Select(_ => sizes.Moving(label, 40f)).ToArray();
        // The first three calls report movement even though the size is 40 throughout; from the
        // fourth on it counts as settled. A single change to 44 starts the movement again.
        Assert.Equal([true, true, true, false, false, false], moving);
        Assert.True(sizes.Moving(label, 44f));
    }
}

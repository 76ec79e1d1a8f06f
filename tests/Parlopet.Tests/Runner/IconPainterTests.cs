using System.Numerics;
using Parlopet.RunnerKit.Art;

namespace Parlopet.Tests.Runner;

public class IconPainterTests
{
    // A star of radius 0.8 whose valleys lie at half that radius; one of its points is along -y.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, -0.72f, true)]
    [InlineData(0f, -0.88f, false)]
    [InlineData(0f, 0.3f, true)]
    [InlineData(0f, 0.55f, false)]
    [InlineData(-0.95f, -0.95f, false)]
    public void A_star_is_negative_inside_and_positive_outside(float x, float y, bool inside)
    {
        var d = IconPainter.Star(new Vector2(x, y), 0.8f, 0.5f);
        Assert.Equal(inside, d < 0f);
    }
}

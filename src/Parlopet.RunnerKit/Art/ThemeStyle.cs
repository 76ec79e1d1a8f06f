/*
 * Supplies the colours and the street-or-park choice that SegmentBuilder reads while shaping a
 * piece; the defaults describe a street.
 */
using Parlopet.Platform.Maths;

namespace Parlopet.RunnerKit.Art;

/// <summary>The colours one theme paints its segments with.</summary>
public sealed class ThemeStyle
{
    public Color road = RunnerArt.Asphalt;
    public Color stripe = RunnerArt.Stripe;
    public Color curb = RunnerArt.Curb;
    public Color pavement = RunnerArt.Pavement;
    public Color grass = RunnerArt.Grass;
    public Color grassFar = RunnerArt.GrassDark;
    public Color leaf = RunnerArt.Leaf;
    public Color lampLight = Color.Hex("#FFF1B0");
    public Color lampPole = Color.Hex("#4C5866");
    /// <summary>
    /// Must not be empty: a house or shop indexes it with a random draw, which would throw.
    /// </summary>
    public Color[] walls = [Color.Hex("#F6D6A8"), Color.Hex("#F2B8A0"), Color.Hex("#BFD8F0"), Color.Hex("#D9E8B8"), Color.Hex("#F7E7C4")];
    public Color[] roofs = [Color.Hex("#D9654B"), Color.Hex("#7E8FA8"), Color.Hex("#B85A4A"), Color.Hex("#6C9A6E")];
    public Color window = Color.Hex("#9FD3F2");
    /// <summary>
    /// Swaps lane markings for flagstones, and houses and shops for hedges and lanterns.
    /// </summary>
    public bool park;
}

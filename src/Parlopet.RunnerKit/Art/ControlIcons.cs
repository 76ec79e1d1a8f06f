using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Art;

/// <summary>
/// The runner's three moves as pictures, for the first-run notice and the first run's hints: a key cap with the
/// arrows of the move, and what it gets past (a lane to either side, a low barrier, a high banner).
/// </summary>
public static class ControlIcons
{
    private static readonly Color Cap = Color.Hex("#4DA6FF");
    private static readonly Color CapEdge = Color.Hex("#2F7FD6");
    private static readonly Color Arrow = Color.white;
    private static readonly Color Obstacle = Color.Hex("#FFB02E");

    internal static readonly KitIcon IconLaneChange = Painted("IconLaneChange", p => MathF.Min(
        ArrowTo(p, new Vector2(-0.12f, 0f), new Vector2(-0.62f, 0f)),
        ArrowTo(p, new Vector2(0.12f, 0f), new Vector2(0.62f, 0f))), null);

    internal static readonly KitIcon IconJump = Painted("IconJump",
        p => ArrowTo(p, new Vector2(0f, -0.12f), new Vector2(0f, 0.62f)),
        p => IconPainter.Box(p, new Vector2(0f, -0.5f), new Vector2(0.5f, 0.08f), 0.04f));

    internal static readonly KitIcon IconSlide = Painted("IconSlide",
        p => ArrowTo(p, new Vector2(0f, 0.2f), new Vector2(0f, -0.62f)),
        p => IconPainter.Box(p, new Vector2(0f, 0.56f), new Vector2(0.5f, 0.08f), 0.04f));

    public static Sprite LaneChange() => IconLaneChange.sprite;

    public static Sprite Jump() => IconJump.sprite;

    public static Sprite Slide() => IconSlide.sprite;

    private static KitIcon Painted(string name, Func<Vector2, float> arrows, Func<Vector2, float>? obstacle) => new(name, () =>
    {
        var painter = new IconPainter()
            .Fill(p => IconPainter.Box(p, new Vector2(0f, -0.04f), new Vector2(0.9f, 0.86f), 0.24f), CapEdge)
            .Fill(p => IconPainter.Box(p, new Vector2(0f, 0.03f), new Vector2(0.88f, 0.82f), 0.22f), Cap);
        if (obstacle is not null) painter.Fill(obstacle, Obstacle);
        return painter.Fill(arrows, Arrow);
    });

    // A thick arrow from a to its tip b: the shaft and the two strokes of the head.
    private static float ArrowTo(Vector2 p, Vector2 a, Vector2 b)
    {
        const float w = 0.085f;
        var dir = Vector2.Normalize(b - a);
        var side = new Vector2(-dir.Y, dir.X);
        var back = b - dir * 0.3f;
        return MathF.Min(IconPainter.Segment(p, a, b - dir * 0.04f, w),
            MathF.Min(IconPainter.Segment(p, b, back + side * 0.27f, w), IconPainter.Segment(p, b, back - side * 0.27f, w)));
    }
}

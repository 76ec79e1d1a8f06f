using System.Numerics;
using Parlopet.Common;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;
using static Parlopet.Common.IconCanvas;

namespace Parlopet.Games.FollowMe;

/// <summary>The painted faces of Follow Me's move icons: a question mark still to answer, the arrow of a move, the cross of a wrong answer.</summary>
public static class FollowMeArt
{
    private const int Size = 128;

    private sealed class Painted : IEngineState<Painted>
    {
        public static Painted Create(Engine engine) => new();

        public readonly ArtShelf<Sprite> sprites = new();
    }

    public static readonly Color ArrowGreen = Color.Hex("#45C768");
    public static readonly Color ErrorRed = Color.Hex("#FF5A5F");
    public static readonly Color Unknown = Color.Hex("#B9A6E8");

    /// <summary>Starts painting every face on the pool; yield the task before the screens ask for them.</summary>
    public static Task PaintAhead() => ArtShelf.Ahead(() =>
    {
        _ = UnknownIcon;
        _ = ArrowIcon;
        _ = ErrorIcon;
        _ = ButtonArrow;
    });

    private static Sprite Get(string name, Func<Sprite> paint) => Engine.Current.Get<Painted>().sprites.Get(name, paint);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A round plate with a darker rim below, the base of every face.</summary>
    private static IconCanvas Plate(Color color) => new IconCanvas(Size, Size)
        .Fill(Circle(V(0, -0.05f), 0.92f), Color.Lerp(color, Palette.Shade, 0.3f))
        .Fill(Circle(Vector2.Zero, 0.92f), color, Vertical(Color.Lerp(color, Palette.Shade, 0.1f), Color.Lerp(color, Color.white, 0.25f), -0.9f, 0.9f))
        .Fill(Ellipse(V(-0.38f, 0.46f), V(0.22f, 0.12f)), Color.white.WithAlpha(0.35f));

    /// <summary>A move not shown yet: a soft lilac plate with a white question mark.</summary>
    public static Sprite UnknownIcon => Get(nameof(UnknownIcon), () => Plate(Unknown)
        .Fill(Subtract(Ring(Circle(V(0, 0.2f), 0.24f), 0.085f), Box(V(-0.24f, 0.02f), V(0.24f, 0.2f))), Color.white)
        .Fill(Segment(V(0, -0.04f), V(0, -0.14f), 0.085f), Color.white)
        .Fill(Circle(V(0, -0.42f), 0.1f), Color.white)
        .ToSprite(nameof(UnknownIcon)));

    /// <summary>An upward arrow on a green plate; turned to show a move's direction.</summary>
    public static Sprite ArrowIcon => Get(nameof(ArrowIcon), () => Plate(ArrowGreen)
        .Fill(Union(Triangle(V(0, 0.66f), V(-0.5f, 0.06f), V(0.5f, 0.06f), 0.06f), Box(V(0, -0.26f), V(0.17f, 0.38f), 0.06f)), Color.white)
        .ToSprite(nameof(ArrowIcon)));

    /// <summary>A wrong answer: a white cross on a red plate.</summary>
    public static Sprite ErrorIcon => Get(nameof(ErrorIcon), () => Plate(ErrorRed)
        .Fill(Union(Segment(V(-0.34f, -0.34f), V(0.34f, 0.34f), 0.12f), Segment(V(-0.34f, 0.34f), V(0.34f, -0.34f), 0.12f)), Color.white)
        .ToSprite(nameof(ErrorIcon)));

    /// <summary>A bold white upward arrow with a soft dark edge, for the direction buttons.</summary>
    public static Sprite ButtonArrow => Get(nameof(ButtonArrow), () => new IconCanvas(Size, Size)
        .Fill(Union(Triangle(V(0, 0.8f), V(-0.68f, 0.02f), V(0.68f, 0.02f), 0.12f), Box(V(0, -0.4f), V(0.24f, 0.46f), 0.1f)), Palette.Shade.WithAlpha(0.25f), soft: 6f)
        .Fill(Union(Triangle(V(0, 0.74f), V(-0.6f, 0.06f), V(0.6f, 0.06f), 0.08f), Box(V(0, -0.36f), V(0.2f, 0.42f), 0.06f)), Color.white)
        .ToSprite(nameof(ButtonArrow)));
}

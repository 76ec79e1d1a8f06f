using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using Parlopet.Common;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;
using static Parlopet.Common.IconCanvas;

namespace Parlopet.Games.Rps;

/// <summary>
/// The painted pictures of Rock Paper Scissors: the three hand signs (a fist, a flat hand, two fingers) with a
/// coloured cuff per player, the round sign icons for the buttons, a soft shadow and a few table textures.
/// Painted once per run.
/// </summary>
public static partial class RockPaperArt
{
    public const int HandWidth = 256;
    public const int HandHeight = 320;

    public static readonly Color Skin = Color.Hex("#FFD3B0");
    public static readonly Color SkinShade = Color.Hex("#F2A77E");
    public static readonly Color Line = Color.Hex("#9A5236");
    public static readonly Color Nail = Color.Hex("#FFE9DC");

    private static readonly ConditionalWeakTable<Engine, ArtShelf<Texture2D>> cache = new();

    // Both players' hands are the same picture up to the cuff: the hand is painted once and each cuff on a copy.
    // The signs may be painted side by side on the pool, so the first to need a hand paints it and the rest wait.
    private static readonly ConditionalWeakTable<Engine, ConcurrentDictionary<string, Lazy<IconCanvas>>> bareHands = new();

    private static Texture2D Get(string name, Func<Texture2D> paint) => cache.GetOrCreateValue(Engine.Current).Get(name, paint);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The three signs, rock, paper, scissors, pointing up, with a cuff of <paramref name="cuff"/> at the wrist.</summary>
    public static Texture[] HandSigns(string who, Color cuff)
    {
        var hands = bareHands.GetOrCreateValue(Engine.Current);
        return new Texture[]
        {
            Get("Rock" + who, () => Paint(hands, nameof(Rock), Rock, cuff, "Rock" + who)),
            Get("Paper" + who, () => Paint(hands, nameof(Paper), Paper, cuff, "Paper" + who)),
            Get("Scissors" + who, () => Paint(hands, nameof(Scissors), Scissors, cuff, "Scissors" + who)),
        };
    }

    /// <summary>A hand sign drawn without a cuff, for the round button icons.</summary>
    public static Texture2D SignIcon(int sign) => Get("Icon" + sign, () => Finish(Hand(sign switch { 0 => Rock(), 1 => Paper(), _ => Scissors() }, withWrist: false), null, "Icon" + sign));

    /// <summary>Starts painting the table's pictures on the pool; the task ends when all are painted.</summary>
    public static Task PaintAhead() => ArtShelf.Ahead(() =>
    {
        HandSigns("Cpu", Purple);
        HandSigns("Player", Orange);
        for (var sign = 0; sign < 3; sign++) SignIcon(sign);
        _ = Wood;
        _ = FeltMat;
        _ = Coin;
        _ = Curtain;
        _ = Shadow;
        _ = Home;
        _ = Again;
        _ = Badge;
    });

    /// <summary>Lets go of the hands the signs were painted from, once the table has all it needs (a few MB).</summary>
    public static void ForgetBareHands() => bareHands.Remove(Engine.Current);

    /// <summary>
    /// A front part is also inside the silhouette, where the union swallows its edge, so Paint
    /// draws it again on top with its own outline. Angles are in degrees.
    /// </summary>
    private sealed record Drawing(Func<Vector2, float> silhouette, (Func<Vector2, float> shape, bool front)[] parts,
        (Vector2 a, Vector2 b)[] creases, (Vector2 c, Vector2 r, float angle)[] nails);

    /// <summary>A cuffed hand sign, on a copy of the hand both players' signs share.</summary>
    private static Texture2D Paint(ConcurrentDictionary<string, Lazy<IconCanvas>> hands, string sign, Func<Drawing> drawing, Color cuff, string name)
    {
        var hand = hands.GetOrAdd(sign, _ => new Lazy<IconCanvas>(() => Hand(drawing(), withWrist: true))).Value;
        return Finish(hand.Copy(), cuff, name);
    }

    /// <summary>The hand itself, outlined and shaded, with the wrist a cuff will sit on when <paramref name="withWrist"/>.</summary>
    private static IconCanvas Hand(Drawing d, bool withWrist)
    {
        var canvas = new IconCanvas(HandWidth, HandHeight);
        var ext = canvas.Extent;
        var wrist = Box(V(0f, -ext.Y + 0.3f), V(0.36f, 0.55f), 0.08f);
        var body = withWrist ? Union(d.silhouette, wrist) : d.silhouette;
        var shade = Vertical(SkinShade, Skin, -1.1f, 0.9f);
        canvas.Fill(p => body(p) - 0.055f, Line);
        canvas.Fill(body, Skin, shade);
        foreach (var (shape, front) in d.parts)
        {
            if (!front) continue;
            canvas.Fill(p => shape(p) - 0.03f, Line);
            canvas.Fill(shape, Skin, shade);
        }
        foreach (var (a, b) in d.creases) canvas.Fill(Segment(a, b, 0.022f), Line.WithAlpha(0.85f));
        foreach (var (c, r, angle) in d.nails)
            canvas.Fill(p => Ellipse(Vector2.Zero, r)(Rotate(p - c, -angle)), Nail);
        return canvas;
    }

    private static Texture2D Finish(IconCanvas canvas, Color? cuff, string name)
    {
        var ext = canvas.Extent;
        if (cuff is Color cc)
        {
            var band = Box(V(0f, -ext.Y + 0.12f), V(0.52f, 0.2f), 0.1f);
            canvas.Fill(p => band(p) - 0.04f, Color.Lerp(cc, Color.black, 0.35f));
            canvas.Fill(band, cc, Vertical(Color.Lerp(cc, Color.black, 0.15f), Color.Lerp(cc, Color.white, 0.25f), -ext.Y, -ext.Y + 0.35f));
            canvas.Fill(Box(V(0f, -ext.Y + 0.22f), V(0.44f, 0.03f), 0.03f), Color.white.WithAlpha(0.45f));
        }
        var tex = canvas.ToSprite(name).texture!;
        tex.wrapMode = TextureWrapMode.Clamp;
        return tex;
    }

    // Fist seen from the back of the hand: four curled fingers in a row over the palm, the thumb wrapped across.
    private static Drawing Rock()
    {
        var palm = Box(V(0f, -0.2f), V(0.6f, 0.5f), 0.34f);
        // Spaced 0.3 with half-width 0.16, neighbours overlap by 0.02 and merge; the first three
        // creases, at -0.3, 0 and 0.3, draw the gaps back in.
        var knuckles = new[] { -0.45f, -0.15f, 0.15f, 0.45f };
        var fingers = knuckles.Select(x => Box(V(x, 0.3f), V(0.16f, 0.22f), 0.15f)).ToArray();
        var thumb = Union(Segment(V(-0.62f, -0.12f), V(0.02f, 0.04f), 0.15f), Circle(V(-0.6f, -0.2f), 0.19f));
        var silhouette = Union(palm, Union(fingers), thumb, Box(V(0f, -0.85f), V(0.4f, 0.3f), 0.12f));
        var creases = new List<(Vector2, Vector2)>
        {
            (V(-0.3f, 0.44f), V(-0.3f, 0.22f)), (V(0f, 0.46f), V(0f, 0.22f)), (V(0.3f, 0.44f), V(0.3f, 0.18f)),
            (V(0.18f, 0.1f), V(0.56f, 0.1f)),
        };
        return new Drawing(silhouette, new[] { (thumb, true) }, creases.ToArray(),
            new[] { (V(-0.06f, 0.03f), V(0.07f, 0.08f), 80f) });
    }

    // Flat hand, fingers together and slightly fanned, thumb out to the side.
    private static Drawing Paper()
    {
        var palm = Box(V(0f, -0.35f), V(0.5f, 0.45f), 0.3f);
        var tips = new (Vector2 a, Vector2 b, float r)[]
        {
            (V(-0.34f, 0.0f), V(-0.5f, 0.86f), 0.135f),
            (V(-0.11f, 0.05f), V(-0.15f, 1.04f), 0.14f),
            (V(0.13f, 0.05f), V(0.19f, 0.98f), 0.135f),
            (V(0.34f, -0.05f), V(0.52f, 0.7f), 0.12f),
        };
        var fingers = tips.Select(f => Segment(f.a, f.b, f.r)).ToArray();
        var thumb = Segment(V(-0.4f, -0.5f), V(-0.8f, -0.02f), 0.14f);
        var silhouette = Union(palm, Union(fingers), thumb, Box(V(0f, -0.95f), V(0.4f, 0.3f), 0.12f));
        var nails = tips.Select(f =>
        {
            var dir = Vector2.Normalize(f.b - f.a);
            // Measured from straight up, since an unturned nail points that way: the first finger
            // leans left and gets about 10.5 degrees, an upright one would get 0.
            var angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI - 90f;
            return (f.b - dir * 0.06f, V(0.075f, 0.085f), angle);
        }).Append((V(-0.75f, -0.07f), V(0.07f, 0.08f), 40f)).ToArray();
        var creases = Array.Empty<(Vector2, Vector2)>();
        // No front parts: the thumb stands out to the side, so the silhouette's outline already
        // shows it.
        return new Drawing(silhouette, Array.Empty<(Func<Vector2, float>, bool)>(), creases, nails);
    }

    // Two fingers up in a V; ring and little finger curled under the thumb.
    private static Drawing Scissors()
    {
        var palm = Box(V(0f, -0.22f), V(0.56f, 0.48f), 0.32f);
        var index = (a: V(-0.18f, 0.1f), b: V(-0.55f, 1.0f), r: 0.135f);
        var middle = (a: V(0.06f, 0.12f), b: V(0.3f, 1.08f), r: 0.14f);
        // The two curled fingers overlap between x = 0.37 and 0.42; the crease at 0.39 separates
        // them.
        var curled = Union(Box(V(0.27f, 0.28f), V(0.15f, 0.17f), 0.14f), Box(V(0.5f, 0.2f), V(0.13f, 0.15f), 0.12f));
        var thumb = Union(Segment(V(-0.56f, -0.28f), V(0.2f, 0.06f), 0.15f), Circle(V(-0.56f, -0.32f), 0.19f));
        var silhouette = Union(palm, Segment(index.a, index.b, index.r), Segment(middle.a, middle.b, middle.r), curled, thumb,
            Box(V(0f, -0.88f), V(0.4f, 0.3f), 0.12f));
        Vector2 Tip((Vector2 a, Vector2 b, float r) f) => f.b - Vector2.Normalize(f.b - f.a) * 0.06f;
        float Angle((Vector2 a, Vector2 b, float r) f)
        {
            var d = Vector2.Normalize(f.b - f.a);
            return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
        }
        var nails = new[] { (Tip(index), V(0.075f, 0.085f), Angle(index)), (Tip(middle), V(0.075f, 0.085f), Angle(middle)) };
        var creases = new[] { (V(0.39f, 0.36f), V(0.39f, 0.16f)) };
        return new Drawing(silhouette, new[] { (thumb, true) }, creases, nails);
    }

    /// <summary>A soft round shadow, dark in the middle and clear at the rim.</summary>
    public static Texture2D Shadow => Get(nameof(Shadow), () =>
    {
        var canvas = new IconCanvas(128, 128);
        // Radii shrink from 0.95 to 0.18, so the middle lies under all eight faint discs and the
        // outermost ring under just one.
        for (var i = 0; i < 8; i++)
            canvas.Fill(Circle(Vector2.Zero, 0.95f - i * 0.11f), Color.black.WithAlpha(0.09f), null, 6f);
        return canvas.ToSprite(nameof(Shadow)).texture!;
    });
}

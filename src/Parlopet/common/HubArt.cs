/*
 * Paints the hub's and background shop's sprites in code by filling shapes onto an IconCanvas, one
 * layer over another, so the order of the fills decides what covers what. Each picture is asked
 * for through Get, which looks it up by name on a shelf kept by the current engine and paints it
 * only when it is missing. PaintAhead and PaintShopAhead ask for the same pictures inside
 * ArtShelf.Ahead, which moves the painting to the thread pool. The helpers at the end return
 * signed distance functions: negative inside the shape, zero on its edge, positive outside.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;
using static Parlopet.Common.IconCanvas;

namespace Parlopet.Common;

/// <summary>The hub's painted pictures: season and mini-game icons, button plates and shop previews, painted once per run.</summary>
public static class HubArt
{
    /// <summary>
    /// Shape coordinates do not depend on this, so the size can change without moving a shape.
    /// Balloon alone multiplies it, by 1.5 to a height of 192, to make room for a string that hangs
    /// down to y = -1.45.
    /// </summary>
    private const int IconSize = 128;

    /// <summary>
    /// Holds the shelf as engine state rather than in a static field, so the sprites belong to the
    /// engine that asked for them.
    /// </summary>
    private sealed class Painted : IEngineState<Painted>
    {
        public readonly ArtShelf<Sprite> sprites = new();

        public static Painted Create(Engine engine) => new();
    }


    /// <summary>
    /// Needs a current engine on the calling thread. The name is the shelf's key: two pictures
    /// under one name would both come out as whichever was painted first. Callers share the
    /// returned sprite, so a change to it shows everywhere it is used. The paint function may run
    /// on a pool thread and must not call back into the engine.
    /// </summary>
    private static Sprite Get(string name, Func<Sprite> paint) => Engine.Current.Get<Painted>().sprites.Get(name, paint);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Starts painting the hub's pictures on the pool; the task ends when all are painted.</summary>
    public static Task PaintAhead() => ArtShelf.Ahead(() =>
    {
        // Reading the property is what queues the painting; the value is null while Ahead
        // collects, hence the discards. A picture left out of this list still works, but is
        // painted on the spot when first read.
        _ = PlateNormal;
        _ = PlateSelect;
        _ = Leaf;
        _ = Sun;
        _ = Snowflake;
        _ = Tree;
        _ = FollowMe;
        _ = Paws;
        _ = Bolt;
        _ = Scissors;
        _ = Branches;
        _ = SkyJump;
        _ = Bag;
        _ = Balloon;
    });

    /// <summary>Starts painting the background shop's pictures on the pool; the task ends when all are painted.</summary>
    public static Task PaintShopAhead() => ArtShelf.Ahead(() =>
    {
        _ = CardNormal;
        _ = CardSelect;
        // The season icons are also in the hub's list. The shelf goes by name, so one already
        // painted or being painted is not started again.
        _ = Leaf;
        _ = Sun;
        _ = Snowflake;
        // Tag 1 reaches the autumn picture through Preview's default arm, so tags 1 to 3 start
        // three different paintings.
        for (var tag = 1; tag <= 3; tag++) _ = Preview(tag);
    });

    // Button plates ------------------------------------------------------------------------------------------

    /// <summary>A round white plate with a soft rim: a bought background that is not shown.</summary>
    public static Sprite PlateNormal => Get(nameof(PlateNormal), () => new IconCanvas(IconSize, IconSize)
        .Fill(Circle(V(0, -0.04f), 0.9f), Color.Hex("#D9C8B4"))
        .Fill(Circle(Vector2.Zero, 0.9f), Color.white, Vertical(Color.Hex("#F3EBDD"), Color.white, -0.9f, 0.9f))
        .ToSprite(nameof(PlateNormal)));

    /// <summary>The shown background: a golden ring round a warm plate.</summary>
    public static Sprite PlateSelect => Get(nameof(PlateSelect), () => new IconCanvas(IconSize, IconSize)
        .Fill(Circle(V(0, -0.04f), 0.97f), Color.Hex("#D98E04"))
        .Fill(Circle(Vector2.Zero, 0.97f), Palette.Gold, Vertical(Color.Hex("#FFAE00"), Color.Hex("#FFE58A"), -0.97f, 0.97f))
        .Fill(Circle(Vector2.Zero, 0.8f), Color.white, Vertical(Color.Hex("#FFF1C9"), Color.white, -0.8f, 0.8f))
        .ToSprite(nameof(PlateSelect)));

    /// <summary>A rounded card for the shop entries, plain and chosen.</summary>
    public static Sprite CardNormal => Get(nameof(CardNormal), () => new IconCanvas(160, 200)
        .Fill(Box(V(0, -0.03f), V(0.78f, 1.0f), 0.2f), Color.Hex("#D9C8B4"))
        .Fill(Box(Vector2.Zero, V(0.78f, 1.0f), 0.2f), Color.white)
        .ToSprite(nameof(CardNormal)));

    /// <summary>
    /// The outer box matches CardNormal, so choosing a card does not change its outline. The white
    /// box is 0.1 smaller on each side (0.78 to 0.68, 1.0 to 0.9), and that difference is the
    /// golden border.
    /// </summary>
    public static Sprite CardSelect => Get(nameof(CardSelect), () => new IconCanvas(160, 200)
        .Fill(Box(V(0, -0.03f), V(0.78f, 1.0f), 0.2f), Color.Hex("#D98E04"))
        .Fill(Box(Vector2.Zero, V(0.78f, 1.0f), 0.2f), Palette.Gold, Vertical(Color.Hex("#FFAE00"), Color.Hex("#FFE58A"), -1f, 1f))
        .Fill(Box(Vector2.Zero, V(0.68f, 0.9f), 0.14f), Color.white)
        .ToSprite(nameof(CardSelect)));

    // Seasons ---------------------------------------------------------------------------------------------------

    public static Sprite Leaf => Get(nameof(Leaf), () => new IconCanvas(IconSize, IconSize)
        .Fill(Segment(V(0.05f, -0.1f), V(-0.45f, -0.75f), 0.06f), Color.Hex("#8A4B1F"))
        .Fill(LeafShape(Vector2.Zero, 0.62f, 0.4f, 40f), Color.Hex("#F07A1A"), Vertical(Color.Hex("#E0461E"), Color.Hex("#FFB13B"), -0.6f, 0.7f))
        .Fill(Segment(V(-0.3f, -0.35f), V(0.42f, 0.5f), 0.035f), Color.Hex("#B84A12").WithAlpha(0.8f))
        .ToSprite(nameof(Leaf)));

    public static Sprite Sun => Get(nameof(Sun), () =>
    {
        var c = new IconCanvas(IconSize, IconSize);
        for (var i = 0; i < 8; i++)
        {
            // Eight rays 45 degrees apart make the full turn. Each starts 0.62 from the centre, so
            // even with its 0.08 thickness it stays clear of the face, whose radius is 0.48.
            var d = Rotate(V(0, 1), i * 45f);
            c.Fill(Segment(d * 0.62f, d * 0.86f, 0.08f), Color.Hex("#FFB300"));
        }
        c.Fill(Circle(Vector2.Zero, 0.48f), Color.Hex("#FFD23F"), Vertical(Color.Hex("#FFA41B"), Color.Hex("#FFE873"), -0.5f, 0.5f));
        c.Fill(Circle(V(-0.16f, 0.06f), 0.05f), Palette.Ink).Fill(Circle(V(0.16f, 0.06f), 0.05f), Palette.Ink);
        // The smile is what remains of a circle after an equal one 0.1 higher is cut away: a
        // crescent 0.1 thick at the bottom, from y = -0.26 to -0.16, thinning out towards both
        // sides.
        c.Fill(Subtract(Circle(V(0, -0.06f), 0.2f), Circle(V(0, 0.04f), 0.2f)), Palette.Ink);
        return c.ToSprite(nameof(Sun));
    });

    public static Sprite Snowflake => Get(nameof(Snowflake), () =>
    {
        var c = new IconCanvas(IconSize, IconSize);
        var ice = Color.Hex("#4FA8E8");
        for (var i = 0; i < 6; i++)
        {
            // Six arms 60 degrees apart, each built along its own direction d so that the barbs
            // turn with it.
            var d = Rotate(V(0, 1), i * 60f);
            c.Fill(Segment(Vector2.Zero, d * 0.85f, 0.07f), ice);
            var mid = d * 0.55f;
            // The two barbs leave the arm at 0.55 and lean 40 degrees to either side. They reach
            // 0.55 + 0.25 * cos 40°, about 0.74 along the arm, and so end short of its tip at
            // 0.85.
            c.Fill(Segment(mid, mid + Rotate(d, 40f) * 0.25f, 0.055f), ice);
            c.Fill(Segment(mid, mid + Rotate(d, -40f) * 0.25f, 0.055f), ice);
        }
        // Painted last to cover the spot where the six arms cross.
        c.Fill(Circle(Vector2.Zero, 0.16f), Color.Hex("#BFE6FF"));
        return c.ToSprite(nameof(Snowflake));
    });

    /// <summary>
    /// The tiers go from the bottom up, and each starts below the peak of the one before (base -0.2
    /// under peak 0.05, base 0.18 under peak 0.45), so no sky shows between them. Baubles and star
    /// follow, or the green would hide them.
    /// </summary>
    public static Sprite Tree => Get(nameof(Tree), () => new IconCanvas(IconSize, IconSize)
        .Fill(Box(V(0, -0.78f), V(0.12f, 0.14f), 0.03f), Color.Hex("#8A4B1F"))
        .Fill(Triangle(V(-0.72f, -0.62f), V(0.72f, -0.62f), V(0, 0.05f), 0.04f), Color.Hex("#2E9E4F"))
        .Fill(Triangle(V(-0.58f, -0.2f), V(0.58f, -0.2f), V(0, 0.45f), 0.04f), Color.Hex("#38B25B"))
        .Fill(Triangle(V(-0.42f, 0.18f), V(0.42f, 0.18f), V(0, 0.72f), 0.04f), Color.Hex("#45C768"))
        .Fill(Circle(V(-0.3f, -0.42f), 0.07f), Color.Hex("#FF4D4D"))
        .Fill(Circle(V(0.28f, -0.05f), 0.07f), Color.Hex("#4DA6FF"))
        .Fill(Circle(V(-0.12f, 0.3f), 0.06f), Palette.Gold)
        .Fill(Circle(V(0.36f, -0.5f), 0.06f), Palette.Gold)
        .Fill(Star(V(0, 0.8f), 0.2f), Palette.Gold)
        .ToSprite(nameof(Tree)));

    // Mini-games ----------------------------------------------------------------------------------------------

    /// <summary>Follow Me: four arrows round a dot, the moves to copy.</summary>
    public static Sprite FollowMe => Get(nameof(FollowMe), () =>
    {
        var c = new IconCanvas(IconSize, IconSize);
        // One colour for each arrow; the loop below indexes this by i, so it must hold at least
        // four.
        var colors = new[] { "#FF6B6B", "#4DA6FF", "#45C768", "#FFB300" };
        for (var i = 0; i < 4; i++)
        {
            var d = Rotate(V(0, 1), i * 90f);
            // The arrow's base runs the same distance along side and against it, so the arrow is
            // symmetric about d: tip at 0.9, base at 0.45, corners 0.3 to each side.
            var side = Rotate(d, 90f);
            c.Fill(Triangle(d * 0.9f, d * 0.45f + side * 0.3f, d * 0.45f - side * 0.3f, 0.05f), Color.Hex(colors[i]));
        }
        c.Fill(Circle(Vector2.Zero, 0.2f), Color.white);
        return c.ToSprite(nameof(FollowMe));
    });

    /// <summary>Walkabout: two paw prints.</summary>
    public static Sprite Paws => Get(nameof(Paws), () =>
    {
        var c = new IconCanvas(IconSize, IconSize);
        var ink = Color.Hex("#8A5A3C");
        // Each pair is the centre of a paw's pad and the angle its toes are turned by. The pad
        // itself is not rotated.
        foreach (var (o, a) in new[] { (V(-0.35f, -0.35f), 15f), (V(0.35f, 0.3f), 15f) })
        {
            c.Fill(Ellipse(o, V(0.22f, 0.18f)), ink);
            for (var i = 0; i < 4; i++)
            {
                // Subtracting 1.5 centres the four toes on the paw's angle: offsets of -57, -19,
                // 19 and 57 degrees, which with a = 15 become -42, -4, 34 and 72. At 0.34 from the
                // centre with radius 0.08, a toe comes no nearer than 0.26 and clears the pad's
                // 0.22.
                var t = Rotate(V(0, 0.34f), a + (i - 1.5f) * 38f);
                c.Fill(Circle(o + t, 0.08f), ink);
            }
        }
        return c.ToSprite(nameof(Paws));
    });

    /// <summary>Runner: a lightning bolt for speed.</summary>
    public static Sprite Bolt => Get(nameof(Bolt), () => new IconCanvas(IconSize, IconSize)
        .Fill(Union(Triangle(V(0.25f, 0.9f), V(-0.45f, -0.05f), V(0.12f, -0.05f)), Triangle(V(-0.25f, -0.9f), V(0.45f, 0.05f), V(-0.12f, 0.05f))), Color.Hex("#FFD23F"),
            Vertical(Color.Hex("#FF9F1C"), Color.Hex("#FFE873"), -0.9f, 0.9f))
        .ToSprite(nameof(Bolt)));

    /// <summary>Rock Paper Scissors: a pair of scissors over a rock.</summary>
    public static Sprite Scissors => Get(nameof(Scissors), () => new IconCanvas(IconSize, IconSize)
        .Fill(Ellipse(V(0.28f, -0.45f), V(0.42f, 0.3f)), Color.Hex("#9AA5B1"))
        .Fill(Segment(V(-0.5f, -0.5f), V(0.55f, 0.7f), 0.08f), Color.Hex("#7A8591"))
        .Fill(Segment(V(0.3f, -0.55f), V(-0.5f, 0.7f), 0.08f), Color.Hex("#7A8591"))
        .Fill(Ring(Circle(V(-0.55f, -0.6f), 0.2f), 0.06f), Color.Hex("#FF6B6B"))
        .Fill(Ring(Circle(V(0.35f, -0.65f), 0.2f), 0.06f), Color.Hex("#FF6B6B"))
        .Fill(Circle(V(-0.08f, 0.0f), 0.07f), Palette.Ink)
        .ToSprite(nameof(Scissors)));

    /// <summary>Branches: a trunk with branches on alternate sides.</summary>
    public static Sprite Branches => Get(nameof(Branches), () => new IconCanvas(IconSize, IconSize)
        .Fill(Box(V(0, 0), V(0.18f, 0.92f), 0.06f), Color.Hex("#9B5E34"))
        .Fill(Segment(V(0.1f, 0.45f), V(0.75f, 0.7f), 0.08f), Color.Hex("#8A4B1F"))
        .Fill(Segment(V(-0.1f, -0.1f), V(-0.75f, 0.15f), 0.08f), Color.Hex("#8A4B1F"))
        .Fill(Ellipse(V(0.78f, 0.72f), V(0.16f, 0.12f)), Color.Hex("#45C768"))
        .Fill(Ellipse(V(-0.78f, 0.17f), V(0.16f, 0.12f)), Color.Hex("#45C768"))
        .Fill(Segment(V(0.1f, -0.55f), V(0.7f, -0.4f), 0.08f), Color.Hex("#8A4B1F"))
        .ToSprite(nameof(Branches)));

    /// <summary>Sky Jump: a cloud with an arrow leaping over it.</summary>
    public static Sprite SkyJump => Get(nameof(SkyJump), () => new IconCanvas(IconSize, IconSize)
        .Fill(Union(Circle(V(-0.35f, -0.45f), 0.28f), Circle(V(0.05f, -0.3f), 0.36f), Circle(V(0.42f, -0.48f), 0.26f), Box(V(0.03f, -0.62f), V(0.62f, 0.12f), 0.12f)), Color.white)
        .Fill(Segment(V(-0.5f, 0.1f), V(0.1f, 0.6f), 0.08f), Color.Hex("#4DA6FF"))
        .Fill(Triangle(V(0.45f, 0.85f), V(0.0f, 0.75f), V(0.25f, 0.4f), 0.03f), Color.Hex("#4DA6FF"))
        .ToSprite(nameof(SkyJump)));

    /// <summary>The shop: a striped shopping bag.</summary>
    public static Sprite Bag => Get(nameof(Bag), () => new IconCanvas(IconSize, IconSize)
        .Fill(Ring(Ellipse(V(0, 0.3f), V(0.3f, 0.36f)), 0.06f), Color.Hex("#B84A12"))
        .Fill(Box(V(0, -0.3f), V(0.66f, 0.56f), 0.12f), Color.Hex("#FF7A59"), Vertical(Color.Hex("#F0533A"), Color.Hex("#FF9A6B"), -0.86f, 0.26f))
        .Fill(Box(V(0, -0.3f), V(0.66f, 0.1f), 0f), Color.Hex("#FFD23F"))
        .Fill(Star(V(0, -0.3f), 0.18f), Color.white)
        .ToSprite(nameof(Bag)));

    /// <summary>The tap reward: a heart balloon on a string.</summary>
    public static Sprite Balloon => Get(nameof(Balloon), () => new IconCanvas(IconSize, (int)(IconSize * 1.5f))
        .Fill(Segment(V(0, -0.3f), V(0.08f, -1.45f), 0.03f), Color.Hex("#8A7A70"))
        .Fill(HeartShape(V(0, 0.45f), 1.45f), Color.Hex("#FF5C8A"), Vertical(Color.Hex("#E8336B"), Color.Hex("#FF9DB8"), -0.5f, 1.3f))
        .Fill(Ellipse(V(-0.45f, 0.95f), V(0.14f, 0.24f)), Color.white.WithAlpha(0.55f))
        .ToSprite(nameof(Balloon)));

    // Shop previews -------------------------------------------------------------------------------------------

    public static Sprite Preview(int tag) => tag switch
    {
        2 => Get("PreviewSummer", PaintSummer),
        3 => Get("PreviewWinter", PaintWinter),
        _ => Get("PreviewAutumn", PaintAutumn),
    };

    /// <summary>
    /// Shared by the three previews, so they can stand in for one another in the same shop card.
    /// </summary>
    private const int PreviewW = 360, PreviewH = 440;

    private static Sprite PaintAutumn()
    {
        var c = new IconCanvas(PreviewW, PreviewH);
        // Backdrop and ground take their edges from the extent and follow a change of canvas size;
        // hills, trees and leaves sit at fixed coordinates.
        var e = c.Extent;
        c.Fill(Box(Vector2.Zero, e), Color.white, Vertical(Color.Hex("#FFD9A0"), Color.Hex("#8EC9F0"), -0.3f, e.Y));
        c.Fill(Ellipse(V(-0.6f, -0.55f), V(1.2f, 0.5f)), Color.Hex("#D9913A"));
        c.Fill(Ellipse(V(0.7f, -0.7f), V(1.1f, 0.45f)), Color.Hex("#C77A2A"));
        // Reaches from 0.1 below the canvas edge to 0.5 above it, so no gap can show underneath.
        c.Fill(Box(V(0, -e.Y + 0.2f), V(e.X, 0.3f)), Color.Hex("#B5652A"));
        // Each pair is a tree's x and its scale. The scale changes sizes and sideways offsets but
        // not heights, and the crown still covers the trunk's top: at 0.85 the trunk ends at -0.21
        // and the crown's middle circle reaches down to about -0.36.
        foreach (var (x, s) in new[] { (-0.55f, 1f), (0.5f, 0.85f) })
        {
            c.Fill(Box(V(x, -0.55f), V(0.07f * s, 0.4f * s), 0.03f), Color.Hex("#7A4320"));
            c.Fill(Union(Circle(V(x, -0.05f), 0.36f * s), Circle(V(x - 0.22f * s, -0.2f), 0.25f * s), Circle(V(x + 0.22f * s, -0.2f), 0.25f * s)),
                Color.Hex("#F07A1A"), Vertical(Color.Hex("#D9481E"), Color.Hex("#FFB13B"), -0.45f, 0.35f));
        }
        var leaf = new[] { V(-0.1f, 0.55f), V(0.2f, 0.3f), V(-0.8f, 0.4f), V(0.75f, 0.6f), V(0.05f, -0.3f), V(-0.35f, 0.15f) };
        // Each leaf is turned 50 degrees further than the last, from 30 to 280, and the two
        // colours alternate, so one shape does not look repeated.
        for (var i = 0; i < leaf.Length; i++) c.Fill(LeafShape(leaf[i], 0.08f, 0.05f, 30f + i * 50f), i % 2 == 0 ? Color.Hex("#E0461E") : Color.Hex("#FFB13B"));
        return c.ToSprite("PreviewAutumn");
    }

    private static Sprite PaintSummer()
    {
        var c = new IconCanvas(PreviewW, PreviewH);
        var e = c.Extent;
        c.Fill(Box(Vector2.Zero, e), Color.white, Vertical(Color.Hex("#E6F7FF"), Color.Hex("#5BB8F0"), -0.3f, e.Y));
        c.Fill(Circle(V(0.55f, 0.8f), 0.22f), Color.Hex("#FFE14D"));
        // The glow has the sun's own colour, so laying it over the disc changes nothing there;
        // only the ring between 0.22 and 0.32 shows.
        c.Fill(Circle(V(0.55f, 0.8f), 0.32f), Color.Hex("#FFE14D").WithAlpha(0.3f));
        c.Fill(Union(Circle(V(-0.55f, 0.7f), 0.14f), Circle(V(-0.35f, 0.74f), 0.18f), Circle(V(-0.15f, 0.68f), 0.12f)), Color.white);
        c.Fill(Ellipse(V(-0.4f, -0.45f), V(1.3f, 0.45f)), Color.Hex("#7CCB6B"));
        c.Fill(Box(V(0, -e.Y + 0.3f), V(e.X, 0.45f)), Color.Hex("#5DB85A"));
        // The pond must follow the grass, which would otherwise cover it. Its gradient runs from
        // -0.9 to -0.6, nearly the ellipse's full height of -0.91 to -0.59.
        c.Fill(Ellipse(V(0.25f, -0.75f), V(0.55f, 0.16f)), Color.Hex("#4FA8E8"), Vertical(Color.Hex("#2E86D1"), Color.Hex("#8FD3FF"), -0.9f, -0.6f));
        foreach (var x in new[] { -0.75f, -0.45f, 0.75f })
            c.Fill(Circle(V(x, -0.6f), 0.05f), Color.Hex("#FF6B9A")).Fill(Circle(V(x, -0.6f), 0.02f), Color.Hex("#FFE14D"));
        return c.ToSprite("PreviewSummer");
    }

    private static Sprite PaintWinter()
    {
        var c = new IconCanvas(PreviewW, PreviewH);
        var e = c.Extent;
        c.Fill(Box(Vector2.Zero, e), Color.white, Vertical(Color.Hex("#DDEBFA"), Color.Hex("#6F8FD6"), -0.3f, e.Y));
        c.Fill(Ellipse(V(0.5f, -0.45f), V(1.2f, 0.5f)), Color.Hex("#F2F7FF"));
        c.Fill(Box(V(0, -e.Y + 0.3f), V(e.X, 0.45f)), Color.white);
        // Two tiers with their peaks on the same x. The second starts at -0.25, below the first
        // one's peak at 0.1, and is painted over it.
        c.Fill(Triangle(V(-0.95f, -0.55f), V(-0.35f, -0.55f), V(-0.65f, 0.1f), 0.02f), Color.Hex("#2E8A5E"));
        c.Fill(Triangle(V(-0.88f, -0.25f), V(-0.42f, -0.25f), V(-0.65f, 0.3f), 0.02f), Color.Hex("#3AA370"));
        // The thin ring outlines white snow that would otherwise melt into the pale ground behind
        // it.
        c.Fill(Circle(V(0.35f, -0.62f), 0.26f), Color.white).Fill(Ring(Circle(V(0.35f, -0.62f), 0.26f), 0.01f), Color.Hex("#C9D9EE"));
        // The head's lower edge at -0.38 dips just under the body's top at -0.36, so the two
        // touch. Being painted later, the head hides the body's outline there.
        c.Fill(Circle(V(0.35f, -0.2f), 0.18f), Color.white).Fill(Ring(Circle(V(0.35f, -0.2f), 0.18f), 0.01f), Color.Hex("#C9D9EE"));
        c.Fill(Circle(V(0.29f, -0.16f), 0.025f), Palette.Ink).Fill(Circle(V(0.41f, -0.16f), 0.025f), Palette.Ink);
        c.Fill(Triangle(V(0.35f, -0.22f), V(0.35f, -0.26f), V(0.5f, -0.24f)), Color.Hex("#FF8A1F"));
        var flakes = new[] { V(-0.7f, 0.8f), V(-0.2f, 0.55f), V(0.2f, 0.85f), V(0.7f, 0.5f), V(-0.5f, 0.3f), V(0.05f, 0.2f), V(0.8f, 0.05f) };
        foreach (var f in flakes) c.Fill(Circle(f, 0.035f), Color.white);
        return c.ToSprite("PreviewWinter");
    }

    // Shape helpers ---------------------------------------------------------------------------------------------

    private static Func<Vector2, float> LeafShape(Vector2 c, float length, float width, float angle)
    {
        // Worked out once per shape, since the returned function runs for each sampled point. The
        // leaf's length lies along axis and its width along side.
        var axis = Rotate(V(0, 1), angle);
        var side = Rotate(axis, 90f);
        return p =>
        {
            var q = p - c;
            // Turns the point into the leaf's own frame, where one lens fits every size. There the
            // lens reaches 1.22 - 0.7 = 0.52 sideways and sqrt(1.22² - 0.7²), about 1, lengthways.
            // A leaf of length 0.62 and width 0.4 therefore ends 0.62 from its centre and is about
            // 0.21 wide to each side.
            var v = new Vector2(Vector2.Dot(q, side) / width, Vector2.Dot(q, axis) / length);
            // A lens: two overlapping circles.
            var d = MathF.Max(Vector2.Distance(v, new Vector2(-0.7f, 0)) - 1.22f, Vector2.Distance(v, new Vector2(0.7f, 0)) - 1.22f);
            // Brings the distance back to canvas units. With unequal scales the smaller factor
            // keeps the result from overstating the true distance; the sign, and so the outline,
            // is unaffected.
            return d * MathF.Min(length, width);
        };
    }

    /// <summary>
    /// Describes a five-pointed star whose tips lie at distance r from c and whose notches lie at
    /// 0.45 r.
    /// </summary>
    private static Func<Vector2, float> Star(Vector2 c, float r) => p =>
    {
        var q = p - c;
        // X comes before Y here, so the angle is measured from the vertical axis. At the exact
        // centre Atan2 gives 0, and the result is still a finite negative number.
        var a = MathF.Atan2(q.X, q.Y);
        // Half the angle between neighbouring tips, 36 degrees.
        var k = MathF.PI / 5f;
        // Folds the angle into -k to k, with 0 at a tip and either end at a notch. The added 2k is
        // needed because % keeps the sign of a negative angle: -18 degrees becomes 54, then 18
        // after subtracting 36. That is halfway, so the radius is 0.725 r.
        var m = ((a % (2 * k)) + 2 * k) % (2 * k) - k;
        // The radius shrinks from the tips to the notches between them.
        var radius = Mathf.Lerp(r, r * 0.45f, MathF.Abs(m) / k);
        // Measured along the ray from the centre, not to the nearest edge point: right in sign and
        // zero on the outline, but only approximate elsewhere.
        return q.Length() - radius;
    };

    private static Func<Vector2, float> HeartShape(Vector2 c, float size) => p =>
    {
        // Works in a heart of size 1; the return multiplies by size again, so the distance comes
        // out in canvas units. A size of zero would divide by zero.
        var q = (p - c) / size;
        // Mirrors the left half onto the right, so a single circle serves for both lobes.
        q.X = MathF.Abs(q.X);
        // Two circles and a triangle meeting at the bottom point.
        var lobe = Vector2.Distance(q, new Vector2(0.26f, 0.18f)) - 0.3f;
        // The unit heart runs from this corner at -0.62 to the lobes' top at 0.48. For the
        // balloon, centred at 0.45 with size 1.45, the point lies near y = -0.45, below the
        // string's upper end at -0.3, so the heart covers where the string begins.
        var tip = Triangle(new Vector2(0f, -0.62f), new Vector2(0.53f, 0.08f), new Vector2(-0.53f, 0.08f))(q);
        // The smaller distance joins the two shapes: a point inside either one is inside the
        // heart.
        return MathF.Min(lobe, tip) * size;
    };
}

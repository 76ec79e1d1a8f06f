/*
 * Paints the table's surfaces and icons by laying shapes over one another on an IconCanvas, where
 * a later fill covers an earlier one. Each picture is asked for through Get, which keys it by name
 * for the current engine, and its painter ends in Done, which makes the texture and sets it to
 * clamp. Wood and Curtain then switch to repeat, because their users tile them. PaintAhead can
 * start most of these painters on the pool, so they work from local values and fixed colours.
 */
using System.Numerics;
using Parlopet.Common;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.RunnerKit.Track;
using static Parlopet.Common.IconCanvas;

namespace Parlopet.Games.Rps;

/// <summary>The set's painted surfaces and icons: the felt, the wood, the curtain, the home and coin icons, the new-best badge.</summary>
public static partial class RockPaperArt
{
    public static readonly Color Blue = Palette.Blue;
    public static readonly Color DeepBlue = Color.Hex("#2667C9");
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Cream = Palette.Cream;
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color Green = Palette.Green;
    /// <summary>
    /// Shared beyond this class: it colours the player's cuff, the Rock card and button, and the
    /// score on the result card, so a change here shows in all of those.
    /// </summary>
    public static readonly Color Orange = Color.Hex("#FF8A3D");
    public static readonly Color Pink = Palette.Pink;
    public static readonly Color Purple = Palette.Purple;
    public static readonly Color Felt = Color.Hex("#2E9E8C");

    /// <summary>The play mat: deep teal felt with a chalk border and a dashed line between the two halves.</summary>
    public static Texture2D FeltMat => Get(nameof(FeltMat), () =>
    {
        var c = new IconCanvas(240, 400);
        var e = c.Extent;
        c.Fill(Box(Vector2.Zero, e, 0f), Felt, Radial(Color.Hex("#38B39F"), Color.Hex("#1F7E70"), 1.9f));
        c.Fill(Ring(Box(Vector2.Zero, e - V(0.1f, 0.1f), 0.18f), 0.018f), Color.white.WithAlpha(0.4f));
        // Nine dashes, starting at x = -0.85 and ending with the one at 0.75. The limit of 0.9
        // lies well short of the next step, 0.95, so float rounding in the sum can't add or drop a
        // dash.
        for (var x = -0.85f; x < 0.9f; x += 0.2f)
            c.Fill(Segment(V(x, 0.07f), V(x + 0.09f, 0.07f), 0.018f), Color.white.WithAlpha(0.35f));
        // Shares its centre height of 0.07 with the dashes, so the line crosses the circle's
        // middle; move both together.
        c.Fill(Ring(Circle(V(0f, 0.07f), 0.32f), 0.018f), Color.white.WithAlpha(0.3f));
        return Done(c, nameof(FeltMat));
    });

    /// <summary>Warm planks with a soft grain, to tile along the table.</summary>
    public static Texture2D Wood => Get(nameof(Wood), () =>
    {
        var c = new IconCanvas(256, 256);
        c.Fill(Box(Vector2.Zero, V(1f, 1f)), Color.Hex("#C98B4E"));
        // The fixed seed makes the grain repeat from run to run. Each line takes its draws in the
        // order x, alpha, thickness, so an extra draw would shift every line after it.
        var rng = new Random(7);
        for (var i = 0; i < 26; i++)
        {
            var x = -1f + (float)rng.NextDouble() * 2f;
            var a = (float)rng.NextDouble() * 0.18f + 0.06f;
            c.Fill(Segment(V(x, -1.2f), V(x + 0.05f, 1.2f), 0.006f + (float)rng.NextDouble() * 0.012f), Color.Hex("#8A5530").WithAlpha(a));
        }
        // Plank seams at a quarter and three quarters of the width. When the picture repeats, the
        // two half planks at its sides join into one as wide as the middle plank.
        foreach (var x in new[] { -0.5f, 0.5f })
            c.Fill(Segment(V(x, -1.2f), V(x, 1.2f), 0.012f), Color.Hex("#7A4624").WithAlpha(0.55f));
        var tex = Done(c, nameof(Wood));
        // Must follow Done, which sets Clamp; the rails repeat this picture nine times along their
        // length.
        tex.wrapMode = TextureWrapMode.Repeat;
        return tex;
    });

    /// <summary>The start screen's curtain: a blue gradient with soft diagonal stripes.</summary>
    public static Texture2D Curtain => Get(nameof(Curtain), () =>
    {
        var c = new IconCanvas(256, 256);
        // The gradient runs upwards only, so it leaves the sideways repeat intact, but top and
        // bottom differ and callers keep the vertical texture scale at 1. The stripe centres run
        // past the edges, from -2.4 to 2.4, because a stripe leaning 30 degrees drifts about 0.58
        // sideways by the top edge and the corners need filling from outside.
        c.Fill(Box(Vector2.Zero, V(1f, 1f)), Blue, Vertical(DeepBlue, Color.Hex("#5FB4FF"), -1f, 1f));
        // Five stripes to the picture's width, so it repeats sideways without a seam.
        for (var i = -6; i <= 6; i++)
            c.Fill(Box(V(i * 0.4f, 0f), V(0.08f, 1.6f), 0f, 30f), Color.white.WithAlpha(0.07f));
        var tex = Done(c, nameof(Curtain));
        tex.wrapMode = TextureWrapMode.Repeat;
        return tex;
    });

    /// <summary>A little house: the way home to the hub.</summary>
    public static Texture2D Home => Get(nameof(Home), () =>
    {
        var c = new IconCanvas(128, 128);
        c.Fill(Triangle(V(-0.75f, 0.05f), V(0.75f, 0.05f), V(0f, 0.72f), 0.08f), Color.white);
        c.Fill(Box(V(0f, -0.32f), V(0.5f, 0.4f), 0.08f), Color.white);
        // Painted last to show on the white wall; its foot, -0.45 - 0.27 = -0.72, lines up with
        // the wall's, -0.32 - 0.4.
        c.Fill(Box(V(0f, -0.45f), V(0.15f, 0.27f), 0.06f), DeepBlue);
        return Done(c, nameof(Home));
    });

    /// <summary>A circular arrow: play again.</summary>
    public static Texture2D Again => Get(nameof(Again), () =>
    {
        var c = new IconCanvas(128, 128);
        // The box spans x 0 to 1 and y 0 to 0.84, so it cuts the upper right quarter out of the
        // ring. The arrowhead then covers the cut end near (0.55, 0) and points down, which reads
        // as clockwise.
        c.Fill(Subtract(Ring(Circle(Vector2.Zero, 0.55f), 0.13f), Box(V(0.5f, 0.42f), V(0.5f, 0.42f))), Color.white);
        c.Fill(Triangle(V(0.28f, 0.08f), V(0.84f, 0.08f), V(0.56f, -0.3f), 0.03f), Color.white);
        return Done(c, nameof(Again));
    });

    public static Texture2D Coin => Get(nameof(Coin), () =>
    {
        var c = new IconCanvas(128, 128);
        // Same size as the gold disc but 0.05 lower, so only a dark crescent shows under the coin.
        c.Fill(Circle(V(0f, -0.05f), 0.9f), Color.Hex("#D98E04"));
        c.Fill(Circle(Vector2.Zero, 0.9f), Gold, Vertical(Color.Hex("#FFAE00"), Color.Hex("#FFE58A"), -0.9f, 0.9f));
        c.Fill(Ring(Circle(Vector2.Zero, 0.62f), 0.07f), Color.Hex("#E89B00"));
        c.Fill(Box(V(0f, 0f), V(0.09f, 0.34f), 0.05f), Color.Hex("#FFF3C4"));
        return Done(c, nameof(Coin));
    });

    /// <summary>A gold star rosette behind the "New best!" words.</summary>
    public static Texture2D Badge => Get(nameof(Badge), () =>
    {
        var c = new IconCanvas(256, 256);
        // Negative inside and positive outside, as the canvas's shapes are. The radius swings
        // twelve times round between 0.74 and 0.94: at angle 0 it is 0.94, at 15 degrees cos(180°)
        // = -1 gives 0.74.
        Func<Vector2, float> star = p =>
        {
            var a = MathF.Atan2(p.Y, p.X);
            var r = 0.84f + 0.1f * MathF.Cos(a * 12f);
            return p.Length() - r;
        };
        c.Fill(p => star(p - V(0f, -0.04f)), Color.Hex("#D98E04"));
        c.Fill(star, Gold, Vertical(Color.Hex("#FFAE00"), Color.Hex("#FFE58A"), -0.9f, 0.9f));
        c.Fill(Ring(Circle(Vector2.Zero, 0.66f), 0.025f), Color.white.WithAlpha(0.7f));
        return Done(c, nameof(Badge));
    });

    /// <summary>A rounded panel face (white, with a soft rim) for cards and pills.</summary>
    public static Texture2D Card(int width, int height, float radius, Color top, Color bottom, string name) => Get(name, () =>
    {
        // The name alone is the key, so a second call with the same name but another size or
        // colour gets the first picture back. Give each look its own name.
        var c = new IconCanvas(width, height);
        var e = c.Extent;
        // The shadow's box reaches 0.06 below the face and 0.02 past each side, while its top
        // stays 0.02 under the face's top, so it shows as a drop shadow.
        c.Fill(Box(V(0f, -0.02f), e - V(0.02f, 0.04f), radius), Color.black.WithAlpha(0.25f), null, 3f);
        c.Fill(Box(V(0f, 0.02f), e - V(0.04f, 0.06f), radius), bottom, Vertical(bottom, top, -e.Y, e.Y));
        return Done(c, name);
    });

    private static Texture2D Done(IconCanvas c, string name)
    {
        var tex = c.ToSprite(name).texture!;
        tex.wrapMode = TextureWrapMode.Clamp;
        return tex;
    }

    /// <summary>
    /// Blends by distance from the canvas centre and holds the rim colour beyond the radius: with a
    /// radius of 1.9, a point 0.95 out is an even mix.
    /// </summary>
    private static Func<Vector2, Color> Radial(Color centre, Color rim, float radius) =>
        p => Color.Lerp(centre, rim, Mathf.Clamp01(p.Length() / radius));
}

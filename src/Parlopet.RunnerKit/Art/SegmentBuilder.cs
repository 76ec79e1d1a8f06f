/*
 * Makes a track piece in two stages. Shape works out all faces as plain geometry from the style,
 * variant, lane offset and seed; the internal Build then turns those faces into meshes and scene
 * objects. The public Build runs both in a row, while a caller that shapes on another thread must
 * finish that before calling the internal one. Shape lays the ground, then fills side -1 and side
 * 1 from one random sequence, so the same inputs give the same piece, and an added or removed draw
 * changes everything placed after it.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.RunnerKit.Track;

namespace Parlopet.RunnerKit.Art;

/// <summary>
/// Builds the track pieces of a theme: a street between houses, shops and gardens, or a park path between hedges,
/// trees and lanterns. Each piece is <see cref="Length"/> units long, runs along +Z from its origin and carries
/// two or three obstacle points.
/// </summary>
public static class SegmentBuilder
{
    public const float Length = 30f;

    public static TrackSegment Build(Transform holder, string name, ThemeStyle style, int variant, float laneOffset, Obstacle[] obstacles, int seed) =>
        Build(holder, name, variant, laneOffset, obstacles, Shape(style, variant, laneOffset, seed), style);

    /// <summary>The faces of a piece: the road, the props and the lamps' glow.</summary>
    internal sealed record Faces(LowPoly ground, LowPoly props, LowPoly glow);

    /// <summary>The faces of a piece: geometry only, no engine object, so the thread pool may work them out.</summary>
    internal static Faces Shape(ThemeStyle style, int variant, float laneOffset, int seed)
    {
        // The generator is local to the call, so pieces shaped at the same time share no random
        // state.
        var rng = new Random(seed);
        var ground = new LowPoly();
        var props = new LowPoly();
        var glow = new LowPoly();
        // Half the road's width: one and a half lanes plus a margin of 0.55. A lane offset of 1.5
        // gives 2.8.
        var roadHalf = laneOffset * 1.5f + 0.55f;
        Ground(ground, style, roadHalf, variant);
        for (var side = -1; side <= 1; side += 2)
        {
            // The two sides get neighbouring kinds, so they differ: variant 2 gives kind 2 at side
            // -1 and kind 0 at side 1.
            var kind = (variant + (side > 0 ? 1 : 0)) % 3;
            if (style.park) ParkSide(props, glow, style, side, roadHalf, kind, rng);
            else StreetSide(props, glow, style, side, roadHalf, kind, rng);
        }
        return new Faces(ground, props, glow);
    }

    /// <summary>The piece's objects around <paramref name="faces"/> (worked out by <see cref="Shape"/>).</summary>
    internal static TrackSegment Build(Transform holder, string name, int variant, float laneOffset, Obstacle[] obstacles, Faces faces, ThemeStyle style)
    {
        var go = new GameObject(name);
        go.transform.SetParent(holder, false);
        var seg = go.AddComponent<TrackSegment>();
        seg.worldLength = Length;
        seg.possibleObstacles = obstacles;
        // Even variants get three obstacle points, odd ones two.
        seg.obstaclePositions = variant % 2 == 0 ? [0.3f, 0.62f, 0.9f] : [0.25f, 0.7f];
        var root = new GameObject("ObjectRoot");
        root.transform.SetParent(go.transform, false);
        seg.objectRoot = root.transform;

        // Ground, props and lights are separate objects because each needs its own material: a
        // duller road, painted props and glowing lamps. The meshes are built here and not in
        // Shape, which must stay free of engine objects.
        RunnerArt.Show(go.transform, "Ground", faces.ground.Build(name + "Ground"), RunnerArt.Painted("RunnerGround", 0.03f));
        RunnerArt.Show(go.transform, "Props", faces.props.Build(name + "Props"), RunnerArt.Painted("RunnerProps"));
        RunnerArt.Show(go.transform, "Lights", faces.glow.Build(name + "Lights"), RunnerArt.Glowing("RunnerLights", style.lampLight));
        return seg;
    }

    private static void Ground(LowPoly b, ThemeStyle s, float roadHalf, int variant)
    {
        var mid = Length / 2f;
        // The road lies at height 0. Markings sit slightly above it, at 0.01 and 0.012, so they do
        // not flicker against the road or each other.
        b.Flat(new Vector3(0, 0, mid), new Vector2(roadHalf * 2f, Length), s.road);
        if (!s.park)
        {
            // Dashed lane lines and, on one piece of three, a zebra crossing.
            foreach (var x in new[] { -roadHalf / 3f, roadHalf / 3f })
                for (var z = 1f; z < Length; z += 4f) b.Flat(new Vector3(x, 0.01f, z + 1f), new Vector2(0.12f, 2f), s.stripe);
            if (variant % 3 == 2)
                for (var x = -roadHalf + 0.4f; x < roadHalf; x += 0.8f) b.Flat(new Vector3(x, 0.012f, 15f), new Vector2(0.45f, 2.4f), s.stripe);
        }
        else
        {
            // Flagstones: a slightly lighter stone here and there.
            var rng = new Random(variant * 31 + 7);
            for (var z = 1f; z < Length; z += 2f)
                for (var x = -roadHalf + 0.6f; x < roadHalf; x += 1.2f)
                    if (rng.Next(3) == 0) b.Flat(new Vector3(x + (float)rng.NextDouble() * 0.2f, 0.01f, z), new Vector2(0.9f, 1.5f), RunnerArt.Shade(s.road, 1.08f));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // Measured outwards from the road's edge, the curb covers 0 to 0.24, the pavement 0.25
            // to 2.55, the grass 2.5 to 22.5 and the far grass 22 to 98. The far strip lies 0.02
            // lower, so the near grass covers it where they overlap.
            b.Box(new Vector3(side * (roadHalf + 0.12f), 0.08f, mid), new Vector3(0.24f, 0.16f, Length), s.curb);
            b.Box(new Vector3(side * (roadHalf + 1.4f), 0.07f, mid), new Vector3(2.3f, 0.14f, Length), s.pavement);
            b.Flat(new Vector3(side * (roadHalf + 12.5f), 0f, mid), new Vector2(20f, Length), s.grass);
            b.Flat(new Vector3(side * (roadHalf + 60f), -0.02f, mid), new Vector2(76f, Length), s.grassFar);
        }
    }

    private static void StreetSide(LowPoly b, LowPoly glow, ThemeStyle s, int side, float roadHalf, int kind, Random rng)
    {
        // The pavement's outer edge, from the 2.55 worked out in Ground; widen the pavement and
        // this must follow.
        var edge = side * (roadHalf + 2.55f);
        RunnerArt.Lamp(b, glow, new Vector3(side * (roadHalf + 0.6f), 0.14f, 6f), side, s.lampPole, s.lampLight);
        // Lamps at 6 and 21 are 15 apart, half a piece, so the spacing stays even across pieces
        // laid end to end.
        RunnerArt.Lamp(b, glow, new Vector3(side * (roadHalf + 0.6f), 0.14f, 21f), side, s.lampPole, s.lampLight);
        switch (kind)
        {
            case 0:
                // A row of houses with pitched roofs and front gardens.
                for (var z = 3.5f; z < Length; z += 8f)
                {
                    var w = 5.5f + (float)rng.NextDouble() * 1.5f;
                    // The order of draws is width, height, wall, roof and chimney, then the tree's
                    // third ball. Widths stay under 7, less than the 8 between houses.
                    House(b, s, new Vector3(edge + side * 4.2f, 0, z + 0.5f), w, 3.2f + (float)rng.NextDouble() * 1.4f, side, rng);
                    RunnerArt.Tree(b, new Vector3(edge + side * 1f, 0, z + 3.8f), 0.75f, rng, s.leaf);
                }
                break;
            case 1:
                // Shops: taller fronts with awnings.
                for (var z = 5f; z < Length; z += 10f)
                {
                    var wall = s.walls[rng.Next(s.walls.Length)];
                    var c = new Vector3(edge + side * 4f, 0, z);
                    b.Box(c + new Vector3(0, 2.6f, 0), new Vector3(6f, 5.2f, 9f), wall);
                    b.Box(c + new Vector3(0, 5.35f, 0), new Vector3(6.4f, 0.3f, 9.4f), RunnerArt.Shade(wall, 0.8f));
                    // The wall's front is 3 from the centre, so the extra 0.02 lets the thin
                    // window slabs stand out from it instead of sinking in.
                    var face = c.X - side * 3.02f;
                    b.Box(new Vector3(face, 1.3f, z), new Vector3(0.06f, 1.8f, 6.5f), s.window);
                    for (var wz = -3f; wz <= 3f; wz += 2f)
                        b.Box(new Vector3(face, 3.8f, z + wz), new Vector3(0.06f, 1f, 1.1f), s.window);
                    var stripeA = s.roofs[rng.Next(s.roofs.Length)];
                    for (var i = 0; i < 8; i++)
                    {
                        var az = z - 3.5f + i;
                        var top = new Vector3(face, 2.7f, az + 0.5f);
                        // The strip slopes down 0.6 while reaching 1.2 over the pavement. The
                        // point after the four corners lies behind and below it, marking the inner
                        // side as inside does in House.
                        b.Quad(top + new Vector3(0, 0, -0.5f), top + new Vector3(0, 0, 0.5f), top + new Vector3(-side * 1.2f, -0.6f, 0.5f), top + new Vector3(-side * 1.2f, -0.6f, -0.5f),
                            top + new Vector3(side * 1f, -2f, 0), i % 2 == 0 ? stripeA : RunnerArt.White);
                    }
                }
                break;
            default:
                // A little park: a fence, trees and a bench.
                for (var z = 0.5f; z < Length; z += 2f)
                    b.Box(new Vector3(edge + side * 0.2f, 0.45f, z), new Vector3(0.1f, 0.9f, 0.1f), RunnerArt.White);
                b.Box(new Vector3(edge + side * 0.2f, 0.75f, Length / 2f), new Vector3(0.06f, 0.08f, Length), RunnerArt.White);
                for (var z = 4f; z < Length; z += 7f)
                    RunnerArt.Tree(b, new Vector3(edge + side * (3f + (float)rng.NextDouble() * 3f), 0, z + (float)rng.NextDouble() * 2f), 0.9f + (float)rng.NextDouble() * 0.4f, rng, s.leaf);
                Bench(b, new Vector3(edge + side * 1.6f, 0, 14f), side);
                break;
        }
    }

    private static void ParkSide(LowPoly b, LowPoly glow, ThemeStyle s, int side, float roadHalf, int kind, Random rng)
    {
        var edge = side * (roadHalf + 2.55f);
        // Hedges along the path, lanterns between them.
        for (var z = 0.5f; z < Length; z += 6f)
        {
            // A hedge covers 4.6 of every 6 units. The first runs from 0.2 to 4.8 and the next
            // starts at 6.2, so the lantern at 5.5 stands in the middle of the gap.
            b.Box(new Vector3(edge + side * 0.4f, 0.45f, z + 2f), new Vector3(0.8f, 0.9f, 4.6f), RunnerArt.Shade(s.leaf, 0.85f), RunnerArt.Shade(s.leaf, 1.05f));
            var lantern = new Vector3(side * (roadHalf + 0.7f), 0.14f, z + 5f);
            b.Tube(lantern, 0.07f, 0.06f, 1.6f, 6, s.lampPole);
            glow.Box(lantern + new Vector3(0, 1.75f, 0), new Vector3(0.3f, 0.36f, 0.3f), s.lampLight);
            // The cap starts at 1.93, just where the glowing box ends: its centre is at 1.75 and
            // half its height is 0.18.
            b.Tube(lantern + new Vector3(0, 1.93f, 0), 0.24f, 0f, 0.22f, 4, s.lampPole);
        }
        switch (kind)
        {
            case 0:
                for (var z = 3f; z < Length; z += 6f)
                    RunnerArt.Fir(b, new Vector3(edge + side * (3f + (float)rng.NextDouble() * 4f), 0, z + (float)rng.NextDouble() * 2f), 1.2f + (float)rng.NextDouble() * 0.5f, s.leaf);
                break;
            case 1:
                for (var z = 4f; z < Length; z += 8f)
                    RunnerArt.Tree(b, new Vector3(edge + side * (3.5f + (float)rng.NextDouble() * 3f), 0, z), 1.1f + (float)rng.NextDouble() * 0.4f, rng, s.leaf);
                Bench(b, new Vector3(edge + side * 1.7f, 0, 9f), side);
                Bench(b, new Vector3(edge + side * 1.7f, 0, 22f), side);
                break;
            default:
                // A round pond with a fountain.
                var c = new Vector3(edge + side * 6f, 0, 15f);
                b.Tube(c, 3.2f, 3.2f, 0.35f, 14, s.curb);
                // The water starts 0.05 up and is 0.32 tall, so its surface at 0.37 lies just
                // above the stone disc's 0.35 and leaves a rim of 0.3 visible.
                b.Tube(c + new Vector3(0, 0.05f, 0), 2.9f, 2.9f, 0.32f, 14, Color.Hex("#6FB7E0"));
                b.Tube(c, 0.35f, 0.25f, 1.6f, 8, s.curb);
                glow.Ball(c + new Vector3(0, 1.8f, 0), new Vector3(0.5f, 0.35f, 0.5f), 7, Color.Hex("#CDEBFF"));
                RunnerArt.Tree(b, new Vector3(edge + side * 4f, 0, 3f), 1.2f, rng, s.leaf);
                RunnerArt.Tree(b, new Vector3(edge + side * 4f, 0, 27f), 1.1f, rng, s.leaf);
                break;
        }
    }

    /// <summary>
    /// Builds a house standing on at, with its front towards the road. It draws wall, roof and
    /// chimney from rng in that order, and both colour arrays must have at least one entry.
    /// </summary>
    private static void House(LowPoly b, ThemeStyle s, Vector3 at, float width, float height, int side, Random rng)
    {
        var wall = s.walls[rng.Next(s.walls.Length)];
        var roof = s.roofs[rng.Next(s.roofs.Length)];
        var depth = 6f;
        b.Box(at + new Vector3(0, height / 2f, 0), new Vector3(depth, height, width), wall);
        // The roof: a prism along the street.
        var y = height;
        var r = 2f;
        // The roof overhangs the walls by 0.3 all round.
        var hx = depth / 2f + 0.3f;
        var hz = width / 2f + 0.3f;
        // A point within the roof, given to each face as its inner side. The two slopes list their
        // corners in mirrored order, so the order alone could not tell which way they face.
        var inside = at + new Vector3(0, y + 0.5f, 0);
        b.Quad(at + new Vector3(-hx, y, -hz), at + new Vector3(-hx, y, hz), at + new Vector3(0, y + r, hz), at + new Vector3(0, y + r, -hz), inside, roof);
        b.Quad(at + new Vector3(hx, y, -hz), at + new Vector3(hx, y, hz), at + new Vector3(0, y + r, hz), at + new Vector3(0, y + r, -hz), inside, RunnerArt.Shade(roof, 0.85f));
        // Taking the 0.3 overhang off again puts the gable flush with the end wall; its tip stays
        // 0.2 under the ridge so it does not poke through.
        b.Tri(at + new Vector3(-hx + 0.3f, y, -hz + 0.3f), at + new Vector3(hx - 0.3f, y, -hz + 0.3f), at + new Vector3(0, y + r - 0.2f, -hz + 0.3f), inside, wall);
        b.Tri(at + new Vector3(-hx + 0.3f, y, hz - 0.3f), at + new Vector3(hx - 0.3f, y, hz - 0.3f), at + new Vector3(0, y + r - 0.2f, hz - 0.3f), inside, wall);
        var face = at.X - side * (depth / 2f + 0.02f);
        b.Box(new Vector3(face, 0.9f, at.Z), new Vector3(0.06f, 1.8f, 1f), RunnerArt.Shade(roof, 0.7f));
        foreach (var dz in new[] { -width / 3.2f, width / 3.2f })
        {
            b.Box(new Vector3(face, height * 0.62f, at.Z + dz), new Vector3(0.06f, 0.9f, 0.9f), s.window);
            b.Box(new Vector3(face, height * 0.62f - 0.5f, at.Z + dz), new Vector3(0.14f, 0.1f, 1.05f), RunnerArt.White);
        }
        // About half the houses get a chimney. It starts 0.5 above the wall top, where the roof is
        // about 1.1 high, so its foot is hidden.
        if (rng.Next(2) == 0) b.Box(at + new Vector3(depth / 4f, y + r * 0.6f, width / 4f), new Vector3(0.5f, 1.4f, 0.5f), RunnerArt.Shade(roof, 0.6f));
    }

    private static void Bench(LowPoly b, Vector3 at, int side)
    {
        var wood = Color.Hex("#B8804F");
        b.Box(at + new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.08f, 1.8f), wood);
        // The backrest is on the side away from the road, so the bench faces the runner.
        b.Box(at + new Vector3(side * 0.25f, 0.75f, 0), new Vector3(0.08f, 0.4f, 1.8f), wood);
        foreach (var z in new[] { -0.75f, 0.75f }) b.Box(at + new Vector3(0, 0.22f, z), new Vector3(0.45f, 0.44f, 0.08f), RunnerArt.Shade(RunnerArt.Metal, 0.6f));
    }
}

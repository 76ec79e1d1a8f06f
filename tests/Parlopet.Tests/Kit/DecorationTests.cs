/*
 * Tests scene decorations: sunlight colour and turning, spinners, lines between objects, and
 * layers set through a subtree. Most tests build the few objects they need in a bare widget world
 * and run a frame so that the components start before anything is measured. Rotations are compared
 * by the angle between them, with a small tolerance, because they pass through quaternion
 * products.
 */
using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Hub.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Tests.Kit;

public class DecorationTests
{
    /// <summary>
    /// The vector is the way the light travels, so a y of zero or above means it does not come down
    /// at all. The result is then the dusk colour itself, with alpha 0.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void A_horizontal_or_upward_light_is_dusk_exactly(float y)
    {
        using var world = GameWorld.ForWidgets();
        var grab = new GameObject("Sun").AddComponent<LightGrab>();
        var c = grab.GetLightColor(Vector3.Normalize(new Vector3(1f, y, 0f)));
        Assert.Equal(new Color(1f, 0.5f, 0.2f, 0f), c);
    }

    [Fact]
    public void A_light_straight_down_is_nearly_noon()
    {
        using var world = GameWorld.ForWidgets();
        var grab = new GameObject("Sun").AddComponent<LightGrab>();
        var c = grab.GetLightColor(-Vector3.UnitY);
        // t per channel is 1 − e^(−5·extinction): 0.895, 0.936, 0.970 of the way from dusk to white.
        // (The default dusk is already white in red, so red shows the rule only from a black dusk.)
        Assert.Equal(0.5f + 0.5f * (1f - MathF.Exp(-2.75f)), c.g, 5);
        // The exponents are 5 times the extinctions 0.45, 0.55 and 0.70. Blue, for instance, comes
        // to 0.2 + 0.8 × 0.970 = 0.976.
        Assert.Equal(0.2f + 0.8f * (1f - MathF.Exp(-3.5f)), c.b, 5);
        Assert.Equal(0f, c.a);
        // From a black dusk each channel equals its own share of the way to white, which makes red
        // testable as well.
        grab.duskColor = new Color(0f, 0f, 0f, 1f);
        var fromBlack = grab.GetLightColor(-Vector3.UnitY);
        Assert.Equal(1f - MathF.Exp(-2.25f), fromBlack.r, 5);
        Assert.Equal(1f - MathF.Exp(-2.75f), fromBlack.g, 5);
        Assert.Equal(1f - MathF.Exp(-3.5f), fromBlack.b, 5);
    }

    /// <summary>
    /// Gives the camera the MainCamera tag and puts LightGrab on an object that already has its
    /// Light. The caller runs a frame before using them.
    /// </summary>
    private static (Camera cam, LightGrab grab, Light light) SunAndCamera()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.rotation = Rotation.Euler(10f, 0f, 0f);
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.Euler(40f, 30f, 0f);
        var light = sun.AddComponent<Light>();
        return (cam, sun.AddComponent<LightGrab>(), light);
    }

    [Fact]
    public void A_tap_without_turning_the_camera_leaves_the_light_where_it_was()
    {
        using var world = GameWorld.ForWidgets();
        var (_, grab, light) = SunAndCamera();
        world.Frame();
        // Taken after the first frame, so that anything done at start does not count as movement.
        var before = grab.transform.rotation;
        world.Down(new Vector2(500, 900));
        Assert.True(grab.grabbing);
        world.Up(new Vector2(500, 900));
        Assert.False(grab.grabbing);
        Assert.True(Rotation.Angle(before, grab.transform.rotation) < 0.01f);
        // The light's colour must agree with the direction it now shines in.
        Assert.Equal(grab.GetLightColor(grab.transform.forward), light.color);
    }

    [Fact]
    public void While_held_the_light_turns_with_the_camera_and_stops_on_release()
    {
        using var world = GameWorld.ForWidgets();
        var (cam, grab, _) = SunAndCamera();
        world.Frame();
        var start = grab.transform.rotation;
        world.Down(new Vector2(500, 900));
        cam.transform.rotation = Rotation.Euler(10f, 25f, 0f); // the player orbits 25° to the right
        world.Move(new Vector2(600, 900));
        // Seen from the camera the sun has not moved.
        var relBefore = Quaternion.Inverse(Rotation.Euler(10f, 0f, 0f)) * start;
        // Multiplying by the inverse of the camera's rotation gives the sun's rotation as seen
        // from the camera. Before and after the orbit the two must match.
        var relNow = Quaternion.Inverse(cam.transform.rotation) * grab.transform.rotation;
        Assert.True(Rotation.Angle(relBefore, relNow) < 0.01f);
        // Rules out a sun that simply stood still: the camera's 25° turn has to show in the world
        // as well.
        Assert.True(Rotation.Angle(start, grab.transform.rotation) > 20f);

        world.Up(new Vector2(600, 900));
        var released = grab.transform.rotation;
        // Another 35° of camera turn after the release must leave the light alone.
        cam.transform.rotation = Rotation.Euler(10f, 60f, 0f);
        world.Frames(2);
        Assert.True(Rotation.Angle(released, grab.transform.rotation) < 0.01f);
    }

    [Fact]
    public void A_spinner_turns_about_its_own_axes_at_its_rate()
    {
        using var world = GameWorld.ForWidgets();
        var blades = new GameObject("Blades");
        blades.transform.rotation = Rotation.Euler(0f, 90f, 0f); // facing +X: its own z is the world's x
        var spin = blades.AddComponent<RotateObject>();
        // Degrees per second about each axis, so one second at 90 makes a quarter turn.
        spin.rotateDir = new Vector3(0f, 0f, 90f);
        world.Frame(); // Start
        var before = blades.transform.up;
        world.Host.RunSeconds(1f);
        // The cross product of the two up vectors lies along the axis of the turn. Either sign is
        // accepted, because the check is on the axis and not on the sense of rotation.
        var after = blades.transform.up;
        // A quarter turn about the world x axis.
        Assert.True(Vector3.Distance(Vector3.Normalize(Vector3.Cross(before, after)), Vector3.UnitX) < 0.05f
            || Vector3.Distance(Vector3.Normalize(Vector3.Cross(before, after)), -Vector3.UnitX) < 0.05f);
        // The clamp keeps a dot product rounded just past 1 from turning the arc cosine into NaN.
        // The range of 2° either way allows for whole frames not adding up to exactly one second.
        Assert.InRange(MathF.Acos(Math.Clamp(Vector3.Dot(before, after), -1f, 1f)) * Mathf.Rad2Deg, 88f, 92f);
    }

    [Fact]
    public void A_line_follows_both_ends_and_without_a_far_end_shows_nothing()
    {
        using var world = GameWorld.ForWidgets();
        var kite = new GameObject("Kite");
        kite.transform.position = new Vector3(3, 8, 10);
        var post = new GameObject("Post");
        post.transform.position = new Vector3(0, 1, 2);
        post.AddComponent<LineRenderer>().startWidth = 0.03f;
        var line = post.AddComponent<MuppetsLine>();
        line.pos = kite.transform;
        var pet = new GameObject("PetLine");
        pet.AddComponent<LineRenderer>();
        var toPet = pet.AddComponent<MuppetsLine>();
        toPet.IsAniamals = true;
        world.Frames(2);

        // Moved after the line has started, so the ends must be read anew in a later frame.
        kite.transform.position = new Vector3(4, 9, 11);
        world.Frame();
        Assert.Equal(new Vector3(0, 1, 2), line.lineRenderer!.GetPosition(0));
        Assert.Equal(new Vector3(4, 9, 11), line.lineRenderer.GetPosition(1));
        // The line spans heights 1 to 9, so its bounds must be about 8 tall and follow the kite.
        Assert.True(line.lineRenderer.bounds.size.Y > 7.9f);

        // Nothing in this world carries the hand's name, so the far end stays null. Both points
        // then coincide and the line has no extent.
        Assert.Null(toPet.pos);
        Assert.Equal(toPet.lineRenderer!.GetPosition(0), toPet.lineRenderer.GetPosition(1));
        Assert.Equal(Vector3.Zero, toPet.lineRenderer.bounds.size);
    }

    [Fact]
    public void A_line_to_the_pet_finds_its_hand_by_name()
    {
        using var world = GameWorld.ForWidgets();
        // The hand exists before the first frame, so the line can find it by this name without
        // being given a far end.
        var hand = new GameObject(MuppetsLine.PlayerLinePosName);
        hand.transform.position = new Vector3(0.4f, 1.2f, 0f);
        var kite = new GameObject("Kite");
        kite.AddComponent<LineRenderer>();
        var line = kite.AddComponent<MuppetsLine>();
        line.IsAniamals = true;
        world.Frames(2);
        Assert.Same(hand.transform, line.pos);
        Assert.Equal(hand.transform.position, line.lineRenderer!.GetPosition(1));
    }

    [Fact]
    public void Renderer_layers_change_through_the_whole_subtree_inactive_parts_included()
    {
        using var world = GameWorld.ForWidgets();
        var root = new GameObject("Character");
        var body = Primitive.Create(PrimitiveType.Cube, "Body");
        body.transform.SetParent(root.transform);
        var hat = Primitive.Create(PrimitiveType.Sphere, "Hat");
        hat.transform.SetParent(body.transform);
        hat.SetActive(false);
        var empty = new GameObject("Empty");
        empty.transform.SetParent(root.transform);
        Helpers.SetRendererLayerRecursive(root, 9);
        // Only objects with a renderer change: the inactive hat is included, while the root and
        // the empty child keep layer 0.
        Assert.Equal((9, 9, 0, 0), (body.layer, hat.layer, empty.layer, root.layer));
    }
}

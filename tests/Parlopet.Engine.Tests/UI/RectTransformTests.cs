/*
 * Checks how UI rectangles turn anchors, pivots, offsets and canvas scale into sizes, local
 * positions and screen corners. Each test builds its own TestWorld with a canvas, places boxes
 * through UIFactory or AddComponent, then compares results with numbers worked out by hand against
 * a 1080×1920 reference frame. Tests that change the window or the scale mode run world.Frame()
 * before reading the layout; the others read it straight after setting properties. The last two
 * tests cover hierarchy changes: a plain transform replaced by a RectTransform, and a cloned row
 * laid out under another parent.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The reference frame is 1080×1920. Expand takes the smaller of w/1080 and h/1920, while
    /// ScaleWithScreenSize takes the square root of their product. Where the window has the frame's
    /// own proportions, as 540×960 has, both modes agree on 0.5.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 540, 960, 0.5f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1080, 1920, 1f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1024, 768, 0.6158403f)] // √(1024/1080 · 768/1920): a landscape window blends both ratios
    [InlineData(CanvasScaleMode.Expand, 540, 960, 0.5f)]
    [InlineData(CanvasScaleMode.Expand, 1024, 768, 0.4f)] // 768/1920: the portrait frame fits the height, the sides get the rest
    [InlineData(CanvasScaleMode.Expand, 300, 900, 0.2777778f)] // 300/1080: a narrow window fits the width
    public void Canvas_scale_follows_its_mode(CanvasScaleMode mode, int w, int h, float expected)
    {
        using var world = new TestWorld(width: w, height: h);
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        canvas.scaleMode = mode;
        // The mode is set before this frame, so the scale read below comes from a frame that ran
        // under that mode.
        world.Frame();
        Assert.Equal(expected, canvas.scaleFactor, 4);
        var size = canvas.rectTransform.rect.size;
        // The canvas measures itself in units, which are pixels divided by the scale: 1024×768
        // under Expand is 1024/0.4 = 2560 by 768/0.4 = 1920 units.
        Assert.Equal(w / expected, size.X, 2);
        Assert.Equal(h / expected, size.Y, 2);
        // Only Expand keeps both sides at or above the reference. The blended mode at 1024×768
        // gives a height of 768/0.6158, about 1247 units, well under 1920. The 0.01 absorbs
        // rounding.
        if (mode == CanvasScaleMode.Expand) Assert.True(size.X >= 1080 - 0.01f && size.Y >= 1920 - 0.01f, $"{size} cuts off the reference frame");
    }

    [Fact]
    public void Factory_canvases_keep_the_whole_reference_frame_on_screen()
    {
        using var world = new TestWorld(width: 900, height: 600);
        Assert.Equal(CanvasScaleMode.Expand, world.Canvas().scaleMode);
    }

    // A 200×100 box anchored at the top right, 20 units in from each edge, pivot at its own top right.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Anchored_corner_box_follows_the_screen_edge(int w, int h)
    {
        using var world = new TestWorld(width: w, height: h);
        var canvas = world.Canvas();
        var box = UIFactory.CreateRect(canvas.transform, "Box", new Vector2(200, 100));
        box.anchorMin = box.anchorMax = Vector2.One;
        box.pivot = Vector2.One;
        box.anchoredPosition = new Vector2(-20, -20);

        // The rect is measured from the box's own pivot, not from its parent. A pivot at the top
        // right therefore puts the whole box at negative coordinates, and the anchored offset of
        // -20 does not appear in it.
        Assert.Equal(new Rect(-200, -100, 200, 100), box.rect);
        var corners = new Vector3[4];
        box.GetWorldCorners(corners);
        var s = canvas.scaleFactor;
        // Screen pixels, origin bottom left: the top-right corner sits 20 units (scaled) inside the screen's.
        Assert.Equal(w - 20 * s, corners[2].X, 3);
        Assert.Equal(h - 20 * s, corners[2].Y, 3);
        // Corner 0 is the bottom left and corner 2 the top right. The far edges lie 20 + 200 and
        // 20 + 100 units in from the screen's, so at 540×960 with scale 0.5 the corners are (430,
        // 900) and (530, 950).
        Assert.Equal(w - 220 * s, corners[0].X, 3);
        Assert.Equal(h - 120 * s, corners[0].Y, 3);
    }

    [Fact]
    public void Stretched_rectangle_tracks_a_resize_and_keeps_its_offsets()
    {
        using var world = new TestWorld(width: 540, height: 960);
        var canvas = world.Canvas();
        var panel = UIFactory.CreateStretched(canvas.transform, "Panel", 40);
        var child = UIFactory.CreateRect(panel, "Child", new Vector2(100, 100));
        child.anchorMin = child.anchorMax = Vector2.Zero; // bottom left of the panel
        child.pivot = Vector2.Zero;
        // The inset of 40 is taken off both sides: 1080 - 80 = 1000 and 1920 - 80 = 1840.
        Assert.Equal(new Vector2(1000, 1840), panel.rect.size);

        // Turning the window to landscape changes both the scale and the canvas size. The scale
        // becomes 1080/1920 = 0.5625 and the canvas about 3413×1920 units, so a panel that kept
        // its old size would fail below.
        world.Engine.ScreenWidth = 1920;
        world.Engine.ScreenHeight = 1080;
        world.Frame();

        var s = canvas.scaleFactor;
        var size = canvas.rectTransform.rect.size;
        Assert.Equal(size.X - 80, panel.rect.width, 3);
        Assert.Equal(size.Y - 80, panel.rect.height, 3);
        // The child's pivot sits on the panel's bottom-left corner, so its screen position is the
        // panel's inset in pixels: 40 × 0.5625 = 22.5.
        Assert.Equal(new Vector2(40 * s, 40 * s), new Vector2(child.position.X, child.position.Y), new Vector2Comparer(0.01f));
        // An inset from the top right is stored as a negative offsetMax.
        Assert.Equal(new Vector2(-40, -40), panel.offsetMax);
    }

    [Fact]
    public void Scale_and_rotation_act_around_the_pivot()
    {
        using var world = new TestWorld(width: 1080, height: 1920); // scale 1: canvas units are pixels
        var canvas = world.Canvas();
        var box = UIFactory.CreateRect(canvas.transform, "Box", new Vector2(100, 100), new Vector2(0, 0));
        box.pivot = new Vector2(0, 0); // pivot at the bottom left, placed at the screen centre
        box.localScale = new Vector3(2, 2, 1);
        var c = new Vector3[4];
        box.GetWorldCorners(c);
        // Corner 0 coincides with the pivot and so ignores the scale. The opposite corner moves by
        // 100 × 2 on each axis, from (540, 960) to (740, 1160).
        Assert.Equal(new Vector3(540, 960, 0), c[0]);
        Assert.Equal(new Vector3(740, 1160, 0), c[2]);

        // The scale goes back to one first, so that the corners below show the rotation alone. A
        // quarter turn takes the opposite corner's offset from (100, 100) to (-100, 100).
        box.localScale = Vector3.One;
        box.localEulerAngles = new Vector3(0, 0, 90);
        box.GetWorldCorners(c);
        Assert.Equal(540, c[0].X, 3); // the pivot stays put
        Assert.Equal(440, c[2].X, 3); // the opposite corner swings left, counter-clockwise
        Assert.Equal(1060, c[2].Y, 3);
    }

    [Fact]
    public void Local_position_and_anchored_position_stay_in_step()
    {
        using var world = new TestWorld();
        var canvas = world.Canvas();
        var box = UIFactory.CreateRect(canvas.transform, "Box", new Vector2(100, 100));
        box.anchorMin = box.anchorMax = new Vector2(0, 1); // top left of a 1080×1920 canvas
        box.anchoredPosition = new Vector2(50, -50);
        // Local position counts from the canvas centre, where the top-left anchor is (-540, 960).
        // The anchored offset is added to that, giving (-490, 910).
        Assert.Equal(new Vector3(-540 + 50, 960 - 50, 0), box.localPosition);

        box.localPosition = new Vector3(0, 0, 0);
        // The same sum run backwards: the centre lies 540 to the right of the top-left anchor and
        // 960 below it.
        Assert.Equal(new Vector2(540, -960), box.anchoredPosition);

        // Screen-space position (pixels) sets the same point back.
        box.position = new Vector3(270, 480, 0);
        Assert.Equal(Vector3.Zero, box.localPosition);

        // Moving the lower-left offset 10 to the left widens the box from 100 to 110.
        box.offsetMin = new Vector2(box.offsetMin.X - 10, box.offsetMin.Y);
        Assert.Equal(110, box.rect.width, 3);
        box.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 300);
        Assert.Equal(300, box.rect.height, 3);
    }

    [Fact]
    public void Adding_a_graphic_upgrades_the_transform_in_place()
    {
        using var world = new TestWorld();
        var canvas = world.Canvas();
        var go = new GameObject("Plain");
        go.transform.SetParent(canvas.transform, false);
        var child = new GameObject("Child");
        child.transform.SetParent(go.transform, false);
        // Kept so that the test can check what became of the transform that AddComponent replaces.
        var old = go.transform;

        // The object already has a parent and a child at this point, so the swap has links in both
        // directions to carry over.
        var img = go.AddComponent<Image>();

        Assert.IsType<RectTransform>(go.transform);
        Assert.Same(go.transform, img.rectTransform);
        Assert.True(old.isDestroyed);
        Assert.Same(canvas.transform, go.transform.parent);
        Assert.Same(go.transform, child.transform.parent);
        Assert.Equal(go.transform, canvas.transform.GetChild(0));
        Assert.Same(go, GameObject.Find("Canvas/Plain/Child")?.transform.parent?.gameObject);
    }

    [Fact]
    public void Instantiate_keeps_rect_layout_under_a_new_parent()
    {
        using var world = new TestWorld();
        var canvas = world.Canvas();
        var a = UIFactory.CreateRect(canvas.transform, "A", new Vector2(400, 400));
        var row = UIFactory.CreateImage(a, "Row", Color.white, new Vector2(100, 50));
        row.rectTransform.anchorMin = row.rectTransform.anchorMax = new Vector2(0, 1);
        row.rectTransform.anchoredPosition = new Vector2(60, -30);
        var b = UIFactory.CreateRect(canvas.transform, "B", new Vector2(800, 200));

        var copy = EngineObject.Instantiate(row.gameObject, b);

        var rt = Assert.IsType<RectTransform>(copy.transform);
        Assert.Equal(new Vector2(60, -30), rt.anchoredPosition);
        // B is 800×200, so its top-left corner is at (-400, 100) from its centre. Measured against
        // A, which is 400×400, the same anchored position would have given (-140, 170).
        Assert.Equal(new Vector3(-400 + 60, 100 - 30, 0), rt.localPosition); // against B's rectangle, not A's
        Assert.NotSame(row, copy.GetComponent<Image>());
    }
}

/// <summary>
/// Lets Assert.Equal accept two vectors that lie no farther apart than the tolerance.
/// </summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Equal vectors must share a hash code, and two that are merely close can differ in their
    /// bits, so one constant serves them all.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}

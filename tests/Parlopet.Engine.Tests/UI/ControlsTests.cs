/*
 * Tests UI controls, layout, drawing and masking on canvases built with UIFactory. Input tests
 * send screen positions through TestWorld, with y pointing up and, at 1080 × 1920, one canvas unit
 * per pixel around the centre (540, 960). Layout tests run a frame before measuring, while drawing
 * tests call UIWalker.Collect and inspect the items it lists. The last test loads and unloads
 * scenes to follow the life of the event system.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests.UI;

public class ControlsTests
{
    [Fact]
    public void Toggle_flips_on_click_and_shows_its_check_mark()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = world.Canvas();
        var toggle = UIFactory.CreateToggle(canvas.transform, "Run", "Run", new Vector2(400, 100));
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        Assert.True(toggle.isOn);

        // The 400-unit toggle spans x 340 to 740 on screen, so 390 falls near its left edge.
        world.Tap(new Vector2(540 - 150, 960)); // on the box at the left
        Assert.False(toggle.isOn);
        Assert.False(toggle.graphic!.enabled);
        // The silent setter must still refresh the check mark, yet add nothing to the seen list,
        // which keeps the single false from the tap.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.graphic.enabled);
        Assert.Equal(new[] { false }, seen);
    }

    [Fact]
    public void Scroll_view_drags_its_content_and_stops_at_the_ends()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = world.Canvas();
        var view = UIFactory.CreateScrollView(canvas.transform, "List", new Vector2(600, 400));
        view.movementType = ScrollRect.MovementType.Clamped;
        // Without inertia and with clamping the content stays where the finger left it, so the
        // offsets can be checked right after release.
        view.inertia = false;
        for (var i = 0; i < 10; i++) UIFactory.CreateImage(view.content!, "Row" + i, Color.white, new Vector2(600, 84));
        world.Frame();
        // Ten rows of 84 with nine gaps of 16 make 984.
        Assert.Equal(10 * 84 + 9 * 16, view.content!.rect.height, 2); // the fitter grew the content
        Assert.Equal(1f, view.verticalNormalizedPosition, 3); // starts at the top

        var p = new Vector2(540, 960);
        world.Down(p);
        // The 20 pixels that cross the threshold do not scroll; only movement after the drag
        // begins counts, hence 200 and not 220 below.
        world.Move(p + new Vector2(0, 20));  // past the threshold: the drag begins here
        world.Move(p + new Vector2(0, 220)); // the finger goes up 200 more
        world.Up(p + new Vector2(0, 220));
        Assert.Equal(200, view.content.anchoredPosition.Y, 2);

        world.Down(p);
        world.Move(p + new Vector2(0, 20));
        // The content already stands at 200 and would go to 2200, but clamping stops it at 984 -
        // 400 = 584, where the normalized position is 0.
        world.Move(p + new Vector2(0, 2020)); // far past the end
        world.Up(p + new Vector2(0, 2020));
        var free = view.content.rect.height - 400;
        Assert.Equal(free, view.content.anchoredPosition.Y, 2);
        Assert.Equal(0f, view.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Layout_groups_place_children_in_order()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = world.Canvas();
        var column = UIFactory.CreateRect(canvas.transform, "Column", new Vector2(400, 1000));
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10;
        // The arguments are left, right, top and bottom, so the first child starts at (20, 30).
        v.padding = new RectOffset(20, 20, 30, 0);
        var a = UIFactory.CreateRect(column, "A", new Vector2(100, 50));
        var b = UIFactory.CreateRect(column, "B", new Vector2(200, 80));
        var grid = UIFactory.CreateRect(canvas.transform, "Grid", new Vector2(330, 400));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 100);
        g.spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 4).Select(i => UIFactory.CreateRect(grid, "C" + i, Vector2.One)).ToArray();
        world.Frame();

        // Top-left corners relative to the parent's top-left, y down.
        Vector2 TopLeft(RectTransform rt)
        {
            var parent = (RectTransform)rt.parent!;
            // Adding rect.min to the local position gives the bottom-left corner for whatever
            // pivot the rect has; adding the height moves it to the top-left. The return line then
            // measures from the parent's edges and flips y.
            var local = new Vector2(rt.localPosition.X, rt.localPosition.Y) + rt.rect.min + new Vector2(0, rt.rect.height);
            return new Vector2(local.X - parent.rect.xMin, parent.rect.yMax - local.Y);
        }
        Assert.Equal(new Vector2(20, 30), TopLeft(a));
        // Top padding 30, height 50 of A and spacing 10 put B at 90.
        Assert.Equal(new Vector2(20, 90), TopLeft(b));
        Assert.Equal(new Vector2(200, 80), b.rect.size);
        // Three cells and two gaps need 320 of the 330 units and a fourth would need 430, so the
        // third sits at 2 × 110 and the next one wraps.
        Assert.Equal(new Vector2(220, 0), TopLeft(cells[2])); // three columns fit 330 units
        Assert.Equal(new Vector2(0, 110), TopLeft(cells[3]));
        // The cells were created at 1 × 1; the grid overrides their size with cellSize.
        Assert.Equal(new Vector2(100, 100), cells[3].rect.size);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_hierarchy()
    {
        using var world = new TestWorld();
        var canvas = world.Canvas();
        var outer = UIFactory.CreateStretched(canvas.transform, "Outer");
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = UIFactory.CreateStretched(outer, "Inner");
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var img = inner.gameObject.AddComponent<Image>();
        var reset = UIFactory.CreateStretched(inner, "Reset");
        var own = reset.gameObject.AddComponent<CanvasGroup>();
        own.alpha = 0.8f;
        // This cuts the chain of parents: the image gets 0.8 itself, where multiplying on would
        // give 0.8 × 0.25 = 0.2.
        own.ignoreParentGroups = true;
        var img2 = reset.gameObject.AddComponent<Image>();

        var items = new List<UIDrawItem>();
        UIWalker.Collect(world.Engine.Get<UISystem>(), items, visual: true);
        Assert.Equal(0.25f, items.Single(i => i.graphic == img).alpha, 4);
        Assert.Equal(0.8f, items.Single(i => i.graphic == img2).alpha, 4);
    }

    /// <summary>
    /// One zero axis is enough to flatten the panel, so the rows cover both axes together and each
    /// one alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void A_panel_shrunk_to_nothing_draws_none_of_its_contents(float sx, float sy)
    {
        using var world = new TestWorld();
        var canvas = world.Canvas();
        var panel = UIFactory.CreateRect(canvas.transform, "Main", new Vector2(800, 600));
        var back = panel.gameObject.AddComponent<Image>();
        var label = UIFactory.CreateText(panel, "Title", "My Voice", 56, new Vector2(600, 100));
        // A sibling outside the panel shows that only the collapsed branch is skipped and not the
        // whole canvas.
        var visible = UIFactory.CreateText(canvas.transform, "Other", "Still here", 56, new Vector2(600, 100));
        panel.localScale = new Vector3(sx, sy, 1f);
        var items = new List<UIDrawItem>();
        UIWalker.Collect(world.Engine.Get<UISystem>(), items, visual: true);
        Assert.DoesNotContain(items, i => i.graphic == back || i.graphic == label);
        Assert.Contains(items, i => i.graphic == visible);

        panel.localScale = new Vector3(0.01f, 0.01f, 1f); // tiny but still there
        UIWalker.Collect(world.Engine.Get<UISystem>(), items, visual: true);
        // The same list is passed again, but the label was shown to be absent after the first
        // pass, so finding it now means the second pass added it.
        Assert.Contains(items, i => i.graphic == label);
    }

    [Fact]
    public void Press_feedback_shrinks_the_drawing_but_not_the_hit_area()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = world.Canvas();
        var button = UIFactory.CreateButton(canvas.transform, "Play", "Play", new Vector2(400, 200));
        world.Down(new Vector2(540, 960));
        // The scale eases towards its pressed value over several frames, so the test waits before
        // comparing.
        world.Host.RunFrames(20);
        Assert.Equal(button.pressedScale, button.visualScale, 3);
        // The feedback lives in visualScale and in the draw matrix, whose M11 is the horizontal
        // scale. The transform stays at one, so the area that takes the pointer does not shrink
        // under the finger.
        Assert.Equal(Vector3.One, button.transform.localScale);
        var items = new List<UIDrawItem>();
        UIWalker.Collect(world.Engine.Get<UISystem>(), items, visual: true);
        var drawn = items.First(i => i.graphic == button.targetGraphic).matrix;
        Assert.Equal(button.pressedScale, drawn.M11, 3);
        world.Up(new Vector2(540, 960));
        world.Host.RunFrames(20);
        Assert.Equal(1f, button.visualScale);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_cannot_be_tapped()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = world.Canvas();
        var view = UIFactory.CreateScrollView(canvas.transform, "List", new Vector2(600, 400));
        var clicks = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            // The loop variable is shared by all closures; without this copy each listener would
            // report 6, its value after the loop.
            var n = i;
            // A height of 184 plus the list's gap of 16 places a row every 200 units.
            var row = UIFactory.CreateButton(view.content!, "Row" + i, "Row " + i, new Vector2(600, 184));
            row.onClick.AddListener(() => clicks.Add(n));
        }
        world.Frame();
        // The viewport spans y 760..1160 on screen; row 2 starts 400 units below the content's top, just outside.
        world.Tap(new Vector2(540, 760 - 60));
        Assert.Empty(clicks);
        // Screen y 1070 lies in row 0, between 976 and 1160, which proves that visible rows still
        // react.
        world.Tap(new Vector2(540, 1160 - 90));
        Assert.Equal(new[] { 0 }, clicks);
    }

    [Fact]
    public void One_event_system_serves_every_scene()
    {
        using var world = new TestWorld();
        // Scene A holds two canvases, so the test also covers several canvases sharing one event
        // system.
        world.Engine.Catalog.Register("A", _ => { world.Canvas("A1"); world.Canvas("A2", 3); });
        world.Engine.Catalog.Register("B", _ => world.Canvas("B1"));
        SceneManager.LoadSceneAsync("A", LoadSceneMode.Additive);
        world.Host.RunFrames(2);
        var es = EventSystem.current;
        Assert.NotNull(es);
        // A goes away before B is loaded, so the event system must outlive the scene in which it
        // first appeared.
        SceneManager.UnloadSceneAsync(SceneManager.GetSceneByName("A")!);
        SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive);
        world.Host.RunFrames(3);
        // Identity is compared, because a replacement created for scene B would also be non-null.
        Assert.Same(es, EventSystem.current);
        Assert.Single(EngineObject.FindObjectsOfType<EventSystem>());
    }
}

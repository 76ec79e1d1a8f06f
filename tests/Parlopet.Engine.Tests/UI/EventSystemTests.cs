/*
 * Follows pointer input from screen position to handler: ray casting, press and click, drag,
 * bubbling, and the controls built on them. TestWorld feeds down, move and up events, and small
 * recording components or click listeners keep what arrives, in order. Screen coordinates start at
 * the bottom left, so on a 1080 × 1920 world a box at the canvas centre is hit at (540, 960). The
 * last tests cover listeners on cloned objects and taps aimed at a named object.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests.UI;

public class EventSystemTests
{
    /// <summary>Records every pointer event it gets, by name.</summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Entries stay in arrival order, so tests can compare whole sequences and not just counts.
        /// </summary>
        public readonly List<string> events = new();
        /// <summary>
        /// Overwritten by each drag event, so it holds the latest step and not the distance from
        /// the press.
        /// </summary>
        public Vector2 lastDelta;
        public void OnPointerDown(PointerEventData d) => events.Add("down");
        public void OnPointerUp(PointerEventData d) => events.Add("up");
        public void OnPointerClick(PointerEventData d) => events.Add("click");
        public void OnBeginDrag(PointerEventData d) => events.Add("begin");
        public void OnDrag(PointerEventData d) { events.Add("drag"); lastDelta = d.delta; }
        public void OnEndDrag(PointerEventData d) => events.Add("end");
    }

    /// <summary>Takes presses and clicks but cannot be dragged.</summary>
    private sealed class Presser : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData d) => events.Add("down");
        public void OnPointerUp(PointerEventData d) => events.Add("up");
        public void OnPointerClick(PointerEventData d) => events.Add("click");
    }

    private static Image Box(Transform parent, string name, Vector2 pos, Vector2 size) =>
        UIFactory.CreateImage(parent, name, Color.white, size, pos);

    /// <summary>
    /// Casts with a pointer made just for the query, so no press or hover state changes. The first
    /// result is the front-most one, and null means nothing was hit. An event system must already
    /// exist when this is called.
    /// </summary>
    private static string? TopAt(TestWorld world, Vector2 p)
    {
        var list = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(new PointerEventData(EventSystem.current) { position = p }, list);
        return list.Count == 0 ? null : list[0].gameObject!.name;
    }

    [Fact]
    public void Ray_casts_find_the_top_most_graphic()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        // The higher canvas is built first, so creation order cannot explain why its popup wins
        // later.
        var high = world.Canvas("High", 5);
        var low = world.Canvas("Low", 0);
        var under = Box(low.transform, "Under", Vector2.Zero, new Vector2(400, 400));
        var over = Box(low.transform, "Over", Vector2.Zero, new Vector2(200, 200));
        var centre = new Vector2(540, 960);

        Assert.Equal("Over", TopAt(world, centre)); // later sibling is drawn on top
        var popup = Box(high.transform, "Popup", Vector2.Zero, new Vector2(100, 100));
        Assert.Equal("Popup", TopAt(world, centre)); // higher sorting order wins though built first

        // A graphic that is no ray-cast target stays visible but lets the pointer through to
        // whatever lies behind it.
        popup.raycastTarget = false;
        Assert.Equal("Over", TopAt(world, centre));

        var group = over.gameObject.AddComponent<CanvasGroup>();
        // The group on Over has the same effect without touching the image's own raycastTarget
        // flag, so Under becomes the top hit.
        group.blocksRaycasts = false;
        Assert.Equal("Under", TopAt(world, centre));

        Assert.Equal("Under", TopAt(world, centre + new Vector2(150, 0))); // outside Over anyway
        Assert.Null(TopAt(world, new Vector2(10, 10)));
        // With Popup and Over already passing rays through, hiding Under leaves nothing to hit.
        under.gameObject.SetActive(false);
        Assert.Null(TopAt(world, centre));
        Assert.False(EventSystem.current!.IsPointerOverGameObject());
    }

    [Fact]
    public void Click_needs_the_release_on_the_object_that_took_the_press()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = world.Canvas();
        var a = Box(canvas.transform, "A", new Vector2(-300, 0), new Vector2(200, 200)).gameObject.AddComponent<Presser>();
        var b = Box(canvas.transform, "B", new Vector2(300, 0), new Vector2(200, 200)).gameObject.AddComponent<Presser>();
        // The boxes sit 300 units left and right of the centre: 540 - 300 = 240 and 540 + 300 =
        // 840.
        var pa = new Vector2(240, 960);
        var pb = new Vector2(840, 960);

        world.Tap(pa);
        Assert.Equal(new[] { "down", "up", "click" }, a.events);

        // Clearing the list keeps the first tap's events out of the second comparison.
        a.events.Clear();
        world.Down(pa);
        world.Move(pb);
        world.Up(pb);
        // A has no drag handler, so the move is not a drag; the up still goes to A, but there is no click.
        Assert.Equal(new[] { "down", "up" }, a.events);
        // B saw neither press nor release, because the pointer stays bound to the object that took
        // the press.
        Assert.Empty(b.events);
    }

    [Fact]
    public void Drag_starts_past_the_threshold_and_cancels_the_click_of_a_child()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = world.Canvas();
        var list = Box(canvas.transform, "List", Vector2.Zero, new Vector2(600, 600));
        var listRec = list.gameObject.AddComponent<Recorder>();
        // The button covers the middle of the list, so a press there reaches the button first
        // while the list is the nearest object that can be dragged.
        var button = UIFactory.CreateButton(list.transform, "Row", "Row", new Vector2(400, 100));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var p = new Vector2(540, 960);

        world.Down(p);
        world.Move(p + new Vector2(0, 6)); // under the 10 px threshold
        Assert.DoesNotContain("begin", listRec.events);
        Assert.Empty(listRec.events); // the button took the press, not the list

        // The pointer is now 16 px from the press, past the threshold, and this one move delivers
        // both begin and the first drag.
        world.Move(p + new Vector2(0, 16));
        Assert.Equal(new[] { "begin", "drag" }, listRec.events);
        // The delta counts from the previous move, 16 - 6 = 10, and not from the press.
        Assert.Equal(new Vector2(0, 10), listRec.lastDelta);
        world.Up(p + new Vector2(0, 16));
        // The list gets the end of the drag but no up event, since the press belonged to the
        // button.
        Assert.Equal(new[] { "begin", "drag", "end" }, listRec.events);
        Assert.Equal(0, clicks);

        // The cancelled click must not leave state behind that would swallow the next tap.
        world.Tap(p); // a plain tap on the same row still clicks
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Event_bubbles_to_the_nearest_parent_handler()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = world.Canvas();
        var parent = Box(canvas.transform, "Parent", Vector2.Zero, new Vector2(400, 400));
        var rec = parent.gameObject.AddComponent<Recorder>();
        var icon = Box(parent.transform, "Icon", Vector2.Zero, new Vector2(100, 100));
        // The tap lands on the icon, which has no handlers, so press, release and click all climb
        // to the parent's recorder.
        world.Tap(new Vector2(540, 960));
        Assert.Equal(new[] { "down", "up", "click" }, rec.events);
        Assert.NotNull(icon);
    }

    /// <summary>
    /// The button can be blocked by its own flag or by a CanvasGroup on an ancestor; both must have
    /// the same effect.
    /// </summary>
    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    public void A_non_interactable_button_does_not_click(string how)
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = world.Canvas();
        var panel = UIFactory.CreateStretched(canvas.transform, "Panel");
        var button = UIFactory.CreateButton(panel, "Play", "Play", new Vector2(300, 120));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        if (how == "button") button.interactable = false;
        else panel.gameObject.AddComponent<CanvasGroup>().interactable = false;

        world.Tap(new Vector2(540, 960));
        Assert.Equal(0, clicks);

        // Lifting the block and tapping the same point shows that the earlier silence came from
        // the flag and not from a missed button.
        if (how == "button") button.interactable = true;
        else panel.gameObject.GetComponent<CanvasGroup>()!.interactable = true;
        world.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Slider_and_scrollbar_follow_a_drag()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = world.Canvas();
        var slider = UIFactory.CreateSlider(canvas.transform, "Volume", new Vector2(600, 60), new Vector2(0, 300));
        slider.minValue = 0;
        slider.maxValue = 10;
        // Whole numbers round the value to integer steps within 0 to 10.
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        // The handle slides over 540 units (the track minus half a handle at each end), from x = 270 to 810.
        var y = 960 + 300;
        // Pressing at the left end gives 0, the value the slider already has, so no change is
        // reported and the seen list starts with 5.
        world.Down(new Vector2(270, y));
        Assert.Equal(0, slider.value);
        // (540 - 270) / 540 is half of the travel, which maps to 5.
        world.Move(new Vector2(540, y));
        Assert.Equal(5, slider.value);
        world.Move(new Vector2(2000, y)); // past the end: clamped
        world.Up(new Vector2(2000, y));
        Assert.Equal(10, slider.value);
        Assert.Equal(new[] { 5f, 10f }, seen);
        // The handle is placed through its anchors, so a full slider puts the anchor at 1.
        Assert.Equal(1f, slider.handleRect!.anchorMin.X);

        var bar = UIFactory.CreateScrollbar(canvas.transform, "Bar", new Vector2(600, 40), UIDirection.LeftToRight, new Vector2(0, -300));
        // A size of 0.2 makes the handle 120 of the 600 units long and leaves 480 of free travel.
        bar.size = 0.2f;
        bar.value = 0f;
        var by = 960 - 300;
        // The handle covers 240..360 on screen; grab its centre and move it 240 px right = half the free travel.
        world.Down(new Vector2(300, by));
        // Grabbing the handle must not move it; only the later movement of 240 / 480 changes the
        // value to 0.5.
        Assert.Equal(0f, bar.value, 3);
        world.Move(new Vector2(540, by));
        world.Up(new Vector2(540, by));
        Assert.Equal(0.5f, bar.value, 3);
    }

    [Fact]
    public void Cloned_button_calls_the_clone()
    {
        using var world = new TestWorld(width: 1080, height: 1920);
        var canvas = world.Canvas();
        var row = UIFactory.CreateRect(canvas.transform, "Row", new Vector2(400, 100), new Vector2(0, 300));
        var counter = row.gameObject.AddComponent<ClickCounter>();
        var button = UIFactory.CreateButton(row, "Buy", "Buy", new Vector2(200, 100));
        // The two listeners hold the counter in different ways: this one as the target of a
        // method, the one below as a variable captured by a lambda.
        button.onClick.AddListener(counter.Count);
        var label = "original";
        button.onClick.AddListener(() => counter.last = label + ":" + counter.name);

        var copy = EngineObject.Instantiate(row.gameObject, canvas.transform);
        copy.name = "RowCopy";
        ((RectTransform)copy.transform).anchoredPosition = new Vector2(0, -300);
        world.Frame();

        world.Tap(new Vector2(540, 960 - 300));
        var copyCounter = copy.GetComponent<ClickCounter>()!;
        Assert.Equal(1, copyCounter.count);
        Assert.Equal(0, counter.count);
        // The captured string is carried over unchanged, while the name is read at click time and
        // so shows the one given after cloning.
        Assert.Equal("original:RowCopy", copyCounter.last); // the captured row was re-pointed too
        // Both listeners must arrive on the clone exactly once, neither lost nor added again.
        Assert.Equal(2, copy.GetComponentInChildren<Button>()!.onClick.listenerCount);

        // Cloning must leave the original's listeners on the original's counter.
        world.Tap(new Vector2(540, 960 + 300));
        Assert.Equal(1, counter.count);
    }

    private sealed class ClickCounter : Behaviour
    {
        public int count;
        public string? last;
        public void Count() => count++;
    }

    [Fact]
    public void Tap_object_hits_the_button_centre()
    {
        // This world is half the size used elsewhere, so a canvas unit covers half a pixel and the
        // test can tell units from pixels.
        using var world = new TestWorld(width: 540, height: 960);
        var canvas = world.Canvas();
        var button = UIFactory.CreateButton(canvas.transform, "ButtonSkyJump", "Sky Jump", new Vector2(300, 120));
        button.rectTransform.anchorMin = button.rectTransform.anchorMax = new Vector2(1, 0);
        // Measured from the bottom-right corner, (-200, 100) units become (-100, 50) pixels, hence
        // the expected point (440, 50).
        button.rectTransform.anchoredPosition = new Vector2(-200, 100);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        var at = world.Engine.Input.Locate(button.gameObject);
        Assert.Equal(new Vector2(540 - 100, 50), at!.Value);

        world.Engine.Input.AddSource(new TimelineInputSource(InputTimeline.Parse("0.05 tap-object ButtonSkyJump\n")));
        // Eight frames are about 0.13 s, enough to pass the 0.05 s mark and finish the press and
        // release.
        world.Host.RunFrames(8);
        Assert.Equal(1, clicks);

        button.gameObject.SetActive(false);
        // An inactive object has no position to tap, and the caller learns this from null.
        Assert.Null(world.Engine.Input.Locate(button.gameObject));
    }
}

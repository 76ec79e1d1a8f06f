/*
 * Checks the kit's widgets by building them in code and comparing positions, sizes and flags with
 * numbers worked out by hand. Each test opens its own GameWorld, so no widget state passes from
 * one test to the next. Carousel and LampRing build the set-ups that several tests share. Drags
 * reach a widget in two ways: by calling its handlers directly with events made by At, or by
 * moving a pointer through the world's Down, Move and Up. Widgets that do work in their first
 * frame, such as the lamps' first beat, need a frame or some simulated seconds before they are
 * checked.
 */
using System.Numerics;
using Parlopet.Hub.Kit;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Tests.Kit;

public class WidgetTests
{
    /// <summary>
    /// The event carries a position and no event system, which is enough for handlers called
    /// directly, because the tests vary nothing else between events.
    /// </summary>
    private static PointerEventData At(float x, float y) => new(null) { position = new Vector2(x, y) };

    /// <summary>
    /// Builds a window one cell wide over a strip of pages laid side by side by a grid. With zero
    /// pages the strip has no width and no children, which is the empty case tested below.
    /// </summary>
    private static GUI_ScrollChildCenter Carousel(GameWorld world, int pages, float cell = 600f)
    {
        var view = UIFactory.CreateRect(world.Canvas.transform, "Carousel", new Vector2(cell, 400));
        var content = UIFactory.CreateRect(view, "Content", new Vector2(cell * pages, 400));
        // The pivot on the left edge makes the strip's x the place of its left end, so page i is
        // centred at -(cell / 2 + cell * i). With cells of 600, page 1 is at -900.
        content.pivot = new Vector2(0f, 0.5f);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(cell, 400);
        for (var i = 0; i < pages; i++) UIFactory.CreateImage(content, "Page" + i, Color.white, Vector2.One);
        var c = view.gameObject.AddComponent<GUI_ScrollChildCenter>();
        c.content = content;
        return c;
    }

    /// <summary>
    /// Each case drags for six events of equal length, so the last speed is the same as the speed
    /// of the whole drag. Between 8 and 12 units per event lies the limit that decides whether the
    /// page turns.
    /// </summary>
    [Theory]
    [InlineData(-8f, 0)]  // too slow: springs back
    [InlineData(-12f, 1)] // quick enough: on to the next page
    [InlineData(8f, 1)]   // a slow drag back from page 1 stays on page 1
    [InlineData(12f, 0)]  // a quick one goes back to page 0
    public void A_drag_snaps_to_a_page_by_its_last_speed(float pixelsPerEvent, int expectedPage)
    {
        using var world = GameWorld.ForWidgets();
        var carousel = Carousel(world, 3);
        world.Frame();
        // A drag to the left starts on page 0 and one to the right on page 1, so in both
        // directions there is a neighbour to go to.
        var startPage = pixelsPerEvent < 0 ? 0 : 1;
        carousel.SetCenter(startPage);
        Assert.Equal(new Vector3(-300f - 600f * startPage, 0, 0), carousel.content!.localPosition);

        var x = 540f;
        carousel.OnBeginDrag(At(x, 960));
        // One frame per event gives each step its own frame to measure speed over. Six steps of 12
        // move only 72 of a 600 wide page, so distance alone could not explain a page turn.
        for (var i = 0; i < 6; i++)
        {
            world.Frame();
            x += pixelsPerEvent;
            carousel.OnDrag(At(x, 960));
        }
        // Shows that the strip really followed the pointer; without this, a carousel that ignored
        // the drag would still pass the cases that end on their starting page.
        Assert.NotEqual(carousel.GetTargetPosition(startPage).X, carousel.content.localPosition.X);
        carousel.OnEndDrag(At(x, 960));
        Assert.False(carousel.isDraging);
        // The target is chosen at release, before any further frame runs. The three seconds that
        // follow let the strip reach it, and the comparison after them is exact, so it must land
        // on the target and not just near it.
        Assert.Equal(carousel.GetTargetPosition(expectedPage), carousel.targetPosition);
        world.Host.RunSeconds(3f);
        Assert.Equal(carousel.GetTargetPosition(expectedPage), carousel.content.localPosition);
        Assert.Equal(expectedPage, carousel.targetIndex);
    }

    [Fact]
    public void Pages_past_the_end_are_the_last_page_and_an_empty_carousel_has_one_spot()
    {
        using var world = GameWorld.ForWidgets();
        var carousel = Carousel(world, 3, cell: 200f);
        var empty = Carousel(world, 0, cell: 200f);
        world.Frame();
        // With cells of 200 the places are -(100 + 200 * i): -100 for page 0 and -500 for page 2.
        // Index 7 is held to the last page, and the empty carousel still answers with half a cell,
        // -100.
        Assert.Equal(new Vector3(-100, 0, 0), carousel.GetTargetPosition(0));
        Assert.Equal(new Vector3(-500, 0, 0), carousel.GetTargetPosition(2));
        Assert.Equal(new Vector3(-500, 0, 0), carousel.GetTargetPosition(7));
        Assert.Equal(new Vector3(-100, 0, 0), empty.GetTargetPosition(0));
        Assert.Equal(3, carousel.childs.Count);
        carousel.SetCenter(5); // out of range: nothing moves
        Assert.Equal(Vector3.Zero, carousel.content!.localPosition);
    }

    [Fact]
    public void A_carousel_moves_with_real_drags_through_the_event_system()
    {
        using var world = GameWorld.ForWidgets();
        var carousel = Carousel(world, 3);
        carousel.gameObject.AddComponent<Image>().color = Color.clear; // catches the pointer
        world.Frame();
        carousel.SetCenter(0);
        // The press is at the middle of the window, whose transparent image receives it. Eight
        // moves of 30 take the pointer 240 to the left, and the release is at the last move's
        // position, so letting go adds no travel of its own.
        var p = GameWorld.Centre((RectTransform)carousel.transform);
        world.Down(p);
        for (var i = 1; i <= 8; i++) world.Move(p - new Vector2(30 * i, 0));
        world.Up(p - new Vector2(240, 0));
        world.Host.RunSeconds(3f);
        Assert.Equal(1, carousel.targetIndex);
        Assert.Equal(carousel.GetTargetPosition(1), carousel.content!.localPosition);
    }

    /// <summary>
    /// One case lies above the range of 0 to 500 and one below it, so both borders are tried.
    /// </summary>
    [Theory]
    [InlineData(900f, 500f)]
    [InlineData(-50f, 0f)]
    public void Content_pushed_out_of_the_drag_range_goes_back_to_the_border(float y, float border)
    {
        using var world = GameWorld.ForWidgets();
        var content = new GameObject("Content").transform;
        var panel = new GameObject("List").AddComponent<GUI_DragPanel>();
        panel.moveContent = content;
        panel.SetMaxMin(0f, 500f);
        panel.zMoveSpeed = 25f;
        // The x of 40 and z of 7 are there to be cleared: the panel moves its content along y only
        // and puts the other two back to 0.
        content.localPosition = new Vector3(40f, y, 7f);
        world.Frame();
        Assert.Equal(new Vector3(0f, border, 0f), content.localPosition);
        // Reaching a border also ends the motion. A speed of 25 left in place would push against
        // the border again on later frames.
        Assert.Equal(0f, panel.zMoveSpeed);
        Assert.False(panel.isMove);
    }

    [Fact]
    public void A_drag_up_scrolls_the_content_up_and_it_coasts_to_a_stop_inside_the_range()
    {
        using var world = GameWorld.ForWidgets();
        var content = new GameObject("Content").transform;
        var panel = new GameObject("List").AddComponent<GUI_DragPanel>();
        panel.moveContent = content;
        panel.SetMaxMin(0f, 2000f);
        var drags = 0;
        panel.onDraging = () => drags++;
        world.Frame();
        // The pointer goes up by 12 and the speed becomes -12, start minus current. A negative
        // speed therefore moves the content towards larger y.
        panel.OnBeginDrag(At(500, 800));
        panel.OnDrag(At(500, 812));
        Assert.Equal(-12f, panel.zMoveSpeed);
        Assert.True(panel.isMove);
        Assert.Equal(1, drags);
        // No end of drag is sent, so what moves the content from here on is the speed left by that
        // single drag event.
        world.Host.RunSeconds(0.5f);
        var early = content.localPosition.Y;
        Assert.True(early > 0f);
        world.Host.RunSeconds(4f);
        // The lower bound is the earlier position, so the content may coast on or rest but not
        // slide back. The speed fades towards zero, which is why it is compared with a small limit
        // and not with 0 itself.
        Assert.InRange(content.localPosition.Y, early, 2000f);
        Assert.True(MathF.Abs(panel.zMoveSpeed) < 0.01f);

        // Centring negates the row's own y: a row at -340 needs its content at +340. The jump
        // happens within the call, with no frame in between.
        var row = new GameObject("Row").transform;
        row.localPosition = new Vector3(0, -340, 0);
        panel.CenterOn(row);
        Assert.Equal(new Vector3(0, 340, 0), content.localPosition);
    }

    [Fact]
    public void A_value_row_sizes_its_parts_to_a_width_and_hides_what_it_does_not_show()
    {
        using var world = GameWorld.ForWidgets();
        var row = UIFactory.CreateRect(world.Canvas.transform, "Row", new Vector2(400, 80));
        // Background and slider start at 10 by 10, a size that no rule below gives, so the sizes
        // checked can only come from SetWidth.
        var bg = UIFactory.CreateImage(row, "Background", Color.white, new Vector2(10, 10));
        var slider = UIFactory.CreateSlider(row, "Slider", new Vector2(10, 10));
        var iconText = UIFactory.CreateText(row, "IconText", "", 30, new Vector2(100, 40));
        var value = UIFactory.CreateText(row, "Value", "", 30, new Vector2(100, 40));
        var ui = row.gameObject.AddComponent<GUI_ValueUI>();
        // Scene data is in place when the row is created, as a scene load does it.
        ui.background = bg;
        ui.slider = slider;
        ui.iconText = iconText;
        ui.valueText = value;
        // The 300 of a new row is pinned by the scene-built row below; here another width shows the rule.
        ui.SetWidth(500);
        // The background is 12 wider than the width given and the slider 20 narrower, so 500 gives
        // 512 and 480. Their heights are fixed at 60 and 40.
        Assert.Equal(new Vector2(512, 60), new Vector2(bg.rectTransform.rect.width, bg.rectTransform.rect.height));
        Assert.Equal(new Vector2(480, 40), new Vector2(slider.GetComponent<RectTransform>()!.rect.width, slider.GetComponent<RectTransform>()!.rect.height));
        // Hiding is checked after a frame. Neither the slider nor the icon text was switched on
        // for this row, so both are inactive by then.
        world.Frame();
        Assert.False(iconText.gameObject.activeSelf);
        Assert.False(slider.gameObject.activeSelf);
        ui.SetValue("42");
        // The slider is hidden at this point and still has to take the value.
        ui.SetSliderValue(0.25f);
        Assert.Equal("42", value.text);
        Assert.Equal(0.25f, slider.value);
    }

    [Fact]
    public void A_value_row_built_in_a_scene_is_300_wide_from_its_creation()
    {
        using var world = GameWorld.ForWidgets();
        // The scene's builder runs later, during the load, so the row is handed out through this
        // captured variable.
        GUI_ValueUI? ui = null;
        world.Engine.Catalog.Register("Rows", _ =>
        {
            var canvas = UIFactory.CreateCanvas("RowCanvas");
            var row = UIFactory.CreateRect(canvas.transform, "Row", new Vector2(400, 80));
            ui = row.gameObject.AddComponent<GUI_ValueUI>();
            ui.background = UIFactory.CreateImage(row, "Background", Color.white, new Vector2(10, 10));
            ui.slider = UIFactory.CreateSlider(row, "Slider", new Vector2(10, 10));
            // Without this flag the slider would be hidden, as in the test above, and the last
            // check would fail.
            ui.showSlider = true;
        });
        SceneManager.LoadSceneAsync("Rows", LoadSceneMode.Additive);
        // The load is asynchronous, so frames have to pass before the builder has run and ui is
        // set.
        world.Frames(2);
        // The same rule at a width of 300: 300 + 12 = 312 and 300 - 20 = 280. The row's own 400
        // plays no part.
        Assert.Equal(312f, ui!.background!.rectTransform.rect.width);
        Assert.Equal(60f, ui.background.rectTransform.rect.height);
        Assert.Equal(280f, ((RectTransform)ui.slider!.transform).rect.width);
        Assert.True(ui.slider.gameObject.activeSelf);
    }

    [Fact]
    public void A_fill_bar_shows_its_share_of_the_starting_width()
    {
        using var world = GameWorld.ForWidgets();
        var bar = UIFactory.CreateImage(world.Canvas.transform, "Bar", Color.white, new Vector2(500, 40));
        var fill = bar.gameObject.AddComponent<GUI_SliderImage>();
        // This frame runs at the full 500, the width the share is taken from. A value of 0.3 then
        // gives 150 on the next frame, while the height stays 40.
        world.Frame();
        fill.sliderValue = 0.3f;
        world.Frame();
        Assert.Equal(150f, bar.rectTransform.rect.width, 3);
        Assert.Equal(40f, bar.rectTransform.rect.height, 3);
    }

    [Fact]
    public void A_text_box_hides_an_empty_icon_value_and_shows_the_next_one()
    {
        using var world = GameWorld.ForWidgets();
        var box = new GameObject("Box").AddComponent<GUI_TextBox>();
        box.valueText = UIFactory.CreateText(world.Canvas.transform, "Value", "", 30, new Vector2(100, 40));
        box.iconValueText = UIFactory.CreateText(world.Canvas.transform, "IconValue", "", 30, new Vector2(100, 40));
        // The icon value is left out here, which hides its label; the next call passes one and
        // must bring the label back. No frame runs, so both changes happen inside SetText.
        box.SetText("12");
        Assert.Equal("12", box.valueText.text);
        Assert.False(box.iconValueText.gameObject.activeSelf);
        box.SetText("13", "x2");
        Assert.True(box.iconValueText.gameObject.activeSelf);
        Assert.Equal("x2", box.iconValueText.text);
    }

    [Fact]
    public void Group_alpha_scales_each_graphics_own_alpha()
    {
        using var world = GameWorld.ForWidgets();
        var panel = UIFactory.CreateImage(world.Canvas.transform, "Panel", new Color(1, 1, 1, 0.8f), new Vector2(100, 100));
        var label = UIFactory.CreateText(panel.transform, "Label", "Hi", 30, new Vector2(100, 40), color: new Color(0, 0, 0, 0.5f));
        var group = panel.gameObject.AddComponent<GUI_Alpha>();
        group.alpha = 0.5f;
        // 0.8 * 0.5 = 0.4 for the panel and 0.5 * 0.5 = 0.25 for the label on it.
        Assert.Equal(0.4f, panel.color.a, 5);
        Assert.Equal(0.25f, label.color.a, 5);
        // Going back to 1 must restore 0.8, so the factor applies to the alpha each graphic began
        // with. Scaling the current value would leave 0.4.
        group.alpha = 1f;
        Assert.Equal(0.8f, panel.color.a, 5);
    }

    /// <summary>
    /// The lamps are made before the list component is added, so the list finds a full ring from
    /// its first moment. Open sprites are 40 wide and closed ones 30, while a lamp starts at 10, so
    /// a lamp's width tells which sprite it took.
    /// </summary>
    private static GUI_MiLightList LampRing(GameWorld world, int count)
    {
        var ring = new GameObject("Lamps", typeof(RectTransform));
        ring.transform.SetParent(world.Canvas.transform, false);
        var open = Sprite.Shape(SpriteShape.Circle, 40f);
        var closed = Sprite.Shape(SpriteShape.Circle, 30f);
        for (var i = 0; i < count; i++)
        {
            var lamp = UIFactory.CreateImage(ring.transform, "Lamp" + i, Color.white, new Vector2(10, 10));
            var m = lamp.gameObject.AddComponent<GUI_Milight>();
            m.openSprite = open;
            m.closeSprite = closed;
        }
        return ring.AddComponent<GUI_MiLightList>();
    }

    [Fact]
    public void A_running_band_of_seven_wraps_round_a_ring_of_ten()
    {
        using var world = GameWorld.ForWidgets();
        var list = LampRing(world, 10);
        list.lightType = GUI_MiLightList.LightType.move;
        world.Frame();
        // Set after the first frame, because start-up already runs a beat and could move the
        // position.
        list.curLight = 8;
        list.Step();
        var open = list.lights.Select((l, i) => (l, i)).Where(x => x.l.isOpen).Select(x => x.i);
        // The band starts at curLight and runs seven lamps on: 8, 9, then 0 to 4. The list is in
        // index order, not band order.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 8, 9 }, open.ToArray());
        Assert.Equal(9, list.curLight);
        // This band starts at 9 and covers 9 and 0 to 5, so lamp 9 is open and lamp 7 closed. The
        // position then wraps from 9 to 0.
        list.Step();
        Assert.Equal(0, list.curLight);
        Assert.Equal(40f, list.lights[9].image!.rectTransform.rect.width); // open lamps take the open sprite's size
        Assert.Equal(30f, list.lights[7].image!.rectTransform.rect.width);
    }

    [Fact]
    public void Flashing_lamps_take_turns_every_beat()
    {
        using var world = GameWorld.ForWidgets();
        var list = LampRing(world, 6);
        list.speed = 0.3f;
        world.Frame(); // Start runs the first beat: even lamps lit
        bool[] Lit() => list.lights.Select(l => l.isOpen).ToArray();
        Assert.Equal(new[] { true, false, true, false, true, false }, Lit());
        // Just over one beat of 0.3 seconds, and well short of a second one, which would swap the
        // lamps back.
        world.Host.RunSeconds(0.31f);
        Assert.Equal(new[] { false, true, false, true, false, true }, Lit());
    }

    [Fact]
    public void Random_lamps_switch_patterns_now_and_then()
    {
        using var world = GameWorld.ForWidgets();
        var list = LampRing(world, 8);
        list.randomType = true;
        var seen = new HashSet<GUI_MiLightList.LightType>();
        // The 120 samples cover 60 simulated seconds, many times the 2 to 8 that randomTime is
        // held to, so both patterns have time to come up.
        for (var i = 0; i < 120; i++)
        {
            world.Host.RunSeconds(0.5f);
            seen.Add(list.lightType);
        }
        Assert.Equal(2, seen.Count);
        Assert.InRange(list.randomTime, 2f, 8f);
    }

    [Fact]
    public void A_drag_list_stacks_its_rows_and_scrolls_only_as_far_as_its_last_row()
    {
        using var world = GameWorld.ForWidgets();
        var viewport = UIFactory.CreateRect(world.Canvas.transform, "List", new Vector2(600, 500));
        var list = KitWidgets.DragList(viewport);
        var content = (RectTransform)list.moveContent!;
        for (var i = 0; i < 10; i++) UIFactory.CreateImage(content, "Row" + i, Color.white, new Vector2(560, 100));
        // Called once the rows are in, because the content height and the range are worked out
        // from them.
        KitWidgets.FitDragRange(list, spacing: 20f);
        Assert.Equal(10 * 100 + 9 * 20, content.rect.height, 2);
        // Ten rows of 100 and nine gaps of 20 make 1180; the window shows 500 of that, so 680 is
        // left to scroll. The second row starts 100 + 20 below the first.
        Assert.Equal(list.minZ + (1180f - 500f), list.maxZ, 2);
        Assert.Equal(-120f, ((RectTransform)content.GetChild(1)).anchoredPosition.Y, 2);
        world.Frame();

        var p = GameWorld.Centre(viewport);
        world.Down(p);
        // Thirty moves of 40 pull 1200 upwards, far more than the 680 available, so the end of the
        // range is really put to the test.
        for (var i = 1; i <= 30; i++) world.Move(p + new Vector2(0, 40 * i));
        world.Up(p + new Vector2(0, 1200));
        world.Host.RunSeconds(5f);
        var y = content.localPosition.Y;
        Assert.InRange(y, list.minZ + 100f, list.maxZ);
    }

    [Fact]
    public void Marquee_lamps_go_round_the_border_in_order()
    {
        using var world = GameWorld.ForWidgets();
        var sign = UIFactory.CreateRect(world.Canvas.transform, "Sign", new Vector2(400, 200));
        var ring = KitWidgets.MarqueeLamps(sign, 12);
        // The border is 2 * (400 + 200) = 1200 long, so twelve lamps stand 100 apart.
        var at = Enumerable.Range(0, 12).Select(i => ((RectTransform)ring.transform.GetChild(i)).anchoredPosition).ToArray();
        Assert.Equal(new Vector2(-200, 100), at[0]); // the top-left corner first
        Assert.All(at, a => Assert.True(MathF.Abs(MathF.Abs(a.X) - 200) < 0.01f || MathF.Abs(MathF.Abs(a.Y) - 100) < 0.01f, $"{a} is on the border"));
        // Lamp 5 fixes the direction: 400 along the top, then 100 down the right side, which gives
        // (200, 0).
        Assert.Equal(new Vector2(200, 0), at[5]); // 500 of the 1200 units round: halfway down the right side
        world.Frame();
        Assert.Equal(12, ring.lights.Count);
        Assert.Same(KitArt.LampOn, ring.lights.First(l => l.isOpen).image!.sprite);
    }
}

/*
 * Times layout, draw collection and ray casting separately over one UI tree. Setup builds the tree
 * and runs a few frames before it takes the UISystem and creates the pointer probe. The benchmarks
 * then call those stages directly instead of running host frames, and nothing here edits the tree
 * between calls, so each iteration sees the same screen.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;
using Parlopet.Platform.UI;

namespace Parlopet.Bench;

/// <summary>
/// The UI's per-frame work on a busy screen (a hub-sized panel of 40 buttons, 40 labels, a slider and a
/// 60-row scroll list): layout, the drawing walk, and one pointer ray cast.
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    private Engine engine = null!;
    private HeadlessHost host = null!;
    private UISystem system = null!;
    private readonly List<UIDrawItem> items = new();
    private readonly List<RaycastResult> hits = new();
    private PointerEventData probe = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        host = new HeadlessHost(engine);
        var canvas = UIFactory.CreateCanvas("Hub");
        var panel = UIFactory.CreatePanel(canvas.transform, "Panel", UIStyle.panelColor, 40, 30);
        for (var i = 0; i < 40; i++)
        {
            // Five buttons to a row, eight rows: i = 7 gives column 2, row 1, so (0, 640). The
            // last row sits at y = -320, above the slider at -500.
            var pos = new Vector2(-400 + i % 5 * 200, 800 - i / 5 * 160);
            UIFactory.CreateButton(panel.transform, "Button" + i, "Go " + i, new Vector2(180, 100), pos);
            UIFactory.CreateText(panel.transform, "Label" + i, "Label number " + i, 32, new Vector2(180, 40), pos + new Vector2(0, -70));
        }
        UIFactory.CreateSlider(panel.transform, "Slider", new Vector2(700, 60), new Vector2(0, -500));
        var list = UIFactory.CreateScrollView(panel.transform, "List", new Vector2(800, 300), new Vector2(0, -750));
        for (var i = 0; i < 60; i++) UIFactory.CreateText(list.content!, "Row" + i, "Row " + i, 36, new Vector2(700, 48));
        host.RunFrames(3);
        system = engine.Get<UISystem>();
        // The position stays fixed, so each ray cast asks the same question.
        probe = new PointerEventData(EventSystem.current) { position = new Vector2(270, 480) };
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Layout() => system.Layout();

    [Benchmark]
    public int DrawWalk()
    {
        // Returning the count hands BenchmarkDotNet a result to consume, which keeps the work from
        // being optimised away.
        UIWalker.Collect(system, items, visual: true);
        return items.Count;
    }

    [Benchmark]
    public int Raycast()
    {
        EventSystem.current!.RaycastAll(probe, hits);
        return hits.Count;
    }
}

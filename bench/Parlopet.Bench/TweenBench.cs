/*
 * Measures one headless engine frame under a constant tween load. Setup builds the engine, host
 * and tweens once, and Frame then advances that same engine on each call, so tween progress
 * carries over from one measured frame to the next. Cleanup disposes the engine.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;
using Parlopet.Platform.Tweening;

namespace Parlopet.Bench;

/// <summary>One steady-state frame with 1,000 tweens running (moves, jumps, scales, fades of a float), half of them real-time.</summary>
[MemoryDiagnoser]
public class TweenBench
{
    private Engine engine = null!;
    private HeadlessHost host = null!;
    private float value;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        host = new HeadlessHost(engine);
        for (var i = 0; i < 1000; i++)
        {
            var t = new GameObject("t" + i).transform;
            var tween = (i % 4) switch
            {
                0 => Tween.Move(t, new Vector3(i, 1, 0), 1f),
                1 => Tween.Jump(t, new Vector3(0, i, 0), -90f, 2, 1.5f),
                2 => Tween.Scale(t, 2f, 0.7f).SetEase(Ease.OutBack),
                _ => Tween.Float(() => value, v => value = v, 1f, 0.9f, t),
            };
            // Endless yoyo loops stop even the shortest tween, 0.7 s, from finishing, so the load
            // holds however many frames are measured. Even i makes the moves and scales real-time.
            tween.SetLoops(-1, LoopType.Yoyo).SetUpdate(realtime: i % 2 == 0).OnUpdate(Nothing);
        }
        host.RunFrames(3);
    }

    private static void Nothing() { }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Frame() => host.Frame();
}

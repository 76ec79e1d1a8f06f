/*
 * Measures the engine's per-frame overhead with many small behaviours and sleeping coroutines.
 * Setup registers a scene that creates both kinds of object, loads it and runs three frames, so
 * that loading and Start are done before Frame is timed.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Services;

namespace Parlopet.Bench;

/// <summary>Cost of one steady-state frame: 1,000 updating behaviours and 1,000 routines waiting.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Writing the position each frame brings the cost of a transform change into the
        /// measurement.
        /// </summary>
        protected override void Update() => transform.localPosition += new System.Numerics.Vector3(Time.deltaTime, 0, 0);
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// One wait object serves all the waiters, and at a million seconds it does not fall due
        /// during a run, so the routines stay asleep.
        /// </summary>
        private static readonly WaitForSeconds longWait = new(1e6f);

        protected override void Start() => StartCoroutine(Wait());

        private static IEnumerator Wait()
        {
            while (true) yield return longWait;
        }
    }

    private Engine engine = null!;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        engine.Catalog.Register("Bench", _ =>
        {
            for (var i = 0; i < 1000; i++) new GameObject("s" + i).AddComponent<Spinner>();
            for (var i = 0; i < 1000; i++) new GameObject("w" + i).AddComponent<Waiter>();
        });
        SceneManager.LoadSceneAsync("Bench", LoadSceneMode.Additive);
        host = new HeadlessHost(engine);
        host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Frame() => host.Frame();
}

/*
 * Measures one headless frame for 100 figures that share a single animator controller. Setup
 * builds the controller, gives each figure its own bone objects and runs three frames, so that
 * start-up work falls outside the measurement. Frame then flips the Talk flag on some figures and
 * steps the host; its counter carries on from call to call, so the flags change in a fixed rota.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;
using Parlopet.Platform.Headless;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Services;

namespace Parlopet.Bench;

/// <summary>One steady-state frame with 100 figures: two layers, six animated bones, a cross-fade every few frames.</summary>
[MemoryDiagnoser]
public class AnimatorBench
{
    private sealed class CountHook : AnimatorStateHook
    {
        public int n;
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => n++;
    }

    /// <summary>
    /// Paths start below the object that holds the Animator, so they must match the names and
    /// nesting that Setup gives the bones.
    /// </summary>
    private static readonly string[] Bones = ["Body", "Body/Head", "Body/ArmL", "Body/ArmR", "Body/LegL", "Body/LegR"];

    private Engine engine = null!;
    private HeadlessHost host = null!;
    private readonly List<Animator> animators = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Headless = true, Logger = Logger.ForTests() });
        host = new HeadlessHost(engine);
        var c = new AnimatorController().AddBool("Talk").AddFloat("Speed", 1.2f);
        var base0 = c.AddLayer("Base");
        var idle = base0.AddState("Idle", Clip("Idle", 2f, 5f));
        var talk = base0.AddState("Talk", Clip("Talk", 0.5f, 20f));
        talk.speedParameter = "Speed";
        talk.AddHook(new CountHook());
        idle.AddTransition(talk).If("Talk").Blend(0.1f);
        talk.AddTransition(idle).IfNot("Talk").Blend(0.1f);
        var upper = c.AddLayer("Upper", 0.5f);
        // One full sine turn fits the one-second clip: 0 at the start, 40 at 0.25 s, 0 again at
        // the end. Base animates Body/ArmR too, so both layers work on that bone.
        upper.AddState("Wave", new AnimationClip("Wave", 1f).AddCurve("Body/ArmR", ClipProperty.Rotation, t => new Vector3(0, 0, 40f * MathF.Sin(t * MathF.Tau))));

        for (var i = 0; i < 100; i++)
        {
            var root = new GameObject("Pet" + i);
            var body = Child("Body", root.transform);
            Child("Head", body);
            foreach (var limb in new[] { "ArmL", "ArmR", "LegL", "LegR" }) Child(limb, body);
            var a = root.AddComponent<Animator>();
            a.controller = c;
            animators.Add(a);
        }
        host.RunFrames(3);
    }

    private static Transform Child(string name, Transform parent)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        return t;
    }

    private static AnimationClip Clip(string name, float length, float swing)
    {
        var clip = new AnimationClip(name, length);
        // The first and last keys are equal, so a repeat does not jump. Talk has zero at 0 s, (20,
        // 0, 10) at 0.25 s and zero at 0.5 s.
        foreach (var bone in Bones)
            clip.AddRotation(bone, (0f, Vector3.Zero), (length / 2, new Vector3(swing, 0, swing / 2)), (length, Vector3.Zero));
        return clip;
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Frame()
    {
        // Every tenth frame a tenth of the figures start or stop talking, so fades are always running somewhere.
        frame++;
        // Frame 10 flips figures 1, 11, up to 91, and frame 100 flips 0, 10, up to 90.
        if (frame % 10 == 0)
            for (var i = frame / 10 % 10; i < animators.Count; i += 10)
                animators[i].SetBool("Talk", !animators[i].GetBool("Talk"));
        host.Frame();
    }
}

/*
 * Checks the state that each engine keeps by type: Get makes it through the type's static Create
 * on first use and then returns the same instance, while TryGet only looks. Disposing the engine
 * closes the states in reverse order of completion, which the Closing types write to a shared
 * list. Making a TestWorld also makes its engine the current one, and new objects and
 * Font.defaultFont follow the current engine.
 */
using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;

namespace Parlopet.Platform.Tests;

public class EngineStateTests
{
    private abstract class Closing : IDisposable
    {
        /// <summary>
        /// Shared by First and Second so their order can be compared; it outlives a test, which
        /// therefore clears it before use.
        /// </summary>
        public static readonly List<string> Closed = new();
        private readonly string name;

        protected Closing(string name) => this.name = name;

        public void Dispose() => Closed.Add(name);
    }

    private sealed class First() : Closing("first"), IEngineState<First>
    {
        public static First Create(Engine engine) => new();
    }

    private sealed class Second() : Closing("second"), IEngineState<Second>
    {
        public static Second Create(Engine engine)
        {
            // First is complete before Second is, so the closing order is "second", "first"
            // although Second was asked for first.
            engine.Get<First>(); // made while making this one: it must still close after it
            return new();
        }
    }

    private sealed class Counter : IFrameSystem, IEngineState<Counter>
    {
        public int steps;
        public FrameStage stage => FrameStage.Animation;
        public static Counter Create(Engine engine) => new();
        public void Step(Engine engine) => steps++;
    }

    [Fact]
    public void State_is_one_per_engine_made_on_first_use_and_never_by_a_lookup()
    {
        using var a = new TestWorld();
        Assert.False(a.Engine.TryGet<InstanceSlot<string>>(out _));
        var slot = a.Engine.Get<InstanceSlot<string>>();
        slot.value = "a's";
        Assert.Same(slot, a.Engine.Get<InstanceSlot<string>>());
        Assert.True(a.Engine.TryGet<InstanceSlot<string>>(out var found));
        Assert.Same(slot, found);

        using var b = new TestWorld();
        Assert.Null(b.Engine.Get<InstanceSlot<string>>().value);
        Assert.Equal("a's", a.Engine.Get<InstanceSlot<string>>().value);
    }

    [Fact]
    public void What_used_to_be_process_wide_is_kept_by_each_engine()
    {
        using var a = new TestWorld();
        // Made while a is current, so its later moves count in a's TransformChanges.
        var moved = new GameObject("Moved").transform;
        var aChanges = a.Engine.Get<TransformChanges>();
        var aFont = Font.defaultFont;
        Assert.Same(aFont, Font.defaultFont);
        Assert.Equal(ShaderFiles.Locate(), ShaderFiles.Folder);

        using var b = new TestWorld();
        var before = aChanges.count;
        // b is current by now, so this object must raise only b's count.
        new GameObject("Elsewhere").transform.position = new System.Numerics.Vector3(1, 2, 3);
        Assert.Equal(before, aChanges.count);
        Assert.True(b.Engine.Get<TransformChanges>().count > 0);
        Assert.NotSame(aFont, Font.defaultFont);

        // Switches back, after which moving a's object and reading the default font reach a's
        // state again.
        a.Engine.MakeCurrent();
        moved.position = new System.Numerics.Vector3(4, 5, 6);
        Assert.True(aChanges.count > before);
        Assert.Same(aFont, Font.defaultFont);
    }

    [Fact]
    public void The_engine_closes_its_state_latest_first_and_forgets_it()
    {
        Closing.Closed.Clear();
        var w = new TestWorld();
        w.Engine.Get<Second>();
        // Disposed by hand, not by using, because the asserts look at what is left afterwards.
        w.Dispose();
        Assert.Equal(new[] { "second", "first" }, Closing.Closed);
        Assert.False(w.Engine.TryGet<First>(out _));
    }

    [Fact]
    public void A_frame_system_made_as_state_runs_at_its_stage_once_a_frame()
    {
        using var w = new TestWorld();
        var counter = w.Engine.Get<Counter>();
        w.Frames(3);
        // A second Get must not register the system again: 3 + 1 frames give 4 steps, where a
        // double entry would give 5.
        w.Engine.Get<Counter>();
        w.Frames(1);
        Assert.Equal(4, counter.steps);
    }

    [Fact]
    public void A_slot_reads_a_destroyed_object_as_none_and_releases_only_its_own()
    {
        using var w = new TestWorld(_ => { });
        var slot = w.Engine.Get<InstanceSlot<GameObject>>();
        var held = new GameObject("held");
        slot.value = held;
        // The slot holds another object, so this release must change nothing.
        slot.Release(new GameObject("other"));
        Assert.Same(held, slot.Live);
        EngineObject.Destroy(held);
        // Destroy takes effect at the end of a frame, so one has to run before Live can read as
        // none.
        w.Frames(1);
        Assert.Null(slot.Live);
        // The slot's own object can still be released after it was destroyed.
        slot.Release(held);
        Assert.Null(slot.value);
    }
}

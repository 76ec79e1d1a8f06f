/*
 * Checks which references a clone takes along and which it shares with its source. Holder has a
 * field of each kind that matters: an object inside the hierarchy, itself, a transform outside it,
 * a list, an array and a delegate. Its Awake notes the array length, which tells whether the
 * fields were filled before the copy woke.
 */
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Tests;

public class CloneTests
{
    private sealed class Holder : Behaviour
    {
        public GameObject? child;
        public Holder? self;
        public Transform? outside;
        public List<Transform> parts = new();
        public int[] numbers = { 1, 2 };
        public Action? callback;
        public int awakeSawNumbers;
        public int hits;

        public void Hit() => hits++;

        protected override void Awake() => awakeSawNumbers = numbers.Length;
    }

    [Fact]
    public void A_clone_copies_the_hierarchy_and_re_points_references_inside_it()
    {
        Holder? original = null;
        GameObject? outside = null;
        using var w = new TestWorld(s =>
        {
            outside = new GameObject("outside");
            var root = new GameObject("root");
            var child = new GameObject("child");
            child.transform.SetParent(root.transform, false);
            child.transform.localPosition = new(1, 2, 3);
            original = root.AddComponent<Holder>();
            original.child = child;
            original.self = original;
            original.outside = outside.transform;
            original.parts.Add(child.transform);
            original.parts.Add(outside.transform);
            original.numbers = new[] { 7, 8, 9 };
            // Bound to the original, so the clone has to rebind it to its own Holder.
            original.callback = original.Hit;
        });

        // Cloning a component clones its whole object with the children, which is why the copy has
        // the name "root" and a child of its own.
        var copy = EngineObject.Instantiate(original!);
        Assert.NotSame(original, copy);
        Assert.Equal("root", copy.name);
        Assert.Same(copy, copy.self);
        Assert.NotSame(original!.child, copy.child);
        Assert.Same(copy.transform.GetChild(0).gameObject, copy.child);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.child!.transform.localPosition);
        Assert.Same(outside!.transform, copy.outside);
        Assert.Same(copy.child.transform, copy.parts[0]);
        Assert.Same(outside.transform, copy.parts[1]);
        Assert.NotSame(original.parts, copy.parts);
        Assert.NotSame(original.numbers, copy.numbers);
        // The field initialiser gives 2 numbers, so 3 proves that the copied array was in place
        // before Awake ran.
        Assert.Equal(3, copy.awakeSawNumbers);
        copy.callback!();
        Assert.Equal(1, copy.hits);
        Assert.Equal(0, original.hits);
    }

    [Fact]
    public void A_clone_under_a_parent_keeps_its_local_pose_and_an_inactive_template_stays_asleep()
    {
        Holder? template = null;
        GameObject? parent = null;
        using var w = new TestWorld(s =>
        {
            parent = new GameObject("parent");
            parent.transform.position = new(10, 0, 0);
            var t = new GameObject("template");
            t.transform.localPosition = new(1, 0, 0);
            template = t.AddComponent<Holder>();
            // Done before the build callback returns, so the template never wakes and its
            // awakeSawNumbers stays 0.
            t.SetActive(false);
        });
        var copy = EngineObject.Instantiate(template!.gameObject, parent!.transform);
        // The local offset of 1 is kept under a parent at 10, giving 11 in the world.
        Assert.Equal(new System.Numerics.Vector3(11, 0, 0), copy.transform.position);
        Assert.False(copy.activeSelf);
        Assert.Equal(0, copy.GetComponent<Holder>()!.awakeSawNumbers);
        copy.SetActive(true);
        // Activation wakes the copy inside the call, with no frame needed, and it sees the two
        // initial numbers.
        Assert.Equal(2, copy.GetComponent<Holder>()!.awakeSawNumbers);
    }
}

/*
 * Checks which way Euler angles turn a Transform and how a child's world pose follows from its
 * parent's. Results come out of float trigonometry, so they are compared through Near, which
 * accepts a small distance instead of asking for equality.
 */
using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Platform.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Euler_angles_follow_the_left_handed_y_up_convention()
    {
        using var w = new TestWorld();
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.forward);
        t.eulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.forward);
        // Three different angles at once read back unchanged only if the getter undoes the
        // rotations in the order in which the setter applied them.
        t.eulerAngles = new Vector3(10, 20, 30);
        Near(new Vector3(10, 20, 30), t.eulerAngles);
    }

    [Fact]
    public void World_pose_composes_and_reparenting_keeps_or_resets_it()
    {
        using var w = new TestWorld();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.position = new Vector3(1, 1, 1);

        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 1, 1), child.position);

        var other = new GameObject("o").transform;
        other.localPosition = new Vector3(0, 0, 1);
        other.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), other.localPosition);
        // Local +Z of a parent turned 90° about Y and scaled 2 lands 2 units along world +X.
        Near(new Vector3(7, 0, 0), other.position);
        Near(other.position, parent.TransformPoint(other.localPosition));

        // other is already a child of parent, so accepting this would close a loop in the
        // hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(other));
    }
}

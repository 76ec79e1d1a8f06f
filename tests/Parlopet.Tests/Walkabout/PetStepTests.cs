/*
 * Checks the walk cycle of each pet figure by measuring how its feet move. The figures are built
 * side by side in one bare scene, and the positions of their feet are stored while they stand. The
 * move parameter is then set to 1, the largest offsets are gathered over 40 frames, and after it
 * goes back to 0 the feet must return to the stored positions.
 */
using System.Numerics;
using Parlopet.Games.Walkabout;
using Parlopet.Pet.Figures;

namespace Parlopet.Tests.Walkabout;

public class PetStepTests
{
    [Fact]
    public void Every_pets_feet_step_in_turn_while_it_walks_and_stand_again_when_it_stops()
    {
        var figures = new List<PetFigure>();
        using var w = GameWorld.WithScene(_ =>
        {
            foreach (var name in PetFigure.PetNames)
            {
                var f = PetFigure.Build(name);
                // The count before adding is the figure's index, so they stand at X 0, 4, 8 and so
                // on.
                f.transform.position = new Vector3(4f * figures.Count, 0f, 0f);
                f.animator.controller = PetWalkAnimator.For(f);
                figures.Add(f);
            }
        }, "Steps");
        var feet = figures.Select(f => (f.petName,
            left: f.transform.Find("Rig/" + PetWalkAnimator.LeftFoot)!, right: f.transform.Find("Rig/" + PetWalkAnimator.RightFoot)!)).ToList();
        Assert.All(feet, p => Assert.True(p.left is not null && p.right is not null, p.petName));
        // Must be read before walking starts, since all later offsets are measured from it.
        var rest = feet.Select(p => (left: p.left.localPosition, right: p.right.localPosition)).ToList();
        // The left foot is on the positive X side. Swapped feet would otherwise still pass the
        // checks on lift and swing.
        Assert.All(rest, r => Assert.True(r.left.X > 0f && r.right.X < 0f));

        foreach (var f in figures) f.animator.SetFloat(PetWalkAnimator.MoveParameter, 1f);
        // Gives the change from standing to walking time to finish before measuring.
        w.Seconds(0.4);
        // Column 0 is the left foot and column 1 the right. Values start at 0 and only grow, so a
        // foot that only sinks keeps a lift of 0.
        var lift = new float[feet.Count, 2];
        var swing = new float[feet.Count, 2];
        var apart = new float[feet.Count];
        for (var frame = 0; frame < 40; frame++)
        {
            w.Frame();
            for (var i = 0; i < feet.Count; i++)
            {
                var l = feet[i].left.localPosition - rest[i].left;
                var r = feet[i].right.localPosition - rest[i].right;
                lift[i, 0] = MathF.Max(lift[i, 0], l.Y);
                lift[i, 1] = MathF.Max(lift[i, 1], r.Y);
                // Swing counts forwards and backwards alike, so the sign is dropped; lift keeps
                // it.
                swing[i, 0] = MathF.Max(swing[i, 0], MathF.Abs(l.Z));
                swing[i, 1] = MathF.Max(swing[i, 1], MathF.Abs(r.Z));
                // Taking turns: one foot is up while the other is down.
                apart[i] = MathF.Max(apart[i], MathF.Abs(l.Y - r.Y));
            }
        }
        for (var i = 0; i < feet.Count; i++)
        {
            var name = feet[i].petName;
            Assert.True(lift[i, 0] > 0.08f && lift[i, 1] > 0.08f, $"{name} lifts {lift[i, 0]:F2} / {lift[i, 1]:F2}");
            Assert.True(swing[i, 0] > 0.1f && swing[i, 1] > 0.1f, $"{name} swings {swing[i, 0]:F2} / {swing[i, 1]:F2}");
            // Feet rising together would each pass the lift check, but their difference would stay
            // near 0.
            Assert.True(apart[i] > 0.08f, $"{name} lifts both feet at once");
        }

        foreach (var f in figures) f.animator.SetFloat(PetWalkAnimator.MoveParameter, 0f);
        w.Seconds(0.6);
        for (var i = 0; i < feet.Count; i++)
        {
            // A small tolerance for rounding; any larger offset means the walk left the foot out
            // of place.
            Assert.True(Vector3.Distance(rest[i].left, feet[i].left.localPosition) < 1e-3f, feet[i].petName);
            Assert.True(Vector3.Distance(rest[i].right, feet[i].right.localPosition) < 1e-3f, feet[i].petName);
        }
    }
}

/*
 * Steers the pet through the Walkabout over different backgrounds and asks the physics world where
 * it ended up: at the coins, inside the world and outside solid scenery. Each test enters a fresh
 * world and calls Thaw before steering, because the pet's controller is disabled for its first
 * moments. The coin and random-walk tests change a Hand's fields between frames, while the scenery
 * test pins the axes once with Steer. Time passes only when a test runs frames, so all checks read
 * the state between two frames.
 */
using System.Numerics;
using Parlopet.Common.Environments;
using Parlopet.Games.Walkabout;
using Parlopet.Platform.Controls;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Tests.Walkabout;

public class WalkableTests
{
    public static TheoryData<int> Tags => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Tags))]
    public void Every_coin_lies_clear_of_the_scenery_and_the_pet_walks_to_each_three_of_them_near_the_start(int tag)
    {
        using var w = Walkabout.Enter(tag);
        w.Thaw();
        var coins = Walkabout.Coins();
        Assert.Equal(9, coins.Length);
        var start = SceneMove.StartPosition;
        // Only the count near the start is checked here; the loop further down walks to all nine
        // coins.
        Assert.True(coins.Count(c => Vector3.Distance(Flat(c.transform.position), start) <= 6f) >= 3);
        foreach (var c in coins)
        {
            // Triggers and the ground mesh do not count as obstacles. Joining the names makes a
            // failure show what stands too close.
            var solid = Physics.OverlapSphere(c.transform.position, 0.45f).Where(o => !o.isTrigger && o is not MeshCollider { gameObject.name: "Ground" });
            Assert.Equal("", string.Join(", ", solid.Select(o => $"{o.gameObject.name} near {c.transform.position}")));
        }

        var hand = new Hand();
        w.Engine.Input.AddSource(hand);
        var pet = Walkabout.Pet.transform;
        var wallet = w.Coins;
        // Order and positions are fixed before the walk, since collected coins disappear. A coin
        // picked up on the way to another passes as soon as its turn comes.
        foreach (var target in coins.OrderBy(c => Vector3.Distance(c.transform.position, pet.position)).Select(c => c.transform.position).ToArray())
        {
            // Head for the coin; when something blocks the way, sidestep for a moment and try again.
            var checkAt = w.Now + 1;
            var lastSpot = pet.position;
            var detourUntil = 0.0;
            var side = 1f;
            var reached = w.RunUntil(() =>
            {
                var to = Flat(target) - Flat(pet.position);
                // Yaw counts from +Z towards +X: a target straight along +X gives 90 degrees, one
                // along +Z gives 0.
                var heading = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
                if (w.Now < detourUntil) heading += 80f * side;
                var turn = Mathf.DeltaAngle(pet.eulerAngles.Y, heading);
                // Steering is proportional near the heading: 10 degrees off gives 0.5, 20 or more
                // gives full lock. Beyond 45 degrees the pet only creeps forward, so it turns
                // without a wide arc.
                hand.x = Math.Clamp(turn / 20f, -1f, 1f);
                hand.y = MathF.Abs(turn) < 45f ? 1f : 0.2f;
                if (w.Now >= checkAt)
                {
                    // Less than 0.8 units in a second counts as stuck. The side flips before use,
                    // so the first detour aims 80 degrees to the negative side and the next to the
                    // positive.
                    if (Vector3.Distance(lastSpot, pet.position) < 0.8f && w.Now >= detourUntil)
                    {
                        detourUntil = w.Now + 1.2;
                        side = -side;
                    }
                    lastSpot = pet.position;
                    checkAt = w.Now + 1;
                }
                // Reached means no coin is left at that exact position, which also holds once no
                // coins remain.
                return Walkabout.Coins().All(c => c.transform.position != target);
            }, 30);
            Assert.True(reached, $"the pet never reached the coin at {target}; it stands at {pet.position}");
        }
        hand.y = 0f;
        w.Seconds(2.5);
        Assert.Equal(wallet + 9, w.Coins);
    }

    [Theory]
    [MemberData(nameof(Tags))]
    public void In_a_10_minute_random_walk_the_pet_stays_on_the_ground_inside_the_world_and_the_camera_above_it(int tag)
    {
        using var w = Walkabout.Enter(tag, seed: 40 + tag);
        w.Thaw();
        var hand = new Hand();
        w.Engine.Input.AddSource(hand);
        var pet = Walkabout.Pet;
        var camera = w.Find<OrbitCamera>().transform;
        var rng = new Random(tag);
        // Ten minutes at 60 frames a second: 36000 frames.
        var frames = 10 * 60 * 60;
        var next = 0;
        var farthest = 0f;
        for (var f = 0; f < frames; f++)
        {
            if (f == next)
            {
                // Mostly forward, so the walk reaches the edges; now and then backwards, turning or running.
                hand.x = (float)(rng.NextDouble() * 2 - 1);
                hand.y = rng.NextDouble() < 0.8 ? (float)rng.NextDouble() : -(float)rng.NextDouble();
                if (rng.NextDouble() < 0.2) w.Tap("ChangeToggleValue", 1);
                // Each choice of direction lasts 60 to 299 frames.
                next = f + 60 + rng.Next(240);
            }
            w.Frame();
            if (f % 15 != 0) continue;
            var p = pet.transform.position;
            farthest = MathF.Max(farthest, new Vector2(p.X, p.Z).Length());
            Assert.True(new Vector2(p.X, p.Z).Length() < WalkableScenery.EdgeRadius, $"the pet left the world at {p}");
            // With no ground below, GroundHeight gives negative infinity, and the upper bound is
            // the check that fails.
            var ground = Walkabout.GroundHeight(p.X, p.Z);
            Assert.True(p.Y > ground - 0.05f, $"the pet sank through the ground at {p} (ground {ground})");
            Assert.True(p.Y < ground + 3f, $"the pet climbed off the ground at {p} (ground {ground})");
            var c = camera.position;
            var under = Walkabout.GroundHeight(c.X, c.Z);
            Assert.True(c.Y > under + 0.1f, $"the camera went under the ground at {c} (ground {under})");
        }
        // The walk went somewhere: well away from the middle.
        Assert.True(farthest > 12f, $"the walk never left the middle ({farthest})");
    }

    [Theory]
    [InlineData(1, "Tree")]
    [InlineData(1, "Fence")]
    [InlineData(1, "Pumpkin")]
    [InlineData(2, "Pond")]
    [InlineData(2, "Bush")]
    [InlineData(3, "Snowman")]
    [InlineData(3, "Tree")]
    [InlineData(4, "Cabin")]
    [InlineData(4, "LampPost")]
    public void Walking_straight_at_scenery_never_takes_the_pet_into_it(int tag, string name)
    {
        using var w = Walkabout.Enter(tag);
        w.Thaw();
        var thing = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.gameObject.name == name)
            .OrderBy(r => Flat(r.transform.position).Length()).First();
        // The scenery's own colliders plus any wall named after it, such as "PondEdgeWall". An
        // empty set would let the test pass without checking anything.
        var solids = EngineObject.FindObjectsOfType<Collider>().Where(c => !c.isTrigger && (c.gameObject.name == name || c.gameObject.name == name + "EdgeWall")).ToHashSet();
        Assert.NotEmpty(solids);
        var centre = Flat(thing.bounds.center);
        var pet = Walkabout.Pet;
        var away = Vector3.Normalize(SceneMove.StartPosition - centre);
        // Half the larger horizontal side, so the pet starts 1.5 units beyond it, on the side
        // facing the start position.
        var reach = MathF.Max(thing.bounds.extents.X, thing.bounds.extents.Z);
        pet.controller!.enabled = false;
        pet.transform.position = centre + away * (reach + 1.5f);
        pet.transform.rotation = Rotation.LookRotation(-away);
        pet.controller.enabled = true;
        w.Steer(0f, 1f);
        for (var f = 0; f < 240; f++)
        {
            w.Frame();
            // The pet's middle, well inside its capsule: it touches the scenery only if the pet is in it.
            var core = pet.transform.position + new Vector3(0f, SceneMove.PetHeight * 0.5f, 0f);
            var inside = Physics.OverlapSphere(core, SceneMove.PetRadius * 0.6f).Where(solids.Contains);
            Assert.True(!inside.Any(), $"the pet went into the {name} at {pet.transform.position}");
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

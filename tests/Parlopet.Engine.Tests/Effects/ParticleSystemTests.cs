/*
 * Checks the particle system over stepped frames: emission, the lives of particles, the play,
 * pause and stop states, shapes, forces, drawing and copying. The usual path is to add the
 * component to a new object, change its settings, call Restart, step the host's frames, and then
 * read counts, states or single particles. AddComponent already starts a system playing, so
 * Restart, or a Stop that clears, is what gives a test a known beginning. Code that walks
 * Simulation.particles takes only the first particleCount entries.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Tests.Rendering;

namespace Parlopet.Platform.Tests.Effects;

public class ParticleSystemTests
{
    /// <summary>A seeded system with a bit of everything that moves particles: rate, bursts, speed spread, gravity, drag.</summary>
    private static ParticleSystem Fountain(string name = "Fountain", uint seed = 7)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        // With a fixed seed two fountains draw the same lifetimes and speeds, so they can be
        // compared particle by particle.
        ps.useAutoRandomSeed = false;
        ps.randomSeed = seed;
        // Off the 1/60 s grid, so no event sits exactly on a frame boundary where rounding picks the side.
        ps.duration = 0.31f;
        ps.loop = true;
        ps.rateOverTime = 40f;
        ps.bursts.Add(new ParticleBurst(0.105f, 5));
        ps.startLifetime = new ParticleRange(0.35f, 0.6f);
        ps.startSpeed = new ParticleRange(1f, 3f);
        ps.gravityModifier = 1f;
        ps.drag = 0.5f;
        // The system has been playing since AddComponent, so it starts over here under the
        // settings above.
        ps.Restart();
        return ps;
    }

    /// <summary>
    /// Sorted by X, then Y, then Z, so that two systems are compared by where their particles are
    /// and not by the slots they hold in the array.
    /// </summary>
    private static Vector3[] Positions(ParticleSystem ps) =>
        ps.Simulation.particles.Take(ps.particleCount).Select(p => p.position)
            .OrderBy(p => p.X).ThenBy(p => p.Y).ThenBy(p => p.Z).ToArray();

    [Fact]
    public void Simulate_leaves_a_system_as_the_same_time_of_play_would_and_Play_goes_on_from_there()
    {
        using var t = new RenderTestEngine();
        t.Host.Frame();
        var played = Fountain("Played");
        var simulated = Fountain("Simulated");
        // Half a second equals the 30 frames run below at 1/60 s. It passes the end of the 0.31 s
        // cycle once, so both systems should end with a time near 0.19.
        simulated.Simulate(0.5f);
        Assert.True(simulated.isPaused);
        Assert.False(simulated.isPlaying);
        t.Host.RunFrames(30);

        Assert.True(played.particleCount > 10);
        Assert.Equal(played.particleCount, simulated.particleCount);
        Assert.Equal(played.time, simulated.time, 4);
        var a = Positions(played);
        var b = Positions(simulated);
        for (var i = 0; i < a.Length; i++) Assert.True(Vector3.Distance(a[i], b[i]) < 1e-4f, $"particle {i}: {a[i]} vs {b[i]}");

        // Paused: frames changed nothing. Play resumes where it was instead of starting over.
        simulated.Play();
        // Play on a system that is already playing must not restart it, or its time would part
        // from the simulated one's during the next 12 frames.
        played.Play();
        t.Host.RunFrames(12);
        Assert.Equal(played.particleCount, simulated.particleCount);
        Assert.Equal(played.time, simulated.time, 4);

        // Without restart it adds to what is there; with it, it starts again from nothing.
        var before = simulated.time;
        simulated.Simulate(0.05f, restart: false);
        // After 42 frames, 0.7 s, two cycles of 0.31 s are over and the time is about 0.08, so
        // this expects about 0.13. The modulo covers a sum that passes the end of the cycle.
        Assert.Equal((before + 0.05f) % 0.31f, simulated.time, 3);
        simulated.Simulate(0f);
        Assert.Equal(0, simulated.particleCount);
        Assert.Equal(0f, simulated.time);
    }

    /// <summary>
    /// Some counts worked out: 0:5:1:0 looping for 2.5 s begins three cycles of 1 s, so 15.
    /// 0.2:2:3:0.1 fires two particles at 0.2, 0.3 and 0.4 s, so 6. 0:1:0:0.3 has zero cycles,
    /// which repeats until the duration ends, at 0, 0.3, 0.6 and 0.9 s, so 4. The last case adds 20
    /// × 0.5 = 10 from the rate to 3 from the burst.
    /// </summary>
    [Theory]
    // rate per second, bursts as (time, count, cycles, interval), duration, loop, seconds played, expected births
    [InlineData(10f, "", 1f, true, 1.0, 10)]
    [InlineData(0f, "0:5:1:0", 1f, true, 0.5, 5)]
    [InlineData(0f, "0:5:1:0", 1f, true, 2.5, 15)]
    [InlineData(0f, "0.2:2:3:0.1", 1f, false, 2.0, 6)]
    [InlineData(0f, "0:1:0:0.3", 1f, false, 3.0, 4)]
    [InlineData(20f, "0:3:1:0", 0.5f, false, 2.0, 13)]
    public void Rates_and_bursts_emit_what_each_cycle_asks_for(float rate, string bursts, float duration, bool loop, double seconds, int births)
    {
        using var t = new RenderTestEngine();
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        ps.rateOverTime = rate;
        foreach (var b in bursts.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = b.Split(':').Select(float.Parse).ToArray();
            // The count is passed twice, as second and third argument, so the size of a burst does
            // not vary and the births can be an exact number.
            ps.bursts.Add(new ParticleBurst(f[0], (int)f[1], (int)f[1], (int)f[2], f[3]));
        }
        ps.duration = duration;
        ps.loop = loop;
        // Far longer than any run in the data, so no particle dies and the live count equals the
        // number of births.
        ps.startLifetime = 100f;
        ps.Restart();
        t.Host.RunSeconds(seconds);
        Assert.Equal(births, ps.particleCount);
    }

    [Fact]
    public void Emission_stops_at_maxParticles_and_particles_die_at_the_end_of_their_lives()
    {
        using var t = new RenderTestEngine();
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        ps.maxParticles = 25;
        ps.rateOverTime = 100f;
        ps.startLifetime = 0.5f;
        ps.Restart();
        t.Host.RunSeconds(0.4);
        // 0.4 s at 100 a second would make 40 particles. The cap of 25 is reached after about 0.25
        // s, before the first death at 0.5 s could free a place.
        Assert.Equal(25, ps.particleCount);
        ps.Stop();
        t.Host.RunSeconds(0.2);
        // The particles were born in roughly the first 0.25 s and live 0.5 s, so they die between
        // 0.5 and 0.75 s. At 0.6 s some are gone and some are left; at 0.8 s none are.
        Assert.InRange(ps.particleCount, 1, 24);
        t.Host.RunSeconds(0.2);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Theory]
    [InlineData(ParticleSystemStopAction.None)]
    [InlineData(ParticleSystemStopAction.Disable)]
    [InlineData(ParticleSystemStopAction.Destroy)]
    public void A_one_shot_plays_until_its_last_particle_is_gone_then_runs_its_stop_action(ParticleSystemStopAction action)
    {
        using var t = new RenderTestEngine();
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        var go = ps.gameObject;
        ps.loop = false;
        ps.duration = 0.2f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 4));
        ps.startLifetime = 0.5f;
        ps.stopAction = action;
        ps.Restart();

        t.Host.RunSeconds(0.3);
        // The cycle is over, but the system still plays while its particles live.
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        Assert.Equal(4, ps.particleCount);

        // This reaches 0.6 s. The four particles were born at 0 with 0.5 s to live, so the system
        // has ended and its stop action has run.
        t.Host.RunSeconds(0.3);
        Assert.Equal(action == ParticleSystemStopAction.Destroy, go.isDestroyed);
        if (action == ParticleSystemStopAction.Destroy) return;
        Assert.Equal(action != ParticleSystemStopAction.Disable, go.activeSelf);
        Assert.True(ps.isStopped);
        Assert.False(ps.isPlaying);

        // A pooled effect switched on again plays again (it plays on awake) and switches itself off again.
        if (action != ParticleSystemStopAction.Disable) return;
        go.SetActive(true);
        Assert.True(ps.isPlaying);
        // The replay needs the 0.5 s life of its burst again before the object can switch itself
        // off.
        t.Host.RunSeconds(0.6);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void Stop_ends_playing_at_once_and_lets_particles_finish_unless_asked_to_clear_them()
    {
        using var t = new RenderTestEngine();
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        ps.rateOverTime = 50f;
        ps.startLifetime = 1f;
        ps.Restart();
        t.Host.RunSeconds(0.5);
        ps.Stop();
        Assert.False(ps.isPlaying);
        // Neither playing nor stopped: a system counts as stopped only when its last particle is
        // gone as well.
        Assert.False(ps.isStopped);
        var left = ps.particleCount;
        t.Host.RunSeconds(0.2);
        // The oldest particle is 0.7 s old at most, short of its 1 s life, so an equal count means
        // that nothing was born after Stop and nothing has died.
        Assert.Equal(left, ps.particleCount);
        Assert.True(ps.IsAlive());

        ps.Play();
        t.Host.RunSeconds(0.2);
        Assert.True(ps.particleCount > left);
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.True(ps.isStopped);
        Assert.False(ps.IsAlive());

        ps.Play();
        // Clear removes the particles but leaves the state alone, unlike the clearing stop above.
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void Play_Stop_Clear_and_Simulate_reach_child_systems_unless_told_not_to()
    {
        using var t = new RenderTestEngine();
        var parent = new GameObject("parent").AddComponent<ParticleSystem>();
        var child = new GameObject("child").AddComponent<ParticleSystem>();
        child.transform.SetParent(parent.transform, false);
        // Both systems began to play when they were added. Stopping the parent silences the two of
        // them, which gives the checks below a known start.
        parent.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.False(child.isPlaying);

        parent.Play(withChildren: false);
        Assert.True(parent.isPlaying);
        Assert.False(child.isPlaying);
        parent.Play();
        Assert.True(child.isPlaying);

        parent.Simulate(1f);
        Assert.True(child.isPaused);
        Assert.True(child.particleCount > 0);
        parent.Clear(withChildren: false);
        Assert.Equal(0, parent.particleCount);
        Assert.True(child.particleCount > 0);
    }

    [Theory]
    [InlineData(ParticleSystemShapeType.Point)]
    [InlineData(ParticleSystemShapeType.Sphere)]
    [InlineData(ParticleSystemShapeType.Cone)]
    [InlineData(ParticleSystemShapeType.Box)]
    public void Shapes_start_particles_inside_them_and_send_them_the_right_way(ParticleSystemShapeType shape)
    {
        using var t = new RenderTestEngine();
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        // Ends the play begun by AddComponent and drops its particles, so that the 400 emitted
        // below are the only ones examined.
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        ps.shape = shape;
        ps.shapeRadius = 2f;
        ps.shapeAngle = 30f;
        ps.shapeBoxSize = new Vector3(4f, 2f, 1f);
        ps.startSpeed = 1f;
        ps.Emit(400);
        var particles = ps.Simulation.particles.Take(ps.particleCount).ToArray();
        Assert.Equal(400, particles.Length);
        var spread = new Vector3();
        foreach (var p in particles)
        {
            var dir = Vector3.Normalize(p.velocity);
            spread += dir;
            switch (shape)
            {
                case ParticleSystemShapeType.Point:
                    Assert.Equal(Vector3.Zero, p.position);
                    break;
                case ParticleSystemShapeType.Sphere:
                    Assert.True(p.position.Length() <= 2.0001f);
                    // A dot product of zero or more means moving away from the centre; the small
                    // negative limit allows for rounding.
                    Assert.True(Vector3.Dot(dir, p.position) >= -1e-4f, "flies outwards");
                    break;
                case ParticleSystemShapeType.Cone:
                    // A cone's particles start on a flat disc at z = 0 with the shape's radius;
                    // the angle limits only their direction.
                    Assert.Equal(0f, p.position.Z, 5);
                    Assert.True(new Vector2(p.position.X, p.position.Y).Length() <= 2.0001f);
                    // Rounding can push the length of a normalised vector slightly past 1, and
                    // Acos gives NaN there, hence the clamp.
                    Assert.True(MathF.Acos(Math.Clamp(dir.Z, -1f, 1f)) <= 30.01f * MathF.PI / 180f, "within the cone");
                    break;
                case ParticleSystemShapeType.Box:
                    // Half of each side of the 4 × 2 × 1 box, since the box is centred on the
                    // object.
                    Assert.True(MathF.Abs(p.position.X) <= 2f && MathF.Abs(p.position.Y) <= 1f && MathF.Abs(p.position.Z) <= 0.5f);
                    Assert.Equal(Vector3.UnitZ, dir);
                    break;
            }
        }
        // Point and sphere throw every way, cone and box forward along +Z.
        var mean = spread / particles.Length;
        // Directions spread all round nearly cancel out over 400 particles. Inside a 30° cone each
        // Z is at least cos 30°, about 0.87, so the mean stays above 0.85, and the box sends
        // everything along Z = 1.
        if (shape is ParticleSystemShapeType.Point or ParticleSystemShapeType.Sphere) Assert.True(mean.Length() < 0.15f);
        else Assert.True(mean.Z > 0.85f);
    }

    [Fact]
    public void Local_particles_follow_the_object_and_world_ones_stay_where_they_were_born()
    {
        using var t = new RenderTestEngine();
        t.AddCamera(new Vector3(0, 0, -10));
        // Motionless particles born at a single point put the centre of the bounds exactly on
        // them, so that one value tells whether they followed the object. The object moves to its
        // place before Emit, so the birthplace is (1, 2, 3) in both spaces.
        ParticleSystem Make(ParticleSystemSimulationSpace space)
        {
            var ps = new GameObject(space.ToString()).AddComponent<ParticleSystem>();
            ps.simulationSpace = space;
            ps.shape = ParticleSystemShapeType.Point;
            ps.startSpeed = 0f;
            ps.rateOverTime = 0f;
            ps.Restart();
            ps.transform.position = new Vector3(1, 2, 3);
            ps.Emit(3);
            return ps;
        }
        var local = Make(ParticleSystemSimulationSpace.Local);
        var world = Make(ParticleSystemSimulationSpace.World);
        t.Host.Frame();
        local.transform.position = new Vector3(-4, 0, 0);
        world.transform.position = new Vector3(-4, 0, 0);
        t.Host.Frame();
        Assert.Equal(new Vector3(-4, 0, 0), local.bounds.center);
        Assert.Equal(new Vector3(1, 2, 3), world.bounds.center);
    }

    [Fact]
    public void Gravity_and_drag_pull_on_particles_and_lifetime_curves_shape_what_is_drawn()
    {
        using var t = new RenderTestEngine();
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        ps.shape = ParticleSystemShapeType.Point;
        ps.startSpeed = 0f;
        ps.startLifetime = 2f;
        ps.startSize = 0.5f;
        ps.gravityModifier = 1f;
        ps.rateOverTime = 0f;
        ps.sizeOverLifetime = [0f, 2f];
        ps.colorOverLifetime = [Color.white, new Color(1, 0, 0, 0)];
        ps.startColor = new Color(0.5f, 1f, 1f, 1f);
        ps.Restart();
        ps.Emit(1);
        t.Host.RunSeconds(1.0);

        var p = ps.Simulation.particles[0];
        // Falling from rest for one second covers ½ × 9.81 = 4.905 units; the tolerance leaves
        // room for the error of moving in frame-sized steps.
        Assert.Equal(-0.5f * 9.81f * 1f, p.position.Y, 0.1f);
        var mesh = ps.GetDrawMesh()!;
        // Four corners share the centre; the normal carries the size the shader opens the quad to.
        Assert.All(mesh.vertices.Take(4), v => Assert.Equal(p.position, v));
        // One second is half of the 2 s life, where the size curve from 0 to 2 gives 1; times the
        // start size that is 0.5.
        Assert.Equal(0.5f, mesh.normals[0].X, 0.02f);
        var c = mesh.colors[0];
        // Halfway the colour curve gives (1, 0.5, 0.5, 0.5). Multiplied by the start colour (0.5,
        // 1, 1, 1), each channel comes to 0.5.
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f, 0.5f }, new[] { c.r, c.g, c.b, c.a }.Select(v => MathF.Round(v, 2)));

        // Drag slows a thrown particle well below what it would fly without.
        var slowed = new GameObject("drag").AddComponent<ParticleSystem>();
        slowed.shape = ParticleSystemShapeType.Box;
        slowed.startSpeed = 4f;
        slowed.drag = 3f;
        slowed.rateOverTime = 0f;
        slowed.Restart();
        slowed.Emit(1);
        t.Host.RunSeconds(1.0);
        // A drag of 3 per second leaves a speed of 4 at about 4 × e^-3, or 0.2, after one second.
        Assert.InRange(slowed.Simulation.particles[0].velocity.Z, 0.1f, 0.4f);

        // Where the game sets physics' gravity, particles feel the same pull.
        Physics.gravity = new Vector3(0f, 0f, 5f);
        ps.Clear();
        ps.Emit(1);
        t.Host.RunSeconds(0.5);
        // From rest, 0.5 s at 5 units per second squared along Z gives 2.5.
        Assert.Equal(2.5f, ps.Simulation.particles[0].velocity.Z, 0.05f);
    }

    [Fact]
    public void Particles_are_one_transparent_item_sorted_with_other_see_through_things_and_far_ones_draw_first()
    {
        using var t = new RenderTestEngine();
        var cam = t.AddCamera(new Vector3(0, 0, -10));
        GameObject Glass(string name, float z)
        {
            var go = Primitive.Create(PrimitiveType.Cube, name);
            go.transform.position = new Vector3(0, 0, z);
            go.GetComponent<MeshRenderer>()!.material!.color = new Color(1, 1, 1, 0.5f);
            return go;
        }
        Glass("glassNear", -2);
        Glass("glassFar", 6);
        Primitive.Create(PrimitiveType.Cube, "solid").transform.position = new Vector3(0, 0, 10);
        var ps = new GameObject("smoke").AddComponent<ParticleSystem>();
        ps.shape = ParticleSystemShapeType.Box;
        // A box with depth only spreads the particles between z = -2 and 2, which gives them
        // different distances from the camera to be sorted by.
        ps.shapeBoxSize = new Vector3(0, 0, 4);
        ps.startSpeed = 0f;
        ps.rateOverTime = 0f;
        ps.blendMode = ParticleBlend.Alpha;
        ps.Restart();
        ps.Emit(20);

        var list = new CameraDrawList();
        t.Engine.Get<RenderWorld>().PrepareCamera(cam, list);
        // The solid cube comes first although it is the farthest away, because opaque things are
        // drawn before see-through ones. The rest go from far to near as seen from z = -10: glass
        // at 6, smoke around 0, glass at -2.
        Assert.Equal(new[] { "solid", "glassFar", "smoke", "glassNear" }, list.items.Select(i => i.renderer.name));
        var item = list.items.Single(i => i.renderer == ps);
        Assert.True(item.transparent);
        Assert.Equal("Particle", item.material.shader.name);
        Assert.Equal(0f, item.material.GetFloat("_Blend"));
        // Within the system, the farthest particle comes first while this camera draws.
        t.Engine.Get<RenderWorld>().current = cam;
        // Each particle has four vertices on its centre, so every fourth one gives one Z per
        // particle, and Take keeps to the 20 emitted.
        var z = ps.GetDrawMesh()!.vertices.Where((_, i) => i % 4 == 0).Take(20).Select(v => v.Z).ToArray();
        t.Engine.Get<RenderWorld>().current = null;
        Assert.Equal(z.OrderByDescending(v => v), z);

        ps.blendMode = ParticleBlend.Additive;
        ps.GetDrawMesh();
        // _Blend read 0 for Alpha above and has to read 1 for Additive.
        Assert.Equal(1f, ps.sharedMaterial!.GetFloat("_Blend"));
    }

    [Fact]
    public void A_copy_plays_on_its_own()
    {
        using var t = new RenderTestEngine();
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        ps.rateOverTime = 30f;
        ps.bursts.Add(new ParticleBurst(0f, 3));
        ps.Restart();
        t.Host.RunSeconds(0.5);
        var copy = EngineObject.Instantiate(ps.gameObject).GetComponent<ParticleSystem>()!;
        copy.bursts.Add(new ParticleBurst(0f, 100));
        // The copy has its own list of bursts, so adding to it leaves the source with one.
        Assert.Single(ps.bursts);
        copy.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.True(ps.particleCount > 10);
        t.Host.Frame();
        Assert.True(ps.isPlaying);
        // The copy was stopped and cleared while its source plays on, so a frame must not bring
        // particles back to it.
        Assert.Equal(0, copy.particleCount);
    }

    [Fact]
    public void Only_systems_on_active_objects_move_and_scaled_time_pauses_them()
    {
        using var t = new RenderTestEngine();
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        // The 120 frames of this test make 2 s, well within these lives, so the count can change
        // only through births.
        ps.startLifetime = 10f;
        ps.rateOverTime = 60f;
        ps.Restart();
        t.Host.RunFrames(30);
        var n = ps.particleCount;
        ps.gameObject.SetActive(false);
        t.Host.RunFrames(30);
        Assert.Equal(n, ps.particleCount);

        ps.gameObject.SetActive(true);
        t.Engine.Clock.timeScale = 0f;
        t.Host.RunFrames(30);
        // Switching the object on again kept its particles, and with a time scale of zero the 30
        // frames add none.
        Assert.Equal(n, ps.particleCount);
        ps.useUnscaledTime = true;
        t.Host.RunFrames(30);
        Assert.True(ps.particleCount > n);
    }

    [Fact]
    public void Settings_made_right_after_AddComponent_count_though_it_already_plays_on_awake()
    {
        using var t = new RenderTestEngine();
        // There is no Restart here: the settings are changed after the system has begun to play
        // and must still take effect.
        ParticleSystem Make()
        {
            var ps = new GameObject("ps").AddComponent<ParticleSystem>();
            Assert.True(ps.isPlaying);
            ps.startDelay = 0.5f;
            ps.useAutoRandomSeed = false;
            ps.randomSeed = 99;
            ps.rateOverTime = 30f;
            return ps;
        }
        var a = Make();
        var b = Make();
        t.Host.RunSeconds(0.4);
        Assert.Equal(0, a.particleCount);
        t.Host.RunSeconds(0.3);
        // Of the 0.7 s run so far, 0.5 s is the start delay; the other 0.2 s at 30 a second makes
        // about 6 particles.
        Assert.InRange(a.particleCount, 5, 7);
        // Equal first velocities show that the seed set after AddComponent is the one in use, not
        // one drawn when the system began to play.
        Assert.Equal(a.Simulation.particles[0].velocity, b.Simulation.particles[0].velocity);
    }
}

/*
 * Advances a particle system by one time step: living particles age and move first, then the step
 * is spent on the start delay and on stretches of the emission cycle. A stretch fires its due
 * bursts and its share of the steady rate; both go through EmitOne, which takes a start from Shape
 * and flies the newborn forward by the time it has already lived. Cycle position, delay, rate
 * remainder and burst counts carry over between steps, so StartCycle resets them before a new run.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;

namespace Parlopet.Platform.Effects;

/// <summary>The stepping of a particle system: ageing and moving its particles, and emitting what its cycle asks for.</summary>
public sealed partial class ParticleSystem
{
    /// <summary>Ages and moves the particles by <paramref name="dt"/>, then emits what this stretch of the cycle asks for.</summary>
    private void Advance(float dt)
    {
        SeedIfPending();
        var frame = new EmitFrame(this);
        // Runs before emission, because EmitOne moves newborns for their own part of the step and
        // they would otherwise age twice.
        sim.Integrate(dt, frame.gravity, drag);
        if (state == State.Playing && emitting) RunEmission(dt, in frame);
        sim.version++;
    }

    private void RunEmission(float dt, in EmitFrame frame)
    {
        var remaining = dt;
        // The delay can end inside a step: with 0.02 s and steps of 1/60 s, the second step spends
        // 0.0033 s waiting and emits over the other 0.0133 s.
        var delay = MathF.Max(0f, startDelay);
        if (delayDone < delay)
        {
            var d = MathF.Min(delay - delayDone, remaining);
            delayDone += d;
            remaining -= d;
            if (delayDone < delay) return;
        }
        var length = MathF.Max(duration, 0.01f);
        // A cycle far shorter than the step would loop many times; a few cycles per step are plenty.
        for (var guard = 0; remaining > 0f && emitting && guard < 64; guard++)
        {
            var step = MathF.Min(remaining, length - cycleTime);
            var from = cycleTime;
            var to = from + step;
            // Time left in the step once this stretch ends; particles born in the stretch must fly
            // through it too.
            var after = remaining - step;
            EmitBursts(from, to, after, in frame);
            // The fraction is kept for later: 9 a second at 1/60 s adds 0.15 a step, so the
            // seventh step reaches 1.05, emits one and keeps 0.05.
            rateCarry += MathF.Max(0f, rateOverTime) * step;
            // A hair of slack, so ten a second for a second of 1/60 s steps makes ten, not nine.
            var n = (int)(rateCarry + 1e-4f);
            rateCarry -= n;
            for (var i = 0; i < n; i++)
            {
                // Spread evenly over the stretch: the earlier ones have flown a little already.
                var at = from + step * (i + 1f) / (n + 1f);
                EmitOne(in frame, to - at + after);
            }
            cycleTime = to;
            remaining = after;
            if (cycleTime >= length - 1e-6f)
            {
                if (loop)
                {
                    cycleTime = 0f;
                    ResetBursts();
                }
                else
                {
                    cycleTime = length;
                    // Ends emission but leaves the state Playing, so FrameStep can wait for the
                    // last particle before the stop action.
                    emitting = false;
                }
            }
        }
    }

    private void ResetBursts()
    {
        if (burstFired.Length != bursts.Count) burstFired = new int[bursts.Count];
        else Array.Clear(burstFired);
    }

    private void EmitBursts(float from, float to, float after, in EmitFrame frame)
    {
        if (bursts.Count == 0) return;
        // A burst added in mid-cycle starts with a count of 0, while those before it keep theirs.
        if (burstFired.Length != bursts.Count) Array.Resize(ref burstFired, bursts.Count);
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            // The floor keeps the time moving, so a burst with endless cycles still reaches the
            // end of the stretch and leaves the loop.
            var interval = MathF.Max(burst.repeatInterval, 0.001f);
            while (burst.cycles <= 0 || burstFired[b] < burst.cycles)
            {
                // Earlier stretches fired everything before their end, so what is left starts at or after this one.
                var at = burst.time + burstFired[b] * interval;
                // The end is exclusive: a shot due exactly then belongs to the next stretch, and
                // one due at the cycle's end does not fire.
                if (at >= to) break;
                burstFired[b]++;
                // Both ends are included: 18 to 24 scales the draw by 6.9999, which truncates to 0
                // to 6.
                var count = burst.maxCount > burst.minCount
                    ? burst.minCount + (int)(sim.Next01() * (burst.maxCount - burst.minCount + 1 - 1e-4f))
                    : burst.minCount;
                for (var i = 0; i < count; i++) EmitOne(in frame, MathF.Max(0f, to - at) + after);
            }
        }
    }

    private void EmitOne(in EmitFrame frame, float age)
    {
        // Particles over the limit are dropped, not postponed; the rate and burst counts have
        // already been charged for them.
        if (sim.count >= Math.Max(0, maxParticles)) return;
        var life = startLifetime.Lerp(sim.Next01());
        // One that would be dead by the end of the step is not added.
        if (life <= 0f || age >= life) return;
        Shape(out var position, out var direction);
        if (frame.world)
        {
            position = Vector3.Transform(position, frame.toWorld);
            // Rotation only, so the object's position and scale do not change the speed.
            direction = Vector3.Transform(direction, frame.rotation);
        }
        // The slot may hold a dead particle's values, so every field is set below. The reference
        // is good only until the next Add, which may replace the array.
        ref var p = ref sim.Add(Math.Max(16, maxParticles));
        p.position = position;
        p.velocity = direction * startSpeed.Lerp(sim.Next01());
        p.age = 0f;
        p.lifetime = life;
        p.size = startSize.Lerp(sim.Next01());
        p.rotation = startRotation.Lerp(sim.Next01()) * (MathF.PI / 180f);
        p.rotationSpeed = rotationSpeed.Lerp(sim.Next01()) * (MathF.PI / 180f);
        p.phase = sim.Next01() * MathF.Tau;
        // Scaling by just under the length keeps the index in range: four colours give 0 to 3.
        p.color = startColors is { Length: > 0 } palette ? palette[(int)(sim.Next01() * (palette.Length - 1e-3f))] : startColor;
        if (age > 0f) ParticleSimulation.Move(ref p, age, frame.gravity, drag);
    }

    private void Shape(out Vector3 position, out Vector3 direction)
    {
        switch (shape)
        {
            case ParticleSystemShapeType.Point:
                position = Vector3.Zero;
                direction = sim.OnSphere();
                break;
            case ParticleSystemShapeType.Sphere:
                direction = sim.OnSphere();
                // The cube root fills the ball evenly instead of crowding the middle: a draw of
                // 0.125 lands at half the radius.
                position = direction * (MathF.Max(0f, shapeRadius) * MathF.Cbrt(sim.Next01()));
                break;
            case ParticleSystemShapeType.Box:
                position = new Vector3(sim.Next01() - 0.5f, sim.Next01() - 0.5f, sim.Next01() - 0.5f) * shapeBoxSize;
                direction = Vector3.UnitZ;
                break;
            default:
                {
                    // Cone: from a disc, tilted outwards the further from the middle (straight up the axis at the centre).
                    var angle = Math.Clamp(shapeAngle, 0f, 90f) * (MathF.PI / 180f);
                    var phi = sim.Next01() * MathF.Tau;
                    var radial = new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0f);
                    // The square root does the same for a disc: a draw of 0.25 lands at half the
                    // radius.
                    var u = MathF.Sqrt(sim.Next01());
                    var radius = MathF.Max(0f, shapeRadius);
                    position = radial * (radius * u);
                    // At half the radius a 75 degree cone tilts by 37.5. Without a radius there is
                    // no distance to go by, so a separate draw spreads the tilt.
                    var tilt = angle * (radius > 1e-5f ? u : MathF.Sqrt(sim.Next01()));
                    direction = radial * MathF.Sin(tilt) + Vector3.UnitZ * MathF.Cos(tilt);
                    break;
                }
        }
    }

    /// <summary>What emission needs from the transform, read once per step.</summary>
    private readonly struct EmitFrame
    {
        public readonly bool world;
        public readonly Matrix4x4 toWorld;
        public readonly Quaternion rotation;
        public readonly Vector3 gravity;

        public EmitFrame(ParticleSystem ps)
        {
            world = ps.simulationSpace == ParticleSystemSimulationSpace.World;
            var g = Engine.Current.TryGet<PhysicsWorld>(out var physics) ? physics.gravity : ParticleSystem.gravity;
            var pull = g * ps.gravityModifier;
            if (world)
            {
                toWorld = ps.transform.localToWorldMatrix;
                rotation = ps.transform.rotation;
                gravity = pull;
            }
            else
            {
                toWorld = Matrix4x4.Identity;
                rotation = Quaternion.Identity;
                // Local particles turn with the object, so the pull is brought into its frame to
                // keep its world direction.
                gravity = pull == Vector3.Zero ? pull : ps.transform.InverseTransformDirection(pull);
            }
        }
    }
}

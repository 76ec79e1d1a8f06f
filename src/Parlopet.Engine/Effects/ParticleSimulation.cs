using System.Numerics;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Effects;

/// <summary>The living particles of one system in a flat array, and its own random stream (so a seed replays exactly).</summary>
internal sealed class ParticleSimulation
{
    internal struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float lifetime;
        public float size;
        public float rotation;
        public float rotationSpeed;
        public float phase;
        public Color color;
    }

    public Particle[] particles = [];
    public int count;

    /// <summary>Bumped on every change, so the drawing mesh is rebuilt only when something moved.</summary>
    public int version;

    private uint state = 0x9E3779B9u;

    public void Seed(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Xorshift: fast, allocation-free and the same on every machine.</summary>
    public float Next01()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public Vector3 OnSphere()
    {
        var z = Next01() * 2f - 1f;
        var a = Next01() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>A new slot at the end; the array grows up to <paramref name="capacity"/> on first need.</summary>
    public ref Particle Add(int capacity)
    {
        if (count == particles.Length)
            Array.Resize(ref particles, Math.Max(count + 1, Math.Min(Math.Max(capacity, 16), Math.Max(16, count * 2))));
        return ref particles[count++];
    }

    /// <summary>Ages every particle by <paramref name="dt"/>, drops the ones whose life is over and moves the rest.</summary>
    public void Integrate(float dt, Vector3 gravity, float drag)
    {
        var arr = particles;
        var i = 0;
        while (i < count)
        {
            ref var p = ref arr[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order does not matter: drawing sorts them.
                arr[i] = arr[--count];
                continue;
            }
            Step(ref p, dt, gravity, drag);
            i++;
        }
    }

    /// <summary>Moves a just-born particle by the part of the step it already lived.</summary>
    public static void Move(ref Particle p, float dt, Vector3 gravity, float drag)
    {
        p.age += dt;
        Step(ref p, dt, gravity, drag);
    }

    private static void Step(ref Particle p, float dt, Vector3 gravity, float drag)
    {
        p.velocity += gravity * dt;
        if (drag > 0f) p.velocity *= 1f / (1f + drag * dt);
        p.position += p.velocity * dt;
        p.rotation += p.rotationSpeed * dt;
    }
}

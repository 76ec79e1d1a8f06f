using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Platform.Effects;

/// <summary>
/// Ready-made effects. Each makes a new object (at <c>position</c>, under <c>parent</c> when given, keeping the
/// world position) with a configured <see cref="ParticleSystem"/> that is already playing, and returns the
/// system; its fields can still be changed. The one-shot effects destroy their object when they are done.
/// </summary>
public static class ParticleEffects
{
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color PaleGold = new(1f, 0.96f, 0.7f);

    /// <summary>Gold glints twinkling around a coin, looping (Branches advances it before it plays).</summary>
    public static ParticleSystem CoinSparkle(Vector3 position = default, Transform? parent = null)
    {
        var ps = Make("CoinSparkle", position, parent);
        ps.duration = 1f;
        ps.loop = true;
        ps.shape = ParticleSystemShapeType.Sphere;
        ps.shapeRadius = 0.45f;
        ps.rateOverTime = 9f;
        ps.startLifetime = new ParticleRange(0.45f, 0.8f);
        ps.startSpeed = new ParticleRange(0.05f, 0.35f);
        ps.startSize = new ParticleRange(0.35f, 0.65f);
        ps.startRotation = new ParticleRange(0f, 45f);
        ps.rotationSpeed = new ParticleRange(-60f, 60f);
        ps.startColors = [Gold, PaleGold, Color.white];
        ps.sizeOverLifetime = [0f, 1f, 0.8f, 0f];
        ps.colorOverLifetime = [Color.white, Color.white, new Color(1f, 1f, 1f, 0f)];
        ps.blendMode = ParticleBlend.Additive;
        ps.sprite = ParticleSprite.Sparkle;
        ps.maxParticles = 40;
        return Start(ps);
    }

    /// <summary>A burst of stars flying out and slowing down, for a win or a hit; one shot.</summary>
    public static ParticleSystem StarBurst(Vector3 position = default, Transform? parent = null)
    {
        var ps = Make("StarBurst", position, parent);
        ps.duration = 0.5f;
        ps.loop = false;
        ps.shape = ParticleSystemShapeType.Sphere;
        ps.shapeRadius = 0.15f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 18, 24));
        ps.bursts.Add(new ParticleBurst(0.08f, 8, 10));
        ps.startLifetime = new ParticleRange(0.6f, 1.1f);
        ps.startSpeed = new ParticleRange(2.5f, 6f);
        ps.startSize = new ParticleRange(0.25f, 0.5f);
        ps.startRotation = new ParticleRange(0f, 72f);
        ps.rotationSpeed = new ParticleRange(-240f, 240f);
        ps.drag = 3.5f;
        ps.gravityModifier = 0.15f;
        ps.startColors = [new Color(1f, 0.86f, 0.2f), new Color(1f, 0.6f, 0.15f), new Color(1f, 0.97f, 0.75f), new Color(1f, 0.45f, 0.55f)];
        ps.sizeOverLifetime = [0.6f, 1f, 0.9f, 0f];
        ps.colorOverLifetime = [Color.white, Color.white, new Color(1f, 1f, 1f, 0f)];
        ps.blendMode = ParticleBlend.Alpha;
        ps.sprite = ParticleSprite.Star;
        ps.stopAction = ParticleSystemStopAction.Destroy;
        ps.maxParticles = 64;
        return Start(ps);
    }

    /// <summary>A soft puff of dust kicked up on landing or from a step; one shot.</summary>
    public static ParticleSystem DustPuff(Vector3 position = default, Transform? parent = null)
    {
        var ps = Make("DustPuff", position, parent);
        // A wide cone turned to face up: the dust spreads from the ground outwards and upwards, never into it.
        ps.transform.rotation = Rotation.Euler(-90f, 0f, 0f);
        ps.duration = 0.3f;
        ps.loop = false;
        ps.shape = ParticleSystemShapeType.Cone;
        ps.shapeAngle = 75f;
        ps.shapeRadius = 0.3f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 10, 14));
        ps.startLifetime = new ParticleRange(0.55f, 0.95f);
        ps.startSpeed = new ParticleRange(0.6f, 1.6f);
        ps.startSize = new ParticleRange(0.35f, 0.6f);
        ps.startRotation = new ParticleRange(0f, 360f);
        ps.rotationSpeed = new ParticleRange(-40f, 40f);
        ps.drag = 4f;
        ps.gravityModifier = -0.04f;
        ps.startColors = [new Color(0.86f, 0.8f, 0.7f, 0.8f), new Color(0.93f, 0.9f, 0.84f, 0.75f)];
        ps.sizeOverLifetime = [0.5f, 1.1f, 1.5f];
        ps.colorOverLifetime = [Color.white, new Color(1f, 1f, 1f, 0.7f), new Color(1f, 1f, 1f, 0f)];
        ps.blendMode = ParticleBlend.Alpha;
        ps.sprite = ParticleSprite.Puff;
        ps.stopAction = ParticleSystemStopAction.Destroy;
        ps.maxParticles = 32;
        return Start(ps);
    }

    /// <summary>
    /// Paper confetti drifting down like snow over a <paramref name="area"/>-wide square below the object, looping.
    /// It simulates in world space, so moving the object leaves the falling flakes behind.
    /// </summary>
    public static ParticleSystem Confetti(Vector3 position = default, Transform? parent = null, float area = 8f)
    {
        var ps = Make("Confetti", position, parent);
        ps.duration = 4f;
        ps.loop = true;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.shape = ParticleSystemShapeType.Box;
        ps.shapeBoxSize = new Vector3(area, 0.4f, area);
        ps.rateOverTime = 6f * area;
        ps.startLifetime = new ParticleRange(4.5f, 6.5f);
        ps.startSpeed = 0f;
        ps.startSize = new ParticleRange(0.14f, 0.24f);
        ps.startRotation = new ParticleRange(0f, 360f);
        ps.rotationSpeed = new ParticleRange(-220f, 220f);
        ps.gravityModifier = 0.18f;
        ps.drag = 1.6f;
        ps.swayAmplitude = 0.35f;
        ps.swayFrequency = 0.5f;
        ps.startColors =
        [
            new Color(1f, 0.45f, 0.5f), new Color(1f, 0.8f, 0.3f), new Color(0.45f, 0.8f, 1f),
            new Color(0.55f, 0.9f, 0.5f), new Color(0.8f, 0.55f, 1f), new Color(1f, 1f, 1f),
        ];
        ps.colorOverLifetime = [new Color(1f, 1f, 1f, 0f), Color.white, Color.white, Color.white, new Color(1f, 1f, 1f, 0f)];
        ps.blendMode = ParticleBlend.Alpha;
        ps.sprite = ParticleSprite.Flake;
        ps.maxParticles = Math.Max(64, (int)(6f * area * 7f));
        return Start(ps);
    }

    private static ParticleSystem Make(string name, Vector3 position, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, true);
        go.transform.position = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.useAutoRandomSeed = true;
        return ps;
    }

    /// <summary>The settings were made after the component woke up: start the first cycle with them.</summary>
    private static ParticleSystem Start(ParticleSystem ps)
    {
        ps.Restart();
        return ps;
    }
}

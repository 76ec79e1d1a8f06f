/*
 * Checks the ready-made particle effects: each plays at once where it is asked for, looping ones
 * go on while one-shots destroy their own object, and a copied or fresh effect can be advanced
 * before it plays. Effects pairs each effect's name with whether it loops, and Make turns that
 * name back into a call.
 */
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Effects;
using Parlopet.Platform.Tests.Rendering;

namespace Parlopet.Platform.Tests.Effects;

public class ParticleEffectsTests
{
    public static TheoryData<string, bool> Effects => new()
    {
        { nameof(ParticleEffects.CoinSparkle), true },
        { nameof(ParticleEffects.StarBurst), false },
        { nameof(ParticleEffects.DustPuff), false },
        { nameof(ParticleEffects.Confetti), true },
    };

    /// <summary>
    /// The default arm builds Confetti, so a name added to Effects without an arm here would also
    /// give Confetti; the check of the object's name in the test catches that.
    /// </summary>
    private static ParticleSystem Make(string effect, Vector3 at, Transform? parent) => effect switch
    {
        nameof(ParticleEffects.CoinSparkle) => ParticleEffects.CoinSparkle(at, parent),
        nameof(ParticleEffects.StarBurst) => ParticleEffects.StarBurst(at, parent),
        nameof(ParticleEffects.DustPuff) => ParticleEffects.DustPuff(at, parent),
        _ => ParticleEffects.Confetti(at, parent),
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_plays_at_once_where_asked_and_one_shots_clean_up_after_themselves(string effect, bool loops)
    {
        using var t = new RenderTestEngine();
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(10, 0, 0);
        var ps = Make(effect, new Vector3(1, 2, 3), parent);
        var go = ps.gameObject;
        Assert.Equal(effect, go.name);
        Assert.Same(parent, go.transform.parent);
        // The parent stands at x = 10, so a position taken as local would end up at (11, 2, 3);
        // the effects take it in world space.
        Assert.Equal(new Vector3(1, 2, 3), go.transform.position);
        Assert.True(ps.isPlaying);

        t.Host.RunSeconds(0.3);
        Assert.True(ps.particleCount > 0);
        var most = 0;
        // Up to 480 frames, eight seconds at 60 a second. The loop ends as soon as the object is
        // destroyed, before its particles are counted again.
        for (var i = 0; i < 8 * 60; i++)
        {
            t.Host.Frame();
            if (go.isDestroyed) break;
            most = Math.Max(most, ps.particleCount);
        }
        Assert.Equal(!loops, go.isDestroyed);
        Assert.True(most <= ps.maxParticles);
        if (loops) Assert.True(ps.isPlaying && ps.particleCount > 0);
    }

    [Fact]
    public void A_coin_sparkle_advanced_before_it_plays_shows_its_glints_from_the_first_frame()
    {
        using var t = new RenderTestEngine();
        var ps = ParticleEffects.CoinSparkle();
        Assert.Equal(0, ps.particleCount);
        ps.Simulate(0.5f);
        // Play has to go on from the simulated half second; starting over would show an empty
        // system again.
        ps.Play();
        Assert.True(ps.particleCount >= 2);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void A_copy_of_a_template_that_waits_unplayed_can_be_advanced_and_played_with_its_children()
    {
        using var t = new RenderTestEngine();
        var templates = new GameObject("Templates");
        var glints = ParticleEffects.CoinSparkle(Vector3.Zero, templates.transform);
        glints.playOnAwake = false;
        var stars = ParticleEffects.StarBurst(Vector3.Zero, glints.transform);
        stars.playOnAwake = false;
        // A star burst left as it is destroys its own object when it ends; None keeps this one.
        stars.stopAction = ParticleSystemStopAction.None;
        templates.SetActive(false);

        var copy = EngineObject.Instantiate(glints.gameObject, new Vector3(0, 3, 0), Quaternion.Identity);
        var effect = copy.GetComponent<ParticleSystem>()!;
        var copiedStars = copy.transform.GetChild(0).GetComponent<ParticleSystem>()!;
        copy.SetActive(true);
        Assert.False(effect.isPlaying);
        effect.Simulate(0.5f, true, false);
        effect.Play();
        Assert.True(effect.particleCount > 0);
        Assert.True(copiedStars.particleCount > 10);
        Assert.True(copiedStars.isPlaying);
        t.Host.RunSeconds(0.5);
        Assert.True(effect.particleCount > 0);
        // Playing the copy leaves the template's own stars without a particle.
        Assert.Equal(0, stars.particleCount);
    }
}

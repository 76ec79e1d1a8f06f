using Parlopet.Platform.Effects;
using Parlopet.Platform.Maths;

namespace Parlopet.Games.SkyJump;

/// <summary>The gold pickup effect: a quick ring of gold glints and a few stars, as a template for the coins to copy.</summary>
public static class SkyJumpSparkle
{
    public static ParticleSystem Template()
    {
        var ps = ParticleEffects.StarBurst();
        ps.gameObject.name = "GoldPickup";
        ps.Stop();
        ps.Clear();
        ps.playOnAwake = false;
        // The copy is destroyed by the coin after a second; the template itself must stay.
        ps.stopAction = ParticleSystemStopAction.None;
        ps.bursts.Clear();
        ps.bursts.Add(new ParticleBurst(0f, 16, 20));
        ps.bursts.Add(new ParticleBurst(0.06f, 6, 8));
        ps.startLifetime = new ParticleRange(0.35f, 0.7f);
        ps.startSpeed = new ParticleRange(2f, 4.5f);
        ps.startSize = new ParticleRange(0.18f, 0.4f);
        ps.startColors = [SkyJumpArt.Gold, new Color(1f, 0.96f, 0.7f), Color.white];
        ps.sprite = ParticleSprite.Sparkle;
        ps.blendMode = ParticleBlend.Additive;
        ps.gameObject.SetActive(false);
        return ps;
    }
}

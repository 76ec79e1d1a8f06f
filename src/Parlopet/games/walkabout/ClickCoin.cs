using System.Numerics;
using Parlopet.Common.Popups;
using Parlopet.Platform.Core;
using Parlopet.Platform.Dynamics;
using Parlopet.Platform.Effects;
using Parlopet.Shell;

namespace Parlopet.Games.Walkabout;

/// <summary>A Walkabout coin: when the walking pet touches it, it rings, pops up a +1, sparkles and is gone.</summary>
public class ClickCoin : Behaviour, ITriggerHandler
{
    /// <summary>Template of the sparkle left where the coin was.</summary>
    public GameObject? CoinEffect;

    /// <summary>Where the last sparkle was placed.</summary>
    public Vector3 snappos;

    /// <summary>Height of the sparkle above the coin's centre.</summary>
    public const float EffectRise = 0.5f;

    /// <summary>Degrees a second the coin turns on its edge, so it glints from afar.</summary>
    public const float SpinSpeed = 90f;

    protected override void Update() => transform.Rotate(Vector3.UnitY, SpinSpeed * Time.deltaTime, relativeToSelf: false);

    public void OnTriggerEnter(Collider other)
    {
        if (isDestroyed || other.GetComponent<PlayerMove>() is null) return;
        AudioManager.PlayButtonGetCoin();
        CoinManager.instance!.AddCoin(1);
        var effect = ObjectPoolManager.Spawn(CoinEffect);
        if (effect is not null)
        {
            effect.SetActive(true);
            snappos = transform.position + new Vector3(0f, EffectRise, 0f);
            effect.transform.position = snappos;
        }
        Destroy(gameObject);
    }

    /// <summary>Makes a placed coin collectable: a trigger a little larger than the coin, and this behaviour.</summary>
    public static ClickCoin Equip(GameObject coin, GameObject? effect)
    {
        var trigger = coin.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.5f;
        var click = coin.AddComponent<ClickCoin>();
        click.CoinEffect = effect;
        return click;
    }

    /// <summary>The sparkle template, kept inactive under <paramref name="parent"/>: a quick golden burst that fades within a second.</summary>
    public static GameObject EffectTemplate(Transform parent)
    {
        var root = new GameObject("CoinEffect");
        root.transform.SetParent(parent, false);
        root.AddComponent<CoinEffect>();
        var ps = ParticleEffects.CoinSparkle(Vector3.Zero, root.transform);
        ps.loop = false;
        ps.duration = 0.6f;
        ps.rateOverTime = 12f;
        ps.bursts.Add(new ParticleBurst(0f, 14, 18));
        ps.startSpeed = new ParticleRange(0.6f, 1.8f);
        ps.drag = 2.5f;
        ps.maxParticles = 48;
        root.SetActive(false);
        return root;
    }
}
